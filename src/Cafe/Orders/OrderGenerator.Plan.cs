namespace Cafe;

public static partial class OrderGenerator
{
    /// <summary>The counter an item is sold at, by its exact record type; none and bowls are Ramen.</summary>
    public static Counter CounterOf(MenuItemData? item) => item switch
    {
        null => Counter.Ramen,
        RollData => Counter.Sushi,
        SideData => Counter.Izakaya,
        DrinkData d => d.station == DrinkStation.Shaver ? Counter.Sweets : Counter.Tea,
        BottleData => Counter.Tea,
        PastryData => Counter.Sweets,
        _ => Counter.Ramen,
    };

    /// <summary>Whether the item may be ordered today: always without a featured counter, else only at it.</summary>
    public static bool IsToday(MenuItemData? item) => item == null || Today is not { } today || CounterOf(item) == today;

    /// <summary>
    /// The featured counter of a day among the open ones: the only one; the festival dish's; Ramen on a
    /// challenge day; a counter never featured yet; the event's best-scored counter; else the day's turn in
    /// <see cref="Cycle"/>. None when nothing is open.
    /// </summary>
    /// <param name="favoured">A score per counter from the day's event, or none.</param>
    /// <param name="fresh">A counter the player has never had featured, or none.</param>
    public static Counter? TodayFor(int day, IReadOnlyList<Counter>? open, Func<Counter, float>? favoured, bool challenge,
        MenuItemData? festivalDish, Counter? fresh)
    {
        if (open == null || open.Count == 0) return null;
        if (open.Count == 1) return open[0];
        if (festivalDish != null && open.Contains(CounterOf(festivalDish))) return CounterOf(festivalDish);
        if (challenge && open.Contains(Counter.Ramen)) return Counter.Ramen;
        if (fresh is { } f && open.Contains(f)) return f;
        if (favoured != null)
        {
            float best = 0f;
            Counter? kept = null;
            foreach (Counter entry in Cycle)
            {
                if (!open.Contains(entry)) continue;
                float score = favoured(entry);
                if (score > best)
                {
                    best = score;
                    kept = entry;
                }
            }
            if (kept != null) return kept;
        }
        var candidates = new List<Counter>(Cycle.Length);
        foreach (Counter entry in Cycle)
        {
            if (open.Contains(entry)) candidates.Add(entry);
        }
        if (candidates.Count == 0) return open[0];
        return candidates[(Math.Max(day, 1) - 1) % candidates.Count];
    }

    /// <summary>
    /// The dish of the day: from its first day on, one of the bowls, rolls (once sushi is sold), sides, drinks
    /// not made at the ice shaver and pastries that may be ordered today, chosen by a generator seeded with
    /// the day, so the same day with the same menu always gives the same dish.
    /// </summary>
    public static MenuItemData? ChooseDish(CafeConfig config, int day, IReadOnlyList<BowlData?>? bowls, IReadOnlyList<RollData?>? rolls,
        IReadOnlyList<SideData?>? sides, IReadOnlyList<DrinkData?>? drinks, IReadOnlyList<PastryData?>? pastries)
    {
        ArgumentNullException.ThrowIfNull(config);
        if (day < config.dishOfDayFromDay) return null;
        var candidates = new List<MenuItemData>();
        AddToday(candidates, bowls);
        if (day >= config.sushiFromDay) AddToday(candidates, rolls);
        AddToday(candidates, sides);
        if (drinks != null)
        {
            foreach (DrinkData? d in drinks)
            {
                if (d != null && d.station != DrinkStation.Shaver && IsToday(d)) candidates.Add(d);
            }
        }
        AddToday(candidates, pastries);
        if (candidates.Count == 0) return null;
        var seeded = new SeededRandom(DishSeed(day));
        return candidates[seeded.Next(candidates.Count)];
    }

    /// <summary>The seed of the dish of the day for a day number.</summary>
    public static int DishSeed(int day) => unchecked(day * 7919 + 13);

    /// <summary>
    /// A regular's order: their favourite of what is unlocked, the items of it that may be ordered today with
    /// their standard toppings, lids and sleeves. None without a regular or when nothing of it is orderable.
    /// </summary>
    /// <param name="owned">Whether an item is unlocked.</param>
    public static Order? ForRegular(CafeConfig config, int day, Regular? regular, Func<MenuItemData, bool> owned,
        IReadOnlyList<ToppingData?>? toppings, float patienceScale)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(owned);
        RegularOrder? favourite = regular?.Favourite(owned);
        if (regular == null || favourite == null) return null;
        var lines = new List<Order.Line>();
        foreach (MenuItemData? item in favourite.items)
        {
            if (item != null && IsToday(item)) lines.Add(Fixed(item, toppings));
        }
        if (lines.Count == 0) return null;
        AddEveryDrinks(config, day, lines, toppings);
        float patience = Patience(config, day, lines) * patienceScale * config.regularPatience;
        return new Order(lines, patience, CustomerKind.Regular, 1f)
        {
            Regular = regular,
            DinesIn = day >= config.dineInFromDay && V < 0.35f,
        };
    }

    /// <summary>A special visitor's order of the lines made for them; no lids or sleeves are added.</summary>
    public static Order ForVisitor(CafeConfig config, int day, Visitor? visitor, IReadOnlyList<Order.Line> lines, float patienceScale,
        float tipScale, bool free)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(lines);
        float patience = (lines.Count == 0 ? config.Patience(day, 1, 0) : Patience(config, day, lines)) * patienceScale;
        return new Order(lines, patience, CustomerKind.Regular, tipScale) { Visitor = visitor, Free = free };
    }

    private static void AddToday<T>(List<MenuItemData> into, IReadOnlyList<T?>? items) where T : MenuItemData
    {
        if (items == null) return;
        foreach (T? item in items)
        {
            if (item != null && IsToday(item)) into.Add(item);
        }
    }
}
