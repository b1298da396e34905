using System.Numerics;
using Brask.Core.Art;
using Engine;
using Engine.Particles;
using Engine.UI;
using Engine.UI.Text;

namespace Brask.UI;

/// <summary>
/// Authors the boot scene's loading screen on its own canvas: a warm cream backdrop with soft light, sakura
/// petals drifting down, the café's name on a wooden sign and a glossy bar with its percentage. It draws
/// above everything until it fades out, and is drawn with a handful of small sprites only, so it is up
/// within the first frame. Its canvas is laid out for the wide window from the start (1920 × 1080, kept
/// whole on any window by its scaler adapter): the game scene's landscape pass, which turns portrait
/// canvases wide while the loading screen still fades, then leaves it as it is.
/// </summary>
public static class LoadingScreenBuilder
{
    /// <summary>The sprites the loading screen is drawn with.</summary>
    public static readonly string[] Sprites = { "circle", "panel_wood", "pill_shadow", "bar_track", "bar_fill" };

    /// <summary>Draws the loading screen's sprites side by side on worker threads and waits for them.</summary>
    public static void PrepareArt(UIKit? kit = null)
    {
        kit ??= new UIKit();
        Parallel.ForEach(Sprites, name => kit.Art.Get(name));
    }

    public static LoadingScreen Build(UIKit? kit = null)
    {
        kit ??= new UIKit();
        Node root = Node.CreateUI("LoadingScreen");
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = UILayers.Loading;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.UIScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = LandscapeUI.Landscape;
        root.AddComponent<CanvasScalerAdapter>();
        root.AddComponent<CanvasGroup>();
        LoadingScreen screen = root.AddComponent<LoadingScreen>();

        // The backdrop reaches far past the reference so a wide window is covered too.
        Node bg = UIKit.Stretch("Background", root, -1200f, -1200f, -1200f, -1200f);
        bg.AddComponent<Image>().Color = Palette.Cream;
        Node warm = UIKit.Rect("Warmth", root, new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(1700f, 1700f));
        kit.Img(warm, "circle", Palette.Paper.WithAlpha(0.6f));
        Node floor = UIKit.Rect("Floor", root, new Vector2(0.5f, 0f), new Vector2(0f, -760f), new Vector2(4400f, 1300f));
        kit.Img(floor, "circle", Palette.CreamDeep.WithAlpha(0.85f));

        Petals(root, kit);

        Node sign = UIKit.Rect("TitleSign", root, new Vector2(0.5f, 0.5f), new Vector2(0f, 150f), new Vector2(980f, 320f));
        kit.Framed(sign, "panel_wood", Color.White);
        screen.titleLabel = UIKit.Lettering(sign, "", 104f, Palette.WoodDeep, TextAnchor.MiddleCenter, new RectOffset(50f, 50f, 46f, 56f), Palette.Cream);
        UIMotion bob = sign.AddComponent<UIMotion>();
        bob.type = UIMotionType.Float;
        bob.amount = 12f;
        bob.period = 2.6f;

        // Three dots that hop in turn while the bar fills.
        for (int i = 0; i < 3; i++)
        {
            Node dot = UIKit.Rect("Dot" + (i + 1), root, new Vector2(0.5f, 0.5f), new Vector2((i - 1) * 64f, -70f), new Vector2(38f, 38f));
            kit.Img(dot, "circle", i == 1 ? Palette.LanternOrange : Palette.Gold);
            UIMotion hop = dot.AddComponent<UIMotion>();
            hop.type = UIMotionType.Float;
            hop.amount = 24f;
            hop.period = 0.8f + i * 0.12f;
        }

        Node barNode = UIKit.Rect("ProgressBar", root, new Vector2(0.5f, 0.5f), new Vector2(0f, -210f), new Vector2(780f, 70f));
        screen.progressBar = kit.Bar(barNode, Palette.LanternOrange, withLabel: true, inset: 7f, frame: 12f);
        return screen;
    }

    private static void Petals(Node root, UIKit kit)
    {
        Node n = UIKit.Rect("Petals", root, new Vector2(0.5f, 1f), new Vector2(0f, 80f), new Vector2(10f, 10f));
        UIParticleSystem ps = n.AddComponent<UIParticleSystem>();
        ps.palette = new[] { Palette.Sakura, Palette.SakuraLight, Palette.SakuraDeep, Color.White };
        ps.sprite = kit.Art.Get("circle");
        ps.aspect = 0.62f;
        ps.flutter = 0.7f;
        ps.playOnEnable = true;
        ps.prewarm = 6f;
        ParticleSimulation s = ps.Simulation;
        s.Looping = true;
        s.Duration = 4f;
        s.EmissionRate = 14f;
        s.StartLifetime = new FloatRange(7f, 9f);
        s.StartSpeed = new FloatRange(80f, 160f);
        s.StartSize = new FloatRange(26f, 42f);
        s.StartRotation = new FloatRange(0f, 360f);
        s.AngularVelocity = new FloatRange(-90f, 90f);
        s.Gravity = new Vector3(30f, -60f, 0f);
        s.EmitterShape = EmitterShape.Box;
        s.ShapeScale = new Vector3(3200f, 10f, 1f);
        s.ShapeRotation = new Vector3(90f, 0f, 0f);
        s.StartColor = Color.White.WithAlpha(0.85f);
    }
}
