using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Cafe;

/// <summary>
/// The izakaya counter's food and plates as meshes: skewers of chicken and leek, karaage, battered prawns,
/// steamed buns, takoyaki balls with their dressings, and the plates, boats and baskets they are served in.
/// Raw and cooked looks share their shapes and differ in colour, so each dish reads as itself either way.
/// Food is seen small and many: a few facets each.
/// </summary>
public static class IzakayaShapes
{
    public static readonly Color RawChicken = new(0.97f, 0.74f, 0.7f);
    public static readonly Color Seared = new(0.83f, 0.56f, 0.3f);
    public static readonly Color Glazed = new(0.6f, 0.3f, 0.13f);
    public static readonly Color GlazeShine = new(0.78f, 0.45f, 0.2f);
    public static readonly Color Leek = new(0.52f, 0.76f, 0.3f);
    public static readonly Color LeekCooked = new(0.42f, 0.56f, 0.2f);
    public static readonly Color Bamboo = new(0.9f, 0.78f, 0.52f);
    public static readonly Color Floured = new(0.97f, 0.8f, 0.72f);
    public static readonly Color Fried = new(0.84f, 0.5f, 0.18f);
    public static readonly Color FriedCrisp = new(0.94f, 0.7f, 0.3f);
    public static readonly Color RawPrawn = new(0.88f, 0.74f, 0.76f);
    public static readonly Color Batter = new(0.98f, 0.84f, 0.46f);
    public static readonly Color Tail = new(0.9f, 0.32f, 0.18f);
    public static readonly Color Dough = new(0.9f, 0.88f, 0.83f);
    public static readonly Color Bun = new(1f, 0.98f, 0.94f);
    public static readonly Color Octopus = new(0.78f, 0.26f, 0.32f);
    public static readonly Color Sauce = new(0.32f, 0.14f, 0.07f);
    public static readonly Color Mayo = new(1f, 0.94f, 0.72f);
    public static readonly Color Flake = new(0.8f, 0.48f, 0.4f);
    public static readonly Color FlakePale = new(0.88f, 0.6f, 0.48f);
    public static readonly Color Nori = new(0.2f, 0.36f, 0.2f);
    public static readonly Color Lemon = new(0.99f, 0.88f, 0.3f);

    /// <summary>
    /// A yakitori skewer lying along x: four pieces of chicken with leek between them on a bamboo stick. Raw,
    /// the pieces are pink on top and seared underneath, so turning one over shows its grilled side; cooked,
    /// they are glazed all round.
    /// </summary>
    public static Mesh Skewer(bool cooked)
    {
        var b = new MeshBatch();
        b.Add(MeshFactory.Cylinder("Stick", 0.005f, 0.27f, 5), Bamboo, new Vector3(-0.14f, 0f, 0f), new Vector3(0f, 0f, -90f));
        float[] at = [-0.081f, -0.027f, 0.027f, 0.081f];
        for (int i = 0; i < at.Length; i++)
        {
            bool leek = i == 1 || i == 3;
            var c = new Vector3(at[i], 0f, 0f);
            if (leek)
            {
                Color green = cooked ? LeekCooked : Leek;
                b.Add(MeshFactory.Cylinder("Leek", 0.019f, 0.034f, 6), green, c + new Vector3(-0.017f, 0f, 0f), new Vector3(0f, 0f, -90f));
                b.Add(MeshFactory.Disc("Heart", 0.01f, 0.002f, 6), new Color(0.9f, 0.96f, 0.72f), c + new Vector3(0.018f, 0f, 0f), new Vector3(0f, 0f, -90f));
                continue;
            }
            Color top = cooked ? Glazed : RawChicken;
            Color under = cooked ? Glazed : Seared;
            b.Add(Cap("Top", 0.03f, 0.026f, 1.1f, 0.95f, 6), top, c);
            b.Add(Cap("Under", 0.03f, 0.024f, 1.1f, 0.95f, 6), under, c, new Vector3(180f, 0f, 0f));
            if (cooked)
            {
                // A gloss of tare and two grill stripes across the top.
                b.Add(Cap("Shine", 0.012f, 0.006f, 1.4f, 1f, 5, 2), GlazeShine, c + new Vector3(-0.006f, 0.022f, -0.008f));
                for (int s = 0; s < 2; s++)
                    b.Add(ShopShapes.Block(0.05f, 0.003f, 0.005f), new Color(0.3f, 0.14f, 0.06f), c + new Vector3(0f, 0.02f + s * 0.002f, -0.008f + s * 0.014f), new Vector3(0f, 30f, 0f));
            }
        }
        return b.Build(cooked ? "Yakitori" : "RawYakitori");
    }

