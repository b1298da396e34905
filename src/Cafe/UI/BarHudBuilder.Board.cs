/*
 * Builds the menu board, or its journal variant, as a hidden tree of UI nodes, and the button the
 * menu look shows for it. BuildBoard creates the root and its MenuShop first, then hands that
 * component to the helpers, which store the parts they make in its fields; it calls Created once
 * the parts are linked and hides the root last. Both row templates start from RowBase and share
 * BuyButton and NeedsNote, so a size changed there moves both kinds of row. The builder keeps no
 * state of its own: what later code needs is reached through the fields of MenuShop, ShopRow,
 * UpgradeRow and BarHud.
 */
using System.Numerics;
using Brask.Core.Art;
using Brask.UI;
using Engine;
using Engine.UI;
using Engine.UI.Text;

namespace Cafe;

/// <summary>
/// The menu board and its button: a wood-framed card over a dimmer with the page's ribbon, the balance,
/// a close button, arrows at the sides, page dots and a scrolling list; and the two row templates the board
/// copies, one for a menu item and one for an upgrade.
/// </summary>
public static partial class BarHudBuilder
{
    /// <summary>
    /// Dots makes exactly this many and derives the width of its row from it, so the row stays
    /// centred when the number changes.
    /// </summary>
    public const int BoardDots = 8;
    public static readonly Vector2 BoardSize = new(1280f, 960f);
    /// <summary>
    /// Fits inside the list: the card's 1280 less the viewport's 70 on each side is 1140, and the
    /// column's padding of 10 on each side leaves 1120.
    /// </summary>
    public const float RowWidth = 1100f;
    /// <summary>
    /// Seven rows fit without scrolling: 7 x 98, six gaps of 8 and padding of 6 and 10 make 750,
    /// and the viewport is 960 - 70 - 136 = 754 high. A taller row or a wider gap makes the seventh
    /// row scroll.
    /// </summary>
    public const float RowHeight = 98f;

    /// <summary>The shop button of the menu look, in the bottom-right corner the menu screen leaves free.</summary>
    private static void ShopButton(UIKit kit, Node parent, BarHud hud)
    {
        ButtonParts b = kit.RoundButton(parent, "MenuButton", BoardArt.MenuIcon, Palette.LanternOrange, new Vector2(1f, 0f), new Vector2(-130f, 170f), 150f);
        // The negative insets let the caption reach 40 past the button at the sides and the
        // bottom. On a 150-high body the top inset of 120 leaves a strip 70 high, lying across the
        // button's lower edge. The key is given twice, for the first text and for Localized, so
        // change both together.
        Localized(UIKit.Lettering(b.Body, Brask.Loc.Get("hud.shop"), 34f, Palette.LanternOrangeDeep, TextAnchor.MiddleCenter, new RectOffset(-40f, -40f, 120f, -40f), name: "ShopLabel"), "hud.shop");
        Node badge = UIKit.Rect("Badge", b.Body, new Vector2(1f, 1f), new Vector2(-20f, -20f), new Vector2(44f, 44f));
        kit.Img(badge, "badge_dot", Color.White);
        hud.shopButton = b.Button;
        hud.shopBadge = badge;
        // The badge is hidden on its own as well as with its button, so showing the button does
        // not bring up the badge.
        badge.SetActive(false);
        b.Button.Node.SetActive(false);
    }

