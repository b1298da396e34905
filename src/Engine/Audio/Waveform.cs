namespace Engine.Audio;

/// <summary>Oscillator shapes of the synth. All are gentle: none has the harsh edges of a raw square or saw.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    /// <summary>A square with rounded edges (a softly saturated sine): hollow, woody.</summary>
    SoftSquare,
    /// <summary>A saw built from its first few harmonics: warm and reedy, for pads and voices.</summary>
    SoftSaw,
}
