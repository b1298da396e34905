namespace Engine.Tweening;

/// <summary>
/// The easing curves a tween can use, by name (the standard Penner shapes). Tweens default to
/// <see cref="OutQuad"/>; sequences, punches and shakes default to <see cref="Linear"/>.
/// </summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InBack,
    OutBack,
    InOutBack,
    OutBounce,
    OutElastic,
}
