/*
 * Plays a single order in a shop built from the template and the loaded config, using only screen
 * taps and simulated time. A tap on a button starts the brew, the finished cup moves to the tray,
 * and a tap on the cup there serves the customer and books the price. Each tap aims at the middle
 * of a node's collider as the main camera sees it, so camera, colliders and tap handling are
 * tested along with the drink logic.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Cafe.Tests.Drinks;

/// <summary>
/// The first order from end to end in the drinks sandbox: real shop, machine, customers and taps through the
/// counter camera; the stand-in day routes the cup until the shop day's routing takes over.
/// </summary>
public sealed class DrinkServeTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_tapped_button_brews_a_cup_and_a_tap_on_it_serves_the_customer_who_pays()
    {
        World world = host.World;
        ShopStage.Create(world);
        CafeConfig config = CafeConfig.Load()!;
        ShopTemplate template = ShopBuilder.Build(world);
        // The dispensers are fitted to the template before it is instantiated, so that the shop
        // copy contains them.
        DrinkBuilder.Fit(template.Root, config.drinks);
        Node shop = world.Instantiate(template.Root);
        DrinkSandboxDay day = DrinkSandbox.Open(world, shop, config);
        // Customers need time to reach their places, and the orders are looked up only once all of
        // them are waiting.
        host.RunSeconds(5f);
        Assert.All(day.queue!.Customers, c => Assert.True(c.IsWaiting));

        DrinkData latte = config.drinks.First(d => d!.id == "matcha_latte")!;
        DispenserButton button = shop.GetComponentsInChildren<DispenserButton>().First(b => b.Drink == latte);
        host.Tap(ScreenPoint(button.Node));
        // The name filter picks out the brewed cup among any other Cup components below the shop.
        Cup cup = Assert.Single(shop.GetComponentsInChildren<Cup>(), c => c.Node.Name == "Cup");
        Assert.False(cup.IsFinished);
        // A tap on a cup that is still brewing must not serve it, so nobody is paying yet.
        host.Tap(ScreenPoint(cup.Node));
        Assert.Equal(0, day.Paying);

        // The extra second leaves room for the cup's drop and its hop to the tray.
        host.RunSeconds(config.brewTime + 1f);
        Assert.True(cup.IsFinished);
        Assert.IsType<ServingTray>(cup.Holder);
        Assert.True(cup.Liquid!.Layers.Count >= 2);

        // The customer is looked up before the serving tap, while still in the queue. Single also
        // demands that exactly one customer ordered this drink.
        Customer wanting = day.queue.Customers.Single(c => c.Order!.Lines.Any(l => ReferenceEquals(l.item, latte)));
        host.Tap(ScreenPoint(cup.Node));
        host.RunSeconds(1f);
        Assert.True(cup.IsDestroyed);
        Assert.Equal(1, day.Paying);
        Assert.Equal(latte.price, day.Earned);
        Assert.True(wanting.Order!.IsComplete);
    }

    private Vector2 ScreenPoint(Node node)
    {
        // The collider's centre is in local space, so it goes through the transform to world space
        // before the camera projects it. The depth in Z is dropped.
        Collider c = node.GetComponent<Collider>()!;
        Vector3 p = Camera.GetMain(host.World)!.WorldToScreenPoint(c.Transform.TransformPoint(c.Center));
        return new Vector2(p.X, p.Y);
    }
}
