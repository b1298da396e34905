namespace Brask;

/// <summary>The daily reward, not offered: no cycle, nothing to claim.</summary>
public sealed class DailyRewardService : SwitchedOffFeature, IDailyRewardService
{
    public int DayCount => 0;

    public int ClaimedCount => 0;

    public int NextDay => 0;

    public bool CanClaim => false;

    public TimeSpan TimeUntilNext => TimeSpan.Zero;

    public bool OfferDouble => false;

    public bool OpenAutomatically => false;

    public Reward? RewardFor(int day) => null;

    public Reward? Claim(int multiplier) => null;
}
