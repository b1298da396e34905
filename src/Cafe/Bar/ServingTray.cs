using Engine;

namespace Cafe;

/// <summary>
/// A serving tray: a row of places where finished cups and bowls wait to be served. Only the places in
/// use (its capacity) take items.
/// </summary>
public sealed class ServingTray : Component
{
    /// <summary>The places of the tray, left to right.</summary>
    public List<Transform> places = [];

    private readonly List<TrayItem> items = [];

    public int Capacity { get; private set; } = 1;

    public int MaxPlaces => Math.Max(1, places.Count);

    public IEnumerable<Cup> Cups => items.OfType<Cup>();

    public IEnumerable<Bowl> Bowls => items.OfType<Bowl>();

    /// <summary>The items from the newest to the oldest.</summary>
    public IEnumerable<TrayItem> NewestFirst => Enumerable.Reverse(items);

    public void SetCapacity(int count, bool celebrate) => Capacity = Math.Clamp(count, 1, MaxPlaces);

    /// <summary>Puts an item in the next free place; false when every usable place is taken.</summary>
    public bool Add(TrayItem item)
    {
        if (items.Count >= Capacity || items.Contains(item)) return false;
        items.Add(item);
        item.Holder = this;
        return true;
    }

    internal void Forget(TrayItem item)
    {
        if (items.Remove(item) && item.Holder == this) item.Holder = null;
    }

    /// <summary>Destroys every item on the tray.</summary>
    public void Clear()
    {
        foreach (TrayItem item in items)
        {
            item.Holder = null;
            if (item.Alive()) Node.Destroy(item.Node);
        }
        items.Clear();
    }
}
