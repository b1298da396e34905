/*
 * Turns an image's rect into quads or triangles for a vertex helper, in one of three ways: a
 * nine-part stretch, a repeated tile or a partial fill. PopulateSliced and PopulateTiled read the
 * sprite field and need it set, while PopulateFilled gets its UV rect from the caller. Straight
 * fills end in a single cropped quad. Radial fills are reduced to a centre, a start angle and a
 * signed sweep, which AddWedge turns into a triangle fan with the help of Exit for the outline and
 * UvAt for the texture coordinates. Angles are in degrees, counter-clockwise from +X.
 */
using System.Numerics;

namespace Engine.UI;

public partial class Image
{
    /// <summary>
    /// Compared with columns times rows: 64 by 64 tiles are still repeated, 64 by 65 are stretched
    /// as one quad.
    /// </summary>
    private const int MaxTiles = 4096;

    /// <summary>Nine quads: borders at their size in canvas units (shrunk together when the rect is smaller).</summary>
    private void PopulateSliced(UIVertexHelper vh, Rect r, Color32 c)
    {
        var s = sprite!;
        Vector4 border = s.Border;
        float ppu = PixelsPerUnit * pixelsPerUnitMultiplier;
        float l = border.X / ppu, b = border.Y / ppu, rr = border.Z / ppu, t = border.W / ppu;
        // The second test keeps the division below from running with a zero sum. Borders of 20 and
        // 40 in a rect 30 wide give k = 0.5, so they become 10 and 20 and the middle column has no
        // width left.
        if (l + rr > r.Width && l + rr > 0f)
        {
            float k = r.Width / (l + rr);
            l *= k;
            rr *= k;
        }
        if (b + t > r.Height && b + t > 0f)
        {
            float k = r.Height / (b + t);
            b *= k;
            t *= k;
        }
        Rect uv = s.Uv;
        float tw = s.Texture.Width, th = s.Texture.Height;
        Span<float> xs = stackalloc float[] { r.XMin, r.XMin + l, r.XMax - rr, r.XMax };
        Span<float> ys = stackalloc float[] { r.YMin, r.YMin + b, r.YMax - t, r.YMax };
        // UVs use the unshrunk border in texture pixels, so a border reduced above shows its whole
        // artwork squeezed rather than cropped.
        Span<float> us = stackalloc float[] { uv.XMin, uv.XMin + border.X / tw, uv.XMax - border.Z / tw, uv.XMax };
        Span<float> vs = stackalloc float[] { uv.YMin, uv.YMin + border.Y / th, uv.YMax - border.W / th, uv.YMax };
        for (int yi = 0; yi < 3; yi++)
        {
            for (int xi = 0; xi < 3; xi++)
            {
                if (!fillCenter && xi == 1 && yi == 1) continue;
                // A zero border, or a middle used up by the shrinking, leaves an empty cell that
                // needs no quad.
                if (xs[xi + 1] - xs[xi] <= 0f || ys[yi + 1] - ys[yi] <= 0f) continue;
                vh.AddQuad(new Vector2(xs[xi], ys[yi]), new Vector2(xs[xi + 1], ys[yi + 1]),
                    new Vector2(us[xi], vs[yi]), new Vector2(us[xi + 1], vs[yi + 1]), c);
            }
        }
    }

    /// <summary>The sprite repeated at its own size from the rect's bottom-left; the last row and column are cut.</summary>
    private void PopulateTiled(UIVertexHelper vh, Rect r, Color32 c)
    {
        var s = sprite!;
        Rect uv = s.Uv;
        float ppu = PixelsPerUnit * pixelsPerUnitMultiplier;
        float tileW = s.Rect.Width / ppu, tileH = s.Rect.Height / ppu;
        if (tileW <= 0f || tileH <= 0f || r.Width <= 0f || r.Height <= 0f) return;
        // Rounding up counts the cut tile too: a width of 250 with tiles of 100 gives 3 columns,
        // the last one 50 wide.
        int nx = (int)MathF.Ceiling(r.Width / tileW), ny = (int)MathF.Ceiling(r.Height / tileH);
        // The product is taken as long because two large int counts could overflow and slip under
        // the limit.
        if ((long)nx * ny > MaxTiles)
        {
            // Too many tiles to be worth drawing one by one: stretch instead.
            vh.AddQuad(r.Min, r.Max, uv.Min, uv.Max, c);
            return;
        }
        for (int y = 0; y < ny; y++)
        {
            float y0 = r.YMin + y * tileH, y1 = MathF.Min(y0 + tileH, r.YMax);
            float v1 = uv.YMin + uv.Height * (y1 - y0) / tileH;
            for (int x = 0; x < nx; x++)
            {
                float x0 = r.XMin + x * tileW, x1 = MathF.Min(x0 + tileW, r.XMax);
                // The UV is cut by the same share as the tile, so a half-width last column shows
                // the left half of the sprite at normal scale.
                float u1 = uv.XMin + uv.Width * (x1 - x0) / tileW;
                vh.AddQuad(new Vector2(x0, y0), new Vector2(x1, y1), uv.Min, new Vector2(u1, v1), c);
            }
        }
    }

