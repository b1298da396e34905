using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Cafe;

/// <summary>
/// The pieces that show bought upgrade levels in the shop, each level adding one: the tip jar on the noodle
/// counter's pass fills with coins, pots of flowers line the pass for the warm welcome, and copper bands
/// ring the noodle boiler. Each set is an <see cref="UpgradeVisual"/> the day applies after a purchase.
/// </summary>
public static class UpgradeProps
{
    private static readonly Material Solid = new("Upgrade Solid") { OutlineColor = ShopPalette.Ink, OutlineWidth = 1.6f };
    private static readonly Color GlassTint = new(0.8f, 0.92f, 1f, 0.22f);
    private static readonly Material Glass = new("Tip Jar Glass", GlassTint) { Transparent = true, Outline = false };
    private static readonly Color Copper = new(0.8f, 0.46f, 0.26f);
    private static readonly Color[] Blooms = [ShopPalette.LanternRed, new Color(0.98f, 0.62f, 0.72f), ShopPalette.Gold, new Color(0.98f, 0.98f, 0.95f)];

    public static void Build(Node shop, CafeConfig? config)
    {
        if (config == null || shop.Find(ShopNames.Counter + "/" + ShopNames.Sections[0]) is not { } ramen) return;
        Vector3 pass = new(0f, ShopLayout.PassTop, -0.1f);
        if (Upgrade(config, UpgradeKind.Tips) is { } tips) TipJar(Group(ramen, "TipJar", pass + new Vector3(1.62f, 0f, 0f), tips));
        if (Upgrade(config, UpgradeKind.Patience) is { } welcome) Flowers(Group(ramen, "Welcome", pass + new Vector3(-1.78f, 0f, 0f), welcome));
        if (Upgrade(config, UpgradeKind.BrewSpeed) is { } boiler && ramen.Find(ShopNames.NoodleBoiler) is { } place) Bands(Group(place, "Bands", Vector3.Zero, boiler));
    }

    private static UpgradeData? Upgrade(CafeConfig config, UpgradeKind kind) => config.upgrades.FirstOrDefault(u => u != null && u.kind == kind);

    private static UpgradeVisual Group(Node parent, string name, Vector3 at, UpgradeData upgrade)
    {
        var n = new Node(name, parent);
        n.Transform.LocalPosition = at;
        UpgradeVisual visual = n.AddComponent<UpgradeVisual>();
        visual.upgrade = upgrade;
        return visual;
    }

    private static Node Level(UpgradeVisual visual, int index)
    {
        var n = new Node("Level" + (index + 1), visual.Node);
        visual.levels.Add(n);
        n.SetActive(false);
        return n;
    }

    private static MeshRenderer Draw(Node parent, Mesh mesh, Material material, Color color, Vector3 at)
    {
        MeshRenderer r = StationBuilder.Draw(parent, mesh.Name, mesh, material);
        r.ColorOverride = color;
        r.Transform.LocalPosition = at;
        return r;
    }

    /// <summary>A glass jar with a wooden lid; each level drops another little pile of coins in.</summary>
    private static void TipJar(UpgradeVisual visual)
    {
        Mesh coin = MeshFactory.Disc("Coin", 0.034f, 0.01f, 12);
        for (int level = 0; level < visual.upgrade!.MaxLevel; level++)
        {
            Node n = Level(visual, level);
            if (level == 0)
            {
                Draw(n, MeshFactory.Cylinder("Lid", 0.06f, 0.025f, 14), Solid, ShopPalette.Hinoki, new Vector3(0f, 0.17f, 0f));
                Draw(n, ShopShapes.Jar(0.07f, 0.16f), Glass, GlassTint, Vector3.Zero).CastShadows = false;
            }
            for (int k = 0; k < 3; k++)
            {
                float angle = (level * 3 + k) * 2.4f;
                var at = new Vector3(MathF.Cos(angle) * 0.03f, 0.012f + level * 0.026f + k * 0.008f, MathF.Sin(angle) * 0.03f);
                Draw(n, coin, Solid, ShopPalette.Gold, at);
            }
        }
    }

    /// <summary>Small pots of flowers along the pass, one more with each level of the welcome.</summary>
    private static void Flowers(UpgradeVisual visual)
    {
        Mesh pot = ShopShapes.Jar(0.045f, 0.07f);
        Mesh stem = MeshFactory.Cylinder("Stem", 0.006f, 0.09f, 6);
        Mesh bloom = MeshFactory.Sphere("Bloom", 0.03f, 10, 8);
        for (int level = 0; level < visual.upgrade!.MaxLevel; level++)
        {
            Node n = Level(visual, level);
            n.Transform.LocalPosition = new Vector3(0.2f * level, 0f, (level % 2) * 0.04f);
            Draw(n, pot, Solid, ShopPalette.Terracotta, Vector3.Zero);
            Draw(n, stem, Solid, ShopPalette.Leaf, new Vector3(0f, 0.07f, 0f));
            Draw(n, bloom, Solid, Blooms[level % Blooms.Length], new Vector3(0f, 0.16f, 0f));
            Draw(n, MeshFactory.Sphere("Leaf", 0.02f, 8, 6), Solid, ShopPalette.LeafDark, new Vector3(0.025f, 0.11f, 0f));
        }
    }

    /// <summary>Copper bands around the noodle boiler, from its foot upwards, one per level.</summary>
    private static void Bands(UpgradeVisual visual)
    {
        for (int level = 0; level < visual.upgrade!.MaxLevel; level++)
        {
            Node n = Level(visual, level);
            Draw(n, MeshFactory.Torus("Band", 0.31f, 0.008f, 28, 6), Solid, Copper, new Vector3(0f, 0.035f + level * 0.042f, 0f)).CastShadows = false;
        }
    }
}
