using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Cafe;

public sealed partial class ShopBuilder
{
    /// <summary>
    /// The door in the front wall: its frame, a wooden leaf with a lattice window hinged on the right (it
    /// swings into the room), the open/closed plaque hanging on the leaf, the indigo curtain across the top
    /// of the doorway, and the markers customers walk through.
    /// </summary>
    private CafeDoor BuildDoor(Node room)
    {
        const float halfW = ShopLayout.DoorHalfWidth, h = ShopLayout.DoorHeight;
        Node doorNode = Place(room, ShopNames.Door, new Vector3(ShopLayout.DoorX, 0f, Wall));
        CafeDoor door = doorNode.AddComponent<CafeDoor>();

        var frame = new MeshBatch();
        frame.Add(ShopShapes.Board(0.12f, h + 0.1f, 0.26f, 0.02f), ShopPalette.Cedar, new Vector3(-halfW - 0.06f, 0f, 0.1f));
        frame.Add(ShopShapes.Board(0.12f, h + 0.1f, 0.26f, 0.02f), ShopPalette.Cedar, new Vector3(halfW + 0.06f, 0f, 0.1f));
        frame.Add(ShopShapes.Board(halfW * 2f + 0.36f, 0.14f, 0.28f, 0.025f), ShopPalette.Cedar, new Vector3(0f, h, 0.1f));
        frame.Add(ShopShapes.Board(halfW * 2f, 0.03f, 0.3f, 0.01f), ShopPalette.StoneDark, new Vector3(0f, -0.01f, 0.1f));
        // The curtain rod just inside the lintel.
        frame.Add(MeshFactory.Capsule("Rod", halfW * 2f + 0.2f, 0.02f, 8), ShopPalette.Walnut, new Vector3(0f, h - 0.06f, -0.05f));
        Bake(doorNode, "Frame", frame, mats.Solid);

        // The leaf turns about its hinge on the right-hand jamb.
        Node leaf = Place(doorNode, ShopNames.Leaf, new Vector3(halfW, 0f, 0.12f));
        var lb = new MeshBatch();
        float w = halfW * 2f - 0.02f;
        lb.Within(MeshBatch.Pose(new Vector3(-w * 0.5f, 0f, 0f)), () =>
        {
            Color wood = ShopPalette.Walnut, dark = ShopPalette.Cedar;
            lb.Add(ShopShapes.Board(w, 0.9f, 0.05f, 0.015f), wood, new Vector3(0f, 0.02f, 0f));
            lb.Add(ShopShapes.Board(w - 0.2f, 0.6f, 0.02f, 0.01f), ShopPalette.Vary(wood, 3, 0.08f), new Vector3(0f, 0.17f, -0.03f));
            lb.Add(ShopShapes.Board(0.07f, h - 0.96f, 0.05f, 0.015f), wood, new Vector3(-w * 0.5f + 0.035f, 0.92f, 0f));
            lb.Add(ShopShapes.Board(0.07f, h - 0.96f, 0.05f, 0.015f), wood, new Vector3(w * 0.5f - 0.035f, 0.92f, 0f));
            lb.Add(ShopShapes.Board(w, 0.07f, 0.05f, 0.015f), wood, new Vector3(0f, h - 0.1f, 0f));
            // A lattice of thin bars over the open upper half, through which the street shows.
            for (int k = 1; k < 5; k++) lb.Add(ShopShapes.Board(0.022f, h - 1.0f, 0.03f, 0.008f), dark, new Vector3(-w * 0.5f + k * w / 5f, 0.92f, 0f));
            for (int k = 1; k < 3; k++) lb.Add(ShopShapes.Board(w - 0.1f, 0.022f, 0.03f, 0.008f), dark, new Vector3(0f, 0.92f + k * (h - 1.0f) / 3f, 0f));
            lb.Add(MeshFactory.Capsule("Handle", 0.22f, 0.018f, 8), ShopPalette.Gold, new Vector3(-w * 0.5f + 0.14f, 1.0f, -0.05f), new Vector3(0f, 0f, 90f));
        });
        Bake(leaf, "Model", lb, mats.Solid);

        // The plaque hangs from a cord on the leaf's inner face: "open" shows a red sun on cream, "closed" indigo.
        Node plaque = Place(leaf, ShopNames.Plaque, new Vector3(-w * 0.5f, 1.42f, -0.06f));
        var pb = new MeshBatch();
        pb.Add(ShopShapes.Board(0.4f, 0.2f, 0.03f, 0.012f), ShopPalette.Walnut, new Vector3(0f, -0.22f, 0f));
        pb.Add(ShopShapes.Board(0.36f, 0.16f, 0.01f, 0.005f), ShopPalette.Cream, new Vector3(0f, -0.2f, -0.015f));
        pb.Add(MeshFactory.Disc("Sun", 0.05f, 0.008f, 20), ShopPalette.LanternRed, new Vector3(0f, -0.12f, -0.02f), new Vector3(-90f, 0f, 0f));
        pb.Add(ShopShapes.Board(0.36f, 0.16f, 0.01f, 0.005f), ShopPalette.Indigo, new Vector3(0f, -0.2f, 0.015f));
        pb.Add(ShopShapes.Board(0.2f, 0.025f, 0.012f, 0.005f), ShopPalette.Cream, new Vector3(0f, -0.13f, 0.02f));
        pb.Add(MeshFactory.Cylinder("Cord", 0.005f, 0.03f, 6), ShopPalette.Char, new Vector3(-0.1f, -0.03f, 0f), new Vector3(0f, 0f, 30f));
        pb.Add(MeshFactory.Cylinder("Cord", 0.005f, 0.03f, 6), ShopPalette.Char, new Vector3(0.1f, -0.03f, 0f), new Vector3(0f, 0f, -30f));
        Bake(plaque, "Model", pb, mats.Solid);

        CafeNoren noren = BuildNoren(doorNode, h - 0.06f);

        Node inside = Place(doorNode, ShopNames.Inside, new Vector3(0f, 0f, -0.7f), 180f);
        Node outside = Place(doorNode, ShopNames.Outside, new Vector3(0f, 0f, 1.1f), 180f);
        door.leaf = leaf.Transform;
        door.inside = inside.Transform;
        door.outside = outside.Transform;
        door.noren = noren;
        door.plaque = plaque.Transform;
        return door;
    }

