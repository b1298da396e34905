using Engine;

namespace Cafe.Desktop.Autoplay;

/// <summary>
/// The cup toppings: a finished cup on a tray that some waiting order wants topped gets its next topping from
/// the bottle, jar or stack of that topping, one tap at a time.
/// </summary>
public sealed partial class PlayerDriver
{
    private bool Top(CafeDay day)
    {
        foreach (Cup cup in day.TrayCups)
        {
            if (!cup.Alive() || !cup.IsFinished || cup.IsMoving || cup.IsDelivering) continue;
            if (day.MissingTopping(cup) is not { } missing) continue;
            Component? station = day.Node.GetComponentsInChildren<ToppingStation>()
                .FirstOrDefault(s => s.Node.ActiveInHierarchy && ReferenceEquals(s.Topping, missing) && !s.IsBusy);
            station ??= day.Node.GetComponentsInChildren<ToppingStack>()
                .FirstOrDefault(s => s.Node.ActiveInHierarchy && ReferenceEquals(s.Topping, missing));
            if (station == null) continue;
            bool here = Showing(day, station);
            if (!TapThing(day, station, "topping " + missing.id)) continue;
            if (here) Moment?.Invoke(MomentOf(missing, cup));
            return true;
        }
        return false;
    }

    /// <summary>The thing's counter section is the one on the screen, so a tap on it lands rather than pages.</summary>
    private static bool Showing(CafeDay day, Component thing) =>
        day.Pager is not { } pager || pager.Sections.Count <= 1 || pager.SectionOf(thing.Transform.Position) is var s && (s < 0 || s == pager.Current);

    private static string MomentOf(ToppingData topping, Cup cup) => topping.kind switch
    {
        ToppingKind.Lid => "topping-lid",
        ToppingKind.Sleeve => "topping-sleeve",
        ToppingKind.Marshmallow => "topping-toss",
        ToppingKind.Pearls => "topping-pearls",
        _ => cup.Mounded ? "kakigori-syrup" : "topping-squeeze",
    };
}
