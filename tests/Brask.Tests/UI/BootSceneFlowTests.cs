/*
 * Drives BootSceneFlow frame by frame with a fake app state and fake scenes, and reads the result
 * from a real LoadingScreen. Two clocks are involved: the host steps 0.05 s a frame, while the
 * flow's minimum time is measured on scenes.Now, which Frame moves by hand. A test sets Ready and
 * Progress on the fakes, runs frames so that the flow sees them, then checks the bar's target and
 * whether activation was allowed. The last test uses the loading screen without the flow.
 */
using Brask.Tests.Fakes;
using Brask.UI;
using Engine;
using Engine.Testing;

namespace Brask.Tests.UI;

public sealed class BootSceneFlowTests : IDisposable
{
    private readonly TestHost host = new(0.05f);
    private readonly BootApp app = new();
    private readonly FakeScenes scenes = new();
    private readonly LoadingScreen loading;
    private readonly GameConfig config = new();

    public BootSceneFlowTests()
    {
        // The screen wakes at real time 0, as the fake scenes' clock starts, in a boot scene of its own
        // while another scene is the active one (as in the program, where the main scene stays active).
        LoadingScreen? built = null;
        // The builder runs when the scene loads, so built is filled by the time load.IsDone is
        // true.
        host.World.Scenes.Register("Boot", _ => Build(() => built = Node.CreateUI("Loading").AddComponent<LoadingScreen>()));
        SceneLoadOperation load = host.World.Scenes.LoadAdditive("Boot");
        Assert.True(host.RunUntil(() => load.IsDone, 1f));
        loading = built!;
    }

    /// <summary>
    /// An iterator's body starts on its first MoveNext, so make runs when the world steps the
    /// builder and not when Build is called.
    /// </summary>
    private static System.Collections.IEnumerator Build(Action make)
    {
        make();
        yield break;
    }

    public void Dispose() => host.Dispose();

