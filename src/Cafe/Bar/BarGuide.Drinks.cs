using Brask;
using Engine;

namespace Cafe;

/// <summary>The guide's looks at the drinks: finished cups to serve, then drinks still to order at a machine.</summary>
public sealed partial class BarGuide
{
    /// <summary>
    /// A finished cup on a tray that teaches something and that a waiting customer wants is served first;
    /// else the first waiting line with something fresh about it whose drink is not yet being made often
    /// enough points at that drink's button.
    /// </summary>
    private bool Drinks(out Node? target, out string? text)
    {
        foreach (Cup cup in day.TrayCups)
        {
            if (!cup.Alive() || !cup.IsFinished || cup.IsMoving || cup.IsDelivering || !Teaches(cup)) continue;
            if (SomeoneWants(cup.Drink, cup.Toppings)) return Found(cup.Node, Loc.Get("guide.tap_serve"), out target, out text);
        }

        foreach (Cup cup in day.TrayCups)
        {
            if (!cup.Alive() || !cup.IsFinished || cup.IsMoving || cup.IsDelivering) continue;
            if (ToppingHint(cup, out target, out text)) return true;
        }

        foreach (Order.Line line in day.WaitingLines)
        {
            if (!Fresh(line.item) && !line.extras.Exists(Fresh)) continue;
            if (line.item is GoodsData goods)
            {
                if (Goods(line, goods, out target, out text)) return true;
                continue;
            }
            if (line.item is not DrinkData drink || Making(drink) >= Wanted(drink)) continue;
            DispenserButton? button = First<DispenserButton>(b => ReferenceEquals(b.Drink, drink));
            if (button != null) return Found(button.Node, Named("guide.make", drink), out target, out text);
        }
        return None(out target, out text);
    }

    /// <summary>
    /// The topping a resting cup still lacks, while the cup or that topping is worth teaching and the day would
    /// send a tap there to some cup: a lid or sleeve points at its stack, any other topping at its station.
    /// </summary>
    private bool ToppingHint(Cup cup, out Node? target, out string? text)
    {
        if (day.MissingTopping(cup) is not { } missing || (!Teaches(cup) && !Fresh(missing))) return None(out target, out text);
        Cup? goes = missing.kind == ToppingKind.Lid ? day.LidTarget(missing, out _) : day.ToppingTarget(missing, out _);
        if (goes == null) return None(out target, out text);
        if (missing.kind is ToppingKind.Lid or ToppingKind.Sleeve)
        {
            ToppingStack? stack = First<ToppingStack>(s => ReferenceEquals(s.Topping, missing));
            if (stack == null) return None(out target, out text);
            return Found(stack.Node, Loc.Get(missing.kind == ToppingKind.Lid ? "guide.lid" : "guide.sleeve"), out target, out text);
        }
        ToppingStation? station = First<ToppingStation>(s => ReferenceEquals(s.Topping, missing));
        if (station == null || station.IsBusy) return None(out target, out text);
        return Found(station.Node, Named("guide.topping", missing), out target, out text);
    }

    /// <summary>
    /// A line for goods: the waffle iron that makes it (start it, serve it, or the topping it still lacks),
    /// else the shelf or fridge that holds it (serve from it, or bake or restock it when empty).
    /// </summary>
    private bool Goods(Order.Line line, GoodsData goods, out Node? target, out string? text)
    {
        WaffleMaker? iron = First<WaffleMaker>(w => ReferenceEquals(w.Waffle, goods));
        if (iron != null)
        {
            if (iron.IsCooking || iron.IsLanding) return None(out target, out text);
            if (iron.IsEmpty) return Found(iron.Node, Loc.Get("guide.make_waffle"), out target, out text);
            if (line.Is(iron.Waffle, iron.Toppings)) return Found(iron.Node, Loc.Get("guide.tap_waffle"), out target, out text);
            if (!line.CanBecome(iron.Waffle, iron.Toppings)) return None(out target, out text);
            ToppingData? missing = line.extras.FirstOrDefault(t => !iron.Toppings.Contains(t));
            WaffleTopping? station = missing == null ? null : First<WaffleTopping>(w => ReferenceEquals(w.Topping, missing));
            if (station == null || station.IsBusy) return None(out target, out text);
            return Found(station.Node, Named("guide.topping", missing!), out target, out text);
        }
        PastryShelf? shelf = First<PastryShelf>(p => ReferenceEquals(p.Pastry, goods));
        if (shelf == null || shelf.IsBaking) return None(out target, out text);
        string key = goods is BottleData ? shelf.IsEmpty ? "guide.restock" : "guide.tap_bottle" : shelf.IsEmpty ? "guide.bake" : "guide.tap_pastry";
        return Found(shelf.Node, Loc.Get(key), out target, out text);
    }

    /// <summary>The cup's drink or one of its toppings is still to be taught.</summary>
    private bool Teaches(Cup cup)
    {
        if (Fresh(cup.Drink)) return true;
        foreach (ToppingData t in cup.Toppings)
        {
            if (Fresh(t)) return true;
        }
        return false;
    }

    /// <summary>Cups of the drink on the trays, in the machines, and queued on the machines.</summary>
    public int Making(DrinkData drink)
    {
        int made = day.TrayCups.Count(c => ReferenceEquals(c.Drink, drink));
        foreach (DrinkMaker maker in Stations<DrinkMaker>())
        {
            made += maker.Cups.Count(c => c.Alive() && ReferenceEquals(c.Drink, drink));
            made += maker.Waiting.Count(d => ReferenceEquals(d, drink));
        }
        return made;
    }

    /// <summary>Unserved lines of waiting customers for the drink.</summary>
    public int Wanted(DrinkData drink) => day.WaitingLines.Count(l => ReferenceEquals(l.item, drink));
}
