/*
 * Paints the HUD's icons in code and hands them to the art library under fixed names. Register
 * pairs each name with a drawing method, and each drawing ends in Finish, which returns the
 * sprite. The bin and the book are single white masks drawn through Glyph, while the flame, the
 * cloud and the step marker are built up in coloured layers. Shapes are laid out around a centre
 * with y growing downwards, so a negative y lies above it.
 */
using System.Numerics;
using Brask.Core.Art;
using Engine;
using Engine.Rendering;
using static Brask.Core.Art.ArtStyle;

namespace Cafe;

/// <summary>The HUD's own pictures, painted in the art library's style: the rush flame, the trash glyph and the recipe book.</summary>
public static class HudArt
{
    /// <summary>
    /// Each constant is both the library key and the name given to Finish, so the values must
    /// differ: a repeated one would find its key taken and its drawing would be skipped.
    /// </summary>
    public const string Flame = "hud_flame";
    public const string Trash = "hud_trash";
    public const string RecipeBook = "hud_recipe_book";
    public const string StepTodo = "hud_step_todo";
    public const string Cloud = "hud_cloud";

    /// <summary>Adds the HUD's drawings to a library once.</summary>
    public static void Register(ArtLibrary lib)
    {
        // Each key is checked on its own, so a repeated call adds just the missing drawings and
        // leaves a picture already held under that name alone.
        if (!lib.Contains(Flame)) lib.Register(Flame, DrawFlame);
        if (!lib.Contains(Trash)) lib.Register(Trash, () => Glyph(Trash, 64f, (c, r) => c.Fill(TrashMask(c, c.Center, r), Color.White)));
        if (!lib.Contains(StepTodo)) lib.Register(StepTodo, DrawStepTodo);
        if (!lib.Contains(RecipeBook)) lib.Register(RecipeBook, () => Glyph(RecipeBook, 64f, (c, r) => c.Fill(BookMask(c, c.Center, r), Color.White)));
        if (!lib.Contains(Cloud)) lib.Register(Cloud, DrawCloud);
    }

    /// <summary>A step still to take: a soft grey ring on a pale disc.</summary>
    private static Sprite DrawStepTodo()
    {
        PixelCanvas c = Icon(32f);
        float r = 12f * S;
        // The disc goes down first, so the half-clear ring, at 0.86 of its radius (10.32 against
        // 12), blends over the cream.
        c.Fill(c.CircleMask(c.Center, r), Palette.Cream, 0.95f);
        c.Fill(c.RingMask(c.Center, r * 0.86f, 2.4f * S), Palette.InkSoft, 0.55f);
        return Finish(c, StepTodo);
    }

    /// <summary>A white glyph with a faint soft shadow, as the art library draws its button glyphs.</summary>
    internal static Sprite Glyph(string name, float units, Action<PixelCanvas, float> draw)
    {
        PixelCanvas c = Icon(units);
        // The drawing must come before the shadow, which takes its shape from what is already on
        // the canvas. The radius passed on is 0.42 of the icon's size, 26.88 for 64 units, which
        // leaves a margin.
        draw(c, units * S * 0.42f);
        c.DropShadow(new Vector2(0f, 0.9f * S), 0.9f * S, Palette.Shadow.WithAlpha(0.3f));
        return Finish(c, name);
    }

    /// <summary>A bin with a lid and a handle, three slots cut down its body.</summary>
    private static PixelMask TrashMask(PixelCanvas c, Vector2 ctr, float r)
    {
        // Maps glyph coordinates to the canvas: (0, 0) is the centre and 1 is one radius, so the
        // shape scales with r.
        Vector2 P(float x, float y) => ctr + new Vector2(x, y) * r;
        PixelMask body = c.PathMask(new Path2D().AddRoundedPolygon(new[] { P(-0.62f, -0.38f), P(0.62f, -0.38f), P(0.5f, 0.9f), P(-0.5f, 0.9f) }, r * 0.12f));
        // The lid ends at -0.46 and the body starts at -0.38, so a gap of 0.08 r separates them.
        PixelMask lid = c.RoundRectMask(new Rect(ctr.X - 0.8f * r, ctr.Y - 0.66f * r, 1.6f * r, 0.2f * r), 0.08f * r);
        // The hole is cut from the handle before the union. It reaches down to -0.56, into the
        // lid's span, so cutting it afterwards would notch the lid.
        PixelMask handle = c.RoundRectMask(new Rect(ctr.X - 0.24f * r, ctr.Y - 0.86f * r, 0.48f * r, 0.26f * r), 0.1f * r)
            .Subtract(c.RoundRectMask(new Rect(ctr.X - 0.12f * r, ctr.Y - 0.76f * r, 0.24f * r, 0.2f * r), 0.04f * r));
        PixelMask bin = body.Union(lid).Union(handle);
        for (int i = -1; i <= 1; i++)
        {
            // The slots are centred at -0.28, 0 and 0.28 and run from -0.18 to 0.7, inside the
            // body's -0.38 to 0.9, so its rim stays whole.
            bin = bin.Subtract(c.RoundRectMask(new Rect(ctr.X + (i * 0.28f - 0.06f) * r, ctr.Y - 0.18f * r, 0.12f * r, 0.88f * r), 0.06f * r));
        }
        return bin;
    }

