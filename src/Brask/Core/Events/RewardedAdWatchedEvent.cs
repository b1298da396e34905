namespace Brask;

/// <summary>A rewarded ad granted its reward.</summary>
public struct RewardedAdWatchedEvent : IEvent
{
    /// <summary>The placement whose reward was earned.</summary>
    public string Placement;

    public RewardedAdWatchedEvent(string placement)
    {
        Placement = placement;
    }
}
