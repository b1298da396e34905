/*
 * Runs the noodle counter of a full shop fixture to see that spare portions can be thrown away,
 * that a full boiler points at the right bin, and that a bar reset restores the stock. The tests
 * act through taps on the bins and then read the baskets' states.
 */
using System.Numerics;
using Cafe.Tests.RamenCounter;
using Engine;

namespace Cafe.Tests.Day;

/// <summary>Throwing away and resetting on the real shop's noodle counter: spare portions, the bins' wiggle, the bar reset.</summary>
public sealed class CafeDayTrashTests
{
    /// <summary>
    /// Bins are looked up by section and name; the lookups assume both exist, so a missing bin
    /// stops the test with an exception.
    /// </summary>
    private static TrashBin BinIn(RamenFixture f, int section) =>
        f.shop.Find(ShopNames.InSection(section, ShopNames.Trash))!.GetComponentInChildren<TrashBin>()!;

    /// <summary>Nobody waits, so a cooked portion is wanted by no one.</summary>
    private static void NobodyWaits(RamenFixture f) => f.day.queue = null;

    [Fact]
    public void TheNoodleCountersBinThrowsAwayAPortionNobodyWants()
    {
        using var f = new RamenFixture();
        NobodyWaits(f);
        f.Boil();

        BinIn(f, 0).Tap();

        Assert.Equal(1, BinIn(f, 0).Taken);
        Assert.All(f.Boiler.Baskets, b => Assert.Equal(NoodleBoiler.BasketState.Empty, b.State));
    }

    /// <summary>
    /// One tap per basket fills the boiler, and the wait lets every portion finish. The extra tap
    /// then has no free basket, which makes the bin in section 0 move while the one in section 3
    /// stays still.
    /// </summary>
    [Fact]
    public void AFullBoilerWithASparePortionWigglesOnlyTheBinOfItsSection()
    {
        using var f = new RamenFixture();
        NobodyWaits(f);
        StockBin noodles = f.Bin("noodles");
        for (int i = 0; i < f.Boiler.Baskets.Count; i++) noodles.Tap();
        Assert.True(f.host.RunUntil(() => f.Boiler.Baskets.All(b => b.State == NoodleBoiler.BasketState.Ready), 15f));
        Transform here = BinIn(f, 0).body!;
        Transform there = BinIn(f, 3).body!;
        // Read before the extra tap, since the scale a tenth of a second later is caught in
        // mid-wiggle.
        Vector3 rest = here.LocalScale;

        noodles.Tap();
        f.host.RunSeconds(0.1f);

        Assert.NotEqual(rest, here.LocalScale);
        Assert.Equal(rest, there.LocalScale);
    }

    /// <summary>
    /// Two portions are taken first, so the bins have something to restock and the boiler something
    /// to empty.
    /// </summary>
    [Fact]
    public void TheBarResetEmptiesTheBoilerAndRestocksTheBins()
    {
        using var f = new RamenFixture();
        StockBin noodles = f.Bin("noodles");
        noodles.Tap();
        noodles.Tap();
        int full = f.Bin("noodles").Capacity;

        f.day.ResetBar();
        f.host.RunSeconds(4f);

        Assert.All(f.Boiler.Baskets, b => Assert.Equal(NoodleBoiler.BasketState.Empty, b.State));
        Assert.Equal(full, noodles.Stock);
    }
}
