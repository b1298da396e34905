namespace Engine.Tweening;

/// <summary>A float through a getter and setter, the alpha of an <see cref="IAlphaTweenable"/>, or a value handed to a step callback.</summary>
internal sealed class FloatTween : ValueTween<float>
{
    internal Func<float>? getter;
    internal Action<float>? setter;
    internal IAlphaTweenable? alphaTarget;

    protected override void OnResetValue()
    {
        getter = null;
        setter = null;
        alphaTarget = null;
    }

    protected override void OnRelease()
    {
        getter = null;
        setter = null;
        alphaTarget = null;
    }

    protected override float Read()
    {
        if (alphaTarget != null) return alphaTarget.Alpha;
        return getter != null ? getter() : start;
    }

    protected override void Write(float value)
    {
        if (snapping) value = MathF.Round(value);
        if (alphaTarget != null) alphaTarget.Alpha = value;
        else setter?.Invoke(value);
    }

    protected override float Interpolate(float eased) => start + (end - start) * eased;

    protected override float Offset(float from, float by) => from + by;
}
