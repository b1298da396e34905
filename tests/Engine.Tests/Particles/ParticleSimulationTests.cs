/*
 * Steps ParticleSimulation directly, without a scene, and compares emission, ageing, motion,
 * shapes and colours with values worked out by hand. Burst makes a one-shot effect and Run
 * advances a simulation by equal steps. The tests either start emission with Play or add particles
 * with Emit, then read ParticleCount or Particles. Fixed seeds make the random values repeat from
 * run to run, and several tests look shortly before and shortly after an event time, so rounding
 * cannot decide the result.
 */
using System.Numerics;
using Engine.Particles;

namespace Engine.Tests.Particles;

public class ParticleSimulationTests
{
    private const float Frame = 1f / 60f;

    /// <summary>A one-shot effect: one burst at the start, no steady emission.</summary>
    private static ParticleSimulation Burst(int count, float lifetime, float duration = 1f) => new(200, seed: 7)
    {
        Looping = false,
        Duration = duration,
        EmissionRate = 0f,
        StartLifetime = lifetime,
        Bursts = { new ParticleBurst(0f, count) },
    };

    private static void Run(ParticleSimulation sim, float seconds, float dt = Frame)
    {
        // Rounds because a float quotient can fall just below a whole number, and a plain cast
        // would then lose a step. For example, 0.45 s at 1/60 s gives 27 steps.
        int steps = (int)MathF.Round(seconds / dt);
        for (int i = 0; i < steps; i++) sim.Step(dt);
    }

    [Fact]
    public void Burst_particles_live_their_lifetime_then_the_effect_ends()
    {
        var sim = Burst(12, lifetime: 0.5f);
        sim.Play();
        sim.Step(Frame);
        Assert.Equal(12, sim.ParticleCount);

        // With the first step this makes 28 steps, about 0.467 s, just short of the 0.5 s
        // lifetime. The next 6 steps reach about 0.567 s, when the whole burst must be gone.
        Run(sim, 0.45f);
        Assert.Equal(12, sim.ParticleCount);
        Assert.True(sim.IsPlaying);

        Run(sim, 0.1f);
        Assert.Equal(0, sim.ParticleCount);
        // The particles are dead by now, but the effect lasts for its Duration of 1 s. These 30
        // steps take it to about 1.067 s, past the end.
        Run(sim, 0.5f);
        Assert.False(sim.IsEmitting);
        Assert.False(sim.IsAlive);
        Assert.False(sim.IsPlaying);
    }

    [Fact]
    public void Lifetimes_come_from_the_range()
    {
        var sim = Burst(100, lifetime: 0f);
        // Replaces the helper's 0 before Play, because particles take their lifetime from this
        // setting when they are emitted.
        sim.StartLifetime = new FloatRange(0.5f, 2f);
        sim.Play();
        sim.Step(Frame);
        float min = float.MaxValue, max = 0f;
        foreach (ref readonly Particle p in sim.Particles)
        {
            min = MathF.Min(min, p.Lifetime);
            max = MathF.Max(max, p.Lifetime);
        }
        // Limits of 0.5 and 2 alone would also pass if every particle had the same lifetime. The
        // narrow bands near both ends show that the 100 draws spread over the range.
        Assert.InRange(min, 0.5f, 0.7f);
        Assert.InRange(max, 1.8f, 2f);
    }

    [Fact]
    public void Burst_cycles_fire_at_their_times_and_again_every_loop()
    {
        var sim = new ParticleSimulation(500, seed: 3)
        {
            Duration = 1f,
            Looping = true,
            EmissionRate = 0f,
            StartLifetime = 100f,
            Bursts = { new ParticleBurst(0.5f, 4, Cycles: 3, Interval: 0.1f) },
        };
        // The burst fires at 0.5, 0.6 and 0.7 s of each loop. The checks fall at 0.45 s (0
        // particles), 0.55 s (4), 0.75 s (12) and 1.75 s, after the second loop's three bursts
        // (24). The lifetime of 100 s keeps them all, so the count equals the number emitted.
        sim.Play();
        Run(sim, 0.45f);
        Assert.Equal(0, sim.ParticleCount);
        Run(sim, 0.1f);
        Assert.Equal(4, sim.ParticleCount);
        Run(sim, 0.2f);
        Assert.Equal(12, sim.ParticleCount);
        Run(sim, 1f);
        Assert.Equal(24, sim.ParticleCount);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(0.5f)]
    public void Emission_rate_follows_the_multiplier(float multiplier)
    {
        var sim = new ParticleSimulation(1000, seed: 1) { EmissionRate = 30f, RateMultiplier = multiplier, StartLifetime = 10f };
        sim.Play();
        Run(sim, 2f);
        // 30 per second for 2 s gives 60, times the multiplier. No particle dies within its 10 s
        // lifetime, and the margin of 1 allows for rounding at the end.
        Assert.InRange(sim.ParticleCount, 60 * multiplier - 1, 60 * multiplier + 1);
    }

