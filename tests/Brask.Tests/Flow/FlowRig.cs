/*
 * Builds everything a game flow needs around one test world, then offers shortcuts that bring it
 * to the menu, into play, or to a win or loss. Each shortcut runs the one before it and returns
 * the same rig, so calls chain. What they do on the way is logged as well, so a test that compares
 * the log clears it first.
 */
using Brask.Tests.Fakes;
using Brask.Tests.Levels;
using Engine;
using Engine.DI;
using Engine.Testing;

namespace Brask.Tests.Flow;

/// <summary>
/// A game flow over the real level classes and a recording level, with fake ads, review, analytics
/// and economy. Everything that happens (requests, coins, bus events, state changes) goes into
/// <see cref="Log"/> in order.
/// </summary>
internal sealed class FlowRig : IDisposable
{
    public const string TemplateName = "FlowTestLevel";

    private readonly EventLog events;

    /// <summary>
    /// Templates are registered statically, so once for the type is enough, and it happens before
    /// the first rig is built.
    /// </summary>
    static FlowRig()
    {
        LevelTemplates.Register(TemplateName, RecordingLevel.BuildTemplate);
    }

    public FlowRig(GameConfig? config = null, FakeSaveService? save = null, bool ready = true)
    {
        Host = new TestHost();
        events = new EventLog(Log);
        Config = config ?? new GameConfig();
        // Fills in a level only when the catalog is null. An empty catalog is kept, which lets a
        // test run without levels.
        Config.levels ??= new LevelCatalog { levels = { new LevelData { name = "Day", template = TemplateName } } };
        Save = save ?? new FakeSaveService();
        Progress = new LevelProgress(Save, Config);
        Session = new LevelSession(Config);
        Pause = new GamePause(Host.World.Clock);
        Scope = LifetimeScope.CreateRoot(Host.World);
        Loader = new LevelLoader(Scope, Progress, Session);
        App = new FakeAppState(ready);
        Ads = new FakeAds(Log);
        Review = new FakeReview(Log);
        Analytics = new FakeAnalytics(Log);
        Economy = new FakeEconomy(Log);
        Flow = new GameFlow(App, Config, Progress, Loader, Session, Ads, Economy, Analytics, Pause, Review);
    }

    public TestHost Host { get; }
    public List<string> Log { get; } = [];
    public GameConfig Config { get; }
    public FakeSaveService Save { get; }
    public LevelProgress Progress { get; }
    public LevelSession Session { get; }
    public GamePause Pause { get; }
    public LifetimeScope Scope { get; }
    public LevelLoader Loader { get; }
    public FakeAppState App { get; }
    public FakeAds Ads { get; }
    public FakeReview Review { get; }
    public FakeAnalytics Analytics { get; }
    public FakeEconomy Economy { get; }
    public GameFlow Flow { get; }

    /// <summary>
    /// Valid only once a level is loaded, so not before Started.
    /// </summary>
    public RecordingLevel Level => (RecordingLevel)Loader.Current!;

    public long Coins => Economy.Get(Economy.Soft);

    /// <summary>Starts the flow and waits for it to reach the menu.</summary>
    public FlowRig Started()
    {
        // Blocks until the menu is reached. On a rig built with ready set to false it would wait
        // for good, since the caller could not get to MakeReady.
        Flow.StartAsync(CancellationToken.None).GetAwaiter().GetResult();
        return this;
    }

    public FlowRig Playing()
    {
        Started().Flow.Play();
        return this;
    }

    public FlowRig Won()
    {
        Playing().Level.Win();
        return this;
    }

    public FlowRig Lost()
    {
        Playing().Level.Lose();
        return this;
    }

    public void Dispose()
    {
        // The flow goes first, while the pause, loader and scope it uses still exist. The event
        // log outlives flow and scope, and the host goes last because the scope and clock belong
        // to its world.
        Flow.Dispose();
        Scope.Dispose();
        events.Dispose();
        Host.Dispose();
    }
}
