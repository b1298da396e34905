using System.Numerics;
using Brask.UI;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Cafe;

/// <summary>
/// The capsule machine on the pavement: a red cabinet on a short stand (so the player sees it over the
/// window sill), a glass globe heaped with coloured capsules under a red cap, a crank on the front, a chute
/// with a flap below it, a prize capsule of two halves hidden in the chute, the tap hint over the globe and
/// a collider big enough to be clicked through the window. Built in its own frame, front towards +Z.
/// </summary>
public static class GachaBuilder
{
    private const float StandTop = 0.55f;
    private const float CabinetHeight = 0.62f;
    private const float Width = 0.56f;
    private const float Depth = 0.46f;
    private const float GlobeRadius = 0.27f;
    private const float Scale = 1.2f;

    private static readonly Color Body = new(0.86f, 0.22f, 0.2f);
    private static readonly Color BodyLight = new(0.98f, 0.46f, 0.4f);
    private static readonly Color Trim = new(1f, 0.8f, 0.3f);
    private static readonly Color Metal = new(0.78f, 0.8f, 0.84f);
    private static readonly Color Slot = new(0.16f, 0.1f, 0.08f);

    private static readonly Color[] CapsuleColors =
    [
        new(0.95f, 0.45f, 0.25f), new(0.35f, 0.62f, 0.9f), new(0.98f, 0.82f, 0.3f), new(0.5f, 0.78f, 0.4f),
        new(0.95f, 0.55f, 0.72f), new(0.66f, 0.5f, 0.86f),
    ];

    private static float CabinetTop => StandTop + CabinetHeight;
    private static float GlobeY => CabinetTop + GlobeRadius * 0.86f;

