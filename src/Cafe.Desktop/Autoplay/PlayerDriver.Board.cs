using System.Numerics;
using Engine;
using Engine.UI;

namespace Cafe.Desktop.Autoplay;

/// <summary>
/// The menu board as a player uses it on a morning's menu: the shop button opens the board, a sideways
/// swipe on the list turns to the page of what is wanted, a short drag scrolls its row into view, its buy
/// button buys it, and the close button puts the board away before Play. What is wanted comes from
/// <see cref="NextBuy"/>: the dishes first, then, after the goal card's task, the upgrades. On the shopping
/// day the moments "board-ramen", "board-bought", "board-cafe" and "menu-after" mark what is worth a look
/// (the board is turned to its last page once before it closes), and "day2-miso" the first bubble that asks
/// for the dish.
/// </summary>
public sealed partial class PlayerDriver
{
    /// <summary>Seconds a player looks at the board before the next gesture.</summary>
    public const float BoardLook = 1.4f;

    /// <summary>The day whose board visit is looked at closely; on it the driver shops even when it does not shop every day. 0 for none.</summary>
    public int ShopDay { get; set; }

    /// <summary>The dish the driver buys first on the shopping day.</summary>
    public string ShopFor { get; set; } = "miso_ramen";

    /// <summary>The driver buys what it can afford on every morning's menu, and restores the goal card's tasks.</summary>
    public bool Shops { get; set; }

    private enum Shopping { Waiting, Open, Bought, Paged, Closed, Done }

    /// <summary>Frames the board stays as it is after a moment, so its screenshot shows that moment even on a slow machine.</summary>
    public const int BoardShotFrames = 24;

    private Shopping shopping;
    private int shoppingDay;
    private object? errand;
    private int levelBefore;
    private double boardAt;
    private int swipes;
    private int shotUntil;
    private double menuAt;

    /// <summary>Things bought at the board, for the record.</summary>
    public int Bought { get; private set; }

    /// <summary>One gesture on a morning's menu; true while the board work holds Play back.</summary>
    private bool ShopBoard(CafeDay? day)
    {
        if (day == null || day.IsOpenForService || day.IsClosed) return false;
        bool lookDay = ShopDay > 0 && day.DayNumber == ShopDay;
        if (!lookDay && (!Shops || DaysDone >= Days)) return false;
        if (shoppingDay != day.DayNumber)
        {
            shoppingDay = day.DayNumber;
            shopping = Shopping.Waiting;
            menuAt = 0;
        }
        // The open board fades the menu screen out: only the first gesture needs the menu to take taps.
        if (shopping == Shopping.Done || (shopping == Shopping.Waiting && !IsMenuShown())) return false;
        MenuShop? shop = day.Hud?.Shop;
        if (shop == null)
        {
            shopping = Shopping.Done;
            return false;
        }
        double now = world.Clock.UnscaledTime;
        if (world.Clock.FrameCount < shotUntil) return true;
        switch (shopping)
        {
            case Shopping.Waiting:
                errand = NextBuy(day, lookDay);
                if (errand == null)
                {
                    shopping = Shopping.Done;
                    return false;
                }
                // A player looks at the menu (and whatever pops up on it) a moment before reaching for the board.
                if (menuAt <= 0) menuAt = now;
                if (now < menuAt + BoardLook || FindButton("MenuButton") is not { } open) return true;
                shopping = Shopping.Open;
                boardAt = now;
                return TapUi(open, "menu board");
            case Shopping.Open:
                // A tap the window missed is tapped again.
                if (!shop.IsOpen && now > boardAt + BoardLook) shopping = Shopping.Waiting;
                if (!shop.IsOpen || now < boardAt + BoardLook) return true;
                if (lookDay && once("board-ramen")) Moment?.Invoke("board-ramen");
                if (lookDay && now < boardAt + 2f * BoardLook) return true;
                return ReachErrand(day, shop, now);
            case Shopping.Bought:
                if (!Done(day, errand))
                {
                    // The buy tap did not land: it is tapped again.
                    if (now > boardAt + BoardLook)
                    {
                        shopping = Shopping.Open;
                        boardAt = now - 2f * BoardLook;
                    }
                    return true;
                }
                // The moment of the stamp landing and the coins counting down.
                if (lookDay && once("board-bought")) Moment?.Invoke("board-bought");
                if (now < boardAt + (lookDay ? BoardLook : 0.6f)) return true;
                Bought++;
                // The next thing wanted is bought while the board is open.
                if (NextBuy(day, false) is { } more && !lookDay)
                {
                    errand = more;
                    shopping = Shopping.Open;
                    boardAt = now - 2f * BoardLook;
                    return true;
                }
                if (!lookDay || shop.CurrentPage >= shop.PageCount - 1)
                {
                    shopping = Shopping.Paged;
                    boardAt = now - (lookDay ? 0f : 0.8f + BoardLook);
                    return true;
                }
                boardAt = now - BoardLook + 0.5f;
                return SwipeBoard(shop, 1);
            case Shopping.Paged:
                if (now < boardAt + 0.8f) return true;
                if (lookDay && once("board-cafe")) Moment?.Invoke("board-cafe");
                if (now < boardAt + 0.8f + BoardLook || shop.closeButton is not { } close) return true;
                shopping = Shopping.Closed;
                boardAt = now;
                return TapUi(close, "close board");
            case Shopping.Closed:
                if (shop.Node.ActiveSelf && now > boardAt + BoardLook)
                {
                    shopping = Shopping.Paged;
                    boardAt = now - 0.8f - BoardLook;
                    return true;
                }
                if (shop.Node.ActiveSelf || now < boardAt + 1.6f) return true;
                if (lookDay)
                {
                    Moment?.Invoke("menu-after");
                    shotUntil = world.Clock.FrameCount + BoardShotFrames;
                }
                // Another look at what the coins buy now: after a restoration a closed board may have more to sell.
                shopping = Shopping.Waiting;
                menuAt = now;
                nextAt = now + 1f;
                return true;
        }
        return false;

        bool once(string moment)
        {
            if (!Once(moment + day.DayNumber)) return false;
            shotUntil = world.Clock.FrameCount + BoardShotFrames;
            return true;
        }
    }

