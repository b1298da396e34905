/*
 * Tests BarFeedback both without services and with one FeedbackRecorder passed as all four, whose
 * list shows what was called and in which order. The host advances time in steps of 0.01 s, so
 * shakes, squashes and slow motion can be checked at chosen moments. Time.TimeScale is static and
 * outlives a test, so Dispose ends any slow motion before it disposes of the host. Loops are
 * checked through a real BarLoops on a fake audio backend.
 */
using System.Numerics;
using Brask;
using Brask.UI;
using Engine;
using Engine.Audio;
using Engine.Testing;

namespace Cafe.Tests.Bar;

public sealed class BarFeedbackTests : IDisposable
{
    private readonly TestHost host = new(0.01f);
    private readonly FeedbackRecorder services = new();
    private readonly AudioCue ding = new(new AudioClip("ding", new float[100]));
    private readonly AudioCue bell = new(new AudioClip("bell", new float[100]));

    public void Dispose()
    {
        BarFeedback.EndSlowMotion();
        host.Dispose();
    }

    [Fact]
    public void WithoutServicesEveryCallDoesNothing()
    {
        var feedback = new BarFeedback();
        var station = new Node("station");
        feedback.Play(ding);
        feedback.Play(null, bell, 1.1f);
        feedback.Play("bar.reject", 1f, 0.5f);
        feedback.Loop(ding, station);
        feedback.StopLoop(station);
        feedback.StopLoops();
        feedback.Haptic(HapticType.Heavy);
        feedback.Fx(CafeFx.Pop, Vector3.One);
        feedback.Float("+5", Vector3.One, BarFeedback.Money);
        feedback.Praise(PraiseTier.Perfect);
        feedback.Praise("Wow", Color.White, Color.Black);
        feedback.Reject(station.Transform, "No", ding);
        feedback.Reject(null, null, (AudioCue?)null);
        Assert.Null(feedback.Loops);
        // Long enough for the shake to end; it moves the station itself and needs no service.
        host.RunSeconds(0.5f);
        Assert.Equal(Vector3.Zero, station.Transform.Position); // the shake ended where it began
    }

    [Fact]
    public void CallsGoToTheirServices()
    {
        var feedback = new BarFeedback(services, services, services, services);
        feedback.Play(ding, 1.2f);
        // The second cue is a fallback: it plays when the first is null, and the next call shows
        // that a first cue that is set wins.
        feedback.Play(null, bell, 0.9f);
        feedback.Play(ding, bell, 1f);
        // Here pitch comes before volume, the reverse of IAudioService.Play, so this call is
        // recorded as v0.5 p1.
        feedback.Play(ding, 1f, 0.5f);
        // The cast picks the cue overload over the one taking a sound name. A null cue, an unknown
        // name, an empty effect id and an empty text all leave no line in the list.
        feedback.Play((AudioCue?)null);
        feedback.Play("no such sound");
        feedback.Haptic(HapticType.Success);
        feedback.Fx(CafeFx.Hearts, new Vector3(1, 2, 3), 0.6f);
        feedback.Fx("", Vector3.Zero);
        feedback.Float("+12", Vector3.UnitY, BarFeedback.Money, 1.5f);
        feedback.Float("", Vector3.UnitY, BarFeedback.Money);
        feedback.Praise(PraiseTier.Great);
        feedback.Praise("Jackpot!", Color.White, Color.Black);
        Assert.Equal(new[]
        {
            "sound ding v1 p1.2", "sound bell v1 p0.9", "sound ding v1 p1", "sound ding v0.5 p1", "haptic Success",
            $"fx cafe_hearts {new Vector3(1, 2, 3)} template x0.6", $"text +12 {Vector3.UnitY} {BarFeedback.Money} x1.5",
            "praise Great", "praise Jackpot!",
        }, services.Calls);
    }

    [Fact]
    public void ARefusalShakesSaysPlaysAndBuzzes()
    {
        var feedback = new BarFeedback(services, services, services, services);
        var station = new Node("station");
        station.Transform.Position = new Vector3(2f, 1f, 0f);
        feedback.Reject(station.Transform, "Nobody ordered that", ding);
        // The text appears half a unit above the station: y is 1 + 0.5 = 1.5.
        Assert.Equal(new[]
        {
            $"text Nobody ordered that {new Vector3(2f, 1.5f, 0f)} {BarFeedback.Warning} x0.8", "sound ding v1 p1", "haptic Warning",
        }, services.Calls);
        host.RunSeconds(0.1f);
        Assert.NotEqual(2f, station.Transform.Position.X); // shaking sideways
        Assert.Equal(1f, station.Transform.Position.Y);
        feedback.Reject(station.Transform, "", ding); // a second refusal finishes the first shake and starts anew
        // No frame has run since the second refusal, so the station was put back at once. Without
        // that, the new shake would take the shifted place as its resting place.
        Assert.Equal(new Vector3(2f, 1f, 0f), station.Transform.Position);
        host.RunSeconds(0.35f);
        Assert.Equal(new Vector3(2f, 1f, 0f), station.Transform.Position);
        // Skips the three lines of the first refusal; the second had an empty text and must have
        // shown none.
        Assert.DoesNotContain(services.Calls.Skip(3), c => c.StartsWith("text", StringComparison.Ordinal));

        // The tuning asset names its cues by sound.
        services.Calls.Clear();
        feedback.Reject(station.Transform, null, BarSounds.Reject);
        Assert.Equal(new[] { "sound bar.reject v1 p1", "haptic Warning" }, services.Calls);
    }