    /// <summary>
    /// Straight fills crop the UVs by the same fraction as the rect, so the picture is revealed and
    /// not squeezed. The early return on an empty rect also keeps UvAt from dividing by zero.
    /// </summary>
    private void PopulateFilled(UIVertexHelper vh, Rect r, Rect uv, Color32 c)
    {
        if (fillAmount <= 0f || r.Width <= 0f || r.Height <= 0f) return;
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
            {
                float w = r.Width * fillAmount, uw = uv.Width * fillAmount;
                if (fillOrigin == (int)OriginHorizontal.Right)
                    vh.AddQuad(new Vector2(r.XMax - w, r.YMin), r.Max, new Vector2(uv.XMax - uw, uv.YMin), uv.Max, c);
                else
                    vh.AddQuad(r.Min, new Vector2(r.XMin + w, r.YMax), uv.Min, new Vector2(uv.XMin + uw, uv.YMax), c);
                return;
            }
            case FillMethod.Vertical:
            {
                float h = r.Height * fillAmount, uh = uv.Height * fillAmount;
                if (fillOrigin == (int)OriginVertical.Top)
                    vh.AddQuad(new Vector2(r.XMin, r.YMax - h), r.Max, new Vector2(uv.XMin, uv.YMax - uh), uv.Max, c);
                else
                    vh.AddQuad(r.Min, new Vector2(r.XMax, r.YMin + h), uv.Min, new Vector2(uv.XMax, uv.YMin + uh), c);
                return;
            }
        }

