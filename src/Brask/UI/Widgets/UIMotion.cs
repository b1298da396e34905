using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Brask.UI;

/// <summary>
/// An idle loop that runs while the component is enabled: a pulse of the scale, a float of the anchored y,
/// or a clockwise turn at <see cref="amount"/> degrees a second. It runs on unscaled time and puts the node
/// back where it was when switched off.
/// </summary>
public sealed class UIMotion : Component
{
    public UIMotionType type = UIMotionType.Pulse;
    public float amount = 0.06f;
    public float period = 1.1f;

    private Tween tween;
    private Vector3 baseScale = Vector3.One;
    private Vector2 basePosition;

    protected override void Awake()
    {
        baseScale = Transform.LocalScale;
        if (RectTransform != null) basePosition = RectTransform.AnchoredPosition;
    }

    protected override void OnEnable()
    {
        tween.Kill();
        switch (type)
        {
            case UIMotionType.Pulse:
                tween = Transform.TweenScale(baseScale * (1f + amount), period * 0.5f)
                    .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
                break;
            case UIMotionType.Float when RectTransform != null:
                tween = RectTransform.TweenAnchorPosY(basePosition.Y + amount, period * 0.5f)
                    .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
                break;
            case UIMotionType.Rotate:
                float seconds = 360f / MathF.Max(1f, MathF.Abs(amount));
                tween = Transform.TweenLocalRotate(new Vector3(0f, 0f, -360f), seconds, RotateMode.Add)
                    .SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetUpdate(true);
                break;
        }
    }

    protected override void OnDisable()
    {
        tween.Kill();
        Transform.LocalScale = baseScale;
        if (type == UIMotionType.Float && RectTransform != null) RectTransform.AnchoredPosition = basePosition;
    }
}
