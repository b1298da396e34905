/*
 * Covers the landscape layout: scaling a panel to its area, keeping the progress bar clear of the
 * level pill, docking the framework's screens and aiming the confetti cannons. The smaller tests
 * build bare node trees and step one frame so that the components can act. The larger ones build
 * the screens with GameUIBuilder and call LandscapeUI.Apply twice, because a second call must not
 * stack its changes on the first.
 */
using System.Numerics;
using Brask.UI;
using Engine;
using Engine.Testing;
using Engine.UI;

namespace Brask.Tests.UI;

public sealed class LandscapeTests : IDisposable
{
    private readonly TestHost host = new();

    /// <summary>
    /// xUnit creates a new instance for each test case, so the host is fresh each time. The statics
    /// of LandscapeUI outlive the instance and are therefore reset both here and in Dispose.
    /// </summary>
    public LandscapeTests()
    {
        host.Input.ScreenSize = new Vector2(1920, 1080);
        LandscapeUI.ResetStatics();
    }

    public void Dispose()
    {
        host.Dispose();
        LandscapeUI.ResetStatics();
    }

    /// <summary>
    /// The margin of 30 comes off both sides and the tighter direction wins. In the first case the
    /// height gives (1080 − 60) / 1400 = 0.72857 and the width 1.86. In the second both directions
    /// would allow more than 1, which is the cap. In the third the width decides: (1000 − 60) /
    /// 1000 = 0.94.
    /// </summary>
    [Theory]
    [InlineData(1920f, 1080f, 1000f, 1400f, 0.72857f)]
    [InlineData(1920f, 1080f, 600f, 400f, 1f)]
    [InlineData(1000f, 1080f, 1000f, 400f, 0.94f)]
    // A window smaller than twice the margin would give zero or a negative scale, mirroring the panel.
    [InlineData(50f, 40f, 1000f, 1400f, FitToScreen.MinScale)]
    public void APanelScalesDownToFitWithItsMarginButNeverUpOrInsideOut(float w, float h, float pw, float ph, float expected)
    {
        Assert.Equal(expected, FitToScreen.FitScale(new Vector2(w, h), new Vector2(pw, ph), 30f), 4);
    }

