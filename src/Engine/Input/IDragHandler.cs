namespace Engine.Input;

/// <summary>
/// A scene component that follows a drag begun on its node (or a child): begin once the pointer moves past
/// the threshold, one step per frame of movement with <see cref="PointerEventData.Delta"/>, then end on release.
/// </summary>
public interface IDragHandler
{
    void OnBeginDrag(PointerEventData e);

    void OnDrag(PointerEventData e);

    void OnEndDrag(PointerEventData e);
}
