/*
 * Lets the ad tests play the network's side. The service under test creates units and a banner
 * through FakeAdNetwork, and the test then raises their events with methods such as FinishLoad,
 * Close or Started. Units and banners write to the network's one Calls list, so the order of calls
 * across them can be checked. FakeConsent holds consent answers that the test sets and announces
 * itself.
 */
namespace Brask.Tests.Ads;

/// <summary>An ad network whose answers the test gives by hand; it records every call.</summary>
internal sealed class FakeAdNetwork : IAdNetwork
{
    public List<string> Calls { get; } = new();
    public FakeAdUnit? Rewarded { get; private set; }
    public FakeAdUnit? Interstitial { get; private set; }
    public FakeBanner? Banner { get; private set; }

    public event Action? StartSucceeded;
    public event Action<string>? StartFailed;

    public void SetMetaData(string key, string value) => Calls.Add($"meta {key}={value}");

    public void Start(string appKey) => Calls.Add("start " + appKey);

    public void SetConsent(bool consent) => Calls.Add("consent " + consent);

    public void LaunchTestSuite() => Calls.Add("test suite");

    /// <summary>
    /// The unit is kept in a property so the test can drive it; making a second one would replace
    /// the first. Creation adds no entry to Calls.
    /// </summary>
    public IAdUnit CreateRewarded(string unitId) => Rewarded = new FakeAdUnit(this, "rewarded");

    public IAdUnit CreateInterstitial(string unitId) => Interstitial = new FakeAdUnit(this, "interstitial");

    public IBannerAd CreateBanner(string unitId, BannerOptions options)
    {
        Calls.Add($"banner create {options.Position}");
        return Banner = new FakeBanner(this);
    }

    public void Started() => StartSucceeded?.Invoke();

    public void Failed() => StartFailed?.Invoke("no network");
}

internal sealed class FakeAdUnit(FakeAdNetwork network, string kind) : IAdUnit
{
    public bool Ready { get; set; }
    public bool ThrowOnShow { get; set; }
    public int Loads { get; private set; }

    public event Action? Loaded;
    public event Action<string>? LoadFailed;
    public event Action? Displayed;
    public event Action<string>? DisplayFailed;
    public event Action? Closed;
    public event Action? RewardEarned;

    public bool IsReady => Ready;

    public void Load()
    {
        Loads++;
        network.Calls.Add(kind + " load");
    }

    public void Show()
    {
        network.Calls.Add(kind + " show");
        // The throw comes after the call is recorded and before Ready is cleared, so a failed show
        // leaves the unit ready.
        if (ThrowOnShow) throw new InvalidOperationException("the network broke");
        Ready = false;
    }

    public void Destroy() => network.Calls.Add(kind + " destroy");

    public void FinishLoad()
    {
        // Ready is set before the event, so a handler that asks IsReady at once gets true.
        Ready = true;
        Loaded?.Invoke();
    }

    public void FailLoad() => LoadFailed?.Invoke("no fill");

    public void Display() => Displayed?.Invoke();

    public void FailDisplay() => DisplayFailed?.Invoke("broken");

    public void Close() => Closed?.Invoke();

    /// <summary>
    /// Reward and Close are separate so that a test can raise them in either order.
    /// </summary>
    public void Reward() => RewardEarned?.Invoke();
}

internal sealed class FakeBanner(FakeAdNetwork network) : IBannerAd
{
    /// <summary>
    /// A test can set null to act out a banner that reports no height.
    /// </summary>
    public float? HeightDp { get; set; } = 50f;

    public event Action? Loaded;
    public event Action<string>? LoadFailed;

    public void Load() => network.Calls.Add("banner load");

    public void Show() => network.Calls.Add("banner show");

    public void Hide() => network.Calls.Add("banner hide");

    public void Destroy() => network.Calls.Add("banner destroy");

    public void FinishLoad() => Loaded?.Invoke();

    public void FailLoad() => LoadFailed?.Invoke("no fill");
}

internal sealed class FakeConsent : IConsentService
{
    public bool TrackingAllowed => true;
    public bool GdprApplies { get; set; }
    public bool AdConsent { get; set; } = true;
    public bool PrivacyOptionsRequired => false;

    public event Action? Changed;

    public Task ShowPrivacyOptions() => Task.CompletedTask;

    public void ResetConsent()
    {
    }

    /// <summary>
    /// Setting the properties raises nothing; a test changes them first and then calls this.
    /// </summary>
    public void RaiseChanged() => Changed?.Invoke();
}
