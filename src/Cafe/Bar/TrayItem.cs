using System.Numerics;
using Brask;
using Engine;
using Engine.Physics;
using Engine.Tweening;

namespace Cafe;

/// <summary>
/// A cup or a bowl: an item that rests in a holder (a serving tray, the prep board, the blender, a spout) and
/// hops from holder to holder. While it hops its colliders are off, so taps reach what is behind it.
/// </summary>
public abstract class TrayItem : ServableItem
{
    public const float TrayHopHeight = 0.6f;
    public const float TrayHopTime = 0.36f;

    private bool hopping;
    private Vector3? baseScale;
    private float hopScale = 1f;
    private Sequence hop;
    private List<Collider>? tapsOff;

    /// <summary>The catalogue item this is.</summary>
    public abstract MenuItemData? Item { get; }

    /// <summary>Its extras, in the order they were added.</summary>
    public abstract IReadOnlyList<ToppingData> Toppings { get; }

    /// <summary>Ready to serve.</summary>
    public abstract bool IsFinished { get; }

    /// <summary>The holder the item belongs to, or none.</summary>
    public ICupHolder? Holder { get; private set; }

    /// <summary>A hop into a holder is running.</summary>
    public virtual bool IsHopping => hopping;

    /// <summary>The item is on the move (a bowl also counts ingredients still landing in it).</summary>
    public virtual bool IsMoving => hopping;

    /// <summary>The item turns once round its up axis as it hops.</summary>
    public virtual bool SpinsOnHop => true;

    /// <summary>A returning item takes the size it had in its holder again.</summary>
    protected override Vector3 HomeScale => baseScale is { } b ? b * hopScale : restingScale;

    /// <summary>Belongs to <paramref name="holder"/> at <paramref name="seat"/> without moving (a machine placing a new cup).</summary>
    public void SetHolder(ICupHolder? holder, Vector3 seat)
    {
        Holder = holder;
        SetHome(seat);
    }

    /// <summary>The holder forgets the item, and the item its holder.</summary>
    public void LeaveHolder()
    {
        ICupHolder? holder = Holder;
        Holder = null;
        holder?.Release(this);
    }

    /// <summary>
    /// Hops into <paramref name="holder"/> at the world point <paramref name="seat"/>: an arc of
    /// <paramref name="height"/> over <paramref name="duration"/> seconds, sized to <paramref name="scale"/>
    /// of the item's own size. The holder it leaves forgets it.
    /// </summary>
    public void HopTo(ICupHolder? holder, Vector3 seat, float height, float duration, float scale = 1f)
    {
        Remember();
        ICupHolder? old = Holder;
        Holder = holder;
        SetHome(seat);
        if (old != null && !ReferenceEquals(old, holder)) old.Release(this);

        Transform t = Transform;
        t.KillTweens();
        hopping = true;
        SwitchTapsOff();
        baseScale ??= t.LocalScale;
        hopScale = scale;

        bool landed = false;
        Sequence s = Tween.Sequence().SetTarget(t).SetLink(Node)
            .Append(t.TweenJump(seat, height, 1, duration).SetEase(Ease.InOutSine))
            .Join(t.TweenScale(baseScale.Value * scale, duration).SetEase(Ease.InOutSine));
        if (SpinsOnHop) s.Join(t.TweenLocalRotate(new Vector3(0f, 360f, 0f), duration, RotateMode.Add).SetEase(Ease.OutQuad));
        s.AppendCallback(() =>
            {
                landed = true;
                EndHop();
                if (!IsDestroyed) OnLanded();
            })
            .Append(t.TweenPunchScale(new Vector3(0.1f, -0.1f, 0.1f), 0.22f, 6, 0.6f))
            .OnKill(() =>
            {
                if (!landed) EndHop();
            });
        hop = s;
    }

    /// <summary>Ends a running hop at once, on its seat (its landing runs).</summary>
    public void Land()
    {
        if (hopping && hop.IsActive) hop.Complete();
    }

    /// <summary>
    /// A tap on the item, through the day's input gate: the full day routes it (a finished item goes to whoever
    /// wants it, or the tap is refused with a reason); a stand-in day hands a finished, resting item to the
    /// queue or refuses the tap.
    /// </summary>
    public void Serve()
    {
        IShopDay? shop = Shop;
        if (shop == null || !shop.InputEnabled) return;
        shop.NoteAction();
        if (shop is CafeDay day)
        {
            day.ServeTapped(this);
            return;
        }
        if (!IsFinished || IsMoving || IsDelivering) return;
        if (!shop.HandOver(this, Item, Toppings, -1)) Feedback.Reject(Transform, Loc.Get("customer.nobody"), shop.Config?.reject);
    }

    /// <summary>Animates an extra arriving from the world point <paramref name="from"/>.</summary>
    public abstract void ShowTopping(ToppingData topping, Vector3 from, float duration);

    /// <summary>The landing: the take cue, and a sparkle when a finished item reaches a serving tray.</summary>
    protected virtual void OnLanded()
    {
        IShopDay? day = Shop;
        Feedback.Play(day?.Config?.cupTake);
        if (Holder is ServingTray && IsFinished) Feedback.Fx(CafeFx.Sparkle, Transform.Position + Vector3.UnitY * 0.08f, 0.45f);
    }

    /// <summary>The customer took it: it leaves its holder and shrinks away.</summary>
    protected override void OnAccepted()
    {
        LeaveHolder();
        Vanish();
    }

    /// <summary>Back at its holder's seat it rests there; an item that has no holder any more is thrown away.</summary>
    protected override void OnReturnedHome()
    {
        if (Holder == null) Vanish();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (Holder is { } holder)
        {
            Holder = null;
            holder.Release(this);
        }
    }

    private void SwitchTapsOff()
    {
        if (tapsOff != null) return;
        tapsOff = [];
        foreach (Collider c in Node.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            if (!c.Enabled) continue;
            c.Enabled = false;
            tapsOff.Add(c);
        }
    }

    private void EndHop()
    {
        hopping = false;
        if (tapsOff == null) return;
        foreach (Collider c in tapsOff)
        {
            if (c.Alive()) c.Enabled = true;
        }
        tapsOff = null;
    }
}
