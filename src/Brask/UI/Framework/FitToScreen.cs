using System.Numerics;
using Engine;

namespace Brask.UI;

/// <summary>
/// Scales a popup's panel down (never up) until it fits inside this rectangle with a margin, after every
/// frame's updates, so a popup stays whole when the window is resized. The scale sits on this wrapper, so a
/// popup's own pop animation on the panel still plays on top of it. A tiny window never turns the scale
/// to zero or below (which would mirror the panel): it stops at <see cref="MinScale"/>.
/// </summary>
public sealed class FitToScreen : Component
{
    /// <summary>The smallest scale a panel is given.</summary>
    public const float MinScale = 0.05f;

    public RectTransform? panel;
    public float margin = 30f;

    private RectTransform? rect;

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
        float s = FitScale(rect.Size, size, margin);
        if (!Mathf.Approximately(s, Transform.LocalScale.X)) Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
