using System.Numerics;
using Brask.Core.Art;
using Engine;
using Engine.Particles;
using Engine.UI;
using Engine.UI.Text;

namespace Brask.UI;

/// <summary>
/// Authors the game scene's interface: the UI root with its canvas and three layers, every framework
/// screen and popup placed in advance (each with the child names the landscape layout looks for), the
/// toast, the confetti cannons and the input blocker. Screens are laid out for a portrait canvas of
/// 1080 × 1920, as the framework's screens are; <see cref="LandscapeUI"/> docks them for a wide window.
/// Building yields between the screens, so a scene load spreads it over frames.
/// </summary>
public sealed partial class GameUIBuilder
{
    public static readonly Vector2 Reference = new(1080f, 1920f);

    private static readonly Color Ink = Palette.Ink;
    private static readonly Color InkSoft = Palette.InkSoft;

    private readonly UIKit kit;

    public GameUIBuilder(UIKit? kit = null)
    {
        this.kit = kit ?? new UIKit();
    }

    public UIRoot Root { get; private set; } = null!;
    public MenuScreen Menu { get; private set; } = null!;
    public GameplayScreen Gameplay { get; private set; } = null!;
    public LevelFailedScreen LevelFailed { get; private set; } = null!;
    public LevelCompleteScreen LevelComplete { get; private set; } = null!;
    public ConfirmPopup Confirm { get; private set; } = null!;
    public SettingsPopup Settings { get; private set; } = null!;
    public LanguagePopup Language { get; private set; } = null!;
    public ChestPopup Chest { get; private set; } = null!;
    public CoinShopPopup CoinShop { get; private set; } = null!;
    public Toast Toast { get; private set; } = null!;
    public ConfettiCannons Confetti { get; private set; } = null!;

    /// <summary>Builds everything at once.</summary>
    public UIRoot BuildAll()
    {
        foreach (float _ in Build())
        {
        }
        return Root;
    }

    /// <summary>Builds the interface step by step, yielding the share done after each step.</summary>
    public IEnumerable<float> Build()
    {
        Node rootNode = Node.CreateUI("UIRoot");
        var canvas = rootNode.AddComponent<Canvas>();
        canvas.SortingOrder = UILayers.Screens;
        var scaler = rootNode.AddComponent<CanvasScaler>();
        scaler.UIScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = Reference;
        scaler.MatchWidthOrHeight = 0f;
        rootNode.AddComponent<CanvasScalerAdapter>();
        UIRoot root = rootNode.AddComponent<UIRoot>();
        root.canvas = canvas;
        root.screenLayer = UIKit.Stretch("Screens", rootNode).RectTransform;
        Node feedback = UIKit.Stretch("Feedback", rootNode);
        UILayers.Lift(feedback, UILayers.Feedback);
        root.popupLayer = UIKit.Stretch("Popups", rootNode).RectTransform;
        UILayers.Lift(root.popupLayer!.Node, UILayers.Popups);
        root.overlayLayer = UIKit.Stretch("Overlay", rootNode).RectTransform;
        UILayers.Lift(root.overlayLayer!.Node, UILayers.Overlay);
        Root = root;
        yield return 0.1f;

        Menu = BuildMenu(root.screenLayer!.Node);
        yield return 0.3f;
        Gameplay = BuildGameplay(root.screenLayer.Node);
        yield return 0.45f;
        LevelComplete = BuildLevelComplete(root.screenLayer.Node);
        yield return 0.6f;
        LevelFailed = BuildLevelFailed(root.screenLayer.Node);
        yield return 0.75f;
        Confirm = BuildConfirm(root.popupLayer!.Node);
        Settings = BuildSettings(root.popupLayer.Node);
        Language = BuildLanguage(root.popupLayer.Node);
        Cheats = BuildCheats(root.popupLayer.Node);
        Chest = BuildChest(root.popupLayer.Node);
        CoinShop = BuildCoinShop(root.popupLayer.Node);
        Shop = BuildShop(root.popupLayer.Node);
        DailyReward = BuildDailyReward(root.popupLayer.Node);
        DailyMissions = BuildDailyMissions(root.popupLayer.Node);
        SpinWheel = BuildSpinWheel(root.popupLayer.Node);
        LinkFeaturePopups();
        yield return 0.9f;
        BuildOverlay(feedback, root.overlayLayer!.Node);
        BuildFeedback(root, feedback);
        rootNode.AddComponent<LandscapeUI>();
        yield return 1f;
    }

    /// <summary>A full-screen view node with its canvas group and view component.</summary>
    private static T View<T>(Node layer, string name) where T : UIView, new()
    {
        Node n = UIKit.Stretch(name, layer);
        n.AddComponent<CanvasGroup>();
        return n.AddComponent<T>();
    }

    private void BuildOverlay(Node feedback, Node overlay)
    {
        Confetti = BuildConfetti(feedback);

        Node toastNode = UIKit.Rect("Toast", feedback, new Vector2(0.5f, 1f), new Vector2(0f, -360f), new Vector2(880f, 120f));
        // A cream pill in a warm wooden rim with dark lettering, as the game's other cards and bubbles are.
        Node rim = UIKit.Stretch("Rim", toastNode, -6f, -6f, -6f, -6f);
        kit.Framed(rim, "pill_shadow", Palette.WoodDeep);
        Node face = UIKit.Stretch("Face", toastNode);
        kit.Framed(face, "pill_shadow", Palette.Cream);
        Toast = toastNode.AddComponent<Toast>();
        Toast.label = UIKit.Label(toastNode, "", 40f, Palette.Ink, TextAnchor.MiddleCenter, bold: true, new RectOffset(40f, 40f, 8f, 12f));
        toastNode.SetActive(false);

        Node blocker = UIKit.Stretch("InputBlocker", overlay, -4f, -4f, -4f, -4f);
        blocker.AddComponent<Image>().Color = Color.Clear;
        blocker.SetActive(false);
        Root.inputBlocker = blocker;
    }

