using Engine;

namespace Cafe;

/// <summary>What each visitor orders, and bringing a visitor to the bar with that order.</summary>
public sealed partial class CafeVisitors
{
    /// <summary>Brings a visitor to the bar now; false when there is no free place or nothing to seat them with.</summary>
    public bool Bring(Visitor? visitor)
    {
        if (visitor == null || Day is not { } d || d.Queue is not { } queue || !queue.Alive()) return false;
        Order? order = OrderFor(visitor);
        if (order == null) return false;
        int before = queue.Customers.Count;
        if (!queue.SpawnVisitor(order, LookOf(visitor)) || queue.Customers.Count <= before) return false;
        if (ReferenceEquals(visitor, today)) came = true;
        Here = queue.Customers[^1];
        d.Progress.Visited(visitor, d.DayNumber, false);
        return true;
    }

    private static Node? LookOf(Visitor visitor) =>
        World.Current is { } world && !string.IsNullOrEmpty(visitor.look) ? PeopleTemplates.For(world).Named(visitor.look) : null;

    /// <summary>The order made for a visitor by kind; none without a shop day and its tuning.</summary>
    public Order? OrderFor(Visitor? visitor)
    {
        if (visitor == null || Day is not { Config: { } config } d) return null;
        bool untold = d.Progress.Helped(visitor) < visitor.storyVisits;
        IReadOnlyList<ToppingData?> toppings = d.Toppings;
        var lines = new List<Order.Line>();
        void Plain(MenuItemData? item)
        {
            if (item != null) lines.Add(new Order.Line { item = item });
        }
        void Standard(MenuItemData? item)
        {
            if (item != null) lines.Add(OrderGenerator.Fixed(item, toppings));
        }

        float patience;
        float tip = 1f;
        bool free = false;
        switch (visitor.kind)
        {
            case VisitorKind.Wanderer when untold:
                Plain(FirstBowl(config));
                patience = 1.6f;
                free = true;
                break;
            case VisitorKind.Wanderer:
                Plain(Best(config.bowls));
                patience = 1.6f;
                tip = 2.5f;
                break;
            case VisitorKind.Blogger:
                Standard(DishFor(visitor));
                patience = 0.8f;
                break;
            case VisitorKind.Neighbour:
                patience = 1.6f;
                break;
            case VisitorKind.Shelter:
                Standard(HotThing() ?? FirstBowl(config));
                patience = 1.4f;
                break;
            case VisitorKind.Spy:
                Standard(Best(config.bowls));
                patience = 0.9f;
                tip = 4f;
                break;
            case VisitorKind.Family:
                foreach (MenuItemData item in FamilyOrder()) Standard(item);
                patience = 2.4f;
                tip = 1.5f;
                break;
            default:
                Standard(StoryDish(visitor));
                patience = visitor.patience;
                tip = untold ? visitor.tip : 2f;
                break;
        }
        float scale = patience * d.Upgrade(UpgradeKind.Patience) * d.DecorBonus(UpgradeKind.DecorPatience);
        Order order = OrderGenerator.ForVisitor(config, d.DayNumber, visitor, lines, scale, tip, free);
        if (visitor.kind == VisitorKind.Family) order.DinesIn = true;
        return order;
    }

    private static BowlData? FirstBowl(CafeConfig config) => config.bowls.Find(b => b is { startsUnlocked: true });

    private bool Owned(MenuItemData? item) => item != null && Day is { } d && d.Progress.IsUnlocked(item);

    /// <summary>The unlocked item of a list with the highest unlock price; the first on ties.</summary>
    public MenuItemData? Best<T>(IEnumerable<T?> list) where T : MenuItemData
    {
        MenuItemData? best = null;
        foreach (T? item in list)
        {
            if (Owned(item) && (best == null || item!.unlockPrice > best.unlockPrice)) best = item;
        }
        return best;
    }

    /// <summary>The dish a blogger writes about: the dish of the day when it suits, else the best bowl.</summary>
    public MenuItemData? DishFor(Visitor? visitor)
    {
        if (Day is not { Config: { } config } d) return null;
        if (d.DishOfDay is { } dish and not BottleData && Owned(dish)) return dish;
        return Best(config.bowls);
    }

    /// <summary>Something warm for a visitor out of the rain: the cheapest hot drink on today's menu, else the first bowl.</summary>
    public MenuItemData? HotThing()
    {
        if (Day is not { Config: { } config }) return null;
        DrinkData? hot = null;
        foreach (DrinkData? drink in config.drinks)
        {
            if (drink == null || drink.cup == CupKind.Cold || drink.station == DrinkStation.Shaver) continue;
            if (!Owned(drink) || !OrderGenerator.IsToday(drink)) continue;
            if (hot == null || drink.unlockPrice < hot.unlockPrice) hot = drink;
        }
        if (hot != null) return hot;
        BowlData? bowl = FirstBowl(config);
        return bowl != null && OrderGenerator.IsToday(bowl) ? bowl : null;
    }

    /// <summary>
    /// A family's order, the priciest first. Equal prices keep their catalogue order, so the same day always
    /// gives the family the same dishes.
    /// </summary>
    public List<MenuItemData> FamilyOrder()
    {
        var order = new List<MenuItemData>();
        if (Day is not { Config: { } config }) return order;
        if (OrderGenerator.Today is { } counter)
        {
            var items = config.SellableItems
                .Where(i => i is not null and not BottleData && Owned(i) && OrderGenerator.IsToday(i))
                .OrderByDescending(i => i!.unlockPrice)
                .Take(counter == OrderGenerator.Counter.Ramen ? 2 : 3);
            foreach (MenuItemData? i in items) order.Add(i!);
            return order;
        }
        foreach (BowlData? b in config.bowls.Where(Owned).OrderByDescending(b => b!.unlockPrice).Take(2)) order.Add(b!);
        if (Best(config.drinks.Where(x => x is not { station: DrinkStation.Shaver })) is { } drink) order.Add(drink);
        if (Best(config.pastries) is { } pastry) order.Add(pastry);
        return order;
    }

    /// <summary>A story visitor's dish: their own, else one of the menu's, another from visit to visit.</summary>
    public MenuItemData? StoryDish(Visitor? visitor)
    {
        if (visitor == null || Day is not { Config: { } config } d) return null;
        if (visitor.dish != null && Owned(visitor.dish)) return visitor.dish;
        var candidates = new List<MenuItemData>();
        void Add(IEnumerable<MenuItemData?> items)
        {
            foreach (MenuItemData? i in items)
            {
                if (Owned(i) && (OrderGenerator.Today == null || OrderGenerator.IsToday(i))) candidates.Add(i!);
            }
        }
        Add(config.bowls);
        Add(config.sides);
        Add(config.drinks.Where(x => x is not { station: DrinkStation.Shaver }));
        Add(config.pastries);
        if (candidates.Count > 0)
        {
            long index = ((long)d.DayNumber * 31 + (long)d.Progress.Helped(visitor) * 7) % candidates.Count;
            return candidates[(int)index];
        }
        return OrderGenerator.Today != null ? null : FirstBowl(config);
    }
}
