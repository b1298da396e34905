namespace Brask;

/// <summary>Which level the player is on, the attempts at it, and the moves to the next one.</summary>
public interface ILevelProgress
{
    /// <summary>The current level number, at least 1.</summary>
    int CurrentLevel { get; }

    /// <summary>Attempts started at the current level.</summary>
    int Attempts { get; }

    /// <summary>The record of the current level, or none.</summary>
    LevelData? CurrentData { get; }

    /// <summary>The record of a level number, or none without a catalogue.</summary>
    LevelData? Resolve(int levelNumber);

    /// <summary>Counts an attempt; the save is marked dirty, not written.</summary>
    void RegisterAttempt();

    /// <summary>Counts a win and moves to the next level, saving at once.</summary>
    void CompleteCurrent();

    /// <summary>Counts a skip and moves to the next level, saving at once.</summary>
    void SkipCurrent();

    /// <summary>Moves to a level (at least 1), saving at once.</summary>
    void SetLevel(int levelNumber);

    /// <summary>Raised with the new level number after every move.</summary>
    event Action<int>? LevelChanged;
}
