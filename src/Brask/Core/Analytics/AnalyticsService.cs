namespace Brask;

/// <summary>
/// Hands every analytics event to each registered provider in registration order. Events tracked before
/// the providers have started are held back and sent, in order, once they have. It also turns the level
/// and currency events of the event bus into analytics events, so the level flow and the economy never
/// call analytics themselves. A provider that throws is logged and never keeps the others, the caller or
/// the boot from going on. Main thread only.
/// </summary>
public sealed class AnalyticsService : IAnalyticsService, IBootTask, IDisposable
{
    public const string Tag = "Analytics";

    // The economy grants each currency's starting balance once under this reason; it is no player action.
    private const string StartingBalanceSource = "start";

    private readonly IReadOnlyList<IAnalyticsProvider> providers;
    private readonly List<(string Name, IReadOnlyDictionary<string, object>? Parameters)> queued = new();
    private readonly Action<LevelStartedEvent> onLevelStarted;
    private readonly Action<LevelWonEvent> onLevelWon;
    private readonly Action<LevelLostEvent> onLevelLost;
    private readonly Action<LevelRevivedEvent> onLevelRevived;
    private readonly Action<CurrencyChangedEvent> onCurrencyChanged;
    private bool initialized;
    private bool disposed;

    public AnalyticsService(IReadOnlyList<IAnalyticsProvider> providers)
    {
        ArgumentNullException.ThrowIfNull(providers);
        this.providers = providers.Where(p => p != null).ToArray();
        onLevelStarted = OnLevelStarted;
        onLevelWon = OnLevelWon;
        onLevelLost = OnLevelLost;
        onLevelRevived = OnLevelRevived;
        onCurrencyChanged = OnCurrencyChanged;
        EventBus.Subscribe(onLevelStarted);
        EventBus.Subscribe(onLevelWon);
        EventBus.Subscribe(onLevelLost);
        EventBus.Subscribe(onLevelRevived);
        EventBus.Subscribe(onCurrencyChanged);
    }

    public int BootOrder => BootStage.Analytics;

    /// <summary>The providers have been started; events now go straight out.</summary>
    public bool IsInitialized => initialized;

    /// <summary>Events waiting for the providers to start.</summary>
    public int QueuedCount => queued.Count;

    public void Track(string eventName) => Track(eventName, null);

    public void Track(string eventName, IReadOnlyDictionary<string, object>? parameters)
    {
        if (!initialized)
        {
            queued.Add((eventName, parameters));
            return;
        }
        Send(eventName, parameters);
    }

    public void SetUserProperty(string name, string value)
    {
        for (int i = 0; i < providers.Count; i++)
        {
            try
            {
                providers[i].SetUserProperty(name, value);
            }
            catch (Exception ex)
            {
                BraskLog.Error(Tag, ex.Message);
            }
        }
    }

    /// <summary>Starts the providers one after another, then sends what was queued meanwhile.</summary>
    public async Task BootAsync(CancellationToken cancellation)
    {
        if (initialized)
            return;
        for (int i = 0; i < providers.Count; i++)
        {
            IAnalyticsProvider provider = providers[i];
            try
            {
                Task? start = provider.InitializeAsync(cancellation);
                if (start != null)
                    await start;
            }
            catch (Exception ex)
            {
                // A provider that failed to start still receives every event: it may cope on its own.
                BraskLog.Error(Tag, provider.GetType().Name + " failed to start: " + ex.Message);
            }
        }
        if (disposed)
            return;

        // An event tracked by a provider while the queue drains joins the end of the queue, so nothing
        // tracked later overtakes what was held back.
        for (int i = 0; i < queued.Count; i++)
            Send(queued[i].Name, queued[i].Parameters);
        queued.Clear();
        initialized = true;
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        EventBus.Unsubscribe(onLevelStarted);
        EventBus.Unsubscribe(onLevelWon);
        EventBus.Unsubscribe(onLevelLost);
        EventBus.Unsubscribe(onLevelRevived);
        EventBus.Unsubscribe(onCurrencyChanged);
    }

    private void Send(string eventName, IReadOnlyDictionary<string, object>? parameters)
    {
        for (int i = 0; i < providers.Count; i++)
        {
            IAnalyticsProvider provider = providers[i];
            try
            {
                provider.Track(eventName, parameters);
            }
            catch (Exception ex)
            {
                BraskLog.Error(Tag, provider.GetType().Name + ": " + ex.Message);
            }
        }
    }

    private void OnLevelStarted(LevelStartedEvent e)
    {
        Track(AnalyticsEvents.LevelStart, new OrderedDictionary<string, object>
        {
            ["level"] = e.LevelNumber,
            ["attempt"] = e.Attempt,
        });
    }

    private void OnLevelWon(LevelWonEvent e)
    {
        Track(AnalyticsEvents.LevelComplete, new OrderedDictionary<string, object>
        {
            ["level"] = e.LevelNumber,
            ["duration"] = WholeSeconds(e.Duration),
            ["stars"] = e.Stars,
        });
    }

    private void OnLevelLost(LevelLostEvent e)
    {
        Track(AnalyticsEvents.LevelFail, new OrderedDictionary<string, object>
        {
            ["level"] = e.LevelNumber,
            ["duration"] = WholeSeconds(e.Duration),
            ["reason"] = e.Reason ?? "",
        });
    }

    private void OnLevelRevived(LevelRevivedEvent e)
    {
        Track(AnalyticsEvents.LevelRevive, new OrderedDictionary<string, object>
        {
            ["level"] = e.LevelNumber,
            ["count"] = e.ReviveCount,
        });
    }

    private void OnCurrencyChanged(CurrencyChangedEvent e)
    {
        if (e.Delta == 0 || e.Currency is null || e.Source == StartingBalanceSource)
            return;
        Track(e.Delta > 0 ? AnalyticsEvents.CurrencyEarn : AnalyticsEvents.CurrencySpend, new OrderedDictionary<string, object>
        {
            ["currency"] = e.Currency.id ?? "",
            ["amount"] = Magnitude(e.Delta),
            ["source"] = e.Source ?? "",
        });
    }

    /// <summary>Seconds truncated toward zero; a value beyond the int range holds at its end, NaN is 0.</summary>
    private static int WholeSeconds(float seconds) => float.IsNaN(seconds) ? 0 : (int)Math.Clamp(MathF.Truncate(seconds), int.MinValue, int.MaxValue);

    // The magnitude of long.MinValue does not fit a long; it holds at long.MaxValue instead of throwing.
    private static long Magnitude(long delta) => delta == long.MinValue ? long.MaxValue : Math.Abs(delta);
}
