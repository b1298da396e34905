/*
 * Pins the number formulas of CafeConfig, mostly by calling one shared default instance with
 * inputs on both sides of a bound. The expected numbers therefore fix the default field values as
 * well: changing a default can fail a test here although the formula is untouched. Tests that need
 * other values build their own config and leave the shared one as it is. Floats are compared
 * exactly unless a precision is passed, so the order of the arithmetic inside a formula can matter
 * too.
 */
namespace Cafe.Tests.Data;

public class CafeConfigFormulaTests
{
    /// <summary>
    /// Shared by the tests of this class because it is static, so no test may write to its fields;
    /// a changed field would leak into tests that run later.
    /// </summary>
    private static readonly CafeConfig Defaults = new();

    /// <summary>
    /// The target starts at 90 and gains 27 a day up to 700. Past that, each whole 27 by which the
    /// uncapped target exceeds 700 adds 5, up to 900. Day 25: 90 + 27 × 24 = 738, which is 38 over,
    /// one whole step, so 705. Day 63: 1764 is 1064 over, 39 steps, so 895.
    /// </summary>
    [Theory]
    [InlineData(1, 90)]
    [InlineData(2, 117)]
    [InlineData(24, 700)] // base 711: no whole daily step past the max yet
    [InlineData(25, 705)]
    [InlineData(63, 895)]
    [InlineData(64, 900)]
    [InlineData(500, 900)]
    public void DayTargetGrowsToTheMaxThenSlowlyToTheLateMax(int day, int expected)
        => Assert.Equal(expected, Defaults.DayTarget(day));

    /// <summary>
    /// A max of 0 means no cap, not a target of 0. A late max below the max must not pull the
    /// target down, so 700 holds on day 30 and on day 300.
    /// </summary>
    [Fact]
    public void DayTargetWithoutAMaxGrowsWithoutEndAndALateMaxBelowTheMaxHoldsAtTheMax()
    {
        Assert.Equal(90 + 27 * 99, new CafeConfig { dayTargetMax = 0 }.DayTarget(100));
        var low = new CafeConfig { dayTargetLateMax = 500 };
        Assert.Equal(700, low.DayTarget(30));
        Assert.Equal(700, low.DayTarget(300));
        // Late growth counts in daily steps, so a step of 0 must not be divided by. The starting
        // 800 is still cut to the max of 700.
        Assert.Equal(700, new CafeConfig { dayTargetPerDay = 0, dayTarget = 800 }.DayTarget(9)); // no daily step: no late growth
    }

    /// <summary>
    /// Checks the day-driven values at day 1, near the day where a bound takes over, and far beyond
    /// it, where the value must stay put.
    /// </summary>
    [Fact]
    public void DayPaceFollowsTheDayNumberWithinItsBounds()
    {
        Assert.Equal(100f, Defaults.DayLength(1));
        Assert.Equal(160f, Defaults.DayLength(21));
        Assert.Equal(160f, Defaults.DayLength(40));
        Assert.Equal(11f, Defaults.CustomerInterval(1));
        Assert.Equal(6.5f, Defaults.CustomerInterval(20));
        Assert.Equal(3, Defaults.MaxCustomers(2));
        Assert.Equal(5, Defaults.MaxCustomers(3));
        Assert.Equal(50f, Defaults.Patience(1, 1, 0));
        Assert.Equal(84f, Defaults.Patience(1, 3, 2));
        Assert.Equal(34f, Defaults.Patience(40, 1, 0));
        // Day 1 has the base chance and later days add to it, so day 10 has nine steps. The
        // expected value is written as float arithmetic because a decimal literal could differ in
        // the last bit.
        Assert.Equal(0.25f + 0.03f * 9, Defaults.PastryChance(10));
        // 0.9 on day 1 would pass 1 by day 10, and -1 would start below 0; the result is held
        // within 0 to 1 whatever the asset says.
        Assert.Equal(1f, new CafeConfig { pastryChance = 0.9f }.PastryChance(10));
        Assert.Equal(0f, new CafeConfig { pastryChance = -1f }.PastryChance(1));
        Assert.Equal(0.65f, Defaults.ToppingChance(50));
        Assert.Equal(0.3f, Defaults.BottleChance(50));
        Assert.Equal(0.6f, Defaults.DineInChance(50));
        // Big eaters do not ramp up from day 1: the chance is 0 through day 13, starts at 0.05 on
        // day 14 and stops at 0.18.
        Assert.Equal(0f, Defaults.BigEaterChance(13));
        Assert.Equal(0.05f, Defaults.BigEaterChance(14));
        Assert.Equal(0.18f, Defaults.BigEaterChance(100));
    }

