namespace Engine.Input;

/// <summary>A scene component told when its node (or a child) is tapped: pressed and released without a drag.</summary>
public interface IPointerTapHandler
{
    void OnPointerTap(PointerEventData e);
}
