namespace Brask;

/// <summary>
/// Sends analytics events to every registered provider in registration order. Events tracked before the
/// analytics boot task has started the providers are queued and sent, in order, once it has. A provider
/// that throws is logged and the next one still gets the event.
/// </summary>
public sealed class AnalyticsService : IAnalyticsService, IBootTask
{
    public const string Tag = "Analytics";

    private readonly IReadOnlyList<IAnalyticsProvider> providers;
    private readonly Queue<(string Name, IReadOnlyDictionary<string, object>? Parameters)> queued = new();
    private bool started;

    public AnalyticsService(IReadOnlyList<IAnalyticsProvider> providers)
    {
        this.providers = providers ?? Array.Empty<IAnalyticsProvider>();
    }

    public int BootOrder => BootStage.Analytics;

    public async Task BootAsync(CancellationToken cancellation)
    {
        foreach (IAnalyticsProvider p in providers)
        {
            try
            {
                await p.InitializeAsync(cancellation);
            }
            catch (OperationCanceledException) when (cancellation.IsCancellationRequested)
            {
                throw;
            }
            catch (Exception ex)
            {
                BraskLog.Error(Tag, p.GetType().Name + ": " + ex.Message);
            }
        }
        started = true;
        while (queued.Count > 0)
        {
            (string name, IReadOnlyDictionary<string, object>? parameters) = queued.Dequeue();
            Dispatch(name, parameters);
        }
    }

    public void Track(string eventName) => Track(eventName, null);

    public void Track(string eventName, IReadOnlyDictionary<string, object>? parameters)
    {
        if (string.IsNullOrEmpty(eventName)) return;
        if (!started)
        {
            queued.Enqueue((eventName, parameters));
            return;
        }
        Dispatch(eventName, parameters);
    }

    public void SetUserProperty(string name, string value)
    {
        foreach (IAnalyticsProvider p in providers)
        {
            try
            {
                p.SetUserProperty(name, value);
            }
            catch (Exception ex)
            {
                BraskLog.Error(Tag, p.GetType().Name + ": " + ex.Message);
            }
        }
    }

    private void Dispatch(string eventName, IReadOnlyDictionary<string, object>? parameters)
    {
        foreach (IAnalyticsProvider p in providers)
        {
            try
            {
                p.Track(eventName, parameters);
            }
            catch (Exception ex)
            {
                BraskLog.Error(Tag, p.GetType().Name + ": " + ex.Message);
            }
        }
    }
}
