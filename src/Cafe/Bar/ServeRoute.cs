using Engine;

namespace Cafe;

/// <summary>
/// The plain hand-over: ask the queue who wants an item and fly it there. The shop day's serve routing uses
/// it, and a stand-in day gets it as its default.
/// </summary>
public static class ServeRoute
{
    /// <summary>True when a customer was found and the item is on its way to them.</summary>
    public static bool HandOver(CustomerQueue? queue, ServableItem? item, MenuItemData? what,
        IReadOnlyCollection<ToppingData?>? extras, int spot)
    {
        if (!queue.Alive() || !item.Alive() || what == null || item!.IsDelivering) return false;
        Customer? customer = queue!.Wanting(what, extras, spot);
        if (!customer.Alive()) return false;
        item.Deliver(customer, customer!.ReceivePoint);
        return true;
    }
}