    /// <summary>Starts the flow on the world's main thread, where its frame waits resume.</summary>
    private Task StartFlow()
    {
        var flow = new BootSceneFlow(app, config, loading, scenes);
        // Awaits inside the flow capture the context current at the call. The test's own context
        // is put back afterwards, even if StartAsync throws.
        SynchronizationContext? previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(host.World.MainThread);
        try
        {
            return flow.StartAsync(CancellationToken.None);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    private void Frame(double realSeconds = 0.05)
    {
        // The clock moves before the frame, so code resumed in that frame already sees the new
        // time.
        scenes.Now += realSeconds;
        host.Frame();
    }

    [Fact]
    public void HalfTheBarFollowsTheBootAndTheSceneLoadFillsItToNinetyFivePercent()
    {
        app.Progress = 0.4f;
        Task flow = StartFlow();
        Frame();
        // Boot progress fills the first half: 0.4 × 0.5 = 0.2.
        Assert.Equal(0.2f, loading.Target, 4);

        app.Ready = true;
        Frame();
        Frame();
        Assert.Equal("Game", scenes.Loading!.Name);
        Assert.False(scenes.Loading.AllowActivation);
        scenes.Loading.Progress = 0.45f;
        Frame();
        // The load adds to the finished first half: 0.5 + 0.45 × 0.5 = 0.725. At progress 0.9 the
        // same line reaches 0.95.
        Assert.Equal(0.725f, loading.Target, 4);
        Assert.False(flow.IsCompleted);
    }

    [Fact]
    public void ASlowBootUsesUpTheMinimumTimeAndTheBarJumpsToFull()
    {
        app.Ready = true;
        Task flow = StartFlow();
        // Two frames of 1 s pass the 1.2 s minimum, so no waiting is left when the load reaches
        // 0.9.
        Frame(1.0);
        scenes.Loading!.Progress = 0.9f;
        Frame(1.0);
        Frame();
        Assert.True(scenes.Loading.AllowActivation);
        Assert.Equal(1f, loading.Target);
        // Activation is finished only now; then the flow makes Game active, unloads Boot and fades
        // the screen out.
        scenes.Loading.Done = true;
        Frame();
        Assert.Equal("Game", scenes.Active);
        host.RunSeconds(0.5f);
        Assert.True(flow.IsCompletedSuccessfully);
        Assert.Equal(["Boot"], scenes.Unloaded);
        Assert.Equal(0f, loading.Group.Alpha);
    }

    [Fact]
    public void AQuickBootWaitsOutTheMinimumTimeWithTheLastFivePercent()
    {
        app.Ready = true;
        StartFlow();
        // With Ready already true, the flow requests the scene before StartFlow returns, so
        // Loading is set without a frame.
        scenes.Loading!.Progress = 0.9f;
        Frame(0.6);
        Frame(0.05);
        // 0.65 s of 1.2: 0.95 + 0.05 × 0.54.
        Assert.Equal(0.95f + 0.05f * (0.65f / 1.2f), loading.Target, 3);
        Assert.False(scenes.Loading.AllowActivation);
        // Brings the clock to 1.25 s, just past the minimum.
        Frame(0.6);
        Frame();
        Assert.True(scenes.Loading.AllowActivation);
    }

    [Fact]
    public void NoMinimumTimeSkipsTheWait()
    {
        config.minLoadingTime = 0f;
        app.Ready = true;
        StartFlow();
        scenes.Loading!.Progress = 0.9f;
        Frame(0.01);
        Frame(0.01);
        Assert.True(scenes.Loading.AllowActivation);
    }

    [Fact]
    public void AGameSceneNotInTheBuildEndsTheFlowOnTheLoadingScreen()
    {
        using var log = new LogCapture();
        // Contains now answers false, so the flow must log, finish without an exception and leave
        // the screen visible, with no load requested.
        scenes.Known = false;
        app.Ready = true;
        Task flow = StartFlow();
        Frame();
        Assert.True(flow.IsCompletedSuccessfully);
        Assert.Null(scenes.Loading);
        Assert.Contains(log.Lines, l => l.Message.Contains("Scene 'Game' is not in the build settings.", StringComparison.Ordinal));
        Assert.Equal(1f, loading.Group.Alpha);
    }

    [Fact]
    public void TheLoadingBarEasesTowardsItsTargetAndNeverGoesBack()
    {
        loading.SetProgress(0.5f);
        loading.SetProgress(0.3f);
        // A value above 1 is cut to 1.
        loading.SetProgress(7f);
        Assert.Equal(1f, loading.Target);

        var slow = Node.CreateUI("Slow").AddComponent<LoadingScreen>();
        slow.SetProgress(0.5f);
        slow.Advance(0.1f);
        // 8 per second of the distance left: 0.5 × 8 × 0.1.
        Assert.Equal(0.4f, slow.Shown, 4);
        slow.Advance(1f);
        // A step of 1 s would cover eight times the distance left, so the bar stops at the target
        // instead of passing it.
        Assert.Equal(0.5f, slow.Shown);
        // Never slower than 2 % a second near the end.
        slow.SetProgress(0.501f);
        slow.Advance(0.01f);
        // Easing alone would move 0.001 × 8 × 0.01 = 0.00008; the minimum speed gives 0.02 × 0.01
        // = 0.0002.
        Assert.Equal(0.5002f, slow.Shown, 4);

        Task hide = slow.Hide();
        // Hide fills the bar and lets input through at once, before the fade has run.
        Assert.Equal(1f, slow.Shown);
        Assert.False(slow.Group.BlocksRaycasts);
        host.RunSeconds(0.4f);
        Assert.True(hide.IsCompleted);
    }

    private sealed class BootApp : IAppState
    {
        public bool Ready { get; set; }

        public float Progress { get; set; }

        public bool IsReady => Ready;

        public float BootProgress => Progress;

        /// <summary>
        /// Completed whatever Ready says, so tests hold the flow back through IsReady.
        /// </summary>
        public Task<bool> WhenReady => Task.FromResult(true);
    }

    private sealed class FakeScenes : ISceneLoader
    {
        public double Now { get; set; }

        public bool Known { get; set; } = true;

        public FakeLoad? Loading { get; private set; }

        public string? Active { get; private set; } = "Main";

        public List<string> Unloaded { get; } = [];

        public string? ActiveSceneName => Active;

        public double RealtimeSinceStartup => Now;

        public bool Contains(string name) => Known;

        public ISceneLoading LoadAdditive(string name) => Loading = new FakeLoad(name);

        public bool SetActive(string name)
        {
            Active = name;
            return true;
        }

        public void Unload(string name) => Unloaded.Add(name);
    }

    private sealed class FakeLoad(string name) : ISceneLoading
    {
        public string Name => name;

        public float Progress { get; set; }

        public bool Done { get; set; }

        /// <summary>
        /// Starts false and is not set by the tests, so true means that the flow allowed it.
        /// </summary>
        public bool AllowActivation { get; set; }

        public bool IsDone => Done;
    }
}
