using System.Numerics;
using Brask.UI;
using Engine;
using Engine.Rendering;

namespace Cafe;

/// <summary>
/// Builds the noodle counter's stations on the ramen section's places: the prep board with its bowl
/// template, a stack of bowls per dish, a stockpot per broth with its ladle, the noodle boiler with its
/// baskets, the stock bins (raw noodles for the boiler, then the pieces) and the free appetiser, each wired
/// to the board, the boiler and the catalogue's records. Each station waits for what it serves: a stack
/// for its dish, a pot for the dishes of its broth, a bin for the dishes that use its ingredient, and the
/// board, boiler and appetiser for any dish at all, so a new shop shows only what its menu can make.
/// </summary>
public sealed partial class RamenBuilder
{
    private readonly ShopMaterials mats;
    private readonly CafeConfig? catalogue;

    private readonly Material steel = new("Ramen Steel") { Gloss = 0.5f, OutlineColor = ShopPalette.Ink, OutlineWidth = 1.6f };

    private RamenBuilder(ShopMaterials materials, CafeConfig? config)
    {
        mats = materials;
        catalogue = config;
    }

    /// <summary>Builds the stations into the ramen section node, reading dishes and toppings from the catalogue.</summary>
    public static void Build(Node section, ShopMaterials materials, CafeConfig? config) => new RamenBuilder(materials, config).Build(section);

    private void Build(Node s)
    {
        Node? boardPlace = s.Find(ShopNames.PrepBoard);
        if (boardPlace == null) return;
        PrepBoard board = boardPlace.AddComponent<PrepBoard>();
        // The bowl template is never drawn: it waits, inactive, beside the counter rather than in the section.
        var templates = new Node("RamenTemplates", s.Parent?.Parent ?? s);
        templates.SetActive(false);
        board.bowlTemplate = BowlTemplate(templates, catalogue);
        Collide(boardPlace, new Vector3(1.1f, 0.05f, 0.7f), Vector3.Zero);
        StationUnlock.Require(boardPlace, Dishes);

        EnsureTray(s);
        NoodleBoiler? boiler = s.Find(ShopNames.NoodleBoiler) is { } bp ? Boiler(bp, board) : null;
        if (boiler != null) StationUnlock.Require(boiler.Node, Dishes);
        if (s.Find(ShopNames.BrothPot) is { } pots) Pots(pots, board);
        if (s.Find(ShopNames.BowlStacks) is { } stacks) Stacks(stacks, board);
        if (s.Find(ShopNames.StockBins) is { } bins) Bins(bins, board, boiler);
        Otoshi(s, templates);
    }

    private List<BowlData> Dishes => (catalogue?.bowls ?? []).Where(b => b != null).Cast<BowlData>().ToList();

    /// <summary>The dishes whose recipe uses <paramref name="topping"/>: what a station of that ingredient waits for.</summary>
    private List<BowlData> DishesUsing(ToppingData topping) => Dishes.Where(d => d.recipe.Contains(topping)).ToList();

    private ToppingData? Topping(string id) => catalogue?.toppings.FirstOrDefault(t => t != null && t.id == id);

    /// <summary>The section's serving tray with its places, when the shop did not give it one yet.</summary>
    private static void EnsureTray(Node s)
    {
        Node? trayNode = s.Find(ShopNames.Tray);
        if (trayNode == null || trayNode.GetComponent<ServingTray>() != null) return;
        ServingTray tray = trayNode.AddComponent<ServingTray>();
        tray.itemScale = 0.8f;
        for (int i = 0; ; i++)
        {
            Node? place = trayNode.Find(ShopNames.Numbered(ShopNames.TrayPlace, i));
            if (place == null) break;
            tray.places.Add(place.Transform);
        }
    }

