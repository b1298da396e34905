namespace Brask;

/// <summary>A desktop has no vibrator: haptics report unsupported and nothing ever vibrates.</summary>
public sealed class DesktopVibrator : IVibrator
{
    public bool IsSupported => false;

    public int ApiLevel => 0;

    public bool HasAmplitudeControl => false;

    public void Vibrate(HapticEffect effect)
    {
    }
}
