namespace Brask;

/// <summary>The haptics section of the framework configuration: the minimum gap and each strength class's length and amplitude.</summary>
public sealed class HapticConfig
{
    public float minInterval = 0.06f;
    public int lightMs = 12;
    public int mediumMs = 22;
    public int heavyMs = 40;
    public int lightAmplitude = 60;
    public int mediumAmplitude = 140;
    public int heavyAmplitude = 255;

    /// <summary>Seconds of unscaled time that must pass between two vibrations.</summary>
    public float MinInterval => minInterval;

    /// <summary>The milliseconds of the kind's strength class.</summary>
    public int DurationMs(HapticType type) => ClassOf(type) switch
    {
        Strength.Light => lightMs,
        Strength.Heavy => heavyMs,
        _ => mediumMs,
    };

    /// <summary>The amplitude of the kind's strength class, clamped to 1..255.</summary>
    public int Amplitude(HapticType type)
    {
        int a = ClassOf(type) switch
        {
            Strength.Light => lightAmplitude,
            Strength.Heavy => heavyAmplitude,
            _ => mediumAmplitude,
        };
        return Math.Clamp(a, 1, 255);
    }

    private enum Strength
    {
        Light,
        Medium,
        Heavy,
    }

    private static Strength ClassOf(HapticType type) => type switch
    {
        HapticType.Selection or HapticType.Light => Strength.Light,
        HapticType.Heavy or HapticType.Failure => Strength.Heavy,
        _ => Strength.Medium,
    };
}
