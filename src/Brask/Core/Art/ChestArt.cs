/*
 * Paints two reward sprites in code: an opened chest with coins in it, and a fan of rays. Register
 * ties each drawing method to a key, and each method repeats its key in its closing Finish call.
 * Both methods paint back to front on a canvas of their own and share no state, so the order of
 * the fills decides what hides what.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using static Brask.Core.Art.ArtStyle;

namespace Brask.Core.Art;

/// <summary>
/// The progress chest opened (its lid thrown back over a glowing heap of coins) and the sunburst of rays
/// that turns behind it, in the same wood and gold as the closed chest.
/// </summary>
internal static class ChestArt
{
    public static void Register(ArtLibrary lib)
    {
        lib.Register("chest_open", Open);
        lib.Register("chest_rays", Rays);
    }

    private static Sprite Open()
    {
        var c = Icon(80f);
        // u turns design units into pixels. Horizontal positions are offsets from the middle line
        // cx, vertical ones are measured from the top.
        float u = S, cx = c.Width * 0.5f;
        Color ink = Palette.WoodDeep;
        var body = new Rect(cx - 30f * u, 38f * u, 60f * u, 32f * u);
        // The lid stands open behind the body: its inside shows, narrower at the top as it leans away.
        var lid = new Path2D().AddRoundedPolygon(new[]
        {
            new Vector2(cx - 31f * u, 40f * u), new Vector2(cx - 27f * u, 12f * u), new Vector2(cx + 27f * u, 12f * u), new Vector2(cx + 31f * u, 40f * u),
        }, 3f * u);
        var bodyPath = new Path2D().AddRoundRect(body, 4f * u);
        // Lid and body are joined before outlining, so one dark edge runs round both with no seam.
        // They overlap from y = 38 to 40. It goes first because the later fills must cover all but
        // its 1.6-unit margin.
        c.Fill(Outset(c, new Path2D().Append(lid).Append(bodyPath), 1.6f * u), ink);
        var lidMask = c.PathMask(lid);
        c.Fill(lidMask, Paint.Vertical(12f * u, 40f * u, Palette.WoodDark, Palette.Deeper(Palette.Wood, 0.4f)));
        c.InnerShadow(lidMask, new Vector2(0f, 2f * u), 2f * u, Palette.WoodDeep.WithAlpha(0.6f));
        // Clipping the stroke to the lid keeps only its inner half, so the gold trim does not
        // spill over the dark outline.
        var lidRim = c.StrokeMask(lid, 3f * u).Intersect(lidMask);
        c.Fill(lidRim, Paint.Vertical(12f * u, 40f * u, Palette.GoldLight, Palette.GoldDeep));

        // The glow and the coins heaped over the rim.
        var mouth = new Vector2(cx, 39f * u);
        c.FillEllipse(mouth, new Vector2(27f * u, 7f * u), Paint.Radial(mouth, 27f * u, Palette.GoldPale, Palette.GoldDeep));
        (float X, float Y, float R)[] coins = { (-16f, 35f, 6f), (14f, 34f, 6.5f), (-4f, 31f, 7f), (6f, 37f, 6f), (-10f, 39f, 5.5f), (19f, 39f, 5f) };
        // Later coins overlap earlier ones, so the array order is the stacking order.
        foreach (var (x, y, r) in coins)
        {
            var at = new Vector2(cx + x * u, y * u);
            c.FillCircle(at, (r + 1.2f) * u, Palette.GoldShadow);
            c.FillCircle(at, r * u, Paint.Linear(at - new Vector2(r, r) * u, at + new Vector2(r, r) * u, Palette.GoldLight, Palette.GoldDeep));
            c.StrokeCircle(at, (r - 1.8f) * u, 0.8f * u, Palette.GoldShadow, 0.6f);
            Glint(c, at - new Vector2(r * 0.35f, r * 0.35f) * u, 1.1f * u, 0.7f);
        }

        // The front is painted after the glow and coins to hide what hangs below y = 38. The coin
        // at y = 37 with radius 6 reaches 43, and so seems to sit inside.
        var m = c.PathMask(bodyPath);
        c.Fill(m, Paint.Vertical(body.YMin, body.YMax, Palette.WoodLight, Palette.Wood));
        // Plank lines fall at y = 47, 56 and 65; the limit of 67 keeps a line off the bottom edge.
        for (float y = body.Y + 9f * u; y < body.YMax - 3f * u; y += 9f * u)
        {
            c.Fill(c.StrokeMask(new Path2D().MoveTo(body.X, y).LineTo(body.XMax, y), 0.9f * u).Intersect(m), Palette.WoodDark, 0.55f);
        }
        c.InnerHighlight(m, new Vector2(0f, 1.2f * u), 0.6f * u, Palette.Lighter(Palette.WoodLight, 0.5f).WithAlpha(0.7f));
        c.InnerShadow(m, new Vector2(0f, -1.5f * u), u, Palette.WoodDeep.WithAlpha(0.5f));
        // x is a band's left edge, so the right one starts 13 units in: 8 of width plus the same 5
        // of margin as on the left.
        foreach (float x in new[] { body.X + 5f * u, body.XMax - 13f * u })
        {
            var band = c.RoundRectMask(new Rect(x, body.Y, 8f * u, body.Height), 0f).Intersect(m);
            c.Fill(band, Paint.Vertical(body.Y, body.YMax, Palette.GoldLight, Palette.GoldDeep));
            c.InnerShadow(band, new Vector2(-0.8f * u, -0.8f * u), 0.6f * u, Palette.GoldShadow.WithAlpha(0.8f));
        }
        // The rim covers y = 37 to 42, hiding the line where the coins meet the front and the tops
        // of both bands.
        var rim = c.RoundRectMask(new Rect(body.X - 0.8f * u, body.Y - 1f * u, body.Width + 1.6f * u, 5f * u), 2f * u);
        c.Fill(rim, Paint.Vertical(body.Y - 1f * u, body.Y + 4f * u, Palette.GoldLight, Palette.GoldDeep));
        var plate = new Path2D().AddRoundRect(new Rect(cx - 7f * u, body.Y + 3f * u, 14f * u, 14f * u), 3.5f * u);
        c.Fill(Outset(c, plate, 1.2f * u), ink);
        Candy(c, c.PathMask(plate), null, Palette.Gold, 0.6f, null, 0.35f, 0.6f);
        c.FillCircle(new Vector2(cx, body.Y + 9f * u), 2.2f * u, Palette.WoodDeep);
        foreach (var (x, y) in new[] { (-24f, 20f), (25f, 24f), (2f, 18f) }) Glint(c, new Vector2(cx + x * u, y * u), 2.4f * u, 0.85f);
        SoftShadow(c, c.Height);
        return Finish(c, "chest_open");
    }

    /// <summary>Sixteen soft golden rays from the middle, fading outwards.</summary>
    private static Sprite Rays()
    {
        var c = Icon(200f);
        var center = c.Center;
        float r = c.Width * 0.5f;
        var rays = new Path2D();
        for (int i = 0; i < 16; i++)
        {
            // Sixteen steps of 22.5 degrees make a full turn. A ray is 11 degrees wide, so ray 1
            // runs from 17 to 28 and a gap of 11.5 follows.
            float a = i * 22.5f;
            rays.MoveTo(center).LineTo(Polar(center, r, a - 5.5f)).LineTo(Polar(center, r, a + 5.5f)).Close();
        }
        // The alpha reaches zero at r, where the rays end at the canvas edge, so no cut-off shows.
        c.Fill(c.PathMask(rays), Paint.Radial(center, r, new GradientStop(0f, Palette.GoldPale), new GradientStop(0.45f, Palette.Gold.WithAlpha(0.75f)),
            new GradientStop(1f, Palette.Gold.WithAlpha(0f))));
        c.FillCircle(center, r * 0.42f, Paint.Radial(center, r * 0.42f, Palette.GoldPale.WithAlpha(0.9f), Palette.GoldPale.WithAlpha(0f)));
        c.FillCircle(center, r * 0.1f, Palette.GoldPale);
        return Finish(c, "chest_rays");
    }
}
