using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Cafe;

/// <summary>
/// Something the player hands to a customer: it flies in an arc to them and is accepted (and disappears) or
/// is refused and flies back home. Cups and bowls (tray items), goods and sushi plates derive from it; the
/// shop day's serve routing decides who receives an item and then calls <see cref="Deliver"/>.
/// </summary>
public abstract partial class ServableItem : Component
{
    public const float FlightTime = 0.45f;
    public const float FlightPower = 0.7f;
    public const float ReturnTime = 0.25f;
    public const float ReturnScaleTime = 0.12f;
    public const float VanishTime = 0.15f;

    /// <summary>The item's local scale when it was made; flights scale relative to it.</summary>
    public Vector3 restingScale = Vector3.One;

    private IShopDay? shop;
    private bool created;
    private bool homeSet;
    private Vector3 home;

    /// <summary>From the start of a flight to a customer until the customer has answered.</summary>
    public bool IsDelivering { get; protected set; }

    /// <summary>Where a refused item flies back to: where it was made, or the seat it last moved into.</summary>
    public Vector3 HomePosition
    {
        get => homeSet ? home : Transform.Position;
        protected set
        {
            home = value;
            homeSet = true;
        }
    }

    /// <summary>The shop day the item belongs to, found once among its parents; none outside a day.</summary>
    public IShopDay? Shop => ShopDayLookup.Find(this, ref shop);

    public CafeDay? Day => Shop as CafeDay;

    /// <summary>The day's feedback route; a silent one without a day.</summary>
    protected BarFeedback Feedback => Shop?.Feedback ?? BarFeedback.Silent;

    /// <summary>Scale factor reached in the first part of a flight.</summary>
    public virtual float FlightScale => 1.25f;

    /// <summary>Scale factor at the end of a flight.</summary>
    public virtual float LandingScale => 0.85f;

    /// <summary>The local scale a refused item returns to at home.</summary>
    protected virtual Vector3 HomeScale => restingScale;

    protected override void Awake() => Remember();

    protected override void OnDestroy()
    {
        if (Node != null) Transform.KillTweens();
    }

    /// <summary>Remembers the resting scale and the home position once, when the item first wakes.</summary>
    protected void Remember()
    {
        if (created) return;
        created = true;
        restingScale = Transform.LocalScale;
        if (!homeSet) HomePosition = Transform.Position;
    }

    public void SetHome(Vector3 position) => HomePosition = position;

    /// <summary>
    /// Flies to <paramref name="point"/> (the customer's receive point) and hands the item to
    /// <paramref name="target"/>; accepted, it ends with <see cref="OnAccepted"/>, refused (or without a
    /// target) it flies home. A flight cut short frees the order line it had reserved.
    /// </summary>
    public void Deliver(IServeTarget? target, Vector3 point)
    {
        Remember();
        IsDelivering = true;
        if (target is Customer customer) customer.Reserve(this);
        Transform t = Transform;
        t.KillTweens();
        bool answered = false;
        Tween.Sequence().SetTarget(t).SetLink(Node)
            .Append(t.TweenJump(point, FlightPower, 1, FlightTime).SetEase(Ease.InOutSine))
            .Insert(0f, t.TweenScale(restingScale * FlightScale, 0.2025f).SetEase(Ease.OutQuad))
            .Insert(0.2025f, t.TweenScale(restingScale * LandingScale, 0.2475f).SetEase(Ease.InQuad))
            .OnComplete(() =>
            {
                answered = true;
                IsDelivering = false;
                if (target != null && !IsDestroyed && target.TryAccept(this)) OnAccepted();
                else if (!IsDestroyed) ReturnHome();
            })
            .OnKill(() =>
            {
                if (!answered) IsDelivering = false;
            });
    }

    /// <summary>Flies back to <see cref="HomePosition"/>, then <see cref="OnReturnedHome"/>.</summary>
    public void ReturnHome()
    {
        Transform t = Transform;
        t.KillTweens();
        t.TweenScale(HomeScale, ReturnScaleTime);
        t.TweenMove(HomePosition, ReturnTime).SetEase(Ease.OutQuad).OnComplete(() =>
        {
            if (!IsDestroyed) OnReturnedHome();
        });
    }

    /// <summary>
    /// Hands the item to whoever wants it through the day; when nobody does, it goes back home (and an item
    /// with no home to rest in is discarded there), so an item offered never stays behind in mid-air.
    /// </summary>
    public bool Offer(MenuItemData? what, IReadOnlyCollection<ToppingData?>? extras, int spot = -1)
    {
        IShopDay? day = Shop;
        if (day != null && !IsDelivering && day.HandOver(this, what, extras, spot)) return true;
        if (!IsDelivering) ReturnHome();
        return false;
    }

    /// <summary>Shrinks to nothing over <paramref name="seconds"/> and is destroyed.</summary>
    public void Vanish(float seconds = VanishTime)
    {
        if (IsDestroyed) return;
        Transform t = Transform;
        t.KillTweens();
        Node node = Node;
        t.TweenScale(Vector3.Zero, seconds).SetEase(Ease.InBack).OnComplete(() => Node.Destroy(node));
    }

    /// <summary>The customer took the item; by default it shrinks away.</summary>
    protected virtual void OnAccepted() => Vanish();

    /// <summary>A refused item has arrived back home.</summary>
    protected virtual void OnReturnedHome()
    {
    }
}
