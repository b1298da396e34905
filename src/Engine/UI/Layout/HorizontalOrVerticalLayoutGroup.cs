/*
 * Measures and places a single line of children for subclasses, which pass the axis (0 for x, 1
 * for y) and whether the line is a column. RectChildren must be filled first, and CalcAlongAxis
 * must run for an axis before SetChildrenAlongAxis, which reads the stored totals back when it
 * places children along the line. Along the line sizes and gaps add up; across it the largest
 * child decides. Both methods take child sizes from GetChildSizes, so measuring and placing follow
 * the same rules.
 */
namespace Engine.UI;

/// <summary>
/// Lays the children in a row or a column with spacing between them. When the group controls a child's
/// size along an axis it sizes it from the child's minimum, preferred and flexible sizes; force-expand gives
/// every child a flexible share of the spare room. Otherwise children keep their size and are only placed.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float spacing;
    private bool childForceExpandWidth = true;
    private bool childForceExpandHeight = true;
    private bool childControlWidth = true;
    private bool childControlHeight = true;

    public float Spacing
    {
        get => spacing;
        set => spacing = value;
    }

    public bool ChildForceExpandWidth
    {
        get => childForceExpandWidth;
        set => childForceExpandWidth = value;
    }

    public bool ChildForceExpandHeight
    {
        get => childForceExpandHeight;
        set => childForceExpandHeight = value;
    }

    public bool ChildControlWidth
    {
        get => childControlWidth;
        set => childControlWidth = value;
    }

    public bool ChildControlHeight
    {
        get => childControlHeight;
        set => childControlHeight = value;
    }

    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        float combinedPadding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        bool control = axis == 0 ? childControlWidth : childControlHeight;
        bool expand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        float totalMin = combinedPadding, totalPreferred = combinedPadding, totalFlexible = 0f;
        // True when the axis runs across the line: the height of a row (false ^ true) or the width
        // of a column (true ^ false). A column's height gives true ^ true, which is false, so it
        // is summed.
        bool alongOtherAxis = isVertical ^ (axis == 1);
        var kids = RectChildren;
        for (int i = 0; i < kids.Count; i++)
        {
            GetChildSizes(kids[i], axis, control, expand, out float min, out float preferred, out float flexible);
            if (alongOtherAxis)
            {
                totalMin = MathF.Max(min + combinedPadding, totalMin);
                totalPreferred = MathF.Max(preferred + combinedPadding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + spacing;
                totalPreferred += preferred + spacing;
                totalFlexible += flexible;
            }
        }
        // The loop adds a gap after each child, but n children have n - 1 gaps. An empty group
        // added none, so it must stay at its padding.
        if (!alongOtherAxis && kids.Count > 0)
        {
            totalMin -= spacing;
            totalPreferred -= spacing;
        }
        totalPreferred = MathF.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        float size = axis == 0 ? Rect.Size.X : Rect.Size.Y;
        bool control = axis == 0 ? childControlWidth : childControlHeight;
        bool expand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        float alignment = GetAlignmentOnAxis(axis);
        bool alongOtherAxis = isVertical ^ (axis == 1);
        var kids = RectChildren;
        if (alongOtherAxis)
        {
            float inner = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
            for (int i = 0; i < kids.Count; i++)
            {
                RectTransform child = kids[i];
                GetChildSizes(child, axis, control, expand, out float min, out float preferred, out float flexible);
                // A child with a flexible share may fill the inner room, others stop at their
                // preferred size. With 180 inside, a minimum of 50 and a preferred size of 120,
                // the result is 180 or 120; with only 30 inside, the minimum of 50 holds.
                float required = Mathf.Clamp(inner, min, flexible > 0f ? size : preferred);
                float start = GetStartOffset(axis, required);
                if (control)
                {
                    SetChildAlongAxis(child, axis, start, required);
                }
                else
                {
                    // The child keeps its own size and is aligned within the space worked out for
                    // it: a child of 100 in a space of 180, centred, moves 40 further in.
                    float own = axis == 0 ? child.Size.X : child.Size.Y;
                    SetChildAlongAxisPositionOnly(child, axis, start + (required - own) * alignment);
                }
            }
            return;
        }

        float pos = axis == 0 ? Padding.Left : Padding.Top;
        float flexMultiplier = 0f;
        float surplus = size - GetTotalPreferredSize(axis);
        if (surplus > 0f)
        {
            // With no flexible child the spare room stays empty and the whole line is shifted by
            // the alignment. Padding is taken off because GetStartOffset adds it again. Otherwise
            // the room is split by weight: 90 spare over weights 1 and 2 gives 30 and 60.
            if (GetTotalFlexibleSize(axis) == 0f) pos = GetStartOffset(axis, GetTotalPreferredSize(axis) - (axis == 0 ? Padding.Horizontal : Padding.Vertical));
            else flexMultiplier = surplus / GetTotalFlexibleSize(axis);
        }
        float minMaxLerp = 0f;
        // Between the two totals children grow in step: a size of 250 between 200 and 300 gives
        // 0.5, halfway from minimum to preferred. Equal totals are skipped to avoid dividing by
        // zero, and below the minimum the factor stays 0, so children overflow instead of
        // shrinking further.
        if (GetTotalMinSize(axis) != GetTotalPreferredSize(axis))
            minMaxLerp = Mathf.Clamp01((size - GetTotalMinSize(axis)) / (GetTotalPreferredSize(axis) - GetTotalMinSize(axis)));
        for (int i = 0; i < kids.Count; i++)
        {
            RectTransform child = kids[i];
            GetChildSizes(child, axis, control, expand, out float min, out float preferred, out float flexible);
            float childSize = Mathf.LerpUnclamped(min, preferred, minMaxLerp) + flexible * flexMultiplier;
            if (control)
            {
                SetChildAlongAxis(child, axis, pos, childSize);
            }
            else
            {
                float own = axis == 0 ? child.Size.X : child.Size.Y;
                SetChildAlongAxisPositionOnly(child, axis, pos + (childSize - own) * alignment);
            }
            // Advances by the computed share, not the child's own size, so an uncontrolled child
            // still takes up its whole slot.
            pos += childSize + spacing;
        }
    }

    private static void GetChildSizes(RectTransform child, int axis, bool control, bool expand, out float min, out float preferred, out float flexible)
    {
        if (!control)
        {
            // Equal minimum and preferred sizes keep the slot of an uncontrolled child from
            // shrinking below its current size.
            min = axis == 0 ? child.Size.X : child.Size.Y;
            preferred = min;
            flexible = 0f;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        // Applies to uncontrolled children too: their slot grows while their size stays. A weight
        // above 1 is kept.
        if (expand) flexible = MathF.Max(flexible, 1f);
    }
}
