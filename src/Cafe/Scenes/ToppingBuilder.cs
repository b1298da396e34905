using System.Numerics;
using Brask.UI;
using Engine;
using Engine.Particles;
using Engine.Physics;
using Engine.Rendering;
using Range = Engine.Particles.FloatRange;

namespace Cafe;

/// <summary>
/// Fits the cup toppings and the machines that make a drink in one jar: on the tea counter a tall bar blender
/// with its cup seat beside it, the marshmallow and tapioca jars, the strawberry purée bottle and the lid and
/// sleeve stacks; on the sweets counter the hand-cranked ice shaver and its syrup bottles. Every station waits
/// for the drinks it serves, and each topping joins orders only once its station is in the shop.
/// </summary>
public static partial class ToppingBuilder
{
    private const float JarBase = 0.5f;
    private const float SeatX = 0.3f;

    private static readonly Color Coral = new(0.93f, 0.55f, 0.5f);
    private static readonly Color Mint = new(0.6f, 0.82f, 0.78f);
    private static readonly Color Steel = new(0.72f, 0.74f, 0.76f);

    /// <summary>Fits every place the shop template has; missing places are passed over.</summary>
    public static void Fit(Node shopRoot, CafeConfig? config)
    {
        if (config == null) return;
        var looks = new DrinkLooks();
        var solid = new Material("Topping Station") { OutlineColor = ShopPalette.Ink, OutlineWidth = 2f, Gloss = 0.3f };
        List<DrinkData> Of(DrinkStation station) => config.drinks.Where(d => d != null && d.station == station).Cast<DrinkData>().ToList();
        if (shopRoot.Find(ShopNames.InSection(3, ShopNames.Blender)) is { } blender) Blender(blender, Of(DrinkStation.Blender), looks, solid, shaver: false);
        if (shopRoot.Find(ShopNames.InSection(4, ShopNames.IceShaver)) is { } shaver) Blender(shaver, Of(DrinkStation.Shaver), looks, solid, shaver: true);
        ToppingData? Topping(string id) => config.toppings.FirstOrDefault(t => t?.id == id);
        if (shopRoot.Find(ShopNames.InSection(3, ShopNames.CupToppings)) is { } row)
        {
            string[] ids = ["marshmallow", "tapioca", "strawberry", "lid_hot", "lid_cold", "sleeve"];
            for (int i = 0; i < ids.Length; i++)
            {
                if (row.Find(ShopNames.Numbered(ShopNames.Topping, i)) is not { } place || Topping(ids[i]) is not { } t) continue;
                Station(place, t, config, looks, solid);
            }
        }
        if (shopRoot.Find(ShopNames.InSection(4, ShopNames.ShaverSyrups)) is { } syrups)
        {
            string[] ids = ["sakura_syrup", "matcha_syrup"];
            for (int i = 0; i < ids.Length; i++)
            {
                if (syrups.Find(ShopNames.Numbered(ShopNames.Topping, i)) is not { } place || Topping(ids[i]) is not { } t) continue;
                Station(place, t, config, looks, solid);
            }
        }
    }

    /// <summary>The drinks a topping goes on, from the catalogue.</summary>
    private static List<MenuItemData?> Serves(ToppingData topping, CafeConfig config) =>
        [.. topping.goesOn.Where(d => d is DrinkData && config.drinks.Contains(d))];

    private static void Station(Node place, ToppingData topping, CafeConfig config, DrinkLooks looks, Material solid)
    {
        List<MenuItemData?> serves = Serves(topping, config);
        Node built = topping.kind switch
        {
            ToppingKind.Lid or ToppingKind.Sleeve => Stack(place, topping, looks, solid).Node,
            ToppingKind.Marshmallow or ToppingKind.Pearls => Jar(place, topping, looks, solid).Node,
            _ => Bottle(place, topping, looks, solid).Node,
        };
        StationUnlock.Require(built, serves);
    }

