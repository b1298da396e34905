using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Cafe;

public sealed partial class ShopBuilder
{
    public const string KittenName = "Kitten";

    private static readonly Color KittenFur = new(0.96f, 0.72f, 0.42f, 1f);
    private static readonly Color KittenStripe = new(0.82f, 0.5f, 0.26f, 1f);
    private static readonly Color KittenBelly = new(1f, 0.95f, 0.86f, 1f);
    private static readonly Color Chashu = new(0.74f, 0.46f, 0.3f, 1f);

    /// <summary>
    /// The stray kitten, away until she comes: a small ginger cat sitting on the floor just inside the door,
    /// facing the counter, with her tap badge over her, a collider to tap her by and the bit of chashu she is
    /// given. She hops in from the doorway.
    /// </summary>
    private StrayKitten BuildKitten(Node door)
    {
        Node root = Place(door, KittenName, new Vector3(-1.05f, 0f, -0.75f), 180f);
        StrayKitten kitten = root.AddComponent<StrayKitten>();
        // She comes in from the doorway, about a metre to her left and behind her.
        kitten.entry = new Vector3(-1.05f, 0f, -0.55f);
        Node cat = new("Cat", root);
        kitten.cat = cat.Transform;

        var b = new MeshBatch();
        b.Add(ShopShapes.Blob(0.09f, new Vector3(1f, 1.25f, 1.2f)), KittenFur, new Vector3(0f, 0f, 0.02f));
        b.Add(ShopShapes.Blob(0.05f, new Vector3(1f, 1.3f, 0.6f)), KittenBelly, new Vector3(0f, 0.04f, 0.085f));
        b.Add(MeshFactory.Sphere("Head", 0.075f, 16, 12), KittenFur, new Vector3(0f, 0.27f, 0.06f));
        b.Add(MeshFactory.Sphere("Muzzle", 0.032f, 12, 8), KittenBelly, new Vector3(0f, 0.255f, 0.125f));
        b.Add(MeshFactory.Sphere("Nose", 0.01f, 8, 6), ShopPalette.LanternRed, new Vector3(0f, 0.27f, 0.155f));
        foreach (float side in new[] { -1f, 1f })
        {
            b.Add(MeshFactory.Cone("Ear", 0.03f, 0.055f, 10), KittenFur, new Vector3(side * 0.045f, 0.325f, 0.05f), new Vector3(-10f, 0f, -side * 22f));
            b.Add(MeshFactory.Sphere("Eye", 0.012f, 8, 6), ShopPalette.Ink, new Vector3(side * 0.03f, 0.285f, 0.128f));
            b.Add(MeshFactory.Capsule("Paw", 0.03f, 0.018f, 8), KittenBelly, new Vector3(side * 0.035f, 0.015f, 0.115f), new Vector3(90f, 0f, 0f));
        }
        b.Add(MeshFactory.Capsule("Stripe", 0.08f, 0.012f, 8), KittenStripe, new Vector3(0f, 0.335f, 0.04f), new Vector3(0f, 0f, 90f));
        b.Add(MeshFactory.Capsule("Tail", 0.18f, 0.017f, 8), KittenFur, new Vector3(0.07f, 0.05f, -0.1f), new Vector3(70f, -35f, 0f));
        Bake(cat, "Model", b, mats.Solid);
        SphereCollider hit = root.AddComponent<SphereCollider>();
        hit.Radius = 0.28f;
        hit.Center = new Vector3(0f, 0.2f, 0f);

        Node treat = new("Treat", root);
        Draw(treat, "Chashu", MeshFactory.Disc("Chashu", 0.04f, 0.015f, 14), mats.Solid, Vector3.Zero, new Vector3(-20f, 0f, 0f)).ColorOverride = Chashu;
        kitten.treat = treat.Transform;
        treat.SetActive(false);

        VisitorBadge badge = VisitorBadgeBuilder.Build(root, Brask.UI.UIKit.Shared, 0.62f);
        kitten.badge = badge;
        root.SetActive(false);
        return kitten;
    }
}
