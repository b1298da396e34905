using Brask;
using Brask.UI;
using Engine;
using Engine.Input;

namespace Cafe;

/// <summary>
/// The customers of a shop: <see cref="Install"/> puts the queue on the shop's "Room/Queue" with its five bar
/// places, the customer template and the three look lists, and makes tickets draw food icons and customers
/// spawn people puppets. The component it adds beside the queue carries two development keys (H hands every
/// waiting customer what it ordered, J leaves every waiting customer a fifth of its patience).
/// </summary>
public sealed class ShopCustomers : Component
{
    public const Key HandKey = Key.H;
    public const Key DrainKey = Key.J;

    /// <summary>The share of patience the drain key leaves.</summary>
    public const float DrainedShare = 0.2f;

    /// <summary>Seconds between two items handed to one customer by the hand key.</summary>
    public const float HandGap = 0.3f;

    public CustomerQueue? queue;

    /// <summary>The development keys work without development mode (the sandbox scenes).</summary>
    public bool keysAlways;

    /// <summary>
    /// Adds the queue to a shop (a template or a live copy) and returns it; none when the shop has no queue
    /// node. Every place named "Spot0", "Spot1", … under the queue node is used, in order.
    /// </summary>
    public static CustomerQueue? Install(World world, Node shop)
    {
        Node? queueNode = shop.Find(ShopNames.Room + "/" + ShopNames.Queue) ?? shop.FindDeep(ShopNames.Queue);
        if (queueNode is null) return null;
        FoodIcons.Install();
        PeoplePuppet.Install();
        PeopleTemplates looks = PeopleTemplates.For(world);
        CustomerQueue queue = queueNode.GetComponent<CustomerQueue>() ?? queueNode.AddComponent<CustomerQueue>();
        queue.customerTemplate ??= CustomerBuilder.Build(world, UIKit.Shared);
        Fill(queue.regularLooks, looks.RegularLooks);
        Fill(queue.hurryLooks, looks.HurryLooks);
        Fill(queue.vipLooks, looks.VipLooks);
        queue.spots.Clear();
        for (int i = 0; queueNode.Find(ShopNames.Numbered(ShopNames.Spot, i)) is { } spot; i++) queue.spots.Add(spot.Transform);
        ShopCustomers keys = queueNode.GetComponent<ShopCustomers>() ?? queueNode.AddComponent<ShopCustomers>();
        keys.queue = queue;
        return queue;
    }

    private static void Fill(List<Node> into, Node[] looks)
    {
        into.Clear();
        into.AddRange(looks);
    }

    protected override void Update()
    {
        if (!queue.Alive()) return;
        if (!keysAlways && !BuildInfo.IsDebugBuild) return;
        InputSystem input = Node.World!.Input;
        if (input.WasPressed(HandKey)) HandAll(queue!);
        if (input.WasPressed(DrainKey)) DrainAll(queue!, DrainedShare);
    }

    /// <summary>Hands every waiting customer each item its order still lacks, one after another.</summary>
    public static void HandAll(CustomerQueue queue)
    {
        foreach (Customer c in queue.Customers.ToArray())
        {
            if (!c.Alive() || !c.IsWaiting || c.Order is not { } order) continue;
            float delay = 0f;
            foreach (Order.Line line in order.Lines)
            {
                if (line.served || line.item is null) continue;
                Order.Line wanted = line;
                Engine.Tweening.Tween.Delay(delay, () => Hand(c, wanted)).SetTarget(c).SetLink(c.Node);
                delay += HandGap;
            }
        }
    }

    /// <summary>Hands one finished item matching the line to the customer; true when it was taken.</summary>
    public static bool Hand(Customer customer, Order.Line line)
    {
        if (!customer.Alive() || line.served || line.item is null) return false;
        var node = new Node("Handed " + line.item.id);
        node.SetActive(false);
        HandedItem item = node.AddComponent<HandedItem>();
        item.record = line.item;
        item.toppings = new List<ToppingData?>(line.extras);
        item.pieces = line.count;
        // A real hand-over asks where to fly first, which puts the bag in the customer's hand.
        _ = customer.ReceivePoint;
        bool taken = customer.TryAccept(item);
        Node.Destroy(node);
        return taken;
    }

    /// <summary>Leaves every waiting customer the given share of its patience, if it had more.</summary>
    public static void DrainAll(CustomerQueue queue, float share) => DrainAll(queue.Customers, share);

    /// <summary>Leaves each of these customers, when waiting, the given share of its patience, if it had more.</summary>
    public static void DrainAll(IEnumerable<Customer> customers, float share)
    {
        foreach (Customer c in customers)
        {
            if (!c.Alive() || !c.IsWaiting || c.Order is not { } order) continue;
            order.PatienceLeft = MathF.Min(order.PatienceLeft, order.Patience * share);
        }
    }
}
