/*
 * Builds the menu's feature buttons and the daily reward popup in code, node by node, and hands
 * the finished parts to the components that run them. BuildFeatureButtons turns the two tables
 * into FeatureButton nodes and collects them in FeatureButtons, and LinkFeaturePopups later goes
 * through that list and gives each button its popup by feature id. Linking therefore has to come
 * after both the buttons and the popups exist. BuildDailyReward lays out the popup and calls
 * BuildDayCard once per day. Nothing here decides what is visible in play: parts start hidden and
 * FeatureButton or DailyRewardPopup switches them.
 */
using System.Numerics;
using Brask.Core.Art;
using Engine;
using Engine.UI;
using Engine.UI.Text;

namespace Brask.UI;

public sealed partial class GameUIBuilder
{
    /// <summary>The menu's feature buttons: name, feature, picture, disc colour and caption key, column by column.</summary>
    private static readonly (string Name, string Feature, string Icon, Color Disc)[] LeftFeatures =
    {
        ("DailyRewardButton", "daily_reward", "gift", Palette.SakuraLight),
        ("DailyMissionsButton", "daily_missions", "icon_missions", Palette.MatchaLight),
        ("SpinWheelButton", "spin_wheel", "icon_wheel", Palette.GoldPale),
    };

    /// <summary>
    /// The Feature text is used three times: FeatureButton asks the registry for it, the caption
    /// key is built from it, and LinkFeaturePopups compares it. A new row in either table therefore
    /// needs a matching branch there and a "feature." text.
    /// </summary>
    private static readonly (string Name, string Feature, string Icon, Color Disc)[] RightFeatures =
    {
        ("ChestButton", "progress_chest", "chest", Palette.GoldPale),
        ("SkinShopButton", "skin_shop", "icon_designs", Palette.SakuraLight),
        ("CoinShopButton", "coin_shop", "icon_coin_shop", Palette.Cream),
    };

    /// <summary>
    /// Holds null, despite its type, until the popup is assigned. LinkFeaturePopups copies the
    /// value it finds, so a button linked too early would keep a null popup.
    /// </summary>
    public DailyRewardPopup DailyReward { get; private set; } = null!;

    /// <summary>Every feature button of the menu, left column first.</summary>
    public List<FeatureButton> FeatureButtons { get; } = new();

    /// <summary>
    /// Needs a menu whose two columns are already set. The list is only added to, so a second call
    /// would append six more buttons beside the first six.
    /// </summary>
    private void BuildFeatureButtons(MenuScreen menu)
    {
        foreach (var f in LeftFeatures) FeatureButtons.Add(BuildFeatureButton(menu.leftColumn!.Node, f.Name, f.Feature, f.Icon, f.Disc));
        foreach (var f in RightFeatures) FeatureButtons.Add(BuildFeatureButton(menu.rightColumn!.Node, f.Name, f.Feature, f.Icon, f.Disc));
    }

    /// <summary>Links each feature button to its popup, for the popups that exist.</summary>
    private void LinkFeaturePopups()
    {
        foreach (FeatureButton b in FeatureButtons)
        {
            // An id without a branch leaves the button's popup null, and FeatureButton.OnClicked
            // passes that field to OpenPopup as it is.
            if (b.featureId == "daily_reward") b.popup = DailyReward;
            else if (b.featureId == "daily_missions") b.popup = DailyMissions;
            else if (b.featureId == "spin_wheel") b.popup = SpinWheel;
            else if (b.featureId == "coin_shop") b.popup = CoinShop;
            else if (b.featureId == "progress_chest") b.popup = Chest;
            else if (b.featureId == "skin_shop") b.popup = Shop;
        }
    }

