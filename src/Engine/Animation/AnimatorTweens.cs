using Engine.Tweening;

namespace Engine.Animation;

/// <summary>Tweens on an animator.</summary>
public static class AnimatorTweens
{
    /// <summary>
    /// Tweens a layer's weight to <paramref name="weight"/>. The tween targets the animator, is linked to its
    /// node, and reads and writes the weight through accessors the animator keeps, so starting one allocates
    /// nothing beyond the pooled tween. A layer the animator lacks gives an inactive handle.
    /// </summary>
    public static Tween TweenLayerWeight(this Animator animator, int layer, float weight, float duration)
    {
        if (!animator.TryLayerAccessors(layer, out Func<float>? get, out Action<float>? set)) return default;
        return Tween.To(get, set, weight, duration).SetTarget(animator).SetLink(animator.Node);
    }
}
