using System.Numerics;
using Brask.Core.Art;
using Brask.UI;
using Engine;
using Engine.Particles;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;

namespace Cafe;

/// <summary>
/// Fits the shop template's named station places with the stations' shared machinery: a serving tray with
/// a woven mat under every place, a trash bin with a face and a hinged lid at every "Trash" place, and a
/// warming rack with its steam over every rack's parking places. It also makes the widgets stations carry: the gauge ring
/// and the "tap here" marker, drawn with the art library's sprites. Each counter section learns from the
/// catalogue what is made there: the pager opens it, and its tray, bin and rack show, once any of that is
/// on the menu.
/// </summary>
public static class StationBuilder
{
    /// <summary>World units per interface unit of the station widgets: a 100-unit gauge is 0.42 m across.</summary>
    public const float WidgetScale = 0.0042f;

    /// <summary>The widgets lean back by the counter camera's pitch so they face the player.</summary>
    public static readonly Quaternion FacingPlayer = Quat.Euler(24f, 0f, 0f);

    private static readonly Color Mat = new(0.86f, 0.74f, 0.52f);
    private static readonly Color MatEdge = new(0.66f, 0.5f, 0.3f);
    private static readonly Color BinBody = new(0.36f, 0.58f, 0.54f);
    private static readonly Color BinLid = new(0.27f, 0.46f, 0.43f);
    private static readonly Color Cheek = new(0.96f, 0.6f, 0.56f);

    /// <summary>Fits every tray, bin and rack of the shop template with the shop's catalogue; returns the template.</summary>
    public static ShopTemplate Fit(ShopTemplate shop) => Fit(shop, ShopDayTemplate.Config ??= CafeConfig.Load());

    /// <summary>
    /// Fits every tray, bin and rack of the shop template and gives each section the catalogue items made
    /// there (<paramref name="config"/>; none leaves every section open and every station shown).
    /// </summary>
    public static ShopTemplate Fit(ShopTemplate shop, CafeConfig? config)
    {
        var mats = new ShopMaterials();
        foreach (Node tray in shop.Trays) FitTray(tray, mats);
        TableBuilder.Fit(shop, mats);
        for (int i = 0; i < shop.Sections.Count; i++)
        {
            Node section = shop.Sections[i];
            List<MenuItemData?> menu = SectionMenu(config, i);
            if (i < shop.Pager.sections.Count) shop.Pager.sections[i].menu = menu;
            if (section.Find(ShopNames.Tray) is { } tray) StationUnlock.Require(tray, menu);
            if (section.Find(ShopNames.Trash) is { } trash) StationUnlock.Require(FitTrash(trash, mats).Node, menu);
            if (section.Find(ShopNames.WarmingRack) is { } rack) StationUnlock.Require(FitRack(rack, mats).Node, menu);
        }
        SweetsBuilder.Fit(shop, mats, config);
        if (shop.Root.FindDeep(ShopNames.CapsuleMachine) is { } gacha) GachaBuilder.Fit(gacha, mats);
        return shop;
    }

    /// <summary>The catalogue's items sold at counter section <paramref name="section"/>, in catalogue order.</summary>
    public static List<MenuItemData?> SectionMenu(CafeConfig? config, int section)
    {
        if (config == null) return [];
        IEnumerable<MenuItemData?> all = config.bowls.Cast<MenuItemData?>().Concat(config.rolls).Concat(config.sides)
            .Concat(config.drinks).Concat(config.bottles).Concat(config.pastries);
        return all.Where(item => item != null && (int)OrderGenerator.CounterOf(item) == section).ToList();
    }

    /// <summary>A serving tray over a tray place whose children are its numbered places, each with its mat.</summary>
    public static ServingTray FitTray(Node node, ShopMaterials mats)
    {
        ServingTray tray = node.GetComponent<ServingTray>() ?? node.AddComponent<ServingTray>();
        tray.places.Clear();
        tray.marks.Clear();
        Mesh mat = MatMesh();
        for (int i = 0; node.Find(ShopNames.Numbered(ShopNames.TrayPlace, i)) is { } place; i++)
        {
            tray.places.Add(place.Transform);
            var mark = new Node("Mat", place);
            MeshRenderer r = mark.AddComponent<MeshRenderer>();
            r.Mesh = mat;
            r.Material = mats.Flat;
            r.CastShadows = false;
            tray.marks.Add(mark);
        }
        return tray;
    }

