using System.Numerics;
using Engine;
using Engine.UI;
using Engine.UI.Text;

namespace Brask.UI;

/// <summary>
/// A sandbox screen with every widget of the UI toolkit on one overlay canvas: cards with soft shadows,
/// pills, buttons in their normal, pressed and disabled looks, a toggle and a slider, a radial fill, a
/// progress bar and stars, a scroll list clipped by its mask, and wrapped rich text in English and Japanese.
/// Laid out for a 1920 × 1080 reference that matches the window's height.
/// </summary>
public sealed partial class UIGallery
{
    private static readonly Color Cream = Color.Hex("#FFF3E2");
    private static readonly Color CreamDeep = Color.Hex("#FBE3C4");
    private static readonly Color Ink = Color.Hex("#5B3A29");
    private static readonly Color InkSoft = Color.Hex("#9A7561");
    private static readonly Color Orange = Color.Hex("#FF8B3D");
    private static readonly Color Green = Color.Hex("#5DBB63");
    private static readonly Color Berry = Color.Hex("#E0556B");
    private static readonly Color Sky = Color.Hex("#4FA8E0");
    private static readonly Color Gold = Color.Hex("#FFC53D");
    private static readonly Color Track = Color.Hex("#F1E2CF");

    private readonly GallerySprites sprites;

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

    private UIGallery(GallerySprites sprites)
    {
        this.sprites = sprites;
        Root = Node.CreateUI("UIGallery");
        Canvas = Root.AddComponent<Canvas>();
        var scaler = Root.AddComponent<CanvasScaler>();
        scaler.UIScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1920, 1080);
        scaler.MatchWidthOrHeight = 1f;
    }

    /// <summary>Builds the gallery in <paramref name="world"/>'s active scene, with an event system when it has none.</summary>
    public static UIGallery Build(World world, GallerySprites? sprites = null)
    {
        World? previous = World.Current;
        World.Current = world;
        try
        {
            if (UIEventSystem.Of(world) == null) new Node("EventSystem").AddComponent<UIEventSystem>();
            var g = new UIGallery(sprites ?? new GallerySprites());
            g.BuildBackground();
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
        Disc(bg, new Vector2(0.08f, 0.9f), 520f, CreamDeep.WithAlpha(0.55f));
        Disc(bg, new Vector2(0.92f, 0.12f), 640f, CreamDeep.WithAlpha(0.5f));
        Disc(bg, new Vector2(0.55f, 0.55f), 300f, Color.White.WithAlpha(0.35f));
    }

    private void Disc(Node parent, Vector2 anchor, float size, Color color)
    {
        Node n = Node.CreateUI("Disc", parent);
        n.RectTransform!.Place(anchor, Vector2.Zero, new Vector2(size, size));
        var img = n.AddComponent<Image>();
        img.Sprite = sprites.Circle;
        img.Color = color;
        img.RaycastTarget = false;
    }

    private void BuildHeader()
    {
        Node title = Rect("TitlePill", Root, new Vector2(0, 1), new Vector2(60, -40), new Vector2(420, 96), new Vector2(0, 1));
        Shadowed(title, sprites.Pill, Color.White, ImageType.Sliced);
        Node dot = Rect("Dot", title, new Vector2(0, 0.5f), new Vector2(56, 0), new Vector2(52, 52), new Vector2(0.5f, 0.5f));
        Img(dot, sprites.Circle, Orange);
        Node cup = Rect("Cup", dot, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(22, 22), new Vector2(0.5f, 0.5f));
        Img(cup, sprites.Circle, Color.White);
        Label(title, "UI Gallery", 44, Ink, TextAnchor.MiddleLeft, bold: true, inset: new RectOffset(100, 20, 0, 6));

        CurrencyPill("CoinPill", new Vector2(-390, -48), Gold, "12,450", sprites.Circle);
        CurrencyPill("LeafPill", new Vector2(-80, -48), Sky, "35", sprites.Star);
    }

    private Node CurrencyPill(string name, Vector2 position, Color iconColor, string amount, Engine.Rendering.Sprite icon)
    {
        Node pill = Rect(name, Root, new Vector2(1, 1), position, new Vector2(240, 80), new Vector2(1, 1));
        Shadowed(pill, sprites.Pill, Color.White, ImageType.Sliced);
        Node iconNode = Rect("Icon", pill, new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(72, 72), new Vector2(0.5f, 0.5f));
        Img(iconNode, icon, iconColor);
        Node shine = Rect("Shine", iconNode, new Vector2(0.5f, 0.5f), new Vector2(-8, 10), new Vector2(22, 22), new Vector2(0.5f, 0.5f));
        Img(shine, sprites.Circle, Color.White.WithAlpha(0.6f));
        Label(pill, amount, 40, Ink, TextAnchor.MiddleRight, bold: true, inset: new RectOffset(60, 30, 0, 4));
        Node plus = Rect("Add", pill, new Vector2(1, 0.5f), new Vector2(6, 0), new Vector2(44, 44), new Vector2(0.5f, 0.5f));
        Img(plus, sprites.Circle, Green);
        Label(plus, "+", 36, Color.White, TextAnchor.MiddleCenter, bold: true, inset: new RectOffset(0, 0, 0, 4));
        return pill;
    }
}
