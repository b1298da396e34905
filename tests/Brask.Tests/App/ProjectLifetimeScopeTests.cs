/*
 * Builds the real project scope on a simulated host with a temporary data folder and checks its
 * services, boot order, saving and installers. Each test calls ProjectLifetimeScope.Create,
 * resolves what it needs and, where the boot matters, advances the host until the app state is
 * ready. The event bus, quality level and debug flag are static and outlive a scope, so they are
 * reset around the tests.
 */
using Brask.Tests.Config;
using Engine;
using Engine.Content;
using Engine.DI;
using Engine.Testing;

namespace Brask.Tests.App;

public sealed class ProjectLifetimeScopeTests : IDisposable
{
    private readonly TestHost host = new(0.1f);
    private readonly TempDataFolder data = new();

    public ProjectLifetimeScopeTests() => EventBus.ClearAll();

    public void Dispose()
    {
        host.Dispose();
        data.Dispose();
        EventBus.ClearAll();
        // Booting a scope may change the static quality level, and other tests expect to start
        // from 2.
        QualitySettings.SetLevel(2);
    }

    private sealed class LateTask : IBootTask
    {
        public int BootOrder => BootStage.Game;
        public bool Ran { get; private set; }

        public Task BootAsync(CancellationToken cancellation)
        {
            Ran = true;
            return Task.CompletedTask;
        }
    }

    private sealed class GameInstaller : ScriptableInstaller
    {
        /// <summary>
        /// Static so that the test can reach the very instance the installer registers. Ran is
        /// never reset, so only one test may rely on it having been false.
        /// </summary>
        public static LateTask Task { get; } = new();

        public override void Install(ScopeBuilder builder) => builder.RegisterInstance(Task).As<IBootTask>();
    }

    private sealed class FailingInstaller : ScriptableInstaller
    {
        public override void Install(ScopeBuilder builder) => throw new InvalidOperationException("bad installer");
    }

    [Fact]
    public void TheProjectScopeBootsHeadlessAndOffersEveryService()
    {
        Config.ShippedInstallerNames.Register();
        using var log = new LogCapture();
        using LifetimeScope scope = ProjectLifetimeScope.Create(host.World, data.Folder);
        var app = scope.Resolve<IAppState>();
        // The services' loaded and initialized states below are results of the boot, so they are
        // read only after it is ready.
        Assert.True(host.RunUntil(() => app.IsReady, 5f));

        var lifecycle = scope.Resolve<AppLifecycle>();
        Assert.Equal("[App Lifecycle]", lifecycle.Node.Name);
        Assert.IsType<SimulatedAdsService>(scope.Resolve<IAdsService>());
        Assert.True(scope.Resolve<IAdsService>().IsInitialized);
        Assert.True(scope.Resolve<ISaveService>().IsLoaded);
        Assert.True(scope.Resolve<ISaveService>().IsFirstSession);
        Assert.Equal("coin", scope.Resolve<IEconomyService>().Soft!.Id);
        Assert.False(scope.Resolve<IHapticService>().IsSupported);
        Assert.True(scope.Resolve<IUserSettings>().Sound);
        Assert.NotNull(scope.Resolve<AdFrequencyPolicy>());
        Assert.NotNull(scope.Resolve<IConsentService>());
        Assert.NotNull(scope.Resolve<INotificationService>());
        Assert.NotNull(scope.Resolve<IStoreReviewService>());
        Assert.NotNull(scope.Resolve<ICheatRegistry>());
        Assert.NotNull(scope.Resolve<IRewardService>());
        Assert.NotNull(scope.Resolve<ISkinService>());
        Assert.NotNull(scope.Resolve<IDailyMissionsService>());
        Assert.NotNull(scope.Resolve<ITimeService>());
        Assert.NotNull(scope.Resolve<IAnalyticsService>());
        Assert.Equal(
            new[] { "skin_shop", "daily_reward", "progress_chest", "spin_wheel", "coin_shop", "daily_missions" },
            scope.Resolve<IFeatureRegistry>().All.Select(f => f.Id));

        // Sorted before comparing, so this fixes which orders are present and how often, such as
        // 600 three times, not the sequence of registration.
        int[] orders = scope.Resolve<IReadOnlyList<IBootTask>>().Select(t => t.BootOrder).Order().ToArray();
        Assert.Equal(new[] { -100, 0, 100, 150, 200, 250, 300, 350, 500, 600, 600, 600, 650 }, orders);
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);

