/*
 * Builds the bottom sheet on which the options for one place are offered, again as a tree that
 * starts inactive. Card makes the box and its fixed parts, then creates one Row inside the
 * scrolling list and one TintDot inside the tint strip to serve as templates. A row's parts are
 * linked field by field on its DecorOptionView, while a tint dot is handed over as a bare Button.
 * Created is called on the DecorCard once its links are in place, and the component is returned.
 */
using System.Numerics;
using Brask.Core.Art;
using Brask.UI;
using Engine;
using Engine.UI;
using Engine.UI.Text;

namespace Cafe;

public static partial class DecorScreenBuilder
{
    /// <summary>
    /// Six rows fit without scrolling: 6 x 250 plus five gaps of 18 is 1590, and the viewport
    /// offers 1780 - 40 - 110 = 1630 less 24 of padding. Wider rows lower that number.
    /// </summary>
    public const float RowWidth = 250f;
    /// <summary>
    /// The viewport is 420 - 40 - 76 = 304 high, so a row leaves 24 units spare. The offsets in Row
    /// are fixed numbers and do not follow a change of this height.
    /// </summary>
    public const float RowHeight = 280f;

    /// <summary>The option card: a paper sheet at the bottom with the place's name, a close button, the rows, the tint dots and the coupon.</summary>
    private static DecorCard Card(UIKit kit, Node root)
    {
        Node cardNode = UIKit.Stretch("DecorCard", root);
        DecorCard card = cardNode.AddComponent<DecorCard>();
        // Anchor and pivot both sit at the bottom centre, so the sheet stands on the lower edge
        // and a larger height grows it upwards.
        Node box = UIKit.Rect("Box", cardNode, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1780f, 420f), new Vector2(0.5f, 0f));
        card.box = box.RectTransform;
        kit.Framed(box, "panel_paper", Color.White);

        Node ribbon = UIKit.Rect("Ribbon", box, new Vector2(0f, 1f), new Vector2(300f, -6f), new Vector2(520f, 100f));
        kit.Img(ribbon, "ribbon", Palette.Sakura, ImageType.Sliced);
        // The left inset of 130 keeps the title off the kind icon, which covers 56 to 128 on the
        // ribbon.
        card.title = UIKit.Label(ribbon, "", 42f, Color.White, TextAnchor.MiddleCenter, bold: true, new RectOffset(130f, 70f, 16f, 30f), "Title");
        Node kind = UIKit.Rect("KindIcon", ribbon, new Vector2(0f, 0.5f), new Vector2(92f, 8f), new Vector2(72f, 72f));
        card.kindIcon = kit.Img(kind, "sparkle", Color.White);
        // The sparkle is only an initial sprite; with the image disabled it stays unseen until the
        // icon is enabled.
        card.kindIcon.Enabled = false;
        card.kindArt = kit.Art;

        ButtonParts close = kit.Button(box, "CloseButton", "button_close", Palette.LanternRedDeep, new Vector2(1f, 1f), new Vector2(-56f, -50f), new Vector2(84f, 84f));
        card.closeButton = close.Button;

        // The rows hang from the top of the strip.
        (ScrollRect scroll, Node content) = ScrollList(UIKit.Stretch("Viewport", box, 40f, 40f, 110f, 76f), horizontal: true, 18f,
            new RectOffset(12f, 12f, 0f, 0f), TextAnchor.UpperLeft);
        card.scroll = scroll;
        card.list = content.RectTransform;
        card.template = Row(kit, content);

        // The strip holds six dots: 6 x 62 plus five gaps of 22 is 482 of its 520 width, while a
        // seventh would need 566.
        Node tints = UIKit.Rect("Tints", box, new Vector2(1f, 1f), new Vector2(-480f, -50f), new Vector2(520f, 70f));
        var dotLayout = tints.AddComponent<HorizontalLayoutGroup>();
        dotLayout.Spacing = 22f;
        dotLayout.ChildAlignment = TextAnchor.MiddleCenter;
        dotLayout.ChildForceExpandWidth = false;
        dotLayout.ChildForceExpandHeight = false;
        card.tintRow = tints.RectTransform;
        card.tintTemplate = TintDot(kit, tints);

