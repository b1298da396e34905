using System.Numerics;

namespace Engine.Rendering;

/// <summary>Helpers for simple polygons in a plane (no holes, no self-crossings).</summary>
public static class Polygon2D
{
    /// <summary>The signed area, positive when the points run counter-clockwise (x right, y up).</summary>
    public static float SignedArea(ReadOnlySpan<Vector2> points)
    {
        float sum = 0f;
        for (int i = 0; i < points.Length; i++)
        {
            Vector2 a = points[i], b = points[(i + 1) % points.Length];
            sum += a.X * b.Y - b.X * a.Y;
        }
        return sum * 0.5f;
    }

    /// <summary>
    /// Splits a simple polygon into triangles by clipping ears; returns index triples into
    /// <paramref name="points"/>, each counter-clockwise when the polygon is. Concave outlines
    /// (stars, hearts) are handled; repeated or collinear points are tolerated.
    /// </summary>
    public static int[] Triangulate(ReadOnlySpan<Vector2> points)
    {
        int n = points.Length;
        if (n < 3) return [];
        bool ccw = SignedArea(points) >= 0f;
        var remaining = new List<int>(n);
        for (int i = 0; i < n; i++) remaining.Add(ccw ? i : n - 1 - i);
        var result = new List<int>((n - 2) * 3);

        int guard = 0;
        while (remaining.Count > 3 && guard < n * n)
        {
            guard++;
            bool clipped = false;
            for (int i = 0; i < remaining.Count; i++)
            {
                int ia = remaining[(i + remaining.Count - 1) % remaining.Count], ib = remaining[i], ic = remaining[(i + 1) % remaining.Count];
                Vector2 a = points[ia], b = points[ib], c = points[ic];
                float cross = Cross(b - a, c - b);
                if (cross <= 1e-12f)
                {
                    // A reflex corner is no ear; a flat one can simply be dropped.
                    if (MathF.Abs(cross) <= 1e-12f)
                    {
                        remaining.RemoveAt(i);
                        clipped = true;
                        break;
                    }
                    continue;
                }
                if (AnyInside(points, remaining, ia, ib, ic)) continue;
                Emit(result, ia, ib, ic, ccw);
                remaining.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped) break;
        }
        if (remaining.Count == 3)
        {
            Vector2 a = points[remaining[0]], b = points[remaining[1]], c = points[remaining[2]];
            if (MathF.Abs(Cross(b - a, c - b)) > 1e-12f) Emit(result, remaining[0], remaining[1], remaining[2], ccw);
        }
        else if (remaining.Count > 3)
        {
            // A self-crossing outline leaves no ears: close what is left as a fan so nothing is missing.
            for (int i = 1; i + 1 < remaining.Count; i++) Emit(result, remaining[0], remaining[i], remaining[i + 1], ccw);
        }
        return result.ToArray();
    }

    private static void Emit(List<int> result, int a, int b, int c, bool ccw)
    {
        result.Add(a);
        if (ccw) { result.Add(b); result.Add(c); }
        else { result.Add(c); result.Add(b); }
    }

    private static bool AnyInside(ReadOnlySpan<Vector2> points, List<int> remaining, int ia, int ib, int ic)
    {
        Vector2 a = points[ia], b = points[ib], c = points[ic];
        foreach (int j in remaining)
        {
            if (j == ia || j == ib || j == ic) continue;
            Vector2 p = points[j];
            if (p == a || p == b || p == c) continue;
            if (Cross(b - a, p - a) >= 0f && Cross(c - b, p - b) >= 0f && Cross(a - c, p - c) >= 0f) return true;
        }
        return false;
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
