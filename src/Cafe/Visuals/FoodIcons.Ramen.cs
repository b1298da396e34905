using System.Numerics;
using Brask.Core.Art;
using Engine;
using Engine.Rendering;
using static Brask.Core.Art.ArtStyle;

namespace Cafe;

public static partial class FoodIcons
{
    /// <summary>How one ramen looks from above: its broth's colour, whether chilli oil floats on it, and its pieces in recipe order.</summary>
    private sealed record RamenLook(Color Broth, bool Chilli, IReadOnlyList<string> Pieces, IReadOnlyList<Color> Others)
    {
        private static readonly Color Shoyu = Color.Hex("#8C5229");

        /// <summary>The pieces drawn in their own way.</summary>
        private static readonly HashSet<string> Known = ["noodles", "chashu", "ajitama", "negi", "nori", "moyashi", "bean_sprouts"];

        public static RamenLook Of(BowlData? bowl, string name)
        {
            string n = name.ToLowerInvariant();
            bool chilli = n.Contains("tantan") || n.Contains("spicy");
            if (bowl == null) return new RamenLook(Shoyu, chilli, ["noodles", "chashu", "negi"], []);
            ToppingData? broth = bowl.Broth;
            chilli |= broth != null && (broth.id.Contains("sesame") || broth.id.Contains("chilli") || broth.id.Contains("tantan"));
            var parts = bowl.recipe.Where(t => t != null && t.kind != ToppingKind.Broth).Cast<ToppingData>().ToList();
            // Pieces with no drawing of their own still show, as a heap in their colour.
            var others = parts.Where(t => !Known.Contains(t.id) && t.kind != ToppingKind.Noodles).Select(t => t.color).ToList();
            return new RamenLook(broth?.color ?? Shoyu, chilli, parts.Select(t => t.id).ToList(), others);
        }
    }

