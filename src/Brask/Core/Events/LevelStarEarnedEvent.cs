namespace Brask;

/// <summary>A star threshold was crossed; raised once per star.</summary>
public struct LevelStarEarnedEvent : IEvent
{
    /// <summary>Zero-based index of the star just earned.</summary>
    public int Index;

    /// <summary>The new star count, Index + 1.</summary>
    public int Stars;

    public LevelStarEarnedEvent(int index, int stars)
    {
        Index = index;
        Stars = stars;
    }
}