    /// <summary>Builds the machine at its place and returns it.</summary>
    public static CafeGacha Fit(Node place, ShopMaterials mats)
    {
        var root = new Node("CapsuleMachine", place);
        // A touch larger than life, so it reads through the window from across the shop.
        root.Transform.LocalScale = new Vector3(Scale, Scale, Scale);
        var b = new MeshBatch();
        // The stand: four short legs on a foot plate.
        b.Add(ShopShapes.Board(Width + 0.04f, 0.05f, Depth + 0.04f), ShopPalette.Iron, Vector3.Zero);
        foreach (float x in (float[])[-0.22f, 0.22f])
        {
            foreach (float z in (float[])[-0.16f, 0.16f]) b.Add(MeshFactory.Cylinder("Leg", 0.025f, StandTop, 8), Metal, new Vector3(x, 0.04f, z));
        }
        // The cabinet with a lighter front panel, a gold trim band and a coin slot.
        b.Add(ShopShapes.Board(Width, CabinetHeight, Depth, 0.05f, 2), Body, new Vector3(0f, StandTop, 0f));
        b.Add(ShopShapes.Board(Width - 0.1f, CabinetHeight - 0.12f, 0.03f, 0.02f), BodyLight, new Vector3(0f, StandTop + 0.06f, Depth * 0.5f));
        b.Add(ShopShapes.Board(Width + 0.02f, 0.05f, Depth + 0.02f, 0.02f), Trim, new Vector3(0f, CabinetTop - 0.06f, 0f));
        b.Add(ShopShapes.Board(0.05f, 0.1f, 0.02f, 0.008f), Slot, new Vector3(-0.15f, CabinetTop - 0.22f, Depth * 0.5f + 0.02f));
        // The chute's dark mouth with a metal rim.
        b.Add(ShopShapes.Board(0.2f, 0.14f, 0.02f, 0.02f), Slot, new Vector3(0f, StandTop + 0.1f, Depth * 0.5f + 0.025f));
        b.Add(MeshFactory.Torus("Rim", 0.1f, 0.012f, 12, 4), Metal, new Vector3(0f, StandTop + 0.17f, Depth * 0.5f + 0.03f), new Vector3(90f, 0f, 0f), new Vector3(1f, 1f, 0.7f));
        // The globe's collar and the red cap on top.
        b.Add(MeshFactory.Cylinder("Collar", GlobeRadius * 0.78f, 0.06f, 14), Trim, new Vector3(0f, CabinetTop, 0f));
        b.Add(MeshFactory.Dome("Cap", GlobeRadius * 0.5f, 0.12f, 1f, 1f, 14), Body, new Vector3(0f, GlobeY + GlobeRadius * 0.9f, 0f));
        b.Add(MeshFactory.Sphere("Knob", 0.035f, 10, 6), Trim, new Vector3(0f, GlobeY + GlobeRadius * 0.9f + 0.12f, 0f));
        StationBuilder.Draw(root, "Model", b.Build("GachaBody"), mats.Solid);

        // The globe: a heap of capsules in the lower half, then the glass over them; it shakes as one.
        var globe = new Node("Globe", root);
        globe.Transform.LocalPosition = new Vector3(0f, GlobeY, 0f);
        var heap = new MeshBatch();
        // Seen through a window from across the shop: a few faces each is plenty.
        Mesh ball = MeshFactory.Sphere("Capsule", 0.06f, 6, 4);
        int k = 0;
        for (int layer = 0; layer < 3; layer++)
        {
            float y = -GlobeRadius * 0.62f + layer * 0.095f;
            float ring = MathF.Sqrt(MathF.Max(0.01f, GlobeRadius * GlobeRadius * 0.72f - y * y));
            int count = 4 + layer;
            for (int i = 0; i < count; i++)
            {
                float a = (i + layer * 0.5f) / count * MathF.Tau;
                Vector3 at = new(MathF.Cos(a) * ring * 0.8f, y, MathF.Sin(a) * ring * 0.8f);
                heap.AddShaded(ball, CapsuleColors[k % CapsuleColors.Length], Color.White, at);
                k++;
            }
        }
        StationBuilder.Draw(globe, "Capsules", heap.Build("GachaHeap"), mats.Solid);
        MeshRenderer glass = StationBuilder.Draw(globe, "Glass", MeshFactory.Sphere("Glass", GlobeRadius, 16, 10), mats.Glass);
        glass.Node.Transform.LocalPosition = Vector3.Zero;

        // The crank: a hub and a handle on the cabinet's front, turning about the front axis.
        var crank = new Node("Crank", root);
        crank.Transform.LocalPosition = new Vector3(0.1f, StandTop + 0.36f, Depth * 0.5f + 0.04f);
        var c = new MeshBatch();
        c.Add(MeshFactory.Cylinder("Hub", 0.07f, 0.04f, 10), Metal, Vector3.Zero, new Vector3(90f, 0f, 0f));
        c.Add(ShopShapes.Board(0.2f, 0.04f, 0.03f, 0.012f), Metal, new Vector3(0f, -0.02f, 0.04f));
        c.Add(MeshFactory.Sphere("Grip", 0.03f, 10, 6), Trim, new Vector3(0.09f, 0f, 0.07f));
        StationBuilder.Draw(crank, "Model", c.Build("GachaCrank"), mats.Solid);

        var chute = new Node("Chute", root);
        chute.Transform.LocalPosition = new Vector3(0f, StandTop + 0.17f, Depth * 0.5f + 0.06f);

        // The prize capsule: a clear top and a coloured bottom, each half its own node so they can part.
        var capsule = new Node("Prize", root);
        var top = new Node("Top", capsule);
        var bottom = new Node("Bottom", capsule);
        Mesh half = MeshFactory.Dome("Half", 0.075f, 0.075f, 1f, 1f, 14);
        MeshRenderer topModel = StationBuilder.Draw(top, "Model", half, mats.Solid);
        topModel.ColorOverride = new Color(0.96f, 0.97f, 1f);
        MeshRenderer bottomModel = StationBuilder.Draw(bottom, "Model", half, mats.Solid);
        bottomModel.ColorOverride = new Color(0.95f, 0.48f, 0.22f);
        bottomModel.Node.Transform.LocalRotation = Quat.Euler(180f, 0f, 0f);
        capsule.SetActive(false);

        BoxCollider hit = root.AddComponent<BoxCollider>();
        hit.Size = new Vector3(Width + 0.5f, GlobeY + GlobeRadius + 0.35f, Depth + 0.4f);
        hit.Center = new Vector3(0f, hit.Size.Y * 0.5f, 0f);

        CafeGacha machine = root.AddComponent<CafeGacha>();
        machine.crank = crank.Transform;
        machine.globe = globe.Transform;
        machine.chute = chute.Transform;
        machine.capsule = capsule.Transform;
        machine.capsuleTop = top.Transform;
        machine.capsuleBottom = bottom.Transform;
        TapHint hint = StationBuilder.Hint(root, UIKit.Shared, new Vector3(0f, GlobeY, Depth * 0.5f + 0.3f));
        hint.Transform.Rotation = StationBuilder.FacingPlayer;
        machine.hint = hint;
        return machine;
    }
}
