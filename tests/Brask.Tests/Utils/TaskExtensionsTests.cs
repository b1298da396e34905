/*
 * Checks two task helpers: Forget, which logs the fault of a task nobody awaits, and
 * DelayRealtime, which waits on the engine's unscaled time.
 */
using Engine;

namespace Brask.Tests.Utils;

public sealed class TaskExtensionsTests
{

    [Fact]
    public void ForgetLogsAFaultOnceAndIgnoresCancellation()
    {
        using var log = new LogCapture();
        // These four are already finished, or null, when Forget is called; only the fault may log.
        Task.FromException(new InvalidOperationException("sync fault")).Forget();
        Task.FromCanceled(new CancellationToken(true)).Forget();
        Task.CompletedTask.Forget();
        ((Task?)null).Forget();

        // Here Forget is called first and the tasks end afterwards, so the fault has to be caught
        // by a continuation.
        var late = new TaskCompletionSource();
        late.Task.Forget();
        var lateCancel = new TaskCompletionSource();
        lateCancel.Task.Forget();
        late.SetException(new InvalidOperationException("late fault"));
        lateCancel.SetCanceled();
        // A continuation may run on another thread, so this waits up to five seconds; on a timeout
        // the count below fails.
        SpinWait.SpinUntil(() => log.Lines.Count >= 2, TimeSpan.FromSeconds(5));

        Assert.Equal(2, log.Lines.Count);
        Assert.All(log.Lines, l => Assert.Equal(LogLevel.Error, l.Level));
        Assert.Contains("sync fault", log.Lines[0].Message);
        Assert.Contains("late fault", log.Lines[1].Message);
    }

    [Fact]
    public void DelayRealtimeFollowsUnscaledTimeEvenWhenPaused()
    {
        Assert.True(TaskExtensions.DelayRealtime(0).IsCompleted);
        Assert.True(TaskExtensions.DelayRealtime(-1).IsCompleted);

        // Each frame is 0.1 s: four frames give 0.4, short of 0.45, and the fifth gives 0.5.
        // Scaled time stands still throughout.
        using var host = new Engine.Testing.TestHost(0.1f);
        host.World.Clock.SetScaleFactor("pause", 0f);
        Task delay = TaskExtensions.DelayRealtime(0.45f);
        host.Frame(4);
        Assert.False(delay.IsCompleted);
        host.Frame(1);
        Assert.True(delay.IsCompleted);
    }
}
