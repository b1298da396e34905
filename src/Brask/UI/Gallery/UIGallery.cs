using System.Numerics;
using Brask.Core.Art;
using Engine;
using Engine.UI;
using Engine.UI.Text;

namespace Brask.UI;

/// <summary>
/// A sandbox screen with every widget of the UI toolkit on one overlay canvas, drawn with the art library:
/// cards with soft shadows, pills, buttons in their normal, pressed and disabled looks, a switch and a
/// slider, a radial fill, a progress bar and stars, a scroll list clipped by its mask, and wrapped rich text
/// in English and Japanese. Laid out for a 1920 × 1080 reference that always fits the window.
/// </summary>
public sealed partial class UIGallery
{
    private static readonly Color Cream = Color.Hex("#FFF3E2");
    private static readonly Color CreamDeep = Color.Hex("#FBE1C0");
    private static readonly Color Ink = Color.Hex("#5B3A29");
    private static readonly Color InkSoft = Color.Hex("#9A7561");
    private static readonly Color Orange = Color.Hex("#FF8B3D");
    private static readonly Color Green = Color.Hex("#5DBB63");
    private static readonly Color Berry = Color.Hex("#E0556B");
    private static readonly Color Sky = Color.Hex("#4FA8E0");
    private static readonly Color Gold = Color.Hex("#FFC53D");
    private static readonly Color Track = Color.Hex("#F1E2CF");

    private readonly ArtLibrary art;
    private Node stage = null!;

    public Node Root { get; }
    public Canvas Canvas { get; }
    public Button PlayButton { get; private set; } = null!;
    public Button DisabledButton { get; private set; } = null!;
    public Toggle Toggle { get; private set; } = null!;
    public Slider Slider { get; private set; } = null!;
    public Image RadialFill { get; private set; } = null!;
    public ScrollRect MenuList { get; private set; } = null!;
    public Text EnglishText { get; private set; } = null!;
    public Text JapaneseText { get; private set; } = null!;

    /// <summary>How many times the play button was clicked.</summary>
    public int PlayClicks { get; private set; }

    private UIGallery(ArtLibrary art)
    {
        this.art = art;
        Root = Node.CreateUI("UIGallery");
        Canvas = Root.AddComponent<Canvas>();
        var scaler = Root.AddComponent<CanvasScaler>();
        scaler.UIScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1920, 1080);
        // The whole reference always fits: a narrower window gains room below rather than losing the right column.
        scaler.ScreenMatchMode = ScreenMatchMode.Expand;
    }

    /// <summary>Builds the gallery in <paramref name="world"/>'s active scene, with an event system when it has none.</summary>
    public static UIGallery Build(World world, ArtLibrary? art = null)
    {
        World? previous = World.Current;
        World.Current = world;
        try
        {
            if (UIEventSystem.Of(world) == null) new Node("EventSystem").AddComponent<UIEventSystem>();
            var g = new UIGallery(art ?? new ArtLibrary());
            g.BuildBackground();
            // Everything else sits on a stage of the reference size, centred, so other shapes of window
            // show the same screen with more backdrop around it.
            g.stage = Node.CreateUI("Stage", g.Root);
            g.stage.RectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1920, 1080));
            g.BuildHeader();
            g.BuildButtonsCard(new Vector2(60, 170), new Vector2(560, 850));
            g.BuildProgressCard(new Vector2(660, 170), new Vector2(600, 380));
            g.BuildListCard(new Vector2(660, 580), new Vector2(600, 440));
            g.BuildTextCard(new Vector2(1300, 170), new Vector2(560, 540));
            g.BuildPillsCard(new Vector2(1300, 740), new Vector2(560, 280));
            return g;
        }
        finally
        {
            World.Current = previous;
        }
    }

    private void BuildBackground()
    {
        Node bg = Node.CreateUI("Background", Root);
        bg.RectTransform!.StretchToParent();
        bg.AddComponent<Image>().Color = Cream;
        // Large soft discs keep the backdrop from looking flat.
        Disc(bg, new Vector2(0.08f, 0.9f), 620f, CreamDeep.WithAlpha(0.7f));
        Disc(bg, new Vector2(0.94f, 0.1f), 760f, CreamDeep.WithAlpha(0.6f));
        Disc(bg, new Vector2(0.5f, 0.5f), 900f, Color.White.WithAlpha(0.45f));
    }

    private void Disc(Node parent, Vector2 anchor, float size, Color color)
    {
        Node n = Node.CreateUI("Disc", parent);
        n.RectTransform!.Place(anchor, Vector2.Zero, new Vector2(size, size));
        Img(n, "glow", color).RaycastTarget = false;
    }

    private void BuildHeader()
    {
        Node title = Rect("TitlePill", stage, new Vector2(0, 1), new Vector2(60, -40), new Vector2(420, 96), new Vector2(0, 1));
        Framed(title, "pill_shadow", Color.White);
        Node icon = Rect("Icon", title, new Vector2(0, 0.5f), new Vector2(58, 2), new Vector2(68, 68), new Vector2(0.5f, 0.5f));
        Img(icon, "circle_button", Orange);
        Node home = Rect("Home", icon, new Vector2(0.5f, 0.5f), new Vector2(0, 2), new Vector2(36, 36), new Vector2(0.5f, 0.5f));
        Img(home, "icon_home", Color.White);
        Label(title, "UI Gallery", 44, Ink, TextAnchor.MiddleLeft, bold: true, inset: new RectOffset(108, 20, 0, 6));

        CurrencyPill("CoinPill", new Vector2(-390, -48), "coin", "12,450");
        CurrencyPill("LeafPill", new Vector2(-80, -48), "kinpaku", "35");
    }

    private void CurrencyPill(string name, Vector2 position, string icon, string amount)
    {
        Node pill = Rect(name, stage, new Vector2(1, 1), position, new Vector2(240, 76), new Vector2(1, 1));
        Framed(pill, "pill_shadow", Color.White);
        Node iconNode = Rect("Icon", pill, new Vector2(0, 0.5f), new Vector2(14, 2), new Vector2(84, 84), new Vector2(0.5f, 0.5f));
        Img(iconNode, icon, Color.White);
        Label(pill, amount, 38, Ink, TextAnchor.MiddleRight, bold: true, inset: new RectOffset(60, 34, 0, 4));
        Node plus = Rect("Add", pill, new Vector2(1, 0.5f), new Vector2(4, 2), new Vector2(48, 48), new Vector2(0.5f, 0.5f));
        Img(plus, "circle_button", Green);
        Node glyph = Rect("Plus", plus, new Vector2(0.5f, 0.5f), new Vector2(0, 1), new Vector2(26, 26), new Vector2(0.5f, 0.5f));
        Img(glyph, "icon_plus", Color.White).RaycastTarget = false;
        plus.AddComponent<Button>().Transition = SelectableTransition.ColorTintAndScale;
    }
}
