/*
 * Draws single ingredients as small icons. IngredientPainter paints nothing itself: it picks a
 * drawing by the topping's kind, and by its id for a Piece, and returns it as a delegate that
 * takes the canvas, the centre and the radius. Every topping gets a painter, since an unlisted
 * Piece id becomes a Heap in its own colour and an unlisted kind becomes a Drop. Noodles, nori and
 * rice are drawn in fixed colours, so the record's colour has no effect on them. The painters
 * below keep no state and layer their shapes in call order, with sizes as fractions of r around o.
 * Rice and Seaweed are the colours that the rolls use too.
 */
using System.Numerics;
using Brask.Core.Art;
using Engine;
using Engine.Rendering;
using static Brask.Core.Art.ArtStyle;

namespace Cafe;

public static partial class FoodIcons
{
    /// <summary>
    /// The picture of one ingredient on its own (a recipe step's chip): drawn by its kind, in its record's
    /// colour, with the ramen pieces that have a drawing of their own shown large.
    /// </summary>
    private static Action<PixelCanvas, Vector2, float>? IngredientPainter(ToppingData t) => t.kind switch
    {
        ToppingKind.Broth => (c, o, r) => Ladle(c, o, r, t.color),
        ToppingKind.Noodles => NoodleNest,
        ToppingKind.Piece => t.id switch
        {
            "chashu" => (c, o, r) => Chashu(c, o + new Vector2(r * 0.12f, r * 0.06f), r * 2.4f),
            "ajitama" => (c, o, r) => Egg(c, o, r * 2.9f),
            "negi" => (c, o, r) => Scallion(c, o + new Vector2(-r * 0.08f, r * 0.04f), r * 2.6f),
            "moyashi" or "bean_sprouts" => (c, o, r) => Sprouts(c, o + new Vector2(0f, r * 0.06f), r * 2.8f),
            _ => (c, o, r) => Heap(c, o, r, t.color),
        },
        ToppingKind.Sheet => NoriSheet,
        ToppingKind.Rice => RiceMound,
        ToppingKind.Filling => (c, o, r) => Slab(c, o, r, t.color),
        ToppingKind.Cream => (c, o, r) => Swirl(c, o, r, t.color),
        ToppingKind.Marshmallow => (c, o, r) => Cubes(c, o, r, t.color),
        ToppingKind.Pearls => (c, o, r) => Pearls(c, o, r, t.color),
        ToppingKind.Fruit => (c, o, r) => Berry(c, o, r, t.color),
        ToppingKind.Lid => (c, o, r) => Lid(c, o, r, t.color),
        ToppingKind.Sleeve => (c, o, r) => Sleeve(c, o, r, t.color),
        _ => (c, o, r) => Drop(c, o, r, t.color),
    };

    /// <summary>A ladle brimming with broth, a wisp of steam over it.</summary>
    private static void Ladle(PixelCanvas c, Vector2 o, float r, Color broth)
    {
        Color steel = new(0.72f, 0.74f, 0.78f);
        // The handle goes down first, because its lower end lies inside the bowl and has to be
        // covered. The wide dark stroke under the narrower steel one forms its outline.
        c.StrokePath(new Path2D().MoveTo(P(o, r, 0.2f, 0.05f)).QuadTo(P(o, r, 0.7f, -0.3f), P(o, r, 0.86f, -0.78f)), r * 0.12f, Palette.Deeper(steel, 0.35f));
        c.StrokePath(new Path2D().MoveTo(P(o, r, 0.2f, 0.05f)).QuadTo(P(o, r, 0.7f, -0.3f), P(o, r, 0.86f, -0.78f)), r * 0.07f, steel);
        // The bowl's side view has a flat top from -0.78 to 0.42, and the ellipse joined to it
        // spans exactly the same width. Change one and the other must follow, or the rim will no
        // longer meet the sides.
        var cup = c.PathMask(new Path2D().MoveTo(P(o, r, -0.78f, 0f)).LineTo(P(o, r, 0.42f, 0f))
            .QuadTo(P(o, r, 0.38f, 0.66f), P(o, r, -0.18f, 0.66f)).QuadTo(P(o, r, -0.74f, 0.66f), P(o, r, -0.78f, 0f)).Close())
            .Union(c.EllipseMask(P(o, r, -0.18f, 0f), new Vector2(r * 0.6f, r * 0.2f)));
        Inked(c, cup, steel, 0.8f);
        // The broth is narrower than the rim, 0.52 against 0.6, which leaves a ring of steel round
        // it.
        var pool = c.EllipseMask(P(o, r, -0.18f, 0.01f), new Vector2(r * 0.52f, r * 0.15f));
        // The gradient covers the height of the pool, from the darker far side to the lighter near
        // side.
        c.Fill(pool, Paint.Vertical(o.Y - r * 0.15f, o.Y + r * 0.16f,
            new GradientStop(0f, Palette.Deeper(broth, 0.2f)), new GradientStop(1f, Palette.Lighter(broth, 0.15f))));
        c.FillEllipse(P(o, r, -0.36f, -0.03f), new Vector2(r * 0.1f, r * 0.04f), Palette.Lighter(broth, 0.5f), 0.8f);
        for (int i = 0; i < 2; i++)
        {
            // The two wisps start at x -0.38 and -0.06, evenly placed about the bowl's centre near
            // -0.2 and clear of the handle on the right.
            float x = -0.38f + i * 0.32f;
            c.StrokePath(new Path2D().MoveTo(P(o, r, x, -0.22f)).QuadTo(P(o, r, x + 0.16f, -0.42f), P(o, r, x, -0.6f))
                .QuadTo(P(o, r, x - 0.14f, -0.74f), P(o, r, x + 0.04f, -0.9f)), r * 0.06f, Color.White.WithAlpha(0.75f));
        }
    }

