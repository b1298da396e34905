using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Testing;

namespace Cafe.Tests.Bar;

/// <summary>A shop day reduced to what the stations ask of it, with a recorded feedback route.</summary>
internal sealed class FakeStationDay : Component, IShopDay
{
    /// <summary>The tuning asset the day answers with; the stations' cues unless a fixture sets its own.</summary>
    public CafeConfig Tuning = new() { reject = "bar.reject", cupTake = StationSounds.CupTake, trash = StationSounds.Trash, drop = StationSounds.Drop, pickup = StationSounds.Pickup };

    public FeedbackRecorder Recorder { get; } = new();
    public bool Input = true;
    public int Actions;
    public CustomerQueue? queue { get; set; }

    /// <summary>What the day's routing answers; by default the plain queue routing.</summary>
    public Func<ServableItem, MenuItemData?, bool>? Route;

    public Func<Vector3, bool>? Discard { get; set; }
    public Transform? cupRoot;

    /// <summary>The loops the feedback route drives, when a test listens to them.</summary>
    public BarLoops? Loops;

    private BarFeedback? feedback;

    public CafeConfig? Config => Tuning;
    public int DayNumber => 1;
    public bool InputEnabled => Input;
    public float WelcomeGap => 3f;
    public bool IsUnlocked(object? item) => item != null;
    public bool HasCue(ShopCue cue) => false;
    public void PlayCue(ShopCue cue, float pitch) { }
    public BarFeedback Feedback => feedback ??= new BarFeedback(Recorder, Recorder, Recorder, Recorder, Loops);
    public CustomerQueue? Queue => queue;
    public Transform? CupRoot => cupRoot;
    public void NoteAction() => Actions++;

    public bool HandOver(ServableItem item, MenuItemData? what, IReadOnlyCollection<ToppingData?>? extras, int spot) =>
        Route != null ? Route(item, what) : ServeRoute.HandOver(queue, item, what, extras, spot);

    public bool DiscardUnwanted(Vector3 at) => Discard?.Invoke(at) ?? false;

    public int Count(string prefix) => Recorder.Calls.Count(c => c.StartsWith(prefix, StringComparison.Ordinal));
}

/// <summary>A cup stand-in: a finished or unfinished item of a record, with a collider to switch off.</summary>
internal sealed class TestItem : TrayItem, IServedGoods
{
    public MenuItemData? record;
    public bool finished = true;
    public readonly List<ToppingData> extras = [];

    public override MenuItemData? Item => record;
    public override IReadOnlyList<ToppingData> Toppings => extras;
    public override bool IsFinished => finished;
    public int Landings;

    public MenuItemData? ServedRecord => finished ? record : null;
    public IReadOnlyCollection<ToppingData?>? ServedToppings => extras;
    public int ServedPieces => 0;

    public override void ShowTopping(ToppingData topping, Vector3 from, float duration) { }

    protected override void OnLanded()
    {
        Landings++;
        base.OnLanded();
    }
}

/// <summary>A receiving side that answers as told and counts what it was offered.</summary>
internal sealed class FakeTarget : IServeTarget
{
    public bool Accepts;
    public int Offers;

    public bool TryAccept(ServableItem item)
    {
        Offers++;
        return Accepts;
    }
}

/// <summary>A headless world with a stand-in day; items and stations are made under it.</summary>
public abstract class StationFixture : IDisposable
{
    internal static readonly DrinkData Tea = new() { id = "tea", price = 5 };
    internal static readonly DrinkData Coffee = new() { id = "coffee", price = 6 };

    internal readonly TestHost host = new();
    internal readonly FakeStationDay day;

    protected StationFixture()
    {
        day = new Node("Day").AddComponent<FakeStationDay>();
    }

    internal Node Child(string name, Vector3 at = default)
    {
        var node = new Node(name, day.Node);
        node.Transform.Position = at;
        return node;
    }

    internal TestItem Item(MenuItemData? record, Vector3 at = default, bool finished = true)
    {
        Node node = Child("Item", at);
        node.AddComponent<SphereCollider>();
        TestItem item = node.AddComponent<TestItem>();
        item.record = record;
        item.finished = finished;
        return item;
    }

    internal ServingTray Tray(int places, int marks = 0)
    {
        Node node = Child("Tray", new Vector3(0f, 1f, 0f));
        ServingTray tray = node.AddComponent<ServingTray>();
        for (int i = 0; i < places; i++)
        {
            var place = new Node("Place" + i, node);
            place.Transform.LocalPosition = new Vector3(i * 0.3f, 0f, 0f);
            tray.places.Add(place.Transform);
        }
        for (int i = 0; i < marks; i++)
        {
            var mark = new Node("Mark" + i, node);
            tray.marks.Add(mark);
        }
        return tray;
    }

    /// <summary>Undoes what a test class set up beyond the world.</summary>
    protected virtual void Cleanup()
    {
    }

    public void Dispose()
    {
        Cleanup();
        host.Dispose();
        GC.SuppressFinalize(this);
    }
}
