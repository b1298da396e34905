namespace Cafe;

public static partial class OrderGenerator
{
    /// <summary>
    /// A weighted pick: one roll over the sum of the weights (negative weights count as 0), walking the
    /// options in order. All weights 0 give the first option; a walk that ends early gives the last.
    /// </summary>
    public static T Pick<T>(IReadOnlyList<T> options, Func<T, float> weight)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(weight);
        if (options.Count == 0) throw new ArgumentException("A pick needs at least one option.", nameof(options));
        float sum = 0f;
        for (int i = 0; i < options.Count; i++) sum += Math.Max(0f, weight(options[i]));
        float r = V * sum;
        for (int i = 0; i < options.Count; i++)
        {
            r -= Math.Max(0f, weight(options[i]));
            if (r <= 0f) return options[i];
        }
        return options[^1];
    }

    /// <summary>
    /// A pick that favours later entries (weights 1, 1.5, 2 …), so newly bought items come up more often,
    /// and takes the dish of the day outright with the chance <see cref="DishShare"/> when it is in the list.
    /// </summary>
    public static T PickNewer<T>(IReadOnlyList<T> items) where T : MenuItemData?
    {
        ArgumentNullException.ThrowIfNull(items);
        int n = items.Count;
        if (n == 0) throw new ArgumentException("A pick needs at least one item.", nameof(items));
        if (DishOfDay is T dish && V < DishShare)
        {
            for (int i = 0; i < n; i++)
            {
                if (ReferenceEquals(items[i], dish)) return items[i];
            }
        }
        float total = n + 0.25f * n * (n - 1);
        float r = V * total;
        for (int i = 0; i < n; i++)
        {
            r -= 1f + 0.5f * i;
            if (r <= 0f) return items[i];
        }
        return items[n - 1];
    }

    /// <summary>The present drinks that pass <paramref name="keep"/>, as a new list.</summary>
    public static List<DrinkData> Filter(IReadOnlyList<DrinkData?>? drinks, Func<DrinkData, bool> keep)
    {
        ArgumentNullException.ThrowIfNull(keep);
        var kept = new List<DrinkData>();
        if (drinks == null) return kept;
        for (int i = 0; i < drinks.Count; i++)
        {
            DrinkData? d = drinks[i];
            if (d != null && keep(d)) kept.Add(d);
        }
        return kept;
    }

    /// <summary>Whether the list holds this very topping.</summary>
    public static bool Contains(IReadOnlyList<ToppingData?>? list, ToppingData? topping)
    {
        if (list == null || topping == null) return false;
        for (int i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], topping)) return true;
        }
        return false;
    }

    /// <summary>
    /// A line for the item with the toppings it always comes with, in order and once each; with a topping
    /// list given, only those on it, so a standard topping is ordered only once the player has it.
    /// </summary>
    public static Order.Line Fixed(MenuItemData? item, IReadOnlyList<ToppingData?>? toppings)
    {
        var line = new Order.Line { item = item };
        if (item?.comesWith == null) return line;
        foreach (ToppingData? t in item.comesWith)
        {
            if (t == null || line.extras.Contains(t)) continue;
            if (toppings != null && !Contains(toppings, t)) continue;
            line.extras.Add(t);
        }
        return line;
    }

    /// <summary>A bowl line; on an event day a favoured bowl may take the pick's place.</summary>
    public static Order.Line BowlLine(IReadOnlyList<BowlData?> bowls, DayEvent? special)
        => new() { item = Favourite(bowls, PickNewer(bowls), special) };

    /// <summary>
    /// A sushi line: a roll as for bowls, and pieces by the customer: a Hurry 2 or 3, a Vip 4 to 6, anyone
    /// else 2 to 3 at first and up to 6 as the days go by; never more than one shelf slot holds.
    /// </summary>
    public static Order.Line SushiLine(int day, IReadOnlyList<RollData?> rolls, CustomerKind kind, DayEvent? special,
        int shelfPlaces = int.MaxValue)
    {
        RollData? roll = Favourite(rolls, PickNewer(rolls), special);
        int pieces = kind switch
        {
            CustomerKind.Hurry => random.Range(2, 4),
            CustomerKind.Vip => random.Range(4, 7),
            _ => random.Range(2, 4 + Math.Clamp((day - 1) / 3, 0, 3)),
        };
        return Order.Line.Several(roll, Math.Min(pieces, Math.Max(1, shelfPlaces)));
    }

    /// <summary>
    /// A drink line: a pick, which an event may swap for a favoured drink or turn cold or hot, with the
    /// drink's standard toppings.
    /// </summary>
    public static Order.Line DrinkLine(IReadOnlyList<DrinkData> drinks, IReadOnlyList<ToppingData?>? toppings, float cold, float hot,
        DayEvent? special)
    {
        DrinkData drink = PickNewer(drinks);
        List<DrinkData>? favoured = special != null && special.favouriteDrinks > 0f ? Filter(drinks, d => special.Favours(d)) : null;
        bool asFavourite = favoured is { Count: > 0 } && !favoured.Contains(drink) && V < special!.favouriteDrinks;
        bool toCold = cold > 0f && drink.cup != CupKind.Cold && V < cold;
        bool toHot = hot > 0f && drink.cup == CupKind.Cold && V < hot;
        if (asFavourite)
        {
            drink = PickNewer(favoured!);
        }
        else if (toCold || toHot)
        {
            List<DrinkData> candidates = Filter(drinks, d => toCold ? d.cup == CupKind.Cold : d.cup != CupKind.Cold);
            if (candidates.Count > 0) drink = PickNewer(candidates);
        }
        return Fixed(drink, toppings);
    }

    /// <summary>A pastry or waffle with its standard toppings.</summary>
    public static Order.Line GoodsLine(int day, MenuItemData? pastry, IReadOnlyList<ToppingData?>? toppings) => Fixed(pastry, toppings);

    /// <summary>On an event day with favoured items, a chance to swap a pick that is not favoured for one that is.</summary>
    private static T Favourite<T>(IReadOnlyList<T> items, T picked, DayEvent? special) where T : MenuItemData?
    {
        if (special == null || !(special.favouriteDrinks > 0f)) return picked;
        List<T>? favoured = null;
        for (int i = 0; i < items.Count; i++)
        {
            if (special.Favours(items[i])) (favoured ??= new List<T>()).Add(items[i]);
        }
        if (favoured == null || favoured.Contains(picked)) return picked;
        return V < special.favouriteDrinks ? PickNewer(favoured) : picked;
    }
}
