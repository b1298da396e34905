using Engine.Audio;

namespace Cafe;

/// <summary>
/// Little sung syllables for the café's people: a soft, band-limited buzz at a gliding pitch, with a breath of
/// noise, shaped by three vowel formants that glide from one vowel to another ("i" to "a" makes a "yay").
/// Not speech: chirps with a human colour, for greetings, thanks, huffs and the crowd's cheer.
/// </summary>
internal static class VoiceSynth
{
    // Centres of the first three formants of each vowel (Hz) for an average adult voice.
    private static readonly float[][] Formants =
    {
        new[] { 800f, 1200f, 2500f }, // a
        new[] { 480f, 1850f, 2550f }, // e
        new[] { 300f, 2250f, 3000f }, // i
        new[] { 500f, 860f, 2450f },  // o
        new[] { 330f, 800f, 2300f },  // u
    };

    private static readonly float[] FormantQ = { 6f, 9f, 12f };
    private static readonly float[] FormantGain = { 1f, 0.55f, 0.22f };

    /// <summary>One syllable to sing: its vowels, pitch glide and colour.</summary>
    public readonly record struct Syllable(
        float Duration, float PitchFrom, float PitchTo, Vowel From, Vowel To,
        float Breath = 0.12f, float Size = 1f, float Vibrato = 0f, float Attack = 0.015f, float Release = 0.06f);

    /// <summary>The syllable's samples, peaking at 1 (the caller mixes them).</summary>
    public static float[] Sing(Syllable s, int seed)
    {
        int n = Math.Max(1, (int)(s.Duration * Synth.SampleRate));
        var output = new float[n];
        var bands = new Biquad[3];
        float[] a = Formants[(int)s.From], b = Formants[(int)s.To];
        var noise = new Random(seed);
        double phase = noise.NextDouble();
        float breathLow = 0f;
        for (int i = 0; i < n; i++)
        {
            float x = i / (float)(n - 1 > 0 ? n - 1 : 1);
            float t = i / (float)Synth.SampleRate;
            // The vowel moves early in the syllable, as a voice does, then holds.
            float v = Smooth(Math.Clamp(x * 1.8f, 0f, 1f));
            if ((i & 31) == 0)
            {
                for (int k = 0; k < 3; k++) bands[k].SetBandPass((a[k] + (b[k] - a[k]) * v) * s.Size, FormantQ[k], Synth.SampleRate);
            }
            float f = s.PitchFrom * MathF.Pow(s.PitchTo / s.PitchFrom, Smooth(x));
            if (s.Vibrato > 0f) f *= 1f + s.Vibrato * MathF.Sin(MathF.Tau * 5.5f * t) * MathF.Min(1f, t / 0.15f);
            double dt = f / Synth.SampleRate;
            phase += dt;
            if (phase >= 1) phase -= 1;
            float saw = (float)(2 * phase - 1) - PolyBlep(phase, dt);
            float white = (float)(noise.NextDouble() * 2 - 1);
            breathLow += 0.3f * (white - breathLow);
            float source = saw * (1f - s.Breath) + breathLow * s.Breath * 3f;
            float y = 0f;
            for (int k = 0; k < 3; k++) y += bands[k].Process(source) * FormantGain[k];
            output[i] = y * Envelope(t, s.Duration, s.Attack, s.Release);
        }
        float peak = 0f;
        foreach (float y in output) peak = MathF.Max(peak, MathF.Abs(y));
        if (peak > 0f)
        {
            for (int i = 0; i < n; i++) output[i] /= peak;
        }
        return output;
    }

    /// <summary>Several syllables one after another with a small gap, as one phrase at peak 1.</summary>
    public static float[] Phrase(IReadOnlyList<Syllable> syllables, float gap, int seed)
    {
        float total = 0f;
        foreach (Syllable s in syllables) total += s.Duration + gap;
        var buffer = new SoundBuffer(total, seed);
        float at = 0f;
        for (int i = 0; i < syllables.Count; i++)
        {
            buffer.AddAt(Sing(syllables[i], seed + i), at);
            at += syllables[i].Duration + gap;
        }
        return buffer.Samples;
    }

    private static float Envelope(float t, float duration, float attack, float release)
    {
        float up = Smooth(Math.Clamp(t / MathF.Max(attack, 0.003f), 0f, 1f));
        float down = Smooth(Math.Clamp((duration - t) / MathF.Max(release, 0.005f), 0f, 1f));
        return up * down;
    }

    private static float Smooth(float x) => x * x * (3f - 2f * x);

    /// <summary>Rounds off the saw's jump so the buzz carries no aliasing hiss.</summary>
    private static float PolyBlep(double t, double dt)
    {
        if (t < dt)
        {
            double x = t / dt;
            return (float)(x + x - x * x - 1);
        }
        if (t > 1 - dt)
        {
            double x = (t - 1) / dt;
            return (float)(x * x + x + x + 1);
        }
        return 0f;
    }
}
