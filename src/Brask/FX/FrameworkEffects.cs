/*
 * Builds the built-in particle effects as inactive node trees that serve as templates. RegisterAll
 * hands one builder method per effect to FxTemplates, and each builder follows the same path:
 * Template makes the root, Emitter adds a particle system to the root or a child node, and OneShot
 * sets a single burst, which the shower replaces with a short steady flow. The builder then sets
 * motion, shape, colour and size. Nothing here plays an effect: the emitters do not start on their
 * own, so whoever uses a template has to start it.
 */
using System.Numerics;
using Engine;
using Engine.Particles;

namespace Brask;

/// <summary>
/// The framework's particle templates, registered in <see cref="FxTemplates"/> under "fx." and the
/// effect's id: confetti blast and shower, pop, sparkle, stars, explosion and hit. Each is a small tree
/// of one-shot emitters in world space, sized for a scene in metres (a customer is about 1.7 tall).
/// </summary>
public static class FrameworkEffects
{
    /// <summary>
    /// Part of the registered key, so a lookup has to use the same prefix and id.
    /// </summary>
    public const string Prefix = "fx.";

    /// <summary>Points a cone or hemisphere up (+Y) rather than along +Z.</summary>
    private static readonly Vector3 Up = new(-90f, 0f, 0f);

    /// <summary>Points a box's flight down (−Y).</summary>
    private static readonly Vector3 Down = new(90f, 0f, 0f);

    /// <summary>
    /// Both golds are shared by Sparkle and Stars, and the pale one also by the sparks of
    /// Explosion, so a change here recolours several effects.
    /// </summary>
    private static readonly Color Gold = new(1f, 0.84f, 0.3f);
    private static readonly Color PaleGold = new(1f, 0.97f, 0.75f);

    /// <summary>
    /// Registers the methods themselves, so no node is built here; a tree comes into being when a
    /// builder is called with a world. A new effect needs its own line here to be found by key.
    /// </summary>
    internal static void RegisterAll()
    {
        FxTemplates.Register(Prefix + FxIds.ConfettiBlast, ConfettiBlast);
        FxTemplates.Register(Prefix + FxIds.ConfettiShower, ConfettiShower);
        FxTemplates.Register(Prefix + FxIds.Pop, Pop);
        FxTemplates.Register(Prefix + FxIds.Sparkle, Sparkle);
        FxTemplates.Register(Prefix + FxIds.Stars, Stars);
        FxTemplates.Register(Prefix + FxIds.Explosion, Explosion);
        FxTemplates.Register(Prefix + FxIds.Hit, Hit);
    }

    /// <summary>A burst of paper confetti thrown up in a cone, fluttering down; three colour pairs.</summary>
    public static Node ConfettiBlast(World world)
    {
        Node root = Template(world, "ConfettiBlast");
        (Color, Color)[] pairs =
        {
            (Color.Hex("#FF5C8A"), Color.Hex("#FFD23F")),
            (Color.Hex("#3FA7FF"), Color.Hex("#5EE08C")),
            (Color.Hex("#FF9A3D"), Color.Hex("#B57CFF")),
        };
        // One emitter per colour pair, as an emitter has a single start colour range. The first
        // uses the root itself and the others get child nodes, so three pairs give three emitters
        // and 3 × 34 = 102 pieces.
        for (int i = 0; i < pairs.Length; i++)
        {
            // The limit of 96 leaves room for two whole bursts of 34 at once. If the burst count
            // is raised, keep it under the limit.
            ParticleSimulation s = Emitter(i == 0 ? root : new Node("Confetti" + i, root), 96);
            OneShot(s, 0.1f, 34);
            s.StartLifetime = new FloatRange(1.8f, 2.6f);
            s.StartSpeed = new FloatRange(5f, 9.5f);
            s.StartSize = new FloatRange(0.1f, 0.16f);
            s.StartRotation = new FloatRange(0f, 360f);
            s.AngularVelocity = new FloatRange(-540f, 540f);
            s.StartColor = new ColorRange(pairs[i].Item1, pairs[i].Item2);
            // Gravity pulls the paper back down while the drag below brakes the fast launch, which
            // together turn the throw into a slow flutter.
            s.Gravity = new Vector3(0f, -7f, 0f);
            s.Drag = 1.7f;
            s.EmitterShape = EmitterShape.Cone;
            s.ShapeAngle = 38f;
            s.ShapeRadius = 0.2f;
            s.ShapeRotation = Up;
            // Pieces stay opaque for 80% of their life: one that lives 2.6 seconds starts to fade
            // at about 2.1.
            s.ColorOverLife = FadeOut(0.8f);
            s.ParticleShape = ParticleShape.Confetti;
        }
        return root;
    }

