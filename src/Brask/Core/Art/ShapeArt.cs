/*
 * Paints the plain round shapes and soft lights, largely in white or neutral grey, with gold or
 * red where a sprite carries its own colour. Register pairs each name with a builder; Disc, Ring
 * and Glow serve two names each through their parameters. A builder sizes a canvas from design
 * units times S, fills masks or gradients on it and returns the result of Finish. SparklePath is
 * the shared piece: RewardArt and SheetArt draw their twinkles with it. Nothing is stored between
 * calls.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using static Brask.Core.Art.ArtStyle;

namespace Brask.Core.Art;

/// <summary>Round shapes and soft light: discs, rings, glows, sparkles, the badge dot and the spotlight hole.</summary>
public static class ShapeArt
{
    public static void Register(ArtLibrary lib)
    {
        lib.Register("circle", () => Disc("circle", 64f, false));
        lib.Register("circle_shadow", () => Disc("circle_shadow", 64f, true));
        lib.Register("circle_button", CircleButton);
        lib.Register("ring", () => Ring("ring", 64f, 6f));
        lib.Register("ring_thin", () => Ring("ring_thin", 64f, 2.5f));
        lib.Register("disc_radial", RadialDisc);
        lib.Register("ripple", Ripple);
        lib.Register("glow", () => Glow("glow", Color.White, Color.White));
        lib.Register("glow_gold", () => Glow("glow_gold", Palette.GoldPale, Palette.Gold));
        lib.Register("sparkle", Sparkle);
        lib.Register("dot_soft", DotSoft);
        lib.Register("shadow_oval", ShadowOval);
        lib.Register("spotlight", Spotlight);
        lib.Register("badge_dot", BadgeDot);
    }

    private static Sprite Disc(string name, float units, bool shadow)
    {
        // The margin must hold the drop shadow, which is shifted down 2.5 units and blurred by
        // 3.5; a plain disc needs just 2 pixels for its smooth edge.
        float pad = shadow ? ArtLibrary.ShadowMargin * S : 2f;
        int size = (int)MathF.Ceiling(units * S + 2 * pad);
        var c = new PixelCanvas(size, size);
        var mask = c.CircleMask(c.Center, units * S * 0.5f);
        c.Fill(mask, Color.White);
        if (shadow)
        {
            c.InnerShadow(mask, new Vector2(0f, -3f), 2f, new Color(0.55f, 0.45f, 0.38f, 0.14f));
            c.Shadow(mask, new Vector2(0f, 2.5f * S), 3.5f * S, Palette.Shadow);
        }
        return Finish(c, name);
    }

    /// <summary>A round tintable button with a lip, rim light and gloss, for icon buttons.</summary>
    private static Sprite CircleButton()
    {
        float units = 80f, pad = ArtLibrary.ShadowMargin * S;
        int size = (int)MathF.Ceiling(units * S + 2 * pad);
        var c = new PixelCanvas(size, size);
        float rad = units * S * 0.5f, lip = 4f * S;
        var center = c.Center;
        var whole = c.CircleMask(center, rad);
        c.Fill(whole, new Color(0.5f, 0.48f, 0.48f));
        c.FillCircle(center, rad - S, new Color(0.64f, 0.62f, 0.62f));
        var faceCenter = center - new Vector2(0f, lip * 0.5f);
        // The face is 37 units in radius and sits 2 units up, so its top touches the top of the
        // 39-unit disc beneath it. At the bottom it ends at 35 units, which leaves the full 4
        // units of lip showing.
        float faceR = rad - S - lip * 0.5f;
        var face = c.CircleMask(faceCenter, faceR);
        c.Fill(face, Paint.Vertical(faceCenter.Y - faceR, faceCenter.Y + faceR, Color.White, new Color(0.88f, 0.88f, 0.88f)));
        c.InnerHighlight(face, new Vector2(0f, 1.2f * S), 0.8f * S, Color.White.WithAlpha(0.9f));
        c.InnerShadow(face, new Vector2(0f, -1.8f * S), 1.5f * S, new Color(0.6f, 0.58f, 0.58f, 0.35f));
        var gl = c.EllipseMask(faceCenter - new Vector2(0f, faceR * 0.48f), new Vector2(faceR * 0.62f, faceR * 0.3f)).Blur(0.8f * S);
        c.Fill(gl.Intersect(face), Paint.Vertical(faceCenter.Y - faceR, faceCenter.Y, Color.White.WithAlpha(0.6f), Color.White.WithAlpha(0.05f)));
        c.Shadow(whole, new Vector2(0f, 2.5f * S), 3.5f * S, Palette.Shadow);
        return Finish(c, "circle_button");
    }

    private static Sprite Ring(string name, float units, float thickness)
    {
        var c = new PixelCanvas((int)(units * S + 4), (int)(units * S + 4));
        float t = thickness * S;
        // The stroke's middle line is moved in by half the thickness, so the outer edge stays at
        // 32 units for both rings. The 6-unit ring therefore runs from 26 to 32.
        c.StrokeCircle(c.Center, units * S * 0.5f - t * 0.5f, t, Color.White);
        return Finish(c, name);
    }

    private static Sprite RadialDisc()
    {
        var c = new PixelCanvas((int)(64 * S + 4), (int)(64 * S + 4));
        float r = 32f * S;
        // The gradient's centre is shifted up and left, which puts the far edge of the disc about
        // 1.36 * r away from it. A gradient radius of 1.3 * r thus reaches its darkest grey just
        // inside the lower right edge.
        c.FillCircle(c.Center, r, Paint.Radial(c.Center - new Vector2(r * 0.2f, r * 0.3f), r * 1.3f,
            new GradientStop(0f, Color.White), new GradientStop(1f, new Color(0.86f, 0.86f, 0.86f))));
        return Finish(c, "disc_radial");
    }

    private static Sprite Ripple()
    {
        var c = Icon(96f);
        float r = 40f * S;
        c.Fill(c.RingMask(c.Center, r, 5f * S).Blur(0.6f * S), Color.White);
        // The wash is painted after the ring but blended behind it, so the ring keeps its full
        // white. It grows from clear at the centre to 0.4 at the rim.
        c.FillCircle(c.Center, r, Paint.Radial(c.Center, r, new GradientStop(0f, Color.White.WithAlpha(0f)),
            new GradientStop(0.7f, Color.White.WithAlpha(0.05f)), new GradientStop(1f, Color.White.WithAlpha(0.4f))), 1f, BlendMode.Behind);
        return Finish(c, "ripple");
    }

    private static Sprite Glow(string name, Color core, Color edge)
    {
        var c = Icon(128f);
        float r = 62f * S;
        // Opacity falls quickly near the core and slowly further out, and is zero at r, so no rim
        // shows. The last stop keeps the edge colour at zero opacity, which holds the hue steady
        // during the fade.
        c.FillCircle(c.Center, r, Paint.Radial(c.Center, r,
            new GradientStop(0f, core.WithAlpha(1f)),
            new GradientStop(0.18f, Palette.Mix(core, edge, 0.4f).WithAlpha(0.78f)),
            new GradientStop(0.42f, edge.WithAlpha(0.38f)),
            new GradientStop(0.7f, edge.WithAlpha(0.1f)),
            new GradientStop(1f, edge.WithAlpha(0f))));
        return Finish(c, name);
    }

    /// <summary>The four-pointed twinkle of a sparkle, its arms curving in like a sharp star.</summary>
    public static Path2D SparklePath(Vector2 c, float r, float pinch = 0.16f)
    {
        var p = new Path2D();
        for (int i = 0; i < 4; i++)
        {
            // Each step draws the curve from one tip to the next, and its end is the next step's
            // tip, so just the first needs a MoveTo.
            Vector2 tip = Polar(c, r, -90f + i * 90f), next = Polar(c, r, i * 90f);
            // A smaller pinch pulls the sides in and thins the arms. At 0.16 the middle of a side
            // lies about 0.43 * r from the centre, against 0.71 * r for a straight-sided diamond.
            Vector2 ctrl = Polar(c, r * pinch, -45f + i * 90f);
            if (i == 0) p.MoveTo(tip);
            p.QuadTo(ctrl, next);
        }
        return p.Close();
    }

    private static Sprite Sparkle()
    {
        var c = Icon(64f);
        float r = 30f * S;
        c.FillCircle(c.Center, r * 0.6f, Paint.Radial(c.Center, r * 0.6f, Palette.GoldPale.WithAlpha(0.55f), Palette.GoldPale.WithAlpha(0f)));
        var star = c.PathMask(SparklePath(c.Center, r));
        c.Fill(star, Paint.Radial(c.Center, r, new GradientStop(0f, Color.White), new GradientStop(0.5f, Palette.GoldPale), new GradientStop(1f, Palette.GoldLight)));
        c.FillCircle(c.Center, r * 0.16f, Paint.Radial(c.Center, r * 0.16f, Color.White, Color.White.WithAlpha(0f)), 1f, BlendMode.Add);
        return Finish(c, "sparkle");
    }

    private static Sprite DotSoft()
    {
        var c = Icon(32f);
        float r = 15f * S;
        c.FillCircle(c.Center, r, Paint.Radial(c.Center, r, new GradientStop(0f, Color.White), new GradientStop(0.35f, Color.White.WithAlpha(0.7f)),
            new GradientStop(1f, Color.White.WithAlpha(0f))));
        return Finish(c, "dot_soft");
    }

    private static Sprite ShadowOval()
    {
        var c = new PixelCanvas((int)(96 * S), (int)(40 * S));
        // The oval leaves 10 units at the sides and 8 above and below, room for the 4-unit blur to
        // fade out before the canvas ends.
        var m = c.EllipseMask(c.Center, new Vector2(38f * S, 12f * S)).Blur(4f * S);
        c.Fill(m, Palette.ShadowDeep.WithAlpha(0.55f));
        return Finish(c, "shadow_oval");
    }

    private static Sprite Spotlight()
    {
        var c = Icon(128f);
        float hole = 40f * S, feather = 20f * S;
        var center = c.Center;
        // A new mask is empty, so inverting it covers the whole canvas and leaves the shape of the
        // hole to the paint alone.
        c.Fill(new PixelMask(c.Width, c.Height).Invert(), Paint.Custom(p =>
        {
            float d = Vector2.Distance(p, center);
            // Opacity is 0 up to 40 units from the centre and 1 from 60 on, with a smooth S-curve
            // between: at 45 units t is 0.25 and opacity about 0.16, at 50 it is 0.5. The canvas
            // edge is 64 units out, so the border is fully opaque.
            float t = Mathf.Clamp01((d - hole) / feather);
            return Color.White.WithAlpha(t * t * (3f - 2f * t));
        }));
        return Finish(c, "spotlight");
    }

    private static Sprite BadgeDot()
    {
        var c = Icon(52f);
        float r = 17f * S;
        var center = c.Center - new Vector2(0f, S);
        // The white disc goes down first and is 2.5 units larger than the red dot, leaving a white
        // ring around it.
        c.FillCircle(center, r + 2.5f * S, Color.White);
        var dot = c.CircleMask(center, r);
        Candy(c, dot, null, Palette.LanternRed, 0.8f);
        SoftShadow(c, c.Height, 1.2f);
        return Finish(c, "badge_dot");
    }
}
