using System.Numerics;
using Brask;
using Cafe.Tests.Bar;
using Cafe.Tests.Customers;
using Engine;
using Engine.Audio;
using Engine.Rendering;

namespace Cafe.Tests.IzakayaCounter;

/// <summary>
/// A stand-in day with a customer queue, loops on a fake audio device, and small cook stations and takoyaki
/// pans made the way the shop's builder makes them: looks and serve templates waiting inactive, a place per
/// spot, an optional basket that dips and an optional rack.
/// </summary>
public abstract class IzakayaFixture : StationFixture
{
    internal static readonly SideData Skewer = new() { id = "yakitori", price = 9, station = CookKind.Grill };
    internal static readonly SideData Balls = new() { id = "takoyaki", price = 12, station = CookKind.Takoyaki };

    internal readonly CustomerQueue queue;
    internal readonly FakeDay customers;
    internal readonly BarLoops loops;
    private readonly Node templates;

    protected IzakayaFixture()
    {
        Loc.Bind(new KeyLocalization());
        host.World.Audio = new FakeAudioBackend();
        loops = Child("Loops").AddComponent<BarLoops>();
        day.Loops = loops;
        day.Tuning.sizzleLoop = BarSounds.SizzleLoop;
        // Whole seconds: a portion's half takes half a second, a batch's half half a second too.
        day.Tuning.grillTime = 1f;
        day.Tuning.takoyakiTime = 1f;

        Node queueNode = Child("Queue");
        customers = queueNode.AddComponent<FakeDay>();
        for (int i = 0; i < 3; i++)
        {
            var spot = new Node("Spot" + i, queueNode);
            spot.Transform.LocalPosition = new Vector3((i - 1) * 1.4f, 0f, 3f);
        }
        var template = new Node("Customer");
        template.SetActive(false);
        var pup = new Node("Puppet", template);
        template.AddComponent<Customer>().puppet = pup.Transform;
        queue = queueNode.AddComponent<CustomerQueue>();
        foreach (Node spot in queueNode.Children) queue.spots.Add(spot.Transform);
        queue.customerTemplate = template.GetComponent<Customer>();
        day.queue = queue;

        templates = new Node("Templates");
        templates.SetActive(false);
    }

    protected override void Cleanup() => Loc.ResetStatics();

    /// <summary>A customer at the bar who ordered <paramref name="item"/>, walked in and waiting.</summary>
    internal Customer Seat(MenuItemData item, float patience = 60f)
    {
        customers.Orders = () => new Order(new MenuItemData?[] { item }, patience);
        Assert.True(queue.Spawn(null));
        Customer c = queue.Customers[^1];
        Assert.True(host.RunUntil(() => c.IsWaiting, 10f));
        return c;
    }

    internal WarmingRack Rack(int places)
    {
        Node node = Child("Rack", new Vector3(3f, 1f, 0f));
        WarmingRack rack = node.AddComponent<WarmingRack>();
        for (int i = 0; i < places; i++)
        {
            var spot = new Node("Place" + i, node);
            spot.Transform.LocalPosition = new Vector3(i * 0.4f, 0f, 0f);
            rack.spots.Add(spot.Transform);
        }
        return rack;
    }

    private Node Look(string name)
    {
        var node = new Node(name, templates);
        node.AddComponent<MeshRenderer>().Mesh = MeshFactory.Box("Look", new Vector3(0.1f));
        return node;
    }

    internal GoodsItem Serving(string name)
    {
        var node = new Node(name, templates);
        node.AddComponent<MeshRenderer>().Mesh = MeshFactory.Box("Plate", new Vector3(0.2f, 0.02f, 0.2f));
        return node.AddComponent<GoodsItem>();
    }

    /// <summary>A grill of <paramref name="spots"/> places 0.5 apart along x, starting at the origin, for the skewer.</summary>
    internal CookStation Grill(int spots = 2, float turnAt = 0.5f, bool serve = true, WarmingRack? rack = null, bool dips = false)
    {
        Node node = Child("Grill");
        CookStation station = node.AddComponent<CookStation>();
        station.kind = dips ? CookKind.Fryer : CookKind.Grill;
        station.sides = [Skewer];
        station.rawLooks = [Look("Raw")];
        station.cookedLooks = [Look("Cooked")];
        station.serveTemplates = serve ? [Serving("Serve")] : [];
        station.turnAt = turnAt;
        station.rack = rack;
        station.spots = new CookStation.Spot[spots];
        for (int i = 0; i < spots; i++)
        {
            Node? basket = null;
            if (dips)
            {
                basket = new Node("Basket" + i, node);
                basket.Transform.LocalPosition = new Vector3(i * 0.5f, 0.2f, 0f);
            }
            var at = new Node("Spot" + i, basket ?? node);
            if (basket == null) at.Transform.LocalPosition = new Vector3(i * 0.5f, 0f, 0f);
            station.spots[i] = new CookStation.Spot { at = at.Transform, dip = basket?.Transform };
        }
        host.Frame();
        return station;
    }

    /// <summary>Drops a raw skewer onto the grill from over it.</summary>
    internal void Queue(CookStation station) => Assert.True(station.TryQueue(Skewer, new Vector3(0f, 1f, -1f)));

    internal string? LastRefusal() => day.Recorder.Calls.LastOrDefault(c => c.StartsWith("text", StringComparison.Ordinal))?.Split(' ')[1];
}
