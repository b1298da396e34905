/*
 * Draws one design's picture afresh on each call and stores nothing itself. Draw opens an 80-unit
 * canvas, sends it to Cup, Bowl or Curtain by category, then adds the soft shadow and finishes the
 * sprite under the given name. Each of the three paints from back to front, with a dark silhouette
 * first, then the body, then the details cut to the body's mask. They all end up in Motif, which
 * receives that mask so that the small pattern follows the object's shape.
 */
using System.Numerics;
using Brask;
using Brask.Core.Art;
using Engine;
using Engine.Rendering;
using static Brask.Core.Art.ArtStyle;

namespace Cafe;

/// <summary>
/// The design shop's pictures: a tea cup, a ramen bowl or a door curtain in the design's colours, with its
/// small motif (petals, a star, a moon, gold cracks, a leaf, snow, waves or a shine), in the house style.
/// </summary>
public static class DesignIcons
{
    /// <summary>
    /// A category other than the cup's or the bowl's is drawn as a curtain, so an unknown one gives
    /// a picture and no error.
    /// </summary>
    public static Sprite Draw(string category, DesignLook look, string name)
    {
        var c = Icon(80f);
        switch (category)
        {
            case CafeDay.CupSkinCategory:
                Cup(c, look);
                break;
            case CafeDay.BowlSkinCategory:
                Bowl(c, look);
                break;
            default:
                Curtain(c, look);
                break;
        }
        SoftShadow(c, c.Height);
        return Finish(c, name);
    }

    private static void Cup(PixelCanvas c, DesignLook look)
    {
        float u = S;
        var body = new Path2D().MoveTo(16f * u, 24f * u).LineTo(64f * u, 24f * u)
            .CubicTo(new Vector2(64f * u, 52f * u), new Vector2(56f * u, 66f * u), new Vector2(40f * u, 66f * u))
            .CubicTo(new Vector2(24f * u, 66f * u), new Vector2(16f * u, 52f * u), new Vector2(16f * u, 24f * u)).Close();
        var foot = new Path2D().AddRoundRect(new Rect(28f * u, 62f * u, 24f * u, 8f * u), 3f * u);
        Color ink = Palette.Deeper(look.Main, 0.6f);
        // Body and foot are joined into one path before it is widened, so the ink forms a single
        // outline of 1.8 units round both. It has to come first, since the fills that follow cover
        // all but that rim.
        c.Fill(Outset(c, new Path2D().Append(body).Append(foot), 1.8f * u), ink);
        Candy(c, c.PathMask(foot), null, Palette.Deeper(look.Main, 0.12f), 0.3f);
        PixelMask m = c.PathMask(body);
        Candy(c, m, null, look.Main, 0.9f);
        // The band is a plain rectangle wider than the cup, from x 10 to 70. Intersecting it with
        // the body mask gives it the cup's curved ends.
        PixelMask band = c.RoundRectMask(new Rect(10f * u, 36f * u, 60f * u, 8f * u), 0f).Intersect(m);
        c.Fill(band, look.Accent);
        c.InnerShadow(band, new Vector2(0f, 0.8f * u), 0.6f * u, Palette.Shadow);
        // The cup's mouth: the rim and a glimpse of the tea inside.
        c.FillEllipse(new Vector2(40f * u, 24f * u), new Vector2(24f * u, 6f * u), ink);
        c.FillEllipse(new Vector2(40f * u, 24f * u), new Vector2(22f * u, 4.6f * u), Palette.Lighter(look.Main, 0.3f));
        c.FillEllipse(new Vector2(40f * u, 25f * u), new Vector2(18f * u, 3.2f * u), new Color(0.55f, 0.7f, 0.3f));
        Motif(c, look, new Vector2(40f * u, 53f * u), m, 7f * u);
        Glint(c, new Vector2(24f * u, 32f * u), 2.4f * u, 0.7f);
    }

