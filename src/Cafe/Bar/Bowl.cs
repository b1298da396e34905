namespace Cafe;

/// <summary>A bowl being built on the preparation board, step by step through its recipe.</summary>
public sealed class Bowl : TrayItem
{
    public BowlData? dish;

    /// <summary>The recipe's steps, and the index of the next one.</summary>
    public List<ToppingData> steps = [];
    public int step;

    public BowlData? Dish => dish;

    public override MenuItemData? Item => dish;

    /// <summary>The extras it carries, in the order they were added.</summary>
    public List<ToppingData> toppings = [];

    public bool finished;

    public override IReadOnlyList<ToppingData> Toppings => toppings;

    public override bool IsFinished => finished;

    public override void ShowTopping(ToppingData topping, System.Numerics.Vector3 from, float duration)
    {
    }

    /// <summary>The line asks for this dish with exactly the toppings the bowl took beyond its base recipe.</summary>
    public bool IsFor(Order.Line? line)
    {
        if (line == null || dish == null || !ReferenceEquals(line.item, dish)) return false;
        List<ToppingData?> extra = Toppings.Where(t => !steps.Contains(t)).Cast<ToppingData?>().ToList();
        return line.Is(dish, extra);
    }
}
