/*
 * Supplies the daily reward service with its cycle, one entry per claim in list order, and with
 * the switches for the popup.
 */
namespace Brask;

/// <summary>The daily reward's configuration: the cycle of rewards and how the popup behaves.</summary>
public sealed class DailyRewardConfig : FeatureConfig
{
    public List<Reward> days = new()
    {
        Reward.Coins(50), Reward.Coins(75), Reward.Coins(100), Reward.Coins(150), Reward.Coins(200), Reward.Coins(300), Reward.Coins(500),
    };

    /// <summary>
    /// When true, a gap of two or more days restarts at the first entry; otherwise the cycle
    /// continues.
    /// </summary>
    public bool resetWhenMissed = true;
    public bool openAutomatically = true;
    public bool offerDouble = true;

    public override string Id => "daily_reward";
    public IReadOnlyList<Reward> Days => days;
    public bool ResetWhenMissed => resetWhenMissed;
    public bool OpenAutomatically => openAutomatically;
    public bool OfferDouble => offerDouble;
}
