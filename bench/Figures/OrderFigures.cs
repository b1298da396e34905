using System.Diagnostics;
using Bench.Harness;
using Cafe;

namespace Bench.Figures;

/// <summary>
/// "orders_100k_s": seconds to generate 100,000 ordinary orders over mixed days of the shipped catalogue:
/// days 1 to 60, the menu growing with the day, featured counters, dishes of the day, events and every kind
/// of customer. The best of several runs, so a busy machine's stalls do not count.
/// </summary>
public sealed class Orders100kFigure : IFigure
{
    public const int Orders = 100_000;

    public string Name => "orders_100k_s";
    public string Unit => "s";
    public bool NeedsDisplay => false;

    public double Run(bool quick)
    {
        CafeConfig config = CafeConfig.Load() ?? throw new InvalidOperationException("The shipped tuning asset did not load.");
        var days = OrderDays.Build(config);
        Engine.Rng.InitState(7);
        int tier = OrderGenerator.ShopTier;
        try
        {
            Generate(config, days, 20_000); // warm-up: JIT and first use
            double best = double.MaxValue;
            for (int run = 0; run < (quick ? 3 : 7); run++)
            {
                long t0 = Stopwatch.GetTimestamp();
                int lines = Generate(config, days, Orders);
                best = Math.Min(best, Stopwatch.GetElapsedTime(t0).TotalSeconds);
                if (lines < Orders) throw new InvalidOperationException("Orders came out empty.");
            }
            return best;
        }
        finally
        {
            OrderGenerator.DishOfDay = null;
            OrderGenerator.Today = null;
            OrderGenerator.ShopTier = tier;
        }
    }

    /// <summary>Makes the orders, a new day every 500; returns the lines made.</summary>
    private static int Generate(CafeConfig config, OrderDays[] days, int orders)
    {
        int lines = 0;
        for (int i = 0; i < orders; i++)
        {
            OrderDays d = days[i / 500 % days.Length];
            if (i % 500 == 0) d.Plan();
            Order order = OrderGenerator.Make(config, d.Day, d.Drinks, d.Pastries, d.Toppings, d.Bottles, d.Bowls, d.Rolls, d.Sides, 1f,
                d.Event, d.ShelfPlaces);
            lines += order.Lines.Count;
        }
        return lines;
    }
}

/// <summary>One day's unlocked lists and plan: a share of each family that grows with the day.</summary>
internal sealed class OrderDays
{
    public int Day;
    public DrinkData?[] Drinks = [];
    public PastryData?[] Pastries = [];
    public ToppingData?[] Toppings = [];
    public BottleData?[] Bottles = [];
    public BowlData?[] Bowls = [];
    public RollData?[] Rolls = [];
    public SideData?[] Sides = [];
    public DayEvent? Event;
    public int ShelfPlaces;
    public OrderGenerator.Counter? Featured;
    public MenuItemData? Dish;
    public int Tier;

    public static OrderDays[] Build(CafeConfig config)
    {
        var days = new OrderDays[60];
        for (int i = 0; i < days.Length; i++)
        {
            int day = i + 1;
            float share = Math.Min(1f, 0.15f + day / 40f);
            var d = new OrderDays
            {
                Day = day,
                Drinks = Take(config.drinks, share),
                Pastries = Take(config.pastries, share),
                Toppings = Take(config.toppings, share),
                Bottles = Take(config.bottles, share),
                Bowls = Take(config.bowls, Math.Max(share, 0.01f)),
                Rolls = Take(config.rolls, share),
                Sides = Take(config.sides, share),
                Event = day >= 3 && day % 3 == 0 && config.events.Count > 0 ? config.events[day % config.events.Count] : null,
                ShelfPlaces = 4 + day / 15,
                Tier = day / 12,
            };
            var open = new List<OrderGenerator.Counter>();
            if (d.Bowls.Length > 0) open.Add(OrderGenerator.Counter.Ramen);
            if (d.Rolls.Length > 0 && day >= config.sushiFromDay) open.Add(OrderGenerator.Counter.Sushi);
            if (d.Sides.Length > 0) open.Add(OrderGenerator.Counter.Izakaya);
            if (d.Drinks.Length + d.Bottles.Length > 0) open.Add(OrderGenerator.Counter.Tea);
            if (d.Pastries.Length > 0) open.Add(OrderGenerator.Counter.Sweets);
            d.Featured = open.Count >= 2 && day % 2 == 0 ? OrderGenerator.TodayFor(day, open, null, false, null, null) : null;
            d.Dish = OrderGenerator.ChooseDish(config, day, d.Bowls, d.Rolls, d.Sides, d.Drinks, d.Pastries);
            days[i] = d;
        }
        return days;
    }

    /// <summary>Writes the day's plan into the generator's day state, as the shop day does when it plans.</summary>
    public void Plan()
    {
        OrderGenerator.Today = Featured;
        OrderGenerator.DishOfDay = Dish;
        OrderGenerator.ShopTier = Tier;
    }

    private static T?[] Take<T>(List<T?> all, float share) where T : class
    {
        int n = Math.Max(1, (int)MathF.Ceiling(all.Count * share));
        return all.Take(Math.Min(n, all.Count)).ToArray();
    }
}