    /// <summary>A portion of karaage: three craggy pieces of chicken, floured when raw, fried golden when done.</summary>
    public static Mesh Karaage(bool cooked, int pieces = 3, float spread = 0.045f)
    {
        var b = new MeshBatch();
        var rng = new Random(7);
        Color body = cooked ? Fried : Floured;
        Color bumps = cooked ? FriedCrisp : new Color(1f, 0.93f, 0.88f);
        for (int i = 0; i < pieces; i++)
        {
            float a = i * MathF.Tau / pieces + 0.4f;
            var c = new Vector3(MathF.Cos(a) * spread, 0f, MathF.Sin(a) * spread);
            float r = 0.032f + (float)rng.NextDouble() * 0.006f;
            b.Add(ShopShapes.Blob(r, new Vector3(1.15f, 0.8f, 1f), 8, 5), body, c, new Vector3(0f, a * 40f, 0f));
            for (int k = 0; k < 3; k++)
            {
                float u = k * 2.1f + i;
                b.Add(ShopShapes.Blob(r * 0.45f, new Vector3(1f, 0.8f, 1f), 6, 4), bumps,
                    c + new Vector3(MathF.Cos(u) * r * 0.55f, r * 0.55f, MathF.Sin(u) * r * 0.5f));
            }
        }
        return b.Build(cooked ? "Karaage" : "RawKaraage");
    }

    /// <summary>
    /// A prawn lying along x with its tail fanned at +x: grey-pink and bare when raw, in a knobbly golden
    /// batter when fried, the red tail always showing.
    /// </summary>
    public static Mesh Prawn(bool cooked)
    {
        var b = new MeshBatch();
        Color body = cooked ? Batter : RawPrawn;
        // The body bends a little along its length: three overlapping lumps, thinning to the tail.
        b.Add(ShopShapes.Blob(0.024f, new Vector3(1.6f, 0.85f, 1f), 8, 5), body, new Vector3(-0.045f, 0f, 0.006f));
        b.Add(ShopShapes.Blob(0.021f, new Vector3(1.6f, 0.85f, 1f), 8, 5), body, new Vector3(0f, 0f, 0f), new Vector3(0f, -10f, 0f));
        b.Add(ShopShapes.Blob(0.016f, new Vector3(1.5f, 0.85f, 1f), 8, 5), body, new Vector3(0.04f, 0f, -0.006f), new Vector3(0f, -20f, 0f));
        if (cooked)
        {
            for (int k = 0; k < 5; k++)
                b.Add(ShopShapes.Blob(0.01f, Vector3.One, 5, 3), FriedCrisp, new Vector3(-0.06f + k * 0.026f, 0.03f - MathF.Abs(k - 2) * 0.003f, (k % 2 - 0.5f) * 0.012f));
        }
        else
        {
            for (int k = 0; k < 2; k++)
                b.Add(MeshFactory.Torus("Ring", 0.018f - k * 0.002f, 0.0025f, 8, 3), new Color(0.78f, 0.6f, 0.64f), new Vector3(-0.03f + k * 0.036f, 0.018f, 0f), new Vector3(0f, 0f, 90f), new Vector3(1f, 1f, 0.8f));
        }
        b.Add(MeshFactory.Cone("Tail", 0.016f, 0.032f, 5), Tail, new Vector3(0.06f, 0.012f, 0.008f), new Vector3(0f, 25f, -90f), new Vector3(1f, 1f, 0.4f));
        b.Add(MeshFactory.Cone("Tail", 0.016f, 0.032f, 5), Tail, new Vector3(0.06f, 0.012f, -0.012f), new Vector3(0f, -25f, -90f), new Vector3(1f, 1f, 0.4f));
        return b.Build(cooked ? "Tempura" : "RawPrawn");
    }

