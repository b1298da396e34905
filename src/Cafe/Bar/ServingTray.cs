using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Cafe;

/// <summary>
/// A serving tray: a row of places where finished cups and bowls wait for their customer. The places fill in
/// a set order; how many are usable (its capacity) follows the tray-size upgrade, and each usable place shows
/// its mat.
/// </summary>
public sealed class ServingTray : Component, ICupHolder
{
    public const float MatPopTime = 0.35f;
    public const float MatPopGap = 0.1f;

    /// <summary>Where an item's foot goes, in the order the places fill.</summary>
    public List<Transform> places = [];

    /// <summary>Each place's mat, in the same order (entries may be empty); shown while its place is usable.</summary>
    public List<Node?> marks = [];

    /// <summary>How big a resting item is against its own size.</summary>
    public float itemScale = 1f;

    private TrayItem?[]? items;
    private readonly List<TrayItem> placed = [];
    private int capacity = -1;

    /// <summary>One entry per place, each empty or holding an item.</summary>
    public IReadOnlyList<TrayItem?> Slots => Seated;

    public int MaxPlaces => places.Count;

    /// <summary>The usable places; all of them until a capacity is set.</summary>
    public int Capacity => capacity < 0 ? MaxPlaces : capacity;

    /// <summary>The first empty usable place, or −1.</summary>
    public int FreeSlot
    {
        get
        {
            TrayItem?[] slots = Seated;
            int n = Math.Min(Capacity, slots.Length);
            for (int i = 0; i < n; i++)
            {
                if (!slots[i].Alive()) return i;
            }
            return -1;
        }
    }

    public bool HasRoom => FreeSlot >= 0;

    /// <summary>The items in place order, skipping empty places and destroyed items.</summary>
    public IEnumerable<TrayItem> Items
    {
        get
        {
            foreach (TrayItem? item in Seated)
            {
                if (item.Alive()) yield return item!;
            }
        }
    }

    public IEnumerable<Cup> Cups => Items.OfType<Cup>();

    public IEnumerable<Bowl> Bowls => Items.OfType<Bowl>();

    /// <summary>The items from the last placed to the first, skipping destroyed ones.</summary>
    public IEnumerable<TrayItem> NewestFirst
    {
        get
        {
            for (int i = placed.Count - 1; i >= 0; i--)
            {
                if (placed[i].Alive()) yield return placed[i];
            }
        }
    }

    /// <summary>True when the item occupies a place here.</summary>
    public bool Holds(TrayItem? item) => item != null && Array.IndexOf(Seated, item) >= 0;

    private TrayItem?[] Seated
    {
        get
        {
            if (items == null || items.Length != places.Count) Array.Resize(ref items, places.Count);
            return items;
        }
    }

    /// <summary>
    /// Sets the usable places (at least one, at most all). Mats of usable places show; with
    /// <paramref name="celebrate"/> those that just became usable pop in one after the other. Items already on
    /// places beyond a lowered capacity stay where they are.
    /// </summary>
    public void SetCapacity(int count, bool celebrate)
    {
        int old = Capacity;
        capacity = count <= 0 ? 1 : Math.Min(count, MaxPlaces);
        for (int i = 0; i < marks.Count; i++)
        {
            Node? mark = marks[i];
            if (!mark.Alive()) continue;
            bool shown = i < capacity;
            mark!.SetActive(shown);
            if (!shown || !celebrate || i < old) continue;
            Transform t = mark.Transform;
            t.CompleteTweens();
            Vector3 s = t.LocalScale;
            t.LocalScale = s * 0.01f;
            t.TweenScale(s, MatPopTime).SetEase(Ease.OutBack).SetDelay((i - old) * MatPopGap);
        }
    }

    /// <summary>Puts an item in the first free usable place and hops it there; false when there is none.</summary>
    public bool Place(TrayItem? item)
    {
        if (!item.Alive() || Holds(item)) return false;
        int i = FreeSlot;
        if (i < 0) return false;
        Seated[i] = item;
        placed.Add(item!);
        item!.HopTo(this, places[i].Position, TrayItem.TrayHopHeight, TrayItem.TrayHopTime, itemScale);
        return true;
    }

    /// <summary>Empties the place holding the item; an item not on the tray changes nothing.</summary>
    public void Release(TrayItem item)
    {
        TrayItem?[] slots = Seated;
        int i = Array.IndexOf(slots, item);
        if (i < 0) return;
        slots[i] = null;
        placed.Remove(item);
    }

    /// <summary>Destroys every item on the tray, hopping ones too; every place becomes empty.</summary>
    public void Clear()
    {
        TrayItem?[] slots = Seated;
        for (int i = 0; i < slots.Length; i++)
        {
            TrayItem? item = slots[i];
            slots[i] = null;
            if (!item.Alive()) continue;
            item!.Transform.KillTweens();
            Node.Destroy(item.Node);
        }
        placed.Clear();
    }
}