    /// <summary>One stack of bowls per dish, with a name plate in front showing the dish's picture.</summary>
    private void Stacks(Node row, PrepBoard board)
    {
        List<BowlData> dishes = Dishes;
        while (row.ChildCount < dishes.Count) new Node(ShopNames.Numbered(ShopNames.BowlStack, row.ChildCount), row);
        const float step = 0.36f;
        for (int i = 0; i < row.ChildCount; i++)
        {
            Node place = row.GetChild(i);
            place.Transform.LocalPosition = new Vector3((i - (dishes.Count - 1) * 0.5f) * step, 0f, 0f);
            if (i >= dishes.Count)
            {
                place.SetActive(false);
                continue;
            }
            BowlStack stack = place.AddComponent<BowlStack>();
            stack.board = board;
            stack.dish = dishes[i];
            StationUnlock.Require(place, [dishes[i]]);
            Node? top = null;
            for (int k = 0; k < 2; k++)
            {
                top = Shell(place, "Bowl", 0.9f, plain: true);
                top.Transform.LocalPosition = new Vector3(0f, k * 0.03f, 0f);
            }
            stack.top = top!.Transform;
            NamePlate(place, dishes[i], new Vector3(0f, PlateTop(0.3f), -0.15f), 0.3f, dishes[i].Broth?.color ?? Color.White);
            Collide(place, new Vector3(0.32f, 0.22f, 0.44f), new Vector3(0f, 0.08f, -0.06f));
        }
    }

    /// <summary>One stockpot per broth in a row on the left of the stove, each with its ladle resting in it.</summary>
    private void Pots(Node place, PrepBoard board)
    {
        List<ToppingData> broths = Dishes.Select(d => d.Broth).Where(b => b != null).Cast<ToppingData>().Distinct().ToList();
        const float step = 0.34f, radius = 0.145f, height = 0.2f;
        for (int i = 0; i < broths.Count; i++)
        {
            ToppingData broth = broths[i];
            var pot = new Node(ShopNames.Numbered("Pot", i), place);
            pot.Transform.LocalPosition = new Vector3((i - (broths.Count - 1) * 0.5f) * step - 0.05f, 0f, -0.02f);
            BrothPot station = pot.AddComponent<BrothPot>();
            station.broth = broth;
            station.board = board;
            StationUnlock.Require(pot, DishesUsing(broth));
            Draw(pot, "Pot", RamenShapes.Stockpot(radius, height, ShopPalette.Steel), steel);
            var soupNode = new Node("Soup", pot);
            soupNode.Transform.LocalPosition = new Vector3(0f, height - 0.022f, 0f);
            soupNode.Transform.LocalScale = new Vector3(radius - 0.014f, 1f, radius - 0.014f);
            MeshRenderer soupDraw = Draw(soupNode, "Surface", RamenShapes.BrothSurface(12, 3), soup);
            soupDraw.ColorOverride = broth.color;
            soupDraw.CastShadows = false;
            Steam(pot, new Vector3(0f, height, 0f), radius * 0.6f, rate: 2.5f, size: 0.09f).PlayOnAwake = true;

            // The ladle rests with its cup in the broth and its handle over the rim toward the cook.
            var ladle = new Node("Ladle", pot);
            (Mesh ladleMesh, Vector3 cup) = RamenShapes.Ladle(0.2f, 0.04f);
            Draw(ladle, "Model", ladleMesh, steel);
            ladle.Transform.SetLocalPositionAndRotation(new Vector3(0.02f, height + 0.12f, -radius - 0.1f), Quat.Euler(28f, 0f, 0f));
            var spout = new Node("Spout", ladle);
            spout.Transform.LocalPosition = cup;
            station.ladle = ladle.Transform;
            station.spout = spout.Transform;

            var streamNode = new Node("Stream", pot);
            BrothStream stream = streamNode.AddComponent<BrothStream>();
            MeshRenderer streamDraw = Draw(streamNode, "Pour", MeshBatch.Paint(MeshFactory.Cylinder("Pour", 1f, 1f, 6, capped: false), Color.White), soup);
            streamDraw.CastShadows = false;
            streamNode.SetActive(false);
            station.stream = stream;

            // A name plate in front with the picture of the dish this broth is for.
            NamePlate(pot, Dishes.FirstOrDefault(d => ReferenceEquals(d.Broth, broth)), new Vector3(0f, PlateTop(0.2f), -radius - 0.01f), 0.2f, broth.color);
            Collide(pot, new Vector3(radius * 2f, height + 0.1f, radius * 2f + 0.2f), new Vector3(0f, height * 0.5f, -0.08f));
        }
    }

