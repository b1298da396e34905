/*
 * Builds the daily missions popup and passes its parts to DailyMissionsPopup, which fills them in.
 * BuildDailyMissions sets up the panel and the list, then calls BuildMissionRow for the one row
 * template and BuildMissionBonus for the block below the list. The labels for mission text, counts
 * and amounts start empty, while fixed captions get a text key. Measured from the panel's bottom,
 * the countdown, the bonus block and the list stack up without touching, so making one taller
 * means moving the others.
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
    /// Null until assigned, and read by LinkFeaturePopups, so the popup has to be built before the
    /// buttons are linked.
    /// </summary>
    public DailyMissionsPopup DailyMissions { get; private set; } = null!;

    /// <summary>The day's missions: a ribbon title, the rows in a column, the all-clear bonus and the countdown.</summary>
    private DailyMissionsPopup BuildDailyMissions(Node layer)
    {
        DailyMissionsPopup popup = View<DailyMissionsPopup>(layer, "DailyMissionsPopup");
        Node panel = PopupFrame(popup, new Vector2(1000f, 1060f));
        panel.RectTransform!.AnchoredPosition = new Vector2(0f, -30f);
        PopupRibbon(panel, "missions.title", 1000f);
        popup.closeButton = CloseButton(panel);

        // The height is made for three rows: 3 × 190 plus two gaps of 20 is 610. A fourth row
        // would need 820 and run down into the bonus block.
        Node list = UIKit.Rect("List", panel, new Vector2(0.5f, 1f), new Vector2(0f, -450f), new Vector2(900f, 610f));
        VerticalLayoutGroup column = list.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 20f;
        column.ChildAlignment = TextAnchor.UpperCenter;
        // With control and expansion off in both directions, the layout only places the rows. Each
        // row keeps its own 900 by 190, which the fixed offsets inside it rely on.
        column.ChildControlWidth = false;
        column.ChildControlHeight = false;
        column.ChildForceExpandWidth = false;
        column.ChildForceExpandHeight = false;
        popup.list = list.RectTransform;
        // The template lives in the list itself, but being inactive it takes no room in the
        // layout.
        popup.rowTemplate = BuildMissionRow(list);

        BuildMissionBonus(popup, panel);

        // Reaches from 25 to 115 above the panel's bottom, and the bonus block begins at 130.
        // Unlike the daily reward's countdown it is not hidden here and no group is handed over,
        // so it starts out visible.
        Node timer = UIKit.Rect("Timer", panel, new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(700f, 90f));
        kit.Framed(timer, "pill_shadow", Palette.CreamDeep);
        kit.Img(UIKit.Rect("Clock", timer, new Vector2(0f, 0.5f), new Vector2(52f, 2f), new Vector2(66f, 66f)), "icon_calendar", Color.White);
        Text timerLabel = UIKit.Label(timer, "", 38f, Palette.WoodDeep, TextAnchor.MiddleCenter, bold: true, new RectOffset(90f, 30f, 4f, 10f));
        timerLabel.HorizontalOverflow = HorizontalWrapMode.Overflow;
        popup.timerLabel = timerLabel;
        return popup;
    }

    /// <summary>
    /// The hidden row template: a paper card with the mission's line over its progress bar ("4/12" on it),
    /// the reward's coin and amount on a cream tab, and Claim; a claimed row fades under a green tick.
    /// </summary>
    private MissionRowView BuildMissionRow(Node list)
    {
        Node n = UIKit.Rect("MissionTemplate", list, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(900f, 190f));
        // Stays inactive to the end, unlike a day card, since this node is a pattern and not a row
        // to show. A copy starts inactive too and has to be switched on.
        n.SetActive(false);
        MissionRowView row = n.AddComponent<MissionRowView>();
        Node content = UIKit.Stretch("Content", n);
        // Fades the row's contents together. The tick is attached to the row's root, outside this
        // group, so it does not fade with them.
        row.group = content.AddComponent<CanvasGroup>();
        kit.Framed(content, "card_r24", Palette.Paper);
        Node stripe = UIKit.Rect("Stripe", content, new Vector2(0f, 0.5f), new Vector2(22f, 0f), new Vector2(16f, 140f));
        kit.Img(stripe, "pill", Palette.Matcha, ImageType.Sliced);

        // Text and bar both start 40 from the row's left edge: 300 minus half of 520, and 290
        // minus half of 500. Changing a width means moving the centre by half as much to keep them
        // aligned.
        Node text = UIKit.Rect("Text", content, new Vector2(0f, 1f), new Vector2(300f, -52f), new Vector2(520f, 60f));
        row.textLabel = UIKit.Label(text, "", 38f, Palette.Ink, TextAnchor.MiddleLeft, bold: true);
        // A long mission line runs on instead of wrapping, because the box has height for one line
        // only. It has 15 to spare before the reward tab at 575.
        row.textLabel.HorizontalOverflow = HorizontalWrapMode.Overflow;
        Node barNode = UIKit.Rect("Bar", content, new Vector2(0f, 0f), new Vector2(290f, 58f), new Vector2(500f, 44f));
        // The bar is made without its own label because the count is a separate outlined text,
        // added to the same node afterwards so that it is drawn over the fill.
        row.bar = kit.Bar(barNode, Palette.Matcha, withLabel: false, inset: 4f, frame: 6f);
        row.progressLabel = UIKit.Lettering(barNode, "", 30f, Palette.MatchaDeep, TextAnchor.MiddleCenter, new RectOffset(0, 0, 0, 2f), name: "Count");

        Node tab = UIKit.Rect("Reward", content, new Vector2(1f, 0.5f), new Vector2(-260f, 0f), new Vector2(130f, 150f));
        kit.Framed(tab, "card_r24", Palette.Cream);
        row.rewardIcon = kit.Img(UIKit.Rect("Icon", tab, new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(72f, 72f)), "coin", Color.White);
        Node amount = UIKit.Rect("Amount", tab, new Vector2(0.5f, 0f), new Vector2(0f, 34f), new Vector2(124f, 46f));
        row.rewardLabel = UIKit.Label(amount, "", 34f, Palette.WoodDeep, TextAnchor.MiddleCenter, bold: true);

        ButtonParts claim = kit.Button(content, "ClaimButton", "button_green", Palette.MatchaDeep, new Vector2(1f, 0.5f), new Vector2(-95f, 0f),
            new Vector2(160f, 104f), "", 38f);
        claim.Label!.Node.AddComponent<UITextTarget>();
        claim.Label.Node.AddComponent<LocalizedText>().key = "missions.claim";
        row.claimButton = claim.Button;

        // Has the same centre as Claim, 95 in from the right edge, so the mark appears where the
        // button was. The two would overlap if both were shown.
        Node tick = UIKit.Rect("Done", n, new Vector2(1f, 0.5f), new Vector2(-95f, 0f), new Vector2(110f, 110f));
        kit.Img(tick, "tick_badge", Color.White);
        tick.SetActive(false);
        row.doneMark = tick;
        return row;
    }

    /// <summary>The all-clear block: a gift with "0/3", the bonus amount and its own Claim, then a tick once taken.</summary>
    private void BuildMissionBonus(DailyMissionsPopup popup, Node panel)
    {
        // Spans 130 to 280 above the panel's bottom, between the countdown's top at 115 and the
        // list's lower edge at 305.
        Node block = UIKit.Rect("Bonus", panel, new Vector2(0.5f, 0f), new Vector2(0f, 205f), new Vector2(900f, 150f));
        kit.Framed(block, "card_r24", Palette.GoldPale);
        Node gift = UIKit.Rect("Gift", block, new Vector2(0f, 0.5f), new Vector2(90f, 6f), new Vector2(120f, 120f));
        kit.Img(gift, "gift", Color.White);
        // The floating motion is on the gift's own node, the same one the popup receives as
        // bonusIcon, so other code that moves that rect shares it with this motion.
        UIMotion bob = gift.AddComponent<UIMotion>();
        bob.type = UIMotionType.Float;
        bob.amount = 6f;
        bob.period = 2f;
        popup.bonusIcon = gift.RectTransform;

        // The title covers 190 to 510 across the block. Below it the count starts at the same 190
        // and the amount ends at the same 510, so the two lines form one column between gift and
        // button.
        Node title = UIKit.Rect("Title", block, new Vector2(0f, 1f), new Vector2(350f, -48f), new Vector2(320f, 56f));
        Text caption = UIKit.Label(title, "", 38f, Palette.WoodDeep, TextAnchor.MiddleLeft, bold: true);
        caption.HorizontalOverflow = HorizontalWrapMode.Overflow;
        caption.Node.AddComponent<UITextTarget>();
        caption.Node.AddComponent<LocalizedText>().key = "missions.bonus";

        Node count = UIKit.Rect("Count", block, new Vector2(0f, 0f), new Vector2(250f, 46f), new Vector2(120f, 54f));
        kit.Framed(count, "pill", Palette.WoodLight);
        popup.bonusProgressLabel = UIKit.Label(count, "", 34f, Color.White, TextAnchor.MiddleCenter, bold: true, new RectOffset(4f, 4f, 2f, 4f));
        popup.bonusProgressLabel.OutlineColor = Palette.WoodDark;
        popup.bonusProgressLabel.OutlineWidth = 2f;
        Node amount = UIKit.Rect("Amount", block, new Vector2(0f, 0f), new Vector2(420f, 46f), new Vector2(180f, 54f));
        kit.Img(UIKit.Rect("Coin", amount, new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(48f, 48f)), "coin", Color.White);
        // The left inset of 56 clears the coin, which fills the first 48 of this node, and leaves
        // a gap of 8.
        popup.bonusLabel = UIKit.Label(amount, "", 36f, Palette.GoldShadow, TextAnchor.MiddleLeft, bold: true, new RectOffset(56f, 0f, 2f, 4f));

        ButtonParts claim = kit.Button(block, "BonusButton", "button_orange", Palette.LanternOrangeDeep, new Vector2(1f, 0.5f), new Vector2(-130f, 0f),
            new Vector2(220f, 110f), "", 40f);
        claim.Label!.Node.AddComponent<UITextTarget>();
        // The same key as the rows' Claim, so a change to that text shows in both places.
        claim.Label.Node.AddComponent<LocalizedText>().key = "missions.claim";
        popup.bonusButton = claim.Button;

        // Shares its centre with the bonus button and starts hidden, to stand in the button's
        // place once the bonus is taken.
        Node tick = UIKit.Rect("Done", block, new Vector2(1f, 0.5f), new Vector2(-130f, 0f), new Vector2(110f, 110f));
        kit.Img(tick, "tick_badge", Color.White);
        tick.SetActive(false);
        popup.bonusDoneMark = tick;
    }
}