    /// <summary>
    /// The blender (a tall motor base with a clear jar whose lid and lip tip over the seat beside it) or the
    /// ice shaver (a lacquered box with a crank wheel on top, a hopper of ice and the blade's outlet over its cup).
    /// </summary>
    private static BlenderStation Blender(Node place, List<DrinkData> drinks, DrinkLooks looks, Material solid, bool shaver)
    {
        var body = new Node("Body", place);
        StationUnlock.Require(body, drinks);
        BlenderStation machine = body.AddComponent<BlenderStation>();
        var templates = new Node("Cups", body);
        templates.SetActive(false);
        machine.hotSmallCup = looks.Cup(CupKind.HotSmall, templates);
        machine.hotMediumCup = looks.Cup(CupKind.HotMedium, templates);
        machine.coldCup = looks.Cup(CupKind.Cold, templates);
        foreach (Cup c in new[] { machine.hotSmallCup, machine.hotMediumCup, machine.coldCup }) c.Node.SetActive(true);
        var glass = new Material("Jar Glass", new Color(0.88f, 0.96f, 1f, 0.32f)) { Transparent = true, Outline = false, Gloss = 0.85f };
        if (shaver) Shaver(machine, body, looks, solid, glass);
        else Jar(machine, body, looks, solid, glass);
        machine.stream = looks.StreamFor(body);
        // The shaver's ring stands beside its head, clear of the crank wheel it would hide while it turns.
        machine.gauge = StationBuilder.Gauge(body, UIKit.Shared, shaver ? new Vector3(-0.28f, 0.74f, -0.05f) : new Vector3(SeatX, 0.78f, -0.05f), 0.62f);
        BoxCollider hit = body.AddComponent<BoxCollider>();
        hit.Size = new Vector3(0.4f, 0.8f, 0.4f);
        hit.Center = new Vector3(0f, 0.4f, 0.05f);
        StationBuilder.Draw(body, "Shadow", ShopShapes.Shadow(0.34f, 0.22f), new Material("Shadow") { Transparent = true, Outline = false });
        DrinkBuilder.Buttons(machine, place, drinks, solid);
        Node buttons = place.Find("Buttons")!;
        buttons.Transform.LocalPosition = new Vector3(shaver ? 0.02f : 0.12f, 0f, -0.34f);
        return machine;
    }

    private static void Jar(BlenderStation machine, Node body, DrinkLooks looks, Material solid, Material glass)
    {
        var b = new MeshBatch();
        // A drip tray for the cup beside a tall coral motor base with a dial and two switches.
        b.Add(ShopShapes.Board(0.7f, 0.03f, 0.34f, 0.012f), ShopPalette.Walnut, new Vector3(0.12f, 0f, 0f));
        b.Add(ShopShapes.Board(0.2f, 0.012f, 0.22f, 0.006f), ShopPalette.Iron, new Vector3(SeatX, 0.03f, 0f));
        b.Add(ShopShapes.Board(0.24f, JarBase - 0.06f, 0.24f, 0.04f), Coral, new Vector3(0f, 0.03f, 0.02f));
        b.Add(ShopShapes.Board(0.2f, 0.035f, 0.2f, 0.015f), ShopPalette.Darken(Coral, 0.3f), new Vector3(0f, JarBase - 0.035f, 0.02f));
        b.Add(MeshFactory.Cylinder("Dial", 0.035f, 0.02f, 16), ShopPalette.Cream, new Vector3(0f, 0.3f, -0.1f), new Vector3(-90f, 0f, 0f));
        b.Add(MeshFactory.Cylinder("Knob", 0.01f, 0.03f, 8), ShopPalette.Ink, new Vector3(0f, 0.3f, -0.11f), new Vector3(-90f, 0f, 0f));
        b.Add(ShopShapes.Board(0.04f, 0.025f, 0.02f, 0.006f), ShopPalette.Cream, new Vector3(-0.05f, 0.17f, -0.1f));
        b.Add(ShopShapes.Board(0.04f, 0.025f, 0.02f, 0.006f), ShopPalette.Gold, new Vector3(0.05f, 0.17f, -0.1f));
        StationBuilder.Draw(body, "Base", b.Build("Blender Base"), solid);

        var jar = new Node("Jar", body);
        jar.Transform.LocalPosition = new Vector3(0f, JarBase, 0.02f);
        StationBuilder.Draw(jar, "Glass", ShopShapes.Turned("Jar", 20, new(0f, 0.01f), new(0.065f, 0.01f), new(0.09f, 0.27f), new(0.092f, 0.28f)), glass);
        var lid = new MeshBatch();
        lid.Add(MeshFactory.Cylinder("Lid", 0.095f, 0.03f, 20), ShopPalette.Iron, new Vector3(0f, 0.27f, 0f));
        lid.Add(MeshFactory.Cylinder("Cap", 0.03f, 0.03f, 12), ShopPalette.Darken(Coral, 0.2f), new Vector3(0f, 0.3f, 0f));
        lid.Add(MeshFactory.Cylinder("Collar", 0.07f, 0.02f, 16), ShopPalette.Iron, Vector3.Zero);
        StationBuilder.Draw(jar, "Lid", lid.Build("Jar Lid"), solid);
        LiquidVolume liquid = new Node("Liquid", jar).AddComponent<LiquidVolume>();
        liquid.Configure(0.02f, 0.24f, 0.062f, 0.086f, looks.Liquid, looks.IceCube, looks.IceLook);
        machine.jar = jar.Transform;
        machine.jarLiquid = liquid;
        var lip = new Node("Lip", jar);
        lip.Transform.LocalPosition = new Vector3(0.092f, 0.27f, 0f);
        machine.spout = lip.Transform;
        var seat = new Node("Seat", body);
        seat.Transform.LocalPosition = new Vector3(SeatX, 0.042f, 0f);
        machine.seat = seat.Transform;
    }

