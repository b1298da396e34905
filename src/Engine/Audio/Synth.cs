namespace Engine.Audio;

/// <summary>
/// Builds clips in code: tones, chirps, noise bursts, vowel blips, note sequences and seamless music
/// loops, and the edits that combine them. Everything is mono at 44.1 kHz unless a clip given in says
/// otherwise, deterministic (noise is seeded), free of clicks at the ends and at loop seams, and kept
/// within [-1, 1].
/// </summary>
public static partial class Synth
{
    public const int SampleRate = AudioClip.DefaultSampleRate;

    /// <summary>Ceiling every generator keeps its peak under.</summary>
    private const float Headroom = 0.98f;

    private const float EdgeFadeIn = 0.0015f;
    private const float EdgeFadeOut = 0.004f;

    /// <summary>
    /// A single tone lasting exactly <paramref name="duration"/> seconds, its release included.
    /// </summary>
    public static AudioClip Tone(float frequency, float duration, Waveform wave = Waveform.Sine, Envelope? envelope = null,
        float volume = 0.5f, string name = "tone")
    {
        var env = envelope ?? Envelope.Soft;
        var buffer = new float[SampleCount(duration)];
        var instrument = new Instrument { Wave = wave, Envelope = env, Volume = volume };
        RenderNote(buffer, false, 0, frequency, GateFor(env, duration), 1f, instrument);
        return OneShot(name, buffer);
    }

