using Cafe.Tests.Bar;
using Engine;
using Engine.Testing;

namespace Cafe.Tests.SweetsCounter;

/// <summary>The shop day's template opened with everything on the menu, headless, with recorded feedback and no customers yet.</summary>
public sealed class SweetsFixture : IDisposable
{
    internal readonly TestHost host = new(1f / 60f);
    internal readonly Node shop;
    internal readonly CafeDay day;
    internal readonly FeedbackRecorder feedback = new();

    public SweetsFixture()
    {
        Brask.Loc.Bind(null);
        Node template = ShopDayTemplate.Build(host.World);
        shop = host.World.Instantiate(template);
        day = RamenSandbox.Open(host.World, shop, people: false, spawn: false);
        day.UseFeedback(new BarFeedback(feedback, feedback, feedback, feedback));
        host.Frame(2);
    }

    internal CafeConfig Config => day.config!;
    internal CustomerQueue Queue => day.Queue!;
    internal WaffleMaker Iron => day.WaffleIron!;
    internal PastryShelf Shelf(string id) => shop.GetComponentsInChildren<PastryShelf>(includeInactive: true).First(s => s.pastry!.id == id);
    internal WaffleTopping Station(string topping) => shop.GetComponentsInChildren<WaffleTopping>().First(s => s.topping!.id == topping);
    internal ToppingData Topping(string id) => Config.toppings.First(t => t!.id == id)!;
    internal PastryData Pastry(string id) => Config.pastries.First(p => p!.id == id)!;

    /// <summary>Seats a customer with this order and lets it reach the bar.</summary>
    internal Customer Seat(Order order)
    {
        Assert.True(Queue.Spawn(order));
        Customer c = Queue.Customers[^1];
        Assert.True(host.RunUntil(() => c.IsWaiting, 8f));
        return c;
    }

    internal Customer Wants(MenuItemData item, params ToppingData[] extras) =>
        Seat(new Order(new[] { Order.Line.With(item, extras) }, 400f, CustomerKind.Regular, 1f));

    /// <summary>The texts floated (refusals and payments), in order.</summary>
    internal IEnumerable<string> Texts => feedback.Calls.Where(c => c.StartsWith("text ", StringComparison.Ordinal));

    internal bool Said(string key) => Texts.Any(t => t.StartsWith("text " + key, StringComparison.Ordinal));

    /// <summary>Bakes a waffle and waits until the iron is ready.</summary>
    internal void Bake()
    {
        Iron.Tap();
        Assert.True(host.RunUntil(() => Iron.IsReady, 10f));
    }

    public void Dispose()
    {
        CafeProgress.UnlockAll = false;
        CafeProgress.MaxUpgrades = false;
        host.Dispose();
    }
}
