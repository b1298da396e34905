namespace Brask;

/// <summary>The save section "daily_reward": where in the cycle the last claim was, and on which local date.</summary>
public sealed class DailyRewardSave
{
    /// <summary>The 1-based position in the cycle of the last claimed entry.</summary>
    public int streak;

    /// <summary>The local date of the last claim as "yyyy-MM-dd"; empty before the first.</summary>
    public string lastClaim = "";
}
