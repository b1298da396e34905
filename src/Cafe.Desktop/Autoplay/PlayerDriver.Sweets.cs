using Engine;

namespace Cafe.Desktop.Autoplay;

/// <summary>
/// The sweets counter and the fridge as a player works them: a shelf whose pastry or bottle a bubble shows
/// is tapped (it hands the front piece over, or starts its refill when empty), and the waffle iron is
/// filled when a bubble wants a waffle, given the toppings still missing for some waiting order from the
/// stations beside it, and tapped once ready to hand it over.
/// </summary>
public sealed partial class PlayerDriver
{
    /// <summary>Taps a ready shelf whose good some bubble shows; true when a tap was given.</summary>
    private bool ServeGoods(CafeDay day, List<Want> wants)
    {
        foreach (PastryShelf shelf in day.Node.GetComponentsInChildren<PastryShelf>())
        {
            if (!shelf.Node.ActiveInHierarchy || shelf.IsBaking || IconOf(shelf.Pastry) is not { } icon) continue;
            if (!wants.Exists(w => ReferenceEquals(w.Icon, icon)) || !day.Progress.IsUnlocked(shelf.Pastry!)) continue;
            bool serves = !shelf.IsEmpty;
            if (!TapThing(day, shelf, (serves ? "shelf " : "refill ") + shelf.Pastry!.id)) continue;
            if (serves)
            {
                Serves++;
                Moment?.Invoke("serve");
            }
            return true;
        }
        return false;
    }

    /// <summary>The waffle iron's next tap: fill it for a wanted waffle, top a ready one, or hand it over.</summary>
    private bool ContinueWaffle(CafeDay day, List<Want> wants)
    {
        foreach (WaffleMaker iron in day.Node.GetComponentsInChildren<WaffleMaker>())
        {
            if (!iron.Node.ActiveInHierarchy || iron.Waffle is not { } waffle || IconOf(waffle) is not { } icon) continue;
            if (!day.Progress.IsUnlocked(waffle)) continue;
            bool wanted = wants.Exists(w => ReferenceEquals(w.Icon, icon));
            if (iron.IsEmpty)
            {
                if (wanted && TapThing(day, iron, "waffle iron")) return true;
                continue;
            }
            if (!iron.IsReady || iron.IsLanding) continue;
            if (MissingOnWaffle(day, iron) is { } topping)
            {
                if (Station(day, topping) is not { } station) continue;
                if (station.IsBusy) return true;
                if (TapThing(day, station, "waffle " + topping.id)) return true;
                continue;
            }
            if (!wanted) continue;
            if (!TapThing(day, iron, "serve waffle")) continue;
            Serves++;
            Moment?.Invoke("serve");
            return true;
        }
        return false;
    }

    /// <summary>A topping some waiting order still wants on the ready waffle, or what the waffle always comes with.</summary>
    private static ToppingData? MissingOnWaffle(CafeDay day, WaffleMaker iron)
    {
        if (day.MissingOn(iron.Waffle, iron.Toppings) is { } missing) return missing;
        foreach (ToppingData? t in iron.Waffle?.comesWith ?? [])
        {
            if (t != null && !iron.Toppings.Contains(t) && day.IsOnMenu(t)) return t;
        }
        return null;
    }

    private static WaffleTopping? Station(CafeDay day, ToppingData topping)
    {
        foreach (WaffleTopping station in day.Node.GetComponentsInChildren<WaffleTopping>())
        {
            if (station.Node.ActiveInHierarchy && ReferenceEquals(station.Topping, topping)) return station;
        }
        return null;
    }
}
