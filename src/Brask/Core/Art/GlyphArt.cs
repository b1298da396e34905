/*
 * Builds the white button glyphs and one coloured calendar picture, and registers them by key.
 * Most glyph methods return a mask or path laid out from a centre and a radius r; the lambdas in
 * Register fill it in white on the canvas that MarkArt.Glyph passes in. The "off" variants send
 * their mask through Off, which cuts a gap and adds the slash. Calendar stands apart, with its own
 * canvas, colours, padding and shadow. No state is kept between calls.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using static Brask.Core.Art.ArtStyle;

namespace Brask.Core.Art;

/// <summary>
/// Glyph icons for buttons and settings, drawn white for tinting (gear, plus, play, home, restart,
/// music, sound, vibration; the "off" variants carry a red slash), and the calendar picture.
/// </summary>
internal static class GlyphArt
{
    public static void Register(ArtLibrary lib)
    {
        // Canvas and radius arrive as the lambda's arguments, so a shape should be measured from r
        // and not from the 64f given here.
        lib.Register("icon_gear", () => MarkArt.Glyph("icon_gear", 64f, (c, r) => c.FillPath(GearPath(c.Center, r), Color.White)));
        lib.Register("icon_plus", () => MarkArt.Glyph("icon_plus", 64f, (c, r) => c.Fill(Plus(c, c.Center, r), Color.White)));
        lib.Register("icon_play", () => MarkArt.Glyph("icon_play", 64f, (c, r) => c.FillPath(PlayPath(c.Center, r), Color.White)));
        lib.Register("icon_home", () => MarkArt.Glyph("icon_home", 64f, (c, r) => c.Fill(Home(c, c.Center, r), Color.White)));
        lib.Register("icon_restart", () => MarkArt.Glyph("icon_restart", 64f, (c, r) => c.Fill(Restart(c, c.Center, r), Color.White)));
        lib.Register("icon_music", () => MarkArt.Glyph("icon_music", 64f, (c, r) => c.Fill(Music(c, c.Center, r), Color.White)));
        lib.Register("icon_music_off", () => MarkArt.Glyph("icon_music_off", 64f, (c, r) => Off(c, Music(c, c.Center, r), r)));
        lib.Register("icon_sound", () => MarkArt.Glyph("icon_sound", 64f, (c, r) => c.Fill(Sound(c, c.Center, r, true), Color.White)));
        // The muted speaker is drawn without its waves, as is the muted phone, leaving room for
        // the slash; the note and the bell keep their full shape.
        lib.Register("icon_sound_off", () => MarkArt.Glyph("icon_sound_off", 64f, (c, r) => Off(c, Sound(c, c.Center, r, false), r)));
        lib.Register("icon_vibration", () => MarkArt.Glyph("icon_vibration", 64f, (c, r) => c.Fill(Vibration(c, c.Center, r, true), Color.White)));
        lib.Register("icon_vibration_off", () => MarkArt.Glyph("icon_vibration_off", 64f, (c, r) => Off(c, Vibration(c, c.Center, r, false), r)));
        lib.Register("icon_calendar", Calendar);
        lib.Register("icon_bell", () => MarkArt.Glyph("icon_bell", 64f, (c, r) => c.Fill(Bell(c, c.Center, r), Color.White)));
        lib.Register("icon_bell_off", () => MarkArt.Glyph("icon_bell_off", 64f, (c, r) => Off(c, Bell(c, c.Center, r), r)));
        lib.Register("icon_language", () => MarkArt.Glyph("icon_language", 64f, (c, r) => c.Fill(Globe(c, c.Center, r), Color.White)));
        lib.Register("icon_wrench", () => MarkArt.Glyph("icon_wrench", 64f, (c, r) => c.Fill(Wrench(c, c.Center, r), Color.White)));
    }

    /// <summary>
    /// Builds the outline from four points per tooth: valley, two tip corners, valley. With 8 teeth
    /// the step is 45 degrees, so the first tooth has its tip from -99 to -81 and its valley points
    /// at -108.9 and -71.1. The 8% trim at either side leaves a 7.2-degree floor between
    /// neighbouring teeth.
    /// </summary>
    public static Path2D GearPath(Vector2 c, float r, int teeth = 8)
    {
        var pts = new List<Vector2>();
        float step = 360f / teeth;
        for (int i = 0; i < teeth; i++)
        {
            float a = i * step - 90f;
            pts.Add(Polar(c, r * 0.74f, a - step * 0.5f + step * 0.08f));
            pts.Add(Polar(c, r, a - step * 0.2f));
            pts.Add(Polar(c, r, a + step * 0.2f));
            pts.Add(Polar(c, r * 0.74f, a + step * 0.5f - step * 0.08f));
        }
        var p = new Path2D().AddRoundedPolygon(pts, r * 0.07f);
        // The hub circle runs in the reverse direction so that it counts as a hole and not as more
        // filled area.
        return p.AddCircle(c, r * 0.3f, reverse: true);
    }

    private static PixelMask Plus(PixelCanvas c, Vector2 ctr, float r)
    {
        // t is both half the bar's thickness and its corner radius, which gives the bars fully
        // round ends.
        float t = r * 0.17f;
        var h = c.RoundRectMask(new Rect(ctr.X - r * 0.72f, ctr.Y - t, r * 1.44f, 2f * t), t);
        var v = c.RoundRectMask(new Rect(ctr.X - t, ctr.Y - r * 0.72f, 2f * t, r * 1.44f), t);
        return h.Union(v);
    }

    /// <summary>
    /// The triangle reaches further right than left (0.78 against 0.45), because its weight lies
    /// near the flat side: the three x values average -0.04, close to the centre.
    /// </summary>
    public static Path2D PlayPath(Vector2 c, float r)
        => new Path2D().AddRoundedPolygon(new[] { c + new Vector2(-0.45f, -0.72f) * r, c + new Vector2(0.78f, 0f) * r, c + new Vector2(-0.45f, 0.72f) * r }, r * 0.2f);

    private static PixelMask Home(PixelCanvas c, Vector2 ctr, float r)
    {
        // P maps a unit drawing onto the canvas: P(0, -0.8) lies 0.8r above the centre. The other
        // glyphs with a local P use the same frame.
        Vector2 P(float x, float y) => ctr + new Vector2(x, y) * r;
        var house = c.PathMask(new Path2D().AddRoundedPolygon(new[]
        {
            P(-0.86f, -0.06f), P(0f, -0.8f), P(0.86f, -0.06f), P(0.6f, -0.06f), P(0.6f, 0.74f), P(-0.6f, 0.74f), P(-0.6f, -0.06f),
        }, r * 0.1f));
        // The chimney's foot at -0.32r just meets the roof slope at its right side (-0.8 + 0.74 *
        // 0.56 / 0.86 is about -0.32), so a shorter chimney would leave a gap there.
        var chimney = c.RoundRectMask(new Rect(ctr.X + 0.36f * r, ctr.Y - 0.76f * r, 0.2f * r, 0.44f * r), 0.06f * r);
        // The door runs down to 0.82r, past the wall's foot at 0.74r, so the cut opens through the
        // bottom edge.
        var door = c.RoundRectMask(new Rect(ctr.X - 0.17f * r, ctr.Y + 0.22f * r, 0.34f * r, 0.6f * r), 0.14f * r);
        return house.Union(chimney).Subtract(door);
    }

    private static PixelMask Restart(PixelCanvas c, Vector2 ctr, float r)
    {
        // A ring open at the top right, its end turned into an arrowhead pointing along the turn.
        const float End = -70f;
        // The arc covers 288 degrees, from -58 to 230. The arrowhead, placed at -70, lies in the
        // 72 degrees left open.
        var arc = new Path2D().Arc(ctr, r * 0.6f, End + 12f, 230f);
        var ring = c.StrokeMask(arc, r * 0.22f);
        Vector2 end = Polar(ctr, r * 0.6f, End);
        Vector2 outward = Vector2.Normalize(end - ctr);
        // Swapping the two parts and negating one turns outward by a quarter turn, which gives the
        // ring's tangent. The choice of sign decides which way the arrow points.
        Vector2 along = new(outward.Y, -outward.X);
        var head = new Path2D().AddRoundedPolygon(new[]
        {
            end + outward * r * 0.32f + along * r * 0.06f, end + along * r * 0.44f, end - outward * r * 0.32f + along * r * 0.06f,
        }, r * 0.07f);
        // The head is pulled back by 0.12r towards the ring's end, so its base moves from 0.06r to
        // -0.06r and its tip from 0.44r to 0.32r.
        return ring.Union(c.PathMask(head.Transformed(Matrix3x2.CreateTranslation(-along * r * 0.12f))));
    }

    private static PixelMask Music(PixelCanvas c, Vector2 ctr, float r)
    {
        Vector2 P(float x, float y) => ctr + new Vector2(x, y) * r;
        var rot = MarkArt.Rotation(-22f, Vector2.Zero);
        // Each note head is tilted while still at the origin and moved afterwards; moving it first
        // would swing it round the origin.
        var heads = new Path2D()
            .Append(new Path2D().AddEllipse(Vector2.Zero, new Vector2(0.27f, 0.2f) * r).Transformed(rot * Matrix3x2.CreateTranslation(P(-0.44f, 0.52f))))
            .Append(new Path2D().AddEllipse(Vector2.Zero, new Vector2(0.27f, 0.2f) * r).Transformed(rot * Matrix3x2.CreateTranslation(P(0.5f, 0.36f))));
        // Stems stand 0.24r to the right of their heads' centres, within the 0.27r half-width, so
        // they join the heads.
        var stems = c.StrokeMask(new Path2D().MoveTo(P(-0.2f, 0.5f)).LineTo(P(-0.2f, -0.5f)).MoveTo(P(0.74f, 0.34f)).LineTo(P(0.74f, -0.66f)), r * 0.13f);
        // The beam's ends at -0.27 and 0.81 match the outer sides of the stems, whose half-width
        // is 0.065 around -0.2 and 0.74.
        var beam = c.PathMask(new Path2D().AddRoundedPolygon(new[] { P(-0.27f, -0.42f), P(0.81f, -0.74f), P(0.81f, -0.44f), P(-0.27f, -0.12f) }, r * 0.06f));
        return c.PathMask(heads).Union(stems).Union(beam);
    }

    private static PixelMask Sound(PixelCanvas c, Vector2 ctr, float r, bool waves)
    {
        Vector2 P(float x, float y) => ctr + new Vector2(x, y) * r;
        var speaker = c.PathMask(new Path2D().AddRoundedPolygon(new[]
        {
            P(-0.78f, -0.26f), P(-0.42f, -0.26f), P(0.06f, -0.68f), P(0.06f, 0.68f), P(-0.42f, 0.26f), P(-0.78f, 0.26f),
        }, r * 0.1f));
        if (!waves) return speaker;
        // Both waves share a centre near the speaker's mouth. With radii 0.38r and 0.7r and
        // strokes of 0.13r, a gap of 0.19r stays between them.
        var w1 = c.StrokeMask(new Path2D().Arc(P(0.02f, 0f), r * 0.38f, -48f, 48f), r * 0.13f);
        var w2 = c.StrokeMask(new Path2D().Arc(P(0.02f, 0f), r * 0.7f, -50f, 50f), r * 0.13f);
        return speaker.Union(w1).Union(w2);
    }

    private static PixelMask Vibration(PixelCanvas c, Vector2 ctr, float r, bool waves)
    {
        var phone = new Rect(ctr.X - 0.34f * r, ctr.Y - 0.7f * r, 0.68f * r, 1.4f * r);
        var shell = c.RoundRectMask(phone, 0.16f * r);
        // The screen leaves 0.16r above it and 0.24r below; the button hole is centred in that
        // lower strip, 0.12r from the phone's end.
        var screen = c.RoundRectMask(new Rect(phone.X + 0.1f * r, phone.Y + 0.16f * r, phone.Width - 0.2f * r, phone.Height - 0.4f * r), 0.05f * r);
        var body = shell.Subtract(screen).Subtract(c.CircleMask(new Vector2(ctr.X, phone.YMax - 0.12f * r), 0.06f * r));
        if (!waves) return body;
        var m = body;
        // side takes the values -1 and 1, so the same zigzag is drawn mirrored on the left and
        // right.
        for (int side = -1; side <= 1; side += 2)
        {
            var zig = new Path2D();
            for (int i = 0; i < 4; i++)
            {
                // Even points lie 0.58r out and odd ones 0.72r, while y steps through -0.42,
                // -0.14, 0.14 and 0.42, which keeps the zigzag centred on the phone.
                var p = ctr + new Vector2(side * (0.58f + (i % 2 == 0 ? 0f : 0.14f)), -0.42f + i * 0.28f) * r;
                if (i == 0) zig.MoveTo(p);
                else zig.LineTo(p);
            }
            m = m.Union(c.StrokeMask(zig, r * 0.11f));
        }
        return m;
    }

    private static PixelMask Bell(PixelCanvas c, Vector2 ctr, float r)
    {
        Vector2 P(float x, float y) => ctr + new Vector2(x, y) * r;
        var dome = c.CircleMask(P(0f, -0.16f), 0.44f * r);
        // The flare's top edge lies on the dome's centre line and is as wide as its diameter
        // (0.44r either way), so the sides carry on from the circle without a step. Change the two
        // together.
        var flare = c.PathMask(new Path2D().AddRoundedPolygon(new[] { P(-0.44f, -0.16f), P(0.44f, -0.16f), P(0.6f, 0.4f), P(-0.6f, 0.4f) }, r * 0.06f));
        var rim = c.RoundRectMask(new Rect(ctr.X - 0.74f * r, ctr.Y + 0.32f * r, 1.48f * r, 0.18f * r), 0.09f * r);
        // The clapper's top at 0.47r tucks into the rim, which ends at 0.5r, so the parts merge
        // into one shape.
        var clapper = c.CircleMask(P(0f, 0.62f), 0.15f * r);
        var knob = c.CircleMask(P(0f, -0.66f), 0.11f * r);
        return dome.Union(flare).Union(rim).Union(clapper).Union(knob);
    }

    private static PixelMask Globe(PixelCanvas c, Vector2 ctr, float r)
    {
        Vector2 P(float x, float y) => ctr + new Vector2(x, y) * r;
        float w = r * 0.11f;
        var ring = c.RingMask(ctr, 0.74f * r, 0.13f * r);
        var meridian = c.StrokeMask(new Path2D().AddEllipse(ctr, new Vector2(0.32f, 0.72f) * r), w);
        var lines = new Path2D()
            .MoveTo(P(0f, -0.72f)).LineTo(P(0f, 0.72f))
            .MoveTo(P(-0.72f, 0f)).LineTo(P(0.72f, 0f))
            .MoveTo(P(-0.6f, -0.38f)).LineTo(P(0.6f, -0.38f))
            .MoveTo(P(-0.6f, 0.38f)).LineTo(P(0.6f, 0.38f));
        var inside = c.CircleMask(ctr, 0.72f * r);
        // Only the meridian and the lines are clipped to the inner circle, which stops their
        // stroke ends poking out past the ring.
        return ring.Union(meridian.Union(c.StrokeMask(lines, w)).Intersect(inside));
    }

    private static PixelMask Wrench(PixelCanvas c, Vector2 ctr, float r)
    {
        // Drawn upright about the origin, then turned to lie across the glyph's diagonal.
        Matrix3x2 place = Matrix3x2.CreateScale(r) * MarkArt.Rotation(45f, Vector2.Zero) * Matrix3x2.CreateTranslation(ctr);
        // All three parts are given in units of r and go through the same matrix, which scales,
        // turns and then moves them, so they stay aligned.
        var head = c.PathMask(new Path2D().AddCircle(new Vector2(0f, -0.46f), 0.36f).Transformed(place));
        // The notch begins at -0.98, above the head's top at -0.82, so the cut leaves the jaw open
        // at the end.
        var notch = c.PathMask(new Path2D().AddRoundRect(new Rect(-0.13f, -0.98f, 0.26f, 0.5f), 0.05f).Transformed(place));
        var handle = c.PathMask(new Path2D().AddRoundRect(new Rect(-0.14f, -0.3f, 0.28f, 1.16f), 0.14f).Transformed(place));
        return head.Subtract(notch).Union(handle);
    }

    /// <summary>A glyph with a red slash across it, the glyph cut back around the slash so both read clearly.</summary>
    private static void Off(PixelCanvas c, PixelMask glyph, float r)
    {
        var ctr = c.Center;
        var slash = new Path2D().MoveTo(ctr + new Vector2(-0.72f, -0.72f) * r).LineTo(ctr + new Vector2(0.72f, 0.72f) * r);
        // The gap is twice as wide as the slash, leaving 0.085r of clear space along both sides of
        // the red line.
        var gap = c.StrokeMask(slash, r * 0.34f);
        c.Fill(glyph.Subtract(gap), Color.White);
        c.Fill(c.StrokeMask(slash, r * 0.17f), Palette.LanternRed);
    }

    private static Sprite Calendar()
    {
        var c = Icon(64f);
        float u = S, cx = c.Width * 0.5f;
        var page = new Rect(cx - 24f * u, 11f * u, 48f * u, 46f * u);
        var pagePath = new Path2D().AddRoundRect(page, 7f * u);
        c.Fill(Outset(c, pagePath, 1.5f * u), Palette.InkSoft);
        var pm = c.PathMask(pagePath);
        c.Fill(pm, Paint.Vertical(page.YMin, page.YMax, Palette.Paper, Palette.Cream));
        // The header is a plain rectangle clipped to the page, so it takes over the rounded top
        // corners and keeps a straight lower edge.
        var header = c.RoundRectMask(new Rect(page.X, page.Y, page.Width, 14f * u), 0f).Intersect(pm);
        c.Fill(header, Paint.Vertical(page.Y, page.Y + 14f * u, Palette.Lighter(Palette.LanternRed, 0.15f), Palette.LanternRed));
        c.Fill(c.RoundRectMask(new Rect(page.X, page.Y + 14f * u, page.Width, 1.2f * u), 0f).Intersect(pm), Palette.LanternRedDeep, 0.6f);
        c.InnerShadow(pm, new Vector2(0f, -1.5f * u), u, Palette.CreamDeep.WithAlpha(0.9f));
        c.InnerHighlight(header, new Vector2(0f, 1f * u), 0.5f * u, Color.White.WithAlpha(0.5f));
        // Binder rings.
        foreach (float x in new[] { cx - 12f * u, cx + 12f * u })
        {
            var ring = c.RoundRectMask(new Rect(x - 2.6f * u, page.Y - 6f * u, 5.2f * u, 12f * u), 2.6f * u);
            // The dark backing is one unit larger all round and must be filled before the ring,
            // though the ring's mask is made first.
            c.Fill(c.RoundRectMask(new Rect(x - 3.6f * u, page.Y - 7f * u, 7.2f * u, 14f * u), 3.6f * u), Palette.InkSoft);
            c.Fill(ring, Paint.Linear(new Vector2(x - 2.6f * u, 0f), new Vector2(x + 2.6f * u, 0f), Palette.Lighter(Palette.Stone, 0.5f), Palette.StoneDeep));
        }
        // The days, one circled.
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 4; col++)
            {
                // Cells are placed from the page's corner. The first row starts 19.5 units down,
                // clear of the 14-unit header, and the last ends at 19.5 + 17.6 + 5.6 = 42.7 of
                // the page's 46.
                var cell = new Rect(page.X + 6f * u + col * 9.6f * u, page.Y + 19.5f * u + row * 8.8f * u, 6f * u, 5.6f * u);
                // The marked day is a fixed cell, second row and third column; it does not follow
                // the real date.
                bool today = row == 1 && col == 2;
                c.FillRoundRect(cell, 1.6f * u, today ? Palette.LanternOrange : Palette.InkFaint.WithAlpha(0.55f));
                // The circle reaches 5.6 + 0.75 = 6.35 units from the cell's centre, just short of
                // the side neighbours at 6.6.
                if (today) c.StrokeCircle(cell.Center, 5.6f * u, 1.5f * u, Palette.LanternRed);
            }
        }
        c = Pad(c, 4f);
        SoftShadow(c, c.Height);
        return Finish(c, "icon_calendar");
    }
}
