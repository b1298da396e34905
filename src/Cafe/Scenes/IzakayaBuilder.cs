using System.Numerics;
using Brask.UI;
using Engine;
using Engine.Particles;
using Engine.Physics;
using Engine.Rendering;

namespace Cafe;

/// <summary>
/// Builds the izakaya counter's stations on the section's places: the charcoal grill with its skewers that
/// ask to be turned halfway, the fryer with dipping baskets in bubbling oil, the bamboo steamer whose lids
/// come down over the buns, a raw tray per side dish beside each, and the takoyaki corner (the pan with its
/// holes, the octopus bowl, the sauce and mayo bottles and the bonito box). Every station parks on the
/// section's warming rack and waits for the dishes it makes, so a new shop shows only what its menu can make.
/// </summary>
public sealed partial class IzakayaBuilder
{
    private readonly ShopMaterials mats;
    private readonly CafeConfig? catalogue;
    private readonly Node templates;

    private readonly Material steel = new("Izakaya Steel") { Gloss = 0.5f, OutlineColor = ShopPalette.Ink, OutlineWidth = 1.6f };

    /// <summary>Food: lightly inked, with a warm glow of its own so it reads in the shade of the stations.</summary>
    private readonly Material food = new("Izakaya Food") { Gloss = 0.35f, OutlineColor = ShopPalette.Ink, OutlineWidth = 1.2f, Emission = new Color(0.1f, 0.07f, 0.04f) };

    /// <summary>Hot oil and glossy sauce: shiny, without ink.</summary>
    private readonly Material glossy = new("Izakaya Gloss") { Gloss = 0.85f, Outline = false, Emission = new Color(0.12f, 0.08f, 0.03f) };

    private WarmingRack? rack;

    private IzakayaBuilder(Node section, ShopMaterials materials, CafeConfig? config)
    {
        mats = materials;
        catalogue = config;
        // The looks and serve templates are never drawn: they wait, inactive, beside the counter.
        templates = new Node("IzakayaTemplates", section.Parent?.Parent ?? section);
        templates.SetActive(false);
    }

    /// <summary>Builds the stations into the izakaya section node, reading the side dishes from the catalogue.</summary>
    public static void Build(Node section, ShopMaterials materials, CafeConfig? config) => new IzakayaBuilder(section, materials, config).Build(section);

    private void Build(Node s)
    {
        // The section's rack; the shop's station fitting gives it its grate and steam later.
        if (s.Find(ShopNames.WarmingRack) is { } rackNode) rack = rackNode.GetComponent<WarmingRack>() ?? rackNode.AddComponent<WarmingRack>();
        if (s.Find(ShopNames.Grill) is { } grill) Grill(grill);
        if (s.Find(ShopNames.Fryer) is { } fryer) Fryer(fryer);
        if (s.Find(ShopNames.Steamer) is { } steamer) Steamer(steamer);
        Takoyaki(s);
    }

    private List<SideData> SidesOf(CookKind kind) =>
        (catalogue?.sides ?? []).Where(d => d != null && d.station == kind).Cast<SideData>().ToList();

    /// <summary>The station's common wiring: its kind, sides, looks and templates, the rack and its unlock.</summary>
    private CookStation Station(Node place, CookKind kind, List<SideData> sides, Func<SideData, bool, Node> look, Func<SideData, GoodsItem> serve)
    {
        CookStation station = place.AddComponent<CookStation>();
        station.kind = kind;
        station.sides = [.. sides];
        station.rawLooks = [.. sides.Select(d => look(d, false))];
        station.cookedLooks = [.. sides.Select(d => look(d, true))];
        station.serveTemplates = [.. sides.Select(serve)];
        station.rack = rack;
        StationUnlock.Require(place, sides);
        return station;
    }

    /// <summary>An inactive look template of one dish: the raw or cooked portion as it lies in a cooking place.</summary>
    private Node Look(string name, Mesh mesh, float scale = FoodScale)
    {
        var node = new Node(name, templates);
        MeshRenderer r = Draw(node, "Food", mesh, food);
        r.Transform.LocalScale = new Vector3(scale);
        return node;
    }

    /// <summary>Food in the cooking places is drawn larger than life, so each portion reads from the cook's view.</summary>
    private const float FoodScale = 2f;

