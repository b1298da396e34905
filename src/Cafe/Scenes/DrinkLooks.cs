using System.Numerics;
using Engine;
using Engine.Particles;
using Engine.Physics;
using Engine.Rendering;
using Range = Engine.Particles.FloatRange;

namespace Cafe;

/// <summary>
/// The cups the drink machines make, as templates: a glazed tea cup for small hot drinks, a latte glass that
/// shows its layers, and a clear cold cup with a straw; each with its liquid volume at its origin, the finish
/// meshes (a heart of latte art, a foam dome, cocoa dust), a gentle steam for hot drinks and a collider.
/// </summary>
public sealed partial class DrinkLooks
{
    /// <summary>The liquid: soft toon light and a little sheen, no ink (the cup's rim outlines it).</summary>
    public readonly Material Liquid = new("Liquid") { Outline = false, Gloss = 0.35f };

    public readonly Material Glaze = new("Cup Glaze") { OutlineColor = ShopPalette.Ink, OutlineWidth = 1.8f, Gloss = 0.5f };

    /// <summary>Clear glass and plastic: a faint blue wash with a highlight.</summary>
    public readonly Material Glass = new("Cup Glass", new Color(0.86f, 0.95f, 1f, 0.3f)) { Transparent = true, Outline = false, Gloss = 0.8f };

    public readonly Material Rim = new("Cup Rim") { OutlineColor = ShopPalette.Ink, OutlineWidth = 1.4f, Gloss = 0.5f };

    public readonly Material IceLook = new("Ice", new Color(0.9f, 0.97f, 1f, 0.78f)) { Transparent = true, Outline = false, Gloss = 0.9f };

    public readonly Material Topping = new("Topping") { Outline = false, Gloss = 0.2f };

    /// <summary>The pouring stream: unlit enough to read as a bright ribbon of liquid.</summary>
    public readonly Material Stream = new("Stream") { Outline = false, Gloss = 0.6f };

    public const float CupScale = 1.35f;

    public readonly Mesh IceCube = MeshFactory.RoundedBox("Ice", new Vector3(0.04f, 0.04f, 0.04f), 0.008f, 2);
    public readonly Mesh Heart = HeartMesh();
    public readonly Mesh FoamDome = MeshFactory.Dome("Foam", 1f, 1f, segments: 24);
    public readonly Mesh CocoaDust = MeshFactory.Disc("Cocoa", 1f, 1f, 24);
    public readonly Mesh StreamTube = MeshFactory.Cylinder("Stream", 1f, 1f, 10, capped: false);

