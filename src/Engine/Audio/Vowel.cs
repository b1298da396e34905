namespace Engine.Audio;

/// <summary>Vowel colours of <see cref="Synth.Blip"/>.</summary>
public enum Vowel
{
    A,
    E,
    I,
    O,
    U,
}
