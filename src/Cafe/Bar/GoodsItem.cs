using Engine;

namespace Cafe;

/// <summary>
/// The deliverable object of a finished good that is not a cup, a bowl or a sushi plate: a grilled, fried or
/// steamed side, a batch of takoyaki, a waffle with its toppings, a pastry or a bottle. Its station flies it
/// straight to the customer who wants it or parks it on a warming rack.
/// </summary>
public sealed class GoodsItem : ServableItem, IServedGoods
{
    /// <summary>What the item is.</summary>
    public GoodsData? Data { get; private set; }

    /// <summary>The extras on it; only a waffle carries a list (its own copy), all other goods none.</summary>
    public IReadOnlyList<ToppingData>? Toppings { get; private set; }

    /// <summary>The rack that holds it, or none.</summary>
    public WarmingRack? Rack { get; internal set; }

    public override float FlightScale => 1.7f;

    public override float LandingScale => 1.1f;

    MenuItemData? IServedGoods.ServedRecord => Data;

    IReadOnlyCollection<ToppingData?>? IServedGoods.ServedToppings => Toppings;

    int IServedGoods.ServedPieces => 0;

    public void Setup(GoodsData? data, IReadOnlyList<ToppingData>? toppings)
    {
        Data = data;
        Toppings = toppings == null ? null : [.. toppings];
    }

    /// <summary>
    /// Sends the item to the least patient waiting customer who wants it; when nobody does, parks it on
    /// <paramref name="rack"/>; when that fails too, it goes back to where it was made and vanishes there.
    /// True when it was handed over or parked.
    /// </summary>
    public bool Offer(WarmingRack? rack)
    {
        IShopDay? day = Shop;
        if (day != null && !IsDelivering && day.HandOver(this, Data, Toppings, -1)) return true;
        if (rack.Alive() && rack!.HasRoom && rack.TryPark(this)) return true;
        ReturnHome();
        return false;
    }

    /// <summary>The customer took it: it leaves its rack and vanishes.</summary>
    protected override void OnAccepted()
    {
        WarmingRack? rack = Rack;
        Rack = null;
        if (rack.Alive()) rack!.Release(this);
        Vanish();
    }

    /// <summary>Back on its rack it settles into its place; without one it vanishes.</summary>
    protected override void OnReturnedHome()
    {
        if (Rack.Alive() && Rack!.Holds(this)) Rack.Settle(this);
        else Vanish();
    }
}