    /// <summary>A round woven coaster: a pale disc inside a darker rim, with a ring of weave.</summary>
    private static Mesh MatMesh()
    {
        var b = new MeshBatch();
        b.Add(MeshFactory.Cylinder("Rim", 0.105f, 0.004f, 20), MatEdge, Vector3.Zero);
        b.Add(MeshFactory.Cylinder("Mat", 0.092f, 0.006f, 20), Mat, Vector3.Zero);
        b.Add(MeshFactory.Torus("Weave", 0.062f, 0.004f, 20, 4), MatEdge, new Vector3(0f, 0.006f, 0f), null, new Vector3(1f, 0.3f, 1f));
        return b.Build("TrayMat");
    }

    /// <summary>A friendly bin: a round body with a face towards the player and a lid hinged at its back.</summary>
    public static TrashBin FitTrash(Node place, ShopMaterials mats)
    {
        // The bin's own front is its +Z; turned round it faces the player, and its lid opens towards them.
        var root = new Node("Bin", place);
        root.Transform.LocalRotation = Quat.Euler(0f, 180f, 0f);
        var bodyNode = new Node("Body", root);
        var b = new MeshBatch();
        b.Add(MeshFactory.Cylinder("Base", 0.15f, 0.03f, 20), ShopPalette.Darken(BinBody, 0.25f), Vector3.Zero);
        b.Add(MeshFactory.Cylinder("Body", 0.16f, 0.3f, 20), BinBody, new Vector3(0f, 0.02f, 0f));
        b.Add(MeshFactory.Torus("Band", 0.162f, 0.012f, 20, 6), ShopPalette.Lighten(BinBody, 0.3f), new Vector3(0f, 0.3f, 0f));
        b.Add(MeshFactory.Sphere("Eye", 0.02f, 8, 6), ShopPalette.Ink, new Vector3(-0.055f, 0.2f, 0.152f));
        b.Add(MeshFactory.Sphere("Eye", 0.02f, 8, 6), ShopPalette.Ink, new Vector3(0.055f, 0.2f, 0.152f));
        b.Add(MeshFactory.Sphere("Cheek", 0.022f, 8, 6), Cheek, new Vector3(-0.095f, 0.16f, 0.14f), null, new Vector3(1f, 0.6f, 0.4f));
        b.Add(MeshFactory.Sphere("Cheek", 0.022f, 8, 6), Cheek, new Vector3(0.095f, 0.16f, 0.14f), null, new Vector3(1f, 0.6f, 0.4f));
        b.Add(MeshFactory.Torus("Smile", 0.03f, 0.007f, 12, 4), ShopPalette.Ink, new Vector3(0f, 0.155f, 0.155f), new Vector3(90f, 0f, 0f), new Vector3(1f, 1f, 0.5f));
        Draw(bodyNode, "Model", b.Build("TrashBody"), mats.Solid);

        // The lid turns about its hinge at the bin's back edge; its disc reaches forward from there.
        var hinge = new Node("Lid", bodyNode);
        hinge.Transform.LocalPosition = new Vector3(0f, 0.32f, -0.16f);
        var l = new MeshBatch();
        l.Add(MeshFactory.Cylinder("Lid", 0.172f, 0.035f, 20), BinLid, new Vector3(0f, 0f, 0.16f));
        l.Add(MeshFactory.Sphere("Knob", 0.03f, 10, 6), ShopPalette.Lighten(BinLid, 0.35f), new Vector3(0f, 0.04f, 0.2f), null, new Vector3(1f, 0.7f, 1f));
        Draw(hinge, "Model", l.Build("TrashLid"), mats.Solid);

        BoxCollider hit = root.AddComponent<BoxCollider>();
        hit.Size = new Vector3(0.42f, 0.46f, 0.42f);
        hit.Center = new Vector3(0f, 0.22f, 0f);
        TrashBin bin = root.AddComponent<TrashBin>();
        bin.lid = hinge.Transform;
        bin.body = bodyNode.Transform;
        return bin;
    }

