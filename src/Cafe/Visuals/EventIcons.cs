/*
 * Holds a table that pairs event ids with drawing methods and registers each with an ArtLibrary
 * under a prefixed name. Register walks the table and then adds the trophy, which is kept apart so
 * that Ids lists events alone. The drawing methods share a 64-unit square with y growing
 * downwards, and paint from back to front: what should look hidden or joined is drawn earlier and
 * overlapped. Disc, Line, Petals and Flower are the helpers they have in common, next to the
 * shared shapes of CandyIcon and ArtStyle.
 */
using System.Numerics;
using Brask.Core.Art;
using Engine;
using Engine.Rendering;
using static Brask.Core.Art.ArtStyle;
using static Cafe.CandyIcon;

namespace Cafe;

/// <summary>
/// The pictures of the day events, named "event_" and the event's id, and the league's trophy, painted as
/// candy shapes in the house style: the busy day's stopwatch, the rain's umbrella, the heatwave's sun, the VIP
/// crown, a nigiri, a cupcake, a blossom, a snowflake, a festival lantern, a cocoa mug, the rival's pennant,
/// the critic's notebook, the festival bowl, a blossom branch and a snowman.
/// </summary>
public static class EventIcons
{
    public const string Prefix = "event_";
    public const string Trophy = "hud_trophy";
    /// <summary>
    /// The side of the drawing square. Every coordinate below is written against it, so changing it
    /// alone would not rescale the pictures' shapes.
    /// </summary>
    public const float Units = 64f;

    private static readonly Color Sky = new(0.36f, 0.55f, 0.75f, 1f);
    private static readonly Color Ice = new(0.72f, 0.86f, 0.96f, 1f);
    private static readonly Color Rice = new(0.98f, 0.97f, 0.92f, 1f);
    private static readonly Color Tuna = new(0.9f, 0.36f, 0.36f, 1f);
    private static readonly Color Cocoa = new(0.5f, 0.32f, 0.2f, 1f);
    private static readonly Color Royal = new(0.62f, 0.45f, 0.82f, 1f);
    private static readonly Color Night = new(0.27f, 0.31f, 0.47f, 1f);

    /// <summary>
    /// One entry is enough to add a picture, since both Ids and Register read this table. The id
    /// must equal the event's id, because the library name is the prefix plus that id: "busy"
    /// becomes "event_busy".
    /// </summary>
    private static readonly (string Id, Action<PixelCanvas> Draw)[] Pictures =
    [
        ("busy", Stopwatch), ("rainy", Umbrella), ("heatwave", Sun), ("vip_night", Crown), ("sushi_day", Nigiri),
        ("sweet_tooth", Cupcake), ("sakura", Blossom), ("snow", Snowflake), ("matsuri", Lantern), ("cocoa_night", Mug),
        ("rival", Pennant), ("critic", Notebook), ("ramen_fest", FestivalBowl), ("sakura_week", Branch),
        ("snow_festival", Snowman),
    ];

    /// <summary>The event ids that have a picture.</summary>
    public static IEnumerable<string> Ids => Pictures.Select(p => p.Id);

    public static void Register(ArtLibrary lib)
    {
        // CandyIcon must be named here, because a plain Register would bind to this class's own
        // method.
        foreach ((string id, Action<PixelCanvas> draw) in Pictures) CandyIcon.Register(lib, Prefix + id, Units, draw);
        CandyIcon.Register(lib, Trophy, Units, Cup);
    }

    /// <summary>
    /// P scales a position by itself, while a bare length such as the radius has to be multiplied
    /// by S. Callers of Disc therefore pass plain units.
    /// </summary>
    private static void Disc(PixelCanvas c, float x, float y, float r, Color color, float gloss = 0.8f) =>
        Blob(c, new Path2D().AddCircle(P(x, y), r * S), color, gloss);

    /// <summary>
    /// Width is given in units and scaled here, so callers must not multiply it by S themselves.
    /// Alpha goes to the fill, for faint strokes.
    /// </summary>
    private static void Line(PixelCanvas c, Path2D path, float width, Color color, float alpha = 1f) =>
        c.Fill(c.StrokeMask(path, width * S), color, alpha);

