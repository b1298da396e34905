namespace Cafe;

/// <summary>
/// A finished item that exists only to be handed over: it reports a record, toppings and pieces and is
/// never shown. The development hand-over key gives customers their orders with it.
/// </summary>
public sealed class HandedItem : ServableItem, IServedGoods, IHoldable
{
    public MenuItemData? record;
    public List<ToppingData?> toppings = new();
    public int pieces;

    public MenuItemData? ServedRecord => record;

    public IReadOnlyCollection<ToppingData?>? ServedToppings => toppings;

    public int ServedPieces => pieces;

    /// <summary>Never shown, so never worth a carried copy.</summary>
    public HeldKind HeldKind => HeldKind.Other;
}
