namespace Brask;

/// <summary>One mission of the pool the day's missions are drawn from.</summary>
public sealed class MissionDefinition
{
    public string id = "win_3";
    public MissionType type = MissionType.WinLevels;

    /// <summary>For custom missions: the key the game reports.</summary>
    public string customKey = "";

    public int target = 3;
    public string textKey = "mission.win_levels";
    public Reward reward = Reward.Coins(50);

    public static MissionDefinition Of(string id, MissionType type, int target, string textKey, long coins) => new()
    {
        id = id,
        type = type,
        target = target,
        textKey = textKey,
        reward = Reward.Coins(coins),
    };
}
