/*
 * Pins down the daily challenge: which kind a date gets, how its goal is set, and how play wins or
 * loses it. KindFor picks the kind from the date, and For adds the goal and falls back to another
 * kind when the shop can't offer the first. A challenge is then fed paid orders, lost customers,
 * clock times and the end of the day. These calls return true when they settle or change something
 * worth showing, so the tests check both the return value and the state left behind.
 */
using Brask;

namespace Cafe.Tests.Economy;

public sealed class DailyChallengeTests : IDisposable
{
    /// <summary>
    /// The name key is needed by the goal line test, which expects the dish's localized name in the
    /// text.
    /// </summary>
    private static readonly BowlData Shoyu = new() { id = "shoyu", nameKey = "item.shoyu_ramen" };
    private static readonly BowlData Miso = new() { id = "miso" };

    /// <summary>
    /// The override is static and would otherwise carry its date into later tests.
    /// </summary>
    public void Dispose() => DailyChallenge.DateOverride = null;

    /// <summary>
    /// Weeks start on Monday, and each starts the seven-kind cycle two places earlier than the week
    /// before. The week of 5 January runs PerfectRun to Dish, so the 12th starts at Tips and
    /// reaches NoneLost on the 18th. Going backwards, the previous week starts at Rush, which puts
    /// Dish on the 2nd and Combo on the 4th.
    /// </summary>
    [Theory]
    [InlineData("2026-01-05", DailyKind.PerfectRun)]
    [InlineData("2026-01-06", DailyKind.Combo)]
    [InlineData("2026-01-07", DailyKind.Rush)]
    [InlineData("2026-01-08", DailyKind.Morning)]
    [InlineData("2026-01-09", DailyKind.NoneLost)]
    [InlineData("2026-01-10", DailyKind.Tips)]
    [InlineData("2026-01-11", DailyKind.Dish)]
    [InlineData("2026-01-12", DailyKind.Tips)]
    [InlineData("2026-01-13", DailyKind.Dish)]
    [InlineData("2026-01-14", DailyKind.PerfectRun)]
    [InlineData("2026-01-18", DailyKind.NoneLost)]
    [InlineData("2026-01-04", DailyKind.Combo)]
    [InlineData("2026-01-03", DailyKind.PerfectRun)]
    [InlineData("2026-01-02", DailyKind.Dish)]
    public void TheRotationRunsFromTheFifthOfJanuary2026(string date, DailyKind kind)
    {
        DateTime day = DateTime.Parse(date, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(kind, DailyChallenge.KindFor(day));
        // Almost a full day later is still the same date, so the time of day must not shift the
        // kind.
        Assert.Equal(kind, DailyChallenge.KindFor(day.AddHours(23.9)));
    }

    [Fact]
    public void EveryKindComesOnceAWeekAndTheKeyIsInvariant()
    {
        // 2 June 2031 is a Monday, which matters: seven days that straddle two weeks can repeat a
        // kind. From 6 to 12 January 2026, for instance, Tips comes twice.
        var week = Enumerable.Range(0, 7).Select(i => DailyChallenge.KindFor(new DateTime(2031, 6, 2).AddDays(i)));
        Assert.Equal(Enum.GetValues<DailyKind>().Order(), week.Order());
        Assert.Equal("0987-03-04", DailyChallenge.Key(new DateTime(987, 3, 4, 22, 10, 0)));

        DailyChallenge.DateOverride = new DateTime(2026, 3, 10, 22, 40, 0);
        Assert.Equal(new DateTime(2026, 3, 10), DailyChallenge.Today);
    }

    /// <summary>
    /// Goals follow the shop day, except for Tips, whose two rows share day 3 and differ only by
    /// target: 90 gives 20 and 700 gives 100. A negative day gets the same goal as day 1.
    /// </summary>
    [Theory]
    [InlineData("2026-01-05", 1, false, 0, DailyKind.PerfectRun, 3)] // PerfectRun
    [InlineData("2026-01-05", 40, false, 0, DailyKind.PerfectRun, 7)]
    [InlineData("2026-01-06", 25, false, 0, DailyKind.Combo, 5)] // Combo
    [InlineData("2026-01-07", 12, true, 0, DailyKind.Rush, 5)] // Rush
    [InlineData("2026-01-07", 12, false, 0, DailyKind.Combo, 4)] // Rush without a rush hour
    [InlineData("2026-01-08", 36, false, 0, DailyKind.Morning, 6)] // Morning
    [InlineData("2026-01-09", 99, false, 0, DailyKind.NoneLost, 10)] // NoneLost
    [InlineData("2026-01-10", 3, false, 90, DailyKind.Tips, 20)] // Tips
    [InlineData("2026-01-10", 3, false, 700, DailyKind.Tips, 100)]
    [InlineData("2026-01-11", 24, false, 0, DailyKind.Dish, 5)] // Dish
    [InlineData("2026-01-05", -20, false, 0, DailyKind.PerfectRun, 3)]
    public void GoalsGrowWithTheShopDayAndKindsFallBack(string date, int day, bool rush, int target, DailyKind kind, int goal)
    {
        DailyChallenge c = DailyChallenge.For(DateTime.Parse(date, System.Globalization.CultureInfo.InvariantCulture), day, Shoyu, rush, target);
        Assert.Equal((kind, goal, date), (c.Kind, c.Goal, c.Date));
        // Shoyu is passed in for each row, but only a Dish challenge keeps it.
        Assert.Equal(kind == DailyKind.Dish ? Shoyu : null, c.Dish);
        Assert.True(c.Open);
    }

    [Fact]
    public void ADishDateWithoutADishIsAPerfectRun()
    {
        // 11 January is a Dish date, so the null dish forces the fallback. Its goal of 5 is the
        // PerfectRun goal for day 16.
        DailyChallenge c = DailyChallenge.For(new DateTime(2026, 1, 11), 16, null, true, 500);
        Assert.Equal((DailyKind.PerfectRun, 5), (c.Kind, c.Goal));
        // A goal below 1 is raised to 1.
        Assert.Equal(1, new DailyChallenge(DailyKind.Combo, -4, null, "2026-01-06").Goal);
    }

    [Fact]
    public void APerfectRunRestartsOnAFlawedOrderOrALostCustomer()
    {
        var c = new DailyChallenge(DailyKind.PerfectRun, 3, null, "d");
        Assert.False(Pay(c, perfect: true));
        Assert.False(Pay(c, perfect: true));
        // True here means that progress was lost: the run drops from 2 to 0, but the challenge
        // stays open.
        Assert.True(c.CustomerLost());
        Assert.Equal(0, c.Count);
        Assert.False(c.CustomerLost()); // nothing to lose
        Pay(c, perfect: true);
        Pay(c, perfect: false);
        Assert.Equal(0, c.Count);
        Pay(c, perfect: true);
        Pay(c, perfect: true);
        Assert.True(Pay(c, perfect: true));
        Assert.True(c.Done);
        // Once done, the count is frozen, so a flawed order can't undo the win.
        Assert.False(Pay(c, perfect: false));
        Assert.Equal(3, c.Count);
    }

    [Fact]
    public void AComboKeepsItsBestAndReadsWithAnX()
    {
        var c = new DailyChallenge(DailyKind.Combo, 5, null, "d");
        Pay(c, combo: 3);
        Pay(c, combo: 1);
        Assert.Equal("x3/x5", c.Progress);
        // A combo of 9 passes the goal of 5, yet the progress shown stops at the goal.
        Assert.True(Pay(c, combo: 9));
        Assert.Equal("x5/x5", c.Progress);
        Assert.Equal("0/4", new DailyChallenge(DailyKind.Rush, 4, null, "d").Progress);
    }

    [Fact]
    public void AMorningIsLostToTheClockAtOnePm()
    {
        var c = new DailyChallenge(DailyKind.Morning, 3, null, "d");
        Pay(c, hour: 11.5f);
        // One o'clock itself is already too late, so this order is not counted.
        Pay(c, hour: 13f);
        Assert.Equal(1, c.Count);
        Assert.False(c.Clock(12.99f));
        Assert.True(c.Clock(13f));
        Assert.True(c.Lost);
        // Only the clock call that loses the challenge returns true; later ones change nothing.
        Assert.False(c.Clock(14f));
        Assert.False(Pay(c, hour: 10f));
        Assert.Equal(1, c.Count);
    }

    [Fact]
    public void NoneLostIsWonOnlyAtTheEndOfTheDay()
    {
        var c = new DailyChallenge(DailyKind.NoneLost, 2, null, "d");
        Assert.False(Pay(c));
        Assert.False(Pay(c));
        // A third order goes past the goal of 2 and still doesn't win, because a customer could
        // yet be lost.
        Assert.False(Pay(c));
        Assert.False(c.Done);
        Assert.True(c.DayEnded());
        Assert.True(c.Done);

        var lost = new DailyChallenge(DailyKind.NoneLost, 2, null, "d");
        Pay(lost);
        Pay(lost);
        // Unlike a perfect run, which only restarts, this kind is lost outright, even with its
        // goal already met.
        Assert.True(lost.CustomerLost());
        Assert.False(lost.DayEnded());
        Assert.True(lost.Lost);
    }

    [Fact]
    public void TipsDishAndRushCountTheirOwnOrders()
    {
        var tips = new DailyChallenge(DailyKind.Tips, 20, null, "d");
        Pay(tips, tips: 12);
        // A negative tip is ignored instead of being subtracted, so 12 stays and the next 9 brings
        // it to 21, past the goal of 20.
        Pay(tips, tips: -50);
        Assert.Equal(12, tips.Count);
        Assert.True(Pay(tips, tips: 9));

        var dish = new DailyChallenge(DailyKind.Dish, 3, Shoyu, "d");
        // Dishes are counted by order line: two of these three are Shoyu, so one order adds 2. A
        // flawed order counts as well.
        Assert.False(dish.OrderPaid(OrderOf(Shoyu, Miso, Shoyu), false, 0, 0, 12, false));
        Assert.Equal(2, dish.Count);
        Assert.False(dish.OrderPaid(null, true, 0, 0, 12, false));
        Assert.True(dish.OrderPaid(OrderOf(Shoyu), false, 0, 0, 12, false));

        var rush = new DailyChallenge(DailyKind.Rush, 1, null, "d");
        Assert.False(Pay(rush, rush: false));
        Assert.True(Pay(rush, rush: true));
    }

    [Fact]
    public void AnOpenChallengeOtherThanNoneLostIsLostWhenTheDayEnds()
    {
        var c = new DailyChallenge(DailyKind.Tips, 20, null, "d");
        Assert.False(c.DayEnded());
        Assert.True(c.Lost);
        Assert.False(c.Open);
    }

    [Theory]
    [InlineData("en", DailyKind.Morning, "Serve 3 orders before 13:00")]
    [InlineData("en", DailyKind.Dish, "Serve Shoyu Ramen 3 times")]
    [InlineData("ja", DailyKind.Dish, "醤油ラーメンを3回提供する")]
    [InlineData("en", DailyKind.Combo, "Reach a combo of x3")]
    public void TheGoalLineIsLocalized(string language, DailyKind kind, string text)
    {
        // The goal text is looked up when it is read, so the table must stay bound until the
        // assertion has run.
        using var shipped = new ShippedText(language);
        Assert.Equal(text, new DailyChallenge(kind, 3, kind == DailyKind.Dish ? Shoyu : null, "d").Text);
    }

    [Fact]
    public void EveryKindAndTheReminderHaveTextsInBothLanguages()
    {
        using var shipped = new ShippedText();
        // Keys come from the enum names, such as daily.perfectrun, so a new kind needs a text
        // before this passes.
        var keys = Enum.GetValues<DailyKind>().Select(k => "daily." + k.ToString().ToLowerInvariant())
            .Append(CafeNotifications.TitleKey).Append(CafeNotifications.TextKey);
        foreach (string key in keys)
        {
            Assert.True(shipped.Service.Has(key), key);
            // Equal texts would suggest that one language was copied without being translated.
            Assert.NotEqual(shipped.Service.GetIn(key, "en"), shipped.Service.GetIn(key, "ja"));
        }
    }

    /// <summary>
    /// The defaults describe an order that helps few kinds: flawed, no combo, no tips, noon,
    /// outside the rush. Each test then names only the value it is about.
    /// </summary>
    private static bool Pay(DailyChallenge c, bool perfect = false, int combo = 0, int tips = 0, float hour = 12f, bool rush = false)
        => c.OrderPaid(OrderOf(Miso), perfect, combo, tips, hour, rush);

    private static Order OrderOf(params MenuItemData[] items)
        => new(items.Select(i => new Order.Line { item = i }), 30f, CustomerKind.Regular, 1f);
}
