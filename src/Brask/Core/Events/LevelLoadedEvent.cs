namespace Brask;

/// <summary>A level was loaded and prepared.</summary>
public struct LevelLoadedEvent : IEvent
{
    public int LevelNumber;

    /// <summary>The loaded level's record, if it has one.</summary>
    public LevelData? Data;

    public LevelLoadedEvent(int levelNumber, LevelData? data)
    {
        LevelNumber = levelNumber;
        Data = data;
    }
}
