namespace Cafe;

public static partial class OrderGenerator
{
    private static readonly Counter[] AllCounters = { Counter.Ramen, Counter.Sushi, Counter.Izakaya, Counter.Tea, Counter.Sweets };

    /// <summary>
    /// An ordinary customer's order from the day's unlocked items (absent lists count as empty): the kind of
    /// customer, the main dish's counter and its line, perhaps more lines from further counters, the lids
    /// and sleeves every such item gets, patience, tip and the wish to dine in. Never none: when nothing can
    /// be ordered the order has no lines (the queue turns it away).
    /// </summary>
    /// <param name="patienceScale">The product of the day's patience bonuses.</param>
    /// <param name="special">The day's event, or none.</param>
    /// <param name="shelfPlaces">The most pieces one sushi shelf slot holds at the shop's shelf upgrade.</param>
    public static Order Make(CafeConfig config, int day, IReadOnlyList<DrinkData?>? drinks, IReadOnlyList<PastryData?>? pastries,
        IReadOnlyList<ToppingData?>? toppings, IReadOnlyList<BottleData?>? bottles, IReadOnlyList<BowlData?>? bowls,
        IReadOnlyList<RollData?>? rolls, IReadOnlyList<SideData?>? sides, float patienceScale, DayEvent? special,
        int shelfPlaces = int.MaxValue)
    {
        ArgumentNullException.ThrowIfNull(config);
        CustomerKind kind = PickKind(config, day, special);
        var menu = new Menu(config, day, kind, special, toppings, bowls, day < config.sushiFromDay ? null : rolls, sides, drinks,
            bottles, pastries, shelfPlaces);

        var options = new List<Counter>(AllCounters.Length);
        foreach (Counter c in AllCounters)
        {
            if (menu.Count(c) >= 1) options.Add(c);
        }
        if (options.Count == 0) return new Order(Array.Empty<Order.Line>(), 1f, kind, 1f);

        bool single = Today is { } today && options.Contains(today);
        if (single)
        {
            options.Clear();
            options.Add(Today!.Value);
        }

        Counter main = Pick(options, menu.MainWeight);
        var lines = new List<Order.Line> { menu.Line(main) };

        if (kind == CustomerKind.BigEater)
        {
            Order.Line second = menu.Line(main);
            for (int redraw = 0; redraw < 4 && SameItem(second, lines[0]) && menu.Count(main) > 1; redraw++)
                second = menu.Line(main);
            lines.Add(second);
        }

        int extra = ExtraCounters(config, day, kind);
        if (!single)
        {
            var used = new List<Counter> { main };
            for (int n = 0; n < extra; n++)
            {
                var remaining = new List<Counter>(options.Count);
                foreach (Counter c in options)
                {
                    if (!used.Contains(c)) remaining.Add(c);
                }
                if (remaining.Count == 0) break;
                Counter side = Pick(remaining, menu.SideWeight);
                used.Add(side);
                lines.Add(menu.Line(side));
            }
        }
        else if (extra > 0 && kind != CustomerKind.BigEater && menu.Count(main) >= 2)
        {
            Order.Line more = menu.Line(main);
            for (int redraw = 0; redraw < 6 && HasItem(lines, more.item); redraw++)
                more = menu.Line(main);
            if (!HasItem(lines, more.item)) lines.Add(more);
        }

        bool dinesIn = kind switch
        {
            CustomerKind.Vip or CustomerKind.BigEater or CustomerKind.Gourmet or CustomerKind.Celebrity => true,
            CustomerKind.Regular => day >= config.dineInFromDay && V < config.DineInChance(day),
            _ => false,
        };

        AddEveryDrinks(config, day, lines, toppings);

        float patience = Patience(config, day, lines) * patienceScale * config.PatienceScale(kind)
                         * (single ? config.CounterPatience(Today) : 1f);
        float tip = config.TipScale(kind);
        if (special != null)
        {
            patience *= special.patienceScale;
            tip *= special.tipScale;
            if (lines.Exists(l => special.Favours(l.item))) tip *= special.favouriteTip;
        }
        MenuItemData? dish = DishOfDay;
        if (dish != null && lines.Exists(l => ReferenceEquals(l.item, dish))) tip *= DishTip;

        return new Order(lines, patience, kind, tip) { DinesIn = dinesIn };
    }

