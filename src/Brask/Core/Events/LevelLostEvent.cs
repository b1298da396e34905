namespace Brask;

/// <summary>A level was lost or abandoned.</summary>
public struct LevelLostEvent : IEvent
{
    public int LevelNumber;

    /// <summary>"fail" or the caller's reason; "home" or "restart" when abandoned.</summary>
    public string Reason;

    /// <summary>Seconds played.</summary>
    public float Duration;

    public LevelLostEvent(int levelNumber, string reason, float duration)
    {
        LevelNumber = levelNumber;
        Reason = reason;
        Duration = duration;
    }
}
