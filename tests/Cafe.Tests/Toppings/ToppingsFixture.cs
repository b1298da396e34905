/*
 * Sets up the world that the topping tests share: a host, the shop built from its template and its
 * opened day, with helpers to find stations by topping id. A test usually calls Wants to seat a
 * customer, Made to get a finished cup, and then taps a station. Both helpers step the host
 * themselves, so time passes in them and anything already moving goes on. Feedback is recorded
 * instead of played, and Said searches that record.
 */
using Cafe.Tests.Bar;
using Engine;
using Engine.Testing;

namespace Cafe.Tests.Toppings;

/// <summary>The shop day's template opened with everything on the menu, headless, with recorded feedback and no customers yet.</summary>
public sealed class ToppingsFixture : IDisposable
{
    /// <summary>
    /// A fixed step of 1/60 s makes times countable in frames: 0.3 s is 18 of them.
    /// </summary>
    internal readonly TestHost host = new(1f / 60f);
    internal readonly Node shop;
    internal readonly CafeDay day;
    internal readonly FeedbackRecorder feedback = new();

    public ToppingsFixture()
    {
        // With no texts bound, Said can look for a message by its key.
        Brask.Loc.Bind(null);
        Node template = ShopDayTemplate.Build(host.World);
        shop = host.World.Instantiate(template);
        day = RamenSandbox.Open(host.World, shop, people: false, spawn: false);
        // One recorder takes all four roles, so Calls holds the feedback of each in a single list.
        day.UseFeedback(new BarFeedback(feedback, feedback, feedback, feedback));
        day.RefreshMenu();
        host.Frame(2);
    }

    internal CafeConfig Config => day.config!;
    internal CustomerQueue Queue => day.Queue!;
    internal ToppingData Topping(string id) => Config.toppings.First(t => t!.id == id)!;
    internal DrinkData Drink(string id) => Config.drinks.First(d => d!.id == id)!;
    /// <summary>
    /// Inactive nodes are searched too, so a station is found even when its section is not showing.
    /// An unknown id throws.
    /// </summary>
    internal ToppingStation Station(string topping) => shop.GetComponentsInChildren<ToppingStation>(includeInactive: true).First(s => s.topping!.id == topping);
    internal ToppingStack Stack(string topping) => shop.GetComponentsInChildren<ToppingStack>(includeInactive: true).First(s => s.topping!.id == topping);
    /// <summary>
    /// A shaver is a BlenderStation that has a crank; the plain blender has none.
    /// </summary>
    internal BlenderStation Blender(bool shaver) => shop.GetComponentsInChildren<BlenderStation>(includeInactive: true).First(b => (b.crank != null) == shaver);

    /// <summary>Seats a customer with this order and lets it reach the bar.</summary>
    internal Customer Wants(MenuItemData item, params ToppingData[] extras)
    {
        Assert.True(Queue.Spawn(new Order(new[] { Order.Line.With(item, extras) }, 400f, CustomerKind.Regular, 1f)));
        // The customer just spawned is taken to be the last in the list.
        Customer c = Queue.Customers[^1];
        Assert.True(host.RunUntil(() => c.IsWaiting, 8f));
        return c;
    }

    /// <summary>Orders a drink at the machine that makes it and waits until its cup rests, finished, on a tray.</summary>
    internal Cup Made(DrinkData drink)
    {
        DrinkMaker maker = shop.GetComponentsInChildren<DispenserButton>(includeInactive: true).First(b => b.Drink == drink).maker!;
        // Remembers the cups already standing there. Without this a second call for the same drink
        // would return the first call's cup.
        var before = day.TrayCups.ToHashSet();
        Assert.True(maker.Make(drink));
        Cup? made = null;
        Assert.True(host.RunUntil(() => (made = day.TrayCups.FirstOrDefault(c => !before.Contains(c) && c.Drink == drink)) != null && !made.IsMoving, 20f));
        return made!;
    }

    internal IEnumerable<string> Texts => feedback.Calls.Where(c => c.StartsWith("text ", StringComparison.Ordinal));

    /// <summary>
    /// Compares the start of the text, so whatever was recorded after the key does not matter.
    /// </summary>
    internal bool Said(string key) => Texts.Any(t => t.StartsWith("text " + key, StringComparison.Ordinal));

    public void Dispose()
    {
        // This switch is static and would outlive the fixture, so it is turned off for the tests
        // that follow.
        CafeProgress.UnlockAll = false;
        host.Dispose();
    }
}
