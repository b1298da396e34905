namespace Cafe;

/// <summary>The day's calls into the stations' hand-over: the flight of an item to its customer and sushi plates.</summary>
public sealed partial class CafeDay
{
    /// <summary>
    /// Sends an item to a customer: it flies to the customer's hands with the line reserved, and the customer
    /// takes it (and it disappears) on arrival.
    /// </summary>
    private static void Deliver(ServableItem item, Customer customer) => item.Deliver(customer, customer.ReceivePoint);

    /// <summary>A plate of this many pieces from the slot; none from an empty slot.</summary>
    private static ServableItem? TakePlate(SushiSlot slot, int count) => slot.TakePlate(count);
}
