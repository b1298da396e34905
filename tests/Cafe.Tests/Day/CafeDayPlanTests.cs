/*
 * Checks how a day decides which counters are open, which one it features and what the coming days
 * will bring. Day builds a bare CafeDay from the small config without services; tests that need
 * saved values use a DayRig or a CafeProgress over a fake save. The config must be final before
 * RefreshMenu, as counters are judged from the rebuilt menu. The second class checks how a point
 * on the bar is matched to a serving tray.
 */
using Engine;
using Counter = Cafe.OrderGenerator.Counter;

namespace Cafe.Tests.Day;

/// <summary>Today's counters and plan on a small menu: ramen, a ready izakaya and a sushi counter one roll short.</summary>
public sealed class CafeDayPlanTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly CafeConfig config = new()
    {
        sushiFromDay = 1,
        eventsFromDay = 1000,
        bowls =
        {
            new BowlData { id = "shoyu", startsUnlocked = true, unlockPrice = 50 },
            new BowlData { id = "miso", startsUnlocked = true, unlockPrice = 50 },
        },
        sides = { new SideData { id = "edamame", startsUnlocked = true }, new SideData { id = "karaage", startsUnlocked = true } },
        rolls = { new RollData { id = "kappa", startsUnlocked = true }, new RollData { id = "tekka" } },
        drinks =
        {
            new DrinkData { id = "sencha", startsUnlocked = true, unlockPrice = 30, cup = CupKind.HotSmall },
            new DrinkData { id = "hojicha", startsUnlocked = true, unlockPrice = 30, cup = CupKind.HotMedium },
            new DrinkData { id = "iced", startsUnlocked = true, unlockPrice = 90, cup = CupKind.Cold },
        },
    };

    public void Dispose()
    {
        host.Dispose();
        // Both values are static and set by picking a day's plan, so they would leak into other
        // tests.
        OrderGenerator.Today = null;
        OrderGenerator.DishOfDay = null;
    }

    private CafeDay Day(int number)
    {
        CafeDay day = new Node("Day").AddComponent<CafeDay>();
        day.config = config;
        // The two nulls leave the day without its services, which is enough for rules that read
        // only the config and the day number.
        day.Bind(null, null, number);
        day.RefreshMenu();
        return day;
    }

    [Fact]
    public void TheMenuKeepsCatalogueOrderSkipsLockedAndEmptyEntriesAndStaysTheSameList()
    {
        CafeDay day = Day(1);
        IReadOnlyList<DrinkData> drinks = day.Menu;
        Assert.Equal(["sencha", "hojicha", "iced"], drinks.Select(d => d.id));
        Assert.Equal(["kappa"], day.Rolls.Select(r => r.id));

        // The null moves the entries up by one, so index 2 on the next line is hojicha, which then
        // drops out.
        config.drinks.Insert(0, null);
        config.drinks[2]!.startsUnlocked = false;
        config.drinks.Add(new DrinkData { id = "matcha", startsUnlocked = true });
        day.RefreshMenu();
        // The list is refilled in place: code that holds day.Menu sees the new items without
        // asking again.
        Assert.Same(drinks, day.Menu);
        Assert.Equal(["sencha", "iced", "matcha"], drinks.Select(d => d.id));
    }

    [Fact]
    public void ACounterOpensWithItsFirstItemAndIsReadyWithEnough()
    {
        CafeDay day = Day(3);
        // Sushi has one unlocked roll, enough to be open but one short of ready, so it is missing
        // from the next list.
        Assert.Equal([Counter.Ramen, Counter.Sushi, Counter.Izakaya, Counter.Tea], day.OpenCounters());
        Assert.Equal([Counter.Ramen, Counter.Izakaya, Counter.Tea], day.ReadyCounters());
        Assert.Equal(1, day.ItemsNeeded(Counter.Sushi));
        Assert.Equal(Counter.Sushi, day.WaitingCounter);
        // The roll itself is unlocked; the answer is about its counter.
        Assert.False(day.CounterReady(config.rolls[0]));
        Assert.True(day.CounterReady(config.sides[0]));
    }

    [Fact]
    public void TheFirstPlanRemembersTheReadyCountersAndALaterOneFeaturesACounterNeverSeen()
    {
        // The counters seen are kept in the save, so this day is the container's, on the small menu.
        host.Dispose();
        using var rig = new DayRig();
        CafeDay day = rig.Day;
        day.menuFromStations = false;
        day.config = config;
        day.RefreshMenu();
        day.Progress.CountersSeen = 0;
        day.PickToday();
        // CountersSeen holds one bit for each counter, at the position of its enum value. Sushi is
        // not ready and so sets no bit.
        int ready = (1 << (int)Counter.Ramen) | (1 << (int)Counter.Izakaya) | (1 << (int)Counter.Tea);
        Assert.Equal(ready, day.Progress.CountersSeen);
        Assert.False(day.TodayIsNew);
        Assert.NotNull(OrderGenerator.Today);

        // Now izakaya and tea are ready but unseen; izakaya comes first in counter order and is
        // featured as new.
        day.Progress.CountersSeen = 1 << (int)Counter.Ramen;
        day.PickToday();
        Assert.Equal(Counter.Izakaya, day.TodayCounter);
        Assert.Equal(Counter.Izakaya, OrderGenerator.Today);
        Assert.True(day.TodayIsNew);
    }

    [Fact]
    public void TheForecastKeepsStoryChallengesTheRivalGapApart()
    {
        config.rivalDay = new DayEvent { id = "rival" };
        config.rivalGap = 2;
        CafeDay day = Day(1);
        StoryDirector story = new Node("Story").AddComponent<StoryDirector>();
        story.Node.SetParent(day.Node, worldPositionStays: false);
        // The rival is open from day 2 on: every day from then on could be a challenge.
        config.beats.Add(new StoryBeat { id = "rival_opens", action = BeatAction.RivalOpens });
        // Day binds no save, so progress over a fake one is supplied before the beat and the
        // challenge day are stored.
        day.UseProgress(new CafeProgress(new Economy.FakeSaveService()));
        day.Progress.MarkBeat("rival_opens");
        day.Progress.NextChallengeDay = 2;

        // The forecast starts with tomorrow: index 0 is day 2, index 1 day 3 and index 2 day 4.
        List<Counter> days = day.Forecast(5);
        Assert.Equal(5, days.Count);
        // Challenges on days 2 and 4; day 3 falls inside the gap after day 2's and is planned as an ordinary day.
        Assert.Equal(Counter.Ramen, days[0]);
        Assert.Equal(Counter.Ramen, days[2]);
        // The ordinary day is compared with the generator's own pick for day 3, so the test does
        // not depend on which counter that is.
        Assert.Equal(OrderGenerator.TodayFor(3, day.ReadyCounters(), null, false, null, null), days[1]);
    }

    [Fact]
    public void ATargetThatRoundsToNothingStillDividesAsOne()
    {
        CafeDay day = Day(1);
        Assert.True(day.Target > 1);
        Assert.Equal(day.Target, day.TargetDivisor);
        // So small a scale rounds the target to 0, while the divisor stays at 1 to keep shares of
        // the target defined.
        day.ForceEvent(new DayEvent { targetScale = 0.0001f });
        Assert.Equal(0, day.Target);
        Assert.Equal(1, day.TargetDivisor);
    }

    [Fact]
    public void AForecastNeedsTwoOpenCounters()
    {
        // Leaves ramen as the single counter. The lists are cleared before Day is called, because
        // it builds the menu.
        config.sides.Clear();
        config.rolls.Clear();
        config.drinks.Clear();
        Assert.Empty(Day(1).Forecast(5));
    }

    [Fact]
    public void FestivalDishesAreTheDearestAndTheFirstOfEqualPriceWins()
    {
        CafeDay day = Day(1);
        Assert.Same(config.bowls[0], day.FestivalSpecialDish(new Festival { special = FestivalSpecial.DearestBowl }));
        // The iced drink is dearer but cold: the first of the two equal hot drinks is the festival's.
        Assert.Same(config.drinks[0], day.FestivalSpecialDish(new Festival { special = FestivalSpecial.HotDrink }));
        Assert.Null(day.FestivalSpecialDish(null));

        // With no hot drink left, the HotDrink special falls back to the dearest bowl.
        config.drinks.RemoveAll(d => d!.cup != CupKind.Cold);
        day.RefreshMenu();
        Assert.Same(config.bowls[0], day.FestivalSpecialDish(new Festival { special = FestivalSpecial.HotDrink }));
    }
}

