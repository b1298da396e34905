using Brask;
using Brask.UI;
using Engine;
using Engine.Content;
using Engine.DI;
using Cafe.Tests.Bar;

namespace Cafe.Tests.Day;

/// <summary>
/// Boots the real project scope on a throwaway data folder and loads the shop day through the level flow,
/// the way the program does, so the day is built by the container with every service it asks for.
/// </summary>
/// <summary>Keeps the toasts the day shows, and a plain stack of the popups opened and closed through it.</summary>
internal sealed class ToastRecorder : IUIService
{
    private readonly List<UIPopup> stack = [];

    public List<string> Shown { get; } = [];

    public void ShowToast(string message) => Shown.Add(message);

    public UIScreen? CurrentScreen => null;
    public UIPopup? TopPopup => stack.Count > 0 ? stack[^1] : null;
    public bool IsAnyPopupOpen => stack.Count > 0;
    public Engine.RectTransform? OverlayLayer => null;
    public Engine.UI.Canvas? Canvas => null;
    public bool IsInputBlocked => false;

    public T Get<T>() where T : UIView => throw new InvalidOperationException($"No {typeof(T).Name} in the test rig.");
    public T ShowScreen<T>(Action<T>? setup = null, bool instant = false) where T : UIScreen => Get<T>();
    public T OpenPopup<T>(Action<T>? setup = null) where T : UIPopup => Get<T>();

    public void OpenPopup(UIPopup? popup)
    {
        if (popup != null && !stack.Contains(popup)) stack.Add(popup);
    }

    public Task Close(UIPopup? popup)
    {
        if (popup != null) stack.Remove(popup);
        return Task.CompletedTask;
    }

    public bool IsOnStack(UIPopup? popup) => popup != null && stack.Contains(popup);

    public void CloseAllPopups(bool instant = false) => stack.Clear();

    public void BlockInput(object? holder)
    {
    }

    public void UnblockInput(object? holder)
    {
    }
}

internal sealed class DayRig : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "cafe-day-tests-" + Guid.NewGuid().ToString("N"));
    private readonly bool wasDebug = BuildInfo.IsDebugBuild;

    public DayRig()
    {
        using var log = new LogCapture();
        EventBus.ClearAll();
        Loc.ResetStatics();
        BuildInfo.IsDebugBuild = true;
        CafeRegistrations.RegisterAll();
        GameConfig config = GameConfig.Load();
        config.levels = new LevelCatalog { levels = { new LevelData { name = "Day", template = ShopDayTemplate.Name } } };
        config.audio ??= AudioConfig.Load(new ContentLoader());
        Project = ProjectLifetimeScope.Create(Host.World, new DataFolder("cafe-day-tests", root), config);
        Assert.True(Host.RunUntil(() => Project.Resolve<IAppState>().IsReady, 10f));
        LevelRoot = new Node("LevelRoot").AddComponent<LevelRoot>();
        Game = Project.CreateChild(b =>
        {
            b.RegisterComponent(LevelRoot);
            // The game screens' services the day asks for, until the game scope provides its own.
            b.RegisterInstance<IFxService>(Recorder);
            b.RegisterInstance<IFloatingText>(Recorder);
            b.RegisterInstance<IUIService>(Toasts);
            b.RegisterInstance<ITutorialHand>(new NoTutorialHand());
            b.Register<LevelSession>().AsSelf();
            b.Register<LevelLoader>().AsSelf();
            b.Register<GamePause>().AsSelf();
            b.RegisterEntryPoint<GameFlow>().AsSelf();
        }, "Game");
        Flow = Game.Resolve<GameFlow>();
        Assert.True(Host.RunUntil(() => Flow.State == GameState.Menu, 5f));
        Errors = log.Errors;
        Day = LevelRoot.Node.GetComponentInChildren<CafeDay>(includeInactive: true)
            ?? throw new InvalidOperationException("the shop day did not load");
        // The day's tests play a shop whose prologue is over; the prologue's own tests put it back.
        Day.Progress.StoryStep = 1;
        Day.Story?.Prepare();
        Day.RefreshMenu();
        Day.Hud?.Shop?.Bind(Day);
        Day.Hud?.SetMode(BarHud.Mode.Menu);
    }

    public FeedbackRecorder Recorder { get; } = new();

    public ToastRecorder Toasts { get; } = new();

    /// <summary>The errors logged while booting and loading.</summary>
    public List<string> Errors { get; }

    public TestHost Host { get; } = new(1f / 30f);
    public LifetimeScope Project { get; }
    public LifetimeScope Game { get; }
    public LevelRoot LevelRoot { get; }
    public GameFlow Flow { get; }
    public CafeDay Day { get; }

    public T Resolve<T>() where T : class => Project.Resolve<T>();

    public void Dispose()
    {
        Game.Dispose();
        Project.Dispose();
        Host.Dispose();
        BuildInfo.IsDebugBuild = wasDebug;
        EventBus.ClearAll();
        Loc.ResetStatics();
        OrderGenerator.Today = null;
        OrderGenerator.DishOfDay = null;
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }
}
