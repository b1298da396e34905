using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// Tween shortcuts on a transform. Each targets the transform (so <see cref="KillTweens"/> and kill by target
/// find it) and is linked to its node (it dies when the node is destroyed). Positions and moves are in world
/// space unless named Local; scale, punches and shakes work on the local values.
/// </summary>
public static class TransformTweens
{
    // ---- move ------------------------------------------------------------------------------------

    public static Tween TweenMove(this Transform transform, Vector3 end, float duration)
        => Vector(transform, TransformChannel.Position, AxisMask.All, end, duration);

    public static Tween TweenMoveX(this Transform transform, float x, float duration)
        => Vector(transform, TransformChannel.Position, AxisMask.X, new Vector3(x, 0f, 0f), duration);

    public static Tween TweenMoveY(this Transform transform, float y, float duration)
        => Vector(transform, TransformChannel.Position, AxisMask.Y, new Vector3(0f, y, 0f), duration);

    public static Tween TweenMoveZ(this Transform transform, float z, float duration)
        => Vector(transform, TransformChannel.Position, AxisMask.Z, new Vector3(0f, 0f, z), duration);

    public static Tween TweenLocalMove(this Transform transform, Vector3 end, float duration)
        => Vector(transform, TransformChannel.LocalPosition, AxisMask.All, end, duration);

    public static Tween TweenLocalMoveX(this Transform transform, float x, float duration)
        => Vector(transform, TransformChannel.LocalPosition, AxisMask.X, new Vector3(x, 0f, 0f), duration);

    public static Tween TweenLocalMoveY(this Transform transform, float y, float duration)
        => Vector(transform, TransformChannel.LocalPosition, AxisMask.Y, new Vector3(0f, y, 0f), duration);

    public static Tween TweenLocalMoveZ(this Transform transform, float z, float duration)
        => Vector(transform, TransformChannel.LocalPosition, AxisMask.Z, new Vector3(0f, 0f, z), duration);

    // ---- scale -----------------------------------------------------------------------------------

    public static Tween TweenScale(this Transform transform, Vector3 end, float duration)
        => Vector(transform, TransformChannel.LocalScale, AxisMask.All, end, duration);

    /// <summary>The same scale on all three axes.</summary>
    public static Tween TweenScale(this Transform transform, float end, float duration)
        => Vector(transform, TransformChannel.LocalScale, AxisMask.All, new Vector3(end), duration);

    public static Tween TweenScaleX(this Transform transform, float x, float duration)
        => Vector(transform, TransformChannel.LocalScale, AxisMask.X, new Vector3(x, 0f, 0f), duration);

    public static Tween TweenScaleY(this Transform transform, float y, float duration)
        => Vector(transform, TransformChannel.LocalScale, AxisMask.Y, new Vector3(0f, y, 0f), duration);

    public static Tween TweenScaleZ(this Transform transform, float z, float duration)
        => Vector(transform, TransformChannel.LocalScale, AxisMask.Z, new Vector3(0f, 0f, z), duration);

    // ---- rotate ----------------------------------------------------------------------------------

    /// <summary>The world rotation to Euler angles (degrees), the way <paramref name="mode"/> says.</summary>
    public static Tween TweenRotate(this Transform transform, Vector3 euler, float duration, RotateMode mode = RotateMode.Shortest)
        => Rotation(transform, false, euler, Quaternion.Identity, false, mode, duration);

    /// <summary>The world rotation to <paramref name="end"/>, the shortest way.</summary>
    public static Tween TweenRotate(this Transform transform, Quaternion end, float duration)
        => Rotation(transform, false, default, end, true, RotateMode.Shortest, duration);

    public static Tween TweenLocalRotate(this Transform transform, Vector3 euler, float duration, RotateMode mode = RotateMode.Shortest)
        => Rotation(transform, true, euler, Quaternion.Identity, false, mode, duration);

    public static Tween TweenLocalRotate(this Transform transform, Quaternion end, float duration)
        => Rotation(transform, true, default, end, true, RotateMode.Shortest, duration);

    // ---- punch and shake -------------------------------------------------------------------------

