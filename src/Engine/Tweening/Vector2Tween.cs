/*
 * Supplies the 2D reads, writes and arithmetic that ValueTween's start-to-end logic calls, using
 * the rect when one is set and the delegates otherwise. Rounding and axis masking happen in Write,
 * so interpolation can work on both axes.
 */
using System.Numerics;

namespace Engine.Tweening;

/// <summary>A 2D vector through a getter and setter, or a rect's anchored position (both axes or one).</summary>
internal sealed class Vector2Tween : ValueTween<Vector2>
{
    internal Func<Vector2>? getter;
    internal Action<Vector2>? setter;
    internal RectTransform? rect;
    internal AxisMask mask;

    protected override void OnResetValue()
    {
        getter = null;
        setter = null;
        rect = null;
        mask = AxisMask.All;
    }

    protected override void OnRelease()
    {
        getter = null;
        setter = null;
        rect = null;
    }

    protected override Vector2 Read()
    {
        if (rect != null) return rect.AnchoredPosition;
        return getter != null ? getter() : start;
    }

    protected override void Write(Vector2 value)
    {
        if (snapping) value = new Vector2(MathF.Round(value.X), MathF.Round(value.Y));
        // Masking follows rounding and reads the target afresh, so an undriven axis keeps its
        // present value unrounded: with only X driven, (3.6, 7.2) written over (0, 5.5) gives (4,
        // 5.5) when snapping.
        if (mask != AxisMask.All) value = Masked(Read(), value);
        if (rect != null) rect.AnchoredPosition = value;
        else setter?.Invoke(value);
    }

    protected override Vector2 Masked(Vector2 current, Vector2 value)
        => new((mask & AxisMask.X) != 0 ? value.X : current.X, (mask & AxisMask.Y) != 0 ? value.Y : current.Y);

    protected override Vector2 Interpolate(float eased) => start + (end - start) * eased;

    protected override Vector2 Offset(Vector2 from, Vector2 by) => from + by;
}
