using System.Numerics;
using Engine;
using Engine.Particles;
using Range = Engine.Particles.FloatRange;

namespace Cafe;

/// <summary>One effect of the game's catalogue: its id, the catalogue's scale and how many instances wait ready.</summary>
/// <param name="Build">Makes the effect's particle layers afresh, stopped and empty, ready to place and play.</param>
public sealed record CafeEffect(string Id, float Scale, int Prewarm, Func<ParticleSimulation[]> Build);

/// <summary>
/// The particle templates behind the effect ids the bar plays: splashes of coffee, milk and water, ice chips,
/// hearts, an angry little storm cloud, rice bits, a sear with sparks and smoke, spitting oil, a burst of steam, and the
/// sparkle, pop, confetti and stars of a celebration. Every effect is a one-shot burst in world space that
/// has died away within a few seconds, so its pooled instance comes back by itself. Sizes are in metres at
/// the counter's scale; "up" is the world's up.
/// </summary>
public static class CafeEffects
{
    private static readonly Vector3 Fall = new(0f, -9.8f, 0f);

    /// <summary>The shape turned so that a cone or a hemisphere opens upwards.</summary>
    private static readonly Vector3 FacingUp = new(-90f, 0f, 0f);

    public static IReadOnlyList<CafeEffect> All { get; } = new CafeEffect[]
    {
        new(CafeFx.SplashCoffee, 1f, 3, () => Splash(new Color(0.42f, 0.26f, 0.14f), new Color(0.55f, 0.36f, 0.2f))),
        new(CafeFx.SplashMilk, 1f, 3, () => Splash(new Color(0.98f, 0.96f, 0.9f), new Color(1f, 0.99f, 0.95f))),
        new(CafeFx.SplashWater, 1f, 3, () => Splash(new Color(0.7f, 0.85f, 1f, 0.8f), new Color(0.85f, 0.93f, 1f, 0.8f))),
        new(CafeFx.IceChips, 1f, 2, IceChips),
        new(CafeFx.Hearts, 1f, 2, Hearts),
        new(CafeFx.Huff, 1f, 2, Huff),
        new(CafeFx.RiceBits, 1f, 2, RiceBits),
        new(CafeFx.Sear, 1f, 2, Sear),
        new(CafeFx.OilSpit, 1f, 2, OilSpit),
        new(CafeFx.SteamBurst, 1f, 2, SteamBurst),
        new(CafeFx.Sparkle, 1f, 2, Sparkle),
        new(CafeFx.Pop, 1f, 3, Pop),
        new(CafeFx.ConfettiBlast, 1f, 1, Confetti),
        new(CafeFx.Stars, 1f, 2, Stars),
    };

    /// <summary>The effect of this id, or none.</summary>
    public static CafeEffect? Find(string? id)
    {
        foreach (CafeEffect effect in All)
        {
            if (string.Equals(effect.Id, id, StringComparison.Ordinal)) return effect;
        }
        return null;
    }

    /// <summary>Droplets thrown up out of the cup and falling back, with a low crown round the rim.</summary>
    private static ParticleSimulation[] Splash(Color dark, Color light)
    {
        ParticleSimulation drops = Burst(14, ParticleShape.Droplet, dark, light);
        drops.StartLifetime = new Range(0.35f, 0.6f);
        drops.StartSpeed = new Range(1.1f, 2f);
        drops.StartSize = new Range(0.022f, 0.045f);
        drops.Gravity = Fall;
        drops.EmitterShape = EmitterShape.Cone;
        drops.ShapeAngle = 30f;
        drops.ShapeRadius = 0.03f;
        drops.ShapeRotation = FacingUp;
        drops.SizeOverLife = Curve.Linear(0f, 1f, 1f, 0.6f);
        drops.ColorOverLife = FadeOut(0.7f);

        ParticleSimulation crown = Burst(8, ParticleShape.Circle, light, light);
        crown.StartLifetime = new Range(0.18f, 0.28f);
        crown.StartSpeed = new Range(0.5f, 0.8f);
        crown.StartSize = new Range(0.02f, 0.03f);
        crown.EmitterShape = EmitterShape.Circle;
        crown.EmitFromEdge = true;
        crown.ShapeRadius = 0.04f;
        crown.ShapeRotation = FacingUp;
        crown.Drag = 3f;
        crown.SizeOverLife = Curve.Linear(0f, 1f, 1f, 0f);
        return new[] { drops, crown };
    }