    /// <summary>
    /// The last row casts a number that is not among the kinds above: an unknown kind must fall
    /// back to the neutral scale 1 instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(CustomerKind.Regular, 1f, 1f)]
    [InlineData(CustomerKind.Hurry, 0.55f, 2f)]
    [InlineData(CustomerKind.Vip, 1.25f, 2.5f)]
    [InlineData(CustomerKind.BigEater, 1.1f, 2.2f)]
    [InlineData(CustomerKind.Gourmet, 0.75f, 3f)]
    [InlineData(CustomerKind.Celebrity, 0.7f, 4f)]
    [InlineData((CustomerKind)99, 1f, 1f)]
    public void EachKindHasItsPatienceAndTip(CustomerKind kind, float patience, float tip)
    {
        Assert.Equal(patience, Defaults.PatienceScale(kind));
        Assert.Equal(tip, Defaults.TipScale(kind));
    }

    /// <summary>
    /// The first roll adds nothing, and none at all reads the same 0.35. Three rolls give 0.45,
    /// which is 0.05 for each roll after the first, and 0.65 is the ceiling. The comparison is to 5
    /// decimals because the sum is not exact in float.
    /// </summary>
    [Theory]
    [InlineData(0, 0.35f)]
    [InlineData(1, 0.35f)]
    [InlineData(3, 0.45f)]
    [InlineData(20, 0.65f)]
    public void SushiShareGrowsWithRollsUpToAFixedMost(int rolls, float expected)
        => Assert.Equal(expected, Defaults.SushiShare(rolls), 5);

    /// <summary>
    /// A counter's place in the enum is its index into these arrays. A null array, a null counter
    /// or an index past the end reads 1, so a scale that is missing leaves the value it multiplies
    /// unchanged.
    /// </summary>
    [Fact]
    public void ArraysByCounterReadOneWhereTheyHaveNothing()
    {
        var three = new[] { 2f, 3f, 4f };
        // Three entries cover Ramen, Sushi and Izakaya; Sweets comes later in the order and falls
        // off the end.
        Assert.Equal(1f, CafeConfig.Of(three, OrderGenerator.Counter.Sweets));
        Assert.Equal(4f, CafeConfig.Of(three, OrderGenerator.Counter.Izakaya));
        Assert.Equal(1f, CafeConfig.Of(three, null));
        Assert.Equal(1f, CafeConfig.Of(null, OrderGenerator.Counter.Ramen));
        Assert.Equal(1.15f, Defaults.CounterTarget(OrderGenerator.Counter.Izakaya));
        Assert.Equal(1.3f, Defaults.CounterPatience(OrderGenerator.Counter.Sushi));
        Assert.Equal(1.15f, Defaults.CounterInterval(OrderGenerator.Counter.Sushi));

        // Takes a plain index instead of a counter. Past the end it reads 1, and entries of 0 or
        // below are raised to 1.
        Assert.Equal(2, Defaults.CounterReadyItems(1));
        Assert.Equal(1, Defaults.CounterReadyItems(7));
        Assert.Equal(1, new CafeConfig { counterReadyItems = new[] { 0, -3 } }.CounterReadyItems(1));

        // Music has no neutral value to fall back on, so a counter past the end of the list, or no
        // counter, gives null.
        var music = new CafeConfig { counterMusic = new List<string?> { "ramen_tune" } };
        Assert.Equal("ramen_tune", music.CounterMusic(OrderGenerator.Counter.Ramen));
        Assert.Null(music.CounterMusic(OrderGenerator.Counter.Tea));
        Assert.Null(music.CounterMusic(null));
    }

