namespace Brask;

/// <summary>How a skin is obtained.</summary>
public enum SkinUnlock
{
    Default = 0,
    Coins = 1,
    RewardedAds = 2,
    Special = 3,
}
