using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Cafe;

/// <summary>
/// The noodle counter's food and vessels, turned and batched from the mesh factory: the bowl's shell, the
/// broth's surface with drops of fat on it, a nest of wavy noodles, slices of chashu, halves of a marinated
/// egg, rings of scallion, stockpots, the noodle boiler and its wire baskets. Parts that stations tint
/// (broth, noodles) are painted in near-white so their colour override gives them their colour.
/// </summary>
public static class RamenShapes
{
    public const float BowlRadius = 0.125f;
    public const float BowlHeight = 0.11f;

    /// <summary>A ramen bowl's glazed body: the underside, the flaring outside, a rounded lip and the inside down to its well.</summary>
    public static Mesh BowlBody(float radius = BowlRadius, float height = BowlHeight, int n = 6, int segments = 24)
    {
        var outer = new List<Vector2> { new(0f, 0.012f), new(radius * 0.44f, 0.012f) };
        for (int i = 0; i <= n; i++)
        {
            float t = i / (float)n;
            outer.Add(new Vector2(radius * (0.45f + 0.55f * (1f - (1f - t) * (1f - t))), 0.012f + (height - 0.012f) * t));
        }
        outer.Add(new Vector2(radius * 1.01f, height + 0.004f));
        outer.Add(new Vector2(radius * 0.97f, height + 0.006f));
        outer.Add(new Vector2(radius * 0.93f, height));
        for (int i = n; i >= 0; i--)
        {
            float t = i / (float)n;
            outer.Add(new Vector2(radius * (0.38f + 0.55f * (1f - (1f - t) * (1f - t))), 0.022f + (height - 0.03f) * t));
        }
        outer.Add(new Vector2(0f, 0.022f));
        return MeshFactory.Lathe("Body", [outer.ToArray()], segments);
    }

    /// <summary>The ring foot the bowl stands on.</summary>
    public static Mesh BowlFoot(float radius = BowlRadius)
        => MeshFactory.Lathe("Foot", [[new(radius * 0.36f, 0.012f), new(radius * 0.4f, 0f), new(radius * 0.47f, 0.012f)]], 20);

    /// <summary>A painted band round the outside just under the lip, with a fine line under it.</summary>
    public static Mesh BowlBand(Color band, Color line, float radius = BowlRadius, float height = BowlHeight, int segments = 24, bool fine = true)
    {
        var b = new MeshBatch();
        b.Add(Hoop(radius, height, 0.78f, 0.93f, segments), band, Vector3.Zero);
        if (fine) b.Add(Hoop(radius, height, 0.66f, 0.69f, segments), line, Vector3.Zero);
        return b.Build("Band");
    }

    /// <summary>A thin shell laid just over the bowl's outside between two shares of its height.</summary>
    private static Mesh Hoop(float radius, float height, float from, float to, int segments)
    {
        var run = new Vector2[3];
        for (int i = 0; i < run.Length; i++)
        {
            float t = from + (to - from) * i / (run.Length - 1);
            run[i] = new Vector2(radius * (0.45f + 0.55f * (1f - (1f - t) * (1f - t))) + 0.0018f, 0.012f + (height - 0.012f) * t);
        }
        return MeshFactory.Lathe("Hoop", [run], segments);
    }

    /// <summary>The broth's surface, a unit disc in a soft near-white with pale drops of fat and a glint of oil.</summary>
    public static Mesh BrothSurface(int segments = 28, int drops = 7)
    {
        var b = new MeshBatch();
        b.Add(MeshFactory.Lathe("Broth", [[new(1f, 0.004f), new(0f, 0.004f)]], segments), new Color(0.9f, 0.9f, 0.9f), Vector3.Zero);
        var rng = new Random(7);
        for (int i = 0; i < drops; i++)
        {
            float a = (float)rng.NextDouble() * MathF.Tau, r = 0.25f + 0.6f * (float)rng.NextDouble();
            float size = 0.035f + 0.06f * (float)rng.NextDouble();
            b.Add(MeshFactory.Lathe("Fat", [[new(size, 0.0052f), new(0f, 0.0052f)]], 8), Color.White, new Vector3(MathF.Cos(a) * r, 0.004f, MathF.Sin(a) * r));
        }
        return b.Build("Broth");
    }