    private static ParticleSimulation[] IceChips()
    {
        ParticleSimulation chips = Burst(10, ParticleShape.Cube, new Color(0.82f, 0.93f, 1f, 0.9f), new Color(0.95f, 0.99f, 1f, 0.95f));
        chips.StartLifetime = new Range(0.4f, 0.7f);
        chips.StartSpeed = new Range(0.9f, 1.7f);
        chips.StartSize = new Range(0.022f, 0.04f);
        chips.StartRotation = new Range(0f, 360f);
        chips.AngularVelocity = new Range(-420f, 420f);
        chips.Gravity = Fall;
        chips.EmitterShape = EmitterShape.Cone;
        chips.ShapeAngle = 40f;
        chips.ShapeRotation = FacingUp;
        chips.ColorOverLife = FadeOut(0.75f);
        return new[] { chips };
    }

    /// <summary>A few hearts that pop in, drift up and fade: a happy customer or a petted cat.</summary>
    private static ParticleSimulation[] Hearts()
    {
        ParticleSimulation hearts = Burst(5, ParticleShape.Heart, new Color(1f, 0.42f, 0.58f), new Color(1f, 0.62f, 0.74f));
        hearts.StartLifetime = new Range(0.9f, 1.3f);
        hearts.StartSpeed = new Range(0.3f, 0.55f);
        hearts.StartSize = new Range(0.08f, 0.12f);
        hearts.StartRotation = new Range(-15f, 15f);
        hearts.Gravity = new Vector3(0f, 0.35f, 0f);
        hearts.Drag = 1f;
        hearts.EmitterShape = EmitterShape.Cone;
        hearts.ShapeAngle = 30f;
        hearts.ShapeRadius = 0.08f;
        hearts.ShapeRotation = FacingUp;
        hearts.SizeOverLife = new Curve(new CurveKey(0f, 0f), new CurveKey(0.15f, 1.15f), new CurveKey(0.3f, 1f), new CurveKey(1f, 0.8f));
        hearts.ColorOverLife = FadeOut(0.65f);
        return new[] { hearts };
    }

    /// <summary>
    /// A little storm cloud over a customer who gives up: dark slate puffs that bunch up, swell and drift,
    /// a red anger mark that pops up out of them, and a few yellow zaps spat down from under them. It is dark
    /// and saturated on purpose, so it reads against the pale walls and the bright morning light.
    /// </summary>
    private static ParticleSimulation[] Huff()
    {
        ParticleSimulation cloud = Burst(9, ParticleShape.Circle, new Color(0.3f, 0.29f, 0.36f, 0.95f), new Color(0.44f, 0.42f, 0.5f, 0.95f));
        cloud.StartLifetime = new Range(1.05f, 1.35f);
        cloud.StartSpeed = new Range(0.25f, 0.55f);
        cloud.StartSize = new Range(0.12f, 0.17f);
        cloud.Drag = 3.5f;
        cloud.Gravity = new Vector3(0f, 0.12f, 0f);
        cloud.EmitterShape = EmitterShape.Sphere;
        cloud.ShapeRadius = 0.06f;
        cloud.ShapeScale = new Vector3(1.6f, 0.7f, 1f);
        cloud.SizeOverLife = new Curve(new CurveKey(0f, 0.3f), new CurveKey(0.15f, 1.1f), new CurveKey(0.3f, 1f), new CurveKey(1f, 1.6f));
        cloud.ColorOverLife = FadeOut(0.6f);

        ParticleSimulation mark = Burst(1, ParticleShape.Star, new Color(0.93f, 0.16f, 0.16f), new Color(1f, 0.24f, 0.2f));
        mark.StartLifetime = 1.1f;
        mark.StartSpeed = 0.22f;
        mark.StartSize = 0.19f;
        mark.StartRotation = new Range(-20f, 20f);
        mark.Drag = 2f;
        mark.EmitterShape = EmitterShape.Cone;
        mark.ShapeAngle = 0f;
        mark.ShapeRadius = 0f;
        mark.ShapePosition = new Vector3(0.1f, 0.1f, 0f);
        mark.ShapeRotation = FacingUp;
        // Pops in big, settles, throbs once and shrinks away.
        mark.SizeOverLife = new Curve(new CurveKey(0f, 0f), new CurveKey(0.1f, 1.35f), new CurveKey(0.2f, 1f),
            new CurveKey(0.4f, 1.15f), new CurveKey(0.55f, 1f), new CurveKey(1f, 0.2f));
        mark.ColorOverLife = FadeOut(0.75f);

        ParticleSimulation zaps = Burst(4, ParticleShape.Star, new Color(1f, 0.82f, 0.2f), new Color(1f, 0.93f, 0.45f));
        zaps.StartLifetime = new Range(0.35f, 0.55f);
        zaps.StartSpeed = new Range(0.7f, 1.1f);
        zaps.StartSize = new Range(0.035f, 0.05f);
        zaps.StartRotation = new Range(0f, 72f);
        zaps.AngularVelocity = new Range(-300f, 300f);
        zaps.StartDelay = 0.12f;
        zaps.Drag = 2f;
        zaps.EmitterShape = EmitterShape.Cone;
        zaps.ShapeAngle = 35f;
        zaps.ShapeRadius = 0.05f;
        zaps.ShapeRotation = new Vector3(90f, 0f, 0f);
        zaps.SizeOverLife = Curve.Linear(0f, 1f, 1f, 0.2f);
        return new[] { cloud, mark, zaps };
    }

