using Engine;
using Engine.Rendering;

namespace Cafe.Desktop.Autoplay;

/// <summary>
/// The noodle counter as a player works it: a tap on the stack with the wanted bowl's picture starts a bowl
/// on the board, then the board's recipe says what goes in next — the pot of that broth, the noodles (into
/// the boiler from their bin, and out of it once cooked) and the bins of the pieces — until the bowl goes to
/// the tray by itself.
/// </summary>
public sealed partial class PlayerDriver
{
    private bool ContinueBowl(CafeDay day)
    {
        PrepBoard? board = day.Board;
        if (board?.Current is not { } bowl || !bowl.Alive() || bowl.IsFinished) return false;
        if (bowl.IsMoving)
        {
            // The noodles take a while: a portion goes in early, while the broth pours.
            ToppingData? noodles = bowl.Steps.FirstOrDefault(s => s.kind == ToppingKind.Noodles);
            return noodles != null && bowl.Step <= bowl.Steps.ToList().IndexOf(noodles) && CookAhead(day, noodles);
        }
        ToppingData? next = bowl.Next;
        if (next == null) return false;
        switch (next.kind)
        {
            case ToppingKind.Broth:
                BrothPot? pot = Stations<BrothPot>(day).FirstOrDefault(p => ReferenceEquals(p.Broth, next));
                if (pot == null || pot.IsBusy) return false;
                if (TapThing(day, pot, "pot " + next.id)) return true;
                return false;
            case ToppingKind.Noodles:
                NoodleBoiler? boiler = Stations<NoodleBoiler>(day).FirstOrDefault();
                if (boiler == null) return false;
                if (boiler.HasReadyOf(next)) return TapThing(day, boiler, "boiler");
                if (boiler.IsCookingOf(next)) return false;
                return CookAhead(day, next);
            default:
                StockBin? bin = Stations<StockBin>(day).FirstOrDefault(b => ReferenceEquals(b.Topping, next));
                if (bin == null || bin.IsRefilling) return false;
                return TapThing(day, bin, (bin.IsEmpty ? "refill " : "bin ") + next.id);
        }
    }

    /// <summary>Drops a portion of the noodles in the boiler unless one is already cooking or ready.</summary>
    private bool CookAhead(CafeDay day, ToppingData noodles)
    {
        NoodleBoiler? boiler = Stations<NoodleBoiler>(day).FirstOrDefault();
        if (boiler == null || boiler.HasReadyOf(noodles) || boiler.IsCookingOf(noodles) || !boiler.HasRoom) return false;
        StockBin? bin = Stations<StockBin>(day).FirstOrDefault(b => ReferenceEquals(b.Topping, noodles));
        if (bin == null || bin.IsRefilling) return false;
        return TapThing(day, bin, (bin.IsEmpty ? "refill " : "bin ") + noodles.id);
    }

    /// <summary>Taps the stack of bowls with the wanted picture when the board is free.</summary>
    private bool StartBowl(CafeDay day, Sprite icon)
    {
        PrepBoard? board = day.Board;
        if (board == null || board.Current.Alive()) return false;
        foreach (BowlStack stack in Stations<BowlStack>(day))
        {
            if (!ReferenceEquals(IconOf(stack.dish), icon)) continue;
            return TapThing(day, stack, "bowls " + stack.dish?.id);
        }
        return false;
    }

    private static IEnumerable<T> Stations<T>(CafeDay day) where T : Component =>
        day.Node.GetComponentsInChildren<T>().Where(s => s.Node.ActiveInHierarchy);
}