    /// <summary>A steamed bun with its pleated twist on top: dull, flat dough when raw, risen and white when steamed.</summary>
    public static Mesh Nikuman(bool cooked)
    {
        var b = new MeshBatch();
        Color dough = cooked ? Bun : Dough;
        float r = cooked ? 0.05f : 0.043f;
        b.Add(Cap("Bun", r, cooked ? 0.052f : 0.038f, 1f, 1f, 10, 4), dough, Vector3.Zero);
        Color pleat = cooked ? new Color(0.93f, 0.9f, 0.85f) : new Color(0.8f, 0.78f, 0.72f);
        for (int k = 0; k < 6; k++)
        {
            float a = k * MathF.Tau / 6f;
            b.Add(ShopShapes.Block(0.003f, 0.003f, r * 0.6f), pleat, new Vector3(MathF.Cos(a) * r * 0.3f, (cooked ? 0.048f : 0.035f), MathF.Sin(a) * r * 0.3f), new Vector3(0f, -a * Mathf.Rad2Deg + 90f, 0f));
        }
        b.Add(MeshFactory.Cone("Twist", r * 0.2f, r * 0.3f, 6), dough, new Vector3(0f, cooked ? 0.046f : 0.033f, 0f));
        if (cooked) b.Add(MeshFactory.Disc("Dot", 0.006f, 0.002f, 6), ShopPalette.LanternRed, new Vector3(0f, 0.061f, 0f));
        return b.Build(cooked ? "Nikuman" : "RawNikuman");
    }

