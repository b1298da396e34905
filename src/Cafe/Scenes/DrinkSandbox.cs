using System.Collections;
using Brask;
using Engine;

namespace Cafe;

/// <summary>
/// The sandbox scene "drinks": the shop's tea counter with its drink machine, a serving tray and three
/// customers who ordered drinks, under a stand-in day that hands a tapped cup to whoever wants it and counts
/// what they pay. A run taps a button ("Button0"…), waits, and taps the finished cup ("Cup").
/// </summary>
public static class DrinkSandbox
{
    public const string SceneName = "drinks";

    public static IEnumerator Build(Scene scene)
    {
        World world = scene.World;
        ShopStage.Create(world);
        yield return 0.1f;
        CafeConfig config = CafeConfig.Load() ?? new CafeConfig();
        ShopTemplate template = ShopBuilder.Build(world);
        DrinkBuilder.Fit(template.Root, config.drinks);
        ToppingBuilder.Fit(template.Root, config);
        yield return 0.5f;
        Node shop = world.Instantiate(template.Root);
        Open(world, shop, config);
        yield return 1f;
    }

    /// <summary>Puts the stand-in day on a shop copy, seats the customers and turns to the tea counter.</summary>
    public static DrinkSandboxDay Open(World world, Node shop, CafeConfig config)
    {
        DrinkSandboxDay day = shop.AddComponent<DrinkSandboxDay>();
        day.config = config;
        day.cupRoot = shop.Find(ShopNames.CupRoot)?.Transform;
        // The buttons and bubbles show the food pictures, with or without customers.
        FoodIcons.Install();
        CustomerQueue? queue = Seat(world, shop, Orders(config));
        day.queue = queue;
        if (queue != null) queue.OrderPaid += day.Paid;
        shop.GetComponent<CounterPager>()?.Jump(3);
        shop.GetComponent<DayLight>()?.SetShare(0.3f);
        return day;
    }

    /// <summary>The shop's customers with one at the bar for each order, from the middle spot outwards.</summary>
    private static CustomerQueue? Seat(World world, Node shop, IEnumerable<Order> orders)
    {
        CustomerQueue? queue = ShopCustomers.Install(world, shop);
        if (queue is null) return null;
        foreach (Order order in orders) queue.Spawn(order);
        return queue;
    }

    private static IEnumerable<Order> Orders(CafeConfig config)
    {
        DrinkData? Drink(string id) => config.drinks.FirstOrDefault(d => d?.id == id);
        foreach (string id in new[] { "sencha", "matcha_latte", "hojicha_latte" })
        {
            if (Drink(id) is { } d) yield return new Order(new[] { Order.Line.Several(d, 1) }, 120f, CustomerKind.Regular, 1f);
        }
    }
}

/// <summary>A shop day reduced to what the drink machines, cups and customers ask of it, for the drinks sandbox.</summary>
public sealed class DrinkSandboxDay : Component, IShopDay
{
    public CafeConfig? config;
    public CustomerQueue? queue;
    public Transform? cupRoot;

    /// <summary>Coins the served customers paid.</summary>
    public int Earned { get; private set; }

    public int Paying { get; private set; }

    public CafeConfig? Config => config;
    public int DayNumber => 1;
    public bool InputEnabled => true;
    public float WelcomeGap => 3f;
    public bool IsUnlocked(object? item) => item != null;
    public bool HasCue(ShopCue cue) => false;
    public void PlayCue(ShopCue cue, float pitch) { }
    public BarFeedback Feedback { get; set; } = BarFeedback.Silent;
    public CustomerQueue? Queue => queue;
    public Transform? CupRoot => cupRoot;

    public void Paid(Customer customer)
    {
        Paying++;
        Earned += customer.Order?.Price ?? 0;
    }
}
