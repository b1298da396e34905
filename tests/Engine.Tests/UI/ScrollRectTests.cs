/*
 * Checks drag, inertia, elastic, clamped and wheel scrolling, and a subclass that turns some drags
 * away. MakeList builds a vertical list whose rows record their clicks; tests then feed pointer
 * input through the fixture's host and run frames, since scrolling happens as frames consume that
 * input. The content's AnchoredPosition is the main thing measured: in the list, y is 0 at the top
 * and 900 - 300 = 600 at the bottom.
 */
using System.Numerics;
using Engine.Testing;
using Engine.UI;

namespace Engine.Tests.UI;

public class ScrollRectTests
{
    private static readonly Vector2 Centre = new(640, 360);

    /// <summary>A 300×300 view over a 300×900 column of 60-unit rows, each a button.</summary>
    private static (ScrollRect scroll, RectTransform content, List<int> clicks) MakeList(UIFixture f, ScrollMovementType movement)
    {
        Image view = f.Box("Scroll", Centre, new Vector2(300, 300));
        view.Node.AddComponent<RectMask>();
        var scroll = view.Node.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.MovementType = movement;
        RectTransform content = Node.CreateUI("Content", view.Node).RectTransform!;
        // Pivot and anchors on the top edge make AnchoredPosition.Y the distance scrolled down.
        content.Pivot = new Vector2(0.5f, 1f);
        content.SetLayout(new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero, new Vector2(0, 900));
        scroll.Content = content;
        var clicks = new List<int>();
        for (int i = 0; i < 15; i++)
        {
            Node row = Node.CreateUI("Row" + i, content.Node);
            // Row centres are 60 apart but rows are 56 high, leaving gaps of 4; 15 rows fill the
            // 900 units.
            row.RectTransform!.SetLayout(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -30 - 60 * i), new Vector2(0, 56));
            row.AddComponent<Image>();
            // The lambda would capture the loop variable itself and report 15 for any row, so each
            // pass takes its own copy.
            int index = i;
            row.AddComponent<Button>().OnClick.AddListener(() => clicks.Add(index));
        }
        // One frame runs first so that the list is set up before a test sends input.
        f.Host.Frame();
        return (scroll, content, clicks);
    }

    [Fact]
    public void Dragging_scrolls_without_clicking_the_row_under_the_finger_and_coasts_to_a_stop()
    {
        using var f = new UIFixture();
        var (scroll, content, clicks) = MakeList(f, ScrollMovementType.Elastic);
        f.Host.Drag(Centre, Centre + new Vector2(0, 200), steps: 10);
        Assert.Empty(clicks);
        float released = content.AnchoredPosition.Y;
        // The finger travels 200; the range lets the content lag behind it but not overtake it.
        Assert.InRange(released, 150f, 200f);
        f.Host.RunSeconds(3f);
        Assert.True(content.AnchoredPosition.Y > released, "inertia carries the list on");
        // 600 is the end of the list, with a little room for rounding.
        Assert.InRange(content.AnchoredPosition.Y, released, 600.01f);
        // The velocity has to be exactly zero after coasting, not merely small.
        Assert.Equal(Vector2.Zero, scroll.Velocity);

        f.Host.Tap(Centre);
        // Now that the list is at rest, a plain press and release counts as a click again.
        Assert.Single(clicks);
    }

    [Fact]
    public void Elastic_edges_stretch_under_the_finger_and_spring_back()
    {
        using var f = new UIFixture();
        var (_, content, _) = MakeList(f, ScrollMovementType.Elastic);
        var start = new Vector2(640, 450);
        // A hover frame, a press frame and ten moves of 20 down make the 12 frames run below. The
        // queue ends with the finger still pressed, so the stretch is measured before any spring
        // back.
        f.Host.Input.Enqueue(new ScriptedInput.FrameInput(start, false));
        f.Host.Input.Enqueue(new ScriptedInput.FrameInput(start, true));
        for (int i = 1; i <= 10; i++) f.Host.Input.Enqueue(new ScriptedInput.FrameInput(start - new Vector2(0, 20 * i), true));
        f.Host.Frame(12);
        float pulled = content.AnchoredPosition.Y;
        // The finger went down 200 from the top of the list; stopping short of -190 shows that the
        // content resists past its edge.
        Assert.InRange(pulled, -190f, -20f);

        f.Host.Input.Enqueue(new ScriptedInput.FrameInput(start - new Vector2(0, 200), false));
        f.Host.RunSeconds(1.5f);
        Assert.InRange(content.AnchoredPosition.Y, -0.5f, 0.5f);
    }

    [Fact]
    public void Clamped_lists_stop_at_their_ends_and_the_wheel_scrolls()
    {
        using var f = new UIFixture();
        var (scroll, content, _) = MakeList(f, ScrollMovementType.Clamped);
        f.Host.Drag(Centre, Centre - new Vector2(0, 200));
        f.Host.RunSeconds(0.5f);
        // The list is already at its top, so pulling down must leave it there, with no stretch
        // left to settle.
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);

        // Turning the wheel towards the user shows rows further down.
        f.Host.Input.Enqueue(new ScriptedInput.FrameInput(Centre, false, scroll: -2f));
        f.Host.Frame();
        Assert.Equal(2 * scroll.ScrollSensitivity, content.AnchoredPosition.Y, 3);
        // Together with the first turn this makes 42 wheel units, which must cover all 600, so the
        // test relies on a ScrollSensitivity of at least about 14.3.
        for (int i = 0; i < 40; i++) f.Host.Input.Enqueue(new ScriptedInput.FrameInput(Centre, false, scroll: -1f));
        f.Host.Frame(40);
        Assert.Equal(600f, content.AnchoredPosition.Y, 3);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
        // The normalized position is 1 at the top and 0 at the bottom; setting it moves the
        // content without waiting for a frame.
        scroll.VerticalNormalizedPosition = 1f;
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void A_subclass_can_take_drags_for_itself()
    {
        using var f = new UIFixture();
        Image view = f.Box("Scroll", Centre, new Vector2(300, 300));
        var scroll = view.Node.AddComponent<SidewaysOnly>();
        // The content is larger than the view on both axes, so an upward drag would move it if the
        // subclass did not refuse.
        RectTransform content = UIFixture.Rect("Content", view.Node, Vector2.Zero, new Vector2(900, 900)).RectTransform!;
        scroll.Content = content;
        f.Host.Frame();
        f.Host.Drag(Centre, Centre + new Vector2(0, 100));
        Assert.Equal(Vector2.Zero, content.AnchoredPosition);
        // The count is 1 although the drag lasted several frames, because the choice is made once,
        // when the drag begins.
        Assert.Equal(1, scroll.Refused);
        f.Host.Drag(Centre, Centre + new Vector2(100, 0));
        Assert.True(content.AnchoredPosition.X > 50f);
    }

    /// <summary>Takes only drags that start mostly sideways.</summary>
    private sealed class SidewaysOnly : ScrollRect
    {
        public int Refused;
        /// <summary>
        /// Set when a drag begins and read by OnDrag, so a drag keeps its first verdict even if the
        /// finger later changes direction.
        /// </summary>
        private bool refusing;

        public override void OnBeginDrag(PointerEventData eventData)
        {
            Vector2 d = eventData.Position - eventData.PressPosition;
            // Compares the travel since the press. The comparison is strict, so an exact diagonal
            // goes to the base class.
            refusing = MathF.Abs(d.Y) > MathF.Abs(d.X);
            if (refusing)
            {
                Refused++;
                return;
            }
            base.OnBeginDrag(eventData);
        }

        public override void OnDrag(PointerEventData eventData)
        {
            // The base class was not told that a refused drag began, so its moves must be held
            // back too.
            if (!refusing) base.OnDrag(eventData);
        }
    }
}