    /// <summary>
    /// A nest of wavy noodles: a low mound under loops of strands of different radii, each loop waving in
    /// and out and up and down, in near-white shades so the boiler's tint colours them. Small nests (in the
    /// bins and baskets) pass fewer facets round the mound and along the strands.
    /// </summary>
    public static Mesh NoodleNest(float radius, int loops = 5, int sides = 5, int mound = 12, int along = 16)
    {
        var b = new MeshBatch();
        b.Add(MeshFactory.Dome("Mound", radius * 0.92f, radius * 0.28f, 1f, 1f, mound), new Color(0.86f, 0.86f, 0.86f), Vector3.Zero);
        float tube = MathF.Max(0.0035f, radius * 0.065f);
        for (int k = 0; k < loops; k++)
        {
            float ring = radius * (0.16f + 0.76f * k / (loops - 1));
            float lift = radius * 0.3f * (1f - 0.6f * k / (loops - 1));
            int waves = 5 + k;
            float phase = k * 1.7f;
            Mesh strand = Strand(ring, tube, waves, phase, radius * 0.08f, sides, along);
            float shade = 0.93f + 0.07f * ((k * 5) % 3) / 2f;
            b.Add(strand, new Color(shade, shade, shade), new Vector3(0f, lift, 0f), new Vector3(0f, k * 23f, 0f));
        }
        return b.Build("Noodles");
    }

    /// <summary>One wavy loop of noodle: a tube round a circle whose radius and height ripple.</summary>
    private static Mesh Strand(float ring, float tube, int waves, float phase, float bob, int sides, int along)
    {
        var run = new Vector2[sides + 1];
        for (int i = 0; i <= sides; i++)
        {
            float a = i / (float)sides * MathF.Tau - MathF.PI / 2f;
            run[i] = new Vector2(ring + MathF.Cos(a) * tube, MathF.Sin(a) * tube);
        }
        return MeshFactory.Lathe("Strand", [run], Math.Max(along, waves * (along >= 16 ? 3 : 2)), 1f, 1f, 0f,
            a => 1f + 0.09f * MathF.Sin(waves * a + phase),
            (a, _) => bob * MathF.Sin((waves + 2) * a + phase * 0.7f));
    }

    /// <summary>A slice of rolled chashu: pink meat, a seared brown rim and a pale spiral of fat.</summary>
    public static Mesh ChashuSlice(float radius = 0.038f)
    {
        var b = new MeshBatch();
        b.Add(MeshFactory.Disc("Meat", radius, 0.009f, 14, 0.05f, 3), new Color(0.94f, 0.7f, 0.58f), Vector3.Zero);
        b.Add(MeshFactory.Ring("Rim", radius * 0.94f, radius * 0.13f, 0.75f, 14), new Color(0.6f, 0.32f, 0.18f), new Vector3(0f, 0.0005f, 0f));
        b.Add(MeshFactory.Lathe("Fat", [[new(radius * 0.5f, 0.0092f), new(radius * 0.62f, 0.0092f)]], 12), new Color(1f, 0.9f, 0.82f), Vector3.Zero);
        return b.Build("Chashu");
    }

    /// <summary>Half a marinated egg lying cut side up: amber white, a jammy orange yolk.</summary>
    public static Mesh EggHalf(float radius = 0.024f)
    {
        var b = new MeshBatch();
        b.Add(MeshFactory.Bowl("Shell", radius, radius * 0.85f, 1.3f, 1f, 12), new Color(0.88f, 0.64f, 0.38f), Vector3.Zero);
        b.Add(MeshFactory.Lathe("White", [[new(radius * 0.97f, 0.001f), new(0f, 0.001f)]], 12, 1.3f, 1f), new Color(1f, 0.97f, 0.9f), new Vector3(0f, radius * 0.85f, 0f));
        b.Add(MeshFactory.Dome("Yolk", radius * 0.55f, radius * 0.16f, 1.15f, 1f, 10), new Color(1f, 0.6f, 0.1f), new Vector3(0f, radius * 0.85f + 0.002f, 0f));
        return b.Build("Egg");
    }

    /// <summary>A whole marinated egg, amber, for the bin.</summary>
    public static Mesh WholeEgg(float radius = 0.024f)
        => MeshBatch.Paint(ShopShapes.Blob(radius, new Vector3(1f, 1.25f, 1f), 8, 6), new Color(0.88f, 0.62f, 0.34f));

    /// <summary>A little heap of scallion rings: green rings with pale hearts.</summary>
    public static Mesh Scallion(int rings, int seed)
    {
        var b = new MeshBatch();
        var rng = new Random(seed);
        for (int i = 0; i < rings; i++)
        {
            float a = (float)rng.NextDouble() * MathF.Tau, r = 0.012f * (float)rng.NextDouble();
            var at = new Vector3(MathF.Cos(a) * r, 0.002f * i, MathF.Sin(a) * r);
            var turn = new Vector3((float)rng.NextDouble() * 30f - 15f, 0f, (float)rng.NextDouble() * 30f - 15f);
            b.Add(MeshFactory.Ring("Ring", 0.0075f, 0.0026f, 0.9f, 6), i % 3 == 0 ? new Color(0.55f, 0.8f, 0.3f) : new Color(0.4f, 0.7f, 0.25f), at, turn);
            b.Add(MeshFactory.Lathe("Heart", [[new(0.005f, 0.0022f), new(0f, 0.0022f)]], 6), new Color(0.88f, 0.96f, 0.72f), at, turn);
        }
        return b.Build("Negi");
    }

