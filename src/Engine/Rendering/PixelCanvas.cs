using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Rendering;

/// <summary>How a painted colour combines with the pixels already on the canvas.</summary>
public enum BlendMode
{
    /// <summary>Paint over what is there (source over).</summary>
    Normal,

    /// <summary>Paint only under what is there, as a shadow slides beneath a finished drawing.</summary>
    Behind,

    /// <summary>Paint only where something is already drawn, keeping its alpha (shading, gloss, grain).</summary>
    Atop,

    /// <summary>Add light: glints and glows.</summary>
    Add,

    /// <summary>Darken by multiplying colours.</summary>
    Multiply,

    /// <summary>Cut away: the painted shape's alpha removes what is there.</summary>
    Erase,
}

/// <summary>
/// A small anti-aliased software painter over an RGBA float buffer, used to draw every sprite and
/// icon in code. Pixel space runs x right and y down from the top-left (the order textures store
/// rows). Internally colours are premultiplied by alpha, so blurs, gradients to transparent and
/// overlapping soft edges never grow dark fringes; <see cref="ToTexture"/> converts to the straight
/// alpha textures store, and spreads edge colours into the fully transparent pixels so that bilinear
/// sampling at a sprite's outline does not pull in black. Shapes are coverage masks
/// (<see cref="PixelMask"/>); paints are solid colours or gradients (<see cref="Paint"/>).
/// </summary>
public sealed class PixelCanvas
{
    private readonly float[] data;

    public int Width { get; }
    public int Height { get; }

    public PixelCanvas(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A canvas needs a positive size.");
        Width = width;
        Height = height;
        data = new float[width * height * 4];
    }

    public Rect Bounds => new(0, 0, Width, Height);

    public Vector2 Center => new(Width * 0.5f, Height * 0.5f);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Clear(Color color = default)
    {
        Vector4 c = Paint.Premultiply(color);
        for (int i = 0; i < data.Length; i += 4)
        {
            data[i] = c.X; data[i + 1] = c.Y; data[i + 2] = c.Z; data[i + 3] = c.W;
        }
    }