        // Radial fills: a fan from a centre over the part of the rect the wedge covers.
        Vector2 centre;
        float start, sweep;
        // Negative is clockwise, because angles grow counter-clockwise with y up.
        float dir = fillClockwise ? -1f : 1f;
        switch (fillMethod)
        {
            case FillMethod.Radial90:
            {
                (centre, float diagonal) = (fillOrigin & 3) switch
                {
                    (int)Origin90.TopLeft => (new Vector2(r.XMin, r.YMax), -45f),
                    (int)Origin90.TopRight => (new Vector2(r.XMax, r.YMax), -135f),
                    (int)Origin90.BottomRight => (new Vector2(r.XMax, r.YMin), 135f),
                    _ => (new Vector2(r.XMin, r.YMin), 45f),
                };
                // The diagonal points from the corner into the rect, and the sweep starts 45
                // degrees to one side of it. Bottom-left clockwise starts at 45 + 45 = 90 (up)
                // and, when full, ends at 0 (right).
                start = diagonal - dir * 45f;
                sweep = dir * 90f * fillAmount;
                break;
            }
            case FillMethod.Radial180:
            {
                (centre, float inward) = (fillOrigin & 3) switch
                {
                    (int)Origin180.Left => (new Vector2(r.XMin, r.Center.Y), 0f),
                    (int)Origin180.Top => (new Vector2(r.Center.X, r.YMax), -90f),
                    (int)Origin180.Right => (new Vector2(r.XMax, r.Center.Y), 180f),
                    _ => (new Vector2(r.Center.X, r.YMin), 90f),
                };
                // Starts along the edge that holds the centre: bottom clockwise gives 90 + 90 =
                // 180 (left) and passes over the top to 0 (right).
                start = inward - dir * 90f;
                sweep = dir * 180f * fillAmount;
                break;
            }
            default:
            {
                centre = r.Center;
                // The mask keeps the origin within 0 to 3, so 5 is read as 1.
                start = (fillOrigin & 3) switch
                {
                    (int)Origin360.Right => 0f,
                    (int)Origin360.Bottom => -90f,
                    (int)Origin360.Left => 180f,
                    _ => 90f,
                };
                sweep = dir * 360f * fillAmount;
                break;
            }
        }
        AddWedge(vh, r, uv, c, centre, start, sweep);
    }

    /// <summary>
    /// The part of <paramref name="r"/> swept by rays from <paramref name="centre"/> between
    /// <paramref name="startDeg"/> and <paramref name="startDeg"/> + <paramref name="sweepDeg"/>, as a fan.
    /// </summary>
    internal static void AddWedge(UIVertexHelper vh, Rect r, Rect uv, Color32 c, Vector2 centre, float startDeg, float sweepDeg)
    {
        if (MathF.Abs(sweepDeg) < 1e-4f) return;
        // Room for the worst case: the start point, four corners and the end point.
        Span<Vector2> pts = stackalloc Vector2[6];
        Span<float> order = stackalloc float[4];
        int n = 0;
        pts[n++] = Exit(r, centre, startDeg);

        // Corners strictly inside the sweep, in the order the sweep meets them.
        Span<Vector2> corners = stackalloc Vector2[] { r.Min, new Vector2(r.XMin, r.YMax), r.Max, new Vector2(r.XMax, r.YMin) };
        float abs = MathF.Abs(sweepDeg), sign = MathF.Sign(sweepDeg);
        int m = 0;
        Span<Vector2> inside = stackalloc Vector2[4];
        for (int i = 0; i < 4; i++)
        {
            Vector2 d = corners[i] - centre;
            // A corner that is itself the centre, as in a 90-degree fill, has no direction to
            // measure.
            if (d.LengthSquared() < 1e-10f) continue;
            float a = MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg;
            // Degrees travelled from the start to this corner, whichever way the sweep turns. In a
            // square with start 90 and sweep -180, the top-right corner (45) gives 45 and is kept,
            // while the top-left (135) gives -45, wrapped to 315, and is dropped.
            float t = Mathf.Repeat((a - startDeg) * sign, 360f);
            // Corners on either end ray are left out, since the Exit points already cover them and
            // would form empty triangles.
            if (t <= 1e-3f || t >= abs - 1e-3f) continue;
            // Insertion sort by travelled angle; the fan needs its outline points in sweep order.
            int k = m++;
            while (k > 0 && order[k - 1] > t)
            {
                order[k] = order[k - 1];
                inside[k] = inside[k - 1];
                k--;
            }
            order[k] = t;
            inside[k] = corners[i];
        }
        for (int i = 0; i < m; i++) pts[n++] = inside[i];
        pts[n++] = Exit(r, centre, startDeg + sweepDeg);

        int ci = vh.AddVert(centre, c, UvAt(r, uv, centre));
        int first = vh.CurrentVertCount;
        for (int i = 0; i < n; i++) vh.AddVert(pts[i], c, UvAt(r, uv, pts[i]));
        // Each triangle joins the centre to two neighbouring outline points, so n points give n -
        // 1 triangles and their winding follows the sweep direction.
        for (int i = 0; i + 1 < n; i++) vh.AddTriangle(ci, first + i, first + i + 1);
    }

    /// <summary>
    /// Maps a point linearly from the rect to the UV rect; the rect must have a non-zero width and
    /// height.
    /// </summary>
    private static Vector2 UvAt(Rect r, Rect uv, Vector2 p)
        => new(uv.X + uv.Width * (p.X - r.X) / r.Width, uv.Y + uv.Height * (p.Y - r.Y) / r.Height);

    /// <summary>Where the ray from a point inside (or on the edge of) the rect leaves it.</summary>
    private static Vector2 Exit(Rect r, Vector2 from, float deg)
    {
        float rad = deg * Mathf.Deg2Rad;
        float ux = MathF.Cos(rad), uy = MathF.Sin(rad);
        // The cosine of 90 degrees comes out as a tiny non-zero float. From a centre on the left
        // edge it could make the distance to that edge 0 and collapse the exit point onto the
        // centre.
        if (MathF.Abs(ux) < 1e-6f) ux = 0f;
        if (MathF.Abs(uy) < 1e-6f) uy = 0f;
        // The nearest side along the ray wins; an axis without movement sets no limit.
        float t = float.MaxValue;
        if (ux > 0f) t = MathF.Min(t, (r.XMax - from.X) / ux);
        else if (ux < 0f) t = MathF.Min(t, (r.XMin - from.X) / ux);
        if (uy > 0f) t = MathF.Min(t, (r.YMax - from.Y) / uy);
        else if (uy < 0f) t = MathF.Min(t, (r.YMin - from.Y) / uy);
        if (t == float.MaxValue || t < 0f) t = 0f;
        var p = new Vector2(from.X + ux * t, from.Y + uy * t);
        // Removes rounding overshoot, so the outline and its UVs stay within the rect.
        return new Vector2(Mathf.Clamp(p.X, r.XMin, r.XMax), Mathf.Clamp(p.Y, r.YMin, r.YMax));
    }
}
