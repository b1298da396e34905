/*
 * Checks AdFrequencyPolicy against a clock the test sets by hand, with no waiting and no ad
 * network. The interstitial cases stamp earlier shows by moving the clock and calling the Notify
 * methods, then move it to the moment of the question and compare both the answer and the reason.
 * The other tests cover the default configuration and the banner's conditions.
 */
namespace Brask.Tests.Ads;

public sealed class AdFrequencyPolicyTests
{
    // Each case: level, "now", stamps to make before asking (interstitial at, rewarded at), the placement, the switch that is off, and the reason expected ("" passes).
    public static TheoryData<int, double, double?, double?, string, string?, string> Cases => new()
    {
        { 10, 29.9, null, null, AdPlacement.LevelComplete, null, "session grace period" },
        { 10, 30.0, null, null, AdPlacement.LevelComplete, null, "" },
        { 1, 5.0, null, null, AdPlacement.LevelComplete, null, "level 1 < 3" },
        { 2, 500.0, null, null, "anything", null, "level 2 < 3" },
        { 3, 500.0, null, null, AdPlacement.LevelRetry, "retry", "disabled on retry" },
        { 3, 500.0, null, null, AdPlacement.LevelComplete, "retry", "" },
        { 3, 500.0, null, null, "Level_Retry", "retry", "" },
        { 1, 500.0, null, null, AdPlacement.LevelComplete, "complete", "disabled on level complete" },
        { 3, 500.0, null, null, AdPlacement.LevelRetry, "complete", "" },
        { 5, 144.9, 100.0, null, AdPlacement.LevelComplete, null, "interstitial cooldown" },
        { 5, 145.0, 100.0, null, AdPlacement.LevelComplete, null, "" },
        { 5, 239.9, null, 200.0, AdPlacement.LevelComplete, null, "rewarded cooldown" },
        { 5, 240.0, null, 200.0, AdPlacement.LevelComplete, null, "" },
        { 5, 220.0, 200.0, 200.0, AdPlacement.LevelComplete, null, "interstitial cooldown" },
    };

    /// <summary>
    /// The rows fix the order of the rules: level 1 at 5 s reports the level, not the grace period,
    /// and level 1 with the level-complete switch off reports the switch. A wait is over at its
    /// exact bound: after a stamp at 100, 144.9 is refused and 145.0 passes. Level_Retry passes
    /// with the retry switch off, so placements match by exact case.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void TheFirstFailingRuleIsReportedAndEveryBoundIsStrict(int level, double now, double? interstitialAt, double? rewardedAt,
        string placement, string? off, string expected)
    {
        var config = new AdsConfig
        {
            interstitialOnRetry = off != "retry",
            interstitialOnLevelComplete = off != "complete",
        };
        double t = 0;
        var policy = new AdFrequencyPolicy(config, new AtLevel(level));
        // The lambda reads t at each call, so the assignments below move the policy's clock.
        policy.RealTime = () => t;
        if (interstitialAt is double i)
        {
            t = i;
            policy.NotifyInterstitialShown();
        }
        if (rewardedAt is double r)
        {
            t = r;
            policy.NotifyRewardedShown();
        }
        t = now;

        bool allowed = policy.CanShowInterstitial(placement, out string reason);

        Assert.Equal(expected, reason);
        Assert.Equal(expected.Length == 0, allowed);
    }

    [Fact]
    public void WithoutAnAdsSectionTheDefaultsHoldAndTheStampsStartAtMinusInfinity()
    {
        double now = 30;
        AdFrequencyPolicy policy = new(new GameConfig(), new AtLevel(3)) { RealTime = () => now };

        // Minus infinity puts the last show infinitely far back, so no cooldown can block the
        // first one.
        Assert.Equal(double.NegativeInfinity, policy.LastInterstitialTime);
        Assert.True(policy.CanShowInterstitial(AdPlacement.LevelComplete, out _));
        Assert.Equal(45f, policy.Config.InterstitialCooldown);
    }

    [Theory]
    [InlineData(1, true, false)]
    [InlineData(2, true, true)]
    [InlineData(40, true, true)]
    [InlineData(40, false, false)]
    public void TheBannerNeedsItsSwitchAndItsFirstLevel(int level, bool enabled, bool expected)
    {
        // The banner's first level is 2 by default, so level 1 fails even with the switch on.
        var policy = new AdFrequencyPolicy(new AdsConfig { bannerEnabled = enabled }, new AtLevel(level));
        Assert.Equal(expected, policy.CanShowBanner);
    }
}
