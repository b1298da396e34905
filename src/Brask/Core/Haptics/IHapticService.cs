namespace Brask;

/// <summary>Short vibrations by kind, following the player's haptics setting.</summary>
public interface IHapticService
{
    /// <summary>The device can vibrate.</summary>
    bool IsSupported { get; }

    void Play(HapticType type);
}
