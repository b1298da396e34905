/*
 * Paints four menu pictures and a stretchable glow for a card, and registers each under its key.
 * The pictures take one path: a canvas from Icon, shapes laid back to front with dark edges
 * beneath their fills, then Pad, SoftShadow and Finish. CardGlow instead sizes its own canvas,
 * cuts out its middle and gives Finish a slicing border. The methods share no state, but inside
 * each one the order of the fills matters.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using static Brask.Core.Art.ArtStyle;

namespace Brask.Core.Art;

/// <summary>
/// The meta features' menu pictures (the day's missions, the spin wheel, the design shop and the free-coin
/// shop) and the daily reward's day-card glow. Finished pictures in the house style: candy fills with a
/// deep outline, a glint and a soft shadow.
/// </summary>
internal static class FeatureArt
{
    public static void Register(ArtLibrary lib)
    {
        lib.Register("icon_missions", Missions);
        lib.Register("icon_wheel", Wheel);
        lib.Register("icon_designs", Designs);
        lib.Register("icon_coin_shop", CoinShop);
        lib.Register("card_glow", CardGlow);
    }

    /// <summary>A paper list on a wooden clipboard: three lines, two ticked.</summary>
    private static Sprite Missions()
    {
        var c = Icon(80f);
        float u = S;
        var board = new Rect(16f * u, 12f * u, 48f * u, 60f * u);
        var boardPath = new Path2D().AddRoundRect(board, 6f * u);
        // The grown silhouette is filled first; the candy fill then covers its middle and leaves a
        // 1.6-unit dark edge.
        c.Fill(Outset(c, boardPath, 1.6f * u), Palette.WoodDeep);
        Candy(c, c.PathMask(boardPath), null, Palette.Wood, 0.4f, null, 0.25f, 0.6f);
        // The paper is inset 5 units at the sides and bottom but 7 at the top, where the clip
        // comes down to y = 18.
        var paper = new Rect(21f * u, 19f * u, 38f * u, 48f * u);
        var pm = c.PathMask(new Path2D().AddRoundRect(paper, 3f * u));
        c.Fill(pm, Paint.Vertical(paper.YMin, paper.YMax, Palette.Paper, Palette.Cream));
        c.InnerShadow(pm, new Vector2(0f, 1.2f * u), 1f * u, Palette.Shadow);
        for (int i = 0; i < 3; i++)
        {
            // Rows are centred on y = 30, 42 and 54, and the box, text line and tick are all
            // placed from that centre.
            float y = 30f * u + i * 12f * u;
            var box = new Rect(25f * u, y - 4f * u, 8f * u, 8f * u);
            c.StrokeRoundRect(box, 2f * u, 1.4f * u, Palette.InkFaint);
            c.FillRoundRect(new Rect(37f * u, y - 1.5f * u, 18f * u, 3f * u), 1.5f * u, Palette.InkFaint, 0.8f);
            // The last row keeps its empty box and line, so it reads as a task still to do.
            if (i == 2) continue;
            var tick = new Path2D().MoveTo(26f * u, y - 0.5f * u).LineTo(29f * u, y + 3f * u).LineTo(35f * u, y - 6f * u);
            c.StrokePath(tick, 2.6f * u, Palette.MatchaDeep);
        }
        // The clip spans y = 8 to 18 across the board's top edge at 12, so it has to be painted
        // after both board and paper.
        var clip = new Rect(30f * u, 8f * u, 20f * u, 10f * u);
        var clipPath = new Path2D().AddRoundRect(clip, 3f * u);
        c.Fill(Outset(c, clipPath, 1.3f * u), Palette.Deeper(Palette.Stone, 0.5f));
        Candy(c, c.PathMask(clipPath), null, Palette.Stone, 0.8f, null, 0.35f, 0.5f);
        Glint(c, new Vector2(22f * u, 16f * u), 2f * u, 0.6f);
        // Pad's result replaces c, so the shadow takes its height from the padded canvas. Shapes
        // placed by the coordinates above belong before this step.
        c = Pad(c, 4f);
        SoftShadow(c, c.Height);
        return Finish(c, "icon_missions");
    }

    /// <summary>A wheel of eight coloured slices on a gold rim, with its pointer at the top.</summary>
    private static Sprite Wheel()
    {
        var c = Icon(80f);
        float u = S;
        var center = new Vector2(40f * u, 43f * u);
        float r = 30f * u;
        c.FillCircle(center, r + 1.8f * u, Palette.GoldShadow);
        c.FillCircle(center, r, Paint.Linear(center - new Vector2(r, r), center + new Vector2(r, r), Palette.GoldLight, Palette.GoldDeep));
        // Eight entries of 45 degrees close the circle, with cream in every second place so that
        // no two strong colours touch. The divider and stud loops below count to 8 on their own
        // and must change along with this array.
        Color[] slices = { Palette.LanternRed, Palette.Cream, Palette.Matcha, Palette.Cream, Palette.IndigoLight, Palette.Cream, Palette.LanternOrange, Palette.Cream };
        float inner = r - 4f * u;
        for (int i = 0; i < slices.Length; i++)
        {
            // Slice 0 runs from -90 to -45 degrees, which puts a divider, not the middle of a
            // slice, under the pointer.
            float a0 = -90f + i * 45f, a1 = a0 + 45f;
            var wedge = new Path2D().MoveTo(center).Arc(center, inner, a0, a1).Close();
            c.FillPath(wedge, slices[i]);
        }
        // Dividers need a loop of their own: drawn along with the slices, each would be half
        // covered by the next slice.
        for (int i = 0; i < 8; i++) c.StrokePath(new Path2D().MoveTo(center).LineTo(Polar(center, inner, -90f + i * 45f)), 0.9f * u, Palette.GoldShadow, 0.6f);
        var disc = c.CircleMask(center, inner);
        c.InnerShadow(disc, new Vector2(0f, 1.6f * u), 1.6f * u, Palette.Shadow);
        // The studs sit at r - 2, midway across the 4-unit gold rim, and are shifted by half a
        // slice (-90 + 22.5 = -67.5) to fall between dividers.
        for (int i = 0; i < 8; i++) c.FillCircle(Polar(center, r - 2f * u, -67.5f + i * 45f), 1.3f * u, Palette.GoldPale);
        var hub = c.CircleMask(center, 6f * u);
        Candy(c, hub, c.CircleMask(center, 7.4f * u), Palette.Gold, 0.8f, Palette.GoldShadow);
        // The tip at y = 21 passes the gold rim, which spans y = 13 to 17 at the top, and so
        // touches the slices.
        var pointer = new Path2D().AddRoundedPolygon(new[] { new Vector2(33f * u, 7f * u), new Vector2(47f * u, 7f * u), new Vector2(40f * u, 21f * u) }, 2f * u);
        c.Fill(Outset(c, pointer, 1.5f * u), Palette.LanternRedDeep);
        Candy(c, c.PathMask(pointer), null, Palette.LanternRed, 0.7f);
        Glint(c, center + new Vector2(-r * 0.55f, -r * 0.55f), 2.4f * u, 0.75f);
        c = Pad(c, 4f);
        SoftShadow(c, c.Height);
        return Finish(c, "icon_wheel");
    }

    /// <summary>A painter's palette with four blobs of colour and a brush across it.</summary>
    private static Sprite Designs()
    {
        var c = Icon(80f);
        float u = S;
        var body = new Path2D().AddEllipse(new Vector2(38f * u, 42f * u), new Vector2(30f * u, 24f * u));
        var hole = c.CircleMask(new Vector2(24f * u, 52f * u), 5f * u);
        var bm = c.PathMask(body).Subtract(hole);
        // The dark layer is cut with a hole of radius 3.6 while the wood's hole has radius 5, so a
        // dark ring about 1.4 wide lines the thumb hole. Its outer edge comes from the 1.6-unit
        // outset.
        c.Fill(c.PathMask(body).Subtract(hole).Blur(0.2f * u).Union(Outset(c, body, 1.6f * u).Subtract(c.CircleMask(new Vector2(24f * u, 52f * u), 3.6f * u))), Palette.WoodDark);
        Candy(c, bm, null, Palette.WoodLight, 0.6f, null, 0.3f, 0.7f);
        (Vector2 at, Color color)[] blobs =
        {
            (new Vector2(28f * u, 32f * u), Palette.LanternRed), (new Vector2(42f * u, 28f * u), Palette.Gold),
            (new Vector2(54f * u, 36f * u), Palette.Matcha), (new Vector2(50f * u, 52f * u), Palette.Indigo),
        };
        foreach (var (at, color) in blobs)
        {
            var m = c.CircleMask(at, 5.5f * u);
            Candy(c, m, c.CircleMask(at, 6.6f * u), color, 0.9f);
        }
        // The handle crosses the blob at (54, 36), so it must follow the blobs to lie on top of
        // them.
        var brush = Capsule(new Vector2(30f * u, 70f * u), new Vector2(64f * u, 14f * u), 2.6f * u);
        c.Fill(Outset(c, brush, 1.3f * u), Palette.WoodDeep);
        Candy(c, c.PathMask(brush), null, Palette.Indigo, 0.5f);
        // The tip covers y = 6 to 16 and the handle ends around y = 14, so painting the tip second
        // hides the joint.
        var tip = new Path2D().AddEllipse(new Vector2(66f * u, 11f * u), new Vector2(3.4f * u, 5f * u));
        c.Fill(Outset(c, tip, 1.2f * u), Palette.WoodDeep);
        c.FillPath(tip, Palette.SakuraDeep);
        c = Pad(c, 4f);
        SoftShadow(c, c.Height);
        return Finish(c, "icon_designs");
    }

    /// <summary>A stack of gold coins with a small film badge: coins for watching a video.</summary>
    private static Sprite CoinShop()
    {
        var c = Icon(80f);
        float u = S;
        // The stack is built from the bottom up. Rims are 12 high but only 9 apart (tops at y =
        // 56, 47, 38 and 29), so each new coin covers 3 units of the one below.
        for (int i = 0; i < 4; i++)
        {
            var rim = new Rect(14f * u, 56f * u - i * 9f * u, 40f * u, 12f * u);
            var path = new Path2D().AddRoundRect(rim, 6f * u);
            c.Fill(Outset(c, path, 1.4f * u), Palette.GoldShadow);
            var m = c.PathMask(path);
            c.Fill(m, Paint.Vertical(rim.YMin, rim.YMax, Palette.GoldLight, Palette.GoldDeep));
            c.FillRoundRect(new Rect(rim.X + 3f * u, rim.Y + 2f * u, rim.Width - 6f * u, 3.4f * u), 1.7f * u, Palette.GoldPale, 0.8f);
        }
        RewardArt.CoinFace(c, new Vector2(40f * u, 26f * u), 16f * u);
        // The badge overlaps the right end of the stack, from x = 46 to 54, and is therefore
        // painted after it.
        var badge = new Rect(46f * u, 46f * u, 26f * u, 20f * u);
        var bp = new Path2D().AddRoundRect(badge, 5f * u);
        c.Fill(Outset(c, bp, 1.6f * u), Palette.IndigoDeep);
        Candy(c, c.PathMask(bp), null, Palette.Indigo, 0.6f);
        var play = new[] { new Vector2(55f * u, 51f * u), new Vector2(55f * u, 61f * u), new Vector2(64f * u, 56f * u) };
        c.FillPath(new Path2D().AddRoundedPolygon(play, 1f * u), Color.White);
        c = Pad(c, 4f);
        SoftShadow(c, c.Height);
        return Finish(c, "icon_coin_shop");
    }

    /// <summary>A warm gold halo around a rounded card, sliced so it fits a card of any size.</summary>
    private static Sprite CardGlow()
    {
        float u = S;
        var c = new PixelCanvas((int)(120f * u), (int)(120f * u));
        var inner = new Rect(30f * u, 30f * u, 60f * u, 60f * u);
        // The halo reaches 8 units past the card before blurring. The 30-unit margin leaves
        // another 22 for the blur to fade in before the canvas ends.
        var halo = c.RoundRectMask(new Rect(inner.X - 8f * u, inner.Y - 8f * u, inner.Width + 16f * u, inner.Height + 16f * u), 28f * u).Blur(9f * u);
        c.Fill(halo, Palette.Gold, 1f);
        c.Fill(c.RoundRectMask(new Rect(inner.X - 3f * u, inner.Y - 3f * u, inner.Width + 6f * u, inner.Height + 6f * u), 27f * u), Palette.GoldLight, 1f);
        // Erasing comes last, since it has to cut through both gold layers to leave only a ring
        // around the card.
        c.Fill(c.RoundRectMask(inner, 24f * u), Color.White, 1f, BlendMode.Erase);
        // The card's corner starts at 30 and has radius 24, so its curve ends exactly at 54.
        // Slicing there keeps the curves out of the 12-unit middle that stretches; a larger radius
        // or margin needs a larger border.
        return Finish(c, "card_glow", Border(54f * u));
    }
}
