/*
 * Boots an AppBootstrapper with scripted steps on a simulated host and checks the order, timing,
 * progress and failure handling of the boot. Each test hands its steps to Start, which creates the
 * bootstrapper and returns its running task; the test then moves the host forward and reads the
 * outcome. A step adds its name, the host's clock and the current progress to the shared started
 * list before doing its work, so the assertions see what was begun, not what finished. Nothing
 * that waits goes on until the host is advanced.
 */
using Engine;
using Engine.Testing;

namespace Brask.Tests.App;

public sealed class AppBootstrapperTests : IDisposable
{
    private readonly TestHost host = new(0.1f);
    /// <summary>
    /// Entries stand in the order in which steps began; At is the host's real time since startup,
    /// and Progress is the value read on entry, before the step's own work.
    /// </summary>
    private readonly List<(string Name, double At, float Progress)> started = new();
    private AppBootstrapper? boot;

    public void Dispose() => host.Dispose();

    private class Step : IBootTask
    {
        public Step(AppBootstrapperTests owner, string name, int order, Func<CancellationToken, Task>? work = null)
        {
            Owner = owner;
            Name = name;
            BootOrder = order;
            // A step without work completes synchronously, so it takes no time of its own.
            Work = work ?? (_ => Task.CompletedTask);
        }

        public AppBootstrapperTests Owner { get; }
        public string Name { get; }
        public int BootOrder { get; }
        public Func<CancellationToken, Task> Work { get; }

        public Task BootAsync(CancellationToken cancellation)
        {
            // Recorded before Work is called, so a step that throws, hangs or is cancelled still
            // counts as started. The boot field must already be set here, since the first step can
            // run inside StartAsync.
            Owner.started.Add((Name, Owner.host.World.Clock.RealtimeSinceStartup, Owner.boot!.BootProgress));
            // Work is not wrapped: an exception from a non-async delegate leaves BootAsync
            // directly instead of arriving as a faulted task.
            return Work(cancellation);
        }
    }

    private sealed class TimedStep : Step, IBootTaskTimeout
    {
        public TimedStep(AppBootstrapperTests owner, string name, int order, float timeout, Func<CancellationToken, Task> work)
            : base(owner, name, order, work) => TimeoutSeconds = timeout;

        public float TimeoutSeconds { get; }
    }

    private Task Start(GameConfig config, CancellationToken token, params IBootTask[] tasks)
    {
        // Assigned before StartAsync because steps read BootProgress through this field.
        boot = new AppBootstrapper(tasks, config);
        SynchronizationContext? previous = SynchronizationContext.Current;
        // An await captures the current context when it suspends, so this makes the boot's
        // continuations resume on the host's main thread. StartAsync returns at its first real
        // wait, and the caller's context is put back while the boot may still be under way.
        SynchronizationContext.SetSynchronizationContext(host.World.MainThread);
        try
        {
            return boot.StartAsync(token);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>
    /// Single also asserts that the step began exactly once; a missing or repeated name throws.
    /// </summary>
    private double StartOf(string name) => started.Single(s => s.Name == name).At;

    [Fact]
    public void WithoutTasksTheAppIsReadyAtOnce()
    {
        Task run = Start(new GameConfig(), CancellationToken.None);
        // With no steps there is nothing to wait for, so the boot finishes within the call and
        // progress must be 1 without any frame.
        Assert.True(run.IsCompletedSuccessfully);
        Assert.True(boot!.IsReady);
        Assert.Equal(1f, boot.BootProgress);
        Assert.Equal(TaskStatus.RanToCompletion, boot.WhenReady.Status);
    }

    [Fact]
    public void TasksRunByOrderWithProgressBeforeEach()
    {
        // The steps are passed out of order on purpose: 600, -100, 0 must run as -100, 0, 600.
        Start(new GameConfig(), CancellationToken.None,
            new Step(this, "features", 600, _ => TaskExtensions.DelayRealtime(0.3f)),
            new Step(this, "quality", -100),
            new Step(this, "save", 0, _ => TaskExtensions.DelayRealtime(0.2f)));
        Assert.False(boot!.IsReady);
        Assert.True(host.RunUntil(() => boot.IsReady, 5f));

        Assert.Equal(new[] { "quality", "save", "features" }, started.Select(s => s.Name));
        // Progress before a step is the number of finished steps over the total, here 0/3, 1/3 and
        // 2/3.
        Assert.Equal(new[] { 0f, 1f / 3f, 2f / 3f }, started.Select(s => s.Progress));
        Assert.Equal(1f, boot.BootProgress);
    }

    [Theory]
    [InlineData(0f, 0.5)]
    [InlineData(-3f, 0.5)]
    [InlineData(2f, 2.0)]
    public void ATaskThatHangsIsLeftBehindAfterTheDefaultTimeout(float configured, double expected)
    {
        // Never completed, so only the time-out can let the second step begin. Zero and negative
        // settings fall back to 0.5 seconds, while 2 is used as given.
        var hang = new TaskCompletionSource();
        Start(new GameConfig { bootTaskTimeout = configured }, CancellationToken.None,
            new Step(this, "hang", 0, _ => hang.Task),
            new Step(this, "next", 1));
        Assert.True(host.RunUntil(() => boot!.IsReady, 10f));
        Assert.InRange(StartOf("next"), expected, expected + 0.25);
    }

    [Fact]
    public void AnOwnTimeoutReplacesTheDefaultAndALateFailureIsStillLogged()
    {
        using var log = new LogCapture();
        Start(new GameConfig(), CancellationToken.None,
            new TimedStep(this, "cloud", -10, 8f, async _ =>
            {
                await TaskExtensions.DelayRealtime(10f);
                throw new InvalidOperationException("upload refused");
            }),
            new Step(this, "save", 0));

        // The step gives up its turn at 8 seconds but its work runs on and throws at 10, so at
        // this point the failure must not be in the log yet.
        Assert.True(host.RunUntil(() => boot!.IsReady, 9f));
        Assert.InRange(StartOf("save"), 8.0, 8.25);
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains("upload refused"));

        // About 8 plus 2.5 seconds passes the 10 second mark, where the abandoned work fails.
        host.RunSeconds(2.5f);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("failed after its time-out") && l.Message.Contains("upload refused"));
    }