    [Fact]
    public void TheFitWrapperFollowsItsAreaEveryFrame()
    {
        Node canvas = Node.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        Node wrap = UIKit.Stretch("LandscapeFit", canvas);
        Node panel = UIKit.Rect("Panel", wrap, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000f, 1400f));
        wrap.AddComponent<FitToScreen>().Setup(panel.RectTransform!);
        host.Frame();
        // The same numbers as the first case above. The scale is written to the wrapper, and the
        // panel's own scale stays at 1.
        Assert.Equal(0.72857f, wrap.Transform.LocalScale.X, 4);
        Assert.Equal(1f, panel.Transform.LocalScale.X);
    }

    [Fact]
    public void ARibbonAboveThePanelCountsSoATallPopupKeepsItsTitleOnScreen()
    {
        Node canvas = Node.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.RectTransform!.SetLayout(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(1920f, 1080f));
        Node wrap = UIKit.Stretch("LandscapeFit", canvas);
        Node panel = UIKit.Rect("Panel", wrap, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 1000f));
        // Centred 10 above the top edge and 150 tall: it reaches 85 above the panel.
        UIKit.Rect("Ribbon", panel, new Vector2(0.5f, 1f), new Vector2(0f, 10f), new Vector2(980f, 150f));
        // The stamp reaches 600 + 25 − 500 = 125 above the panel, further than the ribbon, yet the
        // expected overhang stays 85. Unlike the ribbon it is anchored to the panel's centre, not
        // to its top edge.
        UIKit.Rect("Stamp", panel, new Vector2(0.5f, 0.5f), new Vector2(0f, 600f), new Vector2(50f, 50f));
        Assert.Equal(85f, FitToScreen.TopOverhang(panel.RectTransform!), 3);

        wrap.AddComponent<FitToScreen>().Setup(panel.RectTransform!);
        host.Frame();
        float scale = wrap.Transform.LocalScale.X;
        // The overhang of 85 counts twice, as 170, because the panel stays centred and needs the
        // same room above and below. The scale is 1020 / 1170, about 0.872, which puts the
        // ribbon's top at 585 × 0.872 = 510, exactly 30 below the edge at 540.
        Assert.Equal((1080f - 60f) / (1000f + 170f), scale, 4);
        Assert.True((500f + 85f) * scale <= 540f - 30f + 0.01f, "the ribbon's top stays inside the margin");
    }

    /// <summary>
    /// In a parent 1200 wide the centred bar of 440 would start at 600 − 220 = 380, under the pill,
    /// which docks at 530 and ends at 640. Moved by 300 it starts at 680, leaving a gap of 40. At
    /// 1920 it already starts at 740 and stays centred.
    /// </summary>
    [Theory]
    [InlineData(1920f, 0f)]
    [InlineData(1200f, 300f)]
    public void TheProgressBarKeepsClearOfTheLevelPill(float parentWidth, float x)
    {
        Node parent = UIKit.Rect("Hud", Node.CreateUI("Root"), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(parentWidth, 1080f));
        Node bar = UIKit.Rect("ProgressBar", parent, new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(440f, 32f));
        bar.AddComponent<KeepClear>();
        host.Frame();
        Assert.Equal(x, bar.RectTransform!.AnchoredPosition.X, 3);
        Assert.Equal(-70f, bar.RectTransform.AnchoredPosition.Y);
    }

    [Fact]
    public void TheFrameworkScreensAreDockedForALandscapeWindowOnce()
    {
        var ui = new GameUIBuilder();
        ui.BuildAll();
        // A second canvas scaler with a wide reference size of its own, which Apply must leave
        // unchanged.
        Node extra = Node.CreateUI("Sidebar");
        var wide = extra.AddComponent<CanvasScaler>();
        wide.UIScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        wide.ReferenceResolution = new Vector2(1280, 720);
        // The button starts in the right column; Apply has to move it to the left one, which then
        // holds the menu's grid.
        Node button = Node.CreateUI("FeatureButton", ui.Menu.rightColumn!.Node);
        button.RectTransform!.SizeDelta = new Vector2(180f, 180f);

        LandscapeUI.Apply();

        CanvasScaler scaler = ui.Root.Node.GetComponent<CanvasScaler>()!;
        Assert.Equal(new Vector2(1920f, 1080f), scaler.ReferenceResolution);
        Assert.Equal(ScreenMatchMode.Expand, scaler.ScreenMatchMode);
        Assert.False(ui.Root.Node.GetComponent<CanvasScalerAdapter>()!.Enabled);
        Assert.Equal(new Vector2(1280, 720), wide.ReferenceResolution);

        AssertDocked(ui.Gameplay.Node, "LevelPill", new Vector2(0f, 1f), new Vector2(530f, -70f), new Vector2(220f, 80f));
        AssertDocked(ui.Gameplay.Node, "ProgressBar", new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(440f, 32f));
        Assert.NotNull(ui.Gameplay.progressBar!.Node.GetComponent<KeepClear>());
        // 32 / 440, the bar's docked height over its width, so the smallest visible fill is as
        // wide as the bar is high.
        Assert.Equal(0.07272727f, ui.Gameplay.progressBar.MinVisible, 6);
        Assert.False(LandscapeUI.Find(ui.Gameplay.Node, "RestartButton")!.Node.ActiveSelf);
        AssertDocked(ui.Menu.Node, "PlayButton", new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(560f, 164f));
        AssertDocked(ui.Menu.Node, "LevelPill", new Vector2(0.5f, 0f), new Vector2(0f, 452f), new Vector2(340f, 96f));
        AssertDocked(ui.Menu.Node, "DifficultyBadge", new Vector2(0.5f, 0f), new Vector2(0f, 528f), new Vector2(190f, 56f));

        RectTransform left = ui.Menu.leftColumn!;
        Assert.Same(left.Node, button.Parent);
        Assert.False(left.Node.GetComponent<VerticalLayoutGroup>()!.Enabled);
        Assert.Equal(0.68f, left.LocalScale.X);
        Assert.Equal(LandscapeUI.MenuGridAt, left.AnchoredPosition);

        foreach (UIPopup popup in new UIPopup[] { ui.Confirm, ui.Settings })
        {
            // The wrapper goes between the popup and its panel, so the panel is found under it and
            // no longer directly under the popup.
            Node wrap = popup.Node.Find("LandscapeFit")!;
            Assert.NotNull(wrap.GetComponent<FitToScreen>());
            Assert.NotNull(wrap.Find("Panel"));
            Assert.Null(popup.Node.Find("Panel"));
        }

        // The second call must recognise its own work: another MenuGrid or a wrapper inside the
        // popup would show here.
        LandscapeUI.Apply();
        Assert.Single(left.Node.GetComponents<MenuGrid>());
        Assert.Single(ui.Confirm.Node.Children, c => c.Name == "LandscapeFit");
    }

    [Fact]
    public void CannonsAreAimedInwardsAndUpOnceEach()
    {
        var ui = new GameUIBuilder();
        ui.BuildAll();
        UIParticleSystem left = ui.Confetti.systems[0], right = ui.Confetti.systems[1];
        // Read before the first Apply, since the factor of 1.3 may be applied just once; a repeat
        // would give 1.69.
        float speed = left.Simulation.StartSpeedMultiplier;
        LandscapeUI.Apply();
        LandscapeUI.Apply();
        Assert.Equal(speed * 1.3f, left.Simulation.StartSpeedMultiplier, 4);
        AssertAim(left, new Vector3(0.62f, 0.78f, 0f));
        AssertAim(right, new Vector3(-0.62f, 0.78f, 0f));
    }

    /// <summary>
    /// Turns the Euler angles into the direction in which they point the Z axis and compares that,
    /// since different angles can describe the same direction. The aim is normalised first because
    /// (0.62, 0.78) is slightly shorter than 1. Each angle must also lie within 0 to 360.
    /// </summary>
    private static void AssertAim(UIParticleSystem ps, Vector3 aim)
    {
        Vector3 e = ps.Simulation.ShapeRotation;
        Assert.All(new[] { e.X, e.Y, e.Z }, a => Assert.InRange(a, 0f, 360f));
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, Quat.Euler(e));
        Vector3 expected = Vector3.Normalize(aim);
        Assert.True(Vector3.Distance(forward, expected) < 1e-3f, $"aimed at {forward}");
    }

    /// <summary>
    /// Equal minimum and maximum anchors pin the node to one point, so SizeDelta is its real size,
    /// and the central pivot makes the position that of its centre.
    /// </summary>
    private static void AssertDocked(Node screen, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        RectTransform rt = LandscapeUI.Find(screen, name)!;
        Assert.Equal(anchor, rt.AnchorMin);
        Assert.Equal(anchor, rt.AnchorMax);
        Assert.Equal(new Vector2(0.5f, 0.5f), rt.Pivot);
        Assert.Equal(position, rt.AnchoredPosition);
        Assert.Equal(size, rt.SizeDelta);
    }
}
