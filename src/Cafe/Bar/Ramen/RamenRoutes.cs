using Engine;

namespace Cafe;

/// <summary>
/// What the noodle counter asks of the shop day about menu and routing. TEMPORARY: stands in for the
/// day's own serve routing until it lands; the day's instance methods of the same names then take over.
/// </summary>
public static class RamenRoutes
{
    /// <summary>The ingredient is on today's menu: some unlocked dish uses it.</summary>
    public static bool IsOnMenu(this CafeDay day, MenuItemData? item) => item != null && (CafeProgress.UnlockAll || day.Progress.IsUnlocked(item));

    /// <summary>A tap on a finished bowl: it flies to the waiting customer who wants it.</summary>
    public static void ServeTapped(this CafeDay day, TrayItem item)
    {
        if (!item.Alive() || !item.IsFinished || item.IsMoving || item.IsDelivering) return;
        Customer? c = day.Queue?.Wanting(item.Item, item.Toppings.Cast<ToppingData?>().ToList(), -1);
        if (c == null)
        {
            day.Feedback.Reject(item.Transform, Brask.Loc.Get("customer.nobody"), day.Config?.reject);
            return;
        }
        item.Deliver(c, c.ReceivePoint);
    }

    public static void NudgeWanting(this CafeDay day, TrayItem item)
    {
    }

    public static void NudgeTrash(this CafeDay day, System.Numerics.Vector3 at)
    {
    }

    /// <summary>Noodles are wanted by the bowl on the board (at or after its step) or by a waiting order line's dish.</summary>
    public static bool NoodlesWanted(this CafeDay day, ToppingData? noodles)
    {
        if (noodles == null) return false;
        if (day.Board?.Current is { } bowl && !bowl.IsFinished)
        {
            for (int i = bowl.Step; i < bowl.Steps.Count; i++)
            {
                if (ReferenceEquals(bowl.Steps[i], noodles)) return true;
            }
        }
        foreach (Customer c in day.Queue?.Customers ?? [])
        {
            if (!c.Alive() || !c.IsWaiting || c.Order == null) continue;
            foreach (Order.Line line in c.Order.Lines)
            {
                if (!line.served && line.item is BowlData b && b.Includes(noodles)) return true;
            }
        }
        return false;
    }
}