    /// <summary>The raw trays of a station, one per side dish, in a row where the shop put the first.</summary>
    private void Trays(Node place, CookStation station, List<SideData> sides, Func<SideData, Mesh> raw, float step = 0.4f)
    {
        Node? first = place.Find(ShopNames.RawTray);
        Vector3 at = first?.Transform.LocalPosition ?? new Vector3(0f, -0.014f, -0.85f);
        for (int i = 0; i < sides.Count; i++)
        {
            Node tray = i == 0 && first != null ? first : new Node(ShopNames.Numbered(ShopNames.RawTray, i), place);
            tray.Transform.LocalPosition = at + new Vector3((i - (sides.Count - 1) * 0.5f) * step, 0f, 0f);
            RawTray t = tray.AddComponent<RawTray>();
            t.side = sides[i];
            t.station = station;
            StationUnlock.Require(tray, [sides[i]]);
            var b = new MeshBatch();
            b.Add(ShopShapes.Board(0.34f, 0.022f, 0.24f, 0.008f), ShopPalette.Lighten(ShopPalette.Hinoki, 0.12f), Vector3.Zero);
            b.Add(ShopShapes.Block(0.34f, 0.012f, 0.012f), ShopPalette.Walnut, new Vector3(0f, 0.022f, -0.114f));
            b.Add(ShopShapes.Block(0.34f, 0.012f, 0.012f), ShopPalette.Walnut, new Vector3(0f, 0.022f, 0.114f));
            // A leaf of bamboo under the heap.
            b.Add(ShopShapes.Blob(0.12f, new Vector3(1.25f, 0.02f, 0.75f), 10, 3), ShopPalette.Leaf, new Vector3(0f, 0.022f, 0.01f));
            Draw(tray, "Tray", b.Build("RawTray"), mats.Solid);
            Mesh piece = raw(sides[i]);
            Vector3[] heap = [new(-0.06f, 0.03f, 0.02f), new(0.06f, 0.035f, 0f)];
            foreach (Vector3 p in heap)
            {
                Transform heaped = Draw(tray, "Raw", piece, food).Transform;
                heaped.SetLocalPositionAndRotation(p, Quat.Euler(0f, p.X * 90f, 0f));
                heaped.LocalScale = new Vector3(1.3f);
            }
            var top = new Node("Top", tray);
            top.Transform.LocalPosition = new Vector3(0f, 0.09f, 0f);
            t.source = top.Transform;
            RamenBuilder.NamePlate(tray, sides[i], new Vector3(0f, RamenBuilder.PlateTop(0.14f), -0.12f), 0.14f, sides[i].color);
            Collide(tray, new Vector3(0.36f, 0.16f, 0.3f), new Vector3(0f, 0.05f, -0.02f));
        }
    }

