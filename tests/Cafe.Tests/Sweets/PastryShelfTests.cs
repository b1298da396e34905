/*
 * Covers a pastry shelf's cycle of serving, running empty and refilling. Serve hands an item to a
 * waiting customer, refuses with a floated text, or starts a bake when the shelf is empty. A
 * refill ends by time, by the day's reset or by a direct restock, and the last two cancel a
 * running bake.
 */
using Engine;

namespace Cafe.Tests.SweetsCounter;

public sealed class PastryShelfTests
{
    [Fact]
    public void AShelfOfThreeServesFrontToBackThenItsGaugeAsksForARefill()
    {
        using var f = new SweetsFixture();
        PastryShelf shelf = f.Shelf("dorayaki");
        Assert.Equal(3, shelf.Capacity);
        for (int served = 0; served < 3; served++)
        {
            // The customer must be waiting first; with nobody wanting the pastry, Serve refuses.
            Customer c = f.Wants(shelf.pastry!);
            Assert.True(shelf.Serve());
            // Items leave from the highest index down: 2, then 1, then 0.
            int front = 2 - served;
            f.host.RunSeconds(0.2f);
            Assert.False(shelf.items[front].Node.ActiveSelf);
            for (int k = 0; k < front; k++) Assert.True(shelf.items[k].Node.ActiveSelf);
            Assert.True(f.host.RunUntil(() => c.Order!.IsComplete, 5f));
        }
        Assert.True(shelf.IsEmpty);
        Assert.True(shelf.gauge!.IsEmpty);
    }

    [Theory]
    [InlineData("ramune", true)]
    [InlineData("dorayaki", false)]
    public void AFridgeRestocksInTheRestockTimeWhateverTheUpgradesAndAnOvenInTheBakeTime(string id, bool fridge)
    {
        using var f = new SweetsFixture();
        // Upgrades shorten BakeTime but leave the fridge's restockTime alone, so the two cases
        // differ.
        CafeProgress.MaxUpgrades = true;
        PastryShelf shelf = f.Shelf(id);
        Assert.Equal(fridge, shelf.fridge);
        while (!shelf.IsEmpty) Node.Destroy(shelf.Take()?.Node);
        // Serving from an empty shelf returns false, yet it also starts the refill.
        Assert.False(shelf.Serve());
        Assert.True(shelf.IsBaking);
        float expected = fridge ? f.Config.restockTime : f.day.BakeTime;
        // Checks the premise: if the upgrade changed nothing, the oven case would prove nothing
        // about it.
        Assert.True(f.day.BakeTime < f.Config.bakeTime, "the oven upgrade shortens the bake");
        f.host.RunSeconds(expected - 0.1f);
        Assert.True(shelf.IsBaking);
        // A second try during the bake only floats a text. If it restarted the timer, the shelf
        // would still be baking 0.2 s later.
        Assert.False(shelf.Serve());
        Assert.True(f.Said(fridge ? "bar.stocking" : "bar.baking"));
        f.host.RunSeconds(0.2f);
        Assert.False(shelf.IsBaking);
        Assert.Equal(3, shelf.Stock);
    }

    [Fact]
    public void NobodyWantingLeavesTheStockAndALockedGoodIsRefused()
    {
        using var f = new SweetsFixture();
        PastryShelf shelf = f.Shelf("melon_pan");
        Assert.False(shelf.Serve());
        Assert.Equal(3, shelf.Stock);
        Assert.True(f.Said("customer.nobody"));
        // With the unlock flag off this pastry is locked, and the refusal changes from nobody
        // wanting it to locked.
        CafeProgress.UnlockAll = false;
        Assert.False(shelf.Serve());
        Assert.True(f.Said("bar.locked"));
    }

    [Fact]
    public void TheResetFillsABakingShelfSilentlyAndACelebratedRestockCancelsTheBake()
    {
        using var f = new SweetsFixture();
        PastryShelf shelf = f.Shelf("sakura_mochi");
        while (!shelf.IsEmpty) Node.Destroy(shelf.Take()?.Node);
        shelf.Bake();
        // Cleared so that a sparkle found later can only come from the reset.
        f.feedback.Calls.Clear();
        f.day.ResetBar();
        Assert.False(shelf.IsBaking);
        Assert.Equal(3, shelf.Stock);
        Assert.DoesNotContain(f.feedback.Calls, c => c.StartsWith("fx sparkle", StringComparison.Ordinal));

        Node.Destroy(shelf.Take()?.Node);
        shelf.Bake();
        // The argument true asks for the celebration, so the sparkle missing after the reset must
        // appear here.
        shelf.Restock(true);
        Assert.False(shelf.IsBaking);
        Assert.Equal(3, shelf.Stock);
        Assert.Contains(f.feedback.Calls, c => c.StartsWith("fx sparkle", StringComparison.Ordinal));
    }
}
