using System.Numerics;

namespace Engine.Input;

/// <summary>
/// A UI layer (one canvas or a whole UI system) that the input system asks before picking the 3D scene.
/// Raycasters are asked top-most first (highest <see cref="SortOrder"/>). The first that takes a press
/// receives every later event of that gesture and delivers them to its own elements; the scene then sees
/// none of it.
/// </summary>
public interface IUIRaycaster
{
    /// <summary>Higher orders are asked first.</summary>
    int SortOrder { get; }

    /// <summary>True when an element that blocks the pointer lies under <paramref name="screenPoint"/>.</summary>
    bool Raycast(Vector2 screenPoint);

    /// <summary>
    /// A press began at <see cref="PointerEventData.Position"/>. Return true when a blocking element is there
    /// (and deliver the press to it); return false to let lower raycasters and then the scene have it.
    /// </summary>
    bool OnPointerDown(PointerEventData e);

    void OnPointerUp(PointerEventData e);

    /// <summary>A press and release that never moved past the drag threshold.</summary>
    void OnTap(PointerEventData e);

    void OnBeginDrag(PointerEventData e);

    void OnDrag(PointerEventData e);

    void OnEndDrag(PointerEventData e);

    /// <summary>The wheel turned over <see cref="PointerEventData.Position"/>; true when the UI used or blocks it.</summary>
    bool OnScroll(PointerEventData e);
}
