/*
 * Builds the gold-leaf button with its arrow, the daily pill, the two offer cards of the menu look
 * and the modal offer card. Extras registers the art first, stores the sprites the HUD swaps in at
 * run time, then calls one helper per piece; each helper writes its parts into BarHud's fields.
 * BuildOfferCard stands apart from that path and returns a KinpakuCard wired to its own two
 * buttons. The pieces start inactive, so whoever holds the references has to show them and fill in
 * their changing texts.
 */
using System.Numerics;
using Brask.Core.Art;
using Brask.UI;
using Engine;
using Engine.UI;
using Engine.UI.Text;

namespace Cafe;

public static partial class BarHudBuilder
{
    /// <summary>
    /// The day's extras: the gold-leaf button and its lesson arrow on the right edge of the playing look
    /// (below the tickets), the daily pill at the bottom centre, the daily and boost cards down the right of
    /// the menu look, and the offer card over everything.
    /// </summary>
    private static void Extras(UIKit kit, Node root, Node playing, BarHud hud)
    {
        // Has to come before the lookups and helpers below, which ask the same art store for
        // sprites by the names in ExtrasArt.
        ExtrasArt.Register(kit.Art);
        hud.kinpakuSprite = kit.Art.Get("kinpaku");
        hud.dailyStar = kit.Art.Get("star");
        hud.dailyTick = kit.Art.Get("tick");
        hud.dailyCross = kit.Art.Get("cross");
        hud.capsuleSprite = kit.Art.Get(ExtrasArt.Capsule);
        // The sprites keep the order of ExtrasArt.Boosts; OfType leaves out a name that yields no
        // sprite instead of keeping a null in the array.
        hud.boostSprites = ExtrasArt.Boosts.Select(kit.Art.Get).OfType<Engine.Rendering.Sprite>().ToArray();
        LeafButton(kit, playing, hud);
        DailyPill(kit, playing, hud);
        // The morning's two offers sit side by side under the shop's title, between the feature buttons on
        // the left and today's card on the right, each in a holder a little smaller than the card's own size
        // (the boost card pulses its own scale).
        DailyCard(kit, OfferHolder(root, "DailySlot", new Vector2(-250f, -420f)), hud);
        BoostCard(kit, OfferHolder(root, "BoostSlot", new Vector2(160f, -420f)), hud);
    }

    /// <summary>
    /// The button and its arrow are siblings under the playing group, so each is shown and hidden
    /// by itself, and both vanish with the group.
    /// </summary>
    private static void LeafButton(UIKit kit, Node parent, BarHud hud)
    {
        Node n = UIKit.Rect("KinpakuButton", parent, new Vector2(1f, 1f), new Vector2(-130f, -430f), new Vector2(190f, 118f));
        // An invisible image over the full 190 x 118 takes the taps, while the framed body is what
        // TapButton tints.
        n.AddComponent<Image>().Color = Color.Clear;
        Node body = UIKit.Stretch("Body", n);
        Image face = kit.Framed(body, "pill_shadow", Palette.GoldPale);
        kit.Img(UIKit.Rect("Icon", body, new Vector2(0f, 0.5f), new Vector2(58f, 2f), new Vector2(100f, 100f)), "kinpaku", Color.White);
        hud.kinpakuCount = UIKit.Lettering(body, "0", 54f, Palette.GoldShadow, TextAnchor.MiddleCenter, new RectOffset(100f, 14f, 6f, 10f), name: "Count");
        Button button = TapButton(n, face, SelectableTransition.ColorTint);
        hud.kinpakuButton = button;
        n.SetActive(false);

        // The button is centred at -430 and 118 high, so its lower edge is at -489; the arrow's
        // top is at -522, which leaves 33 between them as it points up at the button. Move the two
        // together.
        Node arrow = UIKit.Rect("KinpakuArrow", parent, new Vector2(1f, 1f), new Vector2(-130f, -570f), new Vector2(96f, 96f));
        kit.Img(UIKit.Stretch("Shadow", arrow, -4f, -8f, -4f, 0f), "arrow_up", Palette.GoldShadow.WithAlpha(0.6f));
        kit.Img(UIKit.Stretch("Glyph", arrow), "arrow_up", Palette.Gold);
        hud.kinpakuArrow = arrow.RectTransform;
        arrow.SetActive(false);
    }