    /// <summary>
    /// The charcoal grill: an iron box of glowing coals under a row of bars, where three skewers lie side by
    /// side and each asks to be turned over halfway. Smoke rises while anything grills.
    /// </summary>
    private void Grill(Node place)
    {
        List<SideData> sides = SidesOf(CookKind.Grill);
        if (sides.Count == 0) return;
        CookStation station = Station(place, CookKind.Grill, sides, (d, cooked) => Look(d.id + (cooked ? "Cooked" : "Raw"), IzakayaShapes.Skewer(cooked), 1.55f), d => Serve(d, Skewers));
        station.turnAt = 0.5f;

        const float w = 0.92f, d = 0.44f, h = 0.11f;
        var body = new MeshBatch();
        body.Add(ShopShapes.Board(w, h, d, 0.02f), ShopPalette.Iron, Vector3.Zero);
        body.Add(ShopShapes.Board(w + 0.03f, 0.02f, d + 0.03f, 0.008f), ShopPalette.Darken(ShopPalette.Iron, 0.2f), new Vector3(0f, h - 0.01f, 0f));
        // Vents along the front, glowing from the coals inside.
        for (int k = 0; k < 4; k++) body.Add(ShopShapes.Block(0.1f, 0.025f, 0.004f), ShopPalette.Char, new Vector3(-0.3f + k * 0.2f, 0.035f, -d * 0.5f - 0.001f));
        // Wooden handles on both ends.
        body.Add(ShopShapes.Board(0.05f, 0.04f, 0.12f, 0.015f), ShopPalette.Walnut, new Vector3(-w * 0.5f - 0.03f, h - 0.05f, 0f));
        body.Add(ShopShapes.Board(0.05f, 0.04f, 0.12f, 0.015f), ShopPalette.Walnut, new Vector3(w * 0.5f + 0.03f, h - 0.05f, 0f));
        Draw(place, "Body", body.Build("Grill"), mats.Solid);

        var coals = new MeshBatch();
        coals.Add(ShopShapes.Block(w - 0.06f, 0.004f, d - 0.06f), new Color(0.5f, 0.12f, 0.04f), new Vector3(0f, h - 0.018f, 0f));
        var rng = new Random(17);
        for (int k = 0; k < 10; k++)
        {
            var at = new Vector3(-0.38f + k % 5 * 0.19f + (float)rng.NextDouble() * 0.04f, h - 0.02f, (k < 5 ? -0.09f : 0.08f) + (float)rng.NextDouble() * 0.03f);
            // Mostly dark embers with a few bright ones: a glow under the bars, not food on them.
            Color c = k % 4 == 0 ? new Color(0.95f, 0.5f, 0.18f) : new Color(0.55f, 0.16f, 0.08f);
            coals.Add(ShopShapes.Blob(0.04f, new Vector3(1.3f, 0.35f, 1f), 6, 3), c, at - new Vector3(0f, 0.012f, 0f));
        }
        for (int k = 0; k < 4; k++) coals.Add(ShopShapes.Block(0.08f, 0.018f, 0.002f), new Color(1f, 0.5f, 0.15f), new Vector3(-0.3f + k * 0.2f, 0.035f, -d * 0.5f - 0.003f));
        Draw(place, "Coals", coals.Build("Coals"), mats.Glow).CastShadows = false;

        var bars = new MeshBatch();
        for (int k = 0; k < 13; k++) bars.Add(ShopShapes.Block(0.01f, 0.01f, d - 0.02f), ShopPalette.Lighten(ShopPalette.Steel, 0.05f), new Vector3(-0.42f + k * 0.07f, h + 0.005f, 0f));
        bars.Add(ShopShapes.Block(w - 0.04f, 0.008f, 0.01f), ShopPalette.Steel, new Vector3(0f, h + 0.004f, -d * 0.5f + 0.02f));
        bars.Add(ShopShapes.Block(w - 0.04f, 0.008f, 0.01f), ShopPalette.Steel, new Vector3(0f, h + 0.004f, d * 0.5f - 0.02f));
        Draw(place, "Bars", bars.Build("GrillBars"), steel);

        float[] xs = [-0.225f, 0.225f];
        station.spots = [.. xs.Select((x, k) => Spot(place, k, new Vector3(x, h + 0.06f, -0.02f), new Vector3(x, 0.42f, 0.12f), null))];
        station.fx = Smoke(place, new Vector3(0f, h + 0.04f, 0f), new Vector3(w - 0.2f, 0.02f, d - 0.16f));
        Collide(place, new Vector3(w + 0.06f, 0.3f, d + 0.04f), new Vector3(0f, 0.12f, 0f));
        Trays(place, station, sides, _ => IzakayaShapes.Skewer(false), 0.4f);
    }