    private static void Shaver(BlenderStation machine, Node body, DrinkLooks looks, Material solid, Material glass)
    {
        // The cup stands under the blade; the crank turns the ice block in its hopper and the flakes fall.
        machine.tilt = 0f;
        var b = new MeshBatch();
        b.Add(ShopShapes.Board(0.36f, 0.04f, 0.34f, 0.015f), ShopPalette.Walnut, Vector3.Zero);
        b.Add(ShopShapes.Board(0.2f, 0.012f, 0.2f, 0.006f), ShopPalette.Steel, new Vector3(0f, 0.04f, -0.02f));
        // Two lacquered posts carrying the head over the cup.
        b.Add(ShopShapes.Board(0.05f, 0.6f, 0.08f, 0.02f), Mint, new Vector3(-0.15f, 0.04f, 0.06f));
        b.Add(ShopShapes.Board(0.05f, 0.6f, 0.08f, 0.02f), Mint, new Vector3(0.15f, 0.04f, 0.06f));
        b.Add(ShopShapes.Board(0.36f, 0.1f, 0.24f, 0.03f), Mint, new Vector3(0f, 0.58f, 0.02f));
        b.Add(ShopShapes.Board(0.37f, 0.015f, 0.25f, 0.006f), ShopPalette.Gold, new Vector3(0f, 0.6f, 0.02f));
        b.Add(MeshFactory.Cylinder("Blade", 0.06f, 0.03f, 16), Steel, new Vector3(0f, 0.55f, -0.02f));
        StationBuilder.Draw(body, "Frame", b.Build("Shaver Frame"), solid);

        var hopper = new Node("Hopper", body);
        hopper.Transform.LocalPosition = new Vector3(0f, 0.68f, -0.02f);
        StationBuilder.Draw(hopper, "Glass", MeshFactory.Cylinder("Hopper", 0.085f, 0.16f, 20, capped: false), glass);
        LiquidVolume ice = new Node("Ice", hopper).AddComponent<LiquidVolume>();
        ice.Configure(0.005f, 0.15f, 0.08f, 0.08f, looks.Liquid, looks.IceCube, looks.IceLook);
        machine.jar = hopper.Transform;
        machine.jarLiquid = ice;

        var crank = new Node("Crank", hopper);
        crank.Transform.LocalPosition = new Vector3(0f, 0.16f, 0f);
        var c = new MeshBatch();
        c.Add(MeshFactory.Torus("Wheel", 0.1f, 0.012f, 24, 6), ShopPalette.LanternRed, new Vector3(0f, 0.03f, 0f));
        for (int k = 0; k < 3; k++) c.Add(ShopShapes.Block(0.2f, 0.012f, 0.016f), ShopPalette.LanternRed, new Vector3(0f, 0.03f, 0f), new Vector3(0f, k * 60f, 0f));
        c.Add(MeshFactory.Cylinder("Hub", 0.025f, 0.05f, 12), ShopPalette.Gold, Vector3.Zero);
        c.Add(MeshFactory.Cylinder("Handle", 0.014f, 0.07f, 8), ShopPalette.Cream, new Vector3(0.1f, 0.03f, 0f));
        StationBuilder.Draw(crank, "Wheel", c.Build("Crank"), solid);
        machine.crank = crank.Transform;

        var outlet = new Node("Outlet", body);
        outlet.Transform.LocalPosition = new Vector3(0f, 0.54f, -0.02f);
        machine.spout = outlet.Transform;
        machine.flakes = Flakes(outlet);
        var seat = new Node("Seat", body);
        seat.Transform.LocalPosition = new Vector3(0f, 0.052f, -0.02f);
        machine.seat = seat.Transform;
    }

    /// <summary>Shaved ice snowing down from the blade: small white flecks that drift and tumble.</summary>
    private static ParticleSystem Flakes(Node outlet)
    {
        var node = new Node("Flakes", outlet);
        ParticleSystem ps = node.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ParticleSimulation sim = ps.Simulation;
        sim.MaxParticles = 80;
        sim.Looping = true;
        sim.Duration = 1f;
        // Dense enough, and the flakes large enough, to read as snow falling at the counter camera's distance.
        sim.EmissionRate = 70f;
        sim.Space = SimulationSpace.World;
        sim.ParticleShape = ParticleShape.Circle;
        sim.StartColor = new ColorRange(new Color(1f, 1f, 1f, 0.95f), new Color(0.88f, 0.95f, 1f, 1f));
        sim.StartLifetime = new Range(0.5f, 0.7f);
        sim.StartSpeed = new Range(0.05f, 0.15f);
        sim.StartSize = new Range(0.016f, 0.03f);
        sim.StartRotation = new Range(0f, 360f);
        sim.AngularVelocity = new Range(-180f, 180f);
        sim.Gravity = new Vector3(0f, -0.9f, 0f);
        sim.EmitterShape = EmitterShape.Circle;
        sim.ShapeRadius = 0.04f;
        sim.ShapeRotation = new Vector3(90f, 0f, 0f);
        return ps;
    }
}
