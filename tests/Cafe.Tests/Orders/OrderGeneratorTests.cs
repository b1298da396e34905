namespace Cafe.Tests.Orders;

public class OrderGeneratorTests : OrderFixture
{
    private Order Make(int day, DrinkData?[]? drinks = null, PastryData?[]? pastries = null, BottleData?[]? bottles = null,
        BowlData?[]? bowls = null, RollData?[]? rolls = null, SideData?[]? sides = null, DayEvent? special = null,
        ToppingData?[]? toppings = null, int shelf = int.MaxValue)
        => OrderGenerator.Make(config, day, drinks, pastries, toppings ?? Toppings, bottles, bowls, rolls, sides, 1f, special, shelf);

    [Fact]
    public void DayOneWithOnlyRamenIsOneBowlWithWhatGoesOnEveryBowl()
    {
        var cover = new ToppingData { id = "cover", kind = ToppingKind.Lid, goesOn = new List<MenuItemData?> { shoyu } };
        ToppingData?[] toppings = { cover, hotLid, null };
        // Kind: the VIP and big-eater draws (both chances 0 on day 1; no hurry draw yet); the main counter;
        // the bowl (weights 1 and 1.5: 0.2 takes the first); an extra counter that finds no other counter open; dine-in.
        ScriptedRandom script = Script(0.5f, 0.5f, 0.5f, 0.2f, 0.1f, 0.3f);
        Order order = Make(1, bowls: new BowlData?[] { shoyu, miso }, toppings: toppings);
        script.AssertUsedUp();

        Order.Line line = Assert.Single(order.Lines);
        Assert.Same(shoyu, line.item);
        Assert.Equal(new[] { cover }, line.extras);
        Assert.Equal(CustomerKind.Regular, order.Kind);
        Assert.True(order.DinesIn);
        // 50 s, a topping 5 s, three bowl steps (the cover and the recipe's two) 2.5 s each.
        Assert.Equal(62.5f, order.Patience, 3);
        Assert.Equal(1f, order.TipScale);
    }

    [Fact]
    public void DayOneOrdersAreAlwaysOnePlainRegularBowl()
    {
        Engine.Rng.InitState(14);
        for (int i = 0; i < 300; i++)
        {
            Order order = Make(1, bowls: new BowlData?[] { shoyu, miso });
            Assert.Equal(CustomerKind.Regular, order.Kind);
            Order.Line line = Assert.Single(order.Lines);
            Assert.True(line.item == shoyu || line.item == miso);
            Assert.Empty(line.extras);
        }
    }

    [Fact]
    public void FeaturedSushiGivesAVipTwoDifferentRolls()
    {
        OrderGenerator.Today = OrderGenerator.Counter.Sushi;
        // VIP; the one counter; kappa and 6 pieces; the extra line draws kappa again, then salmon with 5 pieces.
        ScriptedRandom script = Script(0f, 0.3f, 0f, 0f, 0.99f).Ints(6, 4, 5);
        Order order = Make(10, drinks: new DrinkData?[] { sencha }, bowls: new BowlData?[] { shoyu },
            rolls: new RollData?[] { kappa, tekka, salmon }, sides: new SideData?[] { yakitori });
        script.AssertUsedUp();

        Assert.Equal(CustomerKind.Vip, order.Kind);
        Assert.Equal(new MenuItemData?[] { kappa, salmon }, order.Lines.Select(l => l.item));
        Assert.Equal(new[] { 6, 5 }, order.Lines.Select(l => l.count));
        Assert.True(order.DinesIn);
        // Day 10: 45.5 s, a second line 12 s, 11 pieces 1.2 s each; VIP 1.25, the sushi counter 1.3.
        Assert.Equal((45.5f + 12f + 11 * 1.2f) * 1.25f * 1.3f, order.Patience, 3);
        Assert.Equal(2.5f, order.TipScale);
    }

    [Fact]
    public void BigEatersRedrawTheSecondLineFourTimesAtMost()
    {
        OrderGenerator.Today = OrderGenerator.Counter.Sushi;
        // Not a VIP, a big eater; the counter; then kappa five times for the second line, so it stays kappa;
        // an extra counter, which a big eater at a featured counter never gets.
        ScriptedRandom script = Script(0.5f, 0f, 0.5f, 0f, 0f, 0f, 0f, 0f, 0f, 0f).Ints(3, 2, 2, 2, 2, 2);
        Order order = Make(20, rolls: new RollData?[] { kappa, tekka }, bowls: new BowlData?[] { shoyu });
        script.AssertUsedUp();
        Assert.Equal(CustomerKind.BigEater, order.Kind);
        Assert.Equal(new MenuItemData?[] { kappa, kappa }, order.Lines.Select(l => l.item));
        Assert.True(order.DinesIn);
    }