    private static void Stopwatch(PixelCanvas c)
    {
        // Three speed lines at y 28, 35 and 42 end at x 14, 12 and 10. They stop short of the
        // case, whose left edge is at 36 - 21 = 15.
        for (int i = 0; i < 3; i++) Line(c, new Path2D().MoveTo(P(4f, 28f + 7f * i)).LineTo(P(14f - 2f * i, 28f + 7f * i)), 3f, Palette.LanternOrange, 0.8f);
        Box(c, R(31f, 6f, 10f, 8f), 2.5f, Palette.StoneDeep);
        Disc(c, 36f, 36f, 21f, Palette.LanternOrange);
        // The paper face is 5.5 units smaller in radius than the case, and the difference stays
        // visible as the orange ring.
        c.Fill(c.CircleMask(P(36f, 36f), 15.5f * S), Palette.Paper);
        Line(c, new Path2D().MoveTo(P(36f, 36f)).LineTo(P(36f, 25f)), 3.4f, Palette.Ink);
        Line(c, new Path2D().MoveTo(P(36f, 36f)).LineTo(P(44f, 41f)), 3.4f, Palette.LanternRed);
        c.Fill(c.CircleMask(P(36f, 36f), 2.6f * S), Palette.Ink);
    }

    private static void Umbrella(PixelCanvas c)
    {
        foreach ((float x, float y) in new[] { (10f, 44f), (54f, 40f), (16f, 56f), (50f, 55f) })
        {
            // Each pair in the list marks the middle of a raindrop: its point is 5 units above and
            // its round end 4 below, so (10, 44) spans y 39 to 48.
            Blob(c, new Path2D().MoveTo(P(x, y - 5f)).CubicTo(P(x + 3.5f, y), P(x + 3f, y + 4f), P(x, y + 4f)).CubicTo(P(x - 3f, y + 4f), P(x - 3.5f, y), P(x, y - 5f)).Close(), Ice, 0.9f);
        }
        // The stick is painted before the canopy. Its top end at y 30 then disappears under the
        // canopy's edge, which is at y 32 there.
        Line(c, new Path2D().MoveTo(P(32f, 30f)).LineTo(P(32f, 50f)).CubicTo(P(32f, 56f), P(24f, 56f), P(24f, 51f)), 3.6f, Palette.WoodDark);
        var canopy = new Path2D().MoveTo(P(6f, 32f)).CubicTo(P(8f, 12f), P(56f, 12f), P(58f, 32f))
            .CubicTo(P(54f, 28f), P(49f, 28f), P(45f, 32f)).CubicTo(P(41f, 28f), P(36f, 28f), P(32f, 32f))
            .CubicTo(P(28f, 28f), P(23f, 28f), P(19f, 32f)).CubicTo(P(15f, 28f), P(10f, 28f), P(6f, 32f)).Close();
        Blob(c, canopy, Sky);
        c.Fill(c.CircleMask(P(32f, 12f), 2.4f * S), Palette.WoodDark);
    }

    private static void Sun(PixelCanvas c)
    {
        for (int i = 0; i < 8; i++)
        {
            float a = i * 45f;
            // Rays start at radius 18, three units outside the disc of 15, and lie every 45
            // degrees.
            Vector2 from = Polar(P(32f, 32f), 18f * S, a), to = Polar(P(32f, 32f), 27f * S, a);
            c.Fill(c.StrokeMask(new Path2D().MoveTo(from).LineTo(to), 5f * S), Palette.LanternOrange);
        }
        Disc(c, 32f, 32f, 15f, Palette.GoldLight);
        c.Fill(c.CircleMask(P(27f, 30f), 1.8f * S), Palette.WoodDark);
        c.Fill(c.CircleMask(P(37f, 30f), 1.8f * S), Palette.WoodDark);
        // Since y grows downwards, the arc from 20 to 160 degrees is the lower part of the circle,
        // which makes a smile.
        Line(c, new Path2D().Arc(P(32f, 33f), 5f * S, 20f, 160f), 2f, Palette.WoodDark);
    }

    private static void Crown(PixelCanvas c)
    {
        var crown = new Path2D().AddRoundedPolygon([P(8f, 22f), P(20f, 34f), P(32f, 14f), P(44f, 34f), P(56f, 22f), P(52f, 50f), P(12f, 50f)], 2.5f * S);
        Blob(c, crown, Palette.Gold, 1f);
        Box(c, R(11f, 46f, 42f, 8f), 3f, Palette.GoldDeep);
        Disc(c, 32f, 38f, 4.5f, Royal);
        // The three balls sit 2 units above the crown's points at (8, 22), (32, 14) and (56, 22),
        // so they must move along with those corners.
        Disc(c, 8f, 20f, 3.6f, Palette.GoldLight);
        Disc(c, 32f, 12f, 3.6f, Palette.GoldLight);
        Disc(c, 56f, 20f, 3.6f, Palette.GoldLight);
    }

