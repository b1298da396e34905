/*
 * Checks how a LifetimeScope drives the entry points registered with it. Creating a scope runs
 * Initialize, Start and StartAsync for its entry points, frames then call Tick and LateTick, and
 * disposing the scope cancels the token and disposes them. The recorders write each call to a
 * shared static log that the tests compare with the expected order. Further tests cover child
 * scopes, entry points that throw, a start still pending at disposal, and build callbacks.
 */
using Engine.DI;
using Engine.Testing;
using Engine.Tests.Content;

namespace Engine.Tests.DI;

public class EntryPointTests
{
    /// <summary>
    /// Shared by the recorders of all tests here, so a test that compares it clears it first.
    /// </summary>
    private static readonly List<string> Log = new();

    public sealed class Settings
    {
        public string Prefix = "";
    }

    /// <summary>Every entry-point call, logged under a name taken from the settings.</summary>
    public abstract class Recorder : IInitializable, IStartable, IAsyncStartable, ITickable, ILateTickable, IDisposable
    {
        protected abstract string Id { get; }

        /// <summary>
        /// Kept so that a test can see whether disposing the scope cancelled it.
        /// </summary>
        public CancellationToken Token { get; private set; }

        public void Initialize() => Log.Add(Id + ".Initialize");
        public void Start() => Log.Add(Id + ".Start");

        public async Task StartAsync(CancellationToken cancellation)
        {
            Token = cancellation;
            Log.Add(Id + ".StartAsync");
            // Hands the rest of the method to the current synchronization context, so it resumes
            // during a later frame and not while the scope is being built.
            await Task.Yield();
            Log.Add(Id + ".StartAsync resumed on " + (SynchronizationContext.Current is MainThreadContext ? "main" : "other"));
        }

        public void Tick() => Log.Add(Id + ".Tick");
        public void LateTick() => Log.Add(Id + ".LateTick");
        public void Dispose() => Log.Add(Id + ".Dispose");
    }

    public sealed class First : Recorder
    {
        protected override string Id => "First";
    }

    public sealed class Second : Recorder
    {
        protected override string Id => "Second";
    }

    public sealed class InChild : Recorder
    {
        protected override string Id => "Child";
    }

    /// <summary>Fails in every call.</summary>
    public sealed class Broken : IInitializable, IStartable, IAsyncStartable, ITickable, ILateTickable, IDisposable
    {
        public void Initialize() => throw new InvalidOperationException("init failed");
        public void Start() => throw new InvalidOperationException("start failed");

        public async Task StartAsync(CancellationToken cancellation)
        {
            // Yields first so that the failure arises in a frame, after the scope has been built,
            // and has to be picked up from the task.
            await Task.Yield();
            throw new InvalidOperationException("async start failed");
        }

        public void Tick() => throw new InvalidOperationException("tick failed");
        public void LateTick() => throw new InvalidOperationException("late tick failed");
        public void Dispose() => throw new InvalidOperationException("dispose failed");
    }

    [Fact]
    public void EntryPointsRunEachPhaseInRegistrationOrder()
    {
        Log.Clear();
        using var host = new TestHost();
        var root = LifetimeScope.CreateRoot(host.World, b =>
        {
            b.RegisterEntryPoint<Second>();
            b.RegisterEntryPoint<First>();
        });

        // A whole phase runs over the entry points before the next begins, and all three phases
        // are over when CreateRoot returns. Second comes first because it was registered first.
        Assert.Equal(new[]
        {
            "Second.Initialize", "First.Initialize",
            "Second.Start", "First.Start",
            "Second.StartAsync", "First.StartAsync",
        }, Log);

        Log.Clear();
        host.Frame();
        // The asynchronous starts resume between Tick and LateTick, where the frame runs posted
        // continuations.
        Assert.Equal(new[]
        {
            "Second.Tick", "First.Tick",
            "Second.StartAsync resumed on main", "First.StartAsync resumed on main",
            "Second.LateTick", "First.LateTick",
        }, Log);

        // Resolve returns the very instance that was started, otherwise its token would not be the
        // one to watch.
        CancellationToken token = root.Resolve<First>().Token;
        Log.Clear();
        root.Dispose();
        Assert.True(token.IsCancellationRequested);
        Assert.Equal(new[] { "First.Dispose", "Second.Dispose" }, Log); // newest first
        host.Frame();
        Assert.Equal(new[] { "First.Dispose", "Second.Dispose" }, Log); // no more ticks
    }