    /// <summary>A pixel's colour in straight alpha (transparent pixels read as clear).</summary>
    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return Color.Clear;
        int i = (y * Width + x) * 4;
        float a = data[i + 3];
        if (a <= 0f) return Color.Clear;
        return new Color(data[i] / a, data[i + 1] / a, data[i + 2] / a, a);
    }

    // ----- masks of this canvas's size -----

    public PixelMask RoundRectMask(Rect rect, float radius) => PixelMask.RoundRect(Width, Height, rect, radius);
    public PixelMask CircleMask(Vector2 center, float radius) => PixelMask.Circle(Width, Height, center, radius);
    public PixelMask EllipseMask(Vector2 center, Vector2 radii) => PixelMask.Ellipse(Width, Height, center, radii);
    public PixelMask RingMask(Vector2 center, float radius, float thickness) => PixelMask.Ring(Width, Height, center, radius, thickness);
    public PixelMask PathMask(Path2D path) => PixelMask.Fill(Width, Height, path);
    public PixelMask StrokeMask(Path2D path, float width) => PixelMask.Stroke(Width, Height, path, width);
    public PixelMask PolygonMask(IReadOnlyList<Vector2> points) => PathMask(new Path2D().AddPolygon(points));

    /// <summary>The canvas's own alpha as a mask: the silhouette of everything drawn so far.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public PixelMask AlphaMask()
    {
        var m = new PixelMask(Width, Height);
        for (int i = 0; i < m.Coverage.Length; i++) m.Coverage[i] = data[i * 4 + 3];
        return m;
    }

    // ----- filling -----

    /// <summary>Paints a mask with a paint; <paramref name="opacity"/> scales the coverage.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill(PixelMask mask, Paint paint, float opacity = 1f, BlendMode blend = BlendMode.Normal)
    {
        if (mask.Width != Width || mask.Height != Height) throw new ArgumentException("The mask is not the canvas's size.", nameof(mask));
        bool solid = paint.IsSolid;
        Vector4 sc = solid ? paint.Evaluate(default) : default;
        var cov = mask.Coverage;
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                int p = y * Width + x;
                float k = cov[p] * opacity;
                if (k <= 0f) continue;
                Vector4 s = (solid ? sc : paint.Evaluate(new Vector2(x + 0.5f, y + 0.5f))) * MathF.Min(k, 1f);
                Blend(p * 4, s, blend);
            }
        }
    }

    public void FillRoundRect(Rect rect, float radius, Paint paint, float opacity = 1f, BlendMode blend = BlendMode.Normal)
        => Fill(RoundRectMask(rect, radius), paint, opacity, blend);

    /// <summary>An outline of a rounded rectangle centred on its edge.</summary>
    public void StrokeRoundRect(Rect rect, float radius, float width, Paint paint, float opacity = 1f)
    {
        Vector2 c = rect.Center, half = rect.Size * 0.5f;
        float r = Math.Clamp(radius, 0f, MathF.Min(half.X, half.Y));
        float hw = width * 0.5f;
        var bounds = Rect.MinMax(rect.XMin - hw, rect.YMin - hw, rect.XMax + hw, rect.YMax + hw);
        var m = PixelMask.FromDistance(Width, Height, p => MathF.Abs(PixelMask.RoundRectDistance(p - c, half, r)) - hw, bounds);
        Fill(m, paint, opacity);
    }

    public void FillCircle(Vector2 center, float radius, Paint paint, float opacity = 1f, BlendMode blend = BlendMode.Normal)
        => Fill(CircleMask(center, radius), paint, opacity, blend);

    public void StrokeCircle(Vector2 center, float radius, float width, Paint paint, float opacity = 1f)
        => Fill(RingMask(center, radius, width), paint, opacity);

    public void FillEllipse(Vector2 center, Vector2 radii, Paint paint, float opacity = 1f, BlendMode blend = BlendMode.Normal)
        => Fill(EllipseMask(center, radii), paint, opacity, blend);

    public void StrokeEllipse(Vector2 center, Vector2 radii, float width, Paint paint, float opacity = 1f)
        => StrokePath(new Path2D().AddEllipse(center, radii), width, paint, opacity);

    /// <summary>A ring between two radii.</summary>
    public void FillRing(Vector2 center, float innerRadius, float outerRadius, Paint paint, float opacity = 1f)
        => Fill(RingMask(center, (innerRadius + outerRadius) * 0.5f, outerRadius - innerRadius), paint, opacity);

    public void FillPolygon(IReadOnlyList<Vector2> points, Paint paint, float opacity = 1f, BlendMode blend = BlendMode.Normal)
        => Fill(PolygonMask(points), paint, opacity, blend);

    public void StrokePolygon(IReadOnlyList<Vector2> points, float width, Paint paint, float opacity = 1f)
        => StrokePath(new Path2D().AddPolygon(points), width, paint, opacity);

    public void FillPath(Path2D path, Paint paint, float opacity = 1f, BlendMode blend = BlendMode.Normal)
        => Fill(PathMask(path), paint, opacity, blend);

    public void StrokePath(Path2D path, float width, Paint paint, float opacity = 1f, BlendMode blend = BlendMode.Normal)
        => Fill(StrokeMask(path, width), paint, opacity, blend);

    // ----- soft effects -----

    /// <summary>A soft shadow of a shape, moved by <paramref name="offset"/> and blurred by <paramref name="blur"/> (a Gaussian sigma), painted beneath what is drawn.</summary>
    public void Shadow(PixelMask shape, Vector2 offset, float blur, Color color)
        => Fill(shape.Offset(offset).Blur(blur), color, 1f, BlendMode.Behind);

    /// <summary>
    /// A shadow cast inside a shape by its own edge, as if the shape were a hollow lit from the
    /// direction opposite <paramref name="offset"/>: an offset downwards darkens the inner top edge.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void InnerShadow(PixelMask shape, Vector2 offset, float blur, Color color, BlendMode blend = BlendMode.Normal)
    {
        var moved = shape.Offset(offset).Blur(blur);
        var m = new PixelMask(Width, Height);
        for (int i = 0; i < m.Coverage.Length; i++) m.Coverage[i] = shape.Coverage[i] * (1f - moved.Coverage[i]);
        Fill(m, color, 1f, blend);
    }

    /// <summary>
    /// A band of light just inside the edge of a shape that faces away from <paramref name="offset"/>
    /// (an offset downwards lights the top rim): the bevel highlight of a glossy button.
    /// </summary>
    public void InnerHighlight(PixelMask shape, Vector2 offset, float blur, Color color)
        => InnerShadow(shape, offset, blur, color);

    /// <summary>A soft shadow of everything drawn so far, slid beneath it.</summary>
    public void DropShadow(Vector2 offset, float blur, Color color) => Shadow(AlphaMask(), offset, blur, color);

    /// <summary>A soft glow around everything drawn so far.</summary>
    public void OuterGlow(float blur, Color color, float strength = 1f)
        => Fill(AlphaMask().Blur(blur).Scale(strength), color, 1f, BlendMode.Behind);

    /// <summary>Blurs the whole canvas (a Gaussian of standard deviation <paramref name="sigma"/> pixels).</summary>
    public void Blur(float sigma) => GaussianBlur.Apply(data, Width, Height, 4, sigma);

    /// <summary>Multiplies every pixel's opacity.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fade(float opacity)
    {
        float k = Math.Clamp(opacity, 0f, 1f);
        for (int i = 0; i < data.Length; i++) data[i] *= k;
    }

    // ----- composing canvases -----

    /// <summary>Draws another canvas with its top-left corner at whole pixel (<paramref name="x"/>, <paramref name="y"/>).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Draw(PixelCanvas source, int x = 0, int y = 0, float opacity = 1f, BlendMode blend = BlendMode.Normal)
    {
        for (int sy = 0; sy < source.Height; sy++)
        {
            int ty = sy + y;
            if ((uint)ty >= (uint)Height) continue;
            for (int sx = 0; sx < source.Width; sx++)
            {
                int tx = sx + x;
                if ((uint)tx >= (uint)Width) continue;
                int si = (sy * source.Width + sx) * 4;
                var s = new Vector4(source.data[si], source.data[si + 1], source.data[si + 2], source.data[si + 3]) * opacity;
                if (s.W <= 0f && blend != BlendMode.Add) continue;
                Blend((ty * Width + tx) * 4, s, blend);
            }
        }
    }

    /// <summary>
    /// Draws another canvas through a transform from its pixel space to this one's, sampling
    /// <paramref name="supersample"/>² points per target pixel, which keeps a strongly shrunk or
    /// rotated drawing smooth.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void DrawTransformed(PixelCanvas source, Matrix3x2 transform, float opacity = 1f, int supersample = 3)
    {
        if (!Matrix3x2.Invert(transform, out var inverse)) return;
        var corners = new[] { Vector2.Zero, new Vector2(source.Width, 0), new Vector2(0, source.Height), new Vector2(source.Width, source.Height) };
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var c in corners)
        {
            var t = Vector2.Transform(c, transform);
            x0 = MathF.Min(x0, t.X); y0 = MathF.Min(y0, t.Y); x1 = MathF.Max(x1, t.X); y1 = MathF.Max(y1, t.Y);
        }
        int ix0 = Math.Max(0, (int)MathF.Floor(x0)), iy0 = Math.Max(0, (int)MathF.Floor(y0));
        int ix1 = Math.Min(Width, (int)MathF.Ceiling(x1)), iy1 = Math.Min(Height, (int)MathF.Ceiling(y1));
        int n = Math.Max(1, supersample);
        float w = opacity / (n * n);
        for (int y = iy0; y < iy1; y++)
        {
            for (int x = ix0; x < ix1; x++)
            {
                Vector4 sum = Vector4.Zero;
                for (int j = 0; j < n; j++)
                {
                    for (int i = 0; i < n; i++)
                    {
                        var p = Vector2.Transform(new Vector2(x + (i + 0.5f) / n, y + (j + 0.5f) / n), inverse);
                        sum += source.SampleBilinear(p.X - 0.5f, p.Y - 0.5f);
                    }
                }
                Blend((y * Width + x) * 4, sum * w, BlendMode.Normal);
            }
        }
    }

    // ----- output -----

    /// <summary>The canvas as a new texture in straight alpha.</summary>
    public Texture2D ToTexture(string name = "art")
    {
        var tex = new Texture2D(Width, Height, name);
        CopyTo(tex, 0, 0);
        return tex;
    }

    /// <summary>Writes the canvas into a texture with its top-left corner at (<paramref name="x"/>, <paramref name="y"/>) in texture rows (row 0 at the top).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void CopyTo(Texture2D target, int x, int y)
    {
        byte[] rgba = ToStraightRgba();
        for (int sy = 0; sy < Height; sy++)
        {
            int ty = sy + y;
            if ((uint)ty >= (uint)target.Height) continue;
            for (int sx = 0; sx < Width; sx++)
            {
                int tx = sx + x;
                if ((uint)tx >= (uint)target.Width) continue;
                Array.Copy(rgba, (sy * Width + sx) * 4, target.Pixels, (ty * target.Width + tx) * 4, 4);
            }
        }
        target.Apply();
    }

    /// <summary>
    /// Straight-alpha bytes, with the colour of visible edge pixels spread a few pixels into the
    /// transparent ones around them (their alpha stays 0), so filtering never blends towards black.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public byte[] ToStraightRgba()
    {
        var rgba = new byte[Width * Height * 4];
        var known = new bool[Width * Height];
        for (int p = 0; p < Width * Height; p++)
        {
            int i = p * 4;
            float a = data[i + 3];
            if (a <= 0.5f / 255f) continue;
            known[p] = true;
            rgba[i] = ToByte(data[i] / a);
            rgba[i + 1] = ToByte(data[i + 1] / a);
            rgba[i + 2] = ToByte(data[i + 2] / a);
            rgba[i + 3] = ToByte(a);
        }
        BleedColour(rgba, known, 4);
        return rgba;
    }

    /// <summary>
    /// Each pass gives every clear pixel next to a known one the mean colour of its known neighbours, as
    /// they were before the pass. Only the pixels next to the last pass's ones can change, so a pass visits
    /// those instead of the whole canvas.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void BleedColour(byte[] rgba, bool[] known, int passes)
    {
        int w = Width, h = Height;
        var queued = new bool[w * h];
        var frontier = new List<int>();
        for (int p = 0; p < known.Length; p++)
        {
            if (known[p]) QueueClearNeighbours(p, known, queued, frontier);
        }
        var next = new List<(int p, byte r, byte g, byte b)>();
        for (int pass = 0; pass < passes && frontier.Count > 0; pass++)
        {
            next.Clear();
            foreach (int p in frontier)
            {
                int x = p % w, y = p / w;
                int r = 0, g = 0, b = 0, n = 0;
                for (int dy = -1; dy <= 1; dy++)
                {
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        int nx = x + dx, ny = y + dy;
                        if ((uint)nx >= (uint)w || (uint)ny >= (uint)h) continue;
                        int q = ny * w + nx;
                        if (!known[q]) continue;
                        r += rgba[q * 4]; g += rgba[q * 4 + 1]; b += rgba[q * 4 + 2]; n++;
                    }
                }
                next.Add((p, (byte)(r / n), (byte)(g / n), (byte)(b / n)));
            }
            foreach (var (p, r, g, b) in next)
            {
                rgba[p * 4] = r; rgba[p * 4 + 1] = g; rgba[p * 4 + 2] = b;
                known[p] = true;
            }
            frontier.Clear();
            foreach (var (p, _, _, _) in next) QueueClearNeighbours(p, known, queued, frontier);
        }
    }

    /// <summary>Adds the clear pixels around a known one that are not queued yet.</summary>
    private void QueueClearNeighbours(int p, bool[] known, bool[] queued, List<int> frontier)
    {
        int x = p % Width, y = p / Width;
        for (int dy = -1; dy <= 1; dy++)
        {
            for (int dx = -1; dx <= 1; dx++)
            {
                int nx = x + dx, ny = y + dy;
                if ((uint)nx >= (uint)Width || (uint)ny >= (uint)Height) continue;
                int q = ny * Width + nx;
                if (known[q] || queued[q]) continue;
                queued[q] = true;
                frontier.Add(q);
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private Vector4 SampleBilinear(float x, float y)
    {
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        return (Texel(ix, iy) * (1 - fx) + Texel(ix + 1, iy) * fx) * (1 - fy)
             + (Texel(ix, iy + 1) * (1 - fx) + Texel(ix + 1, iy + 1) * fx) * fy;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private Vector4 Texel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return Vector4.Zero;
        int i = (y * Width + x) * 4;
        return new Vector4(data[i], data[i + 1], data[i + 2], data[i + 3]);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Blend(int i, Vector4 s, BlendMode mode)
    {
        var d = new Vector4(data[i], data[i + 1], data[i + 2], data[i + 3]);
        Vector4 o;
        switch (mode)
        {
            case BlendMode.Behind:
                o = d + s * (1f - d.W);
                break;
            case BlendMode.Atop:
                o = s * d.W + d * (1f - s.W);
                o.W = d.W;
                break;
            case BlendMode.Add:
                o = d + s;
                o.W = MathF.Max(MathF.Min(d.W + s.W, 1f), MathF.Max(o.X, MathF.Max(o.Y, o.Z)));
                break;
            case BlendMode.Multiply:
                o = new Vector4(
                    s.X * d.X + s.X * (1f - d.W) + d.X * (1f - s.W),
                    s.Y * d.Y + s.Y * (1f - d.W) + d.Y * (1f - s.W),
                    s.Z * d.Z + s.Z * (1f - d.W) + d.Z * (1f - s.W),
                    s.W + d.W - s.W * d.W);
                break;
            case BlendMode.Erase:
                o = d * (1f - s.W);
                break;
            default:
                o = s + d * (1f - s.W);
                break;
        }
        o = Vector4.Clamp(o, Vector4.Zero, Vector4.One);
        data[i] = MathF.Min(o.X, o.W);
        data[i + 1] = MathF.Min(o.Y, o.W);
        data[i + 2] = MathF.Min(o.Z, o.W);
        data[i + 3] = o.W;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
