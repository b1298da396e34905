using System.Numerics;

namespace Engine.Particles;

/// <summary>
/// A particle system's simulation, free of scenes and drawing: its owner sets
/// <see cref="EmitterTransform"/> and calls <see cref="Step"/> each frame; the renderer reads
/// <see cref="Particles"/>. Particles live in a preallocated array and a step allocates nothing.
/// </summary>
/// <remarks>
/// Emission runs in cycles of <see cref="Duration"/> seconds (repeating when <see cref="Looping"/>)
/// after a <see cref="StartDelay"/>: a steady <see cref="EmissionRate"/> scaled by
/// <see cref="RateMultiplier"/>, plus <see cref="Bursts"/> at fixed times of each cycle. A particle
/// born partway through a step is aged by the rest of that step, so emission does not clump on
/// frame boundaries. Gravity is in world units whichever <see cref="Space"/> is used.
/// </remarks>
public sealed partial class ParticleSimulation
{
    public const int DefaultMaxParticles = 1000;

    private Particle[] particles;
    private int count;
    private float time;
    private float delayLeft;
    private float rateAccumulator;
    private bool playing;
    private bool emitting;
    private float duration = 5f;

    public ParticleSimulation(int maxParticles = DefaultMaxParticles, uint? seed = null)
    {
        particles = new Particle[Math.Max(0, maxParticles)];
        Reseed(seed ?? (uint)Rng.Range(1, int.MaxValue));
    }

    // ---- Timing ----

    /// <summary>Length of one emission cycle in seconds (at least 0.05).</summary>
    public float Duration
    {
        get => duration;
        set => duration = MathF.Max(0.05f, float.IsFinite(value) ? value : 0.05f);
    }

    public bool Looping { get; set; } = true;

    /// <summary>Seconds between <see cref="Play"/> and the first emission.</summary>
    public float StartDelay { get; set; }

    // ---- Emission ----

    /// <summary>Particles per second while emitting, before <see cref="RateMultiplier"/>.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Scales <see cref="EmissionRate"/> (not the bursts).</summary>
    public float RateMultiplier { get; set; } = 1f;

    /// <summary>Bursts of each cycle; edit freely between steps.</summary>
    public List<ParticleBurst> Bursts { get; } = [];

    /// <summary>The most particles alive at once; emission beyond it is dropped. Changing it reallocates.</summary>
    public int MaxParticles
    {
        get => particles.Length;
        set
        {
            value = Math.Max(0, value);
            if (value == particles.Length) return;
            Array.Resize(ref particles, value);
            count = Math.Min(count, value);
        }
    }

    // ---- Particles at birth ----

    public FloatRange StartLifetime { get; set; } = 1f;
    public FloatRange StartSpeed { get; set; } = 1f;

    /// <summary>Scales every start speed.</summary>
    public float StartSpeedMultiplier { get; set; } = 1f;

    public FloatRange StartSize { get; set; } = 0.2f;

    /// <summary>Start roll in degrees.</summary>
    public FloatRange StartRotation { get; set; } = 0f;

    /// <summary>Spin in degrees per second.</summary>
    public FloatRange AngularVelocity { get; set; } = 0f;

    public ColorRange StartColor { get; set; } = Color.White;

    // ---- Motion and change over life ----

    /// <summary>Acceleration in world units per second squared, in world space (e.g. (0, -9.81, 0)).</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>Air drag: the speed falls by the factor e^(-drag × t).</summary>
    public float Drag { get; set; }

    /// <summary>Multiplies the start colour over the normalized age; none keeps it.</summary>
    public Gradient? ColorOverLife { get; set; }

    /// <summary>Multiplies the start size over the normalized age; none keeps it.</summary>
    public Curve? SizeOverLife { get; set; }

    public SimulationSpace Space { get; set; } = SimulationSpace.Local;

    // ---- Emitter shape ----

    public EmitterShape EmitterShape { get; set; } = EmitterShape.Cone;

    /// <summary>Radius of the sphere, hemisphere, cone base or circle.</summary>
    public float ShapeRadius { get; set; } = 0.1f;

    /// <summary>Half-angle of the cone's spread in degrees.</summary>
    public float ShapeAngle { get; set; } = 25f;