    /// <summary>
    /// A rounded cap on y = 0, open underneath (it always sits on something), with only a few rings: the
    /// food's domes are seen small, so a coarse curve reads the same as a fine one.
    /// </summary>
    public static Mesh Cap(string name, float radius, float height, float scaleX = 1f, float scaleZ = 1f, int segments = 8, int rings = 3)
    {
        var run = new Vector2[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float a = i / (float)rings * MathF.PI / 2f;
            run[i] = new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * height);
        }
        run[rings].X = 0f;
        return MeshFactory.Lathe(name, [run], segments, scaleX, scaleZ);
    }

    /// <summary>A takoyaki ball, white so the pan can tint it.</summary>
    public static Mesh Ball(float radius) => MeshFactory.Sphere("Ball", radius, 8, 5);

    /// <summary>The batter still wet on a ball's underside (its -y half): pale and runny, seen while it cooks raw side up.</summary>
    public static Mesh WetSide(float radius)
    {
        Mesh m = Cap("Wet", radius * 1.03f, radius * 0.75f, 1f, 1f, 7, 3);
        m.Transform(Matrix4x4.CreateRotationX(MathF.PI));
        return MeshBatch.Paint(m, new Color(1f, 0.94f, 0.72f));
    }

    /// <summary>A piece of boiled octopus: a red-purple lump with a pale sucker.</summary>
    public static Mesh OctopusPiece(int seed)
    {
        var b = new MeshBatch();
        b.Add(ShopShapes.Blob(0.016f, new Vector3(1.3f, 0.8f, 1f), 6, 4), Octopus, Vector3.Zero, new Vector3(0f, seed * 47f, 0f));
        b.Add(MeshFactory.Disc("Sucker", 0.006f, 0.002f, 6), new Color(0.98f, 0.82f, 0.8f), new Vector3(0.004f, 0.024f, 0f));
        return b.Build("Octopus");
    }

    /// <summary>Thin curls of bonito flake: little bent pink-tan shavings.</summary>
    public static Mesh FlakeCurl(int seed)
    {
        var b = new MeshBatch();
        Color c = seed % 2 == 0 ? Flake : FlakePale;
        b.Add(ShopShapes.Block(0.03f, 0.002f, 0.018f), c, Vector3.Zero, new Vector3(0f, 0f, 14f));
        b.Add(ShopShapes.Block(0.016f, 0.002f, 0.016f), ShopPalette.Darken(c, 0.08f), new Vector3(0.018f, 0.006f, 0f), new Vector3(0f, 0f, 40f));
        return b.Build("Flake");
    }

    /// <summary>
    /// A zigzag line over a grid of balls, laid out along x from <paramref name="left"/> to
    /// <paramref name="right"/>, swinging between <paramref name="near"/> and <paramref name="far"/> in z.
    /// </summary>
    public static Mesh Zigzag(float left, float right, float near, float far, int legs, float width, float thick, Color color)
    {
        var b = new MeshBatch();
        for (int i = 0; i < legs; i++)
        {
            float x0 = left + (right - left) * i / legs, x1 = left + (right - left) * (i + 1) / legs;
            float z0 = i % 2 == 0 ? near : far, z1 = i % 2 == 0 ? far : near;
            var a = new Vector3(x0, 0f, z0);
            var d = new Vector3(x1 - x0, 0f, z1 - z0);
            float len = d.Length();
            float yaw = -MathF.Atan2(d.Z, d.X) * Mathf.Rad2Deg;
            b.Add(ShopShapes.Block(len + width, thick, width), color, a + d * 0.5f, new Vector3(0f, yaw, 0f));
        }
        return b.Build("Zigzag");
    }

    /// <summary>A round plate of cream china with an indigo rim.</summary>
    public static void Plate(MeshBatch b, float radius)
    {
        b.Add(MeshFactory.Disc("Plate", radius, 0.012f, 16), ShopPalette.Cream, Vector3.Zero);
        b.Add(MeshFactory.Ring("Rim", radius * 0.96f, 0.005f, 0.7f, 16), ShopPalette.Indigo, new Vector3(0f, 0.011f, 0f));
    }

    /// <summary>A long rectangular plate for skewers, with a painted band.</summary>
    public static void LongPlate(MeshBatch b, float width, float depth)
    {
        b.Add(ShopShapes.Board(width, 0.014f, depth, 0.006f), ShopPalette.Cream, Vector3.Zero);
        b.Add(ShopShapes.Block(width * 0.9f, 0.002f, 0.012f), ShopPalette.Indigo, new Vector3(0f, 0.014f, -depth * 0.36f));
        b.Add(ShopShapes.Block(width * 0.9f, 0.002f, 0.012f), ShopPalette.Indigo, new Vector3(0f, 0.014f, depth * 0.36f));
    }

    /// <summary>A little boat of pale wood for takoyaki: a shallow tray with walls, narrowing at its ends.</summary>
    public static void Boat(MeshBatch b, float halfX, float halfZ)
    {
        b.Add(MeshFactory.Container("Boat", halfX, halfZ, 0.028f, 0.12f, 0.005f, 6), new Color(0.93f, 0.82f, 0.6f), Vector3.Zero);
        b.Add(MeshFactory.Disc("Floor", halfZ * 0.9f, 0.004f, 6, scaleX: halfX / halfZ * 0.9f), new Color(0.88f, 0.76f, 0.54f), new Vector3(0f, 0.002f, 0f));
    }

    /// <summary>A small bamboo steamer basket, open: slatted walls with two bands and a slatted floor.</summary>
    public static Mesh SteamBasket(float radius, float height, int segments = 14)
    {
        var b = new MeshBatch();
        Mesh wall = MeshFactory.Lathe("Wall", [[new(radius, 0f), new(radius, height), new(radius - 0.008f, height), new(radius - 0.008f, 0.006f), new(0f, 0.006f)]], segments);
        b.AddPainted(ShopShapes.PaintBands(wall, Bamboo, ShopPalette.Darken(Bamboo, 0.22f), 0.01f, height - 0.02f, 0.22f), Matrix4x4.Identity);
        for (int k = -2; k <= 2; k++)
            b.Add(ShopShapes.Block(radius * 1.7f, 0.003f, 0.008f), ShopPalette.Darken(Bamboo, 0.12f), new Vector3(0f, 0.008f, k * radius * 0.3f));
        return b.Build("SteamBasket");
    }

    /// <summary>A domed bamboo lid with a woven look and a rim, sitting on y = 0.</summary>
    public static Mesh SteamLid(float radius, int segments = 14)
    {
        var b = new MeshBatch();
        Mesh dome = Cap("Lid", radius, radius * 0.38f, 1f, 1f, segments, 4);
        b.AddPainted(ShopShapes.PaintBands(dome, Bamboo, ShopPalette.Darken(Bamboo, 0.16f), 0f, 0.012f, 0.35f), Matrix4x4.Identity);
        b.Add(MeshFactory.Cylinder("Rim", radius + 0.004f, 0.018f, segments, capped: false), ShopPalette.Darken(Bamboo, 0.1f), new Vector3(0f, -0.004f, 0f));
        b.Add(MeshFactory.Torus("Knob", 0.02f, 0.006f, 8, 4), ShopPalette.Walnut, new Vector3(0f, radius * 0.38f + 0.004f, 0f), null, new Vector3(1f, 0.6f, 1f));
        return b.Build("SteamLid");
    }
}