    [Fact]
    public void AFailingTaskIsLoggedAndTheBootGoesOn()
    {
        using var log = new LogCapture();
        // Three ways to fail: throwing before a task is returned, faulting after an await, and
        // returning a cancelled task whose token is not the boot's. The last must not be taken for
        // a cancelled boot, so the fourth step still starts.
        Start(new GameConfig(), CancellationToken.None,
            new Step(this, "throws", 0, _ => throw new InvalidOperationException("sync boom")),
            new Step(this, "faults", 1, async _ =>
            {
                await TaskExtensions.DelayRealtime(0.1f);
                throw new InvalidOperationException("async boom");
            }),
            new Step(this, "cancels itself", 2, _ => Task.FromCanceled(new CancellationToken(true))),
            new Step(this, "last", 3));

        Assert.True(host.RunUntil(() => boot!.IsReady, 5f));
        Assert.Equal(4, started.Count);
        Assert.Contains(log.Lines, l => l.Message.Contains("sync boom"));
        Assert.Contains(log.Lines, l => l.Message.Contains("async boom"));
    }

    [Fact]
    public void CancellationStopsTheBootWhileATaskIsWaited()
    {
        var cts = new CancellationTokenSource();
        Task run = Start(new GameConfig(), cts.Token,
            new Step(this, "first", 0),
            new TimedStep(this, "consent", 300, 600f, _ => new TaskCompletionSource().Task),
            new Step(this, "ads", 500));
        host.RunSeconds(1f);
        cts.Cancel();
        host.RunSeconds(2f);

        // Cancelling ends the run normally, not as a cancelled task, yet WhenReady stays pending,
        // so code awaiting it would not resume. One of three steps finished, hence a progress of
        // 1/3.
        Assert.True(run.IsCompletedSuccessfully);
        Assert.Equal(new[] { "first", "consent" }, started.Select(s => s.Name));
        Assert.False(boot!.IsReady);
        Assert.False(boot.WhenReady.IsCompleted);
        Assert.Equal(1f / 3f, boot.BootProgress, 3);
    }

    [Fact]
    public void ATaskCancelledByTheTokenStopsTheBoot()
    {
        var cts = new CancellationTokenSource();
        Task run = Start(new GameConfig(), cts.Token,
            new Step(this, "obeys", 0, async token =>
            {
                // The delay does not take the token, so the step notices the cancellation only
                // afterwards and ends by throwing.
                await TaskExtensions.DelayRealtime(0.3f);
                token.ThrowIfCancellationRequested();
            }),
            new Step(this, "never", 1));
        host.Frame();
        cts.Cancel();
        host.RunSeconds(1f);

        Assert.True(run.IsCompletedSuccessfully);
        Assert.Single(started);
        Assert.False(boot!.IsReady);
    }
}
