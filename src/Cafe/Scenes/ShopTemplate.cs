using Engine;

namespace Cafe;

/// <summary>
/// What <see cref="ShopBuilder"/> made: the template root and its main pieces. The references point into
/// the template itself; after <c>World.Instantiate</c> find the copies by the names in <see cref="ShopNames"/>
/// or with <see cref="In"/>.
/// </summary>
public sealed class ShopTemplate
{
    public required Node Root { get; init; }
    public required BarCamera Framing { get; init; }
    public required DayLight DayLight { get; init; }
    public required CounterPager Pager { get; init; }
    public required CafeDoor Door { get; init; }
    public required Node Counter { get; init; }
    public required Node Room { get; init; }
    public required Node CupRoot { get; init; }

    /// <summary>The five section nodes in counter order.</summary>
    public required IReadOnlyList<Node> Sections { get; init; }

    /// <summary>The five bar spots, left to right.</summary>
    public required IReadOnlyList<Node> Spots { get; init; }

    /// <summary>The dine-in tables.</summary>
    public required IReadOnlyList<Node> Tables { get; init; }

    /// <summary>Every serving tray, in counter order.</summary>
    public required IReadOnlyList<Node> Trays { get; init; }

    /// <summary>The paper lanterns over the bar.</summary>
    public required IReadOnlyList<Node> Lanterns { get; init; }

    /// <summary>The same pieces found by name in a copy of the template.</summary>
    public static ShopView In(Node copy) => new(copy);
}

/// <summary>The shop template's main pieces, found by name in a copy of it.</summary>
public readonly struct ShopView
{
    public ShopView(Node root) => Root = root;

    public Node Root { get; }
    public BarCamera? Framing => Root.GetComponent<BarCamera>();
    public DayLight? DayLight => Root.GetComponent<DayLight>();
    public CounterPager? Pager => Root.GetComponent<CounterPager>();
    public CafeDoor? Door => Root.GetComponentInChildren<CafeDoor>(includeInactive: true);
    public Node? Room => Root.Find(ShopNames.Room);
    public Node? Counter => Root.Find(ShopNames.Counter);

    /// <summary>A section's place by its path inside the section, e.g. ("Tea", "Blender").</summary>
    public Node? Place(int section, string place) => (uint)section < (uint)ShopNames.Sections.Length ? Root.Find(ShopNames.InSection(section, place)) : null;
}
