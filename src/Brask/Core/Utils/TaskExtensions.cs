using Engine;

namespace Brask;

/// <summary>Helpers for starting and waiting on asynchronous work from frame code.</summary>
public static class TaskExtensions
{
    /// <summary>
    /// Lets a task run on without waiting for it. A cancelled task is ignored; any other failure
    /// is written to the engine's exception log. Never throws.
    /// </summary>
    public static void Forget(this Task? task)
    {
        if (task is null || task.IsCompletedSuccessfully || task.IsCanceled)
            return;
        if (task.IsFaulted)
        {
            LogFault(task);
            return;
        }
        ObserveLater(task);
    }

    /// <summary>
    /// A task that completes after the given seconds of real time, unaffected by the time scale;
    /// 0 or less gives a completed task.
    /// </summary>
    public static Task DelayRealtime(float seconds)
    {
        if (!(seconds > 0f)) return Task.CompletedTask;
        World? world = World.Current;
        if (world == null) return Task.Delay(TimeSpan.FromSeconds(seconds));
        var done = new TaskCompletionSource();
        world.Routines.Start(null, WaitThenComplete(seconds, done));
        return done.Task;
    }

    /// <summary>
    /// A task that completes when the tween ends or is killed (true when it reached its end). It adds a
    /// kill listener of its own and never replaces the tween's own callbacks; a dead tween gives a completed task.
    /// </summary>
    public static Task<bool> AsTask(this Engine.Tweening.Tween tween) => tween.AsTask();

    // Runs as an ownerless routine on the world's unscaled clock, so the time scale never stretches it
    // and the awaiting code resumes on the main thread.
    private static System.Collections.IEnumerator WaitThenComplete(float seconds, TaskCompletionSource done)
    {
        yield return new WaitRealtime(seconds);
        done.TrySetResult();
    }

    // Resumes on the caller's synchronization context (the main thread in the game), so the
    // failure is logged where the rest of the log is written.
    private static async void ObserveLater(Task task)
    {
        try
        {
            await task;
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception)
        {
            LogFault(task);
        }
    }

    private static void LogFault(Task task)
    {
        if (task.IsCanceled || task.Exception is null)
            return;
        foreach (Exception inner in task.Exception.Flatten().InnerExceptions)
        {
            if (inner is not OperationCanceledException)
                EngineLog.Exception(inner, "Background task");
        }
    }
}
