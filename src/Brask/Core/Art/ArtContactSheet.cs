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
        canvas.Fill(new PixelMask(width, height).Invert(), Paint.Custom(p =>
        {
            bool dark = (((int)(p.X / 16f) + (int)(p.Y / 16f)) & 1) == 0;
            return dark ? Color.Hex("#8C7A6B") : Color.Hex("#9A887A");
        }));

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

    private static void PlaceCell(PixelCanvas canvas, int index, int columns, string label, Texture2D tex, Rect src, Vector4? border, Vector2 pivot)
    {
        int cx = index % columns * Cell, cy = index / columns * (Cell + Label);
        float w = src.Width, h = src.Height;
        if (border != null)
        {
            // Stretch to show the nine-slice at work, keeping the corners at their drawn size.
            w = MathF.Max(w, MathF.Min(Inner, w * 1.7f));
        }
        float fit = MathF.Min(1f, MathF.Min(Inner / w, Inner / h));
        w *= fit;
        h *= fit;
        var dest = new Rect(cx + (Cell - w) * 0.5f, cy + (Cell - h) * 0.5f, MathF.Round(w), MathF.Round(h));
        dest = new Rect(MathF.Round(dest.X), MathF.Round(dest.Y), dest.Width, dest.Height);
        Vector4 b = border ?? Vector4.Zero;
        // Border is left, bottom, right, top; the sheet runs top-down.
        float bl = b.X * fit, br = b.Z * fit, bt = b.W * fit, bb = b.Y * fit;
        var mask = canvas.RoundRectMask(dest, 0f);
        canvas.Fill(mask, Paint.Custom(p =>
        {
            float dx = p.X - dest.X, dy = p.Y - dest.Y;
            float sx = Slice(dx, dest.Width, src.Width, bl, br, b.X, b.Z, fit);
            float sy = Slice(dy, dest.Height, src.Height, bt, bb, b.W, b.Y, fit);
            return Sample(tex, src.X + sx, src.Y + sy);
        }));

        if (MathF.Abs(pivot.X - 0.5f) > 0.01f || MathF.Abs(pivot.Y - 0.5f) > 0.01f)
        {
            var at = new Vector2(dest.X + pivot.X * dest.Width, dest.Y + (1f - pivot.Y) * dest.Height);
            var cross = new Path2D().MoveTo(at - new Vector2(8, 0)).LineTo(at + new Vector2(8, 0)).MoveTo(at - new Vector2(0, 8)).LineTo(at + new Vector2(0, 8));
            canvas.StrokePath(cross, 2f, Color.Hex("#2BD1FF"));
        }
        int tw = TinyFont.Measure(label, 2);
        TinyFont.Draw(canvas, label, cx + Math.Max(4, (Cell - tw) / 2), cy + Cell + 4, 2, Color.Hex("#FFF6E6"));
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

    private static Color Sample(Texture2D tex, float x, float y)
    {
        x -= 0.5f;
        y -= 0.5f;
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        Vector4 a = Texel(tex, ix, iy), b = Texel(tex, ix + 1, iy), c = Texel(tex, ix, iy + 1), d = Texel(tex, ix + 1, iy + 1);
        Vector4 v = (a * (1 - fx) + b * fx) * (1 - fy) + (c * (1 - fx) + d * fx) * fy;
        return v.W <= 0f ? Color.Clear : new Color(v.X / v.W, v.Y / v.W, v.Z / v.W, v.W);
    }

    private static Vector4 Texel(Texture2D tex, int x, int y)
    {
        x = Math.Clamp(x, 0, tex.Width - 1);
        y = Math.Clamp(y, 0, tex.Height - 1);
        var c = tex.GetPixel(x, y).ToColor();
        return new Vector4(c.R * c.A, c.G * c.A, c.B * c.A, c.A);
    }
}
