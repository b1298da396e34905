/*
 * Registers and paints the stretchable panels, buttons, bars, bubbles and ribbons, along with the
 * switch knob and the loose bubble tail. Most go through Rounded, which sizes a square canvas,
 * hands the body rectangle and the corner radius in pixels to a paint callback, and finishes the
 * sprite with equal borders on all sides. SpeechBubble and Ribbon work out their own canvas and
 * uneven borders, since their tails need more room. Painters work from back to front and share
 * CardShadow for the outer shadow. Anything that must keep its shape has to lie inside the
 * borders, so a change of size in a painter may need a matching change there.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using static Brask.Core.Art.ArtStyle;

namespace Brask.Core.Art;

/// <summary>
/// Stretchable panels: pills, glossy buttons, cards, paper and wood panels, bars, the switch, the
/// speech bubble and the ribbon banner. Each is drawn just large enough for its corners plus a small
/// stretchable middle, with nine-slice borders that keep the corners (and any shadow margin) whole.
/// </summary>
internal static class PanelArt
{
    private const float Margin = ArtLibrary.ShadowMargin * S;
    /// <summary>
    /// In pixels, unlike its neighbours, which are multiplied by S: it is the width of the middle
    /// strip between the borders, whatever the scale.
    /// </summary>
    private const float Stretch = 8f;
    private const float ShadowDrop = 2.5f * S;
    private const float Lip = 3.5f * S;

    public static void Register(ArtLibrary lib)
    {
        lib.Register("pill", () => Rounded("pill", 24f, false, (c, b, r) => c.FillRoundRect(b, r, Color.White)));
        lib.Register("pill_outline", () => Rounded("pill_outline", 24f, false, (c, b, r) => OutlineOnly(c, b, r)));
        lib.Register("pill_shadow", () => Rounded("pill_shadow", 24f, true, (c, b, r) => Card(c, b, r)));
        // Lip is passed as extra border because the face ends above the body's bottom edge: its
        // lower corners begin r + Lip up, 28 + 3.5 = 31.5 units, and a border for r alone would
        // let them stretch.
        lib.Register("button", () => Rounded("button", 28f, true, (c, b, r) => Button(c, b, r, null), Lip));
        lib.Register("button_red", () => Rounded("button_red", 28f, true, (c, b, r) => Button(c, b, r, Palette.LanternRed), Lip));
        lib.Register("button_green", () => Rounded("button_green", 28f, true, (c, b, r) => Button(c, b, r, Palette.Matcha), Lip));
        lib.Register("button_orange", () => Rounded("button_orange", 28f, true, (c, b, r) => Button(c, b, r, Palette.LanternOrange), Lip));
        lib.Register("button_indigo", () => Rounded("button_indigo", 28f, true, (c, b, r) => Button(c, b, r, Palette.Indigo), Lip));
        lib.Register("button_gold", () => Rounded("button_gold", 28f, true, (c, b, r) => Button(c, b, r, Palette.Gold), Lip));
        lib.Register("button_cream", () => Rounded("button_cream", 28f, true, (c, b, r) => Button(c, b, r, Palette.Cream), Lip));
        lib.Register("button_gray", () => Rounded("button_gray", 28f, true, (c, b, r) => Button(c, b, r, Palette.Stone), Lip));

        // Each radius gives three names, such as card_r12, card_r12_flat and card_r12_outline. The
        // last two have no shadow and so a 2 pixel margin, which makes their canvas and borders
        // smaller than the card's.
        foreach (int radius in new[] { 12, 24, 40 })
        {
            string n = $"card_r{radius}";
            lib.Register(n, () => Rounded(n, radius, true, (c, b, r) => Card(c, b, r)));
            lib.Register(n + "_flat", () => Rounded(n + "_flat", radius, false, (c, b, r) => c.FillRoundRect(b, r, Color.White)));
            lib.Register(n + "_outline", () => Rounded(n + "_outline", radius, false, (c, b, r) => OutlineOnly(c, b, r)));
        }

        lib.Register("panel_paper", () => Rounded("panel_paper", 28f, true, PaperPanel));
        lib.Register("panel_wood", () => Rounded("panel_wood", 40f, true, WoodPanel));
        lib.Register("bar_track", () => Rounded("bar_track", 20f, false, BarTrack));
        lib.Register("bar_fill", () => Rounded("bar_fill", 16f, false, BarFill));
        lib.Register("switch_track", () => Rounded("switch_track", 22f, false, SwitchTrack));
        lib.Register("switch_knob", SwitchKnob);
        lib.Register("bubble", () => Rounded("bubble", 28f, true, (c, b, r) => Bubble(c, b, r)));
        lib.Register("bubble_tail", BubbleTail);
        lib.Register("speech_bubble", SpeechBubble);
        lib.Register("ribbon", () => Ribbon("ribbon", Palette.LanternRed, Palette.LanternRedDeep));
        // A pale copy to tint: a coloured image shows the ribbon in its own colour.
        lib.Register("ribbon_white", () => Ribbon("ribbon_white", new Color(0.97f, 0.97f, 0.97f, 1f), new Color(0.7f, 0.7f, 0.7f, 1f)));
    }

    /// <summary>
    /// A rounded rectangle sprite of corner <paramref name="radiusUnits"/>: the body fills the canvas
    /// but for the shadow margin, and the nine-slice border holds margin and corner.
    /// </summary>
    private static Sprite Rounded(string name, float radiusUnits, bool shadow, Action<PixelCanvas, Rect, float> paint, float extra = 0f)
    {
        // Were S 2, the pill (24 units, no shadow) would get r 48, m 2, border 50 + 1 = 51 and
        // size 102 + 8 = 110. The body is then 106 wide, more than twice r, and 8 pixels remain
        // between the borders.
        float r = radiusUnits * S;
        float m = shadow ? Margin : 2f;
        // The border holds the margin, the corner, the shadow's drop and any lip below the face.
        float border = MathF.Ceiling(m + r + (shadow ? ShadowDrop : 0f) + extra) + 1f;
        int size = (int)MathF.Ceiling(2f * border + Stretch);
        var c = new PixelCanvas(size, size);
        var body = new Rect(m, m, size - 2f * m, size - 2f * m);
        paint(c, body, r);
        return Finish(c, name, Border(border));
    }

    private static void Card(PixelCanvas c, Rect b, float r)
    {
        var mask = c.RoundRectMask(b, r);
        // A negative y offset puts the inner shade along the lower edge and a positive one along
        // the upper; the other painters use the same signs. The offset and blur here are plain
        // pixels, not scaled by S.
        c.Fill(mask, Color.White);
        // A whisper of shade along the lower edge gives the card its thickness.
        c.InnerShadow(mask, new Vector2(0f, -3f), 2f, new Color(0.55f, 0.45f, 0.38f, 0.14f));
        CardShadow(c, mask);
    }

    private static void CardShadow(PixelCanvas c, PixelMask mask)
    {
        // Two layers: a wide, dropped one that lifts the shape, and a tight, fainter one that
        // marks the contact at the edge. Callers pass the mask of the whole outer shape, so that
        // no inner layer casts a shadow of its own.
        c.Shadow(mask, new Vector2(0f, ShadowDrop), 3.5f * S, Palette.Shadow);
        c.Shadow(mask, new Vector2(0f, 0.6f * S), 0.8f * S, Palette.Shadow.WithAlpha(0.18f));
    }

    private static void OutlineOnly(PixelCanvas c, Rect b, float r)
    {
        float w = 3f * S;
        // A stroke lies half on each side of its path, so the path is inset by half the width and
        // its radius cut by the same. For r 24 and width 3 units the path has radius 22.5, and the
        // outer edge falls on b with radius 24.
        var inner = new Rect(b.X + w * 0.5f, b.Y + w * 0.5f, b.Width - w, b.Height - w);
        c.StrokeRoundRect(inner, r - w * 0.5f, w, Color.White);
    }

    /// <summary>A pill-shaped button: a face over a deeper lip, a light top rim and a soft gloss. Without a colour it is drawn in greys for tinting.</summary>
    private static void Button(PixelCanvas c, Rect b, float r, Color? color)
    {
        float lip = Lip;
        bool tint = color == null;
        Color baseColor = color ?? new Color(0.9f, 0.9f, 0.9f);
        Color top = tint ? Color.White : Palette.Lighter(baseColor, 0.22f);
        Color lipColor = tint ? new Color(0.62f, 0.6f, 0.6f) : Palette.Deeper(baseColor, 0.24f);
        Color outline = tint ? new Color(0.5f, 0.48f, 0.48f) : Palette.Deeper(baseColor, 0.42f);

        // Built as a stack: the outline fills the whole shape, the lip colour covers all but a one
        // unit rim, and the face covers the lip but for a strip at the bottom. Each inset takes
        // the same amount off the radius, which keeps the corners concentric.
        var whole = c.RoundRectMask(b, r);
        c.Fill(whole, outline);
        var inside = new Rect(b.X + S, b.Y + S, b.Width - 2 * S, b.Height - 2 * S);
        c.FillRoundRect(inside, r - S, lipColor);
        // Shortened at the bottom by the lip and nowhere else, so the lip shows as a band under
        // the face while the tops stay aligned.
        var face = new Rect(inside.X, inside.Y, inside.Width, inside.Height - lip);
        var faceMask = c.RoundRectMask(face, r - S);
        c.Fill(faceMask, Paint.Vertical(face.YMin, face.YMax, top, baseColor));
        c.InnerHighlight(faceMask, new Vector2(0f, 1.2f * S), 0.8f * S, Color.White.WithAlpha(0.6f));
        c.InnerShadow(faceMask, new Vector2(0f, -1.5f * S), 1.2f * S, Palette.Deeper(baseColor, 0.15f).WithAlpha(0.35f));
        // Gloss: a soft band over the upper half of the face, inset from its ends.
        var gl = new Rect(face.X + r * 0.45f, face.Y + 2.2f * S, face.Width - r * 0.9f, face.Height * 0.34f);
        var glMask = c.RoundRectMask(gl, gl.Height * 0.5f).Blur(0.7f * S);
        c.Fill(glMask, Paint.Vertical(gl.YMin, gl.YMax, Color.White.WithAlpha(0.55f), Color.White.WithAlpha(0.12f)));
        CardShadow(c, whole);
    }

    private static void PaperPanel(PixelCanvas c, Rect b, float r)
    {
        var mask = c.RoundRectMask(b, r);
        c.Fill(mask, Paint.Vertical(b.YMin, b.YMax, Palette.Paper, Palette.Cream));
        c.InnerShadow(mask, new Vector2(0f, -2.5f * S), 2f * S, Palette.CreamDeep.WithAlpha(0.9f));
        c.InnerHighlight(mask, new Vector2(0f, 1.5f * S), S, Color.White.WithAlpha(0.9f));
        float inset = 7f * S;
        // Inset by 7 units with the radius cut by 7, so the line keeps an even distance from the
        // edge round the corners: 28 becomes 21.
        var line = new Rect(b.X + inset, b.Y + inset, b.Width - 2 * inset, b.Height - 2 * inset);
        c.StrokeRoundRect(line, r - inset, 1.1f * S, Palette.Parchment.WithAlpha(0.75f));
        CardShadow(c, mask);
    }

    private static void WoodPanel(PixelCanvas c, Rect b, float r)
    {
        var frame = c.RoundRectMask(b, r);
        c.Fill(frame, Palette.WoodDeep);
        // The wood sits 1.6 units inside the dark frame. The same 1.6 comes off the radius in the
        // mask and again in wr below; the three must agree or the grain will not follow the
        // painted edge.
        var woodRect = new Rect(b.X + 1.6f * S, b.Y + 1.6f * S, b.Width - 3.2f * S, b.Height - 3.2f * S);
        var wood = c.RoundRectMask(woodRect, r - 1.6f * S);
        float t = 17f * S;
        // Bent wood: the grain runs parallel to the frame's edge all the way round, so it follows
        // the corners and stays straight however far the panel is stretched.
        Vector2 wc = woodRect.Center, wh = woodRect.Size * 0.5f;
        float wr = r - 1.6f * S;
        c.Fill(wood, Paint.Custom(p =>
        {
            // The distance is negative inside the shape, so the sign is flipped to give pixels
            // inwards from the edge. Every term below depends on it alone, so the colour is
            // constant along a straight side.
            float across = -PixelMask.RoundRectDistance(p - wc, wh, wr);
            float warp = Noise(across * 0.05f, 1.3f, 3) * 7f;
            // The twelfth power leaves thin dark lines near the peaks of the sine: 0.9 gives about
            // 0.28, while 0.5 gives about 0.0002. The noise in warp shifts the phase, so the lines
            // are unevenly spaced.
            float streak = MathF.Pow(MathF.Abs(MathF.Sin(across * 0.55f + warp)), 12f);
            float tone = Noise(across * 0.12f, 3.3f, 7);
            float depth = Mathf.Clamp01(across / t);
            // The mix starts at 0.25 on the edge and rises to 0.75 at depth 1, and tone moves it
            // either way; a tone of 0.5 leaves it unchanged.
            Color baseC = Palette.Mix(Palette.WoodLight, Palette.Wood, 0.25f + 0.5f * depth + (tone - 0.5f) * 0.5f);
            return Palette.Mix(baseC, Palette.WoodDark, streak * 0.55f);
        }));
        // Bevel: light along the top of the frame and of the groove, shade along the bottom.
        c.InnerHighlight(wood, new Vector2(0f, 1.6f * S), 0.8f * S, Palette.Lighter(Palette.WoodLight, 0.55f).WithAlpha(0.85f));
        c.InnerShadow(wood, new Vector2(0f, -2.2f * S), 1.6f * S, Palette.WoodDeep.WithAlpha(0.55f));

        var paperRect = new Rect(b.X + t, b.Y + t, b.Width - 2 * t, b.Height - 2 * t);
        // With r 40 and t 17 the radius is 23, and 17 + 23 puts the end of the paper's corner
        // level with the frame's, so the border that holds one holds both. The floor of 4 units
        // takes over when r is below 21.
        float pr = MathF.Max(4f * S, r - t);
        var groove = new Rect(paperRect.X - 1.4f * S, paperRect.Y - 1.4f * S, paperRect.Width + 2.8f * S, paperRect.Height + 2.8f * S);
        var grooveMask = c.RoundRectMask(groove, pr + 1.4f * S);
        // The groove shifted down minus the groove itself leaves a thin crescent under its lower
        // edge, which catches the light. The fill is at 0.7 opacity over the wood, so it must
        // follow the grain.
        c.Fill(grooveMask.Offset(new Vector2(0f, 1.2f * S)).Subtract(grooveMask), Palette.Lighter(Palette.WoodLight, 0.5f), 0.7f);
        c.Fill(grooveMask, Palette.WoodDeep);
        var paper = c.RoundRectMask(paperRect, pr);
        c.Fill(paper, Paint.Vertical(paperRect.YMin, paperRect.YMax, Palette.Paper, Palette.Cream));
        // The shade falls from the top edge here, so the paper looks sunk into the frame rather
        // than raised.
        c.InnerShadow(paper, new Vector2(0f, 3f * S), 2.5f * S, Palette.WoodDark.WithAlpha(0.5f));
        CardShadow(c, frame);
    }

    private static void BarTrack(PixelCanvas c, Rect b, float r)
    {
        var mask = c.RoundRectMask(b, r);
        c.Fill(mask, Palette.Ink.WithAlpha(0.42f));
        // Shade at the top and light at the bottom, the reverse of the buttons, make the track
        // read as a hollow.
        c.InnerShadow(mask, new Vector2(0f, 2f * S), 1.5f * S, Palette.Ink.WithAlpha(0.45f));
        c.InnerHighlight(mask, new Vector2(0f, -1.2f * S), 0.7f * S, Color.White.WithAlpha(0.35f));
    }

    private static void BarFill(PixelCanvas c, Rect b, float r)
    {
        var mask = c.RoundRectMask(b, r);
        // Painted in white and greys alone, so that a tint supplies the colour while the shading
        // survives.
        c.Fill(mask, Paint.Vertical(b.YMin, b.YMax, new GradientStop(0f, Color.White), new GradientStop(0.5f, new Color(0.93f, 0.93f, 0.93f)),
            new GradientStop(1f, new Color(0.78f, 0.77f, 0.77f))));
        c.InnerShadow(mask, new Vector2(0f, -1.5f * S), S, new Color(0.55f, 0.53f, 0.53f, 0.5f));
        // The gloss starts an eighth of the way down, covers 0.28 of the height and stops r / 2
        // short of each end. Its own radius is half its height, which gives it round ends.
        var gl = new Rect(b.X + r * 0.5f, b.Y + 0.25f * b.Height * 0.5f, b.Width - r, b.Height * 0.28f);
        c.Fill(c.RoundRectMask(gl, gl.Height * 0.5f).Blur(0.5f * S), Color.White, 0.85f);
    }

    private static void SwitchTrack(PixelCanvas c, Rect b, float r)
    {
        var mask = c.RoundRectMask(b, r);
        c.Fill(mask, Paint.Vertical(b.YMin, b.YMax, new Color(0.86f, 0.86f, 0.86f), Color.White));
        c.InnerShadow(mask, new Vector2(0f, 2.5f * S), 2f * S, new Color(0.35f, 0.33f, 0.33f, 0.45f));
    }

    private static Sprite SwitchKnob()
    {
        var c = Icon(48f);
        float rad = 18f * S;
        // Raised by 1.5 units, the same distance the shadow drops, to leave it room below.
        var center = new Vector2(c.Width * 0.5f, c.Height * 0.5f - 1.5f * S);
        var mask = c.CircleMask(center, rad);
        c.Fill(mask, Paint.Vertical(center.Y - rad, center.Y + rad, Color.White, Palette.Paper));
        c.InnerShadow(mask, new Vector2(0f, -1.5f * S), 1.5f * S, new Color(0.6f, 0.55f, 0.5f, 0.35f));
        c.Shadow(mask, new Vector2(0f, 1.5f * S), 1.8f * S, Palette.ShadowDeep.WithAlpha(0.4f));
        return Finish(c, "switch_knob");
    }

    private static void Bubble(PixelCanvas c, Rect b, float r)
    {
        var mask = c.RoundRectMask(b, r);
        c.Fill(mask, Color.White);
        c.InnerShadow(mask, new Vector2(0f, -2f * S), 1.5f * S, new Color(0.6f, 0.5f, 0.42f, 0.16f));
        CardShadow(c, mask);
    }

    /// <summary>
    /// Top is the middle of the line where the tail leaves the bubble; the path starts overlap
    /// above it and runs to about height below. The two sides mirror each other. The tip is cut off
    /// by a curve whose lowest point is height - 0.35 tip: for width 40 and height 24, tip is 2.4
    /// and the lowest point 23.16.
    /// </summary>
    private static Path2D TailPath(Vector2 top, float width, float height, float overlap)
    {
        // A soft, slightly rounded triangle whose flat top hides inside the bubble.
        var p = new Path2D();
        float hw = width * 0.5f;
        p.MoveTo(top.X - hw, top.Y - overlap);
        p.LineTo(top.X + hw, top.Y - overlap);
        p.LineTo(top.X + hw, top.Y);
        float tip = width * 0.06f;
        p.CubicTo(new Vector2(top.X + hw * 0.62f, top.Y + height * 0.3f), new Vector2(top.X + hw * 0.3f, top.Y + height * 0.72f), new Vector2(top.X + tip, top.Y + height - tip));
        p.QuadTo(new Vector2(top.X, top.Y + height + tip * 0.3f), new Vector2(top.X - tip, top.Y + height - tip));
        p.CubicTo(new Vector2(top.X - hw * 0.3f, top.Y + height * 0.72f), new Vector2(top.X - hw * 0.62f, top.Y + height * 0.3f), new Vector2(top.X - hw, top.Y));
        return p.Close();
    }

    private static Sprite BubbleTail()
    {
        var c = new PixelCanvas((int)(56 * S), (int)(44 * S));
        float overlap = 6f * S;
        // The flat top starts one unit below the canvas edge and the tip ends near 31 of the 44
        // units, which leaves about 13 for the dropped and blurred shadow.
        var top = new Vector2(c.Width * 0.5f, overlap + S);
        var mask = c.PathMask(TailPath(top, 40f * S, 24f * S, overlap));
        c.Fill(mask, Color.White);
        // The shadow only below the bubble's edge, so it never darkens the bubble it joins.
        var shadow = mask.Offset(new Vector2(0f, 2.5f * S)).Blur(3f * S);
        for (int y = 0; y < c.Height; y++)
        {
            // Scales the shadow row by row: nothing down to the line where the tail leaves the
            // bubble, then a ramp to full strength over two units. Coverage is stored row by row,
            // hence y * Width + x.
            float keep = Mathf.Clamp01((y - top.Y) / (2f * S));
            for (int x = 0; x < c.Width; x++) shadow.Coverage[y * c.Width + x] *= keep;
        }
        // The tail is already painted, so the shadow is blended behind it and shows where the tail
        // does not cover.
        c.Fill(shadow, Palette.Shadow, 1f, BlendMode.Behind);
        // Centred pivot: set 12 units beyond the bubble's edge, the flat top tucks a few units
        // into the bubble; turned half round, it points the other way with the same overlap.
        return Finish(c, "bubble_tail");
    }

    private static Sprite SpeechBubble()
    {
        float r = 28f * S, m = Margin, tailH = 20f * S;
        // The tail hangs under the lower-left corner; the left and bottom borders hold it and its shadow.
        float tx = m + r + 6f * S;
        // The tail's right end is at tx + 26 units and 10 more are kept as slack, so the left
        // border is much wider than the others. Height adds tailH once, which the bottom border
        // below takes up, leaving the usual middle strip.
        float left = MathF.Ceiling(tx + 26f * S + 10f * S), side = MathF.Ceiling(m + r + ShadowDrop) + 1f;
        int w = (int)(left + side + Stretch), h = (int)(2 * side + Stretch + tailH);
        var c = new PixelCanvas(w, h);
        var body = new Rect(m, m, w - 2 * m, h - 2 * m - tailH);
        var mask = c.RoundRectMask(body, r);
        var tail = new Path2D();
        float ty = body.YMax - 4f * S;
        // The upper points lie inside the body, so the join is hidden. The tip is at ty + 20
        // units, which is 16 below the body's edge because ty starts 4 above it; tailH reserves
        // 20.
        tail.MoveTo(tx, ty - 10f * S);
        tail.LineTo(tx + 26f * S, ty - 2f * S);
        tail.QuadTo(new Vector2(tx + 10f * S, ty + tailH * 0.5f), new Vector2(tx - 6f * S, ty + tailH));
        tail.QuadTo(new Vector2(tx + 2f * S, ty + tailH * 0.4f), new Vector2(tx - 4f * S, ty - 2f * S));
        tail.Close();
        // Joined into one mask before painting, so the inner shade and the shadow follow the outer
        // outline and leave no seam across the tail's root.
        var all = mask.Union(c.PathMask(tail));
        c.Fill(all, Color.White);
        c.InnerShadow(all, new Vector2(0f, -2f * S), 1.5f * S, new Color(0.6f, 0.5f, 0.42f, 0.16f));
        CardShadow(c, all);
        // The order is left, bottom, right, top; the tail's height goes into the bottom border.
        return Finish(c, "speech_bubble", new Vector4(left, side + tailH, side, side));
    }

    private static Sprite Ribbon(string name, Color red, Color deep)
    {
        float bandH = 34f * S, tailW = 24f * S, drop = 9f * S, fold = 9f * S, m = 4f * S;
        int w = (int)(2 * (m + tailW + fold + 14f * S) + Stretch), h = (int)(bandH + drop + 2 * m + 3f * S);
        var c = new PixelCanvas(w, h);
        // Left and right are the ends of the band, not of the canvas: each lies 28 units in,
        // margin 4 plus tail 24.
        float top = m, left = m + tailW, right = w - m - tailW;
        Color ink = Palette.Deeper(deep, 0.35f);
        var band = new Rect(left, top, right - left, bandH);
        float tailTop = top + drop, tailBottom = top + drop + bandH;

        // Each tail hangs behind a band end, lower by `drop`; below the band's corner the strip's
        // back shows as a dark fold, and the tail's far end is cut with a V notch.
        for (int side = -1; side <= 1; side += 2)
        {
            // Side is -1 for the left and 1 for the right, so multiplying by it mirrors each
            // offset. Inner lies 9 units behind the band: on the left, edge 28 gives inner 37,
            // while the notch is cut to 12, 8 in from outer 4.
            float outer = side < 0 ? m : w - m;
            float edge = side < 0 ? left : right;
            float inner = edge - side * fold;
            var tail = new[]
            {
                new Vector2(inner, tailTop), new Vector2(outer, tailTop), new Vector2(outer - side * 8f * S, (tailTop + tailBottom) * 0.5f),
                new Vector2(outer, tailBottom), new Vector2(inner, tailBottom),
            };
            var tailPath = new Path2D().AddRoundedPolygon(tail, 1.5f * S);
            c.Fill(Outset(c, tailPath, 1.3f * S), ink);
            var tm = c.PathMask(tailPath);
            c.Fill(tm, Paint.Vertical(tailTop, tailBottom, Palette.Deeper(red, 0.08f), Palette.Deeper(red, 0.24f)));
            c.InnerHighlight(tm, new Vector2(0f, S), 0.6f * S, Color.White.WithAlpha(0.3f));
            c.InnerShadow(tm, new Vector2(-side * 3f * S, 0f), 2f * S, deep.WithAlpha(0.5f));
            // The triangle fills the gap under the band's corner, 9 units wide and as tall as
            // drop, because the tail's bottom is that much lower than the band's.
            var foldTri = new Path2D().AddPolygon(new[] { new Vector2(edge, top + bandH), new Vector2(inner, top + bandH), new Vector2(inner, tailBottom) });
            c.Fill(Outset(c, foldTri, 1.3f * S), ink);
            c.FillPath(foldTri, Palette.Deeper(deep, 0.2f));
        }

        // Painted after the loop so that the band covers the inner ends of both tails.
        var bandPath = new Path2D().AddRoundRect(band, 2.5f * S);
        c.Fill(Outset(c, bandPath, 1.3f * S), ink);
        var bm = c.PathMask(bandPath);
        c.Fill(bm, Paint.Vertical(band.YMin, band.YMax, new GradientStop(0f, Palette.Lighter(red, 0.2f)), new GradientStop(0.55f, red), new GradientStop(1f, Palette.Deeper(red, 0.1f))));
        c.InnerHighlight(bm, new Vector2(0f, 1.4f * S), 0.7f * S, Color.White.WithAlpha(0.5f));
        c.InnerShadow(bm, new Vector2(0f, -1.8f * S), 1.2f * S, deep.WithAlpha(0.55f));
        // Stitched trim along both long edges.
        foreach (float y in new[] { band.YMin + 4.5f * S, band.YMax - 4.5f * S })
        {
            var trim = new Path2D().MoveTo(band.X + 2f * S, y).LineTo(band.XMax - 2f * S, y);
            c.StrokePath(trim, 1f * S, Palette.GoldLight.WithAlpha(0.75f));
        }
        // Cast once from everything painted so far, so the band, folds and tails share one shadow.
        c.DropShadow(new Vector2(0f, 1.5f * S), 1.5f * S, Palette.Shadow);
        // The border of 45 units reaches past the fold's inner edge at 37, so notch, tail and fold
        // keep their shape. Top and bottom borders are 0, since the ribbon is meant to grow
        // sideways.
        float border = MathF.Ceiling(left + fold + 8f * S);
        return Finish(c, name, new Vector4(border, 0f, border, 0f));
    }
}
