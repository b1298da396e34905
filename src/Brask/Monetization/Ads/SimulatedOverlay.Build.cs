using System.Numerics;
using Brask.Core.Art;
using Brask.UI;
using Engine;
using Engine.UI;
using Engine.UI.Text;

namespace Brask;

// Builds the overlay from code, without any authored asset: a screen-space canvas above all others with
// the banner strip (inactive) and the dialog panel (inactive): a dark card over the whole screen with a
// soft glow, an optional icon, the title, the bar that fills while the buttons wait, and the button row
// with Cancel on the left and Confirm on the right.
public static partial class SimulatedOverlay
{
    public static readonly Color PanelColor = new(0.08f, 0.1f, 0.14f, 0.97f);
    public static readonly Color BannerColor = new(0.82f, 0.84f, 0.88f, 1f);
    public static readonly Color BannerTextColor = new(0.35f, 0.38f, 0.45f, 1f);
    public static readonly Color CancelColor = new(0.4f, 0.44f, 0.52f, 1f);
    public static readonly Color ConfirmColor = new(0.15f, 0.8f, 0.55f, 1f);

    /// <summary>The reference size the overlay is laid out for, portrait, blended halfway between width and height.</summary>
    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);

    /// <summary>The width of the button row with both buttons, in reference units.</summary>
    private const float RowWidth = 1120f;

    private static UIKit? kit;

    private static UIKit Kit => kit ??= new UIKit();

    private static void Build()
    {
        World world = World.Current ?? throw new InvalidOperationException("The simulated overlay needs a world.");
        Node root = Rect(Name, null);
        world.DontDestroyOnLoad(root);
        var c = root.AddComponent<Canvas>();
        c.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        c.SortingOrder = SortingOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.UIScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = ReferenceResolution;
        scaler.ScreenMatchMode = ScreenMatchMode.MatchWidthOrHeight;
        scaler.MatchWidthOrHeight = 0.5f;
        scaler.Apply(ScreenInfo.Size);
        // Its buttons take taps even where no scene has brought the pointer to the interface yet (the boot
        // scene, before the game scene is loaded); a scene built later finds this one and adds none.
        if (UIEventSystem.Of(world) == null) root.AddComponent<UIEventSystem>();
        canvas = root;

        BuildBanner(root);
        BuildDialog(root);
    }

    private static void BuildBanner(Node root)
    {
        Node n = Rect("Banner", root);
        n.RectTransform!.SetLayout(Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, 50f));
        n.RectTransform.Pivot = new Vector2(0.5f, 0f);
        var img = n.AddComponent<Image>();
        img.Color = BannerColor;
        // A hairline on the edge that faces the game, so the strip reads as a separate band.
        Node line = Rect("Edge", n);
        line.RectTransform!.SetLayout(new Vector2(0f, 1f), Vector2.One, Vector2.Zero, new Vector2(0f, 3f));
        line.RectTransform.Pivot = new Vector2(0.5f, 1f);
        line.AddComponent<Image>().Color = Palette.Deeper(BannerColor, 0.18f);
        MakeText("Label", n, Loc.Get("ads.sim.banner"), 34f, BannerTextColor).Bold = true;
        strip = n.AddComponent<SimulatedBannerStrip>();
        strip.Bind(root.GetComponent<CanvasScaler>()!, line.RectTransform);
        banner = n;
        n.SetActive(false);
    }

    private static void BuildDialog(Node root)
    {
        Node panel = Rect("Panel", root);
        Stretch(panel);
        var bg = panel.AddComponent<Image>();
        bg.Color = PanelColor;
        bg.RaycastTarget = true;
        dialogGroup = panel.AddComponent<CanvasGroup>();
        dialog = panel;

        Node glow = Rect("Glow", panel);
        glow.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 90f), new Vector2(1300f, 1100f));
        Kit.Img(glow, "glow", Palette.Gold.WithAlpha(0.16f));

        Node iconNode = Rect("Icon", panel);
        iconNode.RectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -230f), new Vector2(170f, 170f));
        icon = Kit.Img(iconNode, "gift", Color.White);
        iconNode.SetActive(false);

        Node titleNode = Rect("Title", panel);
        titleNode.RectTransform!.StretchToParent(90f, 300f, 90f, 330f);
        Text t = titleNode.AddComponent<Text>();
        t.Value = "";
        t.FontSize = 90f;
        t.Color = Color.White;
        t.Alignment = TextAnchor.MiddleCenter;
        t.Bold = true;
        t.LineSpacing = 1.15f;
        t.RaycastTarget = false;
        t.HorizontalOverflow = HorizontalWrapMode.Wrap;
        t.OutlineColor = new Color(0.02f, 0.03f, 0.05f, 0.8f);
        t.OutlineWidth = 3f;
        title = t;

        Node waitNode = Rect("Wait", panel);
        waitNode.RectTransform!.Place(new Vector2(0.5f, 0.15f), new Vector2(0f, 75f), new Vector2(560f, 34f));
        waitBar = Kit.Bar(waitNode, Palette.Gold, withLabel: false, inset: 5f, frame: 8f);
        waitNode.SetActive(false);

        Node row = Rect("Buttons", panel);
        row.RectTransform!.Place(new Vector2(0.5f, 0.15f), new Vector2(0f, 75f), new Vector2(RowWidth, 150f));
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 40f;
        layout.ChildControlWidth = true;
        layout.ChildForceExpandWidth = true;
        layout.ChildControlHeight = true;
        layout.ChildForceExpandHeight = true;
        buttonRow = row;

        cancelButton = MakeButton(row, "Cancel", CancelColor, out cancelLabel);
        cancelButton.OnClick.AddListener(() => Finish(false));
        confirmButton = MakeButton(row, "Confirm", ConfirmColor, out confirmLabel);
        confirmButton.OnClick.AddListener(() => Finish(true));

        panel.SetActive(false);
    }

    /// <summary>A glossy pill of the house style tinted with the button's colour, with a white outlined label named "Label".</summary>
    private static Button MakeButton(Node row, string name, Color color, out Text label)
    {
        ButtonParts parts = Kit.Button(row, name, "button", Palette.Deeper(color, 0.45f), new Vector2(0.5f, 0.5f), Vector2.Zero,
            new Vector2(500f, 150f), text: "", fontSize: 46f);
        parts.Face.Color = color;
        label = parts.Label!;
        return parts.Button;
    }

    private static Node Rect(string name, Node? parent)
    {
        Node n = Node.CreateUI(name, parent);
        n.Layer = UILayer;
        return n;
    }

    private static void Stretch(Node n) => n.RectTransform!.StretchToParent(0f, 0f, 0f, 0f);

    private static Text MakeText(string name, Node parent, string value, float size, Color color)
    {
        Node n = Rect(name, parent);
        Stretch(n);
        Text t = n.AddComponent<Text>();
        t.Value = value;
        t.FontSize = size;
        t.Color = color;
        t.Alignment = TextAnchor.MiddleCenter;
        t.RaycastTarget = false;
        return t;
    }
}
