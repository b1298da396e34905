using System.Numerics;

namespace Engine.UI;

/// <summary>
/// What the UI needs of a camera to work with world-space canvases: a ray through a screen point and the
/// projection of a world point to the screen. Screen points are pixels, y up from the bottom-left.
/// </summary>
public interface IUICamera
{
    /// <summary>The ray through a screen point: its origin and unit direction in world space.</summary>
    void ScreenPointToRay(Vector2 screenPoint, out Vector3 origin, out Vector3 direction);

    /// <summary>A world point on the screen in pixels; z is the depth in front of the camera (negative behind).</summary>
    Vector3 WorldToScreenPoint(Vector3 worldPoint);
}