    /// <summary>
    /// The split curtain: four indigo panels hanging from the rod, each pivoted at its top, with a white
    /// circle printed across the two middle panels and a white band near the hem.
    /// </summary>
    private CafeNoren BuildNoren(Node door, float rodY)
    {
        Node n = Place(door, ShopNames.Noren, new Vector3(0f, rodY, -0.05f));
        CafeNoren noren = n.AddComponent<CafeNoren>();
        const int count = 4;
        const float length = 0.62f;
        float width = (ShopLayout.DoorHalfWidth * 2f + 0.1f) / count;
        var panels = new Transform[count];
        for (int i = 0; i < count; i++)
        {
            Node panel = Place(n, ShopNames.Numbered(ShopNames.NorenPanel, i), new Vector3((i - (count - 1) * 0.5f) * width, 0f, 0f));
            Mesh cloth = MeshBatch.Paint(ShopShapes.Board(width - 0.015f, length, 0.018f, 0.008f), Color.White);
            cloth.Transform(Matrix4x4.CreateTranslation(0f, -length, 0f));
            Draw(panel, CafeNoren.ClothName, cloth, mats.Cloth, Vector3.Zero);

            var print = new MeshBatch();
            print.Add(ShopShapes.Board(width - 0.015f, 0.03f, 0.004f, 0.002f), ShopPalette.Cream, new Vector3(0f, -length + 0.08f, -0.011f));
            if (i == 1 || i == 2)
            {
                // Half of the circle on each middle panel, meeting at the split.
                float side = i == 1 ? 1f : -1f;
                var half = new List<Vector2>();
                for (int k = 0; k <= 12; k++)
                {
                    float a = -MathF.PI * 0.5f + k / 12f * MathF.PI;
                    half.Add(new Vector2(-side * MathF.Cos(a) * 0.11f, MathF.Sin(a) * 0.11f));
                }
                print.Add(ShopShapes.Slab(half, 0.004f), ShopPalette.Cream, new Vector3(side * (width * 0.5f - 0.008f), -length * 0.45f, -0.011f), new Vector3(-90f, 0f, 0f));
            }
            Bake(panel, "Print", print, mats.Flat);
            panels[i] = panel.Transform;
        }
        noren.panels = panels;
        return noren;
    }
}
