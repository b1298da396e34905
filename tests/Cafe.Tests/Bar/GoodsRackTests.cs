/*
 * Checks how finished goods find their way to a customer, to a place on the warming rack, or away
 * when neither takes them. The constructor adds a customer queue to the station fixture's day;
 * Seat, Goods and Rack then build what a test needs. Flights and walks take time, so tests run the
 * host between an offer and its result and tell what is decided at once from what holds only on
 * arrival. Sounds and texts are read from the day's recorder.
 */
using System.Numerics;
using Brask;
using Engine;
using Engine.Particles;
using Engine.Physics;
using Engine.Rendering;
using Cafe.Tests.Customers;

namespace Cafe.Tests.Bar;

public sealed class GoodsRackTests : StationFixture
{
    private static readonly SideData Skewer = new() { id = "yakitori", price = 4 };
    private static readonly PastryData Waffle = new() { id = "waffle", price = 5 };

    private readonly CustomerQueue queue;
    private readonly FakeDay customers;

    public GoodsRackTests()
    {
        // Texts show up as their keys, such as rack.full, which the tests look for. The binding is
        // static, so Cleanup has to undo it for the tests that follow.
        Loc.Bind(new KeyLocalization());
        Node queueNode = Child("Queue");
        customers = queueNode.AddComponent<FakeDay>();
        for (int i = 0; i < 3; i++)
        {
            var spot = new Node("Spot" + i, queueNode);
            spot.Transform.LocalPosition = new Vector3((i - 1) * 1.4f, 0f, 3f);
        }
        var template = new Node("Customer");
        // The template stays inactive because it is only a pattern for Spawn and must not act as a
        // customer itself.
        template.SetActive(false);
        var pup = new Node("Puppet", template);
        template.AddComponent<Customer>().puppet = pup.Transform;
        queue = queueNode.AddComponent<CustomerQueue>();
        // The queue node has only the spots as children at this point; anything else put under it
        // earlier would be taken for a place to stand.
        foreach (Node spot in queueNode.Children) queue.spots.Add(spot.Transform);
        queue.customerTemplate = template.GetComponent<Customer>();
        day.queue = queue;
    }

    protected override void Cleanup() => Loc.ResetStatics();

    private Customer Seat(MenuItemData item, float patience)
    {
        // The order source is replaced just before spawning, so this customer wants exactly the
        // one item given.
        customers.Orders = () => new Order(new MenuItemData?[] { item }, patience);
        Assert.True(queue.Spawn(null));
        return queue.Customers[^1];
    }

    private GoodsItem Goods(GoodsData data, Vector3 at, float width = 0.2f, float depth = 0.1f)
    {
        Node node = Child("Goods", at);
        node.AddComponent<BoxCollider>();
        var model = new Node("Model", node);
        MeshRenderer r = model.AddComponent<MeshRenderer>();
        // The mesh must be in place before the item is measured, since its width decides how large
        // it lies on the rack.
        r.Mesh = MeshFactory.Box("Box", new Vector3(width, 0.05f, depth));
        GoodsItem item = node.AddComponent<GoodsItem>();
        item.Setup(data, null);
        return item;
    }

    private WarmingRack Rack(int places)
    {
        Node node = Child("Rack", new Vector3(2f, 1f, 0f));
        WarmingRack rack = node.AddComponent<WarmingRack>();
        // Places stand 0.4 m apart along X, and a rack with zero places is allowed, to test
        // refusal.
        for (int i = 0; i < places; i++)
        {
            var spot = new Node("Place" + i, node);
            spot.Transform.LocalPosition = new Vector3(i * 0.4f, 0f, 0f);
            rack.spots.Add(spot.Transform);
        }
        return rack;
    }

