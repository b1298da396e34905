using Engine;
using Engine.Rendering;

namespace Cafe.Desktop.Autoplay;

/// <summary>
/// The sushi counter as a player works it: a tap on the card with the wanted roll's picture starts it on the
/// mat, then the mat's work says what goes on next — the nori stack, the rice tub, the filling bins — and
/// once it is finished the mat is tapped to roll it and to cut (or lift off) each piece onto the shelf; a
/// shelf slot holding enough pieces of a wanted picture is tapped to send a plate.
/// </summary>
public sealed partial class PlayerDriver
{
    /// <summary>The fewest pieces any single bubble asks of a picture, by picture.</summary>
    private Dictionary<Sprite, int> SushiWanted(CafeDay day)
    {
        var least = new Dictionary<Sprite, int>();
        if (day.Queue is not { } queue) return least;
        foreach (Customer c in queue.Customers)
        {
            if (!c.Alive() || !c.IsWaiting || c.Ticket is not { } ticket) continue;
            foreach (TicketReader.Slot slot in TicketReader.Read(ticket))
            {
                if (slot.Served || slot.Icon == null) continue;
                int n = Math.Max(1, slot.Count);
                least[slot.Icon] = least.TryGetValue(slot.Icon, out int had) ? Math.Min(had, n) : n;
            }
        }
        return least;
    }

    /// <summary>Taps a shelf slot whose picture a bubble shows, once it holds as many pieces as that bubble asks.</summary>
    private bool ServeSushi(CafeDay day)
    {
        if (day.Shelf is not { } shelf) return false;
        Dictionary<Sprite, int> wanted = SushiWanted(day);
        foreach (SushiSlot? slot in shelf.Slots)
        {
            if (!slot.Alive() || !slot!.Node.ActiveInHierarchy || IconOf(slot.Roll) is not { } icon) continue;
            if (!wanted.TryGetValue(icon, out int count) || slot.Stock < count) continue;
            if (!TapThing(day, slot, "slot " + slot.Roll?.id)) continue;
            Serves++;
            Moment?.Invoke("sushi-plate");
            Moment?.Invoke("serve");
            return true;
        }
        return false;
    }

    /// <summary>The work on the mat's next tap: its next ingredient's station, then rolling and cutting on the mat.</summary>
    private bool ContinueSushi(CafeDay day)
    {
        SushiMat? mat = day.Mat;
        if (mat?.Current is not { } work || !work.Alive() || mat.IsBusy) return false;
        if (work.IsFinished)
        {
            SushiSlot? slot = day.Shelf?.SlotOf(work.Data);
            if (work.NeedsRolling)
            {
                if (!TapThing(day, mat, "mat roll")) return false;
                Moment?.Invoke("sushi-rolling");
                return true;
            }
            if (slot is { HasRoom: false })
            {
                // Nobody can take the pieces now: the trash takes the work.
                TrashBin? bin = Stations<TrashBin>(day).FirstOrDefault(b => day.Pager?.SectionOf(b.Transform.Position) == day.Pager?.SectionOf(mat.Transform.Position));
                return bin != null && TapThing(day, bin, "trash");
            }
            if (!TapThing(day, mat, work is Nigiri ? "mat place" : "mat cut")) return false;
            Moment?.Invoke(work is Nigiri ? "sushi-nigiri" : "sushi-cut");
            if (work.Taken + 1 >= work.Portions) Moment?.Invoke("sushi-shelf");
            return true;
        }
        if (work.Next is not { } next) return false;
        switch (next.kind)
        {
            case ToppingKind.Sheet:
                SheetStack? stack = Stations<SheetStack>(day).FirstOrDefault(s => ReferenceEquals(s.Topping, next));
                if (stack == null || !TapThing(day, stack, "nori")) return false;
                Moment?.Invoke("sushi-nori");
                return true;
            case ToppingKind.Rice:
                RiceTub? tub = Stations<RiceTub>(day).FirstOrDefault(t => ReferenceEquals(t.Topping, next));
                if (tub == null || !TapThing(day, tub, "rice")) return false;
                Moment?.Invoke("sushi-rice");
                return true;
            default:
                StockBin? bin = Stations<StockBin>(day).FirstOrDefault(b => ReferenceEquals(b.Topping, next) && ReferenceEquals(b.board, mat));
                if (bin == null || bin.IsRefilling || !TapThing(day, bin, (bin.IsEmpty ? "refill " : "bin ") + next.id)) return false;
                if (!bin.IsEmpty) Moment?.Invoke("sushi-filling");
                return true;
        }
    }

    /// <summary>Taps the card with the wanted picture when the mat is free and its slot holds too few pieces.</summary>
    private bool StartSushi(CafeDay day, Sprite icon, int count)
    {
        SushiMat? mat = day.Mat;
        if (mat == null || mat.Current.Alive()) return false;
        foreach (RollCard card in Stations<RollCard>(day))
        {
            if (!ReferenceEquals(IconOf(card.Roll), icon)) continue;
            if (day.Shelf?.SlotOf(card.Roll) is { } slot && (slot.Stock >= count || !slot.HasRoom)) return false;
            if (!TapThing(day, card, "card " + card.Roll?.id)) return false;
            Moment?.Invoke("sushi-card");
            return true;
        }
        return false;
    }
}
