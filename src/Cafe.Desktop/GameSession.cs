using System.Diagnostics;
using Brask;
using Brask.UI;
using Engine;
using Engine.Content;
using Engine.DI;
using Engine.UI;

namespace Cafe.Desktop;

/// <summary>
/// The real run's composition. The framework's statics are reset, its sounds and the screens' art start
/// drawing on worker threads, and the configuration loads off the main thread (its audio asset waits for
/// the music to render) while the boot scene already shows the loading screen. Once the configuration is
/// in, the project scope is built over the world (its boot tasks start) and the game scene is registered;
/// the boot scope then builds and the boot flow takes over. The game scene holds the shop's camera and sun;
/// the shop itself comes with the level, the shop-day template, loaded in menu mode behind the menu. Disposing the session tells the application it is quitting (so
/// the save is written) and ends the project scope.
/// </summary>
public sealed class GameSession : IDisposable
{
    public const string GameName = "cafe-game";

    private readonly World world;
    private readonly DataFolder data;
    private readonly DataFolderLock? folderLock;
    private readonly Task<StartupResult> startup;
    private readonly ProjectScopeSource source = new();
    private bool disposed;
    private bool warming;

    private readonly DesktopOptions options;

    private GameSession(World world, DataFolder data, DataFolderLock? folderLock, Task<StartupResult> startup, DesktopOptions options)
    {
        this.world = world;
        this.data = data;
        this.folderLock = folderLock;
        this.startup = startup;
        this.options = options;
    }

    /// <summary>The game could not start and shows the start-up error card instead; the problems are printed.</summary>
    public bool StartupFailed { get; private set; }

    /// <summary>What stopped the game at start-up; empty while it runs.</summary>
    public IReadOnlyList<StartupProblem> StartupProblems { get; private set; } = Array.Empty<StartupProblem>();

    /// <summary>The project scope, once the configuration was in.</summary>
    public LifetimeScope? Project => source.Scope;

    /// <summary>Seconds from the process's start to the first frame with an interactive menu; null until then.</summary>
    public double? BootToMenuSeconds { get; private set; }

    public static GameSession Start(World world, DesktopOptions options)
    {
        Loc.ResetStatics();
        EventBus.ClearAll();
        AppQuit.ResetStatics();
        SimulatedOverlay.ResetStatics();
        // The menu's sounds: the level's music waits for the menu (see AfterMenuShown).
        string[] menuSounds = [.. SoundLibrary.Names.Where(n => n != FrameworkSounds.GameplayMusic)];
        if (options.Dev) BuildInfo.IsDebugBuild = true;
        // Development: every upgrade bought to its top level, as the "Max all upgrades" cheat does.
        if (options.Dev && options.MaxUpgrades) CafeProgress.MaxUpgrades = true;
        // Development: every dish, station and restoration counts as owned, as the "Unlock whole menu" cheat does.
        if (options.Dev && options.Unlock) CafeProgress.UnlockAll = true;
        if (options.Dev && options.Counter is { } counter) CafeDay.FeaturedCheat = (OrderGenerator.Counter)counter;
        // The game's names (its installers and the shop-day level) are known before the configuration reads them.
        CafeRegistrations.RegisterAll();

        var data = new DataFolder(GameName, options.DataDir);
        // A second copy on the same save would load it too, and the last one to write would win.
        DataFolderLock? folderLock = DataFolderLock.TryAcquire(data, out string? lockNote);
        if (lockNote != null) BraskLog.Error(JsonSaveService.Tag, $"No lock file could be made in {data.Root} ({lockNote}).");
        Task<StartupResult> startup = folderLock == null
            ? Task.FromResult(StartupResult.Locked(data.Root))
            : Task.Run(StartupResult.Check);
        var session = new GameSession(world, data, folderLock, startup, options);
        // The loading screen's art first, with the processor to itself but for the check: the minimum loading
        // time counts from the screen's first frame, so whatever delays that frame delays the menu as much.
        LoadingScreenBuilder.PrepareArt();
        SoundLibrary.Prepare(menuSounds);
        // The project scope is built on the main thread once the configuration is in: its container's code is compiled meanwhile.
        _ = Task.Run(LifetimeScope.WarmUp);
        // The game's drawings join the library now, so the warm-up after the first frame paints them too.
        GameArt.Register(UIKit.Shared);
        BraskScenes.RegisterBoot(world, session.source);
        world.Scenes.LoadAdditive(BraskScenes.Boot);
        return session;
    }

    /// <summary>Runs after each frame: builds the project scope once the configuration is in, and notes when the menu became interactive.</summary>
    public void AfterFrame()
    {
        if (!warming)
        {
            // After the first frame, which built the loading screen: the game's screens draw meanwhile.
            warming = true;
            UIKit.WarmUp();
        }
        if (source.Scope == null && !StartupFailed && startup.IsCompleted)
        {
            StartupResult result = startup.GetAwaiter().GetResult();
            if (result.Config != null && result.Problems.Count == 0) BuildProject(result.Config);
            else ShowStartupError(result);
        }
        if (BootToMenuSeconds == null && IsMenuInteractive(world))
        {
            BootToMenuSeconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
            AfterMenuShown();
        }
    }

