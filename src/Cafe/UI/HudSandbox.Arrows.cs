using Engine;

namespace Cafe;

public static partial class HudSandbox
{
    /// <summary>
    /// The section switcher of a day whose counter pager is free: the whole menu unlocked, the ramen counter
    /// on show and a customer waiting for the first drink of the tea counter, so the right arrow names Tea and
    /// carries its badge.
    /// </summary>
    private static void BuildArrows(CafeDay day)
    {
        CafeProgress.UnlockAll = true;
        day.RefreshMenu();
        day.ApplyUnlocks(false);
        CounterPager? pager = day.Pager;
        if (pager == null) return;
        pager.Locked = false;
        pager.Jump(0);
        int tea = Array.IndexOf(ShopNames.SectionIds, "tea");
        MenuItemData? drink = (uint)tea < (uint)pager.Sections.Count ? pager.Sections[tea].menu.Find(i => i != null) : null;
        day.InputEnabled = true;
        if (drink != null) day.Queue?.Spawn(new Order(new[] { drink }, 1f));
        day.hud?.Sections?.Refresh();
    }
}
