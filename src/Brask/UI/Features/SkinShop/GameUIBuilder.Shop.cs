/*
 * Builds the design shop's panel and a single template card, with no design's own content in it.
 * ShopPopup hides that template, copies it once for each design, and each copy's ShopItemView
 * fills in its picture, name and state through Bind and Refresh. A change to the card here
 * therefore reaches every design. Whatever the view refers to sits under the card's own node, so
 * it is copied along with it.
 */
using System.Numerics;
using Brask.Core.Art;
using Engine;
using Engine.UI;
using Engine.UI.Text;

namespace Brask.UI;

public sealed partial class GameUIBuilder
{
    /// <summary>
    /// Sizes both the grid cell and the template, and the name and tag widths derive from it: 232
    /// gives 226 and 192.
    /// </summary>
    private const float ShopCardWidth = 232f;
    private const float ShopCardHeight = 300f;

    /// <summary>
    /// The null! only quiets the compiler; reading this before it is set gives null.
    /// </summary>
    public ShopPopup Shop { get; private set; } = null!;

    /// <summary>The design shop: a ribbon title and a scrolling grid of design cards, six to a row.</summary>
    private ShopPopup BuildShop(Node layer)
    {
        ShopPopup popup = View<ShopPopup>(layer, "ShopPopup");
        Node panel = PopupFrame(popup, new Vector2(1600f, 860f));
        PopupRibbon(panel, "shop.title", 1080f, 66f);
        popup.closeButton = CloseButton(panel);

        Node content = VerticalScroll(panel, "Grid", 130f);
        // Six cards need 6 × 232 + 5 × 18 + 28 of padding = 1510, which fits the 1600 panel. Check
        // this sum before changing the card width, spacing or column count.
        GridLayoutGroup grid = content.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(ShopCardWidth, ShopCardHeight);
        grid.Spacing = new Vector2(18f, 22f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 6;
        grid.Padding = new RectOffset(14f, 14f, 16f, 24f);
        // The copies are made under this node, beside the template itself.
        popup.grid = content;
        popup.itemTemplate = BuildShopItem(content);
        return popup;
    }

    /// <summary>
    /// A design card: the picture on a soft disc, the name, and at the bottom the price tag, the ad count with
    /// its film mark, a padlock, or the equip pill; a green tick in the corner marks the one in use.
    /// </summary>
    private ShopItemView BuildShopItem(Node grid)
    {
        Node n = UIKit.Rect("ItemTemplate", grid, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ShopCardWidth, ShopCardHeight));
        ShopItemView view = n.AddComponent<ShopItemView>();
        // One image does three jobs: it catches the press for the whole card, is the button's
        // target graphic, and takes the equipped or normal colour in Refresh.
        Image face = kit.Framed(n, "card_r24", Color.White);
        face.RaycastTarget = true;
        view.background = face;
        Button button = n.AddComponent<Button>();
        button.TargetGraphic = face;
        button.Transition = SelectableTransition.ColorTint;
        n.AddComponent<ButtonFeedback>();
        view.button = button;

        Node disc = UIKit.Rect("Disc", n, new Vector2(0.5f, 1f), new Vector2(0f, -98f), new Vector2(168f, 168f));
        kit.Img(disc, "circle", Palette.Cream);
        Node icon = UIKit.Rect("Icon", disc, new Vector2(0.5f, 0.5f), new Vector2(0f, 2f), new Vector2(150f, 150f));
        // Bind replaces this picture and its tint with the design's own.
        view.icon = kit.Img(icon, "icon_designs", Color.White);
        view.icon.PreserveAspect = true;

        Node name = UIKit.Rect("Name", n, new Vector2(0.5f, 0f), new Vector2(0f, 100f), new Vector2(ShopCardWidth - 6f, 48f));
        view.nameLabel = UIKit.Label(name, "", 22f, Palette.WoodDeep, TextAnchor.MiddleCenter, bold: true);

        // The price, ad, owned and locked tags share one place and size because Refresh shows only
        // one at a time: an owned design gets the owned tag, any other the tag for its unlock
        // kind. An unowned coin design, for example, shows just the price.
        Vector2 tagAt = new(0f, 46f);
        var tagSize = new Vector2(ShopCardWidth - 40f, 62f);
        Node price = UIKit.Rect("Price", n, new Vector2(0.5f, 0f), tagAt, tagSize);
        kit.Framed(price, "pill_shadow", Palette.GoldPale);
        Node coin = UIKit.Rect("Coin", price, new Vector2(0f, 0.5f), new Vector2(34f, 2f), new Vector2(54f, 54f));
        // Refresh swaps this coin for the currency's own icon when there is one.
        view.priceIcon = kit.Img(coin, "coin", Color.White);
        view.priceLabel = UIKit.Label(price, "", 34f, Palette.Deeper(Palette.Gold, 0.6f), TextAnchor.MiddleCenter, bold: true, new RectOffset(56f, 10f, 2f, 8f));
        view.priceGroup = price;

        Node ad = UIKit.Rect("Ads", n, new Vector2(0.5f, 0f), tagAt, tagSize);
        kit.Img(ad, "button_orange", Color.White, ImageType.Sliced);
        Node film = UIKit.Rect("Film", ad, new Vector2(0f, 0.5f), new Vector2(36f, 3f), new Vector2(48f, 48f));
        kit.Img(film, "ad_film", Color.White);
        view.adLabel = UIKit.Lettering(ad, "", 34f, Palette.LanternOrangeDeep, TextAnchor.MiddleCenter, new RectOffset(56f, 10f, 2f, 10f));
        view.adGroup = ad;

        Node owned = UIKit.Rect("Owned", n, new Vector2(0.5f, 0f), tagAt, tagSize);
        kit.Img(owned, "button_green", Color.White, ImageType.Sliced);
        // Left empty here; Refresh writes the equip or equipped wording only while the design is
        // owned.
        view.ownedLabel = UIKit.Lettering(owned, "", 32f, Palette.MatchaDeep, TextAnchor.MiddleCenter, new RectOffset(8f, 8f, 2f, 10f));
        view.ownedGroup = owned;

        // Carries no text, so the view needs only the node to switch it on and off.
        Node locked = UIKit.Rect("Locked", n, new Vector2(0.5f, 0f), tagAt, tagSize);
        kit.Framed(locked, "pill_shadow", Palette.Stone);
        Node padlock = UIKit.Rect("Padlock", locked, new Vector2(0.5f, 0.5f), new Vector2(0f, 3f), new Vector2(48f, 48f));
        kit.Img(padlock, "icon_lock", Color.White);
        view.lockedGroup = locked;

        // Kept out of the shared tag place, since an equipped card can show its owned tag and this
        // tick together.
        Node mark = UIKit.Rect("Equipped", n, new Vector2(1f, 1f), new Vector2(-30f, -30f), new Vector2(72f, 72f));
        kit.Img(mark, "tick_badge", Color.White);
        view.equippedMark = mark;
        return view;
    }
}
