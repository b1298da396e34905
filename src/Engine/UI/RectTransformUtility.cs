using System.Numerics;
using Engine.Physics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Mapping between screen points and UI rects. Screen points are pixels, y up from the bottom-left. For an
/// overlay canvas (no camera) world space is screen space; for a world-space canvas the point becomes a ray
/// from the camera, met with the rect's plane.
/// </summary>
public static class RectTransformUtility
{
    /// <summary>
    /// The point of the rect's plane under a screen point, in the rect's local space (pivot at the origin).
    /// False when the plane is edge-on to the ray or behind the camera.
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector2 localPoint)
    {
        localPoint = default;
        if (!ScreenPointToWorldPointInRectangle(rect, screenPoint, camera, out Vector3 world)) return false;
        Vector3 local = Vector3.Transform(world, rect.WorldToLocal);
        localPoint = new Vector2(local.X, local.Y);
        return true;
    }

    /// <summary>The world point of the rect's plane under a screen point.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector3 worldPoint)
    {
        worldPoint = default;
        rect.EnsureLayout();
        Matrix4x4 m = rect.LocalToWorld;
        Vector3 origin, dir;
        if (camera == null)
        {
            origin = new Vector3(screenPoint.X, screenPoint.Y, -100000f);
            dir = Vector3.UnitZ;
            // The usual case: an unrotated overlay rect whose plane faces the screen.
            if (m.M13 == 0f && m.M23 == 0f)
            {
                worldPoint = new Vector3(screenPoint.X, screenPoint.Y, m.M43);
                return true;
            }
        }
        else
        {
            var ray = camera.ScreenPointToRay(screenPoint);
            origin = ray.Origin;
            dir = ray.Direction;
        }
        var ax = new Vector3(m.M11, m.M12, m.M13);
        var ay = new Vector3(m.M21, m.M22, m.M23);
        Vector3 normal = Vector3.Cross(ax, ay);
        float denom = Vector3.Dot(dir, normal);
        if (MathF.Abs(denom) < 1e-12f) return false;
        var planePoint = new Vector3(m.M41, m.M42, m.M43);
        float t = Vector3.Dot(planePoint - origin, normal) / denom;
        if (t < 0f) return false;
        worldPoint = origin + dir * t;
        return true;
    }

    /// <summary>True when the screen point falls inside the rect.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? camera = null)
    {
        if (!ScreenPointToLocalPointInRectangle(rect, screenPoint, camera, out Vector2 p)) return false;
        Rect r = rect.Rect;
        return p.X >= r.XMin && p.X <= r.XMax && p.Y >= r.YMin && p.Y <= r.YMax;
    }

    /// <summary>A world point on the screen: itself for an overlay (no camera), else the camera's projection.</summary>
    public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 worldPoint)
    {
        if (camera == null) return new Vector2(worldPoint.X, worldPoint.Y);
        Vector3 s = camera.WorldToScreenPoint(worldPoint);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>The camera a rect is seen through: null for an overlay canvas, else its canvas's or the main camera.</summary>
    public static Camera? EventCameraOf(RectTransform rect)
    {
        Canvas? c = rect.Node.GetComponentInParent<Canvas>(includeInactive: true);
        if (c == null) return null;
        Canvas root = c.RootCanvas;
        if (root.RenderMode == CanvasRenderMode.ScreenSpaceOverlay) return null;
        return root.WorldCamera ?? (root.Node.World != null ? UISystem.Of(root.Node.World).MainCamera : null);
    }

    /// <summary>
    /// A point of <paramref name="target"/>'s rect space (relative to its pivot) expressed in
    /// <paramref name="space"/>'s rect space: through world space, so scales and nesting are honoured.
    /// </summary>
    public static Vector2 TransformPointBetween(RectTransform target, Vector2 localPoint, RectTransform space)
    {
        target.EnsureLayout();
        space.EnsureLayout();
        Vector3 w = Vector3.Transform(new Vector3(localPoint, 0f), target.LocalToWorld);
        Vector3 l = Vector3.Transform(w, space.WorldToLocal);
        return new Vector2(l.X, l.Y);
    }
}
