using System.Numerics;
using Brask.Core.Art;
using Engine;
using Engine.Rendering;
using static Brask.Core.Art.ArtStyle;

namespace Cafe;

/// <summary>
/// The lucky cat's portrait for the speech box and the goal card: a round white cat face with pink ears,
/// happy closed eyes, whiskers, a red collar and a golden bell, on a warm sunny disc.
/// </summary>
public static class MascotArt
{
    /// <summary>The sprite name the tuning asset's mascot portrait names.</summary>
    public const string Portrait = "mascot_cat";

    public static void Register(ArtLibrary lib)
    {
        ArgumentNullException.ThrowIfNull(lib);
        if (!lib.Contains(Portrait)) lib.Register(Portrait, DrawPortrait);
    }

    private static Sprite DrawPortrait()
    {
        PixelCanvas c = Icon(128f);
        Vector2 o = c.Center;
        float u = S;
        Vector2 P(float x, float y) => o + new Vector2(x, y) * u;

        // The sunny disc behind the head, with a soft ring.
        c.Fill(c.CircleMask(o, 60f * u), Paint.Vertical(o.Y - 60f * u, o.Y + 60f * u,
            new GradientStop(0f, Palette.GoldPale), new GradientStop(1f, Palette.GoldLight)));
        c.Fill(c.RingMask(o, 57f * u, 3f * u), Palette.Gold, 0.8f);

        // Ears first, so the head covers their roots.
        PixelMask EarMask(float side, float grow) => c.PathMask(new Path2D().AddRoundedPolygon(
            new[] { P(side * 16f, -18f), P(side * (44f + grow), -52f - grow), P(side * 42f, -8f) }, 5f * u));
        PixelMask ears = EarMask(-1f, 0f).Union(EarMask(1f, 0f));
        PixelMask earLine = EarMask(-1f, 2.5f).Union(EarMask(1f, 2.5f));
        Candy(c, ears, earLine, Palette.Paper, 0.2f, Palette.InkSoft, shade: 0.4f);
        PixelMask inner = c.PathMask(new Path2D().AddRoundedPolygon(new[] { P(-22f, -20f), P(-39f, -42f), P(-37f, -14f) }, 3f * u))
            .Union(c.PathMask(new Path2D().AddRoundedPolygon(new[] { P(22f, -20f), P(39f, -42f), P(37f, -14f) }, 3f * u)));
        c.Fill(inner, Palette.Sakura, 0.95f);

        // The head: a wide soft oval.
        PixelMask head = c.EllipseMask(P(0f, 4f), new Vector2(44f, 38f) * u);
        PixelMask headLine = c.EllipseMask(P(0f, 4f), new Vector2(46.5f, 40.5f) * u);
        Candy(c, head, headLine, Palette.Paper, 0.45f, Palette.InkSoft, lift: 0.1f, shade: 0.5f);

        // A calico patch over one eye and a dab on the other ear's side.
        c.Fill(c.EllipseMask(P(-24f, -14f), new Vector2(13f, 10f) * u).Intersect(head), Palette.GoldDeep, 0.85f);
        c.Fill(c.EllipseMask(P(30f, -20f), new Vector2(9f, 7f) * u).Intersect(head), Palette.Ink, 0.75f);

        // Happy closed eyes: two upturned arcs.
        foreach (float side in new[] { -1f, 1f })
        {
            var arc = new Path2D().MoveTo(P(side * 19f - 8f, 2f)).QuadTo(P(side * 19f, -7f), P(side * 19f + 8f, 2f));
            c.Fill(c.StrokeMask(arc, 3.4f * u), Palette.Ink);
            // Rosy cheeks.
            c.Fill(c.EllipseMask(P(side * 28f, 14f), new Vector2(7f, 4.5f) * u).Blur(1.5f * u), Palette.Sakura, 0.8f);
            // Whiskers.
            for (int k = 0; k < 2; k++)
            {
                float y = 12f + k * 6f;
                var w = new Path2D().MoveTo(P(side * 34f, y)).LineTo(P(side * 52f, y - 4f + k * 6f));
                c.Fill(c.StrokeMask(w, 1.4f * u), Palette.InkSoft, 0.85f);
            }
        }

        // Nose and a little cat mouth.
        c.Fill(c.PathMask(new Path2D().AddRoundedPolygon(new[] { P(-4.5f, 8f), P(4.5f, 8f), P(0f, 13f) }, 1.5f * u)), Palette.SakuraDeep);
        var mouth = new Path2D().MoveTo(P(-7f, 16f)).QuadTo(P(-3.5f, 20f), P(0f, 15f)).QuadTo(P(3.5f, 20f), P(7f, 16f));
        c.Fill(c.StrokeMask(mouth, 2f * u), Palette.Ink, 0.9f);

        // The red collar along the chin and its golden bell.
        var collar = new Path2D().MoveTo(P(-30f, 36f)).QuadTo(P(0f, 48f), P(30f, 36f));
        c.Fill(c.StrokeMask(collar, 7f * u).Intersect(c.CircleMask(o, 60f * u)), Palette.LanternRed);
        PixelMask bell = c.CircleMask(P(0f, 48f), 8f * u);
        Candy(c, bell, c.CircleMask(P(0f, 48f), 9.5f * u), Palette.Gold, 0.8f, Palette.GoldShadow);
        c.Fill(c.StrokeMask(new Path2D().MoveTo(P(-5f, 49f)).LineTo(P(5f, 49f)), 1.6f * u), Palette.GoldShadow);
        Glint(c, P(-3f, 44f), 2f * u);

        SoftShadow(c, c.Height, 0.6f);
        return Finish(c, Portrait);
    }
}
