namespace Cafe;

/// <summary>
/// A second-order band-pass for the café's voices: one vowel formant, retunable while it runs so that the
/// formant can glide from one vowel to the next.
/// </summary>
internal struct Filter
{
    private float b0, b2, a1, a2;
    private float x1, x2, y1, y2;

    /// <summary>Tunes the band to a centre and a width (q); its peak gain is 1 at the centre.</summary>
    public void SetBandPass(float centre, float q)
    {
        float f = Math.Clamp(centre, 10f, Engine.Audio.Synth.SampleRate * 0.45f);
        float w = 2f * MathF.PI * f / Engine.Audio.Synth.SampleRate;
        float cos = MathF.Cos(w);
        float alpha = MathF.Sin(w) / (2f * MathF.Max(q, 0.05f));
        float a0 = 1f + alpha;
        b0 = alpha / a0;
        b2 = -alpha / a0;
        a1 = -2f * cos / a0;
        a2 = (1f - alpha) / a0;
    }

    public float Process(float x)
    {
        float y = b0 * x + b2 * x2 - a1 * y1 - a2 * y2;
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return y;
    }
}
