namespace Cafe;

/// <summary>
/// The lucky cat's speech box as the day's one-time tips use it. The day works without one: a tip that
/// finds no speech box waits and tries again, then gives up for the day.
/// </summary>
public interface IMascotSpeech
{
    /// <summary>Lines are on screen now.</summary>
    bool IsTalking { get; }

    /// <summary>
    /// Says the lines in the mascot's voice. <paramref name="done"/> runs once: when the player has read
    /// them, or when they are dropped for other lines, a hint or the box being hidden.
    /// </summary>
    void Say(IReadOnlyList<string> lines, Action done);
}
