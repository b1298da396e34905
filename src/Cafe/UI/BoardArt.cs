using System.Numerics;
using Brask.Core.Art;
using Engine;
using Engine.Rendering;
using static Brask.Core.Art.ArtStyle;

namespace Cafe;

/// <summary>The menu board's own pictures: the shop button's glyph (a menu card, tintable) and the owned stamp.</summary>
public static class BoardArt
{
    public const string MenuIcon = "board_menu";
    public const string Stamp = "board_stamp";

    public static void Register(ArtLibrary lib)
    {
        if (!lib.Contains(MenuIcon)) lib.Register(MenuIcon, DrawMenu);
        if (!lib.Contains(Stamp)) lib.Register(Stamp, DrawStamp);
    }

    /// <summary>A white menu card with a bowl at its head and three lines of dishes cut out of it.</summary>
    private static Sprite DrawMenu()
    {
        PixelCanvas c = Icon(64f);
        float s = S;
        var card = new Rect(14f * s, 6f * s, 36f * s, 52f * s);
        PixelMask body = c.RoundRectMask(card, 7f * s);
        PixelMask bowl = c.EllipseMask(new Vector2(32f * s, 20f * s), new Vector2(9f * s, 6f * s))
            .Intersect(c.RoundRectMask(new Rect(20f * s, 19f * s, 24f * s, 10f * s), 0f));
        PixelMask rim = c.RoundRectMask(new Rect(21f * s, 16.5f * s, 22f * s, 3.2f * s), 1.6f * s);
        PixelMask lines = c.RoundRectMask(new Rect(21f * s, 33f * s, 22f * s, 4f * s), 2f * s)
            .Union(c.RoundRectMask(new Rect(21f * s, 41f * s, 16f * s, 4f * s), 2f * s))
            .Union(c.RoundRectMask(new Rect(21f * s, 49f * s, 19f * s, 4f * s), 2f * s));
        c.Fill(body.Subtract(bowl.Union(rim)).Subtract(lines), Color.White);
        return Finish(c, MenuIcon);
    }

    /// <summary>A red rubber stamp: a double ring with a tick, a little uneven like real ink.</summary>
    private static Sprite DrawStamp()
    {
        PixelCanvas c = Icon(64f);
        Vector2 centre = c.Center;
        Color ink = Palette.LanternRed;
        PixelMask outer = c.RingMask(centre, 27f * S, 3.4f * S);
        PixelMask inner = c.RingMask(centre, 21.5f * S, 1.4f * S);
        var tick = new Path2D()
            .MoveTo(centre + new Vector2(-11f, 1f) * S)
            .LineTo(centre + new Vector2(-3.5f, 8.5f) * S)
            .LineTo(centre + new Vector2(12f, -9f) * S);
        PixelMask mark = outer.Union(inner).Union(c.StrokeMask(tick, 6.5f * S));
        // Speckles where the ink did not take.
        PixelMask worn = c.CircleMask(centre + new Vector2(14f, 18f) * S, 2.2f * S)
            .Union(c.CircleMask(centre + new Vector2(-20f, -12f) * S, 1.6f * S))
            .Union(c.CircleMask(centre + new Vector2(6f, -24f) * S, 1.4f * S));
        c.Fill(mark.Subtract(worn), ink, 0.92f);
        return Finish(c, Stamp);
    }
}
