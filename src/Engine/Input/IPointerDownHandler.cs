namespace Engine.Input;

/// <summary>A scene component told when a press lands on its node or a child's collider.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData e);
}
