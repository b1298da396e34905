using Brask.Tests.Fakes;

namespace Brask.Tests.Features;

/// <summary>A clock that stands where the test puts it.</summary>
internal sealed class FakeTime : ITimeService
{
    public DateTime Now { get; set; } = new(2026, 3, 10, 9, 30, 0, DateTimeKind.Local);

    public DateTime UtcNow => Now.ToUniversalTime() + DebugOffset;

    public DateTime LocalNow => Now + DebugOffset;

    public TimeSpan DebugOffset { get; set; }
}

/// <summary>The current level, set by the test; a change raises the event as the real progress does.</summary>
internal sealed class FakeLevels : ILevelProgress
{
    private int level = 1;

    public event Action<int>? LevelChanged;

    public int CurrentLevel
    {
        get => level;
        set
        {
            level = value;
            LevelChanged?.Invoke(value);
        }
    }

    public int Subscribers => LevelChanged?.GetInvocationList().Length ?? 0;

    public int Attempts => 0;

    public LevelData? CurrentData => null;

    public LevelData? Resolve(int levelNumber) => null;

    public void RegisterAttempt()
    {
    }

    public void CompleteCurrent() => CurrentLevel++;

    public void SkipCurrent() => CurrentLevel++;

    public void SetLevel(int levelNumber) => CurrentLevel = Math.Max(1, levelNumber);
}

/// <summary>A feature with a switch, an unlock level and a badge rule set by the test.</summary>
internal sealed class TestFeature : Feature<TestFeature.Settings>
{
    public TestFeature(Settings? config, ILevelProgress levels) : base(config, levels)
    {
    }

    public bool Wants { get; set; }

    public int Asked { get; private set; }

    public void Touch() => NotifyChanged();

    protected override bool ComputeNotification()
    {
        Asked++;
        return Wants;
    }

    internal sealed class Settings : FeatureConfig
    {
        public string id = "test";

        public override string Id => id;
    }
}

/// <summary>A daily reward service over fakes, with the log its economy, ads and analytics write to.</summary>
internal sealed class DailyRig
{
    public DailyRig(DailyRewardConfig? config = null, int level = 2)
    {
        Levels.CurrentLevel = level;
        Economy = new FakeEconomy(Log);
        Ads = new FakeAds(Log);
        var gameConfig = new GameConfig { dailyReward = config ?? new DailyRewardConfig() };
        Rewards = new RewardService(Economy, new SkinService(gameConfig, Levels, Save, Economy, null, new FakeAnalytics(Log)));
        Service = new DailyRewardService(gameConfig, Levels, Save, Time, Rewards, Ads, new FakeAnalytics(Log));
    }

    public List<string> Log { get; } = [];
    public FakeLevels Levels { get; } = new();
    public FakeSaveService Save { get; } = new();
    public FakeTime Time { get; } = new();
    public FakeEconomy Economy { get; }
    public FakeAds Ads { get; }
    public RewardService Rewards { get; }
    public DailyRewardService Service { get; }

    public long Coins => Economy.Get(Economy.Soft);

    public void NextDay(int days = 1) => Time.Now = Time.Now.AddDays(days);
}

/// <summary>A few texts by key; any other key reads as itself. Bind it for a test and unbind after.</summary>
internal sealed class TableLocalization(Dictionary<string, string> texts) : ILocalization
{
    public string Language => "en";

    public IReadOnlyList<string> Languages => ["en"];

    public event Action? LanguageChanged { add { } remove { } }

    public string Get(string key) => texts.GetValueOrDefault(key, key);

    public string GetIn(string key, string language) => Get(key);

    public string Format(string key, params object?[]? args) => string.Format(System.Globalization.CultureInfo.InvariantCulture, Get(key), args ?? []);

    public bool Has(string key) => texts.ContainsKey(key);

    public void SetLanguage(string? code)
    {
    }
}
