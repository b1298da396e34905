/*
 * Paints the upgrade pictures from a single table that pairs each id with a painter method.
 * Registration walks that table and hands each painter to the candy icon helper under the prefixed
 * name, while the id list is read from the same rows, so the two can't drift apart. Painters lay
 * out their shapes on a 64-unit square and scale them to the canvas through the imported helpers.
 * They keep no state between calls and share only a few colours. Within a painter the order of
 * calls matters, because later shapes cover earlier ones.
 */
using System.Numerics;
using Brask.Core.Art;
using Engine;
using Engine.Rendering;
using static Brask.Core.Art.ArtStyle;
using static Cafe.CandyIcon;

namespace Cafe;

/// <summary>
/// The pictures of the upgrades on the menu board, one per upgrade record, named "upgrade_" and its id and
/// painted as candy shapes in the house style: the boiler's pot, the tray with bowls, the restock crate, the
/// knife, the sushi shelf, the grill, the quick cup, the welcome heart, the tip jar and the helper's hat.
/// </summary>
public static class UpgradeIcons
{
    public const string Prefix = "upgrade_";
    public const float Units = 64f;

    /// <summary>
    /// Both the boiler's pot and the knife's blade use this colour, so a change here shows in two
    /// pictures.
    /// </summary>
    private static readonly Color Steel = new(0.74f, 0.78f, 0.82f, 1f);
    private static readonly Color Glass = new(0.78f, 0.9f, 0.96f, 1f);
    private static readonly Color Nori = new(0.16f, 0.24f, 0.2f, 1f);
    private static readonly Color Tuna = new(0.86f, 0.27f, 0.3f, 1f);

    /// <summary>
    /// The id must match the upgrade record's id, since the art name is built from it: "oven"
    /// becomes "upgrade_oven" and is painted by Restock. A new picture needs only a painter and a
    /// row here.
    /// </summary>
    private static readonly (string Id, Action<PixelCanvas> Draw)[] Pictures =
    [
        ("noodle_boiler", Boiler), ("serving_tray", Tray), ("oven", Restock), ("sharp_knife", Knife),
        ("sushi_shelf", Shelf), ("hot_grill", Grill), ("drink_machines", QuickCup), ("warm_welcome", Welcome),
        ("tip_jar", TipJar), ("helper", Helper),
    ];

    /// <summary>The ids that have a picture.</summary>
    public static IEnumerable<string> Ids => Pictures.Select(p => p.Id);

    /// <summary>
    /// Makes no Contains check of its own, so what a repeated call does rests with
    /// CandyIcon.Register.
    /// </summary>
    public static void Register(ArtLibrary lib)
    {
        foreach ((string id, Action<PixelCanvas> draw) in Pictures) CandyIcon.Register(lib, Prefix + id, Units, draw);
    }

    /// <summary>
    /// Scales the centre and radius itself, so callers pass plain units; a point already made with
    /// P would be scaled twice.
    /// </summary>
    private static void Disc(PixelCanvas c, Vector2 at, float r, Color color, float gloss = 0.8f) =>
        Blob(c, new Path2D().AddCircle(at * S, r * S), color, gloss);

    private static void Boiler(PixelCanvas c)
    {
        foreach (float wisp in new[] { 24f, 32f, 40f })
        {
            // Each wisp starts at 18, just above the lid's top edge at 19, and its two control
            // points pull to opposite sides to give an S-curve.
            var steam = new Path2D().MoveTo(P(wisp, 18f)).CubicTo(P(wisp - 4f, 14f), P(wisp + 4f, 10f), P(wisp, 5f));
            c.Fill(c.StrokeMask(steam, 2.6f * S), Color.White, 0.85f);
        }
        Box(c, R(6f, 27f, 8f, 7f), 3f, Palette.StoneDeep);
        Box(c, R(50f, 27f, 8f, 7f), 3f, Palette.StoneDeep);
        // The pot spans 11 to 53, so it covers the inner 3 units of both handles painted before it
        // and they look attached.
        Box(c, R(11f, 22f, 42f, 34f), 8f, Steel);
        Box(c, R(9f, 19f, 46f, 7f), 3.5f, Palette.Stone);
        c.Fill(c.RoundRectMask(R(17f, 36f, 30f, 4f), 2f * S), Palette.LanternRed, 0.85f);
    }

    private static void Tray(PixelCanvas c)
    {
        Blob(c, new Path2D().AddEllipse(P(32f, 42f), P(27f, 13f)), Palette.Wood, 0.5f);
        // Sits 2 units higher than the outer ellipse, which leaves a rim of 5.5 units in front but
        // 1.5 behind and so gives the tray its tilt.
        c.Fill(c.EllipseMask(P(32f, 40f), P(22f, 9.5f)), Palette.WoodLight, 0.9f);
        foreach (float x in new[] { 22f, 42f })
        {
            // The curve only reaches three quarters of the way to its control points, so the
            // bowl's bottom lies at 39, not 42.
            var bowl = new Path2D().MoveTo(P(x - 9f, 30f)).CubicTo(P(x - 8f, 42f), P(x + 8f, 42f), P(x + 9f, 30f)).Close();
            Blob(c, bowl, Palette.LanternRed);
            c.Fill(c.EllipseMask(P(x, 30f), P(9f, 2.6f)), Palette.GoldLight);
        }
    }

    private static void Restock(PixelCanvas c)
    {
        Box(c, R(10f, 28f, 44f, 28f), 5f, Palette.WoodLight, 0.5f);
        c.Fill(c.RoundRectMask(R(10f, 38f, 44f, 3f), 0f), Palette.Wood, 0.9f);
        var arrow = new Path2D().Arc(P(32f, 19f), 11f * S, 200f, 470f);
        c.Fill(c.StrokeMask(arrow, 5.5f * S), Palette.MatchaDeep);
        // The same path in a narrower stroke leaves about 1 unit of the darker green showing on
        // either side as an outline.
        c.Fill(c.StrokeMask(arrow, 3.4f * S), Palette.MatchaLight);
        c.FillPolygon([P(39f, 2f), P(47f, 11f), P(35f, 13f)], Palette.MatchaDeep);
    }

