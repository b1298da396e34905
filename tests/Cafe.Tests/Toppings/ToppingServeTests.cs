/*
 * Plays whole orders from the tap on a drink's button to the completed order. The pager first
 * jumps to the section that is used, a customer is seated, and the drink is made, topped and
 * tapped on its tray. Tap stands in for the player's finger and steps a frame after each touch;
 * RunUntil then waits for a state instead of a fixed time, so changed animation lengths only
 * matter when they pass its limit.
 */
using System.Numerics;
using Engine;

namespace Cafe.Tests.Toppings;

/// <summary>Topped drinks made and served end to end on the real shop template, through the stations' and cups' own taps.</summary>
public sealed class ToppingServeTests
{
    [Fact]
    public void A_hot_cocoa_gets_marshmallows_a_sleeve_and_a_lid_and_its_customer_pays()
    {
        using var f = new ToppingsFixture();
        f.day.Pager!.Jump(3);
        f.host.Frame(2);
        DrinkData cocoa = f.Drink("hot_cocoa");
        ToppingData mallow = f.Topping("marshmallow"), lid = f.Topping("lid_hot"), sleeve = f.Topping("sleeve");
        Customer customer = f.Wants(cocoa, mallow, sleeve, lid);

        Tap(f, f.shop.GetComponentsInChildren<DispenserButton>().First(b => b.Drink == cocoa).Node);
        Cup? cup = null;
        Assert.True(f.host.RunUntil(() => (cup = f.day.TrayCups.FirstOrDefault()) != null && !cup.IsMoving, 12f));

        // Served too early, the cup is refused and comes back.
        Tap(f, cup!.Node);
        // Gives the refused cup time to return to its tray before the toppings are tapped.
        f.host.RunSeconds(1.5f);
        Assert.False(customer.Order!.IsComplete);

        Tap(f, f.Station("marshmallow").Node);
        Tap(f, f.Stack("sleeve").Node);
        Assert.True(f.host.RunUntil(() => cup.ToppingsLanding == 0, 4f));
        // The lid comes last, because its stack turns a tap down while other ordered toppings are
        // missing.
        Tap(f, f.Stack("lid_hot").Node);
        Assert.True(f.host.RunUntil(() => !cup.IsMoving, 3f));
        // Toppings keeps the order in which they were added, so this list follows the taps above.
        Assert.Equal([mallow, sleeve, lid], cup.Toppings);

        Tap(f, cup.Node);
        Assert.True(f.host.RunUntil(() => customer.Order.IsComplete, 4f));
        // The order completes before the cup is removed, hence a second wait.
        Assert.True(f.host.RunUntil(() => cup.IsDestroyed, 3f));
    }

    [Fact]
    public void A_kakigori_is_shaved_on_the_sweets_counter_syruped_and_served_from_its_own_tray()
    {
        using var f = new ToppingsFixture();
        f.day.Pager!.Jump(4);
        f.host.Frame(2);
        DrinkData kakigori = f.Drink("kakigori_sakura");
        ToppingData syrup = f.Topping("sakura_syrup");
        Customer customer = f.Wants(kakigori, syrup);

        Tap(f, f.shop.GetComponentsInChildren<DispenserButton>().First(b => b.Drink == kakigori).Node);
        Cup? cup = null;
        Assert.True(f.host.RunUntil(() => (cup = f.day.TrayCups.FirstOrDefault()) != null && !cup.IsMoving, 12f));
        // Looks up the tray of section 4, the one the pager jumped to, to show that the cup did
        // not land on another section's tray.
        ServingTray sweets = f.shop.Find(ShopNames.InSection(4, ShopNames.Tray))!.GetComponent<ServingTray>()!;
        Assert.Same(sweets, cup!.Holder);

        Tap(f, f.Station("sakura_syrup").Node);
        Assert.True(f.host.RunUntil(() => cup.Sauces.Count == 1 && !cup.IsMoving, 4f));
        Tap(f, cup.Node);
        Assert.True(f.host.RunUntil(() => customer.Order!.IsComplete, 4f));
    }

    /// <summary>
    /// A node with a BarStation is tapped as a station; any other node must carry a TrayItem, or
    /// the call throws.
    /// </summary>
    private static void Tap(ToppingsFixture f, Node node)
    {
        if (node.GetComponent<BarStation>() is { } station) station.Tap();
        else node.GetComponent<TrayItem>()!.Serve();
        f.host.Frame();
    }
}
