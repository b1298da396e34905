namespace Brask;

/// <summary>A spin of the wheel was decided.</summary>
public struct WheelSpunEvent : IEvent
{
    /// <summary>True for the free spin.</summary>
    public bool Free;

    public WheelSpunEvent(bool free)
    {
        Free = free;
    }
}
