/*
 * Plays the sweets side of the shop with its automatic run and compares what was served with the
 * pastries and bottles in the config. A second test asks the day whether it can make each of those
 * goods, and checks that the pastry shelves carry an unlock component.
 */
namespace Cafe.Tests.SweetsCounter;

/// <summary>The goods stations of the real shop template, played through by the sweets sandbox's own run.</summary>
public sealed class SweetsPlayTests
{
    [Fact]
    public void EveryGoodIsMadeAndServedThroughTheShopTemplate()
    {
        using var f = new SweetsFixture();
        var people = f.Config;
        SweetsRun run = f.shop.AddComponent<SweetsRun>();
        Assert.True(f.host.RunUntil(() => run.Done, 120f), string.Join(", ", run.Log));
        // One serving is expected for each pastry and each bottle.
        int goods = people.pastries.Count + people.bottles.Count;
        Assert.Equal(goods, run.Served);
        Assert.Contains("waffle:waffle-parked", run.Log);
        // The run also parks a waffle, which stays on the rack and is not among the servings.
        Assert.Equal(1, f.Iron.rack!.Count);
    }

    [Fact]
    public void ShelvesTheIronAndTheFridgeSayWhatTheyMakeAndWaitForIt()
    {
        using var f = new SweetsFixture();
        foreach (PastryData? p in f.Config.pastries)
        {
            Assert.True(f.day.CanMake(p!), p!.id);
        }
        foreach (BottleData? b in f.Config.bottles) Assert.True(f.day.CanMake(b!), b!.id);
        // Inactive shelves are included, so a hidden one must have the component too.
        foreach (PastryShelf shelf in f.shop.GetComponentsInChildren<PastryShelf>(includeInactive: true))
        {
            Assert.NotNull(shelf.GetComponent<StationUnlock>());
        }
    }
}
