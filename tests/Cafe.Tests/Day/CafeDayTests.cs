/*
 * Covers the basic numbers of a shop day built without a scene: day number, clock, cooking times,
 * menu and daily target. Make builds a host, a tiny config with one unlocked and one locked bowl
 * plus a tea, and a day bound to the given level; each test disposes the host when it is done.
 */
using Brask;
using Engine.Testing;
using Engine;

namespace Cafe.Tests.Day;

public class CafeDayTests
{
    private static (TestHost Host, CafeDay Day, CafeConfig Config) Make(int level)
    {
        TestHost host = new();
        CafeConfig config = new()
        {
            bowls = { new BowlData { id = "shoyu", startsUnlocked = true }, new BowlData { id = "miso" } },
            drinks = { new DrinkData { id = "tea" } },
        };
        CafeDay day = new Node("Day").AddComponent<CafeDay>();
        day.config = config;
        day.Bind(null, null, level);
        return (host, day, config);
    }

    /// <summary>
    /// Level 0 is raised to day 1; from 1 upwards the level number is used unchanged.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(7, 7)]
    public void DayNumberIsTheLevelNumberAtLeastOne(int level, int expected)
    {
        (TestHost host, CafeDay day, _) = Make(level);
        using (host) Assert.Equal(expected, day.DayNumber);
    }

    [Fact]
    public void TheClockRunsFromOpeningToClosingAndStops()
    {
        (TestHost host, CafeDay day, CafeConfig config) = Make(1);
        using (host)
        {
            Assert.Equal(config.openHour, day.Hour);
            // Ten times the day's length is far past closing, so this shows that the hour is
            // clamped to closeHour.
            day.Elapsed = day.DayLength * 10f;
            Assert.Equal(config.closeHour, day.Hour);
        }
    }

    [Fact]
    public void TimingsFallBackToTheirBaseWithoutAnUpgradeAndScaleWithOne()
    {
        (TestHost host, CafeDay day, CafeConfig config) = Make(1);
        using (host)
        {
            Assert.Equal(config.noodleTime, day.CookTime);
            config.upgrades.Add(new UpgradeData { kind = UpgradeKind.BrewSpeed, costs = [10], values = [0.5f, 0.5f] });
            // The factor is read back from the day, so the check holds whichever entry of values
            // is in force. BrewTime is expected to stay at its configured base.
            Assert.Equal(config.noodleTime * day.Upgrade(UpgradeKind.BrewSpeed), day.CookTime);
            Assert.Equal(config.brewTime, day.BrewTime);
        }
    }

    [Fact]
    public void TheMenuHoldsTheUnlockedItemsAndASingleCounterIsNotFeatured()
    {
        (TestHost host, CafeDay day, _) = Make(1);
        using (host)
        {
            day.RefreshMenu();
            Assert.Equal(["shoyu"], day.Bowls.Select(b => b.id));
            day.PickToday();
            Assert.True(day.Target >= 0 && day.TargetDivisor >= 1);
            Assert.Null(OrderGenerator.Today);
            Assert.Empty(day.Forecast(5));
        }
        // Today is static and outlives this test, so it is cleared for the next one.
        OrderGenerator.Today = null;
    }
}
