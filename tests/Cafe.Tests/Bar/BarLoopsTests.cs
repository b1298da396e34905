/*
 * Tests how BarLoops shares a limited set of voices among owners, where the owner object is the
 * key for finding and stopping a loop. The constructor installs the fake backend, hands the loops
 * their settings and runs one frame before a test begins. Tests then start and stop loops, step
 * the host and read volume, pitch, position and state from the voices. Time is static, so the
 * tests that set a scale factor clear it again at their end.
 */
using Brask;
using Engine;
using Engine.Audio;
using Engine.Testing;

namespace Cafe.Tests.Bar;

public sealed class BarLoopsTests : IDisposable
{
    private readonly TestHost host = new(0.01f);
    private readonly FakeAudioBackend backend = new();
    private readonly FakeSettings settings = new();
    private readonly BarLoops loops;
    /// <summary>
    /// The cue's volume of 0.5 is the level a finished fade-in must reach in the tests below.
    /// </summary>
    private readonly AudioCue cue = new(new AudioClip("hum", new float[44100], streamed: true)) { volume = 0.5f };

    public BarLoopsTests()
    {
        host.World.Audio = backend;
        loops = new Node("Loops").AddComponent<BarLoops>();
        loops.Setup(settings);
        host.Frame();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Throws when the owner has no loop, so a test fails with the owner's name; tests that expect
    /// none call VoiceOf directly.
    /// </summary>
    private IAudioVoice Voice(object owner) => loops.VoiceOf(owner) ?? throw new InvalidOperationException("no loop for " + owner);

    [Fact]
    public void ASeventhLoopTakesTheFirstVoice()
    {
        object[] owners = Enumerable.Range(0, 7).Select(i => (object)("station " + i)).ToArray();
        for (int i = 0; i < 6; i++) loops.Play(cue, owners[i]);
        Assert.Equal(6, loops.Voices.Count);
        Assert.Equal(6, loops.Voices.Distinct().Count());
        IAudioVoice first = Voice(owners[0]);

        // Six voices is the limit: the seventh loop takes over the voice of the first owner
        // instead of opening another, so the backend still counts 6.
        loops.Play(cue, owners[6]);
        Assert.Equal(6, backend.Voices.Count);
        Assert.Null(loops.VoiceOf(owners[0]));
        Assert.Same(first, Voice(owners[6]));
        Assert.Same(loops.Voices[0], first);
        loops.Stop(owners[0]); // nothing left to stop
        // The voice now belongs to the seventh owner, so a late Stop from the first must not
        // silence it.
        Assert.True(first.IsPlaying);
    }

    [Fact]
    public void OneOwnerNeverHoldsTwoVoices()
    {
        loops.Play(cue, "pan");
        host.RunSeconds(0.2f);
        IAudioVoice voice = Voice("pan");
        Assert.Equal(0.5f, voice.Volume);

        loops.Play(cue, "pan"); // starts afresh: stopped at once, the free voice fades in again
        Assert.Same(voice, Voice("pan"));
        Assert.Equal(0f, voice.Volume);
        Assert.Single(loops.Voices);
        // Two plays on a single voice: the restart used the freed voice again.
        Assert.Equal(2, backend.Count(AudioOp.Play));

        loops.Stop("pan", 0.3f);
        loops.Play(cue, "pan"); // the old voice is fading out: a new one takes the loop
        Assert.NotSame(voice, Voice("pan"));
        Assert.True(voice.IsPlaying);
    }

    [Fact]
    public void LoopsFadeInAndOutOnRealTime()
    {
        Time.SetScaleFactor("test", 0.25f); // slow game time must not slow a fade
        loops.Play(cue, "boiler", 0.2f, pitchFrom: 0.5f);
        IAudioVoice voice = Voice("boiler");
        Assert.True(voice.IsPlaying && voice.Loop);
        Assert.InRange(voice.Time, 0f, 0.9f);
        Assert.Equal(0.5f, voice.Pitch, 4); // spinning up from half its pitch
        host.RunSeconds(0.1f);
        // Halfway through the fade, a straight line would give a volume of 0.25 and a pitch of
        // 0.75; the wide ranges also admit a curve.
        Assert.InRange(voice.Volume, 0.05f, 0.49f);
        Assert.InRange(voice.Pitch, 0.55f, 0.99f);
        host.RunSeconds(0.11f);
        // By now 0.21 s of real time has passed. In game time, at a quarter speed, it would be
        // about 0.05 s and the fade far from done.
        Assert.Equal(0.5f, voice.Volume);
        Assert.Equal(1f, voice.Pitch, 4);

        loops.Stop("boiler", 0.2f, pitchTo: 0.5f);
        // The owner loses its loop as soon as the fade-out begins, while the voice itself sounds
        // on until the fade ends.
        Assert.Null(loops.VoiceOf("boiler"));
        host.RunSeconds(0.1f);
        Assert.True(voice.IsPlaying);
        Assert.InRange(voice.Volume, 0.01f, 0.45f);
        host.RunSeconds(0.11f);
        Assert.False(voice.IsPlaying);
        Assert.Equal(0.5f, voice.Pitch, 4);

        loops.Play(cue, "pan", 0f); // no fade still takes a hundredth of a second
        IAudioVoice pan = Voice("pan");
        Assert.Equal(0f, pan.Volume);
        host.Frame();
        Assert.Equal(0.5f, pan.Volume);
        loops.Stop("pan", 0f);
        // Unlike a start without a fade, a stop without one takes effect at once, with no frame in
        // between.
        Assert.False(pan.IsPlaying);
        Time.ClearScaleFactor("test");
    }

    [Fact]
    public void LoopsPauseWhileGameTimeStandsStill()
    {
        loops.Play(cue, "pan");
        loops.Play(cue, "pot");
        host.RunSeconds(0.1f);
        IAudioVoice pan = Voice("pan");

        Time.SetScaleFactor("test", 0f);
        host.Frame();
        Assert.True(loops.Paused);
        Assert.All(loops.Voices, v => Assert.True(v.IsPaused));
        float at = pan.Time;
        host.RunSeconds(0.2f);
        Assert.Equal(at, pan.Time);

        loops.Play(cue, "fryer"); // a loop started while paused waits too
        Assert.True(Voice("fryer").IsPaused);
        loops.Stop("pot", 0.05f); // and a loop stopped while paused still fades out on real time
        // After Stop the owner no longer leads to the voice, so it is fetched by position: pot was
        // started second and has index 1.
        IAudioVoice pot = loops.Voices[1];
        host.RunSeconds(0.06f);
        // Neither playing nor paused means stopped: the fade of 0.05 s ended within 0.06 s of real
        // time.
        Assert.False(pot.IsPlaying || pot.IsPaused);

        Time.ClearScaleFactor("test");
        host.Frame();
        Assert.False(loops.Paused);
        Assert.True(pan.IsPlaying);
        Assert.InRange(pan.Time, at, at + 0.02f); // resumed where it was
        Assert.True(Voice("fryer").IsPlaying);
        // Resuming must not revive a voice that was stopped during the pause.
        Assert.False(pot.IsPlaying);
    }

    [Fact]
    public void SoundOffStopsEveryLoopAndStartsNone()
    {
        loops.Play(cue, "pan");
        loops.Play(cue, "pot");
        // The setter raises Changed at once, so the loops have stopped by the next line without a
        // frame.
        settings.Sound = false;
        Assert.All(loops.Voices, v => Assert.False(v.IsPlaying));
        Assert.Null(loops.VoiceOf("pan"));
        loops.Play(cue, "kettle");
        Assert.Null(loops.VoiceOf("kettle"));

        settings.Sound = true; // switching back on restarts nothing; the next loop plays
        Assert.All(loops.Voices, v => Assert.False(v.IsPlaying));
        loops.Play(cue, "kettle");
        Assert.True(Voice("kettle").IsPlaying);
    }

    [Fact]
    public void MissingPartsAndTheEndOfTheLoopsObject()
    {
        // A null cue, a null owner and a cue without clips each open no voice, and stopping a null
        // or unknown owner is ignored.
        loops.Play(null, "pan");
        loops.Play(cue, null);
        loops.Play(new AudioCue(), "pan");
        loops.Stop(null);
        loops.Stop("nobody");
        Assert.Empty(loops.Voices);

        loops.Play(cue, "pan");
        // Leaves a fade of 0.5 s under way when the node is destroyed.
        loops.Stop("pan", 0.5f);
        Node.Destroy(loops.Node);
        host.Frame();
        Assert.Empty(backend.Voices);
        // The loops must unsubscribe when destroyed, or the settings would go on calling a dead
        // component.
        Assert.Equal(0, settings.Listeners);
        host.RunSeconds(0.6f); // the fade died with the voices
    }
}
