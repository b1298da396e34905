using System.Numerics;
using System.Reflection;
using Brask;
using Cafe.Tests.Hud;
using Engine;
using Engine.Rendering;

namespace Cafe.Tests.Decor;

/// <summary>
/// A shop day with a counter camera, a small room of decor places (a floor, a table with its own model and
/// a starter, a nook that closes a corner) and the real decorating screen over it, with coins to spend.
/// </summary>
internal sealed class DecorScreenFixture : IDisposable
{
    public readonly HudFixture Hud = new(2);
    public readonly Wallet Wallet = new() { Balance = 5000 };
    public readonly PendingAds Ads = new();
    public readonly DecorItem FloorStarter = new() { id = "floor_plain", kind = DecorKind.Floor, starter = true };
    /// <summary>
    /// The floor piece changes a material, while the table and corner pieces below name a template,
    /// so both ways of dressing a place are covered.
    /// </summary>
    public readonly DecorItem Cedar = new() { id = "wood_floor", kind = DecorKind.Floor, cost = 125, charm = 12, material = "floor_cedar" };
    public readonly DecorItem TableStarter = new() { id = "table_plain", kind = DecorKind.Table, starter = true };
    public readonly DecorItem Table = new()
    {
        id = "wood_table", kind = DecorKind.Table, cost = 200, charm = 16, template = "decor.wood_table",
        tintFrom = DecorLooks.Cloth, tints = ["decor_cloth_indigo", "decor_cloth_red"],
    };
    public readonly DecorItem Nook = new() { id = "nook", kind = DecorKind.Room, cost = 0 };
    public readonly DecorItem CornerPlant = new() { id = "corner_plain", kind = DecorKind.Corner, starter = true };
    public readonly DecorItem CornerPiece = new() { id = "wood_corner", kind = DecorKind.Corner, cost = 180, template = "decor.wood_corner" };
    public readonly DecorSlot Floor, TablePlace, Room, Corner;
    public readonly Node TableModel, CornerOwn;
    public readonly ShopCustomizer Screen;

    /// <param name="more">Further catalogue pieces, known to the decor model from its start.</param>
    public DecorScreenFixture(params DecorItem[] more)
    {
        CafeDay day = Hud.Day;
        // The catalogue has to be complete before the frames at the end of the constructor. Pieces
        // a test wants to add therefore come in through the parameter.
        day.config!.decorItems.AddRange([FloorStarter, Cedar, TableStarter, Table, Nook, CornerPlant, CornerPiece, .. more]);
        // The ids must match those of the slots made below, because they tie a config place to its
        // slot in the scene.
        day.config.roomPlaces.AddRange([new RoomPlace { id = "floor", kind = DecorKind.Floor }, new RoomPlace { id = "table", kind = DecorKind.Table }]);
        day.Node.AddComponent<BarCamera>();
        Node room = new("Room", day.Node);
        Floor = Slot(room, "floor", DecorKind.Floor, new Vector3(0f, 0f, 2f), FloorStarter, Cedar);
        var floorRenderer = new Node("FloorMesh", room).AddComponent<MeshRenderer>();
        floorRenderer.Material = new Material("Original Floor");
        // The floor slot gets a renderer to recolour, with a named material that tests can compare
        // against. The table and corner slots list whole nodes as originals instead.
        Floor.targets.Add(floorRenderer);
        TablePlace = Slot(room, "table", DecorKind.Table, new Vector3(-1f, 0f, 3f), TableStarter, Table);
        TableModel = new Node("TableModel", TablePlace.Node);
        Room = Slot(room, "nook_place", DecorKind.Room, new Vector3(3f, 0f, 4f), Nook);
        Corner = Slot(room, "corner", DecorKind.Corner, new Vector3(4f, 0f, 4f), CornerPlant, CornerPiece);
        // closedBy holds the id of the piece that closes the corner, not the id of the place it
        // stands in, which is nook_place.
        Corner.closedBy = "nook";
        CornerOwn = new Node("Plant", Corner.Node);
        Corner.originals.Add(CornerOwn);
        TablePlace.originals.Add(TableModel);
        Node view = new("RoomView", day.Node);
        // The view stands in front of the room and looks down by 20 degrees. The slots lie at z 2
        // to 4, between it and the wall at 4.8, and their x from -1 to 4 fits the half width of 5.
        view.Transform.SetPositionAndRotation(new Vector3(0f, 2.5f, -0.6f), Quat.Euler(20f, 0f, 0f));
        Screen = DecorScreenBuilder.Build(day.Node, view.Transform);
        Screen.wallZ = 4.8f;
        Screen.wallHalfWidth = 5f;
        Screen.floorY = 0f;
        Hud.Hud.customizer = Screen;
        // These fields are private, so they are set by name. Renaming either one in CafeDay still
        // compiles but makes GetField return null, and every test using this fixture then fails
        // here.
        typeof(CafeDay).GetField("economy", BindingFlags.NonPublic | BindingFlags.Instance)!.SetValue(day, Wallet);
        typeof(CafeDay).GetField("ads", BindingFlags.NonPublic | BindingFlags.Instance)!.SetValue(day, Ads);
        Hud.Host.Frame(2);
    }

