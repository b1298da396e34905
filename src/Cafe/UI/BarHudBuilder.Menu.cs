using System.Numerics;
using Brask.Core.Art;
using Brask.UI;
using Engine;
using Engine.UI;
using Engine.UI.Text;

namespace Cafe;

/// <summary>
/// The menu look's cards and pills, laid out as a whole over the framework's menu screen on a canvas of
/// at least 1920 × 1080: the coin pill, fame badge and feature grid down the left; the title sign at the
/// top centre with the level pill and Play button at the bottom centre; the settings button top right with
/// today's card below it; the decorate, journal and menu buttons in the bottom corners. The league and
/// streak pills sit beside the fame badge, and the event pill beside the clock, where it stays while serving.
/// <see cref="GoalZone"/> and <see cref="OfferZone"/> are kept free for the goal card and for the daily and
/// boost cards.
/// </summary>
public static partial class BarHudBuilder
{
    public const int ForecastSlots = 5;
    public static readonly Vector2 EventCardSize = new(540f, 270f);

    /// <summary>The left stretch between the feature grid and the decorate button, from the top-left corner.</summary>
    public static readonly Rect GoalZone = new(40f, -820f, 560f, 240f);

    /// <summary>The goal card's own size, and the scale that fits it into <see cref="GoalZone"/>.</summary>
    public static readonly Vector2 GoalSize = new(470f, 400f);

    public static readonly float GoalScale = MathF.Min(GoalZone.Width / GoalSize.X, GoalZone.Height / GoalSize.Y);

    /// <summary>The right stretch between today's card and the menu button, from the top-right corner.</summary>
    public static readonly Rect OfferZone = new(-580f, -830f, 540f, 230f);

    private static void MenuLook(UIKit kit, Node root, BarHud hud)
    {
        hud.art = kit.Art;
        hud.fameBurst = kit.Art.Get("star_gold");
        EventCard(kit, root, hud);
        EventPill(kit, root, hud);
        // The pills hang beside the fame badge and go with it, so they never stand over the tickets while serving.
        Node badge = hud.fameBadge ?? root;
        LeaguePill(kit, badge, hud);
        StreakPill(kit, badge, hud);
    }

