using System.Collections;
using Engine;

namespace Cafe;

/// <summary>
/// Plays the izakaya counter by itself, as a player would tap it: for each side dish of each cook station it
/// taps the dish's raw tray, turns the portion when it asks, and taps the station when it is ready so it
/// flies to the customer who ordered it; then it cooks one skewer nobody wants, which parks on the warming
/// rack, seats a customer for it and serves it from the rack; last it makes a batch of takoyaki through every
/// step. Each step's result can be saved as a picture; the sandbox and the tests both drive it.
/// </summary>
public sealed class IzakayaRun : CounterRun
{
    /// <summary>The izakaya's steps settle a little faster than the other counters'.</summary>
    public IzakayaRun() => settle = 0.3f;

    protected override void Start() => StartRoutine(Play());

    private IEnumerator Play()
    {
        yield return new WaitSeconds(0.5f);
        CafeDay? day = Day;
        CustomerQueue? queue = day?.Queue;
        if (day == null || queue == null) yield break;
        yield return Until(() => queue.Customers.Count > 0 && queue.Customers.All(c => c.IsWaiting), 20f);

        List<RawTray> trays = Node.GetComponentsInChildren<RawTray>();
        foreach (CookStation station in Node.GetComponentsInChildren<CookStation>())
        {
            foreach (SideData? side in station.sides)
            {
                RawTray? tray = trays.Find(t => ReferenceEquals(t.Side, side) && ReferenceEquals(t.Station, station));
                if (side == null || tray == null) continue;
                yield return Cook(station, tray, side);
                yield return Shot(side.id, "side-ready");
                Customer? wanting = queue.Wanting(side, null, -1);
                station.Tap();
                yield return Shot(side.id, "flying", 0.2f);
                yield return Served_(wanting, side);
                yield return Shot(side.id, "served");
            }
        }

        yield return Rack(day, queue, trays);
        yield return Takoyaki(queue);
        Done = true;
    }

    /// <summary>Drops a raw portion from the tray and cooks it, turning it when it asks, until it is ready.</summary>
    private IEnumerator Cook(CookStation station, RawTray tray, SideData side)
    {
        tray.Tap();
        string first = station.Kind switch
        {
            CookKind.Fryer => "fryer-dip",
            CookKind.Steamer => "steamer-lid",
            _ => "grill-sear",
        };
        yield return Shot(side.id, first, 0.75f);
        if (station.turnAt > 0f)
        {
            yield return Until(() => station.NeedsTurning(side), 20f);
            yield return Shot(side.id, "turn-asks");
            station.Tap();
            yield return Shot(side.id, "grill-turn", 0.12f);
        }
        yield return Until(() => station.HasReady(side), 20f);
    }

    /// <summary>A skewer nobody wants parks on the rack; a customer who then orders it is served from there.</summary>
    private IEnumerator Rack(CafeDay day, CustomerQueue queue, List<RawTray> trays)
    {
        RawTray? tray = trays.Find(t => t.Station != null && t.Station.Kind == CookKind.Grill);
        WarmingRack? rack = tray?.Station?.rack;
        if (tray?.Side is not { } side || rack == null) yield break;
        CookStation station = tray.Station!;
        yield return Cook(station, tray, side);
        station.Tap();
        yield return Until(() => rack.Count > 0, 5f);
        yield return Shot(side.id, "rack-parked", 0.6f);
        queue.Spawn(new Order(new MenuItemData?[] { side }, 400f));
        Customer? guest = queue.Customers.LastOrDefault();
        yield return Until(() => guest == null || guest.IsWaiting, 20f);
        rack.Tap();
        yield return Shot(side.id, "rack-flying", 0.2f);
        yield return Served_(guest, side);
        yield return Shot(side.id, "rack-served");
    }

    /// <summary>A batch of takoyaki through every step: batter, octopus, turn, sauce and mayo, flakes, serve.</summary>
    private IEnumerator Takoyaki(CustomerQueue queue)
    {
        TakoyakiPan? pan = Node.GetComponentInChildren<TakoyakiPan>();
        TakoyakiFilling? filling = Node.GetComponentInChildren<TakoyakiFilling>();
        List<TakoyakiTopping> toppings = Node.GetComponentsInChildren<TakoyakiTopping>();
        TakoyakiTopping? sauce = toppings.Find(t => !t.IsFlakes), flakes = toppings.Find(t => t.IsFlakes);
        if (pan?.Takoyaki is not { } dish || filling == null || sauce == null || flakes == null) yield break;
        string id = dish.id;
        pan.Tap();
        yield return Shot(id, "tako-batter", 0.45f);
        filling.Tap();
        yield return Shot(id, "tako-octopus", 0.8f);
        yield return Until(() => pan.Now == TakoyakiPan.State.Turn, 20f);
        yield return Shot(id, "tako-ask");
        pan.Tap();
        yield return Shot(id, "tako-turn", 0.15f);
        yield return Until(() => pan.Now == TakoyakiPan.State.Cooked, 20f);
        yield return Shot(id, "tako-cooked");
        sauce.Tap();
        yield return Shot(id, "tako-sauce", 0.6f);
        flakes.Tap();
        yield return Shot(id, "tako-flakes", 0.7f);
        Customer? wanting = queue.Wanting(dish, null, -1);
        pan.Tap();
        yield return Shot(id, "tako-serve", 0.2f);
        yield return Served_(wanting, dish);
        yield return Shot(id, "tako-served");
    }

    /// <summary>Waits until the customer has no unserved line of the dish left, and counts it served.</summary>
    private IEnumerator Served_(Customer? wanting, MenuItemData dish)
    {
        bool Open() => wanting.Alive() && wanting!.Order!.Lines.Any(l => !l.served && ReferenceEquals(l.item, dish));
        yield return Until(() => !Open(), 5f);
        if (wanting != null && !Open()) Served++;
    }

    private static IEnumerator Until(Func<bool> condition, float seconds)
    {
        float end = Time.GameTime + seconds;
        while (!condition() && Time.GameTime < end) yield return null;
    }

    private IEnumerator Shot(string dish, string step, float? wait = null) => Shot(dish, step, step, dish, wait);
}
