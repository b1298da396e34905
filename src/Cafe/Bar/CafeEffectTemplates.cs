using Brask;
using Engine;
using Engine.Particles;

namespace Cafe;

/// <summary>
/// Turns the game's effects into templates the effect catalogue can name: each <see cref="CafeEffect"/> is
/// registered in <see cref="FxTemplates"/> as <see cref="Prefix"/> + its id, and builds one inactive tree with
/// a particle system per layer (the first layer on the root, the others on children), so a pooled copy plays
/// and dies away as one effect.
/// </summary>
public static class CafeEffectTemplates
{
    public const string Prefix = "cafe.";

    /// <summary>The template name the catalogue uses for an effect id.</summary>
    public static string NameOf(string id) => Prefix + id;

    /// <summary>The framework's template the game's own confetti takes the place of.</summary>
    public const string FrameworkConfetti = FrameworkEffects.Prefix + CafeFx.ConfettiBlast;

    /// <summary>
    /// Registers every effect of the game; registering again only replaces the builders. The game's
    /// confetti is also registered under the framework's confetti name, so every "confetti_blast" of the
    /// game (a station dropping in, a gilded order, the day's end) is the game's fuller burst.
    /// </summary>
    public static void RegisterAll()
    {
        foreach (CafeEffect effect in CafeEffects.All)
        {
            CafeEffect captured = effect;
            FxTemplates.Register(NameOf(effect.Id), world => Build(world, captured));
            if (effect.Id == CafeFx.ConfettiBlast) FxTemplates.Register(FrameworkConfetti, world => Build(world, captured));
        }
    }

    /// <summary>The effect's template in the world: inactive, its systems stopped and empty.</summary>
    public static Node Build(World world, CafeEffect effect)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(effect);
        World? previous = World.Current;
        World.Current = world;
        try
        {
            Node root = world.CreateTemplate(effect.Id);
            root.SetActive(false);
            ParticleSimulation[] layers = effect.Build();
            for (int i = 0; i < layers.Length; i++)
            {
                Node node = i == 0 ? root : new Node(effect.Id + "." + i, root);
                ParticleSystem system = node.AddComponent<ParticleSystem>();
                system.PlayOnAwake = false;
                CopySettings(layers[i], system.Simulation);
            }
            return root;
        }
        finally
        {
            World.Current = previous;
        }
    }

    /// <summary>Every setting of one layer onto a system's own simulation (which keeps its particles and clock).</summary>
    private static void CopySettings(ParticleSimulation from, ParticleSimulation to)
    {
        to.MaxParticles = from.MaxParticles;
        to.Duration = from.Duration;
        to.Looping = from.Looping;
        to.StartDelay = from.StartDelay;
        to.EmissionRate = from.EmissionRate;
        to.RateMultiplier = from.RateMultiplier;
        to.Bursts.Clear();
        to.Bursts.AddRange(from.Bursts);
        to.StartLifetime = from.StartLifetime;
        to.StartSpeed = from.StartSpeed;
        to.StartSpeedMultiplier = from.StartSpeedMultiplier;
        to.StartSize = from.StartSize;
        to.StartRotation = from.StartRotation;
        to.AngularVelocity = from.AngularVelocity;
        to.StartColor = from.StartColor;
        to.Gravity = from.Gravity;
        to.Drag = from.Drag;
        to.ColorOverLife = from.ColorOverLife;
        to.SizeOverLife = from.SizeOverLife;
        to.Space = from.Space;
        to.EmitterShape = from.EmitterShape;
        to.ShapeRadius = from.ShapeRadius;
        to.ShapeAngle = from.ShapeAngle;
        to.EmitFromEdge = from.EmitFromEdge;
        to.ShapePosition = from.ShapePosition;
        to.ShapeRotation = from.ShapeRotation;
        to.ShapeScale = from.ShapeScale;
        to.ParticleShape = from.ParticleShape;
    }
}
