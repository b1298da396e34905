/*
 * Drives the demo scene in a TestHost with simulated taps and drags, and reads the outcome from
 * the prop's TapCelebration, the audio backend and the engine log. Each test starts with LoadDemo,
 * which returns only once the props can be tapped, then aims through ScreenPointOf. Time moves
 * only by the frames a test runs, so the waits are exact and not real time.
 */
using System.Numerics;
using Cafe.Desktop;
using Cafe.Desktop.Demo;
using Engine;
using Engine.Audio;
using Engine.Particles;
using Engine.Physics;
using Engine.Rendering;
using Engine.Testing;

namespace Cafe.Tests.Desktop;

public class DemoSceneTests
{
    /// <summary>
    /// The audio backend is set before the scene loads. Loading spans several frames, so the host
    /// runs until both the tap target and the StaticBatch on "Cafe" exist, then two frames more.
    /// The caller owns the returned host and disposes it.
    /// </summary>
    private static TestHost LoadDemo(IAudioBackend? audio = null)
    {
        var host = new TestHost();
        if (audio != null) host.World.Audio = audio;
        SandboxScenes.RegisterAll(host.World);
        host.World.Scenes.LoadAdditive(SandboxScenes.Default);
        Assert.True(host.RunUntil(() => host.World.Find(DemoScene.TapTarget) != null && host.World.Find("Cafe")?.GetComponent<StaticBatch>() != null));
        host.Frame(2);
        return host;
    }

    private static Vector2 ScreenPointOf(TestHost host, string name)
    {
        Collider target = host.World.Find(name)!.GetComponent<Collider>()!;
        // Aims at the collider's centre, not the node's origin, which need not lie inside the
        // collider; the depth of the projected point is dropped.
        Vector3 p = Camera.GetMain(host.World)!.WorldToScreenPoint(target.Transform.TransformPoint(target.Center));
        return new Vector2(p.X, p.Y);
    }

    [Fact]
    public void ATapOnAPropBurstsConfettiChimesAndHops()
    {
        var audio = new FakeAudioBackend();
        using TestHost host = LoadDemo(audio);
        Node bowl = host.World.Find(DemoScene.TapTarget)!;
        float rest = bowl.Transform.Position.Y;
        TapCelebration tap = bowl.GetComponent<TapCelebration>()!;

        host.Tap(ScreenPointOf(host, DemoScene.TapTarget));

        Assert.Equal(1, tap.Taps);
        Assert.True(tap.Confetti!.IsAlive());
        // The tap is counted at once, but the particles are counted only after one more frame.
        host.Frame();
        Assert.True(tap.Confetti.GetComponentsInChildren<ParticleSystem>().Sum(p => p.ParticleCount) > 50);
        FakeAudioVoice voice = Assert.Single(audio.Voices);
        Assert.Same(DemoEffects.Chime, voice.Clip);
        Assert.True(voice.IsPlaying);
        // The hop is caught in mid-air at about 0.15 s; three seconds later the bowl must be back
        // at its rest height to four decimals, with the confetti gone.
        host.RunSeconds(0.15f);
        Assert.True(bowl.Transform.Position.Y > rest + 0.1f, "the bowl is in the air");
        host.RunSeconds(3f);
        Assert.Equal(rest, bowl.Transform.Position.Y, 4);
        Assert.False(tap.Confetti.IsAlive());
    }

    [Fact]
    public void ADragAcrossAPropDoesNotTapIt()
    {
        using TestHost host = LoadDemo();
        TapCelebration tap = host.World.Find(DemoScene.TapTarget)!.GetComponent<TapCelebration>()!;
        Vector2 at = ScreenPointOf(host, DemoScene.TapTarget);
        // The drag begins on the prop itself, so only its 120 units of movement tell it from a
        // tap.
        host.Drag(at, at + new Vector2(120f, 0f));
        Assert.Equal(0, tap.Taps);
    }

    [Fact]
    public void WithoutAnAudioDeviceTheDemoRunsSilent()
    {
        using TestHost host = LoadDemo(new NullAudioBackend());
        var log = new List<string>();
        Action<LogLevel, string> previous = EngineLog.Sink;
        // The sink is static and shared by the whole process, so the finally block must put the
        // old one back even when the tap throws.
        EngineLog.Sink = (level, line) => log.Add(line);
        try
        {
            host.Tap(ScreenPointOf(host, "Teapot"));
            host.RunSeconds(1f);
        }
        finally
        {
            EngineLog.Sink = previous;
        }
        Assert.Equal(1, host.World.Find("Teapot")!.GetComponent<TapCelebration>()!.Taps);
        Assert.DoesNotContain(log, l => l.Contains("Exception", StringComparison.Ordinal));
    }
}
