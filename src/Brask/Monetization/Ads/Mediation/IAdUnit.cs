namespace Brask;

/// <summary>One full-screen ad unit of the network (rewarded or interstitial): it loads, shows and reports back.</summary>
public interface IAdUnit
{
    event Action? Loaded;

    event Action<string>? LoadFailed;

    event Action? Displayed;

    event Action<string>? DisplayFailed;

    event Action? Closed;

    /// <summary>A rewarded ad's reward was earned (never raised by an interstitial).</summary>
    event Action? RewardEarned;

    /// <summary>An ad is loaded and can be shown.</summary>
    bool IsReady { get; }

    void Load();

    void Show();

    void Destroy();
}
