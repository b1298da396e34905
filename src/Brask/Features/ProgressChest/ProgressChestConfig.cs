namespace Brask;

/// <summary>The progress chest's configuration: won levels per chest and the pool of rewards.</summary>
public sealed class ProgressChestConfig : FeatureConfig
{
    public int levelsPerChest = 5;
    public List<Reward> rewards = new() { Reward.Coins(250) };

    public override string Id => "progress_chest";
    public int LevelsPerChest => Math.Max(1, levelsPerChest);
    public IReadOnlyList<Reward> Rewards => rewards;
}
