/*
 * Wires the daily missions and the spin wheel so that an action on one side can be seen on the
 * other. The missions service is given the wheel and an economy whose changes go out on the event
 * bus; tests read the outcome through Progress, ProgressOf, Coins and the log. The bus is global
 * and is cleared on construction and again on disposal, so a second rig built while the first is
 * in use would cut the first one off from its events.
 */
using Brask.Tests.Fakes;

namespace Brask.Tests.Features;

/// <summary>The daily missions and the spin wheel over fakes, sharing one save, clock and economy that tells the bus.</summary>
internal sealed class MissionsRig : IDisposable
{
    public MissionsRig(DailyMissionsConfig? missions = null, SpinWheelConfig? wheel = null, int level = 3, int seed = 7,
        FakeSaveService? save = null)
    {
        // Must run before the services are built, since clearing afterwards would remove the
        // handlers they register.
        EventBus.ClearAll();
        // Passing in the save of an earlier rig lets a test start new services over the state
        // already stored.
        Save = save ?? new FakeSaveService();
        Levels.CurrentLevel = level;
        Economy = new FakeEconomy(Log) { Raises = true };
        Ads = new FakeAds(Log);
        // At the default level 3 both features are unlocked, and the three slices have equal
        // weights, so no prize is favoured.
        Config = new GameConfig
        {
            dailyMissions = missions ?? new DailyMissionsConfig { unlockLevel = 2 },
            spinWheel = wheel ?? new SpinWheelConfig { unlockLevel = 3, slices = { Slice(25, 1f), Slice(50, 1f), Slice(100, 1f) } },
        };
        // The skin service gets levels of its own, so a test that changes Levels does not touch
        // it.
        Rewards = new RewardService(Economy, new SkinService(Config, new FakeLevels(), Save, Economy, null, new FakeAnalytics(Log)));
        // The wheel and the missions each get their own generator from the same seed, so a spin
        // does not shift which missions are drawn next.
        Wheel = new SpinWheelService(Config, Levels, Save, Time, Rewards, Ads, new FakeAnalytics(Log), new Random(seed));
        Service = new DailyMissionsService(Config, Levels, Save, Time, Rewards, Economy, Wheel, new Random(seed));
    }

    public List<string> Log { get; } = [];
    public FakeLevels Levels { get; } = new();
    public FakeSaveService Save { get; }
    public FakeTime Time { get; } = new();
    public FakeEconomy Economy { get; }
    public FakeAds Ads { get; }
    public GameConfig Config { get; }
    public RewardService Rewards { get; }
    public SpinWheelService Wheel { get; }
    public DailyMissionsService Service { get; }

    public long Coins => Economy.Get(Economy.Soft);

    public static SpinWheelConfig.Slice Slice(long coins, float weight) => new() { reward = Reward.Coins(coins), weight = weight };

    /// <summary>A pool with one mission of every kind and a custom "serve", all drawn each day.</summary>
    public static DailyMissionsConfig EveryKind() => new()
    {
        unlockLevel = 1,
        missionsPerDay = 20,
        pool = new()
        {
            MissionDefinition.Of("win", MissionType.WinLevels, 3, "mission.win_levels", 50),
            MissionDefinition.Of("play", MissionType.PlayLevels, 5, "mission.play_levels", 40),
            MissionDefinition.Of("stars", MissionType.EarnStars, 6, "mission.earn_stars", 60),
            MissionDefinition.Of("ads", MissionType.WatchRewardedAds, 2, "mission.watch_ads", 80),
            MissionDefinition.Of("spin", MissionType.SpinWheel, 1, "mission.spin_wheel", 30),
            MissionDefinition.Of("spend", MissionType.SpendCoins, 300, "mission.spend_coins", 60),
            MissionDefinition.Of("earn", MissionType.EarnCoins, 500, "mission.earn_coins", 60),
            Custom("serve", "serve", 12),
        },
    };

    /// <summary>
    /// The text key is made from the id and not from the custom key: Custom("serve", "serve", 12)
    /// gives "mission.serve". The reward is fixed at 60 coins.
    /// </summary>
    public static MissionDefinition Custom(string id, string key, int target) => new()
    {
        id = id, type = MissionType.Custom, customKey = key, target = target, textKey = "mission." + id, reward = Reward.Coins(60),
    };

    /// <summary>Today's missions as "id=progress" in draw order, claimed ones marked with a "!".</summary>
    public string Progress(bool sorted = true)
    {
        // Sorting by default makes the text independent of the draw; pass false to check the draw
        // order itself. One win and two claimed ads read "ads=2! win=1".
        IEnumerable<string> parts = Service.Missions.Select(m => m.Definition.id + "=" + m.Progress + (m.Claimed ? "!" : ""));
        return string.Join(" ", sorted ? parts.Order(StringComparer.Ordinal) : parts);
    }

    /// <summary>
    /// Throws when the mission is not among today's.
    /// </summary>
    public int ProgressOf(string id) => Service.Missions.Single(m => m.Definition.id == id).Progress;

    /// <summary>
    /// Keeps the time of day, and moves the missions and the wheel together because they share the
    /// clock.
    /// </summary>
    public void NextDay(int days = 1) => Time.Now = Time.Now.AddDays(days);

    public void Dispose()
    {
        // The missions go first because they were built on top of the wheel.
        Service.Dispose();
        Wheel.Dispose();
        EventBus.ClearAll();
    }
}
