using Brask;
using Engine;

namespace Cafe;

/// <summary>
/// Who wants what: the walks over the waiting customers' lines and the tray cups, the hand-over of a finished
/// item to the least patient customer who wants it, and the nudges that point at a ticket line. Every answer
/// is worked out afresh from the live queue and trays; nothing is cached.
/// </summary>
public sealed partial class CafeDay
{
    private WaffleMaker? waffleIron;

    /// <summary>The unserved lines of the waiting customers, in queue order and line order.</summary>
    public IEnumerable<Order.Line> WaitingLines
    {
        get
        {
            if (!queue.Alive()) yield break;
            foreach (Customer c in queue!.Customers)
            {
                if (!IsWaitingCustomer(c)) continue;
                foreach (Order.Line line in c.Order!.Lines)
                {
                    if (!line.served) yield return line;
                }
            }
        }
    }

    /// <summary>The cups on every serving tray, tray by tray in slot order; cups in flight are included.</summary>
    public IEnumerable<Cup> TrayCups
    {
        get
        {
            foreach (ServingTray t in Trays)
            {
                if (!t.Alive()) continue;
                foreach (Cup cup in t.Cups) yield return cup;
            }
        }
    }

    public WaffleMaker? WaffleIron => waffleIron.Alive() ? waffleIron : waffleIron = Node.GetComponentInChildren<WaffleMaker>(includeInactive: true);

    private static bool IsWaitingCustomer(Customer? c) => c.Alive() && c!.IsWaiting && c.Order != null;

    /// <summary>A tap on a finished cup or bowl: it goes to whoever wants it, else the tap is refused with a reason.</summary>
    public void ServeTapped(TrayItem? item)
    {
        if (!item.Alive() || !item!.IsFinished || item.IsMoving || item.IsDelivering) return;
        if (HandOver(item, item.Item, item.Toppings, -1)) return;
        string text = item is Cup cup && MissingTopping(cup) is { } missing
            ? Loc.Format("bar.add_topping", Loc.Get(missing.nameKey))
            : Loc.Get("customer.nobody");
        Feedback.Reject(item.Transform, text, config?.reject);
    }

    /// <summary>Sends a finished item to the customer who wants exactly it; false when nobody does.</summary>
    public bool HandOver(ServableItem? item, MenuItemData? what, IReadOnlyCollection<ToppingData?>? extras, int spot)
    {
        if (!item.Alive() || !queue.Alive()) return false;
        Customer? target = queue!.Wanting(what, extras, spot);
        if (target == null) return false;
        Deliver(item!, target);
        return true;
    }

    public bool IsWanted(TrayItem? item) =>
        item != null && WaitingLines.Any(l => l.CanBecome(item.Item, item.Toppings));

    /// <summary>Points at the ticket line of the least patient customer this item could still become.</summary>
    public void NudgeWanting(TrayItem? item)
    {
        if (item == null || !queue.Alive()) return;
        Customer? chosen = null;
        Order.Line? chosenLine = null;
        foreach (Customer c in queue!.Customers)
        {
            if (!IsWaitingCustomer(c)) continue;
            Order.Line? line = c.Order!.Lines.FirstOrDefault(l => !l.served && l.CanBecome(item.Item, item.Toppings));
            if (line == null) continue;
            if (chosen == null || c.Order.PatienceShare < chosen.Order!.PatienceShare)
            {
                chosen = c;
                chosenLine = line;
            }
        }
        Nudge(chosen, chosenLine);
    }

    private static void Nudge(Customer? customer, Order.Line? line)
    {
        if (customer == null || line == null || !customer.Ticket.Alive()) return;
        customer.Ticket!.Nudge(customer.Ticket.IndexOf(line));
    }

    /// <summary>
    /// The cup a tapped topping goes on: over every pair of a cup that can take it and a waiting customer with
    /// a line that needs it there, the least patient customer wins, the earlier cup and customer on ties.
    /// </summary>
    public Cup? ToppingTarget(ToppingData? topping, out string? reason)
    {
        float best = float.MaxValue;
        Cup? bestCup = null;
        if (topping != null && queue.Alive())
        {
            foreach (Cup cup in TrayCups)
            {
                if (!cup.CanTake(topping)) continue;
                foreach (Customer c in queue!.Customers)
                {
                    if (!IsWaitingCustomer(c)) continue;
                    float share = c.Order!.PatienceShare;
                    if (share >= best) continue;
                    foreach (Order.Line line in c.Order.Lines)
                    {
                        if (line.served || !NeedsOn(line, cup, topping) || !StillNeeded(line, cup, topping)) continue;
                        best = share;
                        bestCup = cup;
                        break;
                    }
                }
            }
        }
        if (bestCup != null)
        {
            reason = null;
            return bestCup;
        }
        reason = WantedOnAnything(topping) ? "bar.coffee_first" : "customer.nobody";
        return null;
    }