    /// <summary>
    /// What nothing before the menu needs starts once the menu takes taps: the level's music and the dishes'
    /// pictures for the journal and the tickets. Made earlier, they would only take the processor from the boot.
    /// </summary>
    private static void AfterMenuShown()
    {
        SoundLibrary.Prepare(FrameworkSounds.GameplayMusic);
        GameArt.WarmItems(ShopDayTemplate.Config);
    }

    /// <summary>Prints every problem once and shows the start-up error card in place of the boot.</summary>
    private void ShowStartupError(StartupResult result)
    {
        StartupFailed = true;
        StartupProblems = result.Problems;
        Console.Error.WriteLine(StartupErrorCard.Report(result.Problems, result.IsLocked, result.TableText));
        world.Scenes.Unload(BraskScenes.Boot);
        StartupErrorCard.Register(world, result.Problems, result.IsLocked, result.TableText);
        world.Scenes.LoadAdditive(StartupErrorCard.SceneName);
    }

    private void BuildProject(GameConfig cfg)
    {
        ApplyDevelopmentSwitches(cfg, options);
        DesignBuilder.Attach(cfg);
        string? cloud = CloudFolder(options, data);
        LifetimeScope project = ProjectLifetimeScope.Create(world, data, cfg, cloud == null ? null : b => b.RegisterInstance(new CloudLocation(cloud)));
        BraskScenes.RegisterGame(world, source, cfg, ShopContent);
        source.Set(project);
    }

    /// <summary>
    /// The folder of the cloud copy: the one given, else a folder beside the player's own data folder. A run
    /// on another data folder without one has no cloud, so tests and tools never touch a player's copy.
    /// </summary>
    public static string? CloudFolder(DesktopOptions options, DataFolder data)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(data);
        if (options.CloudDir != null) return Path.GetFullPath(options.CloudDir);
        if (options.DataDir != null) return null;
        string parent = Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(data.Root)) ?? data.Root;
        return Path.Combine(parent, GameName + "-cloud");
    }

    /// <summary>
    /// A desktop player sees no banner strip and no interstitial card: the shipped content has them off, and a
    /// development run turns them on for the run so they can be seen and tested. <c>--consent-eea</c> has the
    /// simulated consent platform treat this run as one in the EEA (in a development run only).
    /// </summary>
    public static void ApplyDevelopmentSwitches(GameConfig cfg, DesktopOptions options)
    {
        if (!options.Dev && !options.ConsentEea) return;
        AdsConfig ads = cfg.ads ??= new AdsConfig();
        if (options.Dev)
        {
            // Reminders: the switch, the simulated question and the kept schedule can be seen and tested.
            (cfg.notifications ??= new NotificationConfig()).enabled = true;
            ads.bannerEnabled = true;
            ads.interstitialOnLevelComplete = true;
            ads.interstitialOnRetry = true;
        }
        if (options.ConsentEea) ads.debugConsentAsEea = true;
    }

    /// <summary>The game's own part of the game scene: the main camera and the sun the shop day is seen and lit by.</summary>
    private static System.Collections.IEnumerator ShopContent(Scene scene)
    {
        ShopStage.Create(scene.World);
        yield break;
    }

    /// <summary>
    /// The menu as a player meets it: shown and visible (not faded out), taking taps, and its Play button
    /// the first thing a tap at its middle hits, so no loading screen, letter or card covers it.
    /// </summary>
    public static bool IsMenuInteractive(World world)
    {
        MenuScreen? menu = world.FindObjectOfType<MenuScreen>();
        if (menu == null || !menu.IsVisible || !menu.Node.ActiveInHierarchy) return false;
        if (menu.playButton is not { } play || !play.Node.ActiveInHierarchy || !play.IsActiveAndEnabled || !play.IsInteractable()) return false;
        if (CanvasGroup.EffectiveAlpha(play.Node) < VisibleAlpha || !CanvasGroup.AllowsRaycasts(play.Node)) return false;
        if (play.Node.RectTransform is not { } rt) return false;
        System.Numerics.Vector3 middle = rt.WorldCenter;
        if (!UISystem.Of(world).Raycast(new System.Numerics.Vector2(middle.X, middle.Y), out RaycastResult hit) || hit.Node is not { } top) return false;
        for (Node? n = top; n != null; n = n.Parent)
        {
            if (n == play.Node) return true;
        }
        return false;
    }

    /// <summary>The least alpha at which a player sees the menu's Play button.</summary>
    public const float VisibleAlpha = 0.5f;

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        LifetimeScope? project = source.Scope;
        if (project == null)
        {
            folderLock?.Dispose();
            return;
        }
        try
        {
            if (project.TryResolve(out AppLifecycle lifecycle)) lifecycle.OnApplicationQuit();
        }
        finally
        {
            project.Dispose();
            folderLock?.Dispose();
        }
    }
}
