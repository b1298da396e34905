using System.Globalization;

namespace Brask;

/// <summary>
/// The prize wheel: one free spin whenever its cooldown has passed (absolute UTC time, so it runs while the
/// game is closed), and a few spins a local day for a rewarded ad each. The slice is decided by weight before
/// the wheel turns and saved at once as pending; the popup collects it when the wheel stops, and a result
/// the player never saw collected is paid before the next spin.
/// </summary>
public sealed class SpinWheelService : Feature<SpinWheelConfig>, ISpinWheelService
{
    public const string SaveKey = "spin_wheel";
    public const string Source = "spin_wheel";

    private readonly ISaveService save;
    private readonly ITimeService time;
    private readonly IRewardService rewards;
    private readonly IAdsService ads;
    private readonly IAnalyticsService analytics;
    private readonly Random random;
    private SpinWheelSave? data;

    public SpinWheelService(GameConfig config, ILevelProgress levels, ISaveService save, ITimeService time, IRewardService rewards,
        IAdsService ads, IAnalyticsService analytics, Random? random = null)
        : base(config.SpinWheel, levels)
    {
        this.save = save;
        this.time = time;
        this.rewards = rewards;
        this.ads = ads;
        this.analytics = analytics;
        this.random = random ?? new Random();
    }

    public SpinWheelSave Data => data ??= save.Get<SpinWheelSave>(SaveKey);

    private string Today => time.LocalNow.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    public IReadOnlyList<SpinWheelConfig.Slice> Slices => Config?.Slices ?? Array.Empty<SpinWheelConfig.Slice>();

    public float SpinDuration => Config?.SpinDuration ?? 4f;

    public int ExtraTurns => Config?.ExtraTurns ?? 5;

    public bool HasFreeSpin => Slices.Count > 0 && TimeUntilFreeSpin == TimeSpan.Zero;

    public TimeSpan TimeUntilFreeSpin
    {
        get
        {
            long ticks = Data.lastFreeSpinTicks;
            if (ticks <= 0 || ticks > DateTime.MaxValue.Ticks) return TimeSpan.Zero;
            double hours = Config?.FreeSpinHours ?? 24f;
            DateTime last = new(ticks, DateTimeKind.Utc);
            TimeSpan left = last.AddHours(hours) - time.UtcNow;
            return left > TimeSpan.Zero ? left : TimeSpan.Zero;
        }
    }

    public int AdSpinsLeft
    {
        get
        {
            int perDay = Config?.AdSpinsPerDay ?? 0;
            return Data.adSpinDate == Today ? Math.Max(0, perDay - Data.adSpinsUsed) : perDay;
        }
    }

    protected override bool ComputeNotification() => HasFreeSpin;

    public int SpinFree()
    {
        if (!IsUnlocked || !HasFreeSpin) return -1;
        Data.lastFreeSpinTicks = time.UtcNow.Ticks;
        return Decide("free");
    }

    /// <summary>Plays the rewarded ad first; only a watched ad uses an ad spin of today's allowance.</summary>
    public async Task<int> SpinWithAd()
    {
        if (!IsUnlocked || AdSpinsLeft <= 0 || Slices.Count == 0) return -1;
        bool watched = await ads.ShowRewarded(AdPlacement.SpinWheel);
        if (!watched || Slices.Count == 0) return -1;
        string today = Today;
        if (Data.adSpinDate != today)
        {
            Data.adSpinDate = today;
            Data.adSpinsUsed = 0;
        }
        Data.adSpinsUsed++;
        return Decide("ad");
    }

    public Reward? Collect(int slice)
    {
        if (slice < 0 || slice >= Slices.Count || slice != Data.pendingSlice) return null;
        Reward reward = Slices[slice].reward;
        rewards.Grant(reward, Source);
        Data.pendingSlice = -1;
        save.MarkDirty();
        save.SaveNow();
        NotifyChanged();
        return reward;
    }

    private int Decide(string source)
    {
        int pending = Data.pendingSlice;
        if (pending >= 0 && pending < Slices.Count) Collect(pending);
        int chosen = Pick(Slices, (float)random.NextDouble());
        Data.pendingSlice = chosen;
        save.MarkDirty();
        save.SaveNow();
        analytics.Track("spin_wheel", new Dictionary<string, object> { ["source"] = source, ["slice"] = chosen });
        EventBus.Raise(new WheelSpunEvent(source == "free"));
        NotifyChanged();
        return chosen;
    }

    /// <summary>
    /// The slice a roll in [0, 1) lands on, by weight (negative weights count as 0). A slice of weight 0 is
    /// never chosen while any slice has weight, even for a roll of exactly 0; with every weight 0 the first is.
    /// </summary>
    public static int Pick(IReadOnlyList<SpinWheelConfig.Slice> slices, float unit)
    {
        float total = 0f;
        for (int i = 0; i < slices.Count; i++) total += Math.Max(0f, slices[i].weight);
        if (total <= 0f) return 0;
        float roll = total * unit;
        int last = 0;
        for (int i = 0; i < slices.Count; i++)
        {
            float w = Math.Max(0f, slices[i].weight);
            if (w <= 0f) continue;
            last = i;
            roll -= w;
            if (roll <= 0f) return i;
        }
        return last;
    }
}
