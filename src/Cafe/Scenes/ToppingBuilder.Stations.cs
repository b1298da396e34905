/*
 * Builds the three kinds of topping station that Station chooses between by topping kind: Bottle,
 * Jar and Stack. Each creates a "Station" node under its place, adds the component that runs it,
 * sets it on a coaster, draws its model and gives it a box collider. The moving parts are separate
 * nodes whose transforms are handed to the component, while the still parts are batched into
 * single meshes. Heights are measured from the station's foot, and the 0.012 coaster is the floor
 * that the bottle and jar start from.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Cafe;

public static partial class ToppingBuilder
{
    /// <summary>A squeeze bottle in the topping's colour with a white cap and nozzle; it tips and squeezes over a cup.</summary>
    private static ToppingStation Bottle(Node place, ToppingData topping, DrinkLooks looks, Material solid)
    {
        var root = new Node("Station", place);
        ToppingStation station = root.AddComponent<ToppingStation>();
        station.topping = topping;
        Coaster(root, solid);
        var bottle = new Node("Bottle", root);
        // Lifts the bottle by the coaster's thickness so that it stands on top of it.
        bottle.Transform.LocalPosition = new Vector3(0f, 0.012f, 0f);
        var b = new MeshBatch();
        b.Add(ShopShapes.Turned("Bottle", 16, new(0f, 0f), new(0.05f, 0f), new(0.055f, 0.02f), new(0.055f, 0.2f), new(0.045f, 0.23f), new(0f, 0.235f)),
            topping.color, Vector3.Zero);
        // The label's radius is 0.002 more than the body's 0.055, and the band below adds another
        // 0.001. Equal radii would make the surfaces flicker through each other.
        b.Add(MeshFactory.Cylinder("Label", 0.057f, 0.07f, 16, capped: false), ShopPalette.Cream, new Vector3(0f, 0.07f, 0f));
        b.Add(MeshFactory.Cylinder("Cap", 0.04f, 0.04f, 14), Color.White, new Vector3(0f, 0.225f, 0f));
        b.Add(MeshFactory.Cone("Nozzle", 0.018f, 0.06f, 10), Color.White, new Vector3(0f, 0.265f, 0f));
        b.Add(MeshFactory.Cylinder("Band", 0.058f, 0.012f, 16, capped: false), ShopPalette.Darken(topping.color, 0.25f), new Vector3(0f, 0.12f, 0f));
        StationBuilder.Draw(bottle, "Model", b.Build("Squeeze Bottle"), solid);
        var tip = new Node("Nozzle", bottle);
        // The cone starts at 0.265 and is 0.06 high, so its point is at 0.325. As a child of the
        // bottle, this node keeps to the point when the bottle tips.
        tip.Transform.LocalPosition = new Vector3(0f, 0.325f, 0f);
        station.bottle = bottle.Transform;
        station.nozzle = tip.Transform;
        station.stream = looks.StreamFor(root);
        station.stream.radius = 0.006f;
        Collider(root, 0.3f);
        return station;
    }

    /// <summary>A glass jar of marshmallows or pearls under a lid in the topping's colour; the lid lifts and the pieces are tossed in.</summary>
    private static ToppingStation Jar(Node place, ToppingData topping, DrinkLooks looks, Material solid)
    {
        var root = new Node("Station", place);
        ToppingStation station = root.AddComponent<ToppingStation>();
        station.topping = topping;
        Coaster(root, solid);
        var glass = new Material("Jar Glass", new Color(0.9f, 0.97f, 1f, 0.35f)) { Transparent = true, Outline = false, Gloss = 0.8f };
        StationBuilder.Draw(root, "Glass", ShopShapes.Turned("Jar", 18, new(0f, 0.012f), new(0.085f, 0.012f), new(0.09f, 0.03f), new(0.09f, 0.17f),
            new(0.075f, 0.19f), new(0.075f, 0.2f)), glass);
        // What is inside, heaped up so it reads through the glass.
        bool pearls = topping.kind == ToppingKind.Pearls;
        var fill = new MeshBatch();
        Mesh piece = pearls ? looks.Pearl : looks.Marshmallow;
        float size = pearls ? 0.03f : 0.04f;
        // The fixed seeds give the same heap on every build.
        var random = new Random(pearls ? 7 : 11);
        for (int layer = 0; layer < 4; layer++)
        {
            int count = pearls ? 9 : 6;
            for (int k = 0; k < count; k++)
            {
                // Each layer is turned by half a step against the one below, so pieces lie over
                // gaps: six marshmallows stand 60 degrees apart and shift by 30, nine pearls 40
                // apart and shift by 20.
                float a = (k + layer * 0.5f) * MathF.Tau / count;
                // The radius varies between 70 and 100 percent of its limit, at most 0.055, well
                // inside the glass at about 0.085. The last layer draws in to 0.03 at most, which
                // rounds off the heap.
                float r = (layer == 3 ? 0.03f : 0.055f) * (0.7f + 0.3f * (float)random.NextDouble());
                // Pearls cycle through three shades, 0, 12 and 24 percent towards black. Among six
                // marshmallows, numbers 1 and 4 take the topping's colour and the rest are white.
                Color c = pearls ? Color.Lerp(topping.color, Color.Black, (k % 3) * 0.12f) : k % 3 == 1 ? topping.color : Color.White;
                fill.Add(piece, c, new Vector3(MathF.Cos(a) * r, 0.03f + layer * size * 0.9f, MathF.Sin(a) * r), new Vector3(0f, k * 40f, layer * 20f), new Vector3(size));
            }
        }
        StationBuilder.Draw(root, "Inside", fill.Build(pearls ? "Jar Pearls" : "Jar Marshmallows"), looks.Topping);
        var lid = new Node("Lid", root);
        lid.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        var l = new MeshBatch();
        l.Add(MeshFactory.Cylinder("Lid", 0.085f, 0.035f, 18), pearls ? ShopPalette.Walnut : new Color(0.96f, 0.7f, 0.78f), Vector3.Zero);
        l.Add(MeshFactory.Sphere("Knob", 0.022f, 10, 6), ShopPalette.Cream, new Vector3(0f, 0.04f, 0f));
        StationBuilder.Draw(lid, "Model", l.Build("Jar Lid"), solid);
        var mouth = new Node("Mouth", root);
        mouth.Transform.LocalPosition = new Vector3(0f, 0.22f, 0f);
        // The jar fills the same fields as a squeeze bottle: the lid is the part that moves and
        // the mouth is where pieces come from. The mouth hangs under the root, not the lid, so it
        // stays put when the lid lifts. No stream is set.
        station.bottle = lid.Transform;
        station.nozzle = mouth.Transform;
        Collider(root, 0.28f);
        return station;
    }

    /// <summary>A stack of lids or of paper sleeves; the top piece dips as one flies off to a cup.</summary>
    private static ToppingStack Stack(Node place, ToppingData topping, DrinkLooks looks, Material solid)
    {
        var root = new Node("Station", place);
        ToppingStack stack = root.AddComponent<ToppingStack>();
        stack.topping = topping;
        Coaster(root, solid);
        bool lid = topping.kind == ToppingKind.Lid;
        // The lid's shape and material hang on the topping's id: "lid_cold" gives the clear cold
        // lid, "lid_hot" the hot one. The match is case-sensitive, so renaming an id can change
        // the model.
        bool cold = lid && topping.id.Contains("cold", StringComparison.Ordinal);
        Mesh pieceMesh = lid ? looks.LidFor(cold ? CupKind.Cold : CupKind.HotMedium) : looks.Sleeve;
        Material material = !lid ? looks.Paper : cold ? looks.LidClear : looks.Topping;
        var pile = new MeshBatch();
        // The count includes the loose top piece, so the batched pile holds one less: six lids or
        // four sleeves.
        int count = lid ? 7 : 5;
        float step = lid ? 0.016f : 0.03f;
        Vector3 size = new(DrinkLooks.CupScale);
        for (int k = 0; k < count - 1; k++)
        {
            Vector3 at = lid ? new Vector3(0f, 0.03f + k * step, 0f) : new Vector3(0f, -0.05f * DrinkLooks.CupScale + 0.02f + k * step, 0f);
            pile.Add(pieceMesh, lid ? topping.color : DrinkLooks.SleevePaper, at, new Vector3(0f, k * 23f, 0f), size);
        }
        MeshRenderer drawn = StationBuilder.Draw(root, "Pile", pile.Build(lid ? "Lid Stack" : "Sleeve Stack"), lid ? material : looks.Paper);
        if (lid) BarMotion.SetColor(drawn, topping.color);
        var top = new Node("Top", root);
        // Continues the pile's spacing with k = count - 1, so the top lid lies at 0.03 + 6 * 0.016
        // = 0.126. Change this formula and the one in the loop together, or the top piece floats
        // or sinks.
        top.Transform.LocalPosition = lid ? new Vector3(0f, 0.03f + (count - 1) * step, 0f) : new Vector3(0f, -0.05f * DrinkLooks.CupScale + 0.02f + (count - 1) * step, 0f);
        top.Transform.LocalScale = size;
        MeshRenderer topPiece = StationBuilder.Draw(top, "Piece", pieceMesh, material);
        // The top piece is the bare mesh without a batch colour, so a lid gets its tint through
        // the renderer. Sleeves keep the paper material as it is.
        if (lid) BarMotion.SetColor(topPiece, topping.color);
        stack.top = top.Transform;
        // Mesh, material and scale are passed on so that a piece leaving the stack can look like
        // those in it.
        stack.pieceMesh = pieceMesh;
        stack.pieceMaterial = material;
        stack.pieceScale = DrinkLooks.CupScale;
        Collider(root, 0.26f);
        return stack;
    }

    /// <summary>A small lacquer coaster each station stands on.</summary>
    private static void Coaster(Node root, Material solid)
    {
        var b = new MeshBatch();
        b.Add(MeshFactory.Cylinder("Coaster", 0.12f, 0.012f, 20), ShopPalette.Cedar, Vector3.Zero);
        b.Add(MeshFactory.Torus("Rim", 0.115f, 0.005f, 20, 4), ShopPalette.Gold, new Vector3(0f, 0.012f, 0f), null, new Vector3(1f, 0.4f, 1f));
        StationBuilder.Draw(root, "Coaster", b.Build("Coaster"), solid);
    }

    /// <summary>
    /// Centring the box at half its height stands it on the station's foot: a height of 0.3 covers
    /// 0 to 0.3. The 0.26 sides reach just past the 0.24-wide coaster.
    /// </summary>
    private static void Collider(Node root, float height)
    {
        BoxCollider hit = root.AddComponent<BoxCollider>();
        hit.Size = new Vector3(0.26f, height, 0.26f);
        hit.Center = new Vector3(0f, height * 0.5f, 0f);
    }
}
