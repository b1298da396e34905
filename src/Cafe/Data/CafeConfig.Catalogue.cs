namespace Cafe;

/// <summary>
/// Views over the catalogue, and the gating of purchases and of the story. The owned and restored tests
/// are the caller's, so the records stay free of progress.
/// </summary>
public sealed partial class CafeConfig
{
    /// <summary>Every entry of the menu lists, drinks first, empty entries included; produced afresh on each call.</summary>
    public IEnumerable<MenuItemData?> AllItems
    {
        get
        {
            foreach (MenuItemData? i in Each(drinks)) yield return i;
            foreach (MenuItemData? i in Each(toppings)) yield return i;
            foreach (MenuItemData? i in Each(pastries)) yield return i;
            foreach (MenuItemData? i in Each(bottles)) yield return i;
            foreach (MenuItemData? i in Each(bowls)) yield return i;
            foreach (MenuItemData? i in Each(rolls)) yield return i;
            foreach (MenuItemData? i in Each(sides)) yield return i;
        }
    }

    /// <summary>The entries of <see cref="AllItems"/> that are not toppings (empty entries pass).</summary>
    public IEnumerable<MenuItemData?> SellableItems
    {
        get
        {
            foreach (MenuItemData? i in AllItems)
            {
                if (i is not ToppingData) yield return i;
            }
        }
    }

    /// <summary>
    /// The items that use a topping: bowls and rolls whose recipe has it, items that always come with it,
    /// and for a lid or sleeve every item it goes on. An item may appear more than once.
    /// </summary>
    public IEnumerable<MenuItemData> UsersOf(ToppingData? topping)
    {
        if (topping == null) yield break;
        foreach (BowlData? b in Each(bowls))
        {
            if (b != null && b.Includes(topping)) yield return b;
        }
        foreach (RollData? r in Each(rolls))
        {
            if (r != null && r.Includes(topping)) yield return r;
        }
        foreach (MenuItemData? i in AllItems)
        {
            if (i != null && i is not ToppingData && i.comesWith != null && i.comesWith.Contains(topping)) yield return i;
        }
        if (!topping.GoesOnEvery || topping.goesOn == null) yield break;
        foreach (MenuItemData? i in topping.goesOn)
        {
            if (i != null) yield return i;
        }
    }

    /// <summary>None when any of the items is owned; else the cheapest to buy (the first among equals).</summary>
    public static MenuItemData? CheapestUnless(IEnumerable<MenuItemData?>? items, Func<MenuItemData, bool> owned)
    {
        ArgumentNullException.ThrowIfNull(owned);
        if (items == null) return null;
        MenuItemData? cheapest = null;
        foreach (MenuItemData? i in items)
        {
            if (i == null) continue;
            if (owned(i)) return null;
            if (cheapest == null || i.unlockPrice < cheapest.unlockPrice) cheapest = i;
        }
        return cheapest;
    }

    /// <summary>The dish to buy before a topping means anything; none for other items and for lids and sleeves.</summary>
    public MenuItemData? NeededFirst(MenuItemData? item, Func<MenuItemData, bool> owned)
        => item is ToppingData { GoesOnEvery: false } t ? CheapestUnless(t.goesOn, owned) : null;

    /// <summary>The item to buy before an upgrade means anything, for the upgrades tied to one counter's tools.</summary>
    public MenuItemData? NeededFirst(UpgradeData? upgrade, Func<MenuItemData, bool> owned)
    {
        if (upgrade == null) return null;
        IEnumerable<MenuItemData?>? group = upgrade.kind switch
        {
            UpgradeKind.KnifeSpeed or UpgradeKind.ShelfSize => Each(rolls).ToList(),
            UpgradeKind.GrillSpeed => Each(sides).ToList(),
            UpgradeKind.BlendSpeed => Each(drinks).ToList(),
            _ => null,
        };
        return group == null ? null : CheapestUnless(group, owned);
    }

    /// <summary>The first chapter not yet done that keeps the item off the menu, or none.</summary>
    public StoryChapter? ChapterLocking(MenuItemData? item, Func<string, bool> restored, Func<MenuItemData, bool> owned)
    {
        if (item == null || chapters == null) return null;
        foreach (StoryChapter? c in chapters)
        {
            if (c != null && c.locks != null && c.locks.Contains(item) && !c.IsDone(restored, owned)) return c;
        }
        return null;
    }

    /// <summary>Everything sellable is owned or held back by a chapter.</summary>
    public bool MenuDone(Func<string, bool> restored, Func<MenuItemData, bool> owned)
    {
        ArgumentNullException.ThrowIfNull(owned);
        foreach (MenuItemData? i in SellableItems)
        {
            if (i == null) continue;
            if (!owned(i) && ChapterLocking(i, restored, owned) == null) return false;
        }
        return true;
    }

    /// <summary>
    /// Whether a chapter is offered today: from its first day, at once when it has begun, otherwise once the
    /// rest days after the last chapter have passed and, when the tuning asks, the menu is complete.
    /// </summary>
    public bool ChapterOffered(StoryChapter? chapter, int day, int lastDone, Func<string, bool> restored, Func<MenuItemData, bool> owned)
    {
        ArgumentNullException.ThrowIfNull(restored);
        if (chapter == null || day < chapter.fromDay) return false;
        if (chapter.tasks != null)
        {
            foreach (RestoreTask? t in chapter.tasks)
            {
                if (t != null && restored(t.id)) return true;
            }
        }
        if (lastDone <= 0 || day >= lastDone + chapterRestDays)
        {
            return !chapterNeedsFullMenu || MenuDone(restored, owned);
        }
        return false;
    }

    /// <summary>The first chapter not done with a task left, and that task; (none, none) when the story is restored.</summary>
    public (StoryChapter? Chapter, RestoreTask? Task) NextTask(Func<string, bool> restored, Func<MenuItemData, bool> owned)
    {
        if (chapters == null) return (null, null);
        foreach (StoryChapter? c in chapters)
        {
            if (c == null || c.tasks == null || c.IsDone(restored, owned)) continue;
            foreach (RestoreTask? t in c.tasks)
            {
                if (t != null && !restored(t.id)) return (c, t);
            }
        }
        return (null, null);
    }

    private static IEnumerable<T?> Each<T>(List<T?>? list) where T : class => list ?? Enumerable.Empty<T?>();
}
