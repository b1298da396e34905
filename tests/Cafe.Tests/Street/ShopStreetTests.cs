/*
 * Runs CafeWeather, CafeDressing and CafeLife as they are wired in the built shop, not on
 * hand-made nodes. Fixture builds the template, instantiates it and runs one frame, so the shop
 * has already settled on its usual weather when a test begins. Tests then drive it in one of three
 * ways: option strings through ShopSandbox.Apply, Show on the dressing, or ForceEvent on a
 * CafeDay, which passes the event on to weather and dressing.
 */
using Engine;
using Engine.Particles;
using Engine.Testing;

namespace Cafe.Tests.Street;

/// <summary>The real shop template's weather, dressing and street, as the day and the sandbox drive them.</summary>
public class ShopStreetTests
{
    private sealed class Fixture : IDisposable
    {
        public readonly TestHost Host = new();
        public readonly Node Shop;

        public Fixture()
        {
            ShopStage.Create(Host.World);
            Shop = Host.World.Instantiate(ShopBuilder.Build(Host.World).Root);
            Host.Frame();
        }

        /// <summary>
        /// Inactive nodes are searched too, so the component is found even while it or a parent is
        /// switched off.
        /// </summary>
        public CafeWeather Weather => Shop.GetComponentInChildren<CafeWeather>(includeInactive: true)!;

        public CafeDressing Dressing => Shop.GetComponentInChildren<CafeDressing>(includeInactive: true)!;

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void TheShopFallsBackToPetalsAndTheSandboxSwitchesToRainWithTheAirAlreadyFull()
    {
        using var f = new Fixture();
        Assert.Equal(Weather.Petals, f.Weather.Current);
        Assert.True(f.Weather.petals!.Node.ActiveInHierarchy);
        Assert.True(f.Weather.petals.ParticleCount > 0);

        ShopSandbox.Apply(f.Shop, "weather=rain", null);
        f.Host.Frame();

        Assert.True(f.Weather.IsRaining);
        Assert.False(f.Weather.petals.Node.ActiveSelf);
        // So many drops a frame after the switch mean that the rain was simulated ahead and did
        // not start from an empty sky.
        Assert.True(f.Weather.rain!.ParticleCount > 50, $"{f.Weather.rain.ParticleCount} drops");
        // The drops fill the air from above the windows down to the street.
        f.Host.Frame(30);
        ParticleSimulation sim = f.Weather.rain.Simulation;
        // Starts at the largest float, so a system without drops fails the check below instead of
        // passing it.
        float low = float.MaxValue;
        foreach (Particle p in sim.Particles) low = MathF.Min(low, sim.WorldPosition(p).Y);
        Assert.True(low < 0.5f, $"lowest drop at {low}");
    }

    [Fact]
    public void TheSandboxGathersItsCrowdAndPutsOutTheLanternsOnAShopStillBeingBuilt()
    {
        using var f = new Fixture();
        // The sandbox scene applies its view while its copy of the shop is not yet active.
        f.Shop.SetActive(false);
        ShopSandbox.Apply(f.Shop, "crowd,unlit", null);
        f.Shop.SetActive(true);
        CafeLife life = f.Shop.GetComponentInChildren<CafeLife>()!;
        // The crowd is there as soon as the shop is active, before another frame, so a request
        // made on an inactive shop is not lost.
        Assert.Equal(4, life.CrowdCount);
        Assert.True(f.Shop.GetComponentInChildren<CafeLanternGlow>()!.Unlit);
        f.Host.RunSeconds(2f);
        // Two seconds let the onlookers walk in; they must then stand within this stretch of the
        // street.
        Assert.All(life.Node.Children.Where(c => c.Name == CafeLife.OnlookerName), o => Assert.InRange(o.Transform.LocalPosition.X, -6f, -0.8f));
    }

    [Fact]
    public void EveryDressedKindShowsItsOwnPiecesAndNoOther()
    {
        using var f = new Fixture();
        Assert.True(f.Shop.Find("Room/Dressing")!.ActiveSelf, "dressing node after one frame");
        foreach (CafeDressing.Set set in f.Dressing.sets)
        {
            // The kinds follow each other without a Show(null) between them, so each call must
            // also hide the pieces of the kind before.
            f.Dressing.Show(new DayEvent { kind = set.kind });
            Assert.True(f.Dressing.IsShowing(set.kind));
            foreach (CafeDressing.Set other in f.Dressing.sets)
            {
                if (other.kind != set.kind) Assert.All(other.pieces, p => Assert.False(p.ActiveSelf));
            }
        }
        ShopSandbox.Apply(f.Shop, "dress=SnowDay", null);
        Assert.True(f.Dressing.IsShowing(DayEventKind.SnowDay));
        Node flakes = f.Dressing.sets.First(s => s.kind == DayEventKind.SnowDay).pieces[1];
        // ActiveInHierarchy also needs every parent to be active. The message lists the piece and
        // its parents to show which one is off.
        Assert.True(flakes.ActiveInHierarchy, flakes.Name + " " + flakes.ActiveSelf + " " + flakes.Parent?.ActiveInHierarchy + " " + flakes.Parent?.Name + " " + flakes.Parent?.Parent?.Name);
        f.Dressing.Show(null);
        Assert.All(f.Dressing.sets, s => Assert.False(f.Dressing.IsShowing(s.kind)));
    }

    [Fact]
    public void TheDaysEventSetsTheWeatherAndTheDressingAndNoEventBringsBackTheUsualDay()
    {
        using var f = new Fixture();
        // The day joins a shop that already shows petals, so the changes below come from
        // ForceEvent alone.
        CafeDay day = f.Shop.AddComponent<CafeDay>();

        day.ForceEvent(new DayEvent { kind = DayEventKind.RainyDay, weather = Weather.Rain, weatherScale = 0.5f });
        Assert.True(f.Weather.IsRaining);
        Assert.Equal(0.5f, f.Weather.Scale);
        Assert.True(f.Dressing.IsShowing(DayEventKind.RainyDay));

        // Without an event the usual petals return and the pieces are hidden, so nothing of the
        // rainy day carries over.
        day.ForceEvent(null);
        Assert.Equal(Weather.Petals, f.Weather.Current);
        Assert.False(f.Dressing.IsShowing(DayEventKind.RainyDay));
    }
}
