using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Cafe;

/// <summary>
/// Something the player hands to a customer: it flies to them and is accepted, or flies back home. Orders
/// read only whether an item is on its way; the flight itself belongs to the item families.
/// </summary>
public abstract partial class ServableItem : Component
{
    // TEMPORARY shim of the flight until the station base lands.
    private Vector3 restingScale = Vector3.One;

    /// <summary>From the start of a flight to a customer until the customer has answered.</summary>
    public bool IsDelivering { get; protected set; }

    public Vector3 HomePosition { get; set; }

    protected virtual float FlightScale => 1.25f;
    protected virtual float LandingScale => 0.85f;
    protected virtual void OnAccepted() { }
    protected virtual void OnReturnedHome() { }

    protected override void Awake()
    {
        restingScale = Transform.LocalScale;
        HomePosition = Transform.Position;
    }

    protected override void OnDestroy() => Transform.KillTweens();

    public void SetHome(Vector3 position) => HomePosition = position;

    public void Deliver(IServeTarget target, Vector3 point)
    {
        IsDelivering = true;
        if (target is Customer c) c.Reserve(this);
        Transform.KillTweens();
        Transform.TweenJump(point, 0.5f, 1, 0.45f).SetTarget(Transform).OnComplete(() =>
        {
            IsDelivering = false;
            if (target.TryAccept(this)) OnAccepted();
            else ReturnHome();
        });
    }

    public void ReturnHome()
    {
        Transform.KillTweens();
        Transform.TweenJump(HomePosition, 0.4f, 1, 0.35f).SetTarget(Transform).OnComplete(OnReturnedHome);
    }
}
