/*
 * Guards the UI against per-frame garbage. BuildScreen fills the fixture's canvas with a masked
 * scroll view holding 100 button cards, and the test then drives whole frames over it: queue a
 * pointer position, run the host frame, prepare the draw list. A first run of frames warms things
 * up and only the second is measured, so the order of the two loops matters.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Testing;
using Engine.UI;
using Label = Engine.UI.Text.Text;

namespace Engine.Tests.UI;

public class SteadyFrameTests
{
    /// <summary>A screen of 300 widgets: 100 card buttons with a label each, in a scroll view's grid.</summary>
    private static void BuildScreen(UIFixture f)
    {
        var tex = new Texture2D(64, 64, "card");
        tex.Fill(new Color32(255, 255, 255, 255));
        // Borders of 20 on a 64-pixel texture leave a 24-pixel centre, so a sliced card is nine
        // quads, or 36 vertices, the unit of the range check in the test.
        Sprite card = Sprite.Whole(tex, new Vector4(20, 20, 20, 20));

        Node view = Node.CreateUI("Scroll", f.Root);
        view.RectTransform!.StretchToParent(40, 40, 40, 40);
        view.AddComponent<Image>().Sprite = card;
        view.AddComponent<RectMask>();
        var scroll = view.AddComponent<ScrollRect>();
        Node content = Node.CreateUI("Content", view);
        content.RectTransform!.Pivot = new Vector2(0.5f, 1f);
        content.RectTransform.SetLayout(new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero, Vector2.Zero);
        var grid = content.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(220, 90);
        grid.Spacing = new Vector2(12, 12);
        grid.Padding = RectOffset.All(12);
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content.RectTransform;
        scroll.Horizontal = false;
        for (int i = 0; i < 100; i++)
        {
            Node cell = Node.CreateUI("Card" + i, content);
            var img = cell.AddComponent<Image>();
            img.Sprite = card;
            img.Type = ImageType.Sliced;
            cell.AddComponent<Button>().Transition = SelectableTransition.ColorTintAndScale;
            Node label = Node.CreateUI("Label", cell);
            label.RectTransform!.StretchToParent(10, 10, 10, 10);
            var text = label.AddComponent<Label>();
            // Cycles through three kinds of text, so bold, Japanese and coloured labels are all
            // measured: 3 gives bold, 4 Japanese, 5 a coloured number.
            text.Value = i % 3 == 0 ? $"<b>Item {i}</b>" : i % 3 == 1 ? $"ラーメン {i}" : $"Tea <color=#C06030>{i}</color>";
            text.FontSize = 22;
            text.Alignment = TextAnchor.MiddleCenter;
            text.RaycastTarget = false;
        }
    }

    [Fact]
    public void A_steady_frame_of_300_widgets_allocates_nothing()
    {
        using var f = new UIFixture();
        BuildScreen(f);
        var points = new[] { new Vector2(200, 600), new Vector2(420, 600), new Vector2(700, 300) };
        // Called directly and not through a delegate, so capturing f and points puts no closure on
        // the heap that would spoil the count.
        void Frame(int i)
        {
            f.Host.Input.Enqueue(new ScriptedInput.FrameInput(points[i % points.Length], false));
            f.Host.Frame();
            f.UI.Prepare();
        }
        for (int i = 0; i < 30; i++) Frame(i);
        // Only the cards the view shows are drawn; the rest are culled by the mask.
        Assert.InRange(f.UI.Overlay.VertexCount, 20 * 36, 100 * 36);

        // The counter covers the current thread only, and the difference is taken before the
        // assertion runs, so the assertion's own allocations stay out of it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++) Frame(i);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, bytes);
    }
}