        // Consent is answered by the simulated platform in the preferences file beside the save: not in the EEA.
        Assert.Equal(Path.Combine(data.Root, "prefs.json"), scope.Resolve<Engine.Content.PreferencesStore>().Path);
        Assert.Contains("\"IABTCF_gdprApplies\": 0", File.ReadAllText(Path.Combine(data.Root, "prefs.json")), StringComparison.Ordinal);
        Assert.True(scope.Resolve<IConsentService>().AdConsent);
    }

    [Fact]
    public void ChangesAreWrittenOnPauseAndWhenTheScopeEnds()
    {
        // Not held in a using statement, because disposing the scope is itself the step under
        // test.
        LifetimeScope scope = ProjectLifetimeScope.Create(host.World, data.Folder);
        host.Frame();
        var economy = scope.Resolve<IEconomyService>();
        var lifecycle = scope.Resolve<AppLifecycle>();
        var save = (JsonSaveService)scope.Resolve<ISaveService>();

        economy.Add(economy.Soft, 40, "order");
        lifecycle.OnApplicationPause(true);
        // The pause must have written the save synchronously: no frame is run between it and these
        // checks.
        Assert.False(save.IsDirty);
        Assert.Contains("\"economy\":{\"balances\":{\"coin\":40}", data.Read());

        economy.Add(economy.Soft, 2, "order");
        // No pause follows the second change, so the 42 (40 + 2) can reach the file only through
        // the disposal.
        scope.Dispose();
        Assert.Contains("\"coin\":42", data.Read());
        Assert.True(lifecycle.IsDestroyed);
    }

    [Fact]
    public void TheConfigurationsInstallersRunLastAndAFailingOneAbortsTheScope()
    {
        // The configuration refers to installers by name, so the names must be known before the
        // JSON is parsed.
        GameConfigTests.EnsureInstallerNamed("scope_test_game", () => new GameInstaller());
        GameConfigTests.EnsureInstallerNamed("scope_test_failing", () => new FailingInstaller());
        var loader = new ContentLoader();

        // The null entry checks that an empty slot in the list is skipped instead of breaking the
        // scope.
        GameConfig config = loader.Parse<GameConfig>("{\"projectInstallers\":[\"scope_test_game\",null]}", "test")!;
        using (LifetimeScope scope = ProjectLifetimeScope.Create(host.World, data.Folder, config))
        {
            // The installer's task takes part in the boot like the built-in ones, so being ready
            // implies that it ran.
            Assert.True(host.RunUntil(() => scope.Resolve<IAppState>().IsReady, 5f));
            Assert.True(GameInstaller.Task.Ran);
            Assert.Contains(GameInstaller.Task, scope.Resolve<IReadOnlyList<IBootTask>>());
        }

        GameConfig failing = loader.Parse<GameConfig>("{\"projectInstallers\":[\"scope_test_failing\"]}", "test")!;
        // Throws matches the exact type, so the installer's exception must come out of Create
        // unwrapped.
        var ex = Assert.Throws<InvalidOperationException>(() => ProjectLifetimeScope.Create(host.World, data.Folder, failing));
        Assert.Equal("bad installer", ex.Message);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void TheDebugAnalyticsProviderIsOnlyInDebugBuilds(bool debug, int providers)
    {
        bool was = BuildInfo.IsDebugBuild;
        try
        {
            // Set before Create, since the providers are registered while the scope is built. The
            // scope is disposed at the end of the try block, before the old flag is restored.
            BuildInfo.IsDebugBuild = debug;
            using LifetimeScope scope = ProjectLifetimeScope.Create(host.World, data.Folder, new GameConfig());
            Assert.Equal(providers, scope.Resolve<IReadOnlyList<IAnalyticsProvider>>().Count);
        }
        finally
        {
            BuildInfo.IsDebugBuild = was;
        }
    }
}
