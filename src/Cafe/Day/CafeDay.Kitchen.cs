using System.Numerics;
using Brask;
using Engine;
using Engine.Tweening;

namespace Cafe;

/// <summary>
/// Routing for the stations that do not top cups: which bowl the guide asks for next and whether a bowl or a
/// portion of noodles is still wanted, which customer a plate of sushi goes to, and what the trash throws away.
/// </summary>
public sealed partial class CafeDay
{
    public const float ShrinkTime = 0.18f;

    /// <summary>The board's bowl in the making, then the bowls on the trays that are not in flight.</summary>
    public IEnumerable<Bowl> BowlsInPlay
    {
        get
        {
            if (Board.Alive() && Board!.Current.Alive()) yield return Board.Current!;
            foreach (ServingTray t in Trays)
            {
                if (!t.Alive()) continue;
                foreach (Bowl bowl in t.Bowls)
                {
                    if (!bowl.IsDelivering) yield return bowl;
                }
            }
        }
    }

    /// <summary>The first bowl line of the queue that has fewer bowls in play than waiting lines like it.</summary>
    public Order.Line? NextBowlLine
    {
        get
        {
            if (!queue.Alive()) return null;
            foreach (Customer c in queue!.Customers)
            {
                if (!IsWaitingCustomer(c)) continue;
                foreach (Order.Line line in c.Order!.Lines)
                {
                    if (line.served || line.item is not BowlData) continue;
                    int wanted = WaitingLines.Count(l => l.Is(line.item, line.extras));
                    int made = BowlsInPlay.Count(b => b.IsFor(line));
                    if (made < wanted) return line;
                }
            }
            return null;
        }
    }

    public bool StillWanted(Bowl? bowl) => bowl != null && WaitingLines.Any(bowl.IsFor);

    /// <summary>The bowl in the making still needs these noodles, or a waiting bowl line's recipe has them.</summary>
    public bool NoodlesWanted(ToppingData? noodles)
    {
        if (noodles == null) return false;
        if (Board.Alive() && Board!.Current is { } bowl && bowl.Alive() && !bowl.IsFinished
            && bowl.steps.Skip(Math.Max(0, bowl.step)).Contains(noodles)) return true;
        return WaitingLines.Any(l => l.item is BowlData b && b.recipe.Contains(noodles));
    }

    /// <summary>
    /// The customer and line a plate from this slot goes to: per waiting customer the first line of the roll that
    /// fits the stock, and among those the least patient customer, the earlier arrival on ties.
    /// </summary>
    internal (Customer? Customer, Order.Line? Line) SushiChoice(SushiSlot slot, bool skipComing, out bool wanted)
    {
        wanted = false;
        Customer? chosen = null;
        Order.Line? chosenLine = null;
        if (!queue.Alive() || slot.roll == null) return (null, null);
        foreach (Customer c in queue!.Customers)
        {
            if (!IsWaitingCustomer(c)) continue;
            foreach (Order.Line line in c.Order!.Lines)
            {
                if (line.served || !ReferenceEquals(line.item, slot.roll) || (skipComing && line.Coming)) continue;
                wanted = true;
                if (line.count > slot.Stock) continue;
                if (chosen == null || c.Order.PatienceShare < chosen.Order!.PatienceShare)
                {
                    chosen = c;
                    chosenLine = line;
                }
                break;
            }
        }
        return (chosen, chosenLine);
    }

    /// <summary>A tap on a shelf slot: a plate of the wanted count goes to the customer, or the tap is refused.</summary>
    public void ServeSushi(SushiSlot? slot)
    {
        if (!slot.Alive() || slot!.roll == null || !queue.Alive()) return;
        (Customer? customer, Order.Line? line) = SushiChoice(slot, true, out bool wanted);
        if (customer == null || line == null)
        {
            Feedback.Reject(slot.Transform, Loc.Get(wanted ? "sushi.cut_more" : "customer.nobody"), config?.reject);
            return;
        }
        if (TakePlate(slot, line.count) is not { } plate) return;
        Feedback.Play(config?.pickup, 1f);
        Deliver(plate, customer);
    }

