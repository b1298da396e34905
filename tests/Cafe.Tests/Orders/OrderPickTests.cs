/*
 * Checks the choices OrderGenerator makes: weighted picks, the weights of a day's menu, the
 * featured counter, the dish of the day, and the orders of regulars and visitors. Script feeds the
 * generator a fixed queue of draws, so a case states both the result and how many draws it costs;
 * a draw beyond the queue throws, and AssertUsedUp catches one left over. DishOfDay and Today are
 * static state of the generator that a test sets before the calls that read them, so the order of
 * statements within a test matters. The rolls, bowls, drinks, toppings and config come from the
 * OrderFixture base.
 */
using static Cafe.OrderGenerator.Counter;

namespace Cafe.Tests.Orders;

public class OrderPickTests : OrderFixture
{
    [Theory]
    [InlineData(0f, 0)] // only a draw of exactly 0 takes the option of weight 0
    [InlineData(0.01f, 1)]
    [InlineData(0.66f, 1)]
    [InlineData(0.67f, 2)]
    [InlineData(1f, 2)]
    public void PickWalksTheWeights(float v, int expected)
    {
        // The total is 3, so a draw v lands at 3v: 0.66 gives 1.98, within the 2 of entry 1, while
        // 0.67 gives 2.01 and passes on to entry 2. A draw of 1 lands on the full total and must
        // still give the last entry.
        float[] weights = { 0f, 2f, 1f };
        Script(v);
        Assert.Equal(expected, OrderGenerator.Pick(new[] { 0, 1, 2 }, i => weights[i]));
    }

