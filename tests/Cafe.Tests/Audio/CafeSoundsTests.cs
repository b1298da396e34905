/*
 * Checks the waveforms of the registered sounds by number: loudness, peak, brightness, length and
 * loop seams. The theories take their names from the lists in CafeSounds and CafeMusic, so a sound
 * added there is tested without a change here. Clip registers the sounds and fetches one, and the
 * small helpers turn its samples into the figures held against the limits. Two facts then cover
 * the reuse of a rendered song and how far the day's tunes differ.
 */
using Brask;
using Engine.Audio;

namespace Cafe.Tests.Audio;

public class CafeSoundsTests
{
    private static AudioClip Clip(string name)
    {
        // Registering before each lookup lets a test run alone or in any order, so Register has to
        // stand repeated calls.
        CafeSounds.Register();
        return SoundLibrary.Require(name);
    }

    private static double Rms(float[] s, int from, int count)
    {
        double e = 0;
        for (int i = from; i < from + count; i++) e += s[i] * (double)s[i];
        // Max keeps a count of zero from dividing by zero: the result is then 0, not NaN.
        return Math.Sqrt(e / Math.Max(1, count));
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
        // Dividing by the loudness cancels the volume, so a quiet and a loud copy score alike. A
        // silent clip gives 0 / 0, which is NaN and fails the upper limits below.
        return Math.Sqrt(d / s.Length) / Rms(s, 0, s.Length);
    }

    private static float LargestStep(float[] s)
    {
        float jump = 0f;
        for (int i = 1; i < s.Length; i++) jump = MathF.Max(jump, MathF.Abs(s[i] - s[i - 1]));
        return jump;
    }

    public static TheoryData<string> OneShots() => new(CafeSounds.OneShots);

    public static TheoryData<string> Loops() => new(CafeSounds.Loops);

    public static TheoryData<string> Songs() => new(CafeMusic.Songs.Select(s => s.Name));

    [Theory]
    [MemberData(nameof(OneShots))]
    public void OneShotsAreShortAudibleCleanAndNotHarsh(string name)
    {
        AudioClip clip = Clip(name);
        float[] s = clip.Samples;
        Assert.False(clip.Streamed);
        Assert.InRange(clip.Length, 0.04f, 3f);
        Assert.InRange(s.Max(MathF.Abs), 0.3f, 0.85f);
        Assert.True(Rms(s, 0, s.Length) > 0.03, $"{name} is nearly silent");
        Assert.True(MathF.Abs(s[0]) < 0.01f && MathF.Abs(s[^1]) < 0.01f, $"{name} starts or ends with a click");
        // Below a centre of about 3.5 kHz: bells may shine, nothing may hiss or buzz.
        Assert.True(Brightness(s) < 0.5, $"{name} is harsh ({Brightness(s):0.00})");
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void BedsAreSeamlessSteadyAndSoft(string name)
    {
        AudioClip clip = Clip(name);
        float[] s = clip.Samples;
        Assert.True(clip.Streamed && clip.Length >= 3f, $"{name} is a short or unstreamed loop");
        double rms = Rms(s, 0, s.Length);
        Assert.InRange(rms, 0.06, 0.11);
        Assert.True(s.Max(MathF.Abs) <= 0.71f, $"{name} peaks at {s.Max(MathF.Abs)}");
        Assert.True(Brightness(s) < 0.2, $"{name} is harsh ({Brightness(s):0.00})");
        // Played round, the last sample is followed by the first, so that jump may be no larger
        // than the largest step already inside the clip.
        Assert.True(MathF.Abs(s[0] - s[^1]) <= LargestStep(s), $"{name} clicks at its seam");

        // Steady: no half second is silent or far louder than the whole (the drums' beats included).
        int window = clip.SampleRate / 2;
        for (int at = 0; at + window <= s.Length; at += window) Assert.InRange(Rms(s, at, window), rms * 0.3, rms * 2.2);
    }

    [Theory]
    [MemberData(nameof(Songs))]
    public void SongsLoopInWholeBeatsAtOneLevelWithoutASeam(string name)
    {
        AudioClip clip = Clip(name);
        CafeMusic.Song song = CafeMusic.Find(name)!;
        float[] s = clip.Samples;
        Assert.True(clip.Streamed);
        Assert.InRange(clip.Length, 60f, 90f);
        // The length is the beats' time in samples: at 120 beats a minute each beat is 0.5 s. The
        // tolerance of half a sample allows only for rounding to a whole sample.
        Assert.Equal(song.Bars * CafeMusic.BeatsPerBar * 60.0 / song.Bpm * clip.SampleRate, s.Length, 0.5);
        // The bars must hold whole rounds of the chords, or the loop would restart in mid-pattern:
        // 32 bars fit 8 chords, 30 do not.
        Assert.Equal(0, song.Bars % song.Chords.Length);

        Assert.InRange(Rms(s, 0, s.Length), 0.1, 0.12);
        Assert.True(s.Max(MathF.Abs) <= CafeMusic.PeakCeiling, $"{name} peaks over its ceiling");
        Assert.True(Brightness(s) < 0.15, $"{name} is bright ({Brightness(s):0.00})");
        Assert.True(MathF.Abs(s[0] - s[^1]) <= LargestStep(s), $"{name} clicks at its seam");

        // Played round, the last second runs into the first as evenly as any two seconds inside the song.
        int second = clip.SampleRate;
        double end = Rms(s, s.Length - second, second), start = Rms(s, 0, second);
        Assert.InRange(end / start, 0.4, 2.5);
    }

    [Fact]
    public void ASongIsRenderedOnceAndTheSameEveryTime()
    {
        // Same compares references, so both lookups must give one clip; the next check compares
        // samples with those of a direct Render call.
        Assert.Same(Clip(CafeMusic.Rain), Clip(CafeMusic.Rain));
        CafeMusic.Song song = CafeMusic.Find(CafeMusic.Rain)!;
        Assert.Equal(Clip(CafeMusic.Rain).Samples, CafeMusic.Render(song).Samples);
    }

    [Fact]
    public void TheDaysTunesDifferFromEachOther()
    {
        float[][] tunes = CafeMusic.DayTurn.Select(n => Clip(n).Samples).ToArray();
        for (int a = 0; a < tunes.Length; a++)
        {
            for (int b = a + 1; b < tunes.Length; b++)
            {
                int n = Math.Min(tunes[a].Length, tunes[b].Length);
                double dot = 0, ea = 0, eb = 0;
                for (int i = 0; i < n; i++)
                {
                    dot += tunes[a][i] * (double)tunes[b][i];
                    ea += tunes[a][i] * (double)tunes[a][i];
                    eb += tunes[b][i] * (double)tunes[b][i];
                }
                // This is the normalised correlation over the shorter length: 1 for the same tune
                // at any volume, -1 for an inverted copy, near 0 for unrelated ones.
                Assert.True(Math.Abs(dot / Math.Sqrt(ea * eb)) < 0.2, $"{CafeMusic.DayTurn[a]} and {CafeMusic.DayTurn[b]} are alike");
            }
        }
    }
}
