using Brask;
using Engine;
using Engine.Physics;

namespace Cafe;

/// <summary>The guide's looks at the noodle counter: the free appetiser, the warming racks and the bowls.</summary>
public sealed partial class BarGuide
{
    /// <summary>Below this share of patience left a waiting customer is worth the free appetiser.</summary>
    public const float AppetiserPatience = 0.3f;

    /// <summary>The free appetiser, until its lesson is taught, while some waiting customer runs low on patience.</summary>
    private bool Appetiser(out Node? target, out string? text)
    {
        if (day.Progress.IsTaught(OtoshiBowl.Lesson)) return None(out target, out text);
        OtoshiBowl? bowl = First<OtoshiBowl>(b => b.IsUnlocked && b.IsReady);
        if (bowl == null || !Waiting().Any(c => c.Order!.PatienceShare < AppetiserPatience)) return None(out target, out text);
        Collider? hit = bowl.Node.GetComponent<Collider>() ?? bowl.Node.GetComponentInChildren<Collider>();
        if (hit == null) return None(out target, out text);
        return Found(hit.Node, Loc.Get("guide.otoshi"), out target, out text);
    }

    /// <summary>A warming rack holding a fresh item that a waiting customer wants.</summary>
    private bool Racks(out Node? target, out string? text)
    {
        foreach (WarmingRack rack in Stations<WarmingRack>())
        {
            if (rack.Wanted is { } item && Fresh(item.Data)) return Found(Aim(rack), Loc.Get("guide.tap_serve"), out target, out text);
        }
        return None(out target, out text);
    }

    /// <summary>
    /// A finished fresh bowl someone wants is served first; else the board's bowl: an empty board starts the
    /// next wanted bowl at its stack, a bowl in progress points at the station of its next step.
    /// </summary>
    private bool Bowls(out Node? target, out string? text)
    {
        foreach (Bowl bowl in day.BowlsInPlay)
        {
            if (!bowl.Alive() || !bowl.IsFinished || bowl.IsMoving || bowl.IsDelivering || !Fresh(bowl.Dish)) continue;
            if (SomeoneWants(bowl.Dish, bowl.Toppings)) return Found(bowl.Node, Loc.Get("guide.tap_serve"), out target, out text);
        }

        PrepBoard? board = day.Board;
        Bowl? current = board.Alive() && board!.Current.Alive() ? board.Current : null;
        if (current == null || current.IsFinished)
        {
            // A line whose bowl is already flying to it needs no new bowl.
            if (day.NextBowlLine is not { } line || line.Coming || !Fresh(line.item)) return None(out target, out text);
            BowlStack? stack = First<BowlStack>(s => ReferenceEquals(s.dish, line.item));
            return stack != null ? Found(Aim(stack), Loc.Get("guide.bowl"), out target, out text) : None(out target, out text);
        }

        if (current.IsHopping || !Fresh(current.Dish) || current.Next is not { } next) return None(out target, out text);
        switch (next.kind)
        {
            case ToppingKind.Piece:
                return BinHint(next, null, out target, out text);
            case ToppingKind.Noodles:
            {
                NoodleBoiler? boiler = Stations<NoodleBoiler>().FirstOrDefault();
                if (boiler == null || boiler.IsCookingOf(next) && !boiler.HasReadyOf(next)) return None(out target, out text);
                if (boiler.HasReadyOf(next)) return Found(Aim(boiler), Loc.Get("guide.boiler"), out target, out text);
                return BinHint(next, "guide.noodles", out target, out text);
            }
            case ToppingKind.Broth:
            {
                BrothPot? pot = First<BrothPot>(p => ReferenceEquals(p.Broth, next));
                if (pot == null || pot.IsBusy) return None(out target, out text);
                return Found(Aim(pot), Named("guide.broth", next), out target, out text);
            }
            default:
            {
                ToppingStation? station = First<ToppingStation>(s => ReferenceEquals(s.Topping, next));
                if (station == null || station.IsBusy) return None(out target, out text);
                return Found(station.Node, Named("guide.topping", next), out target, out text);
            }
        }
    }

    /// <summary>
    /// The first stock bin of a topping, unless it is refilling: "restock" while it is empty, else the given
    /// key or the topping hint with the topping's name.
    /// </summary>
    private bool BinHint(ToppingData topping, string? key, out Node? target, out string? text)
    {
        StockBin? bin = First<StockBin>(b => ReferenceEquals(b.Topping, topping));
        if (bin == null || bin.IsRefilling) return None(out target, out text);
        string shown = bin.IsEmpty ? Loc.Get("guide.restock") : key != null ? Loc.Get(key) : Named("guide.topping", topping);
        return Found(Aim(bin), shown, out target, out text);
    }
}
