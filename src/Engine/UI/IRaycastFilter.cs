using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A custom hit test on a graphic's node: after the point was found inside the graphic's rect, every
/// enabled filter on the node must accept it (a spotlight lets taps through its hole this way).
/// </summary>
public interface IRaycastFilter
{
    /// <param name="screenPoint">Pixels, y up from the bottom-left.</param>
    /// <param name="eventCamera">The camera of a world-space canvas; null for an overlay.</param>
    bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera);
}
