/*
 * Supplies the starting values for visitors, day goals, the capsule machine, festivals, regulars,
 * the story and daily rewards. The JSON asset is laid over them on loading, and a field it lacks
 * keeps the value set here. Formulas in the same class then turn some of them, with a day, a loss
 * count or a counter, into the figure for the moment. The loaded object is shared and read-only,
 * and record lists may hold null entries, which readers must allow for.
 */
namespace Cafe;

public sealed partial class CafeConfig
{
    // Visitors and rush hours.
    public List<Visitor?> visitors = new();
    public int visitorFromDay = 4;
    public int visitorGap = 1;
    public float visitorChance = 0.45f;
    public float storyVisitorChance = 0.75f;

    public List<RushHour?> rushHours = new()
    {
        new RushHour { nameKey = "day.rush_lunch", start = 12f, end = 13.5f, fromDay = 3 },
        new RushHour { nameKey = "day.rush_dinner", start = 18f, end = 19.5f, fromDay = 5 },
    };

    public float rushIntervalScale = 0.55f;

    // Day end, money, tables and the house dish.
    public float summarySeconds = 8f;
    public float maxTip = 0.5f;
    /// <summary>
    /// DayTarget starts here on day 1 and adds dayTargetPerDay a day: day 3 gives 90 + 2 * 27 =
    /// 144. League rivals' takings are scaled from the same result, so a change here moves them
    /// too.
    /// </summary>
    public int dayTarget = 90;
    public int dayTargetPerDay = 27;
    /// <summary>
    /// Past this cap the goal gains dayTargetLate for each full dayTargetPerDay of excess: day 25
    /// would reach 738, so it gets 700 + 1 * 5 = 705. A value below 1 turns the cap off.
    /// </summary>
    public int dayTargetMax = 700;
    public int dayTargetLate = 5;
    public int dayTargetLateMax = 900;
    public int dineInFromDay = 1;
    public float otoshiCooldown = 30f;
    public float otoshiPatience = 0.35f;

    // Capsule machine.
    public int gachaFromDay = 2;
    public IntRange gachaCoins = new(20, 45);
    public IntRange gachaHandful = new(60, 100);
    public float gachaHandfulChance = 0.22f;
    public int gachaJackpot = 300;
    public float gachaJackpotChance = 0.04f;
    public float gachaDesignChance = 0.1f;

    // Dish of the day and tables.
    public int dishOfDayFromDay = 2;
    public float dishOfDayShare = 0.3f;
    public float dishOfDayTip = 1.5f;
    public float dineInChance = 0.35f;
    /// <summary>
    /// Added per day after the first until dineInChanceMax holds it: day 9 gives 0.59, day 10 stops
    /// at 0.6.
    /// </summary>
    public float dineInChancePerDay = 0.03f;
    public float dineInChanceMax = 0.6f;
    public FloatRange dineSeconds = new(14f, 22f);
    public int tableTip = 2;
    public int tableClearTip = 3;
    public float dineInTipRate = 0.08f;
    public float dineInTipPerCharm = 0.006f;
    public int lidFromDay = 1;

    // Day events and festivals.
    public int eventsFromDay = 3;
    public float eventChance = 0.35f;
    public List<DayEvent?> events = new();
    public List<Festival?> festivals = new();
    public int festivalStampStars = 2;
    public int festivalPrize = 1000;
    public float festivalDishShare = 0.45f;
    public float festivalDishTip = 2f;

    // Regulars.
    public List<Regular?> regulars = new();
    public string regularsIcon = "";
    public float regularChance = 0.22f;
    public float regularPatience = 1.2f;
    /// <summary>
    /// Must ascend, since FriendLevel stops at the first threshold above the hearts: 8 hearts give
    /// level 2.
    /// </summary>
    public int[] friendLevels = { 3, 8, 15 };
    public int[] friendGifts = { 60, 120, 200 };

    // Story.
    public string mascotPortrait = "";
    public List<StoryChapter?> chapters = new();
    public List<StoryBeat?> beats = new();
    public DayEvent? rivalDay;
    public DayEvent? criticDay;
    public int rivalWinsNeeded = 3;
    public int rivalGap = 2;
    public int rivalGapAfterLoss = 3;
    /// <summary>
    /// Taken off the goal scale per loss, with a floor of 1: a scale of 1.2 after three losses
    /// stays at 1, not 0.96.
    /// </summary>
    public float challengeEasePerLoss = 0.08f;
    /// <summary>
    /// Caps the days added to rivalGapAfterLoss: one loss waits 3 days, four or more wait 6.
    /// </summary>
    public int challengeGapMost = 3;
    /// <summary>
    /// Indexed by the counter's enum value, like the arrays below, so order matters; a missing
    /// entry counts as 1.
    /// </summary>
    public float[] counterTarget = { 1f, 0.85f, 1.15f, 1.1f, 1.15f };
    public float[] counterInterval = { 1f, 1.15f, 1f, 1f, 1f };
    public float[] counterPatience = { 1f, 1.3f, 1f, 1f, 1f };
    public int[] counterReadyItems = { 1, 2, 2, 2, 2 };

    // Gold leaf, rewarded ads, the daily challenge and the review prompt.
    public int kinpakuMultiplier = 10;
    public int kinpakuFromDay = 2;
    public int kinpakuStart = 2;
    public int kinpakuAdsPerDay = 1;
    public int boostFromDay = 3;
    public float boostTips = 1.5f;
    public float boostPatience = 1.3f;
    public float boostArrivals = 1.25f;
    public int boostLeaves = 2;
    public int gachaAdsPerDay = 1;
    public int decorCouponsPerDay = 1;
    public float decorCouponOff = 0.5f;
    public float decorSetShare = 0.7f;
    public int dailyFromDay = 2;
    public int dailyGold = 30;
    /// <summary>
    /// Multiplied by the day itself, not the day less one: day 1 pays 35, and day 24 reaches
    /// dailyGoldMost.
    /// </summary>
    public int dailyGoldPerDay = 5;
    public int dailyGoldMost = 150;
    public int dailyLeaves = 1;
    public int dailyStreakEvery = 5;
    public int dailyStreakLeaves = 2;

    /// <summary>Each counter's own tune on its themed days, by counter; an empty name means the days' turn.</summary>
    public List<string?> counterMusic = new();

    public int[] reviewAfterDays = { 5, 20, 50 };
    public int reviewGapDays = 14;
    public int chapterRestDays = 2;
    public bool chapterNeedsFullMenu = true;
}
