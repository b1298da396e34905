using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Brask.UI;

/// <summary>
/// A veil over the whole screen with a round hole: nothing is drawn inside <see cref="Radius"/> of
/// <see cref="Center"/>, a soft edge <see cref="feather"/> wide fades from clear to the graphic's colour,
/// and the dark band reaches past every edge of the screen. Taps inside the hole pass through to what lies
/// under it; taps on the veil are swallowed. The centre is in the graphic's own rect space (pivot at the
/// origin), so a spotlight stretched over an overlay with its pivot in the middle shares the overlay's
/// centred coordinates.
/// </summary>
public sealed class Spotlight : Graphic, IRaycastFilter
{
    /// <summary>Width of the soft edge.</summary>
    public float feather = 28f;

    /// <summary>Segments of the circle (at least 12 are drawn).</summary>
    public int segments = 72;

    public Vector2 center;

    public float radius = 150f;

    public Vector2 Center
    {
        get => center;
        set
        {
            if (Vector2.DistanceSquared(center, value) < 1e-10f) return;
            center = value;
            SetVerticesDirty();
        }
    }

    public float Radius
    {
        get => radius;
        set
        {
            value = MathF.Max(0f, value);
            if (Mathf.Approximately(radius, value)) return;
            radius = value;
            SetVerticesDirty();
        }
    }

    /// <summary>A point hits the veil (and is swallowed) outside the hole, or when it cannot be placed on the graphic at all.</summary>
    public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera)
    {
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(RectTransform, screenPoint, eventCamera, out Vector2 local)) return true;
        return Vector2.DistanceSquared(local, center) > radius * radius;
    }

    protected override void OnPopulateMesh(UIVertexHelper vh)
    {
        int n = Math.Max(12, segments);
        Rect r = RectTransform.Rect;
        float diagonal = MathF.Sqrt(r.Width * r.Width + r.Height * r.Height);
        float outer = diagonal + center.Length() + radius + feather;
        Color32 solid = Color.ToColor32();
        Color32 clear = Color.WithAlpha(0f).ToColor32();
        for (int i = 0; i < n; i++)
        {
            float a = MathF.Tau * i / n;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            vh.AddVert(center + d * radius, clear, Vector2.Zero);
            vh.AddVert(center + d * (radius + feather), solid, Vector2.Zero);
            vh.AddVert(center + d * outer, solid, Vector2.Zero);
        }
        for (int i = 0; i < n; i++)
        {
            int a = i * 3, b = (i + 1) % n * 3;
            // inner–middle, then middle–outer, each as two triangles
            vh.AddTriangle(a, b, b + 1);
            vh.AddTriangle(b + 1, a + 1, a);
            vh.AddTriangle(a + 1, b + 1, b + 2);
            vh.AddTriangle(b + 2, a + 2, a + 1);
        }
    }
}
