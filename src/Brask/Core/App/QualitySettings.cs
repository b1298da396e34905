namespace Brask;

/// <summary>
/// The graphics quality levels of the game, lowest first, and the one the boot picked for the machine.
/// The desktop renderer draws one look on every machine and does not read it; <see cref="Changed"/> is
/// there for whatever comes to depend on the level.
/// </summary>
public static class QualitySettings
{
    public static IReadOnlyList<string> Names { get; } = new[] { "Low", "Medium", "High" };

    /// <summary>The level in use, an index into <see cref="Names"/>; the highest until set.</summary>
    public static int Level { get; private set; } = 2;

    public static event Action<int>? Changed;

    public static void SetLevel(int level)
    {
        int clamped = Math.Clamp(level, 0, Names.Count - 1);
        if (clamped == Level) return;
        Level = clamped;
        Changed?.Invoke(clamped);
    }
}
