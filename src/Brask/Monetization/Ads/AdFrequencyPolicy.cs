using Engine;

namespace Brask;

/// <summary>
/// The gate for interstitials and the banner, shared by the ads services. For now it refuses both, so
/// only rewarded ads, which the player asks for, are ever shown; it keeps the show stamps the rules
/// are measured from.
/// </summary>
public sealed class AdFrequencyPolicy
{
    public AdFrequencyPolicy(GameConfig config)
    {
        Config = config.Ads ?? new AdsConfig();
    }

    public AdsConfig Config { get; }

    /// <summary>Real seconds since start-up of the last interstitial; negative infinity until one is shown.</summary>
    public double LastInterstitialTime { get; private set; } = double.NegativeInfinity;

    /// <summary>Real seconds since start-up of the last rewarded ad that counted.</summary>
    public double LastRewardedTime { get; private set; } = double.NegativeInfinity;

    public bool CanShowBanner => false;

    public bool CanShowInterstitial(string placement, out string reason)
    {
        reason = "interstitials are off";
        return false;
    }

    public void NotifyInterstitialShown() => LastInterstitialTime = Now();

    public void NotifyRewardedShown() => LastRewardedTime = Now();

    private static double Now() => World.Current?.Clock.RealtimeSinceStartup ?? 0;
}