    /// <summary>A cup template of its kind under <paramref name="parent"/>, inactive.</summary>
    public Cup Cup(CupKind kind, Node parent)
    {
        var node = new Node(kind + " Cup", parent);
        Cup cup = node.AddComponent<Cup>();
        cup.kind = kind;
        cup.heartMesh = Heart;
        cup.foamMesh = FoamDome;
        cup.cocoaMesh = CocoaDust;
        cup.toppingMaterial = Topping;
        LiquidVolume liquid = node.AddComponent<LiquidVolume>();
        cup.liquid = liquid;

        var rim = new MeshBatch();
        switch (kind)
        {
            case CupKind.HotSmall:
                // A squat glazed tea cup with a foot ring and a band of the counter's green.
                liquid.Configure(0.018f, 0.1f, 0.05f, 0.062f, Liquid, IceCube, IceLook);
                Draw(node, "Body", TeaCupMesh(TeaCupGlaze, ShopPalette.Counters[3]), Glaze, cup);
                cup.rimHeight = 0.125f;
                break;
            case CupKind.HotMedium:
                // A tall latte glass on a thick base: the layers show through it.
                liquid.Configure(0.022f, 0.16f, 0.052f, 0.066f, Liquid, IceCube, IceLook);
                Draw(node, "Body", LatteGlassMesh(), Glass, cup);
                rim.Add(MeshFactory.Torus("Rim", 0.0715f, 0.0035f, 28, 6), new Color(0.93f, 0.97f, 1f), new Vector3(0f, 0.19f, 0f));
                rim.Add(MeshFactory.Cylinder("Foot", 0.058f, 0.02f, 24), new Color(0.84f, 0.92f, 0.97f), Vector3.Zero);
                Draw(node, "Rim", rim.Build("Glass Rim"), Rim, null);
                cup.rimHeight = 0.19f;
                break;
            default:
                // A clear cold cup with a striped straw.
                liquid.Configure(0.012f, 0.2f, 0.05f, 0.07f, Liquid, IceCube, IceLook);
                Draw(node, "Body", ColdCupMesh(), Glass, cup);
                rim.Add(MeshFactory.Torus("Rim", 0.0745f, 0.004f, 28, 6), Color.White, new Vector3(0f, 0.22f, 0f));
                Draw(node, "Rim", rim.Build("Cold Rim"), Rim, null);
                var straw = new MeshBatch();
                straw.Add(ShopShapes.PaintStripes(MeshFactory.Cylinder("Straw", 0.007f, 0.3f, 8), new Color(0.95f, 0.45f, 0.5f), Color.White, 0.03f), Color.White, Vector3.Zero);
                MeshRenderer s = Draw(node, "Straw", straw.Build("Straw"), Rim, null);
                s.Transform.LocalPosition = new Vector3(0.022f, 0.03f, 0.012f);
                s.Transform.LocalRotation = Quat.Euler(0f, 0f, -9f);
                s.Node.SetActive(false);
                cup.straw = s.Node;
                cup.rimHeight = 0.22f;
                break;
        }
        if (kind != CupKind.Cold) cup.steam = Steam(node, cup.rimHeight);
        DressToppings(cup, node);
        BoxCollider box = node.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.17f, cup.rimHeight + 0.04f, 0.17f);
        box.Center = new Vector3(0f, cup.rimHeight * 0.5f, 0f);
        // Drawn a third over life size, so a drink reads at the counter's distance.
        node.Transform.LocalScale = new Vector3(CupScale);
        node.SetActive(false);
        return cup;
    }

    /// <summary>A stream object for a spout: a thin tube along its up axis, hidden until it pours.</summary>
    public StreamVisual StreamFor(Node parent)
    {
        var node = new Node("Stream", parent);
        MeshRenderer r = node.AddComponent<MeshRenderer>();
        r.Mesh = StreamTube;
        r.Material = Stream;
        r.CastShadows = false;
        StreamVisual stream = node.AddComponent<StreamVisual>();
        stream.radius = 0.011f;
        stream.meshRenderer = r;
        return stream;
    }

    /// <summary>The tea cup's own glaze.</summary>
    public static readonly Color TeaCupGlaze = new(0.97f, 0.95f, 0.9f);

    /// <summary>The squat tea cup with a foot ring, in a glaze with a band of another colour.</summary>
    public static Mesh TeaCupMesh(Color glaze, Color band)
    {
        var body = new MeshBatch();
        body.Add(Turned("Cup", new(0.045f, 0f), new(0.058f, 0.012f), new(0.07f, 0.11f), new(0.073f, 0.125f),
            new(0.065f, 0.125f), new(0.062f, 0.118f), new(0.05f, 0.02f), new(0f, 0.018f)), glaze, Vector3.Zero);
        body.Add(MeshFactory.Cylinder("Band", 0.0675f, 0.018f, 24, capped: false), band, new Vector3(0f, 0.07f, 0f));
        return body.Build("Tea Cup");
    }

    /// <summary>The tall latte glass; its material gives it its tint.</summary>
    public static Mesh LatteGlassMesh()
    {
        var body = new MeshBatch();
        body.Add(Turned("Glass", new(0f, 0f), new(0.058f, 0f), new(0.06f, 0.02f), new(0.072f, 0.185f), new(0.072f, 0.19f)), Color.White, Vector3.Zero);
        return body.Build("Latte Glass");
    }

    /// <summary>The clear cold cup; its material gives it its tint.</summary>
    public static Mesh ColdCupMesh()
    {
        var body = new MeshBatch();
        body.Add(Turned("Plastic", new(0f, 0f), new(0.052f, 0f), new(0.074f, 0.215f), new(0.075f, 0.22f)), Color.White, Vector3.Zero);
        return body.Build("Cold Cup");
    }

    private static Mesh Turned(string name, params Vector2[] profile) => ShopShapes.Turned(name, 28, profile);

    private static MeshRenderer Draw(Node parent, string name, Mesh mesh, Material material, Cup? bodyOf)
    {
        MeshRenderer r = StationBuilder.Draw(parent, name, mesh, material);
        if (bodyOf != null) bodyOf.body = r;
        return r;
    }

    /// <summary>Soft wisps rising slowly over a hot drink once it is made.</summary>
    private static ParticleSystem Steam(Node cup, float rim)
    {
        var node = new Node("Steam", cup);
        node.Transform.LocalPosition = new Vector3(0f, rim + 0.01f, 0f);
        ParticleSystem ps = node.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ParticleSimulation sim = ps.Simulation;
        sim.MaxParticles = 16;
        sim.Looping = true;
        sim.Duration = 2f;
        sim.EmissionRate = 3.5f;
        sim.Space = SimulationSpace.World;
        sim.ParticleShape = ParticleShape.Circle;
        sim.StartColor = new ColorRange(new Color(1f, 1f, 1f, 0.45f), new Color(0.96f, 0.98f, 1f, 0.55f));
        sim.StartLifetime = new Range(1.1f, 1.6f);
        sim.StartSpeed = new Range(0.06f, 0.12f);
        sim.StartSize = new Range(0.03f, 0.05f);
        sim.Gravity = new Vector3(0f, 0.05f, 0f);
        sim.EmitterShape = EmitterShape.Circle;
        sim.ShapeRadius = 0.035f;
        sim.ShapeRotation = new Vector3(-90f, 0f, 0f);
        sim.SizeOverLife = Curve.Linear(0f, 0.6f, 1f, 1.8f);
        sim.ColorOverLife = new Gradient(new GradientKey(0f, Color.White.WithAlpha(0f)), new GradientKey(0.25f, Color.White),
            new GradientKey(0.7f, Color.White), new GradientKey(1f, Color.White.WithAlpha(0f)));
        return ps;
    }

    /// <summary>A heart drawn on a unit disc in the xz plane, thin, for latte art.</summary>
    private static Mesh HeartMesh()
    {
        var outline = new List<Vector2>();
        const int steps = 36;
        for (int i = 0; i < steps; i++)
        {
            float t = MathF.Tau * i / steps;
            float x = 16f * MathF.Pow(MathF.Sin(t), 3f);
            float y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2f * t) - 2f * MathF.Cos(3f * t) - MathF.Cos(4f * t);
            outline.Add(new Vector2(x / 17f, (y + 2.5f) / 17f));
        }
        return MeshFactory.Extrude("Heart", outline, 1f);
    }
}
