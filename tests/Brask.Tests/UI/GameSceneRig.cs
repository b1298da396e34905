using Brask.UI;
using Engine;
using Engine.Audio;
using Engine.Content;
using Engine.DI;
using Engine.Testing;
using Engine.UI;

namespace Brask.Tests.UI;

/// <summary>
/// The real start-up, headless: the shipped configuration, the project scope over a fresh data folder,
/// the boot scene with its loading screen and the game scene with every framework screen, stepped until
/// the menu takes taps. A 1280 × 720 screen, as the desktop window opens.
/// </summary>
internal sealed class GameSceneRig : IDisposable
{
    private readonly SynchronizationContext? previousContext;

    private readonly TempDataFolder data = new();
    private readonly bool wasDebug = BuildInfo.IsDebugBuild;

    public GameSceneRig(float step = 1f / 60f, Action<GameConfig>? configure = null)
    {
        EventBus.ClearAll();
        Loc.ResetStatics();
        AppQuit.ResetStatics();
        LandscapeUI.ResetStatics();
        BuildInfo.IsDebugBuild = true;
        Host = new TestHost(step);
        // The test thread acts as the game's main thread: whatever the game awaits resumes in the world's frames.
        previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Host.World.MainThread);
        Host.Input.ScreenSize = new System.Numerics.Vector2(1280, 720);
        Host.World.Audio = Backend;
        Brask.Tests.Config.ShippedInstallerNames.Register();
        Config = GameConfig.Load();
        var loader = new ContentLoader();
        // The shipped catalogue names the game's own shop day, which the framework's tests cannot see.
        Config.levels = Levels.FixtureCatalogue.Create();
        Config.audio ??= AudioConfig.Load(loader);
        configure?.Invoke(Config);
        Project = ProjectLifetimeScope.Create(Host.World, data.Folder, Config);
        BraskScenes.Register(Host.World, Project, Config);
        Host.World.Scenes.LoadAdditive(BraskScenes.Boot);
    }

    public TestHost Host { get; }
    public FakeAudioBackend Backend { get; } = new();
    public GameConfig Config { get; }
    public LifetimeScope Project { get; }

    public World World => Host.World;

    public LifetimeScope Game => World.FindObjectOfType<GameLifetimeScope>(includeInactive: true)?.Scope
        ?? throw new InvalidOperationException("The game scope is not built yet.");

    public UIService UI => Game.Resolve<UIService>();
    public GameFlow Flow => Game.Resolve<GameFlow>();
    public T View<T>() where T : UIView => UI.Get<T>();

    /// <summary>The menu is shown, takes taps and no loading screen covers it.</summary>
    public bool MenuInteractive
    {
        get
        {
            MenuScreen? menu = World.FindObjectOfType<MenuScreen>(includeInactive: true);
            if (menu == null || !menu.IsVisible || menu.Group is not { Interactable: true }) return false;
            LoadingScreen? loading = World.FindObjectOfType<LoadingScreen>();
            return loading == null || !loading.Group.BlocksRaycasts;
        }
    }

    public GameSceneRig Booted()
    {
        Assert.True(Host.RunUntil(() => MenuInteractive, 10f), "the menu never became interactive");
        return this;
    }

    /// <summary>Taps the centre of the named interface node.</summary>
    public void Tap(string nodeName)
    {
        Node node = World.Find(nodeName) ?? throw new InvalidOperationException($"No node named '{nodeName}'.");
        System.Numerics.Vector3 c = node.RectTransform!.WorldCenter;
        Host.Tap(new System.Numerics.Vector2(c.X, c.Y));
    }

    public void Dispose()
    {
        Project.Dispose();
        SynchronizationContext.SetSynchronizationContext(previousContext);
        Host.Dispose();
        data.Dispose();
        BuildInfo.IsDebugBuild = wasDebug;
        EventBus.ClearAll();
        Loc.ResetStatics();
        AppQuit.ResetStatics();
    }
}