    [Fact]
    public void PickWithoutWeightIsTheFirstAndNegativeWeightsCountAsNothing()
    {
        Script(0.7f);
        Assert.Equal("a", OrderGenerator.Pick(new[] { "a", "b" }, _ => 0f));
        // With the -5 counted as 0 the total is 1, and the draw of 0.01 is already past "a".
        // Summing the raw weights would give a total of -4.
        Script(0.01f);
        Assert.Equal("b", OrderGenerator.Pick(new[] { "a", "b" }, s => s == "a" ? -5f : 1f));
        // Even the smallest positive float counts as weight, so this must not fall into the case
        // without weight, which would return "a".
        Script(1f);
        Assert.Equal("b", OrderGenerator.Pick(new[] { "a", "b" }, _ => float.Epsilon));
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.2f, 0)] // weights 1, 1.5, 2: the first up to 1 of 4.5
    [InlineData(0.25f, 1)]
    [InlineData(0.55f, 1)] // the second up to 2.5
    [InlineData(0.56f, 2)]
    [InlineData(1f, 2)]
    public void PickNewerFavoursLaterEntries(float v, int expected)
    {
        RollData[] rolls = { kappa, tekka, salmon };
        // With no dish of the day in play, PickNewer takes a single draw; AssertUsedUp below
        // confirms it was taken, and a second would throw.
        ScriptedRandom script = Script(v);
        Assert.Same(rolls[expected], OrderGenerator.PickNewer(rolls));
        script.AssertUsedUp();
    }

    [Fact]
    public void PickNewerTakesTheDishOfTheDayByItsShare()
    {
        RollData[] rolls = { kappa, tekka, salmon };
        OrderGenerator.DishOfDay = kappa;
        // The dish's share is 0.3 and the comparison is strict: 0.29 takes the dish with one draw,
        // while 0.3 below already misses and costs a second draw for the weights. There 0.99 of
        // 4.5 is 4.455, in the last entry's range above 2.5.
        ScriptedRandom script = Script(0.29f);
        Assert.Same(kappa, OrderGenerator.PickNewer(rolls));
        script = Script(0.3f, 0.99f); // the share missed: the weights decide
        Assert.Same(salmon, OrderGenerator.PickNewer(rolls));
        script.AssertUsedUp();

        // The type of the dish decides whether its draw is made, not its presence in the list. A
        // draw of 0 would win the share if the roll were on offer, so salmon shows that the
        // weights took over with the second draw.
        OrderGenerator.DishOfDay = new RollData(); // a roll not on this list: its draw is spent
        script = Script(0f, 0.99f);
        Assert.Same(salmon, OrderGenerator.PickNewer(rolls));
        script.AssertUsedUp();

        OrderGenerator.DishOfDay = shoyu; // a dish of another kind draws nothing here
        script = Script(0.99f);
        Assert.Same(salmon, OrderGenerator.PickNewer(rolls));
        script.AssertUsedUp();
    }

    [Fact]
    public void PickNewerGivesTheDishItsShareAndTheRestByWeight()
    {
        // The fixed seed makes the count repeatable. Another seed or another n gives another count
        // to compare.
        Engine.Rng.InitState(5);
        RollData[] rolls = { kappa, tekka, salmon };
        OrderGenerator.DishOfDay = tekka;
        const int n = 60000;
        int dish = 0;
        for (int i = 0; i < n; i++)
        {
            // The dish can win in two ways, by its own share or by the weights after the share
            // missed, so the expected rate is 0.3 + 0.7 / 3, about 0.533. Both sides are rounded
            // to two decimals before they are compared.
            if (OrderGenerator.PickNewer(rolls) == tekka) dish++;
        }
        // 0.3 outright, then its weight's third of the rest.
        Assert.Equal(0.3 + 0.7 * 1.5 / 4.5, dish / (double)n, 2);
    }

    [Fact]
    public void MenuWeightsFollowTheDishAndTheEvent()
    {
        // Kakigori is passed among the drinks and ramune as a bottle, yet the menu files the first
        // under Sweets and the second under Tea. The counts and growth below depend on that
        // sorting.
        var menu = new OrderGenerator.Menu(config, 5, CustomerKind.Regular, null, Toppings, new BowlData?[] { shoyu },
            new RollData?[] { kappa, tekka }, new SideData?[] { yakitori }, new DrinkData?[] { sencha, latte, icedTea, kakigori },
            new BottleData?[] { ramune }, new PastryData?[] { dorayaki });
        Assert.Equal(4, menu.Count(Tea));
        Assert.Equal(new MenuItemData[] { sencha, latte, icedTea, ramune }, menu.Items(Tea));
        Assert.Equal(new MenuItemData[] { kakigori, dorayaki }, menu.Items(Sweets));
        // Each item after the first adds 0.08: four tea items give 1 + 3 * 0.08 = 1.24, and the
        // two of the event menu further down give 1.08.
        Assert.Equal(1.24f, menu.Grown(Tea), 5);
        Assert.Equal(1f, menu.MainWeight(Ramen));
        float s = config.SushiShare(2); // 0.4: odds 0.4 / 0.6
        // The share becomes odds against a bowl of weight 1, because s / (1 - s) against 1 gives
        // back s. For 0.4 that is about 0.667, just under the cap of 0.7.
        Assert.Equal(Math.Min(0.7f, s / (1f - s)), menu.MainWeight(Sushi), 5);
        Assert.Equal(0.45f * 1.24f, menu.MainWeight(Tea), 5);
        Assert.Equal(0.5f, menu.SideWeight(Sushi), 5);

        // The menu was built before the dish was set, so Boost has to read DishOfDay when it is
        // called and not keep a value from construction. Izakaya holds a single item, so its main
        // weight has no growth factor: 0.35 * 1.3 = 0.455.
        OrderGenerator.DishOfDay = yakitori;
        Assert.Equal(1.3f, menu.Boost(Izakaya), 5);
        Assert.Equal(0.35f * 1.3f, menu.MainWeight(Izakaya), 5);
        Assert.Equal(1f, menu.Boost(Tea));

        var iced = new DayEvent { kind = DayEventKind.IcedDay, favouriteCounters = 2f, coldDrinks = 0.5f };
        // Counters may be given as null lists; they simply hold nothing, as Has(Ramen) shows at
        // the end. Yakitori is still the dish of the day, which is why Izakaya keeps its 1.3
        // beside the event's own boost for Tea.
        var eventMenu = new OrderGenerator.Menu(config, 5, CustomerKind.Regular, iced, Toppings, null, null, new SideData?[] { yakitori },
            new DrinkData?[] { sencha }, new BottleData?[] { ramune }, null);
        Assert.Equal(2f, eventMenu.Boost(Tea), 5); // a counter with a favoured item
        Assert.Equal(1.3f, eventMenu.Boost(Izakaya), 5);
        // Base, growth for two items, the cold drinks factor and the counter's boost multiply to
        // 1.458. The side weight below takes the last two factors only.
        Assert.Equal(0.45f * 1.08f * 1.5f * 2f, eventMenu.MainWeight(Tea), 5);
        Assert.Equal(1.5f * 2f, eventMenu.SideWeight(Tea), 5);
        Assert.False(eventMenu.Has(Ramen));
    }

    [Theory]
    [InlineData(1, Ramen)]
    [InlineData(2, Sushi)]
    [InlineData(3, Izakaya)]
    [InlineData(4, Ramen)]
    [InlineData(5, Tea)]
    [InlineData(6, Sweets)]
    [InlineData(7, Ramen)]
    [InlineData(0, Ramen)]
    public void TheFeaturedCounterComesRound(int day, OrderGenerator.Counter expected)
    {
        // With all five open the round is six days long, since Ramen stands in it twice: Ramen,
        // Sushi, Izakaya, Ramen, Tea, Sweets. Day 7 starts it again, and day 0 gives the same as
        // day 1.
        OrderGenerator.Counter[] open = { Ramen, Sushi, Izakaya, Tea, Sweets };
        Assert.Equal(expected, OrderGenerator.TodayFor(day, open, null, false, null, null));
    }

    [Fact]
    public void TheTurnSkipsClosedCountersAndPlanInputsComeFirst()
    {
        // A closed counter is taken out of the round, which gets shorter; its day is not handed to
        // a neighbour. Without Sushi the round has five days, so day 3 is Ramen instead of Izakaya
        // and day 6 is the first day again.
        OrderGenerator.Counter[] noSushi = { Ramen, Izakaya, Tea, Sweets };
        OrderGenerator.Counter?[] turn = Enumerable.Range(1, 6).Select(d => OrderGenerator.TodayFor(d, noSushi, null, false, null, null)).ToArray();
        Assert.Equal(new OrderGenerator.Counter?[] { Ramen, Izakaya, Ramen, Tea, Sweets, Ramen }, turn);

        OrderGenerator.Counter[] all = { Ramen, Sushi, Izakaya, Tea, Sweets };
        Assert.Null(OrderGenerator.TodayFor(3, null, null, false, null, null));
        Assert.Null(OrderGenerator.TodayFor(3, Array.Empty<OrderGenerator.Counter>(), null, false, null, null));
        // Neither the festival dish's Ramen nor the fresh Ramen can win here, because only Tea is
        // open.
        Assert.Equal(Tea, OrderGenerator.TodayFor(3, new[] { Tea }, null, true, shoyu, Ramen));
        Assert.Equal(Sushi, OrderGenerator.TodayFor(3, all, _ => 5f, true, kappa, Tea)); // the festival dish first
        // On a festival day the fresh counter is not consulted even when the dish's counter is
        // closed: Tea is open and fresh, yet day 3 of the shortened round, Ramen, is the answer.
        Assert.Equal(Ramen, OrderGenerator.TodayFor(3, noSushi, null, true, kappa, Tea)); // its counter is closed
        Assert.Equal(Tea, OrderGenerator.TodayFor(3, noSushi, _ => 5f, false, null, Tea)); // a fresh counter
        Assert.Equal(Izakaya, OrderGenerator.TodayFor(2, noSushi, null, false, null, Sushi)); // a closed fresh one is the turn
        // The highest score wins over the turn, which would be Izakaya on day 3.
        Assert.Equal(Sweets, OrderGenerator.TodayFor(3, all, c => c == Sweets ? 2f : 1f, false, null, null));
        Assert.Equal(Ramen, OrderGenerator.TodayFor(3, all, c => c is Ramen or Tea ? 2f : 0f, false, null, null)); // ties: the first
        Assert.Equal(Izakaya, OrderGenerator.TodayFor(3, all, _ => 0f, false, null, null)); // no score above 0: the turn
    }

    [Fact]
    public void TheDishOfTheDayRepeatsForTheDay()
    {
        BowlData?[] bowls = { shoyu, miso };
        RollData?[] rolls = { kappa, tekka };
        SideData?[] sides = { yakitori };
        DrinkData?[] drinks = { sencha, kakigori, icedTea };
        PastryData?[] pastries = { dorayaki };
        MenuItemData? Choose(int day) => OrderGenerator.ChooseDish(config, day, bowls, rolls, sides, drinks, pastries);

        Assert.Null(Choose(1));
        MenuItemData[] candidates = { shoyu, miso, kappa, tekka, yakitori, sencha, icedTea, dorayaki };
        // The seed depends on the day alone, 15851 for day 2, which is what lets the same dish be
        // found again at any time of that day.
        Assert.Equal(2 * 7919 + 13, OrderGenerator.DishSeed(2));
        // This fixes the order of the candidates as well as the seed: bowls, rolls, sides, drinks,
        // pastries, with kakigori left out. Reordering them would change the dish of a given day.
        Assert.Same(candidates[new SeededRandom(2 * 7919 + 13).Next(candidates.Length)], Choose(2));
        var seen = new HashSet<MenuItemData>();
        for (int day = 2; day < 300; day++)
        {
            MenuItemData? dish = Choose(day);
            Assert.Same(dish, Choose(day));
            seen.Add(dish!);
        }
        Assert.Equal(candidates.ToHashSet(), seen); // never shaved ice, never a bottle

        // A featured counter narrows the candidates to its own items, so Tea leaves two drinks.
        // Sweets leaves only dorayaki, as kakigori is no candidate there either.
        OrderGenerator.Today = Tea;
        Assert.All(Enumerable.Range(2, 30), d => Assert.Contains(Choose(d), new MenuItemData[] { sencha, icedTea }));
        OrderGenerator.Today = Sweets;
        Assert.Same(dorayaki, Choose(9));
        // Today has to be cleared first, or the Sweets filter would keep rolls out by itself and
        // the check of sushiFromDay on days 2 to 4 would show nothing.
        OrderGenerator.Today = null;
        config.sushiFromDay = 5;
        Assert.All(Enumerable.Range(2, 3), d => Assert.IsNotType<RollData>(Choose(d)));
        Assert.Null(OrderGenerator.ChooseDish(config, 4, null, null, null, null, null));
        // The product overflows and wraps to 2147475742. The unchecked is needed because C#
        // rejects an overflowing constant expression at compile time.
        Assert.Equal(unchecked(int.MaxValue * 7919 + 13), OrderGenerator.DishSeed(int.MaxValue));
    }

    [Fact]
    public void RegularsOrderTheirFavouriteOfToday()
    {
        var regular = new Regular
        {
            id = "aiko",
            orders = new List<RegularOrder?>
            {
                new() { items = new List<MenuItemData?> { miso } },
                new() { items = new List<MenuItemData?> { sencha, shoyu } },
            },
        };
        // Miso is not owned, so the first order cannot be filled and the choice falls on the
        // second.
        Func<MenuItemData, bool> owned = item => item != miso;
        OrderGenerator.Today = Tea;
        // The one draw decides dining in: 0.34 is below 0.35. The lid is added without a draw.
        ScriptedRandom script = Script(0.34f);
        Order? order = OrderGenerator.ForRegular(config, 3, regular, owned, Toppings, 1.5f);
        script.AssertUsedUp();
        Assert.NotNull(order);
        Order.Line line = Assert.Single(order!.Lines); // the bowl is not sold on a tea day
        Assert.Same(sencha, line.item);
        Assert.Equal(new[] { hotLid }, line.extras);
        Assert.Same(regular, order.Regular);
        Assert.True(order.DinesIn); // a fixed 0.35
        // This comes to 97.2; of the factors, 1.5 is the patience scale passed in the call above.
        Assert.Equal((49f + 5f) * 1.5f * 1.2f, order.Patience, 3);
        Assert.Equal((CustomerKind.Regular, 1f), (order.Kind, order.TipScale));

        OrderGenerator.Today = Sweets;
        // The script is already used up, so a draw made before finding that nothing can be ordered
        // would throw instead of giving null.
        Assert.Null(OrderGenerator.ForRegular(config, 3, regular, owned, Toppings, 1f)); // nothing of it today
        OrderGenerator.Today = null;
        Assert.Null(OrderGenerator.ForRegular(config, 3, regular, _ => false, Toppings, 1f));
        Assert.Null(OrderGenerator.ForRegular(config, 3, null, owned, Toppings, 1f));
        config.dineInFromDay = 4;
        // An empty script turns every uniform draw into an exception, so this also proves that the
        // chance of dining in is skipped, not drawn and ignored.
        script = Script();
        Assert.False(OrderGenerator.ForRegular(config, 3, regular, owned, Toppings, 1f)!.DinesIn); // nothing drawn before its day
    }

    [Fact]
    public void VisitorsOrderWhatTheyAreGiven()
    {
        var visitor = new Visitor { id = "critic" };
        // An order without lines is valid for a visitor. Its patience is 50 times the scale of 2,
        // and the tip scale and the free flag pass through unchanged.
        Order empty = OrderGenerator.ForVisitor(config, 1, visitor, Array.Empty<Order.Line>(), 2f, 3f, true);
        Assert.Equal(100f, empty.Patience, 3);
        Assert.Same(visitor, empty.Visitor);
        Assert.True(empty.Free);
        Assert.False(empty.DinesIn);
        Assert.Equal(3f, empty.TipScale);

        Order bowl = OrderGenerator.ForVisitor(config, 1, visitor, new[] { new Order.Line { item = sencha } }, 1f, 1f, false);
        Assert.Empty(bowl.Lines[0].extras); // no lids for visitors
        // One line leaves the patience at 50, the same base as the empty order above.
        Assert.Equal(50f, bowl.Patience, 3);
    }
}
