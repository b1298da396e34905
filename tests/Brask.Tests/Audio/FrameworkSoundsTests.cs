/*
 * Checks the shipped audio asset and the sounds of SoundLibrary. The asset is loaded through
 * ContentLoader, which turns the names in it into library clips. Another test reads the samples of
 * every registered sound, including those that other tests register in the same process, so such
 * sounds must meet the same limits. The rest covers how a cue is read from JSON and how it picks
 * its clip and pitch.
 */
using Engine.Audio;
using Engine.Content;

namespace Brask.Tests.Audio;

public class FrameworkSoundsTests
{
    [Fact]
    public void TheAssetHasBothLoopsAndEveryInterfaceCue()
    {
        AudioConfig? config = AudioConfig.Load(new ContentLoader());
        Assert.NotNull(config);
        // The pattern also fails on null, so a missing loop is reported here as a failed check.
        Assert.True(config!.MenuMusic is { Streamed: true, Length: > 60f });
        Assert.True(config.GameplayMusic is { Streamed: true, Length: > 60f });
        AudioCue?[] cues =
        [
            config.ButtonClick, config.PopupOpen, config.PopupClose, config.Toggle, config.CoinCollect, config.Reward,
            config.LevelStart, config.LevelWin, config.LevelLose, config.StarEarn, config.StarLand, config.Praise,
        ];
        Assert.All(cues, cue => Assert.True(cue is { HasClips: true, Cooldown: > 0f }));
        Assert.True(config.ButtonClick!.PickClip()!.Length < 0.1f, "the tick is short");
        Assert.True(config.LevelWin!.PickClip()!.Length is > 1.5f and < 4f, "the fanfare is short");
    }

    [Fact]
    public void EverySoundIsInRangeAudibleAndFreeOfClicks()
    {
        foreach (string name in SoundLibrary.Names)
        {
            AudioClip clip = SoundLibrary.Require(name);
            float[] s = clip.Samples;
            float peak = 0f, jumps = 0f;
            double energy = 0;
            for (int i = 0; i < s.Length; i++)
            {
                peak = MathF.Max(peak, MathF.Abs(s[i]));
                energy += s[i] * (double)s[i];
                // The largest step between neighbouring samples becomes the yardstick for the loop
                // seam below.
                if (i > 0)
                    jumps = MathF.Max(jumps, MathF.Abs(s[i] - s[i - 1]));
            }
            // A sine wave has an rms of its peak divided by the square root of two, so the 0.03
            // floor is passed by one peaking above about 0.042. An empty clip gives NaN here and
            // fails that check before its first sample is read.
            double rms = Math.Sqrt(energy / s.Length);
            Assert.True(peak <= 0.9f, $"{name} peaks at {peak}");
            Assert.True(rms > 0.03, $"{name} is nearly silent (rms {rms})");
            if (clip.Streamed)
            {
                // Across the seam the wave moves no more than it does anywhere inside the loop.
                Assert.True(MathF.Abs(s[0] - s[^1]) <= jumps, $"{name} clicks at its loop seam");
            }
            else
            {
                Assert.True(MathF.Abs(s[0]) < 0.01f && MathF.Abs(s[^1]) < 0.01f, $"{name} starts or ends with a click");
            }
        }
    }

    [Fact]
    public void ContentNamesSoundsFromTheLibrary()
    {
        var loader = new ContentLoader();
        AudioCue? cue = loader.Parse<AudioCue>("""{ "clips": ["coin", "ui.tick"], "volume": 0.5, "pitchRange": { "min": 0.9, "max": 1.1 } }""", "cue.json");
        Assert.NotNull(cue);
        Assert.Equal([SoundLibrary.Require("coin"), SoundLibrary.Require("ui.tick")], cue!.clips);
        Assert.Equal(0.5f, cue.volume);
        Assert.Equal(0.9f, cue.pitchRange.Min);
        // The JSON gives no cooldown, so this is the default of the cue.
        Assert.Equal(0.04f, cue.cooldown);

        using var capture = new LogCapture();
        // One unknown name fails the whole cue instead of leaving it with fewer clips.
        Assert.Null(loader.Parse<AudioCue>("""{ "clips": ["nope"] }""", "bad.json"));
        Assert.Contains(capture.Lines, l => l.Message.Contains("Unknown sound 'nope'", StringComparison.Ordinal));
    }

    [Fact]
    public void PickPitchStaysInItsRange()
    {
        var cue = new AudioCue(SoundLibrary.Require("coin")) { pitchRange = new(0.9f, 1.1f) };
        // Repeated draws, since a single one could land inside the range by luck.
        for (int i = 0; i < 50; i++)
            Assert.InRange(cue.PickPitch(), 0.9f, 1.1f);
        Assert.Null(new AudioCue().PickClip());
    }
}