    private static void Nigiri(PixelCanvas c)
    {
        Blob(c, new Path2D().AddRoundRect(R(10f, 30f, 44f, 22f), 10f * S), Rice, 0.5f);
        var fish = new Path2D().MoveTo(P(6f, 32f)).CubicTo(P(10f, 18f), P(50f, 16f), P(58f, 26f)).CubicTo(P(60f, 32f), P(52f, 36f), P(32f, 36f)).CubicTo(P(16f, 36f), P(6f, 38f), P(6f, 32f)).Close();
        Blob(c, fish, Tuna);
        for (int i = 0; i < 3; i++) Line(c, new Path2D().MoveTo(P(18f + 11f * i, 23f)).LineTo(P(22f + 11f * i, 33f)), 1.8f, Palette.White, 0.6f);
        // The seaweed strip comes last so that it wraps rice and fish together. It also covers the
        // lower part of the middle stripe on the fish.
        Box(c, R(26f, 28f, 12f, 24f), 2f, Palette.InkSoft, 0.3f);
    }

    private static void Cupcake(PixelCanvas c)
    {
        Blob(c, new Path2D().AddRoundedPolygon([P(14f, 34f), P(50f, 34f), P(45f, 58f), P(19f, 58f)], 3f * S), Palette.WoodLight, 0.5f);
        // The folds are 7.5 units apart at the top and 6.5 at the bottom, so they lean inwards
        // with the tapering paper case.
        for (int i = 0; i < 4; i++) Line(c, new Path2D().MoveTo(P(21f + 7.5f * i, 37f)).LineTo(P(22f + 6.5f * i, 55f)), 1.6f, Palette.Wood, 0.7f);
        var cream = new Path2D().MoveTo(P(10f, 36f)).CubicTo(P(6f, 26f), P(16f, 20f), P(22f, 22f)).CubicTo(P(24f, 12f), P(40f, 12f), P(42f, 22f))
            .CubicTo(P(50f, 20f), P(58f, 26f), P(54f, 36f)).Close();
        Blob(c, cream, Palette.SakuraLight);
        Disc(c, 32f, 12f, 5f, Palette.LanternRed);
    }

    /// <summary>Five round petals about a centre, each with the little notch a cherry petal has.</summary>
    private static PixelMask Petals(PixelCanvas c, Vector2 centre, float r, float grow)
    {
        // Starts as null so that the first petal becomes the mask and the others are joined to it.
        // The loop always runs five times, so the result is never null.
        PixelMask? all = null;
        for (int i = 0; i < 5; i++)
        {
            float a = -90f + i * 72f;
            PixelMask petal = c.CircleMask(Polar(centre, r * 0.52f, a), r * 0.46f + grow);
            // Only the plain shape is notched. A petal reaches 0.98 r, and the small circle
            // centred at 1.02 r bites its tip back to 0.88 r. The grown shape stays whole, so it
            // also lies behind the notches.
            if (grow <= 0f) petal = petal.Subtract(c.CircleMask(Polar(centre, r * 1.02f, a), r * 0.14f));
            all = all == null ? petal : all.Union(petal);
        }
        return all!;
    }

    private static void Flower(PixelCanvas c, Vector2 centre, float r)
    {
        // The second mask is the same flower grown by 1.5 units. That amount does not depend on r,
        // so the small flowers on the branch get as thick a rim as the large blossom.
        Candy(c, Petals(c, centre, r, 0f), Petals(c, centre, r, 1.5f * S), Palette.Sakura, 0.7f);
        c.Fill(c.CircleMask(centre, r * 0.28f), Palette.GoldLight);
        c.Fill(c.CircleMask(centre, r * 0.12f), Palette.SakuraDeep);
    }

    /// <summary>
    /// The centre is one unit below the middle because five petals reach further up than down,
    /// about 26.5 units against 23.8.
    /// </summary>
    private static void Blossom(PixelCanvas c) => Flower(c, P(32f, 33f), 27f * S);

