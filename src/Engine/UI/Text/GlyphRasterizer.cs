using System.Numerics;

namespace Engine.UI.Text;

/// <summary>
/// Turns glyph outlines into anti-aliased coverage bitmaps. Each edge adds its exact signed area to
/// a per-row accumulation buffer; a running sum along the row then gives every pixel's coverage,
/// clamped as non-zero winding wants. Curves are flattened finely enough (a tenth of a pixel) that
/// the result matches the analytic shape at every size. The placement is sub-pixel: the outline
/// may be shifted by any fraction of a pixel before sampling. One instance keeps its scratch
/// buffers between calls; it is not thread-safe.
/// </summary>
public sealed class GlyphRasterizer
{
    private const float Tolerance = 0.1f;
    private const int MaxSide = 4096;
    private const float MaxArea = 1 << 20;

    private float[] accumulation = [];
    private float[] distance = [];
    private readonly List<Vector2> lines = [];

    /// <summary>
    /// Rasterizes an outline scaled by <paramref name="scale"/> (pixels per font unit) and shifted
    /// right and up by a fraction of a pixel. With <paramref name="outlineWidth"/> above 0 the
    /// result is the shape grown by that many pixels in every direction (for text outlines), with
    /// a border that wide around it. The bitmap is written into <paramref name="target"/> when one
    /// is given, else into a new one.
    /// </summary>
    public GlyphBitmap Rasterize(GlyphOutline outline, float scale, float shiftX = 0f, float shiftY = 0f, float outlineWidth = 0f, GlyphBitmap? target = null)
    {
        target ??= new GlyphBitmap();
        if (outline.IsEmpty || scale <= 0f || !float.IsFinite(scale)) return Clear(target);

        float grow = outlineWidth > 0f ? MathF.Min(outlineWidth, 256f) : 0f;
        float spanX = (outline.XMax - outline.XMin) * scale + 2 * grow, spanY = (outline.YMax - outline.YMin) * scale + 2 * grow;
        float reachX = MathF.Max(MathF.Abs(outline.XMin), MathF.Abs(outline.XMax)) * scale;
        float reachY = MathF.Max(MathF.Abs(outline.YMin), MathF.Abs(outline.YMax)) * scale;
        // Only a corrupt outline (or an absurd size) is this big; it draws nothing rather than
        // allocating gigabytes.
        if (!(spanX * spanY <= MaxArea) || !(spanX < MaxSide && spanY < MaxSide) || !(reachX < 1e6f && reachY < 1e6f)) return Clear(target);
        int margin = grow > 0f ? (int)MathF.Ceiling(grow) + 1 : 0;
        int left = (int)MathF.Floor(outline.XMin * scale + shiftX) - margin;
        int right = (int)MathF.Ceiling(outline.XMax * scale + shiftX) + margin;
        int top = (int)MathF.Ceiling(outline.YMax * scale + shiftY) + margin;
        int bottom = (int)MathF.Floor(outline.YMin * scale + shiftY) - margin;
        if (right <= left) right = left + 1;
        if (top <= bottom) top = bottom + 1;
        int w = right - left, h = top - bottom;
        target.Left = left;
        target.Top = top;
        target.Resize(w, h);

        // Flatten into a list of line end points in bitmap space (x right, y down).
        lines.Clear();
        var flatten = new FlattenState(lines, scale, shiftX - left, top - shiftY);
        outline.ForEachSegment(ref flatten, static (ref FlattenState s, Vector2 a, Vector2 c, Vector2 b, bool isLine) => s.Add(a, c, b, isLine));

        int stride = w + 2;
        int cells = stride * h;
        if (accumulation.Length < cells) accumulation = new float[cells];
        else Array.Clear(accumulation, 0, cells);
        for (int i = 0; i + 1 < lines.Count; i += 2) AccumulateLine(lines[i], lines[i + 1], w, h, stride);

        byte[] cov = target.Coverage;
        for (int y = 0; y < h; y++)
        {
            float sum = 0f;
            int row = y * stride;
            for (int x = 0; x < w; x++)
            {
                sum += accumulation[row + x];
                float a = MathF.Min(1f, MathF.Abs(sum));
                cov[y * w + x] = (byte)(a * 255f + 0.5f);
            }
        }

        if (grow > 0f) Grow(target, grow);
        return target;
    }

