using System.Numerics;
using Brask.UI;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Cafe;

/// <summary>
/// Builds the goods stations: on the sweets section the pastry shelves (one per pastry the catalogue sells
/// from a shelf), the waffle iron with its jug, lid, batter and cooked waffle, and the whipped cream and
/// chocolate beside it; on the tea section the drinks fridge, one compartment per bottle. Each station waits
/// for the goods it serves. The kitchen helper's little cook is made here too.
/// </summary>
public sealed partial class SweetsBuilder
{
    private readonly ShopMaterials mats;
    private readonly CafeConfig? catalogue;
    private readonly Node templates;

    private SweetsBuilder(Node section, ShopMaterials materials, CafeConfig? config)
    {
        mats = materials;
        catalogue = config;
        templates = new Node("GoodsTemplates", section.Parent?.Parent ?? section);
        templates.SetActive(false);
    }

    /// <summary>
    /// Fits the sweets counter and the tea counter's fridge of a shop whose racks are fitted, and puts the
    /// kitchen helper with its little cook on the shop's root.
    /// </summary>
    public static void Fit(ShopTemplate shop, ShopMaterials materials, CafeConfig? config)
    {
        int tea = (int)OrderGenerator.Counter.Tea, sweets = (int)OrderGenerator.Counter.Sweets;
        if (sweets < shop.Sections.Count) BuildSweets(shop.Sections[sweets], materials, config);
        if (tea < shop.Sections.Count) BuildFridge(shop.Sections[tea], materials, config);
        KitchenHelper helper = shop.Root.GetComponent<KitchenHelper>() ?? shop.Root.AddComponent<KitchenHelper>();
        var holder = new Node("HelperTemplate", shop.Root);
        holder.SetActive(false);
        helper.helperTemplate = HelperTemplate(holder, materials);
    }

    /// <summary>The sweets counter: shelves, the waffle iron and its two toppings.</summary>
    public static void BuildSweets(Node section, ShopMaterials materials, CafeConfig? config)
    {
        var b = new SweetsBuilder(section, materials, config);
        if (section.Find(ShopNames.PastryShelves) is { } row) b.Shelves(row);
        if (section.Find(ShopNames.WaffleMaker) is { } place) b.Iron(place, section);
    }

    /// <summary>The tea counter's drinks fridge: one compartment per bottle.</summary>
    public static void BuildFridge(Node section, ShopMaterials materials, CafeConfig? config)
    {
        if (section.Find(ShopNames.Fridge) is { } place) new SweetsBuilder(section, materials, config).Fridge(place);
    }

    /// <summary>The pastries sold from a shelf: every pastry the waffle iron does not make.</summary>
    private List<PastryData> ShelfPastries =>
        (catalogue?.pastries ?? []).Where(p => p != null && p.id != WaffleId).Cast<PastryData>().ToList();

    private const string WaffleId = "waffle";

    private PastryData? WaffleRecord => catalogue?.pastries.FirstOrDefault(p => p?.id == WaffleId);

    private ToppingData? Topping(string id) => catalogue?.toppings.FirstOrDefault(t => t != null && t.id == id);

    private void Shelves(Node row)
    {
        List<PastryData> goods = ShelfPastries;
        for (int i = 0; i < row.ChildCount; i++)
        {
            Node place = row.GetChild(i);
            if (i >= goods.Count)
            {
                place.SetActive(false);
                continue;
            }
            PastryData good = goods[i];
            PastryShelf shelf = place.AddComponent<PastryShelf>();
            shelf.pastry = good;
            StationUnlock.Require(place, [good]);
            Draw(place, "Stand", Stand(good), mats.Solid);
            Mesh piece = PieceMesh(good);
            for (int k = 0; k < 3; k++)
            {
                // Back to front: the last piece, nearest the cook, is taken first.
                Node p = new(ShopNames.Numbered("Piece", k), place);
                p.Transform.LocalPosition = new Vector3((k - 1) * 0.06f, 0.035f, 0.11f - k * 0.11f);
                p.Transform.LocalRotation = Quat.Euler(0f, (k - 1) * 12f, 0f);
                Draw(p, "Look", piece, mats.Solid);
                shelf.items.Add(p.Transform);
            }
            shelf.itemTemplate = ItemTemplate(good, piece);
            shelf.gauge = StationBuilder.Gauge(place, UIKit.Shared, new Vector3(0f, 0.34f, 0f), 0.55f);
            RamenBuilder.NamePlate(place, good, new Vector3(0f, RamenBuilder.PlateTop(0.2f), -0.2f), 0.2f, ShopPalette.Counters[4]);
            Collide(place, new Vector3(0.42f, 0.16f, 0.42f), new Vector3(0f, 0.06f, 0f));
        }
    }

