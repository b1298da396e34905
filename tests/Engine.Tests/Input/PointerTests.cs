/*
 * Sends simulated taps, drags and key presses through a TestHost and checks who hears them and in
 * what order. Scene places a collider in front of a camera, under a parent whose Recorder logs
 * each event, so scene events have to travel up from the hit node. FakeUI is a rectangle that can
 * claim a press before the scene gets it. The tests run whole gestures and then compare the logs
 * with the expected sequence.
 */
using System.Numerics;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Engine.Testing;

namespace Engine.Tests.Input;

public class PointerTests
{
    /// <summary>
    /// Half of 1280 by 720, the area that the full-size FakeUI elements cover. A press here meets
    /// the box that Scene puts straight ahead of the camera.
    /// </summary>
    private static readonly Vector2 Centre = new(640, 360);

    /// <summary>Writes every pointer event it gets into a shared log, tagged with its name.</summary>
    private sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerTapHandler, IDragHandler
    {
        public List<string> Log = new();
        public Vector2 DragSum;

        public void OnPointerDown(PointerEventData e) => Log.Add(Name + ".down");
        public void OnPointerUp(PointerEventData e) => Log.Add(Name + ".up");
        public void OnPointerTap(PointerEventData e) => Log.Add(Name + ".tap");
        public void OnBeginDrag(PointerEventData e) => Log.Add(Name + ".begin");

        public void OnDrag(PointerEventData e)
        {
            // Adds up the movement of each event, so a test can check the total distance however
            // many drag events there were.
            DragSum += e.Delta;
            // Successive drag events become one entry, because their number depends on how many
            // steps the gesture took. The Count test comes first, since Log[^1] throws on an empty
            // list.
            if (Log.Count == 0 || Log[^1] != Name + ".drag") Log.Add(Name + ".drag");
        }

        public void OnEndDrag(PointerEventData e) => Log.Add(Name + ".end");
    }

    private sealed class TapOnly : Component, IPointerTapHandler
    {
        public int Taps;
        public void OnPointerTap(PointerEventData e) => Taps++;
    }

    private sealed class FakeUI : IUIRaycaster
    {
        public Rect Area;
        public int SortOrder { get; set; }
        public List<string> Log = new();

        public bool Raycast(Vector2 p) => Area.Contains(p);

        public bool OnPointerDown(PointerEventData e)
        {
            // Returning false leaves the press to whoever is next, and nothing is logged.
            // Returning true claims the gesture, so the later events come here as well.
            if (!Area.Contains(e.Position)) return false;
            Log.Add("down");
            return true;
        }

        public void OnPointerUp(PointerEventData e) => Log.Add("up");
        public void OnTap(PointerEventData e) => Log.Add("tap");
        public void OnBeginDrag(PointerEventData e) => Log.Add("begin");
        public void OnDrag(PointerEventData e) => Log.Add("drag");
        public void OnEndDrag(PointerEventData e) => Log.Add("end");
        public bool OnScroll(PointerEventData e) => Area.Contains(e.Position);
    }

    /// <summary>A camera at the origin looking along +Z and a box straight ahead, as a child of a handler's node.</summary>
    private static (Recorder parent, Node box) Scene(TestHost host)
    {
        new Node("Camera").AddComponent<Camera>();
        var prop = new Node("Prop");
        prop.Transform.Position = new Vector3(0, 0, 6);
        // The Recorder goes on the parent and the collider on the child, so a handler is found
        // only by walking up from the hit node.
        var recorder = prop.AddComponent<Recorder>();
        var box = new Node("Lid", prop);
        box.AddComponent<BoxCollider>();
        return (recorder, box);
    }

