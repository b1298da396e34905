namespace Brask;

/// <summary>
/// The ads service of a desktop, which has no ad network: once booted, a rewarded ad is always ready and
/// is granted at once, counted like a real one (the stamp, <see cref="RewardedAdWatchedEvent"/> and the
/// "ad_rewarded" event); interstitials and the banner follow the frequency policy.
/// </summary>
public sealed class SimulatedAdsService : IAdsService, IBootTask
{
    private readonly AdFrequencyPolicy policy;
    private readonly IAnalyticsService analytics;

    public SimulatedAdsService(AdFrequencyPolicy policy, IAnalyticsService analytics)
    {
        this.policy = policy;
        this.analytics = analytics;
    }

    public event Action? BannerChanged
    {
        add { }
        remove { }
    }

    public event Action<bool>? RewardedAvailabilityChanged;

    public int BootOrder => BootStage.Ads;

    public bool IsInitialized { get; private set; }

    public bool IsRewardedReady => IsInitialized;

    public float BannerHeightPixels => 0f;

    public Task BootAsync(CancellationToken cancellation)
    {
        if (!IsInitialized)
        {
            IsInitialized = true;
            RewardedAvailabilityChanged?.Invoke(true);
        }
        return Task.CompletedTask;
    }

    public Task<bool> ShowRewarded(string placement)
    {
        if (!IsInitialized) return Task.FromResult(false);
        policy.NotifyRewardedShown();
        EventBus.Raise(new RewardedAdWatchedEvent(placement));
        analytics.Track("ad_rewarded", new Dictionary<string, object> { ["placement"] = placement ?? "", ["rewarded"] = true });
        return Task.FromResult(true);
    }

    public Task<bool> TryShowInterstitial(string placement)
    {
        if (!IsInitialized || !policy.CanShowInterstitial(placement, out _)) return Task.FromResult(false);
        policy.NotifyInterstitialShown();
        analytics.Track("ad_interstitial", new Dictionary<string, object> { ["placement"] = placement ?? "" });
        return Task.FromResult(true);
    }

    public void ShowBanner()
    {
    }

    public void HideBanner()
    {
    }
}
