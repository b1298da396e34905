/*
 * Assembles the node tree of one order ticket in code and hands back its OrderTicket component,
 * still inactive. Build lays out the bubble, then passes the ticket to Slot, Patience, Badge, Name
 * and Gold, which add their nodes and store the images and texts in the ticket's fields and lists.
 * Those references are how the ticket reaches its parts later, so a part that is built but not
 * stored cannot be updated. Rect, Stretch, Img and Label do the repeated node work, and sprites
 * are looked up by name in the ArtLibrary.
 */
using System.Numerics;
using Brask.Core.Art;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Text;

namespace Cafe;

/// <summary>
/// Builds the order ticket: a small world-space canvas holding the bubble (ink outline, cream card and tail),
/// three item slots with saucer, icon, tick and count tag, three topping chips under each slot, the patience
/// bar, the kind badge, the name pill and the gold glow and tag. The ticket stands with its foot at its origin.
/// </summary>
public static class TicketBuilder
{
    public const int Slots = 3;

    /// <summary>World units per interface unit: a 190-unit bubble is about 0.7 m wide.</summary>
    public const float WorldScale = 0.0036f;

    /// <summary>The bubble's rounded card, in ink and in paper.</summary>
    public const string CardSprite = "card_r24_flat";

    /// <summary>
    /// Shared by the card and the tail's filling, which must match or the seam between them shows.
    /// </summary>
    private static readonly Color Paper = new(1f, 0.97f, 0.90f);

    public static OrderTicket Build(Node parent, ArtLibrary art)
    {
        Node root = Node.CreateUI("Ticket", parent);
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        // The pivot at bottom centre puts the ticket's foot on its origin, so it grows upwards
        // when scaled. At WorldScale the 190 by 160 canvas comes to about 0.68 by 0.58 world
        // units.
        root.RectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(190f, 160f), new Vector2(0.5f, 0f));
        root.Transform.LocalScale = new Vector3(WorldScale);
        OrderTicket ticket = root.AddComponent<OrderTicket>();

        Node bubble = Rect("Bubble", root, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(190f, 150f), new Vector2(0.5f, 0f));
        ticket.bubble = bubble.RectTransform;
        // A negative inset grows the node past its parent: 16 units on each side make the glow 222
        // by 182 around the 190 by 150 bubble.
        Node glow = Stretch("Glow", bubble, -16f);
        ticket.goldGlow = Img(glow, art, "card_r40_flat", new Color(1f, 0.85f, 0.3f, 0.85f), ImageType.Sliced);

        Node tail = Rect("Tail", bubble, new Vector2(0.5f, 0f), new Vector2(0f, 2f), new Vector2(40f, 26f), new Vector2(0.5f, 0f));
        Node outline = Rect("Outline", bubble, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        // The 18 units held back leave room for the tail under the outline. The tail spans 2 to 28
        // units above the bubble's foot, so its top 10 units overlap the outline and no gap opens
        // between them.
        outline.RectTransform!.StretchToParent(0f, 18f, 0f, 0f);
        Image ink = Img(outline, art, CardSprite, OrderTicket.RegularInk, ImageType.Sliced);
        Image tailInk = Img(tail, art, "bubble_tail", OrderTicket.RegularInk);
        // Both inked images go into one list, so that a change of ink colour can reach the outline
        // and the tail together.
        ticket.ink.Add(ink);
        ticket.ink.Add(tailInk);
        Node card = Stretch("Card", outline, 5f);
        Img(card, art, CardSprite, Paper, ImageType.Sliced);
        ticket.card = card.RectTransform;
        // The tail's paper, over the ink's lower edge, so the pointer joins the card with an inked rim.
        Node tailFill = Rect("TailPaper", card, new Vector2(0.5f, 0f), new Vector2(0f, 5f), new Vector2(28f, 19f), new Vector2(0.5f, 1f));
        // The card's lower edge lies at 18 + 5 = 23 units, so this piece spans 9 to 28 inside the
        // tail's 2 to 28. It is 12 units narrower as well, which leaves ink showing at the sides
        // and the point. Move one of these sizes and the others must follow.
        Img(tailFill, art, "bubble_tail", Paper);

        for (int i = 0; i < Slots; i++) Slot(ticket, card, art, i);
        Patience(ticket, card, art);
        Badge(ticket, outline, art);
        Name(ticket, bubble, art);
        Gold(ticket, outline, art);

        ticket.hurrySprite = Glyph(art, "icon_clock", "chevron_right");
        ticket.vipSprite = Glyph(art, "star", "star_gold");
        ticket.celebritySprite = Glyph(art, "heart", "star");
        // Runs before the two lookups below, which use TicketArt's own glyph names; placed after
        // them, they could settle for "dot_soft".
        TicketArt.Register(art);
        ticket.creamGlyph = Glyph(art, TicketArt.CreamGlyph, "dot_soft");
        ticket.sauceGlyph = Glyph(art, TicketArt.SauceGlyph, "dot_soft");
        // A big eater orders more than one of a dish; a gourmet looks for the finest bowl.
        ticket.bigEaterSprite = Glyph(art, "icon_plus", "chevron_right");
        ticket.gourmetSprite = Glyph(art, "star_outline", "star");
        // The ticket is returned hidden, so the caller has to activate it once it has something to
        // show.
        root.SetActive(false);
        return ticket;
    }

