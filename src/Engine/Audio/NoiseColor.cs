namespace Engine.Audio;

public enum NoiseColor
{
    /// <summary>Flat spectrum: hiss, sizzle.</summary>
    White,
    /// <summary>Falls 3 dB per octave: rain, steam, a softer rush.</summary>
    Pink,
    /// <summary>Falls 6 dB per octave: rumble, distant murmur.</summary>
    Brown,
}