    private static ParticleSimulation[] RiceBits()
    {
        ParticleSimulation grains = Burst(12, ParticleShape.Circle, new Color(0.97f, 0.96f, 0.92f), Color.White);
        grains.StartLifetime = new Range(0.35f, 0.6f);
        grains.StartSpeed = new Range(0.5f, 1.1f);
        grains.StartSize = new Range(0.012f, 0.02f);
        grains.Gravity = Fall;
        grains.EmitterShape = EmitterShape.Cone;
        grains.ShapeAngle = 55f;
        grains.ShapeRadius = 0.05f;
        grains.ShapeRotation = FacingUp;
        grains.ColorOverLife = FadeOut(0.8f);
        return new[] { grains };
    }

    /// <summary>Meat meeting a hot grill: a spray of sparks and a wisp of smoke.</summary>
    private static ParticleSimulation[] Sear()
    {
        ParticleSimulation sparks = Burst(10, ParticleShape.Star, new Color(1f, 0.55f, 0.18f), new Color(1f, 0.85f, 0.4f));
        sparks.StartLifetime = new Range(0.25f, 0.45f);
        sparks.StartSpeed = new Range(1f, 1.9f);
        sparks.StartSize = new Range(0.018f, 0.03f);
        sparks.Gravity = new Vector3(0f, -4f, 0f);
        sparks.EmitterShape = EmitterShape.Cone;
        sparks.ShapeAngle = 45f;
        sparks.ShapeRotation = FacingUp;
        sparks.SizeOverLife = Curve.Linear(0f, 1f, 1f, 0.2f);

        ParticleSimulation smoke = Burst(4, ParticleShape.Circle, new Color(0.55f, 0.53f, 0.52f, 0.5f), new Color(0.7f, 0.68f, 0.66f, 0.5f));
        smoke.StartLifetime = new Range(0.8f, 1.2f);
        smoke.StartSpeed = new Range(0.15f, 0.35f);
        smoke.StartSize = new Range(0.07f, 0.1f);
        smoke.Gravity = new Vector3(0f, 0.3f, 0f);
        smoke.EmitterShape = EmitterShape.Cone;
        smoke.ShapeAngle = 20f;
        smoke.ShapeRadius = 0.05f;
        smoke.ShapeRotation = FacingUp;
        smoke.SizeOverLife = Curve.Linear(0f, 1f, 1f, 2.4f);
        smoke.ColorOverLife = FadeOut(0.3f);
        return new[] { sparks, smoke };
    }

    private static ParticleSimulation[] OilSpit()
    {
        ParticleSimulation drops = Burst(8, ParticleShape.Droplet, new Color(1f, 0.82f, 0.32f), new Color(1f, 0.92f, 0.55f));
        drops.StartLifetime = new Range(0.25f, 0.4f);
        drops.StartSpeed = new Range(1.4f, 2.4f);
        drops.StartSize = new Range(0.012f, 0.025f);
        drops.Gravity = Fall;
        drops.EmitterShape = EmitterShape.Cone;
        drops.ShapeAngle = 45f;
        drops.ShapeRadius = 0.06f;
        drops.ShapeRotation = FacingUp;
        drops.ColorOverLife = FadeOut(0.7f);
        return new[] { drops };
    }

