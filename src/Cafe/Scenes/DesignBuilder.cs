using Brask;
using Brask.Core.Art;
using Engine;
using Engine.Rendering;

namespace Cafe;

/// <summary>
/// Dresses the configured designs at start-up: each design, found by its id, gets its icon from the art
/// library and a small inactive template the shop's cups, bowls and door curtain take their look from — a
/// child per cup kind with mesh and material, the bowl parts "Body", "Foot", "Band" and "Wrap", or the
/// curtain's "Cloth". A design without a look of its own keeps the shop's built look.
/// </summary>
public static partial class DesignBuilder
{
    private static readonly Color Clear = new(0f, 0f, 0f, 0f);

    /// <summary>The look of every design the game ships, by id.</summary>
    public static readonly IReadOnlyDictionary<string, DesignLook> Looks = new Dictionary<string, DesignLook>(StringComparer.Ordinal)
    {
        ["cup_plain"] = new(DrinkLooks.TeaCupGlaze, ShopPalette.Counters[3], new Color(0.86f, 0.95f, 1f, 0.3f)),
        ["cup_matcha"] = new(new Color(0.56f, 0.72f, 0.4f), new Color(0.96f, 0.93f, 0.8f), new Color(0.72f, 0.95f, 0.66f, 0.36f)),
        ["cup_indigo"] = new(new Color(0.22f, 0.3f, 0.55f), new Color(0.96f, 0.96f, 0.94f), new Color(0.6f, 0.72f, 1f, 0.4f), DesignMotif.Waves),
        ["cup_gold"] = new(new Color(0.96f, 0.78f, 0.3f), new Color(0.72f, 0.16f, 0.12f), new Color(1f, 0.84f, 0.4f, 0.42f), DesignMotif.Shine),
        ["cup_sakura"] = new(new Color(0.98f, 0.8f, 0.84f), new Color(0.86f, 0.4f, 0.52f), new Color(1f, 0.8f, 0.86f, 0.4f), DesignMotif.Petals),
        ["cup_hanami"] = new(new Color(1f, 0.93f, 0.94f), new Color(0.46f, 0.66f, 0.36f), new Color(0.95f, 0.86f, 0.9f, 0.38f), DesignMotif.Petals),
        ["bowl_plain"] = new(Color.White, Clear, Color.White, Wrapped: false),
        ["bowl_ai"] = new(new Color(0.24f, 0.34f, 0.62f), new Color(0.96f, 0.95f, 0.92f), new Color(0.32f, 0.4f, 0.66f), DesignMotif.Waves),
        ["bowl_kuro"] = new(new Color(0.2f, 0.17f, 0.17f), new Color(0.78f, 0.16f, 0.13f), new Color(0.6f, 0.13f, 0.1f)),
        ["bowl_koi"] = new(new Color(0.99f, 0.98f, 0.96f), new Color(0.96f, 0.5f, 0.2f), Color.White, DesignMotif.Waves),
        ["bowl_matsuri"] = new(new Color(0.84f, 0.22f, 0.17f), new Color(0.99f, 0.82f, 0.32f), new Color(0.62f, 0.14f, 0.1f), DesignMotif.Star),
        ["bowl_yuki"] = new(new Color(0.86f, 0.93f, 1f), new Color(0.5f, 0.66f, 0.9f), new Color(0.78f, 0.86f, 0.98f), DesignMotif.Snow),
        ["bowl_momiji"] = new(new Color(0.97f, 0.9f, 0.76f), new Color(0.88f, 0.36f, 0.12f), new Color(0.86f, 0.76f, 0.6f), DesignMotif.Leaf),
        ["bowl_tsuki"] = new(new Color(0.14f, 0.18f, 0.36f), new Color(0.99f, 0.9f, 0.56f), new Color(0.1f, 0.13f, 0.28f), DesignMotif.Moon),
        ["bowl_kintsugi"] = new(new Color(0.24f, 0.23f, 0.25f), new Color(0.96f, 0.78f, 0.3f), new Color(0.18f, 0.17f, 0.19f), DesignMotif.Cracks),
        ["noren_plain"] = new(ShopPalette.Indigo, ShopPalette.Cream, Color.White),
        ["noren_sakura"] = new(new Color(0.94f, 0.62f, 0.7f), new Color(0.99f, 0.95f, 0.96f), Color.White, DesignMotif.Petals),
        ["noren_kaki"] = new(new Color(0.9f, 0.47f, 0.2f), new Color(0.99f, 0.93f, 0.8f), Color.White),
        ["noren_asa"] = new(new Color(0.36f, 0.56f, 0.36f), new Color(0.96f, 0.95f, 0.85f), Color.White, DesignMotif.Leaf),
        ["noren_star"] = new(new Color(0.13f, 0.15f, 0.34f), new Color(0.99f, 0.84f, 0.36f), Color.White, DesignMotif.Star),
    };

