using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Rendering;

/// <summary>
/// Fills closed polylines with exact area coverage: every edge adds, row by row, the signed area it
/// covers to an accumulation buffer, and a running sum along each row gives each pixel the share of
/// its square that lies inside. Overlapping contours of the same winding stay at full coverage;
/// a contour of the opposite winding subtracts (a hole).
/// </summary>
internal static class CoverageRasterizer
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Fill(Path2D path, int width, int height, float[] coverage)
    {
        // Two spare columns: edges clamped to the right border still write one cell past it.
        int stride = width + 2;
        var acc = new float[stride * height];
        for (int c = 0; c < path.ContourCount; c++)
        {
            var pts = path.Contour(c);
            if (pts.Count < 2) continue;
            for (int i = 0; i < pts.Count; i++)
            {
                Vector2 a = pts[i], b = pts[(i + 1) % pts.Count];
                ClippedEdge(a, b, width, height, stride, acc);
            }
        }
        for (int y = 0; y < height; y++)
        {
            float sum = 0f;
            int row = y * stride, outRow = y * width;
            for (int x = 0; x < width; x++)
            {
                sum += acc[row + x];
                float v = MathF.Abs(sum);
                coverage[outRow + x] = v > 1f ? 1f : v;
            }
        }
    }

    /// <summary>
    /// Splits an edge where it crosses the left and right borders and squeezes the outer parts onto
    /// the border: an edge left of the canvas still covers every pixel to its right, one right of it
    /// covers none.
    /// </summary>
    private static void ClippedEdge(Vector2 a, Vector2 b, int width, int height, int stride, float[] acc)
    {
        if (a.Y == b.Y) return;
        Span<float> cuts = stackalloc float[4];
        int n = 0;
        cuts[n++] = 0f;
        float dx = b.X - a.X;
        if (dx != 0f)
        {
            foreach (float bx in new[] { 0f, (float)width })
            {
                float t = (bx - a.X) / dx;
                if (t > 0f && t < 1f) cuts[n++] = t;
            }
        }
        cuts[n++] = 1f;
        cuts[..n].Sort();
        for (int i = 0; i + 1 < n; i++)
        {
            Vector2 p = Vector2.Lerp(a, b, cuts[i]), q = Vector2.Lerp(a, b, cuts[i + 1]);
            if (i == 0) p = a;
            if (i + 2 == n) q = b;
            p.X = Math.Clamp(p.X, 0f, width);
            q.X = Math.Clamp(q.X, 0f, width);
            Edge(p, q, height, stride, acc);
        }
    }

    private static void Edge(Vector2 p0, Vector2 p1, int height, int stride, float[] acc)
    {
        if (p0.Y == p1.Y) return;
        float dir = 1f;
        if (p0.Y > p1.Y)
        {
            (p0, p1) = (p1, p0);
            dir = -1f;
        }
        float dxdy = (p1.X - p0.X) / (p1.Y - p0.Y);
        int yStart = Math.Max(0, (int)MathF.Floor(p0.Y));
        int yEnd = Math.Min(height, (int)MathF.Ceiling(p1.Y));
        for (int y = yStart; y < yEnd; y++)
        {
            float ya = MathF.Max(p0.Y, y), yb = MathF.Min(p1.Y, y + 1);
            if (yb <= ya) continue;
            float d = (yb - ya) * dir;
            float xa = p0.X + (ya - p0.Y) * dxdy, xb = p0.X + (yb - p0.Y) * dxdy;
            Row(acc, y * stride, MathF.Min(xa, xb), MathF.Max(xa, xb), d);
        }
    }

    /// <summary>
    /// Adds one row's piece of an edge spanning x0..x1 with signed height d. Each cell holds the
    /// change of coverage from the previous pixel; the coverage of pixel i is the share of the
    /// piece's height lying left of i, averaged across the pixel.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Row(float[] acc, int row, float x0, float x1, float d)
    {
        int x0i = (int)MathF.Floor(x0);
        float x1Ceil = MathF.Ceiling(x1);
        int x1i = (int)x1Ceil;
        if (x1i <= x0i + 1)
        {
            // The piece stays inside one pixel column: the part right of its mean x is covered.
            float xm = 0.5f * (x0 + x1) - x0i;
            acc[row + x0i] += d * (1f - xm);
            acc[row + x0i + 1] += d * xm;
            return;
        }
        float s = 1f / (x1 - x0);
        float x0f = x0 - x0i;
        float a0 = 0.5f * s * (1f - x0f) * (1f - x0f);
        float x1f = x1 - x1Ceil + 1f;
        float am = 0.5f * s * x1f * x1f;
        acc[row + x0i] += d * a0;
        if (x1i == x0i + 2)
        {
            acc[row + x0i + 1] += d * (1f - a0 - am);
        }
        else
        {
            float a1 = s * (1.5f - x0f);
            acc[row + x0i + 1] += d * (a1 - a0);
            for (int xi = x0i + 2; xi < x1i - 1; xi++) acc[row + xi] += d * s;
            float a2 = a1 + (x1i - x0i - 3) * s;
            acc[row + x1i - 1] += d * (1f - a2 - am);
        }
        acc[row + x1i] += d * am;
    }
}
