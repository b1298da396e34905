using Engine;
using Brask;

namespace Cafe;

/// <summary>The day boost as the menu's boost card reads it: today's kind, whether it is on, and its text.</summary>
public sealed partial class CafeDay
{
    /// <summary>Day 1 is a patience day; from day 2 the kinds follow the day number in a cycle of four.</summary>
    public DayBoost TodayBoost => LevelNumber < 2 ? DayBoost.Patience : (DayBoost)(LevelNumber % 4);

    public bool BoostActive => Progress.AdsToday(DayNumber, BoostAd) > 0;

    public bool BoostOffered => config != null && DayNumber >= config.boostFromDay && !BoostActive && !(Story.Alive() && Story!.Due);

    public float BoostTips => BoostActive && TodayBoost == DayBoost.Tips && config != null ? config.boostTips : 1f;
    public float BoostPatience => BoostActive && TodayBoost == DayBoost.Patience && config != null ? config.boostPatience : 1f;
    public float BoostArrivals => BoostActive && TodayBoost == DayBoost.Busy && config != null ? config.boostArrivals : 1f;

    public string BoostText
    {
        get
        {
            if (config == null) return "";
            return TodayBoost switch
            {
                DayBoost.Tips => Loc.Format("boost.tips", config.boostTips),
                DayBoost.Patience => Loc.Format("boost.patience", CafeMath.Nearest(((double)config.boostPatience - 1) * 100)),
                DayBoost.Busy => Loc.Format("boost.busy", CafeMath.Nearest(((double)config.boostArrivals - 1) * 100)),
                _ => Loc.Format("boost.leaves", config.boostLeaves),
            };
        }
    }

    /// <summary>
    /// Refreshes the HUD's boost card: on offer, and once watched still there reading "active" for the rest
    /// of the day, so the player sees what the video bought.
    /// </summary>
    public void ShowBoost()
    {
        bool shown = BoostOffered || (BoostActive && config != null && DayNumber >= config.boostFromDay && !(Story.Alive() && Story!.Due));
        if (hud.Alive()) hud!.SetBoost(shown, TodayBoost, BoostActive, BoostText);
    }
}