    [Fact]
    public void ASquashSpringsBackToItsScale()
    {
        var station = new Node("station");
        station.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        BarFeedback.Squash(station.Transform);
        host.RunSeconds(0.05f);
        Assert.NotEqual(2f, station.Transform.LocalScale.Y);
        // This squash starts while the first still has the scale away from 2, yet it must end at 2
        // and not at the scale it found.
        BarFeedback.Squash(station.Transform, 0.2f);
        host.RunSeconds(0.3f);
        Assert.Equal(new Vector3(2f, 2f, 2f), station.Transform.LocalScale);
    }

    [Fact]
    public void SlowMotionIsNotStackedAndReturnsOnRealTime()
    {
        var feedback = new BarFeedback();
        feedback.SlowMotion(0.3f, 0.35f);
        Assert.Equal(0.3f, Time.TimeScale, 4);
        host.RunSeconds(0.1f);
        feedback.SlowMotion(0.3f, 0.35f); // ignored while time runs slow
        host.RunSeconds(0.3f); // 0.4 s in: easing back
        Assert.InRange(Time.TimeScale, 0.3f, 0.999f);
        // Had the second call restarted the effect at 0.1 s, the hold would last until 0.45 s and
        // the easing until 0.7 s, so the scale would still be below 1 here.
        host.RunSeconds(0.21f); // 0.61 s: back to full speed, 0.35 s + 0.25 s after the first call
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void SlowMotionAndThePauseKeepTheirOwnFactors()
    {
        var feedback = new BarFeedback();
        var pause = new GamePause();
        feedback.SlowMotion(0.5f, 0.2f);
        pause.Pause(this);
        Assert.Equal(0f, Time.TimeScale);
        // The slow motion needs 0.2 s + 0.25 s = 0.45 s of real time, so it is over although game
        // time stands still.
        host.RunSeconds(0.6f); // the slow motion ends while paused; the game stays paused
        Assert.Equal(0f, Time.TimeScale);
        pause.Resume(this);
        Assert.Equal(1f, Time.TimeScale);

        feedback.SlowMotion(0.4f, 1f);
        pause.Pause(this);
        pause.Resume(this); // resuming gives back the slow motion, not full speed
        Assert.Equal(0.4f, Time.TimeScale, 4);
        BarFeedback.EndSlowMotion();
        Assert.Equal(1f, Time.TimeScale);

        pause.Pause(this);
        feedback.SlowMotion(0.3f, 0.1f); // a paused game is not slowed
        // No frame runs after this, so a scale of 1 shows that the call made during the pause was
        // dropped, not kept for later.
        pause.Resume(this);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void LoopsGoThroughTheDaysLoops()
    {
        // The backend supplies the voices, so it is in place before the first loop starts.
        host.World.Audio = new FakeAudioBackend();
        BarLoops loops = new Node("Loops").AddComponent<BarLoops>();
        var feedback = new BarFeedback(loops: loops);
        feedback.Loop(ding, "pan");
        feedback.Loop(BarSounds.BoilLoop, "pot");
        Assert.NotNull(loops.VoiceOf("pan"));
        // A loop given by name must play the very clip registered in SoundLibrary, hence the
        // comparison by reference.
        Assert.Same(SoundLibrary.Require(BarSounds.BoilLoop), loops.VoiceOf("pot")!.Clip);
        feedback.StopLoop("pan", 0f);
        Assert.Null(loops.VoiceOf("pan"));
        feedback.StopLoops();
        Assert.Null(loops.VoiceOf("pot"));
    }

    /// <summary>
    /// Both kinds of milk share a splash, and a kind without one, tried here with 99, gives null
    /// instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(IngredientKind.Espresso, CafeFx.SplashCoffee)]
    [InlineData(IngredientKind.HotWater, CafeFx.SplashWater)]
    [InlineData(IngredientKind.SteamedMilk, CafeFx.SplashMilk)]
    [InlineData(IngredientKind.ColdMilk, CafeFx.SplashMilk)]
    [InlineData(IngredientKind.Ice, CafeFx.IceChips)]
    [InlineData((IngredientKind)99, null)]
    public void SplashesOfIngredients(IngredientKind kind, string? id) => Assert.Equal(id, CafeFx.Splash(kind));
}