    private static void Snowflake(PixelCanvas c)
    {
        var arms = new Path2D();
        for (int i = 0; i < 6; i++)
        {
            float a = i * 60f;
            Vector2 o = P(32f, 32f);
            arms.MoveTo(o).LineTo(Polar(o, 26f * S, a));
            Vector2 k = Polar(o, 16f * S, a);
            // Two side twigs of 8 units leave each arm at radius 16, turned 45 degrees to either
            // side.
            arms.MoveTo(k).LineTo(Polar(k, 8f * S, a - 45f)).MoveTo(k).LineTo(Polar(k, 8f * S, a + 45f));
        }
        // The same path is stroked twice, and the narrower pale stroke leaves (7.5 - 4.2) / 2 =
        // 1.65 units of blue on each side. All arms share one path, so no arm's blue can cover
        // another's pale core.
        c.Fill(c.StrokeMask(arms, 7.5f * S), Sky);
        c.Fill(c.StrokeMask(arms, 4.2f * S), Ice);
        c.Fill(c.CircleMask(P(32f, 32f), 5f * S), Palette.White);
    }

    private static void Lantern(PixelCanvas c)
    {
        Line(c, new Path2D().MoveTo(P(32f, 2f)).LineTo(P(32f, 10f)), 2.4f, Palette.WoodDark);
        Box(c, R(22f, 8f, 20f, 7f), 2.5f, Palette.WoodDark, 0.4f);
        Blob(c, new Path2D().AddEllipse(P(32f, 34f), P(20f, 21f)), Palette.LanternRed);
        for (int i = -1; i <= 1; i++) c.Fill(c.StrokeMask(new Path2D().EllipticArc(P(32f, 34f), P(20f, 19f - 5f * Math.Abs(i)), 170f, 370f), 1.4f * S), Palette.LanternRedDeep, i == 0 ? 0f : 0.5f);
        c.Fill(c.RoundRectMask(R(13f, 32f, 38f, 4f), 1.5f * S), Palette.GoldLight, 0.9f);
        // The lower cap is painted over the body, which ends at y 55, while the upper cap was
        // painted before it. The two overlaps of 2 units keep caps and body joined.
        Box(c, R(22f, 53f, 20f, 7f), 2.5f, Palette.WoodDark, 0.4f);
        Line(c, new Path2D().MoveTo(P(32f, 60f)).LineTo(P(32f, 63f)), 3f, Palette.Gold);
    }

    private static void Mug(PixelCanvas c)
    {
        foreach (float x in new[] { 24f, 34f })
        {
            Line(c, new Path2D().MoveTo(P(x, 20f)).CubicTo(P(x - 4f, 15f), P(x + 4f, 11f), P(x, 4f)), 2.8f, Palette.White, 0.85f);
        }
        // The handle is a whole ring from x 41 to 55. The mug's body, painted next, reaches x 46
        // and hides the inner part.
        Line(c, new Path2D().AddEllipse(P(48f, 40f), P(7f, 8f)), 4.5f, Palette.LanternRedDeep);
        Box(c, R(12f, 24f, 34f, 32f), 8f, Palette.LanternRed);
        c.Fill(c.EllipseMask(P(29f, 26f), P(14f, 3f)), Cocoa);
        Disc(c, 29f, 42f, 5f, Palette.Paper, 0.3f);
    }

    private static void Pennant(PixelCanvas c)
    {
        Box(c, R(10f, 6f, 5f, 54f), 2.5f, Palette.WoodDark, 0.5f);
        var flag = new Path2D().AddRoundedPolygon([P(15f, 9f), P(58f, 22f), P(15f, 37f)], 2.5f * S);
        Blob(c, flag, Palette.LanternRed);
        var bolt = new Path2D().AddPolygon([P(30f, 13f), P(24f, 25f), P(30f, 25f), P(26f, 34f), P(38f, 20f), P(31f, 20f), P(35f, 13f)]);
        c.Fill(c.PathMask(bolt), Palette.GoldLight);
        Disc(c, 12.5f, 6f, 4f, Palette.Gold);
    }

    private static void Notebook(PixelCanvas c)
    {
        Box(c, R(10f, 8f, 36f, 50f), 5f, Night);
        c.Fill(c.RoundRectMask(R(15f, 12f, 27f, 42f), 3f * S), Palette.Paper);
        // The text lines are 8 units apart from y 20, and the last one is 11 wide where the others
        // are 19, like the end of a paragraph.
        for (int i = 0; i < 4; i++) c.Fill(c.RoundRectMask(R(19f, 20f + 8f * i, 19f - (i == 3 ? 8f : 0f), 2.6f), 1.2f * S), Palette.InkFaint);
        var pen = new Path2D().AddRoundedPolygon([P(40f, 52f), P(54f, 22f), P(60f, 25f), P(46f, 55f)], 1.5f * S);
        Blob(c, pen, Palette.Gold, 1f);
        // The nib shares the edge from (40, 52) to (46, 55) with the pen's end, so both shapes
        // have to be moved together.
        c.FillPolygon([P(40f, 52f), P(46f, 55f), P(40f, 60f)], Palette.Ink);
    }

