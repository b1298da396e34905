namespace Brask;

/// <summary>A level was won.</summary>
public struct LevelWonEvent : IEvent
{
    public int LevelNumber;

    /// <summary>Seconds played in this attempt, revives included.</summary>
    public float Duration;

    /// <summary>Stars of the win.</summary>
    public int Stars;

    public LevelWonEvent(int levelNumber, float duration, int stars)
    {
        LevelNumber = levelNumber;
        Duration = duration;
        Stars = stars;
    }
}
