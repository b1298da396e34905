using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Base of the layout groups: the active children that do not ignore layout, the group's own sizes (its
/// padding plus what its children need), and helpers that place a child from the group's top-left.
/// Every frame's layout pass recalculates it, so adding, removing, reordering, activating or resizing a child
/// re-lays the group out; values are only written when they change.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutElement, ILayoutGroup
{
    private RectOffset padding;
    private TextAnchor childAlignment = TextAnchor.UpperLeft;

    [NonCloned] private readonly List<RectTransform> rectChildren = new();
    [NonCloned] private Vector2 totalMin, totalPreferred, totalFlexible;

    public RectOffset Padding
    {
        get => padding;
        set => padding = value;
    }

    public TextAnchor ChildAlignment
    {
        get => childAlignment;
        set => childAlignment = value;
    }

    protected List<RectTransform> RectChildren => rectChildren;

    protected RectTransform Rect => Node.RectTransform ?? throw new InvalidOperationException("A layout group needs a UI node.");

    public virtual void CalculateLayoutInputHorizontal()
    {
        rectChildren.Clear();
        var kids = Node.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            Node k = kids[i];
            if (!k.ActiveInHierarchy || k.IsDestroyed || k.RectTransform == null) continue;
            if (LayoutUtility.IgnoresLayout(k)) continue;
            rectChildren.Add(k.RectTransform);
        }
    }

    public abstract void CalculateLayoutInputVertical();
    public abstract void SetLayoutHorizontal();
    public abstract void SetLayoutVertical();

    public float MinWidth => totalMin.X;
    public float PreferredWidth => totalPreferred.X;
    public float FlexibleWidth => totalFlexible.X;
    public float MinHeight => totalMin.Y;
    public float PreferredHeight => totalPreferred.Y;
    public float FlexibleHeight => totalFlexible.Y;
    public int LayoutPriority => 0;

    protected float GetTotalMinSize(int axis) => axis == 0 ? totalMin.X : totalMin.Y;
    protected float GetTotalPreferredSize(int axis) => axis == 0 ? totalPreferred.X : totalPreferred.Y;
    protected float GetTotalFlexibleSize(int axis) => axis == 0 ? totalFlexible.X : totalFlexible.Y;

    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        if (axis == 0)
        {
            totalMin.X = min;
            totalPreferred.X = preferred;
            totalFlexible.X = flexible;
        }
        else
        {
            totalMin.Y = min;
            totalPreferred.Y = preferred;
            totalFlexible.Y = flexible;
        }
    }

    /// <summary>0, 0.5 or 1: where the child alignment sits along an axis (x from the left, y from the top).</summary>
    protected float GetAlignmentOnAxis(int axis)
    {
        int a = (int)childAlignment;
        return axis == 0 ? (a % 3) * 0.5f : (a / 3) * 0.5f;
    }

    /// <summary>The inset from the left (or top) where content of the given size starts, by the alignment.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + (axis == 0 ? padding.Horizontal : padding.Vertical);
        float available = axis == 0 ? Rect.Size.X : Rect.Size.Y;
        float surplus = available - required;
        return (axis == 0 ? padding.Left : padding.Top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>Places a child <paramref name="pos"/> in from the left (x) or the top (y) with a size along that axis.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float size)
        => child.SetInsetAndSizeFromParentEdge(axis == 0 ? RectEdge.Left : RectEdge.Top, pos, size);

    /// <summary>Places a child along an axis keeping its size.</summary>
    protected static void SetChildAlongAxisPositionOnly(RectTransform child, int axis, float pos)
    {
        float size = axis == 0 ? child.Size.X : child.Size.Y;
        child.SetInsetAndSizeFromParentEdge(axis == 0 ? RectEdge.Left : RectEdge.Top, pos, size);
    }
}
