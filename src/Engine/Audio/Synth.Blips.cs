namespace Engine.Audio;

public static partial class Synth
{
    // Formant centres (Hz) and bandwidths of each vowel, for an average speaking voice.
    private static readonly float[][] Formants =
    [
        [730f, 1090f, 2440f],
        [530f, 1840f, 2480f],
        [270f, 2290f, 3010f],
        [570f, 840f, 2410f],
        [300f, 870f, 2240f],
    ];

    private static readonly float[] FormantBandwidths = [90f, 110f, 160f];
    private static readonly float[] FormantGains = [1f, 0.6f, 0.25f];

    /// <summary>
    /// A short sung syllable on a vowel: the "voice" of a character as its dialogue types out. A warm
    /// source at <paramref name="pitch"/> Hz, falling slightly as speech does, is shaped by the vowel's
    /// formants. <paramref name="formantScale"/> above 1 makes a smaller, brighter speaker (about 1.2
    /// for a child or a small animal), below 1 a larger one. The blip peaks at <paramref name="volume"/>.
    /// </summary>
    public static AudioClip Blip(float pitch, Vowel vowel = Vowel.A, float duration = 0.09f, float volume = 0.45f,
        float formantScale = 1f, string name = "blip")
    {
        var buffer = new float[SampleCount(duration)];
        float[] centres = Formants[(int)vowel];
        var bands = new Biquad[centres.Length];
        float scale = float.IsFinite(formantScale) && formantScale > 0f ? formantScale : 1f;
        for (int k = 0; k < bands.Length; k++)
        {
            float centre = centres[k] * scale;
            bands[k] = Biquad.BandPass(centre, centre / FormantBandwidths[k], SampleRate);
        }

        double phase = 0;
        float f0 = MathF.Max(pitch, 20f);
        for (int i = 0; i < buffer.Length; i++)
        {
            float x = buffer.Length > 1 ? i / (float)(buffer.Length - 1) : 0f;
            float source = Wavetables.Read(Waveform.SoftSaw, phase);
            float s = source * 0.08f;
            for (int k = 0; k < bands.Length; k++) s += bands[k].Process(source) * FormantGains[k];
            buffer[i] = s;
            phase += f0 * (1.06f - 0.1f * x) / SampleRate;
        }
        var env = new Envelope(0.008f, duration * 0.5f, 0.55f, MathF.Min(0.045f, duration * 0.4f));
        ApplyEnvelope(buffer, env, GateFor(env, duration));
        ScaleToPeak(buffer, Math.Clamp(volume, 0f, 1f));
        return OneShot(name, buffer);
    }
}
