using Engine.Audio;

namespace Cafe;

/// <summary>
/// A mono buffer the café's sounds are drawn into: clips laid in at times (wrapping round the end for a loop),
/// noise beds and events scattered at random, then finished either as a one-shot (soft edges, a set peak) or
/// as a seamless loop at a set loudness.
/// </summary>
internal sealed class SoundBuffer
{
    private readonly Random random;

    public SoundBuffer(float seconds, int seed, bool wrap = false)
    {
        Samples = new float[Math.Max(1, (int)MathF.Round(seconds * Synth.SampleRate))];
        random = new Random(seed);
        Wrap = wrap;
    }

    public float[] Samples { get; }

    /// <summary>Whether what runs past the end comes round to the start (a loop's buffer).</summary>
    public bool Wrap { get; }

    public float Seconds => Samples.Length / (float)Synth.SampleRate;

    public float Next() => (float)random.NextDouble();

    public float Between(float min, float max) => min + (max - min) * Next();

    public void Add(AudioClip clip, float gain = 1f) => AddAt(clip, 0f, gain);

    public void Add(float[] source, float gain = 1f) => AddAt(source, 0f, gain);

    public void AddAt(AudioClip clip, float at, float gain = 1f) => AddAt(clip.Samples, at, gain);

    public void AddAt(float[] source, float at, float gain = 1f)
    {
        int n = Samples.Length;
        int start = (int)MathF.Round(at * Synth.SampleRate);
        for (int i = 0; i < source.Length; i++)
        {
            int k = start + i;
            if (Wrap) k = ((k % n) + n) % n;
            else if (k < 0) continue;
            else if (k >= n) break;
            Samples[k] += source[i] * gain;
        }
    }

    /// <summary>A steady band of noise across the whole buffer, peaking at this gain.</summary>
    public void Bed(NoiseColor color, float low, float high, float gain, int seed)
        => Add(Synth.Noise(Seconds, color, low, high, new Envelope(0.01f, 0f, 1f, 0.01f), 1f, seed), gain);

    /// <summary>Events at random times at an average rate, drawn from a few variants made up front.</summary>
    public void Scatter(float perSecond, int variants, Func<int, AudioClip> make, float minGain, float maxGain)
    {
        var made = new AudioClip[variants];
        for (int i = 0; i < variants; i++) made[i] = make(i);
        float t = 0f;
        while (true)
        {
            // Gaps of an exponential spread: the events come as they would in a room, never in a beat.
            t += -MathF.Log(1f - Next() * 0.999f) / perSecond;
            if (t >= Seconds) break;
            AddAt(made[random.Next(variants)], t, Between(minGain, maxGain));
        }
    }

    /// <summary>Multiplies the buffer by a slow gain curve of time in seconds.</summary>
    public void Shape(Func<float, float> gain)
    {
        for (int i = 0; i < Samples.Length; i++) Samples[i] *= gain(i / (float)Synth.SampleRate);
    }

    /// <summary>A one-shot: soft edges and the loudest sample at <paramref name="peak"/>.</summary>
    public AudioClip OneShot(string name, float peak)
    {
        var clip = new AudioClip(name, Samples);
        return Synth.Normalize(Synth.Fade(clip, 0.002f, 0.02f), peak);
    }

    /// <summary>A loop drawn with <see cref="Wrap"/>: brought to a loudness, its peak kept under a ceiling.</summary>
    public AudioClip Loop(string name, float rms, float peak)
    {
        Level(Samples, rms, peak);
        return new AudioClip(name, Samples, streamed: true);
    }

    /// <summary>
    /// A loop drawn straight: its last <paramref name="fold"/> seconds fold over its start so it repeats
    /// without a seam, then it is brought to a loudness with its peak under a ceiling.
    /// </summary>
    public AudioClip Folded(string name, float fold, float rms, float peak)
    {
        AudioClip loop = Synth.Seamless(new AudioClip(name, Samples, streamed: true), fold, name);
        Level(loop.Samples, rms, peak);
        return loop;
    }

    /// <summary>One uniform gain to a loudness, unless that would put the peak over its ceiling; seams stay as they were.</summary>
    public static void Level(float[] s, float rms, float peak)
    {
        double energy = 0;
        float loudest = 0f;
        foreach (float x in s)
        {
            energy += x * (double)x;
            loudest = MathF.Max(loudest, MathF.Abs(x));
        }
        float now = (float)Math.Sqrt(energy / Math.Max(1, s.Length));
        if (!(now > 0f)) return;
        float gain = MathF.Min(rms / now, peak / loudest);
        for (int i = 0; i < s.Length; i++) s[i] *= gain;
    }
}
