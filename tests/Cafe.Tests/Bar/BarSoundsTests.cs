/*
 * Checks the bar's synthesized sounds by measuring their samples, and checks that the tuning asset
 * names them. Each sound test fetches its clip through Clip, which registers the bar's sounds
 * first, then judges it with Rms for loudness and Brightness for harshness. The loop test runs
 * once for each name in BarSounds.Loops, so a loop added there is measured without a change here.
 * The last test follows the names from CafeConfig through CafeCues to the library's clips.
 */
using Brask;
using Engine.Audio;

namespace Cafe.Tests.Bar;

public class BarSoundsTests
{
    private static AudioClip Clip(string name)
    {
        // Registering on every fetch frees each test from relying on another having run first, so
        // Register has to bear being called repeatedly.
        BarSounds.Register();
        return SoundLibrary.Require(name);
    }

    private static double Rms(float[] s, int from, int count)
    {
        // The squares are summed in double because a long loop adds up very many small values.
        double e = 0;
        for (int i = from; i < from + count; i++) e += s[i] * (double)s[i];
        return Math.Sqrt(e / count);
    }

    /// <summary>How fast the wave moves against how loud it is: about 2π f / rate for a tone, so a rough brightness.</summary>
    private static double Brightness(float[] s)
    {
        double d = 0;
        for (int i = 1; i < s.Length; i++)
        {
            double x = s[i] - s[i - 1];
            d += x * x;
        }
        // Dividing by the loudness cancels the volume: a 1 kHz tone at 44100 samples a second
        // gives about 0.14 whether quiet or loud.
        return Math.Sqrt(d / s.Length) / Rms(s, 0, s.Length);
    }

    [Theory]
    [MemberData(nameof(LoopNames))]
    public void LoopsAreSeamlessSteadyAndSoft(string name)
    {
        AudioClip clip = Clip(name);
        float[] s = clip.Samples;
        Assert.True(clip.Streamed && clip.Length >= 2.5f, $"{name} is a short or unstreamed loop");
        float peak = s.Max(MathF.Abs);
        double rms = Rms(s, 0, s.Length);
        Assert.True(peak <= 0.66f, $"{name} peaks at {peak}");
        Assert.InRange(rms, 0.06, 0.095); // every loop at about one loudness
        Assert.True(Brightness(s) < 0.66, $"{name} is harsh ({Brightness(s):0.00})");

        // The largest step inside the clip is the yardstick for the seam: going from the last
        // sample back to the first may jump no further than the wave already does by itself.
        float jump = 0f;
        for (int i = 1; i < s.Length; i++) jump = MathF.Max(jump, MathF.Abs(s[i] - s[i - 1]));
        Assert.True(MathF.Abs(s[0] - s[^1]) <= jump, $"{name} clicks at its seam");

        // Steady: no tenth of a second is silent or more than twice as loud as the whole.
        int window = clip.SampleRate / 10;
        // Only whole windows are measured, so a remainder shorter than a tenth of a second is left
        // out.
        for (int at = 0; at + window <= s.Length; at += window)
        {
            double r = Rms(s, at, window);
            Assert.InRange(r, rms * 0.2, rms * 2);
        }
    }

    [Fact]
    public void TheRefusalIsShortLowAndGentle()
    {
        AudioClip clip = Clip(BarSounds.Reject);
        float[] s = clip.Samples;
        Assert.False(clip.Streamed);
        Assert.InRange(clip.Length, 0.15f, 0.5f);
        Assert.InRange(s.Max(MathF.Abs), 0.3f, 0.6f);
        Assert.True(MathF.Abs(s[0]) < 0.01f && MathF.Abs(s[^1]) < 0.01f, "starts or ends with a click");
        Assert.True(Brightness(s) < 0.15, "not a buzzer"); // a tone of about 1 kHz or below
    }

    [Fact]
    public void TheTuningAssetsCuesPlayTheBarsSounds()
    {
        CafeConfig config = CafeConfig.Load()!;
        string[] loops =
        {
            config.boilLoop, config.sizzleLoop, config.fryLoop, config.steamLoop, config.espressoLoop, config.teaLoop,
            config.blendLoop, config.shakeLoop, config.shaveLoop,
        };
        // The comparison is by order too, so the config fields above must be listed in the order
        // of BarSounds.Loops.
        Assert.Equal(BarSounds.Loops, loops);
        AudioCue? reject = CafeCues.Of(config.reject);
        Assert.NotNull(reject);
        Assert.Same(SoundLibrary.Require(BarSounds.Reject), reject!.PickClip());
        Assert.True(reject.Cooldown > 0f);
        Assert.All(loops, l => Assert.True(CafeCues.Of(l) is { HasClips: true, Volume: > 0.2f and < 0.6f }));
        // Asking twice must give the same cue object, not an equal copy.
        Assert.Same(CafeCues.Of(config.boilLoop), CafeCues.Of(config.boilLoop));
        Assert.Null(CafeCues.Of(""));
        Assert.Null(CafeCues.Of("nothing by this name"));
        Assert.True(CafeCues.Of(FrameworkSounds.Coin) is { HasClips: true, Volume: 1f }); // any library sound plays plainly
    }

    public static TheoryData<string> LoopNames()
    {
        var data = new TheoryData<string>();
        foreach (string name in BarSounds.Loops) data.Add(name);
        return data;
    }
}