    /// <summary>
    /// Punches the local position towards <paramref name="punch"/> and springs back, <paramref name="vibrato"/>
    /// swings in all, the back swings scaled by <paramref name="elasticity"/> (0..1); ends at the start.
    /// </summary>
    public static Tween TweenPunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f, bool snapping = false)
        => Punch(transform, VibrationChannel.LocalPosition, punch, duration, vibrato, elasticity, snapping);

    public static Tween TweenPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => Punch(transform, VibrationChannel.LocalScale, punch, duration, vibrato, elasticity, false);

    /// <summary>A scale punch of the same amount on all three axes.</summary>
    public static Tween TweenPunchScale(this Transform transform, float punch, float duration, int vibrato = 10, float elasticity = 1f)
        => Punch(transform, VibrationChannel.LocalScale, new Vector3(punch), duration, vibrato, elasticity, false);

    /// <summary>Punches the local rotation by Euler angles (degrees) about the node's own axes.</summary>
    public static Tween TweenPunchRotation(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => Punch(transform, VibrationChannel.LocalRotation, punch, duration, vibrato, elasticity, false);

    /// <summary>
    /// Shakes the local position within <paramref name="strength"/> per axis, <paramref name="vibrato"/> swings
    /// in all; <paramref name="randomness"/> (0..180) turns a straight back-and-forth into random offsets;
    /// with <paramref name="fadeOut"/> the swings shrink towards the end. Ends at the start.
    /// </summary>
    public static Tween TweenShakePosition(this Transform transform, Vector3 strength, float duration, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true)
        => Shake(transform, VibrationChannel.LocalPosition, strength, duration, vibrato, randomness, snapping, fadeOut);

    public static Tween TweenShakePosition(this Transform transform, float strength, float duration, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true)
        => Shake(transform, VibrationChannel.LocalPosition, new Vector3(strength), duration, vibrato, randomness, snapping, fadeOut);

    public static Tween TweenShakeScale(this Transform transform, Vector3 strength, float duration, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => Shake(transform, VibrationChannel.LocalScale, strength, duration, vibrato, randomness, false, fadeOut);

    /// <summary>Shakes the local rotation within <paramref name="strength"/> degrees per axis.</summary>
    public static Tween TweenShakeRotation(this Transform transform, Vector3 strength, float duration, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => Shake(transform, VibrationChannel.LocalRotation, strength, duration, vibrato, randomness, false, fadeOut);

    // ---- jump ------------------------------------------------------------------------------------

    /// <summary>Moves to a world position in <paramref name="count"/> hops of height <paramref name="power"/> along world up.</summary>
    public static Tween TweenJump(this Transform transform, Vector3 end, float power, int count, float duration)
        => Jump(transform, false, end, power, count, duration);

    /// <summary>Moves to a local position in hops along the parent's up axis.</summary>
    public static Tween TweenLocalJump(this Transform transform, Vector3 end, float power, int count, float duration)
        => Jump(transform, true, end, power, count, duration);

    // ---- by target -------------------------------------------------------------------------------

    /// <summary>
    /// Kills the tweens of this transform (or its node), and the sequences holding one. With no world to run
    /// tweens in (a node torn down after its world is gone) there are none to kill.
    /// </summary>
    public static int KillTweens(this Transform transform, bool complete = false)
        => (transform.Node?.World?.Tweens ?? World.Current?.Tweens)?.KillTweensOf(transform, complete) ?? 0;

    /// <summary>Completes the tweens of this transform (or its node) at once.</summary>
    public static int CompleteTweens(this Transform transform, bool withCallbacks = true)
        => Tween.ManagerOf(transform.Node).CompleteTweensOf(transform, withCallbacks);

    public static bool IsTweening(this Transform transform) => Tween.ManagerOf(transform.Node).IsTweening(transform);

    // ---- builders --------------------------------------------------------------------------------

    internal static T Make<T>(Transform transform, float duration) where T : TweenCore, new()
    {
        T t = Tween.Make<T>(Tween.ManagerOf(transform.Node), duration);
        t.target = transform;
        t.link = transform.Node;
        return t;
    }

    private static Tween Vector(Transform transform, TransformChannel channel, AxisMask mask, Vector3 end, float duration)
    {
        Vector3Tween t = Make<Vector3Tween>(transform, duration);
        t.transform = transform;
        t.channel = channel;
        t.mask = mask;
        t.end = end;
        return new Tween(t);
    }

    private static Tween Rotation(Transform transform, bool local, Vector3 euler, Quaternion end, bool byQuaternion, RotateMode mode, float duration)
    {
        RotationTween t = Make<RotationTween>(transform, duration);
        t.transform = transform;
        t.local = local;
        t.endEuler = euler;
        t.endRotation = end;
        t.byQuaternion = byQuaternion;
        t.mode = mode;
        return new Tween(t);
    }

    internal static Tween Punch(Transform transform, VibrationChannel channel, Vector3 punch, float duration, int vibrato, float elasticity, bool snapping)
    {
        VibrationTween t = Make<VibrationTween>(transform, duration);
        t.transform = transform;
        t.channel = channel;
        t.strength = punch;
        t.vibrato = vibrato;
        t.elasticity = Math.Clamp(elasticity, 0f, 1f);
        t.snapping = snapping;
        return new Tween(t);
    }

    internal static Tween Shake(Transform transform, VibrationChannel channel, Vector3 strength, float duration, int vibrato, float randomness, bool snapping, bool fadeOut)
    {
        VibrationTween t = Make<VibrationTween>(transform, duration);
        t.transform = transform;
        t.channel = channel;
        t.strength = strength;
        t.vibrato = vibrato;
        t.randomness = randomness;
        t.isShake = true;
        t.fadeOut = fadeOut;
        t.snapping = snapping;
        return new Tween(t);
    }

    private static Tween Jump(Transform transform, bool local, Vector3 end, float power, int count, float duration)
    {
        JumpTween t = Make<JumpTween>(transform, duration);
        t.transform = transform;
        t.local = local;
        t.end = end;
        t.power = power;
        t.count = count;
        return new Tween(t);
    }
}
