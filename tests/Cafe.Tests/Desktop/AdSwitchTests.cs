/*
 * Applies parsed command line switches to a freshly loaded GameConfig and reads the ad settings
 * back: --dev turns on the banner and both interstitials, adding --consent-eea sets the EEA debug
 * consent, and GdprConsent stays true throughout.
 */
using Brask;
using Cafe.Desktop;
using Xunit;

namespace Cafe.Tests.Desktop;

public sealed class AdSwitchTests
{
    [Theory]
    [InlineData(new string[0], false, false)]
    [InlineData(new[] { "--dev" }, true, false)]
    [InlineData(new[] { "--dev", "--consent-eea" }, true, true)]
    public void APlayerSeesNoBannerOrInterstitialAndADevelopmentRunTurnsThemOn(string[] args, bool shown, bool eea)
    {
        GameConfig config = GameConfig.Load();
        GameSession.ApplyDevelopmentSwitches(config, DesktopOptions.Parse(args));

        AdsConfig ads = config.Ads!;
        Assert.Equal((shown, shown, shown), (ads.BannerEnabled, ads.InterstitialOnLevelComplete, ads.InterstitialOnRetry));
        Assert.Equal(eea, ads.DebugConsentAsEea);
        Assert.True(ads.GdprConsent);
    }
}
