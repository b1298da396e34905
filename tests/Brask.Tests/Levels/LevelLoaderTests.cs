/*
 * Checks that the loader turns a level number into an injected, bound level in the scene and
 * removes the one before it. A small template is registered once, and each test gets a scope
 * holding a session, a progress service over a three-entry catalogue, and a level root. Load asks
 * progress for the entry, and the tests then follow the result through the node tree, the session,
 * the event log and the calls recorded by the components.
 */
using Brask.Tests.Fakes;
using Engine;
using Engine.DI;
using Engine.Testing;

namespace Brask.Tests.Levels;

public sealed class LevelLoaderTests : IDisposable
{
    private const string TemplateName = "LoaderTestLevel";

    private readonly TestHost host = new();
    private readonly EventLog log = new();
    private readonly LevelSession session = new([0.5f, 1f]);
    private readonly LevelRoot root;
    private readonly LifetimeScope scope;
    private readonly LevelProgress progress;

    /// <summary>
    /// The template registry is static while the test class is built anew for each test, so
    /// registration belongs in the static constructor, which runs once.
    /// </summary>
    static LevelLoaderTests()
    {
        LevelTemplates.Register(TemplateName, world =>
        {
            Node template = world.CreateTemplate(TemplateName);
            template.AddComponent<RecordingLevel>();
            new Node("Child", template).AddComponent<NeedsService>();
            return template;
        });
    }

    public LevelLoaderTests()
    {
        root = new Node("LevelRoot").AddComponent<LevelRoot>();
        // An offset root makes it visible in the level's world position whether the level was
        // really placed under it.
        root.Transform.LocalPosition = new System.Numerics.Vector3(10f, 0f, 0f);
        // Level 1 is valid, level 2 names an unregistered template and level 3 has no data. Level
        // 4 loops back to the first entry.
        var catalog = new LevelCatalog
        {
            loopMode = LevelLoopMode.Sequential,
            levels = { new LevelData { name = "First", template = TemplateName }, new LevelData { name = "NoTemplate", template = "nope" }, null },
        };
        progress = new LevelProgress(new FakeSaveService(), catalog);
        scope = LifetimeScope.CreateRoot(host.World, b =>
        {
            b.RegisterInstance(new Greeting("hello"));
            b.RegisterInstance(session);
            b.RegisterInstance<ILevelProgress>(progress);
            b.RegisterComponent(root);
            b.Register<LevelLoader>().AsSelf();
        });
    }

    public void Dispose()
    {
        // The scope lives on the host's world, so it goes before the host.
        scope.Dispose();
        log.Dispose();
        host.Dispose();
    }

    [Fact]
    public void LoadInjectsEveryComponentBeforeItWakesAndBindsTheLevel()
    {
        var loader = scope.Resolve<LevelLoader>();
        Level? level = loader.Load(1);

        Assert.NotNull(level);
        Assert.Same(level, loader.Current);
        Assert.Equal("Level 1 (First)", level!.Node.Name);
        Assert.Same(root.Node, level.Node.Parent);
        Assert.Equal(10f, level.Transform.Position.X, 3);
        NeedsService child = level.GetComponentInChildren<NeedsService>()!;
        // The order matters: a component may use its injected services in Awake, which would fail
        // if the copy woke before injection.
        Assert.Equal(["inject hello", "awake"], child.Calls);

        Assert.Same(session, level.Session);
        Assert.Equal(1, level.LevelNumber);
        Assert.Equal("First", level.Data!.Name);
        Assert.Equal(LevelState.Ready, session.State);
        Assert.Same(level, session.Level);
        Assert.Equal(["loaded"], ((RecordingLevel)level).Calls);
        Assert.Equal(["loaded 1"], log.Events);
    }

    [Fact]
    public void LoadingAgainUnloadsThePreviousLevel()
    {
        var loader = scope.Resolve<LevelLoader>();
        var first = (RecordingLevel)loader.Load(1)!;
        Level? second = loader.Load(4);

        // The old level is told that it is unloading, destroyed and switched off within the Load
        // call itself.
        Assert.Equal(["loaded", "unloading"], first.Calls);
        Assert.True(first.IsDestroyed);
        Assert.False(first.Node.ActiveSelf);
        Assert.NotSame(first, second);
        Assert.Equal("Level 4 (First)", second!.Node.Name);
        // A frame runs before the children are counted, which allows the destroyed node to leave
        // the tree at the end of a frame.
        host.Frame();
        Assert.Single(root.Node.Children);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void ALevelWithoutDataOrTemplateLeavesNothingLoaded(int levelNumber)
    {
        using var capture = new LogCapture();
        var loader = scope.Resolve<LevelLoader>();
        // Loading a valid level first shows that a failed load still unloads it and returns the
        // session to None, rather than keeping the old level.
        loader.Load(1);
        Assert.Null(loader.Load(levelNumber));
        Assert.Null(loader.Current);
        Assert.Equal(LevelState.None, session.State);
        Assert.Null(session.Level);
        Assert.Contains(capture.Lines, l => l.Message == $"[Levels] No level template for level {levelNumber}. Check LevelCatalog.json.");
    }

    /// <summary>
    /// This scope registers no LevelRoot, so the test also shows that the loader resolves without
    /// one.
    /// </summary>
    [Fact]
    public void WithoutALevelRootTheLevelGoesToTheTopOfTheScene()
    {
        using LifetimeScope bare = LifetimeScope.CreateRoot(host.World, b =>
        {
            b.RegisterInstance(new Greeting("hi"));
            b.RegisterInstance(new LevelSession([1f]));
            b.RegisterInstance<ILevelProgress>(progress);
            b.Register<LevelLoader>().AsSelf();
        }, "Bare");
        Level? level = bare.Resolve<LevelLoader>().Load(1);
        Assert.Null(level!.Node.Parent);
        Assert.Same(host.World.ActiveScene, level.Node.Scene);
    }

    internal sealed record Greeting(string Text);

    /// <summary>
    /// Records injection and waking in one list, so their order can be compared.
    /// </summary>
    private sealed class NeedsService : Component
    {
        public List<string> Calls { get; } = [];

        [Inject]
        public void Construct(Greeting greeting) => Calls.Add("inject " + greeting.Text);

        protected override void Awake() => Calls.Add("awake");
    }
}
