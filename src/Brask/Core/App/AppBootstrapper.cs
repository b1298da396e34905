using System.Collections;
using Engine;
using Engine.DI;

namespace Brask;

/// <summary>
/// The project scope's first entry point: applies the runtime settings, then runs every registered boot
/// task one at a time in ascending <see cref="IBootTask.BootOrder"/>, each raced against its time-out on
/// real time, and declares the application ready. A task that times out is left running in the
/// background (a later failure of it is still logged); a task that throws is logged and the boot goes
/// on. A cancelled token stops the boot where it is: the remaining tasks never start and the application
/// never becomes ready.
/// </summary>
public sealed class AppBootstrapper : IAppState, IAsyncStartable
{
    private readonly IReadOnlyList<IBootTask> tasks;
    private readonly GameConfig config;
    private readonly TaskCompletionSource<bool> ready = new();
    private readonly World? world;

    public AppBootstrapper(IReadOnlyList<IBootTask> tasks, GameConfig config)
    {
        this.tasks = tasks ?? Array.Empty<IBootTask>();
        this.config = config;
        world = World.Current;
    }

    public bool IsReady { get; private set; }

    public float BootProgress { get; private set; }

    public Task<bool> WhenReady => ready.Task;

    public async Task StartAsync(CancellationToken cancellation)
    {
        ApplyRuntimeSettings();

        var ordered = new List<IBootTask>(tasks);
        ordered.Sort((a, b) => a.BootOrder.CompareTo(b.BootOrder));
        float defaultTimeout = Math.Max(0.5f, config.BootTaskTimeout);

        int n = ordered.Count;
        for (int i = 0; i < n; i++)
        {
            BootProgress = (float)i / n;
            if (cancellation.IsCancellationRequested) return;

            IBootTask task = ordered[i];
            string name = task.GetType().Name;
            Task work;
            try
            {
                work = task.BootAsync(cancellation) ?? Task.CompletedTask;
            }
            catch (OperationCanceledException) when (cancellation.IsCancellationRequested)
            {
                return;
            }
            catch (Exception ex)
            {
                EngineLog.Exception(ex, "Boot task " + name);
                continue;
            }

            if (!work.IsCompleted)
            {
                float timeout = task is IBootTaskTimeout own ? own.TimeoutSeconds : defaultTimeout;
                Task first = await Task.WhenAny(work, RealtimeDelay(timeout, cancellation));
                if (first != work)
                {
                    LogLateFailure(work, name).Forget();
                    if (cancellation.IsCancellationRequested) return;
                    continue;
                }
            }

            try
            {
                await work;
            }
            catch (OperationCanceledException) when (cancellation.IsCancellationRequested)
            {
                return;
            }
            catch (Exception ex)
            {
                EngineLog.Exception(ex, "Boot task " + name);
            }
        }

        BootProgress = 1f;
        IsReady = true;
        ready.TrySetResult(true);
    }

    /// <summary>Frame pacing of the window, when there is one; a headless run has nothing to set.</summary>
    private void ApplyRuntimeSettings()
    {
        IWindowHost? window = world?.Window;
        if (window == null) return;
        window.TargetFrameRate = config.TargetFrameRate;
        window.VSync = false;
        // A desktop window keeps the screen awake while it is drawn, so neverSleep needs nothing here.
    }

    /// <summary>Completes after the given real seconds, or at once when the token is cancelled.</summary>
    private Task RealtimeDelay(float seconds, CancellationToken cancellation)
    {
        if (!(seconds > 0f) || cancellation.IsCancellationRequested) return Task.CompletedTask;
        var done = new TaskCompletionSource();
        CancellationTokenRegistration registration = cancellation.Register(() => done.TrySetResult());
        if (world != null)
        {
            world.Routines.Start(null, WaitRealtime(world, world.Clock.RealtimeSinceStartup + seconds, done));
        }
        else
        {
            Task.Delay(TimeSpan.FromSeconds(seconds)).ContinueWith(_ => done.TrySetResult(), TaskScheduler.Default);
        }
        done.Task.ContinueWith(_ => registration.Dispose(), TaskScheduler.Default);
        return done.Task;
    }

    private static IEnumerator WaitRealtime(World world, double until, TaskCompletionSource done)
    {
        while (!done.Task.IsCompleted && world.Clock.RealtimeSinceStartup < until) yield return null;
        done.TrySetResult();
    }

    // A task left behind by its time-out is not awaited again by the boot, but its failure is still reported.
    private static async Task LogLateFailure(Task work, string name)
    {
        try
        {
            await work;
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception ex)
        {
            EngineLog.Exception(ex, "Boot task " + name + " failed after its time-out");
        }
    }
}
