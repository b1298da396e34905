using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Cafe;

/// <summary>
/// The shop's entrance: the points customers step through, the door leaf that swings and the arrival
/// sound whenever somebody passes, a spoken welcome with a minimum gap between two, and the hanging
/// open/closed plaque that turns when the shop opens or closes.
/// </summary>
public sealed class CafeDoor : Component, ICustomerDoor
{
    /// <summary>The swinging door leaf.</summary>
    public Transform? leaf;

    /// <summary>Marker just inside the door.</summary>
    public Transform? inside;

    /// <summary>Marker just outside the door.</summary>
    public Transform? outside;

    /// <summary>The split curtain over the door.</summary>
    public CafeNoren? noren;

    /// <summary>The open/closed sign.</summary>
    public Transform? plaque;

    private IShopDay? day;
    private float lastWelcome = -99f;
    private Tween welcomeCall;

    /// <summary>The leaf is swung open.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>The plaque shows "open" (as authored, until the day's first call).</summary>
    public bool ShowsOpen { get; private set; } = true;

    /// <summary>Where customers step in; the door's own position without a marker.</summary>
    public Vector3 Inside => inside != null ? inside.Position : Transform.Position;

    /// <summary>Where customers step out to; the door's own position without a marker.</summary>
    public Vector3 Outside => outside != null ? outside.Position : Transform.Position;

    public CafeNoren? Noren => noren;

    private IShopDay? Day => day ??= Node.GetComponentInParent<IShopDay>(includeInactive: true);

    /// <summary>Somebody passes: the arrival sound, the curtain kicked aside, the leaf swung open and shut.</summary>
    public void Swing()
    {
        Day?.PlayCue(ShopCue.Arrive, 1f);
        noren?.Part();
        if (leaf == null) return;
        leaf.KillTweens();
        IsOpen = true;
        Tween.Sequence()
            .Append(leaf.TweenLocalRotate(new Vector3(0f, -85f, 0f), 0.45f).SetEase(Ease.OutQuad))
            .AppendInterval(1.1f)
            .Append(leaf.TweenLocalRotate(Vector3.Zero, 0.55f).SetEase(Ease.InOutQuad))
            .SetTarget(leaf)
            .OnComplete(() => IsOpen = false);
    }

    /// <summary>The spoken welcome, a moment after the door opens, at most once per welcome gap.</summary>
    public void Welcome()
    {
        IShopDay? d = Day;
        if (d == null || !d.HasCue(ShopCue.Welcome)) return;
        float now = GameTime;
        if (now - lastWelcome < d.WelcomeGap) return;
        lastWelcome = now;
        welcomeCall = Tween.Delay(0.45f, () => Day?.PlayCue(ShopCue.Welcome, 1f)).SetUpdate(true).SetTarget(this);
    }

    /// <summary>Turns the plaque to "open" or "closed"; an instant call always sets the angle.</summary>
    public void SetOpen(bool open, bool instant)
    {
        if (plaque == null) return;
        if (ShowsOpen == open && !instant) return;
        ShowsOpen = open;
        plaque.KillTweens();
        float angle = open ? 0f : 180f;
        if (instant)
        {
            plaque.LocalEulerAngles = new Vector3(0f, angle, 0f);
            return;
        }
        Tween.Sequence()
            .Append(plaque.TweenLocalRotate(new Vector3(0f, angle, 0f), 0.5f).SetEase(Ease.OutBack))
            .Append(plaque.TweenPunchRotation(new Vector3(0f, 0f, 8f), 0.6f, 5, 0.5f))
            .SetTarget(plaque);
    }

    protected override void OnDestroy()
    {
        leaf?.KillTweens();
        plaque?.KillTweens();
        welcomeCall.Kill();
        Tween.KillTweensOf(this);
    }

    private float GameTime => (float)(Node.World?.Clock.GameTime ?? 0d);
}
