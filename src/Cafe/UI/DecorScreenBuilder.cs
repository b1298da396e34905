using System.Numerics;
using Brask.Core.Art;
using Brask.UI;
using Engine;
using Engine.UI;
using Engine.UI.Text;

namespace Cafe;

/// <summary>
/// Authors the decorating screen on its own canvas over the HUD: the catcher of room drags and taps, the
/// brushes' layer with its brush and pin templates, the top bar (coins, leaf, fame, hearts, bonuses, tier),
/// the back button, the hint, the sets panel with the sets and album buttons, the option card and the album. Built inactive; the HUD's decorate button opens it.
/// </summary>
public static partial class DecorScreenBuilder
{
    private static readonly Color Ink = Palette.Ink;

    /// <summary>How far along the front wall's plane a view turned toward a side wall may reach.</summary>
    public const float SideWallReach = 16f;

    public static ShopCustomizer Build(Node parent, Transform? roomView, UIKit? kit = null)
    {
        kit ??= new UIKit();
        Node root = Node.CreateUI("DecorScreen", parent);
        root.RectTransform!.StretchToParent(0f, 0f, 0f, 0f);
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = UILayers.Hud + 1;
        CanvasScaler scaler = root.AddComponent<CanvasScaler>();
        scaler.UIScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = BarHudBuilder.Reference;
        scaler.ScreenMatchMode = ScreenMatchMode.Expand;
        scaler.MatchWidthOrHeight = 1f;
        CanvasGroup group = root.AddComponent<CanvasGroup>();
        ShopCustomizer screen = root.AddComponent<ShopCustomizer>();
        screen.group = group;
        screen.roomView = roomView;
        screen.wallZ = ShopLayout.FrontWall;
        // The side walls run from the front wall back past the viewpoint: a view turned past an end of the
        // front wall meets a side wall, never the street. So the wall the turn is held to is as wide as a view
        // turned far enough to bring the places on the side walls into sight reaches in the front wall's plane.
        screen.wallHalfWidth = SideWallReach;
        screen.maxTurn = 32f;
        screen.floorY = 0f;
        screen.roomFov = 50f;
        screen.hiddenLayers = 1 << ShopNames.BarLanternLayer;
        // The heart sprite is red already: a full heart shows it as it is, an empty one greyed and faint.
        screen.heartFull = Color.White;
        screen.heartEmpty = new Color(0.35f, 0.3f, 0.3f, 0.35f);

        Node room = UIKit.Stretch("Room", root);
        room.AddComponent<Image>().Color = Color.Clear;
        room.GetComponent<Image>()!.RaycastTarget = true;
        room.AddComponent<CustomizeDrag>().owner = screen;

        Node brushes = UIKit.Stretch("Brushes", root);
        screen.brushes = brushes.RectTransform;
        screen.brushTemplate = Brush(kit, brushes);
        screen.clusterTemplate = PinTemplate(kit, brushes);

        Node bar = TopBar(kit, root, screen);
        screen.keepClear.Add(bar.RectTransform);

        ButtonParts back = kit.RoundButton(root, "BackButton", "arrow_left", Palette.Indigo, new Vector2(0f, 1f), new Vector2(110f, -90f), 120f);
        screen.backButton = back.Button;
        screen.keepClear.Add(back.Button.Node.RectTransform);

        Node hint = UIKit.Rect("Hint", root, new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(1240f, 84f));
        kit.Pill(hint, Palette.Cream);
        screen.hintLabel = UIKit.Label(hint, Brask.Loc.Get("decor.hint"), 36f, Ink, TextAnchor.MiddleCenter, bold: true, new RectOffset(30f, 30f, 8f, 12f), "HintLabel");

        screen.sets = SetsPanel(kit, root);
        ModeButtons(kit, root, screen);
        screen.card = Card(kit, root);
        screen.album = Album(kit, root);
        screen.Created();
        root.SetActive(false);
        return screen;
    }

    /// <summary>A brush: a round sakura button with a brush glyph and a pulsing news dot "New".</summary>
    private static Button Brush(UIKit kit, Node parent)
    {
        ButtonParts b = kit.RoundButton(parent, "Brush", "sparkle", Palette.Sakura, new Vector2(0.5f, 0.5f), Vector2.Zero, ShopCustomizer.BrushSize);
        RectTransform rt = b.Button.Node.RectTransform!;
        rt.Pivot = new Vector2(0.5f, 0.1f);
        b.Button.Node.AddComponent<CanvasGroup>();
        Node dot = UIKit.Rect("New", b.Body, new Vector2(1f, 1f), new Vector2(-14f, -14f), new Vector2(36f, 36f));
        kit.Img(dot, "badge_dot", Color.White);
        dot.SetActive(false);
        return b.Button;
    }