    [Fact]
    public void ABigEaterAtACounterWithOneItemOrdersItTwice()
    {
        // Not a VIP, a big eater; the counter; the bowl; the second bowl at once (one item: no redraw); no extra counter.
        ScriptedRandom script = Script(0.5f, 0f, 0.5f, 0.5f, 0.5f, 0.9f);
        Order order = Make(14, bowls: new BowlData?[] { shoyu });
        script.AssertUsedUp();
        Assert.Equal(new MenuItemData?[] { shoyu, shoyu }, order.Lines.Select(l => l.item));
        Assert.Equal(2.2f, order.TipScale);
    }

    [Fact]
    public void AVipOrdersFromTwoFurtherCountersByTheirSideWeights()
    {
        // VIP; main counter by weights Ramen 1, Izakaya 0.35, Tea 0.45, Sweets 0.4 (0.1 × 2.2 = 0.22: Ramen); the
        // bowl; the first extra by side weights Izakaya 1, Tea 1, Sweets 0.8 (0.5 × 2.8 = 1.4: Tea), the bottle
        // draw (no bottles), the tea; the second among Izakaya 1, Sweets 0.8 (0.9 × 1.8 = 1.62: Sweets), the
        // shaved-ice draw (none), the pastry.
        ScriptedRandom script = Script(0f, 0.1f, 0.5f, 0.5f, 0.5f, 0.5f, 0.9f, 0.5f, 0.5f);
        Order order = Make(5, drinks: new DrinkData?[] { sencha }, pastries: new PastryData?[] { dorayaki },
            bowls: new BowlData?[] { shoyu }, sides: new SideData?[] { yakitori });
        script.AssertUsedUp();

        Assert.Equal(new MenuItemData?[] { shoyu, sencha, dorayaki }, order.Lines.Select(l => l.item));
        Assert.Equal(new[] { hotLid }, order.Lines[1].extras);
        Assert.True(order.DinesIn);
        // Day 5: 48 s, two more lines 24 s, the lid 5 s, two bowl steps 5 s, two more counters 8 s; VIP 1.25.
        Assert.Equal((48f + 24f + 5f + 5f + 8f) * 1.25f, order.Patience, 3);
    }

    [Fact]
    public void AFeaturedCounterThatIsNotOpenLeavesSeveralCounters()
    {
        OrderGenerator.Today = OrderGenerator.Counter.Sushi; // sushi is not sold on day 1
        // Kind; main by Ramen 1, Tea 0.45 (0: Ramen); the bowl; an extra counter; Tea; no bottles; the tea; no dine-in.
        ScriptedRandom script = Script(0.5f, 0.5f, 0f, 0.5f, 0f, 0.5f, 0.5f, 0.5f, 0.9f);
        Order order = Make(1, drinks: new DrinkData?[] { sencha }, bowls: new BowlData?[] { shoyu }, rolls: new RollData?[] { kappa });
        script.AssertUsedUp();
        Assert.Equal(new MenuItemData?[] { shoyu, sencha }, order.Lines.Select(l => l.item));
        Assert.False(order.DinesIn);
        // 50 s, a second line 12 s, the lid 5 s, two bowl steps 5 s, a second counter 4 s; no counter factor.
        Assert.Equal(76f, order.Patience, 3);
        Assert.Equal(OrderGenerator.Counter.Sushi, OrderGenerator.Today);
    }