    [Fact]
    public void ATapOnAChildColliderBubblesToTheParentsHandlers()
    {
        using var host = new TestHost();
        var (parent, _) = Scene(host);

        host.Tap(Centre);

        Assert.Equal(new[] { "Prop.down", "Prop.up", "Prop.tap" }, parent.Log);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.2f)]
    public void AClickBetweenTwoFramesReachesTheSceneAsAWholeTap(float step)
    {
        using var host = new TestHost(step);
        var (parent, _) = Scene(host);
        host.Frame();

        host.QuickTap(Centre);

        Assert.Equal(new[] { "Prop.down", "Prop.up", "Prop.tap" }, parent.Log);
        // Press and release fell between the same two frames, so both flags are true in one frame,
        // and the gesture is already over.
        Assert.True(host.World.Input.PointerPressed && host.World.Input.PointerReleased);
        Assert.Null(host.World.Input.CurrentGesture);
    }

    [Fact]
    public void EachEventGoesToTheNearestHandlerOfItsKind()
    {
        using var host = new TestHost();
        var (parent, box) = Scene(host);
        // The box now handles taps itself but not down or up, so those two still go up to the
        // Recorder while the tap stops here.
        var own = box.AddComponent<TapOnly>();

        host.Tap(Centre);

        Assert.Equal(1, own.Taps);
        Assert.Equal(new[] { "Prop.down", "Prop.up" }, parent.Log);
    }

    [Theory]
    [InlineData(6f, false)]
    [InlineData(10f, false)]
    [InlineData(14f, true)]
    [InlineData(120f, true)]
    public void MovementPastTheThresholdMakesADragAndNoTap(float distance, bool drag)
    {
        using var host = new TestHost();
        var (parent, _) = Scene(host);
        bool sawDragging = false;
        var watcher = new Node("Watcher").AddComponent<DragWatcher>();
        // IsDragging is false again once the gesture has ended, so it is sampled in Update during
        // the drag. The |= keeps the result true once it has been seen.
        watcher.Seen = () => sawDragging |= host.World.Input.IsDragging;

        host.Drag(Centre, Centre + new Vector2(distance, 0), steps: 6);

        if (drag)
        {
            Assert.Equal(new[] { "Prop.down", "Prop.begin", "Prop.drag", "Prop.end", "Prop.up" }, parent.Log);
            // The total must include what was moved before the threshold was passed. Over 6 even
            // steps a distance of 14 is about 2.33 a step, so losing the early steps would leave
            // the sum clearly short.
            Assert.Equal(distance, parent.DragSum.X, 3);
            Assert.True(sawDragging);
        }
        else
        {
            Assert.Equal(new[] { "Prop.down", "Prop.up", "Prop.tap" }, parent.Log);
            Assert.False(sawDragging);
        }
        Assert.False(host.World.Input.IsDragging);
    }

    private sealed class DragWatcher : Component
    {
        public Action? Seen;
        protected internal override void Update() => Seen?.Invoke();
    }

    [Fact]
    public void ABlockingUIElementTakesTheWholeGestureAndTheSceneSeesNothing()
    {
        using var host = new TestHost();
        var (parent, _) = Scene(host);
        // Covers x from 600 to 700 and y from 300 to 400, so the centre at (640, 360) lies inside
        // it.
        var ui = new FakeUI { Area = new Rect(600, 300, 100, 100) };
        host.World.Input.AddUIRaycaster(ui);

        host.Tap(Centre);
        // The drag ends at y = 410, below the element's edge at 400. The rest of the gesture still
        // belongs to the UI, because the press was claimed inside.
        host.Drag(Centre, Centre + new Vector2(0, 50));

        Assert.Equal(new[] { "down", "up", "tap", "down", "begin", "drag", "end", "up" }, Collapse(ui.Log));
        Assert.Empty(parent.Log);
        Assert.True(host.World.Input.IsPointerOverUI(Centre));

        // Outside the element the press falls through to the scene.
        ui.Area = new Rect(0, 0, 10, 10);
        host.Tap(Centre);
        Assert.Equal(new[] { "Prop.down", "Prop.up", "Prop.tap" }, parent.Log);
    }

    [Fact]
    public void TheTopMostRaycasterIsAskedFirst()
    {
        using var host = new TestHost();
        // Both elements cover the press, so whichever is asked first claims it. The empty log of
        // the lower one shows that it did not even get a down.
        var low = new FakeUI { Area = new Rect(0, 0, 1280, 720), SortOrder = 0 };
        var high = new FakeUI { Area = new Rect(0, 0, 1280, 720), SortOrder = 10 };
        host.World.Input.AddUIRaycaster(low);
        host.World.Input.AddUIRaycaster(high);

        host.Tap(Centre);

        Assert.Equal(new[] { "down", "up", "tap" }, high.Log);
        Assert.Empty(low.Log);
    }

    [Fact]
    public void AFailingHandlerIsLoggedAndLaterGesturesStillWork()
    {
        using var host = new TestHost();
        var (parent, box) = Scene(host);
        var thrower = box.AddComponent<Thrower>();
        var lines = new List<string>();
        var sink = EngineLog.Sink;
        // The sink is shared by the whole process, so it is put back in the finally block;
        // otherwise later log lines would keep landing in this list.
        EngineLog.Sink = (_, m) => lines.Add(m);
        try
        {
            host.Tap(Centre);
            host.Tap(Centre);
        }
        finally
        {
            EngineLog.Sink = sink;
        }

        Assert.Equal(2, thrower.Calls);
        Assert.Equal(2, lines.Count);
        // Two taps give two downs and two ups. The taps themselves stop at the thrower, which is
        // the nearer tap handler.
        Assert.Equal(4, parent.Log.Count(l => l is "Prop.up" or "Prop.down"));
    }

    private sealed class Thrower : Component, IPointerTapHandler
    {
        public int Calls;

        public void OnPointerTap(PointerEventData e)
        {
            // Counted before the throw, so a call that fails is still seen by the test.
            Calls++;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void EscapeIsTheBackKeyForOneFrame()
    {
        using var host = new TestHost();
        host.Press(Key.Escape);
        Assert.True(host.World.Input.BackPressed);
        host.Frame();
        Assert.False(host.World.Input.BackPressed);
        // Enter is the counter-check: a key press as such must not count as the back key.
        host.Press(Key.Enter);
        Assert.False(host.World.Input.BackPressed);
    }

    /// <summary>
    /// FakeUI logs every drag event, so runs of them are reduced to one: down, begin, drag, drag,
    /// end becomes down, begin, drag, end. Only neighbours merge, so a drag in the wrong place
    /// would still show.
    /// </summary>
    private static List<string> Collapse(List<string> log)
    {
        var result = new List<string>();
        foreach (string s in log)
        {
            if (s == "drag" && result.Count > 0 && result[^1] == "drag") continue;
            result.Add(s);
        }
        return result;
    }
}
