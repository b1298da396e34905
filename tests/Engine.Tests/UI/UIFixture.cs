/*
 * Shared setup for the UI tests: a test host with an event system and one root canvas, plus
 * helpers that place nodes, prepare drawing and hit-test. Tests create a fixture with using, add
 * nodes under Root and then call Prepare, HitAt or the host's own frame and tap methods. Disposing
 * the fixture disposes the host that owns the world. UIApprox adds comparisons with a tolerance
 * for layout results.
 */
using System.Numerics;
using Engine.Testing;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A test world with one overlay canvas (and an event system) on a screen of a given size.</summary>
internal sealed class UIFixture : IDisposable
{
    public TestHost Host { get; }
    public World World => Host.World;
    public Canvas Canvas { get; }
    public Node Root => Canvas.Node;
    public UIEventSystem Events { get; }
    public UISystem UI => UISystem.Of(World);

    public UIFixture(float width = 1280, float height = 720)
    {
        // The host comes first because the nodes below are created without naming a world, and the
        // screen size is set before the canvas exists.
        Host = new TestHost();
        Host.Input.ScreenSize = new Vector2(width, height);
        Events = new Node("EventSystem").AddComponent<UIEventSystem>();
        Canvas = NewCanvas("Canvas");
    }

    public Canvas NewCanvas(string name, int sortingOrder = 0)
    {
        Node n = Node.CreateUI(name);
        Canvas c = n.AddComponent<Canvas>();
        c.SortingOrder = sortingOrder;
        return c;
    }

    /// <summary>A UI node anchored at a point of its parent with pivot at the centre.</summary>
    public static Node Rect(string name, Node parent, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        Node n = Node.CreateUI(name, parent);
        n.RectTransform!.Place(anchor ?? new Vector2(0.5f, 0.5f), position, size, new Vector2(0.5f, 0.5f));
        return n;
    }

    /// <summary>An image whose rect is centred on a screen point (for a root canvas at scale 1).</summary>
    public Image Box(string name, Vector2 screenCentre, Vector2 size, Node? parent = null)
    {
        Node p = parent ?? Root;
        Node n = Rect(name, p, Vector2.Zero, size);
        // Root's children are offset from the screen centre: on 1280 by 720 the point (740, 400)
        // becomes (100, 40). Under any other parent the value is used unchanged, as an offset from
        // that parent's centre.
        n.RectTransform!.AnchoredPosition = screenCentre - (p == Root ? Host.Input.ScreenSize * 0.5f : Vector2.Zero);
        return n.AddComponent<Image>();
    }

    public void Prepare() => UI.Prepare();

    /// <summary>
    /// Layout is updated first so that the raycast sees rects changed since the last frame. Returns
    /// null when nothing is hit.
    /// </summary>
    public Node? HitAt(Vector2 p)
    {
        UI.UpdateLayout();
        return UI.Raycast(p, out RaycastResult r) ? r.Node : null;
    }

    public void Dispose() => Host.Dispose();
}

internal static class UIApprox
{
    /// <summary>
    /// A NaN on either side fails, since the comparison is then false.
    /// </summary>
    public static void Equal(float expected, float actual, float tolerance = 1e-3f)
        => Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Compares the distance between the points, not each axis: 0.0008 off on both axes is about
    /// 0.0011 apart and fails at the default tolerance.
    /// </summary>
    public static void Equal(Vector2 expected, Vector2 actual, float tolerance = 1e-3f)
        => Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Here each of the four values may differ by the full tolerance on its own.
    /// </summary>
    public static void Equal(Rect expected, Rect actual, float tolerance = 1e-3f)
        => Assert.True(MathF.Abs(expected.X - actual.X) <= tolerance && MathF.Abs(expected.Y - actual.Y) <= tolerance
            && MathF.Abs(expected.Width - actual.Width) <= tolerance && MathF.Abs(expected.Height - actual.Height) <= tolerance,
            $"expected {expected}, got {actual}");
}