    /// <summary>
    /// A tone whose pitch sweeps from <paramref name="from"/> to <paramref name="to"/> Hz: rising for
    /// pops and rewards, falling for drops and mistakes. The sweep is even in musical steps unless
    /// <paramref name="linear"/> is set.
    /// </summary>
    public static AudioClip Chirp(float from, float to, float duration, Waveform wave = Waveform.Sine, Envelope? envelope = null,
        float volume = 0.5f, bool linear = false, string name = "chirp")
    {
        var env = envelope ?? Envelope.Soft;
        var buffer = new float[SampleCount(duration)];
        float gate = GateFor(env, duration);
        bool exponential = !linear && from > 0f && to > 0f;
        double phase = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = i / (float)SampleRate;
            float x = buffer.Length > 1 ? i / (float)(buffer.Length - 1) : 0f;
            float f = exponential ? from * MathF.Pow(to / from, x) : from + (to - from) * x;
            buffer[i] = Wavetables.Read(wave, phase) * env.LevelAt(t, gate) * volume;
            phase += MathF.Max(f, 0f) / SampleRate;
        }
        return OneShot(name, buffer);
    }

    /// <summary>
    /// A noise burst: seeded noise of a colour, band-limited by a high-pass at <paramref name="lowCut"/>
    /// and a low-pass at <paramref name="highCut"/> (0 leaves that side open), shaped by an envelope
    /// (by default a quick hit that dies away) and peaking at <paramref name="volume"/>.
    /// </summary>
    public static AudioClip Noise(float duration, NoiseColor color = NoiseColor.White, float lowCut = 0f, float highCut = 0f,
        Envelope? envelope = null, float volume = 0.4f, int seed = 1, string name = "noise")
    {
        var env = envelope ?? new Envelope(0.003f, duration * 0.6f, 0f, 0.05f);
        var buffer = new float[SampleCount(duration)];
        var noise = new NoiseSource(seed);
        var high = Biquad.HighPass(lowCut, 0.707f, SampleRate);
        var low = Biquad.LowPass(highCut, 0.707f, SampleRate);
        for (int i = 0; i < buffer.Length; i++)
        {
            float s = noise.Next(color);
            if (lowCut > 0f) s = high.Process(s);
            if (highCut > 0f) s = low.Process(s);
            buffer[i] = s;
        }
        ApplyEnvelope(buffer, env, GateFor(env, duration));
        ScaleToPeak(buffer, Math.Clamp(volume, 0f, 1f));
        return OneShot(name, buffer);
    }

    /// <summary>
    /// Noise through a band-pass whose centre glides from <paramref name="from"/> to <paramref name="to"/>
    /// Hz: a whoosh for things sliding in or away, peaking at <paramref name="volume"/>.
    /// <paramref name="q"/> sets how tonal it is.
    /// </summary>
    public static AudioClip NoiseSweep(float duration, float from, float to, NoiseColor color = NoiseColor.White, float q = 2f,
        Envelope? envelope = null, float volume = 0.35f, int seed = 1, string name = "whoosh")
    {
        var env = envelope ?? new Envelope(duration * 0.4f, duration * 0.55f, 0f, 0.02f);
        var buffer = new float[SampleCount(duration)];
        var noise = new NoiseSource(seed);
        var band = default(Biquad);
        float lo = MathF.Max(from, 20f), hi = MathF.Max(to, 20f);
        for (int i = 0; i < buffer.Length; i++)
        {
            // Retuning every few samples is smooth to the ear and far cheaper than every sample.
            if ((i & 15) == 0)
            {
                float x = buffer.Length > 1 ? i / (float)(buffer.Length - 1) : 0f;
                band.SetBandPass(lo * MathF.Pow(hi / lo, x), q, SampleRate);
            }
            buffer[i] = band.Process(noise.Next(color));
        }
        ApplyEnvelope(buffer, env, GateFor(env, duration));
        ScaleToPeak(buffer, Math.Clamp(volume, 0f, 1f));
        return OneShot(name, buffer);
    }

    internal static int SampleCount(float seconds) =>
        float.IsFinite(seconds) && seconds > 0f ? Math.Max(1, (int)MathF.Round(seconds * SampleRate)) : 1;

    /// <summary>How long to hold a note so that its release ends with the clip.</summary>
    private static float GateFor(Envelope env, float duration) => MathF.Max(0f, duration - env.ReleaseTime);

    /// <summary>
    /// Adds one note into <paramref name="buffer"/> from sample <paramref name="start"/>. With
    /// <paramref name="wrap"/> the part past the end comes round to the start, which is what makes a
    /// loop seamless: each note starts and ends at silence, so the sum is continuous across the seam.
    /// </summary>
    internal static void RenderNote(float[] buffer, bool wrap, int start, float frequency, float gate, float velocity,
        Instrument instrument)
    {
        if (buffer.Length == 0 || !(frequency > 0f) || !(velocity > 0f)) return;
        var env = instrument.Envelope;
        int count = SampleCount(env.SoundLength(gate));
        if (!wrap && start >= buffer.Length) return;
        if (wrap) start = ((start % buffer.Length) + buffer.Length) % buffer.Length;

        float amplitude = instrument.Volume * Math.Clamp(velocity, 0f, 1f);
        float detuneRatio = MathF.Pow(2f, instrument.Detune / 1200f);
        bool fm = instrument.FmRatio > 0f && instrument.FmIndex > 0f;
        bool detune = instrument.Detune != 0f;
        bool vibrato = instrument.VibratoDepth > 0f;
        float lowPassCoeff = instrument.LowPass > 0f ? 1f - MathF.Exp(-2f * MathF.PI * instrument.LowPass / SampleRate) : 1f;
        float fmDecay = MathF.Max(instrument.FmDecay, 0.001f);

        double phase = 0, phase2 = 0.31, modPhase = 0;
        float filtered = 0f;
        int index = start, first = 0;
        if (index < 0)
        {
            // A note that starts before the clip is heard from the clip's first sample.
            first = -index;
            index = 0;
        }
        for (int i = first; i < count; i++)
        {
            float t = i / (float)SampleRate;
            float f = frequency;
            if (vibrato)
            {
                float depth = instrument.VibratoDepth * MathF.Min(1f, t / 0.3f);
                f *= MathF.Pow(2f, depth / 1200f * MathF.Sin(2f * MathF.PI * instrument.VibratoRate * t));
            }
            double mod = 0;
            if (fm)
            {
                mod = instrument.FmIndex * MathF.Exp(-t / fmDecay) * Math.Sin(2 * Math.PI * modPhase) / (2 * Math.PI);
                modPhase += f * instrument.FmRatio / SampleRate;
            }
            float s = Wavetables.Read(instrument.Wave, phase + mod);
            if (detune)
            {
                s = 0.5f * (s + Wavetables.Read(instrument.Wave, phase2 + mod));
                phase2 += f * detuneRatio / SampleRate;
            }
            phase += f / SampleRate;
            filtered += lowPassCoeff * (s - filtered);

            buffer[index] += filtered * env.LevelAt(t, gate) * amplitude;
            if (++index >= buffer.Length)
            {
                if (!wrap) break;
                index = 0;
            }
        }
    }

    private static void ApplyEnvelope(float[] buffer, Envelope env, float gate)
    {
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= env.LevelAt(i / (float)SampleRate, gate);
    }

    /// <summary>Finishes a one-shot: a few milliseconds of fade at each end and the peak kept in range.</summary>
    private static AudioClip OneShot(string name, float[] samples, int channels = 1)
    {
        FadeEdges(samples, channels, SampleRate, EdgeFadeIn, EdgeFadeOut);
        LimitPeak(samples);
        return new AudioClip(name, samples, channels, SampleRate);
    }

    private static AudioClip LoopClip(string name, float[] samples, int channels = 1)
    {
        LimitPeak(samples);
        return new AudioClip(name, samples, channels, SampleRate, streamed: true);
    }

    internal static float Peak(float[] samples)
    {
        float peak = 0f;
        foreach (float s in samples)
        {
            float a = MathF.Abs(s);
            if (a > peak) peak = a;
        }
        return peak;
    }

    /// <summary>Scales down (never up) when the peak is over the headroom; a uniform scale keeps seams intact.</summary>
    private static void LimitPeak(float[] samples)
    {
        float peak = Peak(samples);
        if (peak > Headroom) Scale(samples, Headroom / peak);
    }

    private static void ScaleToPeak(float[] samples, float target)
    {
        float peak = Peak(samples);
        if (peak > 0f) Scale(samples, target / peak);
    }

    private static void Scale(float[] samples, float gain)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
    }

    /// <summary>Raised-cosine ramps over the first and last frames.</summary>
    private static void FadeEdges(float[] samples, int channels, int sampleRate, float fadeIn, float fadeOut)
    {
        int frames = samples.Length / channels;
        int inFrames = Math.Min(frames / 2, (int)(fadeIn * sampleRate));
        int outFrames = Math.Min(frames / 2, (int)(fadeOut * sampleRate));
        for (int f = 0; f < inFrames; f++)
        {
            float g = 0.5f - 0.5f * MathF.Cos(MathF.PI * f / inFrames);
            for (int c = 0; c < channels; c++) samples[f * channels + c] *= g;
        }
        for (int f = 0; f < outFrames; f++)
        {
            float g = 0.5f - 0.5f * MathF.Cos(MathF.PI * f / outFrames);
            int frame = frames - 1 - f;
            for (int c = 0; c < channels; c++) samples[frame * channels + c] *= g;
        }
    }
}
