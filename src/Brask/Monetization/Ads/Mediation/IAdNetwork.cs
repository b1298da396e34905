namespace Brask;

/// <summary>
/// The seam to an ads-mediation network: its start with an app key, the consent flag, and the ad objects it
/// makes. Its notifications arrive on the main thread. A desktop has no such network, so nothing implements
/// this in the shipped game; the mediation service is written and tested against it.
/// </summary>
public interface IAdNetwork
{
    /// <summary>The start succeeded.</summary>
    event Action? StartSucceeded;

    /// <summary>The start failed (the network's error text).</summary>
    event Action<string>? StartFailed;

    void SetMetaData(string key, string value);

    /// <summary>Starts the network with the app key; asynchronous, answered by one of the two start events.</summary>
    void Start(string appKey);

    /// <summary>Whether later ad requests may use personal data.</summary>
    void SetConsent(bool consent);

    /// <summary>Opens the network's integration test screen.</summary>
    void LaunchTestSuite();

    IAdUnit CreateRewarded(string unitId);

    IAdUnit CreateInterstitial(string unitId);

    IBannerAd CreateBanner(string unitId, BannerOptions options);
}