    /// <summary>Confetti falling from a wide strip above the point for two seconds.</summary>
    public static Node ConfettiShower(World world)
    {
        Node root = Template(world, "ConfettiShower");
        (Color, Color)[] pairs =
        {
            (Color.Hex("#FF5C8A"), Color.Hex("#FFD23F")),
            (Color.Hex("#3FA7FF"), Color.Hex("#5EE08C")),
        };
        for (int i = 0; i < pairs.Length; i++)
        {
            ParticleSimulation s = Emitter(i == 0 ? root : new Node("Shower" + i, root), 256);
            // Set by hand instead of through OneShot, because the shower needs a steady rate over
            // its two seconds and no burst.
            s.Looping = false;
            s.Duration = 2f;
            // 45 a second for 2 seconds is 90 pieces per emitter, 180 in all. The shortest life,
            // 2.4 seconds, outlasts the emission, so all 90 can be alive together and the limit of
            // 256 must stay above that.
            s.EmissionRate = 45f;
            // With the last pieces born at 2 seconds and living up to 3.4, the effect needs about
            // 5.4 seconds to finish.
            s.StartLifetime = new FloatRange(2.4f, 3.4f);
            s.StartSpeed = new FloatRange(0.4f, 1.4f);
            s.StartSize = new FloatRange(0.1f, 0.15f);
            s.StartRotation = new FloatRange(0f, 360f);
            s.AngularVelocity = new FloatRange(-360f, 360f);
            s.StartColor = new ColorRange(pairs[i].Item1, pairs[i].Item2);
            // Much weaker gravity than in the blast, since these pieces already start downward and
            // should drift.
            s.Gravity = new Vector3(0f, -1.6f, 0f);
            s.Drag = 0.8f;
            s.EmitterShape = EmitterShape.Box;
            // Lifts the emitting box 3.2 above the effect's position, so the caller gives the
            // point to be showered and not the height to drop from.
            s.ShapePosition = new Vector3(0f, 3.2f, 0f);
            s.ShapeScale = new Vector3(6f, 2.5f, 0.2f);
            s.ShapeRotation = Down;
            s.ColorOverLife = FadeOut(0.85f);
            s.ParticleShape = ParticleShape.Confetti;
        }
        return root;
    }

