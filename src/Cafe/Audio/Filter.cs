namespace Cafe;

/// <summary>
/// A second-order filter section for the café's own sound design (vowel formants, band-limited noise): the
/// usual low-pass, high-pass and band-pass forms, retunable while it runs so a formant can glide.
/// </summary>
internal struct Filter
{
    private float b0, b1, b2, a1, a2;
    private float x1, x2, y1, y2;

    public static Filter LowPass(float cutoff, float q = 0.707f)
    {
        var f = default(Filter);
        f.SetLowPass(cutoff, q);
        return f;
    }

    public static Filter HighPass(float cutoff, float q = 0.707f)
    {
        var f = default(Filter);
        f.SetHighPass(cutoff, q);
        return f;
    }

    public static Filter BandPass(float centre, float q)
    {
        var f = default(Filter);
        f.SetBandPass(centre, q);
        return f;
    }

    public void SetLowPass(float cutoff, float q = 0.707f)
    {
        Prepare(cutoff, q, out float cos, out float alpha);
        Set((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public void SetHighPass(float cutoff, float q = 0.707f)
    {
        Prepare(cutoff, q, out float cos, out float alpha);
        Set((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>A band-pass whose peak gain is 1 at the centre.</summary>
    public void SetBandPass(float centre, float q)
    {
        Prepare(centre, q, out float cos, out float alpha);
        Set(alpha, 0f, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public float Process(float x)
    {
        float y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return y;
    }

    private static void Prepare(float frequency, float q, out float cos, out float alpha)
    {
        float nyquist = Engine.Audio.Synth.SampleRate * 0.45f;
        float f = Math.Clamp(frequency, 10f, nyquist);
        float w = 2f * MathF.PI * f / Engine.Audio.Synth.SampleRate;
        cos = MathF.Cos(w);
        alpha = MathF.Sin(w) / (2f * MathF.Max(q, 0.05f));
    }

    private void Set(float nb0, float nb1, float nb2, float na0, float na1, float na2)
    {
        b0 = nb0 / na0;
        b1 = nb1 / na0;
        b2 = nb2 / na0;
        a1 = na1 / na0;
        a2 = na2 / na0;
    }
}