    /// <summary>A soft cloud of steam rising and spreading: a lid lifted, a basket drained.</summary>
    private static ParticleSimulation[] SteamBurst()
    {
        ParticleSimulation steam = Burst(10, ParticleShape.Circle, new Color(1f, 1f, 1f, 0.5f), new Color(0.95f, 0.97f, 1f, 0.6f));
        steam.StartLifetime = new Range(0.7f, 1.1f);
        steam.StartSpeed = new Range(0.4f, 0.8f);
        steam.StartSize = new Range(0.07f, 0.11f);
        steam.Gravity = new Vector3(0f, 0.5f, 0f);
        steam.Drag = 1.5f;
        steam.EmitterShape = EmitterShape.Cone;
        steam.ShapeAngle = 20f;
        steam.ShapeRadius = 0.06f;
        steam.ShapeRotation = FacingUp;
        steam.SizeOverLife = Curve.Linear(0f, 1f, 1f, 2.5f);
        steam.ColorOverLife = FadeOut(0.35f);
        return new[] { steam };
    }

    /// <summary>Golden glints that twinkle around a point.</summary>
    private static ParticleSimulation[] Sparkle()
    {
        ParticleSimulation glints = Burst(10, ParticleShape.Star, new Color(1f, 0.9f, 0.45f), new Color(1f, 1f, 0.82f));
        glints.StartLifetime = new Range(0.5f, 0.9f);
        glints.StartSpeed = new Range(0.1f, 0.4f);
        glints.StartSize = new Range(0.05f, 0.1f);
        glints.AngularVelocity = new Range(-90f, 90f);
        glints.EmitterShape = EmitterShape.Sphere;
        glints.ShapeRadius = 0.2f;
        glints.SizeOverLife = new Curve(new CurveKey(0f, 0f), new CurveKey(0.3f, 1f), new CurveKey(1f, 0f));
        return new[] { glints };
    }

    /// <summary>A quick ring of white dots flung out: something appears or vanishes.</summary>
    private static ParticleSimulation[] Pop()
    {
        ParticleSimulation dots = Burst(10, ParticleShape.Circle, Color.White, new Color(1f, 0.97f, 0.9f));
        dots.StartLifetime = new Range(0.18f, 0.28f);
        dots.StartSpeed = new Range(1.4f, 2f);
        dots.StartSize = new Range(0.035f, 0.05f);
        dots.Drag = 4f;
        dots.EmitterShape = EmitterShape.Sphere;
        dots.ShapeRadius = 0.05f;
        dots.EmitFromEdge = true;
        dots.SizeOverLife = Curve.Linear(0f, 1f, 1f, 0f);
        return new[] { dots };
    }

