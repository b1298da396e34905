using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Rendering;

/// <summary>One colour of a gradient at a position from 0 (its start) to 1 (its end).</summary>
public readonly record struct GradientStop(float Offset, Color Color);

/// <summary>
/// What the painter fills a shape with: a solid colour, a linear gradient between two points, or a
/// radial gradient (circular or elliptical) from a centre. Gradients interpolate in premultiplied
/// colour, so a stop fading to transparent never darkens the colours beside it, and clamp beyond
/// their first and last stops. Positions are in the painter's pixel space (y down).
/// </summary>
public sealed class Paint
{
    private enum Kind { Solid, Linear, Radial, Custom }

    private readonly Kind kind;
    private readonly Vector4 solid;
    private readonly float[] offsets = Array.Empty<float>();
    private readonly Vector4[] colors = Array.Empty<Vector4>();
    private readonly Vector2 origin;
    private readonly Vector2 axis;
    private readonly Vector2 radii;
    private readonly Func<Vector2, Color>? custom;

    private Paint(Color c)
    {
        kind = Kind.Solid;
        solid = Premultiply(c);
    }

    private Paint(Kind kind, Vector2 origin, Vector2 axisOrRadii, GradientStop[] stops)
    {
        if (stops.Length == 0) throw new ArgumentException("A gradient needs at least one stop.", nameof(stops));
        this.kind = kind;
        this.origin = origin;
        if (kind == Kind.Linear) axis = axisOrRadii;
        else radii = Vector2.Max(axisOrRadii, new Vector2(1e-4f));
        var sorted = stops.OrderBy(s => s.Offset).ToArray();
        offsets = sorted.Select(s => s.Offset).ToArray();
        colors = sorted.Select(s => Premultiply(s.Color)).ToArray();
    }

    private Paint(Func<Vector2, Color> custom)
    {
        kind = Kind.Custom;
        this.custom = custom;
    }

    public static Paint Solid(Color color) => new(color);

    /// <summary>Any colour as a function of the pixel centre: grain, foil, noise.</summary>
    public static Paint Custom(Func<Vector2, Color> colorAt) => new(colorAt);

    public static implicit operator Paint(Color color) => new(color);

    public static Paint Linear(Vector2 from, Vector2 to, Color start, Color end)
        => Linear(from, to, new GradientStop(0f, start), new GradientStop(1f, end));

    /// <summary>A gradient along the line from <paramref name="from"/> (offset 0) to <paramref name="to"/> (offset 1), constant across it.</summary>
    public static Paint Linear(Vector2 from, Vector2 to, params GradientStop[] stops)
    {
        Vector2 d = to - from;
        float len2 = d.LengthSquared();
        return new Paint(Kind.Linear, from, len2 > 0f ? d / len2 : Vector2.Zero, stops);
    }

    /// <summary>A top-to-bottom gradient between two heights, the usual shading of a button or icon.</summary>
    public static Paint Vertical(float top, float bottom, Color topColor, Color bottomColor)
        => Linear(new Vector2(0f, top), new Vector2(0f, bottom), topColor, bottomColor);

    public static Paint Vertical(float top, float bottom, params GradientStop[] stops)
        => Linear(new Vector2(0f, top), new Vector2(0f, bottom), stops);

    public static Paint Radial(Vector2 center, float radius, Color inner, Color outer)
        => Radial(center, new Vector2(radius, radius), new GradientStop(0f, inner), new GradientStop(1f, outer));

    public static Paint Radial(Vector2 center, float radius, params GradientStop[] stops)
        => Radial(center, new Vector2(radius, radius), stops);

    /// <summary>A gradient from the centre (offset 0) out to an ellipse of the given radii (offset 1).</summary>
    public static Paint Radial(Vector2 center, Vector2 radii, params GradientStop[] stops)
        => new(Kind.Radial, center, radii, stops);

    /// <summary>The colour at a point, straight (not premultiplied).</summary>
    public Color ColorAt(Vector2 p)
    {
        Vector4 v = Evaluate(p);
        if (v.W <= 0f) return Color.Clear;
        return new Color(v.X / v.W, v.Y / v.W, v.Z / v.W, v.W);
    }

    internal bool IsSolid => kind == Kind.Solid;

    /// <summary>Premultiplied colour at a point.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal Vector4 Evaluate(Vector2 p)
    {
        switch (kind)
        {
            case Kind.Solid:
                return solid;
            case Kind.Linear:
                return At(Vector2.Dot(p - origin, axis));
            case Kind.Radial:
                return At(((p - origin) / radii).Length());
            default:
                return Premultiply(custom!(p));
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private Vector4 At(float t)
    {
        if (t <= offsets[0]) return colors[0];
        int last = offsets.Length - 1;
        if (t >= offsets[last]) return colors[last];
        int i = 1;
        while (offsets[i] < t) i++;
        float span = offsets[i] - offsets[i - 1];
        float f = span > 0f ? (t - offsets[i - 1]) / span : 1f;
        return Vector4.Lerp(colors[i - 1], colors[i], f);
    }

    internal static Vector4 Premultiply(Color c)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        return new Vector4(c.R * a, c.G * a, c.B * a, a);
    }
}
