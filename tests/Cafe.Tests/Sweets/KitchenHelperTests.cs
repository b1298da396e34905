/*
 * Tests the helper that refills empty stations once its upgrade is owned. It looks at the stations
 * in passes, and refills one that has stayed empty for its delay. The tests empty bins or shelves,
 * step time to either side of that delay and read the Refills count.
 */
using Engine;

namespace Cafe.Tests.SweetsCounter;

public sealed class KitchenHelperTests
{
    private static KitchenHelper HelperOf(SweetsFixture f) => f.shop.GetComponent<KitchenHelper>()!;

    /// <summary>
    /// Take removes an item from the shelf but leaves its node alive, so the node is destroyed
    /// here.
    /// </summary>
    private static void Empty(PastryShelf shelf)
    {
        while (!shelf.IsEmpty) Node.Destroy(shelf.Take()?.Node);
    }

    [Fact]
    public void AStationLeftEmptyIsRefilledAfterTheDelayWithAFigureBesideIt()
    {
        using var f = new SweetsFixture();
        // Turns on the upgrade the helper depends on; the fixture clears this static flag on
        // disposal.
        CafeProgress.MaxUpgrades = true;
        KitchenHelper helper = HelperOf(f);
        StockBin bin = f.shop.GetComponentsInChildren<StockBin>().First();
        PastryShelf shelf = f.Shelf("dorayaki");
        bin.Empty();
        Empty(shelf);
        // Checked 0.15 s before the delay and again 0.15 s after it, which leaves room for the gap
        // between passes.
        f.host.RunSeconds(helper.delay - 0.15f);
        Assert.Equal(0, helper.Refills);
        f.host.RunSeconds(0.3f);
        Assert.Equal(2, helper.Refills);
        Assert.True(bin.IsRefilling);
        Assert.True(shelf.IsBaking);
        Assert.Equal(2, helper.Figures.Count);
        // Two stations were refilled, and the figures must not stand in the same place.
        Assert.NotEqual(helper.Figures[0].Transform.Position, helper.Figures[1].Transform.Position);
        f.host.RunSeconds(2f);
        Assert.Empty(helper.Figures);
    }

    [Fact]
    public void ARunningBakeIsNeverCountedAndNothingIsWatchedUntilTheUpgradeIsBought()
    {
        using var f = new SweetsFixture();
        KitchenHelper helper = HelperOf(f);
        PastryShelf baking = f.Shelf("melon_pan");
        Empty(baking);
        // This shelf is empty but already baking, so of the two empty shelves only the idle one
        // may add to Refills.
        baking.Bake();
        PastryShelf idle = f.Shelf("sakura_mochi");
        Empty(idle);
        f.host.RunSeconds(2f);
        Assert.Equal(0, helper.Refills);

        // Bought mid-day: the next passes start watching.
        CafeProgress.MaxUpgrades = true;
        f.host.RunSeconds(helper.delay + 0.2f);
        Assert.Equal(1, helper.Refills);
        Assert.True(idle.IsBaking);
    }

    [Fact]
    public void AStationHiddenWhileEmptyIsRefilledAtTheFirstPassAfterItShowsAgain()
    {
        using var f = new SweetsFixture();
        CafeProgress.MaxUpgrades = true;
        KitchenHelper helper = HelperOf(f);
        PastryShelf shelf = f.Shelf("dorayaki");
        Empty(shelf);
        // Long enough for the helper to notice the empty shelf, yet too short for a refill.
        f.host.RunSeconds(0.3f);
        shelf.Node.SetActive(false);
        f.host.RunSeconds(2f);
        Assert.Equal(0, helper.Refills);
        shelf.Node.SetActive(true);
        // Seven frames are about 0.12 s, so the refill has to come almost at once after the shelf
        // shows again.
        f.host.Frame(7);
        Assert.Equal(1, helper.Refills);
    }
}