    /// <summary>
    /// With journal set, the same frame, pager and list get another root name and indigo colours,
    /// and JournalParts is called in place of building the two row templates.
    /// </summary>
    private static MenuShop BuildBoard(UIKit kit, Node parent, bool journal = false)
    {
        Node root = UIKit.Stretch(journal ? "Journal" : "MenuBoard", parent);
        // Insets of -4 push the veil's edges slightly past the root's, so it covers the root's rim
        // too.
        Node dim = UIKit.Stretch("Dim", root, -4f, -4f, -4f, -4f);
        Image veil = dim.AddComponent<Image>();
        veil.Color = Palette.Veil.WithAlpha(0.62f);
        MenuShop shop = root.AddComponent<MenuShop>();

        Node card = UIKit.Rect("Card", root, new Vector2(0.5f, 0.5f), new Vector2(0f, -34f), BoardSize);
        // The card's own image is invisible; it gives the swipe component on the same node a
        // surface as large as the card, while Framed supplies the wood that is seen.
        card.AddComponent<Image>().Color = Color.Clear;
        // The swipe on the card and the scroll view in List are given the same pager, so both turn
        // the pages of this one MenuShop.
        card.AddComponent<ShopSwipe>().pager = shop;
        kit.Framed(card, "panel_wood", Color.White);
        shop.card = card.RectTransform;

        Node ribbon = UIKit.Rect("Ribbon", card, new Vector2(0.5f, 1f), new Vector2(0f, 6f), new Vector2(760f, 150f));
        kit.Img(ribbon, "ribbon", journal ? Palette.Indigo : Palette.LanternRed, ImageType.Sliced);
        // The icon is centred at 150 and 96 wide, so it ends at 198; the title's left inset of 200
        // starts just past it. Widen one and the other has to move.
        Node icon = UIKit.Rect("PageIcon", ribbon, new Vector2(0f, 0.5f), new Vector2(150f, 12f), new Vector2(96f, 96f));
        shop.pageIcon = kit.Img(icon, "circle", Color.White);
        shop.pageIcon.PreserveAspect = true;
        shop.pageTitle = UIKit.Lettering(ribbon, "Ramen", 54f, journal ? Palette.IndigoDeep : Palette.LanternRedDeep, TextAnchor.MiddleCenter, new RectOffset(200f, 110f, 24f, 46f), name: "PageTitle");

        // The last argument puts the pivot in the top-left corner, so the pill's corner, not its
        // centre, sits 60 in and 40 down from the card's corner. The coin covers 7 to 77 across,
        // and the text starts at 80.
        Node coins = UIKit.Rect("Coins", card, new Vector2(0f, 1f), new Vector2(60f, -40f), new Vector2(250f, 84f), new Vector2(0f, 1f));
        kit.Pill(coins);
        kit.Img(UIKit.Rect("Coin", coins, new Vector2(0f, 0.5f), new Vector2(42f, 2f), new Vector2(70f, 70f)), "coin", Color.White);
        shop.coinsText = UIKit.Label(coins, "0", 44f, Ink, TextAnchor.MiddleCenter, bold: true, new RectOffset(80f, 16f, 4f, 4f), "CoinsText");

        Node close = UIKit.Rect("CloseButton", card, new Vector2(1f, 1f), new Vector2(-56f, -70f), new Vector2(96f, 96f));
        kit.Img(close, "button_close", Color.White, raycast: true);
        shop.closeButton = close.AddComponent<Button>();
        close.AddComponent<PressScale>();

        shop.previousButton = Arrow(kit, card, "PreviousButton", "chevron_left", -1f);
        shop.nextButton = Arrow(kit, card, "NextButton", "chevron_right", 1f);
        shop.dots = Dots(kit, card);
        List(shop, card);
        if (journal) JournalParts(kit, root, shop);
        else
        {
            // The templates hang under the root rather than in the list, so the column neither
            // lays them out nor counts them in its height.
            shop.rowTemplate = ItemRow(kit, root);
            shop.upgradeTemplate = UpgradeRowTemplate(kit, root);
        }
        // Comes after the assignments above because the shop's parts must be linked by then; a
        // part added to the board belongs before this call.
        shop.Created();
        root.SetActive(false);
        return shop;
    }

    /// <summary>
    /// The side is -1 for left and 1 for right, and it picks the anchor as well as the sign of the
    /// offsets. For -1 the anchor is the card's left edge and x is -14, so the arrow's centre sits
    /// 14 outside the card and its glyph leans 4 further out.
    /// </summary>
    private static Button Arrow(UIKit kit, Node card, string name, string glyph, float side)
    {
        Node n = UIKit.Rect(name, card, new Vector2(side < 0f ? 0f : 1f, 0.5f), new Vector2(side * 14f, 0f), new Vector2(120f, 120f));
        Image face = kit.Img(n, "circle_button", Palette.Matcha, raycast: true);
        kit.Img(UIKit.Rect("Icon", n, new Vector2(0.5f, 0.5f), new Vector2(side * 4f, 4f), new Vector2(64f, 64f)), glyph, Color.White);
        Button b = n.AddComponent<Button>();
        b.TargetGraphic = face;
        b.Transition = SelectableTransition.ColorTint;
        n.AddComponent<PressScale>();
        return b;
    }