    /// <summary>A quick white puff with a ring of dots flying out.</summary>
    public static Node Pop(World world)
    {
        Node root = Template(world, "Pop");
        ParticleSimulation dots = Emitter(root, 24);
        OneShot(dots, 0.05f, 16);
        dots.StartLifetime = new FloatRange(0.28f, 0.42f);
        dots.StartSpeed = new FloatRange(2.5f, 4f);
        dots.StartSize = new FloatRange(0.1f, 0.18f);
        dots.StartColor = new ColorRange(Color.White, new Color(1f, 0.95f, 0.8f));
        dots.Drag = 5f;
        dots.EmitterShape = EmitterShape.Sphere;
        dots.ShapeRadius = 0.05f;
        // Starting at the edge of a tiny sphere, with strong drag, makes the dots leave as a ring
        // and stop quickly instead of filling the middle.
        dots.EmitFromEdge = true;
        // The dots vanish by shrinking to nothing, so they need no colour fade.
        dots.SizeOverLife = Curve.Linear(0f, 1f, 1f, 0f);
        dots.ParticleShape = ParticleShape.Circle;

        // A single still particle on its own node, because its size and colour curves differ from
        // those of the dots.
        ParticleSimulation puff = Emitter(new Node("Puff", root), 2);
        OneShot(puff, 0.05f, 1);
        puff.StartLifetime = 0.22f;
        puff.StartSpeed = 0f;
        puff.StartSize = 0.7f;
        puff.StartColor = Color.White.WithAlpha(0.8f);
        // The curve scales the start size, so the puff grows from 0.7 × 0.3 = 0.21 to 0.7 × 1.2 =
        // 0.84 while it fades.
        puff.SizeOverLife = Curve.Linear(0f, 0.3f, 1f, 1.2f);
        puff.ColorOverLife = new Gradient(Color.White, Color.White.WithAlpha(0f));
        puff.ParticleShape = ParticleShape.Circle;
        return root;
    }

    /// <summary>A handful of gold glints that grow and fade where something good happened.</summary>
    public static Node Sparkle(World world)
    {
        Node root = Template(world, "Sparkle");
        ParticleSimulation s = Emitter(root, 24);
        OneShot(s, 0.05f, 12);
        s.StartLifetime = new FloatRange(0.5f, 0.9f);
        s.StartSpeed = new FloatRange(0.4f, 1.2f);
        s.StartSize = new FloatRange(0.12f, 0.24f);
        s.StartRotation = new FloatRange(0f, 90f);
        s.AngularVelocity = new FloatRange(-180f, 180f);
        s.StartColor = new ColorRange(Gold, PaleGold);
        s.EmitterShape = EmitterShape.Sphere;
        s.ShapeRadius = 0.3f;
        // Grows over the first fifth of the life and shrinks over the rest: a glint living 0.5
        // seconds is largest at 0.1. Starting and ending at zero size avoids any visible pop in or
        // out.
        s.SizeOverLife = new Curve(new CurveKey(0f, 0f), new CurveKey(0.2f, 1f), new CurveKey(1f, 0f));
        s.ParticleShape = ParticleShape.Star;
        return root;
    }

    /// <summary>Gold stars thrown up and falling back, spinning.</summary>
    public static Node Stars(World world)
    {
        Node root = Template(world, "Stars");
        ParticleSimulation s = Emitter(root, 24);
        OneShot(s, 0.05f, 14);
        s.StartLifetime = new FloatRange(0.8f, 1.2f);
        s.StartSpeed = new FloatRange(3f, 5.5f);
        s.StartSize = new FloatRange(0.18f, 0.3f);
        s.StartRotation = new FloatRange(0f, 360f);
        s.AngularVelocity = new FloatRange(-240f, 240f);
        s.StartColor = new ColorRange(Gold, PaleGold);
        // There is no drag here, so the arc follows from speed and gravity alone: a star sent
        // straight up at 3 peaks after 3 / 7, about 0.43 seconds, and falls for the rest of its
        // life. Change speed, gravity and lifetime together, or stars may fade before they turn.
        s.Gravity = new Vector3(0f, -7f, 0f);
        s.EmitterShape = EmitterShape.Hemisphere;
        s.ShapeRadius = 0.1f;
        s.ShapeRotation = Up;
        s.ColorOverLife = FadeOut(0.75f);
        s.ParticleShape = ParticleShape.Star;
        return root;
    }

