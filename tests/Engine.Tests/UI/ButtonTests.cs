/*
 * Drives buttons, a toggle and a slider with scripted pointer input and checks clicks, releases,
 * states and looks. A test builds its controls in a UIFixture, then either calls Tap and Drag on
 * the host or queues FrameInput values that the following frames consume. MakeButton supplies the
 * button together with two counters, one for clicks and one for pointer-up events, so that a
 * release without a click can be told from no event at all. One test adds a camera and a collider
 * to see whether the UI or the 3D scene gets the tap.
 */
using System.Numerics;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Engine.Testing;
using Engine.UI;

namespace Engine.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// A 200×80 button centred here covers x 540 to 740 and y 320 to 400; the offsets in the tests
    /// are chosen to land inside or outside that area.
    /// </summary>
    private static readonly Vector2 Centre = new(640, 360);

    /// <summary>
    /// Sits on the button's own node and counts releases delivered there, whether or not they make
    /// a click.
    /// </summary>
    private sealed class UpRecorder : Component, Engine.UI.IPointerUpHandler
    {
        public int Ups;

        public void OnPointerUp(Engine.UI.PointerEventData eventData) => Ups++;
    }

    /// <summary>
    /// Counts taps that reach a scene object. Engine.Input and Engine.UI both have a
    /// PointerEventData, hence the full names in these two recorders.
    /// </summary>
    private sealed class SceneTaps : Component, IPointerTapHandler
    {
        public int Taps;

        public void OnPointerTap(Engine.Input.PointerEventData e) => Taps++;
    }

    /// <summary>
    /// With a parent, the position is an offset from the parent's centre. The click count comes
    /// back as a function because the listener keeps raising the captured local; a plain int would
    /// stay at 0.
    /// </summary>
    private static (Button button, UpRecorder ups, Func<int> clicks) MakeButton(UIFixture f, Vector2 at, Node? parent = null)
    {
        Image img = f.Box("Button", at, new Vector2(200, 80), parent);
        var button = img.Node.AddComponent<Button>();
        var ups = img.Node.AddComponent<UpRecorder>();
        int count = 0;
        button.OnClick.AddListener(() => count++);
        return (button, ups, () => count);
    }

    [Fact]
    public void A_tap_clicks_once_and_a_drag_away_only_lets_go()
    {
        using var f = new UIFixture();
        var (button, ups, clicks) = MakeButton(f, Centre);

        f.Host.Tap(Centre);
        Assert.Equal(1, clicks());
        Assert.Equal(1, ups.Ups);

        f.Host.Drag(Centre, Centre + new Vector2(300, 0));
        // The drag ends at x 940, past the right edge at 740. The pressed button still gets the
        // release, so the ups rise to 2 while the clicks stay at 1.
        Assert.Equal(1, clicks());
        Assert.Equal(2, ups.Ups);
        Assert.False(button.IsPointerDown);

        // A wobble that stays on the button still clicks.
        f.Host.Drag(Centre, Centre + new Vector2(30, 5), steps: 3);
        Assert.Equal(2, clicks());
    }

    /// <summary>How a press and release can reach the frame: both edges in one poll, or only the release seen.</summary>
    public static TheoryData<float, bool> QuickClicks => new()
    {
        { 1f / 60f, true },
        { 1f / 60f, false },
        { 0.2f, true },
        { 0.2f, false },
    };

    [Theory]
    [MemberData(nameof(QuickClicks))]
    public void A_press_and_release_between_two_frames_is_a_whole_click(float step, bool pressSeen)
    {
        using var f = new UIFixture();
        // The click has to survive both a short frame and a slow one of a fifth of a second.
        f.Host.StepSeconds = step;
        var (button, ups, clicks) = MakeButton(f, Centre);
        f.Host.Frame(2);

        // The pointer is already up when polled, so only the edge flags tell of the press. With
        // pressSeen false there is just the release, and that still has to count as a whole click.
        f.Host.Input.Enqueue(new ScriptedInput.FrameInput(Centre, false, wentDown: pressSeen, wentUp: true));
        f.Host.Frame();
        Assert.Equal(1, clicks());
        Assert.Equal(1, ups.Ups);
        Assert.False(button.IsPointerDown);

        // The frames after it are quiet, and an ordinary click still works beside it.
        f.Host.Frame(3);
        Assert.Equal(1, clicks());
        f.Host.Tap(Centre);
        Assert.Equal(2, clicks());

        // Released and pressed again within one poll: the first click ends and the second begins.
        f.Host.Input.Enqueue(new ScriptedInput.FrameInput(Centre, true));
        // Still held at this poll, but with both edges set: the release ends the first click and
        // the press starts the second, which the next input ends. The count goes from 2 to 4.
        f.Host.Input.Enqueue(new ScriptedInput.FrameInput(Centre, true, wentDown: true, wentUp: true));
        f.Host.Input.Enqueue(new ScriptedInput.FrameInput(Centre, false));
        f.Host.Frame(3);
        Assert.Equal(4, clicks());
    }

    [Fact]
    public void A_press_that_began_elsewhere_does_not_click_on_release()
    {
        using var f = new UIFixture();
        var (_, ups, clicks) = MakeButton(f, Centre);
        // Presses at x 1040, off the button, and lets go over it. The button never took the press,
        // so it gets neither the click nor the release.
        f.Host.Drag(Centre + new Vector2(400, 0), Centre);
        Assert.Equal(0, clicks());
        Assert.Equal(0, ups.Ups);
    }

    [Fact]
    public void Not_interactable_buttons_and_groups_swallow_the_click_and_show_the_disabled_look()
    {
        using var f = new UIFixture();
        Node panel = UIFixture.Rect("Panel", f.Root, Vector2.Zero, new Vector2(600, 400));
        var group = panel.AddComponent<CanvasGroup>();
        var (button, _, clicks) = MakeButton(f, Vector2.Zero, panel);
        // The group is on the parent panel, so the button's own flag stays on while the group
        // blocks it. The second half swaps the two, showing that either one is enough to block.
        group.Interactable = false;
        f.Host.RunSeconds(0.3f);
        f.Host.Tap(Centre);
        Assert.Equal(0, clicks());
        Assert.Equal(ColorBlock.Default.Disabled, button.TargetGraphic!.Tint);

        group.Interactable = true;
        button.Interactable = false;
        f.Host.Tap(Centre);
        Assert.Equal(0, clicks());
        button.Interactable = true;
        f.Host.Tap(Centre);
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void Pressing_tints_and_scales_down_then_springs_back()
    {
        using var f = new UIFixture();
        var (button, _, _) = MakeButton(f, Centre);
        button.Transition = SelectableTransition.ColorTintAndScale;
        f.Host.Frame();
        // A hover comes first and the press on the next frame; Frame(2) uses up both. Nothing is
        // queued after that, and the button has to stay pressed while the transition plays out.
        f.Host.Input.Enqueue(new ScriptedInput.FrameInput(Centre, false));
        f.Host.Input.Enqueue(new ScriptedInput.FrameInput(Centre, true));
        f.Host.Frame(2);
        f.Host.RunSeconds(0.3f);
        Assert.Equal(SelectionState.Pressed, button.CurrentState);
        Assert.Equal(ColorBlock.Default.Pressed, button.TargetGraphic!.Tint);
        Assert.Equal(ScaleBlock.Default.Pressed, button.Transform.LocalScale.X, 3);

        // Lets go 400 units past the button's right edge, so the state returns to Normal and not
        // to Highlighted.
        f.Host.Input.Enqueue(new ScriptedInput.FrameInput(Centre + new Vector2(500, 0), false));
        f.Host.RunSeconds(0.5f);
        Assert.Equal(SelectionState.Normal, button.CurrentState);
        Assert.Equal(1f, button.Transform.LocalScale.X, 3);
        Assert.Equal(Color.White, button.TargetGraphic.Tint);
    }

    [Fact]
    public void A_top_most_blocker_takes_the_pointer_from_the_button_and_from_3d_picking()
    {
        using var f = new UIFixture();
        new Node("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var box = new Node("Box");
        box.Transform.Position = new Vector3(0, 0, 10);
        // Wide enough to lie behind the button and also behind the last tap, 200 units higher.
        box.AddComponent<BoxCollider>().Size = new Vector3(20, 20, 1);
        var scene = box.AddComponent<SceneTaps>();
        var (_, _, clicks) = MakeButton(f, Centre);
        Canvas overlay = f.NewCanvas("Blocker", sortingOrder: 100);
        Node blocker = Node.CreateUI("Full", overlay.Node);
        blocker.RectTransform!.StretchToParent();
        // A fully transparent image still takes the pointer; being active is what counts.
        blocker.AddComponent<Image>().Color = Color.Clear;

        f.Host.Tap(Centre);
        Assert.Equal(0, clicks());
        Assert.True(f.Events.PointerOverUI);
        Assert.Equal(0, scene.Taps);
        // With the blocker gone the button is topmost, and it too keeps the tap from the box
        // behind it.
        blocker.SetActive(false);
        f.Host.Tap(Centre);
        Assert.Equal(1, clicks());
        Assert.Equal(0, scene.Taps);
        // Away from every graphic the tap reaches the scene.
        f.Host.Tap(Centre + new Vector2(0, 200));
        Assert.False(f.Events.PointerOverUI);
        Assert.Equal(1, scene.Taps);
    }

    [Fact]
    public void Hover_enters_and_exits_the_hit_node_and_its_parents()
    {
        using var f = new UIFixture();
        var (button, _, _) = MakeButton(f, Centre);
        f.Host.Input.Enqueue(new ScriptedInput.FrameInput(Centre, false));
        f.Host.Frame();
        Assert.True(button.IsPointerInside);
        Assert.Equal(SelectionState.Highlighted, button.CurrentState);
        f.Host.Input.Enqueue(new ScriptedInput.FrameInput(new Vector2(5, 5), false));
        f.Host.Frame();
        Assert.False(button.IsPointerInside);
    }

    [Fact]
    public void Toggle_flips_on_click_and_slider_follows_the_pointer()
    {
        using var f = new UIFixture();
        Image track = f.Box("Track", Centre, new Vector2(400, 40));
        var slider = track.Node.AddComponent<Slider>();
        RectTransform fill = Node.CreateUI("Fill", track.Node).RectTransform!;
        fill.StretchToParent();
        slider.FillRect = fill;
        // A start value that the drag cannot produce, so a match with slider.Value proves the
        // callback ran.
        float reported = -1f;
        slider.OnValueChanged.AddListener(v => reported = v);
        // The track covers x 440 to 840. The drag ends at 740, so the value is (740 − 440) / 400 =
        // 0.75, and the fill's right anchor follows it.
        f.Host.Drag(Centre + new Vector2(-200, 0), Centre + new Vector2(100, 0));
        Assert.Equal(0.75f, slider.Value, 2);
        Assert.Equal(slider.Value, reported);
        Assert.Equal(0.75f, fill.AnchorMax.X, 2);

        Image box = f.Box("Toggle", Centre + new Vector2(0, 200), new Vector2(60, 60));
        var toggle = box.Node.AddComponent<Toggle>();
        Image check = f.Box("Check", Vector2.Zero, new Vector2(40, 40), box.Node);
        toggle.Graphic = check;
        // Null stands for no callback yet; Assert.False fails on null, so the check below needs a
        // real report of false.
        bool? seen = null;
        toggle.OnValueChanged.AddListener(v => seen = v);
        // The toggle starts switched on, so one tap turns it off and hides the check mark.
        f.Host.Tap(Centre + new Vector2(0, 200));
        Assert.False(toggle.IsOn);
        Assert.False(seen);
        Assert.False(check.Enabled);
        toggle.SetIsOnWithoutNotify(true);
        // Still the old report: the silent setter updates the check mark without calling the
        // listener.
        Assert.False(seen);
        Assert.True(check.Enabled);
    }
}
