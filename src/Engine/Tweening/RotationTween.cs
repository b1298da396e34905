using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// A transform's world or local rotation: the shortest way to an end rotation, through the Euler angles
/// themselves (beyond 360°), or by angles added about the node's own axes (relative).
/// </summary>
internal sealed class RotationTween : TweenCore
{
    internal Transform transform = null!;
    internal bool local;
    internal RotateMode mode;

    /// <summary>The end as Euler angles (or the angles to add); unused when <see cref="byQuaternion"/>.</summary>
    internal Vector3 endEuler;
    internal Quaternion endRotation;
    internal bool byQuaternion;

    private Quaternion startRotation;
    private Vector3 startEuler;
    private bool startKnown;

    protected override void OnReset()
    {
        transform = null!;
        local = false;
        mode = RotateMode.Shortest;
        endEuler = default;
        endRotation = Quaternion.Identity;
        byQuaternion = false;
        startRotation = Quaternion.Identity;
        startEuler = default;
        startKnown = false;
    }

    protected override void OnRelease() => transform = null!;

    private Quaternion Read() => local ? transform.LocalRotation : transform.Rotation;

    private void Write(Quaternion q)
    {
        if (local) transform.LocalRotation = q;
        else transform.Rotation = q;
    }

    // Relative quaternion ends and SetRelative on angles both turn about the node's own axes.
    private RotateMode EffectiveMode => relative && !byQuaternion ? RotateMode.Add : mode;

    protected override void Startup()
    {
        if (startKnown) return;
        startRotation = Read();
        if (byQuaternion)
        {
            if (relative) endRotation = Quaternion.Concatenate(endRotation, startRotation);
            return;
        }
        switch (EffectiveMode)
        {
            case RotateMode.Shortest:
                endRotation = Quat.Euler(endEuler);
                break;
            case RotateMode.Beyond360:
                startEuler = Quat.ToEuler(startRotation);
                break;
        }
    }

    internal override void ApplyFrom()
    {
        if (started || startKnown) return;
        Quaternion current = Read();
        Quaternion from;
        if (byQuaternion) from = relative ? Quaternion.Concatenate(endRotation, current) : endRotation;
        else if (EffectiveMode == RotateMode.Add) from = Quaternion.Concatenate(Quat.Euler(endEuler), current);
        else from = Quat.Euler(endEuler);
        // A From() rotation plays back the shortest way to where the node stood.
        startRotation = from;
        endRotation = current;
        byQuaternion = true;
        relative = false;
        mode = RotateMode.Shortest;
        startKnown = true;
        Write(from);
    }

    protected override void Render(float localTime, bool events)
    {
        float t = duration > 0f ? localTime / duration : 1f;
        float e = t >= 1f ? 1f : t <= 0f ? 0f : Easing.Evaluate(ease, t, overshoot);
        if (e == 0f && t <= 0f)
        {
            Write(startRotation);
            return;
        }
        if (byQuaternion || EffectiveMode == RotateMode.Shortest)
        {
            Write(t >= 1f ? endRotation : Quaternion.Slerp(startRotation, endRotation, e));
            return;
        }
        if (EffectiveMode == RotateMode.Beyond360)
        {
            Write(Quat.Euler(startEuler + (endEuler - startEuler) * e));
            return;
        }
        Write(Quaternion.Concatenate(Quat.Euler(endEuler * e), startRotation));
    }
}
