using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Brask.Core.Art;

/// <summary>
/// The shared brushwork of the interface art, for the library's own drawings and for any game art
/// drawn to match (food icons, badges): turning a canvas into a sprite, and the house style of a
/// "candy" shape (a deeper outline of its own hue, a top-lit gradient, a light rim at the top, a
/// shaded bottom edge and a soft gloss), so every icon is lit the same way, from the top-left.
/// Measures in the drawings are in units times <see cref="S"/>.
/// </summary>
public static class ArtStyle
{
    /// <summary>Pixels per unit of every drawing (art is drawn at twice its usual size).</summary>
    public const float S = ArtLibrary.Scale;

    /// <summary>Wraps a finished canvas as a sprite; the pivot is given in canvas pixels (y down).</summary>
    public static Sprite Finish(PixelCanvas canvas, string name, Vector4 border = default, Vector2? pivotPixels = null)
    {
        var tex = canvas.ToTexture(name);
        Vector2? pivot = pivotPixels is { } p ? new Vector2(p.X / canvas.Width, 1f - p.Y / canvas.Height) : null;
        return new Sprite(tex, new Rect(0, 0, tex.Width, tex.Height), border, pivot, ArtLibrary.PixelsPerUnit, name);
    }

    /// <summary>The same nine-slice border, in sprite pixels, on all four sides.</summary>
    public static Vector4 Border(float all) => new(all, all, all, all);

    /// <summary>The filled shape of a path grown outwards by <paramref name="width"/> pixels: where its outline goes.</summary>
    public static PixelMask Outset(PixelCanvas c, Path2D path, float width)
        => c.PathMask(path).Union(c.StrokeMask(path, width * 2f));

    /// <summary>The rectangle (y down) holding the visible part of a mask.</summary>
    public static Rect Bounds(PixelMask m)
    {
        int x0 = m.Width, y0 = m.Height, x1 = -1, y1 = -1;
        for (int y = 0; y < m.Height; y++)
        {
            for (int x = 0; x < m.Width; x++)
            {
                if (m.Coverage[y * m.Width + x] <= 0.02f) continue;
                if (x < x0) x0 = x;
                if (x > x1) x1 = x;
                if (y < y0) y0 = y;
                if (y > y1) y1 = y;
            }
        }
        return x1 < 0 ? default : Rect.MinMax(x0, y0, x1 + 1, y1 + 1);
    }

    /// <summary>
    /// Paints a shape in the house style. <paramref name="outline"/> is the shape grown by its
    /// outline (none for no outline; its colour defaults to a deeper shade of the body).
    /// <paramref name="gloss"/> scales the top gloss (0 for none), <paramref name="lift"/> how much
    /// lighter the top of the gradient is, and <paramref name="shade"/> the depth of the bottom shading.
    /// </summary>
    public static void Candy(PixelCanvas c, PixelMask body, PixelMask? outline, Color color, float gloss = 1f,
        Color? outlineColor = null, float lift = 0.28f, float shade = 1f)
    {
        Rect b = Bounds(body);
        if (b.Width <= 0) return;
        float h = b.Height;
        if (outline != null) c.Fill(outline, outlineColor ?? Palette.Deeper(color, 0.38f));
        c.Fill(body, Paint.Vertical(b.YMin, b.YMax,
            new GradientStop(0f, Palette.Lighter(color, lift)),
            new GradientStop(0.55f, color),
            new GradientStop(1f, Palette.Deeper(color, 0.1f * shade))));
        if (shade > 0f)
        {
            c.InnerShadow(body, new Vector2(0f, -MathF.Max(2f, h * 0.09f)), MathF.Max(1f, h * 0.05f),
                Palette.Deeper(color, 0.3f).WithAlpha(0.5f * MathF.Min(shade, 1f)));
        }
        c.InnerHighlight(body, new Vector2(0f, MathF.Max(1.5f, h * 0.05f)), MathF.Max(0.8f, h * 0.025f), Color.White.WithAlpha(0.6f));
        if (gloss > 0f) Gloss(c, body, b, gloss);
    }

    /// <summary>A soft white sheen over the upper part of a shape, fading downwards.</summary>
    public static void Gloss(PixelCanvas c, PixelMask body, Rect b, float strength = 1f)
    {
        var center = new Vector2(b.Center.X - b.Width * 0.06f, b.YMin + b.Height * 0.22f);
        var sheen = c.EllipseMask(center, new Vector2(b.Width * 0.36f, b.Height * 0.2f)).Blur(MathF.Max(0.8f, b.Height * 0.02f));
        c.Fill(sheen.Intersect(body), Paint.Vertical(b.YMin, b.YMin + b.Height * 0.45f,
            Color.White.WithAlpha(0.55f * strength), Color.White.WithAlpha(0f)));
    }

    /// <summary>A small bright highlight dot, the glint of a shiny surface.</summary>
    public static void Glint(PixelCanvas c, Vector2 at, float radius, float alpha = 0.9f)
    {
        c.Fill(c.EllipseMask(at, new Vector2(radius, radius * 0.8f)).Blur(radius * 0.18f), Color.White, alpha);
    }

    /// <summary>The standard soft drop shadow under an icon, sized by its pixel height.</summary>
    public static void SoftShadow(PixelCanvas c, float size, float strength = 1f)
    {
        c.DropShadow(new Vector2(0f, size * 0.035f), size * 0.035f, Palette.Shadow.WithAlpha(Palette.Shadow.A * 1.2f * strength));
    }

    /// <summary>The drawing moved onto a larger canvas with <paramref name="units"/> of clear space on every side (room for its shadow).</summary>
    public static PixelCanvas Pad(PixelCanvas c, float units)
    {
        int p = (int)MathF.Round(units * S);
        var bigger = new PixelCanvas(c.Width + 2 * p, c.Height + 2 * p);
        bigger.Draw(c, p, p);
        return bigger;
    }

    /// <summary>A canvas for an icon of <paramref name="units"/> × <paramref name="units"/> units.</summary>
    public static PixelCanvas Icon(float units) => new((int)(units * S), (int)(units * S));

    /// <summary>A point on a circle, degrees clockwise from +x (y down).</summary>
    public static Vector2 Polar(Vector2 center, float radius, float degrees)
    {
        float a = degrees * Mathf.Deg2Rad;
        return center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
    }

    /// <summary>A capsule (a line with round ends) between two points as a path.</summary>
    public static Path2D Capsule(Vector2 a, Vector2 b, float radius)
    {
        Vector2 d = b - a;
        float ang = MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg;
        var p = new Path2D();
        p.Arc(b, radius, ang - 90f, ang + 90f);
        p.Arc(a, radius, ang + 90f, ang + 270f);
        return p.Close();
    }

    /// <summary>Value noise in 0..1 on an integer lattice, smooth between points; deterministic per seed.</summary>
    public static float Noise(float x, float y, int seed = 0) => Mathf.PerlinNoise(x + seed * 17.13f, y + seed * 31.7f);
}