    /// <summary>A nest of wavy golden noodles.</summary>
    private static void NoodleNest(PixelCanvas c, Vector2 o, float r)
    {
        Color noodle = new(0.99f, 0.88f, 0.5f);
        Color shade = new(0.78f, 0.56f, 0.18f);
        // The strands are gathered in one mask as large as the canvas and filled together, so
        // crossings do not build up darker spots.
        var strands = new PixelMask(c.Width, c.Height);
        for (int i = 0; i < 6; i++)
        {
            float y = -0.42f + i * 0.17f;
            // The middle strands are the longest and the outer ones the shortest, which makes the
            // nest round: w is 0.67 for i of 2 and 3, and 0.47 for i of 0 and 5.
            float w = 0.72f - MathF.Abs(i - 2.5f) * 0.1f;
            var path = new Path2D().MoveTo(P(o, r, -w, y)).CubicTo(P(o, r, -w * 0.4f, y - 0.2f), P(o, r, 0f, y + 0.2f), P(o, r, w * 0.4f, y - 0.04f))
                .QuadTo(P(o, r, w * 0.75f, y - 0.16f), P(o, r, w, y));
            strands = strands.Union(c.StrokeMask(path, r * 0.1f));
        }
        // The blurred copy spreads past the strands, so once they are painted on top only a dark
        // edge remains. Swapping the two fills would bury the noodles under the shade.
        c.Fill(strands.Blur(r * 0.05f).Scale(2.2f), Palette.Deeper(shade, 0.3f));
        c.Fill(strands, noodle);
        // The lower part of the same strands is tinted again to give the nest depth. Clipping to
        // the strands keeps the tint out of the gaps between them.
        c.Fill(strands.Intersect(c.RoundRectMask(new Rect(o.X - r, o.Y + r * 0.05f, r * 2f, r), 0f)), Palette.Mix(noodle, shade, 0.35f), 0.55f);
    }

    private static void NoriSheet(PixelCanvas c, Vector2 o, float r)
    {
        // The corners are uneven on purpose of the outline: both sides lean left towards the
        // bottom, so the sheet looks tilted and not like a plain rectangle.
        var sheet = c.PolygonMask([P(o, r, -0.56f, 0.72f), P(o, r, -0.4f, -0.76f), P(o, r, 0.58f, -0.62f), P(o, r, 0.46f, 0.8f)]);
        Inked(c, sheet, Seaweed, 0.45f);
        for (int i = 0; i < 4; i++)
        {
            // The lines stand at x -0.3, -0.08, 0.14 and 0.36, and each shifts 0.04 to the left on
            // its way down to follow the lean of the sheet.
            float x = -0.3f + i * 0.22f;
            c.StrokePath(new Path2D().MoveTo(P(o, r, x, -0.58f)).LineTo(P(o, r, x - 0.04f, 0.62f)), r * 0.03f, Palette.Lighter(Seaweed, 0.18f), 0.7f);
        }
    }

    private static void RiceMound(PixelCanvas c, Vector2 o, float r)
    {
        // The bottom edge bows downwards between its two ends at 0.42, so the mound looks round
        // and not cut off.
        var mound = c.PathMask(new Path2D().MoveTo(P(o, r, -0.8f, 0.42f)).QuadTo(P(o, r, -0.72f, -0.5f), P(o, r, 0f, -0.56f))
            .QuadTo(P(o, r, 0.72f, -0.5f), P(o, r, 0.8f, 0.42f)).QuadTo(P(o, r, 0f, 0.62f), P(o, r, -0.8f, 0.42f)).Close());
        Inked(c, mound, Rice, 0.7f);
        // The grains have fixed places in units of r, so the icon comes out the same each time.
        // They are a little darker than the rice, or they would not show on it.
        Vector2[] grains = [new(-0.4f, 0.1f), new(-0.1f, -0.2f), new(0.24f, 0.04f), new(0.46f, 0.24f), new(-0.5f, 0.3f), new(0.1f, 0.3f), new(0.3f, -0.26f), new(-0.26f, -0.34f)];
        foreach (Vector2 g in grains) c.FillEllipse(P(o, r, g.X, g.Y), new Vector2(r * 0.09f, r * 0.05f), new Color(0.88f, 0.86f, 0.8f));
    }

