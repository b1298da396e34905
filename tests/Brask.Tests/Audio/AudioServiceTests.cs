/*
 * Drives a real AudioService against a fake backend that records calls and fake settings whose
 * switches the tests flip. Effects take turns on ten voices, while music cross-fades between two
 * looping ones. A typical test plays something, lets the host run for some seconds so that
 * cooldowns and fades advance, then reads the voices or counts the recorded calls. The waits are
 * chosen around the 0.6 second fade and the cue cooldowns, so changing those values means changing
 * the waits too.
 */
using Brask.Tests.Fakes;
using Engine;
using Engine.Audio;
using Engine.Testing;

namespace Brask.Tests.Audio;

public sealed class AudioServiceTests : IDisposable
{
    private readonly TestHost host = new(0.05f);
    private readonly FakeAudioBackend backend = new();
    private readonly FakeUserSettings settings = new();
    private readonly AudioClip menu = Clip("menu", 2f, streamed: true);
    private readonly AudioClip game = Clip("game", 2f, streamed: true);
    private readonly AudioService audio;

    public AudioServiceTests()
    {
        // The fake goes into the world before the service is made, so that the service's voices
        // are created in it and can be counted.
        host.World.Audio = backend;
        audio = new Node("[Audio]").AddComponent<AudioService>();
        audio.Construct(settings, new AudioConfig { menuMusic = menu, gameplayMusic = game, musicVolume = 0.5f, musicFade = 0.6f });
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The samples are silent, because the tests look at calls, voices and volumes and not at the
    /// sound itself. The length still matters where a voice must not run out by itself during a
    /// test.
    /// </summary>
    private static AudioClip Clip(string name, float seconds = 0.5f, bool streamed = false) =>
        new(name, new float[(int)(seconds * AudioClip.DefaultSampleRate)], streamed: streamed);

    private static AudioCue Cue(AudioClip clip, float cooldown = 0.04f) => new(clip) { cooldown = cooldown, volume = 0.8f };

    [Fact]
    public void MakesTenEffectVoicesAndTwoLoopingMusicVoices()
    {
        Assert.Equal(12, backend.Voices.Count);
        Assert.All(Enumerable.Range(0, 10), i => Assert.False(audio.SfxVoice(i).Loop));
        Assert.True(audio.MusicSource(0).Loop);
        Assert.True(audio.MusicSource(1).Loop);
    }

    [Fact]
    public void ACueWithinItsCooldownPlaysOnceAndOtherCuesStillPlay()
    {
        AudioClip tick = Clip("tick"), coin = Clip("coin");
        AudioCue tickCue = Cue(tick, 0.2f), coinCue = Cue(coin);

        audio.Play(tickCue);
        audio.Play(tickCue);
        audio.Play(coinCue);
        Assert.Equal(1, backend.Count(AudioOp.Play, tick));
        Assert.Equal(1, backend.Count(AudioOp.Play, coin));

        host.RunSeconds(0.15f);
        audio.Play(tickCue);
        // Only 0.15 of the 0.2 seconds have passed, so this is still refused. The refusal must not
        // restart the cooldown: the next try comes 0.25 seconds after the first play but just 0.1
        // after this one, and it has to succeed.
        Assert.Equal(1, backend.Count(AudioOp.Play, tick));
        host.RunSeconds(0.1f);
        audio.Play(tickCue);
        Assert.Equal(2, backend.Count(AudioOp.Play, tick));
    }

    [Fact]
    public void CooldownRunsOnUnscaledTime()
    {
        AudioClip tick = Clip("tick");
        AudioCue cue = Cue(tick, 0.2f);
        // With the scale at zero, scaled time stands still, so the second play can get past the
        // cooldown only if that is measured in unscaled time.
        host.World.Clock.SetScaleFactor("test", 0f);
        audio.Play(cue);
        host.RunSeconds(0.25f);
        audio.Play(cue);
        Assert.Equal(2, backend.Count(AudioOp.Play, tick));
    }

    [Fact]
    public void EffectsRotateThroughTheVoicesAndTheEleventhCutsOffTheFirst()
    {
        var clips = Enumerable.Range(0, 11).Select(i => Clip("fx" + i)).ToList();
        // Each clip gets its own cue, so no cooldown stands in the way and the eleven plays follow
        // at once.
        foreach (AudioClip clip in clips)
            audio.Play(Cue(clip));

        List<AudioCall> plays = backend.CallsOf(AudioOp.Play).ToList();
        Assert.Equal(11, plays.Count);
        // The expected voices are 0 to 9 and then 0 again, which leaves voice 1 as the next in
        // turn.
        Assert.Equal(Enumerable.Range(0, 10).Append(0), plays.Select(p => p.Voice!.Index));
        Assert.Same(clips[10], audio.SfxVoice(0).Clip);
        Assert.Equal(1, audio.NextVoice);
    }

    [Fact]
    public void VolumeAndPitchAreTheCueTimesTheScales()
    {
        AudioClip clip = Clip("fx");
        // A range with equal ends takes the chance out of the pitch, so the results are exact: 0.5
        // * 0.5 = 0.25 for the volume and 1.2 * 2 = 2.4 for the pitch.
        var cue = new AudioCue(clip) { volume = 0.5f, pitchRange = new(1.2f, 1.2f) };
        audio.Play(cue, volumeScale: 0.5f, pitchScale: 2f);
        IAudioVoice voice = audio.SfxVoice(0);
        Assert.Equal(0.25f, voice.Volume, 4);
        Assert.Equal(2.4f, voice.Pitch, 4);
    }

    [Fact]
    public void NothingPlaysWithoutClipsOrWithSoundOff()
    {
        var empty = new AudioCue { cooldown = 10f };
        audio.Play(empty);
        audio.Play(null);
        Assert.Equal(0, backend.Count(AudioOp.Play));

        AudioClip clip = Clip("fx", 2f);
        // The long cooldown shows that a play refused because sound is off does not start it. If
        // it did, the play right after turning sound on would be refused for ten seconds.
        var cue = Cue(clip, 10f);
        settings.Sound = false;
        audio.Play(cue);
        Assert.Equal(0, backend.Count(AudioOp.Play));
        settings.Sound = true;
        audio.Play(cue);
        Assert.Equal(1, backend.Count(AudioOp.Play));
    }

    [Fact]
    public void TurningSoundOffStopsEffectsAtOnce()
    {
        // Three seconds of sound and no time run in between mean that the voice can stop only
        // because of the setting.
        AudioClip clip = Clip("long", 3f);
        audio.Play(Cue(clip));
        Assert.True(audio.SfxVoice(0).IsPlaying);
        settings.Sound = false;
        Assert.False(audio.SfxVoice(0).IsPlaying);
    }

    [Fact]
    public void MusicCrossFadesOnUnscaledTimeWhilePaused()
    {
        host.World.Clock.SetScaleFactor(GamePause.ScaleOwner, 0f);
        audio.PlayMusic(menu);
        // Longer than the 0.6 second fade, so the music has reached its full configured volume of
        // 0.5.
        host.RunSeconds(0.7f);
        // The voice is kept in a variable because ActiveMusic moves to the other voice when the
        // next music starts.
        IAudioVoice first = audio.MusicSource(audio.ActiveMusic);
        Assert.Same(menu, first.Clip);
        Assert.Equal(0.5f, first.Volume, 3);

        audio.PlayMusic(game);
        IAudioVoice second = audio.MusicSource(audio.ActiveMusic);
        Assert.NotSame(first, second);
        // Halfway through the fade both voices are near 0.25, one falling and one rising; the
        // range leaves room for the frame steps.
        host.RunSeconds(0.3f);
        Assert.InRange(first.Volume, 0.2f, 0.3f);
        Assert.InRange(second.Volume, 0.2f, 0.3f);
        Assert.True(first.IsPlaying);
        // Now 0.65 seconds in all, just past the fade, so the old voice must be stopped and not
        // merely silent.
        host.RunSeconds(0.35f);
        Assert.False(first.IsPlaying);
        Assert.Equal(0f, first.Volume);
        Assert.Equal(0.5f, second.Volume, 3);
        Assert.Same(game, second.Clip);
    }

    [Fact]
    public void PlayingTheMusicAlreadyPlayingDoesNothing()
    {
        audio.PlayMusic(menu);
        host.RunSeconds(1f);
        // Forgets the first start, so the zero counts below speak of the second request alone.
        backend.ClearCalls();
        audio.PlayMusic(menu);
        host.Frame();
        Assert.Equal(0, backend.Count(AudioOp.Play));
        Assert.Equal(0, backend.Count(AudioOp.Stop));
    }

    [Fact]
    public void MusicOffAndOnAgainRestartsTheCurrentMusic()
    {
        audio.PlayMusic(menu);
        host.RunSeconds(1f);
        settings.Music = false;
        host.RunSeconds(1f);
        Assert.False(audio.MusicSource(0).IsPlaying || audio.MusicSource(1).IsPlaying);
        // The setting silences the voices but keeps the current music, which is how turning it on
        // again knows what to restart.
        Assert.Same(menu, audio.CurrentMusic);

        settings.Music = true;
        host.RunSeconds(1f);
        IAudioVoice active = audio.MusicSource(audio.ActiveMusic);
        Assert.True(active.IsPlaying);
        Assert.Same(menu, active.Clip);
        Assert.Equal(0.5f, active.Volume, 3);
    }

    /// <summary>
    /// The times fall early, midway and late in the 0.6 second fade-out, so music is turned on
    /// again while the old voice is still fading.
    /// </summary>
    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.3f)]
    [InlineData(0.55f)]
    public void MusicOffAndOnWithinTheFadeComesBack(float offFor)
    {
        audio.PlayMusic(menu);
        host.RunSeconds(1f);
        settings.Music = false;
        host.RunSeconds(offFor);
        settings.Music = true;
        // Long enough for a fade-out left over from turning music off to finish, which would
        // expose one that still stops the revived music.
        host.RunSeconds(2f);
        IAudioVoice active = audio.MusicSource(audio.ActiveMusic);
        Assert.True(active.IsPlaying, "the music was lost");
        Assert.Same(menu, active.Clip);
        Assert.Equal(0.5f, active.Volume, 3);
        Assert.False(audio.MusicSource(1 - audio.ActiveMusic).IsPlaying);
    }

    [Fact]
    public void AfterStopMusicTurningMusicOnStartsNothing()
    {
        audio.PlayMusic(menu);
        host.RunSeconds(1f);
        // Unlike the setting, StopMusic forgets the current music, so flipping the setting
        // afterwards has nothing to restart.
        audio.StopMusic();
        host.RunSeconds(1f);
        Assert.Null(audio.CurrentMusic);
        settings.Music = false;
        settings.Music = true;
        host.RunSeconds(1f);
        Assert.False(audio.MusicSource(0).IsPlaying || audio.MusicSource(1).IsPlaying);
    }

    [Fact]
    public void MusicAskedForWhileOffStartsWhenTurnedOn()
    {
        settings.Music = false;
        // The request is remembered though nothing is played, and it takes effect when the setting
        // comes on.
        audio.PlayMusic(game);
        host.RunSeconds(1f);
        Assert.Equal(0, backend.Count(AudioOp.Play));
        settings.Music = true;
        host.RunSeconds(1f);
        Assert.Same(game, audio.MusicSource(audio.ActiveMusic).Clip);
        Assert.True(audio.MusicSource(audio.ActiveMusic).IsPlaying);
    }

    [Fact]
    public void WithoutAnAudioAssetInterfaceCuesAreSilentButGameCuesPlay()
    {
        var node = new Node("[Audio 2]");
        var bare = node.AddComponent<AudioService>();
        // This second service shares the world's backend and has no audio asset. Its Config is
        // still there to read, with null cues that Play ignores.
        bare.Construct(settings, (AudioConfig?)null);
        Assert.Null(bare.Config.MenuMusic);
        Assert.Null(bare.Config.ButtonClick);
        bare.Play(bare.Config.ButtonClick);
        AudioClip gameClip = Clip("game-cue");
        bare.Play(Cue(gameClip));
        Assert.Equal(1, backend.Count(AudioOp.Play, gameClip));
    }

    [Fact]
    public void DestroyingTheServiceFreesItsVoicesAndStopsFollowingTheSettings()
    {
        Node.DestroyImmediate(audio.Node);
        Assert.Empty(backend.Voices);
        // Nothing is asserted after this: the test fails if the destroyed service still reacts to
        // the setting and throws.
        settings.Sound = false;
    }

    [Fact]
    public void ReleasingMusicIsRefusedWhileHeardAndFreesItOnceFadedOut()
    {
        audio.PlayMusic(menu);
        host.RunSeconds(1f);
        Assert.False(audio.Release(menu));
        audio.PlayMusic(game);
        // The menu music is a third of the way through its fade-out, so it can still be heard and
        // its release is refused.
        host.RunSeconds(0.2f);
        Assert.False(audio.Release(menu));
        host.RunSeconds(1f);
        Assert.True(audio.Release(menu));
        // The two refused attempts must not have reached the backend, hence exactly one release.
        Assert.Equal(1, backend.Count(AudioOp.Release, menu));
        Assert.All(Enumerable.Range(0, 2), i => Assert.NotSame(menu, audio.MusicSource(i).Clip));
        Assert.True(audio.MusicSource(0).IsPlaying || audio.MusicSource(1).IsPlaying);
        Assert.False(audio.Release(game));
    }

    [Fact]
    public void AnUnloadedLibraryClipIsBuiltAfreshOnItsNextUse()
    {
        int builds = 0;
        // A soft tone that starts and ends at rest, so the library-wide sound checks accept it too.
        SoundLibrary.Register("test.unload", () =>
        {
            builds++;
            var samples = new float[AudioClip.DefaultSampleRate / 4];
            for (int i = 0; i < samples.Length; i++)
                samples[i] = 0.3f * MathF.Sin(MathF.PI * i / (samples.Length - 1)) * MathF.Sin(2f * MathF.PI * 440f * i / AudioClip.DefaultSampleRate);
            return new AudioClip("unload", samples);
        });
        // Nothing has been built yet, so there is nothing to unload; neither this call nor Peek
        // may run the builder.
        Assert.False(SoundLibrary.Unload("test.unload"));
        Assert.Null(SoundLibrary.Peek("test.unload"));
        AudioClip first = SoundLibrary.Require("test.unload");
        Assert.Same(first, SoundLibrary.Peek("test.unload"));
        Assert.True(SoundLibrary.Unload("test.unload"));
        Assert.Null(SoundLibrary.Peek("test.unload"));
        AudioClip second = SoundLibrary.Require("test.unload");
        Assert.NotSame(first, second);
        Assert.Equal(2, builds);
        // The clip carries the name it is registered under, not the "unload" its builder gave it.
        Assert.Equal("test.unload", second.Name);
        Assert.False(SoundLibrary.Unload("test.unknown"));
    }
}
