namespace Brask;

/// <summary>A level session began.</summary>
public struct LevelStartedEvent : IEvent
{
    public int LevelNumber;

    /// <summary>Attempt number at this level.</summary>
    public int Attempt;

    public LevelStartedEvent(int levelNumber, int attempt)
    {
        LevelNumber = levelNumber;
        Attempt = attempt;
    }
}