    /// <summary>
    /// The default thresholds are 15, 50 and 120. Reaching one exactly counts, so 15 serves give
    /// one star and the next goal is 50; once none is left the next goal reads 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 15)]
    [InlineData(14, 0, 15)]
    [InlineData(15, 1, 50)]
    [InlineData(50, 2, 120)]
    [InlineData(500, 3, 0)]
    public void MasteryCountsTheThresholdsReached(int served, int stars, int next)
    {
        Assert.Equal(stars, Defaults.Mastery(served));
        Assert.Equal(next, Defaults.NextMastery(served));
    }

    /// <summary>
    /// With 30 serves, 15 and 30 are reached and 50 is not, so stars are counted over the whole
    /// list without stopping at the first miss.
    /// </summary>
    [Fact]
    public void MasteryCountsEveryThresholdInAnyOrder()
    {
        var c = new CafeConfig { masteryServes = new[] { 50, 15, 30 } };
        Assert.Equal(2, c.Mastery(30));
        Assert.Equal(50, c.NextMastery(20)); // the first in list order that is above
    }

    /// <summary>
    /// Days 3 and 7 come from the list, while 90, 120 and 150 are multiples of 30. Zero is a
    /// multiple of 30 too and must still be refused.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(-3, false)]
    [InlineData(3, true)]
    [InlineData(7, true)]
    [InlineData(8, false)]
    [InlineData(90, true)]
    [InlineData(100, false)]
    [InlineData(120, true)]
    [InlineData(150, true)]
    public void StreakMilestonesAreListedThenEveryThirtyDays(int days, bool expected)
        => Assert.Equal(expected, Defaults.IsStreakMilestone(days));

    /// <summary>
    /// Seven days pay 700 and long streaks stop at 6000; int.MaxValue days must reach that cap
    /// without overflowing. Daily gold is 30 plus 5 a day: 35 on day 1, while day 30 would be 180
    /// and is cut to 150. A negative day count pays the bare 30.
    /// </summary>
    [Fact]
    public void StreakGoldAndDailyGoldStopAtTheirMost()
    {
        Assert.Equal(700, Defaults.StreakGold(7));
        Assert.Equal(6000, Defaults.StreakGold(90));
        Assert.Equal(6000, Defaults.StreakGold(int.MaxValue));
        Assert.Equal(35, Defaults.DailyGold(1));
        Assert.Equal(30, Defaults.DailyGold(-5));
        Assert.Equal(150, Defaults.DailyGold(30));
        // The thirty-day rule does not depend on the list, so it still holds when the list is
        // empty.
        Assert.True(new CafeConfig { streakMilestones = Array.Empty<int>() }.IsStreakMilestone(30));
    }

    /// <summary>
    /// The level is the index of the first threshold above the hearts, which equals the number
    /// reached when the list ascends: 14 hearts stop at the third threshold, 15, and give level 2.
    /// Past the last one the level is the list's length.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    [InlineData(8, 2)]
    [InlineData(14, 2)]
    [InlineData(15, 3)]
    [InlineData(99, 3)]
    public void FriendLevelIsTheFirstThresholdNotReached(int hearts, int level)
        => Assert.Equal(level, Defaults.FriendLevel(hearts));

    /// <summary>
    /// The league opens on day 8 and earlier days are week 0. Week 1 is days 8 to 14, so day 15
    /// begins week 2, and LeagueWeekStart is the inverse that returns a week's first day.
    /// </summary>
    [Fact]
    public void LeagueWeeksCountSevenDaysFromTheLeaguesFirstDay()
    {
        Assert.Equal(0, Defaults.LeagueWeek(7));
        Assert.Equal(1, Defaults.LeagueWeek(8));
        Assert.Equal(1, Defaults.LeagueWeek(14));
        Assert.Equal(2, Defaults.LeagueWeek(15));
        Assert.Equal(8, Defaults.LeagueWeekStart(1));
        Assert.Equal(15, Defaults.LeagueWeekStart(2));
    }

