namespace Cafe;

/// <summary>A finished or unfinished item that can sit on a serving tray, a board or a machine.</summary>
public abstract class TrayItem : ServableItem
{
    /// <summary>The catalogue item this is.</summary>
    public abstract MenuItemData? Item { get; }

    /// <summary>The toppings it carries, in the order they were added.</summary>
    public List<ToppingData> Toppings { get; } = [];

    public bool IsFinished { get; protected set; }

    public virtual bool IsMoving => IsDelivering;

    /// <summary>The tray, board or machine holding the item forgets it.</summary>
    public void LeaveHolder() => Holder?.Forget(this);

    /// <summary>What holds the item now, if anything.</summary>
    public ServingTray? Holder { get; internal set; }
}
