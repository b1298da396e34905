/*
 * Paints the journal's icons, the wax seal, the cat and the portraits in code, and registers each
 * under the sprite name other code asks for. Register gives the library one delegate per name; a
 * delegate opens a canvas with Icon, lays shapes on it from back to front and returns Finish with
 * that same name. The painters share no mutable state, so their only ordering rule is inside each
 * one: later shapes cover earlier ones. Coordinates are mostly written on a grid of 100 units
 * across the canvas, with y growing downward, and scaled to pixels by a local u.
 */
using System.Numerics;
using Brask.Core.Art;
using Engine;
using Engine.Rendering;
using static Brask.Core.Art.ArtStyle;

namespace Cafe;

/// <summary>
/// The journal's and the letter's pictures, painted in the art library's style: a portrait per named look
/// (a face with its hair, hat and extras), the mascot's face, the letter envelope, the regulars' picture,
/// the red wax seal, the league trophy and the festival lantern.
/// </summary>
public static class JournalArt
{
    /// <summary>
    /// Each name serves twice, as the key given to Add and as the name passed to Finish, so both
    /// must use the same constant.
    /// </summary>
    public const string Letter = "journal_letter";
    public const string Regulars = "journal_regulars";
    public const string Seal = "letter_seal";
    public const string Trophy = "journal_trophy";
    public const string Lantern = "journal_lantern";
    public const string Mascot = "portrait_maneki";
    public const string Stars = "journal_stars";
    public const string Bowl = "journal_bowl";
    /// <summary>
    /// A portrait's full name is this prefix plus the look's Id; changing either changes the key
    /// under which the portrait is found.
    /// </summary>
    public const string PortraitPrefix = "portrait_";

    /// <summary>The eleven record pictures by index: days, served, best day, three stars, rival, critic, big eaters, visitors, festivals, fame, collection.</summary>
    public static readonly string[] RecordIcons =
    [
        "icon_calendar", Regulars, Trophy, Stars, "journal_rival", "star_outline", Bowl, "heart", Lantern, "star_gold", "icon_designs",
    ];

    /// <summary>
    /// Base red for both the letter's small seal and the large wax seal. Their lighter and darker
    /// tones are derived from it, so one change recolours both pictures.
    /// </summary>
    private static readonly Color SealRed = new(0.72f, 0.16f, 0.14f, 1f);

    public static void Register(ArtLibrary lib)
    {
        Add(lib, Letter, DrawLetter);
        Add(lib, Seal, DrawSeal);
        Add(lib, Trophy, DrawTrophy);
        Add(lib, Lantern, DrawLantern);
        // This name has no constant: the same literal stands in RecordIcons and in DrawRival's
        // Finish call, and all three must change together.
        Add(lib, "journal_rival", DrawRival);
        // The cat's name also starts with the portrait prefix. Registering it before the loop
        // means that a named look with the Id "maneki" would be skipped by Add and the cat would
        // stay.
        Add(lib, Mascot, DrawMascot);
        Add(lib, Stars, DrawStars);
        Add(lib, Bowl, DrawBowl);
        foreach (PuppetLook look in PeopleLooks.Named)
        {
            // The lambda keeps this look and rebuilds the name from its Id, so the key and the
            // name given to Finish agree for each portrait.
            PuppetLook l = look;
            Add(lib, PortraitPrefix + l.Id, () => DrawPortrait(PortraitPrefix + l.Id, l));
        }
        Add(lib, Regulars, DrawRegulars);
    }

    /// <summary>
    /// The first registration of a name wins: a name the library already contains is passed over
    /// without an error. Art registered earlier under the same name is therefore kept, and a
    /// repeated Register adds nothing twice.
    /// </summary>
    private static void Add(ArtLibrary lib, string name, Func<Sprite> draw)
    {
        if (!lib.Contains(name)) lib.Register(name, draw);
    }

