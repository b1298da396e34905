namespace Engine.Input;

/// <summary>A scene component told when a press that landed on its node (or a child) is released.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData e);
}
