namespace Brask;

/// <summary>
/// Asks the store for its review card after chosen won levels: each configured threshold once, the
/// smallest one due first, and two prompts at least the configured number of days apart. A threshold is
/// recorded (and saved at once) before the card is asked for, so a crash or a refused card never repeats it.
/// </summary>
public sealed class StoreReviewService : IStoreReviewService
{
    public const string SaveKey = "store_review";
    private const string LogTag = "StoreReview";

    private readonly StoreReviewConfig? config;
    private readonly ISaveService save;
    private readonly ITimeService time;
    private readonly IStoreReviewBridge bridge;

    public StoreReviewService(GameConfig gameConfig, ISaveService save, ITimeService time, IStoreReviewBridge bridge)
    {
        config = gameConfig.StoreReview;
        this.save = save;
        this.time = time;
        this.bridge = bridge;
    }

    private StoreReviewSave Save => save.Get<StoreReviewSave>(SaveKey);

    public bool ShouldAskAfterWin(int level) => DueThreshold(level) != null;

    public async Task<bool> TryAskAfterWin(int level)
    {
        int? due = DueThreshold(level);
        if (due == null) return false;
        StoreReviewSave s = Save;
        s.asked.Add(due.Value);
        s.lastAskTicks = time.UtcNow.Ticks;
        save.MarkDirty();
        save.SaveNow();
        await Ask();
        return true;
    }

    /// <summary>
    /// Opens the store's review flow. Its answer is only noted in the log; a failing bridge is logged too and
    /// never reaches the caller, so the level flow always moves on.
    /// </summary>
    public async Task Ask()
    {
        try
        {
            string? error = await bridge.Request();
            if (error != null) BraskLog.Info(LogTag, "Review flow: " + error);
        }
        catch (Exception ex)
        {
            BraskLog.Error(LogTag, "The review flow failed: " + ex.Message);
        }
    }

    /// <summary>The smallest unused positive threshold at or below <paramref name="level"/>, once the day gap has passed.</summary>
    public int? DueThreshold(int level)
    {
        if (config is not { Enabled: true }) return null;
        StoreReviewSave s = Save;
        if (s.lastAskTicks > 0)
        {
            double days = (time.UtcNow - new DateTime(s.lastAskTicks, DateTimeKind.Utc)).TotalDays;
            if (days < config.MinDaysBetween) return null;
        }
        int? best = null;
        foreach (int t in config.AfterLevels)
        {
            if (t > 0 && t <= level && !s.asked.Contains(t) && (best == null || t < best)) best = t;
        }
        return best;
    }
}