    /// <summary>A warming rack over a rack's parking places: a steel grate on low legs with glowing bars under it.</summary>
    public static WarmingRack FitRack(Node node, ShopMaterials mats)
    {
        WarmingRack rack = node.GetComponent<WarmingRack>() ?? node.AddComponent<WarmingRack>();
        rack.spots.Clear();
        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; node.Find(ShopNames.Numbered(ShopNames.TrayPlace, i)) is { } place; i++)
        {
            rack.spots.Add(place.Transform);
            min = MathF.Min(min, place.Transform.LocalPosition.X);
            max = MathF.Max(max, place.Transform.LocalPosition.X);
        }
        if (rack.spots.Count == 0) min = max = 0f;
        float w = max - min + 0.36f, cx = (min + max) * 0.5f;
        var b = new MeshBatch();
        b.Add(ShopShapes.Board(w, 0.02f, 0.34f, 0.008f), ShopPalette.Iron, new Vector3(cx, -0.005f, 0f));
        for (int k = 0; k < 4; k++)
        {
            float x = cx + (k % 2 == 0 ? -1f : 1f) * (w * 0.5f - 0.03f);
            float z = k < 2 ? -0.13f : 0.13f;
            b.Add(MeshFactory.Cylinder("Leg", 0.012f, 0.05f, 6), ShopPalette.Iron, new Vector3(x, -0.05f, z));
        }
        int bars = Math.Max(3, (int)(w / 0.06f));
        for (int k = 0; k < bars; k++)
        {
            float x = cx - w * 0.5f + 0.04f + k * (w - 0.08f) / Math.Max(1, bars - 1);
            b.Add(ShopShapes.Board(0.012f, 0.012f, 0.3f, 0.004f), ShopPalette.Steel, new Vector3(x, 0.015f, 0f));
        }
        Draw(node, "Model", b.Build("RackGrate"), mats.Solid);
        var glow = new MeshBatch();
        glow.Add(ShopShapes.Board(w - 0.06f, 0.006f, 0.05f, 0.002f), new Color(1f, 0.55f, 0.25f), new Vector3(cx, 0.018f, -0.08f));
        glow.Add(ShopShapes.Board(w - 0.06f, 0.006f, 0.05f, 0.002f), new Color(1f, 0.55f, 0.25f), new Vector3(cx, 0.018f, 0.08f));
        MeshRenderer warm = Draw(node, "Heat", glow.Build("RackHeat"), mats.Glow);
        warm.CastShadows = false;
        BoxCollider hit = node.GetComponent<BoxCollider>() ?? node.AddComponent<BoxCollider>();
        hit.Size = new Vector3(w, 0.2f, 0.4f);
        hit.Center = new Vector3(cx, 0.08f, 0f);
        rack.steam = RackSteam(node, cx, w);
        return rack;
    }

    /// <summary>
    /// Soft wisps drifting up off the whole grate while anything waits on it, a few at a time: they start
    /// small and clear just over the goods, swell and thin out as they climb, and lean a little as they go.
    /// Stopped until the rack parks something.
    /// </summary>
    public static ParticleSystem RackSteam(Node rack, float centre, float width)
    {
        var node = new Node("Steam", rack);
        node.Transform.LocalPosition = new Vector3(centre, 0.1f, 0f);
        ParticleSystem ps = node.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ParticleSimulation sim = ps.Simulation;
        sim.MaxParticles = 60;
        sim.Looping = true;
        sim.Duration = 2f;
        sim.EmissionRate = 3f + 6f * width;
        sim.Space = SimulationSpace.World;
        sim.ParticleShape = ParticleShape.Circle;
        sim.StartColor = new ColorRange(new Color(1f, 1f, 1f, 0.45f), new Color(0.97f, 0.98f, 1f, 0.6f));
        sim.StartLifetime = new Engine.Particles.FloatRange(1.3f, 2f);
        sim.StartSpeed = new Engine.Particles.FloatRange(0.07f, 0.14f);
        sim.StartSize = new Engine.Particles.FloatRange(0.06f, 0.095f);
        sim.StartRotation = new Engine.Particles.FloatRange(0f, 360f);
        sim.AngularVelocity = new Engine.Particles.FloatRange(-25f, 25f);
        sim.Gravity = new Vector3(0.02f, 0.06f, 0f);
        sim.Drag = 0.4f;
        // A flat box over the grate, turned so that its +z flight points up.
        sim.EmitterShape = EmitterShape.Box;
        sim.ShapeRotation = new Vector3(-90f, 0f, 0f);
        sim.ShapeScale = new Vector3(MathF.Max(0.1f, width - 0.12f), 0.22f, 0.02f);
        sim.SizeOverLife = Curve.Linear(0f, 0.5f, 1f, 2.4f);
        sim.ColorOverLife = new Gradient(new GradientKey(0f, Color.White.WithAlpha(0f)), new GradientKey(0.2f, Color.White),
            new GradientKey(0.6f, Color.White.WithAlpha(0.7f)), new GradientKey(1f, Color.White.WithAlpha(0f)));
        return ps;
    }

    /// <summary>
    /// A station's gauge: a world-space ring on a dark disc with the tick and the refill arrow over it,
    /// hidden until its station shows it; <paramref name="scale"/> shrinks it for a small place such as a spout.
    /// </summary>
    public static StationGauge Gauge(Node parent, ArtLibrary art, Vector3 at, float scale = 1f)
    {
        Node root = Widget("Gauge", parent, at, 100f);
        root.Transform.LocalScale *= scale;
        StationGauge gauge = root.AddComponent<StationGauge>();
        Img(Fill("Back", root, -6f), art, "circle_shadow", new Color(1f, 1f, 1f, 0.9f));
        Img(Fill("Disc", root, 10f), art, "circle", new Color(0.28f, 0.2f, 0.16f, 0.85f));
        Image ring = Img(Fill("Ring", root, 4f), art, "ring", StationGauge.Working);
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillAmount = 0f;
        gauge.ring = ring;
        gauge.tick = Img(Fill("Tick", root, 26f), art, "tick", Color.White);
        gauge.refill = Img(Fill("Refill", root, 26f), art, "arrow_down", StationGauge.Empty);
        gauge.tick.Node.SetActive(false);
        gauge.refill.Node.SetActive(false);
        root.SetActive(false);
        return gauge;
    }

    /// <summary>The "tap here" marker: a pointing hand over a soft ripple, hidden until shown.</summary>
    public static TapHint Hint(Node parent, ArtLibrary art, Vector3 at)
    {
        Node root = Widget("TapHint", parent, at, 110f);
        TapHint hint = root.AddComponent<TapHint>();
        Img(Fill("Ripple", root, 0f), art, "ripple", new Color(1f, 1f, 1f, 0.9f));
        Image hand = Img(Fill("Hand", root, 14f), art, "hand_point", Color.White);
        hand.PreserveAspect = true;
        root.SetActive(false);
        return hint;
    }

    private static Node Widget(string name, Node parent, Vector3 at, float size)
    {
        Node root = WorldCanvas(name, parent, new Vector2(size, size), new Vector2(0.5f, 0.5f));
        root.Transform.LocalPosition = at;
        root.Transform.LocalRotation = FacingPlayer;
        root.Transform.LocalScale = new Vector3(WidgetScale);
        return root;
    }

    /// <summary>A world-space canvas of <paramref name="size"/> interface units under <paramref name="parent"/>, centred on its place and hung by <paramref name="pivot"/>.</summary>
    internal static Node WorldCanvas(string name, Node parent, Vector2 size, Vector2 pivot)
    {
        Node root = Node.CreateUI(name, parent);
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        root.RectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size, pivot);
        return root;
    }

    private static Node Fill(string name, Node parent, float inset) => UIKit.Stretch(name, parent, inset, inset, inset, inset);

    /// <summary>An image of the art library's sprite (none when it has no such sprite) that lets taps through.</summary>
    internal static Image Img(Node n, ArtLibrary art, string sprite, Color color)
    {
        Image img = n.AddComponent<Image>();
        img.Sprite = art.TryGet(sprite, out Sprite? s) ? s : null;
        img.Color = color;
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>A child node drawing <paramref name="mesh"/> with <paramref name="material"/>.</summary>
    internal static MeshRenderer Draw(Node parent, string name, Mesh mesh, Material material)
    {
        var n = new Node(name, parent);
        MeshRenderer r = n.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }
}
