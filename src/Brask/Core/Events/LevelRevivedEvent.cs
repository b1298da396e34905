namespace Brask;

/// <summary>A lost level was revived.</summary>
public struct LevelRevivedEvent : IEvent
{
    public int LevelNumber;

    /// <summary>Revives in this attempt, after the increment.</summary>
    public int ReviveCount;

    public LevelRevivedEvent(int levelNumber, int reviveCount)
    {
        LevelNumber = levelNumber;
        ReviveCount = reviveCount;
    }
}
