/*
 * Checks which event a day has: a festival comes first, and otherwise a generator seeded by the
 * day number decides whether there is an event and which one. Yesterday's event is left out of the
 * draw, so a day depends on the one before it. PickEvent makes one such draw with yesterday given,
 * while EventFor works out yesterday by itself. The tests compare EventFor with a plain walk from
 * the first event day and also require it to answer quickly for huge day numbers.
 */
namespace Cafe.Tests.Data;

public class EventTests
{
    /// <summary>
    /// The default fromDay of 3 is also the first event day of a default config, so an event made
    /// without a day is eligible from the start.
    /// </summary>
    private static DayEvent Event(string id, int fromDay = 3) => new() { id = id, kind = DayEventKind.BusyDay, fromDay = fromDay };

    [Fact]
    public void TheFirstEventDayAlwaysHasTheFirstEligibleEvent()
    {
        // The late event is listed first but needs day 9, so day 3 must pass over it and the null
        // entry. The chance is 0, which shows that the first event day does not roll.
        DayEvent late = Event("late", 9), early = Event("early");
        var c = new CafeConfig { eventChance = 0f, events = new List<DayEvent?> { late, null, early } };
        Assert.Null(c.EventFor(2));
        Assert.Same(early, c.EventFor(3));
        Assert.Null(c.EventFor(4)); // a chance of 0 leaves every later day plain
        Assert.Null(new CafeConfig { events = new List<DayEvent?>() }.EventFor(3));
    }

    [Fact]
    public void PickEventRollsTheDaysSeededGeneratorAndSkipsYesterday()
    {
        DayEvent a = Event("a"), b = Event("b"), c3 = Event("c");
        var c = new CafeConfig { eventChance = 0.5f, events = new List<DayEvent?> { a, b, c3 } };
        for (int day = 4; day < 80; day++)
        {
            // Repeats the seed and the order of draws: the first number decides whether there is
            // an event, the second picks among the candidates left without yesterday's. Changing
            // either in CafeConfig would give existing days different events.
            var oracle = new Random(day * 7919 + 17);
            var candidates = new List<DayEvent> { a, c3 };
            DayEvent? expected = oracle.NextDouble() >= 0.5 ? null : candidates[oracle.Next(candidates.Count)];
            Assert.Same(expected, c.PickEvent(day, b));
        }
        // When the only event ran yesterday there is no candidate left, and the day is plain
        // instead of repeating it.
        Assert.Null(new CafeConfig { events = new List<DayEvent?> { a } }.PickEvent(5, a));
    }

    [Fact]
    public void NoTwoDaysInARowShareAnEventUnlessAFestivalHoldsThem()
    {
        DayEvent a = Event("a"), b = Event("b");
        var festivalDay = new DayEvent { id = "fest", kind = DayEventKind.RamenFest };
        var c = new CafeConfig
        {
            eventChance = 1f,
            events = new List<DayEvent?> { a, b },
            festivals = new List<Festival?> { new() { id = "f", day = festivalDay, fromDay = 20, every = 30, length = 3 } },
        };
        // The chance of 1 leaves no plain day to separate events, so each day outside a festival
        // must differ from the one before, including the day after a festival ends.
        for (int day = 4; day < 120; day++)
        {
            DayEvent? today = c.EventFor(day), yesterday = c.EventFor(day - 1);
            if (c.FestivalOn(day) != null)
            {
                Assert.Same(festivalDay, today);
            }
            else
            {
                Assert.NotNull(today);
                Assert.NotSame(yesterday, today);
            }
        }
        Assert.Same(festivalDay, c.EventFor(21));
        Assert.Same(festivalDay, c.EventFor(22));
    }

    /// <summary>
    /// The day within the run is (day - 15) mod 60 + 1 while that is at most 7, else 0; the run's
    /// number is (day - 15) / 60 + 1. Day 80 is 65 days in: remainder 5 makes it day 6 of run 2.
    /// Day 82 would be day 8, so it reads 0, but the number stays 2 until the next run. Before day
    /// 15 both are 0.
    /// </summary>
    [Theory]
    [InlineData(14, 0, 0)]
    [InlineData(15, 1, 1)]
    [InlineData(21, 7, 1)]
    [InlineData(22, 0, 1)]
    [InlineData(75, 1, 2)]
    [InlineData(80, 6, 2)]
    [InlineData(81, 7, 2)]
    [InlineData(82, 0, 2)]
    [InlineData(135, 1, 3)]
    public void AFestivalRunsAWeekEverySixtyDays(int day, int dayOf, int number)
    {
        var f = new Festival { id = "f", day = new DayEvent(), fromDay = 15, every = 60, length = 7 };
        Assert.Equal(dayOf, f.DayOf(day));
        Assert.Equal(number, f.NumberOn(day));
        var c = new CafeConfig { festivals = new List<Festival?> { null, f } };
        Assert.Equal(dayOf, c.FestivalDay(day));
        Assert.Equal(dayOf > 0, c.FestivalOn(day) == f);
    }

