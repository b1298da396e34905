using Brask;
using Engine;

namespace Cafe;

/// <summary>The guide's look at the sushi counter: the shelf slot that can serve, the card that starts a roll, the mat and its stations.</summary>
public sealed partial class BarGuide
{
    /// <summary>
    /// A fresh roll someone waits for: its slot when it holds enough pieces; else, with the mat empty, the card
    /// of a roll whose slot is short and has room; else the next step of the work on the mat.
    /// </summary>
    private bool Sushi(out Node? target, out string? text)
    {
        SushiShelf? shelf = day.Shelf;
        SushiMat? mat = day.Mat;
        if (!shelf.Alive() || !mat.Alive()) return None(out target, out text);

        List<Order.Line> lines = FreshRollLines();
        foreach (Order.Line line in lines)
        {
            SushiSlot? slot = shelf!.SlotOf(line.item as RollData);
            if (slot != null && slot.Node.ActiveInHierarchy && slot.Stock >= line.count)
                return Found(Aim(slot), Loc.Get("guide.sushi_serve"), out target, out text);
        }

        SushiWork? work = mat!.Current.Alive() ? mat.Current : null;
        if (work == null)
        {
            foreach (Order.Line line in lines)
            {
                SushiSlot? slot = shelf!.SlotOf(line.item as RollData);
                if (slot == null || slot.Stock >= line.count || !slot.HasRoom) continue;
                RollCard? card = First<RollCard>(c => ReferenceEquals(c.Roll, line.item));
                if (card != null) return Found(Aim(card), Loc.Get("guide.card"), out target, out text);
            }
            return None(out target, out text);
        }

        if (mat.IsBusy || !Fresh(work.Data)) return None(out target, out text);
        if (work.IsFinished)
        {
            SushiSlot? slot = shelf!.SlotOf(work.Data);
            if (work.IsReady && (slot == null || !slot.HasRoom)) return None(out target, out text);
            string key = work.NeedsRolling ? "guide.roll" : work is Nigiri ? "guide.place" : "guide.cut";
            return Found(Aim(mat), Loc.Get(key), out target, out text);
        }

        if (work.Next is not { } next) return None(out target, out text);
        switch (next.kind)
        {
            case ToppingKind.Rice:
            {
                RiceTub? tub = First<RiceTub>(t => ReferenceEquals(t.Topping, next));
                return tub != null ? Found(Aim(tub), Loc.Get("guide.rice"), out target, out text) : None(out target, out text);
            }
            case ToppingKind.Sheet:
            {
                SheetStack? stack = First<SheetStack>(s => ReferenceEquals(s.Topping, next));
                return stack != null ? Found(Aim(stack), Loc.Get("guide.nori"), out target, out text) : None(out target, out text);
            }
            default:
                return BinHint(next, null, out target, out text);
        }
    }

    // Kept between looks so that looking five times a second makes no garbage.
    private readonly List<Order.Line> rollLines = [];

    /// <summary>The unserved lines of waiting customers, in queue order, whose item is a roll not yet taught.</summary>
    private List<Order.Line> FreshRollLines()
    {
        List<Order.Line> lines = rollLines;
        lines.Clear();
        foreach (Customer c in Waiting())
        {
            foreach (Order.Line line in c.Order!.Lines)
            {
                if (!line.served && !line.Coming && line.item is RollData roll && Fresh(roll)) lines.Add(line);
            }
        }
        return lines;
    }
}