    /// <summary>Emit from the surface or rim only, not the inside.</summary>
    public bool EmitFromEdge { get; set; }

    /// <summary>Offset of the shape in the emitter's frame.</summary>
    public Vector3 ShapePosition { get; set; }

    /// <summary>Euler angles of the shape in degrees (Z, then X, then Y); turns both where and which way particles go.</summary>
    public Vector3 ShapeRotation { get; set; }

    /// <summary>Scales where particles start (a box's size); the directions are turned but not scaled.</summary>
    public Vector3 ShapeScale { get; set; } = Vector3.One;

    // ---- Drawing ----

    /// <summary>The look the renderer gives each particle.</summary>
    public ParticleShape ParticleShape { get; set; } = ParticleShape.Quad;

    /// <summary>
    /// The emitter's local-to-world matrix, set by its owner before each step. World-space particles
    /// are born through it; local-space particles are drawn through it.
    /// </summary>
    public Matrix4x4 EmitterTransform { get; set; } = Matrix4x4.Identity;

    // ---- State ----

    /// <summary>From <see cref="Play"/> until <see cref="Stop"/>, or until a one-shot cycle has ended and its last particle died.</summary>
    public bool IsPlaying => playing;

    /// <summary>True while new particles can still come (the start delay counts).</summary>
    public bool IsEmitting => emitting;

    /// <summary>Emitting, or any particle still alive.</summary>
    public bool IsAlive => emitting || count > 0;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => time;

    public int ParticleCount => count;

    /// <summary>The live particles, in no particular order.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>Starts emitting from the beginning of a cycle; does nothing while already emitting. Live particles are kept.</summary>
    public void Play()
    {
        if (emitting) return;
        time = 0f;
        delayLeft = MathF.Max(0f, StartDelay);
        rateAccumulator = 0f;
        playing = true;
        emitting = true;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/> removes them now.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        playing = false;
        if (clear) count = 0;
    }

    /// <summary>Removes every live particle; emission goes on as before.</summary>
    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="amount"/> particles at once, playing or not.</summary>
    public void Emit(int amount)
    {
        if (amount <= 0) return;
        var ctx = new StepContext(this);
        for (int i = 0; i < amount && count < particles.Length; i++) Spawn(in ctx, 0f);
    }

    /// <summary>Advances the simulation by <paramref name="dt"/> seconds: ages, moves and kills particles, then emits.</summary>
    public void Step(float dt)
    {
        if (!(dt > 0f) || float.IsInfinity(dt)) return;
        var ctx = new StepContext(this);
        for (int i = 0; i < count;)
        {
            if (Advance(ref particles[i], dt, in ctx)) i++;
            else particles[i] = particles[--count];
        }
        if (emitting) EmitOver(dt, in ctx);
        if (playing && !emitting && count == 0) playing = false;
    }

    /// <summary>Where a particle is in the world.</summary>
    public Vector3 WorldPosition(in Particle p)
        => Space == SimulationSpace.Local ? Vector3.Transform(p.Position, EmitterTransform) : p.Position;

    /// <summary>A particle's size in the world (local-space particles grow with the emitter's scale).</summary>
    public float WorldSize(in Particle p) => Space == SimulationSpace.Local ? p.Size * EmitterScale(EmitterTransform) : p.Size;

    /// <summary>The same settings with no particles, not playing, and its own random sequence.</summary>
    public ParticleSimulation Clone(uint? seed = null)
    {
        var c = new ParticleSimulation(particles.Length, seed)
        {
            Duration = Duration, Looping = Looping, StartDelay = StartDelay,
            EmissionRate = EmissionRate, RateMultiplier = RateMultiplier,
            StartLifetime = StartLifetime, StartSpeed = StartSpeed, StartSpeedMultiplier = StartSpeedMultiplier,
            StartSize = StartSize, StartRotation = StartRotation, AngularVelocity = AngularVelocity, StartColor = StartColor,
            Gravity = Gravity, Drag = Drag, ColorOverLife = ColorOverLife, SizeOverLife = SizeOverLife, Space = Space,
            EmitterShape = EmitterShape, ShapeRadius = ShapeRadius, ShapeAngle = ShapeAngle, EmitFromEdge = EmitFromEdge,
            ShapePosition = ShapePosition, ShapeRotation = ShapeRotation, ShapeScale = ShapeScale,
            ParticleShape = ParticleShape, EmitterTransform = EmitterTransform,
        };
        c.Bursts.AddRange(Bursts);
        return c;
    }

