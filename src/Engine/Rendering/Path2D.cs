using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A vector outline for the software painter: a list of contours, each a polyline in pixel space
/// (x right, y down, as the painter's pixels are stored). Curves and arcs are flattened into short
/// segments as they are added, close enough to the true curve that the difference is invisible
/// (<see cref="Tolerance"/> pixels). Angles are in degrees and grow clockwise on screen, because
/// y points down. Fills use the non-zero rule: a contour wound the other way cuts a hole.
/// </summary>
public sealed class Path2D
{
    private readonly List<List<Vector2>> contours = new();
    private readonly List<bool> closedFlags = new();
    private List<Vector2>? current;

    /// <summary>Largest distance, in pixels, between a flattened curve and the true one.</summary>
    public float Tolerance { get; set; } = 0.1f;

    public int ContourCount => contours.Count;

    public IReadOnlyList<Vector2> Contour(int index) => contours[index];

    /// <summary>Whether a contour was closed with <see cref="Close"/> (fills close every contour anyway).</summary>
    public bool IsClosed(int index) => closedFlags[index];

    /// <summary>The point the next segment starts from.</summary>
    public Vector2 CurrentPoint => current is { Count: > 0 } c ? c[^1] : Vector2.Zero;

    public Path2D MoveTo(float x, float y) => MoveTo(new Vector2(x, y));

    public Path2D MoveTo(Vector2 p)
    {
        current = new List<Vector2> { p };
        contours.Add(current);
        closedFlags.Add(false);
        return this;
    }

    public Path2D LineTo(float x, float y) => LineTo(new Vector2(x, y));

    public Path2D LineTo(Vector2 p)
    {
        if (current == null) return MoveTo(p);
        if (current[^1] != p) current.Add(p);
        return this;
    }

    public Path2D QuadTo(Vector2 control, Vector2 end)
    {
        if (current == null) MoveTo(control);
        Vector2 p0 = current![^1];
        float dd = (p0 - 2f * control + end).Length();
        int n = Segments(MathF.Sqrt(dd / (4f * Tolerance)));
        for (int i = 1; i <= n; i++)
        {
            float t = i / (float)n, u = 1f - t;
            LineTo(u * u * p0 + 2f * u * t * control + t * t * end);
        }
        return this;
    }

    public Path2D CubicTo(Vector2 control1, Vector2 control2, Vector2 end)
    {
        if (current == null) MoveTo(control1);
        Vector2 p0 = current![^1];
        float dd = MathF.Max((p0 - 2f * control1 + control2).Length(), (control1 - 2f * control2 + end).Length());
        int n = Segments(MathF.Sqrt(0.75f * dd / Tolerance));
        for (int i = 1; i <= n; i++)
        {
            float t = i / (float)n, u = 1f - t;
            LineTo(u * u * u * p0 + 3f * u * u * t * control1 + 3f * u * t * t * control2 + t * t * t * end);
        }
        return this;
    }

    /// <summary>
    /// An arc of a circle from <paramref name="startDegrees"/> to <paramref name="endDegrees"/>
    /// (either way round). It joins the current contour with a line, or starts one.
    /// </summary>
    public Path2D Arc(Vector2 center, float radius, float startDegrees, float endDegrees)
        => EllipticArc(center, new Vector2(radius, radius), startDegrees, endDegrees);

    public Path2D EllipticArc(Vector2 center, Vector2 radii, float startDegrees, float endDegrees)
    {
        float a0 = startDegrees * Mathf.Deg2Rad, a1 = endDegrees * Mathf.Deg2Rad;
        float r = MathF.Max(MathF.Max(radii.X, radii.Y), 1e-3f);
        float step = 2f * MathF.Acos(MathF.Max(-1f, 1f - Tolerance / r));
        int n = Segments(MathF.Abs(a1 - a0) / MathF.Max(step, 1e-3f));
        for (int i = 0; i <= n; i++)
        {
            float a = a0 + (a1 - a0) * i / n;
            var p = center + new Vector2(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y);
            if (i == 0 && current == null) MoveTo(p);
            else LineTo(p);
        }
        return this;
    }

    /// <summary>Closes the current contour; the next segment starts a new one.</summary>
    public Path2D Close()
    {
        if (current != null)
        {
            if (current.Count > 1 && current[^1] == current[0]) current.RemoveAt(current.Count - 1);
            closedFlags[^1] = true;
        }
        current = null;
        return this;
    }

    public Path2D AddPolygon(IReadOnlyList<Vector2> points, bool reverse = false)
    {
        if (points.Count == 0) return this;
        for (int i = 0; i < points.Count; i++)
        {
            var p = points[reverse ? points.Count - 1 - i : i];
            if (i == 0) MoveTo(p);
            else LineTo(p);
        }
        return Close();
    }

