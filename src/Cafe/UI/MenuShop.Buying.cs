using System.Globalization;
using Brask;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Text;

namespace Cafe;

/// <summary>
/// The board's purchases and the texts around them: what an item needs first, the effect of an upgrade
/// level, the count-down of the balance, and the conditions of the shop button's badge.
/// </summary>
public sealed partial class MenuShop
{
    /// <summary>
    /// Why an item cannot be bought yet: a chapter to restore, another item to own first, or no station of
    /// the shop that makes it yet (the board sells nothing a customer could not be served). None otherwise.
    /// </summary>
    public string? Needs(MenuItemData item)
    {
        if (day == null) return null;
        if (day.LockedBy(item) is { } chapter) return Loc.Format("board.restore", Loc.Get("chapter." + chapter.id));
        if (day.NeededFirst(item) is { } first) return Loc.Format("board.needs", Loc.Get(first.nameKey));
        if (!day.CanMake(item)) return Loc.Get("board.soon");
        return null;
    }

    public void Buy(MenuItemData item) => Purchase(item, d => d.TryUnlock(item), row => (row as ShopRow)?.Celebrate());

    public void RaiseRecipe(MenuItemData item) => Purchase(item, d => d.TryRaiseRecipe(item), row => (row as ShopRow)?.Raised());

    public void Upgrade(UpgradeData upgrade) => Purchase(upgrade, d => d.TryUpgrade(upgrade), row => (row as UpgradeRow)?.Celebrate());

    /// <summary>
    /// Asks the day; on success the page is rebuilt in place, the balance counts down and the new row
    /// celebrates; on refusal the reject cue plays and the row's button shakes.
    /// </summary>
    private void Purchase(object thing, Func<CafeDay, bool> attempt, Action<Component?> celebrate)
    {
        if (day == null) return;
        long before = day.Coins;
        if (attempt(day))
        {
            RefreshInPlace();
            Spent(before);
            celebrate(RowComponent(thing));
            return;
        }
        day.Feedback.Play(day.config?.reject, 1f);
        switch (RowComponent(thing))
        {
            case ShopRow r: r.Refuse(); break;
            case UpgradeRow u: u.Refuse(); break;
        }
    }

    private Component? RowComponent(object thing)
    {
        Node? row = RowOf(thing);
        return row == null ? null : (Component?)row.GetComponent<ShopRow>() ?? row.GetComponent<UpgradeRow>();
    }

    /// <summary>The board's balance counts from what it was down to what is left, with a little punch.</summary>
    private void Spent(long before)
    {
        if (!coinsText.Alive() || day == null) return;
        Text label = coinsText!;
        Tween.KillTweensOf(label);
        label.Value = before.ToString(CultureInfo.InvariantCulture);
        long now = day.Coins;
        Tween.Value(before, now, 0.45f, v => label.Value = ((long)MathF.Round(v)).ToString(CultureInfo.InvariantCulture))
            .SetEase(Ease.OutCubic).SetTarget(label).SetUpdate(true)
            .OnComplete(() => label.Value = now.ToString(CultureInfo.InvariantCulture));
        label.Transform.CompleteTweens();
        label.Transform.TweenPunchScale(0.15f, 0.3f, 6, 0.6f).SetUpdate(true);
    }

    /// <summary>The upgrade's effect at a level, and what the next level brings while there is one.</summary>
    public string Describe(UpgradeData upgrade, int level)
    {
        string value = Value(upgrade, level);
        if (level < upgrade.MaxLevel) value += " → " + Value(upgrade, level + 1);
        return Loc.Format(upgrade.effectKey, value);
    }

    /// <summary>An upgrade's value as the row shows it: the station time it gives, a count, or a factor.</summary>
    public string Value(UpgradeData upgrade, int level)
    {
        float v = upgrade.ValueAt(level);
        CafeConfig c = day?.config ?? Defaults;
        CultureInfo inv = CultureInfo.InvariantCulture;
        return upgrade.kind switch
        {
            UpgradeKind.BrewSpeed => (c.noodleTime * v).ToString("0.0", inv),
            UpgradeKind.BlendSpeed => (c.brewTime * v).ToString("0.0", inv),
            UpgradeKind.OvenSpeed => (c.restockTime * v).ToString("0.0", inv),
            UpgradeKind.KnifeSpeed => (c.cutTime * v).ToString("0.00", inv),
            UpgradeKind.GrillSpeed => (c.grillTime * v).ToString("0.0", inv),
            UpgradeKind.TraySize or UpgradeKind.ShelfSize => CafeMath.Nearest((double)v).ToString(inv),
            _ => "x" + v.ToString("0.0#", inv),
        };
    }

    private static readonly CafeConfig Defaults = new();

    /// <summary>Something sellable is new to the player and could be bought once paid for.</summary>
    public static bool HasNew(CafeDay? day)
    {
        if (day?.config is not { } c) return false;
        foreach (MenuItemData? item in c.SellableItems)
        {
            if (item == null || day.Progress.IsUnlocked(item) || !day.Progress.IsNew(item)) continue;
            if (Buyable(day, item)) return true;
        }
        return false;
    }

    /// <summary>Some item or upgrade level the balance pays for now; recipe raises do not count.</summary>
    public static bool HasAffordable(CafeDay? day)
    {
        if (day?.config is not { } c) return false;
        long coins = day.Coins;
        foreach (MenuItemData? item in c.SellableItems)
        {
            if (item == null || item.startsUnlocked || day.Progress.IsUnlocked(item)) continue;
            if (item.unlockPrice <= coins && Buyable(day, item)) return true;
        }
        foreach (UpgradeData? upgrade in c.upgrades)
        {
            if (upgrade == null) continue;
            int level = day.Progress.Level(upgrade);
            if (level < upgrade.MaxLevel && upgrade.CostOf(level) <= coins && day.NeededFirst(upgrade) == null) return true;
        }
        return false;
    }

    /// <summary>Nothing stands before buying the item: no item first, no chapter, and a station that makes it.</summary>
    private static bool Buyable(CafeDay day, MenuItemData item) =>
        day.NeededFirst(item) == null && day.LockedBy(item) == null && day.CanMake(item);
}
