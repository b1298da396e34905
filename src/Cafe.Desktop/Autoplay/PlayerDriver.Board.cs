using System.Numerics;
using Engine;
using Engine.UI;

namespace Cafe.Desktop.Autoplay;

/// <summary>
/// The menu board as a player uses it on the shopping day's menu: the shop button opens the board on the
/// noodle page, the buy button of the wanted dish buys it, a sideways swipe on the list turns the pages to
/// the café page, and the close button puts the board away before Play. The moments "board-ramen",
/// "board-bought", "board-cafe" and "menu-after" mark what is worth a look, and on that day "day2-miso"
/// the first bubble that asks for the dish.
/// </summary>
public sealed partial class PlayerDriver
{
    /// <summary>Seconds a player looks at the board before the next gesture.</summary>
    public const float BoardLook = 1.4f;

    /// <summary>The day whose menu the driver shops on; 0 never shops.</summary>
    public int ShopDay { get; set; }

    /// <summary>The dish the driver buys on the shopping day.</summary>
    public string ShopFor { get; set; } = "miso_ramen";

    private enum Shopping { Waiting, Open, Bought, Paged, Closed, Done }

    /// <summary>Frames the board stays as it is after a moment, so its screenshot shows that moment even on a slow machine.</summary>
    public const int BoardShotFrames = 24;

    private Shopping shopping;
    private double boardAt;
    private int swipes;
    private int shotUntil;
    private double menuAt;

    /// <summary>One gesture on the shopping day's menu; true while the board work holds Play back.</summary>
    private bool ShopBoard(CafeDay? day)
    {
        if (day == null || ShopDay <= 0 || day.DayNumber != ShopDay || day.IsOpenForService) return false;
        // The open board fades the menu screen out: only the first gesture needs the menu to take taps.
        if (shopping == Shopping.Done || (shopping == Shopping.Waiting && !IsMenuShown())) return false;
        MenuShop? shop = day.Hud?.Shop;
        MenuItemData? wanted = day.Config?.SellableItems.FirstOrDefault(i => i?.id == ShopFor);
        if (shop == null || wanted == null)
        {
            shopping = Shopping.Done;
            return false;
        }
        double now = world.Clock.UnscaledTime;
        if (world.Clock.FrameCount < shotUntil) return true;
        switch (shopping)
        {
            case Shopping.Waiting:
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
                if (once("board-ramen")) Moment?.Invoke("board-ramen");
                if (now < boardAt + 2f * BoardLook) return true;
                if (day.Progress.IsUnlocked(wanted) || shop.RowOf(wanted)?.GetComponent<ShopRow>()?.buyButton is not { } buy || !buy.IsInteractable())
                {
                    // Nothing to buy after all (owned already, or too dear): the board is put away again.
                    Note($"cannot buy {wanted.id} with {day.Coins} coins");
                    shopping = Shopping.Closed;
                    boardAt = now;
                    return shop.closeButton is { } shut && TapUi(shut, "close board");
                }
                shopping = Shopping.Bought;
                boardAt = now;
                return TapUi(buy, "buy " + wanted.id);
            case Shopping.Bought:
                if (!day.Progress.IsUnlocked(wanted))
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
                if (once("board-bought")) Moment?.Invoke("board-bought");
                if (now < boardAt + BoardLook) return true;
                if (shop.CurrentPage >= shop.PageCount - 1)
                {
                    shopping = Shopping.Paged;
                    boardAt = now;
                    return true;
                }
                boardAt = now - BoardLook + 0.5f;
                return SwipeBoard(shop);
            case Shopping.Paged:
                if (now < boardAt + 0.8f) return true;
                if (once("board-cafe")) Moment?.Invoke("board-cafe");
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
                Moment?.Invoke("menu-after");
                shotUntil = world.Clock.FrameCount + BoardShotFrames;
                shopping = Shopping.Done;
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

    /// <summary>A finger's swipe to the left across the board's list turns to the next page; the arrow does when swipes do not.</summary>
    private bool SwipeBoard(MenuShop shop)
    {
        if (swipes++ > 12 && shop.nextButton is { } next) return TapUi(next, "next page");
        if (shop.scroll?.Node.RectTransform is not { } view) return false;
        Vector3 c = view.WorldCenter;
        hand.Drag(new Vector2(c.X + 220f, c.Y), new Vector2(c.X - 220f, c.Y));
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
