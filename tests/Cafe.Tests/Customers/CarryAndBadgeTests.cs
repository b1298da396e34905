/*
 * Covers what customers carry and how a visitor badge pops. The constructor installs the people
 * puppets, adds regular looks and gives the customer template a bag, so seated customers have
 * hands to hold things. The carrying tests seat a customer, let it walk in, read ReceivePoint to
 * bring out the bag, and then serve items. The last test drives a VisitorBadge alone through show,
 * tap and hide.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.UI;

namespace Cafe.Tests.Customers;

/// <summary>A served item that says what it is when carried, with a body to copy.</summary>
internal sealed class CarriedItem : ServableItem, IServedGoods, IHoldable
{
    public MenuItemData? ServedRecord { get; set; }
    public IReadOnlyCollection<ToppingData?>? ServedToppings => null;
    public int ServedPieces => 0;
    public HeldKind HeldKind { get; set; }

    /// <summary>
    /// The name is checked later: the copy a customer keeps of "cup" is called "Held cup".
    /// </summary>
    public static CarriedItem Make(string name, MenuItemData record, HeldKind kind)
    {
        var node = new Node(name);
        MeshRenderer r = node.AddComponent<MeshRenderer>();
        r.Mesh = MeshFactory.Box(name, new Vector3(0.2f, 0.3f, 0.2f));
        CarriedItem item = node.AddComponent<CarriedItem>();
        item.ServedRecord = record;
        item.HeldKind = kind;
        return item;
    }
}

public sealed class CarryAndBadgeTests : CustomerFixture
{
    private static readonly BottleData Ramune = new() { id = "ramune", price = 3 };
    /// <summary>
    /// C# runs field initialisers before the constructor bodies, so this holds the spawner from
    /// before PeoplePuppet.Install. It is static, and OnDispose puts it back for the tests that
    /// follow.
    /// </summary>
    private readonly Func<Node, Node, float, ICustomerPuppet?>? spawner = Customer.LookSpawner;

    public CarryAndBadgeTests()
    {
        PeoplePuppet.Install();
        queue.regularLooks.AddRange(PeopleTemplates.For(host.World).RegularLooks);
        queue.customerTemplate!.bagTemplate = CustomerBag.Build(host.World);
    }

    private Customer SeatForTeaAndBottle()
    {
        // Three lines, of which the cup test serves two. The open Coffee keeps the customer at the
        // bar, so its hands can be inspected.
        Customer c = Seat(new Order(new MenuItemData?[] { Tea, Ramune, Coffee }, 60f));
        WalkIn();
        Assert.True(c.IsWaiting);
        return c;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheCustomerKeepsTheCupWhicheverComesFirstAndCarriesTheBagInTheLeftHand(bool cupFirst)
    {
        Customer c = SeatForTeaAndBottle();
        Assert.Null(c.Bag);

        // Reading ReceivePoint is what creates the bag: it is null just before and a HeldItem just
        // after. The point returned is the mouth of that bag, where items fly to.
        Vector3 mouth = c.ReceivePoint;
        HeldItem bag = Assert.IsType<HeldItem>(c.Bag);
        Assert.True(bag.hangs);
        Assert.Same(c.Bone(HumanJoint.LeftHand), bag.hand);
        Assert.Equal(-1f, bag.side);
        Assert.Equal(bag.Mouth, mouth);

        CarriedItem cup = CarriedItem.Make("cup", Tea, HeldKind.Cup);
        CarriedItem bottle = CarriedItem.Make("bottle", Ramune, HeldKind.Bottle);
        foreach (CarriedItem item in cupFirst ? new[] { cup, bottle } : new[] { bottle, cup })
        {
            Assert.True(c.TryAccept(item));
        }
        HeldItem held = Assert.IsType<HeldItem>(c.Held);
        // The cup ends up in the hand in both orders, so a bottle served first must not take its
        // place. The copy exists already but is still inactive.
        Assert.Equal("Held cup", held.Node.Name);
        Assert.False(held.Node.ActiveSelf);
        Assert.Same(bag, c.Bag);
    }

    [Fact]
    public void AnAngryCustomerDropsWhatItCarriesAndAPaidOneTakesOnlyItsBagOut()
    {
        Customer angry = SeatForTeaAndBottle();
        // Read for its side effect alone; without it there would be no bag to drop, and the null
        // check below would prove nothing.
        _ = angry.ReceivePoint;
        Assert.True(angry.TryAccept(CarriedItem.Make("cup", Tea, HeldKind.Cup)));
        angry.Leave(false, false);
        host.Frame();
        Assert.Null(angry.Held);
        Assert.Null(angry.Bag);

        // A single line, so the one cup completes the order and the customer starts to leave.
        Customer paid = Seat(Wants(Tea));
        WalkIn();
        _ = paid.ReceivePoint;
        Assert.True(paid.TryAccept(CarriedItem.Make("cup", Tea, HeldKind.Cup)));
        host.Frame();
        Assert.Equal(Customer.State.Leaving, paid.Current);
        Assert.Null(paid.Held);
        Assert.NotNull(paid.Bag);
    }

    [Fact]
    public void WithoutALookThereIsNoBagAndItemsFlyToTheTicket()
    {
        queue.regularLooks.Clear();
        Customer c = Seat(Wants(Tea));
        WalkIn();
        // With no look there is no hand to hang a bag from, so the ticket's centre serves as the
        // target. The item is still accepted, but no copy is kept.
        Assert.Equal(c.TicketCenter, c.ReceivePoint);
        Assert.Null(c.Bag);
        Assert.True(c.TryAccept(CarriedItem.Make("cup", Tea, HeldKind.Cup)));
        Assert.Null(c.Held);
    }

    [Fact]
    public void TheDevelopmentKeysHandEveryLineAndLeaveAFifthOfThePatience()
    {
        Customer c = SeatForTeaAndBottle();
        ShopCustomers.DrainAll(queue, ShopCustomers.DrainedShare);
        // A fifth of the 60 seconds is 12. The order must still be open here, as HandAll then
        // fills its three lines.
        Assert.Equal(0.2f, c.Order!.PatienceShare, 3);
        ShopCustomers.HandAll(queue);
        host.RunSeconds(1f);
        Assert.True(c.Order.IsComplete);
        // Served counts finished orders, not lines: three items make 1.
        Assert.Equal(1, queue.Served);
        Assert.Null(c.Held);
    }

    [Fact]
    public void ABadgePopsToTheScaleItWasBuiltWithEvenWhenShownAgainMidPop()
    {
        Node root = Node.CreateUI("Badge");
        root.Transform.LocalScale = new Vector3(0.5f);
        VisitorBadge badge = root.AddComponent<VisitorBadge>();
        badge.mark = Node.CreateUI("Mark", root).RectTransform;
        int taps = 0;

        badge.Show(() => taps++);
        host.RunSeconds(0.1f);
        // Called 0.1 seconds into the first pop, when the scale may be between values. Taking that
        // as the target would leave the badge at the wrong size, so it must still settle at 0.5.
        badge.Show(() => taps += 10);
        host.RunSeconds(0.5f);
        Assert.Equal(0.5f, root.Transform.LocalScale.X, 3);
        Assert.NotEqual(Vector2.Zero, badge.mark!.AnchoredPosition);

        badge.OnPointerClick(new PointerEventData());
        // The second Show replaced the first handler: 10, where running both would give 11.
        Assert.Equal(10, taps);

        badge.Hide();
        host.RunSeconds(0.3f);
        Assert.False(badge.IsShown);
        badge.Hide();
        Assert.False(badge.IsShown);
        // Shown once more after hiding, to check that the shrunken scale was not remembered as the
        // full size. A null handler is accepted.
        badge.Show((Action?)null);
        host.RunSeconds(0.5f);
        Assert.Equal(0.5f, root.Transform.LocalScale.X, 3);
    }

    protected override void OnDispose() => Customer.LookSpawner = spawner;
}
