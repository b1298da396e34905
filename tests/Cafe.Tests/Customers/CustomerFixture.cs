using System.Numerics;
using Brask;
using Engine;
using Engine.Testing;

namespace Cafe.Tests.Customers;

/// <summary>A shop day reduced to what the customers ask of it, with switches for the cases.</summary>
internal sealed class FakeDay : Component, ICustomerDay
{
    public CafeConfig Config { get; set; } = new();
    public BarFeedback Feedback { get; } = new();
    public int DayNumber { get; set; } = 1;
    public bool IsOpenForService { get; set; } = true;
    public bool Holding { get; set; }
    public bool IsRush { get; set; }
    public DayEvent? Event { get; set; }
    public float DecorArrivals { get; set; } = 1f;
    public float BoostArrivals { get; set; } = 1f;
    public float VisitorIntervalScale { get; set; } = 1f;
    public float PatienceScale => 1f;
    public ICustomerDoor? Door => null;
    public bool HasVisitors { get; set; }
    public Func<Order>? Orders { get; set; }
    public List<Customer> Greeted { get; } = new();
    public List<Customer> Talks { get; } = new();
    public int Actions { get; private set; }

    public void NoteAction() => Actions += 1;

    public Order? DueRegularOrder() => null;

    public Order MakeOrder(float patienceScale) => Orders?.Invoke() ?? new Order(new MenuItemData?[] { CustomerFixture.Tea }, 30f);

    public void Greet(Customer customer) => Greeted.Add(customer);

    public void VisitorTalk(Customer customer) => Talks.Add(customer);

    public void VisitorGone(Customer customer)
    {
    }

}

/// <summary>A look without a body: remembers where its head was last told to look.</summary>
internal sealed class FakePuppet : ICustomerPuppet
{
    public float Height => 1.8f;
    public Vector3? Looking { get; private set; }

    public void Play(string state, float fade) { }

    public void Move(string state, float speed, float fade) { }

    public void Gesture(string state, float fade) { }

    public float ClipLength(string clip) => 0f;

    public void LookAt(Vector3? point) => Looking = point;

    public Transform? Bone(string name) => null;
}

/// <summary>A finished item of a given record, as a cup or bowl would report itself.</summary>
internal sealed class FakeItem : ServableItem, IServedGoods
{
    public MenuItemData? ServedRecord { get; set; }
    public IReadOnlyCollection<ToppingData?>? ServedToppings => null;
    public int ServedPieces => 0;
}

/// <summary>A headless world with a day, a queue of a given number of places and a customer template.</summary>
public abstract class CustomerFixture : IDisposable
{
    internal static readonly DrinkData Tea = new() { id = "tea", price = 5 };
    internal static readonly DrinkData Coffee = new() { id = "coffee", price = 6 };

    internal readonly TestHost host = new();
    internal readonly FakeDay day;
    internal readonly CustomerQueue queue;

    protected CustomerFixture(int places = 5)
    {
        var dayNode = new Node("Day");
        day = dayNode.AddComponent<FakeDay>();
        var queueNode = new Node("Queue", dayNode);
        for (int i = 0; i < places; i++)
        {
            var spot = new Node("Spot" + i, queueNode);
            spot.Transform.LocalPosition = new Vector3((i - places / 2) * 1.2f, 0f, 0f);
        }
        var template = new Node("Customer");
        template.SetActive(false);
        var pup = new Node("Puppet", template);
        template.AddComponent<Customer>().puppet = pup.Transform;
        queue = queueNode.AddComponent<CustomerQueue>();
        foreach (Node spot in queueNode.Children) queue.spots.Add(spot.Transform);
        queue.customerTemplate = template.GetComponent<Customer>();
    }

    internal Customer Seat(Order order)
    {
        Assert.True(queue.Spawn(order));
        return queue.Customers[^1];
    }

    internal static Order Wants(MenuItemData item, float patience = 30f) => new(new MenuItemData?[] { item }, patience);

    /// <summary>Lets every customer present finish walking in.</summary>
    internal void WalkIn() => host.RunSeconds(4f);

    /// <summary>Puts back what a test changed in statics, before the world goes.</summary>
    protected virtual void OnDispose() { }

    public void Dispose()
    {
        OnDispose();
        host.Dispose();
        GC.SuppressFinalize(this);
    }
}
