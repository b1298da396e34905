namespace Cafe;

/// <summary>The kind of ad of an ad event.</summary>
public enum AdType
{
    Interstitial,
    RewardedVideo,
}
