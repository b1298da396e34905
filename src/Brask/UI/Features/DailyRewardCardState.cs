namespace Brask.UI;

/// <summary>How a day card of the daily reward shows its entry.</summary>
public enum DailyRewardCardState
{
    Claimed = 0,
    Today = 1,
    Upcoming = 2,
}
