namespace Cafe;

/// <summary>The day's calls into the stations' hand-over: the flight of an item to its customer and sushi plates.</summary>
public sealed partial class CafeDay
{
    /// <summary>
    /// Sends an item to a customer. Items do not fly yet, so the customer takes it at once: the line is
    /// reserved and the item accepted in one step.
    /// </summary>
    private static void Deliver(ServableItem item, Customer customer)
    {
        customer.Reserve(item);
        customer.TryAccept(item);
    }

    /// <summary>A plate of this many pieces from the slot, or none while the shelf cannot plate them.</summary>
    private static ServableItem? TakePlate(SushiSlot slot, int count) => null;
}
