using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Brask.Core.Art;

/// <summary>
/// Lays every sprite of an art library onto one texture, each in a labelled cell over a checker
/// that shows its transparency, so the whole set can be looked at in one image. Nine-slice sprites
/// are shown stretched wider than they are drawn (which shows their borders at work); sprites with
/// a pivot off their centre show it as a small cross. The animated sheets follow in the last rows.
/// </summary>
public static class ArtContactSheet
{
    private const int Cell = 272;
    private const int Label = 26;
    private const int Inner = 248;

    public static Texture2D Build(ArtLibrary library, int columns = 8)
    {
        var names = library.Names;
        var sheets = new[] { ("coin_spin", library.CoinSpinSheet()), ("star_shine", library.StarShineSheet()) };
        int rows = (names.Count + columns - 1) / columns;
        int sheetRows = sheets.Sum(s => (s.Item2.FrameCount + columns - 1) / columns);
        int width = columns * Cell, height = (rows + sheetRows) * (Cell + Label);
        var canvas = new PixelCanvas(width, height);
        canvas.Clear(Color.Hex("#9A887A"));
        var squares = new PixelMask(width, height);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                if (((x / 16 + y / 16) & 1) == 0) squares.Coverage[y * width + x] = 1f;
            }
        }
        canvas.Fill(squares, Color.Hex("#8C7A6B"));

        int index = 0;
        foreach (string name in names)
        {
            var sprite = library.Get(name);
            PlaceCell(canvas, index++, columns, name, sprite.Texture, ToTopDown(sprite), sprite.HasBorder ? sprite.Border : null, sprite.Pivot);
        }
        index = rows * columns;
        foreach (var (label, sheet) in sheets)
        {
            for (int f = 0; f < sheet.FrameCount; f++)
            {
                var r = sheet.FrameRect(f);
                var rect = new Rect(r.X, sheet.Texture.Height - r.YMax, r.Width, r.Height);
                PlaceCell(canvas, index++, columns, $"{label}_{f}", sheet.Texture, rect, null, new Vector2(0.5f, 0.5f));
            }
            index = (index + columns - 1) / columns * columns;
        }
        return canvas.ToTexture("art_contact_sheet");
    }

    private static Rect ToTopDown(Sprite s) => new(s.Rect.X, s.Texture.Height - s.Rect.YMax, s.Rect.Width, s.Rect.Height);

    private static void PlaceCell(PixelCanvas sheet, int index, int columns, string label, Texture2D tex, Rect src, Vector4? border, Vector2 pivot)
    {
        int cx = index % columns * Cell, cy = index / columns * (Cell + Label);
        // Each cell is drawn on its own small canvas, then laid onto the sheet.
        var canvas = new PixelCanvas(Cell, Cell + Label);
        float w = src.Width, h = src.Height;
        if (border != null)
        {
            // Stretch sideways to show the nine-slice at work, keeping the corners at their drawn size.
            w = MathF.Max(w, MathF.Min(Inner, w * 1.7f));
        }
        float fit = MathF.Min(1f, MathF.Min(Inner / w, Inner / h));
        w = MathF.Round(w * fit);
        h = MathF.Round(h * fit);
        var dest = new Rect(MathF.Round((Cell - w) * 0.5f), MathF.Round((Cell - h) * 0.5f), w, h);
        Vector4 b = border ?? Vector4.Zero;
        // Border is left, bottom, right, top; the sheet runs top-down.
        float bl = b.X * fit, br = b.Z * fit, bt = b.W * fit, bb = b.Y * fit;
        var texels = Premultiplied(tex);
        canvas.Fill(canvas.RoundRectMask(dest, 0f), Paint.Custom(p =>
        {
            float dx = p.X - dest.X, dy = p.Y - dest.Y;
            float sx = Slice(dx, dest.Width, src.Width, bl, br, b.X, b.Z, fit);
            float sy = Slice(dy, dest.Height, src.Height, bt, bb, b.W, b.Y, fit);
            return Sample(texels, tex.Width, tex.Height, src.X + sx, src.Y + sy);
        }));

        if (MathF.Abs(pivot.X - 0.5f) > 0.01f || MathF.Abs(pivot.Y - 0.5f) > 0.01f)
        {
            var at = new Vector2(dest.X + pivot.X * dest.Width, dest.Y + (1f - pivot.Y) * dest.Height);
            var cross = new Path2D().MoveTo(at - new Vector2(8, 0)).LineTo(at + new Vector2(8, 0)).MoveTo(at - new Vector2(0, 8)).LineTo(at + new Vector2(0, 8));
            canvas.StrokePath(cross, 2f, Color.Hex("#2BD1FF"));
        }
        int tw = TinyFont.Measure(label, 2);
        TinyFont.Draw(canvas, label, Math.Max(4, (Cell - tw) / 2), Cell + 4, 2, Color.Hex("#FFF6E6"));
        sheet.Draw(canvas, cx, cy);
    }

    /// <summary>Maps a destination offset to a source offset, keeping the two borders at their own (scaled) size.</summary>
    private static float Slice(float d, float destLen, float srcLen, float lo, float hi, float srcLo, float srcHi, float fit)
    {
        if (lo + hi <= 0f) return d / destLen * srcLen;
        if (d < lo) return d / fit;
        if (d > destLen - hi) return srcLen - (destLen - d) / fit;
        float mid = destLen - lo - hi;
        return srcLo + (d - lo) / MathF.Max(mid, 1e-3f) * (srcLen - srcLo - srcHi);
    }

    private static Vector4[] Premultiplied(Texture2D tex)
    {
        var result = new Vector4[tex.Width * tex.Height];
        var px = tex.Pixels;
        for (int i = 0; i < result.Length; i++)
        {
            float a = px[i * 4 + 3] / 255f;
            result[i] = new Vector4(px[i * 4] / 255f * a, px[i * 4 + 1] / 255f * a, px[i * 4 + 2] / 255f * a, a);
        }
        return result;
    }

    private static Color Sample(Vector4[] texels, int width, int height, float x, float y)
    {
        x -= 0.5f;
        y -= 0.5f;
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        Vector4 T(int tx, int ty) => texels[Math.Clamp(ty, 0, height - 1) * width + Math.Clamp(tx, 0, width - 1)];
        Vector4 v = (T(ix, iy) * (1 - fx) + T(ix + 1, iy) * fx) * (1 - fy) + (T(ix, iy + 1) * (1 - fx) + T(ix + 1, iy + 1) * fx) * fy;
        return v.W <= 0f ? Color.Clear : new Color(v.X / v.W, v.Y / v.W, v.Z / v.W, v.W);
    }
}
