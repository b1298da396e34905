namespace Engine.Audio;

/// <summary>
/// One note of a sequence: start and length in beats, pitch in Hz, velocity 0..1. A note with no
/// positive frequency is a rest.
/// </summary>
public readonly record struct Note(float Start, float Length, float Frequency, float Velocity = 1f)
{
    /// <summary>Several notes struck together.</summary>
    public static IEnumerable<Note> Chord(float start, float length, float velocity, params float[] frequencies)
    {
        foreach (float f in frequencies) yield return new Note(start, length, f, velocity);
    }
}
