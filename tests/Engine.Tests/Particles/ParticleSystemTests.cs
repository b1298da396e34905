/*
 * Steps particle systems through a test host's world and reads back particle counts and the alive,
 * playing and emitting flags. The host is created first in each test, because nodes made
 * afterwards join its world without naming it. Settings go in before the first frame or Play, then
 * frames or seconds are run, and the counts follow from burst size, rate and lifetime. The drawing
 * test skips the frame loop: it emits directly and hands the overlay drawer a batch that records
 * the quads it receives.
 */
using System.Numerics;
using Engine.Particles;
using Engine.Rendering;
using Engine.Testing;

namespace Engine.Tests.Particles;

public class ParticleSystemTests
{
    /// <summary>A one-shot system on a new node: one burst, no steady emission, not started on its own.</summary>
    private static ParticleSystem Burst(string name, int count, float lifetime, Node? parent = null)
    {
        var node = new Node(name, parent);
        ParticleSystem ps = node.AddComponent<ParticleSystem>();
        // A new system starts by itself on its first frame, so this must be cleared before the
        // host steps or Play would not be what starts it.
        ps.PlayOnAwake = false;
        ParticleSimulation sim = ps.Simulation;
        sim.Looping = false;
        // The short duration sets the loop length too: a test that turns Looping on gets the burst
        // again after 0.2 s.
        sim.Duration = 0.2f;
        sim.EmissionRate = 0f;
        sim.StartLifetime = lifetime;
        // A burst at time 0 is out by the first frame after Play, so tests can count it at once.
        sim.Bursts.Add(new ParticleBurst(0f, count));
        return ps;
    }

    [Fact]
    public void AnEffectIsAliveUntilItsLastChildParticleDies()
    {
        using var host = new TestHost();
        ParticleSystem root = Burst("Confetti", 10, lifetime: 0.5f);
        ParticleSystem child = Burst("Stars", 4, lifetime: 1.0f, root.Node);
        host.Frame();
        Assert.False(root.IsAlive());

        root.Play();
        host.Frame();
        // Only the root was played, yet the child has its 4 particles as well: Play reaches child
        // systems.
        Assert.Equal(10, root.ParticleCount);
        Assert.Equal(4, child.ParticleCount);

        // With the frame above, a little over 0.6 s has passed: beyond the root's 0.5 s lifetime,
        // short of the child's 1.0 s.
        host.RunSeconds(0.6f);
        Assert.Equal(0, root.ParticleCount);
        Assert.False(root.IsAlive(withChildren: false));
        Assert.True(root.IsAlive());
        Assert.True(child.IsAlive());

        // About 1.1 s in total, so the child's particles are gone too. IsPlaying then drops
        // without any call to Stop.
        host.RunSeconds(0.5f);
        Assert.False(root.IsAlive());
        Assert.False(root.IsPlaying);
    }

    [Fact]
    public void StopAndClearReachTheChildrenUnlessToldOtherwise()
    {
        using var host = new TestHost();
        ParticleSystem root = Burst("Root", 5, lifetime: 2f);
        ParticleSystem child = Burst("Child", 5, lifetime: 2f, root.Node);
        // Looping keeps emission from running out, so a false IsEmitting below can only come from
        // Stop.
        root.Simulation.Looping = child.Simulation.Looping = true;
        root.Play();
        host.Frame(2);

        root.Stop(withChildren: false);
        Assert.False(root.IsEmitting);
        Assert.True(child.IsEmitting);
        // Stop without clear ends emission only; the 5 particles already born live on.
        Assert.Equal(5, root.ParticleCount);

        root.Clear();
        Assert.Equal(0, root.ParticleCount);
        Assert.Equal(0, child.ParticleCount);
        // Clear removes particles but does not stop emission, so an emitting child keeps the root
        // alive with zero particles in both.
        Assert.True(root.IsAlive(), "the child still emits");

        root.Stop(clear: true);
        Assert.False(root.IsAlive());
    }