    /// <summary>
    /// Each loss takes 0.08 off the event's target scale but never below 1: two losses give 1.19,
    /// while ten would give 0.55 and read 1. A negative count is treated as no loss, and no event
    /// scales by 1.
    /// </summary>
    [Fact]
    public void ChallengesEaseAndSpaceOutAfterLosses()
    {
        var rival = new DayEvent { kind = DayEventKind.RivalDay, targetScale = 1.35f };
        Assert.Equal(1f, Defaults.ChallengeScale(null, 3));
        Assert.Equal(1.35f, Defaults.ChallengeScale(rival, 0));
        Assert.Equal(1.35f, Defaults.ChallengeScale(rival, -2));
        Assert.Equal(1.35f - 0.08f * 2, Defaults.ChallengeScale(rival, 2));
        Assert.Equal(1f, Defaults.ChallengeScale(rival, 10));

        // The index is the number of losses. The first loss keeps the gap of 3, each further one
        // adds a day, and from the fourth on it stays at 6.
        int[] gaps = Enumerable.Range(0, 7).Select(Defaults.ChallengeGapAfterLoss).ToArray();
        Assert.Equal(new[] { 3, 3, 4, 5, 6, 6, 6 }, gaps);
    }

    /// <summary>
    /// The cost is 0.6 × base × level², rounded to the nearest 10. A base of 100 at level 2 gives
    /// 240; a free bowl priced 5 has base 30, so level 2 is 72 and reads 70.
    /// </summary>
    [Theory]
    [InlineData(100, 5, 1, 60)]
    [InlineData(100, 5, 2, 240)]
    [InlineData(100, 5, 9, 4860)]
    [InlineData(100, 5, 10, 0)]  // the top level has nothing to raise
    [InlineData(100, 5, 0, 10)]  // a cost below 10 reads 10
    [InlineData(0, 5, 1, 20)]    // came free: priced from 6 × price = 30
    [InlineData(0, 5, 2, 70)]
    [InlineData(10, 5, 1, 10)]
    public void RecipeCostGrowsWithTheSquareOfTheLevel(int unlockPrice, int price, int level, int expected)
    {
        var bowl = new BowlData { unlockPrice = unlockPrice, price = price };
        Assert.Equal(expected, Defaults.RecipeCost(bowl, level));
    }

    [Fact]
    public void RecipeCostOfNothingIsNothingAndAHugeCostSaturates()
    {
        Assert.Equal(0, Defaults.RecipeCost(null, 1));
        // The level limit is raised so that level 40000 is not already the top, which would cost
        // 0. The product is far above int's range and must stop at int.MaxValue instead of
        // wrapping to a negative price.
        Assert.Equal(int.MaxValue, new CafeConfig { recipeLevels = int.MaxValue }.RecipeCost(new BowlData { unlockPrice = int.MaxValue }, 40000));
    }

    /// <summary>
    /// Start is inclusive and end exclusive: lunch holds at 12 and 13.4 but not at 13.5. The hour
    /// alone is not enough, since lunch needs day 3 and dinner day 5.
    /// </summary>
    [Fact]
    public void RushHoursCoverTheirStartButNotTheirEndFromTheirFirstDay()
    {
        Assert.Equal("day.rush_lunch", Defaults.RushAt(3, 12f)?.nameKey);
        Assert.Equal("day.rush_lunch", Defaults.RushAt(3, 13.4f)?.nameKey);
        Assert.Null(Defaults.RushAt(3, 13.5f));
        Assert.Null(Defaults.RushAt(2, 12.5f));
        Assert.False(Defaults.IsRushHour(4, 18.5f));
        Assert.True(Defaults.IsRushHour(5, 18.5f));
    }
}
