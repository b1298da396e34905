/*
 * Exercises NullAudioBackend as a clock without sound: it reports itself unavailable, yet its
 * voices start, advance, loop, pause and end as Update passes time. The Voice helper hands a test
 * a backend with one loaded voice, on which the test calls Play, steps Update and reads back Time
 * and IsPlaying. A pause can come from the voice or from the whole backend, and the two are kept
 * apart.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public class NullAudioBackendTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// 22050 samples at the default rate make 0.5 s, the length behind the expected times below.
    /// </summary>
    private static readonly AudioClip HalfSecond = new("half", new float[22050]);

    private static (NullAudioBackend Backend, IAudioVoice Voice) Voice(AudioClip? clip = null)
    {
        var backend = new NullAudioBackend();
        var voice = backend.CreateVoice();
        voice.Clip = clip ?? HalfSecond;
        return (backend, voice);
    }

    /// <summary>
    /// The limit turns a voice that fails to stop into a failed range check instead of an endless
    /// loop.
    /// </summary>
    private static int FramesUntilStopped(NullAudioBackend backend, IAudioVoice voice, int limit = 1000)
    {
        int frames = 0;
        while (voice.IsPlaying && frames < limit)
        {
            backend.Update(Frame);
            frames++;
        }
        return frames;
    }

    [Theory]
    [InlineData(1f, 30)]
    [InlineData(2f, 15)]
    [InlineData(0.5f, 60)]
    public void AOneShotPlaysForItsLengthOverThePitch(float pitch, int frames)
    {
        var (backend, voice) = Voice();
        voice.Pitch = pitch;
        voice.Play();

        Assert.True(voice.IsPlaying);
        Assert.False(backend.IsAvailable);
        // 0.5 s at 60 steps a second is 30 frames at pitch 1, 15 at pitch 2 and 60 at pitch 0.5.
        // The extra frame allows for rounding while 1/60 is summed.
        Assert.InRange(FramesUntilStopped(backend, voice), frames, frames + 1);
        Assert.Equal(0f, voice.Time);
    }

    [Fact]
    public void ALoopKeepsPlayingAndItsTimeWraps()
    {
        var (backend, voice) = Voice();
        voice.Loop = true;
        voice.Play();
        for (int i = 0; i < 5; i++) backend.Update(0.25f);

        Assert.True(voice.IsPlaying);
        // Five steps of 0.25 s make 1.25 s, which is two full rounds of 0.5 s and 0.25 s over.
        Assert.Equal(0.25f, voice.Time, 4);

        voice.Loop = false;
        backend.Update(0.3f);
        Assert.False(voice.IsPlaying);
    }

    [Fact]
    public void SeekingWorksInEveryStateAndPlayRestartsAPlayingVoice()
    {
        var (backend, voice) = Voice();

        voice.Time = 0.4f;
        voice.Play();
        Assert.Equal(0.4f, voice.Time, 4);
        // Starting at 0.4 s leaves 0.1 s to play, which is six frames, or seven with rounding.
        Assert.InRange(FramesUntilStopped(backend, voice), 6, 7);

        voice.Play();
        backend.Update(0.2f);
        voice.Time = 0.1f;
        Assert.Equal(0.1f, voice.Time, 4);
        voice.Play();
        Assert.Equal(0f, voice.Time);

        // Without Loop, a seek is clamped to the clip, from 0 to 0.5 s, and NaN becomes 0. With
        // Loop set it wraps instead, so 1.2 s lands on 0.2.
        voice.Time = 7f;
        Assert.Equal(0.5f, voice.Time, 4);
        voice.Time = -1f;
        Assert.Equal(0f, voice.Time);
        voice.Time = float.NaN;
        Assert.Equal(0f, voice.Time);

        voice.Loop = true;
        voice.Time = 1.2f;
        Assert.Equal(0.2f, voice.Time, 4);
    }

    [Fact]
    public void PausingHoldsTimeAndPauseAllKeepsVoicesPausedOnTheirOwnPaused()
    {
        var (backend, playing) = Voice();
        var paused = backend.CreateVoice();
        paused.Clip = HalfSecond;
        playing.Play();
        paused.Play();
        backend.Update(0.1f);
        paused.Pause();

        backend.PauseAll();
        var startedWhileHeld = backend.CreateVoice();
        startedWhileHeld.Clip = HalfSecond;
        startedWhileHeld.Play();
        // 100 frames are about 1.67 s, over three times the clip's length, so a voice whose time
        // leaked through the hold would have ended.
        for (int i = 0; i < 100; i++) backend.Update(Frame);

        Assert.True(backend.IsPausedAll);
        Assert.True(playing.IsPlaying);
        Assert.Equal(0.1f, playing.Time, 4);
        Assert.True(startedWhileHeld.IsPlaying);
        Assert.Equal(0f, startedWhileHeld.Time);

        backend.ResumeAll();
        backend.Update(0.1f);
        Assert.Equal(0.2f, playing.Time, 4);
        Assert.Equal(0.1f, startedWhileHeld.Time, 4);
        // ResumeAll lifts just the backend's hold; this voice was paused by its own Pause and
        // waits for its own Resume.
        Assert.True(paused.IsPaused);
        Assert.False(paused.IsPlaying);
        Assert.Equal(0.1f, paused.Time, 4);

        paused.Resume();
        backend.Update(0.1f);
        Assert.Equal(0.2f, paused.Time, 4);
    }

    [Fact]
    public void VoicesOfOneClipOverlapAndStopOnTheirOwn()
    {
        var backend = new NullAudioBackend();
        var first = backend.CreateVoice();
        var second = backend.CreateVoice();
        first.Clip = second.Clip = HalfSecond;
        first.Play();
        backend.Update(0.3f);
        second.Play();
        backend.Update(0.3f);

        Assert.False(first.IsPlaying);
        Assert.True(second.IsPlaying);
        Assert.Equal(0.3f, second.Time, 4);
    }

    [Fact]
    public void NothingFailsAndOddInputIsContained()
    {
        var backend = new NullAudioBackend();
        var voice = backend.CreateVoice();

        voice.Play();
        Assert.False(voice.IsPlaying);
        Assert.Equal(0f, voice.Length);
        voice.Clip = new AudioClip("empty", []);
        voice.Play();
        Assert.False(voice.IsPlaying);

        voice.Volume = 3f;
        voice.Pitch = 0f;
        voice.Pan = -9f;
        Assert.Equal((1f, VoiceLimits.MinPitch, -1f), (voice.Volume, voice.Pitch, voice.Pan));
        voice.Volume = float.NaN;
        Assert.Equal(1f, voice.Volume);
        backend.MasterVolume = -1f;
        Assert.Equal(0f, backend.MasterVolume);
        backend.Update(float.NaN);
        backend.Update(-1f);

        voice.Clip = HalfSecond;
        voice.Play();
        // A different clip stops the voice, while assigning the same instance again, as below,
        // leaves it playing.
        voice.Clip = new AudioClip("other", new float[100]);
        Assert.False(voice.IsPlaying);

        voice.Clip = HalfSecond;
        voice.Play();
        voice.Clip = HalfSecond;
        Assert.True(voice.IsPlaying);

        backend.Release(HalfSecond);
        Assert.False(voice.IsPlaying);

        backend.DestroyVoice(voice);
        Assert.Equal(0, backend.VoiceCount);
        voice.Clip = HalfSecond;
        voice.Play();
        Assert.False(voice.IsPlaying);
        // Destroying a voice twice, or one made by another backend, has to pass without an
        // exception.
        backend.DestroyVoice(voice);
        backend.DestroyVoice(new NullAudioBackend().CreateVoice());
    }
}