    [Theory]
    [InlineData(0, 1, float.NaN, new[] { 0f, 0f }, CustomerKind.Regular)] // no hurry draw before its first day
    [InlineData(0, 4, float.NaN, new[] { 0.1f }, CustomerKind.Vip)]
    [InlineData(0, 4, 0f, new[] { 0f, 0.5f, 0.9f }, CustomerKind.Regular)] // an event with no VIPs
    [InlineData(0, 4, -1f, new[] { 0.1f }, CustomerKind.Vip)] // a negative chance is the tuning's
    [InlineData(0, 2, 0.5f, new[] { 0.4f }, CustomerKind.Vip)] // the event's chance counts before the VIPs' day
    [InlineData(0, 2, float.NaN, new[] { 0f, 0f, 0.1f }, CustomerKind.Hurry)]
    [InlineData(0, 14, float.NaN, new[] { 0.5f, 0.04f }, CustomerKind.BigEater)]
    [InlineData(1, 2, float.NaN, new[] { 0.04f }, CustomerKind.Gourmet)] // no celebrity draw below its tier
    [InlineData(3, 2, float.NaN, new[] { 0.03f }, CustomerKind.Celebrity)]
    [InlineData(3, 2, float.NaN, new[] { 0.5f, 0.5f, 0.5f, 0.5f, 0.5f }, CustomerKind.Regular)]
    public void KindsOfCustomer(int tier, int day, float eventVip, float[] draws, CustomerKind expected)
    {
        OrderGenerator.ShopTier = tier;
        DayEvent? special = float.IsNaN(eventVip) ? null : new DayEvent { vipChance = eventVip };
        ScriptedRandom script = Script(draws);
        Assert.Equal(expected, OrderGenerator.PickKind(config, day, special));
        script.AssertUsedUp();
    }

    [Fact]
    public void EventAndDishOfTheDayTipsMultiply()
    {
        var iced = new DayEvent { kind = DayEventKind.IcedDay, tipScale = 1.2f, favouriteTip = 1.5f, patienceScale = 0.8f };
        OrderGenerator.DishOfDay = ramune;
        // Kind; the counter; the bottle draw (always a bottle without teas) and which bottle; no extra; no dine-in.
        ScriptedRandom script = Script(0.5f, 0.5f, 0.9f, 0.5f, 0.5f, 0.9f, 0.9f).Ints(0);
        Order order = Make(5, bottles: new BottleData?[] { ramune }, special: iced);
        script.AssertUsedUp();
        Assert.Same(ramune, Assert.Single(order.Lines).item);
        Assert.Equal(1.2f * 1.5f * 1.5f, order.TipScale, 4);
        Assert.Equal(48f * 0.8f, order.Patience, 3);

        // A VIP at a tea counter of bottles only still gets a bottle, even on a draw of exactly 1.
        script = Script(0f, 0.5f, 1f).Ints(0);
        order = Make(5, bottles: new BottleData?[] { ramune }, special: iced);
        script.AssertUsedUp();
        Assert.Same(ramune, Assert.Single(order.Lines).item);
    }

    [Fact]
    public void NothingToOrderGivesAnEmptyOrder()
    {
        ScriptedRandom script = Script(0.5f, 0.5f);
        Order order = Make(1, rolls: new RollData?[] { kappa }, toppings: null);
        script.AssertUsedUp();
        Assert.Empty(order.Lines); // sushi is not sold on day 1
        Assert.Equal(1f, order.Patience);
        Assert.Equal(1f, order.TipScale);
    }

    [Theory]
    [InlineData(CustomerKind.Vip, 20, 6, int.MaxValue, 4, 7, 6)]
    [InlineData(CustomerKind.Vip, 20, 6, 4, 4, 7, 4)] // never more than a shelf slot holds
    [InlineData(CustomerKind.Hurry, 20, 3, int.MaxValue, 2, 4, 3)]
    [InlineData(CustomerKind.Hurry, 20, 3, 2, 2, 4, 2)]
    [InlineData(CustomerKind.Regular, 0, 2, 0, 2, 4, 1)] // a slot with no room still asks for one
    [InlineData(CustomerKind.Regular, 3, 3, int.MaxValue, 2, 4, 3)]
    [InlineData(CustomerKind.Regular, 4, 4, int.MaxValue, 2, 5, 4)]
    [InlineData(CustomerKind.Regular, 10, 6, int.MaxValue, 2, 7, 6)]
    [InlineData(CustomerKind.Gourmet, 40, 6, int.MaxValue, 2, 7, 6)]
    public void SushiPieces(CustomerKind kind, int day, int drawn, int shelf, int min, int max, int expected)
    {
        ScriptedRandom script = Script(0f).Ints(drawn);
        Order.Line line = OrderGenerator.SushiLine(day, new RollData?[] { kappa }, kind, null, shelf);
        Assert.Equal((min, max), script.LastRange);
        Assert.Equal(expected, line.count);
        Assert.Same(kappa, line.item);
        Assert.Empty(line.extras);
    }