    /// <summary>True unless other cups already carry this topping for every waiting line of the same kind.</summary>
    public bool StillNeeded(Order.Line line, Cup? candidate, ToppingData? topping)
    {
        int wanted = WaitingLines.Count(l => l.Is(line.item, line.extras));
        int covered = TrayCups.Count(c => !ReferenceEquals(c, candidate) && ReferenceEquals(c.Drink, line.item) && !c.IsDelivering
            && c.HasTopping(topping) && c.Toppings.All(t => line.extras.Contains(t)));
        return covered < wanted;
    }

    /// <summary>
    /// The cup a tapped lid goes on: one whose line has every other topping on it already, the least patient
    /// customer first. Notes a line that still wants other toppings before its lid.
    /// </summary>
    public Cup? LidTarget(ToppingData? lid, out string? reason)
    {
        float best = float.MaxValue;
        Cup? bestCup = null;
        bool lidLast = false;
        if (lid != null && queue.Alive())
        {
            foreach (Cup cup in TrayCups)
            {
                if (!cup.CanTake(lid)) continue;
                foreach (Customer c in queue!.Customers)
                {
                    if (!IsWaitingCustomer(c)) continue;
                    foreach (Order.Line line in c.Order!.Lines)
                    {
                        if (line.served || !NeedsOn(line, cup, lid)) continue;
                        if (!AllButLid(line, cup))
                        {
                            lidLast = true;
                            continue;
                        }
                        if (c.Order.PatienceShare < best)
                        {
                            best = c.Order.PatienceShare;
                            bestCup = cup;
                        }
                    }
                }
            }
        }
        if (bestCup != null)
        {
            reason = null;
            return bestCup;
        }
        reason = lidLast ? "bar.lid_last" : WantedOnAnything(lid) ? "bar.coffee_first" : "customer.nobody";
        return null;
    }

    /// <summary>Every topping the line wants other than a lid is already on the cup.</summary>
    public static bool AllButLid(Order.Line line, Cup cup) =>
        line.extras.TrueForAll(t => t == null || t.kind == ToppingKind.Lid || cup.HasTopping(t));

    public bool WantsLidNow(Cup? cup, ToppingData? lid) =>
        cup != null && cup.CanTake(lid) && WaitingLines.Any(l => NeedsOn(l, cup, lid) && AllButLid(l, cup));

    /// <summary>The first topping some waiting line still needs on the cup; a lid only when nothing else is missing.</summary>
    public ToppingData? MissingTopping(Cup? cup)
    {
        if (cup == null) return null;
        ToppingData? lid = null;
        foreach (Order.Line line in WaitingLines)
        {
            foreach (ToppingData t in line.extras)
            {
                if (!NeedsOn(line, cup, t)) continue;
                if (t.kind != ToppingKind.Lid) return t;
                lid ??= t;
            }
        }
        return lid;
    }

    public ToppingData? MissingOn(MenuItemData? item, IReadOnlyCollection<ToppingData?>? current)
    {
        foreach (Order.Line line in WaitingLines)
        {
            foreach (ToppingData t in line.extras)
            {
                if (line.Needs(item, current, t)) return t;
            }
        }
        return null;
    }

    public bool NeedsTopping(MenuItemData? item, IReadOnlyCollection<ToppingData?>? current, ToppingData? topping) =>
        WaitingLines.Any(l => l.Needs(item, current, topping));

    public bool NeedsTopping(Cup? cup, ToppingData? topping) =>
        cup != null && topping != null && WaitingLines.Any(l => NeedsOn(l, cup, topping));

    public bool WantedOnAnything(ToppingData? topping) =>
        topping != null && WaitingLines.Any(l => l.extras.Contains(topping));

    /// <summary>The item is on today's menu: unlocked, or for an ingredient used by an unlocked dish.</summary>
    public bool IsOnMenu(MenuItemData? item) => Progress.IsUnlocked(item);

    private static bool NeedsOn(Order.Line line, Cup cup, ToppingData? topping) => line.Needs(cup.Drink, cup.Toppings, topping);
}
