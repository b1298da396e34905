using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The pointer as UI handlers see it. One instance per event system is reused for every event, so
/// handlers must copy what they want to keep.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Pixels, y up from the bottom-left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame, in pixels.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel movement this frame: y positive away from the user.</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>What is under the pointer now.</summary>
    public RaycastResult PointerCurrentRaycast { get; internal set; }

    /// <summary>What was under the pointer when it went down.</summary>
    public RaycastResult PointerPressRaycast { get; internal set; }

    /// <summary>The node the pointer is over (the hit graphic's node).</summary>
    public Node? PointerEnter { get; internal set; }

    /// <summary>The node whose handler received the press and will receive the release.</summary>
    public Node? PointerPress { get; internal set; }

    /// <summary>The node hit at the press, handler or not.</summary>
    public Node? RawPointerPress { get; internal set; }

    /// <summary>The node whose drag handler follows this press.</summary>
    public Node? PointerDrag { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>Still true when releasing now would click (no drag began since the press).</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>Presses in quick succession at about one place: 1 for a single click, 2 for a double.</summary>
    public int ClickCount { get; internal set; }

    /// <summary>The camera of the canvas hit at the press (null for an overlay).</summary>
    public Camera? PressEventCamera => PointerPressRaycast.Camera;

    /// <summary>The camera of the canvas the pointer is over (null for an overlay).</summary>
    public Camera? EnterEventCamera => PointerCurrentRaycast.Camera;

    /// <summary>Set by a handler that consumed the event.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void Reset() => Used = false;
}