    [Fact]
    public void Emission_does_not_depend_on_the_step_size()
    {
        var fine = new ParticleSimulation(1000, seed: 1) { EmissionRate = 25f, StartLifetime = 10f };
        // Cloned before either one plays, so both start from the same settings and the same seed
        // and differ in step size alone.
        var coarse = fine.Clone(seed: 1);
        fine.Play();
        coarse.Play();
        // The same second is covered in 240 small steps here and in 4 large ones below.
        Run(fine, 1f, 1f / 240f);
        Run(coarse, 1f, 0.25f);
        Assert.InRange(coarse.ParticleCount, fine.ParticleCount - 1, fine.ParticleCount + 1);
        // Particles born inside a long step are already aged: the oldest is nearly 1 s old in both.
        Assert.True(MaxAge(coarse) > 0.9f && MaxAge(fine) > 0.9f);
    }

    /// <summary>
    /// Gives 0 when there are no particles, so an empty simulation fails the age check instead of
    /// passing it.
    /// </summary>
    private static float MaxAge(ParticleSimulation sim)
    {
        float max = 0f;
        foreach (ref readonly Particle p in sim.Particles) max = MathF.Max(max, p.Age);
        return max;
    }

    [Fact]
    public void Stop_lets_live_particles_die_and_stop_with_clear_ends_at_once()
    {
        var sim = new ParticleSimulation(100, seed: 2) { EmissionRate = 50f, StartLifetime = 0.5f };
        sim.Play();
        Run(sim, 0.3f);
        int alive = sim.ParticleCount;
        Assert.True(alive > 0);

        sim.Stop();
        Assert.False(sim.IsPlaying);
        Assert.False(sim.IsEmitting);
        Assert.True(sim.IsAlive);
        // Now 0.6 s after the start: particles born in the first 0.1 s have passed their 0.5 s
        // lifetime, and later ones are still alive.
        Run(sim, 0.3f);
        Assert.True(sim.ParticleCount < alive, "no particle died after stopping");
        Assert.True(sim.IsAlive);
        // At 0.9 s even the last particle, born at about 0.3 s, is past its end at about 0.8 s.
        Run(sim, 0.3f);
        Assert.False(sim.IsAlive);

        sim.Play();
        Run(sim, 0.2f);
        // No step follows, so clearing must take effect inside Stop itself.
        sim.Stop(clear: true);
        Assert.False(sim.IsAlive);
    }

    [Fact]
    public void Start_delay_holds_back_the_first_burst()
    {
        var sim = Burst(5, lifetime: 1f);
        sim.StartDelay = 0.5f;
        sim.Play();
        Run(sim, 0.45f);
        Assert.Equal(0, sim.ParticleCount);
        // A delayed effect counts as alive while it waits. An owner that removed effects once
        // IsAlive turned false would otherwise drop this one before its burst.
        Assert.True(sim.IsAlive);
        Run(sim, 0.1f);
        Assert.Equal(5, sim.ParticleCount);
    }

    [Fact]
    public void Max_particles_caps_emission()
    {
        var sim = Burst(100, lifetime: 1f);
        // The limit holds for the burst of 100 and for the direct Emit below; neither can raise
        // the count above 10.
        sim.MaxParticles = 10;
        sim.Play();
        sim.Step(Frame);
        Assert.Equal(10, sim.ParticleCount);
        sim.Emit(5);
        Assert.Equal(10, sim.ParticleCount);
    }

    [Fact]
    public void Emit_works_without_playing()
    {
        var sim = new ParticleSimulation(50, seed: 4) { StartLifetime = 0.2f };
        sim.Emit(16);
        Assert.Equal(16, sim.ParticleCount);
        Assert.True(sim.IsAlive);
        Assert.False(sim.IsPlaying);
        // Step ages and removes particles even though Play was never called: 0.3 s is past their
        // 0.2 s lifetime.
        Run(sim, 0.3f);
        Assert.False(sim.IsAlive);
    }