    /// <summary>A closed polygon whose corners are rounded by quadratic curves cut <paramref name="radius"/> pixels back along each edge.</summary>
    public Path2D AddRoundedPolygon(IReadOnlyList<Vector2> points, float radius, bool reverse = false)
    {
        int n = points.Count;
        if (n < 3 || radius <= 0f) return AddPolygon(points, reverse);
        Vector2 P(int i) => points[reverse ? (n - 1 - ((i % n + n) % n)) : ((i % n + n) % n)];
        for (int i = 0; i < n; i++)
        {
            Vector2 prev = P(i - 1), v = P(i), next = P(i + 1);
            float toPrev = Vector2.Distance(v, prev), toNext = Vector2.Distance(v, next);
            float r = MathF.Min(radius, MathF.Min(toPrev, toNext) * 0.5f);
            Vector2 a = toPrev > 0 ? v + (prev - v) / toPrev * r : v;
            Vector2 b = toNext > 0 ? v + (next - v) / toNext * r : v;
            if (i == 0) MoveTo(a);
            else LineTo(a);
            QuadTo(v, b);
        }
        return Close();
    }

    public Path2D AddCircle(Vector2 center, float radius, bool reverse = false)
        => AddEllipse(center, new Vector2(radius, radius), reverse);

    public Path2D AddEllipse(Vector2 center, Vector2 radii, bool reverse = false)
    {
        current = null;
        EllipticArc(center, radii, reverse ? 360f : 0f, reverse ? 0f : 360f);
        return Close();
    }

    /// <summary>A rectangle (x, y the top-left corner in pixel space) with circular corners.</summary>
    public Path2D AddRoundRect(Rect rect, float radius, bool reverse = false)
    {
        float r = MathF.Max(0f, MathF.Min(radius, MathF.Min(rect.Width, rect.Height) * 0.5f));
        float x0 = rect.X, y0 = rect.Y, x1 = rect.XMax, y1 = rect.YMax;
        current = null;
        if (r <= 0f)
        {
            return AddPolygon(new[] { new Vector2(x0, y0), new Vector2(x1, y0), new Vector2(x1, y1), new Vector2(x0, y1) }, reverse);
        }
        var corners = new (Vector2 c, float a)[]
        {
            (new Vector2(x1 - r, y0 + r), -90f),
            (new Vector2(x1 - r, y1 - r), 0f),
            (new Vector2(x0 + r, y1 - r), 90f),
            (new Vector2(x0 + r, y0 + r), 180f),
        };
        var tmp = new Path2D { Tolerance = Tolerance };
        foreach (var (c, a) in corners) tmp.Arc(c, r, a, a + 90f);
        tmp.Close();
        return AddPolygon(tmp.contours[0], reverse);
    }

    /// <summary>The corner points of a star with <paramref name="points"/> tips, the first tip at <paramref name="rotationDegrees"/> (−90 points up).</summary>
    public static Vector2[] StarPoints(Vector2 center, float outerRadius, float innerRadius, int points = 5, float rotationDegrees = -90f)
    {
        var result = new Vector2[points * 2];
        for (int i = 0; i < result.Length; i++)
        {
            float a = (rotationDegrees + i * 180f / points) * Mathf.Deg2Rad;
            float r = (i & 1) == 0 ? outerRadius : innerRadius;
            result[i] = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return result;
    }

    /// <summary>Appends every contour of another path.</summary>
    public Path2D Append(Path2D other)
    {
        for (int i = 0; i < other.contours.Count; i++)
        {
            contours.Add(new List<Vector2>(other.contours[i]));
            closedFlags.Add(other.closedFlags[i]);
        }
        current = null;
        return this;
    }

    /// <summary>A copy with every point moved by a matrix (rotation, scale, translation).</summary>
    public Path2D Transformed(Matrix3x2 matrix)
    {
        var result = new Path2D { Tolerance = Tolerance };
        for (int i = 0; i < contours.Count; i++)
        {
            var list = new List<Vector2>(contours[i].Count);
            foreach (var p in contours[i]) list.Add(Vector2.Transform(p, matrix));
            result.contours.Add(list);
            result.closedFlags.Add(closedFlags[i]);
        }
        return result;
    }

    /// <summary>The smallest rectangle holding every point (x, y the top-left), or an empty one.</summary>
    public Rect Bounds()
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var c in contours)
        {
            foreach (var p in c)
            {
                x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y);
                x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
            }
        }
        return x0 > x1 ? default : Rect.MinMax(x0, y0, x1, y1);
    }

    private static int Segments(float estimate) => Math.Clamp((int)MathF.Ceiling(estimate), 1, 1024);
}
