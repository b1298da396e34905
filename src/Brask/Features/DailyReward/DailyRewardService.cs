using System.Globalization;

namespace Brask;

/// <summary>
/// The login reward: one entry of a fixed cycle per local calendar day, doubled by a rewarded ad when the
/// player wants. The save keeps only the position and date of the last claim; everything else is worked
/// out from today's date at each call, so a new day needs no timer. Missing a day restarts the cycle when
/// the configuration says so; a clock set back never gives a second claim.
/// </summary>
public sealed class DailyRewardService : Feature<DailyRewardConfig>, IDailyRewardService
{
    public const string SaveKey = "daily_reward";
    public const string DateFormat = "yyyy-MM-dd";
    public const string Source = "daily_reward";

    private readonly ISaveService save;
    private readonly ITimeService time;
    private readonly IRewardService rewards;
    private readonly IAdsService ads;
    private readonly IAnalyticsService analytics;
    private DailyRewardSave? data;

    public DailyRewardService(GameConfig config, ILevelProgress levels, ISaveService save, ITimeService time, IRewardService rewards,
        IAdsService ads, IAnalyticsService analytics)
        : base(config.DailyReward, levels)
    {
        this.save = save;
        this.time = time;
        this.rewards = rewards;
        this.ads = ads;
        this.analytics = analytics;
    }

    public DailyRewardSave Data => data ??= save.Get<DailyRewardSave>(SaveKey);

    public int DayCount => Config?.Days.Count ?? 0;

    public Reward? RewardFor(int day) => day >= 0 && day < DayCount ? Config!.Days[day] : null;

    public int ClaimedCount
    {
        get
        {
            int n = DayCount;
            if (n == 0) return 0;
            long gap = DaysSinceClaim();
            if (gap <= 0) return Math.Clamp(Data.streak, 0, n);
            if (gap > 1 && Config!.ResetWhenMissed) return 0;
            return ((Data.streak % n) + n) % n;
        }
    }

    public int NextDay => DayCount == 0 ? 0 : ClaimedCount % DayCount;

    public bool CanClaim => DayCount > 0 && DaysSinceClaim() >= 1;

    public TimeSpan TimeUntilNext
    {
        get
        {
            if (CanClaim) return TimeSpan.Zero;
            DateTime now = time.LocalNow;
            return now.Date.AddDays(1) - now;
        }
    }

    public bool OfferDouble => Config?.OfferDouble ?? false;

    public bool OpenAutomatically => Config?.OpenAutomatically ?? false;

    protected override bool ComputeNotification() => CanClaim;

    public Reward? Claim(int multiplier)
    {
        if (!IsUnlocked || !CanClaim) return null;
        int day = NextDay;
        Reward? reward = RewardFor(day)?.Multiplied(multiplier);
        rewards.Grant(reward, Source);
        Data.streak = day + 1;
        Data.lastClaim = time.LocalNow.ToString(DateFormat, CultureInfo.InvariantCulture);
        save.MarkDirty();
        save.SaveNow();
        analytics.Track("daily_reward_claim", new Dictionary<string, object> { ["day"] = day + 1, ["multiplier"] = multiplier });
        NotifyChanged();
        return reward;
    }

    /// <summary>Shows the rewarded ad first; only a watched ad claims, twice the entry.</summary>
    public async Task<Reward?> ClaimDoubled()
    {
        if (!IsUnlocked || !CanClaim) return null;
        bool watched = await ads.ShowRewarded(AdPlacement.DailyReward);
        return watched ? Claim(2) : null;
    }

    /// <summary>Whole calendar days from the last claim to today; the largest int when never claimed or unreadable.</summary>
    private long DaysSinceClaim()
    {
        if (!DateTime.TryParseExact(Data.lastClaim, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime last))
            return int.MaxValue;
        return (long)(time.LocalNow.Date - last.Date).TotalDays;
    }
}
