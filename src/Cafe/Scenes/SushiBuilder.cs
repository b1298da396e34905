using System.Numerics;
using Brask.UI;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Cafe;

/// <summary>
/// Builds the sushi counter's stations on the sushi section's places: the bamboo mat with its knife and badge
/// (the templates of a roll and of a set of nigiri wait beside the counter), a roll card per roll, the nori
/// stack, the rice tub with its paddle, a stock bin per filling whose board is the mat, and the stepped shelf
/// with a slot per roll, each with its tag, its plate and as many spots as the largest shelf upgrade. Each
/// station waits for the rolls it serves, so a new shop shows only what its menu can make.
/// </summary>
public sealed partial class SushiBuilder
{
    /// <summary>Spots per slot without a shelf upgrade in the catalogue.</summary>
    public const int DefaultSpots = 8;

    /// <summary>A cut piece's radius and the spacing of the spots on a shelf step.</summary>
    public const float PieceRadius = 0.04f;
    public const float SpotStep = 0.092f;

    /// <summary>How much larger than the cut pieces the work on the mat is drawn.</summary>
    public const float WorkScale = 1.9f;

    private readonly ShopMaterials mats;
    private readonly CafeConfig? catalogue;

    private readonly Material food = new("Sushi Food") { Gloss = 0.35f, OutlineColor = ShopPalette.Ink, OutlineWidth = 1.2f, Emission = new Color(0.1f, 0.07f, 0.05f) };
    private readonly Material steel = new("Sushi Steel") { Gloss = 0.6f, OutlineColor = ShopPalette.Ink, OutlineWidth = 1.4f };

    private SushiBuilder(ShopMaterials materials, CafeConfig? config)
    {
        mats = materials;
        catalogue = config;
    }

    /// <summary>Builds the stations into the sushi section node, reading rolls and toppings from the catalogue.</summary>
    public static void Build(Node section, ShopMaterials materials, CafeConfig? config) => new SushiBuilder(materials, config).Build(section);

    private List<RollData> Rolls => (catalogue?.rolls ?? []).Where(r => r != null).Cast<RollData>().ToList();

    private List<RollData> RollsUsing(ToppingData topping) => Rolls.Where(r => r.recipe.Contains(topping)).ToList();

    /// <summary>The toppings of a kind the rolls use, in first-use order.</summary>
    private List<ToppingData> Used(Func<ToppingData, bool> kind)
    {
        var list = new List<ToppingData>();
        foreach (RollData r in Rolls)
        {
            foreach (ToppingData? t in r.recipe)
            {
                if (t != null && kind(t) && !list.Contains(t)) list.Add(t);
            }
        }
        return list;
    }

    /// <summary>Spots per slot: the shelf upgrade's top value, so every level bought shows.</summary>
    private int SpotCount
    {
        get
        {
            UpgradeData? shelf = catalogue?.upgrades.FirstOrDefault(u => u != null && u.kind == UpgradeKind.ShelfSize);
            if (shelf == null || shelf.values.Length == 0) return DefaultSpots;
            return Math.Max(1, (int)MathF.Round(shelf.values.Max()));
        }
    }

    private void Build(Node s)
    {
        Node? matPlace = s.Find(ShopNames.SushiMat);
        if (matPlace == null) return;
        var templates = new Node("SushiTemplates", s.Parent?.Parent ?? s);
        templates.SetActive(false);

        SushiMat mat = Mat(matPlace);
        mat.rollTemplate = RollTemplate(templates);
        mat.nigiriTemplate = NigiriTemplate(templates);
        // The work is made larger than life on the mat, so its every step reads from the cook's view.
        mat.rollTemplate.Transform.LocalScale = Vector3.One * WorkScale;
        mat.nigiriTemplate.Transform.LocalScale = Vector3.One * WorkScale;
        StationUnlock.Require(matPlace, Rolls);

        if (s.Find(ShopNames.SushiShelf) is { } shelf) mat.shelf = Shelf(shelf, templates);
        if (s.Find(ShopNames.RollCards) is { } cards) Cards(cards, mat);
        if (s.Find(ShopNames.SheetStack) is { } stack) Nori(stack, mat);
        if (s.Find(ShopNames.RiceTub) is { } tub) Tub(tub, mat);
        if (s.Find(ShopNames.StockBins) is { } bins) Bins(bins, mat);
    }