    private static void Bowl(PixelCanvas c, DesignLook look)
    {
        float u = S;
        var body = new Path2D().MoveTo(8f * u, 34f * u).LineTo(72f * u, 34f * u)
            .CubicTo(new Vector2(72f * u, 56f * u), new Vector2(58f * u, 66f * u), new Vector2(40f * u, 66f * u))
            .CubicTo(new Vector2(22f * u, 66f * u), new Vector2(8f * u, 56f * u), new Vector2(8f * u, 34f * u)).Close();
        var foot = new Path2D().AddRoundRect(new Rect(27f * u, 62f * u, 26f * u, 8f * u), 3f * u);
        Color ink = Palette.Deeper(look.Main, 0.6f);
        c.Fill(Outset(c, new Path2D().Append(body).Append(foot), 1.8f * u), Palette.Mix(ink, Palette.WoodDeep, 0.5f));
        Candy(c, c.PathMask(foot), null, look.Trim, 0.3f);
        PixelMask m = c.PathMask(body);
        Candy(c, m, null, look.Main, 0.9f);
        // Only a wrapped design puts its accent on the band. Otherwise the band is a fixed red,
        // and the accent can show only through the motif.
        Color band = look.Wrapped ? look.Accent : new Color(0.78f, 0.2f, 0.16f);
        PixelMask wrap = c.RoundRectMask(new Rect(4f * u, 38f * u, 72f * u, 7f * u), 0f).Intersect(m);
        c.Fill(wrap, band);
        c.InnerShadow(wrap, new Vector2(0f, 0.8f * u), 0.6f * u, Palette.Shadow);
        // The bowl's mouth with broth and a curl of noodles.
        c.FillEllipse(new Vector2(40f * u, 34f * u), new Vector2(33f * u, 8f * u), Palette.Mix(ink, Palette.WoodDeep, 0.5f));
        c.FillEllipse(new Vector2(40f * u, 34f * u), new Vector2(31f * u, 6.5f * u), Palette.Lighter(look.Main, 0.25f));
        c.FillEllipse(new Vector2(40f * u, 35f * u), new Vector2(27f * u, 4.8f * u), new Color(0.86f, 0.6f, 0.32f));
        // Each curl is 8 units wide at a pitch of 9, starting at x 26, 35 and 44. The control
        // point at y 31 lifts the middle of a curl to 33.5, which is 2.5 units above its ends.
        for (int i = 0; i < 3; i++)
        {
            var curl = new Path2D().MoveTo((26f + i * 9f) * u, 36f * u).QuadTo(new Vector2((30f + i * 9f) * u, 31f * u), new Vector2((34f + i * 9f) * u, 36f * u));
            c.StrokePath(curl, 1.6f * u, new Color(0.98f, 0.88f, 0.55f));
        }
        Motif(c, look, new Vector2(40f * u, 54f * u), m, 7f * u);
        Glint(c, new Vector2(18f * u, 44f * u), 2.4f * u, 0.7f);
    }

    private static void Curtain(PixelCanvas c, DesignLook look)
    {
        float u = S;
        var rod = new Path2D().AddRoundRect(new Rect(6f * u, 10f * u, 68f * u, 6f * u), 3f * u);
        c.Fill(Outset(c, rod, 1.4f * u), Palette.WoodDeep);
        Candy(c, c.PathMask(rod), null, Palette.Wood, 0.6f);
        Color ink = Palette.Deeper(look.Main, 0.55f);
        var cloth = new Path2D();
        for (int i = 0; i < 3; i++)
        {
            // The panels start at x 10, 30.7 and 51.4 and are 19 wide, which leaves slits of 1.7
            // units. Sway moves only the lower corners, by -0.8, 0 and 0.8, so the outer panels
            // flare outwards.
            float x = 10f + i * 20.7f;
            float sway = (i - 1) * 0.8f;
            cloth.AddRoundedPolygon(new[]
            {
                new Vector2(x * u, 15f * u), new Vector2((x + 19f) * u, 15f * u), new Vector2((x + 19f + sway) * u, 70f * u), new Vector2((x + sway) * u, 70f * u),
            }, 2f * u);
        }
        // The outline grows 1.6 units from each panel, more than half a slit, so the slits fill
        // with ink and read as dark lines. The mask taken next leaves them out, which also splits
        // the printed circle.
        c.Fill(Outset(c, cloth, 1.6f * u), ink);
        PixelMask m = c.PathMask(cloth);
        Candy(c, m, null, look.Main, 0.5f, null, 0.2f, 0.7f);
        // The printed circle across the middle, and the design's motif inside it.
        var mid = new Vector2(40f * u, 40f * u);
        PixelMask print = c.CircleMask(mid, 13f * u).Intersect(m);
        c.Fill(print, look.Accent);
        // The circle is already in the accent colour, so a motif in the same tone would vanish on
        // it. The copy made by "with" swaps in the main colour and leaves the caller's look as it
        // was.
        Motif(c, look with { Accent = look.Main }, mid, print, 8f * u);
        c.Fill(c.RoundRectMask(new Rect(6f * u, 64f * u, 68f * u, 6f * u), 0f).Intersect(m), Palette.Deeper(look.Main, 0.2f), 0.6f);
    }

