using System.Globalization;
using Engine;
using Engine.Audio;

namespace Brask;

/// <summary>
/// The ads service over a mediation network: one rewarded, one interstitial and one banner unit. It applies the
/// player's consent, reloads with a growing back-off after load failures, waits briefly for a late reward after
/// a rewarded ad closes, and reports watched ads to the bus and to analytics. One show runs at a time: a request
/// while one is on screen is refused at once and counts for nothing. Anything the network throws is caught here,
/// logged, and ends the show as not earned or not shown. A desktop has no network, so this is never registered.
/// </summary>
public sealed partial class MediationAdsService : IAdsService, IBootTask, IDisposable
{
    /// <summary>Real seconds a reward may arrive after the close and still count.</summary>
    public const float LateRewardGrace = 0.5f;

    private readonly AdFrequencyPolicy policy;
    private readonly IAnalyticsService analytics;
    private readonly IConsentService consent;
    private readonly IAdNetwork network;
    private readonly AdsConfig config;

    private IAdUnit? rewarded;
    private IAdUnit? interstitial;
    private TaskCompletionSource<bool>? rewardedShow;
    private TaskCompletionSource<bool>? interstitialShow;
    private bool rewardEarned;
    private string rewardedPlacement = "";
    private int rewardedRetry;
    private int interstitialRetry;
    private bool lastRewardedReady;
    private bool started;
    private bool disposed;
    private IAudioBackend? heldAudio;

    public MediationAdsService(AdFrequencyPolicy policy, IAnalyticsService analytics, IConsentService consent, IAdNetwork network)
    {
        this.policy = policy;
        this.analytics = analytics;
        this.consent = consent;
        this.network = network;
        config = policy.Config;
    }

    public event Action? BannerChanged;

    public event Action<bool>? RewardedAvailabilityChanged;

    public int BootOrder => BootStage.Ads;

    public bool IsInitialized { get; private set; }

    public bool IsRewardedReady => rewarded != null && Try(() => rewarded.IsReady, "rewarded ready query");

    /// <summary>Consecutive load failures of each unit, 0 after a load.</summary>
    public int RewardedRetry => rewardedRetry;

    public int InterstitialRetry => interstitialRetry;

    public Task BootAsync(CancellationToken cancellation)
    {
        string appKey = config.AppKey;
        if (string.IsNullOrWhiteSpace(appKey) || started) return Task.CompletedTask;
        started = true;
        ApplyConsent();
        consent.Changed += ApplyConsent;
        if (config.LaunchTestSuite && BuildInfo.IsDebugBuild) Guard(() => network.SetMetaData("is_test_suite", "enable"), "meta data");
        network.StartSucceeded += OnStartSucceeded;
        network.StartFailed += OnStartFailed;
        // The start is answered later through the two events; the boot goes on meanwhile.
        Guard(() => network.Start(appKey), "start");
        return Task.CompletedTask;
    }

    /// <summary>
    /// Hands the consent flag to the network when the data-protection rules apply, and whenever consent is
    /// withheld, so a player whose answer could not be gathered is never treated as having agreed.
    /// </summary>
    private void ApplyConsent()
    {
        if (consent.GdprApplies || !consent.AdConsent) Guard(() => network.SetConsent(consent.AdConsent), "consent");
    }

    private void OnStartSucceeded()
    {
        if (disposed) return;
        IsInitialized = true;
        if (!string.IsNullOrEmpty(config.RewardedId)) CreateRewarded();
        if (!string.IsNullOrEmpty(config.InterstitialId)) CreateInterstitial();
        if (bannerWanted) ShowBanner();
        if (config.LaunchTestSuite && BuildInfo.IsDebugBuild) Guard(network.LaunchTestSuite, "test suite");
    }

    private void OnStartFailed(string error) => BraskLog.Info("Ads", "The ad network did not start: " + error);

    private void CreateRewarded()
    {
        IAdUnit? unit = Try(() => network.CreateRewarded(config.RewardedId), "rewarded create");
        if (unit == null) return;
        rewarded = unit;
        unit.Loaded += () =>
        {
            rewardedRetry = 0;
            AnnounceReadiness();
        };
        unit.LoadFailed += _ => RetryRewarded().Forget();
        unit.Displayed += HoldAudio;
        unit.DisplayFailed += error => FinishRewarded(false, "display failed: " + error);
        unit.RewardEarned += () => rewardEarned = true;
        unit.Closed += () => CloseRewarded().Forget();
        Guard(unit.Load, "rewarded load");
    }

