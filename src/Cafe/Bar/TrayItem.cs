using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Cafe;

/// <summary>A finished or unfinished item that can sit on a serving tray, a board or a machine.</summary>
public abstract class TrayItem : ServableItem, IServedGoods
{
    // TEMPORARY shim until the station base lands.
    private Sequence hop;
    private bool hopping;

    public abstract MenuItemData? Item { get; }
    public List<ToppingData> Toppings { get; } = [];
    public bool IsFinished { get; protected set; }
    public virtual bool IsHopping => hopping;
    public virtual bool IsMoving => hopping || IsDelivering;
    protected virtual bool SpinsOnHop => true;
    public ICupHolder? Holder { get; private set; }

    public MenuItemData? ServedRecord => IsFinished ? Item : null;
    public IReadOnlyCollection<ToppingData?>? ServedToppings => Toppings.Cast<ToppingData?>().ToList();
    public int ServedPieces => 0;

    public virtual void ShowTopping(ToppingData topping, Vector3 from, float duration) { }
    protected virtual void OnLanded() { }

    public void SetHolder(ICupHolder? holder, Vector3 seat)
    {
        Holder = holder;
        HomePosition = seat;
    }

    public void LeaveHolder()
    {
        Holder?.Release(this);
        Holder = null;
    }

    public void HopTo(ICupHolder holder, Vector3 seat, float height, float duration, float scale = 1f)
    {
        if (Holder != null && !ReferenceEquals(Holder, holder)) Holder.Release(this);
        Holder = holder;
        HomePosition = seat;
        hopping = true;
        hop = Tween.Sequence().SetTarget(this);
        hop.Append(Transform.TweenJump(seat, height, 1, duration));
        hop.OnComplete(() =>
        {
            hopping = false;
            OnLanded();
        });
    }

    public void Land()
    {
        if (hopping) hop.Complete();
    }
}