    /// <summary>The noodle boiler: a wide, low pot of water with three wire baskets in a row.</summary>
    private NoodleBoiler Boiler(Node place, PrepBoard board)
    {
        NoodleBoiler boiler = place.AddComponent<NoodleBoiler>();
        boiler.board = board;
        const float radius = 0.3f, height = 0.2f;
        Draw(place, "Pot", RamenShapes.Stockpot(radius, height, ShopPalette.Lighten(ShopPalette.Steel, 0.05f), 20), steel);
        var water = new Node("Water", place);
        water.Transform.LocalPosition = new Vector3(0f, height - 0.035f, 0f);
        water.Transform.LocalScale = new Vector3(radius - 0.014f, 1f, radius - 0.014f);
        MeshRenderer waterDraw = Draw(water, "Surface", RamenShapes.BrothSurface(20, 4), soup);
        waterDraw.ColorOverride = new Color(0.74f, 0.84f, 0.86f);
        waterDraw.CastShadows = false;
        boiler.steam = Steam(place, new Vector3(0f, height, 0f), radius * 0.7f, rate: 9f, size: 0.1f);

        Mesh basketMesh = RamenShapes.WireBasket(0.075f, 0.1f, 0.22f);
        Mesh clumpMesh = RamenShapes.NoodleNest(0.06f, 2, 4, mound: 8, along: 14);
        for (int k = 0; k < 3; k++)
        {
            var basket = new Node(ShopNames.Numbered("Basket", k), place);
            basket.Transform.LocalPosition = new Vector3((k - 1) * 0.17f, height + 0.035f, 0.02f);
            Draw(basket, "Model", basketMesh, steel);
            var clump = new Node("Noodles", basket);
            clump.Transform.LocalPosition = new Vector3(0f, -0.05f, 0f);
            Draw(clump, "Nest", clumpMesh, food);
            // Each basket's gauge hangs over it from the boiler, so it stays put while the basket dips and lifts.
            StationGauge gauge = Gauge(place, ShopNames.Numbered("Gauge", k), new Vector3((k - 1) * 0.17f, height + 0.3f, 0.02f), 0.4f);
            boiler.baskets.Add(new NoodleBoiler.Basket { basket = basket.Transform, noodles = clump.Transform, gauge = gauge });
        }
        Collide(place, new Vector3(radius * 2f, height + 0.15f, radius * 2f + 0.2f), new Vector3(0f, height * 0.5f, -0.06f));
        return boiler;
    }

