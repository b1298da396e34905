namespace Engine.Audio;

/// <summary>
/// How a note sounds: an oscillator with an envelope, and optionally frequency modulation (bells,
/// mallets, keys), a detuned second oscillator (width), vibrato and a low-pass (warmth).
/// The presets are tuned to sit together in the game's music.
/// </summary>
public sealed record Instrument
{
    public Waveform Wave { get; init; } = Waveform.Sine;

    public Envelope Envelope { get; init; } = Envelope.Pluck;

    /// <summary>Peak level of a note at full velocity.</summary>
    public float Volume { get; init; } = 0.35f;

    /// <summary>Modulator frequency as a multiple of the note's; 0 turns modulation off.</summary>
    public float FmRatio { get; init; }

    /// <summary>Modulation depth at the start of the note (in radians of phase).</summary>
    public float FmIndex { get; init; }

    /// <summary>Seconds for the modulation depth to fall to about a third: how fast the brightness dies.</summary>
    public float FmDecay { get; init; } = 0.3f;

    /// <summary>Cents between the two oscillators; 0 plays one.</summary>
    public float Detune { get; init; }

    /// <summary>Vibrato depth in cents; it fades in over the first 0.3 s of a note.</summary>
    public float VibratoDepth { get; init; }

    public float VibratoRate { get; init; } = 5f;

    /// <summary>Low-pass cutoff in Hz; 0 leaves the tone open.</summary>
    public float LowPass { get; init; }

    /// <summary>A thumb piano: round, short, a touch of metal.</summary>
    public static Instrument Kalimba { get; } = new()
    {
        Envelope = new Envelope(0.003f, 0.5f, 0f, 0.15f), Volume = 0.4f, FmRatio = 3f, FmIndex = 1.2f, FmDecay = 0.06f,
    };

    /// <summary>A wooden mallet: quick knock and a warm decay.</summary>
    public static Instrument Marimba { get; } = new()
    {
        Envelope = new Envelope(0.002f, 0.45f, 0f, 0.12f), Volume = 0.42f, FmRatio = 4f, FmIndex = 0.9f, FmDecay = 0.035f,
    };

    /// <summary>A small bell: inharmonic shimmer and a long ring.</summary>
    public static Instrument Bell { get; } = new()
    {
        Envelope = Envelope.Bell, Volume = 0.32f, FmRatio = 3.5f, FmIndex = 1.6f, FmDecay = 0.4f,
    };

    /// <summary>Soft electric keys for chords and melodies.</summary>
    public static Instrument Keys { get; } = new()
    {
        Envelope = new Envelope(0.004f, 1.2f, 0.25f, 0.3f), Volume = 0.3f, FmRatio = 1f, FmIndex = 1.1f, FmDecay = 0.5f,
    };

    /// <summary>A breathy sine lead with gentle vibrato.</summary>
    public static Instrument Flute { get; } = new()
    {
        Envelope = new Envelope(0.05f, 0.1f, 0.8f, 0.15f), Volume = 0.3f, FmRatio = 2f, FmIndex = 0.25f, FmDecay = 2f,
        VibratoDepth = 12f, VibratoRate = 5.2f,
    };

    /// <summary>A round bass under the harmony.</summary>
    public static Instrument Bass { get; } = new()
    {
        Wave = Waveform.Triangle, Envelope = new Envelope(0.006f, 0.3f, 0.55f, 0.1f), Volume = 0.45f, LowPass = 900f,
    };

    /// <summary>A slow, wide, warm pad.</summary>
    public static Instrument Pad { get; } = new()
    {
        Wave = Waveform.SoftSaw, Envelope = Envelope.Pad, Volume = 0.16f, Detune = 9f, LowPass = 1400f,
    };
}
