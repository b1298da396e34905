namespace Cafe;

// Upgrades, recipe levels, served counts, regulars and visitors.
public sealed partial class CafeProgress
{
    /// <summary>0 without an upgrade; the top level under <see cref="MaxUpgrades"/>; else the stored level, 0 when none.</summary>
    public int Level(UpgradeData? upgrade)
    {
        if (upgrade == null)
            return 0;
        if (MaxUpgrades)
            return upgrade.MaxLevel;
        CafeSave d = Data;
        return ValueAt(d.upgradeLevels, d.upgradeIds.IndexOf(upgrade.id), 0);
    }

    public void SetLevel(UpgradeData? upgrade, int level)
    {
        if (upgrade == null)
            return;
        CafeSave d = Data;
        d.upgradeLevels[SlotOf(d.upgradeIds, d.upgradeLevels, upgrade.id, 0)] = level;
        MarkDirty();
    }

    /// <summary>A dish's recipe level: 1 when never raised, and never below 1.</summary>
    public int RecipeLevel(MenuItemData? item)
    {
        if (item == null)
            return 1;
        CafeSave d = Data;
        return Math.Max(1, ValueAt(d.recipeLevels, d.recipeIds.IndexOf(item.id), 1));
    }

    public void SetRecipeLevel(MenuItemData? item, int level)
    {
        if (item == null)
            return;
        CafeSave d = Data;
        d.recipeLevels[SlotOf(d.recipeIds, d.recipeLevels, item.id, 1)] = level;
        MarkDirty();
    }

    public int ServedCount(MenuItemData? item)
    {
        if (item == null)
            return 0;
        CafeSave d = Data;
        return ValueAt(d.servedCounts, d.servedIds.IndexOf(item.id), 0);
    }

    /// <summary>Counts one more serving of the item and returns its new count (0 without an item).</summary>
    public int AddServed(MenuItemData? item)
    {
        if (item == null)
            return 0;
        CafeSave d = Data;
        int slot = SlotOf(d.servedIds, d.servedCounts, item.id, 0);
        d.servedCounts[slot] = Sum(d.servedCounts[slot], 1);
        MarkDirty();
        return d.servedCounts[slot];
    }

    public int Hearts(Regular? regular)
    {
        if (regular == null)
            return 0;
        CafeSave d = Data;
        return ValueAt(d.regularHearts, d.regularIds.IndexOf(regular.id), 0);
    }

    /// <summary>Adds hearts of either sign to a regular and returns the new total (0 without a regular).</summary>
    public int AddHearts(Regular? regular, int hearts)
    {
        if (regular == null)
            return 0;
        CafeSave d = Data;
        int slot = SlotOf(d.regularIds, d.regularHearts, regular.id, 0);
        d.regularHearts[slot] = Sum(d.regularHearts[slot], hearts);
        MarkDirty();
        return d.regularHearts[slot];
    }

    public int Helped(Visitor? visitor)
    {
        if (visitor == null)
            return 0;
        CafeSave d = Data;
        return ValueAt(d.visitorHelped, d.visitorIds.IndexOf(visitor.id), 0);
    }

    /// <summary>The shop day of a visitor's last visit, 0 when none.</summary>
    public int LastVisit(Visitor? visitor)
    {
        if (visitor == null)
            return 0;
        CafeSave d = Data;
        return ValueAt(d.visitorLastDay, d.visitorIds.IndexOf(visitor.id), 0);
    }

    /// <summary>Records a visit on a shop day, counting it as helped when the visitor was.</summary>
    public void Visited(Visitor? visitor, int day, bool helped)
    {
        if (visitor == null)
            return;
        CafeSave d = Data;
        int slot = SlotOf(d.visitorIds, d.visitorHelped, visitor.id, 0);
        Fill(d.visitorLastDay, d.visitorIds.Count, 0);
        d.visitorLastDay[slot] = day;
        if (helped)
            d.visitorHelped[slot] = Sum(d.visitorHelped[slot], 1);
        d.lastVisitorDay = day;
        MarkDirty();
    }

    public int LastVisitorDay => Data.lastVisitorDay;
}
