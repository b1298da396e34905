using System.Numerics;

namespace Engine.Tweening;

/// <summary>A rotation through a getter and setter, turned the shortest way; a relative end turns about the start's own axes.</summary>
internal sealed class QuaternionTween : ValueTween<Quaternion>
{
    internal Func<Quaternion>? getter;
    internal Action<Quaternion>? setter;

    protected override void OnResetValue()
    {
        getter = null;
        setter = null;
        start = Quaternion.Identity;
        end = Quaternion.Identity;
    }

    protected override void OnRelease()
    {
        getter = null;
        setter = null;
    }

    protected override Quaternion Read() => getter != null ? getter() : start;

    protected override void Write(Quaternion value) => setter?.Invoke(value);

    protected override Quaternion Interpolate(float eased) => Quaternion.Slerp(start, end, eased);

    protected override Quaternion Offset(Quaternion from, Quaternion by) => Quaternion.Concatenate(by, from);
}