    /// <summary>A cream envelope with its flap and a small red seal.</summary>
    private static Sprite DrawLetter()
    {
        PixelCanvas c = Icon(96f);
        float u = 96f * S / 100f;
        var body = new Rect(10f * u, 24f * u, 80f * u, 54f * u);
        // The envelope covers x 10 to 90 and y 24 to 78 on the grid. The same rectangle and corner
        // radius feed both this mask and the outset outline below, so the two have to change
        // together.
        PixelMask env = c.RoundRectMask(body, 6f * u);
        Candy(c, env, Outset(c, new Path2D().AddRoundRect(body, 6f * u), 3f * u), Palette.Paper, 0.5f, Palette.WoodDark);
        var flap = new Path2D().MoveTo(12f * u, 27f * u).LineTo(50f * u, 56f * u).LineTo(88f * u, 27f * u);
        c.Fill(c.StrokeMask(flap, 3f * u), Palette.WoodDark, 0.55f);
        // Painted after the flap so that the seal hides the fold's point: the lines meet at (50,
        // 56), inside this circle of radius 9 around (50, 55).
        c.FillCircle(new Vector2(50f * u, 55f * u), 9f * u, SealRed);
        c.FillCircle(new Vector2(50f * u, 55f * u), 5f * u, Palette.Lighter(SealRed, 0.25f));
        c.DropShadow(new Vector2(0f, 2f * u), 2f * u, Palette.Shadow.WithAlpha(0.3f));
        return Finish(c, Letter);
    }

    /// <summary>A round wax seal with a scalloped rim and a pressed flower.</summary>
    private static Sprite DrawSeal()
    {
        PixelCanvas c = Icon(96f);
        Vector2 m = c.Center;
        float r = c.Width * 0.42f;
        var rim = new List<Vector2>();
        // The 48 points stand 7.5 degrees apart and alternate between the full radius and 92% of
        // it, which gives 24 scallops. The count must stay even, or two long points would meet
        // where the outline closes.
        for (int i = 0; i < 48; i++)
        {
            float a = i / 48f * MathF.Tau;
            float rr = r * (i % 2 == 0 ? 1f : 0.92f);
            rim.Add(m + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rr);
        }
        PixelMask wax = c.PathMask(new Path2D().AddRoundedPolygon(rim, r * 0.04f));
        Candy(c, wax, null, SealRed, 0.8f);
        c.StrokeCircle(m, r * 0.66f, r * 0.07f, Palette.Deeper(SealRed, 0.35f), 0.8f);
        for (int i = 0; i < 5; i++)
        {
            // Five petals 72 degrees apart; subtracting a quarter turn points the first one
            // straight up. Their centres lie about 0.33r from each other while each has a radius
            // of 0.2r, so they merge into one flower. It reaches out to 0.48r, inside the ring at
            // 0.66r, and the dot painted last covers its middle.
            float a = i / 5f * MathF.Tau - MathF.PI / 2f;
            c.FillCircle(m + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 0.28f, r * 0.2f, Palette.Deeper(SealRed, 0.3f));
        }
        c.FillCircle(m, r * 0.14f, Palette.Lighter(SealRed, 0.3f));
        c.DropShadow(new Vector2(0f, 2f * S), 2f * S, Palette.Shadow.WithAlpha(0.35f));
        return Finish(c, Seal);
    }

    /// <summary>A gold cup on a wooden foot.</summary>
    private static Sprite DrawTrophy()
    {
        PixelCanvas c = Icon(96f);
        float u = c.Width / 100f;
        // Turns grid units into pixels for positions only; radii, widths and corner sizes still
        // need their own factor u.
        Vector2 P(float x, float y) => new(x * u, y * u);
        PixelMask cup = c.PathMask(new Path2D().AddRoundedPolygon(new[] { P(24, 16), P(76, 16), P(68, 52), P(56, 62), P(44, 62), P(32, 52) }, 6f * u));
        // The rings are centred close to the cup's slanted sides, so their inner parts vanish into
        // the cup and only the outer loops read as handles.
        PixelMask handles = c.RingMask(P(24, 32), 11f * u, 5f * u).Union(c.RingMask(P(76, 32), 11f * u, 5f * u));
        PixelMask stem = c.RoundRectMask(new Rect(44f * u, 60f * u, 12f * u, 14f * u), 2f * u);
        PixelMask foot = c.RoundRectMask(new Rect(28f * u, 72f * u, 44f * u, 14f * u), 4f * u);
        // Joined into one mask so that a single Candy call shades cup, handles and stem as one
        // piece of metal. The foot is painted first, and the stem's lowest 2 units overlap it,
        // leaving no gap between them.
        PixelMask gold = cup.Union(handles).Union(stem);
        Candy(c, foot, null, Palette.Wood, 0.6f);
        Candy(c, gold, null, Palette.Gold, 1f);
        c.FillCircle(P(50, 34), 7f * u, Palette.GoldLight);
        c.DropShadow(new Vector2(0f, 2f * u), 2f * u, Palette.Shadow.WithAlpha(0.3f));
        return Finish(c, Trophy);
    }

