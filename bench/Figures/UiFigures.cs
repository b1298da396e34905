using System.Numerics;
using Bench.Harness;
using Engine;
using Engine.Rendering;
using Engine.Testing;
using Engine.UI;
using Label = Engine.UI.Text.Text;

namespace Bench.Figures;

/// <summary>
/// "ui_300_widgets_ms": milliseconds of CPU per frame to lay out a screen of 300 widgets (100 sliced cards,
/// each a button with a label, in a grid) and build its draw list; it must stay under 2.
/// </summary>
public sealed class Ui300WidgetsMs : IFigure
{
    public string Name => "ui_300_widgets_ms";

    public string Unit => "ms";

    public bool NeedsDisplay => false;

    public double Run(bool quick)
    {
        using var fixture = new UiWidgetsFixture();
        return Timing.NsPerOp(fixture.PrepareLoop, quick) / 1e6;
    }
}

/// <summary>"ui_steady_alloc_bytes": bytes allocated per frame (input, updates, layout and draw list) of that screen; it must be 0.</summary>
public sealed class UiSteadyAllocBytes : IFigure
{
    public string Name => "ui_steady_alloc_bytes";

    public string Unit => "bytes";

    public bool NeedsDisplay => false;

    public double Run(bool quick)
    {
        using var fixture = new UiWidgetsFixture();
        return Allocations.BytesPerOp(fixture.FrameLoop, quick ? 300 : 3000);
    }
}

/// <summary>A headless world with one overlay canvas holding the 300-widget screen, and a pointer wandering over it.</summary>
internal sealed class UiWidgetsFixture : IDisposable
{
    private readonly TestHost host = new();
    private readonly UISystem ui;
    private readonly Vector2[] points = { new(100, 650), new(400, 500), new(900, 200), new(1200, 80) };
    private int step;

    public UiWidgetsFixture()
    {
        host.Input.ScreenSize = new Vector2(1280, 720);
        new Node("EventSystem").AddComponent<UIEventSystem>();
        Node root = Node.CreateUI("Canvas");
        root.AddComponent<Canvas>();
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.UIScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1920, 1080);
        scaler.MatchWidthOrHeight = 1f;

        var tex = new Texture2D(64, 64, "card");
        tex.Fill(new Color32(255, 255, 255, 255));
        Sprite card = Sprite.Whole(tex, new Vector4(20, 20, 20, 20));

        Node gridNode = Node.CreateUI("Grid", root);
        gridNode.RectTransform!.StretchToParent(30, 30, 30, 30);
        var grid = gridNode.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(170, 90);
        grid.Spacing = new Vector2(14, 12);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 10;
        grid.ChildAlignment = TextAnchor.MiddleCenter;
        for (int i = 0; i < 100; i++)
        {
            Node cell = Node.CreateUI("Card" + i, gridNode);
            var img = cell.AddComponent<Image>();
            img.Sprite = card;
            img.Type = ImageType.Sliced;
            img.Color = Color.Hsv(i / 100f, 0.25f, 1f);
            cell.AddComponent<Button>().Transition = SelectableTransition.ColorTintAndScale;
            Node label = Node.CreateUI("Label", cell);
            label.RectTransform!.StretchToParent(8, 8, 8, 8);
            var text = label.AddComponent<Label>();
            text.Value = i % 3 == 0 ? $"<b>Item {i}</b>" : i % 3 == 1 ? $"ラーメン {i}" : $"Tea <color=#C06030>{i}</color>";
            text.FontSize = 26;
            text.Alignment = TextAnchor.MiddleCenter;
            text.RaycastTarget = false;
        }
        ui = UISystem.Of(host.World);
        for (int i = 0; i < 30; i++) Frame();
    }

    /// <summary>One whole frame: the pointer moves, the world steps, the UI lays out and builds its lists.</summary>
    private void Frame()
    {
        host.Input.Enqueue(new ScriptedInput.FrameInput(points[step++ % points.Length], false));
        host.Frame();
        ui.Prepare();
    }

    public void FrameLoop(long frames)
    {
        for (long i = 0; i < frames; i++) Frame();
    }

    public void PrepareLoop(long frames)
    {
        for (long i = 0; i < frames; i++) ui.Prepare();
    }

    public void Dispose() => host.Dispose();
}
