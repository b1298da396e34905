using System.Numerics;
using Brask;
using Brask.UI;
using Cafe.Tests.Bar;
using Cafe.Tests.Customers;
using Engine;
using Engine.Tweening;
using Engine.Testing;

namespace Cafe.Tests.Day;

/// <summary>A wallet that records every movement with its reason.</summary>
internal sealed class RecordingWallet : IEconomyService
{
    public CurrencyDefinition? Soft { get; } = new() { id = "coins" };
    public long Balance { get; private set; }
    public List<(long Amount, string Reason)> Added { get; } = [];

    public long Get(CurrencyDefinition? currency) => Balance;
    public bool CanAfford(CurrencyDefinition? currency, long amount) => Balance >= amount;

    public void Add(CurrencyDefinition? currency, long amount, string source)
    {
        if (amount <= 0) return;
        Balance += amount;
        Added.Add((amount, source));
    }

    public bool TrySpend(CurrencyDefinition? currency, long amount, string sink) => false;

    public event Action<CurrencyChangedEvent>? Changed { add { } remove { } }
}

/// <summary>Daily missions that keep what the day reports.</summary>
internal sealed class RecordingMissions : IDailyMissionsService
{
    public List<(string Key, int Amount)> Reports { get; } = [];
    public IReadOnlyList<DailyMission> Missions => [];
    public Reward? CompletionBonus => null;
    public bool BonusReady => false;
    public bool BonusClaimed => false;
    public TimeSpan TimeUntilReset => TimeSpan.Zero;
    public Reward? Claim(int index) => null;
    public Reward? ClaimBonus() => null;
    public void Report(string? customKey, int amount) => Reports.Add((customKey ?? "", amount));
    public void DebugCompleteAll() { }
}

/// <summary>A served item that says what it is, for handing over without a station.</summary>
internal sealed class Goods : ServableItem, IServedGoods
{
    public MenuItemData? ServedRecord { get; set; }
    public IReadOnlyCollection<ToppingData?>? ServedToppings { get; set; }
    public int ServedPieces { get; set; }
}

/// <summary>
/// A shop day built by hand with its queue of real customers and recording services, loaded and opened as
/// the level session would, so payments and routing run on live customers.
/// </summary>
public abstract class ShopDayFixture : IDisposable
{
    internal static readonly ToppingData Cream = new() { id = "cream", price = 1, kind = ToppingKind.Cream };
    internal static readonly ToppingData Sauce = new() { id = "sauce", price = 1, kind = ToppingKind.Sauce };
    internal static readonly ToppingData Lid = new() { id = "lid", kind = ToppingKind.Lid };
    internal static readonly DrinkData Latte = new() { id = "latte", price = 8, startsUnlocked = true };
    internal static readonly DrinkData IcedTea = new() { id = "iced", price = 5, cup = CupKind.Cold, startsUnlocked = true };
    internal static readonly BowlData Shoyu = new() { id = "shoyu", price = 10, startsUnlocked = true };
    internal static readonly RollData Maki = new() { id = "maki", price = 2, pieces = 6, startsUnlocked = true };
    internal static readonly SideData Edamame = new() { id = "edamame", price = 3, startsUnlocked = true };

    internal readonly TestHost host = new(1f / 30f);
    internal readonly CafeConfig config;
    internal readonly CafeDay day;
    internal readonly CustomerQueue queue;
    internal readonly ServingTray tray;
    internal readonly FeedbackRecorder feedback = new();
    internal readonly RecordingWallet wallet = new();
    internal readonly RecordingMissions missions = new();

    /// <summary>The missions the day reports to: the recording ones unless a test hands in its own.</summary>
    internal readonly IDailyMissionsService dayMissions;
    internal readonly ToastRecorder toasts = new();
    internal readonly Economy.FakeSaveService save = new();

    protected ShopDayFixture(int level = 1, IDailyMissionsService? missionService = null, Action<Node>? build = null)
    {
        // Texts are checked by their keys: a localization left bound by an earlier test would turn them into words.
        Loc.Bind(null);
        dayMissions = missionService ?? missions;
        config = new CafeConfig
        {
            drinks = { Latte, IcedTea },
            bowls = { Shoyu },
            rolls = { Maki },
            sides = { Edamame },
            toppings = { Cream, Sauce, Lid },
            dailyFromDay = 99,
            firstCustomerDelay = 9999f,
        };
        Node dayNode = new("Day");
        day = dayNode.AddComponent<CafeDay>();
        day.config = config;
        day.Bind(null, null, level);
        Node queueNode = new("Queue", dayNode);
        for (int i = 0; i < 5; i++)
        {
            Node spot = new("Spot" + i, queueNode);
            spot.Transform.LocalPosition = new Vector3((i - 2) * 1.2f, 0f, 0f);
        }
        Node template = new("Customer");
        template.SetActive(false);
        Node pup = new("Puppet", template);
        template.AddComponent<Customer>().puppet = pup.Transform;
        queue = queueNode.AddComponent<CustomerQueue>();
        foreach (Node spot in queueNode.Children) queue.spots.Add(spot.Transform);
        queue.customerTemplate = template.GetComponent<Customer>();
        day.queue = queue;
        config.rushHours.Clear();
        Node trayNode = new("Tray", dayNode);
        tray = trayNode.AddComponent<ServingTray>();
        for (int i = 0; i < 4; i++) tray.places.Add(new Node("Place" + i, trayNode).Transform);
        day.tray = tray;
        day.Construct(feedback, feedback, feedback, feedback, wallet, save, null!, toasts, new NoTutorialHand(), dayMissions,
            null!, null!, null!, null!, null!, null!, null!);
        build?.Invoke(dayNode);
        day.LoadForTest();
    }

    /// <summary>Opens the day and stops arrivals, so only the customers a test seats come.</summary>
    internal void Open()
    {
        day.OpenForTest();
        config.firstCustomerDelay = 9999f;
        queue.Open();
    }

    /// <summary>Seats a customer with this order and lets it walk up to the bar.</summary>
    internal Customer Seat(Order order, float left = 50f)
    {
        Assert.True(queue.Spawn(order));
        Customer c = queue.Customers[^1];
        host.RunUntil(() => c.IsWaiting, 8f);
        Assert.True(c.IsWaiting);
        order.PatienceLeft = left;
        return c;
    }

    /// <summary>An order of these lines with 50 s of patience, so whole seconds left give exact shares.</summary>
    internal static Order Wants(params Order.Line[] lines) => new(lines, 50f, CustomerKind.Regular, 1f);

    internal static Order.Line L(MenuItemData item, params ToppingData[] extras) => Order.Line.With(item, extras);

    /// <summary>Hands the customer its whole order at once, with this many seconds of patience left.</summary>
    internal void Serve(Customer c, float left)
    {
        c.Order!.PatienceLeft = left;
        foreach (Order.Line line in c.Order.Lines.ToList())
        {
            if (line.served) continue;
            Goods goods = new Node("Goods").AddComponent<Goods>();
            goods.ServedRecord = line.item;
            goods.ServedToppings = line.extras.Cast<ToppingData?>().ToList();
            goods.ServedPieces = line.item is RollData ? line.count : 0;
            Assert.True(day.HandOver(goods, goods.ServedRecord, goods.ServedToppings, -1));
            // The item flies to the customer; landing it at once hands it over.
            goods.Transform.CompleteTweens();
        }
    }

    public void Dispose()
    {
        (dayMissions as IDisposable)?.Dispose();
        host.Dispose();
        OrderGenerator.Today = null;
        OrderGenerator.DishOfDay = null;
        GC.SuppressFinalize(this);
    }
}