    /// <summary>A short stockpot: straight steel walls, a rolled rim, the inside, and two loop handles.</summary>
    public static Mesh Stockpot(float radius, float height, Color steel, int segments = 14)
    {
        var b = new MeshBatch();
        Vector2[] shell =
        [
            new(0f, 0f), new(radius * 0.96f, 0f), new(radius, 0.01f), new(radius, height), new(radius + 0.008f, height + 0.006f),
            new(radius - 0.006f, height + 0.01f), new(radius - 0.012f, height), new(radius - 0.012f, 0.03f), new(0f, 0.03f),
        ];
        b.AddShaded(MeshFactory.Lathe("Pot", [shell], segments), ShopPalette.Darken(steel, 0.25f), ShopPalette.Lighten(steel, 0.15f), Vector3.Zero);
        b.Add(Hoop2(radius + 0.003f, height * 0.16f, height * 0.2f, segments), ShopPalette.Darken(steel, 0.3f), Vector3.Zero);
        for (int s = -1; s <= 1; s += 2)
        {
            b.Add(ShopShapes.Block(0.022f, 0.016f, radius * 0.5f), ShopPalette.Darken(steel, 0.35f),
                new Vector3(s * (radius + 0.008f), height * 0.74f, 0f));
        }
        return b.Build("Stockpot");
    }

    /// <summary>A plain band round a cylinder of the given radius between two heights.</summary>
    private static Mesh Hoop2(float radius, float from, float to, int segments)
        => MeshFactory.Lathe("Band", [[new(radius + 0.003f, from), new(radius + 0.003f, to)]], segments);

    /// <summary>A wire basket for one portion: an open mesh cup of dark steel with a bright rim and a long handle with a wooden grip.</summary>
    public static Mesh WireBasket(float radius, float depth, float handle)
    {
        var b = new MeshBatch();
        Color wire = new(0.34f, 0.35f, 0.37f);
        Vector2[] cup = [new(0f, -depth), new(radius * 0.85f, -depth), new(radius, -depth + 0.015f), new(radius, 0f), new(radius - 0.004f, 0f), new(radius - 0.004f, -depth + 0.012f), new(0f, -depth + 0.008f)];
        Mesh cupMesh = MeshFactory.Lathe("Basket", [cup], 10);
        b.AddPainted(ShopShapes.PaintBands(cupMesh, wire, ShopPalette.Darken(wire, 0.35f), -depth, 0.014f, 0.5f), Matrix4x4.Identity);
                // The handle leans back toward the cook and up, ending in a wooden grip.
        var lean = new Vector3(-38f, 0f, 0f);
        var foot = new Vector3(0f, -0.004f, -radius);
        b.Add(MeshFactory.Cylinder("Rod", 0.005f, handle, 5), ShopPalette.Steel, foot, lean);
        Vector3 up = Vector3.Transform(Vector3.UnitY, Quat.Euler(lean));
        b.Add(MeshFactory.Cylinder("Grip", 0.011f, handle * 0.35f, 6), ShopPalette.Walnut, foot + up * handle * 0.68f, lean);
        return b.Build("WireBasket");
    }

    /// <summary>A ladle: a deep round cup on a long handle, the handle's end at the origin and the cup along +z.</summary>
    public static (Mesh Handle, Vector3 Cup) Ladle(float length, float cupRadius)
    {
        var b = new MeshBatch();
        Color steel = ShopPalette.Lighten(ShopPalette.Steel, 0.1f);
        b.Add(MeshFactory.Cylinder("Grip", 0.01f, length * 0.35f, 6), ShopPalette.Walnut, MeshBatch.Pose(Vector3.Zero, new Vector3(90f, 0f, 0f)));
        b.Add(MeshFactory.Cylinder("Shaft", 0.006f, length, 5), steel, MeshBatch.Pose(Vector3.Zero, new Vector3(90f, 0f, 0f)));
        var cupAt = new Vector3(0f, -cupRadius * 0.6f, length + cupRadius * 0.7f);
        b.Add(MeshFactory.Cylinder("Neck", 0.005f, cupRadius * 0.9f, 5), steel, MeshBatch.Pose(new Vector3(0f, 0f, length), new Vector3(150f, 0f, 0f)));
        // The cup mostly sits in the broth: a few facets are enough.
        float h = cupRadius * 0.8f;
        Mesh bowl = MeshFactory.Lathe("Cup", [[new(0f, 0f), new(cupRadius * 0.42f, h * 0.08f), new(cupRadius * 0.75f, h * 0.35f),
            new(cupRadius, h), new(cupRadius * 0.9f, h), new(0f, h * 0.3f)]], 8);
        b.Add(bowl, steel, cupAt - new Vector3(0f, cupRadius * 0.4f, 0f));
        return (b.Build("Ladle"), cupAt);
    }
}
