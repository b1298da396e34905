using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Cafe;

/// <summary>A throbbing "tap here" marker that pops in and out.</summary>
public sealed class TapHint : Component
{
    private Vector3? restScale;

    public bool IsShown { get; private set; }

    /// <summary>The marker's own local scale, read the first time it is needed.</summary>
    public Vector3 RestScale => restScale ??= Transform.LocalScale;

    /// <summary>Pops in after <paramref name="delay"/> seconds, then throbs until hidden.</summary>
    public void Show(float delay = 0f)
    {
        if (IsShown) return;
        Vector3 rest = RestScale;
        IsShown = true;
        Node.SetActive(true);
        Transform.KillTweens();
        Transform.LocalScale = Vector3.Zero;
        Tween.Sequence().SetTarget(Transform).SetLink(Node)
            .AppendInterval(Math.Max(0f, delay))
            .Append(Transform.TweenScale(rest, 0.25f).SetEase(Ease.OutBack))
            .AppendCallback(() =>
                Transform.TweenScale(rest * 1.15f, 0.45f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo));
    }

    /// <summary>Shrinks away and deactivates.</summary>
    public void Hide()
    {
        if (!IsShown) return;
        IsShown = false;
        Vector3 rest = RestScale;
        Transform.KillTweens();
        Transform.TweenScale(Vector3.Zero, 0.15f).SetEase(Ease.InBack).OnComplete(() =>
        {
            Node.SetActive(false);
            Transform.LocalScale = rest;
        });
    }

    protected override void OnDestroy() => Transform.KillTweens();
}