    /// <summary>
    /// A ramen bowl seen from above the rim: a wide disc of broth in its own colour with the noodles showing
    /// through at the front and each piece of the recipe laid on top in its usual place.
    /// </summary>
    private static void Ramen(PixelCanvas c, Vector2 o, float r, RamenLook look)
    {
        Color lacquer = new(0.78f, 0.18f, 0.15f);
        var bowl = c.PathMask(new Path2D().MoveTo(P(o, r, -0.96f, -0.14f)).LineTo(P(o, r, 0.96f, -0.14f))
            .QuadTo(P(o, r, 0.86f, 0.7f), P(o, r, 0f, 0.74f))
            .QuadTo(P(o, r, -0.86f, 0.7f), P(o, r, -0.96f, -0.14f)).Close())
            .Union(c.EllipseMask(P(o, r, 0f, -0.14f), new Vector2(r * 0.96f, r * 0.46f)));
        Inked(c, bowl, lacquer, 0.6f);
        // A cream band with a little wave pattern, the classic noodle-bowl rim.
        c.Fill(c.PathMask(new Path2D().MoveTo(P(o, r, -0.9f, 0.14f)).QuadTo(P(o, r, 0f, 0.5f), P(o, r, 0.9f, 0.14f))
            .LineTo(P(o, r, 0.84f, 0.3f)).QuadTo(P(o, r, 0f, 0.66f), P(o, r, -0.84f, 0.3f)).Close()).Intersect(bowl), new Color(1f, 0.95f, 0.86f));
        for (int i = 0; i < 5; i++)
        {
            float x = -0.56f + i * 0.28f;
            float y = 0.34f + 0.16f * (1f - x * x / 0.8f);
            c.FillCircle(P(o, r, x, y), r * 0.05f, lacquer);
        }

        Vector2 top = P(o, r, 0f, -0.16f);
        var rim = new Vector2(r * 0.96f, r * 0.46f);
        // A thin cream lip, then the dark inner wall, so even a pale broth stands clear of the bowl.
        c.FillEllipse(top, rim, new Color(1f, 0.96f, 0.9f));
        c.FillEllipse(top + new Vector2(0f, r * 0.01f), rim - new Vector2(r * 0.04f, r * 0.035f), Palette.Deeper(lacquer, 0.35f));
        var broth = c.EllipseMask(top + new Vector2(0f, r * 0.035f), rim - new Vector2(r * 0.09f, r * 0.075f));
        c.Fill(broth, Paint.Vertical(top.Y - rim.Y, top.Y + rim.Y,
            new GradientStop(0f, Palette.Deeper(look.Broth, 0.22f)), new GradientStop(0.6f, look.Broth), new GradientStop(1f, Palette.Lighter(look.Broth, 0.12f))));
        c.InnerShadow(broth, new Vector2(0f, r * 0.06f), r * 0.05f, Palette.Deeper(look.Broth, 0.45f).WithAlpha(0.7f));

        if (look.Pieces.Contains("noodles")) Noodles(c, o, r, broth);
        // Oil beads on the broth: chilli-red rings on a spicy one, golden fat on the others.
        Color bead = look.Chilli ? new Color(0.72f, 0.08f, 0.05f) : Palette.Lighter(look.Broth, 0.45f);
        Vector2[] beads = look.Chilli
            ? [new(-0.66f, -0.2f), new(-0.5f, 0.02f), new(0.56f, -0.34f), new(0.7f, -0.12f), new(0.1f, 0.1f), new(-0.2f, -0.44f), new(0.34f, 0.06f)]
            : [new(-0.62f, -0.16f), new(0.6f, -0.3f), new(0.12f, 0.08f), new(-0.18f, -0.44f)];
        foreach (Vector2 b in beads)
        {
            float size = look.Chilli ? 0.08f : 0.05f;
            c.FillEllipse(P(o, r, b.X, b.Y), new Vector2(r * size, r * size * 0.7f), bead, look.Chilli ? 0.95f : 0.8f);
            c.FillCircle(P(o, r, b.X - size * 0.3f, b.Y - size * 0.25f), r * size * 0.3f, Color.White, 0.6f);
        }

        // Pieces in fixed places so the same piece sits in the same spot whatever the dish.
        if (look.Pieces.Contains("nori")) Nori(c, P(o, r, 0.44f, -0.5f), r);
        if (look.Pieces.Contains("chashu")) Chashu(c, P(o, r, -0.4f, -0.22f), r);
        if (look.Pieces.Contains("moyashi") || look.Pieces.Contains("bean_sprouts")) Sprouts(c, P(o, r, 0.05f, -0.36f), r);
        if (look.Chilli) Mince(c, P(o, r, -0.2f, -0.2f), r);
        if (look.Pieces.Contains("ajitama")) Egg(c, P(o, r, 0.4f, -0.14f), r);
        if (look.Pieces.Contains("negi")) Scallion(c, P(o, r, look.Pieces.Contains("chashu") ? 0.02f : -0.02f, -0.38f), r);
        for (int i = 0; i < look.Others.Count; i++)
        {
            var heap = c.EllipseMask(P(o, r, -0.1f + i * 0.26f, 0.04f), new Vector2(r * 0.14f, r * 0.09f));
            Inked(c, heap, look.Others[i], 0.4f, 1f);
        }
    }

    private static void Noodles(PixelCanvas c, Vector2 o, float r, PixelMask broth)
    {
        Color noodle = new(0.99f, 0.9f, 0.56f);
        Color shade = new(0.82f, 0.62f, 0.22f);
        var strands = new PixelMask(c.Width, c.Height);
        // Only the front of the nest shows above the broth, so the broth's own colour stays the bowl's signal.
        for (int i = 0; i < 3; i++)
        {
            float y = 0.06f + i * 0.065f;
            var path = new Path2D().MoveTo(P(o, r, -0.62f, y)).CubicTo(P(o, r, -0.3f, y - 0.14f), P(o, r, 0f, y + 0.12f), P(o, r, 0.3f, y - 0.04f))
                .QuadTo(P(o, r, 0.5f, y - 0.12f), P(o, r, 0.66f, y - 0.02f));
            strands = strands.Union(c.StrokeMask(path, r * 0.06f));
        }
        strands = strands.Intersect(broth);
        c.Fill(strands.Blur(r * 0.02f).Scale(1.4f).Intersect(broth), shade);
        c.Fill(strands, noodle);
    }