    /// <summary>The bamboo mat: slats along the roll, hinged at the far edge, with the knife and the badge in front.</summary>
    private SushiMat Mat(Node place)
    {
        SushiMat mat = place.AddComponent<SushiMat>();
        var seat = new Node("Seat", place);
        seat.Transform.LocalPosition = new Vector3(0f, 0.016f, 0f);
        mat.anchor = seat.Transform;

        // The mat hangs from its far edge, so it can dip as a roll is pressed.
        var hinge = new Node("Bamboo", place);
        hinge.Transform.LocalPosition = new Vector3(0f, 0f, MatDepth * 0.5f);
        var slats = new MeshBatch();
        const int count = 19;
        float step = MatDepth / count;
        for (int k = 0; k < count; k++)
        {
            Color c = ShopPalette.Vary(k % 2 == 0 ? Bamboo : ShopPalette.Darken(Bamboo, 0.06f), k, 0.05f);
            slats.Add(ShopShapes.Block(MatWidth, 0.012f, step * 0.86f), c, new Vector3(0f, 0f, -MatDepth + step * (k + 0.5f)));
        }
        // Two cords tie the slats together.
        for (int k = -1; k <= 1; k += 2)
            slats.Add(ShopShapes.Block(0.006f, 0.014f, MatDepth), BambooCord, new Vector3(k * MatWidth * 0.32f, 0.001f, -MatDepth * 0.5f));
        StationBuilder.Draw(hinge, "Slats", slats.Build("Slats"), mats.Solid).CastShadows = false;
        mat.mat = hinge.Transform;

        mat.knife = Knife(place).Transform;
        (mat.badge, mat.badgeLogo) = Badge(place, new Vector3(0f, 0.005f, -MatDepth * 0.5f - 0.02f));
        Collide(place, new Vector3(MatWidth + 0.04f, 0.14f, MatDepth + 0.04f), new Vector3(0f, 0.06f, 0f));
        return mat;
    }

    private const float MatWidth = 0.92f, MatDepth = 0.7f;
    private static readonly Color Bamboo = new(0.86f, 0.8f, 0.5f);
    private static readonly Color BambooCord = new(0.35f, 0.45f, 0.25f);

    /// <summary>
    /// A cook's knife as large as the work it cuts, pivot at the heel of the blade's edge, the blade along z
    /// and the handle toward the cook. Seen from the cook's view the blade is edge on, so its bright spine
    /// and the handle are what show it coming down.
    /// </summary>
    private Node Knife(Node parent)
    {
        var knife = new Node("Knife", parent);
        var b = new MeshBatch();
        Color blade = ShopPalette.Lighten(ShopPalette.Steel, 0.25f);
        b.Add(ShopShapes.Block(0.008f, 0.085f, 0.36f), blade, new Vector3(0f, 0f, 0.06f));
        b.Add(ShopShapes.Block(0.018f, 0.012f, 0.36f), ShopPalette.Lighten(ShopPalette.Steel, 0.45f), new Vector3(0f, 0.08f, 0.06f));
        b.Add(ShopShapes.Block(0.03f, 0.03f, 0.018f), ShopPalette.Gold, new Vector3(0f, 0.055f, -0.125f));
        b.Add(ShopShapes.Board(0.032f, 0.036f, 0.2f, 0.008f), ShopPalette.Walnut, new Vector3(0f, 0.05f, -0.23f));
        StationBuilder.Draw(knife, "Model", b.Build("Knife"), steel);
        knife.SetActive(false);
        return knife;
    }

    /// <summary>The four roll cards in a row, each a lacquered stand with the roll's picture and its colour.</summary>
    private void Cards(Node row, SushiMat mat)
    {
        List<RollData> rolls = Rolls;
        while (row.ChildCount < rolls.Count) new Node(ShopNames.Numbered(ShopNames.RollCard, row.ChildCount), row);
        const float step = 0.3f;
        for (int i = 0; i < row.ChildCount; i++)
        {
            Node place = row.GetChild(i);
            place.Transform.LocalPosition = new Vector3((i - (rolls.Count - 1) * 0.5f) * step, 0f, 0f);
            if (i >= rolls.Count)
            {
                place.SetActive(false);
                continue;
            }
            RollCard card = place.AddComponent<RollCard>();
            card.roll = rolls[i];
            card.mat = mat;
            StationUnlock.Require(place, [rolls[i]]);
            var stand = new MeshBatch();
            stand.Add(ShopShapes.Board(0.27f, 0.025f, 0.2f, 0.01f), ShopPalette.Cedar, Vector3.Zero);
            stand.Add(ShopShapes.Block(0.26f, 0.012f, 0.03f), ShopPalette.LanternRed, new Vector3(0f, 0.025f, -0.08f));
            StationBuilder.Draw(place, "Stand", stand.Build("CardStand"), mats.Solid);
            card.picture = Card(place, new Vector3(0f, 0.025f, -0.06f), 0.25f, rolls[i].plateColor);
            Collide(place, new Vector3(0.28f, 0.24f, 0.24f), new Vector3(0f, 0.1f, 0f));
        }
    }

