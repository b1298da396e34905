/*
 * Checks how GameConfig is loaded and how its properties and reward formula treat the values it
 * holds. Some tests read the shipped GameConfig.json and pin its authored numbers, so editing that
 * asset means editing them as well. Others point a ContentLoader at a temporary folder, parse
 * small JSON texts or set the raw fields directly. Log lines are captured before loading wherever
 * a test checks what was reported.
 */
using Engine;
using Engine.Content;
using Engine.DI;

namespace Brask.Tests.Config;

public sealed class GameConfigTests
{
    internal sealed class MarkerInstaller : ScriptableInstaller
    {
        public override void Install(ScopeBuilder builder)
        {
        }
    }

    /// <summary>
    /// The registry is static and outlives a test, so the name is looked up first and a second call
    /// leaves the earlier entry in place.
    /// </summary>
    internal static void EnsureInstallerNamed(string name, Func<ScriptableInstaller> factory)
    {
        if (!ScriptableInstaller.Registry.Contains(name)) ScriptableInstaller.Registry.Register(name, factory);
    }

    [Fact]
    public void TheShippedAssetLoadsWithoutErrors()
    {
        // Must come before the load: a name the registry does not know is logged and becomes a
        // null entry, which would upset the checks on the log and on the installer names.
        ShippedInstallerNames.Register();
        using var log = new LogCapture();
        GameConfig config = GameConfig.Load();
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
        Assert.Equal("coin", config.SoftCurrency!.Id);
        Assert.Equal(25, config.GetLevelReward(7));
        Assert.Equal(new[] { 0.33f, 0.66f, 1f }, config.StarThresholds);
        Assert.Equal(0.06f, config.Haptics!.MinInterval);
        Assert.False(config.Ads!.HasKeys);
        Assert.Equal(new[] { "CafeAnalyticsInstaller" }, config.ProjectInstallers.Select(i => i?.Name));
    }

    [Fact]
    public void TheShippedMissionsAndWheelReplaceTheCodeDefaults()
    {
        // Installers are not registered here, since an unknown one leaves just a null entry in a
        // list this test does not read.
        GameConfig config = GameConfig.Load();
        DailyMissionsConfig missions = config.DailyMissions!;
        Assert.Equal((2, 3, 200L), (missions.UnlockLevel, missions.MissionsPerDay, missions.CompletionBonus.amount));
        // The authored list replaces the code's nine rather than adding to them.
        Assert.Equal(14, missions.Pool.Count);
        // Compares the count with the distinct ids, so a mission pasted in twice under one id is
        // caught.
        Assert.Equal(missions.Pool.Count, missions.Pool.Select(d => d.id).Distinct().Count());
        Assert.Equal(new[] { "serve", "perfect", "combo5", "tips", "bowl_shoyu_ramen" },
            missions.Pool.Where(d => d.type == MissionType.Custom).Select(d => d.customKey));

        SpinWheelConfig wheel = config.SpinWheel!;
        Assert.Equal(3, wheel.UnlockLevel);
        Assert.Equal(8, wheel.Slices.Count);
        Assert.Equal(8, wheel.Slices.Select(s => s.color).Distinct().Count());
        // From the second slice on, each must pay more and be less likely than the one before, so
        // the authored order runs from common and small to rare and large.
        for (int i = 1; i < wheel.Slices.Count; i++)
        {
            Assert.True(wheel.Slices[i].reward.amount > wheel.Slices[i - 1].reward.amount);
            Assert.True(wheel.Slices[i].weight < wheel.Slices[i - 1].weight);
        }
    }

    [Fact]
    public void AMissingAssetLogsOneConfigErrorAndGivesTheDefaults()
    {
        using var folder = new TempDataFolder();
        // The folder exists but is empty, so the missing file is the one thing there is to report.
        Directory.CreateDirectory(folder.Root);
        using var log = new LogCapture();
        GameConfig config = GameConfig.Load(new ContentLoader(folder.Root));

        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.StartsWith("[Config] The configuration GameConfig.json is missing from ", line.Message);
        Assert.Equal(60, config.TargetFrameRate);
        Assert.Equal(6f, config.BootTaskTimeout);
        Assert.Equal("Game", config.GameSceneName);
        Assert.Null(config.SoftCurrency);
    }