    /// <summary>A bright flash and a ball of small flames that cool to smoke, with sparks flying out.</summary>
    public static Node Explosion(World world)
    {
        Node root = Template(world, "Explosion");
        // The flash sits on the root and the other three layers on child nodes, each with its own
        // timing and curves.
        ParticleSimulation flash = Emitter(root, 2);
        OneShot(flash, 0.05f, 1);
        flash.StartLifetime = 0.16f;
        flash.StartSpeed = 0f;
        flash.StartSize = 1.6f;
        flash.StartColor = new Color(1f, 0.97f, 0.8f, 0.9f);
        // Swells from 1.6 × 0.5 = 0.8 to 1.6 × 1.1 = 1.76 within 0.16 seconds.
        flash.SizeOverLife = Curve.Linear(0f, 0.5f, 1f, 1.1f);
        flash.ColorOverLife = new Gradient(Color.White, Color.White.WithAlpha(0f));
        flash.ParticleShape = ParticleShape.Circle;

        ParticleSimulation fire = Emitter(new Node("Fire", root), 72);
        OneShot(fire, 0.05f, 60);
        fire.StartLifetime = new FloatRange(0.3f, 0.6f);
        fire.StartSpeed = new FloatRange(2.5f, 6f);
        fire.StartSize = new FloatRange(0.16f, 0.32f);
        // White, so that the gradient below alone decides the flame colour as it cools from pale
        // yellow through orange to a clear red.
        fire.StartColor = Color.White;
        fire.Drag = 4f;
        fire.EmitterShape = EmitterShape.Sphere;
        fire.ShapeRadius = 0.15f;
        fire.ColorOverLife = new Gradient(
            new GradientKey(0f, new Color(1f, 0.98f, 0.8f)),
            new GradientKey(0.2f, new Color(1f, 0.8f, 0.3f)),
            new GradientKey(0.55f, new Color(1f, 0.45f, 0.12f, 0.85f)),
            new GradientKey(1f, new Color(0.9f, 0.3f, 0.1f, 0f)));
        // Flames swell until 30% of their life and then shrink, while the drag holds them close to
        // the centre as a ball.
        fire.SizeOverLife = new Curve(new CurveKey(0f, 0.7f), new CurveKey(0.3f, 1.2f), new CurveKey(1f, 0.4f));
        fire.ParticleShape = ParticleShape.Circle;

        ParticleSimulation smoke = Emitter(new Node("Smoke", root), 16);
        OneShot(smoke, 0.05f, 12);
        // Held back until the flash is nearly over, so the smoke seems to come out of the fire. It
        // also makes smoke the last layer to end, at up to 0.15 + 1.4 = 1.55 seconds.
        smoke.StartDelay = 0.15f;
        smoke.StartLifetime = new FloatRange(0.9f, 1.4f);
        smoke.StartSpeed = new FloatRange(0.6f, 1.6f);
        smoke.StartSize = new FloatRange(0.35f, 0.6f);
        smoke.StartColor = new ColorRange(new Color(0.6f, 0.57f, 0.55f, 0.45f), new Color(0.75f, 0.72f, 0.7f, 0.4f));
        // Positive gravity on Y makes the smoke rise.
        smoke.Gravity = new Vector3(0f, 0.9f, 0f);
        smoke.Drag = 2f;
        smoke.EmitterShape = EmitterShape.Sphere;
        smoke.ShapeRadius = 0.25f;
        // Starts clear and reaches its full, still translucent, start colour at a fifth of its
        // life, which hides the moment the puffs appear among the flames.
        smoke.ColorOverLife = new Gradient(new GradientKey(0f, Color.White.WithAlpha(0f)), new GradientKey(0.2f, Color.White),
            new GradientKey(1f, Color.White.WithAlpha(0f)));
        smoke.SizeOverLife = Curve.Linear(0f, 0.7f, 1f, 1.5f);
        smoke.ParticleShape = ParticleShape.Circle;

        ParticleSimulation sparks = Emitter(new Node("Sparks", root), 32);
        OneShot(sparks, 0.05f, 24);
        sparks.StartLifetime = new FloatRange(0.4f, 0.8f);
        sparks.StartSpeed = new FloatRange(6f, 10f);
        sparks.StartSize = new FloatRange(0.05f, 0.09f);
        sparks.StartColor = new ColorRange(new Color(1f, 0.85f, 0.4f), PaleGold);
        // The fast launch with strong gravity and little drag carries sparks well beyond the fire
        // before they drop.
        sparks.Gravity = new Vector3(0f, -9f, 0f);
        sparks.Drag = 1.5f;
        sparks.EmitterShape = EmitterShape.Sphere;
        sparks.ShapeRadius = 0.1f;
        sparks.ParticleShape = ParticleShape.Droplet;
        return root;
    }

