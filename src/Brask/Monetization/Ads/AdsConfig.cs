/*
 * Holds the ads settings as public fields with defaults and exposes them through read-only
 * properties, which is how AdFrequencyPolicy reads them. Each property looks at its field on every
 * read and keeps no copy, so a changed field counts from the policy's next query. Values pass
 * through as stored, except that a null device list reads as empty.
 */
namespace Brask;

/// <summary>The ads section of the framework configuration: keys, placement switches and the frequency rules.</summary>
public sealed class AdsConfig
{
    public string androidAppKey = "";
    public string androidBannerId = "";
    public string androidInterstitialId = "";
    public string androidRewardedId = "";
    public string iosAppKey = "";
    public string iosBannerId = "";
    public string iosInterstitialId = "";
    public string iosRewardedId = "";
    /// <summary>
    /// Lowest level that may show an interstitial: at 3, level 2 is refused and level 3 passes.
    /// </summary>
    public int firstInterstitialLevel = 3;
    /// <summary>
    /// Real seconds since the last interstitial; a gap of exactly 45 passes, and the first one of a
    /// run never waits for this.
    /// </summary>
    public float interstitialCooldown = 45f;
    /// <summary>
    /// Runs beside the interstitial cooldown, and both must have passed: an interstitial at 100 s
    /// and a rewarded ad at 120 s block until 160 s, not 145 s.
    /// </summary>
    public float cooldownAfterRewarded = 40f;
    /// <summary>
    /// Counted from start-up in real seconds, so pausing the game does not extend it.
    /// </summary>
    public float sessionGracePeriod = 30f;
    /// <summary>
    /// Gates only the level_complete placement; other labels skip this switch but still face the
    /// level and time rules.
    /// </summary>
    public bool interstitialOnLevelComplete = true;
    public bool interstitialOnRetry = true;
    public bool bannerEnabled = true;
    public BannerPlacement bannerPlacement = BannerPlacement.Bottom;
    /// <summary>
    /// Applies only while bannerEnabled is true.
    /// </summary>
    public int firstBannerLevel = 2;
    public bool gdprConsent = true;
    public bool debugConsentAsEea;
    public string[] consentTestDeviceIds = Array.Empty<string>();
    public bool requestTrackingAuthorization = true;
    public string trackingUsageDescription = "Your data will be used to show you more relevant ads.";
    public bool launchTestSuite;
    public bool simulateInEditor = true;
    public float simulatedFailureRate;

    public string AndroidAppKey => androidAppKey;
    public string AndroidBannerId => androidBannerId;
    public string AndroidInterstitialId => androidInterstitialId;
    public string AndroidRewardedId => androidRewardedId;
    public string IosAppKey => iosAppKey;
    public string IosBannerId => iosBannerId;
    public string IosInterstitialId => iosInterstitialId;
    public string IosRewardedId => iosRewardedId;
    public int FirstInterstitialLevel => firstInterstitialLevel;
    public float InterstitialCooldown => interstitialCooldown;
    public float CooldownAfterRewarded => cooldownAfterRewarded;
    public float SessionGracePeriod => sessionGracePeriod;
    public bool InterstitialOnLevelComplete => interstitialOnLevelComplete;
    public bool InterstitialOnRetry => interstitialOnRetry;
    public bool BannerEnabled => bannerEnabled;
    public BannerPlacement BannerPlacement => bannerPlacement;
    public int FirstBannerLevel => firstBannerLevel;
    public bool GdprConsent => gdprConsent;
    public bool DebugConsentAsEea => debugConsentAsEea;
    /// <summary>
    /// The fallback covers a field set to null after construction, so callers can enumerate without
    /// a check.
    /// </summary>
    public IReadOnlyList<string> ConsentTestDeviceIds => consentTestDeviceIds ?? Array.Empty<string>();
    public bool RequestTrackingAuthorization => requestTrackingAuthorization;
    public string TrackingUsageDescription => trackingUsageDescription;
    public bool LaunchTestSuite => launchTestSuite;
    public bool SimulateInEditor => simulateInEditor;
    public float SimulatedFailureRate => simulatedFailureRate;

    // A desktop is neither platform of the mediation SDK; the Android set stands for "this device".
    public string AppKey => androidAppKey;
    public string BannerId => androidBannerId;
    public string InterstitialId => androidInterstitialId;
    public string RewardedId => androidRewardedId;

    /// <summary>An app key is configured.</summary>
    public bool HasKeys => !string.IsNullOrWhiteSpace(AppKey);

    /// <summary>
    /// The caller names the platform here, whereas AppKey reads the Android key on every device.
    /// </summary>
    public string AppKeyOf(bool ios) => ios ? iosAppKey : androidAppKey;
}
