/*
 * Draws five small pictures in code and makes them available in an art library by name. Register
 * is the way in: it pairs each name with a private drawing method, and that method returns the
 * sprite. Each drawing takes a canvas from Icon, paints masks onto it from back to front, then
 * ends with SoftShadow and Finish, so the order of the statements is the layering. Positions are
 * offsets from the canvas centre in design units multiplied by S, with y growing downward. The
 * drawing methods share no mutable state, so one can change without touching the others.
 */
using System.Numerics;
using Brask.Core.Art;
using Engine;
using Engine.Rendering;
using static Brask.Core.Art.ArtStyle;

namespace Cafe;

/// <summary>
/// Pictures of the day's rewarded extras, in the art library's candy style: one per boost kind (tips,
/// patience, busy, leaves) and the prize capsule. The patience, busy and capsule pictures are pale so the
/// HUD's tint gives them their colour; tips and leaves carry their own gold.
/// </summary>
public static class ExtrasArt
{
    /// <summary>
    /// Each name serves twice, as the key in Register and as the name handed to Finish by its
    /// drawing, so both uses must stay on the same constant.
    /// </summary>
    public const string BoostTips = "boost_tips";
    public const string BoostPatience = "boost_patience";
    public const string BoostBusy = "boost_busy";
    public const string BoostLeaves = "boost_leaves";
    public const string Capsule = "capsule";

    /// <summary>The boost pictures in the order of the boost kinds.</summary>
    public static readonly string[] Boosts = [BoostTips, BoostPatience, BoostBusy, BoostLeaves];

    /// <summary>
    /// Skips every name the library already holds, so a repeated call registers nothing twice and a
    /// picture registered earlier under the same name stays in place.
    /// </summary>
    public static void Register(ArtLibrary lib)
    {
        if (!lib.Contains(BoostTips)) lib.Register(BoostTips, DrawTips);
        if (!lib.Contains(BoostPatience)) lib.Register(BoostPatience, DrawPatience);
        if (!lib.Contains(BoostBusy)) lib.Register(BoostBusy, DrawBusy);
        if (!lib.Contains(BoostLeaves)) lib.Register(BoostLeaves, DrawLeaves);
        if (!lib.Contains(Capsule)) lib.Register(Capsule, DrawCapsule);
    }

    /// <summary>Three coins stacked with an arrow rising beside them.</summary>
    private static Sprite DrawTips()
    {
        PixelCanvas c = Icon(72f);
        Vector2 o = c.Center + new Vector2(-6f, 6f) * S;
        // Runs from the lowest coin to the highest, at y offsets 10, 1 and -8, so each coin is
        // painted over the one beneath it.
        for (int i = 0; i < 3; i++)
        {
            Vector2 at = o + new Vector2(0f, (10f - i * 9f) * S);
            // The strip runs from 1 above the centre to 5 below it at the full width of 38, which
            // squares off the ellipse's sides into a coin's edge.
            PixelMask coin = c.EllipseMask(at, new Vector2(19f, 9f) * S).Union(c.RoundRectMask(new Rect(at.X - 19f * S, at.Y - 1f * S, 38f * S, 6f * S), 3f * S));
            Candy(c, coin, c.EllipseMask(at, new Vector2(20.5f, 10.5f) * S), Palette.Gold, 0.5f, Palette.GoldShadow);
            c.Fill(c.RingMask(at, 11f * S, 1.6f * S), Palette.GoldDeep, 0.6f);
        }
        Vector2 tip = c.Center + new Vector2(22f, -22f) * S;
        var arrow = new Path2D().MoveTo(tip + new Vector2(-8f, 8f) * S).LineTo(tip).LineTo(tip + new Vector2(8f, 8f) * S)
            .MoveTo(tip).LineTo(tip + new Vector2(0f, 26f) * S);
        // The same path is stroked at 7 and then at 4, leaving a dark border of 1.5 on either
        // side.
        c.Fill(c.StrokeMask(arrow, 7f * S), Palette.MatchaDeep);
        c.Fill(c.StrokeMask(arrow, 4f * S), Palette.Matcha);
        SoftShadow(c, c.Height);
        return Finish(c, BoostTips);
    }

    /// <summary>A pale hourglass with sand in both bulbs.</summary>
    private static Sprite DrawPatience()
    {
        PixelCanvas c = Icon(72f);
        Vector2 o = c.Center;
        Vector2 P(float x, float y) => o + new Vector2(x, y) * S;
        PixelMask glass = c.PathMask(new Path2D().AddRoundedPolygon(new[] { P(-15f, -22f), P(15f, -22f), P(3f, 0f), P(15f, 22f), P(-15f, 22f), P(-3f, 0f) }, 4f * S));
        c.Fill(glass, Color.White, 0.85f);
        c.Fill(c.PathMask(new Path2D().AddPolygon(new[] { P(-9f, -13f), P(9f, -13f), P(0f, -3f) })), Color.White.WithAlpha(1f), 1f);
        c.Fill(c.PathMask(new Path2D().AddRoundedPolygon(new[] { P(0f, 9f), P(11f, 19f), P(-11f, 19f) }, 2f * S)), Color.White);
        // Repeats the glass polygon's points and rounding, so a change to one needs the same
        // change in the other; it comes after the sand to keep the outline on top.
        c.Fill(c.StrokeMask(new Path2D().AddRoundedPolygon(new[] { P(-15f, -22f), P(15f, -22f), P(3f, 0f), P(15f, 22f), P(-15f, 22f), P(-3f, 0f) }, 4f * S), 2.4f * S), Palette.Stone);
        // The caps reach in to 20 above and below the centre while the glass ends at 22, so they
        // cover its ends by 2. The two outlines below trace these same rectangles and must move
        // with them.
        PixelMask caps = c.RoundRectMask(new Rect(o.X - 21f * S, o.Y - 28f * S, 42f * S, 8f * S), 4f * S)
            .Union(c.RoundRectMask(new Rect(o.X - 21f * S, o.Y + 20f * S, 42f * S, 8f * S), 4f * S));
        Candy(c, caps, null, Palette.Paper, 0.4f);
        c.Fill(c.StrokeMask(new Path2D().AddRoundedPolygon(new[] { P(-21f, -28f), P(21f, -28f), P(21f, -20f), P(-21f, -20f) }, 3f * S), 1.6f * S), Palette.Stone);
        c.Fill(c.StrokeMask(new Path2D().AddRoundedPolygon(new[] { P(-21f, 20f), P(21f, 20f), P(21f, 28f), P(-21f, 28f) }, 3f * S), 1.6f * S), Palette.Stone);
        SoftShadow(c, c.Height);
        return Finish(c, BoostPatience);
    }

