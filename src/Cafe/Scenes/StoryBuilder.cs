using System.Numerics;
using Engine;
using Engine.Particles;
using Engine.Physics;
using Engine.Rendering;

namespace Cafe;

/// <summary>
/// Puts the story into the shop template: the story director under the day, its dust puff, and one
/// restoration look per task of the authored chapters. The room's look has the mess to sweep, the wobbly
/// tables and the torn curtain; the kitchen's the rusty grill and fryer on the izakaya counter; the three
/// street chapters' pieces stand under their shop fronts across the road (the fish shop, the sweet shop
/// and the tea garden). The parts live in files by place (room and kitchen, street).
/// </summary>
public static partial class StoryBuilder
{
    public const string Name = "Story";

    /// <summary>The shop fronts of the street chapters, by the name of the front's marker child.</summary>
    public const string FishFront = "Fish";
    public const string SweetsFront = "Sweets";
    public const string TeaFront = "TeaHouse";

    private static readonly Material Solid = new("Story Solid") { OutlineColor = ShopPalette.Ink, OutlineWidth = 1.8f };
    private static readonly Material Flat = new("Story Flat") { Outline = false };
    private static readonly Material Glow = new("Story Glow") { Lit = false, Outline = false };

    private static readonly Color Rust = new(0.56f, 0.32f, 0.2f);
    private static readonly Color Grime = new(0.38f, 0.33f, 0.29f);
    private static readonly Color Dust = new(0.7f, 0.66f, 0.6f);
    private static readonly Color Faded = new(0.62f, 0.6f, 0.62f);
    private static readonly Color Card = new(0.78f, 0.6f, 0.4f);

    /// <summary>Builds the director and every look into a shop template.</summary>
    public static StoryDirector Build(Node shop)
    {
        ArgumentNullException.ThrowIfNull(shop);
        var node = new Node(Name, shop);
        StoryDirector director = node.AddComponent<StoryDirector>();
        director.dust = DustPuff(node);
        director.maneki = shop.FindDeep(ShopNames.LuckyCat)?.Transform;
        // Across the road from just outside the shop's front wall: the camera glides a little over the lane,
        // aimed high enough that the signs over the fronts (and the rival's nodding head) stay in the picture.
        director.streetFrom = new Vector3(0f, 2.1f, -4.3f);
        director.streetTo = new Vector3(0f, 1.9f, -3.7f);
        director.streetAim = new Vector3(0f, 1.5f, 0f);
        director.streetFov = 50f;
        Room(shop, director);
        Prologue(shop, director);
        Kitchen(shop, director);
        Street(shop, director);
        Rival(shop, director);
        return director;
    }

    /// <summary>A look for a task, on a node of its own under <paramref name="parent"/>.</summary>
    private static RestoreLook Look(StoryDirector director, Node parent, string task, RestoreLook.Departure departure, RestoreLook.Arrival arrival)
    {
        var n = new Node("Look_" + task, parent);
        RestoreLook look = n.AddComponent<RestoreLook>();
        look.task = task;
        look.departure = departure;
        look.arrival = arrival;
        director.looks.Add(look);
        return look;
    }

    /// <summary>A scene piece: a node at <paramref name="at"/> drawing the batch the builder fills.</summary>
    private static Node Piece(Node parent, string name, Vector3 at, Action<MeshBatch> build, Material? material = null, Vector3? euler = null)
    {
        var n = new Node(name, parent);
        n.Transform.LocalPosition = at;
        if (euler is { } e) n.Transform.LocalRotation = Quat.Euler(e);
        var b = new MeshBatch();
        build(b);
        MeshRenderer r = n.AddComponent<MeshRenderer>();
        r.Mesh = b.Build(name);
        r.Material = material ?? Solid;
        return n;
    }

    /// <summary>A piece of mess: tapped clean a number of times, leaving its own way; its box takes the taps.</summary>
    private static Cleanable Mess(Node parent, string name, Vector3 at, Cleanable.Way way, int taps, Vector3 box, Action<MeshBatch> build, Vector3? euler = null)
    {
        Node n = Piece(parent, name, at, build, null, euler);
        BoxCollider hit = n.AddComponent<BoxCollider>();
        hit.Size = box;
        hit.Center = new Vector3(0f, box.Y * 0.5f, 0f);
        Cleanable c = n.AddComponent<Cleanable>();
        c.way = way;
        c.taps = taps;
        return c;
    }

    /// <summary>The dust puff: soft grey-brown balls that burst out, drift up a little and fade.</summary>
    private static ParticleSystem DustPuff(Node parent)
    {
        var n = new Node("Dust", parent);
        ParticleSystem system = n.AddComponent<ParticleSystem>();
        system.PlayOnAwake = false;
        ParticleSimulation s = system.Simulation;
        s.MaxParticles = 96;
        s.Duration = 0.1f;
        s.Looping = false;
        s.EmissionRate = 0f;
        s.StartLifetime = new Engine.Particles.FloatRange(0.5f, 0.9f);
        s.StartSpeed = new Engine.Particles.FloatRange(0.35f, 0.8f);
        s.StartSize = new Engine.Particles.FloatRange(0.07f, 0.14f);
        s.StartColor = new ColorRange(new Color(0.78f, 0.72f, 0.64f, 0.9f), new Color(0.62f, 0.56f, 0.5f, 0.85f));
        s.Gravity = new Vector3(0f, 0.35f, 0f);
        s.Drag = 3f;
        s.EmitterShape = EmitterShape.Sphere;
        s.ShapeRadius = 0.08f;
        s.Space = SimulationSpace.World;
        s.SizeOverLife = new Curve(new CurveKey(0f, 0.4f), new CurveKey(0.25f, 1.1f), new CurveKey(1f, 1.5f));
        s.ColorOverLife = new Gradient(new GradientKey(0f, Color.White), new GradientKey(0.55f, Color.White), new GradientKey(1f, Color.White.WithAlpha(0f)));
        s.ParticleShape = ParticleShape.Circle;
        return system;
    }
}
