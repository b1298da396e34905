using System.Numerics;
using Brask.Core.Art;
using Brask.UI;
using Engine;
using Engine.UI;
using Engine.UI.Text;

namespace Cafe;

/// <summary>
/// Authors the in-day HUD on its own landscape canvas (1920 × 1080 at the least, below the framework's screens): the
/// takings pill and the clock at the top corners, the combo badge under the takings, the fame badge and
/// the decorate and cloud buttons of the menu look, the coin layer and the end-of-day summary card.
/// </summary>
public static partial class BarHudBuilder
{
    public static readonly Vector2 Reference = new(1920f, 1080f);
    public const int SortingOrder = UILayers.Hud;

    private static readonly Color Ink = Palette.Ink;

    public static BarHud Build(Node? parent, UIKit? kit = null)
    {
        kit ??= new UIKit();
        HudArt.Register(kit.Art);
        BoardArt.Register(kit.Art);
        EventIcons.Register(kit.Art);
        UpgradeIcons.Register(kit.Art);
        MascotArt.Register(kit.Art);
        JournalArt.Register(kit.Art);
        Node root = Node.CreateUI("BarHud", parent);
        root.RectTransform!.StretchToParent(0f, 0f, 0f, 0f);
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        CanvasScaler scaler = root.AddComponent<CanvasScaler>();
        scaler.UIScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = Reference;
        // The height of a wide window, the width of a narrow one: the HUD keeps its 16:9 spacing at 4:3 and 5:4.
        scaler.ScreenMatchMode = ScreenMatchMode.Expand;
        scaler.MatchWidthOrHeight = 1f;

        // Coins fly under the HUD: they slip behind the combo badge and into the takings pill, so neither the
        // badge nor the count is ever covered by a coin passing over it.
        Node coins = UIKit.Stretch("CoinLayer", root);
        Node playing = UIKit.Stretch("Playing", root);
        BarHud hud = root.AddComponent<BarHud>();
        hud.coinLayer = coins.RectTransform;
        hud.coinSprite = kit.Art.Get("coin");
        hud.canvas = canvas;
        hud.playingGroup = playing;
        Money(kit, playing, hud);
        Clock(kit, playing, hud);
        Combo(kit, playing, hud);
        hud.trash = Trash(kit, playing);
        hud.recipePanel = Recipe(kit, root);
        hud.sections = Sections(kit, root);
        Fame(kit, root, hud);
        Decorate(kit, root, hud);
        ShopButton(kit, root, hud);
        JournalButton(kit, root, hud);
        MenuLook(kit, root, hud);
        CloudButton(kit, root, hud);
        Extras(kit, root, playing, hud);

        // The menu board stays with the HUD, under the framework's popups and toasts: a gift or a question that
        // comes up while it is open shows over it.
        hud.shop = BuildBoard(kit, root);
        hud.journal = BuildBoard(kit, root, journal: true);

        // The summary and the letter are cards over the day: they draw above the framework's day pill, star
        // bar, floating text and toast, as every popup does.
        hud.summary = BuildSummary(kit, root);
        UILayers.Lift(hud.summary.Node, UILayers.Popups);
        hud.letter = BuildLetter(kit, root);
        UILayers.Lift(hud.letter.Node, UILayers.Popups);
        hud.cloudCard = BuildCloudCard(kit, root);
        UILayers.Lift(hud.cloudCard.Node, UILayers.Popups);
        hud.kinpakuCard = BuildOfferCard(kit, root);
        UILayers.Lift(hud.kinpakuCard.Node, UILayers.Popups);
        hud.goal = BuildGoal(kit, root);
        // The talk and the hint show over the framework's screens (a first-day tip comes up during play).
        hud.dialogue = BuildDialogue(kit, root);
        UILayers.Lift(hud.dialogue.Node, UILayers.Popups);
        hud.Created();
        return hud;
    }

    /// <summary>Keeps a fixed label in the player's language, also after a language change.</summary>
    internal static Text Localized(Text label, string key)
    {
        label.Node.AddComponent<Brask.LocalizedText>().key = key;
        label.Node.AddComponent<UITextTarget>();
        return label;
    }

    private static void Money(UIKit kit, Node parent, BarHud hud)
    {
        Node pill = UIKit.Rect("MoneyPill", parent, new Vector2(0f, 1f), new Vector2(200f, -76f), new Vector2(300f, 96f));
        kit.Pill(pill);
        Node coin = UIKit.Rect("Coin", pill, new Vector2(0f, 0.5f), new Vector2(46f, 2f), new Vector2(88f, 88f));
        kit.Img(coin, "coin", Color.White);
        hud.moneyText = UIKit.Label(pill, "0", 52f, Ink, TextAnchor.MiddleCenter, bold: true, new RectOffset(96f, 24f, 6f, 6f), "MoneyText");
        hud.moneyPill = pill.RectTransform;
    }

