using System.Globalization;
using Engine;

namespace Brask;

/// <summary>
/// The gate for interstitials and the banner, shared by the ads services. Its rules read the configuration on
/// every query and measure everything in real seconds since start-up, so the game's time scale never stretches
/// a cooldown. Nothing is saved: each run starts with no stamps and a fresh grace period.
/// </summary>
public sealed class AdFrequencyPolicy
{
    private readonly ILevelProgress? progress;

    public AdFrequencyPolicy(GameConfig config, ILevelProgress progress)
        : this(config.Ads, progress)
    {
    }

    /// <summary>A policy over an ads configuration, or the defaults when there is none.</summary>
    public AdFrequencyPolicy(AdsConfig? config, ILevelProgress? progress)
    {
        Config = config ?? new AdsConfig();
        this.progress = progress;
    }

    public AdsConfig Config { get; }

    /// <summary>Where "now" comes from: the world's real seconds since start-up, unless replaced (tests step their own).</summary>
    public Func<double> RealTime { get; set; } = () => World.Current?.Clock.RealtimeSinceStartup ?? 0d;

    /// <summary>Real seconds since start-up of the last interstitial; negative infinity until one is shown.</summary>
    public double LastInterstitialTime { get; private set; } = double.NegativeInfinity;

    /// <summary>Real seconds since start-up of the last rewarded ad that counted; negative infinity until then.</summary>
    public double LastRewardedTime { get; private set; } = double.NegativeInfinity;

    private int CurrentLevel => Math.Max(1, progress?.CurrentLevel ?? 1);

    /// <summary>The banner is switched on and the player has reached its first level.</summary>
    public bool CanShowBanner => Config.BannerEnabled && CurrentLevel >= Config.FirstBannerLevel;

    /// <summary>
    /// True when an interstitial may be shown now; otherwise false with the reason of the first rule that
    /// refused it, for the development log. Every comparison is strict: a gap equal to a cooldown passes.
    /// </summary>
    public bool CanShowInterstitial(string placement, out string reason)
    {
        double now = RealTime();
        AdsConfig c = Config;
        int level = CurrentLevel;
        if (placement == AdPlacement.LevelComplete && !c.InterstitialOnLevelComplete) reason = "disabled on level complete";
        else if (placement == AdPlacement.LevelRetry && !c.InterstitialOnRetry) reason = "disabled on retry";
        else if (level < c.FirstInterstitialLevel)
            reason = string.Format(CultureInfo.InvariantCulture, "level {0} < {1}", level, c.FirstInterstitialLevel);
        else if (now < c.SessionGracePeriod) reason = "session grace period";
        else if (now - LastInterstitialTime < c.InterstitialCooldown) reason = "interstitial cooldown";
        else if (now - LastRewardedTime < c.CooldownAfterRewarded) reason = "rewarded cooldown";
        else reason = "";
        return reason.Length == 0;
    }

    public void NotifyInterstitialShown() => LastInterstitialTime = RealTime();

    public void NotifyRewardedShown() => LastRewardedTime = RealTime();
}