    /// <summary>The stock bins: raw noodles (cooked in the boiler), then each piece topping of the dishes, four pieces each.</summary>
    private void Bins(Node row, PrepBoard board, NoodleBoiler? boiler)
    {
        var stocked = new List<ToppingData>();
        foreach (BowlData dish in Dishes)
        {
            foreach (ToppingData? t in dish.recipe)
            {
                if (t != null && t.kind is ToppingKind.Noodles or ToppingKind.Piece && !stocked.Contains(t)) stocked.Add(t);
            }
        }
        for (int i = 0; i < row.ChildCount; i++)
        {
            Node place = row.GetChild(i);
            if (i >= stocked.Count)
            {
                place.SetActive(false);
                continue;
            }
            ToppingData t = stocked[i];
            place.Transform.LocalScale = Vector3.One * 1.12f;
            StockBin bin = place.AddComponent<StockBin>();
            bin.topping = t;
            bin.board = board;
            if (t.kind == ToppingKind.Noodles) bin.cooker = boiler;
            StationUnlock.Require(place, DishesUsing(t));
            var box = new MeshBatch();
            box.Add(ShopShapes.Board(0.26f, 0.02f, 0.3f, 0.008f), ShopPalette.Steel, Vector3.Zero);
            box.Add(ShopShapes.Block(0.26f, 0.06f, 0.012f), ShopPalette.Darken(ShopPalette.Steel, 0.12f), new Vector3(0f, 0f, -0.145f));
            box.Add(ShopShapes.Block(0.26f, 0.06f, 0.012f), ShopPalette.Darken(ShopPalette.Steel, 0.12f), new Vector3(0f, 0f, 0.145f));
            box.Add(ShopShapes.Block(0.012f, 0.06f, 0.3f), ShopPalette.Darken(ShopPalette.Steel, 0.2f), new Vector3(-0.125f, 0f, 0f));
            box.Add(ShopShapes.Block(0.012f, 0.06f, 0.3f), ShopPalette.Darken(ShopPalette.Steel, 0.2f), new Vector3(0.125f, 0f, 0f));
            box.Add(ShopShapes.Board(0.12f, 0.01f, 0.05f, 0.004f), ShopPalette.Hinoki, new Vector3(0f, 0.035f, -0.175f), new Vector3(-30f, 0f, 0f));
            box.Add(MeshFactory.Disc("Dot", 0.016f, 0.005f, 8), t.color, new Vector3(0f, 0.04f, -0.172f), new Vector3(-30f, 0f, 0f));
            Draw(place, "Bin", box.Build("Bin"), steel);
            for (int k = 0; k < 4; k++)
            {
                // The first entry sits at the back; the last, taken first, at the front.
                var at = new Vector3(k % 2 == 0 ? -0.05f : 0.05f, 0.02f, 0.09f - k * 0.06f);
                Node piece = BinPiece(place, t, k);
                piece.Transform.LocalPosition = at;
                bin.items.Add(piece.Transform);
            }
            bin.gauge = Gauge(place, "Gauge", new Vector3(0f, 0.26f, 0.02f), 0.5f);
            Collide(place, new Vector3(0.28f, 0.14f, 0.34f), new Vector3(0f, 0.05f, 0f));
        }
    }

    /// <summary>A station gauge at <paramref name="at"/> under <paramref name="parent"/>, <paramref name="size"/> of the common size.</summary>
    private static StationGauge Gauge(Node parent, string name, Vector3 at, float size)
    {
        StationGauge gauge = StationBuilder.Gauge(parent, UIKit.Shared, at, size);
        gauge.Node.Name = name;
        return gauge;
    }

    /// <summary>One piece in a bin: a portion of raw noodles, a stack of chashu, a whole egg or a heap of scallion.</summary>
    private Node BinPiece(Node bin, ToppingData t, int k)
    {
        var node = new Node(ShopNames.Numbered("Piece", k), bin);
        // Bin pieces are seen small and many: a few facets each.
        switch (t.kind == ToppingKind.Noodles ? "noodles" : t.id)
        {
            case "noodles":
                Draw(node, "Nest", RamenShapes.NoodleNest(0.05f, 2, 3, mound: 7, along: 12), food).ColorOverride = new Color(0.97f, 0.92f, 0.72f);
                break;
            case "chashu":
                var slices = new MeshBatch();
                for (int s = 0; s < 2; s++)
                {
                    var at = new Vector3(0.008f * s, 0.012f * s, -0.004f * s);
                    slices.Add(MeshFactory.Cylinder("Rim", 0.032f, 0.01f, 10, capped: false), new Color(0.6f, 0.32f, 0.18f), at);
                    slices.Add(MeshFactory.Lathe("Meat", [[new(0.03f, 0.01f), new(0f, 0.01f)]], 10), new Color(0.94f, 0.7f, 0.58f), at);
                    slices.Add(MeshFactory.Lathe("Fat", [[new(0.014f, 0.0102f), new(0.019f, 0.0102f)]], 10), new Color(1f, 0.9f, 0.82f), at);
                }
                Draw(node, "Slices", slices.Build("Slices"), food);
                break;
            case "ajitama":
                Draw(node, "Egg", RamenShapes.WholeEgg(0.022f), food).Transform.LocalRotation = Quat.Euler(0f, k * 40f, 80f);
                break;
            case "negi":
                var heap = new MeshBatch();
                heap.Add(MeshFactory.Dome("Heap", 0.03f, 0.018f, 1f, 1f, 7), new Color(0.45f, 0.74f, 0.28f), Vector3.Zero);
                for (int s = 0; s < 3; s++)
                {
                    float a = s * 2.1f + k;
                    heap.Add(MeshFactory.Lathe("Heart", [[new(0.006f, 0f), new(0f, 0f)]], 6), new Color(0.88f, 0.96f, 0.72f),
                        new Vector3(MathF.Cos(a) * 0.012f, 0.017f, MathF.Sin(a) * 0.012f));
                }
                Draw(node, "Heap", heap.Build("Heap"), food);
                break;
            default:
                Draw(node, "Piece", MeshBatch.Paint(ShopShapes.Blob(0.025f, new Vector3(1.2f, 0.6f, 1f), 6, 4), t.color), food);
                break;
        }
        return node;
    }

