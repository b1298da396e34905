namespace Engine;

/// <summary>
/// The synchronization context of the game loop: every continuation posted to it runs in the frame's
/// continuation phase, so awaits in game code resume on the main thread between updates and routines.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly object gate = new();
    private Queue<(SendOrPostCallback, object?)> pending = new();
    private Queue<(SendOrPostCallback, object?)> running = new();

    public override void Post(SendOrPostCallback d, object? state)
    {
        lock (gate) pending.Enqueue((d, state));
    }

    public override void Send(SendOrPostCallback d, object? state)
    {
        // Called from the loop's own thread it runs inline; from elsewhere it is queued.
        if (Current == this) d(state);
        else Post(d, state);
    }

    public override SynchronizationContext CreateCopy() => this;

    public int PendingCount
    {
        get
        {
            lock (gate) return pending.Count;
        }
    }

    /// <summary>Runs what was posted before this call; what those callbacks post waits for the next drain.</summary>
    internal void Drain()
    {
        lock (gate)
        {
            (pending, running) = (running, pending);
        }
        while (running.Count > 0)
        {
            var (d, s) = running.Dequeue();
            try
            {
                d(s);
            }
            catch (Exception ex)
            {
                EngineLog.Exception(ex, "continuation");
            }
        }
    }
}
