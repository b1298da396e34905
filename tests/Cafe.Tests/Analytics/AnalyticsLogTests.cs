/*
 * Follows analytics events from the game to the JSON lines log on disk. The first two tests write
 * to the sink directly, the third builds a small scope with the game's installer, and the last
 * boots the project scope from its shipped configuration. They read the file back through ReadLog,
 * and the scope tests shorten each line with Describe to compare order and content. Each test has
 * its own temporary folder, removed in Dispose.
 */
using System.Text.Json;
using Brask;
using Engine.Content;
using Engine.DI;
using Engine.Testing;

namespace Cafe.Tests.Analytics;

public sealed class AnalyticsLogTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test instance its own folder, so no test reads or deletes another's log.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "cafe-analytics-" + Guid.NewGuid().ToString("N"));
    private readonly DataFolder folder;

    public AnalyticsLogTests() => folder = new DataFolder("cafe", root);

    public void Dispose()
    {
        // CafeAnalytics holds its service statically, so it is released here before a later test
        // can send events to a disposed scope.
        CafeAnalytics.Use(null);
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void TheSinkAppendsOneJsonObjectALine()
    {
        var sink = new JsonLinesAnalyticsSink(folder);
        Assert.True(sink.Start());
        sink.Progression(ProgressionStatus.Complete, "Day", "007", 3);
        sink.Resource(ResourceFlow.Sink, "coin", 12.5f, "menu", "menu_ramen");
        sink.Ad(AdAction.RewardReceived, AdType.RewardedVideo, "simulated", "kinpaku");
        // JSON has no number for infinity, so it is written as 0; a null value, as in the next
        // call, leaves the property out altogether.
        sink.Design("Fame:Level", float.PositiveInfinity);
        sink.Design("Story:intro", null);

        List<JsonElement> lines = ReadLog();
        Assert.Equal(new[] { "progression", "resource", "ad", "design", "design" }, lines.Select(l => l.GetProperty("kind").GetString()));
        Assert.Equal(3, lines[0].GetProperty("score").GetInt32());
        Assert.Equal("007", lines[0].GetProperty("second").GetString());
        Assert.Equal(12.5f, lines[1].GetProperty("amount").GetSingle());
        Assert.Equal("sink", lines[1].GetProperty("flow").GetString());
        Assert.Equal("reward_received", lines[2].GetProperty("action").GetString());
        Assert.Equal(0f, lines[3].GetProperty("value").GetSingle());
        Assert.False(lines[4].TryGetProperty("value", out _));
        Assert.True(DateTime.TryParse(lines[0].GetProperty("at").GetString(), out _));
    }

    [Fact]
    public void AFullLogIsMovedAsideBeforeTheNextLine()
    {
        var sink = new JsonLinesAnalyticsSink(folder);
        sink.Start();
        // The filler is one byte per character, so the file is exactly MaxBytes long, and a log at
        // the limit already counts as full.
        File.WriteAllText(sink.LogPath, new string('x', (int)JsonLinesAnalyticsSink.MaxBytes));

        sink.Design("after", null);

        // Had the line been appended to the filler, ReadLog would fail to parse it; a single entry
        // shows that a new file was begun.
        Assert.Single(ReadLog());
        Assert.Equal(JsonLinesAnalyticsSink.MaxBytes, new FileInfo(folder.PathOf(JsonLinesAnalyticsSink.OldFileName)).Length);
    }

    [Fact]
    public async Task TheInstallerPutsTheGamesProviderAfterTheDebugOneAndEventsReachTheLog()
    {
        using var host = new TestHost();
        // The debug provider is registered before the installer runs, and the resolved list keeps
        // that order.
        LifetimeScope scope = LifetimeScope.CreateRoot(host.World, b =>
        {
            b.RegisterInstance(folder);
            b.Register<AnalyticsService>();
            b.Register<DebugAnalyticsProvider>().As<IAnalyticsProvider>();
            new CafeAnalyticsInstaller().Install(b);
        });
        try
        {
            Assert.Equal(
                new[] { typeof(DebugAnalyticsProvider), typeof(CafeAnalyticsProvider) },
                scope.Resolve<IReadOnlyList<IAnalyticsProvider>>().Select(p => p.GetType()));

            var analytics = scope.Resolve<IAnalyticsService>();
            CafeAnalytics.Use(analytics);
            EventBus.Raise(new LevelStartedEvent(4, 1));
            CafeAnalytics.Event("FTUE:01_Start");
            // Before boot the events are held back and not even a file is made; they turn up first
            // in the log once BootAsync has run.
            Assert.False(File.Exists(folder.PathOf(JsonLinesAnalyticsSink.FileName)));

            await scope.Resolve<AnalyticsService>().BootAsync(CancellationToken.None);
            // Coins with the reason "order" are held as the day's takings. LevelWonEvent releases
            // them, so the 40 is logged just before the completed day.
            EventBus.Raise(new CurrencyChangedEvent(new CurrencyDefinition(), 40, 40, "order"));
            EventBus.Raise(new LevelWonEvent(4, 88.2f, 2));

            Assert.Equal(
                new[] { "progression start 004", "design FTUE:01_Start", "resource 40 day_takings", "progression complete 004" },
                ReadLog().Select(Describe));
        }
        finally
        {
            // Disposed here, while the host that the scope was created on still exists.
            scope.Dispose();
        }
    }

    [Fact]
    public void InTheBootedProjectScopeCoinsAndDaysReachTheLog()
    {
        EventBus.ClearAll();
        using var host = new TestHost(0.1f);
        CafeRegistrations.RegisterAll();
        // The shipped configuration lists the game's installer by name, as the program boots it.
        GameConfig config = GameConfig.Load();
        Assert.Contains(config.projectInstallers, i => i is CafeAnalyticsInstaller);
        using LifetimeScope scope = ProjectLifetimeScope.Create(host.World, folder, config);
        try
        {
            // Booting takes several frames, so the host has to be run until the app reports that
            // it is ready.
            Assert.True(host.RunUntil(() => scope.Resolve<IAppState>().IsReady, 5f));
            Assert.IsType<CafeAnalyticsProvider>(scope.Resolve<IReadOnlyList<IAnalyticsProvider>>()[^1]);

            var economy = scope.Resolve<IEconomyService>();
            EventBus.Raise(new LevelStartedEvent(12, 1));
            // The 30 from an order waits for the end of the day, while the daily 25 and the spent
            // 20 are logged at once. That is why the 30 comes after them although it was earned
            // first.
            economy.Add(economy.Soft, 30, "order");
            economy.Add(economy.Soft, 25, "daily");
            Assert.True(economy.TrySpend(economy.Soft, 20, "menu_latte"));
            EventBus.Raise(new LevelWonEvent(12, 100f, 3));

            Assert.Equal(
                new[] { "progression start 012", "resource 25 daily", "resource 20 menu_latte", "resource 30 day_takings", "progression complete 012" },
                ReadLog().Select(Describe));
        }
        finally
        {
            EventBus.ClearAll();
        }
    }

    /// <summary>
    /// Clone detaches each element from its JsonDocument, so it can be used after parsing. A
    /// missing file or a line that isn't valid JSON throws and fails the test.
    /// </summary>
    private List<JsonElement> ReadLog()
        => File.ReadAllLines(folder.PathOf(JsonLinesAnalyticsSink.FileName)).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();

    /// <summary>
    /// The flow is left out of a resource's text, so a spend and an earning read alike: "resource
    /// 20 menu_latte" is a spend.
    /// </summary>
    private static string Describe(JsonElement line) => line.GetProperty("kind").GetString() switch
    {
        "progression" => "progression " + line.GetProperty("status").GetString() + " " + line.GetProperty("second").GetString(),
        "resource" => "resource " + line.GetProperty("amount").GetSingle() + " " + line.GetProperty("itemId").GetString(),
        "design" => "design " + line.GetProperty("id").GetString(),
        var other => other ?? "",
    };
}