    /// <summary>The kind of customer, each rarer kind tried in turn with its own draw.</summary>
    internal static CustomerKind PickKind(CafeConfig config, int day, DayEvent? special)
    {
        if (ShopTier >= config.celebrityTier && V < config.celebrityChance) return CustomerKind.Celebrity;
        if (ShopTier >= config.gourmetTier && V < config.gourmetChance) return CustomerKind.Gourmet;
        float vip = special != null && special.vipChance >= 0f ? special.vipChance : day >= config.vipFromDay ? config.vipChance : 0f;
        if (V < vip) return CustomerKind.Vip;
        if (V < config.BigEaterChance(day)) return CustomerKind.BigEater;
        if (day >= config.hurryFromDay && V < config.hurryChance) return CustomerKind.Hurry;
        return CustomerKind.Regular;
    }

    /// <summary>
    /// Seconds of patience for these lines: the base for the number of lines and their extras, plus time for
    /// every bowl step, sushi piece and side, and for every counter beyond the first.
    /// </summary>
    internal static float Patience(CafeConfig config, int day, IReadOnlyList<Order.Line> lines)
    {
        int toppings = 0, bowlSteps = 0, pieces = 0, sides = 0;
        Span<bool> counters = stackalloc bool[AllCounters.Length];
        int distinct = 0;
        foreach (Order.Line line in lines)
        {
            toppings += line.extras.Count;
            switch (line.item)
            {
                case BowlData bowl:
                    bowlSteps += line.extras.Count + (bowl.recipe?.Count ?? 0);
                    break;
                case RollData:
                    pieces += line.count;
                    break;
                case SideData:
                    sides++;
                    break;
            }
            int c = (int)CounterOf(line.item);
            if (!counters[c])
            {
                counters[c] = true;
                distinct++;
            }
        }
        return config.Patience(day, lines.Count, toppings)
               + config.patiencePerBowlStep * bowlSteps
               + config.patiencePerPiece * pieces
               + config.patiencePerSide * sides
               + config.patiencePerCounter * Math.Max(0, distinct - 1);
    }

    /// <summary>Puts on every line the lids and sleeves of the day that go on its item, once each.</summary>
    internal static void AddEveryDrinks(CafeConfig config, int day, IReadOnlyList<Order.Line> lines, IReadOnlyList<ToppingData?>? toppings)
    {
        if (day < config.lidFromDay || toppings == null) return;
        foreach (Order.Line line in lines)
        {
            foreach (ToppingData? t in toppings)
            {
                if (t == null || !t.GoesOnEvery || t.goesOn == null || line.item == null) continue;
                if (!t.goesOn.Contains(line.item) || line.extras.Contains(t)) continue;
                line.extras.Add(t);
            }
        }
    }

    /// <summary>How many further counters join the main dish: two for a Vip or Celebrity, else perhaps one.</summary>
    private static int ExtraCounters(CafeConfig config, int day, CustomerKind kind)
    {
        if (kind is CustomerKind.Vip or CustomerKind.Celebrity) return 2;
        float most = Math.Min(config.secondCounterMost, config.secondCounterChance + config.secondCounterPerDay * (day - 1));
        return V < (kind == CustomerKind.Hurry ? 0.4f * most : most) ? 1 : 0;
    }

    private static bool SameItem(Order.Line a, Order.Line b) => ReferenceEquals(a.item, b.item);

    private static bool HasItem(List<Order.Line> lines, MenuItemData? item)
    {
        foreach (Order.Line line in lines)
        {
            if (ReferenceEquals(line.item, item)) return true;
        }
        return false;
    }
}