    private static void DailyPill(UIKit kit, Node parent, BarHud hud)
    {
        Node pill = UIKit.Rect("DailyPill", parent, new Vector2(0.5f, 0f), new Vector2(0f, 96f), new Vector2(700f, 96f));
        // Gives the pill one alpha for its frame, icon and text, so it can fade as a whole.
        pill.AddComponent<CanvasGroup>();
        hud.dailyPillImage = kit.Framed(pill, "pill_shadow", BarHud.DailyGold);
        // The disc covers 14 to 90 across, and the text's left inset of 100 keeps clear of it.
        Node disc = UIKit.Rect("Disc", pill, new Vector2(0f, 0.5f), new Vector2(52f, 2f), new Vector2(76f, 76f));
        kit.Img(disc, "circle", Color.White.WithAlpha(0.9f));
        hud.dailyPillIcon = kit.Img(UIKit.Rect("Icon", disc, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(54f, 54f)), "star", Palette.GoldDeep);
        Text text = UIKit.Label(pill, "", 36f, Ink, TextAnchor.MiddleCenter, bold: true, new RectOffset(100f, 28f, 8f, 8f), "DailyText");
        // Best fit shrinks a long goal from 36 down to 22 so that it stays within the pill's fixed
        // width.
        text.BestFit = true;
        text.MinSize = 22f;
        text.MaxSize = 36f;
        hud.dailyPillText = text;
        hud.dailyPill = pill.RectTransform;
        pill.SetActive(false);
    }

    /// <summary>
    /// Shrinks the 500 wide cards to 400 on screen. With the slots' centres at -250 and 160 they
    /// span -450 to -50 and -40 to 360, a gap of 10; a larger scale soon makes them overlap unless
    /// the slots move apart.
    /// </summary>
    private const float OfferScale = 0.8f;

    private static Node OfferHolder(Node root, string name, Vector2 at)
    {
        Node holder = UIKit.Rect(name, root, new Vector2(0.5f, 1f), at, new Vector2(500f, 190f));
        // The scale sits on the holder so that it multiplies with the card's own: a card pulsing
        // to 1.1 shows at 0.88 and comes back to 0.8.
        holder.Transform.LocalScale = new Vector3(OfferScale, OfferScale, 1f);
        return holder;
    }

    private static void DailyCard(UIKit kit, Node parent, BarHud hud)
    {
        // Only the card is switched off at the end; its holder stays active and, having no
        // graphic, draws nothing.
        Node card = UIKit.Rect("DailyCard", parent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(500f, 190f));
        kit.Framed(card, "pill_shadow", Palette.Paper);
        Node badge = UIKit.Rect("Badge", card, new Vector2(0f, 0.5f), new Vector2(70f, 8f), new Vector2(104f, 104f));
        kit.Img(badge, "star_gold", Color.White);
        // The three texts are bands stacked in the card's 190: the heading from 18 to 56, the goal
        // from 58 to 138 and the reward from 140 to 176. Changing one inset means checking its
        // neighbour.
        Text head = UIKit.Label(card, Brask.Loc.Get("daily.card"), 28f, Palette.GoldShadow, TextAnchor.UpperLeft, bold: true, new RectOffset(136f, 20f, 18f, 134f), "Head");
        Localized(head, "daily.card");
        Text text = UIKit.Label(card, "", 32f, Ink, TextAnchor.MiddleLeft, bold: true, new RectOffset(136f, 22f, 58f, 52f), "Text");
        text.BestFit = true;
        text.MinSize = 20f;
        text.MaxSize = 32f;
        Text reward = UIKit.Label(card, "", 26f, Palette.MatchaDeep, TextAnchor.MiddleLeft, bold: true, new RectOffset(136f, 20f, 140f, 14f), "Reward");
        reward.BestFit = true;
        reward.MinSize = 18f;
        reward.MaxSize = 26f;
        hud.dailyCard = card;
        hud.dailyCardText = text;
        hud.dailyCardReward = reward;
        card.SetActive(false);
    }

    private static void BoostCard(UIKit kit, Node parent, BarHud hud)
    {
        // At 170 high this card is 20 lower than its holder and is centred in it, so it lines up
        // with the middle of the daily card.
        Node n = UIKit.Rect("BoostCard", parent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(500f, 170f));
        n.AddComponent<Image>().Color = Color.Clear;
        Image face = kit.Framed(n, "pill_shadow", Palette.Cream);
        Node disc = UIKit.Rect("Disc", n, new Vector2(0f, 0.5f), new Vector2(76f, 2f), new Vector2(118f, 118f));
        kit.Img(disc, "circle", Color.White);
        kit.Img(UIKit.Stretch("Ring", disc, 2f, 2f, 2f, 2f), "ring_thin", Palette.Gold);
        hud.boostIcon = kit.Img(UIKit.Rect("Icon", disc, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(92f, 92f)), ExtrasArt.BoostTips, Color.White);
        // The text stands clear above the watch pill (which rises 78 from the card's foot): a two-line offer
        // shrinks to fit rather than running under it.
        Text text = UIKit.Label(n, "", 32f, Ink, TextAnchor.MiddleLeft, bold: true, new RectOffset(150f, 24f, 10f, 84f), "Text");
        text.BestFit = true;
        text.MinSize = 18f;
        text.MaxSize = 32f;
        // Starts at 150, in line with the text above it, and ends at 460 of the card's 500.
        Node state = UIKit.Rect("State", n, new Vector2(0f, 0f), new Vector2(150f, 20f), new Vector2(310f, 58f), new Vector2(0f, 0f));
        kit.Framed(state, "pill", Palette.LanternOrange);
        Node video = UIKit.Rect("Video", state, new Vector2(0f, 0.5f), new Vector2(32f, 0f), new Vector2(44f, 44f));
        kit.Img(video, "ad_film", Color.White);
        hud.boostState = UIKit.Lettering(state, Brask.Loc.Get("boost.watch"), 28f, Palette.LanternOrangeDeep, TextAnchor.MiddleCenter, new RectOffset(50f, 10f, 4f, 8f), name: "StateText");
        Button button = TapButton(n, face, SelectableTransition.ColorTint);
        hud.boostCard = button;
        hud.boostText = text;
        // The film mark is kept apart from the state text so that it can be hidden without
        // touching the label.
        hud.boostVideo = video;
        n.SetActive(false);
    }