    /// <summary>A cut of fish or a stick of cucumber: a rounded slab in its colour with a few lines of grain.</summary>
    private static void Slab(PixelCanvas c, Vector2 o, float r, Color color)
    {
        // The slab is centred on o, so its corner lies half its size away: 0.72 is half of 1.44
        // and 0.42 is half of 0.84.
        var slab = c.RoundRectMask(new Rect(o.X - r * 0.72f, o.Y - r * 0.42f, r * 1.44f, r * 0.84f), r * 0.24f);
        Inked(c, slab, color, 0.6f);
        for (int i = 0; i < 3; i++)
        {
            // The grain lines are centred at x -0.36, -0.02 and 0.32 and reach 0.3 up and down.
            // They stay within the slab's half height of 0.42, so they need no clipping.
            float x = -0.36f + i * 0.34f;
            c.StrokePath(new Path2D().MoveTo(P(o, r, x - 0.14f, 0.3f)).QuadTo(P(o, r, x, 0f), P(o, r, x + 0.16f, -0.3f)), r * 0.06f, Palette.Lighter(color, 0.4f), 0.85f);
        }
    }

    /// <summary>
    /// Stands in for a Piece whose id has no drawing of its own, so it relies on nothing but the
    /// colour.
    /// </summary>
    private static void Heap(PixelCanvas c, Vector2 o, float r, Color color)
    {
        Inked(c, c.EllipseMask(P(o, r, 0f, 0.1f), new Vector2(r * 0.7f, r * 0.46f)), color, 0.5f);
        c.FillEllipse(P(o, r, -0.2f, -0.08f), new Vector2(r * 0.2f, r * 0.1f), Palette.Lighter(color, 0.4f), 0.7f);
    }

    /// <summary>A soft-serve swirl of cream.</summary>
    private static void Swirl(PixelCanvas c, Vector2 o, float r, Color color)
    {
        // The tiers narrow as they rise, from 0.74 to 0.56 to 0.38, with a tip set slightly to the
        // right. They are joined before inking so that one outline runs round the whole swirl.
        var body = c.EllipseMask(P(o, r, 0f, 0.42f), new Vector2(r * 0.74f, r * 0.3f))
            .Union(c.EllipseMask(P(o, r, 0f, 0.08f), new Vector2(r * 0.56f, r * 0.26f)))
            .Union(c.EllipseMask(P(o, r, 0f, -0.24f), new Vector2(r * 0.38f, r * 0.22f)))
            .Union(c.CircleMask(P(o, r, 0.06f, -0.52f), r * 0.16f));
        Inked(c, body, color, 0.8f);
    }

    private static void Cubes(PixelCanvas c, Vector2 o, float r, Color color)
    {
        // The third cube is balanced on the other two: its lower edge, -0.3 + 0.26, meets the left
        // cube's upper edge, 0.22 - 0.26, at -0.04.
        Vector2[] at = [new(-0.34f, 0.22f), new(0.36f, 0.26f), new(0f, -0.3f)];
        foreach (Vector2 a in at)
        {
            Vector2 p = P(o, r, a.X, a.Y);
            Inked(c, c.RoundRectMask(new Rect(p.X - r * 0.3f, p.Y - r * 0.26f, r * 0.6f, r * 0.52f), r * 0.14f), color, 0.7f);
            c.FillEllipse(p + new Vector2(-r * 0.1f, -r * 0.1f), new Vector2(r * 0.1f, r * 0.05f), Color.White, 0.8f);
        }
    }

    private static void Pearls(PixelCanvas c, Vector2 o, float r, Color color)
    {
        // Listed from the bottom row of three up to the single pearl on top. Neighbours in a row
        // stand 0.4 apart with a radius of 0.21, so they overlap slightly and the later pearl
        // covers the earlier one.
        Vector2[] at = [new(-0.4f, 0.3f), new(0f, 0.36f), new(0.4f, 0.3f), new(-0.2f, -0.02f), new(0.2f, -0.02f), new(0f, -0.36f)];
        foreach (Vector2 a in at)
        {
            Vector2 p = P(o, r, a.X, a.Y);
            Inked(c, c.CircleMask(p, r * 0.21f), color, 0.9f, 1.2f);
            c.FillCircle(p + new Vector2(-r * 0.07f, -r * 0.07f), r * 0.06f, Color.White, 0.75f);
        }
    }

