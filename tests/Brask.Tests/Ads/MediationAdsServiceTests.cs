/*
 * Drives MediationAdsService through a fake network, a fake consent service and a test host whose
 * time the test advances. Boot only opens the start; Started on the network answers it, after
 * which the rewarded and interstitial units exist and their loads can be finished. A show returns
 * a task that the tests complete by raising unit events such as Reward and Close, and then they
 * read the tracked analytics, the bus events and the policy's stamps. EventBus and the
 * synchronization context are shared state, so Dispose puts them back.
 */
using Brask.Tests.Fakes;

namespace Brask.Tests.Ads;

public sealed class MediationAdsServiceTests : IDisposable
{
    private readonly TestHost host = new(0.01f);
    private readonly FakeAudioBackend audio = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the context from before
    /// the test's own is installed.
    /// </summary>
    private readonly SynchronizationContext? previousContext = SynchronizationContext.Current;
    private readonly List<string> tracked = new();
    private readonly List<string> watched = new();
    /// <summary>
    /// With first level 1 and no grace period, the policy at level 5 lets an interstitial through
    /// from the first frame.
    /// </summary>
    private readonly AdsConfig config = new()
    {
        androidAppKey = "app-key",
        androidRewardedId = "r",
        androidInterstitialId = "i",
        androidBannerId = "b",
        firstInterstitialLevel = 1,
        sessionGracePeriod = 0f,
    };
    private readonly FakeAdNetwork network = new();
    private readonly FakeConsent consent = new();
    private readonly AdFrequencyPolicy policy;
    private readonly MediationAdsService ads;

    public MediationAdsServiceTests()
    {
        SynchronizationContext.SetSynchronizationContext(host.World.MainThread);
        host.World.Audio = audio;
        EventBus.ClearAll();
        EventBus.Subscribe<RewardedAdWatchedEvent>(e => watched.Add(e.Placement));
        policy = new AdFrequencyPolicy(config, new AtLevel(5));
        ads = new MediationAdsService(policy, new FakeAnalytics(tracked), consent, network);
    }

    public void Dispose()
    {
        ads.Dispose();
        EventBus.ClearAll();
        host.Dispose();
        SynchronizationContext.SetSynchronizationContext(previousContext);
    }

    /// <summary>
    /// The completion check comes first, so GetResult can't block the thread that has to run the
    /// host.
    /// </summary>
    private static bool Done(Task<bool> show)
    {
        Assert.True(show.IsCompletedSuccessfully, "the show has not completed");
        return show.GetAwaiter().GetResult();
    }

    // The boot task completes at once: the network's start is answered later through its events.
    private void Boot() => Assert.True(ads.BootAsync(CancellationToken.None).IsCompletedSuccessfully);

    /// <summary>
    /// Pass false to leave both loads pending, for tests that fail a load or ask for an ad too
    /// early.
    /// </summary>
    private void Start(bool loadAll = true)
    {
        Boot();
        network.Started();
        if (!loadAll) return;
        network.Rewarded!.FinishLoad();
        network.Interstitial!.FinishLoad();
    }