    /// <summary>An open book: two pages bowed down to the spine, a line of text on each.</summary>
    private static PixelMask BookMask(PixelCanvas c, Vector2 ctr, float r)
    {
        Vector2 P(float x, float y) => ctr + new Vector2(x, y) * r;
        // The inner edges stop at -0.06 and 0.06, and the gap between the pages forms the spine.
        PixelMask left = c.PathMask(new Path2D().AddRoundedPolygon(new[] { P(-0.92f, -0.62f), P(-0.06f, -0.5f), P(-0.06f, 0.78f), P(-0.92f, 0.64f) }, r * 0.1f));
        PixelMask right = c.PathMask(new Path2D().AddRoundedPolygon(new[] { P(0.06f, -0.5f), P(0.92f, -0.62f), P(0.92f, 0.64f), P(0.06f, 0.78f) }, r * 0.1f));
        PixelMask book = left.Union(right);
        for (int i = 0; i < 3; i++)
        {
            // Three lines are cut into each page, at y -0.3, -0.02 and 0.26, mirrored about the
            // spine.
            float y = -0.3f + i * 0.28f;
            book = book.Subtract(c.RoundRectMask(new Rect(ctr.X - 0.76f * r, ctr.Y + y * r, 0.54f * r, 0.09f * r), 0.04f * r));
            book = book.Subtract(c.RoundRectMask(new Rect(ctr.X + 0.22f * r, ctr.Y + y * r, 0.54f * r, 0.09f * r), 0.04f * r));
        }
        return book;
    }

    /// <summary>A plump white cloud with an arrow rising out of it: the save going up.</summary>
    private static Sprite DrawCloud()
    {
        PixelCanvas c = Icon(64f);
        Vector2 o = c.Center + new Vector2(0f, 4f * S);
        // Builds the cloud with its outline pushed out by grow. The left and right puffs and the
        // bar all end 12 units below o, which gives a flat base; the bar's top stays put because
        // the puffs cover it.
        PixelMask Puffs(float grow) =>
            c.CircleMask(o + new Vector2(-12f, 2f) * S, (10f + grow) * S)
                .Union(c.CircleMask(o + new Vector2(2f, -6f) * S, (14f + grow) * S))
                .Union(c.CircleMask(o + new Vector2(15f, 3f) * S, (9f + grow) * S))
                .Union(c.RoundRectMask(new Rect(o.X - (22f + grow) * S, o.Y - 2f * S, (44f + 2f * grow) * S, (14f + grow) * S), (7f + grow) * S));
        Candy(c, Puffs(0f), Puffs(1.6f), Palette.Paper, 0.5f);
        Vector2 tip = o + new Vector2(1f, -10f) * S;
        // The head is one open stroke, and the second MoveTo starts the shaft again at the tip.
        // The shaft ends 6 units below o, inside the cloud.
        var arrow = new Path2D().MoveTo(tip + new Vector2(-7f, 6f) * S).LineTo(tip).LineTo(tip + new Vector2(7f, 6f) * S)
            .MoveTo(tip).LineTo(tip + new Vector2(0f, 16f) * S);
        c.Fill(c.StrokeMask(arrow, 3.6f * S), Palette.IndigoDeep, 0.95f);
        SoftShadow(c, c.Height);
        return Finish(c, Cloud);
    }

    /// <summary>
    /// An orange flame with a smaller, blurred gold one painted over it as the glow.
    /// </summary>
    private static Sprite DrawFlame()
    {
        PixelCanvas c = Icon(64f);
        // The flame reaches 1.25 r above its centre but only 1 r below, so it is moved down: it
        // then spans -23.5 to 26 units about the canvas centre.
        Vector2 center = c.Center + new Vector2(0f, 4f * S);
        float r = 22f * S;
        Path2D outer = FlamePath(center, r);
        Candy(c, c.PathMask(outer), Outset(c, outer, 1.4f * S), Palette.LanternOrange, 0.6f);
        // The inner flame's base lands at 0.35 + 0.55 = 0.9 r, just above the outer base at 1 r,
        // so an orange rim remains.
        Path2D inner = FlamePath(center + new Vector2(0f, 0.35f * r), r * 0.55f);
        c.Fill(c.PathMask(inner).Blur(0.5f * S), Palette.GoldLight, 0.95f);
        SoftShadow(c, c.Height);
        return Finish(c, Flame);
    }

    /// <summary>
    /// Traces the outline clockwise from the tip: right side, base, left side, a small second
    /// tongue at (-0.35, -0.6), then a notch at (0, -0.25). The last curve ends where the first
    /// began, so any change to the tip must be made in both places. Here c is the centre point, not
    /// a canvas.
    /// </summary>
    private static Path2D FlamePath(Vector2 c, float r)
    {
        Vector2 P(float x, float y) => c + new Vector2(x, y) * r;
        return new Path2D()
            .MoveTo(P(0.1f, -1.25f))
            .CubicTo(P(0.55f, -0.7f), P(1f, -0.3f), P(0.95f, 0.25f))
            .CubicTo(P(0.9f, 0.8f), P(0.45f, 1f), P(0f, 1f))
            .CubicTo(P(-0.45f, 1f), P(-0.9f, 0.8f), P(-0.92f, 0.25f))
            .CubicTo(P(-0.95f, -0.2f), P(-0.6f, -0.45f), P(-0.35f, -0.6f))
            .CubicTo(P(-0.3f, -0.3f), P(-0.15f, -0.2f), P(0f, -0.25f))
            .CubicTo(P(0.1f, -0.6f), P(0.05f, -0.95f), P(0.1f, -1.25f))
            .Close();
    }
}
