/*
 * Draws the food that is served on its own: rolls, nigiri, hot snacks, sweets and two bottled
 * drinks. FillingsOf turns a roll record, or just a name, into a list of colours of the type that
 * Maki and Nigiri take; the other painters use fixed colours. Each painter lays its shapes from
 * back to front around the centre o, scaled by r, so the order of its calls decides what covers
 * what. Small variations between pieces come from the loop counters and not from chance, so the
 * same call gives the same picture each time.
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
    /// Shared by the rolls, the nigiri and RiceMound, so a change here alters all three.
    /// </summary>
    private static readonly Color Rice = new(0.99f, 0.98f, 0.95f);
    /// <summary>
    /// Used for the wrap of a roll and for the single nori sheet, which keeps the two in the same
    /// colour.
    /// </summary>
    private static readonly Color Seaweed = new(0.14f, 0.2f, 0.16f);

    /// <summary>A roll's filling colours in recipe order; the name's fish or vegetable when there is no record.</summary>
    private static IReadOnlyList<Color> FillingsOf(RollData? roll, string name)
    {
        // The record comes first, but one without fillings falls through to the name, so the list
        // returned is never empty.
        if (roll != null)
        {
            var fill = roll.Fillings.Select(t => t.color).ToList();
            if (fill.Count > 0) return fill;
        }
        // Lower-casing with the invariant culture makes the match ignore case and give the same
        // result in any language setting.
        string n = name.ToLowerInvariant();
        // The first match wins, so a name with both words counts as kappa. A name with neither
        // word gets the orange at the end.
        if (n.Contains("kappa")) return [Color.Hex("#59B34D")];
        if (n.Contains("tekka")) return [Color.Hex("#C72633")];
        return [Color.Hex("#FF8C59")];
    }

    /// <summary>Maki seen end on: three slices of a thin roll, or two fat slices showing every filling of a futomaki.</summary>
    private static void Maki(PixelCanvas c, Vector2 o, float r, IReadOnlyList<Color> fillings, bool fat)
    {
        // These are the centres of the slices in units of r. The two fat ones are 0.82 apart with
        // a radius of 0.46 each, so the second slightly covers the first, while the three thin
        // ones stay clear of each other.
        Vector2[] at = fat ? [new(-0.4f, 0.06f), new(0.42f, 0.02f)] : [new(-0.46f, 0.22f), new(0.46f, 0.22f), new(0f, -0.32f)];
        float size = fat ? 0.46f : 0.38f;
        foreach (Vector2 a in at)
        {
            Vector2 p = P(o, r, a.X, a.Y);
            Inked(c, c.CircleMask(p, r * size), Seaweed, 0.5f);
            // The rice is 0.07 smaller than the disc of seaweed beneath it, and what is left
            // uncovered is the wrap.
            c.FillCircle(p, r * (size - 0.07f), Rice);
            // Six grains sit 60 degrees apart. Adding a.X * 40 turns each slice by its own amount,
            // about -18 degrees for the left thin one, so the slices do not look like copies.
            for (int k = 0; k < 6; k++) c.FillCircle(Polar(p, r * (size - 0.15f), k * 60f + a.X * 40f), r * 0.03f, new Color(0.9f, 0.88f, 0.82f));
            // A lone filling becomes a square in the middle. An empty list takes the other branch,
            // where the loop does not run and only the egg is drawn.
            if (fillings.Count == 1)
            {
                Color f = fillings[0];
                c.FillRoundRect(new Rect(p.X - r * 0.14f, p.Y - r * 0.14f, r * 0.28f, r * 0.28f), r * 0.06f, f);
                c.FillRoundRect(new Rect(p.X - r * 0.1f, p.Y - r * 0.1f, r * 0.1f, r * 0.08f), r * 0.03f, Palette.Lighter(f, 0.5f), 0.8f);
            }
            else
            {
                // Each filling in its own wedge round the middle, with a strip of egg in the centre.
                for (int k = 0; k < fillings.Count; k++)
                {
                    // The fillings share the circle equally, starting from -90 degrees: three of
                    // them land at -90, 30 and 150.
                    Vector2 q = Polar(p, r * 0.15f, k * 360f / fillings.Count - 90f);
                    c.FillCircle(q, r * 0.1f, fillings[k]);
                }
                c.FillRoundRect(new Rect(p.X - r * 0.06f, p.Y - r * 0.06f, r * 0.12f, r * 0.12f), r * 0.03f, new Color(1f, 0.84f, 0.3f));
            }
        }
    }

    /// <summary>Two nigiri: a slab of fish with its fat lines over a pillow of rice.</summary>
    private static void Nigiri(PixelCanvas c, Vector2 o, float r, IReadOnlyList<Color> fillings)
    {
        // Only the last colour in the list is used, as the fish. An empty list gives the same
        // orange that FillingsOf ends with.
        Color fish = fillings.Count > 0 ? fillings[^1] : Color.Hex("#FF8C59");
        for (int i = 0; i < 2; i++)
        {
            // The first piece lies up and to the left, the second down and to the right, where it
            // is painted over the first.
            Vector2 p = P(o, r, i == 0 ? -0.1f : 0.14f, i == 0 ? -0.26f : 0.26f);
            Inked(c, c.RoundRectMask(new Rect(p.X - r * 0.56f, p.Y - r * 0.06f, r * 1.12f, r * 0.36f), r * 0.16f), Rice, 0.4f);
            // The fish reaches 0.7 to the left, beyond the rice's 0.56, so it hangs over the ends.
            // It is inked after the rice because it lies on top.
            var slab = c.PathMask(new Path2D().MoveTo(p + new Vector2(-r * 0.7f, r * 0.02f)).QuadTo(p + new Vector2(-r * 0.2f, -r * 0.34f), p + new Vector2(r * 0.68f, -r * 0.16f))
                .QuadTo(p + new Vector2(r * 0.76f, r * 0.06f), p + new Vector2(r * 0.5f, r * 0.1f)).QuadTo(p + new Vector2(0f, r * 0.12f), p + new Vector2(-r * 0.7f, r * 0.02f)).Close());
            Inked(c, slab, fish, 0.9f, 1.1f);
            for (int k = 0; k < 4; k++)
            {
                // The fat lines are centred at x -0.36, -0.1, 0.16 and 0.42 and slant up to the
                // right along the slab.
                float x = -0.36f + k * 0.26f;
                c.StrokePath(new Path2D().MoveTo(p + new Vector2((x - 0.06f) * r, r * 0.06f)).QuadTo(p + new Vector2(x * r, -r * 0.08f), p + new Vector2((x + 0.1f) * r, -r * 0.2f)),
                    r * 0.045f, Palette.Lighter(fish, 0.7f), 0.9f);
            }
        }
    }

    /// <summary>A yakitori skewer: glazed chicken with a piece of leek between, on a bamboo stick.</summary>
    private static void Skewer(PixelCanvas c, Vector2 o, float r)
    {
        // The stick is painted before the food, so the pieces cover it and seem to be threaded on.
        c.Fill(c.PathMask(Capsule(P(o, r, -0.84f, 0.7f), P(o, r, 0.78f, -0.72f), r * 0.07f)), new Color(0.86f, 0.7f, 0.46f));
        for (int i = 0; i < 4; i++)
        {
            // Each piece moves 0.34 right and 0.32 up, from (-0.48, 0.4) to (0.54, -0.56), which
            // keeps them close to the line of the stick. A change to the stick's ends calls for
            // new steps here.
            Vector2 p = P(o, r, -0.48f + i * 0.34f, 0.4f - i * 0.32f);
            // Only the second piece is leek; the other three are chicken and get a glint of glaze.
            bool leek = i == 1;
            var bit = leek ? c.RoundRectMask(new Rect(p.X - r * 0.15f, p.Y - r * 0.2f, r * 0.3f, r * 0.4f), r * 0.08f)
                : c.EllipseMask(p, new Vector2(r * 0.25f, r * 0.22f));
            Inked(c, bit, leek ? new Color(0.72f, 0.86f, 0.46f) : new Color(0.7f, 0.36f, 0.16f), 0.9f);
            if (!leek) c.FillEllipse(p + new Vector2(-r * 0.06f, -r * 0.08f), new Vector2(r * 0.1f, r * 0.05f), new Color(0.9f, 0.56f, 0.26f));
        }
    }

    /// <summary>Takoyaki in their paper boat under brown sauce, a mayonnaise zigzag and green flakes.</summary>
    private static void Takoyaki(PixelCanvas c, Vector2 o, float r)
    {
        // The boat comes first, so the lower balls hide part of its front edge and seem to sit in
        // it.
        var boat = c.PathMask(new Path2D().MoveTo(P(o, r, -0.92f, 0.1f)).LineTo(P(o, r, 0.92f, 0.1f)).LineTo(P(o, r, 0.7f, 0.66f)).LineTo(P(o, r, -0.7f, 0.66f)).Close());
        Inked(c, boat, new Color(0.9f, 0.78f, 0.56f), 0.2f);
        Vector2[] at = [new(-0.5f, 0.1f), new(0f, 0.12f), new(0.5f, 0.1f), new(-0.25f, -0.28f), new(0.25f, -0.28f)];
        foreach (Vector2 a in at)
        {
            Vector2 p = P(o, r, a.X, a.Y);
            Inked(c, c.CircleMask(p, r * 0.28f), new Color(0.88f, 0.6f, 0.28f), 0.7f);
            // The toppings build up in order on each ball: sauce, then mayonnaise, then the green
            // flake. All three must follow the ball, and the next ball may cover part of them.
            c.FillEllipse(p + new Vector2(0f, -r * 0.1f), new Vector2(r * 0.22f, r * 0.14f), new Color(0.36f, 0.18f, 0.08f));
            c.StrokePath(new Path2D().MoveTo(p + new Vector2(-r * 0.16f, -r * 0.12f)).LineTo(p + new Vector2(-r * 0.06f, -r * 0.04f))
                .LineTo(p + new Vector2(r * 0.04f, -r * 0.16f)).LineTo(p + new Vector2(r * 0.15f, -r * 0.06f)), r * 0.045f, new Color(1f, 0.97f, 0.82f));
            c.FillCircle(p + new Vector2(r * 0.08f, -r * 0.2f), r * 0.035f, new Color(0.3f, 0.6f, 0.2f));
        }
    }

    /// <summary>Karaage: a heap of craggy golden fried chicken with a wedge of lemon.</summary>
    private static void Karaage(PixelCanvas c, Vector2 o, float r)
    {
        Vector2[] at = [new(-0.4f, 0.24f), new(0.34f, 0.28f), new(-0.02f, 0.36f), new(-0.18f, -0.16f), new(0.26f, -0.14f)];
        for (int i = 0; i < at.Length; i++)
        {
            Vector2 p = P(o, r, at[i].X, at[i].Y);
            var points = new List<Vector2>();
            // Nine points 40 degrees apart go once round the piece, and their distance cycles
            // through 0.24, 0.30 and 0.36 to make the edge craggy. The turn of 17 degrees per
            // piece keeps the five from lining up.
            for (int k = 0; k < 9; k++) points.Add(Polar(p, r * (0.3f + 0.06f * ((k * 7 + i * 3) % 3 - 1)), k * 40f + i * 17f));
            // Rounding the corners takes the sharpness off the polygon, so the crust looks lumpy
            // and not like a star.
            var chunk = c.PathMask(new Path2D().AddRoundedPolygon(points, r * 0.08f));
            Inked(c, chunk, i % 2 == 0 ? new Color(0.82f, 0.5f, 0.2f) : new Color(0.88f, 0.6f, 0.26f), 0.6f);
            // Three crumbs in a shallow V: x is -0.1, 0 and 0.1, and the middle one sits 0.08
            // lower than the others.
            for (int k = 0; k < 3; k++) c.FillCircle(p + new Vector2((k - 1) * r * 0.1f, (k % 2) * r * 0.08f - r * 0.04f), r * 0.035f, new Color(0.98f, 0.8f, 0.44f));
        }
        // The lemon is placed around its own point l and drawn after the chicken, so it lies in
        // front of the heap.
        Vector2 l = P(o, r, 0.58f, -0.52f);
        var lemon = c.PathMask(new Path2D().MoveTo(l + new Vector2(-r * 0.3f, r * 0.1f)).QuadTo(l + new Vector2(0f, -r * 0.4f), l + new Vector2(r * 0.3f, r * 0.1f)).Close());
        Inked(c, lemon, new Color(1f, 0.88f, 0.22f), 0.6f, 1f);
        // The flesh is a smaller copy of the wedge, and the yellow left round it is the rind.
        c.FillPath(new Path2D().MoveTo(l + new Vector2(-r * 0.22f, r * 0.06f)).QuadTo(l + new Vector2(0f, -r * 0.28f), l + new Vector2(r * 0.22f, r * 0.06f)).Close(), new Color(1f, 0.97f, 0.7f));
    }

    /// <summary>Two prawns in golden batter, curved, each with its bright red fan of a tail.</summary>
    private static void Tempura(PixelCanvas c, Vector2 o, float r)
    {
        for (int i = 0; i < 2; i++)
        {
            float dx = i == 0 ? -0.26f : 0.22f, dy = i == 0 ? 0.06f : -0.04f;
            // The body is a curve from a to b. The point m only pulls it into a bend and does not
            // lie on it.
            Vector2 a = P(o, r, dx - 0.3f, dy + 0.62f), m = P(o, r, dx - 0.22f, dy - 0.06f), b = P(o, r, dx + 0.12f, dy - 0.44f);
            Vector2 tail = P(o, r, dx + 0.4f, dy - 0.78f);
            // The fan starts at b and is painted before the body, so the body hides the place
            // where the two join.
            var fan = c.PolygonMask([b + new Vector2(-r * 0.06f, r * 0.04f), tail + new Vector2(-r * 0.26f, -r * 0.04f), tail + new Vector2(-r * 0.04f, -r * 0.12f),
                tail + new Vector2(r * 0.2f, r * 0.02f), tail + new Vector2(r * 0.12f, r * 0.18f), b + new Vector2(r * 0.1f, r * 0.06f)]);
            Inked(c, fan, new Color(0.96f, 0.32f, 0.22f), 0.6f, 1f);
            var path = new Path2D().MoveTo(a).QuadTo(m, b);
            // The circles round off the ends of the thick stroke. The one at a has half the
            // stroke's width, 0.22 for 0.44, so it runs on smoothly from the sides.
            var body = c.StrokeMask(path, r * 0.44f).Union(c.CircleMask(a, r * 0.22f)).Union(c.CircleMask(b, r * 0.2f));
            Inked(c, body, new Color(0.98f, 0.76f, 0.32f), 0.8f);
            // Crisp crumbs of batter along the body.
            for (int k = 0; k < 7; k++)
            {
                float t = 0.06f + k * 0.14f;
                // This is the quadratic curve's own formula with the same a, m and b, so the
                // crumbs follow the body if those points move. t runs from 0.06 to 0.90, and the
                // last term sets the crumbs 0.1 to the left and right in turn.
                Vector2 p = (1 - t) * (1 - t) * a + 2 * (1 - t) * t * m + t * t * b + new Vector2(((k % 2) - 0.5f) * r * 0.2f, 0f);
                c.FillCircle(p, r * 0.055f, new Color(1f, 0.9f, 0.58f));
                c.FillCircle(p + new Vector2(r * 0.03f, r * 0.04f), r * 0.03f, new Color(0.86f, 0.56f, 0.2f), 0.7f);
            }
        }
    }

    /// <summary>A steamed bun, white and soft, with its pleated twist on top, on a square of paper.</summary>
    private static void Nikuman(PixelCanvas c, Vector2 o, float r)
    {
        // The paper is drawn first, so the bun covers its middle and only the lower strip shows.
        c.FillPolygon([P(o, r, -0.76f, 0.56f), P(o, r, 0.7f, 0.62f), P(o, r, 0.62f, 0.76f), P(o, r, -0.7f, 0.72f)], new Color(0.92f, 0.86f, 0.72f));
        var bun = c.PathMask(new Path2D().MoveTo(P(o, r, -0.72f, 0.6f)).CubicTo(P(o, r, -0.8f, -0.2f), P(o, r, -0.3f, -0.62f), P(o, r, 0f, -0.62f))
            .CubicTo(P(o, r, 0.3f, -0.62f), P(o, r, 0.8f, -0.2f), P(o, r, 0.72f, 0.6f)).Close());
        Inked(c, bun, new Color(0.99f, 0.97f, 0.93f), 0.8f);
        // Five pleats fan out from one point at the top, ending at x from -0.4 to 0.4; the middle
        // one, with k at 0, is straight.
        for (int k = -2; k <= 2; k++)
        {
            c.StrokePath(new Path2D().MoveTo(P(o, r, 0f, -0.56f)).QuadTo(P(o, r, k * 0.12f, -0.4f), P(o, r, k * 0.2f, -0.2f)), r * 0.04f, new Color(0.86f, 0.8f, 0.72f));
        }
        // The knot goes on last to cover the point where the pleats meet.
        c.FillCircle(P(o, r, 0f, -0.56f), r * 0.07f, new Color(0.88f, 0.82f, 0.74f));
    }

    private static void Waffle(PixelCanvas c, Vector2 o, float r)
    {
        var body = c.RoundRectMask(new Rect(o.X - r * 0.72f, o.Y - r * 0.56f, r * 1.44f, r * 1.2f), r * 0.26f);
        Inked(c, body, new Color(0.92f, 0.7f, 0.34f));
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                // The pockets are 0.26 by 0.22 and repeat every 0.36 and 0.32, so the ridges
                // between them are 0.10 wide both ways. Change a size and its step together to
                // keep them even.
                c.FillRoundRect(new Rect(o.X - r * 0.5f + i * r * 0.36f, o.Y - r * 0.38f + j * r * 0.32f, r * 0.26f, r * 0.22f), r * 0.06f, new Color(0.74f, 0.48f, 0.2f));
            }
        }
        // Whipped cream with chocolate sauce run over it: what comes with the waffle.
        var cream = c.EllipseMask(P(o, r, 0.14f, -0.5f), new Vector2(r * 0.32f, r * 0.2f)).Union(c.EllipseMask(P(o, r, 0.16f, -0.66f), new Vector2(r * 0.18f, r * 0.14f)));
        // The cream overlaps the waffle's top edge, so it has to come after the body and the
        // pockets.
        Inked(c, cream, new Color(1f, 0.98f, 0.92f), 0.6f, 1f);
        // The sauce comes after the pockets so that it runs across the grid unbroken.
        c.StrokePath(new Path2D().MoveTo(P(o, r, -0.56f, -0.2f)).QuadTo(P(o, r, -0.1f, 0.1f), P(o, r, 0.3f, -0.1f)).QuadTo(P(o, r, 0.5f, 0.1f), P(o, r, 0.56f, 0.34f)),
            r * 0.08f, new Color(0.3f, 0.16f, 0.1f));
    }

    /// <summary>Dorayaki: two brown pancakes round a thick layer of red bean paste.</summary>
    private static void Dorayaki(PixelCanvas c, Vector2 o, float r)
    {
        // The layers go from the bottom up, each covering the top of the one before. The paste
        // reaches down to 0.38 and the upper pancake to 0.20, so the paste shows as a band between
        // them.
        var lower = c.EllipseMask(P(o, r, 0f, 0.3f), new Vector2(r * 0.82f, r * 0.34f));
        Inked(c, lower, new Color(0.7f, 0.4f, 0.18f), 0.3f);
        c.Fill(c.EllipseMask(P(o, r, 0f, 0.08f), new Vector2(r * 0.76f, r * 0.3f)), new Color(0.42f, 0.16f, 0.16f));
        var upper = c.EllipseMask(P(o, r, 0f, -0.16f), new Vector2(r * 0.82f, r * 0.36f));
        Inked(c, upper, new Color(0.8f, 0.5f, 0.22f), 0.8f);
        // A darker, smaller ellipse is the browned face, and the paler edge of the pancake stays
        // visible round it.
        c.FillEllipse(P(o, r, 0f, -0.2f), new Vector2(r * 0.6f, r * 0.24f), new Color(0.66f, 0.36f, 0.14f));
        c.FillEllipse(P(o, r, -0.18f, -0.28f), new Vector2(r * 0.22f, r * 0.08f), new Color(0.86f, 0.58f, 0.3f), 0.8f);
    }

    /// <summary>Melon pan: a pale dome with the criss-cross of its sugared crust.</summary>
    private static void MelonPan(PixelCanvas c, Vector2 o, float r)
    {
        var dome = c.EllipseMask(P(o, r, 0f, 0.06f), new Vector2(r * 0.8f, r * 0.62f));
        Inked(c, dome, new Color(0.86f, 0.9f, 0.48f), 0.9f);
        // All the lines are collected in one mask before filling, so their crossings are no darker
        // than the rest.
        var grid = new PixelMask(c.Width, c.Height);
        for (int k = -3; k <= 3; k++)
        {
            // Each step adds one line leaning each way, 0.26 further along. They start above the
            // dome and end below it, so the pattern reaches the edge everywhere once it is
            // clipped.
            grid = grid.Union(c.StrokeMask(new Path2D().MoveTo(P(o, r, k * 0.26f - 0.6f, -0.7f)).LineTo(P(o, r, k * 0.26f + 0.6f, 0.8f)), r * 0.045f))
                .Union(c.StrokeMask(new Path2D().MoveTo(P(o, r, k * 0.26f + 0.6f, -0.7f)).LineTo(P(o, r, k * 0.26f - 0.6f, 0.8f)), r * 0.045f));
        }
        // Clipping to a slightly blurred dome lets the lines fade out at the edge instead of
        // stopping hard.
        c.Fill(grid.Intersect(dome.Blur(r * 0.04f)), new Color(0.66f, 0.72f, 0.28f));
        // The remainder gives the column and the whole-number division the row: k from 0 to 3
        // fills the upper row, 4 to 7 the lower.
        for (int k = 0; k < 8; k++) c.FillCircle(P(o, r, -0.5f + (k % 4) * 0.32f, -0.26f + (k / 4) * 0.4f), r * 0.025f, Color.White, 0.9f);
    }

    /// <summary>Sakura mochi: a pink rice cake wrapped in a salted cherry leaf, a blossom on top.</summary>
    private static void SakuraMochi(PixelCanvas c, Vector2 o, float r)
    {
        // The back of the leaf comes before the rice cake, which is then painted in front of it.
        var leaf = c.PathMask(new Path2D().MoveTo(P(o, r, -0.86f, 0.5f)).QuadTo(P(o, r, -0.4f, -0.5f), P(o, r, 0.76f, -0.2f))
            .QuadTo(P(o, r, 0.5f, 0.7f), P(o, r, -0.86f, 0.5f)).Close());
        Inked(c, leaf, new Color(0.42f, 0.62f, 0.28f), 0.5f);
        var mochi = c.EllipseMask(P(o, r, 0.02f, 0.06f), new Vector2(r * 0.54f, r * 0.42f));
        Inked(c, mochi, Palette.Sakura, 0.9f);
        // This strip is the front fold of the leaf. It must follow the mochi to look wrapped round
        // it, and the wide ink stroke gives it the same kind of edge as the other shapes.
        c.StrokePath(new Path2D().MoveTo(P(o, r, -0.8f, 0.48f)).QuadTo(P(o, r, -0.1f, 0.3f), P(o, r, 0.56f, 0.36f)), r * 0.16f, Palette.Ink);
        c.StrokePath(new Path2D().MoveTo(P(o, r, -0.8f, 0.48f)).QuadTo(P(o, r, -0.1f, 0.3f), P(o, r, 0.56f, 0.36f)), r * 0.11f, new Color(0.48f, 0.68f, 0.32f));
        c.StrokePath(new Path2D().MoveTo(P(o, r, -0.7f, 0.46f)).QuadTo(P(o, r, -0.1f, 0.32f), P(o, r, 0.5f, 0.36f)), r * 0.025f, new Color(0.7f, 0.84f, 0.5f));
        Vector2 f = P(o, r, 0.12f, -0.26f);
        // Five petals stand 72 degrees apart starting from -90. Their radius of 0.075 is large
        // enough for neighbours to overlap, so they read as one flower.
        for (int k = 0; k < 5; k++) c.FillCircle(Polar(f, r * 0.09f, k * 72f - 90f), r * 0.075f, Color.White);
        c.FillCircle(f, r * 0.05f, Palette.SakuraDeep);
    }

    private static void Pastry(PixelCanvas c, Vector2 o, float r)
    {
        var bun = c.EllipseMask(o + new Vector2(0f, r * 0.08f), new Vector2(r * 0.74f, r * 0.54f));
        Inked(c, bun, new Color(0.96f, 0.78f, 0.42f));
        for (int i = -1; i <= 1; i++)
        {
            // Three slashes centred at x -0.3, 0 and 0.3 run down to the right, each 0.32 wide.
            c.StrokePath(new Path2D().MoveTo(o + new Vector2(i * r * 0.3f - r * 0.16f, -r * 0.24f)).LineTo(o + new Vector2(i * r * 0.3f + r * 0.16f, r * 0.3f)),
                r * 0.05f, new Color(0.84f, 0.58f, 0.26f));
        }
    }

    /// <summary>A ramune bottle: pale blue-green glass pinched at the neck round its marble, with a blue label.</summary>
    private static void Ramune(PixelCanvas c, Vector2 o, float r)
    {
        // The outline goes down the right side and back up the left in mirror image. The neck
        // bulges round -0.5 and pinches in to 0.14 at -0.36, which leaves the marble its place
        // above the pinch.
        var glass = c.PathMask(new Path2D().MoveTo(P(o, r, -0.16f, -0.86f)).LineTo(P(o, r, 0.16f, -0.86f)).LineTo(P(o, r, 0.16f, -0.64f))
            .QuadTo(P(o, r, 0.34f, -0.5f), P(o, r, 0.14f, -0.36f)).QuadTo(P(o, r, 0.38f, -0.2f), P(o, r, 0.38f, 0.1f)).LineTo(P(o, r, 0.38f, 0.74f))
            .QuadTo(P(o, r, 0f, 0.84f), P(o, r, -0.38f, 0.74f)).LineTo(P(o, r, -0.38f, 0.1f)).QuadTo(P(o, r, -0.38f, -0.2f), P(o, r, -0.14f, -0.36f))
            .QuadTo(P(o, r, -0.34f, -0.5f), P(o, r, -0.16f, -0.64f)).Close());
        Inked(c, glass, new Color(0.56f, 0.86f, 0.86f), 0.9f);
        // The cap covers the bottle's mouth, whose top edge at -0.86 falls inside the cap's span
        // from -0.98 to -0.82.
        c.FillRoundRect(new Rect(o.X - r * 0.2f, o.Y - r * 0.98f, r * 0.4f, r * 0.16f), r * 0.05f, Palette.Indigo);
        c.FillCircle(P(o, r, 0f, -0.5f), r * 0.13f, new Color(0.9f, 0.98f, 1f));
        c.FillCircle(P(o, r, -0.04f, -0.54f), r * 0.04f, Color.White);
        // The label is as wide as the body, 0.38 to each side, and lies where the sides are
        // straight, so its square ends fit without clipping.
        c.FillRoundRect(new Rect(o.X - r * 0.38f, o.Y + r * 0.1f, r * 0.76f, r * 0.36f), 0f, Palette.Indigo);
        for (int k = 0; k < 3; k++) c.StrokePath(new Path2D().MoveTo(P(o, r, -0.3f, 0.2f + k * 0.09f)).QuadTo(P(o, r, 0f, 0.12f + k * 0.09f), P(o, r, 0.3f, 0.2f + k * 0.09f)), r * 0.03f, Color.White, 0.9f);
        // The strip of shine comes last so that it crosses the label as well as the glass.
        c.FillRoundRect(new Rect(o.X - r * 0.3f, o.Y - r * 0.14f, r * 0.08f, r * 0.8f), r * 0.04f, Color.White, 0.5f);
    }

    /// <summary>Barley tea: a bottle of amber tea with a cap and a cream label bearing a barley ear.</summary>
    private static void BarleyTea(PixelCanvas c, Vector2 o, float r)
    {
        // The neck reaches down to -0.36, well into the body that starts at -0.5, so the join
        // makes one outline with no seam.
        var bottle = c.RoundRectMask(new Rect(o.X - r * 0.38f, o.Y - r * 0.5f, r * 0.76f, r * 1.3f), r * 0.22f)
            .Union(c.RoundRectMask(new Rect(o.X - r * 0.2f, o.Y - r * 0.76f, r * 0.4f, r * 0.4f), r * 0.08f));
        Inked(c, bottle, new Color(0.72f, 0.42f, 0.16f), 0.9f);
        c.FillRoundRect(new Rect(o.X - r * 0.24f, o.Y - r * 0.94f, r * 0.48f, r * 0.22f), r * 0.06f, new Color(0.9f, 0.76f, 0.2f));
        // The label sits between -0.06 and 0.42, on the straight part of the sides, so it can be a
        // plain rectangle of the bottle's full width.
        c.FillRoundRect(new Rect(o.X - r * 0.38f, o.Y - r * 0.06f, r * 0.76f, r * 0.48f), 0f, new Color(1f, 0.96f, 0.86f));
        // The barley ear: a stalk with grains either side.
        c.StrokePath(new Path2D().MoveTo(P(o, r, 0f, 0.36f)).LineTo(P(o, r, 0f, -0.02f)), r * 0.03f, new Color(0.6f, 0.42f, 0.16f));
        for (int k = 0; k < 3; k++)
        {
            // Three pairs of grains at heights 0.04, 0.14 and 0.24 lie 0.07 to each side of the
            // stalk, all within the label.
            c.FillEllipse(P(o, r, -0.07f, 0.04f + k * 0.1f), new Vector2(r * 0.05f, r * 0.035f), new Color(0.86f, 0.62f, 0.2f));
            c.FillEllipse(P(o, r, 0.07f, 0.04f + k * 0.1f), new Vector2(r * 0.05f, r * 0.035f), new Color(0.86f, 0.62f, 0.2f));
        }
        c.FillRoundRect(new Rect(o.X - r * 0.3f, o.Y - r * 0.4f, r * 0.08f, r * 1f), r * 0.04f, Color.White, 0.45f);
    }
}