    /// <summary>Three pale guests side by side, the middle one in front.</summary>
    private static Sprite DrawBusy()
    {
        PixelCanvas c = Icon(72f);
        Vector2 o = c.Center + new Vector2(0f, 4f * S);
        void Guest(Vector2 at, float scale, float shade)
        {
            PixelMask head = c.CircleMask(at + new Vector2(0f, -12f) * S * scale, 8f * S * scale);
            // The ellipse reaches 21 times the scale below the guest's point and the cut starts at
            // 16 times the scale, which gives the body a flat base.
            PixelMask body = c.EllipseMask(at + new Vector2(0f, 10f) * S * scale, new Vector2(14f, 11f) * S * scale)
                .Subtract(c.RoundRectMask(new Rect(at.X - 20f * S, at.Y + 16f * S * scale, 40f * S, 20f * S), 0f));
            PixelMask guest = head.Union(body);
            c.Fill(guest.Blur(0.1f * S), Palette.StoneDeep);
            Candy(c, guest, null, Palette.Lighter(Palette.Stone, shade), 0.6f, null, 0.3f, 0.4f);
        }
        Guest(o + new Vector2(-16f, -2f) * S, 0.82f, 0.7f);
        Guest(o + new Vector2(16f, -2f) * S, 0.82f, 0.7f);
        // Painted last and at full size, so the middle guest overlaps the two smaller ones.
        Guest(o + new Vector2(0f, 2f) * S, 1f, 1f);
        SoftShadow(c, c.Height);
        return Finish(c, BoostBusy);
    }

    /// <summary>Two sheets of gold leaf fanned out, with a sparkle.</summary>
    private static Sprite DrawLeaves()
    {
        PixelCanvas c = Icon(72f);
        Vector2 o = c.Center;
        void Sheet(Vector2 at, float degrees)
        {
            Matrix3x2 turn = Matrix3x2.CreateRotation(degrees * Mathf.Deg2Rad, at);
            Vector2[] corners = [new(-14f, -14f), new(14f, -14f), new(14f, 14f), new(-14f, 14f)];
            // Corners are moved to the sheet's centre before turning, because the rotation is
            // about that point; each sheet therefore spins in place.
            Vector2[] pts = corners.Select(p => Vector2.Transform(at + p * S, turn)).ToArray();
            Path2D path = new Path2D().AddRoundedPolygon(pts, 3f * S);
            Candy(c, c.PathMask(path), Outset(c, path, 1.4f * S), Palette.Gold, 0.8f, Palette.GoldShadow);
        }
        Sheet(o + new Vector2(8f, 4f) * S, 16f);
        Sheet(o + new Vector2(-7f, -3f) * S, -12f);
        PixelMask sparkle = c.PathMask(ShapeArt.SparklePath(o + new Vector2(18f, -20f) * S, 8f * S));
        c.Fill(sparkle.Blur(1.2f * S), Palette.GoldPale, 0.7f);
        c.Fill(sparkle, Color.White);
        SoftShadow(c, c.Height);
        return Finish(c, BoostLeaves);
    }

    /// <summary>A round prize capsule: a clear top over a coloured base, with a band and a glint.</summary>
    private static Sprite DrawCapsule()
    {
        PixelCanvas c = Icon(72f);
        Vector2 o = c.Center;
        float r = 27f * S;
        PixelMask ball = c.CircleMask(o, r);
        PixelMask bottom = ball.Intersect(c.RoundRectMask(new Rect(o.X - r, o.Y, 2f * r, r), 0f));
        // Taking the rest of the ball, not a second rectangle, makes the halves meet exactly at
        // the centre line.
        PixelMask top = ball.Subtract(bottom);
        c.Fill(c.CircleMask(o, r + 1.6f * S), Palette.StoneDeep);
        Candy(c, bottom, null, Color.White, 0.2f, null, 0.1f, 0.8f);
        c.Fill(top, Palette.Paper, 0.95f);
        c.Fill(top, Palette.Cream, 0.35f);
        Gloss(c, top, Bounds(top), 1.2f);
        // Covers the seam by 2.2 on each side; the clip to a circle 0.5 wider than the ball keeps
        // the band's ends inside the dark rim, which extends 1.6.
        c.Fill(c.RoundRectMask(new Rect(o.X - r, o.Y - 2.2f * S, 2f * r, 4.4f * S), 2f * S).Intersect(c.CircleMask(o, r + 0.5f * S)), Palette.Stone);
        Glint(c, o + new Vector2(-11f, -13f) * S, 4f * S, 0.9f);
        SoftShadow(c, c.Height);
        return Finish(c, Capsule);
    }
}