    [Fact]
    public void Gravity_drag_and_spin_move_a_particle()
    {
        var sim = new ParticleSimulation(10, seed: 5)
        {
            StartSpeed = 0f, StartLifetime = 5f, Gravity = new Vector3(0, -10, 0), AngularVelocity = 90f,
            EmitterShape = EmitterShape.Sphere, ShapeRadius = 0f,
        };
        sim.Emit(1);
        // Steps of 1 ms keep the integration error small. After 1 s under a pull of 10 the speed
        // is 10, the fall is 10 / 2 = 5, and a spin of 90 per second has turned the particle by
        // 90.
        Run(sim, 1f, 0.001f);
        Particle p = sim.Particles[0];
        Assert.Equal(-10f, p.Velocity.Y, 0.05f);
        Assert.Equal(-5f, p.Position.Y, 0.05f);
        Assert.Equal(90f, p.Rotation, 0.1f);

        var dragged = new ParticleSimulation(10, seed: 5)
        {
            StartSpeed = 4f, StartLifetime = 5f, Drag = 2f, EmitterShape = EmitterShape.Cone, ShapeAngle = 0f, ShapeRadius = 0f,
        };
        dragged.Emit(1);
        Run(dragged, 1f);
        // Drag must decay exponentially: 4 * e^-2 is about 0.541. Multiplying by 1 - 2/60 in each
        // of the 60 steps would end near 0.523, far outside the tolerance.
        Assert.Equal(4f * MathF.Exp(-2f), dragged.Particles[0].Velocity.Length(), 1e-3f);
    }

    [Fact]
    public void Colour_and_size_change_over_life()
    {
        var sim = new ParticleSimulation(10, seed: 6)
        {
            StartLifetime = 1f, StartSize = 2f, StartColor = new Color(1, 1, 1, 1),
            ColorOverLife = new Gradient(new Color(1, 0, 0, 1), new Color(0, 0, 1, 0)),
            SizeOverLife = new Curve(new CurveKey(0f, 0f), new CurveKey(0.5f, 1f), new CurveKey(1f, 0f)),
        };
        sim.Emit(1);
        // Read before any step, so the size curve must already be applied when the particle is
        // emitted.
        Assert.Equal(0f, sim.Particles[0].Size);
        Run(sim, 0.25f, 0.05f);
        Particle p = sim.Particles[0];
        // After 5 steps of 0.05 s a quarter of the life has passed. The size curve is at 0.5,
        // which times the start size of 2 gives 1, while red and alpha have dropped by a quarter
        // and blue has risen by one.
        Assert.Equal(1f, p.Size, 1e-4f);
        Assert.Equal(0.75f, p.Color.R, 1e-4f);
        Assert.Equal(0.25f, p.Color.B, 1e-4f);
        Assert.Equal(0.75f, p.Color.A, 1e-4f);
    }

    [Fact]
    public void World_particles_stay_behind_and_local_ones_follow_the_emitter()
    {
        ParticleSimulation Make(SimulationSpace space) => new(10, seed: 8)
        {
            Space = space, StartSpeed = 0f, StartLifetime = 5f, EmitterShape = EmitterShape.Sphere, ShapeRadius = 0f,
            EmitterTransform = Matrix4x4.CreateTranslation(1, 0, 0),
        };
        var world = Make(SimulationSpace.World);
        var local = Make(SimulationSpace.Local);
        world.Emit(1);
        local.Emit(1);
        // The emitter moves after the particles are emitted. With no speed or gravity, any
        // difference in their positions comes from the simulation space alone.
        world.EmitterTransform = local.EmitterTransform = Matrix4x4.CreateTranslation(5, 0, 0);
        world.Step(Frame);
        local.Step(Frame);
        Assert.Equal(new Vector3(1, 0, 0), world.WorldPosition(world.Particles[0]));
        Assert.Equal(new Vector3(5, 0, 0), local.WorldPosition(local.Particles[0]));
    }

    [Fact]
    public void Gravity_pulls_down_in_the_world_under_a_turned_emitter()
    {
        var sim = new ParticleSimulation(10, seed: 9)
        {
            StartSpeed = 0f, StartLifetime = 5f, Gravity = new Vector3(0, -10, 0), EmitterShape = EmitterShape.Sphere, ShapeRadius = 0f,
            EmitterTransform = Matrix4x4.CreateRotationZ(MathF.PI / 2f),
        };
        sim.Emit(1);
        // The emitter is turned by 90 degrees, so gravity applied along its own axes would push
        // the particle along X. In the world it falls about 10 * 0.5 * 0.5 / 2 = 1.25, which is
        // past the limit of 1.
        Run(sim, 0.5f);
        Vector3 fell = sim.WorldPosition(sim.Particles[0]);
        Assert.True(fell.Y < -1f && MathF.Abs(fell.X) < 1e-3f, $"fell to {fell}");
    }