    /// <summary>
    /// A party popper: a thick fan of paper strips in six colours shot up and fluttering down, a few round
    /// dots among them, gold glints twinkling where it went off and a quick white ring flung out at once.
    /// </summary>
    private static ParticleSimulation[] Confetti()
    {
        Color[] colours =
        {
            new(1f, 0.36f, 0.54f), new(1f, 0.8f, 0.22f), new(0.3f, 0.66f, 1f),
            new(0.36f, 0.84f, 0.5f), new(0.7f, 0.48f, 1f), new(1f, 0.58f, 0.24f),
        };
        var layers = new ParticleSimulation[colours.Length + 3];
        for (int i = 0; i < colours.Length; i++)
        {
            ParticleSimulation strips = Burst(24, ParticleShape.Confetti, colours[i], colours[i] * 0.8f + Color.White * 0.2f);
            strips.StartLifetime = new Range(1.7f, 2.6f);
            strips.StartSpeed = new Range(3.8f, 7f);
            strips.StartSize = new Range(0.12f, 0.17f);
            strips.StartRotation = new Range(0f, 360f);
            strips.AngularVelocity = new Range(-600f, 600f);
            strips.Gravity = new Vector3(0f, -4f, 0f);
            strips.Drag = 1.9f;
            strips.EmitterShape = EmitterShape.Cone;
            strips.ShapeAngle = 48f;
            strips.ShapeRadius = 0.12f;
            strips.ShapeRotation = FacingUp;
            strips.ColorOverLife = FadeOut(0.8f);
            layers[i] = strips;
        }

        ParticleSimulation dots = Burst(16, ParticleShape.Circle, colours[0], colours[2]);
        dots.StartLifetime = new Range(1.4f, 2.1f);
        dots.StartSpeed = new Range(3f, 6f);
        dots.StartSize = new Range(0.05f, 0.08f);
        dots.Gravity = new Vector3(0f, -4.5f, 0f);
        dots.Drag = 1.8f;
        dots.EmitterShape = EmitterShape.Cone;
        dots.ShapeAngle = 55f;
        dots.ShapeRadius = 0.12f;
        dots.ShapeRotation = FacingUp;
        dots.ColorOverLife = FadeOut(0.8f);
        layers[colours.Length] = dots;

        ParticleSimulation glints = Burst(10, ParticleShape.Star, new Color(1f, 0.86f, 0.3f), new Color(1f, 0.98f, 0.75f));
        glints.StartLifetime = new Range(0.5f, 0.9f);
        glints.StartSpeed = new Range(0.8f, 2f);
        glints.StartSize = new Range(0.1f, 0.18f);
        glints.StartRotation = new Range(0f, 72f);
        glints.AngularVelocity = new Range(-200f, 200f);
        glints.Drag = 3f;
        glints.EmitterShape = EmitterShape.Hemisphere;
        glints.ShapeRadius = 0.15f;
        glints.ShapeRotation = FacingUp;
        glints.SizeOverLife = new Curve(new CurveKey(0f, 0f), new CurveKey(0.25f, 1f), new CurveKey(1f, 0f));
        layers[colours.Length + 1] = glints;

        ParticleSimulation ring = Burst(14, ParticleShape.Circle, Color.White, new Color(1f, 0.96f, 0.85f));
        ring.StartLifetime = new Range(0.2f, 0.3f);
        ring.StartSpeed = new Range(3f, 3.8f);
        ring.StartSize = new Range(0.06f, 0.09f);
        ring.Drag = 6f;
        ring.EmitterShape = EmitterShape.Circle;
        ring.EmitFromEdge = true;
        ring.ShapeRadius = 0.1f;
        ring.ShapeRotation = FacingUp;
        ring.SizeOverLife = Curve.Linear(0f, 1f, 1f, 0f);
        layers[colours.Length + 2] = ring;
        return layers;
    }

    /// <summary>Yellow stars bursting out and shrinking away.</summary>
    private static ParticleSimulation[] Stars()
    {
        ParticleSimulation stars = Burst(12, ParticleShape.Star, new Color(1f, 0.84f, 0.25f), new Color(1f, 0.95f, 0.55f));
        stars.StartLifetime = new Range(0.5f, 0.8f);
        stars.StartSpeed = new Range(1.5f, 2.5f);
        stars.StartSize = new Range(0.08f, 0.14f);
        stars.StartRotation = new Range(0f, 72f);
        stars.AngularVelocity = new Range(-180f, 180f);
        stars.Drag = 3f;
        stars.EmitterShape = EmitterShape.Sphere;
        stars.ShapeRadius = 0.05f;
        stars.SizeOverLife = Curve.Linear(0f, 1f, 1f, 0f);
        return new[] { stars };
    }

    /// <summary>A one-shot layer that throws all its particles at once, in world space.</summary>
    private static ParticleSimulation Burst(int count, ParticleShape shape, Color from, Color to)
    {
        var sim = new ParticleSimulation(count)
        {
            Duration = 0.1f,
            Looping = false,
            EmissionRate = 0f,
            Space = SimulationSpace.World,
            ParticleShape = shape,
            StartColor = new ColorRange(from, to),
        };
        sim.Bursts.Add(new ParticleBurst(0f, count));
        return sim;
    }

    /// <summary>Full colour, then fading to clear over the last part of a life.</summary>
    private static Gradient FadeOut(float from)
        => new(new GradientKey(0f, Color.White), new GradientKey(from, Color.White), new GradientKey(1f, Color.White.WithAlpha(0f)));
}