    private static void Berry(PixelCanvas c, Vector2 o, float r, Color color)
    {
        // The outline starts at the left shoulder, dips to a point at 0.78 and returns to the same
        // shoulder, so the closing edge has no length.
        var berry = c.PathMask(new Path2D().MoveTo(P(o, r, -0.62f, -0.3f)).QuadTo(P(o, r, 0f, -0.62f), P(o, r, 0.62f, -0.3f))
            .QuadTo(P(o, r, 0.5f, 0.42f), P(o, r, 0f, 0.78f)).QuadTo(P(o, r, -0.5f, 0.42f), P(o, r, -0.62f, -0.3f)).Close());
        Inked(c, berry, color, 0.8f);
        Vector2[] seeds = [new(-0.3f, -0.1f), new(0.04f, -0.2f), new(0.32f, -0.06f), new(-0.16f, 0.18f), new(0.18f, 0.2f), new(0f, 0.46f)];
        foreach (Vector2 s in seeds) c.FillEllipse(P(o, r, s.X, s.Y), new Vector2(r * 0.04f, r * 0.06f), new Color(1f, 0.92f, 0.5f));
        // Four leaves are set round the crown at 45 degree steps, from -157 to -22. They come last
        // so that they lie over the berry's top edge.
        for (int k = 0; k < 4; k++)
            c.FillEllipse(Polar(P(o, r, 0f, -0.42f), r * 0.18f, k * 45f - 157f), new Vector2(r * 0.16f, r * 0.07f), new Color(0.3f, 0.62f, 0.22f));
    }

    private static void Lid(PixelCanvas c, Vector2 o, float r, Color color)
    {
        var dome = c.PathMask(new Path2D().MoveTo(P(o, r, -0.76f, 0.2f)).QuadTo(P(o, r, -0.7f, -0.42f), P(o, r, 0f, -0.46f))
            .QuadTo(P(o, r, 0.7f, -0.42f), P(o, r, 0.76f, 0.2f)).Close());
        Inked(c, dome, color, 0.8f);
        // The brim starts at 0.14, above the dome's flat bottom at 0.2, and is painted after it,
        // so the seam is hidden.
        Inked(c, c.RoundRectMask(new Rect(o.X - r * 0.86f, o.Y + r * 0.14f, r * 1.72f, r * 0.26f), r * 0.12f), Palette.Deeper(color, 0.12f), 0.6f);
        // The knob reaches down to -0.42, past the dome's top at -0.46, so it does not float above
        // the lid.
        c.FillRoundRect(new Rect(o.X - r * 0.14f, o.Y - r * 0.62f, r * 0.28f, r * 0.2f), r * 0.08f, Palette.Deeper(color, 0.2f));
    }

    private static void Sleeve(PixelCanvas c, Vector2 o, float r, Color color)
    {
        // The band narrows from 0.66 at the top to 0.54 at the bottom, like the cup it goes round.
        var band = c.PolygonMask([P(o, r, -0.66f, -0.42f), P(o, r, 0.66f, -0.42f), P(o, r, 0.54f, 0.46f), P(o, r, -0.54f, 0.46f)]);
        Inked(c, band, color, 0.4f);
        // The ridges are 0.25 apart at the top but 0.21 at the bottom, so they draw together with
        // the taper: the outer ones run from 0.5 to 0.42.
        for (int i = 0; i < 5; i++)
            c.StrokePath(new Path2D().MoveTo(P(o, r, -0.5f + i * 0.25f, -0.36f)).LineTo(P(o, r, -0.42f + i * 0.21f, 0.4f)), r * 0.04f, Palette.Deeper(color, 0.18f), 0.6f);
    }

    /// <summary>A glossy drop: a sauce or a syrup in its colour.</summary>
    private static void Drop(PixelCanvas c, Vector2 o, float r, Color color)
    {
        // The left half mirrors the right, so a change to one side needs the same change with the
        // sign of x turned round on the other.
        var drop = c.PathMask(new Path2D().MoveTo(P(o, r, 0f, -0.8f)).QuadTo(P(o, r, 0.22f, -0.36f), P(o, r, 0.5f, 0.1f))
            .QuadTo(P(o, r, 0.66f, 0.7f), P(o, r, 0f, 0.74f)).QuadTo(P(o, r, -0.66f, 0.7f), P(o, r, -0.5f, 0.1f))
            .QuadTo(P(o, r, -0.22f, -0.36f), P(o, r, 0f, -0.8f)).Close());
        Inked(c, drop, color, 1f);
        c.FillEllipse(P(o, r, -0.2f, 0.18f), new Vector2(r * 0.1f, r * 0.18f), Color.White, 0.7f);
    }
}