    [Fact]
    public void PlayOnAwakeStartsOnceAndTheRateMultiplierScalesTheSteadyRate()
    {
        using var host = new TestHost();
        var node = new Node("Steam");
        ParticleSystem ps = node.AddComponent<ParticleSystem>();
        ps.Simulation.EmissionRate = 30f;
        // At 10 s no particle dies during the two measured seconds, so the count equals the number
        // emitted.
        ps.Simulation.StartLifetime = 10f;
        host.Frame();
        Assert.True(ps.IsPlaying);

        host.RunSeconds(1f);
        int single = ps.ParticleCount;
        // 30 per second for 1 s gives about 30; the range leaves room for how frames divide the
        // second.
        Assert.InRange(single, 28, 31);

        // Emission continues after Clear, so the second count starts from zero: 30 × 2 × 1 s is
        // about 60.
        ps.Clear();
        ps.RateMultiplier = 2f;
        Assert.Equal(2f, ps.Simulation.RateMultiplier);
        host.RunSeconds(1f);
        Assert.InRange(ps.ParticleCount, 58, 61);

        // Stopped first, so that playing again can only be the result of the node coming back.
        ps.Stop(clear: true);
        node.SetActive(false);
        node.SetActive(true);
        host.Frame();
        Assert.True(ps.IsPlaying, "a system that plays on awake starts again each time it comes back");
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 6)]
    public void StepsOnTheChosenClock(bool unscaled, int expected)
    {
        using var host = new TestHost();
        ParticleSystem ps = Burst("Sparkle", 6, lifetime: 5f);
        ps.UseUnscaledTime = unscaled;
        // A factor of 0 halts scaled time. A system on that clock does not even release its burst
        // at time 0, while one on unscaled time emits all 6.
        Time.SetScaleFactor("pause", 0f);
        ps.Play();
        host.Frame(3);
        Assert.Equal(expected, ps.ParticleCount);
    }

    [Fact]
    public void WorldSpaceParticlesAreBornWhereTheNodeIsThisFrame()
    {
        using var host = new TestHost();
        ParticleSystem ps = Burst("Puff", 1, lifetime: 5f);
        ParticleSimulation sim = ps.Simulation;
        sim.Space = SimulationSpace.World;
        // Without speed or shape radius a particle stays exactly at its birth point, which makes
        // the positions below comparable.
        sim.StartSpeed = 0f;
        sim.ShapeRadius = 0f;
        sim.Looping = true;
        ps.Transform.Position = new Vector3(3, 1, 2);
        ps.Play();
        host.Frame();
        // The node moves between two loops. The next 0.2 s reach the second burst, which must use
        // the new position while the first particle keeps the old one.
        ps.Transform.Position = new Vector3(-4, 0, 0);
        host.RunSeconds(0.2f);

        Assert.Equal(2, sim.ParticleCount);
        var positions = new List<Vector3>();
        // The loop variable is a reference into the simulation's particles, so the positions are
        // copied to a list that the lambdas below can search.
        foreach (ref readonly Particle p in sim.Particles) positions.Add(sim.WorldPosition(p));
        Assert.Contains(positions, p => Vector3.Distance(p, new Vector3(3, 1, 2)) < 1e-4f);
        Assert.Contains(positions, p => Vector3.Distance(p, new Vector3(-4, 0, 0)) < 1e-4f);
    }

    [Fact]
    public void EveryCopyHasItsOwnSimulationWithTheSameSettings()
    {
        using var host = new TestHost();
        Node template = host.World.CreateTemplate("Burst");
        ParticleSystem original = template.AddComponent<ParticleSystem>();
        original.PlayOnAwake = false;
        original.Simulation.EmissionRate = 0f;
        original.Simulation.Looping = false;
        original.Simulation.StartLifetime = 3f;
        original.Simulation.ParticleShape = ParticleShape.Confetti;
        original.Simulation.Bursts.Add(new ParticleBurst(0f, 8));
        original.RateMultiplier = 0.5f;

        ParticleSystem a = host.World.Instantiate(original);
        ParticleSystem b = host.World.Instantiate(original);
        Assert.NotSame(a.Simulation, b.Simulation);
        Assert.NotSame(original.Simulation, a.Simulation);
        Assert.Equal(ParticleShape.Confetti, b.Simulation.ParticleShape);
        Assert.Equal(0.5f, b.RateMultiplier);
        // The burst list must arrive in the copy with its one entry, neither empty nor doubled.
        Assert.Single(b.Simulation.Bursts);

        a.Play();
        host.Frame(2);
        // All 8 appear although the rate multiplier is 0.5: it does not thin out bursts. The other
        // copy and the template stay empty.
        Assert.Equal(8, a.ParticleCount);
        Assert.Equal(0, b.ParticleCount);
        Assert.Equal(0, original.ParticleCount);

        // Both copies are in play when the first is stopped and cleared, so shared state would
        // show as missing particles in the second.
        b.Play();
        a.Stop(clear: true);
        host.Frame();
        Assert.False(a.IsAlive());
        Assert.Equal(8, b.ParticleCount);
    }

    /// <summary>
    /// Keeps each draw call for inspection. The vertices are copied to an array because a span
    /// cannot be stored in a list.
    /// </summary>
    private sealed class RecordingBatch : IQuadBatch
    {
        public readonly List<(Texture2D? Texture, QuadVertex[] Vertices)> Calls = new();

        public Vector2 ScreenSize => new(1280, 720);

        public void DrawQuads(Texture2D? texture, ReadOnlySpan<QuadVertex> vertices) => Calls.Add((texture, vertices.ToArray()));

        public void PushScissor(Rect rect)
        {
        }

        public void PopScissor()
        {
        }
    }

    [Fact]
    public void ScreenSpaceSystemsAreDrawnOverThePictureInPixels()
    {
        using var host = new TestHost();
        var root = new Node("Popup Confetti");
        // For a screen-space system the node's position is in pixels; this is the centre of the
        // batch's 1280 × 720 screen.
        root.Transform.Position = new Vector3(640, 360, 0);
        ParticleSystem ps = root.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Simulation.EmissionRate = 0f;
        ps.Simulation.StartSpeed = 0f;
        ps.Simulation.ShapeRadius = 0f;
        ps.Simulation.StartSize = 20f;
        ps.Simulation.StartLifetime = 1f;
        ps.Simulation.ParticleShape = ParticleShape.Star;
        // Adding the drawer is enough to switch the system to screen space and to list it among
        // the world's overlays, before any frame runs.
        UIParticles drawer = root.AddComponent<UIParticles>();
        Assert.True(ps.ScreenSpace);
        Assert.Contains(drawer, OverlayDrawers.For(host.World).InOrder);

        ps.Emit(3);
        var batch = new RecordingBatch();
        drawer.DrawOverlay(host.World, batch);

        var (texture, vertices) = Assert.Single(batch.Calls);
        Assert.Same(ParticleSprites.Atlas, texture);
        // 3 particles × 4 corners, all in a single call with one texture.
        Assert.Equal(12, vertices.Length);
        Rect star = ParticleSprites.UvRect(ParticleShape.Star);
        foreach (QuadVertex v in vertices)
        {
            // A 20-pixel quad reaches 10 pixels from its centre, or about 14.1 at a corner when
            // turned, so ±15 holds for any rotation.
            Assert.InRange(v.Position.X, 625f, 655f);
            Assert.InRange(v.Position.Y, 345f, 375f);
            Assert.InRange(v.Uv.X, star.XMin - 1e-6f, star.XMax + 1e-6f);
        }

        root.SetActive(false);
        Assert.DoesNotContain(drawer, OverlayDrawers.For(host.World).InOrder);
    }
}
