/*
 * Checks which node a screen point hits, across draw order, canvas groups, canvas sorting,
 * filters, masks and world-space canvases. Tests stack overlapping boxes, ask the fixture's HitAt
 * for the winner, then change one setting and ask again, so the steps within a test depend on
 * those before them. Points are in screen pixels, mostly given as offsets from Centre.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class RaycastTests
{
    /// <summary>
    /// Middle of the 1280×720 screen. Boxes without a parent argument are placed in these
    /// coordinates, while those given a parent are placed relative to it.
    /// </summary>
    private static readonly Vector2 Centre = new(640, 360);

    /// <summary>Accepts points within a radius of the rect's centre only.</summary>
    private sealed class CircleFilter : Component, IRaycastFilter
    {
        public float Radius = 10f;

        public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera)
        {
            // The point is brought into the rect's own space, where the pivot is the origin, so
            // p.Length() is the distance from the pivot; that is the centre for a rect with a
            // middle pivot.
            RectTransformUtility.ScreenPointToLocalPointInRectangle(Node.RectTransform!, screenPoint, eventCamera, out Vector2 p);
            return p.Length() <= Radius;
        }
    }

    [Fact]
    public void The_last_drawn_graphic_is_hit_first_and_raycast_targets_opt_out()
    {
        using var f = new UIFixture();
        Image under = f.Box("Under", Centre, new Vector2(200, 200));
        Image over = f.Box("Over", Centre, new Vector2(100, 100));
        Image child = f.Box("Child", Vector2.Zero, new Vector2(50, 50), under.Node);

        Assert.Same(over.Node, f.HitAt(Centre));
        over.RaycastTarget = false;
        // The child draws after its parent but before the parent's later sibling.
        Assert.Same(child.Node, f.HitAt(Centre));
        child.Node.SetActive(false);
        Assert.Same(under.Node, f.HitAt(Centre));
        // Under reaches 100 to either side, so 90 is inside and 110 is outside. Over no longer
        // takes hits and Child is inactive, which leaves nothing else to find at 110.
        Assert.Same(under.Node, f.HitAt(Centre + new Vector2(90, 0)));
        Assert.Null(f.HitAt(Centre + new Vector2(110, 0)));
    }

    [Fact]
    public void Canvas_groups_let_raycasts_through_unless_a_nested_group_ignores_them()
    {
        using var f = new UIFixture();
        Image back = f.Box("Back", Centre, new Vector2(300, 300));
        Image panel = f.Box("Panel", Centre, new Vector2(200, 200));
        Image inner = f.Box("Inner", Vector2.Zero, new Vector2(40, 40), panel.Node);
        var group = panel.Node.AddComponent<CanvasGroup>();

        group.BlocksRaycasts = false;
        // Switching off blocking on the panel's group covers Inner as well, so the ray passes both
        // and lands on Back.
        Assert.Same(back.Node, f.HitAt(Centre));
        var own = inner.Node.AddComponent<CanvasGroup>();
        // Ignoring parent groups cuts Inner off from the panel's setting, so its own group, which
        // still blocks, decides.
        own.IgnoreParentGroups = true;
        Assert.Same(inner.Node, f.HitAt(Centre));
        // A faded group still blocks: alpha is a look, not a hit rule.
        group.BlocksRaycasts = true;
        group.Alpha = 0f;
        // 60 to the right is beyond Inner's half width of 20 but within the panel's 100, so the
        // faded panel itself has to answer.
        Assert.Same(panel.Node, f.HitAt(Centre + new Vector2(60, 0)));
    }

    [Fact]
    public void Higher_sorting_canvases_are_hit_first_including_nested_ones_that_sort_themselves()
    {
        using var f = new UIFixture();
        Canvas top = f.NewCanvas("Top", sortingOrder: 5);
        Image low = f.Box("Low", Centre, new Vector2(100, 100));
        var topImage = UIFixture.Rect("TopImage", top.Node, Vector2.Zero, new Vector2(100, 100)).AddComponent<Image>();
        Assert.Same(topImage.Node, f.HitAt(Centre));

        // Order 5 put this canvas above the fixture's; -1 puts it below, and the hit changes
        // without any node being moved.
        top.SortingOrder = -1;
        Assert.Same(low.Node, f.HitAt(Centre));

        // A nested canvas that overrides its sorting rises above the higher root.
        Node popup = UIFixture.Rect("Popup", f.Root, Vector2.Zero, new Vector2(40, 40));
        // As first sibling the popup would be drawn before Low, so the hit below can come only
        // from its overriding sort order.
        popup.SetAsFirstSibling();
        var nested = popup.AddComponent<Canvas>();
        nested.OverrideSorting = true;
        nested.SortingOrder = 10;
        // The image goes on the popup's own node, so the nested canvas and the hit graphic share
        // one node.
        popup.AddComponent<Image>();
        Assert.Same(popup, f.HitAt(Centre));
        // Switched off, a nested canvas hides its subtree from hits.
        nested.Enabled = false;
        Assert.Same(low.Node, f.HitAt(Centre));
    }

    [Fact]
    public void Filters_and_masks_narrow_the_hit_area()
    {
        using var f = new UIFixture();
        Image back = f.Box("Back", Centre, new Vector2(400, 400));
        Image round = f.Box("Round", Centre, new Vector2(100, 100));
        round.Node.AddComponent<CircleFilter>().Radius = 30f;
        Assert.Same(round.Node, f.HitAt(Centre + new Vector2(20, 0)));
        // (40, 40) lies inside the 100×100 box but about 56.6 from its centre, beyond the radius
        // of 30, so the filter rejects it and Back is found.
        Assert.Same(back.Node, f.HitAt(Centre + new Vector2(40, 40)));

        Image viewport = f.Box("Viewport", Centre + new Vector2(0, -150), new Vector2(100, 50));
        // The viewport gives up its own hits but its mask still applies, so a hit in this area
        // belongs to the row or to Back.
        viewport.RaycastTarget = false;
        viewport.Node.AddComponent<RectMask>();
        // The viewport covers y 185 to 235 and the row 225 to 275, leaving a visible strip from
        // 225 to 235. The first point, y 230, is in it; the second, y 260, is on the row but
        // masked away.
        Image row = f.Box("Row", new Vector2(0, 40), new Vector2(100, 50), viewport.Node);
        // The row reaches above the mask; only its visible part is hit.
        Assert.Same(row.Node, f.HitAt(Centre + new Vector2(0, -130)));
        Assert.Same(back.Node, f.HitAt(Centre + new Vector2(0, -100)));
    }

    [Fact]
    public void Interactability_comes_from_every_group_above()
    {
        using var f = new UIFixture();
        Node panel = UIFixture.Rect("Panel", f.Root, Vector2.Zero, new Vector2(300, 300));
        var group = panel.AddComponent<CanvasGroup>();
        Node b = UIFixture.Rect("B", panel, Vector2.Zero, new Vector2(100, 40));
        b.AddComponent<Image>();
        var button = b.AddComponent<Button>();
        Assert.True(button.IsInteractable());
        group.Interactable = false;
        Assert.False(button.IsInteractable());
        // The state follows the group at once, with no frame run in between.
        Assert.Equal(SelectionState.Disabled, button.CurrentState);
        var own = b.AddComponent<CanvasGroup>();
        // The button's own group stops the search upwards, so the panel's Interactable = false no
        // longer reaches it.
        own.IgnoreParentGroups = true;
        Assert.True(button.IsInteractable());
    }

    [Fact]
    public void World_canvases_are_hit_through_the_main_camera()
    {
        using var f = new UIFixture();
        // The tag is what lets Camera.GetMain find this camera.
        new Node("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        Node ticket = Node.CreateUI("Ticket");
        ticket.AddComponent<Canvas>().RenderMode = CanvasRenderMode.WorldSpace;
        ticket.RectTransform!.SizeDelta = new Vector2(200, 100);
        ticket.Transform.LocalPosition = new Vector3(0, 0, 5);
        // At 0.01 the 200×100 canvas becomes 2×1 world units, with Left and Right covering one
        // half each.
        ticket.Transform.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
        Image left = UIFixture.Rect("Left", ticket, new Vector2(-50, 0), new Vector2(100, 100)).AddComponent<Image>();
        Image right = UIFixture.Rect("Right", ticket, new Vector2(50, 0), new Vector2(100, 100)).AddComponent<Image>();

        Camera cam = Camera.GetMain(f.World)!;
        Vector3 rightCentre = right.RectTransform.WorldCenter;
        // Projecting the known world centre gives the pixel to test, so the expected hit does not
        // depend on the camera's field of view.
        Vector3 onScreen = cam.WorldToScreenPoint(rightCentre);
        Assert.Same(right.Node, f.HitAt(new Vector2(onScreen.X, onScreen.Y)));
        Vector3 leftOnScreen = cam.WorldToScreenPoint(left.RectTransform.WorldCenter);
        Assert.Same(left.Node, f.HitAt(new Vector2(leftOnScreen.X, leftOnScreen.Y)));
        Assert.Null(f.HitAt(new Vector2(onScreen.X, onScreen.Y + 200)));
        // A nearer ticket in front takes the hit.
        Node front = Node.CreateUI("Front");
        front.AddComponent<Canvas>().RenderMode = CanvasRenderMode.WorldSpace;
        front.RectTransform!.SizeDelta = new Vector2(400, 400);
        // At z 3 instead of 5 this canvas is nearer, and at 4×4 world units it covers the point
        // where Right was hit.
        front.Transform.LocalPosition = new Vector3(0, 0, 3);
        front.Transform.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
        front.AddComponent<Image>();
        Assert.Same(front, f.HitAt(new Vector2(onScreen.X, onScreen.Y)));
    }
}
