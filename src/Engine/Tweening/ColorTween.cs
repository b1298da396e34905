/*
 * Reads and writes a colour through colorTarget, which wins when set, or else through the getter
 * and setter. In a fade, Write and Offset pass through Masked, so only the alpha changes.
 */
namespace Engine.Tweening;

/// <summary>A colour through a getter and setter, or the colour of an <see cref="IColorTweenable"/> (whole, or alpha alone for a fade).</summary>
internal sealed class ColorTween : ValueTween<Color>
{
    internal Func<Color>? getter;
    internal Action<Color>? setter;
    internal IColorTweenable? colorTarget;
    internal bool alphaOnly;

    protected override void OnResetValue()
    {
        getter = null;
        setter = null;
        colorTarget = null;
        alphaOnly = false;
    }

    protected override void OnRelease()
    {
        getter = null;
        setter = null;
        colorTarget = null;
    }

    protected override Color Read()
    {
        if (colorTarget != null) return colorTarget.Color;
        return getter != null ? getter() : start;
    }

    protected override void Write(Color value)
    {
        // Reads the live colour again on each write, because a fade's end colour is black apart
        // from its alpha. Over (0.2, 0.4, 0.6, 1), a value with alpha 0.5 writes (0.2, 0.4, 0.6,
        // 0.5).
        if (alphaOnly) value = Masked(Read(), value);
        if (colorTarget != null) colorTarget.Color = value;
        else setter?.Invoke(value);
    }

    protected override Color Masked(Color current, Color value) => alphaOnly ? current.WithAlpha(value.A) : value;

    /// <summary>
    /// Unclamped, so back and elastic eases can carry the colour past start or end.
    /// </summary>
    protected override Color Interpolate(float eased) => Color.LerpUnclamped(start, end, eased);

    protected override Color Offset(Color from, Color by) => Masked(from, from + by);
}
