using Engine;

namespace Cafe;

/// <summary>
/// A serving tray: a row of places where finished cups and bowls wait to be served. Only the places in
/// use (its capacity) take items.
/// </summary>
public sealed class ServingTray : Component, ICupHolder
{
    // TEMPORARY shim until the station base lands.
    public List<Transform> places = [];
    public float itemScale = 1f;
    private TrayItem?[]? items;
    private readonly List<TrayItem> placed = [];
    private int capacity = -1;

    public int MaxPlaces => places.Count;
    public int Capacity => capacity < 0 ? MaxPlaces : capacity;
    private TrayItem?[] Slots => items ??= new TrayItem?[places.Count];

    public IEnumerable<TrayItem> Items => Slots.Where(i => i.Alive()).Cast<TrayItem>();
    public IEnumerable<Cup> Cups => Items.OfType<Cup>();
    public IEnumerable<Bowl> Bowls => Items.OfType<Bowl>();
    public IEnumerable<TrayItem> NewestFirst => Enumerable.Reverse(placed).Where(i => i.Alive());

    public void SetCapacity(int count, bool celebrate) => capacity = count <= 0 ? 1 : Math.Min(count, MaxPlaces);

    public int FreeSlot
    {
        get
        {
            for (int i = 0; i < Math.Min(Capacity, Slots.Length); i++)
            {
                if (!Slots[i].Alive()) return i;
            }
            return -1;
        }
    }

    public bool HasRoom => FreeSlot >= 0;

    public bool Place(TrayItem item)
    {
        int i = FreeSlot;
        if (i < 0) return false;
        Slots[i] = item;
        placed.Add(item);
        item.HopTo(this, places[i].Position, 0.6f, 0.36f, itemScale);
        return true;
    }

    /// <summary>Puts an item in the first free place at once, without a hop.</summary>
    public bool Add(TrayItem item)
    {
        int i = FreeSlot;
        if (i < 0) return false;
        Slots[i] = item;
        placed.Add(item);
        item.SetHolder(this, places.Count > i ? places[i].Position : Transform.Position);
        return true;
    }

    public void Release(TrayItem item)
    {
        for (int i = 0; i < Slots.Length; i++)
        {
            if (ReferenceEquals(Slots[i], item)) Slots[i] = null;
        }
        placed.Remove(item);
    }

    public void Clear()
    {
        for (int i = 0; i < Slots.Length; i++)
        {
            if (Slots[i].Alive()) Node.Destroy(Slots[i]!.Node);
            Slots[i] = null;
        }
        placed.Clear();
    }
}