    /// <summary>The free appetiser: a small lacquer bowl heaped with edamame, and the little dish that flies out.</summary>
    private void Otoshi(Node s, Node templates)
    {
        var place = new Node("Otoshi", s);
        place.Transform.LocalPosition = new Vector3(-2.08f, ShopLayout.WorkTop, -1.3f);
        OtoshiBowl bowl = place.AddComponent<OtoshiBowl>();
        // Always on the house once the counter serves noodles: it needs no menu item of its own.
        StationUnlock.Require(place, Dishes);
        var shell = new MeshBatch();
        shell.Add(ShopShapes.Bowl(0.09f, 0.07f), new Color(0.16f, 0.1f, 0.09f), Vector3.Zero);
        shell.Add(MeshFactory.Ring("Lip", 0.086f, 0.006f, 0.8f, 12), new Color(0.75f, 0.18f, 0.14f), new Vector3(0f, 0.066f, 0f));
        Draw(place, "Bowl", shell.Build("OtoshiBowl"), mats.Solid);
        var heap = new Node("Heap", place);
        heap.Transform.LocalPosition = new Vector3(0f, 0.05f, 0f);
        Draw(heap, "Beans", Edamame(7, 0.055f, 3), food);
        bowl.heap = heap.Transform;
        bowl.gauge = Gauge(place, "Gauge", new Vector3(0f, 0.28f, 0f), 0.5f);

        // The dish that flies out waits, hidden, with the other templates; it leaves from over the bowl.
        var dish = new Node("OtoshiDish", templates);
        dish.Transform.LocalPosition = place.Transform.LocalPosition + s.Transform.LocalPosition + new Vector3(0f, 0.08f, 0f);
        var saucer = new MeshBatch();
        saucer.Add(MeshFactory.Disc("Saucer", 0.05f, 0.01f, 12), ShopPalette.Cream, Vector3.Zero);
        saucer.Add(MeshFactory.Ring("Rim", 0.048f, 0.004f, 0.8f, 10), ShopPalette.Indigo, new Vector3(0f, 0.008f, 0f));
        Draw(dish, "Saucer", saucer.Build("Saucer"), mats.Solid);
        Draw(dish, "Beans", Edamame(4, 0.03f, 9), food).Transform.LocalPosition = new Vector3(0f, 0.01f, 0f);
        dish.SetActive(false);
        bowl.dish = dish.Transform;
        Collide(place, new Vector3(0.22f, 0.16f, 0.22f), new Vector3(0f, 0.06f, 0f));
    }

    /// <summary>A little heap of green edamame pods.</summary>
    private static Mesh Edamame(int pods, float spread, int seed)
    {
        var b = new MeshBatch();
        var rng = new Random(seed);
        for (int i = 0; i < pods; i++)
        {
            float a = (float)rng.NextDouble() * MathF.Tau, r = spread * MathF.Sqrt((float)rng.NextDouble());
            var at = new Vector3(MathF.Cos(a) * r, 0.008f * (1f - r / spread) + 0.004f * (i % 3), MathF.Sin(a) * r);
            Color c = i % 3 == 0 ? new Color(0.5f, 0.74f, 0.3f) : new Color(0.42f, 0.66f, 0.26f);
            b.Add(ShopShapes.Blob(0.012f, new Vector3(2f, 0.8f, 1f), 6, 4), c, at, new Vector3(0f, (float)rng.NextDouble() * 180f, 8f));
        }
        return b.Build("Edamame");
    }
}