    private static Image?[] Dots(UIKit kit, Node card)
    {
        // Each dot owns a slot 40 wide and sits in its middle: centres run from 20 to 300 in a row
        // of 320, leaving 20 at both ends. Every dot starts in the off colour.
        Node row = UIKit.Rect("Dots", card, new Vector2(0.5f, 0f), new Vector2(0f, 44f), new Vector2(BoardDots * 40f, 30f));
        var dots = new Image?[BoardDots];
        for (int i = 0; i < BoardDots; i++)
        {
            Node dot = UIKit.Rect("Dot" + i, row, new Vector2(0f, 0.5f), new Vector2(20f + 40f * i, 0f), new Vector2(20f, 20f));
            dots[i] = kit.Img(dot, "circle", MenuShop.DotOff);
        }
        return dots;
    }

    /// <summary>The scrolling list: a masked viewport that also turns pages, over a column that grows with its rows.</summary>
    private static void List(MenuShop shop, Node card)
    {
        Node view = UIKit.Stretch("Viewport", card, 70f, 70f, 70f, 136f);
        view.AddComponent<RectMask>();
        // An invisible image, so that a drag starting in the gaps between rows still has something
        // in the viewport to land on.
        view.AddComponent<Image>().Color = Color.Clear;
        ShopScroll scroll = view.AddComponent<ShopScroll>();
        scroll.Horizontal = false;
        scroll.pager = shop;
        shop.scroll = scroll;

        Node content = Node.CreateUI("List", view);
        // Pivot and anchors at the top make the column hang from the viewport's upper edge: as the
        // size fitter raises its height for more rows, it grows downwards and the first row keeps
        // its place.
        content.RectTransform!.Pivot = new Vector2(0.5f, 1f);
        content.RectTransform.SetLayout(new Vector2(0f, 1f), new Vector2(1f, 1f), Vector2.Zero, Vector2.Zero);
        var column = content.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 8f;
        column.Padding = new RectOffset(10f, 10f, 6f, 10f);
        // Without this, a page with few rows could have spare height shared out among them instead
        // of keeping each at its preferred height.
        column.ChildForceExpandHeight = false;
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        shop.listGroup = content.AddComponent<CanvasGroup>();
        scroll.Content = content.RectTransform;
        shop.list = content.RectTransform;
    }

    /// <summary>A row's cream card, the picture on a soft disc, and the name.</summary>
    private static Node RowBase(UIKit kit, Node parent, string name, out Image iconBack, out Image icon, out Text title)
    {
        Node row = UIKit.Rect(name, parent, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(RowWidth, RowHeight));
        // The column and its size fitter work from preferred heights, so the row states its height
        // here as well as in its rectangle; both use RowHeight to stay equal.
        row.AddComponent<LayoutElement>().PreferredHeight = RowHeight;
        kit.Img(UIKit.Stretch("Back", row), "card_r24_flat", Palette.Paper, ImageType.Sliced);
        // Disc and picture share the centre 62, and the disc ends at 104, which leaves 20 before
        // the text column at 124. Other texts in the rows use the same 124 to line up with the
        // title.
        Node disc = UIKit.Rect("IconBack", row, new Vector2(0f, 0.5f), new Vector2(62f, 0f), new Vector2(84f, 84f));
        iconBack = kit.Img(disc, "circle", Palette.Cream);
        Node pic = UIKit.Rect("Icon", row, new Vector2(0f, 0.5f), new Vector2(62f, 1f), new Vector2(80f, 80f));
        icon = kit.Img(pic, "circle", Color.White);
        icon.PreserveAspect = true;
        title = UIKit.Label(row, "Name", 34f, Ink, TextAnchor.MiddleLeft, bold: true, new RectOffset(124f, 500f, 6f, 44f), "Title");
        return row;
    }