        // One coupon button is built for the whole card, under the box and at its centre. A row
        // carries no coupon button of its own, only the empty CouponSpot rect that marks a
        // position.
        ButtonParts coupon = kit.Button(box, "CouponButton", "button_gold", Palette.GoldDeep, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 70f), "0", 32f, "ad_film");
        card.couponButton = coupon.Button;
        card.couponLabel = coupon.Label;
        // The list, both templates and the buttons must be linked by now, because Created is
        // called before the card is hidden and returned.
        card.Created();
        cardNode.SetActive(false);
        return card;
    }

    /// <summary>One option row: a paper tile with the icon, name, charm, ribbon, leaf price, marks and the action plate.</summary>
    private static DecorOptionView Row(UIKit kit, Node parent)
    {
        Node row = UIKit.Rect("Option", parent, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(RowWidth, RowHeight));
        var le = row.AddComponent<LayoutElement>();
        le.PreferredWidth = RowWidth;
        le.PreferredHeight = RowHeight;
        DecorOptionView v = row.AddComponent<DecorOptionView>();
        // The clear image gives the pick button a hit area over the whole tile without drawing
        // anything. The action button is a later child with its own Button, so it lies above this
        // area.
        Image hit = row.AddComponent<Image>();
        hit.Color = Color.Clear;
        v.pickButton = row.AddComponent<Button>();
        v.frame = kit.Img(UIKit.Stretch("Frame", row), "card_r24_flat", Color.White, ImageType.Sliced);
        // Drawn over the frame and inset by 8 on each side, so the frame image shows only as a
        // border and recolouring it changes just that edge.
        kit.Img(UIKit.Stretch("Back", row, 8f, 8f, 8f, 8f), "card_r24_flat", Palette.Paper, ImageType.Sliced);
        Node pic = UIKit.Rect("Icon", row, new Vector2(0.5f, 1f), new Vector2(0f, -66f), new Vector2(96f, 96f));
        v.icon = kit.Img(pic, "circle", Color.White);
        v.icon.PreserveAspect = true;
        // Name sits in a band 34 high, from 118 to 152 below the top, between the icon that ends
        // at 114 and the ribbon that starts at 161. Longer names shrink towards size 18 to stay
        // inside it.
        v.nameLabel = UIKit.Label(row, "", 28f, Ink, TextAnchor.MiddleCenter, bold: true, new RectOffset(14f, 14f, 118f, 128f), "Name");
        v.nameLabel.BestFit = true;
        v.nameLabel.MinSize = 18f;
        v.nameLabel.MaxSize = 28f;
        Node charm = UIKit.Rect("Charm", row, new Vector2(0f, 1f), new Vector2(54f, -30f), new Vector2(92f, 40f));
        kit.Img(charm, "pill", Palette.SakuraLight, ImageType.Sliced);
        kit.Img(UIKit.Rect("Heart", charm, new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(26f, 26f)), "heart", Palette.LanternRed);
        v.charmMark = charm;
        v.charmLabel = UIKit.Label(charm, "", 24f, Palette.SakuraDeep, TextAnchor.MiddleCenter, bold: true, new RectOffset(28f, 4f, 2f, 4f), "CharmLabel");
        Node ribbon = UIKit.Rect("Ribbon", row, new Vector2(0.5f, 1f), new Vector2(0f, -178f), new Vector2(210f, 34f));
        // The colour is read from the view itself, so the DecorOptionView has to be added before
        // the ribbon is built.
        v.ribbonImage = kit.Img(ribbon, "pill", v.seasonColor, ImageType.Sliced);
        v.ribbon = ribbon;
        v.ribbonLabel = UIKit.Label(ribbon, "", 20f, Color.White, TextAnchor.MiddleCenter, bold: true, new RectOffset(8f, 8f, 2f, 4f), "RibbonLabel");
        Node leaf = UIKit.Rect("Leaf", row, new Vector2(1f, 1f), new Vector2(-42f, -30f), new Vector2(64f, 40f));
        kit.Img(leaf, "pill", Palette.GoldPale, ImageType.Sliced);
        kit.Img(UIKit.Rect("LeafIcon", leaf, new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(26f, 26f)), "kinpaku", Color.White);
        v.leafMark = leaf;
        v.leafLabel = UIKit.Label(leaf, "", 24f, Palette.GoldDeep, TextAnchor.MiddleCenter, bold: true, new RectOffset(26f, 4f, 2f, 4f), "LeafLabel");
        Node newMark = UIKit.Rect("NewMark", row, new Vector2(0.5f, 1f), new Vector2(54f, -34f), new Vector2(34f, 34f));
        kit.Img(newMark, "badge_dot", Color.White);
        v.newMark = newMark;

        ButtonParts act = kit.Button(row, "Action", "button", Palette.MatchaDeep, new Vector2(0.5f, 0f), new Vector2(0f, 46f), new Vector2(200f, 70f), "0", 32f);
        v.actionButton = act.Button;
        v.actionImage = act.Face;
        v.actionLabel = act.Label;
        Node coin = UIKit.Rect("Coin", act.Body, new Vector2(0f, 0.5f), new Vector2(30f, 3f), new Vector2(40f, 40f));
        kit.Img(coin, "coin", Color.White);
        v.actionCoin = coin;
        // Centred on the same point as the icon and created after it, so the 64-unit padlock is
        // drawn over the middle of the 96-unit picture.
        Node lockMark = UIKit.Rect("Lock", row, new Vector2(0.5f, 1f), new Vector2(0f, -66f), new Vector2(64f, 64f));
        kit.Img(lockMark, "icon_lock", Palette.InkSoft);
        v.lockMark = lockMark;
        Node placed = UIKit.Rect("Placed", row, new Vector2(1f, 1f), new Vector2(-40f, -96f), new Vector2(52f, 52f));
        kit.Img(placed, "tick_badge", Color.White);
        v.placedMark = placed;
        // Lies 122 above the row's bottom edge, 41 above the top of the action button, which ends
        // at 46 + 35 = 81. It has no image and serves purely as a position.
        Node spot = UIKit.Rect("CouponSpot", row, new Vector2(0.5f, 0f), new Vector2(0f, 122f), new Vector2(10f, 10f));
        v.couponSpot = spot.RectTransform;
        return v;
    }

    /// <summary>A tint dot: a ring of selection round a swatch.</summary>
    private static Button TintDot(UIKit kit, Node parent)
    {
        Node dot = UIKit.Rect("Dot", parent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(62f, 62f));
        var le = dot.AddComponent<LayoutElement>();
        le.PreferredWidth = 62f;
        le.PreferredHeight = 62f;
        // Makes the full 62-unit square respond to taps, a little more than the 50-unit swatch
        // that is seen.
        Image hit = dot.AddComponent<Image>();
        hit.Color = Color.Clear;
        Button b = dot.AddComponent<Button>();
        kit.Img(UIKit.Rect("Shadow", dot, new Vector2(0.5f, 0.5f), new Vector2(0f, -3f), new Vector2(54f, 54f)), "circle", Palette.Shadow.WithAlpha(0.3f));
        kit.Img(UIKit.Rect("Colour", dot, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(50f, 50f)), "circle", Color.White);
        // The ring is 66 wide, so it reaches 2 units past the dot's layout cell on each side; the
        // gap of 22 between dots absorbs that. It starts hidden, leaving a new dot unselected.
        Node ring = UIKit.Rect("Ring", dot, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(66f, 66f));
        kit.Img(ring, "ring", Palette.GoldDeep);
        ring.SetActive(false);
        return b;
    }
}