    /// <summary>The motif in the accent colour, centred on <paramref name="at"/> and kept inside <paramref name="within"/>.</summary>
    private static void Motif(PixelCanvas c, DesignLook look, Vector2 at, PixelMask within, float r)
    {
        Color tone = look.Accent;
        switch (look.Motif)
        {
            case DesignMotif.Petals:
                // Angles are in degrees with -90 pointing up, so the first petal stands on top and
                // the others follow every 72 degrees. The circles overlap, because neighbouring
                // centres lie about 0.65 r apart and each is 0.84 r across.
                for (int i = 0; i < 5; i++) c.Fill(c.CircleMask(Polar(at, r * 0.55f, -90f + i * 72f), r * 0.42f).Intersect(within), Palette.Lighter(tone, 0.35f));
                c.Fill(c.CircleMask(at, r * 0.25f).Intersect(within), Palette.GoldLight);
                break;
            case DesignMotif.Star:
                var star = new Vector2[10];
                // Ten points 36 degrees apart alternate between the full radius and 0.45 of it,
                // which gives five tips. With r at 7 the radii are 7 and 3.15.
                for (int i = 0; i < 10; i++) star[i] = Polar(at, i % 2 == 0 ? r : r * 0.45f, -90f + i * 36f);
                c.Fill(c.PolygonMask(star).Intersect(within), Palette.GoldLight);
                break;
            case DesignMotif.Moon:
                // The disc cut away is smaller and shifted up and to the right, so the crescent's
                // thick side is at the lower left.
                PixelMask moon = c.CircleMask(at, r).Subtract(c.CircleMask(at + new Vector2(r * 0.45f, -r * 0.25f), r * 0.85f));
                c.Fill(moon.Intersect(within), tone);
                break;
            case DesignMotif.Cracks:
                // The line runs from -3.2 r to 3 r, far past the usual motif radius, and relies on
                // the mask to end it at the object's edge.
                var crack = new Path2D().MoveTo(at + new Vector2(-3.2f * r, -1.2f * r)).LineTo(at + new Vector2(-1.6f * r, 0.2f * r))
                    .LineTo(at + new Vector2(-0.4f * r, -0.6f * r)).LineTo(at + new Vector2(1.2f * r, 0.8f * r)).LineTo(at + new Vector2(3f * r, -0.2f * r));
                c.Fill(c.StrokeMask(crack, 0.32f * r).Intersect(within), Palette.GoldLight);
                break;
            case DesignMotif.Leaf:
                var leaf = new Vector2[10];
                for (int i = 0; i < 10; i++) leaf[i] = Polar(at, i % 2 == 0 ? r : r * 0.5f, -90f + i * 36f);
                c.Fill(c.PolygonMask(leaf).Intersect(within), tone);
                // The point straight below the centre is an inner one at 0.5 r, so the stalk shows
                // from there down to 1.3 r.
                c.Fill(c.StrokeMask(new Path2D().MoveTo(at).LineTo(at + new Vector2(0f, r * 1.3f)), 0.18f * r).Intersect(within), tone);
                break;
            case DesignMotif.Snow:
                for (int i = 0; i < 6; i++) c.Fill(c.CircleMask(Polar(at, r * 1.6f, -60f + i * 60f), r * 0.22f).Intersect(within), tone);
                c.Fill(c.CircleMask(at, r * 0.3f).Intersect(within), tone);
                break;
            case DesignMotif.Waves:
                for (int i = -1; i <= 1; i++)
                {
                    // The step of 1.6 r is twice the arc radius of 0.8 r, so the three humps meet
                    // end to end. Angles from 180 to 360 trace the upper half.
                    Vector2 o = at + new Vector2(i * r * 1.6f, 0f);
                    c.Fill(c.StrokeMask(new Path2D().Arc(o, r * 0.8f, 180f, 360f), 0.22f * r).Intersect(within), tone);
                }
                break;
            case DesignMotif.Shine:
                // Glint is given no mask, so a change to these offsets or sizes has to keep the
                // two highlights on the object by itself.
                Glint(c, at + new Vector2(-r, -r * 0.4f), r * 0.5f, 0.95f);
                Glint(c, at + new Vector2(r * 1.2f, r * 0.2f), r * 0.35f, 0.9f);
                break;
        }
    }
}