    /// <summary>
    /// The fryer: a steel tub of golden oil with two wire baskets that dip into it while they fry; the oil
    /// bubbles while anything is in it.
    /// </summary>
    private void Fryer(Node place)
    {
        List<SideData> sides = SidesOf(CookKind.Fryer);
        if (sides.Count == 0) return;
        CookStation station = Station(place, CookKind.Fryer, sides, FriedLook, d => Serve(d, d.id.Contains("ebi", StringComparison.Ordinal) ? Prawns : Karaages));
        station.dipDepth = 0.07f;

        const float w = 0.74f, d = 0.46f, h = 0.14f;
        var body = new MeshBatch();
        body.Add(ShopShapes.Board(w, h, d, 0.025f), ShopPalette.Lighten(ShopPalette.Steel, 0.04f), Vector3.Zero);
        Color rim = ShopPalette.Darken(ShopPalette.Steel, 0.25f);
        body.Add(ShopShapes.Block(w, 0.03f, 0.03f), rim, new Vector3(0f, h - 0.005f, -d * 0.5f + 0.015f));
        body.Add(ShopShapes.Block(w, 0.03f, 0.03f), rim, new Vector3(0f, h - 0.005f, d * 0.5f - 0.015f));
        body.Add(ShopShapes.Block(0.03f, 0.03f, d), rim, new Vector3(-w * 0.5f + 0.015f, h - 0.005f, 0f));
        body.Add(ShopShapes.Block(0.03f, 0.03f, d), rim, new Vector3(w * 0.5f - 0.015f, h - 0.005f, 0f));
        // A divider between the two baskets' wells.
        body.Add(ShopShapes.Block(0.02f, 0.024f, d - 0.04f), rim, new Vector3(0f, h - 0.005f, 0f));
        // The hook rail at the back the baskets hang from, and a dial on the front.
        body.Add(ShopShapes.Block(w - 0.1f, 0.012f, 0.012f), ShopPalette.Steel, new Vector3(0f, h + 0.06f, d * 0.5f - 0.02f));
        body.Add(MeshFactory.Cylinder("Post", 0.008f, 0.07f, 6), ShopPalette.Steel, new Vector3(-w * 0.5f + 0.06f, h, d * 0.5f - 0.02f));
        body.Add(MeshFactory.Cylinder("Post", 0.008f, 0.07f, 6), ShopPalette.Steel, new Vector3(w * 0.5f - 0.06f, h, d * 0.5f - 0.02f));
        body.Add(MeshFactory.Cylinder("Dial", 0.02f, 0.012f, 10), ShopPalette.LanternRed, new Vector3(0.26f, 0.07f, -d * 0.5f - 0.002f), new Vector3(-90f, 0f, 0f));
        Draw(place, "Body", body.Build("Fryer"), steel);

        var oil = new Node("Oil", place);
        oil.Transform.LocalPosition = new Vector3(0f, h, 0f);
        var surface = new MeshBatch();
        surface.Add(ShopShapes.Block(w - 0.04f, 0.006f, d - 0.04f), new Color(0.93f, 0.66f, 0.2f), Vector3.Zero);
        // Lighter swirls where the oil catches the light.
        for (int k = 0; k < 4; k++) surface.Add(MeshFactory.Disc("Shine", 0.035f + k % 2 * 0.01f, 0.002f, 6, scaleX: 1.8f), new Color(1f, 0.86f, 0.45f), new Vector3(-0.26f + k * 0.17f, 0.006f, (k % 2 - 0.5f) * 0.2f));
        MeshRenderer oilDraw = Draw(oil, "Surface", surface.Build("Oil"), glossy);
        oilDraw.CastShadows = false;

        Mesh basket = RamenShapes.WireBasket(0.12f, 0.085f, 0.2f);
        float[] xs = [-0.17f, 0.17f];
        station.spots = new CookStation.Spot[xs.Length];
        for (int k = 0; k < xs.Length; k++)
        {
            var b = new Node(ShopNames.Numbered("Basket", k), place);
            b.Transform.LocalPosition = new Vector3(xs[k], h + 0.06f, 0.01f);
            Draw(b, "Model", basket, steel);
            station.spots[k] = Spot(b, k, new Vector3(0f, -0.078f, 0f), new Vector3(xs[k], 0.46f, 0.1f), b.Transform, gaugeParent: place);
        }
        station.fx = Bubbles(place, new Vector3(0f, h + 0.008f, 0f), new Vector3(w - 0.12f, 0.02f, d - 0.12f));
        Collide(place, new Vector3(w + 0.04f, 0.34f, d + 0.2f), new Vector3(0f, 0.14f, -0.08f));
        Trays(place, station, sides, d => d.id.Contains("ebi", StringComparison.Ordinal) ? IzakayaShapes.Prawn(false) : IzakayaShapes.Karaage(false, 1));
    }

    private Node FriedLook(SideData d, bool cooked)
    {
        string name = d.id + (cooked ? "Cooked" : "Raw");
        if (!d.id.Contains("ebi", StringComparison.Ordinal)) return Look(name, IzakayaShapes.Karaage(cooked, 3, 0.03f));
        var b = new MeshBatch();
        b.AddPainted(IzakayaShapes.Prawn(cooked), MeshBatch.Pose(new Vector3(0f, 0f, -0.024f), new Vector3(0f, 12f, 0f)));
        b.AddPainted(IzakayaShapes.Prawn(cooked), MeshBatch.Pose(new Vector3(0f, 0.004f, 0.024f), new Vector3(0f, -12f, 0f)));
        return Look(name, b.Build(name), 1.7f);
    }

