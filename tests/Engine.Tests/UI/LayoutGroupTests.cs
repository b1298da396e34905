/*
 * Checks where the column, row and grid groups put their children, and how a content fitter sizes
 * a panel around them. A test builds a panel with Panel, adds a group, fills it through Child and
 * calls UpdateLayout; positions are then read through FromTopLeft, which turns y-up local rects
 * into distances from the top-left. Changes to a group or child are asserted after another
 * UpdateLayout, so they also show that the layout notices them.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class LayoutGroupTests
{
    private static RectTransform Panel(UIFixture f, Vector2 size) => UIFixture.Rect("Panel", f.Root, Vector2.Zero, size).RectTransform!;

    /// <summary>
    /// Sizes left at -1 count as not given: the column test passes no width and its children still
    /// fill the panel, and the grid test passes none at all and gets the cell size.
    /// </summary>
    private static RectTransform Child(RectTransform parent, string name, float prefW = -1, float prefH = -1, float flexW = -1, float flexH = -1)
    {
        Node n = Node.CreateUI(name, parent.Node);
        var le = n.AddComponent<LayoutElement>();
        le.PreferredWidth = prefW;
        le.PreferredHeight = prefH;
        le.FlexibleWidth = flexW;
        le.FlexibleHeight = flexH;
        return n.RectTransform!;
    }

    /// <summary>A child's rect in its parent's space measured from the parent's top-left, y down: (left, top, width, height).</summary>
    private static Vector4 FromTopLeft(RectTransform c)
    {
        // LocalPosition is the child's pivot in the parent's space and both rects are relative to
        // their own pivots, so adding cr.XMin gives the child's left edge. For A in the column
        // test: -5 - 135 + 150 = 10 from the left, and 200 - (155 + 15) = 30 from the top.
        // Rotation and scale are not taken into account.
        RectTransform p = c.ParentRect!;
        Rect pr = p.Rect, cr = c.Rect;
        float left = c.LocalPosition.X + cr.XMin - pr.XMin;
        float top = pr.YMax - (c.LocalPosition.Y + cr.YMax);
        return new Vector4(left, top, cr.Width, cr.Height);
    }

    [Fact]
    public void A_column_stacks_children_with_padding_and_spacing_from_the_top()
    {
        using var f = new UIFixture();
        RectTransform panel = Panel(f, new Vector2(300, 400));
        var group = panel.Node.AddComponent<VerticalLayoutGroup>();
        // The order is left, right, top, bottom: the children come out 300 - 10 - 20 = 270 wide
        // and the first one starts 30 down.
        group.Padding = new RectOffset(10, 20, 30, 40);
        group.Spacing = 5;
        group.ChildForceExpandHeight = false;
        RectTransform a = Child(panel, "A", prefH: 30), b = Child(panel, "B", prefH: 40), c = Child(panel, "C", prefH: 50);
        f.UI.UpdateLayout();

        Assert.Equal(new Vector4(10, 30, 270, 30), FromTopLeft(a));
        // 30 of top padding + 30 for A + 5 of spacing = 65; C follows at 65 + 40 + 5 = 110.
        Assert.Equal(new Vector4(10, 65, 270, 40), FromTopLeft(b));
        Assert.Equal(new Vector4(10, 110, 270, 50), FromTopLeft(c));
        // The 10 here is the two gaps of 5, not the left padding; the last 30 and 40 are the top
        // and bottom padding.
        Assert.Equal(30 + 40 + 50 + 10 + 30 + 40, group.PreferredHeight);

        // Expanding shares the spare height evenly.
        group.ChildForceExpandHeight = true;
        f.UI.UpdateLayout();
        // Height less vertical padding, preferred heights and gaps leaves 200, so a child gains
        // about 66.67 and A ends at 96.67.
        float spare = (400 - 70 - 120 - 10) / 3f;
        Assert.Equal(30 + spare, a.Size.Y, 3);
        Assert.Equal(50 + spare, c.Size.Y, 3);
    }

    [Fact]
    public void Children_that_change_activate_or_arrive_are_laid_out_again()
    {
        using var f = new UIFixture();
        RectTransform panel = Panel(f, new Vector2(300, 400));
        var group = panel.Node.AddComponent<VerticalLayoutGroup>();
        group.ChildForceExpandHeight = false;
        RectTransform a = Child(panel, "A", prefH: 30), b = Child(panel, "B", prefH: 40);
        f.UI.UpdateLayout();
        Assert.Equal(30, FromTopLeft(b).Y);

        a.Node.SetActive(false);
        f.UI.UpdateLayout();
        // An inactive child gives up its space, so B moves up from 30 to the top.
        Assert.Equal(0, FromTopLeft(b).Y);

        a.Node.SetActive(true);
        RectTransform first = Child(panel, "First", prefH: 20);
        // A new child joins as the last sibling, which would leave B's position unchanged; moving
        // it to the front makes its 20 count towards B's offset.
        first.Node.SetAsFirstSibling();
        a.Node.GetComponent<LayoutElement>()!.PreferredHeight = 35;
        // One pass has to pick up a reactivated child, a new one and a changed preferred height
        // together.
        f.UI.UpdateLayout();
        Assert.Equal(20 + 35, FromTopLeft(b).Y);
    }

    [Fact]
    public void A_row_shares_spare_width_by_flexible_weight_and_aligns_what_it_does_not_size()
    {
        using var f = new UIFixture();
        RectTransform panel = Panel(f, new Vector2(400, 100));
        var row = panel.Node.AddComponent<HorizontalLayoutGroup>();
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        row.Spacing = 10;
        RectTransform a = Child(panel, "A", prefW: 50, prefH: 20, flexW: 1), b = Child(panel, "B", prefW: 70, prefH: 40, flexW: 2);
        f.UI.UpdateLayout();
        // 400 - 10 spacing - 120 preferred leaves 270, shared 1:2.
        Assert.Equal(new Vector4(0, 0, 140, 20), FromTopLeft(a));
        // A takes 50 + 90 = 140, so B starts at 140 + 10 = 150 and takes 70 + 180 = 250.
        Assert.Equal(new Vector4(150, 0, 250, 40), FromTopLeft(b));

        // With size control off the group keeps the children's own SizeDelta and just places them.
        // The pair is 100 + 10 + 100 = 210 wide, so it starts at (400 - 210) / 2 = 95; heights
        // centre one by one, at (100 - 30) / 2 = 35 and (100 - 50) / 2 = 25.
        row.ChildControlWidth = false;
        row.ChildControlHeight = false;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        a.SizeDelta = new Vector2(100, 30);
        b.SizeDelta = new Vector2(100, 50);
        f.UI.UpdateLayout();
        Assert.Equal(new Vector4(95, 35, 100, 30), FromTopLeft(a));
        Assert.Equal(new Vector4(205, 25, 100, 50), FromTopLeft(b));
    }

    [Fact]
    public void A_grid_fills_rows_from_its_corner()
    {
        using var f = new UIFixture();
        RectTransform panel = Panel(f, new Vector2(400, 300));
        var grid = panel.Node.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 20);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        grid.Padding = new RectOffset(5, 0, 7, 0);
        var cells = Enumerable.Range(0, 5).Select(i => Child(panel, "C" + i)).ToArray();
        f.UI.UpdateLayout();
        Assert.Equal(new Vector4(5, 7, 100, 50), FromTopLeft(cells[0]));
        Assert.Equal(new Vector4(225, 7, 100, 50), FromTopLeft(cells[2]));
        // Index 4 is row 1, column 1 of three columns: x = 5 + 110 and y = 7 + 70, a step being
        // cell plus spacing.
        Assert.Equal(new Vector4(115, 77, 100, 50), FromTopLeft(cells[4]));
        Assert.Equal(7 + 50 + 20 + 50, grid.PreferredHeight);

        grid.StartCorner = GridCorner.UpperRight;
        f.UI.UpdateLayout();
        // The fill order is mirrored but the block of columns stays where it was: the first cell
        // takes the third column's place at 225, not the panel's right edge.
        Assert.Equal(new Vector4(225, 7, 100, 50), FromTopLeft(cells[0]));
    }

    [Fact]
    public void A_fitter_sizes_a_list_to_its_rows_and_nested_groups_size_first()
    {
        using var f = new UIFixture();
        RectTransform panel = Panel(f, new Vector2(300, 100));
        panel.Pivot = new Vector2(0.5f, 1f);
        var column = panel.Node.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 4;
        column.Padding = RectOffset.All(6);
        column.ChildForceExpandHeight = false;
        var fitter = panel.Node.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;
        for (int i = 0; i < 3; i++)
        {
            RectTransform row = Node.CreateUI("Row" + i, panel.Node).RectTransform!;
            var h = row.Node.AddComponent<HorizontalLayoutGroup>();
            h.Spacing = 2;
            Child(row, "Icon", prefW: 40, prefH: 40);
            // Label heights are 24, 34 and 44 beside a 40 high icon, so the rows prefer 40, 40 and
            // 44. The column needs those results before it can report its own height to the
            // fitter.
            Child(row, "Label", prefW: 100, prefH: 24 + 10 * i);
        }
        f.UI.UpdateLayout();
        Assert.Equal(6 + 40 + 4 + 40 + 4 + 44 + 6, panel.Size.Y);
        // The column hands its rows the panel width less padding: 300 - 6 - 6.
        Assert.Equal(288, panel.Node.GetChild(2).RectTransform!.Size.X);
    }
}