    private void EmitOver(float dt, in StepContext ctx)
    {
        float remaining = dt;
        if (delayLeft > 0f)
        {
            float d = MathF.Min(delayLeft, remaining);
            delayLeft -= d;
            remaining -= d;
        }
        if (Looping)
        {
            // Particles born longer ago than any can live are not worth making: skip to the last
            // stretch that can still have survivors (and never more than 64 cycles of work).
            float horizon = MathF.Min(MathF.Max(StartLifetime.Min, StartLifetime.Max) + duration, 64f * duration);
            if (remaining > horizon)
            {
                time = Mathf.Repeat(time + (remaining - horizon), duration);
                if (time >= duration) time = 0f;
                remaining = horizon;
            }
        }
        while (remaining > 0f && emitting)
        {
            float segment = MathF.Min(remaining, duration - time);
            float t0 = time, t1 = time + segment, after = remaining - segment;
            EmitBursts(t0, t1, after, in ctx);
            EmitRate(t0, t1, after, in ctx);
            time = t1;
            remaining = after;
            if (time < duration) continue;
            if (!Looping)
            {
                time = duration;
                emitting = false;
            }
            else time = 0f;
        }
    }

    /// <summary>Fires the bursts that fall in [t0, t1) of the cycle; a particle born at tb is aged t1 - tb + after.</summary>
    private void EmitBursts(float t0, float t1, float after, in StepContext ctx)
    {
        for (int b = 0; b < Bursts.Count; b++)
        {
            ParticleBurst burst = Bursts[b];
            int cycles = Math.Max(1, burst.Cycles);
            for (int c = 0; c < cycles; c++)
            {
                float tb = burst.Time + c * MathF.Max(0f, burst.Interval);
                if (tb < t0 || tb >= t1) continue;
                for (int i = 0; i < burst.Count && count < particles.Length; i++) Spawn(in ctx, t1 - tb + after);
            }
        }
    }

    private void EmitRate(float t0, float t1, float after, in StepContext ctx)
    {
        float rate = EmissionRate * RateMultiplier;
        if (!(rate > 0f) || float.IsInfinity(rate)) return;
        float acc = rateAccumulator;
        float total = acc + rate * (t1 - t0);
        int n = (int)total;
        rateAccumulator = total - n;
        // Only the youngest that fit are worth making when the pool is nearly full.
        int first = Math.Max(1, n - (particles.Length - count) + 1);
        for (int j = first; j <= n; j++)
        {
            float tb = t0 + (j - acc) / rate;
            Spawn(in ctx, MathF.Max(0f, t1 - tb) + after);
        }
    }

    /// <summary>Ages and moves one particle; false when it has died.</summary>
    private bool Advance(ref Particle p, float dt, in StepContext ctx)
    {
        p.Age += dt;
        if (p.Age >= p.Lifetime) return false;
        p.Velocity += ctx.Gravity * dt;
        if (ctx.Drag > 0f) p.Velocity *= MathF.Exp(-ctx.Drag * dt);
        p.Position += p.Velocity * dt;
        p.Rotation += p.AngularVelocity * dt;
        float t = p.Age / p.Lifetime;
        p.Size = ctx.HasSizeCurve ? p.StartSize * ctx.SizeCurve.Evaluate(t) : p.StartSize;
        p.Color = ctx.HasGradient ? p.StartColor * ctx.Gradient.Evaluate(t) : p.StartColor;
        return true;
    }

    private static float EmitterScale(Matrix4x4 m)
    {
        float x = new Vector3(m.M11, m.M12, m.M13).Length();
        float y = new Vector3(m.M21, m.M22, m.M23).Length();
        float z = new Vector3(m.M31, m.M32, m.M33).Length();
        return (x + y + z) / 3f;
    }
}
