using System.Numerics;
using Brask;
using Brask.UI;
using Engine;
using Engine.Testing;

namespace Cafe.Tests.Guide;

/// <summary>A tutorial hand that keeps every hint it is given.</summary>
internal sealed class RecordingHand : ITutorialHand
{
    public List<string> Calls { get; } = [];
    public Node? Target { get; private set; }
    public Vector3? Point { get; private set; }
    public string? Message { get; private set; }
    public bool IsVisible { get; private set; }

    public void Tap(RectTransform target, string? message = null, bool spotlight = false) => Shown("tap ui", null, null, message);
    public void Tap(Node worldTarget, string? message = null, bool spotlight = false) => Shown("tap " + worldTarget.Name, worldTarget, null, message);
    public void Tap(Vector3 worldPosition, string? message = null, bool spotlight = false) => Shown("tap point", null, worldPosition, message);
    public void Swipe(RectTransform from, RectTransform to, string? message = null) => Shown("swipe ui", null, null, message);
    public void Swipe(Vector3 fromWorld, Vector3 toWorld, string? message = null) => Shown("swipe", null, fromWorld, message);

    public void Hide()
    {
        IsVisible = false;
        Calls.Add("hide");
    }

    private void Shown(string call, Node? target, Vector3? point, string? message)
    {
        (Target, Point, Message, IsVisible) = (target, point, message, true);
        Calls.Add(call + " " + message);
    }
}

/// <summary>
/// The shop day's template, headless, with the whole menu unlocked and nothing yet taught, the counter on
/// its noodle section and an empty bar; the guide under test has its own recording hand.
/// </summary>
public sealed class GuideFixture : IDisposable
{
    internal readonly TestHost host = new(1f / 60f);
    internal readonly Node shop;
    internal readonly CafeDay day;
    internal readonly CustomerQueue queue;
    internal readonly RecordingHand hand = new();
    internal readonly BarGuide guide;

    public GuideFixture()
    {
        Loc.Bind(null);
        Node template = ShopDayTemplate.Build(host.World);
        shop = host.World.Instantiate(template);
        day = shop.GetComponent<CafeDay>()!;
        CafeProgress.UnlockAll = true;
        day.InputEnabled = true;
        day.tray = shop.Find(ShopNames.InSection(0, ShopNames.Tray))?.GetComponent<ServingTray>();
        Pager.Jump(0);
        queue = shop.FindDeep(ShopNames.Queue)!.GetComponent<CustomerQueue>()!;
        var customer = new Node("Customer");
        customer.SetActive(false);
        customer.AddComponent<Customer>().puppet = new Node("Puppet", customer).Transform;
        queue.customerTemplate = customer.GetComponent<Customer>();
        day.queue = queue;
        var feedback = new Bar.FeedbackRecorder();
        day.Construct(feedback, feedback, feedback, feedback, new Day.RecordingWallet(), new Economy.FakeSaveService(), null!,
            new Day.ToastRecorder(), new NoTutorialHand(), new Day.RecordingMissions(), null!, null!, null!, null!, null!, null!, null!);
        day.LoadForTest();
        // The guide teaches a shop whose prologue is over: the ramen stations stand.
        day.Progress.StoryStep = 1;
        day.Story?.Prepare();
        guide = new BarGuide(day, hand);
        host.Frame(2);
    }

    internal CafeConfig Config => day.config!;
    internal CounterPager Pager => shop.GetComponent<CounterPager>()!;
    internal PrepBoard Board => shop.GetComponentInChildren<PrepBoard>()!;
    internal NoodleBoiler Boiler => shop.GetComponentInChildren<NoodleBoiler>()!;
    internal BowlData Dish(string id) => Config.bowls.First(b => b!.id == id)!;
    internal DrinkData Drink(string id) => Config.drinks.First(d => d!.id == id)!;
    internal DispenserButton Button(string drink) => shop.GetComponentsInChildren<DispenserButton>().First(b => b.Drink!.id == drink);

    /// <summary>Seats a customer with an order of these items and lets it walk up to the bar.</summary>
    internal Customer Seat(params MenuItemData[] items)
    {
        Assert.True(queue.Spawn(new Order(items.Cast<MenuItemData?>().ToArray(), 400f)));
        Customer c = queue.Customers[^1];
        Assert.True(host.RunUntil(() => c.IsWaiting, 10f));
        return c;
    }

    /// <summary>The next hint as (the component it points at, its text); (null, null) for none.</summary>
    internal (Node? Target, string? Text) Next() => guide.Next(out Node? target, out string? text) ? (target, text) : (null, null);

    /// <summary>The guide looks again at once, as after a player's tap.</summary>
    internal void Look()
    {
        guide.NoteAction();
        guide.Update();
    }

    public void Dispose()
    {
        CafeProgress.UnlockAll = false;
        host.Dispose();
        OrderGenerator.Today = null;
        OrderGenerator.DishOfDay = null;
    }
}