    [Fact]
    public void ARewardBeforeTheCloseCompletesAtTheCloseAndPaysOnce()
    {
        Start();
        Task<bool> show = ads.ShowRewarded("day_double");
        network.Rewarded!.Display();
        Assert.True(audio.IsPausedAll);
        network.Rewarded.Reward();
        network.Rewarded.Close();

        Assert.True(Done(show));
        Assert.False(audio.IsPausedAll);
        Assert.Equal(new[] { "day_double" }, watched);
        Assert.Equal(new[] { "track ad_rewarded placement=day_double,rewarded=True" }, tracked);
        // One load came from the start, the second from the close, which readies the next ad.
        Assert.Equal(2, network.Rewarded.Loads);
    }

    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.7f, false)]
    public void ARewardAfterTheCloseCountsOnlyWithinHalfASecond(float rewardAfter, bool earned)
    {
        Start();
        Task<bool> show = ads.ShowRewarded("kinpaku");
        network.Rewarded!.Display();
        network.Rewarded.Close();

        host.RunSeconds(rewardAfter);
        network.Rewarded.Reward();
        // With the reward at 0.3 s the show must still be open here; 0.25 s later, at 0.55 s, the
        // half second is over and the result is due.
        Assert.False(show.IsCompleted && earned);
        host.RunSeconds(0.25f);

        Assert.Equal(earned, Done(show));
        Assert.Equal(earned ? new[] { "kinpaku" } : Array.Empty<string>(), watched);
        Assert.Single(tracked);
    }

    [Fact]
    public void LoadFailuresBackOffAndASuccessfulLoadStartsOver()
    {
        Start(loadAll: false);
        FakeAdUnit unit = network.Rewarded!;
        // Each wait is bracketed: for 2 s, no load by 1.95 s and one by 2.05 s. Failures in a row
        // double the wait.
        foreach (float wait in new[] { 2f, 4f, 8f })
        {
            int loads = unit.Loads;
            unit.FailLoad();
            host.RunSeconds(wait - 0.05f);
            Assert.Equal(loads, unit.Loads);
            host.RunSeconds(0.1f);
            Assert.Equal(loads + 1, unit.Loads);
        }
        // A finished load sets the retry count back to 0, so the next failure waits 2 s again
        // instead of 16.
        unit.FinishLoad();
        Assert.Equal(0, ads.RewardedRetry);
        int before = unit.Loads;
        unit.FailLoad();
        host.RunSeconds(2.05f);
        Assert.Equal(before + 1, unit.Loads);

        // The wait is 2 to the power of the attempt, capped at 64: attempt 6 gives 64 and attempt
        // 7 would give 128.
        Assert.Equal(new[] { 2f, 4f, 8f, 16f, 32f, 64f, 64f, 64f }, Enumerable.Range(1, 8).Select(MediationAdsService.BackOffSeconds));
    }

    [Fact]
    public void AnInterstitialThePolicyAllowsButNobodyLoadedStampsNothingAndAsksForALoad()
    {
        Start(loadAll: false);
        int loads = network.Interstitial!.Loads;

        Assert.False(Done(ads.TryShowInterstitial(AdPlacement.LevelComplete)));

        Assert.Equal(loads + 1, network.Interstitial.Loads);
        Assert.Equal(double.NegativeInfinity, policy.LastInterstitialTime);
        Assert.Empty(tracked);

        network.Interstitial.FinishLoad();
        Task<bool> shown = ads.TryShowInterstitial(AdPlacement.LevelComplete);
        // The event is tracked when the ad goes up, before the close that completes the task.
        Assert.Equal(new[] { "track ad_interstitial placement=level_complete" }, tracked);
        network.Interstitial.Close();
        Assert.True(Done(shown));
    }

    [Fact]
    public void WhileOneShowIsUpAnotherRequestIsRefusedAtOnceAndCountsForNothing()
    {
        Start();
        Task<bool> first = ads.ShowRewarded("day_double");

        Task<bool> second = ads.ShowRewarded("capsule");
        Task<bool> interstitial = ads.TryShowInterstitial(AdPlacement.LevelComplete);

        Assert.False(Done(second));
        Assert.False(Done(interstitial));
        Assert.Equal(double.NegativeInfinity, policy.LastInterstitialTime);
        Assert.Empty(tracked);
        network.Rewarded!.Reward();
        network.Rewarded.Close();
        Assert.True(Done(first));
        Assert.Equal(new[] { "day_double" }, watched);
    }

    [Fact]
    public void AThrowFromTheNetworkEndsTheShowAsNotEarnedAndClearsIt()
    {
        using var log = new LogCapture();
        Start();
        network.Rewarded!.ThrowOnShow = true;

        Assert.False(Done(ads.ShowRewarded("shop")));
        Assert.Contains(log.Errors, e => e.Contains("the network broke", StringComparison.Ordinal));
        Assert.Empty(watched);

        network.Rewarded.ThrowOnShow = false;
        network.Rewarded.Ready = true;
        Task<bool> again = ads.ShowRewarded("shop");
        network.Rewarded.FailDisplay();
        Assert.False(Done(again));
        // One entry is from the throw and one from FailDisplay: both count as shows that earned
        // nothing.
        Assert.Equal(2, tracked.Count(t => t.Contains("rewarded=False", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheBannerWantedBeforeTheStartIsMadeOnceTheNetworkIsUp()
    {
        int changes = 0;
        ads.BannerChanged += () => changes++;
        ads.ShowBanner();
        Boot();
        Assert.Null(network.Banner);

        network.Started();
        Assert.Contains("banner create Bottom", network.Calls);
        Assert.Equal(0, changes);
        network.Banner!.FinishLoad();
        Assert.Equal(1, changes);
        // Density scales from a base of 160: 50 dp * 420 / 160 = 131.25 pixels.
        ads.ScreenDensity = 420f;
        Assert.Equal(131.25f, ads.BannerHeightPixels, 3);

        // Without a reported height the banner counts as 50 dp, and a density of 0 scales by 1.
        network.Banner.HeightDp = null;
        ads.ScreenDensity = 0f;
        Assert.Equal(50f, ads.BannerHeightPixels);
    }

    [Fact]
    public void ABannerHiddenWhileItLoadsStaysHiddenWithoutAChange()
    {
        Start();
        int changes = 0;
        ads.BannerChanged += () => changes++;
        ads.ShowBanner();
        ads.HideBanner();
        network.Banner!.FinishLoad();

        Assert.Equal(0, changes);
        Assert.Equal(0f, ads.BannerHeightPixels);
        Assert.Equal("banner hide", network.Calls[^1]);
    }

    [Fact]
    public void ConsentIsHandedOverWhenTheRulesApplyOrWhenItIsWithheld()
    {
        consent.GdprApplies = true;
        consent.AdConsent = true;
        Start();
        consent.AdConsent = false;
        consent.RaiseChanged();
        consent.GdprApplies = false;
        consent.AdConsent = true;
        consent.RaiseChanged();
        // Withheld consent is sent even where GDPR does not apply; granted consent outside GDPR,
        // the step before, sends nothing. That leaves three entries for four states.
        consent.AdConsent = false;
        consent.RaiseChanged();

        Assert.Equal(new[] { "consent True", "consent False", "consent False" }, network.Calls.Where(c => c.StartsWith("consent", StringComparison.Ordinal)));
    }

    [Fact]
    public void WithoutAnAppKeyTheServiceStaysIdle()
    {
        // A blank key counts as none. The config is changed after the service was built, so the
        // key must be read at boot or later.
        config.androidAppKey = " ";
        Boot();
        ads.ShowBanner();

        Assert.Empty(network.Calls);
        Assert.False(Done(ads.ShowRewarded("shop")));
        Assert.False(ads.IsInitialized);
    }
}
