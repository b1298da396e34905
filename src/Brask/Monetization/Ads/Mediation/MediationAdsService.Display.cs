/*
 * Runs one interstitial and one banner on top of the network, consent and audio handling that the
 * class shares with rewarded ads. The interstitial is created once the network has started; a show
 * then stays pending in a task source until a close, a display failure or an exception ends it,
 * and ending it loads the next ad. The banner is created on the first permitted request, and
 * remembers what the caller wants separately from what is on screen, because loading finishes
 * later.
 */
namespace Brask;

// The interstitial and the banner of the mediation service.
public sealed partial class MediationAdsService
{
    /// <summary>The banner's height when the network gives no size, in density-independent pixels.</summary>
    public const float DefaultBannerHeightDp = 50f;

    private IBannerAd? banner;
    private bool bannerWanted;
    private bool bannerVisible;

    /// <summary>The screen's reported density in dots per inch; 0 or less when none is reported, which counts as 160.</summary>
    public float ScreenDensity { get; set; }

    private void CreateInterstitial()
    {
        IAdUnit? unit = Try(() => network.CreateInterstitial(config.InterstitialId), "interstitial create");
        if (unit == null) return;
        interstitial = unit;
        unit.Loaded += () => interstitialRetry = 0;
        unit.LoadFailed += _ => RetryInterstitial().Forget();
        unit.Displayed += HoldAudio;
        unit.DisplayFailed += _ => FinishInterstitial(false);
        unit.Closed += () => FinishInterstitial(true);
        Guard(unit.Load, "interstitial load");
    }

    public Task<bool> TryShowInterstitial(string placement)
    {
        // An interstitial asked for while any show is up was not shown: false, unstamped and untracked.
        if (interstitialShow != null || rewardedShow != null) return Task.FromResult(false);
        if (!policy.CanShowInterstitial(placement, out string reason))
        {
            BraskLog.Info("Ads", $"Interstitial '{placement}' not shown: {reason}.");
            return Task.FromResult(false);
        }
        IAdUnit? unit = interstitial;
        if (unit == null) return Task.FromResult(false);
        // A query that throws yields false through Try, so it is handled like an ad that is not
        // loaded.
        if (!Try(() => unit.IsReady, "interstitial ready query"))
        {
            Guard(unit.Load, "interstitial load");
            return Task.FromResult(false);
        }
        // Stamped and tracked before the ad displays, so a display failure still counts for the cooldown.
        policy.NotifyInterstitialShown();
        analytics.Track("ad_interstitial", new Dictionary<string, object> { ["placement"] = placement ?? "" });
        var show = new TaskCompletionSource<bool>();
        // Set before Show, so a failure event raised inside that call finds the pending show and
        // completes the task returned below.
        interstitialShow = show;
        try
        {
            unit.Show();
        }
        catch (Exception ex)
        {
            LogNetworkFault("interstitial show", ex);
            FinishInterstitial(false);
        }
        return show.Task;
    }

    private void FinishInterstitial(bool shown)
    {
        TaskCompletionSource<bool>? show = interstitialShow;
        // The first ending wins: a close that follows a display failure finds no pending show and
        // changes nothing.
        if (show == null) return;
        ReleaseAudio();
        interstitialShow = null;
        show.TrySetResult(shown);
        if (interstitial != null) Guard(interstitial.Load, "interstitial load");
    }

    private async Task RetryInterstitial()
    {
        interstitialRetry++;
        // The count rises before the wait: the first failure waits 2 seconds, the third 8, and a
        // successful load resets it to 0.
        await TaskExtensions.DelayRealtime(BackOffSeconds(interstitialRetry));
        if (!disposed && interstitial != null) Guard(interstitial.Load, "interstitial load");
    }

    public void ShowBanner()
    {
        bannerWanted = true;
        // Before the network has started only the wish is kept; the start handler calls this
        // method again.
        if (!IsInitialized || string.IsNullOrEmpty(config.BannerId) || !policy.CanShowBanner) return;
        if (banner == null)
        {
            var options = new BannerOptions(Adaptive: true, Width: -1f, config.BannerPlacement == BannerPlacement.Top ? BannerPlacement.Top : BannerPlacement.Bottom,
                DisplayOnLoad: true, RespectSafeArea: true);
            IBannerAd? ad = Try(() => network.CreateBanner(config.BannerId, options), "banner create");
            if (ad == null) return;
            banner = ad;
            // Reads the wish when the load completes, so a banner hidden while loading does not
            // stay up.
            ad.Loaded += () => SetBannerVisible(bannerWanted);
            Guard(ad.Load, "banner load");
            return;
        }
        Guard(banner.Show, "banner show");
        if (!bannerVisible)
        {
            bannerVisible = true;
            BannerChanged?.Invoke();
        }
    }

    public void HideBanner()
    {
        bannerWanted = false;
        if (banner != null) Guard(banner.Hide, "banner hide");
        SetBannerVisible(false);
    }

    private void SetBannerVisible(bool visible)
    {
        // Hides before comparing states, since a banner that displays itself on load can be on
        // screen while bannerVisible is still false.
        if (!visible && banner != null) Guard(banner.Hide, "banner hide");
        if (visible == bannerVisible) return;
        bannerVisible = visible;
        BannerChanged?.Invoke();
    }

    public float BannerHeightPixels
    {
        get
        {
            if (!bannerVisible || banner == null) return 0f;
            float dpi = ScreenDensity > 0f ? ScreenDensity : 160f;
            // A missing height and a query that throws both give null, hence the default. At 320
            // dpi, 50 units become 320 * 50 / 160 = 100 pixels.
            float heightDp = Try(() => banner.HeightDp, "banner size") ?? DefaultBannerHeightDp;
            return dpi * heightDp / 160f;
        }
    }
}