    [Fact]
    public void Cone_emits_along_its_turned_axis_and_box_inside_its_scale()
    {
        var cone = new ParticleSimulation(50, seed: 10)
        {
            StartSpeed = 2f, StartLifetime = 1f, EmitterShape = EmitterShape.Cone, ShapeAngle = 0f, ShapeRadius = 0f,
            ShapeRotation = Quat.ToEuler(Quat.FromToRotation(Vector3.UnitZ, Vector3.UnitY)),
        };
        // Angle 0 and radius 0 take the randomness out of the cone, so every velocity is the speed
        // of 2 along the axis, which the rotation turns from Z to Y.
        cone.Emit(20);
        foreach (ref readonly Particle p in cone.Particles)
            Assert.True(Vector3.Distance(p.Velocity, new Vector3(0, 2, 0)) < 1e-4f, $"{p.Velocity}");

        var box = new ParticleSimulation(200, seed: 11) { EmitterShape = EmitterShape.Box, ShapeScale = new Vector3(4, 1, 0.5f) };
        box.Emit(200);
        foreach (ref readonly Particle p in box.Particles)
        {
            // The box is centred on the emitter, so a scale of 4 reaches from -2 to 2, and the
            // other axes likewise reach half their scale each way.
            Assert.InRange(p.Position.X, -2f, 2f);
            Assert.InRange(p.Position.Y, -0.5f, 0.5f);
            Assert.InRange(p.Position.Z, -0.25f, 0.25f);
        }
        float spread = 0f;
        foreach (ref readonly Particle p in box.Particles) spread = MathF.Max(spread, p.Position.X);
        // Points all sitting at the centre would pass the range checks, so this asks that some lie
        // close to the edge at 2.
        Assert.True(spread > 1.5f);
    }

    [Fact]
    public void Sphere_emits_outward_from_inside_its_radius()
    {
        var sim = new ParticleSimulation(100, seed: 12) { EmitterShape = EmitterShape.Sphere, ShapeRadius = 0.5f, StartSpeed = 1f };
        sim.Emit(100);
        foreach (ref readonly Particle p in sim.Particles)
        {
            Assert.True(p.Position.Length() <= 0.5f + 1e-5f);
            // The speed is 1, so the dot product is the cosine of the angle between position and
            // velocity; above 0.99 means within about 8 degrees. Points almost at the centre are
            // skipped, because their direction is not reliable.
            if (p.Position.Length() > 1e-3f) Assert.True(Vector3.Dot(Vector3.Normalize(p.Position), p.Velocity) > 0.99f);
        }
    }

    [Fact]
    public void Same_seed_gives_the_same_particles()
    {
        var a = new ParticleSimulation(100, seed: 42) { StartSpeed = new FloatRange(1, 3), EmitterShape = EmitterShape.Sphere };
        var b = a.Clone(seed: 42);
        a.Play();
        b.Play();
        Run(a, 0.5f);
        Run(b, 0.5f);
        Assert.Equal(a.ParticleCount, b.ParticleCount);
        // Compared exactly, without a tolerance: equal seeds, settings and steps must give the
        // same values in the same order.
        for (int i = 0; i < a.ParticleCount; i++) Assert.Equal(a.Particles[i].Position, b.Particles[i].Position);
    }

    [Fact]
    public void A_huge_step_on_a_short_loop_finishes()
    {
        var sim = new ParticleSimulation(100, seed: 13) { Duration = 0.05f, EmissionRate = 100f, StartLifetime = 0.5f, Bursts = { new ParticleBurst(0f, 3) } };
        sim.Play();
        // One step covers 200,000 loops of 0.05 s. Particles live for 0.5 s, so only births near
        // the very end can still be alive afterwards.
        sim.Step(10_000f);
        Assert.InRange(sim.ParticleCount, 1, 100);
        // Particles whose life ended within the step must be gone already, not left for the next
        // step to remove.
        Assert.All(sim.Particles.ToArray(), p => Assert.True(p.Age < p.Lifetime));
    }

    [Fact]
    public void Steps_allocate_nothing()
    {
        var sim = new ParticleSimulation(2000, seed: 14)
        {
            Duration = 0.5f, EmissionRate = 400f, StartLifetime = new FloatRange(0.5f, 1.5f), Gravity = new Vector3(0, -9.81f, 0), Drag = 0.5f,
            ColorOverLife = new Gradient(Color.White, Color.Clear), SizeOverLife = Curve.Linear(0, 1, 1, 0),
            EmitterShape = EmitterShape.Cone, Bursts = { new ParticleBurst(0.1f, 30, Cycles: 2, Interval: 0.1f) },
            EmitterTransform = Matrix4x4.CreateRotationY(0.3f) * Matrix4x4.CreateTranslation(1, 2, 3),
        };
        sim.Play();
        Run(sim, 1f);

        // The first pass warms every path (emission included) so the runtime's own first-call work is not
        // counted; a steady step allocates nothing, so the second pass must read 0.
        long allocated = long.MaxValue;
        for (int pass = 0; pass < 2; pass++)
        {
            // Counts this thread's allocations, so tests running on other threads do not disturb
            // the figure.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 600; i++)
            {
                sim.Step(Frame);
                // Also covers direct emission, 6 times in the 600 steps of a pass.
                if (i % 100 == 0) sim.Emit(20);
            }
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // Guards against an empty success: a simulation without particles would allocate nothing
        // either.
        Assert.True(sim.ParticleCount > 100);
        Assert.Equal(0, allocated);
    }
}
