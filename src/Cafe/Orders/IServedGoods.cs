namespace Cafe;

/// <summary>
/// What a handed item is, as an order reads it: its menu record, its toppings and its piece count (sushi
/// plates; 0 for everything else). Cups, bowls, goods and plates implement it; an item that is not finished
/// yet reports none.
/// </summary>
public interface IServedGoods
{
    /// <summary>The record the item now is, or none while it is not finished.</summary>
    MenuItemData? ServedRecord { get; }

    IReadOnlyCollection<ToppingData?>? ServedToppings { get; }

    int ServedPieces { get; }
}
