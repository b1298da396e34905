/*
 * Pays orders on a running day and checks that the real DailyMissionsService counts them. Missions
 * builds the service from stubs and hands it to the fixture, which gives it to the day; the
 * constructor then opens the shop. The day reports string keys, and a mission advances when its
 * customKey matches. The nested classes supply fixed answers, so the drawn missions do not depend
 * on the real date, level or wheel.
 */
using Brask;
using Engine;
using Engine.Rendering;

namespace Cafe.Tests.Day;

/// <summary>The shop day's payments feeding the real daily missions, through the keys it reports.</summary>
public sealed class CafeDayMissionTests : ShopDayFixture
{
    /// <summary>
    /// Missions runs before the base constructor, so it has to be static and cannot use the
    /// fixture's fields.
    /// </summary>
    public CafeDayMissionTests() : base(2, Missions()) => Open();

    private DailyMissionsService Service => (DailyMissionsService)dayMissions;

    private static DailyMissionsService Missions()
    {
        var config = new GameConfig
        {
            dailyMissions = new DailyMissionsConfig
            {
                unlockLevel = 2,
                missionsPerDay = 5,
                pool = new()
                {
                    Custom("serve", 3), Custom("perfect", 2), Custom("tips", 100), Custom("bowl_shoyu", 2), Custom("combo5", 1),
                },
            },
        };
        var wallet = new RecordingWallet();
        return new DailyMissionsService(config, new Level(), new Economy.FakeSaveService(), new Clock(), new Rewards(wallet), wallet,
            new NoWheel(), new Random(3));
    }

    /// <summary>
    /// The key doubles as the mission's id, which lets Progress look a mission up by the key the
    /// day reports.
    /// </summary>
    private static MissionDefinition Custom(string key, int target) => new()
    {
        id = key, type = MissionType.Custom, customKey = key, target = target, textKey = "mission." + key, reward = Reward.Coins(10),
    };

    private int Progress(string id) => Service.Missions.Single(m => m.Definition.id == id).Progress;

    [Fact]
    public void PaidOrdersAdvanceTheMissionsOfTheKeysTheyReport()
    {
        // Two bowls in one order with 49 patience left: one serve, one perfect, two bowl_shoyu.
        // The latte below, with 2 left, adds a serve but no perfect.
        Serve(Seat(Wants(L(Shoyu), L(Shoyu))), 49f);
        host.RunSeconds(1f);
        Serve(Seat(Wants(L(Latte))), 2f);

        Assert.Equal(2, Progress("serve"));
        Assert.Equal(1, Progress("perfect"));
        Assert.Equal(2, Progress("bowl_shoyu"));
        Assert.Equal(day.Stats.tips, Progress("tips"));
        Assert.True(day.Stats.tips > 0);
        // Two payments in a row make a combo of two, short of the five this key needs.
        Assert.Equal(0, Progress("combo5"));
    }

    private sealed class Clock : ITimeService
    {
        /// <summary>
        /// Derived from the fixed local noon, so both properties name the same moment in whatever
        /// time zone the test runs.
        /// </summary>
        public DateTime UtcNow => LocalNow.ToUniversalTime();
        public DateTime LocalNow => new(2026, 3, 10, 12, 0, 0, DateTimeKind.Local);
        public TimeSpan DebugOffset { get; set; }
    }

    private sealed class Level : ILevelProgress
    {
        /// <summary>
        /// Empty accessors accept subscribers and drop them, as this level never changes.
        /// </summary>
        public event Action<int>? LevelChanged { add { } remove { } }
        public int CurrentLevel => 2;
        public int Attempts => 0;
        public LevelData? CurrentData => null;
        public LevelData? Resolve(int levelNumber) => null;
        public void RegisterAttempt() { }
        public void CompleteCurrent() { }
        public void SkipCurrent() { }
        public void SetLevel(int levelNumber) { }
    }

    private sealed class Rewards(IEconomyService economy) : IRewardService
    {
        /// <summary>
        /// Pays soft currency whatever the reward's type; a null reward adds 0.
        /// </summary>
        public void Grant(Reward? reward, string source) => economy.Add(economy.Soft, reward?.amount ?? 0, source);
        public Sprite? IconOf(Reward? reward) => null;
        public string LabelOf(Reward? reward) => "";
        public CurrencyDefinition? CurrencyOf(Reward? reward) => economy.Soft;
    }

    /// <summary>A wheel that is switched off and locked, so its mission is never drawn.</summary>
    private sealed class NoWheel : ISpinWheelService
    {
        public string Id => "spin_wheel";
        public bool IsEnabled => false;
        public bool IsUnlocked => false;
        public int UnlockLevel => 0;
        public bool HasNotification => false;

        public event Action? Changed { add { } remove { } }

        public IReadOnlyList<SpinWheelConfig.Slice> Slices => [];
        public float SpinDuration => 4f;
        public int ExtraTurns => 5;
        public bool HasFreeSpin => false;
        public TimeSpan TimeUntilFreeSpin => TimeSpan.Zero;
        public int AdSpinsLeft => 0;
        public int SpinFree() => -1;
        public Task<int> SpinWithAd() => Task.FromResult(-1);
        public Reward? Collect(int slice) => null;
    }
}
