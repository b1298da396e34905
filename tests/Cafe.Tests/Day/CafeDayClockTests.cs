/*
 * Runs a shop day on simulated time and checks what the hour drives: rushes, last orders and the
 * choice of music. The constructor fixes a short day before a test calls Open, and RunTo then
 * steps the host until the clock reaches an hour. Results are read from the day, the queue and the
 * feedback calls the fixture records. The two music tests need no running clock and ask TuneFor
 * directly.
 */
using Engine;

namespace Cafe.Tests.Day;

/// <summary>The clock, rush hours and last orders on the test host's fixed-step clock.</summary>
public sealed class CafeDayClockTests : ShopDayFixture
{
    public CafeDayClockTests()
    {
        // A length of 100 seconds makes 10 seconds one shop hour, so 11:00 to 21:00 fills the day.
        // The zero below keeps that rate the same whatever the day number.
        config.dayLength = 100f;
        config.dayLengthPerDay = 0f;
        config.rushLoop = "bar.boil_loop";
        config.rushHours.Add(new RushHour { start = 13f, end = 15f, fromDay = 1, nameKey = "rush.lunch" });
        // Starts exactly where lunch ends and has no nameKey, which sets up the back-to-back case.
        config.rushHours.Add(new RushHour { start = 15f, end = 16f, fromDay = 1 });
    }

    /// <summary>Runs game time until the shop clock reaches the hour.</summary>
    private void RunTo(float hour) => host.RunUntil(() => day.Hour >= hour, 200f);

    [Fact]
    public void TheClockRunsOnlyWhileTheDayRunsAndIsNotHeldAndFollowsSlowMotion()
    {
        host.RunSeconds(5f);
        Assert.Equal(config.openHour, day.Hour);
        Open();
        host.RunSeconds(10f);
        Assert.Equal(11f + 1f, day.Hour, 2);

        day.Holding = true;
        host.RunSeconds(10f);
        Assert.Equal(12f, day.Hour, 2);
        day.Holding = false;

        // At half scale the same 10 host seconds give 5 game seconds, half a shop hour: 12 becomes
        // 12.5.
        Time.SetScaleFactor("test", 0.5f);
        host.RunSeconds(10f);
        Time.ClearScaleFactor("test");
        Assert.Equal(12.5f, day.Hour, 2);
    }

    [Fact]
    public void RushHoursSwitchOnAndOffAndABackToBackRushKeepsOneBanner()
    {
        Open();
        RunTo(12.9f);
        Assert.False(day.IsRush);
        RunTo(13.05f);
        Assert.True(day.IsRush);
        Assert.Single(feedback.Calls, c => c == "praise rush.lunch");

        RunTo(15.2f);
        Assert.True(day.IsRush);
        // The second rush would announce itself with the general day.rush text, as it has no name;
        // following straight on from lunch, it stays silent.
        Assert.DoesNotContain(feedback.Calls, c => c == "praise day.rush");
        RunTo(16.1f);
        Assert.False(day.IsRush);
    }

    [Fact]
    public void ARushForcedBeforeOpeningBeginsOnTheFirstOpenFrameAndLastsUntilLastOrders()
    {
        day.StartRush();
        Assert.False(day.IsRush);
        Open();
        Assert.False(day.IsRush);
        host.Frame();
        Assert.True(day.IsRush);
        // No configured rush covers 20:00, so only the forced one can still be on.
        RunTo(20f);
        Assert.True(day.IsRush);
        RunTo(21f);
        host.Frame();
        Assert.True(day.IsClosed);
        Assert.False(day.IsRush);
        Assert.False(queue.IsOpen);
    }

    [Fact]
    public void LastOrdersWaitForTheCustomersAndBannerOnlyWhenSomeoneIsWaiting()
    {
        BarHud hud = BarHudBuilder.Build(day.Node);
        day.hud = hud;
        hud.Bind(day);
        Open();
        RunTo(12f);
        // Puts noon on the HUD first, so that the closing hour read below must come from
        // CloseCafe.
        hud.SetClock(day.Hour, false);
        Customer c = Seat(Wants(L(Edamame)));
        day.CloseCafe();
        Assert.Contains(feedback.Calls, x => x == "praise day.last_orders");
        Assert.Equal((config.closeHour, true), (hud.ClockHour, hud.ClockClosed));
        Serve(c, 50f);
        Assert.Equal(1, queue.Served);

        feedback.Calls.Clear();
        // The guest has been served, so this second call finds nobody waiting and shows no banner.
        day.CloseCafe();
        Assert.DoesNotContain(feedback.Calls, x => x.StartsWith("praise"));
    }

    /// <summary>
    /// Day 4 gives (4 - 1) % 3 = 0, the first entry again. Day 0 would give -1, yet it also takes
    /// the first entry.
    /// </summary>
    [Theory]
    [InlineData(0, "a")]
    [InlineData(1, "a")]
    [InlineData(2, "b")]
    [InlineData(3, "c")]
    [InlineData(4, "a")]
    public void TheDaysMusicTakesTheEntryAtTheDayLessOneModuloTheList(int dayNumber, string clip)
    {
        config.dayMusic = ["a", "b", "c"];
        Assert.Equal(clip, day.TuneFor(dayNumber));
    }

    [Fact]
    public void AFeaturedCountersMusicIsTodaysOnly()
    {
        config.dayMusic = ["a"];
        config.counterMusic = ["ramen", "sushi"];
        OrderGenerator.Today = OrderGenerator.Counter.Sushi;
        Assert.Equal("sushi", day.TuneFor(day.DayNumber));
        Assert.Equal("a", day.TuneFor(day.DayNumber + 1));
        config.dayMusic = [];
        OrderGenerator.Today = null;
        Assert.Null(day.TuneFor(day.DayNumber));
    }
}