    /// <summary>Turns the board to the errand's page, scrolls its row into view and taps its buy button.</summary>
    private bool ReachErrand(CafeDay day, MenuShop shop, double now)
    {
        int page = shop.PageOf(errand);
        Button? buy = shop.RowOf(errand!) is { } row ? row.GetComponent<ShopRow>()?.buyButton ?? row.GetComponent<UpgradeRow>()?.buyButton : null;
        if (page < 0 || Done(day, errand) || (page == shop.CurrentPage && (buy == null || !buy.Node.ActiveInHierarchy || !buy.IsInteractable())))
        {
            // Nothing to buy after all (owned already, or too dear): the board is put away again.
            Note($"cannot buy {Name(errand)} with {day.Coins} coins");
            errand = null;
            shopping = Shopping.Paged;
            boardAt = now - 0.8f - BoardLook;
            return true;
        }
        if (page != shop.CurrentPage) return SwipeBoard(shop, page > shop.CurrentPage ? 1 : -1);
        if (!Reachable(buy!)) return ScrollTo(shop, buy!);
        levelBefore = errand is UpgradeData u ? day.Progress.Level(u) : 0;
        shopping = Shopping.Bought;
        boardAt = now;
        swipes = 0;
        return TapUi(buy!, "buy " + Name(errand));
    }

    private static string Name(object? thing) => thing switch
    {
        MenuItemData item => item.id,
        UpgradeData upgrade => upgrade.id,
        _ => "nothing",
    };

    /// <summary>The errand is bought: the dish is owned, or the upgrade stands a level higher than before the tap.</summary>
    private bool Done(CafeDay day, object? thing) => thing switch
    {
        MenuItemData item => day.Progress.IsUnlocked(item),
        UpgradeData upgrade => day.Progress.Level(upgrade) > levelBefore && shopping == Shopping.Bought,
        _ => true,
    };

