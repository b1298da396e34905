using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// Tween shortcuts on an interface rectangle's anchored position; like the transform shortcuts they target the
/// rectangle and die with its node. Interface layout places a rectangle from its anchored position, so moves,
/// punches and shakes of interface nodes go through these rather than through the local position.
/// </summary>
public static class RectTransformTweens
{
    public static Tween TweenAnchorPos(this RectTransform rect, Vector2 end, float duration)
        => Anchored(rect, AxisMask.All, end, duration);

    public static Tween TweenAnchorPosX(this RectTransform rect, float x, float duration)
        => Anchored(rect, AxisMask.X, new Vector2(x, 0f), duration);

    public static Tween TweenAnchorPosY(this RectTransform rect, float y, float duration)
        => Anchored(rect, AxisMask.Y, new Vector2(0f, y), duration);

    /// <summary>Punches the anchored position (see <see cref="TransformTweens.TweenPunchPosition"/>).</summary>
    public static Tween TweenPunchAnchorPos(this RectTransform rect, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f, bool snapping = false)
        => TransformTweens.Punch(rect, VibrationChannel.AnchoredPosition, new Vector3(punch, 0f), duration, vibrato, elasticity, snapping);

    /// <summary>Shakes the anchored position (see <see cref="TransformTweens.TweenShakePosition(Transform, Vector3, float, int, float, bool, bool)"/>).</summary>
    public static Tween TweenShakeAnchorPos(this RectTransform rect, Vector2 strength, float duration, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true)
        => TransformTweens.Shake(rect, VibrationChannel.AnchoredPosition, new Vector3(strength, 0f), duration, vibrato, randomness, snapping, fadeOut);

    private static Tween Anchored(RectTransform rect, AxisMask mask, Vector2 end, float duration)
    {
        Vector2Tween t = TransformTweens.Make<Vector2Tween>(rect, duration);
        t.rect = rect;
        t.mask = mask;
        t.end = end;
        return new Tween(t);
    }
}
