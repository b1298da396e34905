using System.Numerics;
using Engine;
using Engine.Particles;
using Engine.Tweening;

namespace Cafe;

/// <summary>The hot-chocolate pot on top of a dispenser: its paddle turns, the chocolate wobbles, the lid rattles and it steams while cocoa pours.</summary>
public sealed class CocoaPot : Component
{
    public Transform? paddle, chocolate, lid;
    public ParticleSystem? steam;

    [NonCloned] private Sequence run;
    [NonCloned] private Vector3 lidHome;
    [NonCloned] private Vector3 chocolateHome = Vector3.One;

    public bool IsStirring => run.IsActive;

    protected override void Awake()
    {
        if (lid != null) lidHome = lid.LocalPosition;
        if (chocolate != null) chocolateHome = chocolate.LocalScale;
    }

    /// <summary>
    /// Stirs for <paramref name="seconds"/>: whole turns of the paddle (at least one), an even number of
    /// chocolate wobbles (at least two, so it ends at rest), a rattling lid and steam.
    /// </summary>
    public void Churn(float seconds)
    {
        run.Kill(complete: true);
        Sequence s = Tween.Sequence().SetTarget(this);
        (int turns, int wobbles) = Counts(seconds);
        if (paddle != null)
            s.Join(paddle.TweenLocalRotate(new Vector3(0f, turns * 360f, 0f), seconds, RotateMode.Add).SetEase(Ease.InOutSine));
        if (chocolate != null)
        {
            var up = new Vector3(chocolateHome.X, chocolateHome.Y * 1.04f, chocolateHome.Z);
            s.Join(chocolate.TweenScale(up, 0.25f).SetLoops(wobbles, LoopType.Yoyo));
        }
        if (lid != null) s.Join(lid.TweenShakePosition(new Vector3(0.004f, 0.007f, 0.004f), seconds, 16, 90f, false, false));
        steam?.Play();
        s.OnKill(Restore);
        run = s;
    }

    /// <summary>Ends a stir where it is; the pot goes back to rest.</summary>
    public void Stop() => run.Kill();

    /// <summary>How many paddle turns and chocolate wobbles a stir of this length makes.</summary>
    public static (int Turns, int Wobbles) Counts(float seconds)
    {
        int wobbles = Math.Max(2, Mathf.RoundToInt(4f * seconds));
        return (Math.Max(1, Mathf.RoundToInt(1.5f * seconds)), wobbles - wobbles % 2);
    }

    private void Restore()
    {
        run = default;
        if (lid != null && !lid.Node.IsDestroyed) lid.LocalPosition = lidHome;
        if (chocolate != null && !chocolate.Node.IsDestroyed) chocolate.LocalScale = chocolateHome;
        steam?.Stop();
    }

    protected override void OnDestroy()
    {
        if (Node.World != null) run.Kill();
    }
}
