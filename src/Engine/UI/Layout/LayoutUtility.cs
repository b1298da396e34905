namespace Engine.UI;

/// <summary>
/// The minimum, preferred and flexible sizes of a rect as its layout elements give them: among the enabled
/// elements on the node, the highest priority with an opinion (a value of 0 or more) wins, and within one
/// priority the largest value. The preferred size is never below the minimum.
/// </summary>
public static class LayoutUtility
{
    private enum Property
    {
        Min,
        Preferred,
        Flexible,
    }

    public static float GetMinSize(RectTransform rect, int axis) => Get(rect, axis, Property.Min, 0f);

    public static float GetPreferredSize(RectTransform rect, int axis)
        => MathF.Max(Get(rect, axis, Property.Min, 0f), Get(rect, axis, Property.Preferred, 0f));

    public static float GetFlexibleSize(RectTransform rect, int axis) => Get(rect, axis, Property.Flexible, 0f);

    public static float GetMinWidth(RectTransform rect) => GetMinSize(rect, 0);
    public static float GetMinHeight(RectTransform rect) => GetMinSize(rect, 1);
    public static float GetPreferredWidth(RectTransform rect) => GetPreferredSize(rect, 0);
    public static float GetPreferredHeight(RectTransform rect) => GetPreferredSize(rect, 1);
    public static float GetFlexibleWidth(RectTransform rect) => GetFlexibleSize(rect, 0);
    public static float GetFlexibleHeight(RectTransform rect) => GetFlexibleSize(rect, 1);

    /// <summary>True when an enabled layout ignorer on the node asks to be left out of its parent's layout.</summary>
    public static bool IgnoresLayout(Node node)
    {
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is ILayoutIgnorer ig && comps[i].IsActiveAndEnabled && ig.IgnoreLayout) return true;
        }
        return false;
    }

    private static float Get(RectTransform rect, int axis, Property property, float fallback)
    {
        float value = fallback;
        int best = int.MinValue;
        var comps = rect.Node.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutElement e || !comps[i].IsActiveAndEnabled) continue;
            int priority = e.LayoutPriority;
            if (priority < best) continue;
            float v = (property, axis) switch
            {
                (Property.Min, 0) => e.MinWidth,
                (Property.Min, _) => e.MinHeight,
                (Property.Preferred, 0) => e.PreferredWidth,
                (Property.Preferred, _) => e.PreferredHeight,
                (Property.Flexible, 0) => e.FlexibleWidth,
                _ => e.FlexibleHeight,
            };
            if (v < 0f) continue;
            if (priority > best)
            {
                best = priority;
                value = v;
            }
            else if (v > value)
            {
                value = v;
            }
        }
        return value;
    }
}