    /// <summary>The art library name of a design's icon.</summary>
    public static string IconName(string id) => "design_" + id;

    /// <summary>
    /// Gives every design of the configuration its icon and template, drawing the icons into the shared
    /// art library once per process. Designs the game has no look for are left as they are.
    /// </summary>
    public static void Attach(GameConfig? config)
    {
        ArtLibrary art = Brask.UI.UIKit.Shared;
        foreach ((SkinDefinition skin, DesignLook look, string name) in PrepareIcons(config))
        {
            skin.icon = art.Get(name);
            skin.template ??= Template(skin, look);
        }
    }

    /// <summary>
    /// Registers and draws the icons of the configuration's designs in the shared art library, and lists the
    /// designs that have a look. The start-up calls it on a worker thread as soon as the configuration is read,
    /// so <see cref="Attach"/> later finds the icons drawn; both must not run at once.
    /// </summary>
    public static List<(SkinDefinition Skin, DesignLook Look, string Icon)> PrepareIcons(GameConfig? config)
    {
        var dressed = new List<(SkinDefinition Skin, DesignLook Look, string Icon)>();
        SkinShopConfig? shop = config?.SkinShop;
        if (shop == null) return dressed;
        ArtLibrary art = Brask.UI.UIKit.Shared;
        foreach (SkinDefinition? skin in shop.Skins)
        {
            if (skin == null || !Looks.TryGetValue(skin.id, out DesignLook? look)) continue;
            string name = IconName(skin.id);
            if (!art.Contains(name))
            {
                string category = skin.category;
                art.Register(name, () => DesignIcons.Draw(category, look, name));
            }
            dressed.Add((skin, look, name));
        }
        // The icons are independent drawings: they are drawn on several cores so the start-up does not wait on each.
        Parallel.ForEach(dressed, d => art.Get(d.Icon));
        return dressed;
    }

    /// <summary>The design's inactive template for its category, or null for a category the shop does not dress.</summary>
    public static Node? Template(SkinDefinition skin, DesignLook look)
    {
        Node? root = skin.category switch
        {
            CafeDay.CupSkinCategory => CupDesign(skin.id, look),
            CafeDay.BowlSkinCategory => BowlDesign(skin.id, look),
            CafeDay.NorenSkinCategory => NorenDesign(skin.id, look),
            _ => null,
        };
        root?.SetActive(false);
        return root;
    }

    private static Node CupDesign(string id, DesignLook look)
    {
        var root = new Node("Design " + id);
        var glaze = new Material(id + " Glaze") { OutlineColor = ShopPalette.Ink, OutlineWidth = 1.8f, Gloss = look.Motif == DesignMotif.Shine ? 0.85f : 0.5f };
        var glass = new Material(id + " Glass", look.Trim) { Transparent = true, Outline = false, Gloss = 0.8f };
        Part(root, nameof(CupKind.HotSmall), DrinkLooks.TeaCupMesh(look.Main, look.Accent), glaze);
        Part(root, nameof(CupKind.HotMedium), DrinkLooks.LatteGlassMesh(), glass);
        Part(root, nameof(CupKind.Cold), DrinkLooks.ColdCupMesh(), glass);
        return root;
    }

    /// <summary>
    /// The bowl's parts as materials: the body in the main colour, the foot in the trim, the painted band
    /// as built, and a wrap over the band in the accent when the design has one.
    /// </summary>
    private static Node BowlDesign(string id, DesignLook look)
    {
        var root = new Node("Design " + id);
        Part(root, "Body", null, new Material(id + " Body", look.Main) { Gloss = 0.55f, OutlineColor = ShopPalette.Ink, OutlineWidth = 1.8f });
        Part(root, "Foot", null, new Material(id + " Foot", look.Trim) { Gloss = 0.55f, OutlineColor = ShopPalette.Ink, OutlineWidth = 1.8f });
        Part(root, "Band", null, new Material(id + " Band") { Gloss = 0.3f, Outline = false });
        if (look.Wrapped) Part(root, "Wrap", null, new Material(id + " Wrap", look.Accent) { Gloss = 0.45f, Outline = false });
        return root;
    }

    /// <summary>The curtain's cloth; the shop's own starter keeps the built cloth, so it has none.</summary>
    private static Node NorenDesign(string id, DesignLook look)
    {
        var root = new Node("Design " + id);
        if (id != "noren_plain")
        {
            Part(root, CafeNoren.ClothName, null, new Material(id + " Cloth", look.Main) { OutlineColor = ShopPalette.Ink, OutlineWidth = 1.6f });
        }
        return root;
    }

    private static void Part(Node root, string name, Mesh? mesh, Material material)
    {
        var n = new Node(name, root);
        MeshRenderer r = n.AddComponent<MeshRenderer>();
        if (mesh != null) r.Mesh = mesh;
        r.Material = material;
    }
}
