using System.Numerics;
using Brask;
using Engine;
using Engine.Tweening;

namespace Cafe;

/// <summary>
/// The capsule machine on the pavement by the door. A tap takes today's free capsule, offers one more for a
/// video once it is taken, and afterwards says to come back tomorrow; every daily rule lives in the day.
/// A spin turns the crank, shakes the globe and drops a capsule that jumps, swells and splits, and the day
/// pays the prize where it opened. A prize drawn but not yet shown is paid when the machine goes or the
/// program quits, so it is never lost.
/// </summary>
public sealed class CafeGacha : BarStation
{
    public const int WatchEvery = 15;
    public const float SpinSeconds = 0.7f;
    public const float OpenDelay = 0.75f;

    private static readonly Vector3 JumpBy = new(0f, 0.75f, -0.35f);

    // The machine stands by the screen's right edge: its refusal rises a little into the room, so it reads whole.
    private static readonly Vector3 TomorrowOffset = new(-2.2f, -0.2f, -1.2f);

    public Transform? crank;
    public Transform? globe;
    public Transform? chute;
    public Transform? capsule;
    public Transform? capsuleTop;
    public Transform? capsuleBottom;
    public TapHint? hint;
    public bool busy;

    private bool pending;
    private int pendingCoins;
    private SkinDefinition? pendingDesign;
    private CafeDay? pendingDay;
    private AppLifecycle? lifecycle;

    public bool Busy => busy;

    /// <summary>A drawn prize is waiting for its capsule to open.</summary>
    public bool HasPending => pending;

    protected override void OnEnable()
    {
        lifecycle = Node.World?.FindObjectOfType<AppLifecycle>();
        if (lifecycle != null) lifecycle.Quitting += PayPendingOnQuit;
    }

    protected override void OnDisable()
    {
        if (lifecycle != null) lifecycle.Quitting -= PayPendingOnQuit;
        lifecycle = null;
    }

    protected override void Update()
    {
        if (Time.FrameCount % WatchEvery != 0 || !hint.Alive() || Day is not { } day) return;
        if (!busy && day.GachaReady) hint!.Show();
        else hint!.Hide();
    }

    protected override void OnTap()
    {
        if (busy || Day is not { } day) return;
        if (day.GachaReady) Spin();
        else if (!day.GachaAdOffered) Feedback.Reject(Transform, Loc.Get("gacha.tomorrow"), CafeCues.Of(Config?.reject), TomorrowOffset);
        else day.OfferCapsule(Spin);
    }

    /// <summary>Takes a capsule from the day and plays the machine; the capsule opens a moment later.</summary>
    public void Spin()
    {
        if (busy || Day is not { } day) return;
        busy = true;
        int prize = day.TakeCapsule(out SkinDefinition? design);
        (pending, pendingCoins, pendingDesign, pendingDay) = (true, prize, design, day);
        if (hint.Alive()) hint!.Hide();
        Feedback.Play(Config?.button, 1f);
        if (crank != null)
        {
            crank.TweenLocalRotate(new Vector3(0f, 0f, -360f), SpinSeconds, RotateMode.Add).SetEase(Ease.InOutQuad).SetTarget(crank);
        }
        if (globe != null)
        {
            globe.TweenShakeRotation(new Vector3(0f, 0f, 7f), SpinSeconds, 14, 60f, true).SetTarget(globe);
        }
        Tween.Delay(OpenDelay, Open).SetTarget(this);
    }

    private void Open()
    {
        if (capsule == null || chute == null)
        {
            PayPending(Transform.Position + Vector3.UnitY);
            busy = false;
            return;
        }
        Transform cap = capsule;
        cap.Node.SetActive(true);
        cap.Position = chute.Position;
        cap.LocalScale = Vector3.One;
        foreach (Transform? half in (Transform?[])[capsuleTop, capsuleBottom])
        {
            if (half != null) half.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        }
        Feedback.Play(Config?.drop, 1.2f);
        Sequence s = Tween.Sequence()
            .Append(cap.TweenJump(chute.Position + JumpBy, 0.35f, 1, 0.45f))
            .Join(cap.TweenLocalRotate(new Vector3(0f, 0f, 360f), 0.45f, RotateMode.Add))
            .Append(cap.TweenScale(1.6f, 0.15f).SetEase(Ease.OutBack));
        if (capsuleTop != null)
        {
            s.Append(capsuleTop.TweenLocalMove(new Vector3(0f, 0.09f, 0f), 0.2f).SetEase(Ease.OutBack))
                .Join(capsuleTop.TweenLocalRotate(new Vector3(0f, 0f, 35f), 0.2f));
        }
        if (capsuleBottom != null) s.Join(capsuleBottom.TweenLocalMove(new Vector3(0f, -0.05f, 0f), 0.2f).SetEase(Ease.OutBack));
        s.AppendCallback(() => PayPending(cap.Position))
            .AppendInterval(0.6f)
            .Append(cap.TweenScale(0f, 0.25f).SetEase(Ease.InBack))
            .OnComplete(() =>
            {
                if (cap.Node.Alive()) cap.Node.SetActive(false);
                busy = false;
            })
            .SetTarget(this);
    }

    /// <summary>Pays the drawn prize once, at <paramref name="where"/>.</summary>
    private void PayPending(Vector3 where)
    {
        if (!pending) return;
        pending = false;
        (SkinDefinition? design, CafeDay? day) = (pendingDesign, pendingDay);
        (pendingDesign, pendingDay) = (null, null);
        // The day may be going too (the shop unloading): its wallet is still paid.
        day?.CapsuleOpened(pendingCoins, design, where);
    }

    private Vector3 PendingSpot => capsule != null && capsule.Node.ActiveSelf ? capsule.Position : Transform.Position + Vector3.UnitY;

    private void PayPendingOnQuit()
    {
        if (!pending) return;
        CafeDay? day = pendingDay;
        PayPending(PendingSpot);
        day?.SaveNow();
    }

    protected override void OnDestroy()
    {
        PayPending(PendingSpot);
        Tween.KillTweensOf(this);
        if (globe != null) Tween.KillTweensOf(globe);
        if (crank != null) Tween.KillTweensOf(crank);
        if (capsule != null) Tween.KillTweensOf(capsule);
    }
}