    /// <summary>
    /// Adds one entry to each per-slot list, so index i means the same slot in plates, icons, ticks
    /// and count tags. The index does not affect the layout: the slots are built on the same spot
    /// of the card, and spreading them out is left to whoever shows the ticket.
    /// </summary>
    private static void Slot(OrderTicket ticket, Node card, ArtLibrary art, int i)
    {
        Node plate = Rect("Plate " + i, card, new Vector2(0.5f, 0.5f), new Vector2(0f, 23f), new Vector2(74f, 74f), new Vector2(0.5f, 0.5f));
        ticket.plates.Add(Img(plate, art, "circle", OrderTicket.Plate));
        Node icon = Rect("Icon", plate, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(68f, 68f), new Vector2(0.5f, 0.5f));
        Image iconImage = icon.AddComponent<Image>();
        iconImage.PreserveAspect = true;
        ticket.icons.Add(iconImage);
        Node tick = Rect("Tick", plate, new Vector2(1f, 1f), new Vector2(-6f, -6f), new Vector2(34f, 34f), new Vector2(0.5f, 0.5f));
        ticket.ticks.Add(Img(tick, art, "tick_badge", Color.White));
        tick.SetActive(false);

        Node tag = Rect("Count", plate, new Vector2(1f, 0f), new Vector2(-2f, 6f), new Vector2(38f, 24f), new Vector2(0.5f, 0.5f));
        ticket.countTags.Add(Img(tag, art, "pill", new Color(0.42f, 0.29f, 0.21f), ImageType.Sliced));
        ticket.countTexts.Add(Label(tag, "×2", 17f, Color.White));
        tag.SetActive(false);

        // The topping lists are flat, with chip j of slot i at i * ToppingsPerItem + j. With three
        // chips per slot, chip 2 of slot 1 is entry 5. The chips of a slot also start on one spot.
        for (int j = 0; j < OrderTicket.ToppingsPerItem; j++)
        {
            Node chip = Rect("Chip " + j, plate, new Vector2(0.5f, 0.5f), new Vector2(0f, -46f), new Vector2(30f, 30f), new Vector2(0.5f, 0.5f));
            ticket.toppingBadges.Add(Img(chip, art, "circle", Color.White));
            Node dot = Stretch("Dot", chip, 3f);
            ticket.toppingDots.Add(Img(dot, art, "circle", Color.White));
            Node glyph = Stretch("Glyph", dot, 3f);
            ticket.toppingGlyphs.Add(Img(glyph, art, "circle", Color.White));
            chip.SetActive(false);
        }
    }

