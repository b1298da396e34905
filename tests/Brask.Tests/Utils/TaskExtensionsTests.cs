using Engine;

namespace Brask.Tests.Utils;

public sealed class TaskExtensionsTests : IDisposable
{
    private double now;

    public TaskExtensionsTests()
    {
        RealtimeTimers.Reset();
        RealtimeTimers.Clock = () => now;
    }

    public void Dispose()
    {
        RealtimeTimers.Reset();
        RealtimeTimers.Clock = null;
    }

    [Fact]
    public void ForgetLogsAFaultOnceAndIgnoresCancellation()
    {
        using var log = new LogCapture();
        Task.FromException(new InvalidOperationException("sync fault")).Forget();
        Task.FromCanceled(new CancellationToken(true)).Forget();
        Task.CompletedTask.Forget();
        ((Task?)null).Forget();

        var late = new TaskCompletionSource();
        late.Task.Forget();
        var lateCancel = new TaskCompletionSource();
        lateCancel.Task.Forget();
        late.SetException(new InvalidOperationException("late fault"));
        lateCancel.SetCanceled();
        SpinWait.SpinUntil(() => log.Lines.Count >= 2, TimeSpan.FromSeconds(5));

        Assert.Equal(2, log.Lines.Count);
        Assert.All(log.Lines, l => Assert.Equal(LogLevel.Error, l.Level));
        Assert.Contains("sync fault", log.Lines[0].Message);
        Assert.Contains("late fault", log.Lines[1].Message);
    }

    [Fact]
    public void DelayRealtimeCompletesOnThePumpAfterItsTime()
    {
        Assert.True(TaskExtensions.DelayRealtime(0).IsCompleted);
        Assert.True(TaskExtensions.DelayRealtime(-1).IsCompleted);

        now = 10;
        Task first = TaskExtensions.DelayRealtime(0.5f);
        Task second = TaskExtensions.DelayRealtime(1f);
        var order = new List<string>();
        Task chained = first.ContinueWith(_ =>
        {
            order.Add("first");
            // A delay started while resuming waits for a later pump, even a short one.
            TaskExtensions.DelayRealtime(0.01f).ContinueWith(_ => order.Add("chained"), TaskContinuationOptions.ExecuteSynchronously);
        }, TaskContinuationOptions.ExecuteSynchronously);

        now = 10.49;
        RealtimeTimers.Pump();
        Assert.False(first.IsCompleted);

        now = 10.5;
        RealtimeTimers.Pump();
        Assert.True(first.IsCompleted);
        Assert.False(second.IsCompleted);
        Assert.Equal(["first"], order);
        Assert.Equal(2, RealtimeTimers.PendingCount);

        now = 11;
        RealtimeTimers.Pump();
        Assert.True(second.IsCompleted);
        Assert.Equal(["first", "chained"], order);
        Assert.Equal(0, RealtimeTimers.PendingCount);
    }

    [Fact]
    public void ResetCancelsPendingDelays()
    {
        Task pending = TaskExtensions.DelayRealtime(5);
        RealtimeTimers.Reset();
        Assert.True(pending.IsCanceled);
    }
}