    private static void Clock(UIKit kit, Node parent, BarHud hud)
    {
        Node pill = UIKit.Rect("ClockPill", parent, new Vector2(1f, 1f), new Vector2(-470f, -76f), new Vector2(260f, 96f));
        Node glow = UIKit.Rect("RushGlow", pill, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420f, 220f));
        hud.rushGlow = kit.Img(glow, "glow", Palette.LanternOrange.WithAlpha(0f));
        glow.SetActive(false);
        hud.clockPill = kit.Pill(pill);
        Node dial = UIKit.Rect("Dial", pill, new Vector2(0f, 0.5f), new Vector2(48f, 0f), new Vector2(66f, 66f));
        kit.Img(dial, "ring", Palette.InkSoft);
        Node hand = UIKit.Rect("Hand", dial, new Vector2(0.5f, 0.5f), new Vector2(6f, 8f), new Vector2(8f, 26f));
        kit.Img(hand, "pill", Palette.InkSoft);
        Node flame = UIKit.Rect("RushFlame", pill, new Vector2(0f, 0.5f), new Vector2(48f, 4f), new Vector2(72f, 72f));
        kit.Img(flame, HudArt.Flame, Color.White);
        hud.rushFlame = flame;
        hud.clockText = UIKit.Label(pill, "11:00", 50f, BarHud.Slate, TextAnchor.MiddleCenter, bold: true, new RectOffset(88f, 20f, 6f, 6f), "ClockText");
        // The closed sign is wider than the hours in some languages: it shrinks to one line in the pill.
        hud.clockText.BestFit = true;
        hud.clockText.MinSize = 26f;
        hud.clockText.MaxSize = 50f;
    }

    private static void Combo(UIKit kit, Node parent, BarHud hud)
    {
        Node badge = UIKit.Rect("ComboBadge", parent, new Vector2(0f, 1f), new Vector2(180f, -190f), new Vector2(260f, 92f));
        kit.Framed(badge, "button_orange", Color.White);
        hud.comboText = UIKit.Lettering(badge, "Combo x2", 40f, Palette.LanternOrangeDeep, TextAnchor.MiddleCenter, new RectOffset(12f, 12f, 14f, 20f), name: "ComboText");
        Node track = UIKit.Rect("Track", badge, new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(200f, 14f));
        kit.Img(track, "bar_track", Color.White, ImageType.Sliced);
        Node fill = Node.CreateUI("Fill", track);
        Image fillImage = kit.Img(fill, "bar_fill", Palette.GoldLight, ImageType.Sliced);
        UIBar.RoundEnds(fillImage, 14f);
        hud.comboTimer = fill.RectTransform;
        UIBar.Fill(hud.comboTimer, 1f);
        hud.comboBadge = badge.RectTransform;
    }

    private static void Fame(UIKit kit, Node parent, BarHud hud)
    {
        Node badge = UIKit.Rect("FameBadge", parent, new Vector2(0f, 1f), new Vector2(220f, -210f), new Vector2(360f, 104f));
        kit.Pill(badge);
        Node star = UIKit.Rect("Star", badge, new Vector2(0f, 0.5f), new Vector2(52f, 4f), new Vector2(100f, 100f));
        kit.Img(star, "star_gold", Color.White);
        hud.fameLevel = UIKit.Lettering(star, "1", 38f, Palette.GoldShadow, TextAnchor.MiddleCenter, new RectOffset(0f, 0f, 6f, 0f), name: "FameLevel");
        hud.fameTitle = UIKit.Label(badge, "", 30f, Ink, TextAnchor.MiddleLeft, bold: true, new RectOffset(110f, 20f, 14f, 44f), "FameTitle");
        Node track = UIKit.Rect("FameBar", badge, new Vector2(0f, 0f), new Vector2(110f, 24f), new Vector2(220f, 22f), new Vector2(0f, 0.5f));
        kit.Img(track, "bar_track", Color.White, ImageType.Sliced);
        Node fill = Node.CreateUI("Fill", track);
        Image image = kit.Img(fill, "bar_fill", Palette.Matcha, ImageType.Sliced);
        UIBar.RoundEnds(image, 22f);
        hud.fameFill = fill.RectTransform;
        hud.fameBadge = badge;
        badge.SetActive(false);
    }

    private static void Decorate(UIKit kit, Node parent, BarHud hud)
    {
        // Docked at the bottom corner, it rises above the banner while one shows.
        ButtonParts b = kit.RoundButton(Brask.UI.BannerInset.Dock(parent, "DecorDock"), "DecorButton", "sparkle", Palette.Sakura, new Vector2(0f, 0f), new Vector2(130f, 170f), 150f);
        Localized(UIKit.Lettering(b.Body, Brask.Loc.Get("hud.decorate"), 34f, Palette.SakuraDeep, TextAnchor.MiddleCenter, new RectOffset(-40f, -40f, 120f, -40f), name: "DecorLabel"), "hud.decorate");
        Node badge = UIKit.Rect("Badge", b.Body, new Vector2(1f, 1f), new Vector2(-20f, -20f), new Vector2(44f, 44f));
        kit.Img(badge, "badge_dot", Color.White);
        hud.decorButton = b.Button;
        hud.decorBadge = badge;
        badge.SetActive(false);
        b.Button.Node.SetActive(false);
    }
}
