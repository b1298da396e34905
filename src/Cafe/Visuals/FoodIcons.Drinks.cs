/*
 * Turns a drink into a small picture in two steps. DrinkLook.Of first boils a DrinkData record, or
 * a shape key when there is no record, down to a cup, a finish, two colours and the extras. Drink
 * then reads the finish and cup and hands the look to one of five vessel painters. Each painter
 * works from back to front on the canvas it is given, so the order of its calls is the layering
 * and moving a call changes what hides what. Positions and sizes are fractions of r around the
 * centre o, with y growing downwards, and nothing is kept between calls.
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
    /// How one drink looks: the vessel it is served in, its finish, the colour of its top and of what is
    /// under it (a layered iced drink shows both), and the extras that always come with it.
    /// </summary>
    private sealed record DrinkLook(CupKind Cup, DrinkFinish Finish, Color Top, Color Under, IReadOnlyList<ToppingData> Extras)
    {
        /// <summary>
        /// Needs a recipe and an extras list that are not null themselves, though either may be
        /// empty or hold null entries.
        /// </summary>
        public static DrinkLook Of(DrinkData? drink, string shape, string name)
        {
            // Without a record there is no recipe to read colours from, so the shape key alone
            // decides the look.
            if (drink == null) return Fallback(shape, name);
            // Ice is dropped because it would tint the drink, and null entries are skipped. The
            // recipe order survives the filter, which matters because the cold branch reads the
            // first and last pour.
            var liquids = drink.recipe.Where(i => i != null && i.kind != IngredientKind.Ice).Cast<IngredientData>().ToList();
            var extras = drink.comesWith.Where(t => t != null).Cast<ToppingData>().ToList();
            Color top, under;
            if (liquids.Count == 0)
            {
                // An empty recipe, or one of ice alone, gets a pale watery tone. Catching it here
                // also keeps the indexing and the weighted mix below from running on an empty
                // list.
                top = under = new Color(0.97f, 0.98f, 1f);
            }
            else if (drink.cup == CupKind.Cold)
            {
                // A cold drink is poured over its milk: the last pour floats on top, the first shows beneath.
                top = liquids[^1].liquidColor;
                // With a single pour the first and last are the same entry, so top and under come
                // out equal and TallGlass paints one colour instead of two layers.
                under = liquids[0].liquidColor;
            }
            else
            {
                // A hot drink's top is the mix of its pours, weighted by how much of each goes in.
                float total = liquids.Sum(i => Math.Max(0.01f, i.amount));
                // The mix starts from zero in every channel, so that only the pours add to it.
                var sum = new Color(0f, 0f, 0f, 0f);
                // The weights add up to one: pours of 3 and 1 count for 0.75 and 0.25. The floor
                // of 0.01 must match the one used for the total. It keeps that total above zero,
                // so a recipe whose amounts are all 0 still mixes evenly instead of dividing by
                // zero.
                foreach (IngredientData i in liquids) sum += i.liquidColor * (Math.Max(0.01f, i.amount) / total);
                // Alpha is set to 1 after the sum, so a see-through pour cannot leave a hot
                // drink's surface see-through.
                top = under = sum.WithAlpha(1f);
            }
            return new DrinkLook(drink.cup, drink.finish, top, under, extras);
        }

        /// <summary>
        /// Matches the key exactly, case included, and any other key gives the small cup of green
        /// tea. The extras are empty in each look, so the painters fall back on their own syrup and
        /// marshmallow colours and leave out pearls and the strawberry.
        /// </summary>
        private static DrinkLook Fallback(string shape, string name) => shape switch
        {
            "kakigori" => new DrinkLook(CupKind.Cold, DrinkFinish.IceMound, Color.White, Color.White, []),
            "smoothie" => new DrinkLook(CupKind.Cold, DrinkFinish.FoamDome, Color.Hex("#FFA6B8"), Color.Hex("#FFA6B8"), []),
            "iced" => new DrinkLook(CupKind.Cold, DrinkFinish.Plain, Color.Hex("#739E40"), Color.Hex("#FAF7F2"), []),
            "cocoa" => new DrinkLook(CupKind.HotMedium, DrinkFinish.Cocoa, Color.Hex("#734529"), Color.Hex("#734529"), []),
            "latte" => new DrinkLook(CupKind.HotMedium, DrinkFinish.LatteArt, new Color(0.86f, 0.68f, 0.48f), Color.White, []),
            "coffee" => new DrinkLook(CupKind.HotMedium, DrinkFinish.Plain, new Color(0.42f, 0.26f, 0.16f), Color.White, []),
            _ => new DrinkLook(CupKind.HotSmall, DrinkFinish.Plain, Color.Hex("#9EBF59"), Color.White, []),
        };

        /// <summary>
        /// Takes the first extra of the kind and ignores later ones. The result is null when there
        /// is none, which callers use either to choose a default colour or to skip the extra
        /// altogether.
        /// </summary>
        public Color? Extra(ToppingKind kind) => Extras.FirstOrDefault(t => t.kind == kind)?.color;
    }

    private static void Drink(PixelCanvas c, Vector2 o, float r, DrinkLook look)
    {
        // The order of the tests matters. Shaved ice has a Cold cup in its fallback look, so it
        // must be caught before the tall glass. Cocoa is tested after Cold but before HotSmall: a
        // cold cocoa gets the glass, while a hot one gets the mug whatever its size.
        if (look.Finish == DrinkFinish.IceMound) Kakigori(c, o, r, look);
        else if (look.Cup == CupKind.Cold) TallGlass(c, o, r, look);
        else if (look.Finish == DrinkFinish.Cocoa) CocoaMug(c, o, r, look);
        else if (look.Cup == CupKind.HotSmall) Yunomi(c, o, r, look);
        else LatteCup(c, o, r, look);
    }

    /// <summary>
    /// Draws two wisps that start at height y, one on each side of the centre at a distance of
    /// spread. They climb 0.56 of r, so the -0.44 passed by Yunomi ends at -1, level with the top
    /// of the icon's circle.
    /// </summary>
    private static void Steam(PixelCanvas c, Vector2 o, float r, float y, float spread)
    {
        // The step of 2 skips zero, so i is -1 and then 1 and the middle stays clear.
        for (int i = -1; i <= 1; i += 2)
        {
            float x = i * spread;
            // The first curve bows to the right and the second to the left, which gives each wisp
            // its S shape.
            c.StrokePath(new Path2D().MoveTo(P(o, r, x, y)).QuadTo(P(o, r, x + 0.16f, y - 0.16f), P(o, r, x, y - 0.3f)).QuadTo(P(o, r, x - 0.14f, y - 0.42f), P(o, r, x + 0.02f, y - 0.56f)),
                r * 0.07f, Color.White, 0.85f);
        }
    }

    /// <summary>Green tea in a tall handle-less cup with an indigo wave band.</summary>
    private static void Yunomi(PixelCanvas c, Vector2 o, float r, DrinkLook look)
    {
        Color clay = new(0.93f, 0.9f, 0.82f);
        // The sides taper from 0.5 at the top to 0.42 at the foot. The straight top edge at -0.28
        // is hidden later by the rim ellipse centred on the same height.
        var cup = c.PathMask(new Path2D().MoveTo(P(o, r, -0.5f, -0.28f)).LineTo(P(o, r, 0.5f, -0.28f))
            .LineTo(P(o, r, 0.42f, 0.62f)).QuadTo(P(o, r, 0f, 0.72f), P(o, r, -0.42f, 0.62f)).Close());
        Inked(c, cup, clay, 0.7f);
        // The band is cut from a rectangle wider than the cup and clipped to the cup's mask, so
        // its ends follow the slanting sides. Without the clip it would stick out on both sides.
        c.Fill(c.RoundRectMask(new Rect(o.X - r * 0.6f, o.Y + r * 0.1f, r * 1.2f, r * 0.2f), 0f).Intersect(cup), Palette.Indigo);
        // The dots sit at x -0.33, -0.11, 0.11 and 0.33, on the middle line of a band that runs
        // from 0.1 to 0.3.
        for (int i = 0; i < 4; i++) c.FillCircle(P(o, r, -0.33f + i * 0.22f, 0.2f), r * 0.05f, Palette.IndigoLight);
        // This darker ellipse is the inside of the cup. The tea that follows is smaller, 0.43
        // against 0.5, so a ring of clay stays visible as the rim.
        c.FillEllipse(P(o, r, 0f, -0.28f), new Vector2(r * 0.5f, r * 0.15f), Palette.Deeper(clay, 0.2f));
        c.FillEllipse(P(o, r, 0f, -0.27f), new Vector2(r * 0.43f, r * 0.11f), look.Top);
        c.FillEllipse(P(o, r, -0.14f, -0.3f), new Vector2(r * 0.12f, r * 0.035f), Palette.Lighter(look.Top, 0.5f), 0.8f);
        // A tea leaf floating, the sign of a brewed green tea.
        c.FillEllipse(P(o, r, 0.14f, -0.26f), new Vector2(r * 0.08f, r * 0.035f), Palette.Deeper(look.Top, 0.35f));
        Steam(c, o, r, -0.44f, 0.18f);
    }

    /// <summary>A wide latte cup on its saucer, the surface in the drink's colour with a milk heart poured on it.</summary>
    private static void LatteCup(PixelCanvas c, Vector2 o, float r, DrinkLook look)
    {
        Color china = new(0.98f, 0.97f, 0.94f);
        // The saucer and the handle go down before the cup, which then hides the saucer's middle
        // and the handle's inner side.
        Inked(c, c.EllipseMask(P(o, r, 0f, 0.6f), new Vector2(r * 0.9f, r * 0.2f)), Palette.Stone, 0.3f);
        // A wide ink ring with a narrower china ring on top leaves a dark edge on both sides of
        // the handle.
        c.StrokeCircle(P(o, r, 0.74f, 0.08f), r * 0.2f, r * 0.12f, Palette.Ink);
        c.StrokeCircle(P(o, r, 0.74f, 0.08f), r * 0.2f, r * 0.07f, china);
        var cup = c.PathMask(new Path2D().MoveTo(P(o, r, -0.8f, -0.22f)).LineTo(P(o, r, 0.8f, -0.22f))
            .QuadTo(P(o, r, 0.72f, 0.58f), P(o, r, 0f, 0.6f)).QuadTo(P(o, r, -0.72f, 0.58f), P(o, r, -0.8f, -0.22f)).Close());
        Inked(c, cup, china, 0.8f);
        c.FillEllipse(P(o, r, 0f, -0.22f), new Vector2(r * 0.8f, r * 0.3f), Palette.Deeper(china, 0.18f));
        // The mask is kept because both the fill and the shadow under the rim must cover exactly
        // the same surface.
        var surface = c.EllipseMask(P(o, r, 0f, -0.2f), new Vector2(r * 0.72f, r * 0.25f));
        c.Fill(surface, look.Top);
        c.InnerShadow(surface, new Vector2(0f, r * 0.04f), r * 0.04f, Palette.Deeper(look.Top, 0.4f).WithAlpha(0.6f));
        // Other finishes leave the surface bare, as the fallback coffee does.
        if (look.Finish == DrinkFinish.LatteArt)
        {
            // A milk heart: two lobes and a point, with its pour line.
            Color milk = new(1f, 0.98f, 0.93f);
            Vector2 h = P(o, r, 0f, -0.21f);
            c.FillEllipse(h + new Vector2(-r * 0.13f, -r * 0.04f), new Vector2(r * 0.17f, r * 0.1f), milk);
            c.FillEllipse(h + new Vector2(r * 0.13f, -r * 0.04f), new Vector2(r * 0.17f, r * 0.1f), milk);
            // The point completes the two lobes: its top edge reaches 0.28 to each side, just
            // inside their outer ends at 0.30. The tip lands at -0.05, above the surface's lower
            // edge at 0.05, so the heart needs no clipping.
            c.FillPolygon([h + new Vector2(-r * 0.28f, -r * 0.01f), h + new Vector2(r * 0.28f, -r * 0.01f), h + new Vector2(0f, r * 0.16f)], milk);
            // The line uses the drink's own colour, so it looks like a gap in the milk with the
            // coffee showing through.
            c.StrokePath(new Path2D().MoveTo(h + new Vector2(0f, -r * 0.08f)).LineTo(h + new Vector2(0f, r * 0.12f)), r * 0.03f, look.Top, 0.8f);
        }
        Steam(c, o, r, -0.5f, 0.24f);
    }

    /// <summary>A tall mug of cocoa crowned with cream and the marshmallows that come with it.</summary>
    private static void CocoaMug(PixelCanvas c, Vector2 o, float r, DrinkLook look)
    {
        Color mug = new(0.86f, 0.3f, 0.26f);
        // As on the latte cup, the handle is a wide ink ring under a narrower coloured one, and it
        // is drawn first so that the body covers its inner part.
        c.StrokeCircle(P(o, r, 0.56f, 0.18f), r * 0.24f, r * 0.16f, Palette.Ink);
        c.StrokeCircle(P(o, r, 0.56f, 0.18f), r * 0.24f, r * 0.1f, mug);
        var body = c.RoundRectMask(new Rect(o.X - r * 0.56f, o.Y - r * 0.26f, r * 1.12f, r * 0.94f), r * 0.18f);
        Inked(c, body, mug, 0.7f);
        // The stripe has square ends and no clip. That works because it lies between 0.2 and 0.32,
        // where the mug's sides are straight; the rounded corners only begin below 0.5.
        c.FillRoundRect(new Rect(o.X - r * 0.56f, o.Y + r * 0.2f, r * 1.12f, r * 0.12f), 0f, new Color(1f, 0.94f, 0.86f), 0.9f);
        c.FillEllipse(P(o, r, 0f, -0.26f), new Vector2(r * 0.56f, r * 0.16f), Palette.Deeper(mug, 0.3f));
        c.FillEllipse(P(o, r, 0f, -0.25f), new Vector2(r * 0.48f, r * 0.12f), look.Top);
        // A swirl of cream on top, then the marshmallows.
        var cream = c.EllipseMask(P(o, r, -0.04f, -0.36f), new Vector2(r * 0.36f, r * 0.18f))
            .Union(c.EllipseMask(P(o, r, 0f, -0.5f), new Vector2(r * 0.22f, r * 0.13f)));
        // The two ellipses are joined before inking, so one outline runs round the whole swirl and
        // no line crosses it where they meet.
        Inked(c, cream, new Color(1f, 0.98f, 0.94f), 0.6f, 1.1f);
        c.StrokePath(new Path2D().MoveTo(P(o, r, -0.26f, -0.4f)).QuadTo(P(o, r, 0f, -0.3f), P(o, r, 0.24f, -0.44f)), r * 0.04f, Palette.Deeper(look.Top, 0.1f), 0.9f);
        // The extra only sets the colour: three marshmallows are drawn in any case, in a pale pink
        // when the look has none.
        Color marsh = look.Extra(ToppingKind.Marshmallow) ?? new Color(1f, 0.9f, 0.93f);
        Vector2[] at = [new(-0.34f, -0.36f), new(0.3f, -0.38f), new(0.06f, -0.62f)];
        for (int i = 0; i < at.Length; i++)
        {
            // The second marshmallow is always the sakura pink, so the three do not all look
            // alike.
            Color m = i == 1 ? Palette.Sakura : marsh;
            // The offsets in the array are centres, so half the width and half the height are
            // taken off to get the rectangle's corner.
            var cube = c.RoundRectMask(new Rect(o.X + (at[i].X - 0.1f) * r, o.Y + (at[i].Y - 0.08f) * r, r * 0.2f, r * 0.16f), r * 0.05f);
            Inked(c, cube, m, 0.6f, 0.9f);
        }
    }

    /// <summary>A tall iced glass: the drink in its layers, ice cubes, pearls when they come with it, a lid dome for a smoothie and a straw.</summary>
    private static void TallGlass(PixelCanvas c, Vector2 o, float r, DrinkLook look)
    {
        // The finish decides four things below: the straw's colour, the foam, the chance of a
        // strawberry and whether the rim shows.
        bool dome = look.Finish == DrinkFinish.FoamDome;
        Path2D shape = new Path2D().MoveTo(P(o, r, -0.5f, -0.5f)).LineTo(P(o, r, 0.5f, -0.5f)).LineTo(P(o, r, 0.38f, 0.76f))
            .QuadTo(P(o, r, 0f, 0.82f), P(o, r, -0.38f, 0.76f)).Close();
        var glass = c.PathMask(shape);
        // The straw first: it stands behind the glass's front.
        Color straw = dome ? new Color(0.95f, 0.3f, 0.4f) : new Color(0.3f, 0.62f, 0.85f);
        // The same path is stroked twice, wide in ink and then narrower in colour. The glass
        // painted next covers the straw below the rim, which leaves only the part that stands out
        // of the top.
        c.StrokePath(new Path2D().MoveTo(P(o, r, 0.06f, 0.2f)).LineTo(P(o, r, 0.28f, -0.86f)).LineTo(P(o, r, 0.5f, -0.94f)), r * 0.16f, Palette.Ink);
        c.StrokePath(new Path2D().MoveTo(P(o, r, 0.06f, 0.2f)).LineTo(P(o, r, 0.28f, -0.86f)).LineTo(P(o, r, 0.5f, -0.94f)), r * 0.1f, straw);
        Inked(c, glass, new Color(0.86f, 0.94f, 0.98f), 0f);
        // The drink is a slightly smaller copy of the glass and starts at -0.32 rather than -0.5,
        // so a margin of glass stays visible at the sides and an empty strip under the rim.
        var drink = c.PathMask(new Path2D().MoveTo(P(o, r, -0.45f, -0.32f)).LineTo(P(o, r, 0.45f, -0.32f)).LineTo(P(o, r, 0.35f, 0.7f))
            .QuadTo(P(o, r, 0f, 0.75f), P(o, r, -0.35f, 0.7f)).Close());
        // Two different colours put the change a little past half way: the top colour holds until
        // 0.44 and has blended into the lower one by about 0.63. For equal colours the split is 1,
        // and the later stop would be 1.15, hence the limit of 1.
        float split = look.Top.Equals(look.Under) ? 1f : 0.55f;
        c.Fill(drink, Paint.Vertical(o.Y - r * 0.32f, o.Y + r * 0.74f,
            new GradientStop(0f, Palette.Lighter(look.Top, 0.1f)), new GradientStop(split * 0.8f, look.Top),
            new GradientStop(Math.Min(1f, split * 1.15f), look.Under), new GradientStop(1f, Palette.Deeper(look.Under, 0.06f))));
        if (look.Extra(ToppingKind.Pearls) is { } pearl)
        {
            for (int i = 0; i < 7; i++)
            {
                // Four pearls form the bottom row at x -0.26, -0.09, 0.08 and 0.25. The other
                // three lie above them at -0.18, -0.01 and 0.16, shifted by 0.08 so that they rest
                // in the gaps.
                Vector2 p = P(o, r, -0.26f + (i % 4) * 0.17f + (i >= 4 ? 0.08f : 0f), i >= 4 ? 0.5f : 0.64f);
                c.FillCircle(p, r * 0.075f, pearl);
                c.FillCircle(p + new Vector2(-r * 0.025f, -r * 0.025f), r * 0.022f, Color.White, 0.7f);
            }
        }
        // Ice cubes floating at the top.
        Vector2[] cubes = [new(-0.2f, -0.22f), new(0.16f, -0.16f), new(-0.04f, 0.04f)];
        foreach (Vector2 q in cubes)
        {
            Vector2 p = P(o, r, q.X, q.Y);
            var cube = c.RoundRectMask(new Rect(p.X - r * 0.15f, p.Y - r * 0.13f, r * 0.3f, r * 0.26f), r * 0.06f);
            // The cubes are only partly opaque, so the drink's colour shows through them.
            c.Fill(cube, Color.White, 0.55f);
            c.StrokeRoundRect(new Rect(p.X - r * 0.15f, p.Y - r * 0.13f, r * 0.3f, r * 0.26f), r * 0.06f, r * 0.025f, Color.White, 0.9f);
        }
        if (dome)
        {
            // Cutting away the rectangle below -0.5 leaves the upper half of the ellipse, a dome
            // that sits flat on the rim. It peaks at -0.8, so the straw's bend at -0.86 still
            // shows above it.
            var foam = c.EllipseMask(P(o, r, 0f, -0.5f), new Vector2(r * 0.52f, r * 0.3f)).Subtract(c.RoundRectMask(new Rect(o.X - r, o.Y - r * 0.5f, r * 2f, r), 0f));
            Inked(c, foam, Palette.Lighter(look.Top, 0.55f), 0.8f, 1.1f);
            // A strawberry needs both the foam dome and a Fruit extra, and it sits over the left
            // end of the rim.
            if (look.Extra(ToppingKind.Fruit) is { } berry) Strawberry(c, P(o, r, -0.42f, -0.56f), r, berry);
        }
        c.FillRoundRect(new Rect(o.X - r * 0.36f, o.Y - r * 0.4f, r * 0.08f, r * 0.92f), r * 0.04f, Color.White, 0.55f);
        // The rim is drawn with no opacity under a dome, since its line would otherwise cut across
        // the foam.
        c.FillEllipse(P(o, r, 0f, -0.5f), new Vector2(r * 0.5f, r * 0.07f), Color.White, dome ? 0f : 0.6f);
    }

    /// <summary>
    /// Here r is still the radius of the whole icon, not of the berry: the body reaches only 0.2 of
    /// it to each side of the point at.
    /// </summary>
    private static void Strawberry(PixelCanvas c, Vector2 at, float r, Color berry)
    {
        var body = c.PathMask(new Path2D().MoveTo(at + new Vector2(-r * 0.2f, -r * 0.08f)).QuadTo(at + new Vector2(0f, -r * 0.2f), at + new Vector2(r * 0.2f, -r * 0.08f))
            .QuadTo(at + new Vector2(r * 0.16f, r * 0.16f), at + new Vector2(0f, r * 0.26f)).QuadTo(at + new Vector2(-r * 0.16f, r * 0.16f), at + new Vector2(-r * 0.2f, -r * 0.08f)).Close());
        Inked(c, body, berry, 0.8f, 1f);
        // Four seeds at x -0.12, -0.04, 0.04 and 0.12 alternate between two heights, which gives a
        // zigzag.
        for (int i = 0; i < 4; i++) c.FillCircle(at + new Vector2((i - 1.5f) * r * 0.08f, r * (0.02f + (i % 2) * 0.07f)), r * 0.018f, new Color(1f, 0.9f, 0.5f));
        c.FillPolygon([at + new Vector2(-r * 0.14f, -r * 0.14f), at + new Vector2(0f, -r * 0.24f), at + new Vector2(r * 0.14f, -r * 0.14f), at + new Vector2(0f, -r * 0.08f)], Palette.MatchaDeep);
    }

    /// <summary>Shaved ice heaped high in a footed glass bowl, drizzled with its syrup.</summary>
    private static void Kakigori(PixelCanvas c, Vector2 o, float r, DrinkLook look)
    {
        // The syrup is the one colour taken from the look; the ice and the glass have fixed
        // colours here.
        Color syrup = look.Extra(ToppingKind.Syrup) ?? Palette.Sakura;
        // The stem overlaps the base and runs up to 0.36, behind the bowl whose bottom is at 0.46,
        // so no gap can open between the parts.
        var foot = c.RoundRectMask(new Rect(o.X - r * 0.36f, o.Y + r * 0.6f, r * 0.72f, r * 0.16f), r * 0.06f)
            .Union(c.RoundRectMask(new Rect(o.X - r * 0.1f, o.Y + r * 0.36f, r * 0.2f, r * 0.3f), 0f));
        Inked(c, foot, new Color(0.8f, 0.92f, 0.98f), 0.5f);
        var cup = c.PathMask(new Path2D().MoveTo(P(o, r, -0.78f, 0f)).LineTo(P(o, r, 0.78f, 0f)).QuadTo(P(o, r, 0.7f, 0.44f), P(o, r, 0f, 0.46f))
            .QuadTo(P(o, r, -0.7f, 0.44f), P(o, r, -0.78f, 0f)).Close());
        // The heap ends at 0.04, a little below the bowl's edge at 0, so the bowl painted over it
        // later hides its flat bottom.
        var mound = c.PathMask(new Path2D().MoveTo(P(o, r, -0.72f, 0.04f)).CubicTo(P(o, r, -0.72f, -0.7f), P(o, r, -0.22f, -0.9f), P(o, r, 0f, -0.9f))
            .CubicTo(P(o, r, 0.22f, -0.9f), P(o, r, 0.72f, -0.7f), P(o, r, 0.72f, 0.04f)).Close());
        Inked(c, mound, new Color(0.98f, 0.99f, 1f), 0.6f);
        // The syrup soaks the top of the heap and runs down in drips.
        var soak = c.PathMask(new Path2D().MoveTo(P(o, r, -0.6f, -0.32f)).CubicTo(P(o, r, -0.5f, -0.84f), P(o, r, 0.5f, -0.84f), P(o, r, 0.6f, -0.32f))
            .QuadTo(P(o, r, 0.42f, -0.16f), P(o, r, 0.3f, -0.3f)).QuadTo(P(o, r, 0.2f, -0.04f), P(o, r, 0.06f, -0.28f))
            .QuadTo(P(o, r, -0.14f, -0.12f), P(o, r, -0.24f, -0.3f)).QuadTo(P(o, r, -0.44f, -0.1f), P(o, r, -0.6f, -0.32f)).Close());
        // Clipping the syrup to the heap keeps its curved sides from spilling past the ice.
        c.Fill(soak.Intersect(mound), syrup);
        c.FillEllipse(P(o, r, -0.18f, -0.62f), new Vector2(r * 0.14f, r * 0.07f), Color.White, 0.7f);
        for (int i = 0; i < 6; i++) c.FillCircle(P(o, r, -0.5f + i * 0.2f, -0.02f - (i % 2) * 0.16f), r * 0.035f, Color.White, 0.9f);
        // The bowl's mask was built earlier but is painted only now, because it must stand in
        // front of the ice and syrup.
        Inked(c, cup, new Color(0.78f, 0.9f, 0.98f), 0.9f);
        c.FillRoundRect(new Rect(o.X - r * 0.6f, o.Y + r * 0.06f, r * 0.14f, r * 0.26f), r * 0.06f, Color.White, 0.6f);
    }
}