    /// <summary>
    /// The offer card over a dim veil that takes every tap: a gold ribbon title, the picture on a glowing
    /// disc, the message, and watch (with the video mark) and close side by side.
    /// </summary>
    private static KinpakuCard BuildOfferCard(UIKit kit, Node parent)
    {
        Node root = UIKit.Stretch("KinpakuCard", parent);
        // Sits on the root, so veil and card fade together.
        CanvasGroup group = root.AddComponent<CanvasGroup>();
        // Made before the card so that it is drawn behind it.
        kit.Veil(root, "Backdrop", 0.8f);
        Node card = UIKit.Rect("Card", root, new Vector2(0.5f, 0.5f), new Vector2(0f, -30f), new Vector2(820f, 620f));
        kit.Framed(card, "panel_paper", Color.White);
        KinpakuCard c = root.AddComponent<KinpakuCard>();
        c.group = group;
        c.card = card.RectTransform;

        Node ribbon = UIKit.Rect("Ribbon", card, new Vector2(0.5f, 1f), new Vector2(0f, 20f), new Vector2(660f, 136f));
        kit.Img(ribbon, "ribbon", Palette.Gold, ImageType.Sliced);
        c.title = Localized(UIKit.Lettering(ribbon, Brask.Loc.Get("kinpaku.card_title"), 54f, Palette.GoldShadow, TextAnchor.MiddleCenter,
            new RectOffset(90f, 90f, 20f, 40f), name: "Title"), "kinpaku.card_title");

        // The disc reaches from 125 to 315 below the card's top, and the message starts at 330.
        Node disc = UIKit.Rect("Disc", card, new Vector2(0.5f, 1f), new Vector2(0f, -220f), new Vector2(190f, 190f));
        kit.Img(UIKit.Stretch("Glow", disc, -50f, -50f, -50f, -50f), "glow_gold", Color.White.WithAlpha(0.8f));
        kit.Img(disc, "circle", Palette.Cream);
        // Created after the glow, so the picture is drawn on top of it.
        c.picture = kit.Img(UIKit.Rect("Picture", disc, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150f, 150f)), "kinpaku", Color.White);

        // The bottom inset of 180 clears the buttons, whose tops are at 90 + 62 = 152. That leaves
        // the message 620 - 330 - 180 = 110 of height, so long texts shrink towards 22.
        Text text = UIKit.Label(card, "", 36f, Ink, TextAnchor.MiddleCenter, bold: true, new RectOffset(60f, 60f, 330f, 180f), "Message");
        text.BestFit = true;
        text.MinSize = 22f;
        text.MaxSize = 36f;
        c.text = text;

        // The two buttons mirror each other at 175 either side of the centre; at 330 wide each,
        // they leave 20 between them.
        ButtonParts watch = kit.Button(card, "WatchButton", "button_green", Palette.MatchaDeep, new Vector2(0.5f, 0f), new Vector2(-175f, 90f),
            new Vector2(330f, 124f), Brask.Loc.Get("kinpaku.card_watch"), 44f, "ad_film");
        // A button's label can be null, in which case watchLabel stays unset; code that changes
        // the caption has to allow for that.
        if (watch.Label != null) c.watchLabel = Localized(watch.Label, "kinpaku.card_watch");
        ButtonParts close = kit.Button(card, "CloseButton", "button_gray", Palette.InkSoft, new Vector2(0.5f, 0f), new Vector2(175f, 90f),
            new Vector2(330f, 124f), Brask.Loc.Get("offer.close"), 44f);
        if (close.Label != null) Localized(close.Label, "offer.close");
        c.watch = watch.Button;
        c.close = close.Button;
        // Called once both buttons are assigned, since it is their actions that get attached here.
        c.Wire();
        root.SetActive(false);
        return c;
    }
}
