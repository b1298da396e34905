using Engine;

namespace Cafe;

/// <summary>
/// Something the player hands to a customer: it flies to them and is accepted, or flies back home. Orders
/// read only whether an item is on its way; the flight itself belongs to the item families.
/// </summary>
public abstract partial class ServableItem : Component
{
    /// <summary>From the start of a flight to a customer until the customer has answered.</summary>
    public bool IsDelivering { get; protected set; }
}