    /// <summary>Today's card: the special's picture on a tinted disc, its name and text, the coming days and the waiting counter.</summary>
    private static void EventCard(UIKit kit, Node parent, BarHud hud)
    {
        Node card = UIKit.Rect("EventCard", parent, new Vector2(1f, 1f), new Vector2(-40f - EventCardSize.X * 0.5f, -300f - EventCardSize.Y * 0.5f), EventCardSize);
        kit.Framed(card, "panel_paper", Color.White);
        Node disc = UIKit.Rect("IconBack", card, new Vector2(0f, 1f), new Vector2(84f, -80f), new Vector2(116f, 116f));
        kit.Img(disc, "circle_button", Palette.Sakura);
        Node icon = UIKit.Rect("Icon", disc, new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), new Vector2(88f, 88f));
        hud.eventCardIcon = kit.Img(icon, "circle", Color.White);
        hud.eventCardIcon.PreserveAspect = true;
        hud.eventCardTitle = UIKit.Label(card, "", 38f, Ink, TextAnchor.MiddleLeft, bold: true, new RectOffset(160f, 24f, 22f, 196f), "EventTitle");
        hud.eventCardTitle.BestFit = true;
        hud.eventCardTitle.MinSize = 26f;
        hud.eventCardTitle.MaxSize = 38f;
        hud.eventCardText = UIKit.Label(card, "", 25f, Palette.InkSoft, TextAnchor.UpperLeft, bold: false, new RectOffset(160f, 24f, 76f, 102f), "EventText");
        hud.eventCardText.BestFit = true;
        hud.eventCardText.MinSize = 19f;
        hud.eventCardText.MaxSize = 25f;
        hud.eventCard = card;
        Forecast(kit, card, hud);
        card.SetActive(false);
    }

    /// <summary>The strip along the card's foot: a slot per coming day, and the counter that still waits to open.</summary>
    private static void Forecast(UIKit kit, Node card, BarHud hud)
    {
        Node row = UIKit.Rect("Forecast", card, new Vector2(0.5f, 0f), new Vector2(0f, 54f), new Vector2(EventCardSize.X - 44f, 84f));
        kit.Img(row, "card_r24_flat", Palette.Parchment, ImageType.Sliced);
        Localized(UIKit.Label(row, Brask.Loc.Get("today.coming"), 20f, Palette.InkSoft, TextAnchor.MiddleLeft, bold: true, new RectOffset(18f, 200f, 2f, 60f), "ComingLabel"), "today.coming");
        var slots = new Image?[ForecastSlots];
        for (int i = 0; i < ForecastSlots; i++)
        {
            Node slot = UIKit.Rect("Day" + i, row, new Vector2(0f, 0f), new Vector2(40f + 54f * i, 30f), new Vector2(50f, 50f));
            slots[i] = kit.Img(slot, "circle_button", Color.White);
            Node pic = UIKit.Rect("Icon", slot, new Vector2(0.5f, 0.5f), new Vector2(0f, 2f), new Vector2(38f, 38f));
            kit.Img(pic, "circle", Color.White).PreserveAspect = true;
        }
        hud.forecastDays = slots;
        hud.forecastRow = row;

        Node note = UIKit.Rect("WaitingNote", row, new Vector2(1f, 0.5f), new Vector2(-8f, 0f), new Vector2(196f, 72f), new Vector2(1f, 0.5f));
        kit.Img(note, "card_r24_flat", Palette.Cream, ImageType.Sliced);
        Node pic2 = UIKit.Rect("Icon", note, new Vector2(0f, 0.5f), new Vector2(34f, 0f), new Vector2(48f, 48f));
        hud.waitingIcon = kit.Img(pic2, "circle", Color.White);
        hud.waitingIcon.PreserveAspect = true;
        Node lockMark = UIKit.Rect("Lock", pic2, new Vector2(1f, 0f), new Vector2(-4f, 6f), new Vector2(24f, 24f));
        kit.Img(lockMark, "icon_lock", Color.White);
        hud.waitingText = UIKit.Label(note, "", 21f, Palette.WoodDark, TextAnchor.MiddleLeft, bold: true, new RectOffset(68f, 8f, 4f, 4f), "WaitingText");
        hud.waitingText.BestFit = true;
        hud.waitingText.MinSize = 15f;
        hud.waitingText.MaxSize = 21f;
        hud.waitingNote = note;
        note.SetActive(false);
    }

    /// <summary>
    /// The small pill that keeps today's special in view, in the special's colour: in the top row between the
    /// clock and the pause button while serving, clear of the tickets below, and beside the settings button in the menu.
    /// </summary>
    private static void EventPill(UIKit kit, Node parent, BarHud hud)
    {
        Node pill = UIKit.Rect("EventPill", parent, new Vector2(1f, 1f), new Vector2(-252f, -76f), new Vector2(164f, 64f));
        hud.eventPill = kit.Img(pill, "pill", Palette.Sakura, ImageType.Sliced);
        Node disc = UIKit.Rect("IconBack", pill, new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(46f, 46f));
        kit.Img(disc, "circle", Color.White.WithAlpha(0.9f));
        Node icon = UIKit.Rect("Icon", disc, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40f, 40f));
        hud.eventPillIcon = kit.Img(icon, "circle", Color.White);
        hud.eventPillIcon.PreserveAspect = true;
        Text label = UIKit.Label(pill, "", 22f, Color.White, TextAnchor.MiddleCenter, bold: true, new RectOffset(54f, 10f, 4f, 6f), "EventPillText");
        label.OutlineColor = Palette.Shadow.WithAlpha(0.55f);
        label.OutlineWidth = 2f;
        label.BestFit = true;
        label.MinSize = 14f;
        label.MaxSize = 22f;
        hud.eventPillText = label;
        pill.SetActive(false);
    }

    /// <summary>The league's tier and place beside the fame badge; a tap opens the journal's league page.</summary>
    private static void LeaguePill(UIKit kit, Node parent, BarHud hud)
    {
        Node pill = UIKit.Rect(BarHud.LeaguePillName, parent, new Vector2(1f, 0.5f), new Vector2(102f, 26f), new Vector2(184f, 50f));
        Image face = kit.Pill(pill);
        pill.AddComponent<Image>().Color = Color.Clear;
        Node icon = UIKit.Rect("Icon", pill, new Vector2(0f, 0.5f), new Vector2(28f, 1f), new Vector2(40f, 40f));
        kit.Img(icon, EventIcons.Trophy, Color.White);
        hud.leagueText = UIKit.Label(pill, "", 23f, Ink, TextAnchor.MiddleCenter, bold: true, new RectOffset(50f, 10f, 4f, 4f), "LeagueText");
        hud.leagueText.BestFit = true;
        hud.leagueText.MinSize = 15f;
        hud.leagueText.MaxSize = 23f;
        Button button = pill.AddComponent<Button>();
        button.TargetGraphic = face;
        button.Transition = SelectableTransition.ColorTint;
        hud.leaguePill = button;
        pill.SetActive(false);
    }

    /// <summary>The day streak beside the fame badge, with its flame.</summary>
    private static void StreakPill(UIKit kit, Node parent, BarHud hud)
    {
        Node pill = UIKit.Rect("StreakPill", parent, new Vector2(1f, 0.5f), new Vector2(102f, -27f), new Vector2(184f, 50f));
        kit.Pill(pill);
        Node icon = UIKit.Rect("Icon", pill, new Vector2(0f, 0.5f), new Vector2(28f, 3f), new Vector2(44f, 44f));
        kit.Img(icon, HudArt.Flame, Color.White);
        hud.streakText = UIKit.Label(pill, "", 23f, Palette.LanternOrangeDeep, TextAnchor.MiddleCenter, bold: true, new RectOffset(50f, 10f, 4f, 4f), "StreakText");
        hud.streakText.BestFit = true;
        hud.streakText.MinSize = 15f;
        hud.streakText.MaxSize = 23f;
        hud.streakPill = pill;
        pill.SetActive(false);
    }
}
