using System.Numerics;
using Brask.Core.Art;
using Brask.UI;
using Engine;
using Engine.UI;
using Engine.UI.Text;

namespace Cafe;

// The sets panel (a strip of set cards over the bottom of the room), the sets and album buttons, and the
// album (a framed scrolling list of pages over a veil).
public static partial class DecorScreenBuilder
{
    public const float SetCardWidth = 380f;
    public const float SetCardHeight = 350f;

    /// <summary>The sets panel: a paper strip at the bottom with the horizontal list of cards and the pieces button.</summary>
    private static DecorSets SetsPanel(UIKit kit, Node root)
    {
        // Docked, so the strip rises above a bottom banner while one shows.
        Node node = UIKit.Stretch("DecorSets", BannerInset.Dock(root, "SetsDock"));
        DecorSets sets = node.AddComponent<DecorSets>();
        Node box = UIKit.Rect("Panel", node, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1780f, 420f), new Vector2(0.5f, 0f));
        sets.panel = box.RectTransform;
        kit.Framed(box, "panel_paper", Color.White);

        (ScrollRect scroll, Node content) = ScrollList(UIKit.Stretch("Viewport", box, 30f, 24f, 250f, 24f), horizontal: true, 22f,
            new RectOffset(10f, 10f, 0f, 0f));
        sets.scroll = scroll;
        sets.list = content.RectTransform;
        sets.cardTemplate = SetCard(kit, content).RectTransform;
        sets.pieceTemplate = PieceIcon(kit, content, 78f).RectTransform;

