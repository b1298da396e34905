using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Cafe;

public sealed partial class CustomerQueue
{
    /// <summary>Retry gap after an arrival that could not be seated.</summary>
    public const float RetrySeconds = 0.5f;

    /// <summary>The least value an arrival divisor or scale may take; the data could otherwise stop arrivals or divide by zero.</summary>
    public const float MinFactor = 0.05f;

    /// <summary>The shortest gap between two arrivals, whatever the bonuses.</summary>
    public const float MinInterval = 0.5f;

    protected override void Update()
    {
        ICustomerDay? d = Day;
        if (!IsOpen || d is null || !d.IsOpenForService || d.Holding) return;
        nextArrival -= Time.DeltaTime;
        if (nextArrival > 0f) return;
        nextArrival = customers.Count < d.Config.MaxCustomers(d.DayNumber) && Spawn(null) ? ArrivalInterval(d, Rng.Range(0.85f, 1.15f)) : RetrySeconds;
    }

    /// <summary>The gap until the next arrival after a seated one, with the jitter factor given.</summary>
    public static float ArrivalInterval(ICustomerDay d, float jitter)
    {
        CafeConfig config = d.Config;
        float rush = d.IsRush ? Positive(config.rushIntervalScale) : 1f;
        float ev = d.Event is { } e ? Positive(e.intervalScale) : 1f;
        float visitors = Positive(d.VisitorIntervalScale);
        float decor = Positive(d.DecorArrivals);
        float boost = Positive(d.BoostArrivals);
        float counter = Positive(config.CounterInterval(OrderGenerator.Today));
        float interval = config.CustomerInterval(d.DayNumber) * rush * ev * visitors / decor / boost * counter * jitter;
        return float.IsFinite(interval) ? MathF.Max(MinInterval, interval) : MinInterval;
    }

    private static float Positive(float v) => float.IsFinite(v) ? MathF.Max(MinFactor, v) : 1f;

    /// <summary>
    /// Seats a new customer with the order, or with a due regular's or a generated order when none is given.
    /// False when no place is free or the order has no lines.
    /// </summary>
    public bool Spawn(Order? order)
    {
        int place = FreeSpot();
        if (place < 0) return false;
        ICustomerDay? d = Day;
        if (order is null && d is not null) order = d.DueRegularOrder() ?? d.MakeOrder(d.PatienceScale);
        if (order is null || order.Lines.Count == 0) return false;

        Node? look = order.Regular is { look.Length: > 0 } regular ? LookNamed(regular.look) : null;
        look ??= LookFor(order.Kind, (arrivals + 1) * 7 + (d?.DayNumber ?? 1) * 31);
        return Seat(place, order, look);
    }

    /// <summary>Seats a special visitor with its own order (which may have no lines) and character.</summary>
    public bool SpawnVisitor(Order? order, Node? look)
    {
        if (order is null) return false;
        int place = FreeSpot();
        if (place < 0) return false;
        return Seat(place, order, look ?? LookFor(CustomerKind.Regular, arrivals));
    }

    private bool Seat(int place, Order order, Node? look)
    {
        if (customerTemplate is null || Node.World is not { } world) return false;
        Transform spot = spots[place];
        Node made = world.Instantiate(customerTemplate.Node, Node);
        made.Transform.SetPositionAndRotation(spot.Position, spot.Rotation);
        made.SetActive(true);
        Customer customer = made.GetComponent<Customer>()!;
        atSpot[place] = customer;
        customers.Add(customer);
        arrivals += 1;
        float side = Node.Transform.InverseTransformPoint(spot.Position).X >= 0f ? 1f : -1f;
        customer.Begin(this, order, look, side);
        return true;
    }

    /// <summary>The middle place when free, else the first free one from the left; -1 when all are taken.</summary>
    private int FreeSpot()
    {
        EnsurePlaces();
        int n = atSpot.Length;
        if (n > 0 && !atSpot[n / 2].Alive()) return n / 2;
        for (int i = 0; i < n; i++)
        {
            if (!atSpot[i].Alive()) return i;
        }
        return -1;
    }

    private Node? LookFor(CustomerKind kind, int seed)
    {
        List<Node> list = kind switch
        {
            CustomerKind.Vip or CustomerKind.Gourmet or CustomerKind.Celebrity => vipLooks.Count > 0 ? vipLooks : regularLooks,
            CustomerKind.Hurry => hurryLooks.Count > 0 ? hurryLooks : regularLooks,
            _ => regularLooks,
        };
        return list.Count == 0 ? null : list[(int)(Math.Abs((long)seed) % list.Count)];
    }

    // A regular's own character: one of the queue's looks of that name, else the named people's template
    // (regulars and visitors are not among the everyday looks).
    private Node? LookNamed(string name)
    {
        foreach (List<Node> list in new[] { regularLooks, hurryLooks, vipLooks })
        {
            foreach (Node n in list)
            {
                if (n.Name == name) return n;
            }
        }
        return Node.World is { } world ? PeopleTemplates.For(world).Named(name) : null;
    }
}
