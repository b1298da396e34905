/*
 * Builds the static meshes that the other half of SweetsBuilder draws. Each method collects
 * coloured primitives in a MeshBatch, places them by offset around the node's own origin and bakes
 * them into one mesh, so a whole model needs a single Draw call with one material. Shelves draws a
 * stand and three pieces per pastry, while Fridge draws one cabinet as wide as its bottles need
 * and three bottles per compartment. Negative Z is the cook's side throughout. No state is shared
 * between the methods, but their sizes must agree with the positions set in Shelves and Fridge.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Cafe;

public sealed partial class SweetsBuilder
{
    /// <summary>A low wooden stand with a paper doily, the colour of the counter's accent.</summary>
    private static Mesh Stand(GoodsData good)
    {
        var b = new MeshBatch();
        b.Add(ShopShapes.Board(0.4f, 0.025f, 0.4f, 0.012f), ShopPalette.Hinoki, Vector3.Zero);
        // The doily lies at 0.025, the board's thickness, and is 0.006 thick, so its top is at
        // 0.031. Shelves sets the pieces at 0.035, just above it; a thicker board or doily needs
        // that height raised too.
        b.Add(MeshFactory.Disc("Doily", 0.17f, 0.006f, 16, 0.06f, 12), ShopPalette.Paper, new Vector3(0f, 0.025f, 0f));
        b.Add(ShopShapes.Block(0.4f, 0.05f, 0.02f), ShopPalette.Walnut, new Vector3(0f, 0f, 0.2f));
        return b.Build("Stand " + good.id);
    }

    /// <summary>One piece of a pastry, by its catalogue id: a dorayaki, a melon pan, a sakura mochi, or a plain bun.</summary>
    private static Mesh PieceMesh(GoodsData good)
    {
        var b = new MeshBatch();
        // The match is on the exact id. Shelves reuses the one mesh for all three pieces and for
        // the item template.
        switch (good.id)
        {
            case "dorayaki":
                b.Add(MeshFactory.Ellipsoid("Cake", 0.07f, 0.025f, 1f, 1f, 12), new Color(0.74f, 0.45f, 0.22f), new Vector3(0f, 0.02f, 0f));
                b.Add(MeshFactory.Cylinder("Bean", 0.062f, 0.014f, 12), new Color(0.35f, 0.15f, 0.13f), new Vector3(0f, 0.026f, 0f));
                b.Add(MeshFactory.Ellipsoid("Cake", 0.07f, 0.025f, 1f, 1f, 12), new Color(0.8f, 0.52f, 0.26f), new Vector3(0f, 0.046f, 0f));
                break;
            case "melon_pan":
                b.Add(MeshFactory.Dome("Bun", 0.07f, 0.06f, 1f, 1f, 12), new Color(0.95f, 0.86f, 0.5f), Vector3.Zero);
                for (int k = -1; k <= 1; k++)
                {
                    // Two bars cross at plus and minus 45 degrees in each row. The outer rows sit
                    // lower to follow the dome: k = -1, 0, 1 gives heights 0.048, 0.058, 0.048 at
                    // Z -0.035, 0, 0.035.
                    b.Add(ShopShapes.Block(0.11f, 0.006f, 0.008f), new Color(0.86f, 0.72f, 0.36f), new Vector3(0f, 0.058f - MathF.Abs(k) * 0.01f, k * 0.035f), new Vector3(0f, 45f, 0f));
                    b.Add(ShopShapes.Block(0.11f, 0.006f, 0.008f), new Color(0.86f, 0.72f, 0.36f), new Vector3(0f, 0.058f - MathF.Abs(k) * 0.01f, k * 0.035f), new Vector3(0f, -45f, 0f));
                }
                break;
            case "sakura_mochi":
                b.Add(MeshFactory.Ellipsoid("Leaf", 0.075f, 0.012f, 0.8f, 1.3f, 10), new Color(0.45f, 0.62f, 0.3f), new Vector3(0f, 0.01f, 0f));
                b.Add(MeshFactory.Ellipsoid("Mochi", 0.05f, 0.04f, 1f, 1.15f, 12), new Color(0.98f, 0.72f, 0.78f), new Vector3(0f, 0.04f, 0f));
                break;
            // A pastry without a case of its own still gets a model here, so a new catalogue entry
            // needs no code to appear.
            default:
                b.Add(MeshFactory.Dome("Bun", 0.065f, 0.055f, 1f, 1f, 12), new Color(0.92f, 0.72f, 0.44f), Vector3.Zero);
                break;
        }
        return b.Build("Piece " + good.id);
    }

    /// <summary>A bottled drink: a glass soda bottle with its marble for ramune, a tea bottle with a label for anything else.</summary>
    private static Mesh BottleMesh(BottleData bottle)
    {
        var b = new MeshBatch();
        if (bottle.id == "ramune")
        {
            // The points are radius and height, running from the axis at the bottom to the axis at
            // the top, which closes both ends.
            b.Add(ShopShapes.Turned("Ramune", 10, new(0f, 0f), new(0.032f, 0f), new(0.034f, 0.09f), new(0.02f, 0.12f), new(0.02f, 0.15f), new(0.016f, 0.165f), new(0f, 0.165f)), new Color(0.55f, 0.82f, 0.86f), Vector3.Zero);
            b.Add(MeshFactory.Sphere("Marble", 0.014f, 8, 5), new Color(0.85f, 0.95f, 1f), new Vector3(0f, 0.125f, 0f));
            b.Add(MeshFactory.Cylinder("Cap", 0.018f, 0.015f, 8), ShopPalette.IndigoLight, new Vector3(0f, 0.162f, 0f));
            b.Add(MeshFactory.Cylinder("Label", 0.0345f, 0.03f, 10), ShopPalette.Counters[3], new Vector3(0f, 0.035f, 0f));
        }
        else
        {
            b.Add(ShopShapes.Turned("Tea", 10, new(0f, 0f), new(0.03f, 0f), new(0.032f, 0.11f), new(0.016f, 0.14f), new(0.016f, 0.16f), new(0f, 0.16f)), new Color(0.72f, 0.45f, 0.2f), Vector3.Zero);
            // The label's radius of 0.0325 is a hair over the body's widest 0.032, which keeps it
            // outside the surface; widen both together.
            b.Add(MeshFactory.Cylinder("Label", 0.0325f, 0.045f, 10), ShopPalette.Cream, new Vector3(0f, 0.04f, 0f));
            b.Add(MeshFactory.Cylinder("Cap", 0.018f, 0.02f, 8), ShopPalette.LanternRed, new Vector3(0f, 0.155f, 0f));
        }
        return b.Build("Bottle " + bottle.id);
    }

    /// <summary>A white counter cooler, open at the front, with a frosty blue inside and a striped awning.</summary>
    private static Mesh Cabinet(float width)
    {
        var b = new MeshBatch();
        Color white = new(0.96f, 0.97f, 0.98f), inside = new(0.78f, 0.9f, 0.96f);
        const float depth = 0.38f, height = 0.42f;
        b.Add(ShopShapes.Board(width, 0.05f, depth, 0.02f), white, Vector3.Zero);
        b.Add(ShopShapes.Board(width - 0.04f, 0.006f, depth - 0.04f, 0.01f), inside, new Vector3(0f, 0.05f, 0f));
        b.Add(ShopShapes.Block(width, height, 0.03f), white, new Vector3(0f, 0f, depth * 0.5f));
        // The blue panel stands just in front of the back wall: the wall's inner face is 0.015
        // from its centre and the panel's back 0.017, so the two faces don't coincide.
        b.Add(ShopShapes.Block(width - 0.06f, height - 0.08f, 0.006f), inside, new Vector3(0f, 0.05f, depth * 0.5f - 0.02f));
        b.Add(ShopShapes.Block(0.03f, height, depth), white, new Vector3(-width * 0.5f, 0f, 0f));
        b.Add(ShopShapes.Block(0.03f, height, depth), white, new Vector3(width * 0.5f, 0f, 0f));
        b.Add(ShopShapes.Board(width + 0.02f, 0.04f, depth + 0.02f, 0.015f), white, new Vector3(0f, height, 0f));
        for (int k = 0; k < 6; k++)
        {
            // Centre of stripe k out of six equal ones. Three bottles give a width of 1.08, so
            // stripes are 0.18 wide with centres from -0.45 to 0.45.
            float x = -width * 0.5f + (k + 0.5f) * width / 6f;
            b.Add(ShopShapes.Block(width / 6f, 0.05f, 0.02f), k % 2 == 0 ? ShopPalette.Counters[3] : white, new Vector3(x, height - 0.04f, -depth * 0.5f - 0.01f));
        }
        return b.Build("Cooler");
    }
}