    [Fact]
    public void GoodsGoToTheLeastPatientCustomerWhoWantsThemElseToTheRack()
    {
        Customer calm = Seat(Skewer, 40f);
        Customer hurried = Seat(Skewer, 15f);
        // The waffle customer is the least patient of all, which shows that wanting the item comes
        // before patience.
        Seat(Waffle, 5f);
        host.RunSeconds(4f);
        WarmingRack rack = Rack(2);

        GoodsItem first = Goods(Skewer, Vector3.Zero);
        host.Frame();
        Assert.True(first.Offer(rack));
        // The offer is accepted at once, but the order is complete only when the item has arrived,
        // so the checks come after a second.
        Assert.True(first.IsDelivering);
        host.RunSeconds(1f);
        Assert.True(first.IsDestroyed);
        Assert.True(hurried.Order!.IsComplete);
        Assert.False(calm.Order!.IsComplete);

        GoodsItem second = Goods(Skewer, Vector3.Zero);
        GoodsItem third = Goods(Skewer, Vector3.Zero);
        host.Frame();
        Assert.True(second.Offer(rack));
        // The second skewer is already on its way to the calm customer, so nobody is left who
        // needs the third and it goes to the rack.
        Assert.True(third.Offer(rack));
        Assert.Same(rack, third.Rack);
        Assert.Null(second.Rack);
        host.RunSeconds(1f);
        Assert.True(calm.Order.IsComplete);
        Assert.Equal(1, rack.Count);
        Assert.Equal(rack.spots[0].Position, third.Transform.Position);
        // A parked item no longer takes the pointer itself.
        Assert.False(third.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(1, day.Count("sound " + StationSounds.Drop));
    }

    [Fact]
    public void AFittedRackSteamsGentlyUpwardsOnlyWhileSomethingWaitsOnIt()
    {
        Node node = Child("Rack", new Vector3(2f, 1f, 0f));
        for (int i = 0; i < 3; i++)
        {
            // FitRack finds its places by these names, so they have to be made with the same
            // helper.
            var place = new Node(ShopNames.Numbered(ShopNames.TrayPlace, i), node);
            place.Transform.LocalPosition = new Vector3((i - 1) * 0.32f, 0f, 0f);
        }
        WarmingRack rack = StationBuilder.FitRack(node, new ShopMaterials());
        ParticleSystem steam = rack.steam!;
        host.RunSeconds(0.5f);
        Assert.False(steam.IsEmitting);
        Assert.Equal(0, steam.ParticleCount);

        GoodsItem first = Goods(Skewer, new Vector3(0f, 1f, 0f)), second = Goods(Waffle, new Vector3(0f, 1f, 0f));
        host.Frame();
        Assert.True(rack.TryPark(first) && rack.TryPark(second));
        host.RunSeconds(1f);
        Assert.True(steam.IsEmitting);
        // The range asks for steam that can be seen yet stays thin; an exact count would break
        // with small tuning changes.
        Assert.InRange(steam.ParticleCount, 3, 30);
        foreach (Particle p in steam.Simulation.Particles)
        {
            Assert.True(p.Velocity.Y > 0f, "steam sinks");
            Assert.InRange(p.Position.X, 2f - 0.6f, 2f + 0.6f);
            Assert.InRange(p.Position.Y, 1.05f, 1.5f);
        }

        rack.Release(first);
        // One item still waits, so the steam goes on; it stops only when the last one leaves.
        Assert.True(steam.IsEmitting);
        rack.Release(second);
        Assert.False(steam.IsEmitting);
        // Stopping ends new steam only, so what is already in the air gets time to fade.
        host.RunSeconds(2.5f);
        Assert.Equal(0, steam.ParticleCount);
    }

    [Fact]
    public void AFullRackOrARackWithoutSpotsRefusesAndTheOfferedItemVanishesAtHome()
    {
        WarmingRack none = Rack(0);
        GoodsItem item = Goods(Skewer, new Vector3(0f, 1f, 0f));
        host.Frame();
        Assert.False(none.HasRoom);
        Assert.False(none.TryPark(item));
        Assert.Equal(1, day.Count("text rack.full"));

        // False means that nobody took the item, yet it still has to clean itself up: it is gone
        // within a second.
        Assert.False(item.Offer(none));
        host.RunSeconds(1f);
        Assert.True(item.IsDestroyed);
    }

    [Fact]
    public void PlacesFillInOrderAndAReleasedMiddlePlaceIsTakenAgain()
    {
        WarmingRack rack = Rack(3);
        GoodsItem a = Goods(Skewer, Vector3.Zero), b = Goods(Skewer, Vector3.Zero), c = Goods(Skewer, Vector3.Zero), d = Goods(Skewer, Vector3.Zero);
        host.Frame();
        Assert.True(rack.TryPark(a) && rack.TryPark(b) && rack.TryPark(c));
        rack.Release(b);
        Assert.True(rack.TryPark(d));
        // Waiting follows the places and not the order of arrival, so d, parked last, appears
        // second in the place that b left.
        Assert.Equal([a, d, c], rack.Waiting);
        host.RunSeconds(1f);
        Assert.Equal(rack.spots[1].Position, d.Transform.Position);
    }

    [Fact]
    public void AnItemIsSizedByItsWidestSideAndOneWithoutRenderersCountsAsATenthWide()
    {
        WarmingRack rack = Rack(2);
        GoodsItem flat = Goods(Skewer, Vector3.Zero, width: 0.72f, depth: 0f);
        Node bare = Child("Bare");
        GoodsItem plain = bare.AddComponent<GoodsItem>();
        host.Frame();
        rack.TryPark(flat);
        rack.TryPark(plain);
        host.RunSeconds(1f);
        // Items are scaled to 0.36 m across their widest side: 0.36 / 0.72 = 0.5. The bare item
        // counts as 0.1 m wide, so it gets 0.36 / 0.1 = 3.6.
        Assert.Equal(0.5f, flat.Transform.LocalScale.X, 3);
        Assert.Equal(3.6f, plain.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void ATapServesTheNearestWantedItemAndOtherwiseTriesTheRestInOrder()
    {
        WarmingRack rack = Rack(3);
        GoodsItem waffle = Goods(Waffle, Vector3.Zero), skewer = Goods(Skewer, Vector3.Zero);
        host.Frame();
        rack.TryPark(waffle);
        rack.TryPark(skewer);
        host.RunSeconds(1f);

        rack.Tap();
        // A recorded call reads as its kind, then the key, then the rest, so the second word of
        // the last text is its key.
        Assert.Equal("customer.nobody", day.Recorder.Calls.Last(c => c.StartsWith("text", StringComparison.Ordinal)).Split(' ')[1]);

        Customer wantsSkewer = Seat(Skewer, 20f);
        host.RunSeconds(4f);
        // The waffle was parked first, but the skewer is the one that somebody wants.
        Assert.Same(skewer, rack.Wanted);
        rack.Tap();
        Assert.True(skewer.IsDelivering);
        Assert.Equal(1, day.Count("sound " + StationSounds.Pickup));
        // The skewer keeps its place until it is delivered, because a refusal would send it back
        // there.
        Assert.Equal(2, rack.Count);
        // While the skewer flies, its customer needs nothing more and nobody wants the waffle, so
        // this tap serves no one.
        rack.Tap();
        Assert.Equal(2, day.Count("text customer.nobody"));
        host.RunSeconds(1f);
        Assert.True(wantsSkewer.Order!.IsComplete);
        Assert.Equal(1, rack.Count);

        // The skewer's place is empty by now, so the search from there must pass over it and
        // return the waffle.
        Assert.Same(waffle, rack.Nearest(rack.spots[1].Position));
        rack.Clear();
        host.Frame();
        Assert.True(waffle.IsDestroyed);
        rack.Tap();
        Assert.Equal(1, day.Count("text rack.empty"));
    }

    [Fact]
    public void ARefusedRackItemReturnsToItsSpotAtItsPlaceSize()
    {
        WarmingRack rack = Rack(2);
        GoodsItem item = Goods(Skewer, Vector3.Zero);
        host.Frame();
        rack.TryPark(item);
        host.RunSeconds(1f);
        // The size is remembered after parking, because the rack has already scaled the item and
        // that is the size to return to.
        Vector3 placed = item.Transform.LocalScale;
        item.Deliver(new FakeTarget(), new Vector3(0f, 2f, 3f));
        host.RunSeconds(1.5f);
        Assert.Equal(rack.spots[0].Position, item.Transform.Position);
        Assert.Equal(placed.X, item.Transform.LocalScale.X, 3);
        // The item never gave up its place during the failed delivery, so the rack still counts
        // it.
        Assert.Equal(1, rack.Count);
    }
}