    [Fact]
    public void AChildScopeTicksOnlyItsOwnEntryPoints()
    {
        Log.Clear();
        using var host = new TestHost();
        var root = LifetimeScope.CreateRoot(host.World, b => b.RegisterEntryPoint<First>());
        LifetimeScope child = root.CreateChild(b => b.RegisterEntryPoint<InChild>(), "Game");
        // Creating the child starts only the child's entry points; those of the root do not run
        // again.
        Assert.Equal(new[] { "First.Initialize", "First.Start", "First.StartAsync", "Child.Initialize", "Child.Start", "Child.StartAsync" }, Log);
        Assert.Equal(new object[] { child.Resolve<InChild>() }, child.EntryPoints);
        // This frame lets the asynchronous starts finish, so the log of the next one holds nothing
        // but ticks.
        host.Frame();

        Log.Clear();
        host.Frame();
        Assert.Equal(new[] { "First.Tick", "Child.Tick", "First.LateTick", "Child.LateTick" }, Log);

        child.Dispose();
        // Cleared after the disposal, which logs Child.Dispose, so that only the frame's calls are
        // compared.
        Log.Clear();
        host.Frame();
        Assert.Equal(new[] { "First.Tick", "First.LateTick" }, Log);
        root.Dispose();
    }

    [Fact]
    public void AFailingEntryPointIsLoggedAndTheOthersGoOn()
    {
        Log.Clear();
        // Declared before the host and so disposed after it, which keeps errors captured while the
        // host shuts down.
        using var log = new LogCapture();
        using var host = new TestHost();
        var root = LifetimeScope.CreateRoot(host.World, b =>
        {
            b.RegisterEntryPoint<Broken>();
            b.RegisterEntryPoint<First>();
        });
        host.Frame();
        root.Dispose();

        Assert.Equal(new[]
        {
            "First.Initialize", "First.Start", "First.StartAsync",
            "First.Tick", "First.StartAsync resumed on main", "First.LateTick",
            "First.Dispose",
        }, Log);
        // The asynchronous start fails when it resumes, after the frame's ticks.
        string[] failures = { "init failed", "start failed", "tick failed", "async start failed", "late tick failed", "dispose failed" };
        // The count must match exactly: a failure is logged once, and a failed Initialize or Start
        // does not keep the entry point from its later calls.
        Assert.Equal(failures.Length, log.Errors.Count);
        for (int i = 0; i < failures.Length; i++)
        {
            Assert.Contains(failures[i], log.Errors[i]);
            Assert.Contains("Broken", log.Errors[i]);
        }
    }

    public sealed class Waits : IAsyncStartable
    {
        public bool Cancelled { get; private set; }

        public async Task StartAsync(CancellationToken cancellation)
        {
            try
            {
                // Never ends by itself; only cancelling the token completes it.
                await Task.Delay(Timeout.Infinite, cancellation);
            }
            catch (OperationCanceledException)
            {
                Cancelled = true;
                // Rethrowing ends the task as cancelled. Swallowing the exception would make it
                // look like a normal finish, and the test would no longer cover a cancelled start.
                throw;
            }
        }
    }

    [Fact]
    public void DisposingTheScopeCancelsAPendingAsynchronousStartQuietly()
    {
        using var log = new LogCapture();
        using var host = new TestHost();
        var root = LifetimeScope.CreateRoot(host.World, b => b.RegisterEntryPoint<Waits>());
        host.Frame();
        Waits w = root.Resolve<Waits>();
        Assert.False(w.Cancelled);

        root.Dispose();
        // The catch block resumes through the main thread's queue, so frames must run before the
        // task completes. The limit keeps a start that never ends from hanging the test.
        Assert.True(host.RunUntil(() => root.AsyncStarts.All(t => t.IsCompleted), 1f));

        Assert.True(w.Cancelled);
        Assert.Empty(log.Errors);
    }

    public sealed class NeedsSettings : IStartable
    {
        private readonly Settings settings;

        public NeedsSettings(Settings settings) => this.settings = settings;

        public void Start() => Log.Add(settings.Prefix + "started");
    }

    [Fact]
    public void BuildCallbacksRunBeforeAnyEntryPointIsMade()
    {
        Log.Clear();
        using var host = new TestHost();
        var settings = new Settings();
        var root = LifetimeScope.CreateRoot(host.World, b =>
        {
            b.RegisterEntryPoint<NeedsSettings>();
            b.RegisterInstance(settings);
            // Registered last but run first: the callback changes the shared settings object
            // before NeedsSettings is built, so Start already sees the prefix.
            b.RegisterBuildCallback(r =>
            {
                Log.Add("callback");
                r.Resolve<Settings>().Prefix = "configured, ";
            });
        });

        Assert.Equal(new[] { "callback", "configured, started" }, Log);
        root.Dispose();
    }
}