    /// <summary>The nori: a stack of dark sheets on a little board, the top one its own part.</summary>
    private void Nori(Node place, SushiMat mat)
    {
        ToppingData? nori = Used(t => t.kind == ToppingKind.Sheet).FirstOrDefault();
        if (nori == null)
        {
            place.SetActive(false);
            return;
        }
        SheetStack stack = place.AddComponent<SheetStack>();
        stack.topping = nori;
        stack.board = mat;
        StationUnlock.Require(place, RollsUsing(nori));
        var b = new MeshBatch();
        b.Add(ShopShapes.Board(0.34f, 0.02f, 0.28f, 0.008f), ShopPalette.Hinoki, Vector3.Zero);
        for (int k = 0; k < 6; k++)
            b.Add(ShopShapes.Block(0.28f, 0.005f, 0.22f), ShopPalette.Vary(nori.color, k, 0.25f), new Vector3(0.004f * (k % 3 - 1), 0.02f + k * 0.005f, 0.003f * (k % 2)), new Vector3(0f, (k % 3 - 1) * 2.5f, 0f));
        StationBuilder.Draw(place, "Stack", b.Build("NoriStack"), food);
        var top = new Node("Top", place);
        top.Transform.LocalPosition = new Vector3(0f, 0.05f, 0f);
        StationBuilder.Draw(top, "Sheet", MeshBatch.Paint(ShopShapes.Block(0.28f, 0.005f, 0.22f), ShopPalette.Lighten(nori.color, 0.08f)), food);
        stack.top = top.Transform;
        Label(place, nori, new Vector3(0f, 0.02f, -0.16f), 0.16f);
        Collide(place, new Vector3(0.34f, 0.16f, 0.3f), new Vector3(0f, 0.06f, 0f));
    }

    /// <summary>The rice tub: a wide, shallow cedar tub with copper hoops, a mound of rice and a paddle standing in it.</summary>
    private void Tub(Node place, SushiMat mat)
    {
        ToppingData? rice = Used(t => t.kind == ToppingKind.Rice).FirstOrDefault();
        if (rice == null)
        {
            place.SetActive(false);
            return;
        }
        RiceTub tub = place.AddComponent<RiceTub>();
        tub.topping = rice;
        tub.board = mat;
        StationUnlock.Require(place, RollsUsing(rice));
        const float r = 0.19f, h = 0.085f;
        var b = new MeshBatch();
        b.Add(ShopShapes.Turned("Tub", 14, new(0f, 0f), new(r * 0.96f, 0f), new(r, h), new(r * 0.9f, h), new(r * 0.86f, 0.012f), new(0f, 0.012f)), ShopPalette.Lighten(ShopPalette.Cedar, 0.35f), Vector3.Zero);
        b.Add(MeshFactory.Ring("Hoop", r * 0.985f, 0.005f, 0.8f, 14), ShopPalette.Terracotta, new Vector3(0f, h * 0.3f, 0f));
        b.Add(MeshFactory.Ring("Hoop", r * 1.0f, 0.005f, 0.8f, 14), ShopPalette.Terracotta, new Vector3(0f, h * 0.75f, 0f));
        b.Add(MeshFactory.Dome("Rice", r * 0.86f, 0.05f, 1f, 1f, 12), rice.color, new Vector3(0f, h * 0.6f, 0f));
        StationBuilder.Draw(place, "Tub", b.Build("RiceTub"), food);
        var source = new Node("Source", place);
        source.Transform.LocalPosition = new Vector3(0.03f, h + 0.05f, -0.02f);
        tub.source = source.Transform;

        var paddle = new Node("Paddle", place);
        paddle.Transform.SetLocalPositionAndRotation(new Vector3(0.08f, h * 0.6f, 0.04f), Quat.Euler(-20f, 0f, -28f));
        var p = new MeshBatch();
        p.Add(ShopShapes.Blob(0.04f, new Vector3(1f, 1.3f, 0.25f), 8, 5), ShopPalette.Hinoki, new Vector3(0f, -0.01f, 0f));
        p.Add(MeshFactory.Cylinder("Grip", 0.011f, 0.16f, 6), ShopPalette.Oak, new Vector3(0f, 0.09f, 0f));
        StationBuilder.Draw(paddle, "Model", p.Build("Paddle"), mats.Solid);
        tub.paddle = paddle.Transform;
        Label(place, rice, new Vector3(0f, 0.02f, -r - 0.03f), 0.16f);
        Collide(place, new Vector3(r * 2f, 0.2f, r * 2f), new Vector3(0f, 0.08f, 0f));
    }