    /// <summary>
    /// The steamer: two bamboo baskets on a pot of simmering water, each with its lid held up while it waits;
    /// a bun dropped in, the lid comes down over it, steam escapes, and the lid lifts off the risen bun.
    /// </summary>
    private void Steamer(Node place)
    {
        List<SideData> sides = SidesOf(CookKind.Steamer);
        if (sides.Count == 0) return;
        CookStation station = Station(place, CookKind.Steamer, sides, (d, cooked) => BunLook(d, cooked), d => Serve(d, Buns));
        const float lift = 0.2f;
        station.dipDepth = lift;

        const float w = 0.8f, d = 0.42f, h = 0.07f, r = 0.15f;
        var body = new MeshBatch();
        body.Add(ShopShapes.Board(w, h, d, 0.025f), ShopPalette.Lighten(ShopPalette.Steel, 0.02f), Vector3.Zero);
        body.Add(ShopShapes.Block(w - 0.06f, 0.004f, d - 0.06f), new Color(0.72f, 0.82f, 0.86f), new Vector3(0f, h, 0f));
        body.Add(ShopShapes.Board(0.06f, 0.03f, 0.1f, 0.012f), ShopPalette.Walnut, new Vector3(-w * 0.5f - 0.025f, h - 0.04f, 0f));
        body.Add(ShopShapes.Board(0.06f, 0.03f, 0.1f, 0.012f), ShopPalette.Walnut, new Vector3(w * 0.5f + 0.025f, h - 0.04f, 0f));
        Draw(place, "Body", body.Build("SteamerPot"), steel);

        Mesh basketMesh = IzakayaShapes.SteamBasket(r, 0.075f);
        Mesh lidMesh = IzakayaShapes.SteamLid(r + 0.006f);
        float[] xs = [-0.19f, 0.19f];
        station.spots = new CookStation.Spot[xs.Length];
        for (int k = 0; k < xs.Length; k++)
        {
            var basket = new Node(ShopNames.Numbered("Basket", k), place);
            basket.Transform.LocalPosition = new Vector3(xs[k], h + 0.004f, 0f);
            Draw(basket, "Model", basketMesh, mats.Solid);
            // The lid slides on a track leaning away from the cook: held up and back while the basket waits,
            // so the bun shows, and down onto the rim while it steams.
            var track = new Node(ShopNames.Numbered("LidTrack", k), place);
            track.Transform.SetLocalPositionAndRotation(new Vector3(xs[k], h + 0.004f + 0.075f, 0f), LidTrack);
            var lid = new Node("Lid", track);
            lid.Transform.LocalPosition = new Vector3(0f, lift, 0f);
            Draw(lid, "Model", lidMesh, mats.Solid).Transform.LocalRotation = Quaternion.Inverse(LidTrack) * Quat.Euler(-12f, 0f, 0f);
            station.spots[k] = Spot(basket, k, new Vector3(0f, 0.008f, 0f), new Vector3(xs[k], 0.5f, 0.1f), lid.Transform, gaugeParent: place);
        }
        station.fx = SteamPuffs(place, new Vector3(0f, h + 0.09f, 0f), new Vector3(w - 0.2f, 0.02f, d - 0.2f), 10f);
        Collide(place, new Vector3(w + 0.06f, 0.34f, d + 0.06f), new Vector3(0f, 0.14f, 0f));
        Trays(place, station, sides, _ => IzakayaShapes.Nikuman(false));
    }

    /// <summary>The lean of a steamer lid's track: up and away from the cook.</summary>
    private static readonly Quaternion LidTrack = Quat.Euler(52f, 0f, 0f);

    private Node BunLook(SideData d, bool cooked)
    {
        string name = d.id + (cooked ? "Cooked" : "Raw");
        return Look(name, IzakayaShapes.Nikuman(cooked), 2.3f);
    }

    /// <summary>
    /// One cooking place: its seat under <paramref name="parent"/> at <paramref name="at"/>, its gauge at
    /// <paramref name="gaugeAt"/> (under the station, so it stays put while a basket or lid moves) and its dip.
    /// </summary>
    private static CookStation.Spot Spot(Node parent, int k, Vector3 at, Vector3 gaugeAt, Transform? dip, Node? gaugeParent = null)
    {
        var seat = new Node(ShopNames.Numbered("Spot", k), parent);
        seat.Transform.LocalPosition = at;
        StationGauge gauge = StationBuilder.Gauge(gaugeParent ?? parent, UIKit.Shared, gaugeAt, 0.42f);
        gauge.Node.Name = ShopNames.Numbered("Gauge", k);
        return new CookStation.Spot { at = seat.Transform, dip = dip, gauge = gauge };
    }

    private static MeshRenderer Draw(Node parent, string name, Mesh mesh, Material material) => StationBuilder.Draw(parent, name, mesh, material);

    private static BoxCollider Collide(Node node, Vector3 size, Vector3 center)
    {
        BoxCollider box = node.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = center;
        return box;
    }
}
