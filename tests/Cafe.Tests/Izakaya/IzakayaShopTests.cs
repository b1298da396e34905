/*
 * Exercises the izakaya counter inside a complete shop: a play-through that serves the catalogue,
 * the link between the menu and what can make each side, the bar reset, and the height of the
 * decoration. The constructor builds the shop, opens it through IzakayaSandbox and runs two frames
 * before a test touches a station. xUnit creates a new instance per test, so host, shop and day
 * are not shared between them.
 */
using Engine;
using Engine.Testing;

namespace Cafe.Tests.IzakayaCounter;

/// <summary>The shop day's template opened on its izakaya counter, headless, with a customer per side dish.</summary>
public sealed class IzakayaShopTests : IDisposable
{
    private readonly TestHost host = new(1f / 60f);
    private readonly Node shop;
    private readonly CafeDay day;

    public IzakayaShopTests()
    {
        shop = host.World.Instantiate(ShopDayTemplate.Build(host.World));
        day = IzakayaSandbox.Open(host.World, shop, people: false);
        host.Frame(2);
    }

    public void Dispose()
    {
        // This flag is static and would outlive the test, so it is put back before the host goes.
        CafeProgress.UnlockAll = false;
        host.Dispose();
    }

    /// <summary>
    /// Single throws if the shop has no station of this kind or more than one, so each use also
    /// checks that there is exactly one.
    /// </summary>
    private CookStation Station(CookKind kind) => shop.GetComponentsInChildren<CookStation>().Single(s => s.Kind == kind);

    [Fact]
    public void TheCounterCooksAndServesEverySideDishOfTheCatalogueAndOneFromTheRack()
    {
        int paid = 0;
        day.Queue!.OrderPaid += _ => paid++;
        IzakayaRun run = shop.AddComponent<IzakayaRun>();
        // The log becomes the failure message, so a run that is not done within 180 simulated
        // seconds shows how far it came.
        Assert.True(host.RunUntil(() => run.Done, 180f), string.Join(", ", run.Log));
        int sides = day.config!.sides.Count;
        // Every side once from its station or the pan, and a skewer once more from the rack.
        Assert.Equal(sides + 1, run.Served);
        Assert.Equal(sides + 1, paid);
        Assert.Contains("yakitori:rack-served", run.Log);
        Assert.Contains("takoyaki:tako-served", run.Log);
    }

    [Fact]
    public void EverySideIsOnTheMenuBecauseARawTrayOrThePanMakesItAndOnlyThen()
    {
        Assert.Equal(day.config!.sides.Count, day.Sides.Count);
        foreach (CookStation station in shop.GetComponentsInChildren<CookStation>())
        {
            // A raw tray per side dish, each wired to its station and waiting for its own dish.
            foreach (SideData? side in station.sides)
            {
                // Matching by reference and with Single means that a dish with no tray, or with
                // two, fails here.
                RawTray tray = shop.GetComponentsInChildren<RawTray>().Single(t => ReferenceEquals(t.Side, side));
                Assert.Same(station, tray.Station);
                Assert.Equal([side], tray.GetComponent<StationUnlock>()!.requires);
            }
        }
        Assert.Equal(2, Station(CookKind.Fryer).sides.Length);
        Assert.Equal(0.5f, Station(CookKind.Grill).turnAt);

        TakoyakiPan pan = shop.GetComponentInChildren<TakoyakiPan>()!;
        SideData takoyaki = pan.Takoyaki!;
        // With the pan gone nothing makes takoyaki any more. The dish must leave the menu once a
        // frame has run and RefreshMenu has rebuilt it.
        Node.Destroy(pan);
        host.Frame();
        day.RefreshMenu();
        Assert.DoesNotContain(takoyaki, day.Sides);
    }

    [Fact]
    public void TheBarResetEmptiesEveryCookStationThePanAndTheRack()
    {
        CookStation grill = Station(CookKind.Grill), fryer = Station(CookKind.Fryer);
        TakoyakiPan pan = shop.GetComponentInChildren<TakoyakiPan>()!;
        WarmingRack rack = grill.rack!;
        // Grill and pan share one rack, so the single count at the end covers both.
        Assert.Same(rack, pan.rack);
        shop.GetComponentsInChildren<RawTray>().First(t => t.Station == grill).Tap();
        shop.GetComponentsInChildren<RawTray>().First(t => t.Station == fryer).Tap();
        pan.Tap();
        shop.GetComponentInChildren<TakoyakiFilling>()!.Tap();
        // After one second the grill, the fryer and the pan are all still cooking, so the reset
        // interrupts each of them halfway.
        host.RunSeconds(1f);
        Assert.Equal(CookStation.State.Cooking, grill.Spots[0].Now);
        Assert.Equal(CookStation.State.Cooking, fryer.Spots[0].Now);
        Assert.Equal(TakoyakiPan.State.Cooking, pan.Now);

        day.ResetBar();
        // The extra seconds give a timer or movement that survived the reset time to show itself
        // by filling a spot again.
        host.RunSeconds(6f);
        Assert.All(grill.Spots.Concat(fryer.Spots), s => Assert.Equal(CookStation.State.Empty, s.Now));
        Assert.Equal(TakoyakiPan.State.Empty, pan.Now);
        Assert.Equal(0, rack.Count);
        // Clearing the state is not enough: whatever was dipped must also be back at its rest
        // position.
        Assert.All(fryer.Spots, s => Assert.Equal(s.dipRest, s.dip!.LocalPosition));
    }

    [Fact]
    public void TheKitchensRestoredPiecesStandLowBehindTheStationsClearOfTheCustomersFaces()
    {
        string[] names = ["GrillLantern", "Charcoal", "OilTin", "FryerLantern"];
        foreach (string name in names)
        {
            Node piece = shop.FindDeep(name) ?? throw new Xunit.Sdk.XunitException(name + " is missing");
            // Inactive renderers are measured too, so a piece that happens to be hidden is held to
            // the same limit.
            foreach (Engine.Rendering.MeshRenderer r in piece.GetComponentsInChildren<Engine.Rendering.MeshRenderer>(includeInactive: true))
            {
                // Standing on the pass, a lantern rose to the faces of the customers seated behind it.
                Assert.True(r.WorldBounds.Max.Y < ShopLayout.PassTop + 0.35f, $"{name} reaches {r.WorldBounds.Max.Y:F2}");
            }
        }
    }
}
