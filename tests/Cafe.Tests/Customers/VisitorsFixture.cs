using Cafe.Tests.Day;
using Engine;
using Engine.Rendering;

namespace Cafe.Tests.Customers;

/// <summary>A speech box that keeps what it was asked to say and lets a test read each talk when it chooses.</summary>
internal sealed class FakeSpeech : IVisitorSpeech
{
    private readonly Queue<Action> waiting = new();

    /// <summary>Every talk's lines, in order (texts are keys while no table is bound).</summary>
    public List<List<string>> Talks { get; } = [];

    public List<string> Names { get; } = [];

    public bool Open => waiting.Count > 0;

    public void Speak(Sprite? face, string name, Color tag, IReadOnlyList<SpokenLine> lines, Action done)
    {
        Talks.Add(lines.Select(l => l.Text).ToList());
        Names.Add(name);
        waiting.Enqueue(done);
    }

    /// <summary>Reads the oldest open talk to its end; false when none is open.</summary>
    public bool Read()
    {
        if (waiting.Count == 0) return false;
        waiting.Dequeue()();
        return true;
    }

    /// <summary>Reads every talk, including those the reading opens.</summary>
    public void ReadAll()
    {
        while (Read())
        {
        }
    }

    public List<string> All => Talks.SelectMany(t => t).ToList();
}

/// <summary>A shop day with its special visitors, a speech box and a small catalogue of visitors.</summary>
public sealed class VisitorsFixture : ShopDayFixture
{
    internal static Visitor Make(string id, VisitorKind kind, int storyVisits = 0, int gift = 0) =>
        new() { id = id, kind = kind, look = "guest", fromDay = 4, gap = 1, weight = 1f, storyVisits = storyVisits, gift = gift };

    internal readonly Visitor Ryo = Make("ryo", VisitorKind.Wanderer, 3, 300);
    internal readonly Visitor Sato = Make("sato", VisitorKind.Neighbour, gift: 30);
    internal readonly Visitor Aoi = Make("aoi", VisitorKind.Shelter);
    internal readonly Visitor Yuki = Make("yuki", VisitorKind.Blogger);
    internal readonly Visitor Tanaka = Make("tanaka", VisitorKind.Family, gift: 50);
    internal readonly Visitor Kuro = Make("kuro", VisitorKind.Spy);
    internal readonly Visitor Kenzo = Make("kenzo", VisitorKind.Story, 3, 200);
    internal readonly FakeSpeech speech = new();
    internal CafeVisitors visitors = null!;

    public VisitorsFixture(int level = 4, bool withKitten = false)
        : base(level, null, root => Build(root, withKitten))
    {
        visitors = day.Visitors!;
        visitors.Speech = speech;
        Kenzo.endBeat = "kenzo_told";
        Kenzo.recipeGift = 2;
        Kenzo.patience = 1.4f;
        Kenzo.tip = 1.5f;
        config.visitors.AddRange([Ryo, Sato, Aoi, Yuki, Tanaka, Kuro, Kenzo]);
        config.pastries.Add(new PastryData { id = "dorayaki", price = 4, startsUnlocked = true, unlockPrice = 50 });
    }

    private static void Build(Node root, bool withKitten)
    {
        CafeVisitors v = new Node("Visitors", root).AddComponent<CafeVisitors>();
        if (!withKitten) return;
        Node k = new("Kitten", root);
        v.kitten = k.AddComponent<StrayKitten>();
        v.kitten.cat = new Node("Cat", k).Transform;
        v.kitten.treat = new Node("Treat", k).Transform;
        v.kittenBecomes = new UpgradeData { id = "decor_cat", costs = [100] };
        k.SetActive(false);
    }

    /// <summary>Brings a visitor and waits until they stand at the bar with their talk open.</summary>
    internal Customer BringNow(Visitor v)
    {
        Assert.True(visitors.Bring(v));
        Customer c = visitors.Here!;
        host.RunUntil(() => c.IsAsking && speech.Open, 8f);
        return c;
    }

    /// <summary>Brings a visitor, reads their talk and waits until they show their ticket.</summary>
    internal Customer Heard(Visitor v)
    {
        Customer c = BringNow(v);
        speech.ReadAll();
        Assert.True(c.IsWaiting);
        return c;
    }
}