    /// <summary>The buy button: a glossy green pill with a coin and the price, squeezed while pressed.</summary>
    private static Button BuyButton(UIKit kit, Node row, out Text price)
    {
        Node n = UIKit.Rect("BuyButton", row, new Vector2(1f, 0.5f), new Vector2(-18f, 0f), new Vector2(200f, 72f), new Vector2(1f, 0.5f));
        // The root is an invisible hit area of 200 x 72; the visible face is in the stretched
        // Body, and the button tints that face through TargetGraphic.
        n.AddComponent<Image>().Color = Color.Clear;
        Node body = UIKit.Stretch("Body", n);
        Image face = kit.Framed(body, "button_green", Color.White);
        kit.Img(UIKit.Rect("Coin", body, new Vector2(0f, 0.5f), new Vector2(42f, 3f), new Vector2(48f, 48f)), "coin", Color.White);
        // One outlined label rather than lettering with its shadow copy: every row of every page showing makes one.
        price = UIKit.Label(body, "0", 38f, Color.White, TextAnchor.MiddleCenter, bold: true, new RectOffset(66f, 12f, 2f, 10f), "Price");
        price.OutlineColor = Palette.MatchaDeep;
        price.OutlineWidth = 2f;
        Button b = n.AddComponent<Button>();
        b.TargetGraphic = face;
        b.Transition = SelectableTransition.ColorTint;
        // A white tint leaves the face as it is, so a disabled button does not fade by itself; any
        // sign that it cannot be pressed has to come from the row.
        b.Colors = ColorBlock.Default with { Disabled = Color.White };
        n.AddComponent<PressScale>();
        return b;
    }

    /// <summary>The note shown instead of the buy button while something else must come first.</summary>
    private static Text NeedsNote(UIKit kit, Node row)
    {
        Node note = UIKit.Rect("Needs", row, new Vector2(1f, 0.5f), new Vector2(-18f, 0f), new Vector2(380f, 76f), new Vector2(1f, 0.5f));
        kit.Img(note, "card_r24_flat", Palette.Parchment, ImageType.Sliced);
        kit.Img(UIKit.Rect("Lock", note, new Vector2(0f, 0.5f), new Vector2(34f, 0f), new Vector2(44f, 44f)), "icon_lock", Color.White);
        // The label is returned rather than the note around it, so a caller that wants to size or
        // hide the whole note goes through the label's parent. Longer texts shrink from 26 down to
        // 20.
        Text label = UIKit.Label(note, "", 26f, Palette.InkSoft, TextAnchor.MiddleLeft, bold: true, new RectOffset(64f, 12f, 4f, 4f), "NeedsText");
        label.BestFit = true;
        label.MinSize = 20f;
        label.MaxSize = 26f;
        return label;
    }

    private static ShopRow ItemRow(UIKit kit, Node parent)
    {
        // The disc is discarded because an item row leaves it as RowBase made it; only the upgrade
        // row keeps a reference to it.
        Node row = RowBase(kit, parent, "ItemRow", out _, out Image icon, out Text title);
        ShopRow r = row.AddComponent<ShopRow>();
        r.icon = icon;
        r.title = title;
        r.burst = kit.Art.Get("star_gold");
        r.buyButton = BuyButton(kit, row, out Text price);
        r.price = price;
        r.needs = NeedsNote(kit, row);

        Node badge = UIKit.Rect("NewBadge", row, new Vector2(0f, 1f), new Vector2(36f, -14f), new Vector2(84f, 38f));
        kit.Img(badge, "button_red", Color.White, ImageType.Sliced);
        Localized(UIKit.Lettering(badge, Brask.Loc.Get("board.new"), 24f, Palette.LanternRedDeep, TextAnchor.MiddleCenter, new RectOffset(4f, 4f, 1f, 7f), name: "NewText"), "board.new");
        badge.Transform.LocalRotation = Quat.Euler(0f, 0f, 10f);
        r.newBadge = badge;

        Node mastery = UIKit.Rect("Mastery", row, new Vector2(0f, 0f), new Vector2(124f, 8f), new Vector2(380f, 38f), new Vector2(0f, 0f));
        var stars = new Image?[3];
        for (int i = 0; i < stars.Length; i++)
        {
            // Stars 34 wide at a step of 36 have centres 17, 53 and 89 and end at 106, so the
            // count beside them starts at 120.
            Node star = UIKit.Rect("Star" + i, mastery, new Vector2(0f, 0.5f), new Vector2(17f + 36f * i, 0f), new Vector2(34f, 34f));
            stars[i] = kit.Img(star, "star", ShopRow.StarDim);
        }
        r.masteryStars = stars;
        r.masteryCount = UIKit.Label(mastery, "0/15", 26f, Palette.InkSoft, TextAnchor.MiddleLeft, bold: true, new RectOffset(120f, 0f, 0f, 0f), "MasteryCount");
        r.mastery = mastery;

        // The right inset of 236 keeps the recipe 18 clear of the buy button, which takes up the
        // last 218 of the row.
        Text recipe = UIKit.Label(row, "", 26f, Palette.WoodDark, TextAnchor.MiddleRight, bold: true, new RectOffset(560f, 236f, 8f, 8f), "Recipe");
        r.recipe = recipe;

        // Centred on the buy button's place: the button's right edge is at -18 and half its width
        // is 100, giving -118.
        Node stamp = UIKit.Rect("Owned", row, new Vector2(1f, 0.5f), new Vector2(-118f, 0f), new Vector2(92f, 92f));
        kit.Img(stamp, BoardArt.Stamp, Color.White);
        r.owned = stamp;
        return r;
    }

