namespace Brask;

/// <summary>The daily reward: one entry of a cycle per calendar day.</summary>
public interface IDailyRewardService : IFeature
{
    int DayCount { get; }

    Reward? RewardFor(int day);

    int ClaimedCount { get; }

    int NextDay { get; }

    bool CanClaim { get; }

    TimeSpan TimeUntilNext { get; }

    bool OfferDouble { get; }

    bool OpenAutomatically { get; }

    Reward? Claim(int multiplier);

    /// <summary>Shows a rewarded ad and, when it was watched, claims today's entry twice over; nothing otherwise.</summary>
    Task<Reward?> ClaimDoubled();
}