        ButtonParts pieces = kit.Button(box, "PiecesButton", "button_indigo", Palette.IndigoDeep, new Vector2(1f, 0.5f), new Vector2(-125f, 0f),
            new Vector2(200f, 200f));
        Node glyph = UIKit.Rect("Icon", pieces.Body, new Vector2(0.5f, 0.5f), new Vector2(0f, 26f), new Vector2(88f, 88f));
        kit.Img(glyph, "sparkle", Color.White);
        Localized(UIKit.Lettering(pieces.Body, Brask.Loc.Get("decor.set_pieces"), 34f, Palette.IndigoDeep, TextAnchor.MiddleCenter,
            new RectOffset(8f, 8f, 120f, 30f)), "decor.set_pieces");
        sets.pieceModeButton = pieces.Button;
        sets.Created();
        node.SetActive(false);
        return sets;
    }

    /// <summary>
    /// A set card: white tile (tinted for an ad set) with the ribbon and title, five stars, the piece icons,
    /// the perk line, the fame lock and the action button with its coin, video and tick marks.
    /// </summary>
    private static Node SetCard(UIKit kit, Node parent)
    {
        Node card = UIKit.Rect("SetCard", parent, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(SetCardWidth, SetCardHeight));
        var le = card.AddComponent<LayoutElement>();
        le.PreferredWidth = SetCardWidth;
        le.PreferredHeight = SetCardHeight;
        Image back = kit.Img(card, "card_r24_flat", Color.White, ImageType.Sliced);
        back.RaycastTarget = true;

        Node ribbon = UIKit.Rect("Ribbon", card, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(SetCardWidth + 24f, 78f));
        kit.Img(ribbon, "ribbon_white", Color.White, ImageType.Sliced);
        Text title = UIKit.Label(ribbon, "", 32f, Color.White, TextAnchor.MiddleCenter, bold: true, new RectOffset(56f, 56f, 10f, 22f), "Title");
        title.OutlineColor = Palette.Shadow.WithAlpha(0.5f);
        title.OutlineWidth = 2f;
        title.BestFit = true;
        title.MinSize = 20f;
        title.MaxSize = 32f;

        Node stars = UIKit.Rect("Stars", card, new Vector2(0.5f, 1f), new Vector2(0f, -112f), new Vector2(250f, 46f));
        for (int i = 0; i < 5; i++)
        {
            Node star = UIKit.Rect("Star" + i, stars, new Vector2(0f, 0.5f), new Vector2(25f + i * 50f, 0f), new Vector2(44f, 44f));
            kit.Img(star, "star_empty", Color.White);
            Image fill = kit.Img(UIKit.Stretch("Fill", star), "star_gold", Color.White);
            fill.Type = ImageType.Filled;
            fill.FillMethod = FillMethod.Horizontal;
            fill.FillAmount = 0f;
        }

        Node pieces = UIKit.Rect("Pieces", card, new Vector2(0.5f, 1f), new Vector2(0f, -182f), new Vector2(SetCardWidth - 30f, 84f));
        var icons = pieces.AddComponent<HorizontalLayoutGroup>();
        icons.Spacing = 8f;
        icons.ChildAlignment = TextAnchor.MiddleCenter;
        icons.ChildForceExpandWidth = false;
        icons.ChildForceExpandHeight = false;

        Text perk = UIKit.Label(card, "", 24f, Palette.InkSoft, TextAnchor.MiddleCenter, bold: true, new RectOffset(14f, 14f, 226f, 90f), "Perk");
        perk.BestFit = true;
        perk.MinSize = 16f;
        perk.MaxSize = 24f;

        Node lockNode = UIKit.Rect("Lock", card, new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(240f, 70f));
        kit.Img(UIKit.Rect("Padlock", lockNode, new Vector2(0f, 0.5f), new Vector2(26f, 0f), new Vector2(48f, 48f)), "icon_lock", Palette.InkSoft);
        Text lockText = lockNode.AddComponent<Text>();
        lockText.FontSize = 32f;
        lockText.Bold = true;
        lockText.Color = Palette.InkSoft;
        lockText.Alignment = TextAnchor.MiddleCenter;
        lockText.RaycastTarget = false;

        ButtonParts act = kit.Button(card, "Action", "button", Palette.MatchaDeep, new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(300f, 78f), "0", 34f);
        Node action = act.Button.Node;
        act.Label!.Node.SetParent(action, false);
        act.Label.Node.Name = "Label";
        Mark(kit, act.Body, "Coin", "coin");
        Mark(kit, act.Body, "Video", "ad_film");
        Mark(kit, act.Body, "Tick", "tick");
        foreach (string mark in new[] { "Coin", "Video", "Tick" }) act.Body.Find(mark)!.SetParent(action, false);
        return card;
    }

    private static void Mark(UIKit kit, Node body, string name, string sprite)
    {
        Node n = UIKit.Rect(name, body, new Vector2(0f, 0.5f), new Vector2(40f, 4f), new Vector2(44f, 44f));
        kit.Img(n, sprite, Color.White);
    }

    /// <summary>A piece tile: a cream disc with the piece's "Icon" and a "Tick" badge for an owned piece.</summary>
    private static Node PieceIcon(UIKit kit, Node parent, float size)
    {
        Node tile = UIKit.Rect("Piece", parent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
        var le = tile.AddComponent<LayoutElement>();
        le.PreferredWidth = size;
        le.PreferredHeight = size;
        kit.Img(tile, "circle", Palette.Cream);
        Image icon = kit.Img(UIKit.Stretch("Icon", tile, 6f, 6f, 6f, 6f), "circle", Color.White);
        icon.PreserveAspect = true;
        Node tick = UIKit.Rect("Tick", tile, new Vector2(1f, 0f), new Vector2(-8f, 8f), new Vector2(size * 0.4f, size * 0.4f));
        kit.Img(tick, "tick_badge", Color.White);
        tick.SetActive(false);
        return tile;
    }

    /// <summary>The sets button (piece mode, back to the sets) and the album button with its dot, on the screen's right.</summary>
    private static void ModeButtons(UIKit kit, Node root, ShopCustomizer screen)
    {
        ButtonParts setsB = kit.Button(root, "SetsButton", "button_orange", Palette.GoldDeep, new Vector2(1f, 0f), new Vector2(-160f, 190f),
            new Vector2(250f, 96f), Brask.Loc.Get("decor.set_sets"), 36f, "star");
        Localized(setsB.Label!, "decor.set_sets");
        screen.setsButton = setsB.Button;
        screen.keepClear.Add(setsB.Button.Node.RectTransform);

        ButtonParts albumB = kit.Button(root, "AlbumButton", "button_gold", Palette.GoldDeep, new Vector2(1f, 1f), new Vector2(-160f, -210f),
            new Vector2(250f, 96f), Brask.Loc.Get("album.title"), 36f, "heart");
        Localized(albumB.Label!, "album.title");
        Node dot = UIKit.Rect("AlbumDot", albumB.Body, new Vector2(1f, 1f), new Vector2(-12f, -12f), new Vector2(40f, 40f));
        kit.Img(dot, "badge_dot", Color.White);
        dot.SetActive(false);
        screen.albumButton = albumB.Button;
        screen.albumDot = dot;
        screen.keepClear.Add(albumB.Button.Node.RectTransform);
    }

    private static Text Localized(Text label, string key) => BarHudBuilder.Localized(label, key);

    /// <summary>A masked viewport that takes drags and scrolls one way, with the list it moves: a row (middle-left unless <paramref name="align"/> says otherwise) or a column (top-centred) of <paramref name="spacing"/> and <paramref name="padding"/> that fits its children.</summary>
    private static (ScrollRect Scroll, Node Content) ScrollList(Node view, bool horizontal, float spacing, RectOffset padding,
        TextAnchor? align = null)
    {
        view.AddComponent<RectMask>();
        Image hit = view.AddComponent<Image>();
        hit.Color = Color.Clear;
        hit.RaycastTarget = true;
        ScrollRect scroll = view.AddComponent<ScrollRect>();
        scroll.Horizontal = horizontal;
        scroll.Vertical = !horizontal;
        Node content = Node.CreateUI("List", view);
        RectTransform rect = content.RectTransform!;
        HorizontalOrVerticalLayoutGroup group;
        if (horizontal)
        {
            // A row grows rightwards from the left edge, as tall as the view.
            rect.Pivot = new Vector2(0f, 0.5f);
            rect.SetLayout(new Vector2(0f, 0f), new Vector2(0f, 1f), Vector2.Zero, Vector2.Zero);
            group = content.AddComponent<HorizontalLayoutGroup>();
            group.ChildAlignment = align ?? TextAnchor.MiddleLeft;
        }
        else
        {
            // A column grows downwards from the top edge, as wide as the view.
            rect.Pivot = new Vector2(0.5f, 1f);
            rect.SetLayout(new Vector2(0f, 1f), new Vector2(1f, 1f), Vector2.Zero, Vector2.Zero);
            group = content.AddComponent<VerticalLayoutGroup>();
            group.ChildAlignment = align ?? TextAnchor.UpperCenter;
        }
        group.Spacing = spacing;
        group.Padding = padding;
        group.ChildForceExpandWidth = false;
        group.ChildForceExpandHeight = false;
        var fitter = content.AddComponent<ContentSizeFitter>();
        if (horizontal) fitter.HorizontalFit = FitMode.PreferredSize;
        else fitter.VerticalFit = FitMode.PreferredSize;
        scroll.Content = rect;
        return (scroll, content);
    }
}
