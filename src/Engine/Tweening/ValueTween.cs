namespace Engine.Tweening;

/// <summary>
/// A tween from a start value to an end value. The start is read when the tween begins (after its delay);
/// a relative end is added to it then; From() reads the current value at once and plays towards it.
/// </summary>
internal abstract class ValueTween<T> : TweenCore where T : struct
{
    internal T start;
    internal T end;

    /// <summary>The start is already known (a From() tween or a value tween with a given start).</summary>
    internal bool startKnown;

    protected override void OnReset()
    {
        start = default;
        end = default;
        startKnown = false;
        OnResetValue();
    }

    protected virtual void OnResetValue() { }

    protected abstract T Read();

    protected abstract void Write(T value);

    protected abstract T Interpolate(float eased);

    /// <summary>The end for a relative tween starting at <paramref name="from"/>.</summary>
    protected abstract T Offset(T from, T by);

    /// <summary>Keeps the components the tween does not drive (one axis, or alpha alone) from <paramref name="current"/>.</summary>
    protected virtual T Masked(T current, T value) => value;

    protected override void Startup()
    {
        if (startKnown) return;
        start = Read();
        end = relative ? Offset(start, end) : Masked(start, end);
    }

    internal override void ApplyFrom()
    {
        if (started || startKnown) return;
        T current = Read();
        T from = relative ? Offset(current, end) : Masked(current, end);
        start = from;
        end = current;
        startKnown = true;
        Write(from);
    }

    protected override void Render(float local, bool events)
    {
        float t = duration > 0f ? local / duration : 1f;
        if (t >= 1f) Write(end);
        else if (t <= 0f) Write(start);
        else Write(Interpolate(Easing.Evaluate(ease, t, overshoot)));
    }
}
