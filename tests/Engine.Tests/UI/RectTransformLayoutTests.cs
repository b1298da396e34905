/*
 * Checks how anchors, pivot, position and size delta become rects, and how screen points map back
 * into them. Nodes are created under a fixture canvas, laid out through the different placement
 * calls, and compared as world corners, as local rects or, through RectIn, as rects in the
 * parent's space. Some tests read results without calling UpdateLayout first, so they also require
 * sizes and positions to be current as soon as they are read.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class RectTransformLayoutTests
{
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta → expected world rect (bottom-left, size) on a 1280×720 canvas.
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Cases => new()
    {
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 50), new Rect(590, 335, 100, 50) },
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(100, 50), new Rect(10, 20, 100, 50) },
        { Vector2.One, Vector2.One, Vector2.One, new(-10, -20), new(100, 50), new Rect(1170, 650, 100, 50) },
        { new(0, 1), new(0, 1), new(0.5f, 0.5f), new(60, -40), new(100, 50), new Rect(10, 655, 100, 50) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-40, -20), new Rect(20, 10, 1240, 700) },
        { Vector2.Zero, Vector2.One, new(0, 0), new(30, 10), new(-40, -20), new Rect(30, 10, 1240, 700) },
        { new(0, 0.5f), new(1, 0.5f), new(0.5f, 0f), new(0, 100), new(-200, 80), new Rect(100, 460, 1080, 80) },
        { new(0.25f, 0.25f), new(0.75f, 0.75f), new(0.5f, 0.5f), new(5, -5), Vector2.Zero, new Rect(325, 175, 640, 360) },
    };

    /// <summary>
    /// Size is the anchor span plus sizeDelta, and the pivot sits at its fraction of the anchor
    /// span plus the position. Take anchors (0, 0.5) to (1, 0.5), pivot (0.5, 0), position (0, 100)
    /// and delta (-200, 80): the size is 1280 - 200 by 0 + 80, the pivot is at (640, 460), and the
    /// left edge is 640 - 540 = 100.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchors_pivot_position_and_size_give_the_rect(Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 pos, Vector2 sizeDelta, Rect expected)
    {
        using var f = new UIFixture();
        RectTransform rt = Node.CreateUI("R", f.Root).RectTransform!;
        rt.Pivot = pivot;
        rt.SetLayout(aMin, aMax, pos, sizeDelta);
        f.UI.UpdateLayout();

        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);
        // Two opposite corners describe the whole rect here because nothing is rotated.
        UIApprox.Equal(expected, Rect.MinMax(c[0].X, c[0].Y, c[2].X, c[2].Y));
        UIApprox.Equal(new Vector2(expected.Width, expected.Height), rt.Rect.Size);
        // The local rect has the pivot as its origin, so a 1080×80 rect with pivot (0.5, 0) starts
        // at (-540, 0).
        UIApprox.Equal(-pivot * rt.Rect.Size, rt.Rect.Min);
        // Corners go bottom-left, top-left, top-right, bottom-right.
        Assert.True(c[1].Y > c[0].Y && c[2].X > c[1].X && c[3].Y < c[2].Y);
    }

    [Fact]
    public void A_parent_resize_reaches_stretched_and_anchored_children()
    {
        using var f = new UIFixture();
        RectTransform panel = UIFixture.Rect("Panel", f.Root, Vector2.Zero, new Vector2(400, 300)).RectTransform!;
        RectTransform fill = Node.CreateUI("Fill", panel.Node).RectTransform!;
        // The insets are left, bottom, right, top: the width loses 10 + 30 and the height 20 + 40,
        // as the expected rect shows.
        fill.StretchToParent(10, 20, 30, 40);
        RectTransform corner = Node.CreateUI("Corner", panel.Node).RectTransform!;
        corner.Place(new Vector2(1, 1), new Vector2(-5, -5), new Vector2(20, 20), new Vector2(1, 1));

        UIApprox.Equal(new Rect(-200 + 10, -150 + 20, 400 - 40, 300 - 60), RectIn(fill, panel));
        // No layout call follows, so the children's rects have to reflect the new parent size when
        // they are next read.
        panel.SizeDelta = new Vector2(600, 100);
        UIApprox.Equal(new Rect(-300 + 10, -50 + 20, 600 - 40, 100 - 60), RectIn(fill, panel));
        // The corner node keeps its 5 unit distance from the panel's top-right, which has moved
        // from (200, 150) to (300, 50).
        UIApprox.Equal(new Vector2(300 - 5, 50 - 5), new Vector2(corner.LocalPosition.X, corner.LocalPosition.Y));
        UIApprox.Equal(new Vector2(10, 20), fill.OffsetMin);
        // OffsetMax is measured from the parent's top-right corner, so insets of 30 and 40 read as
        // negative values. Resizing the parent leaves both offsets as they were.
        UIApprox.Equal(new Vector2(-30, -40), fill.OffsetMax);
    }

    [Fact]
    public void Moving_a_node_to_another_parent_lays_it_out_in_the_new_rect()
    {
        using var f = new UIFixture();
        Node a = UIFixture.Rect("A", f.Root, new Vector2(-300, 0), new Vector2(200, 200));
        Node b = UIFixture.Rect("B", f.Root, new Vector2(300, 0), new Vector2(400, 100));
        RectTransform child = Node.CreateUI("Child", a).RectTransform!;
        child.StretchToParent();
        Assert.Equal(new Vector2(200, 200), child.Size);
        child.Node.SetParent(b);
        // The anchors and zero insets are kept through the move, not the old size or place: the
        // child fills B and takes its centre, 640 + 300 = 940.
        Assert.Equal(new Vector2(400, 100), child.Size);
        UIApprox.Equal(new Vector2(940, 360), new Vector2(child.WorldCenter.X, child.WorldCenter.Y));
    }

    [Fact]
    public void Inset_from_an_edge_places_from_the_top_left()
    {
        using var f = new UIFixture();
        RectTransform parent = UIFixture.Rect("P", f.Root, Vector2.Zero, new Vector2(300, 200)).RectTransform!;
        RectTransform c = Node.CreateUI("C", parent.Node).RectTransform!;
        c.SetInsetAndSizeFromParentEdge(RectEdge.Left, 15, 50);
        // A call sets one axis and leaves the other alone, so the left and top calls combine into
        // one rect.
        c.SetInsetAndSizeFromParentEdge(RectEdge.Top, 25, 40);
        UIApprox.Equal(new Rect(-150 + 15, 100 - 25 - 40, 50, 40), RectIn(c, parent));
        // The opposite edges replace the earlier placement: x starts at 150 - 5 - 60 = 85 and y at
        // -100 + 10 = -90.
        c.SetInsetAndSizeFromParentEdge(RectEdge.Right, 5, 60);
        c.SetInsetAndSizeFromParentEdge(RectEdge.Bottom, 10, 30);
        UIApprox.Equal(new Rect(150 - 5 - 60, -100 + 10, 60, 30), RectIn(c, parent));
    }

    [Fact]
    public void Screen_points_map_into_scaled_and_rotated_rects()
    {
        using var f = new UIFixture();
        var scaler = f.Root.AddComponent<CanvasScaler>();
        scaler.ScaleFactor = 2f;
        RectTransform r = UIFixture.Rect("R", f.Root, new Vector2(50, 0), new Vector2(100, 40)).RectTransform!;
        r.LocalRotation = Quat.Euler(0, 0, 90);
        f.UI.UpdateLayout();

        // The rect's centre sits 50 canvas units (100 pixels) right of the screen centre.
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(r, new Vector2(740, 360), null, out Vector2 centre));
        UIApprox.Equal(Vector2.Zero, centre, 1e-2f);
        // Turned a quarter counter-clockwise, its local +x points up the screen, two pixels per unit.
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(r, new Vector2(740, 440), null, out Vector2 up));
        // 80 pixels up are 40 canvas units at scale 2, inside the half width of 50, which is why
        // the same point also counts as contained below.
        UIApprox.Equal(new Vector2(40, 0), up, 1e-2f);
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(r, new Vector2(740, 440)));
        // 100 pixels right are 50 units across the turned rect's short side, whose half is 20.
        // Without the rotation the rect would have stretched to this x.
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(r, new Vector2(840, 360)));
    }

    [Fact]
    public void A_position_set_on_the_transform_holds_until_the_layout_moves_the_node()
    {
        using var f = new UIFixture();
        RectTransform r = UIFixture.Rect("R", f.Root, Vector2.Zero, new Vector2(10, 10)).RectTransform!;
        f.UI.UpdateLayout();
        r.LocalPosition = new Vector3(123, 45, 0);
        // Preparing a frame must not write the anchored position back over a position set by hand.
        f.UI.Prepare();
        Assert.Equal(new Vector3(123, 45, 0), r.LocalPosition);
        r.AnchoredPosition = new Vector2(7, 8);
        // Setting the anchored position does run the layout for this node, and it replaces the
        // earlier 123, 45.
        Assert.Equal(new Vector3(7, 8, 0), r.LocalPosition);
    }

    /// <summary>
    /// Gives r's rect in the space of another transform by mapping its min and max corners. That is
    /// enough while the two are not rotated against each other; with a rotation, two corners would
    /// not bound the rect.
    /// </summary>
    private static Rect RectIn(RectTransform r, RectTransform space)
    {
        Rect local = r.Rect;
        Vector2 min = RectTransformUtility.TransformPointBetween(r, local.Min, space);
        Vector2 max = RectTransformUtility.TransformPointBetween(r, local.Max, space);
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }
}