    /// <summary>One stock bin per filling the rolls use, four pieces each, all feeding the mat.</summary>
    private void Bins(Node row, SushiMat mat)
    {
        List<ToppingData> stocked = Used(t => t.kind is ToppingKind.Filling or ToppingKind.Piece);
        for (int i = 0; i < row.ChildCount; i++)
        {
            Node place = row.GetChild(i);
            if (i >= stocked.Count)
            {
                place.SetActive(false);
                continue;
            }
            ToppingData t = stocked[i];
            StockBin bin = place.AddComponent<StockBin>();
            bin.topping = t;
            bin.board = mat;
            StationUnlock.Require(place, RollsUsing(t));
            var box = new MeshBatch();
            Color wood = ShopPalette.Lighten(ShopPalette.Hinoki, 0.12f);
            box.Add(ShopShapes.Board(0.26f, 0.018f, 0.3f, 0.008f), wood, Vector3.Zero);
            box.Add(ShopShapes.Block(0.26f, 0.05f, 0.014f), ShopPalette.Oak, new Vector3(0f, 0f, -0.145f));
            box.Add(ShopShapes.Block(0.26f, 0.05f, 0.014f), ShopPalette.Oak, new Vector3(0f, 0f, 0.145f));
            box.Add(ShopShapes.Block(0.014f, 0.05f, 0.3f), ShopPalette.OakShade, new Vector3(-0.125f, 0f, 0f));
            box.Add(ShopShapes.Block(0.014f, 0.05f, 0.3f), ShopPalette.OakShade, new Vector3(0.125f, 0f, 0f));
            box.Add(MeshFactory.Disc("Leaf", 0.1f, 0.004f, 8, scaleX: 1.2f, scaleZ: 0.75f), ShopPalette.Leaf, new Vector3(0f, 0.019f, 0.02f));
            StationBuilder.Draw(place, "Bin", box.Build("SushiBin"), mats.Solid);
            for (int k = 0; k < 4; k++)
            {
                // The first entry sits at the back; the last, taken first, at the front.
                Node piece = BinPiece(place, t, k);
                piece.Transform.LocalPosition = new Vector3(k % 2 == 0 ? -0.05f : 0.05f, 0.022f, 0.08f - k * 0.055f);
                bin.items.Add(piece.Transform);
            }
            bin.gauge = Gauge(place, new Vector3(0f, 0.26f, 0.02f), 0.5f);
            Label(place, t, new Vector3(0f, 0.02f, -0.18f), 0.15f);
            Collide(place, new Vector3(0.28f, 0.14f, 0.34f), new Vector3(0f, 0.05f, 0f));
        }
    }

    /// <summary>One piece in a bin: a cucumber stick, a block of tuna or of salmon with its fat lines.</summary>
    private Node BinPiece(Node bin, ToppingData t, int k)
    {
        var node = new Node(ShopNames.Numbered("Piece", k), bin);
        var b = new MeshBatch();
        if (t.id == "cucumber")
        {
            b.Add(MeshFactory.Cylinder("Stick", 0.014f, 0.1f, 6), t.color, Vector3.Zero, new Vector3(0f, 0f, -90f));
            b.Add(MeshFactory.Disc("Cut", 0.011f, 0.002f, 6), new Color(0.85f, 0.95f, 0.7f), new Vector3(0.1f, 0f, 0f), new Vector3(0f, 0f, -90f));
            node.Transform.LocalRotation = Quat.Euler(0f, 10f * (k - 1.5f), 0f);
            node.Transform.LocalScale = Vector3.One;
            StationBuilder.Draw(node, "Stick", b.Build("Cucumber"), food).Transform.LocalPosition = new Vector3(-0.05f, 0.014f, 0f);
            return node;
        }
        b.Add(ShopShapes.Board(0.1f, 0.035f, 0.05f, 0.008f), t.color, Vector3.Zero);
        Color fat = ShopPalette.Lighten(t.color, 0.55f);
        for (int s = 0; s < 2; s++)
            b.Add(ShopShapes.Block(0.006f, 0.002f, 0.05f), fat, new Vector3(-0.025f + s * 0.03f, 0.035f, 0f), new Vector3(0f, 25f, 0f));
        StationBuilder.Draw(node, "Block", b.Build("Fish"), food);
        return node;
    }

    private static StationGauge Gauge(Node parent, Vector3 at, float size)
    {
        StationGauge gauge = StationBuilder.Gauge(parent, UIKit.Shared, at, size);
        gauge.Node.Name = "Gauge";
        return gauge;
    }

    private static BoxCollider Collide(Node node, Vector3 size, Vector3 center)
    {
        BoxCollider box = node.GetComponent<BoxCollider>() ?? node.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = center;
        return box;
    }
}
