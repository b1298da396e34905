namespace Brask;

/// <summary>How a vibration is asked of the platform.</summary>
public enum HapticEffectKind
{
    /// <summary>A plain vibration of <see cref="HapticEffect.DurationMs"/> (platforms without effects).</summary>
    Plain,

    /// <summary>One of the platform's predefined effects, by <see cref="HapticEffect.PredefinedId"/>.</summary>
    Predefined,

    /// <summary>One pulse of <see cref="HapticEffect.DurationMs"/> at <see cref="HapticEffect.Amplitude"/> (-1: the platform's default).</summary>
    OneShot,

    /// <summary>An on/off pattern of <see cref="HapticEffect.Timings"/>, with <see cref="HapticEffect.Amplitudes"/> when the vibrator controls them; never repeats.</summary>
    Waveform,
}

/// <summary>One vibration effect, made once per kind and reused.</summary>
public sealed record HapticEffect(
    HapticEffectKind Kind,
    int PredefinedId = -1,
    long DurationMs = 0,
    int Amplitude = -1,
    IReadOnlyList<long>? Timings = null,
    IReadOnlyList<int>? Amplitudes = null)
{
    public const int EffectClick = 0;
    public const int EffectDoubleClick = 1;
    public const int EffectTick = 2;
    public const int EffectHeavyClick = 5;
    public const int DefaultAmplitude = -1;
}
