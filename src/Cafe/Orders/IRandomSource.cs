namespace Cafe;

/// <summary>
/// Where the order generator's rolls come from. The game uses the engine's global source; tests hand in a
/// scripted one so that every draw of a case is known.
/// </summary>
public interface IRandomSource
{
    /// <summary>A uniform value in [0, 1], both ends included.</summary>
    float Value { get; }

    /// <summary>A uniform integer in [min, max); min when max is not above it.</summary>
    int Range(int min, int max);
}
