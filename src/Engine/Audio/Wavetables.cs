/*
 * Turns an oscillator phase into a sample by table lookup, so the costly shape formulas run once,
 * at static initialisation, and not per sample. Build fills a table per waveform from Shape and
 * evens its level with Normalise; Read then only interpolates between neighbouring entries.
 */
namespace Engine.Audio;

/// <summary>One cycle of each waveform, read with linear interpolation by phase in cycles.</summary>
internal static class Wavetables
{
    private const int Size = 4096;
    /// <summary>
    /// Indexed by the numeric value of Waveform, so a new shape also needs a larger count in Build
    /// and a case in Shape.
    /// </summary>
    private static readonly float[][] Tables = Build();

    public static float Read(Waveform wave, double phase)
    {
        float[] table = Tables[(int)wave];
        // Floor, unlike truncation, also wraps negative phases forward: -0.25 becomes 0.75.
        double p = phase - Math.Floor(phase);
        double x = p * Size;
        int i = (int)x;
        if (i >= Size) i = 0;
        float frac = (float)(x - i);
        return table[i] + (table[i + 1] - table[i]) * frac;
    }

    private static float[][] Build()
    {
        var tables = new float[4][];
        for (int w = 0; w < tables.Length; w++)
        {
            // One extra entry repeats the first so interpolation needs no wrap.
            var t = new float[Size + 1];
            for (int i = 0; i <= Size; i++) t[i] = Shape((Waveform)w, i / (double)Size);
            Normalise(t);
            tables[w] = t;
        }
        return tables;
    }

    private static float Shape(Waveform wave, double p)
    {
        double x = p * 2.0 * Math.PI;
        switch (wave)
        {
            case Waveform.Triangle:
                // Starts at 0 like the sine, with 1 at p = 0.25 and -1 at 0.75.
                return (float)(p < 0.25 ? 4 * p : p < 0.75 ? 2 - 4 * p : 4 * p - 4);
            case Waveform.SoftSquare:
                return (float)Math.Tanh(2.5 * Math.Sin(x));
            case Waveform.SoftSaw:
            {
                // Eight harmonics at 1/n, tapered so the top ones do not ring.
                double s = 0;
                for (int n = 1; n <= 8; n++)
                {
                    // Falls from 1 at n = 1 to about 0.195 at n = 8.
                    double taper = Math.Cos((n - 1) / 8.0 * Math.PI / 2);
                    s += Math.Sin(n * x) / n * taper;
                }
                return (float)s;
            }
            default:
                return (float)Math.Sin(x);
        }
    }

    private static void Normalise(float[] t)
    {
        float peak = 0f;
        foreach (float v in t) peak = MathF.Max(peak, MathF.Abs(v));
        if (peak <= 0f) return;
        // Brings each shape to a peak of 1; SoftSquare, for one, only reaches tanh(2.5), about
        // 0.987.
        for (int i = 0; i < t.Length; i++) t[i] /= peak;
    }
}
