using Engine.Audio;
using Engine.Content;

namespace Brask.Tests.Audio;

public sealed class DeferredSoundTests
{
    /// <summary>A soft stereo tone that starts and ends at rest, so the library-wide sound checks accept it too.</summary>
    private static Func<AudioClip> Tone(Action counted) => () =>
    {
        counted();
        var samples = new float[800];
        for (int f = 0; f < 400; f++)
            samples[2 * f] = samples[2 * f + 1] = 0.3f * MathF.Sin(MathF.PI * f / 399f) * MathF.Sin(2f * MathF.PI * 440f * f / 8000f);
        return new AudioClip("tone", samples, channels: 2, sampleRate: 8000, streamed: true);
    };

    /// <summary>
    /// Reading an audio asset names its clips without making them, so the start-up's configuration never
    /// waits on the music; the clip it holds is the library's own, made once when its sound is first needed.
    /// </summary>
    [Fact]
    public void ContentNamesAClipWithoutMakingItAndTheLibraryMakesItOnce()
    {
        int builds = 0;
        SoundLibrary.Register("test.deferred", Tone(() => Interlocked.Increment(ref builds)));
        AudioConfig? config = new ContentLoader().Parse<AudioConfig.Inline>(
            "{ \"menuMusic\": \"test.deferred\", \"buttonClick\": { \"clips\": [\"test.deferred\"] } }", "AudioConfig.json");

        Assert.NotNull(config);
        AudioClip clip = config.MenuMusic!;
        Assert.Equal(0, builds);
        Assert.False(clip.IsRendered);
        Assert.Null(SoundLibrary.Peek("test.deferred"));
        Assert.Same(clip, config.ButtonClick!.PickClip());
        Assert.Equal("test.deferred", SoundLibrary.NameOf(clip));

        Assert.Same(clip, SoundLibrary.Require("test.deferred"));
        Assert.True(clip.IsRendered);
        Assert.Equal((400, 2, 8000, true), (clip.FrameCount, clip.Channels, clip.SampleRate, clip.Streamed));
        Assert.Equal("test.deferred", clip.Name);
        Assert.Same(clip, SoundLibrary.Peek("test.deferred"));
        Assert.Equal(1, builds);
    }

    [Fact]
    public void ManyThreadsAskingForADeferredClipMakeItOnce()
    {
        int builds = 0;
        AudioClip clip = AudioClip.Deferred("once", () =>
        {
            Interlocked.Increment(ref builds);
            Thread.Sleep(20);
            return new AudioClip("made", new float[100]);
        });

        Parallel.For(0, 8, _ => Assert.Equal(100, clip.Samples.Length));

        Assert.Equal(1, builds);
        Assert.Equal("once", clip.Name);
    }
}
