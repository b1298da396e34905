namespace Cafe;

/// <summary>A cup of a drink on its way from a machine to a customer.</summary>
public sealed class Cup : TrayItem
{
    public DrinkData? drink;

    public DrinkData? Drink => drink;

    public override MenuItemData? Item => drink;

    /// <summary>The extras it carries, in the order they were added.</summary>
    public List<ToppingData> toppings = [];

    public bool finished;

    public override IReadOnlyList<ToppingData> Toppings => toppings;

    public override bool IsFinished => finished;

    public override void ShowTopping(ToppingData topping, System.Numerics.Vector3 from, float duration)
    {
    }

    public bool HasTopping(ToppingData? topping) => topping != null && Toppings.Contains(topping);

    /// <summary>Finished, not in flight, without that topping yet, and a lid only goes on a cup that has none.</summary>
    public bool CanTake(ToppingData? topping)
    {
        if (topping == null || !IsFinished || IsMoving || HasTopping(topping)) return false;
        return topping.kind == ToppingKind.Lid || !toppings.Exists(t => t.kind == ToppingKind.Lid);
    }
}
