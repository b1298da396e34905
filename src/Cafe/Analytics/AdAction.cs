namespace Cafe;

/// <summary>What happened to an ad in an ad event.</summary>
public enum AdAction
{
    Shown,
    RewardReceived,
}
