namespace Cafe;

/// <summary>What the day boost does on a given day.</summary>
public enum DayBoost
{
    Tips = 0,
    Patience = 1,
    Busy = 2,
    Leaves = 3,
}
