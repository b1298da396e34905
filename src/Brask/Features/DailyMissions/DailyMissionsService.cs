/*
 * Runs the daily missions on one in-memory list that mirrors the save section. Events and custom
 * reports go through Advance, which raises progress, copies it back with Store and notifies;
 * claims pay through the reward service and save at once. Refresh keeps list and save on today's
 * date, so code must call it before reading the list or the bonus flag. The constructor subscribes
 * to the event bus, and Dispose must run to end that.
 */
using System.Globalization;

namespace Brask;

/// <summary>
/// Today's missions: a few drawn from the authored pool each local calendar day (at most one per kind),
/// advanced by the event bus and by the shop day's own reports, claimed one by one for their reward, and a
/// bonus once every one is claimed. The day rolls over lazily: the first question after local midnight
/// draws the new missions, and whatever was left unclaimed the day before is gone.
/// </summary>
public sealed class DailyMissionsService : Feature<DailyMissionsConfig>, IDailyMissionsService, IBootTask
{
    public const string SaveKey = "daily_missions";
    public const string ClaimSource = "mission";
    public const string BonusSource = "mission_bonus";

    private readonly ISaveService save;
    private readonly ITimeService time;
    private readonly IRewardService rewards;
    private readonly IEconomyService economy;
    private readonly ISpinWheelService wheel;
    private readonly Random random;
    private readonly List<DailyMission> missions = new();
    /// <summary>
    /// The handlers are kept in fields because unsubscribing needs the same delegates; a lambda
    /// written again in Dispose would not match.
    /// </summary>
    private readonly Action<LevelWonEvent> onWon;
    private readonly Action<LevelStartedEvent> onStarted;
    private readonly Action<RewardedAdWatchedEvent> onAd;
    private readonly Action<WheelSpunEvent> onSpun;
    private readonly Action<CurrencyChangedEvent> onCurrency;
    private DailyMissionsSave? data;
    /// <summary>
    /// The date the in-memory list was built for; null until the first Refresh, which forces a
    /// load.
    /// </summary>
    private string? loadedDate;
    private bool disposed;

    public DailyMissionsService(GameConfig config, ILevelProgress levels, ISaveService save, ITimeService time, IRewardService rewards,
        IEconomyService economy, ISpinWheelService wheel, Random? random = null)
        : base(config.DailyMissions, levels)
    {
        this.save = save;
        this.time = time;
        this.rewards = rewards;
        this.economy = economy;
        this.wheel = wheel;
        this.random = random ?? new Random();
        // One win can advance two kinds of mission; a win with 0 stars still counts as a win.
        onWon = e =>
        {
            Advance(MissionType.WinLevels, 1, null);
            if (e.Stars > 0) Advance(MissionType.EarnStars, e.Stars, null);
        };
        onStarted = _ => Advance(MissionType.PlayLevels, 1, null);
        onAd = _ => Advance(MissionType.WatchRewardedAds, 1, null);
        onSpun = _ => Advance(MissionType.SpinWheel, 1, null);
        onCurrency = OnCurrency;
        EventBus.Subscribe(onWon);
        EventBus.Subscribe(onStarted);
        EventBus.Subscribe(onAd);
        EventBus.Subscribe(onSpun);
        EventBus.Subscribe(onCurrency);
    }

    public int BootOrder => BootStage.Features;

    public DailyMissionsSave Data => data ??= save.Get<DailyMissionsSave>(SaveKey);

    /// <summary>
    /// The invariant culture keeps the text identical on every device locale, as it is compared
    /// with the saved date.
    /// </summary>
    private string Today => time.LocalNow.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    public IReadOnlyList<DailyMission> Missions
    {
        get
        {
            Refresh();
            return missions;
        }
    }

    public Reward? CompletionBonus => Config?.CompletionBonus;

    public bool BonusReady
    {
        get
        {
            Refresh();
            // Without the count check, an empty list would pass the loop below and offer a bonus
            // for nothing.
            if (missions.Count == 0 || Data.bonusClaimed || CompletionBonus == null) return false;
            foreach (DailyMission m in missions)
            {
                if (!m.Claimed) return false;
            }
            return true;
        }
    }

    public bool BonusClaimed
    {
        get
        {
            Refresh();
            return missions.Count > 0 && Data.bonusClaimed;
        }
    }

    /// <summary>
    /// Counts to the next local midnight: at 22:30 it gives 1:30.
    /// </summary>
    public TimeSpan TimeUntilReset
    {
        get
        {
            DateTime now = time.LocalNow;
            return now.Date.AddDays(1) - now;
        }
    }

    /// <summary>
    /// Nothing to prepare: the constructor has already subscribed, and the first Refresh loads or
    /// draws the missions.
    /// </summary>
    public Task BootAsync(CancellationToken cancellation) => Task.CompletedTask;

    protected override bool ComputeNotification()
    {
        // BonusReady also refreshes the day, so the loop below reads today's list.
        if (BonusReady) return true;
        foreach (DailyMission m in missions)
        {
            if (m.IsComplete && !m.Claimed) return true;
        }
        return false;
    }

    public Reward? Claim(int index)
    {
        // Rolls the day over first, so the index is checked against today's list.
        Refresh();
        if (index < 0 || !IsUnlocked || index >= missions.Count) return null;
        DailyMission mission = missions[index];
        if (!mission.IsComplete || mission.Claimed) return null;
        // Marked before paying, so a call arriving while the reward is granted finds the mission
        // already claimed.
        mission.Claimed = true;
        rewards.Grant(mission.Reward, ClaimSource);
        Store();
        save.SaveNow();
        NotifyChanged();
        return mission.Reward;
    }