    /// <summary>
    /// Adds one edge's signed coverage. Within a row the edge's x runs linearly from xa to xb; the
    /// part of a pixel right of the edge, averaged over that height, comes from the integral of a
    /// unit ramp, so each cell gets the exact difference between its right and left boundaries.
    /// </summary>
    private void AccumulateLine(Vector2 p0, Vector2 p1, int w, int h, int stride)
    {
        if (p0.Y == p1.Y) return;
        float dir = 1f;
        if (p0.Y > p1.Y) { (p0, p1) = (p1, p0); dir = -1f; }
        float dxdy = (p1.X - p0.X) / (p1.Y - p0.Y);
        int yStart = Math.Max(0, (int)MathF.Floor(p0.Y));
        int yEnd = Math.Min(h, (int)MathF.Ceiling(p1.Y));
        for (int y = yStart; y < yEnd; y++)
        {
            float ya = MathF.Max(y, p0.Y), yb = MathF.Min(y + 1, p1.Y);
            float dy = yb - ya;
            if (dy <= 0f) continue;
            float xa = Math.Clamp(p0.X + (ya - p0.Y) * dxdy, 0f, w);
            float xb = Math.Clamp(p0.X + (yb - p0.Y) * dxdy, 0f, w);
            float x0 = MathF.Min(xa, xb), x1 = MathF.Max(xa, xb);
            float d = dy * dir;
            int row = y * stride;
            int c0 = (int)x0;
            int c1 = Math.Min((int)x1 + 1, stride - 1);
            float span = x1 - x0;
            float previous = 0f;
            for (int c = c0; c <= c1; c++)
            {
                float g = span < 1e-5f ? Math.Clamp(c + 1 - x0, 0f, 1f) : (Ramp(c + 1 - x0) - Ramp(c + 1 - x1)) / span;
                accumulation[row + c] += d * (g - previous);
                previous = g;
            }
            if (c1 + 1 < stride) accumulation[row + c1 + 1] += d * (1f - previous);
        }
    }

    private static GlyphBitmap Clear(GlyphBitmap target)
    {
        target.Resize(0, 0);
        target.Left = target.Top = 0;
        return target;
    }

    // The integral of clamp(s, 0, 1) from minus infinity to v.
    private static float Ramp(float v) => v <= 0f ? 0f : v < 1f ? 0.5f * v * v : v - 0.5f;

    /// <summary>
    /// Grows the shape by <paramref name="radius"/> pixels: every pixel outside gets coverage from
    /// its distance to the nearest edge, so the grown border keeps a one-pixel anti-aliased rim at
    /// any radius, fractional ones included.
    /// </summary>
    private void Grow(GlyphBitmap bitmap, float radius)
    {
        int w = bitmap.Width, h = bitmap.Height;
        int n = w * h;
        if (distance.Length < n) distance = new float[n];
        Array.Fill(distance, float.MaxValue, 0, n);
        float reach = radius + 1f;
        for (int i = 0; i + 1 < lines.Count; i += 2)
        {
            Vector2 a = lines[i], b = lines[i + 1];
            int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, b.X) - reach));
            int x1 = Math.Min(w - 1, (int)MathF.Ceiling(MathF.Max(a.X, b.X) + reach));
            int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, b.Y) - reach));
            int y1 = Math.Min(h - 1, (int)MathF.Ceiling(MathF.Max(a.Y, b.Y) + reach));
            Vector2 ab = b - a;
            float len2 = Vector2.Dot(ab, ab);
            for (int y = y0; y <= y1; y++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    Vector2 p = new(x + 0.5f, y + 0.5f);
                    float t = len2 > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
                    float d2 = Vector2.DistanceSquared(p, a + ab * t);
                    int k = y * w + x;
                    if (d2 < distance[k]) distance[k] = d2;
                }
            }
        }
        byte[] cov = bitmap.Coverage;
        for (int k = 0; k < n; k++)
        {
            if (cov[k] >= 128) { cov[k] = 255; continue; }
            float d = distance[k] == float.MaxValue ? float.MaxValue : MathF.Sqrt(distance[k]);
            float a = Math.Clamp(radius + 0.5f - d, 0f, 1f);
            cov[k] = (byte)Math.Max(cov[k], (int)(a * 255f + 0.5f));
        }
    }

    private readonly struct FlattenState(List<Vector2> lines, float scale, float offsetX, float offsetY)
    {
        private Vector2 Map(Vector2 p) => new(p.X * scale + offsetX, offsetY - p.Y * scale);

        public void Add(Vector2 a, Vector2 c, Vector2 b, bool isLine)
        {
            Vector2 pa = Map(a), pb = Map(b);
            if (isLine)
            {
                lines.Add(pa);
                lines.Add(pb);
                return;
            }
            Vector2 pc = Map(c);
            // A quadratic strays from its chord by at most |a - 2c + b| / 4 over n² pieces.
            float bend = (pa - 2f * pc + pb).Length();
            int n = Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(bend / (4f * Tolerance))), 1, 64);
            Vector2 previous = pa;
            for (int i = 1; i <= n; i++)
            {
                float t = (float)i / n, u = 1f - t;
                Vector2 p = i == n ? pb : u * u * pa + 2f * u * t * pc + t * t * pb;
                lines.Add(previous);
                lines.Add(p);
                previous = p;
            }
        }
    }
}