    /// <summary>
    /// Builds a five-pointed star from ten points 36 degrees apart, starting at the top: even
    /// points lie at r, odd ones at 0.45r. The corner rounding is a share of r too, so stars of
    /// different sizes keep the same shape.
    /// </summary>
    private static PixelMask StarMask(PixelCanvas c, Vector2 m, float r)
    {
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = -MathF.PI / 2f + i * MathF.PI / 5f;
            pts[i] = m + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (i % 2 == 0 ? r : r * 0.45f);
        }
        return c.PathMask(new Path2D().AddRoundedPolygon(pts, r * 0.08f));
    }

    /// <summary>Three gold stars in an arc: a three-star day.</summary>
    private static Sprite DrawStars()
    {
        PixelCanvas c = Icon(96f);
        float u = c.Width / 100f;
        Candy(c, StarMask(c, new Vector2(22f * u, 60f * u), 19f * u), null, Palette.Gold, 1f);
        Candy(c, StarMask(c, new Vector2(78f * u, 60f * u), 19f * u), null, Palette.Gold, 1f);
        // The middle star goes last because its lower points overlap the inner arms of the side
        // stars and should lie in front.
        Candy(c, StarMask(c, new Vector2(50f * u, 40f * u), 25f * u), null, Palette.Gold, 1f);
        c.DropShadow(new Vector2(0f, 2f * u), 2f * u, Palette.Shadow.WithAlpha(0.3f));
        return Finish(c, Stars);
    }

    /// <summary>A deep bowl heaped high: the big eaters.</summary>
    private static Sprite DrawBowl()
    {
        PixelCanvas c = Icon(96f);
        float u = c.Width / 100f;
        c.FillEllipse(new Vector2(50f * u, 44f * u), new Vector2(34f * u, 22f * u), Palette.Paper);
        c.FillEllipse(new Vector2(50f * u, 40f * u), new Vector2(30f * u, 18f * u), Palette.Cream);
        // Keeps only the lower half of the ellipse, cut flat at y 50 to form the rim. Being
        // painted after the heap, it hides the part of the food below that line.
        PixelMask body = c.EllipseMask(new Vector2(50f * u, 50f * u), new Vector2(40f * u, 32f * u))
            .Intersect(c.RoundRectMask(new Rect(0f, 50f * u, 100f * u, 50f * u), 0f));
        Candy(c, body, null, Palette.LanternRed, 1f);
        c.FillRoundRect(new Rect(36f * u, 80f * u, 28f * u, 8f * u), 3f * u, Palette.LanternRedDeep);
        c.DropShadow(new Vector2(0f, 2f * u), 2f * u, Palette.Shadow.WithAlpha(0.3f));
        return Finish(c, Bowl);
    }

    /// <summary>A red paper lantern with black caps.</summary>
    private static Sprite DrawLantern()
    {
        PixelCanvas c = Icon(96f);
        float u = c.Width / 100f;
        PixelMask body = c.EllipseMask(new Vector2(50f * u, 52f * u), new Vector2(30f * u, 32f * u));
        Candy(c, body, null, Palette.LanternRed, 1f);
        // The steps of 11 units around y 52 put the five ribs at 30, 41, 52, 63 and 74, evenly
        // about the middle of the body.
        for (int i = -2; i <= 2; i++) c.FillRoundRect(new Rect(21f * u, (52f + i * 11f) * u, 58f * u, 1.6f * u), 0f, Palette.LanternRedDeep, 0.5f);
        // The body runs from y 20 to 84; the caps at 14 to 24 and 80 to 90 each cover 4 units of
        // it, so they are painted after it.
        c.FillRoundRect(new Rect(36f * u, 14f * u, 28f * u, 10f * u), 3f * u, Palette.Ink);
        c.FillRoundRect(new Rect(36f * u, 80f * u, 28f * u, 10f * u), 3f * u, Palette.Ink);
        c.DropShadow(new Vector2(0f, 2f * u), 2f * u, Palette.Shadow.WithAlpha(0.3f));
        return Finish(c, Lantern);
    }

    /// <summary>Crossed pennants: the rival shop's challenge.</summary>
    private static Sprite DrawRival()
    {
        PixelCanvas c = Icon(96f);
        float u = c.Width / 100f;
        Vector2 P(float x, float y) => new(x * u, y * u);
        // The poles lean toward each other, 48 units apart at the foot and 20 at the top. They
        // come before the pennants, whose inner edges then cover them.
        c.Fill(c.StrokeMask(new Path2D().MoveTo(P(26, 86)).LineTo(P(40, 14)), 4f * u), Palette.WoodDark);
        c.Fill(c.StrokeMask(new Path2D().MoveTo(P(74, 86)).LineTo(P(60, 14)), 4f * u), Palette.WoodDark);
        Candy(c, c.PolygonMask(new[] { P(40, 16), P(12, 28), P(37, 42) }), null, Palette.LanternRed, 0.8f);
        Candy(c, c.PolygonMask(new[] { P(60, 16), P(88, 28), P(63, 42) }), null, Palette.Indigo, 0.8f);
        c.DropShadow(new Vector2(0f, 2f * u), 2f * u, Palette.Shadow.WithAlpha(0.3f));
        return Finish(c, "journal_rival");
    }

    /// <summary>Three little faces side by side: the regulars.</summary>
    private static Sprite DrawRegulars()
    {
        PixelCanvas c = Icon(96f);
        float u = c.Width / 100f;
        (float x, Color hair, Color shirt)[] heads =
        [
            (28f, PuppetPalette.Hair[1], new Color(0.9f, 0.45f, 0.55f, 1f)),
            (72f, PuppetPalette.Hair[0], new Color(0.35f, 0.5f, 0.75f, 1f)),
            (50f, PuppetPalette.Hair[2], new Color(0.55f, 0.75f, 0.35f, 1f)),
        ];
        // The array's order is the painting order: the middle head comes last and overlaps its
        // neighbours, whose centres are only 22 units away with a face radius of 16.
        foreach ((float x, Color hair, Color shirt) in heads)
        {
            // Raises the middle head by 6 units. The exact comparison works because x comes
            // straight from the literal 50f above; moving that head means changing both numbers.
            float y = x == 50f ? 44f : 50f;
            Candy(c, c.EllipseMask(new Vector2(x * u, (y + 34f) * u), new Vector2(18f * u, 14f * u)), null, shirt, 0.6f);
            c.FillCircle(new Vector2(x * u, y * u), 16f * u, Palette.Deeper(PuppetPalette.Skin[1], 0.3f));
            c.FillCircle(new Vector2(x * u, y * u), 14.5f * u, PuppetPalette.Skin[1]);
            // The intersection leaves only the top of a circle slightly above the face: for y 44,
            // hair from about 25 down to a straight hairline at 37.
            c.Fill(c.CircleMask(new Vector2(x * u, (y - 4f) * u), 15f * u).Intersect(c.RoundRectMask(new Rect((x - 16f) * u, (y - 20f) * u, 32f * u, 13f * u), 4f * u)), hair);
            c.FillCircle(new Vector2((x - 5f) * u, (y + 2f) * u), 1.8f * u, Palette.Ink);
            c.FillCircle(new Vector2((x + 5f) * u, (y + 2f) * u), 1.8f * u, Palette.Ink);
        }
        c.DropShadow(new Vector2(0f, 2f * u), 2f * u, Palette.Shadow.WithAlpha(0.3f));
        return Finish(c, Regulars);
    }

    /// <summary>The lucky cat's face: white, pink ears, a red collar with a gold bell.</summary>
    private static Sprite DrawMascot()
    {
        PixelCanvas c = Icon(128f);
        float u = c.Width / 100f;
        Vector2 P(float x, float y) => new(x * u, y * u);
        Color fur = new(0.99f, 0.97f, 0.93f, 1f);
        Color line = new(0.42f, 0.3f, 0.24f, 1f);
        PixelMask ears = c.PathMask(new Path2D().AddRoundedPolygon(new[] { P(20, 44), P(26, 12), P(46, 30) }, 3f * u))
            .Union(c.PathMask(new Path2D().AddRoundedPolygon(new[] { P(80, 44), P(74, 12), P(54, 30) }, 3f * u)));
        // Head and ears form one mask so that the fur is shaded without a seam where they meet.
        PixelMask head = c.EllipseMask(P(50, 54), new Vector2(36f * u, 32f * u)).Union(ears);
        // The outline is laid down by hand before the fur, which then covers its inner part and
        // leaves a thin line showing. That is why the Candy call below passes no outline mask. The
        // ear points are repeated here and must match those of the ear masks above.
        c.Fill(Outset(c, new Path2D().AddEllipse(P(50, 54), new Vector2(36f * u, 32f * u)), 3f * u), line);
        c.Fill(c.StrokeMask(new Path2D().AddRoundedPolygon(new[] { P(20, 44), P(26, 12), P(46, 30) }, 3f * u), 5f * u), line);
        c.Fill(c.StrokeMask(new Path2D().AddRoundedPolygon(new[] { P(80, 44), P(74, 12), P(54, 30) }, 3f * u), 5f * u), line);
        Candy(c, head, null, fur, 0.5f);
        c.FillPolygon(new[] { P(26, 38), P(29, 20), P(40, 31) }, new Color(0.98f, 0.7f, 0.72f, 1f));
        c.FillPolygon(new[] { P(74, 38), P(71, 20), P(60, 31) }, new Color(0.98f, 0.7f, 0.72f, 1f));
        // The sweep from 200 to 340 degrees is the half opposite to the one used for the
        // portraits' smile, so the eyes become closed, happy arches.
        c.Fill(c.StrokeMask(new Path2D().Arc(P(36, 54), 6f * u, 200f, 340f), 3f * u), line);
        c.Fill(c.StrokeMask(new Path2D().Arc(P(64, 54), 6f * u, 200f, 340f), 3f * u), line);
        c.FillEllipse(P(50, 62), new Vector2(3.5f * u, 2.5f * u), new Color(0.9f, 0.45f, 0.5f, 1f));
        c.Fill(c.StrokeMask(new Path2D().MoveTo(P(44, 68)).QuadTo(P(50, 73), P(50, 66)).QuadTo(P(50, 73), P(56, 68)), 2.4f * u), line);
        c.FillEllipse(P(26, 64), new Vector2(6f * u, 3.5f * u), new Color(1f, 0.6f, 0.6f, 1f), 0.5f);
        c.FillEllipse(P(74, 64), new Vector2(6f * u, 3.5f * u), new Color(1f, 0.6f, 0.6f, 1f), 0.5f);
        c.FillRoundRect(new Rect(24f * u, 82f * u, 52f * u, 8f * u), 4f * u, Palette.LanternRed);
        c.FillCircle(P(50, 90), 6f * u, Palette.Gold);
        return Finish(c, Mascot);
    }

    /// <summary>A head-and-shoulders portrait of a named look: skin, hair cut, hat and face extras.</summary>
    private static Sprite DrawPortrait(string name, PuppetLook look)
    {
        PixelCanvas c = Icon(128f);
        float u = c.Width / 100f;
        Vector2 P(float x, float y) => new(x * u, y * u);
        Color line = Palette.Deeper(look.Skin, 0.45f);
        Color hair = look.HairColor;
        // A look without a jacket uses its shirt colour for the shoulders. The small ellipse at
        // the neck is in the shirt colour either way, so it stands out only under a jacket of
        // another colour.
        Color shirt = look.Jacket ?? look.Shirt;

        // Shoulders, then the hair that falls behind the head.
        Candy(c, c.EllipseMask(P(50, 100), new Vector2(36f * u, 22f * u)), null, shirt, 0.6f);
        c.FillEllipse(P(50, 80), new Vector2(10f * u, 6f * u), look.Shirt);
        if (look.Hair is HairStyle.Long or HairStyle.Bob or HairStyle.TwinTails or HairStyle.Ponytail)
        {
            // The y where the back hair ends, not its length: from the top at 30, Long gives a
            // height of 46 and the other three cuts 30. It is painted before the face, which
            // covers its middle.
            float drop = look.Hair == HairStyle.Long ? 76f : 60f;
            c.FillRoundRect(new Rect(22f * u, 30f * u, 56f * u, (drop - 30f) * u), 14f * u, Palette.Deeper(hair, 0.12f));
        }
        if (look.Hair == HairStyle.TwinTails)
        {
            c.FillEllipse(P(18, 52), new Vector2(8f * u, 16f * u), hair);
            c.FillEllipse(P(82, 52), new Vector2(8f * u, 16f * u), hair);
        }
        if (look.Hair == HairStyle.Bun) c.FillCircle(P(50, 14), 11f * u, hair);
        if (look.Hair == HairStyle.Ponytail) c.FillEllipse(P(76, 40), new Vector2(8f * u, 14f * u), hair);

        // The face.
        c.FillEllipse(P(50, 46), new Vector2(28f * u, 30f * u), line);
        Candy(c, c.EllipseMask(P(50, 46), new Vector2(26.5f * u, 28.5f * u)), null, look.Skin, 0.3f, null, 0.18f, 0.5f);
        c.FillEllipse(P(23, 48), new Vector2(4f * u, 6f * u), look.Skin);
        c.FillEllipse(P(77, 48), new Vector2(4f * u, 6f * u), look.Skin);

        // The hair on top.
        PixelMask skull = c.EllipseMask(P(50, 42), new Vector2(29f * u, 30f * u));
        switch (look.Hair)
        {
            case HairStyle.Bald:
                break;
            case HairStyle.Balding:
                c.Fill(skull.Intersect(c.RoundRectMask(new Rect(18f * u, 34f * u, 12f * u, 16f * u), 4f * u)
                    .Union(c.RoundRectMask(new Rect(70f * u, 34f * u, 12f * u, 16f * u), 4f * u))), hair);
                break;
            case HairStyle.Spiky:
                c.Fill(skull.Intersect(c.RoundRectMask(new Rect(18f * u, 10f * u, 64f * u, 22f * u), 6f * u)), hair);
                // Neighbouring spikes share a base corner, because the step of 13 equals the base
                // width: 24 to 37, then 37 to 50, up to 76 to 89. The bases at y 18 fall within
                // the height of the hair band just painted.
                for (int i = 0; i < 5; i++) c.FillPolygon(new[] { P(24 + i * 13, 18), P(30 + i * 13, 4), P(37 + i * 13, 18) }, hair);
                break;
            // Takes the remaining cuts and also any style added later without its own case. The
            // ellipse reaches y 37, below the hairline at 32, as a fringe to one side; Bob and
            // Long get a second one opposite.
            default:
                c.Fill(skull.Intersect(c.RoundRectMask(new Rect(18f * u, 10f * u, 64f * u, 22f * u), 6f * u)), hair);
                c.FillEllipse(P(38, 30), new Vector2(16f * u, 7f * u), hair);
                if (look.Hair is HairStyle.Bob or HairStyle.Long) c.FillEllipse(P(62, 29), new Vector2(14f * u, 6f * u), hair);
                break;
        }
        c.FillEllipse(P(40, 24), new Vector2(8f * u, 3f * u), Palette.Lighter(hair, 0.35f), 0.5f);

        // Eyes, cheeks, mouth.
        bool shades = (look.Extras & PuppetExtras.Sunglasses) != 0;
        if (shades)
        {
            c.FillRoundRect(new Rect(28f * u, 44f * u, 18f * u, 10f * u), 4f * u, Palette.Ink);
            c.FillRoundRect(new Rect(54f * u, 44f * u, 18f * u, 10f * u), 4f * u, Palette.Ink);
        }
        else
        {
            c.FillEllipse(P(38, 49), new Vector2(3.4f * u, 4.4f * u), Palette.Ink);
            c.FillEllipse(P(62, 49), new Vector2(3.4f * u, 4.4f * u), Palette.Ink);
            c.FillCircle(P(39, 47.5f), 1.3f * u, Color.White);
            c.FillCircle(P(63, 47.5f), 1.3f * u, Color.White);
        }
        if ((look.Extras & PuppetExtras.Glasses) != 0)
        {
            c.StrokeCircle(P(38, 49), 8f * u, 2f * u, Palette.Ink);
            c.StrokeCircle(P(62, 49), 8f * u, 2f * u, Palette.Ink);
            c.Fill(c.StrokeMask(new Path2D().MoveTo(P(46, 48)).LineTo(P(54, 48)), 2f * u), Palette.Ink);
        }
        c.FillEllipse(P(30, 60), new Vector2(5f * u, 3f * u), new Color(1f, 0.55f, 0.55f, 1f), 0.45f);
        c.FillEllipse(P(70, 60), new Vector2(5f * u, 3f * u), new Color(1f, 0.55f, 0.55f, 1f), 0.45f);
        if ((look.Extras & PuppetExtras.Freckles) != 0)
        {
            foreach (float x in new[] { 27f, 31f, 69f, 73f }) c.FillCircle(P(x, 57), 0.9f * u, line);
        }
        if ((look.Extras & PuppetExtras.Beard) != 0)
        {
            // The second ellipse trims the beard just inside the face, so the chin keeps its
            // outline. Moustache and mouth come later to stay visible on top of it.
            c.Fill(c.EllipseMask(P(50, 66), new Vector2(22f * u, 14f * u)).Intersect(c.EllipseMask(P(50, 46), new Vector2(27f * u, 29f * u))), hair);
        }
        if ((look.Extras & PuppetExtras.Moustache) != 0)
        {
            c.FillEllipse(P(44, 63), new Vector2(6f * u, 3f * u), hair);
            c.FillEllipse(P(56, 63), new Vector2(6f * u, 3f * u), hair);
        }
        c.Fill(c.StrokeMask(new Path2D().Arc(P(50, 62), 6f * u, 20f, 160f), 2.4f * u), line);

        // Hats.
        switch (look.Hat)
        {
            case HatStyle.Cap:
                c.Fill(c.EllipseMask(P(50, 22), new Vector2(28f * u, 16f * u)).Intersect(c.RoundRectMask(new Rect(20f * u, 4f * u, 60f * u, 22f * u), 2f * u)), look.HatColor);
                c.FillRoundRect(new Rect(44f * u, 22f * u, 40f * u, 7f * u), 3.5f * u, Palette.Deeper(look.HatColor, 0.15f));
                break;
            case HatStyle.Beret:
                c.FillEllipse(P(46, 18), new Vector2(30f * u, 11f * u), look.HatColor);
                c.FillCircle(P(46, 7), 3f * u, Palette.Deeper(look.HatColor, 0.2f));
                break;
            case HatStyle.None:
                break;
            // Every hat without a case of its own, such as TopHat or Fedora, shares this drawing
            // of brim, crown and band; it is the only one that uses HatTrim. A new HatStyle lands
            // here too, which is why None needs its own empty case.
            default:
                c.FillRoundRect(new Rect(14f * u, 22f * u, 72f * u, 7f * u), 3.5f * u, look.HatColor);
                c.FillRoundRect(new Rect(28f * u, 4f * u, 44f * u, 20f * u), 6f * u, look.HatColor);
                c.FillRoundRect(new Rect(28f * u, 18f * u, 44f * u, 5f * u), 0f, look.HatTrim);
                break;
        }
        c.DropShadow(new Vector2(0f, 1.5f * u), 1.5f * u, Palette.Shadow.WithAlpha(0.25f));
        return Finish(c, name);
    }
}