    public Reward? ClaimBonus()
    {
        // BonusReady is false without a configured bonus, which makes the null-forgiving read
        // below valid.
        if (!IsUnlocked || !BonusReady) return null;
        Reward bonus = CompletionBonus!;
        Data.bonusClaimed = true;
        rewards.Grant(bonus, BonusSource);
        // Store is not needed here, as the flag was set directly on the save data.
        save.MarkDirty();
        save.SaveNow();
        NotifyChanged();
        return bonus;
    }

    public void Report(string? customKey, int amount)
    {
        if (string.IsNullOrEmpty(customKey)) return;
        Advance(MissionType.Custom, amount, customKey);
    }

    public void DebugCompleteAll()
    {
        Refresh();
        foreach (DailyMission m in missions) m.Progress = m.Target;
        Store();
        NotifyChanged();
    }

    private void OnCurrency(CurrencyChangedEvent e)
    {
        if (e.Delta == 0 || e.Currency == null || e.Currency != economy.Soft) return;
        if (e.Delta < 0)
        {
            // Spending arrives as a negative delta: -300 advances the mission by 300. The cap is
            // applied before the cast so a huge amount cannot overflow.
            Advance(MissionType.SpendCoins, (int)Math.Min(int.MaxValue, -e.Delta), null);
            return;
        }
        string source = e.Source ?? "";
        // Mission payouts must not feed the earn-coins mission. The prefix covers both claim
        // sources and the "_duplicate" form the reward service adds when it pays coins for an
        // owned skin.
        if (source.StartsWith("mission", StringComparison.Ordinal) || source == "cheat") return;
        Advance(MissionType.EarnCoins, (int)Math.Min(int.MaxValue, e.Delta), null);
    }

    /// <summary>
    /// Adds to every unfinished mission of the type and stops at its target: stars_6 at 5 plus 3
    /// stars becomes 6. When nothing matches, it neither saves nor notifies.
    /// </summary>
    private void Advance(MissionType type, int amount, string? customKey)
    {
        if (!IsUnlocked || amount <= 0) return;
        Refresh();
        bool changed = false;
        foreach (DailyMission m in missions)
        {
            if (m.Definition.type != type || m.IsComplete) continue;
            if (type == MissionType.Custom && m.Definition.customKey != customKey) continue;
            // Added in 64 bits: a gain near the int range must not wrap the progress round to a negative value.
            m.Progress = (int)Math.Min(m.Target, (long)m.Progress + amount);
            changed = true;
        }
        if (!changed) return;
        Store();
        NotifyChanged();
    }

    /// <summary>
    /// Does nothing while the date is unchanged. Otherwise it draws and records new missions if the
    /// save holds another date, then rebuilds the list from the save, so a restart on the same day
    /// keeps its progress.
    /// </summary>
    private void Refresh()
    {
        if (Config == null) return;
        string today = Today;
        if (loadedDate == today) return;
        DailyMissionsSave saved = Data;
        if (saved.date != today)
        {
            saved.date = today;
            saved.missions.Clear();
            saved.bonusClaimed = false;
            foreach (MissionDefinition d in Pick()) saved.missions.Add(new MissionSaveEntry { id = d.id });
            save.MarkDirty();
        }
        missions.Clear();
        foreach (MissionSaveEntry entry in saved.missions)
        {
            // An entry whose id has left the pool is skipped, so the day may show fewer missions;
            // negative saved progress is read as 0.
            if (entry == null || Config.Pool.Find(entry.id) is not { } definition) continue;
            missions.Add(new DailyMission(definition, Math.Max(0, entry.progress), entry.claimed));
        }
        loadedDate = today;
    }

    /// <summary>Today's draw: uniform over the candidates, dropping any whose kind (or custom key) was drawn already.</summary>
    private List<MissionDefinition> Pick()
    {
        var candidates = new List<MissionDefinition>();
        // A wheel that is not an unlocked feature makes spin missions impossible to finish, so
        // they are left out below.
        bool wheelOpen = wheel is IFeature { IsUnlocked: true };
        foreach (MissionDefinition d in Config!.Pool)
        {
            if (d == null || string.IsNullOrEmpty(d.id)) continue;
            if (d.type == MissionType.SpinWheel && !wheelOpen) continue;
            candidates.Add(d);
        }
        var chosen = new List<MissionDefinition>();
        var used = new HashSet<string>();
        // Each pass removes a candidate, so the loop ends even when there are fewer kinds than
        // missions wanted: the default pool has seven kinds, so a setting of 8 gives at most 7.
        while (chosen.Count < Config.MissionsPerDay && candidates.Count > 0)
        {
            int i = random.Next(candidates.Count);
            MissionDefinition d = candidates[i];
            candidates.RemoveAt(i);
            // Custom missions count as one kind per key, so two with different keys can share a
            // day.
            string key = d.type == MissionType.Custom ? "custom:" + d.customKey : d.type.ToString();
            if (used.Add(key)) chosen.Add(d);
        }
        return chosen;
    }

    /// <summary>
    /// Matches by id, not position, because Refresh may have skipped saved entries and shifted the
    /// list.
    /// </summary>
    private void Store()
    {
        foreach (DailyMission m in missions)
        {
            foreach (MissionSaveEntry entry in Data.missions)
            {
                if (entry == null || entry.id != m.Definition.id) continue;
                entry.progress = m.Progress;
                entry.claimed = m.Claimed;
                break;
            }
        }
        save.MarkDirty();
    }

    public override void Dispose()
    {
        base.Dispose();
        if (disposed) return;
        disposed = true;
        EventBus.Unsubscribe(onWon);
        EventBus.Unsubscribe(onStarted);
        EventBus.Unsubscribe(onAd);
        EventBus.Unsubscribe(onSpun);
        EventBus.Unsubscribe(onCurrency);
    }
}