    private static void Chashu(PixelCanvas c, Vector2 at, float r)
    {
        // Two overlapping rounds of rolled pork: a browned rim, pink meat and a swirl of fat.
        for (int k = 1; k >= 0; k--)
        {
            Vector2 p = at + new Vector2(-k * r * 0.14f, -k * r * 0.08f);
            var slice = c.EllipseMask(p, new Vector2(r * 0.28f, r * 0.2f));
            Inked(c, slice, new Color(0.62f, 0.32f, 0.16f), 0.3f, 1.1f);
            c.FillEllipse(p, new Vector2(r * 0.21f, r * 0.14f), new Color(0.95f, 0.72f, 0.6f));
            c.StrokeEllipse(p + new Vector2(r * 0.02f, 0f), new Vector2(r * 0.11f, r * 0.07f), r * 0.035f, new Color(1f, 0.92f, 0.84f));
        }
    }

    private static void Egg(PixelCanvas c, Vector2 at, float r)
    {
        var white = c.EllipseMask(at, new Vector2(r * 0.24f, r * 0.17f));
        Inked(c, white, new Color(1f, 0.97f, 0.9f), 0.5f, 1.1f);
        c.StrokeEllipse(at, new Vector2(r * 0.22f, r * 0.15f), r * 0.03f, new Color(0.78f, 0.52f, 0.26f), 0.7f);
        c.FillEllipse(at + new Vector2(r * 0.01f, r * 0.01f), new Vector2(r * 0.13f, r * 0.095f), new Color(1f, 0.62f, 0.1f));
        c.FillEllipse(at + new Vector2(-r * 0.03f, -r * 0.02f), new Vector2(r * 0.06f, r * 0.04f), new Color(1f, 0.82f, 0.36f));
    }

    private static void Scallion(PixelCanvas c, Vector2 at, float r)
    {
        Vector2[] rings = [new(0f, 0f), new(0.13f, 0.04f), new(-0.1f, 0.06f), new(0.04f, -0.09f), new(0.16f, -0.08f), new(-0.06f, -0.06f)];
        foreach (Vector2 p in rings)
        {
            Vector2 q = at + p * r;
            c.FillCircle(q, r * 0.075f, new Color(0.22f, 0.5f, 0.14f));
            c.FillCircle(q, r * 0.055f, new Color(0.5f, 0.82f, 0.3f));
            c.FillCircle(q, r * 0.025f, new Color(0.86f, 0.96f, 0.7f));
        }
    }

    private static void Nori(PixelCanvas c, Vector2 at, float r)
    {
        var sheet = c.PolygonMask([at + new Vector2(-r * 0.16f, r * 0.16f), at + new Vector2(-r * 0.1f, -r * 0.34f), at + new Vector2(r * 0.2f, -r * 0.28f), at + new Vector2(r * 0.16f, r * 0.2f)]);
        Inked(c, sheet, new Color(0.12f, 0.2f, 0.14f), 0.4f, 1f);
    }

    private static void Sprouts(PixelCanvas c, Vector2 at, float r)
    {
        for (int i = 0; i < 6; i++)
        {
            float x = (i - 2.5f) * 0.06f;
            var path = new Path2D().MoveTo(at + new Vector2(x * r, r * 0.1f)).QuadTo(at + new Vector2((x + 0.08f) * r, -r * 0.02f), at + new Vector2((x + 0.02f) * r, -r * 0.14f));
            c.StrokePath(path, r * 0.045f, new Color(0.98f, 0.96f, 0.84f));
            c.FillCircle(at + new Vector2((x + 0.02f) * r, -r * 0.14f), r * 0.03f, new Color(0.92f, 0.86f, 0.46f));
        }
    }

    /// <summary>Spiced minced pork in a heap: the tantan bowl's crown.</summary>
    private static void Mince(PixelCanvas c, Vector2 at, float r)
    {
        var heap = c.EllipseMask(at, new Vector2(r * 0.26f, r * 0.16f));
        Inked(c, heap, new Color(0.55f, 0.26f, 0.14f), 0.2f, 1f);
        Vector2[] bits = [new(-0.12f, -0.02f), new(0.06f, -0.06f), new(0.14f, 0.04f), new(-0.02f, 0.06f), new(-0.16f, 0.06f)];
        foreach (Vector2 b in bits) c.FillCircle(at + b * r, r * 0.04f, new Color(0.74f, 0.42f, 0.24f));
        for (int i = 0; i < 5; i++) c.FillEllipse(at + new Vector2((i - 2) * r * 0.08f, -r * 0.1f + (i % 2) * r * 0.05f), new Vector2(r * 0.022f, r * 0.014f), new Color(1f, 0.97f, 0.85f));
    }
}
