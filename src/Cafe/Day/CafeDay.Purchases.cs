using Brask;
using Engine;

namespace Cafe;

/// <summary>
/// The menu board's purchases: a menu item, the next recipe level of an owned item and the next level of an
/// upgrade, with the rules that say what must come first. Each refuses without spending when a rule or the
/// wallet says no; a purchase toasts only while the board is closed, since the open board shows it itself.
/// </summary>
public sealed partial class CafeDay
{
    /// <summary>The item to own before this one means anything (a topping's dish); none for other items.</summary>
    public MenuItemData? NeededFirst(MenuItemData? item) => config?.NeededFirst(item, Progress.IsUnlocked);

    /// <summary>The item to own before this upgrade means anything (the counter whose tools it improves).</summary>
    public MenuItemData? NeededFirst(UpgradeData? upgrade) => config?.NeededFirst(upgrade, Progress.IsUnlocked);

    /// <summary>The first unfinished chapter that keeps the item off the menu, or none.</summary>
    public StoryChapter? LockedBy(MenuItemData? item) => config?.ChapterLocking(item, IsRestored, Progress.IsUnlocked);

    /// <summary>The HUD's menu board is open, so a purchase needs no toast.</summary>
    private bool BoardShowing => hud.Alive() && hud!.Shop is { } shop && shop.Alive() && shop.IsOpen;

    /// <summary>
    /// Buys a menu item. Besides the catalogue's rules, an item no station of the shop can make is refused:
    /// the coins would buy nothing a customer could be served.
    /// </summary>
    public bool TryUnlock(MenuItemData? item)
    {
        if (item == null || item is ToppingData || Progress.IsUnlocked(item) || economy == null) return false;
        if (NeededFirst(item) != null || LockedBy(item) != null || !CanMake(item)) return false;
        if (!economy.TrySpend(economy.Soft, item.unlockPrice, "menu_" + item.id)) return false;
        Progress.Unlock(item);
        RefreshMenu();
        ApplyUnlocks(true);
        Feedback.Play(config?.ready, 1f);
        Feedback.Haptic(HapticType.Success);
        if (!BoardShowing) Toast(Loc.Format("board.unlocked", Loc.Get(item.nameKey)));
        CounterStage(item, true);
        RefreshHudBadge();
        return true;
    }

    /// <summary>Raises an owned item's recipe by one level; refused at the top level, whose cost is 0.</summary>
    public bool TryRaiseRecipe(MenuItemData? item)
    {
        if (item == null || economy == null || config == null || !Progress.IsUnlocked(item)) return false;
        int level = RecipeLevel(item);
        int cost = config.RecipeCost(item, level);
        if (cost <= 0 || !economy.TrySpend(economy.Soft, cost, "recipe_" + item.id)) return false;
        Progress.SetRecipeLevel(item, level + 1);
        Feedback.Play(config.perfect, 1f);
        Feedback.Haptic(HapticType.Success);
        RefreshHudBadge();
        return true;
    }

    /// <summary>Buys the next level of an upgrade and shows it on the stations and trays.</summary>
    public bool TryUpgrade(UpgradeData? upgrade)
    {
        if (upgrade == null || economy == null || NeededFirst(upgrade) != null) return false;
        int level = Progress.Level(upgrade);
        if (level >= upgrade.MaxLevel) return false;
        if (!economy.TrySpend(economy.Soft, upgrade.CostOf(level), "upgrade_" + upgrade.id)) return false;
        Progress.SetLevel(upgrade, level + 1);
        ApplyUpgrades(true);
        Feedback.Play(config?.perfect, 1f);
        Feedback.Haptic(HapticType.Success);
        if (!BoardShowing)
        {
            string name = Loc.Get(upgrade.nameKey);
            Toast(upgrade.kind is UpgradeKind.DecorTips or UpgradeKind.DecorPatience
                ? Loc.Format("decor.bought", name)
                : Loc.Format("upgrade.bought", name, level + 1));
        }
        RefreshHudBadge();
        return true;
    }

    private void RefreshHudBadge()
    {
        if (hud.Alive()) hud!.RefreshBadge();
    }
}
