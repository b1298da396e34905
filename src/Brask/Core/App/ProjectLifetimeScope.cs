using Engine;
using Engine.Content;
using Engine.DI;

namespace Brask;

/// <summary>
/// The project-wide scope: built once at start-up, it lives for the whole run. It registers the
/// configuration, the lifecycle object, the bootstrapper and every framework service, in this order, then
/// the configuration's installers. Every service is a singleton under its class and all its interfaces
/// unless noted; building the scope makes the entry points, and the bootstrapper starts the boot.
/// </summary>
public static partial class ProjectLifetimeScope
{
    public const string ScopeName = "Project";
    public const string LifecycleNodeName = "[App Lifecycle]";
    public const string AudioNodeName = "[Audio]";
    public const string PreferencesFileName = "prefs.json";

    /// <summary>
    /// Builds the project scope over the world. The configuration is loaded from the content folder unless
    /// given; <paramref name="dataFolder"/> is where the save file lives. <paramref name="extra"/> adds
    /// registrations after everything else (tests replace platform ports with it). An exception from an
    /// installer propagates and nothing is built.
    /// </summary>
    public static LifetimeScope Create(World world, DataFolder dataFolder, GameConfig? config = null, Action<ScopeBuilder>? extra = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(dataFolder);
        GameConfig cfg = config ?? GameConfig.Load();
        return LifetimeScope.CreateRoot(world, builder =>
        {
            Configure(builder, cfg, dataFolder);
            extra?.Invoke(builder);
        }, ScopeName);
    }

    /// <summary>The project scope's registrations, in order.</summary>
    public static void Configure(ScopeBuilder builder, GameConfig config, DataFolder dataFolder)
    {
        builder.RegisterInstance(config);
        builder.RegisterInstance(dataFolder);
        // Small stored preferences (the consent answers) live in their own file beside the save.
        builder.RegisterInstance(new PreferencesStore(dataFolder, PreferencesFileName));
        builder.RegisterComponentOnNewNode<AppLifecycle>(LifecycleNodeName).AsSelf();
        builder.RegisterEntryPoint<AppBootstrapper>();
        RegisterCore(builder, config);
        RegisterMonetization(builder, config);
        RegisterFeatures(builder);
        RegisterEngagement(builder);
        foreach (ScriptableInstaller? installer in config.ProjectInstallers)
        {
            if (installer == null) continue;
            installer.Install(builder);
        }
    }

    private static void RegisterCore(ScopeBuilder builder, GameConfig config)
    {
        builder.Register<IDeviceInfo, DesktopDeviceInfo>();
        builder.Register<DeviceQualityService>();
        builder.RegisterEntryPoint<JsonSaveService>();
        builder.Register<UserSettings>();
        RegisterLocalization(builder, config);
        builder.Register<EconomyService>();
        RegisterLevelProgress(builder, config);
        builder.Register<TimeService>();
        builder.Register<IVibrator, DesktopVibrator>();
        builder.Register<HapticService>();
        builder.Register<IUrlOpener, DesktopUrlOpener>();
        RegisterAudio(builder, config);
        builder.Register<AnalyticsService>();
        if (BuildInfo.IsDebugBuild) builder.Register<IAnalyticsProvider, DebugAnalyticsProvider>();
    }

    private static void RegisterMonetization(ScopeBuilder builder, GameConfig config)
    {
        builder.Register<AdFrequencyPolicy>().AsSelf();
        builder.Register<ConsentService>();
        // A desktop has no ad network to mediate, so debug and release builds alike get the simulated
        // service, with or without keys in the configuration; the mediation service waits behind its seam.
        builder.Register<SimulatedAdsService>();
    }

    private static void RegisterFeatures(ScopeBuilder builder)
    {
        builder.Register<RewardService>();
        builder.Register<SkinService>();
        builder.Register<DailyRewardService>();
        builder.Register<ProgressChestService>();
        builder.Register<SpinWheelService>();
        builder.Register<CoinShopService>();
        builder.Register<DailyMissionsService>();
        builder.Register<FeatureRegistry>();
        builder.Register<CheatRegistry>();
    }

    private static void RegisterEngagement(ScopeBuilder builder)
    {
        builder.Register<INotificationPlatform, SimulatedNotificationPlatform>();
        builder.Register<NotificationService>();
        builder.Register<IStoreReviewBridge, DesktopReviewBridge>();
        builder.Register<StoreReviewService>();
    }
}
