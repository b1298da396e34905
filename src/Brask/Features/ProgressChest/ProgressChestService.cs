namespace Brask;

/// <summary>
/// The chest that fills by one with every won level. A full chest waits to be opened (further wins are not
/// stored); opening pays one reward drawn from the configured pool, never a skin the player already owns,
/// and 100 coins when nothing in the pool can be paid.
/// </summary>
public sealed class ProgressChestService : Feature<ProgressChestConfig>, IProgressChestService, IBootTask
{
    public const string SaveKey = "progress_chest";
    public const string Source = "progress_chest";
    public const long FallbackCoins = 100;

    private readonly ISaveService save;
    private readonly IRewardService rewards;
    private readonly ISkinService skins;
    private readonly IAnalyticsService analytics;
    private readonly Random random;
    private bool listening;

    public ProgressChestService(GameConfig config, ILevelProgress levels, ISaveService save, IRewardService rewards, ISkinService skins,
        IAnalyticsService analytics, Random? random = null)
        : base(config.ProgressChest, levels)
    {
        this.save = save;
        this.rewards = rewards;
        this.skins = skins;
        this.analytics = analytics;
        this.random = random ?? new Random();
        EventBus.Subscribe<LevelWonEvent>(OnLevelWon);
        listening = true;
    }

    public int BootOrder => BootStage.Features;

    /// <summary>The save section, fetched at every access so a reloaded save is followed.</summary>
    public ProgressChestSave Data => save.Get<ProgressChestSave>(SaveKey);

    public int Progress => Math.Min(Data.progress, Required);

    public int Required => Config?.LevelsPerChest ?? 1;

    public bool IsReady => IsUnlocked && Data.progress >= Required;

    public Task BootAsync(CancellationToken cancellation) => Task.CompletedTask;

    protected override bool ComputeNotification() => IsReady;

    private void OnLevelWon(LevelWonEvent e)
    {
        if (!IsUnlocked) return;
        ProgressChestSave d = Data;
        if (d.progress >= Required) return;
        d.progress++;
        save.MarkDirty();
        NotifyChanged();
    }

    public Reward? Open()
    {
        if (!IsReady) return null;
        Reward reward = Draw();
        rewards.Grant(reward, Source);
        ProgressChestSave d = Data;
        d.progress = 0;
        d.opened++;
        save.MarkDirty();
        save.SaveNow();
        analytics.Track("chest_open", new Dictionary<string, object> { ["count"] = d.opened });
        NotifyChanged();
        return reward;
    }

    /// <summary>One reward of the pool chosen evenly, leaving out empty entries and skins missing or owned.</summary>
    private Reward Draw()
    {
        List<Reward>? candidates = null;
        foreach (Reward? r in Config?.Rewards ?? Array.Empty<Reward>())
        {
            if (r == null) continue;
            if (r.kind == RewardKind.Skin && (r.skin == null || skins.IsOwned(r.skin))) continue;
            (candidates ??= new()).Add(r);
        }
        return candidates == null ? Reward.Coins(FallbackCoins) : candidates[random.Next(candidates.Count)];
    }

    public override void Dispose()
    {
        base.Dispose();
        if (!listening) return;
        listening = false;
        EventBus.Unsubscribe<LevelWonEvent>(OnLevelWon);
    }
}