    /// <summary>
    /// What a player buys next: the cheapest dish the coins pay for; after it (once the goal card has no task
    /// the coins pay for), the cheapest upgrade level that leaves the rest of the story's next chapter paid.
    /// On the shopping day its dish comes first.
    /// </summary>
    public object? NextBuy(CafeDay day, bool lookDay)
    {
        if (day.Config is not { } c) return null;
        long coins = day.Coins;
        MenuItemData? dish = null;
        foreach (MenuItemData? item in c.SellableItems)
        {
            if (item == null || item.startsUnlocked || day.Progress.IsUnlocked(item) || item.unlockPrice > coins) continue;
            if (day.NeededFirst(item) != null || day.LockedBy(item) != null || !day.CanMake(item)) continue;
            if (lookDay && item.id == ShopFor) return item;
            if (dish == null || item.unlockPrice < dish.unlockPrice) dish = item;
        }
        if (dish != null || lookDay) return dish;
        if (day.Hud?.Goal is { CanPay: true }) return null;
        long reserve = StoryLeft(day);
        UpgradeData? best = null;
        int bestCost = int.MaxValue;
        foreach (UpgradeData? upgrade in c.upgrades)
        {
            if (upgrade == null || day.NeededFirst(upgrade) != null) continue;
            int level = day.Progress.Level(upgrade);
            if (level >= upgrade.MaxLevel) continue;
            int cost = upgrade.CostOf(level);
            if (cost + reserve <= coins && cost < bestCost)
            {
                best = upgrade;
                bestCost = cost;
            }
        }
        return best;
    }

    /// <summary>Coins the unrestored tasks of the story's next chapter still cost.</summary>
    private static long StoryLeft(CafeDay day)
    {
        if (day.NextRestore.Chapter is not { tasks: { } tasks }) return 0;
        long left = 0;
        foreach (RestoreTask? t in tasks)
        {
            if (t != null && !day.IsRestored(t.id)) left += t.cost;
        }
        return left;
    }

    /// <summary>True when a tap at the button's middle lands on the button, not on something over it or past the list's edge.</summary>
    private bool Reachable(Button button)
    {
        if (button.Node.RectTransform is not { } rt) return false;
        Vector3 c = rt.WorldCenter;
        return UISystem.Of(world).Raycast(new Vector2(c.X, c.Y), out RaycastResult hit) && hit.Node is { } node && node.IsChildOf(button.Node);
    }

    /// <summary>A finger's short drag up or down the board's list, towards the row of the button.</summary>
    private bool ScrollTo(MenuShop shop, Button button)
    {
        if (shop.scroll?.Node.RectTransform is not { } view || button.Node.RectTransform is not { } rt || swipes++ > 24) return false;
        Vector3 c = view.WorldCenter;
        // Screen y grows upwards: a row below the middle comes up with an upward drag.
        float dir = rt.WorldCenter.Y < c.Y ? 1f : -1f;
        hand.Drag(new Vector2(c.X, c.Y - dir * 90f), new Vector2(c.X, c.Y + dir * 90f));
        Note($"scroll the board towards {Name(errand)}");
        nextAt = world.Clock.UnscaledTime + Pace + 0.4f;
        return true;
    }

    /// <summary>A finger's swipe across the board's list turns a page (to the left for the next); the arrows do when swipes do not.</summary>
    private bool SwipeBoard(MenuShop shop, int direction)
    {
        if (swipes++ > 12 && (direction > 0 ? shop.nextButton : shop.previousButton) is { } arrow) return TapUi(arrow, direction > 0 ? "next page" : "previous page");
        if (shop.scroll?.Node.RectTransform is not { } view) return false;
        Vector3 c = view.WorldCenter;
        hand.Drag(new Vector2(c.X + direction * 220f, c.Y), new Vector2(c.X - direction * 220f, c.Y));
        Note($"swipe the board from page {shop.CurrentPage}");
        nextAt = world.Clock.UnscaledTime + Pace;
        return true;
    }

    /// <summary>On the shopping day, the first bubble that shows the bought dish.</summary>
    private void NoticeDish(CafeDay day)
    {
        if (ShopDay <= 0 || day.DayNumber != ShopDay || !day.IsOpenForService) return;
        MenuItemData? wanted = day.Config?.SellableItems.FirstOrDefault(i => i?.id == ShopFor);
        if (IconOf(wanted) is not { } icon || seen.Contains("dish" + ShopFor)) return;
        if (Wanted(day).Exists(w => ReferenceEquals(w.Icon, icon)) && Once("dish" + ShopFor)) Moment?.Invoke($"day{ShopDay}-{ShopFor.Split('_')[0]}");
    }
}