    private static readonly Color[] ConfettiColours =
    {
        Palette.LanternRed, Palette.LanternOrange, Palette.Gold, Palette.Matcha, Palette.Sakura, Palette.Teal, Palette.IndigoLight, Palette.GoldLight,
    };

    private ConfettiCannons BuildConfetti(Node overlay)
    {
        Node n = UIKit.Stretch("Confetti", overlay);
        UILayers.Lift(n, UILayers.Cannons);
        ConfettiCannons cannons = n.AddComponent<ConfettiCannons>();
        cannons.systems = new[]
        {
            Cannon(n, "LeftCannon", new Vector2(0f, 0f), new Vector2(40f, 40f), new Vector3(0.42f, 0.9f, 0f)),
            Cannon(n, "RightCannon", new Vector2(1f, 0f), new Vector2(-40f, 40f), new Vector3(-0.42f, 0.9f, 0f)),
        };
        return cannons;
    }

    private static UIParticleSystem Cannon(Node parent, string name, Vector2 anchor, Vector2 position, Vector3 aim)
    {
        Node n = UIKit.Rect(name, parent, anchor, position, new Vector2(10f, 10f));
        UIParticleSystem ps = n.AddComponent<UIParticleSystem>();
        ps.palette = ConfettiColours;
        ps.aspect = 0.55f;
        ps.flutter = 1.6f;
        ParticleSimulation s = ps.Simulation;
        s.Looping = false;
        s.Duration = 0.2f;
        s.EmissionRate = 0f;
        s.Bursts.Add(new ParticleBurst(0f, 70));
        s.Bursts.Add(new ParticleBurst(0.08f, 40));
        s.StartLifetime = new FloatRange(3f, 4.2f);
        s.StartSpeed = new FloatRange(1500f, 2500f);
        s.StartSize = new FloatRange(24f, 40f);
        s.StartRotation = new FloatRange(0f, 360f);
        s.AngularVelocity = new FloatRange(-420f, 420f);
        // Strong air drag and light gravity: the paper shoots up, then flutters down slowly.
        s.Gravity = new Vector3(0f, -900f, 0f);
        s.Drag = 2.2f;
        s.EmitterShape = EmitterShape.Cone;
        s.ShapeAngle = 18f;
        s.ShapeRadius = 20f;
        s.ShapeRotation = LandscapeUI.CannonRotation(aim);
        s.SizeOverLife = new Curve(new CurveKey(0f, 1f), new CurveKey(0.8f, 1f), new CurveKey(1f, 0f));
        return ps;
    }

    /// <summary>A soft-shadowed white pill holding a label: the level pill and its kind.</summary>
    private Text PillLabel(Node pill, float fontSize, string? icon, Color? tint = null)
    {
        kit.Pill(pill, tint);
        float h = pill.RectTransform!.SizeDelta.Y;
        float left = 28f;
        if (icon != null)
        {
            float s = h * 0.78f;
            Node iconNode = UIKit.Rect("Icon", pill, new Vector2(0f, 0.5f), new Vector2(h * 0.52f, 2f), new Vector2(s, s));
            kit.Img(iconNode, icon, Color.White);
            left = h * 0.95f;
        }
        return UIKit.Label(pill, "", fontSize, Ink, TextAnchor.MiddleCenter, bold: true, new RectOffset(left, 28f, 2f, 8f));
    }

    /// <summary>A small red pill with white lettering that marks a hard level.</summary>
    private Text DifficultyBadge(Node parent, Vector2 anchor, Vector2 position, Vector2 size, out Node badge)
    {
        badge = UIKit.Rect("DifficultyBadge", parent, anchor, position, size);
        kit.Framed(badge, "button_red", Color.White);
        Text label = UIKit.Lettering(badge, "", size.Y * 0.5f, Palette.LanternRedDeep, TextAnchor.MiddleCenter, new RectOffset(12f, 12f, 2f, 8f));
        badge.SetActive(false);
        return label;
    }

    /// <summary>A result card: the dim veil, a paper panel with a ribbon title, returned for the builder to fill.</summary>
    private Node ResultPanel(Node view, Vector2 size, out Text title, Color? ribbonTint = null)
    {
        Image veil = UIKit.Stretch("Backdrop", view, -4f, -4f, -4f, -4f).AddComponent<Image>();
        veil.Color = Palette.Veil;
        Node panel = UIKit.Rect("Panel", view, new Vector2(0.5f, 0.5f), new Vector2(0f, -20f), size);
        kit.Framed(panel, "panel_paper", Color.White);
        Node ribbon = UIKit.Rect("Ribbon", panel, new Vector2(0.5f, 1f), new Vector2(0f, 10f), new Vector2(size.X + 80f, 150f));
        Image band = kit.Img(ribbon, "ribbon", ribbonTint ?? Color.White, ImageType.Sliced);
        band.PixelsPerUnitMultiplier = 0.36f;
        title = UIKit.Lettering(ribbon, "", 66f, Palette.LanternRedDeep, TextAnchor.MiddleCenter, new RectOffset(120f, 120f, 4f, 50f));
        return panel;
    }
}
