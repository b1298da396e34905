using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI.Text;

namespace Brask.UI;

/// <summary>
/// A horizontal fill stretched from the left edge, with an optional percent label. A value set with
/// animation eases there over <see cref="animationTime"/> on unscaled time; a bar that is not shown takes
/// the value at once. Any visible fill is at least <see cref="minVisible"/> of the bar wide, so its rounded
/// ends never collapse into a sliver.
/// </summary>
public sealed class ProgressBar : Component
{
    public RectTransform? fill;
    public Text? label;
    public string labelFormat = "{0}%";
    public float minVisible = 0.06f;
    public float animationTime = 0.35f;

    private float value;
    private Tween tween;

    /// <summary>The value last applied, 0..1.</summary>
    public float Value => value;

    /// <summary>The smallest share of the width a non-empty fill covers.</summary>
    public float MinVisible
    {
        get => minVisible;
        set => minVisible = value;
    }

    public void SetValue(float target, bool animate = true)
    {
        tween.Kill();
        target = Mathf.Clamp01(target);
        if (!animate || !IsActiveAndEnabled)
        {
            Apply(target);
            return;
        }
        tween = Tween.Value(value, target, animationTime, Apply).SetEase(Ease.OutCubic).SetUpdate(true).SetTarget(this).SetLink(Node);
    }

    private void Apply(float v)
    {
        value = v;
        if (fill != null)
        {
            fill.Node.SetActive(v > 0.001f);
            fill.SetLayout(new Vector2(0f, fill.AnchorMin.Y), new Vector2(MathF.Max(minVisible, v), fill.AnchorMax.Y),
                new Vector2(0f, fill.AnchoredPosition.Y), new Vector2(0f, fill.SizeDelta.Y));
        }
        if (label != null)
        {
            int percent = (int)Math.Round(v * 100.0, MidpointRounding.ToEven);
            label.Value = string.Format(CultureInfo.InvariantCulture, labelFormat, percent);
        }
    }

    protected override void OnDisable() => tween.Kill();
}