    private static void Knife(PixelCanvas c)
    {
        var blade = new Path2D().MoveTo(P(8f, 46f)).LineTo(P(40f, 14f)).CubicTo(P(46f, 9f), P(52f, 12f), P(48f, 18f)).LineTo(P(18f, 50f)).Close();
        Blob(c, blade, Steel, 1f);
        // The handle's near end lies inside the blade and is painted over it, which hides the
        // joint.
        var handle = new Path2D().AddRoundedPolygon([P(40f, 22f), P(46f, 16f), P(58f, 28f), P(52f, 34f)], 3f * S);
        Blob(c, handle, Palette.WoodDark, 0.6f);
        Glint(c, P(36f, 22f), 2.4f * S);
    }

    private static void Shelf(PixelCanvas c)
    {
        Box(c, R(5f, 44f, 54f, 9f), 3f, Palette.Wood, 0.4f);
        foreach (float x in new[] { 16f, 32f, 48f })
        {
            // Rolls stand 16 apart but are 17 wide, so each overlaps the one before by a unit.
            Disc(c, new Vector2(x, 34f), 8.5f, Nori, 0.4f);
            c.Fill(c.CircleMask(P(x, 34f), 6f * S), Palette.Paper);
            c.Fill(c.CircleMask(P(x, 34f), 2.8f * S), Tuna);
        }
    }

    private static void Grill(PixelCanvas c)
    {
        foreach ((float x, float h) in new[] { (20f, 16f), (32f, 22f), (44f, 16f) })
        {
            // The tip is at 30 - h, so heights 16 and 22 put tips at 14 and 8. The base at 33
            // falls below the grill's top edge at 32 and is hidden by the box painted next.
            var flame = new Path2D().MoveTo(P(x, 30f - h)).CubicTo(P(x + 7f, 22f - h * 0.2f), P(x + 7f, 32f), P(x, 33f))
                .CubicTo(P(x - 7f, 32f), P(x - 7f, 22f - h * 0.2f), P(x, 30f - h)).Close();
            Blob(c, flame, Palette.LanternOrange, 0.6f);
        }
        Box(c, R(6f, 32f, 52f, 22f), 5f, Palette.InkSoft, 0.4f);
        for (int i = 0; i < 4; i++) c.Fill(c.RoundRectMask(R(12f + 11f * i, 36f, 4f, 14f), 2f * S), Palette.StoneDeep);
    }

    private static void QuickCup(PixelCanvas c)
    {
        var cup = new Path2D().MoveTo(P(12f, 20f)).LineTo(P(44f, 20f)).LineTo(P(40f, 54f)).LineTo(P(16f, 54f)).Close();
        Blob(c, cup, Palette.Paper);
        // Centre 28 and half-width 16 match the cup's rim from 12 to 44; move them together.
        c.Fill(c.EllipseMask(P(28f, 21f), P(16f, 4f)), Palette.Matcha);
        var bolt = new Path2D().AddPolygon([P(48f, 6f), P(38f, 30f), P(46f, 30f), P(40f, 52f), P(58f, 24f), P(50f, 24f), P(56f, 6f)]);
        Blob(c, bolt, Palette.Gold, 1f);
    }

    private static void Welcome(PixelCanvas c)
    {
        // The halves mirror each other about x = 32, so a point at x has its partner at 64 - x, as
        // 10 and 54 do. Change both to keep the heart even.
        var heart = new Path2D().MoveTo(P(32f, 56f))
            .CubicTo(P(10f, 42f), P(4f, 28f), P(10f, 18f)).CubicTo(P(16f, 8f), P(28f, 10f), P(32f, 20f))
            .CubicTo(P(36f, 10f), P(48f, 8f), P(54f, 18f)).CubicTo(P(60f, 28f), P(54f, 42f), P(32f, 56f)).Close();
        Blob(c, heart, Palette.Sakura, 1f);
        Glint(c, P(20f, 22f), 3f * S);
    }

    private static void TipJar(PixelCanvas c)
    {
        // Coins go first so that they show through the thin glass fill laid over them.
        foreach ((float x, float y) in new[] { (24f, 44f), (38f, 46f), (31f, 36f), (40f, 34f) }) Disc(c, new Vector2(x, y), 7f, Palette.Gold, 0.9f);
        var jar = new Path2D().AddRoundRect(R(12f, 16f, 40f, 42f), 10f * S);
        c.Fill(c.PathMask(jar), Glass, 0.35f);
        c.Fill(c.StrokeMask(jar, 2.6f * S), Palette.IndigoLight);
        Box(c, R(16f, 8f, 32f, 9f), 3.5f, Palette.WoodLight, 0.5f);
        Glint(c, P(19f, 26f), 2.6f * S);
    }

    private static void Helper(PixelCanvas c)
    {
        // The three circles are joined into one path so that a single Blob call paints the puff as
        // one shape.
        var puff = new Path2D().AddCircle(P(20f, 24f), 12f * S).Append(new Path2D().AddCircle(P(32f, 17f), 14f * S))
            .Append(new Path2D().AddCircle(P(44f, 24f), 12f * S));
        Blob(c, puff, Palette.Paper, 0.6f);
        Box(c, R(16f, 30f, 32f, 22f), 4f, Palette.Paper, 0.3f);
        c.Fill(c.RoundRectMask(R(16f, 44f, 32f, 4f), 0f), Palette.Cream);
    }
}
