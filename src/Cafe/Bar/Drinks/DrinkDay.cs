using System.Numerics;
using Engine;

namespace Cafe;

/// <summary>
/// What the cups and drink machines ask of the shop day beyond the stations' common seam: the tray of their
/// counter section, the brew time, the equipped cup design and the nudge of a finished cup. The full day answers itself; a stand-in day (a sandbox, a test) gets plain answers: the
/// nearest tray, the tuning asset's brew time and no design.
/// </summary>
internal static class DrinkDay
{
    /// <summary>The default brew time when the day has no tuning asset.</summary>
    public const float DefaultBrewTime = 2.2f;

    public static ServingTray? TrayFor(IShopDay? day, Vector3 at)
    {
        if (day is CafeDay cafe && cafe.TrayFor(at) is { } found) return found;
        // Without the day's counter sections, the tray nearest the machine is its counter's.
        if (day is not Component c) return null;
        ServingTray? nearest = null;
        float best = float.MaxValue;
        foreach (ServingTray t in c.Node.GetComponentsInChildren<ServingTray>(includeInactive: true))
        {
            float d = Vector3.DistanceSquared(t.Transform.Position, at);
            if (d >= best) continue;
            best = d;
            nearest = t;
        }
        return nearest;
    }

    public static float BrewTime(IShopDay? day) => day is CafeDay cafe ? cafe.BrewTime : day?.Config?.brewTime ?? DefaultBrewTime;

    public static Node? CupDesign(IShopDay? day) => day is CafeDay cafe ? cafe.CupDesign : null;

    public static Transform? CupRoot(IShopDay? day, Transform fallback) => day?.CupRoot ?? (day as Component)?.Transform ?? fallback;

    /// <summary>The ticket of the customer waiting for this drink nudges; a stand-in day has no tickets to nudge.</summary>
    public static void Nudge(IShopDay? day, Cup cup)
    {
        if (day is CafeDay cafe) cafe.NudgeWanting(cup);
    }
}