    /// <summary>
    /// A round feature button: the picture on a shadowed disc, its caption on a ribbon below, a dark padlock
    /// cover with the opening day while locked, and a red dot while the feature wants attention.
    /// </summary>
    internal FeatureButton BuildFeatureButton(Node column, string name, string featureId, string icon, Color disc)
    {
        // The disc and the lock cover share this size. Half of it, 75, is how far their centres
        // sit below the body's top, which puts their upper edges flush with it.
        const float Size = 150f;
        Node n = UIKit.Rect(name, column, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(190f, 200f));
        // The root stays inactive while it is put together, so FeatureButton does not wake before
        // its fields are set. Its Listen gives up when button is null, and the tap would then not
        // be connected at that moment.
        n.SetActive(false);
        // A fully transparent graphic over the whole 190 by 200 root, so that a tap beside the
        // round disc or near the caption can still land on the button.
        n.AddComponent<Image>().Color = Color.Clear;
        Node body = UIKit.Stretch("Body", n);
        Node discNode = UIKit.Rect("Disc", body, new Vector2(0.5f, 1f), new Vector2(0f, -Size * 0.5f), new Vector2(Size, Size));
        // Negative insets let the shadowed face reach 10 beyond the disc on each side, 170 across
        // instead of 150. The tint and ring have positive insets and stay inside it.
        Image face = kit.Img(UIKit.Stretch("Face", discNode, -10f, -10f, -10f, -10f), "circle_shadow", Color.White);
        kit.Img(UIKit.Stretch("Tint", discNode, 8f, 8f, 8f, 8f), "circle", disc);
        kit.Img(UIKit.Stretch("Ring", discNode, 4f, 4f, 4f, 4f), "ring_thin", Palette.Deeper(disc, 0.35f).WithAlpha(0.8f));
        kit.Img(UIKit.Rect("Icon", discNode, new Vector2(0.5f, 0.5f), new Vector2(0f, 2f), new Vector2(118f, 118f)), icon, Color.White);

        Node caption = UIKit.Rect("Caption", body, new Vector2(0.5f, 0f), new Vector2(0f, 26f), new Vector2(190f, 56f));
        kit.Framed(caption, "pill_shadow", Palette.WoodDark);
        Text captionLabel = UIKit.Lettering(caption, "", 30f, Palette.WoodDeep, TextAnchor.MiddleCenter, new RectOffset(8f, 8f, 2f, 8f));
        captionLabel.Node.AddComponent<UITextTarget>();
        // For daily_reward the key becomes "feature.daily_reward". FeatureButton uses
        // "feature.level" and "feature.locked" for its own texts, so "level" and "locked" cannot
        // serve as feature ids without a clash.
        captionLabel.Node.AddComponent<LocalizedText>().key = "feature." + featureId;

        // Added after the disc with the same place and size, so the shade covers the picture
        // exactly while most of the caption stays uncovered below it.
        Node lockNode = UIKit.Rect("Lock", body, new Vector2(0.5f, 1f), new Vector2(0f, -Size * 0.5f), new Vector2(Size, Size));
        kit.Img(UIKit.Stretch("Shade", lockNode, 6f, 6f, 6f, 6f), "circle", Palette.Ink.WithAlpha(0.62f));
        kit.Img(UIKit.Rect("Padlock", lockNode, new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(70f, 70f)), "icon_lock", Color.White);
        Node tag = UIKit.Rect("LevelTag", lockNode, new Vector2(0.5f, 0f), new Vector2(0f, 38f), new Vector2(120f, 44f));
        kit.Framed(tag, "pill_shadow", Palette.Cream);
        Text lockLabel = UIKit.Label(tag, "", 28f, Palette.WoodDeep, TextAnchor.MiddleCenter, bold: true, new RectOffset(4f, 4f, 2f, 6f), "LockLabel");

        // Locked and badged only once the feature says so.
        lockNode.SetActive(false);
        // With a size of 150 the offset is 54 to the right, on the disc's upper right edge. The
        // dot comes after the lock among the body's children, so it is drawn on top.
        Node dot = UIKit.Rect("Badge", body, new Vector2(0.5f, 1f), new Vector2(Size * 0.36f, -18f), new Vector2(46f, 46f));
        kit.Img(dot, "badge_dot", Color.White);
        Badge badge = dot.AddComponent<Badge>();
        dot.SetActive(false);

        Button button = n.AddComponent<Button>();
        button.TargetGraphic = face;
        button.Transition = SelectableTransition.None;
        n.AddComponent<ButtonFeedback>();
        FeatureButton feature = n.AddComponent<FeatureButton>();
        // The id has to be in place before injection, because Construct reads it once to find the
        // feature and does not look again.
        feature.featureId = featureId;
        feature.button = button;
        feature.badge = badge;
        feature.lockGroup = lockNode;
        feature.lockLabel = lockLabel;
        // Activation comes last: Awake and OnEnable can now find the button and hook up the tap.
        n.SetActive(true);
        return feature;
    }

