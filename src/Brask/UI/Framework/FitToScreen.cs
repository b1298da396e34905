using System.Numerics;
using Engine;

namespace Brask.UI;

/// <summary>
/// Scales a popup's panel down (never up) until it fits inside this rectangle with a margin, after every
/// frame's updates, so a popup stays whole when the window is resized. The scale sits on this wrapper, so a
/// popup's own pop animation on the panel still plays on top of it. A tiny window never turns the scale
/// to zero or below (which would mirror the panel): it stops at <see cref="MinScale"/>. A title ribbon or a
/// badge that sticks out above the panel's top edge counts too (on both sides, as the panel stays centred),
/// so a tall popup on a short window keeps its title on screen.
/// </summary>
public sealed class FitToScreen : Component
{
    /// <summary>The smallest scale a panel is given.</summary>
    public const float MinScale = 0.05f;

    public RectTransform? panel;
    public float margin = 30f;

    private RectTransform? rect;
    private float overhang = -1f;

    public void Setup(RectTransform target) => panel = target;

    protected override void LateUpdate() => Fit();

    /// <summary>The scale that fits a panel of <paramref name="panelSize"/> into <paramref name="area"/>.</summary>
    public static float FitScale(Vector2 area, Vector2 panelSize, float margin)
    {
        float s = MathF.Min(1f, MathF.Min((area.Y - 2f * margin) / panelSize.Y, (area.X - 2f * margin) / panelSize.X));
        return MathF.Max(MinScale, s);
    }

    public void Fit()
    {
        if (panel == null) return;
        rect ??= Node.RectTransform;
        if (rect == null) return;
        Vector2 size = panel.Size;
        if (size.X <= 0f || size.Y <= 0f) return;
        if (overhang < 0f) overhang = TopOverhang(panel);
        float s = FitScale(rect.Size, size + new Vector2(0f, 2f * overhang), margin);
        if (!Mathf.Approximately(s, Transform.LocalScale.X)) Transform.LocalScale = new Vector3(s, s, 1f);
    }

    /// <summary>How far the children pinned to the panel's top edge reach above it; zero when none does.</summary>
    public static float TopOverhang(RectTransform panel)
    {
        float most = 0f;
        foreach (Node child in panel.Node.Children)
        {
            RectTransform? r = child.RectTransform;
            if (r == null || !child.ActiveSelf || r.AnchorMin.Y < 1f || r.AnchorMax.Y < 1f) continue;
            most = MathF.Max(most, r.AnchoredPosition.Y + r.Size.Y * (1f - r.Pivot.Y));
        }
        return most;
    }
}
