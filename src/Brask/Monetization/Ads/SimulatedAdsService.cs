using Engine;

namespace Brask;

/// <summary>
/// The ads service where no ad network runs (every desktop build). It never contacts anyone: a rewarded ad
/// is the overlay's full-screen card, whose buttons appear after a short look and only whose confirm button
/// pays; an interstitial is a card with one button; the banner is a grey strip. Interstitials and the banner
/// follow the frequency policy like real ones, and every show is stamped and tracked as a real one would be.
/// </summary>
public sealed class SimulatedAdsService : IAdsService, IBootTask
{
    /// <summary>The simulated banner's height in density-independent pixels.</summary>
    public const float BannerHeightDp = 50f;

    /// <summary>Real seconds the player looks at an ad card before its buttons appear.</summary>
    public const float ButtonDelay = 1.2f;

    private readonly AdFrequencyPolicy policy;
    private readonly IAnalyticsService analytics;
    private bool bannerVisible;
    private bool rewardedShowing;

    public SimulatedAdsService(AdFrequencyPolicy policy, IAnalyticsService analytics)
    {
        this.policy = policy;
        this.analytics = analytics;
    }

    public event Action? BannerChanged;

    public event Action<bool>? RewardedAvailabilityChanged;

    public int BootOrder => BootStage.Ads;

    public bool IsInitialized { get; private set; }

    public bool IsRewardedReady => IsInitialized;

    /// <summary>The screen's reported density in dots per inch; 0 when none is reported (a desktop), which counts as 160.</summary>
    public float ScreenDensity { get; set; }

    public float BannerHeightPixels => !bannerVisible ? 0f : ScreenDensity > 0f ? ScreenDensity * BannerHeightDp / 160f : BannerHeightDp;

    public Task BootAsync(CancellationToken cancellation)
    {
        if (!IsInitialized)
        {
            IsInitialized = true;
            RewardedAvailabilityChanged?.Invoke(true);
        }
        return Task.CompletedTask;
    }

    public Task<bool> ShowRewarded(string placement) => ShowRewardedAsync(placement ?? "");

    private async Task<bool> ShowRewardedAsync(string placement)
    {
        if (!IsInitialized) return false;
        // One card pays one caller: a request while any dialog is up was never shown, so nothing counts.
        if (rewardedShowing || SimulatedOverlay.IsOpen) return false;
        if (Rng.Value < policy.Config.SimulatedFailureRate) return false;
        rewardedShowing = true;
        bool earned;
        try
        {
            string text = Loc.Get("ads.sim.rewarded") + "\n<size=60%>" + PlacementName(placement) + "</size>\n<size=40%>" + Loc.Get("ads.sim.rewarded_note") + "</size>";
            earned = await SimulatedOverlay.Show(text, Loc.Get("ads.sim.reward_confirm"), Loc.Get("ads.sim.reward_skip"), ButtonDelay, "gift");
        }
        finally
        {
            rewardedShowing = false;
        }
        policy.NotifyRewardedShown();
        if (earned) EventBus.Raise(new RewardedAdWatchedEvent(placement));
        analytics.Track("ad_rewarded", new Dictionary<string, object> { ["placement"] = placement, ["rewarded"] = earned });
        return earned;
    }

    public Task<bool> TryShowInterstitial(string placement) => TryShowInterstitialAsync(placement ?? "");

    private async Task<bool> TryShowInterstitialAsync(string placement)
    {
        if (!IsInitialized || SimulatedOverlay.IsOpen) return false;
        if (!policy.CanShowInterstitial(placement, out string reason))
        {
            BraskLog.Info("Ads", $"Interstitial '{placement}' not shown: {reason}.");
            return false;
        }
        string text = Loc.Get("ads.sim.interstitial") + "\n<size=60%>" + PlacementName(placement) + "</size>\n<size=40%>" + Loc.Get("ads.sim.interstitial_note") + "</size>";
        await SimulatedOverlay.Show(text, Loc.Get("ads.sim.close"), null, ButtonDelay, "ad_film");
        policy.NotifyInterstitialShown();
        analytics.Track("ad_interstitial", new Dictionary<string, object> { ["placement"] = placement });
        return true;
    }

    public void ShowBanner()
    {
        if (bannerVisible || !policy.CanShowBanner) return;
        bannerVisible = true;
        SimulatedOverlay.SetBanner(true, policy.Config.BannerPlacement, BannerHeightPixels);
        BannerChanged?.Invoke();
    }

    public void HideBanner()
    {
        if (!bannerVisible) return;
        bannerVisible = false;
        SimulatedOverlay.SetBanner(false, policy.Config.BannerPlacement, 0f);
        BannerChanged?.Invoke();
    }

    /// <summary>The placement as the card names it: its own words when the table has them, else the label itself.</summary>
    private static string PlacementName(string placement)
    {
        if (placement.Length == 0) return "";
        string key = "ads.placement." + placement;
        string name = Loc.Get(key);
        return name == key ? placement : name;
    }
}