    private static void FestivalBowl(PixelCanvas c)
    {
        // Chopsticks and noodles are drawn first, with their lower ends at y 28 and 30. The soup's
        // ellipse, painted later from y 25.5 to 34.5, covers those ends so that they seem to stand
        // in it.
        Line(c, new Path2D().MoveTo(P(36f, 28f)).LineTo(P(58f, 4f)), 3.2f, Palette.WoodLight);
        Line(c, new Path2D().MoveTo(P(30f, 28f)).LineTo(P(48f, 2f)), 3.2f, Palette.WoodLight);
        for (int i = 0; i < 3; i++) Line(c, new Path2D().MoveTo(P(20f + 8f * i, 30f)).CubicTo(P(18f + 8f * i, 24f), P(24f + 8f * i, 22f), P(22f + 8f * i, 16f)), 2.6f, Palette.GoldLight);
        var bowl = new Path2D().MoveTo(P(6f, 30f)).LineTo(P(58f, 30f)).CubicTo(P(58f, 50f), P(44f, 58f), P(32f, 58f)).CubicTo(P(20f, 58f), P(6f, 50f), P(6f, 30f)).Close();
        Blob(c, bowl, Palette.LanternRed);
        c.Fill(c.EllipseMask(P(32f, 30f), P(26f, 4.5f)), Palette.GoldLight);
        c.Fill(c.RoundRectMask(R(14f, 40f, 36f, 4f), 2f * S), Palette.Gold, 0.9f);
    }

    private static void Branch(PixelCanvas c)
    {
        // The second MoveTo starts a side twig on the main branch within the same path, so one
        // stroke gives both the same thickness. The flowers come afterwards and cover parts of the
        // wood.
        var twig = new Path2D().MoveTo(P(4f, 58f)).CubicTo(P(20f, 44f), P(34f, 40f), P(58f, 18f)).MoveTo(P(30f, 42f)).LineTo(P(26f, 22f));
        c.Fill(c.StrokeMask(twig, 4.4f * S), Palette.WoodDark);
        Flower(c, P(44f, 22f), 15f * S);
        Flower(c, P(24f, 20f), 12f * S);
        Flower(c, P(20f, 48f), 10f * S);
    }

    private static void Snowman(PixelCanvas c)
    {
        Disc(c, 32f, 44f, 17f, Palette.Paper, 0.5f);
        Disc(c, 32f, 20f, 12f, Palette.Paper, 0.5f);
        // The head ends at y 32 and the body starts at 27, and the scarf covers exactly that
        // overlap.
        Box(c, R(20f, 27f, 24f, 5f), 2.5f, Palette.LanternRed);
        c.Fill(c.CircleMask(P(28f, 18f), 1.8f * S), Palette.Ink);
        c.Fill(c.CircleMask(P(36f, 18f), 1.8f * S), Palette.Ink);
        c.FillPolygon([P(31f, 21f), P(31f, 24f), P(39f, 23f)], Palette.LanternOrange);
        c.Fill(c.CircleMask(P(32f, 40f), 2f * S), Sky);
        c.Fill(c.CircleMask(P(32f, 48f), 2f * S), Sky);
        Box(c, R(22f, 4f, 20f, 6f), 2.5f, Night);
    }

    private static void Cup(PixelCanvas c)
    {
        // The handles are whole rings whose inner parts vanish behind the bowl. The left one spans
        // x 6 to 20, and the bowl's rim begins at 14.
        Line(c, new Path2D().AddEllipse(P(13f, 22f), P(7f, 9f)), 4.5f, Palette.GoldDeep);
        Line(c, new Path2D().AddEllipse(P(51f, 22f), P(7f, 9f)), 4.5f, Palette.GoldDeep);
        var bowl = new Path2D().MoveTo(P(14f, 8f)).LineTo(P(50f, 8f)).CubicTo(P(50f, 30f), P(42f, 40f), P(32f, 40f)).CubicTo(P(22f, 40f), P(14f, 30f), P(14f, 8f)).Close();
        Blob(c, bowl, Palette.Gold, 1f);
        Box(c, R(28f, 38f, 8f, 10f), 2f, Palette.GoldDeep);
        Box(c, R(18f, 46f, 28f, 10f), 3f, Palette.WoodDark, 0.5f);
        Glint(c, P(23f, 16f), 2.6f * S);
    }
}
