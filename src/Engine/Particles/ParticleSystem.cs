using Engine.Rendering;

namespace Engine.Particles;

/// <summary>
/// A particle effect on a node: it owns one <see cref="ParticleSimulation"/>, hands it the node's world
/// matrix and steps it every frame after the tweens and animation have moved the node, so the emitter is
/// where the picture shows it. The renderer draws every live system as camera-facing sprites; a system
/// marked <see cref="ScreenSpace"/> lives in screen pixels and is drawn over the picture by a
/// <see cref="UIParticles"/> drawer instead.
/// </summary>
/// <remarks>
/// The start, stop and clear calls reach the child systems too unless told otherwise, so one effect made of
/// several systems (paper strips, stars, a puff) plays as one. A copy made by <c>World.Instantiate</c>
/// gets its own simulation with the same settings and no particles.
/// </remarks>
public sealed class ParticleSystem : Component
{
    [NonCloned]
    private ParticleSimulation simulation = new();

    [NonCloned]
    private readonly List<ParticleSystem> family = new();

    private bool playOnEnable = true;

    [NonCloned]
    private bool playPending;

    /// <summary>The simulation: emission, lifetimes, motion, colours, shape. Edit it freely between frames.</summary>
    public ParticleSimulation Simulation => simulation;

    /// <summary>
    /// Starts playing each time the component becomes live, at its first step, so a builder that adds the
    /// system and then sets it up is not too late.
    /// </summary>
    public bool PlayOnAwake
    {
        get => playOnEnable;
        set => playOnEnable = value;
    }

    /// <summary>Steps on unscaled time, so the effect goes on while the game is paused or slowed.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Scales the steady emission rate (not the bursts).</summary>
    public float RateMultiplier
    {
        get => simulation.RateMultiplier;
        set => simulation.RateMultiplier = value;
    }

    /// <summary>
    /// The particles' positions are screen pixels (y up from the bottom-left) and their sizes pixels: the
    /// system is drawn by a <see cref="UIParticles"/> over the picture, not in the scene.
    /// </summary>
    public bool ScreenSpace { get; set; }

    /// <summary>A picture drawn for every particle in place of the shape's own sprite; none draws the shape.</summary>
    public Texture2D? Texture { get; set; }

    /// <summary>Particles are drawn in ascending order, then by distance; effects on top of others get a higher one.</summary>
    public int SortingOrder { get; set; }

    public bool IsPlaying => simulation.IsPlaying;
    public bool IsEmitting => simulation.IsEmitting;
    public int ParticleCount => simulation.ParticleCount;

    protected internal override void OnEnable()
    {
        LiveComponents<ParticleSystem>.Add(this);
        playPending = true;
    }

    protected internal override void OnDisable() => LiveComponents<ParticleSystem>.Remove(this);

    protected internal override void OnCloned(Component source)
    {
        simulation = ((ParticleSystem)source).simulation.Clone();
    }

    protected internal override void LateUpdate()
    {
        if (playPending)
        {
            playPending = false;
            if (playOnEnable && !simulation.IsEmitting) Play(withChildren: false);
        }
        simulation.EmitterTransform = Transform.LocalToWorld;
        World? w = Node.World;
        float dt = w == null ? 0f : UseUnscaledTime ? w.Clock.UnscaledDeltaTime : w.Clock.DeltaTime;
        simulation.Step(dt);
    }

    /// <summary>Starts emitting from the beginning of a cycle (live particles stay), here and in the child systems.</summary>
    public void Play(bool withChildren = true)
    {
        foreach (ParticleSystem s in Family(withChildren))
        {
            s.playPending = false;
            s.simulation.EmitterTransform = s.Transform.LocalToWorld;
            s.simulation.Play();
        }
    }

    /// <summary>
    /// Restarts the system (and, when asked, the child systems) with no particles, runs it forward by
    /// <paramref name="seconds"/> at once and leaves it playing: the air is as full on the first frame as it
    /// would be after that long.
    /// </summary>
    public void Simulate(float seconds, bool withChildren = true)
    {
        foreach (ParticleSystem s in Family(withChildren))
        {
            s.playPending = false;
            s.simulation.EmitterTransform = s.Transform.LocalToWorld;
            s.simulation.Stop(clear: true);
            s.simulation.Play();
            if (seconds > 0f) s.simulation.Step(seconds);
        }
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/> removes them at once.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        foreach (ParticleSystem s in Family(withChildren)) s.simulation.Stop(clear);
    }

    /// <summary>Removes every live particle; emission goes on as it was.</summary>
    public void Clear(bool withChildren = true)
    {
        foreach (ParticleSystem s in Family(withChildren)) s.simulation.Clear();
    }

    /// <summary>Emits <paramref name="count"/> particles at once from this system alone.</summary>
    public void Emit(int count)
    {
        simulation.EmitterTransform = Transform.LocalToWorld;
        simulation.Emit(count);
    }

    /// <summary>True while this system (and, with <paramref name="withChildren"/>, any child system) emits or has live particles.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        foreach (ParticleSystem s in Family(withChildren))
        {
            if (s.simulation.IsAlive) return true;
        }
        return false;
    }

    /// <summary>Every enabled system of a world on an active node.</summary>
    public static IReadOnlyList<ParticleSystem> GetAll(World? world) => LiveComponents<ParticleSystem>.For(world);

    /// <summary>This system, then (when asked) those below it, inactive ones included, in tree order.</summary>
    private List<ParticleSystem> Family(bool withChildren)
    {
        family.Clear();
        if (!withChildren || Node == null)
        {
            family.Add(this);
            return family;
        }
        Node.GetComponentsInChildren(family, includeInactive: true);
        if (!family.Contains(this)) family.Insert(0, this);
        return family;
    }
}