    private void Fridge(Node place)
    {
        var bottles = (catalogue?.bottles ?? []).Where(b => b != null).Cast<BottleData>().ToList();
        if (bottles.Count == 0) return;
        const float bay = 0.34f;
        float width = bay * bottles.Count + 0.06f;
        Draw(place, "Cabinet", Cabinet(width), mats.Solid);
        for (int i = 0; i < bottles.Count; i++)
        {
            BottleData bottle = bottles[i];
            var node = new Node(ShopNames.Numbered(ShopNames.PastryShelf, i), place);
            node.Transform.LocalPosition = new Vector3((i - (bottles.Count - 1) * 0.5f) * bay, 0.05f, 0f);
            PastryShelf shelf = node.AddComponent<PastryShelf>();
            shelf.pastry = bottle;
            shelf.fridge = true;
            StationUnlock.Require(node, [bottle]);
            Mesh look = BottleMesh(bottle);
            for (int k = 0; k < 3; k++)
            {
                Node p = new(ShopNames.Numbered("Piece", k), node);
                p.Transform.LocalPosition = new Vector3((k - 1) * 0.08f, 0f, 0.06f - k * 0.05f);
                Draw(p, "Look", look, mats.Solid);
                shelf.items.Add(p.Transform);
            }
            shelf.itemTemplate = ItemTemplate(bottle, look);
            shelf.gauge = StationBuilder.Gauge(node, UIKit.Shared, new Vector3(0f, 0.46f, 0f), 0.55f);
            RamenBuilder.NamePlate(node, bottle, new Vector3(0f, RamenBuilder.PlateTop(0.2f) - 0.05f, -0.2f), 0.2f, ShopPalette.Counters[3]);
            Collide(node, new Vector3(bay - 0.02f, 0.34f, 0.36f), new Vector3(0f, 0.14f, 0f));
        }
    }

    /// <summary>What flies to the customer: the piece's look on a node carrying the goods item, waiting inactive.</summary>
    private GoodsItem ItemTemplate(GoodsData good, Mesh look)
    {
        var node = new Node(good.id + " Item", templates);
        Draw(node, "Look", look, mats.Solid);
        return node.AddComponent<GoodsItem>();
    }

    private static MeshRenderer Draw(Node parent, string name, Mesh mesh, Material material) => StationBuilder.Draw(parent, name, mesh, material);

    private static BoxCollider Collide(Node node, Vector3 size, Vector3 center)
    {
        BoxCollider box = node.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = center;
        return box;
    }

    /// <summary>The little cook who refills empty stations: a round body in an apron, a tall white hat, pivot at its feet.</summary>
    public static Node HelperTemplate(Node parent, ShopMaterials mats)
    {
        var node = new Node("Kitchen Helper", parent);
        node.SetActive(false);
        var b = new MeshBatch();
        Color skin = new(0.98f, 0.82f, 0.68f), white = new(0.98f, 0.97f, 0.94f), apron = ShopPalette.IndigoLight;
        b.Add(MeshFactory.Cylinder("Legs", 0.09f, 0.12f, 10), ShopPalette.Char, Vector3.Zero);
        b.Add(ShopShapes.Blob(0.16f, new Vector3(1f, 1.1f, 0.9f), 10, 7), white, new Vector3(0f, 0.26f, 0f));
        b.Add(ShopShapes.Board(0.2f, 0.2f, 0.02f, 0.01f), apron, new Vector3(0f, 0.16f, -0.14f));
        b.Add(ShopShapes.Blob(0.13f, Vector3.One, 10, 7), skin, new Vector3(0f, 0.5f, 0f));
        b.Add(MeshFactory.Cylinder("Band", 0.1f, 0.06f, 10), white, new Vector3(0f, 0.58f, 0f));
        b.Add(ShopShapes.Blob(0.12f, new Vector3(1f, 0.8f, 1f), 10, 6), white, new Vector3(0f, 0.7f, 0f));
        b.Add(ShopShapes.Blob(0.016f, Vector3.One, 6, 4), ShopPalette.Ink, new Vector3(-0.045f, 0.52f, -0.12f));
        b.Add(ShopShapes.Blob(0.016f, Vector3.One, 6, 4), ShopPalette.Ink, new Vector3(0.045f, 0.52f, -0.12f));
        b.Add(ShopShapes.Blob(0.02f, new Vector3(1f, 0.6f, 0.5f), 6, 4), new Color(0.96f, 0.6f, 0.56f), new Vector3(-0.08f, 0.47f, -0.1f));
        b.Add(ShopShapes.Blob(0.02f, new Vector3(1f, 0.6f, 0.5f), 6, 4), new Color(0.96f, 0.6f, 0.56f), new Vector3(0.08f, 0.47f, -0.1f));
        b.Add(ShopShapes.Blob(0.045f, Vector3.One, 6, 5), skin, new Vector3(-0.17f, 0.26f, -0.02f));
        b.Add(ShopShapes.Blob(0.045f, Vector3.One, 6, 5), skin, new Vector3(0.17f, 0.26f, -0.02f));
        MeshRenderer r = Draw(node, "Look", b.Build("Kitchen Helper"), mats.Solid);
        r.CastShadows = false;
        return node;
    }
}
