namespace Brask;

/// <summary>Placement names the framework passes; any other label may be passed too.</summary>
public static class AdPlacement
{
    public const string LevelComplete = "level_complete";
    public const string LevelRetry = "level_retry";
    public const string DoubleReward = "double_reward";
    public const string Revive = "revive";
    public const string SkipLevel = "skip_level";
    public const string DailyReward = "daily_reward";
    public const string SpinWheel = "spin_wheel";
    public const string Shop = "shop";
    public const string Chest = "chest";
    public const string FreeCoins = "free_coins";
}
