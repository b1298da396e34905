using Brask;

namespace Cafe;

/// <summary>
/// The game's analytics provider: translates each framework event into the sink's calls. Each shop day
/// is a progression ("Day", its three-digit number); coin movements are resources, with the coins taken
/// from orders and tables gathered into one event sent when the day ends; ads are ad events; everything
/// else is a design event. Until the sink has started, events are dropped. Unusable parameters read as
/// 0, false, a fallback or "unknown"; nothing is thrown here. Main thread only.
/// </summary>
public sealed partial class CafeAnalyticsProvider : IAnalyticsProvider
{
    /// <summary>The only currency name given to the sink.</summary>
    public const string Currency = "coin";

    /// <summary>The ad network's name given with every ad event: on the desktop the ads are simulated.</summary>
    public const string AdNetwork = "simulated";

    /// <summary>The resource item types this provider reports, a closed set.</summary>
    public static readonly IReadOnlyList<string> ItemTypes =
        new[] { "orders", "rewards", "ads", "menu", "upgrades", "recipes", "restore", "decor", "shop", "other" };

    private const string TakingsItemId = "day_takings";

    private readonly IAnalyticsSink sink;
    private bool on;
    private float takings;

    public CafeAnalyticsProvider(IAnalyticsSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        this.sink = sink;
    }

    /// <summary>The sink has started and events are being sent.</summary>
    public bool IsOn => on;

    /// <summary>Coins from orders and tables since the last day ended, not yet reported.</summary>
    public float PendingTakings => takings;

    public Task InitializeAsync(CancellationToken cancellation)
    {
        if (!on)
            on = sink.Start();
        return Task.CompletedTask;
    }

    public void Track(string eventName, IReadOnlyDictionary<string, object>? parameters)
    {
        if (!on)
            return;
        switch (eventName)
        {
            case AnalyticsEvents.LevelStart:
                sink.Progression(ProgressionStatus.Start, "Day", DayOf(parameters), null);
                break;
            case AnalyticsEvents.LevelComplete:
                FlushTakings();
                sink.Progression(ProgressionStatus.Complete, "Day", DayOf(parameters), Number(parameters, "stars"));
                break;
            case AnalyticsEvents.LevelFail:
                FlushTakings();
                sink.Progression(ProgressionStatus.Fail, "Day", DayOf(parameters), null);
                break;
            case AnalyticsEvents.InterstitialShown:
                sink.Ad(AdAction.Shown, AdType.Interstitial, AdNetwork, Text(parameters, "placement", "interstitial"));
                break;
            case AnalyticsEvents.RewardedShown:
                sink.Ad(Flag(parameters, "rewarded") ? AdAction.RewardReceived : AdAction.Shown, AdType.RewardedVideo, AdNetwork,
                    Text(parameters, "placement", "rewarded"));
                break;
            case AnalyticsEvents.CurrencyEarn:
                Resource(true, parameters);
                break;
            case AnalyticsEvents.CurrencySpend:
                Resource(false, parameters);
                break;
            case CafeAnalytics.DesignEvent:
                sink.Design(DesignId(Text(parameters, "id", "unknown")), ValueOf(parameters, "value"));
                break;
            default:
                sink.Design(DesignId(eventName), ValueOf(parameters, "amount"));
                break;
        }
    }

    public void SetUserProperty(string name, string value)
    {
    }

    private void Resource(bool earned, IReadOnlyDictionary<string, object>? parameters)
    {
        if (parameters == null || !parameters.TryGetValue("amount", out object? raw))
            return;
        float amount = ToFloat(raw);
        if (!(amount > 0f) || float.IsInfinity(amount))
            return;
        string source = Text(parameters, "source", "");
        if (earned && source is "order" or "table")
        {
            takings += amount;
            return;
        }
        sink.Resource(earned ? ResourceFlow.Source : ResourceFlow.Sink, Currency, amount, TypeOf(source, earned), ItemId(source));
    }

    /// <summary>Reports the day's order and table coins as one event, once the day has ended.</summary>
    private void FlushTakings()
    {
        if (!(takings > 0f))
            return;
        sink.Resource(ResourceFlow.Source, Currency, takings, "orders", TakingsItemId);
        takings = 0f;
    }

    private static float? ValueOf(IReadOnlyDictionary<string, object>? parameters, string key)
    {
        if (parameters == null || !parameters.TryGetValue(key, out object? raw))
            return null;
        return ToFloat(raw);
    }
}
