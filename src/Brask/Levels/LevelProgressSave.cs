namespace Brask;

/// <summary>The record of the save section "levels"; its field names are the JSON keys.</summary>
public class LevelProgressSave
{
    /// <summary>The current level number; 0 or below reads as 1.</summary>
    public int level = 1;

    /// <summary>Attempts started at the current level.</summary>
    public int attempts;

    /// <summary>Levels completed in total.</summary>
    public int wins;

    /// <summary>Levels skipped in total.</summary>
    public int skips;
}