    private static UpgradeRow UpgradeRowTemplate(UIKit kit, Node parent)
    {
        Node row = RowBase(kit, parent, "UpgradeRow", out Image iconBack, out Image icon, out Text title);
        UpgradeRow r = row.AddComponent<UpgradeRow>();
        iconBack.Sprite = kit.Art.Get("circle_button");
        r.iconBack = iconBack;
        r.icon = icon;
        // Smaller than the 80 RowBase gives, so more of the disc shows around an upgrade's
        // picture.
        icon.Node.RectTransform!.SizeDelta = new Vector2(64f, 64f);
        r.title = title;
        r.effect = UIKit.Label(row, "", 27f, Palette.InkSoft, TextAnchor.MiddleLeft, bold: false, new RectOffset(124f, 480f, 50f, 6f), "Effect");
        r.burst = kit.Art.Get("star_gold");

        // The strip spans 236 to 466 from the row's right edge, between the button, which ends at
        // 218, and the effect text, which stops at 480.
        Node pips = UIKit.Rect("Pips", row, new Vector2(1f, 0.5f), new Vector2(-236f, 0f), new Vector2(230f, 22f), new Vector2(1f, 0.5f));
        var pipImages = new Image?[5];
        for (int i = 0; i < pipImages.Length; i++)
        {
            // Five pips 38 wide at a step of 46 leave gaps of 8; the last is centred at 206 and
            // ends at 225, inside the strip's 230. A sixth would need a wider strip.
            Node pip = UIKit.Rect("Pip" + i, pips, new Vector2(0f, 0.5f), new Vector2(22f + 46f * i, 0f), new Vector2(38f, 18f));
            pipImages[i] = kit.Img(pip, "pill", UpgradeRow.PipOff, ImageType.Sliced);
        }
        r.pips = pipImages;
        r.buyButton = BuyButton(kit, row, out Text price);
        r.price = price;
        // NeedsNote makes the note 380 wide, which would reach 398 from the right edge and cover
        // part of the pips, hence the resize that follows.
        r.needs = NeedsNote(kit, row);
        // Beside the pips the note takes no more room than the button it stands in for.
        r.needs.Node.Parent!.RectTransform!.SizeDelta = new Vector2(200f, 76f);

        // Takes the buy button's place, with the same right edge and width, so a row is meant to
        // show one of button, note and this plate at a time.
        Node maxed = UIKit.Rect("Maxed", row, new Vector2(1f, 0.5f), new Vector2(-18f, 0f), new Vector2(200f, 66f), new Vector2(1f, 0.5f));
        kit.Img(maxed, "button_gold", Color.White, ImageType.Sliced);
        Localized(UIKit.Lettering(maxed, Brask.Loc.Get("upgrade.max"), 36f, Palette.GoldShadow, TextAnchor.MiddleCenter, new RectOffset(8f, 8f, 2f, 10f), name: "MaxText"), "upgrade.max");
        r.maxed = maxed;
        return r;
    }
}
