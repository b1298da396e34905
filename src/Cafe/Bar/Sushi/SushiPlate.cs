using Engine;

namespace Cafe;

/// <summary>A plate of cut sushi on its way to a customer; refused, it flies back and its pieces return to their slot.</summary>
public sealed class SushiPlate : ServableItem, IServedGoods, IHoldable
{
    private static readonly IReadOnlyCollection<ToppingData?> NoToppings = [];

    [NonCloned]
    private List<Transform> pieces = [];

    private SushiSlot? slot;

    public IReadOnlyList<Transform> Pieces => pieces;
    public SushiSlot? Slot => slot;
    public RollData? Roll { get; private set; }
    public int Count { get; private set; }

    public HeldKind HeldKind => HeldKind.SushiPlate;
    public override float FlightScale => 1.4f;
    public override float LandingScale => 1f;

    MenuItemData? IServedGoods.ServedRecord => Roll;
    IReadOnlyCollection<ToppingData?>? IServedGoods.ServedToppings => NoToppings;
    int IServedGoods.ServedPieces => Count;

    public void Setup(RollData? roll, int count, SushiSlot? from, List<Transform> taken)
    {
        Roll = roll;
        Count = count;
        slot = from;
        pieces = taken;
    }

    protected override void OnReturnedHome()
    {
        if (slot.Alive()) slot!.PutBack(this);
        // Whatever did not fit on the slot goes with the plate.
        pieces.Clear();
        Vanish();
    }
}
