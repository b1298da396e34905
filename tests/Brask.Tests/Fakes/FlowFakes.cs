/*
 * Stands in for the services a game flow calls: application readiness, ads, store review,
 * analytics and economy. The ads, review, analytics and economy fakes write into a list passed to
 * their constructors, so a test that shares one list can check the order of calls across services.
 * Answers are set through properties such as Rewarded and Shows, and a task stays pending only
 * where a test asks for it, through FakeAppState(false) or FakeAds.Hold.
 */
namespace Brask.Tests.Fakes;

/// <summary>An application that is ready when told (at once by default).</summary>
internal sealed class FakeAppState : IAppState
{
    private readonly TaskCompletionSource<bool> ready = new();

    public FakeAppState(bool ready = true)
    {
        if (ready)
            MakeReady();
    }

    public bool IsReady => ready.Task.IsCompleted;

    public float BootProgress => IsReady ? 1f : 0f;

    public Task<bool> WhenReady => ready.Task;

    /// <summary>
    /// TrySetResult makes a second call harmless, where SetResult would throw.
    /// </summary>
    public void MakeReady() => ready.TrySetResult(true);
}

/// <summary>Ads that answer as told, writing each request into a shared log.</summary>
internal sealed class FakeAds(List<string> log) : IAdsService
{
    private TaskCompletionSource<bool>? held;

    /// <summary>Whether a rewarded ad grants its reward.</summary>
    public bool Rewarded { get; set; } = true;

    /// <summary>Whether an interstitial is shown.</summary>
    public bool InterstitialShown { get; set; } = true;

    /// <summary>When set, the next request waits until <see cref="Release"/>.</summary>
    public bool Hold { get; set; }

    public bool IsInitialized => true;

    public bool IsRewardedReady => true;

    public float BannerHeightPixels => 0f;

    /// <summary>
    /// Empty accessors satisfy the interface without storing handlers, so subscribing has no
    /// effect.
    /// </summary>
    public event Action? BannerChanged { add { } remove { } }

    public event Action<bool>? RewardedAvailabilityChanged { add { } remove { } }

    public Task<bool> ShowRewarded(string placement)
    {
        log.Add("rewarded " + placement);
        return Answer(Rewarded);
    }

    public Task<bool> TryShowInterstitial(string placement)
    {
        log.Add("interstitial " + placement);
        return Answer(InterstitialShown);
    }

    public void ShowBanner() => log.Add("banner");

    public void HideBanner()
    {
    }

    /// <summary>
    /// The result given here decides the held request, whatever Rewarded or InterstitialShown say;
    /// with nothing held the call does nothing.
    /// </summary>
    public void Release(bool result) => held?.TrySetResult(result);

    /// <summary>
    /// Callers log before coming here, so a held request is already in the log. Hold stays on until
    /// the test clears it, and each held request replaces the last, so Release reaches the newest.
    /// </summary>
    private Task<bool> Answer(bool result)
    {
        if (!Hold)
            return Task.FromResult(result);
        held = new TaskCompletionSource<bool>();
        return held.Task;
    }
}

internal sealed class FakeReview(List<string> log) : IStoreReviewService
{
    /// <summary>Whether the prompt is shown after a win.</summary>
    public bool Shows { get; set; }

    public bool ShouldAskAfterWin(int level) => Shows;

    public Task<bool> TryAskAfterWin(int level)
    {
        log.Add($"review {level}");
        return Task.FromResult(Shows);
    }

    public Task Ask() => Task.CompletedTask;
}

internal sealed class FakeAnalytics(List<string> log) : IAnalyticsService
{
    public void Track(string eventName) => Track(eventName, null);

    public void Track(string eventName, IReadOnlyDictionary<string, object>? parameters)
    {
        // Parameters follow the name as key=value pairs joined by commas, in the order the
        // dictionary yields them.
        string args = parameters is null ? "" : " " + string.Join(",", parameters.Select(p => $"{p.Key}={p.Value}"));
        log.Add("track " + eventName + args);
    }

    public void SetUserProperty(string name, string value)
    {
    }
}

internal sealed class FakeEconomy(List<string> log) : IEconomyService
{
    private readonly Dictionary<string, long> balances = new();

    public CurrencyDefinition? Soft { get; } = new();

    /// <summary>Whether movements are told on the event bus, as the real economy does.</summary>
    public bool Raises { get; set; }

    public event Action<CurrencyChangedEvent>? Changed { add { } remove { } }

    /// <summary>
    /// Balances are keyed by currency Id, so two definitions with the same Id share one balance.
    /// </summary>
    public long Get(CurrencyDefinition? currency) => currency is null ? 0 : balances.GetValueOrDefault(currency.Id);

    public bool CanAfford(CurrencyDefinition? currency, long amount) => amount <= 0 || Get(currency) >= amount;

    public void Add(CurrencyDefinition? currency, long amount, string source)
    {
        if (currency is null || amount <= 0)
            return;
        balances[currency.Id] = Get(currency) + amount;
        log.Add($"coins +{amount} {source}");
        if (Raises) EventBus.Raise(new CurrencyChangedEvent(currency, Get(currency), amount, source));
    }

    public bool TrySpend(CurrencyDefinition? currency, long amount, string sink)
    {
        if (amount <= 0)
            return true;
        if (!CanAfford(currency, amount))
            return false;
        // The currency cannot be null here: a null one has balance 0, and a positive amount has
        // already failed CanAfford.
        balances[currency!.Id] = Get(currency) - amount;
        // A spend is raised as a negative amount next to the new balance: spending 30 of 100 tells
        // 70 and -30.
        if (Raises) EventBus.Raise(new CurrencyChangedEvent(currency, Get(currency), -amount, sink));
        return true;
    }
}
