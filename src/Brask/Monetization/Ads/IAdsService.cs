namespace Brask;

/// <summary>The framework's ads: rewarded ads, interstitials under the frequency policy, and the banner.</summary>
public interface IAdsService
{
    /// <summary>The service has started and can show ads.</summary>
    bool IsInitialized { get; }

    /// <summary>A rewarded ad can be shown now; callers offer rewarded extras only when true.</summary>
    bool IsRewardedReady { get; }

    /// <summary>Shows a rewarded ad; true only when the reward was earned. A second call while one is showing gets the same task.</summary>
    Task<bool> ShowRewarded(string placement);

    /// <summary>Shows an interstitial when the policy allows it and one is loaded; true when shown.</summary>
    Task<bool> TryShowInterstitial(string placement);

    /// <summary>The caller wants the banner; it is shown when allowed. Never fails.</summary>
    void ShowBanner();

    /// <summary>The caller no longer wants the banner.</summary>
    void HideBanner();

    /// <summary>The visible banner's height in screen pixels; 0 when none is visible.</summary>
    float BannerHeightPixels { get; }

    /// <summary>The banner became visible or hidden.</summary>
    event Action? BannerChanged;

    /// <summary>Rewarded readiness changed (the new value).</summary>
    event Action<bool>? RewardedAvailabilityChanged;
}
