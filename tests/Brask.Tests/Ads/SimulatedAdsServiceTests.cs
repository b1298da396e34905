/*
 * Runs SimulatedAdsService with its on-screen card: an accepted show opens SimulatedOverlay, the
 * host advances time until the buttons appear, and a press on confirm or cancel completes the
 * task. The tests then compare the task's result with the bus events, the analytics log and the
 * policy's stamps. The overlay, EventBus and the synchronization context are shared across tests,
 * so the constructor sets them up and Dispose restores them. Config values are changed in place
 * after the policy is built, and the policy picks them up.
 */
using System.Numerics;
using Brask.Tests.Fakes;
using Engine;

namespace Brask.Tests.Ads;

public sealed class SimulatedAdsServiceTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly FakeAudioBackend audio = new();
    private readonly SynchronizationContext? previousContext = SynchronizationContext.Current;
    private readonly List<string> log = new();
    private readonly List<string> watched = new();
    private readonly AdsConfig config = new();
    private readonly AdFrequencyPolicy policy;
    private readonly SimulatedAdsService ads;

    public SimulatedAdsServiceTests()
    {
        SynchronizationContext.SetSynchronizationContext(host.World.MainThread);
        host.World.Audio = audio;
        SimulatedOverlay.ResetStatics();
        EventBus.ClearAll();
        EventBus.Subscribe<RewardedAdWatchedEvent>(e => watched.Add(e.Placement));
        policy = new AdFrequencyPolicy(config, new AtLevel(5));
        ads = new SimulatedAdsService(policy, new FakeAnalytics(log));
        // This blocks the thread that steps the host, so the boot has to finish without a frame.
        ads.BootAsync(CancellationToken.None).GetAwaiter().GetResult();
        host.Frame();
    }

    public void Dispose()
    {
        SimulatedOverlay.ResetStatics();
        EventBus.ClearAll();
        host.Dispose();
        SynchronizationContext.SetSynchronizationContext(previousContext);
    }

    /// <summary>The outcome of a show that must have completed by now.</summary>
    private static bool Done(Task<bool> show)
    {
        Assert.True(show.IsCompletedSuccessfully);
        return show.GetAwaiter().GetResult();
    }

    // The layout groups run when a frame is drawn; this headless world lays the overlay out before aiming.
    private void TapConfirm()
    {
        Engine.UI.UISystem.Of(host.World).UpdateLayout();
        host.Tap(Center(SimulatedOverlay.ConfirmButton!));
    }

    /// <summary>
    /// World coordinates are taken as screen coordinates for the tap, so Z is dropped.
    /// </summary>
    private static Vector2 Center(Engine.UI.Button b)
    {
        Vector3 c = b.Node.RectTransform!.WorldCenter;
        return new Vector2(c.X, c.Y);
    }

    [Fact]
    public void ConfirmPaysOnlyOnceTheButtonsAppearAfterTheLookEvenWhileTheGameIsPaused()
    {
        // A factor of 0 stops scaled time, yet the buttons must still appear below, so the card
        // has to run on unscaled time.
        host.World.Clock.SetScaleFactor("pause", 0f);
        Task<bool> show = ads.ShowRewarded("day_double");

        Assert.True(SimulatedOverlay.IsOpen);
        Assert.True(audio.IsPausedAll);
        // Above every canvas, and kept when the scenes under it are unloaded.
        Assert.Same(host.World.PersistentScene, SimulatedOverlay.Root!.Scene);
        Assert.Equal(32000, SimulatedOverlay.Root.GetComponent<Engine.UI.Canvas>()!.SortingOrder);
        // The two checks, at 1.1 s and 1.25 s, bracket the moment the buttons appear.
        host.RunSeconds(1.1f);
        Assert.False(SimulatedOverlay.ButtonsShown);
        host.RunSeconds(0.15f);
        Assert.True(SimulatedOverlay.ButtonsShown);
        Assert.False(show.IsCompleted);

        TapConfirm();

        Assert.True(Done(show));
        Assert.False(SimulatedOverlay.IsOpen);
        Assert.False(audio.IsPausedAll);
        Assert.Equal(new[] { "day_double" }, watched);
        Assert.Equal(new[] { "track ad_rewarded placement=day_double,rewarded=True" }, log);
        Assert.NotEqual(double.NegativeInfinity, policy.LastRewardedTime);
    }

    [Fact]
    public void SkipStampsAndTracksFalseWithoutABusEventAndStartsTheRewardedPause()
    {
        // The level rule and the grace period are put out of the way so that the cooldown is the
        // rule that refuses.
        config.firstInterstitialLevel = 1;
        config.sessionGracePeriod = 0f;
        Task<bool> show = ads.ShowRewarded("kinpaku");
        host.RunSeconds(1.3f);
        SimulatedOverlay.CancelButton!.Press();
        // The frame lets the press finish the show before the result is read.
        host.Frame();

        Assert.False(Done(show));
        Assert.Empty(watched);
        Assert.Equal(new[] { "track ad_rewarded placement=kinpaku,rewarded=False" }, log);
        Assert.False(policy.CanShowInterstitial(AdPlacement.LevelComplete, out string reason));
        Assert.Equal("rewarded cooldown", reason);
    }

    [Fact]
    public void WhileOneCardIsUpAnotherRewardedOrInterstitialIsRefusedAtOnceAndCountsForNothing()
    {
        config.firstInterstitialLevel = 1;
        config.sessionGracePeriod = 0f;
        Task<bool> first = ads.ShowRewarded("day_double");

        Task<bool> second = ads.ShowRewarded("capsule");
        Task<bool> interstitial = ads.TryShowInterstitial(AdPlacement.LevelComplete);

        Assert.True(!Done(second));
        Assert.True(!Done(interstitial));
        Assert.Empty(log);
        Assert.Equal(double.NegativeInfinity, policy.LastInterstitialTime);
        Assert.Equal(double.NegativeInfinity, policy.LastRewardedTime);
        // The title still names the first placement, so the refused requests did not replace the
        // card.
        Assert.Contains("<size=60%>", SimulatedOverlay.TitleText);
        Assert.Contains("day_double", SimulatedOverlay.TitleText);

        host.RunSeconds(1.3f);
        TapConfirm();
        Assert.True(Done(first));
        Assert.Equal(new[] { "day_double" }, watched);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(1f, false)]
    public void TheFailureRateDecidesWhetherTheCardOpens(float rate, bool opens)
    {
        config.simulatedFailureRate = rate;
        // Repeated 20 times so that a chance taken at either end, rate 0 or 1, would show up as a
        // wrong outcome.
        for (int i = 0; i < 20; i++)
        {
            Task<bool> show = ads.ShowRewarded("shop");
            Assert.Equal(opens, SimulatedOverlay.IsOpen);
            if (!opens)
            {
                Assert.False(Done(show));
                continue;
            }
            host.RunSeconds(1.3f);
            SimulatedOverlay.ConfirmButton!.Press();
            host.Frame();
            Assert.True(Done(show));
        }
        // A simulated failure is not tracked; only the shows that opened a card leave an entry.
        Assert.Equal(opens ? 20 : 0, log.Count);
    }

    [Fact]
    public void AnInterstitialHasOneButtonAndCountsOnlyWhenThePolicyLetsItThrough()
    {
        // Under the default config level 5 passes the level rule, so the session grace period is
        // what refuses this one.
        Task<bool> early = ads.TryShowInterstitial(AdPlacement.LevelComplete);
        Assert.False(Done(early));
        Assert.False(SimulatedOverlay.IsOpen);

        config.firstInterstitialLevel = 1;
        config.sessionGracePeriod = 0f;
        Task<bool> shown = ads.TryShowInterstitial(AdPlacement.LevelComplete);
        host.RunSeconds(1.3f);
        // An interstitial has nothing to decline, so the cancel button exists but its node is
        // inactive.
        Assert.False(SimulatedOverlay.CancelButton!.Node.ActiveSelf);
        TapConfirm();

        Assert.True(Done(shown));
        Assert.Equal(new[] { "track ad_interstitial placement=level_complete" }, log);
        Assert.False(policy.CanShowInterstitial(AdPlacement.LevelComplete, out string reason));
        Assert.Equal("interstitial cooldown", reason);
    }

    [Fact]
    public void TheBannerChangesOnceAndCoversExactlyTheReportedPixels()
    {
        host.Input.ScreenSize = new Vector2(540f, 960f);
        int changes = 0;
        ads.BannerChanged += () => changes++;

        // Hiding a banner that is not shown raises nothing, nor does the second show, so one
        // change is left.
        ads.HideBanner();
        ads.ShowBanner();
        ads.ShowBanner();

        Assert.Equal(1, changes);
        Assert.Equal(50f, ads.BannerHeightPixels);
        Assert.True(SimulatedOverlay.BannerShown);
        // At this screen size a pixel is two canvas units, so 50 pixels cover 100 units.
        Assert.Equal(100f, SimulatedOverlay.BannerHeightUnits, 3);
        host.Frame();
        Assert.Equal(100f, SimulatedOverlay.BannerHeightUnits, 3);

        ads.HideBanner();
        ads.HideBanner();
        Assert.Equal(2, changes);
        Assert.Equal(0f, ads.BannerHeightPixels);
        Assert.False(SimulatedOverlay.BannerShown);
    }

    [Fact]
    public void TheBannerWaitsForItsLevelAndAReportedDensityScalesIt()
    {
        // Level 1 is below the banner's first level, so the request leaves the height at 0.
        var early = new SimulatedAdsService(new AdFrequencyPolicy(config, new AtLevel(1)), new FakeAnalytics(log));
        early.ShowBanner();
        Assert.Equal(0f, early.BannerHeightPixels);

        // A density of 320 is twice the base of 160, so 50 dp become 100 pixels.
        ads.ScreenDensity = 320f;
        ads.ShowBanner();
        Assert.Equal(100f, ads.BannerHeightPixels);
    }
}