    /// <summary>The seven-day gift: a ribbon title, four cards over three (the last one wide), Claim and ×2, or the countdown.</summary>
    private DailyRewardPopup BuildDailyReward(Node layer)
    {
        DailyRewardPopup popup = View<DailyRewardPopup>(layer, "DailyRewardPopup");
        Node panel = PopupFrame(popup, new Vector2(980f, 930f));
        // The ribbon stands above the panel: the pair sits a little low so both fit a short window.
        panel.RectTransform!.AnchoredPosition = new Vector2(0f, -40f);
        PopupRibbon(panel, "daily_reward.title", 1000f);

        popup.closeButton = CloseButton(panel);

        // The grid's centre is 400 below the panel's top and it is 540 high, so it ends 670 down.
        // That leaves 260 of the panel's 930 for the buttons or the countdown.
        Node grid = UIKit.Rect("Cards", panel, new Vector2(0.5f, 1f), new Vector2(0f, -400f), new Vector2(860f, 540f));
        // The order of adding is the day order: DailyRewardPopup pairs cards[i] with RewardFor(i)
        // and flies the coins from cards[day]. Days past the seventh would have no card, and cards
        // past the service's DayCount are hidden.
        for (int i = 0; i < 7; i++)
        {
            bool top = i < 4;
            float width = i == 6 ? 420f : 200f;
            // Columns are 220 apart, a 200 wide card plus a gap of 20, so the top row sits at
            // -330, -110, 110 and 330. The last card takes the place of two: 420 wide, its centre
            // moved by half a column to 220, it spans 10 to 430 and ends level with the top row.
            float x = top ? -330f + i * 220f : -330f + (i - 4) * 220f + (i == 6 ? 110f : 0f);
            popup.cards.Add(BuildDayCard(grid, i, new Vector2(x, top ? 140f : -145f), new Vector2(width, 250f)));
        }

        // Claim and ×2 stand 215 either side of the middle and are 400 wide, which leaves 30
        // between them.
        ButtonParts claim = kit.Button(panel, "DailyClaimButton", "button_green", Palette.MatchaDeep, new Vector2(0.5f, 0f), new Vector2(-215f, 125f),
            new Vector2(400f, 140f), "", 60f);
        claim.Label!.Node.AddComponent<UITextTarget>();
        claim.Label.Node.AddComponent<LocalizedText>().key = "daily_reward.claim";
        UIMotion pulse = claim.Body.AddComponent<UIMotion>();
        pulse.type = UIMotionType.Pulse;
        pulse.amount = 0.05f;
        pulse.period = 1.2f;
        popup.claimButton = claim.Button;

        ButtonParts twice = kit.Button(panel, "DailyDoubleButton", "button_orange", Palette.LanternOrangeDeep, new Vector2(0.5f, 0f), new Vector2(215f, 125f),
            new Vector2(400f, 140f), "", 60f, "ad_film");
        twice.Label!.Node.AddComponent<UITextTarget>();
        twice.Label.Node.AddComponent<LocalizedText>().key = "daily_reward.double";
        popup.doubleButton = twice.Button;

        // Takes the same height on the panel as the two buttons. They do not collide because the
        // popup shows the buttons only while a claim is possible and the countdown only while it
        // is not.
        Node timer = UIKit.Rect("Timer", panel, new Vector2(0.5f, 0f), new Vector2(0f, 125f), new Vector2(640f, 110f));
        kit.Framed(timer, "pill_shadow", Palette.CreamDeep);
        kit.Img(UIKit.Rect("Clock", timer, new Vector2(0f, 0.5f), new Vector2(62f, 2f), new Vector2(78f, 78f)), "icon_calendar", Color.White);
        Text timerLabel = UIKit.Label(timer, "", 44f, Palette.WoodDeep, TextAnchor.MiddleCenter, bold: true, new RectOffset(100f, 30f, 4f, 10f));
        timerLabel.HorizontalOverflow = HorizontalWrapMode.Overflow;
        popup.timerLabel = timerLabel;
        // Handing over the whole pill makes UpdateTimer switch the backing and clock along with
        // the text.
        popup.timerGroup = timer;
        timer.SetActive(false);
        return popup;
    }

