namespace Engine.Audio;

/// <summary>
/// Attack, decay, sustain, release, in seconds (sustain is a level in 0..1). The attack is a smooth
/// S-curve and decay and release fall exponentially, so a note always starts and ends at silence
/// without a click. Attacks shorter than 2 ms and releases shorter than 5 ms are lengthened to those.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    public const float MinAttack = 0.002f;
    public const float MinRelease = 0.005f;

    /// <summary>Plucked or struck: quick attack, falls away while held.</summary>
    public static Envelope Pluck => new(0.004f, 0.35f, 0f, 0.12f);

    /// <summary>A rounded note that holds while the key is down.</summary>
    public static Envelope Soft => new(0.02f, 0.12f, 0.7f, 0.18f);

    /// <summary>Slow swell and long fade, for pads and chords.</summary>
    public static Envelope Pad => new(0.35f, 0.4f, 0.85f, 0.7f);

    /// <summary>Short and round, for interface blips and voices.</summary>
    public static Envelope Blip => new(0.006f, 0.05f, 0.6f, 0.04f);

    /// <summary>Struck metal: instant attack, long ring.</summary>
    public static Envelope Bell => new(0.002f, 1.4f, 0f, 0.4f);

    public float AttackTime => MathF.Max(Attack, MinAttack);

    public float ReleaseTime => MathF.Max(Release, MinRelease);

    /// <summary>Level at <paramref name="t"/> seconds into a note whose key is held for <paramref name="gate"/> seconds.</summary>
    public float LevelAt(float t, float gate)
    {
        if (t <= 0f) return 0f;
        if (t < gate) return HeldLevel(t);
        float release = ReleaseTime;
        float x = (t - gate) / release;
        if (x >= 1f) return 0f;
        return HeldLevel(gate) * Fall(x);
    }

    /// <summary>Length of the sound of a note held for <paramref name="gate"/> seconds.</summary>
    public float SoundLength(float gate) => MathF.Max(gate, 0f) + ReleaseTime;

    private float HeldLevel(float t)
    {
        float attack = AttackTime;
        if (t < attack)
        {
            float x = t / attack;
            return x * x * (3f - 2f * x);
        }
        float sustain = Math.Clamp(Sustain, 0f, 1f);
        float decay = MathF.Max(Decay, 0.001f);
        float d = (t - attack) / decay;
        if (d >= 1f) return sustain;
        return sustain + (1f - sustain) * Fall(d);
    }

    /// <summary>Exponential fall from 1 at 0 to exactly 0 at 1.</summary>
    private static float Fall(float x)
    {
        const float k = 5f;
        float e = MathF.Exp(-k);
        return (MathF.Exp(-k * x) - e) / (1f - e);
    }
}