    private void AnnounceReadiness()
    {
        bool ready = IsRewardedReady;
        if (ready == lastRewardedReady) return;
        lastRewardedReady = ready;
        RewardedAvailabilityChanged?.Invoke(ready);
    }

    public Task<bool> ShowRewarded(string placement)
    {
        // One ad pays one caller: a second request while any show is up is refused and counts for nothing.
        if (rewardedShow != null || interstitialShow != null) return Task.FromResult(false);
        IAdUnit? unit = rewarded;
        if (unit == null) return Task.FromResult(false);
        if (!IsRewardedReady)
        {
            Guard(unit.Load, "rewarded load");
            return Task.FromResult(false);
        }
        rewardedPlacement = placement ?? "";
        rewardEarned = false;
        var show = new TaskCompletionSource<bool>();
        rewardedShow = show;
        try
        {
            unit.Show();
        }
        catch (Exception ex)
        {
            LogNetworkFault("rewarded show", ex);
            FinishRewarded(false, "show threw");
            return show.Task;
        }
        AnnounceReadiness();
        return show.Task;
    }

    private async Task CloseRewarded()
    {
        TaskCompletionSource<bool>? show = rewardedShow;
        if (show == null) return;
        if (!rewardEarned) await TaskExtensions.DelayRealtime(LateRewardGrace);
        if (rewardedShow == show) FinishRewarded(rewardEarned, null);
    }

    private void FinishRewarded(bool earned, string? failure)
    {
        TaskCompletionSource<bool>? show = rewardedShow;
        if (show == null) return;
        if (failure != null) BraskLog.Info("Ads", "Rewarded ad: " + failure);
        ReleaseAudio();
        if (earned)
        {
            policy.NotifyRewardedShown();
            EventBus.Raise(new RewardedAdWatchedEvent(rewardedPlacement));
        }
        analytics.Track("ad_rewarded", new Dictionary<string, object> { ["placement"] = rewardedPlacement, ["rewarded"] = earned });
        rewardedShow = null;
        show.TrySetResult(earned);
        if (rewarded != null) Guard(rewarded.Load, "rewarded load");
        AnnounceReadiness();
    }

    /// <summary>Real seconds to wait before reload number <paramref name="failures"/>: 2, 4, 8, 16, 32, then 64.</summary>
    public static float BackOffSeconds(int failures) => MathF.Min(64f, MathF.Pow(2f, Math.Clamp(failures, 1, 6)));

    private async Task RetryRewarded()
    {
        AnnounceReadiness();
        rewardedRetry++;
        await TaskExtensions.DelayRealtime(BackOffSeconds(rewardedRetry));
        if (!disposed && rewarded != null) Guard(rewarded.Load, "rewarded load");
    }

    private void HoldAudio()
    {
        IAudioBackend? audio = World.Current?.Audio;
        if (audio == null || heldAudio != null) return;
        heldAudio = audio;
        audio.PauseAll();
    }

    private void ReleaseAudio()
    {
        IAudioBackend? audio = heldAudio;
        heldAudio = null;
        audio?.ResumeAll();
    }

    private static void LogNetworkFault(string what, Exception ex)
        => BraskLog.Error("Ads", string.Format(CultureInfo.InvariantCulture, "The ad network failed at {0}: {1}", what, ex.Message));

    private static void Guard(Action call, string what)
    {
        try
        {
            call();
        }
        catch (Exception ex)
        {
            LogNetworkFault(what, ex);
        }
    }

    private static T? Try<T>(Func<T> call, string what)
    {
        try
        {
            return call();
        }
        catch (Exception ex)
        {
            LogNetworkFault(what, ex);
            return default;
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        consent.Changed -= ApplyConsent;
        network.StartSucceeded -= OnStartSucceeded;
        network.StartFailed -= OnStartFailed;
        ReleaseAudio();
        if (rewarded != null) Guard(rewarded.Destroy, "rewarded destroy");
        if (interstitial != null) Guard(interstitial.Destroy, "interstitial destroy");
        if (banner != null) Guard(banner.Destroy, "banner destroy");
        rewarded = interstitial = null;
        banner = null;
    }
}
