using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Rendering;

/// <summary>
/// A coverage map the size of a painter's canvas: for each pixel, how much of it (0..1) a shape
/// covers. Shapes come from signed distances (rounded rectangles, circles, ellipses, rings: smooth
/// one-pixel edges at any size), from exact area coverage of filled paths, or from the distance to a
/// stroked polyline. Masks combine (union, intersection, difference), move by fractions of a pixel
/// and blur, which is how shadows, glows and inner highlights are made. Coordinates are pixel space,
/// x right and y down, pixel (x, y) having its centre at (x + 0.5, y + 0.5).
/// </summary>
public sealed class PixelMask
{
    public int Width { get; }
    public int Height { get; }

    /// <summary>Row-major coverage, row 0 at the top.</summary>
    public float[] Coverage { get; }

    public PixelMask(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A mask needs a positive size.");
        Width = width;
        Height = height;
        Coverage = new float[width * height];
    }

    public float this[int x, int y] => (uint)x < (uint)Width && (uint)y < (uint)Height ? Coverage[y * Width + x] : 0f;

    public PixelMask Clone()
    {
        var m = new PixelMask(Width, Height);
        Array.Copy(Coverage, m.Coverage, Coverage.Length);
        return m;
    }

    // ----- shapes -----

    /// <summary>Any shape given as a signed distance in pixels (negative inside), evaluated over <paramref name="bounds"/> only.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static PixelMask FromDistance(int width, int height, Func<Vector2, float> distance, Rect? bounds = null)
    {
        var m = new PixelMask(width, height);
        var (x0, y0, x1, y1) = m.Span(bounds, 1.5f);
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                float d = distance(new Vector2(x + 0.5f, y + 0.5f));
                m.Coverage[y * width + x] = Edge(d);
            }
        }
        return m;
    }

    /// <summary>A rectangle (x, y its top-left corner) with circular corners of <paramref name="radius"/>.</summary>
    public static PixelMask RoundRect(int width, int height, Rect rect, float radius)
    {
        Vector2 c = rect.Center, half = rect.Size * 0.5f;
        float r = Math.Clamp(radius, 0f, MathF.Min(half.X, half.Y));
        return FromDistance(width, height, p => RoundRectDistance(p - c, half, r), rect);
    }

    public static PixelMask Circle(int width, int height, Vector2 center, float radius)
        => FromDistance(width, height, p => Vector2.Distance(p, center) - radius, Square(center, radius));

    public static PixelMask Ellipse(int width, int height, Vector2 center, Vector2 radii)
    {
        if (MathF.Abs(radii.X - radii.Y) < 1e-4f) return Circle(width, height, center, radii.X);
        var bounds = Rect.MinMax(center.X - radii.X, center.Y - radii.Y, center.X + radii.X, center.Y + radii.Y);
        return FromDistance(width, height, p => EllipseDistance(p - center, radii), bounds);
    }

    /// <summary>A ring centred on <paramref name="radius"/>, <paramref name="thickness"/> pixels wide.</summary>
    public static PixelMask Ring(int width, int height, Vector2 center, float radius, float thickness)
        => FromDistance(width, height, p => MathF.Abs(Vector2.Distance(p, center) - radius) - thickness * 0.5f,
            Square(center, radius + thickness * 0.5f));

    /// <summary>The inside of a path by the non-zero rule, with exact area coverage at its edges.</summary>
    public static PixelMask Fill(int width, int height, Path2D path)
    {
        var m = new PixelMask(width, height);
        CoverageRasterizer.Fill(path, width, height, m.Coverage);
        return m;
    }

    /// <summary>A line of <paramref name="strokeWidth"/> pixels along every contour of a path, with round joins and caps.</summary>
    public static PixelMask Stroke(int width, int height, Path2D path, float strokeWidth)
    {
        float hw = strokeWidth * 0.5f;
        var dist = new float[width * height];
        Array.Fill(dist, float.MaxValue);
        for (int c = 0; c < path.ContourCount; c++)
        {
            var pts = path.Contour(c);
            int segs = path.IsClosed(c) ? pts.Count : pts.Count - 1;
            if (pts.Count == 1) DistanceToSegment(dist, width, height, pts[0], pts[0], hw);
            for (int i = 0; i < segs; i++) DistanceToSegment(dist, width, height, pts[i], pts[(i + 1) % pts.Count], hw);
        }
        var m = new PixelMask(width, height);
        for (int i = 0; i < dist.Length; i++)
        {
            if (dist[i] == float.MaxValue) continue;
            // Thin lines keep their weight: a half-pixel line covers at most half a pixel.
            m.Coverage[i] = MathF.Min(Edge(dist[i] - hw), strokeWidth);
        }
        return m;
    }

    // ----- combinations (each returns a new mask) -----

    public PixelMask Union(PixelMask other) => Combine(other, MathF.Max);

    public PixelMask Intersect(PixelMask other) => Combine(other, (a, b) => a * b);

    public PixelMask Subtract(PixelMask other) => Combine(other, (a, b) => a * (1f - b));

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public PixelMask Invert()
    {
        var m = new PixelMask(Width, Height);
        for (int i = 0; i < Coverage.Length; i++) m.Coverage[i] = 1f - Coverage[i];
        return m;
    }

    /// <summary>Every coverage multiplied by a factor (and clamped to 0..1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public PixelMask Scale(float factor)
    {
        var m = new PixelMask(Width, Height);
        for (int i = 0; i < Coverage.Length; i++) m.Coverage[i] = Math.Clamp(Coverage[i] * factor, 0f, 1f);
        return m;
    }

    /// <summary>The mask moved by a vector, sampled bilinearly so fractional moves stay smooth; what enters from outside is empty.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public PixelMask Offset(Vector2 by)
    {
        var m = new PixelMask(Width, Height);
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                m.Coverage[y * Width + x] = Sample(x - by.X, y - by.Y);
            }
        }
        return m;
    }

    /// <summary>A Gaussian blur with standard deviation <paramref name="sigma"/> pixels; outside the mask counts as empty.</summary>
    public PixelMask Blur(float sigma)
    {
        var m = Clone();
        if (sigma > 0.05f) GaussianBlur.Apply(m.Coverage, Width, Height, 1, sigma);
        return m;
    }

    /// <summary>Coverage at a fractional position in index space (whole numbers land on stored pixels), bilinearly interpolated.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Sample(float x, float y)
    {
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        float a = this[ix, iy], b = this[ix + 1, iy], c = this[ix, iy + 1], d = this[ix + 1, iy + 1];
        return (a * (1 - fx) + b * fx) * (1 - fy) + (c * (1 - fx) + d * fx) * fy;
    }

    /// <summary>Sum of all coverage: the shape's area in pixels.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Area()
    {
        double s = 0;
        foreach (float v in Coverage) s += v;
        return (float)s;
    }

    // ----- distance helpers shared with the painter -----

    /// <summary>Signed distance from a point (relative to the centre) to a rounded box of half size <paramref name="half"/>.</summary>
    public static float RoundRectDistance(Vector2 p, Vector2 half, float radius)
    {
        Vector2 q = Vector2.Abs(p) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>Signed distance to an ellipse, accurate near its outline (where edges are drawn).</summary>
    public static float EllipseDistance(Vector2 p, Vector2 radii)
    {
        float k0 = (p / radii).Length();
        float k1 = (p / (radii * radii)).Length();
        if (k1 < 1e-6f) return -MathF.Min(radii.X, radii.Y);
        return k0 * (k0 - 1f) / k1;
    }

    /// <summary>Coverage of a pixel whose centre lies <paramref name="d"/> pixels outside an edge.</summary>
    public static float Edge(float d) => d <= -0.5f ? 1f : d >= 0.5f ? 0f : 0.5f - d;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private PixelMask Combine(PixelMask other, Func<float, float, float> op)
    {
        if (other.Width != Width || other.Height != Height) throw new ArgumentException("Masks of different sizes.", nameof(other));
        var m = new PixelMask(Width, Height);
        for (int i = 0; i < Coverage.Length; i++) m.Coverage[i] = op(Coverage[i], other.Coverage[i]);
        return m;
    }

    private (int x0, int y0, int x1, int y1) Span(Rect? bounds, float pad)
    {
        if (bounds is not { } b) return (0, 0, Width, Height);
        return (Math.Clamp((int)MathF.Floor(b.XMin - pad), 0, Width), Math.Clamp((int)MathF.Floor(b.YMin - pad), 0, Height),
            Math.Clamp((int)MathF.Ceiling(b.XMax + pad), 0, Width), Math.Clamp((int)MathF.Ceiling(b.YMax + pad), 0, Height));
    }

    private static Rect Square(Vector2 c, float r) => Rect.MinMax(c.X - r, c.Y - r, c.X + r, c.Y + r);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void DistanceToSegment(float[] dist, int width, int height, Vector2 a, Vector2 b, float hw)
    {
        float pad = hw + 1.5f;
        int x0 = Math.Clamp((int)MathF.Floor(MathF.Min(a.X, b.X) - pad), 0, width);
        int x1 = Math.Clamp((int)MathF.Ceiling(MathF.Max(a.X, b.X) + pad), 0, width);
        int y0 = Math.Clamp((int)MathF.Floor(MathF.Min(a.Y, b.Y) - pad), 0, height);
        int y1 = Math.Clamp((int)MathF.Ceiling(MathF.Max(a.Y, b.Y) + pad), 0, height);
        Vector2 ab = b - a;
        float len2 = ab.LengthSquared();
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float t = len2 > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
                float d = Vector2.Distance(p, a + ab * t);
                int i = y * width + x;
                if (d < dist[i]) dist[i] = d;
            }
        }
    }
}
