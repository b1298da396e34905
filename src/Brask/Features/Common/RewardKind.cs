namespace Brask;

/// <summary>What a reward gives.</summary>
public enum RewardKind
{
    Currency = 0,
    Skin = 1,
}
