/*
 * Filters a signal one sample at a time with a recursive second-order section. The factories and
 * setters turn a frequency and q into five coefficients, which Process combines with the last two
 * inputs and outputs. That history lives in the struct, so a copy carries on separately and
 * samples must arrive in order.
 */
namespace Engine.Audio;

/// <summary>A second-order filter section (the usual low-pass, high-pass and band-pass forms).</summary>
public struct Biquad
{
    private float b0, b1, b2, a1, a2;
    private float x1, x2, y1, y2;

    public static Biquad LowPass(float cutoff, float q, int sampleRate)
    {
        var f = default(Biquad);
        f.SetLowPass(cutoff, q, sampleRate);
        return f;
    }

    public static Biquad HighPass(float cutoff, float q, int sampleRate)
    {
        var f = default(Biquad);
        f.SetHighPass(cutoff, q, sampleRate);
        return f;
    }

    public static Biquad BandPass(float centre, float q, int sampleRate)
    {
        var f = default(Biquad);
        f.SetBandPass(centre, q, sampleRate);
        return f;
    }

    /// <summary>
    /// Replaces the coefficients only; the history stays, so the cutoff can move between samples
    /// without restarting the filter.
    /// </summary>
    public void SetLowPass(float cutoff, float q, int sampleRate)
    {
        Prepare(cutoff, q, sampleRate, out float cos, out float alpha);
        Set((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public void SetHighPass(float cutoff, float q, int sampleRate)
    {
        Prepare(cutoff, q, sampleRate, out float cos, out float alpha);
        Set((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Band-pass with a gain of 1 at the centre.</summary>
    public void SetBandPass(float centre, float q, int sampleRate)
    {
        Prepare(centre, q, sampleRate, out float cos, out float alpha);
        Set(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public float Process(float x)
    {
        float y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        // The older slot is filled first, since x1 is about to be overwritten.
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return y;
    }

    private static void Prepare(float frequency, float q, int sampleRate, out float cos, out float alpha)
    {
        // Holds the frequency below half the sample rate: at 44100 Hz, 30000 becomes 19845.
        float f = Math.Clamp(frequency, 10f, sampleRate * 0.45f);
        float w0 = 2f * MathF.PI * f / sampleRate;
        cos = MathF.Cos(w0);
        alpha = MathF.Sin(w0) / (2f * MathF.Max(q, 0.1f));
    }

    private void Set(float nb0, float nb1, float nb2, float na0, float na1, float na2)
    {
        // Dividing by na0 here spares Process a division per sample.
        b0 = nb0 / na0;
        b1 = nb1 / na0;
        b2 = nb2 / na0;
        a1 = na1 / na0;
        a2 = na2 / na0;
    }
}
