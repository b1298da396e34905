using System.Numerics;
using Brask;
using Engine;
using Engine.Tweening;

namespace Cafe;

/// <summary>
/// The bin station: a tap throws away one item nobody wants in its counter section. The lid flaps and the
/// bin gulps when something went; it shakes its head when there was nothing to take.
/// </summary>
public sealed class TrashBin : BarStation
{
    /// <summary>The lid on its hinge at the back.</summary>
    public Transform? lid;

    /// <summary>What squashes and wobbles: the bin's body with its face.</summary>
    public Transform? body;

    /// <summary>How often the bin took something (the sandbox and the tests read it).</summary>
    public int Taken { get; private set; }

    protected override void OnTap()
    {
        IShopDay? day = Shop;
        if (day != null && day.DiscardUnwanted(Transform.Position))
        {
            Taken++;
            Feedback.Haptic(HapticType.Medium);
            Gulp();
            return;
        }
        Transform b = Body;
        b.CompleteTweens();
        b.TweenPunchRotation(new Vector3(0f, 18f, 0f), 0.4f, 8, 0.6f);
        Feedback.Play(Config?.reject);
    }

    /// <summary>Draws the player's eye: the bin bounces twice and lifts its lid twice.</summary>
    public void Nudge()
    {
        Transform b = Body;
        b.CompleteTweens();
        b.TweenPunchScale(new Vector3(0.15f, 0.2f, 0.15f), 0.5f, 4, 0.5f).SetLoops(2);
        if (!Alive(lid)) return;
        Transform l = lid!;
        l.CompleteTweens();
        Quaternion shut = Quat.Euler(0f, 0f, 0f);
        Quaternion ajar = Quat.Euler(-30f, 0f, 0f);
        Tween.Sequence().SetTarget(l).SetLink(l.Node)
            .Append(l.TweenLocalRotate(ajar, 0.15f))
            .Append(l.TweenLocalRotate(shut, 0.15f))
            .Append(l.TweenLocalRotate(ajar, 0.15f))
            .Append(l.TweenLocalRotate(shut, 0.15f));
    }

    protected override void OnDestroy()
    {
        if (Alive(lid)) lid!.KillTweens();
        if (Alive(body)) body!.KillTweens();
    }

    private Transform Body => Alive(body) ? body! : Transform;

    private void Gulp()
    {
        if (Alive(lid))
        {
            Transform l = lid!;
            l.CompleteTweens();
            Tween.Sequence().SetTarget(l).SetLink(l.Node)
                .Append(l.TweenLocalRotate(Quat.Euler(-75f, 0f, 0f), 0.14f).SetEase(Ease.OutQuad))
                .AppendInterval(0.25f)
                .Append(l.TweenLocalRotate(Quat.Euler(0f, 0f, 0f), 0.22f).SetEase(Ease.OutBounce));
        }
        Transform b = Body;
        b.CompleteTweens();
        b.TweenPunchScale(new Vector3(0.12f, -0.1f, 0.12f), 0.4f, 6, 0.6f);
    }

    private static bool Alive(Transform? t) => t != null && !t.Node.IsDestroyed;
}
