using System.Numerics;
using Engine.Physics;
using Engine.Rendering;

namespace Engine.Input;

/// <summary>
/// One press of the pointer, from down to up, as handlers see it. The same object is passed to every event
/// of the gesture; positions are screen pixels with y up from the bottom-left.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is now.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where the press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>
    /// Movement delivered with this event: for a drag step, the movement since the previous drag step (the
    /// first one carries everything since the press, so the steps add up to the whole drag).
    /// </summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>True from the drag's begin until its end.</summary>
    public bool IsDragging { get; internal set; }

    /// <summary>Wheel movement of a scroll event (positive away from the user).</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>The 3D hit under the press, when the press went to the scene rather than the UI.</summary>
    public RaycastHit? Hit { get; internal set; }

    /// <summary>The node the press hit in the scene (the collider's node), if any.</summary>
    public Node? PressedNode => Hit?.Node;

    /// <summary>The camera whose ray picked the scene at the press.</summary>
    public Camera? Camera { get; internal set; }

    /// <summary>The UI raycaster that took the gesture, if the UI took it.</summary>
    public IUIRaycaster? UIOwner { get; internal set; }

    /// <summary>Unscaled time of the press.</summary>
    public double PressTime { get; internal set; }
}
