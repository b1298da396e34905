using System.Diagnostics;

namespace Brask;

/// <summary>
/// Timers on real (unscaled) time behind <see cref="TaskExtensions.DelayRealtime"/>. The host
/// points <see cref="Clock"/> at the engine's unscaled clock and calls <see cref="Pump"/> once a
/// frame on the main thread, so finished delays resume there and a paused time scale never
/// stretches them. Until a clock is given, a monotonic process clock stands in.
/// </summary>
public static class RealtimeTimers
{
    private struct Timer
    {
        public double Due;
        public TaskCompletionSource<bool> Completion;
    }

    private static readonly long startTimestamp = Stopwatch.GetTimestamp();
    private static readonly List<Timer> pending = [];
    private static readonly List<Timer> firing = [];
    private static Func<double>? clock;

    /// <summary>Seconds of real time; any origin, only differences are used.</summary>
    public static Func<double>? Clock
    {
        get => clock;
        set => clock = value;
    }

    /// <summary>Delays started and not yet finished.</summary>
    public static int PendingCount => pending.Count;

    internal static double Now => clock?.Invoke() ?? Stopwatch.GetElapsedTime(startTimestamp).TotalSeconds;

    /// <summary>A task that completes at the first pump at least the given real seconds from now.</summary>
    public static Task Start(double seconds)
    {
        if (!(seconds > 0))
            return Task.CompletedTask;
        var completion = new TaskCompletionSource<bool>();
        pending.Add(new Timer { Due = Now + seconds, Completion = completion });
        return completion.Task;
    }

    /// <summary>
    /// Completes every delay that is due, in the order they were started. Delays started by the
    /// code that resumes here wait for a later pump. Allocates nothing when nothing is due.
    /// </summary>
    public static void Pump()
    {
        if (pending.Count == 0)
            return;
        double now = Now;
        int kept = 0;
        for (int i = 0; i < pending.Count; i++)
        {
            Timer timer = pending[i];
            if (timer.Due <= now)
                firing.Add(timer);
            else
                pending[kept++] = timer;
        }
        pending.RemoveRange(kept, pending.Count - kept);
        if (firing.Count == 0)
            return;
        try
        {
            for (int i = 0; i < firing.Count; i++)
                firing[i].Completion.TrySetResult(true);
        }
        finally
        {
            firing.Clear();
        }
    }

    /// <summary>Cancels every pending delay, when the world they belong to goes away.</summary>
    public static void Reset()
    {
        firing.AddRange(pending);
        pending.Clear();
        try
        {
            for (int i = 0; i < firing.Count; i++)
                firing[i].Completion.TrySetCanceled();
        }
        finally
        {
            firing.Clear();
        }
    }
}
