namespace Brask;

/// <summary>The level's progress changed.</summary>
public struct LevelProgressEvent : IEvent
{
    /// <summary>0..1, already clamped.</summary>
    public float Progress;

    public LevelProgressEvent(float progress)
    {
        Progress = progress;
    }
}
