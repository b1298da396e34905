namespace Brask;

/// <summary>What advances a daily mission.</summary>
public enum MissionType
{
    WinLevels = 0,
    PlayLevels = 1,
    EarnStars = 2,
    WatchRewardedAds = 3,
    SpinWheel = 4,
    SpendCoins = 5,
    EarnCoins = 6,
    Custom = 7,
}
