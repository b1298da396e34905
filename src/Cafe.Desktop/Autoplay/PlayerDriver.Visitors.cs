using Engine;

namespace Cafe.Desktop.Autoplay;

/// <summary>
/// A special visitor as a player meets them: the "!" badge over a waiting visitor is tapped, their talk is
/// then tapped through by the story's taps, and their order is served like any other. The moment "visitor"
/// marks the first badge of a day.
/// </summary>
public sealed partial class PlayerDriver
{
    private Customer? lastVisitor;

    /// <summary>Visitors whose badge was tapped, for the record.</summary>
    public int Visitors { get; private set; }

    private bool AnswerVisitor(CafeDay day)
    {
        if (day.Queue is not { } queue) return false;
        foreach (Customer c in queue.Customers)
        {
            if (!c.Alive() || c.badge is not { IsShown: true } badge || !badge.Node.ActiveInHierarchy) continue;
            if (Once("visitor" + day.DayNumber.ToString(System.Globalization.CultureInfo.InvariantCulture))) Moment?.Invoke("visitor");
            if (!TapThing(day, badge, "visitor " + c.Order?.Visitor?.id)) continue;
            if (!ReferenceEquals(c, lastVisitor)) Visitors++;
            lastVisitor = c;
            return true;
        }
        return false;
    }
}
