namespace Brask;

/// <summary>The platform's vibrator as the haptic service needs it.</summary>
public interface IVibrator
{
    /// <summary>A vibrator exists and can vibrate.</summary>
    bool IsSupported { get; }

    /// <summary>The platform API level the vibration effects are chosen by.</summary>
    int ApiLevel { get; }

    bool HasAmplitudeControl { get; }

    void Vibrate(HapticEffect effect);
}
