using System.Collections;
using Engine;

namespace Cafe;

/// <summary>
/// The sandbox scene "customers": the shop with five customers walking up to the bar, each with an order
/// ticket of one to three lines, so the people, their tickets and the icons can be looked at together.
/// </summary>
public static class CustomerSandbox
{
    public const string SceneName = "customers";

    public static IEnumerator Build(Scene scene)
    {
        World world = scene.World;
        ShopStage.Create(world);
        yield return 0.1f;
        ShopTemplate template = ShopBuilder.Build(world);
        Node shop = world.Instantiate(template.Root);
        ShopSandbox.Show(shop, Environment.GetEnvironmentVariable(ShopSandbox.ViewVariable));
        yield return 0.2f;
        Populate(world, shop);
        yield return 0.5f;
    }

    /// <summary>Adds a queue to a shop copy and seats five customers with sample orders.</summary>
    public static CustomerQueue? Populate(World world, Node shop)
    {
        CustomerQueue? queue = ShopCustomers.Install(world, shop);
        if (queue is null) return null;
        if (queue.Node.GetComponent<ShopCustomers>() is { } keys) keys.keysAlways = true;
        foreach (Order order in Orders()) queue.Spawn(order);
        return queue;
    }

    private static IEnumerable<Order> Orders()
    {
        var ramen = new BowlData { id = "shoyu_ramen" };
        var maki = new RollData { id = "kappa_maki" };
        var skewer = new SideData { id = "yakitori" };
        var balls = new SideData { id = "takoyaki" };
        var latte = new DrinkData { id = "matcha_latte" };
        var tea = new DrinkData { id = "sencha" };
        var waffle = new PastryData { id = "waffle" };
        var bottle = new BottleData { id = "ramune" };
        yield return new Order(new[] { Order.Line.Several(ramen, 1), Order.Line.Several(tea, 1) }, 30f, CustomerKind.Regular, 1f);
        yield return new Order(new[] { Order.Line.Several(latte, 2) }, 20f, CustomerKind.Hurry, 1f);
        yield return new Order(new[] { Order.Line.Several(maki, 1), Order.Line.Several(skewer, 1), Order.Line.Several(bottle, 1) }, 40f, CustomerKind.Vip, 1f);
        yield return new Order(new[] { Order.Line.Several(balls, 1) }, 30f, CustomerKind.BigEater, 1f);
        yield return new Order(new[] { Order.Line.Several(waffle, 1), Order.Line.With(latte, [new ToppingData { id = "whipped_cream", kind = ToppingKind.Cream, color = new Color(0.98f, 0.96f, 0.9f) }, new ToppingData { id = "chocolate_sauce", kind = ToppingKind.Chocolate, color = new Color(0.4f, 0.22f, 0.12f) }]) }, 30f, CustomerKind.Gourmet, 1f);
    }
}