    [Fact]
    public void AnUnreadableAssetGivesTheDefaults()
    {
        using var folder = new TempDataFolder();
        Directory.CreateDirectory(folder.Root);
        // Text where a number belongs makes the asset unreadable. Loading then falls back to the
        // default of 60 and logs the problem rather than throwing.
        File.WriteAllText(Path.Combine(folder.Root, "GameConfig.json"), "{ \"targetFrameRate\": \"fast\" }");
        using var log = new LogCapture();
        GameConfig config = GameConfig.Load(new ContentLoader(folder.Root));
        Assert.Equal(60, config.TargetFrameRate);
        Assert.Contains(log.Lines, l => l.Message.Contains("[Config]"));
    }

    [Theory]
    [InlineData(25, 0, 0, 0, 25)]
    [InlineData(25, 0, 0, 1, 25)]
    [InlineData(25, 5, 40, 1, 25)]
    [InlineData(25, 5, 40, 3, 35)]
    [InlineData(25, 5, 40, 4, 40)]
    [InlineData(25, 5, 40, 90, 40)]
    [InlineData(25, 5, -1, 90, 470)]
    [InlineData(int.MaxValue, int.MaxValue, 0, int.MaxValue, (long)int.MaxValue + (long)int.MaxValue * (int.MaxValue - 1L))]
    public void TheLevelRewardGrowsByItsStepUpToItsCap(int reward, int step, int max, int level, long expected)
    {
        // The reward is the base plus the step for each level after the first: level 3 gives 25 +
        // 5 * 2 = 35. Level 4 would also give 40 by the formula, and level 90 is held there by the
        // cap. A maximum of zero or less means no cap, so level 90 with -1 gives 25 + 5 * 89 =
        // 470. The last row needs long arithmetic throughout, as its product overflows an int.
        var config = new GameConfig { levelReward = reward, levelRewardStep = step, levelRewardMax = max };
        Assert.Equal(expected, config.GetLevelReward(level));
    }

    /// <summary>
    /// Zero and negative values are raised to one when read, so a rewarded multiplier can never
    /// shrink or cancel a reward.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(2, 2)]
    [InlineData(1, 1)]
    [InlineData(0, 1)]
    [InlineData(-4, 1)]
    public void TheRewardedMultiplierIsAtLeastOne(int authored, int used)
        => Assert.Equal(used, new GameConfig { rewardedMultiplier = authored }.RewardedMultiplier);

    [Fact]
    public void MissingOrEmptyThresholdsMeanNoStars()
    {
        // A null field reads as an empty list, so callers can loop over it without a null check.
        Assert.Empty(new GameConfig { starThresholds = null }.StarThresholds);
        Assert.Empty(new ContentLoader().Parse<GameConfig>("{\"starThresholds\":[]}", "test")!.StarThresholds);
    }

    [Fact]
    public void InstallersAreNamedInDataAndAnUnknownNameIsAMissingEntry()
    {
        EnsureInstallerNamed("config_test_marker", () => new MarkerInstaller());
        using var log = new LogCapture();
        // System.IO.File is a real .NET type, yet it is not found, because names are looked up in
        // the registry and not among types.
        GameConfig config = new ContentLoader().Parse<GameConfig>("{\"projectInstallers\":[\"config_test_marker\",\"System.IO.File\",null]}", "test")!;

        // Unknown and null names keep their places as null entries, so the list has as many
        // entries as the data.
        Assert.Equal(3, config.ProjectInstallers.Count);
        Assert.IsType<MarkerInstaller>(config.ProjectInstallers[0]);
        // MarkerInstaller sets no name itself; it carries the one it was registered under.
        Assert.Equal("config_test_marker", config.ProjectInstallers[0]!.Name);
        Assert.Null(config.ProjectInstallers[1]);
        Assert.Null(config.ProjectInstallers[2]);
        Assert.Contains(log.Lines, l => l.Message.Contains("Unknown installer 'System.IO.File'"));
    }
}