    [Fact]
    public void EveryGeneratedSushiLineFitsTheShelf()
    {
        Engine.Rng.InitState(3);
        OrderGenerator.ShopTier = 4;
        for (int day = 1; day <= 60; day++)
        {
            for (int i = 0; i < 40; i++)
            {
                Order order = Make(day, drinks: new DrinkData?[] { sencha, latte, icedTea, kakigori }, pastries: new PastryData?[] { dorayaki },
                    bottles: new BottleData?[] { ramune }, bowls: new BowlData?[] { shoyu, miso },
                    rolls: new RollData?[] { kappa, tekka, salmon }, sides: new SideData?[] { yakitori }, shelf: 4);
                Assert.NotEmpty(order.Lines);
                foreach (Order.Line line in order.Lines)
                    Assert.InRange(line.count, 1, line.item is RollData ? 4 : 1);
            }
        }
    }

    [Fact]
    public void DrinksTurnColdHotOrFavoured()
    {
        DrinkData[] drinks = { sencha, latte, icedTea };
        // A hot pick turns cold: the pick, the cold draw, the cold pick.
        ScriptedRandom script = Script(0f, 0.4f, 0f);
        Assert.Same(icedTea, OrderGenerator.DrinkLine(drinks, Toppings, 0.5f, 0f, null).item);
        script.AssertUsedUp();
        // A cold pick turns hot, picking among the hot drinks by their weights.
        script = Script(0.99f, 0.1f, 0.99f);
        Assert.Same(latte, OrderGenerator.DrinkLine(drinks, Toppings, 0f, 0.5f, null).item);
        script.AssertUsedUp();
        // A cold draw that misses keeps the pick; no hot draw for a hot drink.
        script = Script(0f, 0.6f);
        Assert.Same(sencha, OrderGenerator.DrinkLine(drinks, Toppings, 0.5f, 0.5f, null).item);
        script.AssertUsedUp();
        // An iced day swaps a hot pick for its favoured cold drink.
        var iced = new DayEvent { kind = DayEventKind.IcedDay, favouriteDrinks = 0.5f };
        script = Script(0f, 0.2f, 0.5f);
        Assert.Same(icedTea, OrderGenerator.DrinkLine(drinks, Toppings, 0f, 0f, iced).item);
        script.AssertUsedUp();
        // A favoured pick is kept without a draw.
        script = Script(0.99f);
        Assert.Same(icedTea, OrderGenerator.DrinkLine(drinks, Toppings, 0f, 0f, iced).item);
        script.AssertUsedUp();
    }

    [Fact]
    public void StandardToppingsComeOnceEachAndOnlyWhenOnTheMenu()
    {
        Assert.Equal(new[] { cream, syrup }, OrderGenerator.Fixed(latte, null).extras);
        Assert.Equal(new[] { cream, syrup }, OrderGenerator.Fixed(latte, Toppings).extras);
        Assert.Equal(new[] { syrup }, OrderGenerator.Fixed(latte, new ToppingData?[] { syrup, hotLid }).extras);
        Assert.Empty(OrderGenerator.Fixed(sencha, Toppings).extras);
        Assert.Null(OrderGenerator.Fixed(null, Toppings).item);
    }

    [Fact]
    public void CountersOfItems()
    {
        Assert.Equal(OrderGenerator.Counter.Ramen, OrderGenerator.CounterOf(null));
        Assert.Equal(OrderGenerator.Counter.Ramen, OrderGenerator.CounterOf(shoyu));
        Assert.Equal(OrderGenerator.Counter.Sushi, OrderGenerator.CounterOf(kappa));
        Assert.Equal(OrderGenerator.Counter.Izakaya, OrderGenerator.CounterOf(yakitori));
        Assert.Equal(OrderGenerator.Counter.Tea, OrderGenerator.CounterOf(icedTea));
        Assert.Equal(OrderGenerator.Counter.Tea, OrderGenerator.CounterOf(ramune));
        Assert.Equal(OrderGenerator.Counter.Sweets, OrderGenerator.CounterOf(kakigori));
        Assert.Equal(OrderGenerator.Counter.Sweets, OrderGenerator.CounterOf(dorayaki));
        Assert.Equal(OrderGenerator.Counter.Ramen, OrderGenerator.CounterOf(egg));
        Assert.True(OrderGenerator.IsToday(kappa));
        OrderGenerator.Today = OrderGenerator.Counter.Tea;
        Assert.True(OrderGenerator.IsToday(ramune) && OrderGenerator.IsToday(null));
        Assert.False(OrderGenerator.IsToday(kakigori));
    }
}
