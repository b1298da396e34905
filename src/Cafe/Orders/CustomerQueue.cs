using Brask;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Cafe;

/// <summary>
/// The row of places at the bar: lets customers in at the day's rhythm while the shop is open, picks a place
/// (the middle one first), an order and a look for each, keeps the customers present in arrival order, and
/// counts paid orders and lost customers. Stations ask it who wants a finished item.
/// </summary>
public sealed partial class CustomerQueue : Component
{
    private const string LogTag = "Customers";

    /// <summary>Instantiated for every customer.</summary>
    public Customer? customerTemplate;

    /// <summary>The places at the bar, in order; each place's pose is where its customer is created.</summary>
    public List<Transform> spots = new();

    public List<Node> regularLooks = new();
    public List<Node> hurryLooks = new();
    public List<Node> vipLooks = new();

    private readonly List<Customer> customers = new();
    private readonly List<Action<Customer>> orderPaid = new();
    private readonly List<Action<Customer>> customerLost = new();
    private Customer?[] atSpot = Array.Empty<Customer?>();
    private ICustomerDay? day;
    private ICustomerDay? dayOverride;
    private float nextArrival;
    private int arrivals;

    public IReadOnlyList<Customer> Customers => customers;

    public bool IsOpen { get; private set; }

    public int Served { get; private set; }

    public int Lost { get; private set; }

    /// <summary>Seconds until the next arrival attempt.</summary>
    public float NextArrival => nextArrival;

    /// <summary>The day that owns the queue, found among its parents and looked up again when the cached one is gone.</summary>
    public ICustomerDay? Day
    {
        get
        {
            if (dayOverride is not null) return dayOverride;
            if (day is null || (day is EngineObject o && !o.Alive())) day = Node.GetComponentInParent<ICustomerDay>(true);
            return day;
        }
        set => dayOverride = value;
    }

    /// <summary>Raised, synchronously, when a customer's order is complete and paid; the customer is still listed.</summary>
    public event Action<Customer> OrderPaid
    {
        add => orderPaid.Add(value);
        remove => orderPaid.Remove(value);
    }

    /// <summary>Raised, synchronously, when an ordinary customer leaves unhappy, before it is removed.</summary>
    public event Action<Customer> CustomerLost
    {
        add => customerLost.Add(value);
        remove => customerLost.Remove(value);
    }

    protected override void Awake() => EnsurePlaces();

    public void Open() => Open(fresh: true);

    /// <summary>
    /// Opens the door to arrivals. A fresh opening counts the day's serves and losses from nothing; the
    /// prologue's opening keeps the first guest it has already served.
    /// </summary>
    public void Open(bool fresh)
    {
        EnsurePlaces();
        arrivals = 0;
        IsOpen = true;
        if (fresh)
        {
            Served = 0;
            Lost = 0;
        }
        nextArrival = Day?.Config.firstCustomerDelay ?? new CafeConfig().firstCustomerDelay;
    }

    public void Close() => IsOpen = false;

    /// <summary>Who stands at place <paramref name="index"/>; none out of range.</summary>
    public Customer? AtSpot(int index) => index >= 0 && index < atSpot.Length ? atSpot[index] : null;

    /// <summary>
    /// The customer a finished item should go to: the one at the named place when it wants the item, else the
    /// waiting wanter with the lowest patience share, the earlier arrival on ties.
    /// </summary>
    public Customer? Wanting(MenuItemData? item, IReadOnlyCollection<ToppingData?>? toppings, int spot)
    {
        if (item is null) return null;
        Customer? named = spot >= 0 ? AtSpot(spot) : null;
        if (named.Alive() && Wants(named!, item, toppings)) return named;

        Customer? best = null;
        float bestShare = float.MaxValue;
        foreach (Customer c in customers)
        {
            if (!c.Alive() || !Wants(c, item, toppings)) continue;
            float share = c.Order!.PatienceShare;
            if (share < bestShare)
            {
                best = c;
                bestShare = share;
            }
        }
        return best;
    }

    private static bool Wants(Customer c, MenuItemData item, IReadOnlyCollection<ToppingData?>? toppings) =>
        c.IsWaiting && c.Order is not null && c.Order.Wants(item, toppings, 0, null) is not null;

    /// <summary>A customer leaves the bar: an unhappy one is counted lost and reported before it is removed.</summary>
    public void Left(Customer customer, bool happy)
    {
        if (!happy)
        {
            Lost += 1;
            Raise(customerLost, customer, nameof(CustomerLost));
        }
        customers.Remove(customer);
        for (int i = 0; i < atSpot.Length; i++)
        {
            if (ReferenceEquals(atSpot[i], customer)) atSpot[i] = null;
        }
    }

    /// <summary>A customer's order is complete: counted served and paid through the handlers.</summary>
    public void Paid(Customer customer)
    {
        Served += 1;
        Raise(orderPaid, customer, nameof(OrderPaid));
    }

    /// <summary>Removes every customer at once, without events, and closes the queue; the counters stay.</summary>
    public void Clear()
    {
        foreach (Customer c in customers.ToArray())
        {
            if (c.Alive()) c.Remove();
        }
        customers.Clear();
        Array.Clear(atSpot);
        IsOpen = false;
    }

    // Each handler runs in its own guard: one faulty handler must not keep the others from running, nor keep
    // a paid customer from going on to sit or leave, or the day could never see an empty bar.
    private static void Raise(List<Action<Customer>> handlers, Customer customer, string what)
    {
        foreach (Action<Customer> handler in handlers.ToArray())
        {
            try
            {
                handler(customer);
            }
            catch (Exception e)
            {
                BraskLog.Error(LogTag, $"{what} handler failed: {e}");
            }
        }
    }

    private void EnsurePlaces()
    {
        if (atSpot.Length != spots.Count) Array.Resize(ref atSpot, spots.Count);
    }
}