/// <summary>Which serving tray a point on the bar belongs to.</summary>
public sealed class CafeDayTrayTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    private static ServingTray TrayAt(Node parent, float x)
    {
        ServingTray tray = new Node("Tray").AddComponent<ServingTray>();
        tray.Node.SetParent(parent, worldPositionStays: false);
        // Set after parenting, which keeps local values and would otherwise decide where the tray
        // stands.
        tray.Transform.Position = new System.Numerics.Vector3(x, 0f, 0f);
        return tray;
    }

    [Fact]
    public void APointGetsTheTrayOfItsCounterSectionAndTheMainTrayOtherwise()
    {
        CafeDay day = new Node("Day").AddComponent<CafeDay>();
        ServingTray main = TrayAt(day.Node, 0f);
        day.tray = main;
        // This day has no pager and so no sections: even a point far from the tray gets the main
        // one.
        Assert.Same(main, day.TrayFor(new System.Numerics.Vector3(9f, 0f, 0f)));

        CafeDay fresh = new Node("Day2").AddComponent<CafeDay>();
        ServingTray first = TrayAt(fresh.Node, 0f), second = TrayAt(fresh.Node, 10f);
        fresh.tray = first;
        CounterPager pager = fresh.Node.AddComponent<CounterPager>();
        // Three sections but only two trays, which leaves the one at 20 without its own.
        foreach (float x in new[] { 0f, 10f, 20f }) pager.sections.Add(new CounterPager.Section { x = x });

        // 11 lies by the section at 10, whose tray is the second; -3 lies left of the first
        // section and still belongs to it.
        Assert.Same(second, fresh.TrayFor(new System.Numerics.Vector3(11f, 0f, 0f)));
        Assert.Same(first, fresh.TrayFor(new System.Numerics.Vector3(-3f, 0f, 0f)));
        // A section without a tray of its own falls back to the main tray.
        Assert.Same(first, fresh.TrayFor(new System.Numerics.Vector3(21f, 0f, 0f)));
    }
}
