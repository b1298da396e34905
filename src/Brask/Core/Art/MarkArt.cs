/*
 * Registers a named factory for each mark and arrow icon, and holds the path builders that shape
 * them. Register hands ArtLibrary lambdas or method groups; when one runs, it takes a canvas from
 * Icon, paints layers from back to front, adds a shadow and passes the canvas to Finish with the
 * sprite's name. Glyph and Badge hold the layout shared by plain and disc-backed marks and take
 * the mark itself as a callback. Sizes are written in units and multiplied by S to get canvas
 * pixels, with y growing downwards.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using static Brask.Core.Art.ArtStyle;

namespace Brask.Core.Art;

/// <summary>Marks and arrows: ticks, crosses, the close button, the padlock, the ad mark, arrows and chevrons.</summary>
internal static class MarkArt
{
    public static void Register(ArtLibrary lib)
    {
        // The name is given twice, once as the library key and once for Finish, so a rename has to
        // change both.
        lib.Register("tick", () => Glyph("tick", 64f, (c, r) => c.Fill(c.StrokeMask(TickPath(c.Center, r), r * 0.3f), Color.White)));
        lib.Register("cross", () => Glyph("cross", 64f, (c, r) => c.Fill(c.StrokeMask(CrossPath(c.Center, r * 0.62f), r * 0.28f), Color.White)));
        lib.Register("tick_badge", () => Badge("tick_badge", Palette.Matcha, (c, ctr, r) => c.StrokeMask(TickPath(ctr, r * 0.62f), r * 0.2f)));
        lib.Register("cross_badge", () => Badge("cross_badge", Palette.LanternRed, (c, ctr, r) => c.StrokeMask(CrossPath(ctr, r * 0.4f), r * 0.19f)));
        lib.Register("button_close", CloseButton);
        lib.Register("icon_lock", Padlock);
        lib.Register("ad_film", AdFilm);

        // The order matches quarter turns from the right-pointing base shape: with y downwards a
        // positive angle turns clockwise, so index 1 (90 degrees) points down and index 3 (270)
        // points up.
        string[] dirs = { "right", "down", "left", "up" };
        for (int i = 0; i < 4; i++)
        {
            // Angle and d are declared inside the loop so that each lambda captures its own pair;
            // capturing i itself would leave the lambdas sharing one variable that ends at 4.
            float angle = i * 90f;
            string d = dirs[i];
            lib.Register("arrow_" + d, () => Glyph("arrow_" + d, 64f, (c, r) => c.FillPath(ArrowPath(c.Center, r).Transformed(Rotation(angle, c.Center)), Color.White)));
            lib.Register("chevron_" + d, () => Glyph("chevron_" + d, 64f, (c, r) =>
                c.Fill(c.StrokeMask(ChevronPath(c.Center, r).Transformed(Rotation(angle, c.Center)), r * 0.26f), Color.White)));
        }
    }

    /// <summary>A white glyph icon with a faint soft shadow; <paramref name="draw"/> gets the canvas and the glyph's radius.</summary>
    internal static Sprite Glyph(string name, float units, Action<PixelCanvas, float> draw)
    {
        var c = Icon(units);
        // The radius is 0.42 of the icon's size, so a 64 unit glyph gets 26.88 units. The shadow
        // comes after the drawing because it is cast from what is already on the canvas.
        draw(c, units * S * 0.42f);
        c.DropShadow(new Vector2(0f, 0.9f * S), 0.9f * S, Palette.Shadow.WithAlpha(0.3f));
        return Finish(c, name);
    }

    internal static Matrix3x2 Rotation(float degrees, Vector2 center) => Matrix3x2.CreateRotation(degrees * Mathf.Deg2Rad, center);

    /// <summary>
    /// An open path of two strokes, so it has to be stroked, not filled. It spans 0.62 r either
    /// side of the centre across and 0.44 r up and down.
    /// </summary>
    public static Path2D TickPath(Vector2 c, float r)
        => new Path2D().MoveTo(c + new Vector2(-0.62f, 0.02f) * r).LineTo(c + new Vector2(-0.2f, 0.44f) * r).LineTo(c + new Vector2(0.62f, -0.44f) * r);

    /// <summary>
    /// Here r is half the side of the square, not a radius: the ends lie about 1.41 r from the
    /// centre, so callers pass a reduced r. The second MoveTo keeps the diagonals apart; a LineTo
    /// would join them along one side.
    /// </summary>
    public static Path2D CrossPath(Vector2 c, float r)
        => new Path2D().MoveTo(c + new Vector2(-r, -r)).LineTo(c + new Vector2(r, r)).MoveTo(c + new Vector2(r, -r)).LineTo(c + new Vector2(-r, r));

    /// <summary>
    /// A closed outline, filled by the caller: a shaft 0.48 r thick and a head 1.4 r tall with its
    /// tip at 0.86 r. It points right, which Register relies on for its angles.
    /// </summary>
    public static Path2D ArrowPath(Vector2 c, float r)
    {
        Vector2 P(float x, float y) => c + new Vector2(x, y) * r;
        return new Path2D().AddRoundedPolygon(new[]
        {
            P(-0.78f, -0.24f), P(0.02f, -0.24f), P(0.02f, -0.7f), P(0.86f, 0f), P(0.02f, 0.7f), P(0.02f, 0.24f), P(-0.78f, 0.24f),
        }, r * 0.12f);
    }

    public static Path2D ChevronPath(Vector2 c, float r)
        => new Path2D().MoveTo(c + new Vector2(-0.24f, -0.62f) * r).LineTo(c + new Vector2(0.34f, 0f) * r).LineTo(c + new Vector2(-0.24f, 0.62f) * r);

    /// <summary>A sticker badge: a white rim around a glossy coloured disc carrying a white mark.</summary>
    private static Sprite Badge(string name, Color color, Func<PixelCanvas, Vector2, float, PixelMask> mark)
    {
        var c = Icon(64f);
        float r = 22f * S;
        // Raised by one unit, which leaves more room under the disc for the shadow.
        var center = c.Center - new Vector2(0f, S);
        c.FillCircle(center, r + 3f * S, Paint.Vertical(center.Y - r, center.Y + r, Color.White, Palette.Paper));
        c.FillCircle(center, r + 0.6f * S, Palette.Deeper(color, 0.3f), 0.5f);
        Candy(c, c.CircleMask(center, r), null, color, 0.7f);
        var m = mark(c, center, r);
        // A blurred, deeper copy of the mark, 1.2 units lower, goes down first so that the white
        // mark covers all but its lower fringe.
        c.Fill(m.Offset(new Vector2(0f, 1.2f * S)).Blur(0.7f * S), Palette.Deeper(color, 0.45f), 0.6f);
        c.Fill(m, Color.White);
        SoftShadow(c, c.Height);
        return Finish(c, name);
    }

    private static Sprite CloseButton()
    {
        var c = Icon(72f);
        float r = 28f * S, lip = 3f * S;
        var center = c.Center - new Vector2(0f, 1.5f * S);
        Color red = Palette.LanternRed;
        c.FillCircle(center, r + 3f * S, Color.White);
        c.FillCircle(center, r + 0.8f * S, Palette.Deeper(red, 0.45f));
        c.FillCircle(center, r, Palette.Deeper(red, 0.25f));
        // The face is smaller by half the lip and raised by as much, so the tops meet and the lip
        // shows below. With r 28 and lip 3 the face has radius 26.5 and sits 1.5 higher: its top
        // is 28 above the centre, its bottom 25 below.
        var faceC = center - new Vector2(0f, lip * 0.5f);
        var face = c.CircleMask(faceC, r - lip * 0.5f);
        Candy(c, face, null, red, 0.8f, null, 0.3f, 0.6f);
        var x = c.StrokeMask(CrossPath(faceC, r * 0.36f), r * 0.2f);
        c.Fill(x.Offset(new Vector2(0f, 1.2f * S)).Blur(0.6f * S), Palette.Deeper(red, 0.5f), 0.6f);
        c.Fill(x, Color.White);
        SoftShadow(c, c.Height);
        return Finish(c, "button_close");
    }

    private static Sprite Padlock()
    {
        var c = Icon(64f);
        float u = S, cx = c.Width * 0.5f;
        // The legs end at 32 units while the body starts at 27, so the body, painted later, hides
        // their ends. The arc from 180 to 360 degrees runs over the top, since y grows downwards.
        var shackle = new Path2D().MoveTo(cx - 13f * u, 32f * u).LineTo(cx - 13f * u, 21f * u).Arc(new Vector2(cx, 21f * u), 13f * u, 180f, 360f).LineTo(cx + 13f * u, 32f * u);
        var steelOutline = c.StrokeMask(shackle, 10.5f * u);
        c.Fill(steelOutline, Palette.Deeper(Palette.StoneDeep, 0.45f));
        var steel = c.StrokeMask(shackle, 7.5f * u);
        c.Fill(steel, Paint.Linear(new Vector2(cx - 16f * u, 0f), new Vector2(cx + 16f * u, 0f),
            new GradientStop(0f, Palette.StoneDeep), new GradientStop(0.3f, Palette.Lighter(Palette.Stone, 0.6f)), new GradientStop(0.7f, Palette.Stone), new GradientStop(1f, Palette.StoneDeep)));
        // Intersecting with the steel before the blur keeps the shifted highlight from spilling
        // far past the shackle.
        c.Fill(c.StrokeMask(shackle.Transformed(Matrix3x2.CreateTranslation(-1.2f * u, -0.6f * u)), 1.6f * u).Intersect(steel).Blur(0.3f * u), Color.White, 0.7f);

        var bodyRect = new Rect(cx - 20f * u, 27f * u, 40f * u, 30f * u);
        var body = new Path2D().AddRoundRect(bodyRect, 7f * u);
        Candy(c, c.PathMask(body), Outset(c, body, 1.5f * u), Palette.Gold, 0.7f, Palette.GoldShadow);
        var hole = new Path2D().AddCircle(new Vector2(cx, 38.5f * u), 4.2f * u)
            .AddRoundedPolygon(new[] { new Vector2(cx - 2.2f * u, 40f * u), new Vector2(cx + 2.2f * u, 40f * u), new Vector2(cx + 3f * u, 49f * u), new Vector2(cx - 3f * u, 49f * u) }, 1f * u);
        var hm = c.PathMask(hole);
        // The pale copy one unit lower is mostly covered by the dark hole painted next, leaving a
        // lit lower rim.
        c.Fill(hm.Offset(new Vector2(0f, 1f * u)), Palette.GoldPale, 0.8f);
        c.Fill(hm, Palette.Deeper(Palette.GoldShadow, 0.45f));
        // Pad returns the canvas to go on with, so the shadow and Finish must use the reassigned c
        // and its new height.
        c = Pad(c, 4f);
        SoftShadow(c, c.Height);
        return Finish(c, "icon_lock");
    }

    private static Sprite AdFilm()
    {
        var c = Icon(64f);
        float u = S, cx = c.Width * 0.5f, cy = c.Height * 0.5f - u;
        var frame = new Rect(cx - 27f * u, cy - 21f * u, 54f * u, 42f * u);
        var path = new Path2D().AddRoundRect(frame, 8f * u);
        c.Fill(Outset(c, path, 3f * u), Color.White);
        var m = c.PathMask(path);
        c.Fill(m, Paint.Vertical(frame.YMin, frame.YMax, Palette.Lighter(Palette.Ink, 0.12f), Palette.Ink));
        // Perforations along both edges.
        for (int row = 0; row < 2; row++)
        {
            float y = row == 0 ? frame.Y + 4f * u : frame.YMax - 8f * u;
            for (int i = 0; i < 6; i++)
            {
                // Six holes 4.4 units wide at a step of 7.7 end at 5.5 + 38.5 + 4.4 = 48.4 of the
                // frame's 54 units, so the margins at both ends nearly match.
                float x = frame.X + 5.5f * u + i * 7.7f * u;
                c.FillRoundRect(new Rect(x, y, 4.4f * u, 4f * u), 1.2f * u, Palette.Cream);
            }
        }
        var window = new Rect(frame.X + 4f * u, frame.Y + 11f * u, frame.Width - 8f * u, frame.Height - 22f * u);
        var wm = c.RoundRectMask(window, 3f * u);
        c.Fill(wm, Paint.Vertical(window.YMin, window.YMax, Palette.LanternOrange, Palette.LanternRed));
        c.InnerHighlight(wm, new Vector2(0f, 1f * u), 0.5f * u, Color.White.WithAlpha(0.5f));
        var play = new Path2D().AddRoundedPolygon(new[]
        {
            new Vector2(cx - 4.5f * u, cy - 6.5f * u), new Vector2(cx + 7f * u, cy), new Vector2(cx - 4.5f * u, cy + 6.5f * u),
        }, 1.6f * u);
        c.FillPath(play.Transformed(Matrix3x2.CreateTranslation(0f, 0.8f * u)), Palette.LanternRedDeep, 0.6f);
        c.FillPath(play, Color.White);
        c = Pad(c, 4f);
        SoftShadow(c, c.Height);
        return Finish(c, "ad_film");
    }
}
