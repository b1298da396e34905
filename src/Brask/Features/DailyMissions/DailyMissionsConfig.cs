/*
 * Gives the daily missions service its pool, daily count and bonus; the service reads them through
 * the properties, which guard only the count.
 */
namespace Brask;

/// <summary>The daily missions' configuration: how many a day, the pool, and the bonus for finishing them all.</summary>
public sealed class DailyMissionsConfig : FeatureConfig
{
    public int missionsPerDay = 3;

    /// <summary>
    /// Keep ids unique: the save stores just the id, and the lookup returns the first match.
    /// Entries sharing a type, such as win_3 and win_5, are alternatives, since a day's draw takes
    /// one per type.
    /// </summary>
    public List<MissionDefinition> pool = new()
    {
        MissionDefinition.Of("win_3", MissionType.WinLevels, 3, "mission.win_levels", 50),
        MissionDefinition.Of("win_5", MissionType.WinLevels, 5, "mission.win_levels", 100),
        MissionDefinition.Of("play_5", MissionType.PlayLevels, 5, "mission.play_levels", 40),
        MissionDefinition.Of("stars_6", MissionType.EarnStars, 6, "mission.earn_stars", 60),
        MissionDefinition.Of("stars_9", MissionType.EarnStars, 9, "mission.earn_stars", 90),
        MissionDefinition.Of("ads_2", MissionType.WatchRewardedAds, 2, "mission.watch_ads", 80),
        MissionDefinition.Of("spin_1", MissionType.SpinWheel, 1, "mission.spin_wheel", 30),
        MissionDefinition.Of("spend_300", MissionType.SpendCoins, 300, "mission.spend_coins", 60),
        MissionDefinition.Of("earn_500", MissionType.EarnCoins, 500, "mission.earn_coins", 60),
    };

    public Reward completionBonus = Reward.Coins(200);

    public override string Id => "daily_missions";
    /// <summary>
    /// A setting of 0 or below still yields one mission a day.
    /// </summary>
    public int MissionsPerDay => Math.Max(1, missionsPerDay);
    public IReadOnlyList<MissionDefinition> Pool => pool;
    public Reward CompletionBonus => completionBonus;
}