    /// <summary>
    /// One day card: a glow behind today's, the paper card with its day on a coloured header, the reward's
    /// picture and amount; a claimed card fades under a green tick that stays bright.
    /// </summary>
    private DailyRewardCard BuildDayCard(Node grid, int index, Vector2 position, Vector2 size)
    {
        Node n = UIKit.Rect("Day" + (index + 1), grid, new Vector2(0.5f, 0.5f), position, size);
        n.SetActive(false);
        DailyRewardCard card = n.AddComponent<DailyRewardCard>();
        // Reaches 46 beyond the card on each side and is the first child, so the card covers its
        // middle and only the rim shines out. Its pulse moves the glow alone.
        Node glow = UIKit.Stretch("Today", n, -46f, -46f, -46f, -46f);
        kit.Img(glow, "card_glow", Color.White, ImageType.Sliced).PixelsPerUnitMultiplier = 1f;
        UIMotion shine = glow.AddComponent<UIMotion>();
        shine.type = UIMotionType.Pulse;
        shine.amount = 0.035f;
        shine.period = 1.1f;
        card.todayHighlight = glow;

        Node content = UIKit.Stretch("Content", n);
        // The group's fade reaches only what lies under Content. The glow and the tick hang on the
        // card's root instead and keep their full strength.
        card.group = content.AddComponent<CanvasGroup>();
        kit.Framed(content, "card_r24", Palette.Paper);
        // The index 6 is also what makes the card wide in BuildDailyReward, so the two checks have
        // to change together.
        bool last = index == 6;
        Node head = UIKit.Rect("Header", content, new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(size.X - 20f, 50f));
        kit.Img(head, "pill", last ? Palette.LanternRed : Palette.WoodLight, ImageType.Sliced);
        card.dayLabel = UIKit.Label(head, "", 30f, Color.White, TextAnchor.MiddleCenter, bold: true, new RectOffset(4f, 4f, 2f, 4f));
        card.dayLabel.OutlineColor = last ? Palette.LanternRedDeep : Palette.WoodDark;
        card.dayLabel.OutlineWidth = 2f;
        float art = last ? 140f : 104f;
        card.icon = kit.Img(UIKit.Rect("Icon", content, new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), new Vector2(art, art)), "coin", Color.White);
        // CoinBack is moved to the icon's own sibling index, which pushes the icon one place up
        // and leaves the coin behind it.
        if (last)
        {
            // The week's big gift gets a pile: two more coins behind the first.
            kit.Img(UIKit.Rect("CoinBack", content, new Vector2(0.5f, 0.5f), new Vector2(-80f, -6f), new Vector2(96f, 96f)), "coin", Color.White).Node.SetSiblingIndex(card.icon.Node.SiblingIndex);
            // Keeps its place after the icon, so this coin is drawn over the icon's right side.
            kit.Img(UIKit.Rect("CoinFront", content, new Vector2(0.5f, 0.5f), new Vector2(84f, -10f), new Vector2(100f, 100f)), "coin", Color.White);
        }
        Node amount = UIKit.Rect("Amount", content, new Vector2(0.5f, 0f), new Vector2(0f, 34f), new Vector2(size.X - 20f, 54f));
        card.amountLabel = UIKit.Label(amount, "", 38f, Palette.Ink, TextAnchor.MiddleCenter, bold: true);

        Node tick = UIKit.Rect("Claimed", n, new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), new Vector2(110f, 110f));
        kit.Img(tick, "tick_badge", Color.White);
        tick.SetActive(false);
        card.claimedMark = tick;
        glow.SetActive(false);
        n.SetActive(true);
        return card;
    }
}