    /// <summary>A piece landed on the slot: points at the line the next plate would serve.</summary>
    public void NudgeSushi(SushiSlot? slot)
    {
        if (!slot.Alive() || slot!.roll == null || !queue.Alive()) return;
        (Customer? customer, Order.Line? line) = SushiChoice(slot, false, out _);
        Nudge(customer, line);
    }

    public int PiecesWanted(RollData? roll) =>
        roll == null ? 0 : WaitingLines.Where(l => ReferenceEquals(l.item, roll)).Sum(l => l.count);

    /// <summary>Whether a scene object lies in the counter section of a point; everything does without a pager.</summary>
    private bool Here(Component? thing, int section)
    {
        if (!thing.Alive()) return false;
        return Pager is not { } p || p.SectionOf(thing!.Transform.Position) == section;
    }

    private int SectionAt(Vector3 at) => Pager is { } p ? p.SectionOf(at) : 0;

    /// <summary>
    /// Throws away at most one unwanted thing in the counter section of a point: the newest unwanted tray item,
    /// else the board's unwanted bowl, else a spare portion, else the mat's work, else an unwanted waffle.
    /// </summary>
    public bool DiscardUnwanted(Vector3 at)
    {
        int section = SectionAt(at);
        foreach (ServingTray t in Trays)
        {
            if (!Here(t, section)) continue;
            foreach (TrayItem item in t.NewestFirst)
            {
                if (!item.Alive() || item.IsMoving || item.IsDelivering || IsWanted(item)) continue;
                return Discard(item);
            }
        }
        if (Here(Board, section) && Board!.Current is { } bowl && bowl.Alive()
            && !bowl.IsMoving && !bowl.IsDelivering && !StillWanted(bowl)) return Discard(bowl);
        if (DiscardSpareNoodles(section)) return true;
        if (Here(Mat, section) && Mat!.CanThrowAway)
        {
            Feedback.Fx(CafeFx.Pop, Mat.Seat + Vector3.UnitY * 0.1f, 0.7f);
            Mat.Clear();
            Feedback.Play(config?.trash, 1f);
            return true;
        }
        return DiscardWaffle(section);
    }

    /// <summary>Takes an item off its holder and shrinks it away.</summary>
    public bool Discard(TrayItem? item)
    {
        if (!item.Alive() || item!.IsMoving || item.IsDelivering) return false;
        item.LeaveHolder();
        Feedback.Play(config?.trash, 1f);
        Feedback.Fx(CafeFx.Pop, item.Transform.Position + Vector3.UnitY * 0.15f, 0.7f);
        item.Transform.KillTweens();
        Node node = item.Node;
        item.Transform.TweenScale(Vector3.Zero, ShrinkTime).SetEase(Ease.InBack).SetLink(node)
            .OnComplete(() => { if (node.Alive()) Node.Destroy(node); });
        return true;
    }

    /// <summary>Wiggles the trash bins of the section of a point, to show where a spare portion can go.</summary>
    public void NudgeTrash(Vector3 at)
    {
        int section = SectionAt(at);
        foreach (TrashBin bin in Node.GetComponentsInChildren<TrashBin>())
        {
            if (Here(bin, section)) bin.Nudge();
        }
    }

    /// <summary>The first boiler of the section that holds a portion nobody wants throws it away.</summary>
    private bool DiscardSpareNoodles(int section)
    {
        foreach (NoodleBoiler boiler in Node.GetComponentsInChildren<NoodleBoiler>())
        {
            if (Here(boiler, section) && boiler.DiscardSpare()) return true;
        }
        return false;
    }

    /// <summary>The iron's ready waffle goes when no waiting line can become it with its toppings.</summary>
    private bool DiscardWaffle(int section)
    {
        if (WaffleIron is not { } iron || !Here(iron, section) || !iron.IsReady || iron.IsLanding) return false;
        var on = new List<ToppingData?>(iron.Toppings);
        if (WaitingLines.Any(l => l.CanBecome(iron.Waffle, on))) return false;
        iron.ResetMaker();
        Feedback.Play(config?.trash, 1f);
        return true;
    }
}
