using Engine;
using Engine.Input;

namespace Cafe;

/// <summary>
/// A stand-in shop day for the shop's sandbox scene: input always on, every section open, no sounds. It
/// feeds the daylight a share of the day every frame, as the real day does while the shop is open, and
/// lets a developer look round: the arrow keys page, 1 to 5 jump to a section, M, N, C and E set morning,
/// noon, closing time and evening, T lets the day run, D swings the door and O turns the door's plaque.
/// To customers it is an open day that never holds: their patience drains, they come in at the door and
/// leave happy or in a huff, silently.
/// </summary>
public sealed class SandboxDay : Component, IShopDay, ICustomerDay
{
    /// <summary>The share of the day shown.</summary>
    public float share;

    /// <summary>Seconds a whole day takes while the clock runs.</summary>
    public float daySeconds = 60f;

    /// <summary>The day's clock runs by itself.</summary>
    public bool running;

    private readonly CafeConfig customerConfig = new();
    private CounterPager? pager;
    private CafeDoor? door;
    private DayLight? light;

    public CafeConfig? Config => null;
    public int DayNumber => 1;
    public bool InputEnabled => true;
    public float WelcomeGap => 3f;
    public bool IsUnlocked(object? item) => item != null;
    public bool HasCue(ShopCue cue) => false;
    public void PlayCue(ShopCue cue, float pitch) { }

    // What customers ask of a day.
    CafeConfig ICustomerDay.Config => customerConfig;
    public BarFeedback Feedback { get; } = new();
    public bool IsOpenForService => true;
    public bool Holding => false;
    public bool IsRush => false;
    public DayEvent? Event => null;
    public float DecorArrivals => 1f;
    public float BoostArrivals => 1f;
    public float VisitorIntervalScale => 1f;
    public float PatienceScale => 1f;
    public ICustomerDoor? Door => door ??= Node.GetComponentInChildren<CafeDoor>();
    public bool HasVisitors => false;
    public Order? DueRegularOrder() => null;
    public Order MakeOrder(float patienceScale) => new(new MenuItemData?[] { new DrinkData { id = "sencha" } }, 30f * patienceScale);
    public void Greet(Customer customer) { }
    public void VisitorTalk(Customer customer) { }
    public void VisitorGone(Customer customer) { }

    protected override void Update()
    {
        World? w = Node.World;
        if (w == null) return;
        InputSystem input = w.Input;
        pager ??= Node.GetComponent<CounterPager>();
        door ??= Node.GetComponentInChildren<CafeDoor>();
        light ??= Node.GetComponent<DayLight>();
        if (pager != null)
        {
            if (input.WasPressed(Key.Left)) pager.Step(-1);
            if (input.WasPressed(Key.Right)) pager.Step(1);
            for (int i = 0; i < 5; i++)
            {
                if (input.WasPressed(Key.Digit1 + i)) pager.Go(i, false);
            }
        }
        if (input.WasPressed(Key.M)) share = 0f;
        if (input.WasPressed(Key.N)) share = 0.3f;
        if (input.WasPressed(Key.C)) share = 0.6f;
        if (input.WasPressed(Key.E)) share = 1f;
        if (input.WasPressed(Key.T)) running = !running;
        if (door != null && input.WasPressed(Key.D)) door.Swing();
        if (door != null && input.WasPressed(Key.O)) door.SetOpen(!door.ShowsOpen, false);

        if (running) share = (share + w.Clock.DeltaTime / MathF.Max(daySeconds, 1f)) % 1f;
        light?.SetShare(share);
    }
}