    private static void Patience(OrderTicket ticket, Node card, ArtLibrary art)
    {
        Node track = Rect("Patience", card, new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(140f, 14f), new Vector2(0.5f, 0f));
        Img(track, art, "bar_track", new Color(0.86f, 0.80f, 0.72f), ImageType.Sliced);
        Node fill = Node.CreateUI("Fill", track);
        // Anchored from corner to corner without offsets, so the bar starts as long as its track.
        fill.RectTransform!.SetLayout(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        ticket.patienceFill = Img(fill, art, "bar_fill", OrderTicket.Calm, ImageType.Sliced);
    }

    private static void Badge(OrderTicket ticket, Node outline, ArtLibrary art)
    {
        // The centre sits 8 units inside the outline's top left corner, so the 40-unit badge
        // sticks out by 12 on both sides. The insets below leave a 3-unit white ring around a
        // 34-unit disc and a 22-unit icon.
        Node badge = Rect("Kind", outline, new Vector2(0f, 1f), new Vector2(8f, -8f), new Vector2(40f, 40f), new Vector2(0.5f, 0.5f));
        ticket.kindBadge = Img(badge, art, "circle", Color.White);
        Node disc = Stretch("Disc", badge, 3f);
        ticket.kindFill = Img(disc, art, "circle", OrderTicket.HurryColor);
        Node icon = Stretch("Icon", disc, 6f);
        ticket.kindIcon = Img(icon, art, "star", Color.White);
        ticket.kindIcon.PreserveAspect = true;
        badge.SetActive(false);
    }

    private static void Name(OrderTicket ticket, Node bubble, ArtLibrary art)
    {
        Node pill = Rect("Name", bubble, new Vector2(0.5f, 1f), new Vector2(0f, 4f), new Vector2(110f, 28f), new Vector2(0.5f, 0.5f));
        ticket.nameTag = Img(pill, art, "pill", Color.White, ImageType.Sliced);
        ticket.nameText = Label(pill, "", 17f, Color.White);
        pill.SetActive(false);
    }

    private static void Gold(OrderTicket ticket, Node outline, ArtLibrary art)
    {
        Node tag = Rect("Gold", outline, new Vector2(1f, 1f), new Vector2(-4f, -4f), new Vector2(52f, 28f), new Vector2(0.5f, 0.5f));
        ticket.goldTag = Img(tag, art, "pill", OrderTicket.GoldInk, ImageType.Sliced);
        ticket.goldText = Label(tag, "×2", 17f, Color.White);
        tag.SetActive(false);
        // The glow was made in Build, so Gold has to run after that; with goldGlow still null this
        // line would silently do nothing and leave the glow showing.
        ticket.goldGlow?.Node.SetActive(false);
    }

    /// <summary>
    /// Tries the name, then the fallback, and gives null when the library has neither, so missing
    /// art costs a picture but does not stop the build.
    /// </summary>
    private static Sprite? Glyph(ArtLibrary art, string name, string fallback)
        => art.TryGet(name, out Sprite? s) ? s : art.TryGet(fallback, out Sprite? f) ? f : null;

    /// <summary>
    /// Places a node of fixed size: position is the offset from the anchor point on the parent to
    /// the node's own pivot, both given as fractions from 0 to 1.
    /// </summary>
    private static Node Rect(string name, Node parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2 pivot)
    {
        Node n = Node.CreateUI(name, parent);
        n.RectTransform!.Place(anchor, position, size, pivot);
        return n;
    }

    private static Node Stretch(string name, Node parent, float inset)
    {
        Node n = Node.CreateUI(name, parent);
        n.RectTransform!.StretchToParent(inset, inset, inset, inset);
        return n;
    }

    /// <summary>
    /// A sprite the library lacks leaves the image with a null sprite and its colour. Raycasts are
    /// switched off so the ticket does not catch pointer input meant for things behind it.
    /// </summary>
    private static Image Img(Node n, ArtLibrary art, string sprite, Color color, ImageType type = ImageType.Simple)
    {
        Image img = n.AddComponent<Image>();
        img.Sprite = art.TryGet(sprite, out Sprite? s) ? s : null;
        img.Type = type;
        img.Color = color;
        img.RaycastTarget = false;
        return img;
    }

    private static Text Label(Node parent, string value, float size, Color color)
    {
        Node n = Node.CreateUI("Text", parent);
        n.RectTransform!.StretchToParent(0f, 0f, 0f, 0f);
        Text t = n.AddComponent<Text>();
        t.Value = value;
        t.FontSize = size;
        t.Color = color;
        t.Alignment = TextAnchor.MiddleCenter;
        t.Bold = true;
        t.RaycastTarget = false;
        return t;
    }
}