    public CafeDay Day => Hud.Day;
    public ShopDecor Decor => Hud.Day.Decor!;
    public TestHost Host => Hud.Host;

    /// <summary>
    /// Creates a place under the parent at a local position. The options keep the order in which
    /// they are passed, with the starter first where there is one.
    /// </summary>
    private static DecorSlot Slot(Node parent, string id, DecorKind kind, Vector3 at, params DecorItem[] options)
    {
        Node n = new("Place_" + id, parent);
        n.Transform.LocalPosition = at;
        DecorSlot s = n.AddComponent<DecorSlot>();
        s.id = id;
        s.kind = kind;
        s.options.AddRange(options);
        return s;
    }

    /// <summary>Opens the screen and lets the first camera move finish.</summary>
    public void Open(Action? closed = null)
    {
        // A refused opening fails at once here, instead of as a puzzling error later in the test.
        Assert.True(Screen.Open(Day, closed));
        Host.RunSeconds(1f);
    }

    public void Dispose() => Hud.Dispose();
}

/// <summary>A wallet that spends and records each spend with its reason.</summary>
internal sealed class Wallet : IEconomyService
{
    public CurrencyDefinition? Soft { get; } = new() { id = "coins" };
    public long Balance { get; set; }
    public List<(long Amount, string Reason)> Spent { get; } = [];
    public List<(long Amount, string Source)> Added { get; } = [];

    public long Get(CurrencyDefinition? currency) => Balance;
    public bool CanAfford(CurrencyDefinition? currency, long amount) => Balance >= amount;
    public void Add(CurrencyDefinition? currency, long amount, string source)
    {
        // A negative amount leaves the balance alone but is still recorded as passed: adding -5
        // changes nothing and logs -5.
        Balance += Math.Max(0, amount);
        Added.Add((amount, source));
    }

    public bool TrySpend(CurrencyDefinition? currency, long amount, string sink)
    {
        // A refused spend changes and records nothing. Spending the exact balance is allowed: 5000
        // of 5000 leaves 0.
        if (amount > Balance) return false;
        Balance -= amount;
        Spent.Add((amount, sink));
        return true;
    }

    /// <summary>
    /// Subscribing has no effect and the event is never raised, so a display does not hear of a
    /// change from this wallet.
    /// </summary>
    public event Action<CurrencyChangedEvent>? Changed { add { } remove { } }
}

/// <summary>Rewarded ads that wait until the test says how they ended.</summary>
internal sealed class PendingAds : IAdsService
{
    /// <summary>
    /// Null until the first ad is shown. A test ends the ad by setting the result: true for
    /// watched, false for not.
    /// </summary>
    public TaskCompletionSource<bool>? Showing { get; private set; }
    public List<string> Placements { get; } = [];
    public bool IsInitialized => true;
    public bool IsRewardedReady => true;
    public float BannerHeightPixels => 0f;

    public Task<bool> ShowRewarded(string placement)
    {
        Placements.Add(placement);
        // Each call starts a fresh ad and replaces the previous one, so a test that needs an
        // earlier ad must keep its own reference. Code awaiting the task may run on directly
        // inside the call that sets the result.
        Showing = new TaskCompletionSource<bool>();
        return Showing.Task;
    }

    /// <summary>
    /// Answers false at once and leaves no entry in Placements, which lists rewarded ads alone.
    /// </summary>
    public Task<bool> TryShowInterstitial(string placement) => Task.FromResult(false);
    public void ShowBanner() { }
    public void HideBanner() { }
    public event Action? BannerChanged { add { } remove { } }
    public event Action<bool>? RewardedAvailabilityChanged { add { } remove { } }
}