    /// <summary>A pin: a larger indigo disc with the number of places it holds ("Count") and a news dot.</summary>
    private static Button PinTemplate(UIKit kit, Node parent)
    {
        ButtonParts b = kit.RoundButton(parent, "Pin", "sparkle", Palette.Indigo, new Vector2(0.5f, 0.5f), Vector2.Zero, 124f);
        b.Button.Node.RectTransform!.Pivot = new Vector2(0.5f, 0.1f);
        if (b.Icon != null) b.Icon.Color = Color.White.WithAlpha(0.35f);
        Node badge = UIKit.Rect("CountBadge", b.Body, new Vector2(1f, 0f), new Vector2(-18f, 18f), new Vector2(58f, 58f));
        kit.Img(badge, "circle", Palette.Gold);
        Text count = UIKit.Label(badge, "2", 34f, Ink, TextAnchor.MiddleCenter, bold: true, default, "Count");
        count.Node.SetParent(b.Body, false);
        count.Node.RectTransform!.SetLayout(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-18f, 18f), new Vector2(58f, 58f));
        Node dot = UIKit.Rect("New", b.Body, new Vector2(1f, 1f), new Vector2(-14f, -14f), new Vector2(36f, 36f));
        kit.Img(dot, "badge_dot", Color.White);
        dot.SetActive(false);
        return b.Button;
    }

    /// <summary>The top bar: coins, gold leaf and fame level, five hearts, the bonuses and the tier medal.</summary>
    private static Node TopBar(UIKit kit, Node root, ShopCustomizer screen)
    {
        Node bar = UIKit.Rect("TopBar", root, new Vector2(0.5f, 1f), new Vector2(60f, -78f), new Vector2(1580f, 110f));
        kit.Pill(bar, Color.White);
        screen.coinsLabel = Stat(kit, bar, "Coins", "coin", 40f);
        screen.kinpakuLabel = Stat(kit, bar, "Leaf", "kinpaku", 250f);
        Node fame = UIKit.Rect("Fame", bar, new Vector2(0f, 0.5f), new Vector2(535f, 0f), new Vector2(150f, 72f));
        kit.Img(fame, "pill", Palette.IndigoLight, Engine.UI.ImageType.Sliced);
        screen.levelLabel = UIKit.Label(fame, "", 32f, Color.White, TextAnchor.MiddleCenter, bold: true, default, "Level");
        for (int i = 0; i < 5; i++)
        {
            Node h = UIKit.Rect("Heart" + i, bar, new Vector2(0f, 0.5f), new Vector2(650f + i * 52f, 0f), new Vector2(46f, 46f));
            screen.hearts.Add(kit.Img(h, "heart", screen.heartEmpty));
        }
        screen.bonusLabel = UIKit.Label(bar, "", 26f, Ink, TextAnchor.MiddleLeft, bold: true, new RectOffset(920f, 360f, 8f, 8f), "Bonus");
        Node medal = UIKit.Rect("Medal", bar, new Vector2(1f, 0.5f), new Vector2(-320f, 0f), new Vector2(74f, 74f));
        screen.tierMedal = kit.Img(medal, "star_gold", Color.White);
        screen.tierColors.AddRange([new Color(0.85f, 0.6f, 0.4f), new Color(0.8f, 0.82f, 0.86f), Palette.Gold, new Color(0.7f, 0.9f, 1f)]);
        screen.tierLabel = UIKit.Label(bar, "", 26f, Ink, TextAnchor.MiddleLeft, bold: true, new RectOffset(1300f, 20f, 8f, 8f), "Tier");
        return bar;
    }

    private static Text Stat(UIKit kit, Node bar, string name, string icon, float x)
    {
        Node n = UIKit.Rect(name, bar, new Vector2(0f, 0.5f), new Vector2(x + 90f, 0f), new Vector2(190f, 72f));
        kit.Img(n, "pill", Palette.Cream, Engine.UI.ImageType.Sliced);
        kit.Img(UIKit.Rect("Icon", n, new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(58f, 58f)), icon, Color.White);
        return UIKit.Label(n, "0", 34f, Ink, TextAnchor.MiddleCenter, bold: true, new RectOffset(58f, 12f, 4f, 8f), "Value");
    }
}