    [Fact]
    public void FestivalsWithoutADayOrLengthNeverRunAndAShortPeriodRunsEveryDay()
    {
        // A period of 3 is shorter than the length of 7, so a new run begins before the old one is
        // over and no day is free.
        var often = new Festival { day = new DayEvent(), fromDay = 10, every = 3, length = 7 };
        Assert.All(Enumerable.Range(10, 40), d => Assert.True(often.DayOf(d) > 0));
        Assert.Equal(0, new Festival { day = null }.DayOf(20));
        Assert.Equal(0, new Festival { day = new DayEvent(), length = 0 }.DayOf(20));
        // A period of 0 must not cause a division by zero; the festival stays in its first run.
        Assert.Equal(1, new Festival { fromDay = 5, every = 0, length = 0 }.NumberOn(500)); // a period of 0
        Assert.Equal(2, new Festival { day = null, fromDay = 15 }.NumberOn(80)); // the run number ignores the day record
    }

    [Fact]
    public void FestivalLookupsFindTheFestivalAndItsDay()
    {
        var day = new DayEvent { id = "sakura_week" };
        var f = new Festival { id = "sakura", day = day };
        var c = new CafeConfig { festivals = new List<Festival?> { null, f } };
        Assert.Same(f, c.FestivalWith("sakura"));
        Assert.Null(c.FestivalWith("snow"));
        Assert.True(c.IsFestival(day));
        // A separate record with the same id is not the festival's day: the match is by object,
        // not by id.
        Assert.False(c.IsFestival(new DayEvent { id = "sakura_week" }));
        Assert.False(c.IsFestival(null));
    }

    /// <summary>The event of each day by walking every day from the first event day, as the rule is written.</summary>
    private static DayEvent? WalkedFromTheStart(CafeConfig c, int day)
    {
        if (c.events == null || c.events.Count == 0 || day < c.eventsFromDay) return null;
        DayEvent? yesterday = null;
        // A festival day replaces the roll but still counts as yesterday for the day after it. Its
        // event is not in the events list, so that next day has its full choice.
        for (int d = c.eventsFromDay; d <= day; d++) yesterday = c.FestivalOn(d) is { } f ? f.day : c.PickEvent(d, yesterday);
        return yesterday;
    }

    /// <summary>
    /// A plain day excludes nothing from the next, so it cuts the chain of dependence. The higher
    /// the chance, the rarer such days and the longer the chains; 0.999 makes them longest. The
    /// events with later first days and the festival change the candidates along the way.
    /// </summary>
    [Theory]
    [InlineData(0.35f)]
    [InlineData(0.9f)]
    [InlineData(0.999f)]
    public void ADaysEventIsTheSameAsWalkingEveryDayFromTheFirst(float chance)
    {
        var festivalDay = new DayEvent { id = "fest", kind = DayEventKind.RamenFest };
        var c = new CafeConfig
        {
            eventChance = chance,
            events = new List<DayEvent?> { Event("a"), Event("b", 5), Event("c", 40) },
            festivals = new List<Festival?> { new() { id = "f", day = festivalDay, fromDay = 30, every = 45, length = 4 } },
        };
        for (int day = 1; day <= 1500; day++) Assert.Same(WalkedFromTheStart(c, day), c.EventFor(day));
    }

    [Fact]
    public void AHugeDayNumberIsWorkedOutAtOnce()
    {
        CafeConfig c = new() { eventChance = 0.4f, events = new List<DayEvent?> { Event("a"), Event("b") } };
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Stops before int.MaxValue, because counting past it would wrap to a negative day and the
        // loop would not end; the last day is asked for separately below.
        for (int day = int.MaxValue - 50; day < int.MaxValue; day++) c.EventFor(day);
        c.EventFor(int.MaxValue);
        // Every roll says "an event": no day starts afresh, and the walk is bounded all the same.
        new CafeConfig { eventChance = 1f, events = new List<DayEvent?> { Event("a"), Event("b") } }.EventFor(int.MaxValue);
        // The limit covers all 52 lookups together. A walk from the first event day would take
        // about two billion steps for each.
        Assert.True(clock.Elapsed.TotalSeconds < 2, $"took {clock.Elapsed.TotalSeconds:0.00} s");
    }
}