    /// <summary>A short flash with bright chips knocked off it.</summary>
    public static Node Hit(World world)
    {
        Node root = Template(world, "Hit");
        ParticleSimulation chips = Emitter(root, 16);
        OneShot(chips, 0.05f, 10);
        chips.StartLifetime = new FloatRange(0.18f, 0.3f);
        chips.StartSpeed = new FloatRange(3f, 6f);
        chips.StartSize = new FloatRange(0.08f, 0.14f);
        chips.StartColor = new ColorRange(Color.White, new Color(1f, 0.9f, 0.5f));
        // Heavy drag against a fast start makes the chips jump out and stop almost at once, which
        // keeps the hit small; the whole effect is over in about 0.3 seconds.
        chips.Drag = 6f;
        chips.EmitterShape = EmitterShape.Sphere;
        chips.ShapeRadius = 0.05f;
        chips.SizeOverLife = Curve.Linear(0f, 1f, 1f, 0.2f);
        chips.ParticleShape = ParticleShape.Droplet;

        ParticleSimulation flash = Emitter(new Node("Flash", root), 2);
        OneShot(flash, 0.05f, 1);
        flash.StartLifetime = 0.12f;
        flash.StartSpeed = 0f;
        flash.StartSize = 0.5f;
        flash.StartColor = Color.White;
        // Grows from 0.3 to 0.55 and is gone after 0.12 seconds, before the first chip ends at
        // 0.18.
        flash.SizeOverLife = Curve.Linear(0f, 0.6f, 1f, 1.1f);
        flash.ColorOverLife = new Gradient(Color.White, Color.White.WithAlpha(0f));
        flash.ParticleShape = ParticleShape.Circle;
        return root;
    }

    /// <summary>An inactive template root in the world's template scene.</summary>
    private static Node Template(World world, string name)
    {
        // The given world is made current only while the root is created and switched off. The
        // finally block puts the previous one back even if creation throws, so building a template
        // never leaves the caller in another world.
        World? previous = World.Current;
        World.Current = world;
        try
        {
            Node root = world.CreateTemplate(name);
            // An inactive root keeps its children inactive as well, so the template itself does
            // not run in its scene.
            root.SetActive(false);
            return root;
        }
        finally
        {
            World.Current = previous;
        }
    }

    private static ParticleSimulation Emitter(Node node, int maxParticles)
    {
        var system = node.AddComponent<ParticleSystem>();
        // Playback waits for an explicit start.
        system.PlayOnAwake = false;
        ParticleSimulation s = system.Simulation;
        s.MaxParticles = maxParticles;
        // Particles in world space stay where they were emitted, so moving the node during an
        // effect does not drag them along.
        s.Space = SimulationSpace.World;
        return s;
    }

    /// <summary>One cycle, no steady rate, one burst at the start.</summary>
    private static void OneShot(ParticleSimulation s, float duration, int count)
    {
        s.Looping = false;
        s.Duration = duration;
        s.EmissionRate = 0f;
        // Removes any burst already present, so count is exactly what one play emits. It has to
        // fit within the emitter's particle limit.
        s.Bursts.Clear();
        s.Bursts.Add(new ParticleBurst(0f, count));
    }

    /// <summary>Full colour until <paramref name="from"/> of the life, then fading to clear.</summary>
    private static Gradient FadeOut(float from)
        => new(new GradientKey(0f, Color.White), new GradientKey(from, Color.White), new GradientKey(1f, Color.White.WithAlpha(0f)));
}
