
/*
 * Checks when CafeProgress counts a menu item as unlocked. An item may start unlocked or be listed
 * by Unlock, while a bowl part depends on the bowls that use it, and a lid or sleeve on what it
 * goes on. The constructor joins progress to the config through the UsersOf hook, which finds
 * those bowls.
 */
namespace Cafe.Tests.Economy;

public sealed class UnlockTests : IDisposable
{
    private readonly CafeProgress progress = new(new FakeSaveService());
    private readonly ToppingData broth = new() { id = "broth", kind = ToppingKind.Broth };
    private readonly BowlData shoyu = new() { id = "shoyu" };
    private readonly BowlData miso = new() { id = "miso" };
    private readonly CafeConfig config;

    public UnlockTests()
    {
        shoyu.recipe = new List<ToppingData?> { broth };
        miso.recipe = new List<ToppingData?> { broth };
        config = new CafeConfig { toppings = new List<ToppingData?> { broth }, bowls = new List<BowlData?> { shoyu, miso } };
        progress.UsersOf = config.UsersOf;
    }

    /// <summary>
    /// The switch is static, so it must be cleared for later tests.
    /// </summary>
    public void Dispose() => CafeProgress.UnlockAll = false;

    [Fact]
    public void ABowlPartIsUnlockedWithAnyBowlThatUsesIt()
    {
        progress.Unlock(broth);
        // Listing the broth itself is not enough while the hook is set: neither bowl that uses it
        // is unlocked.
        Assert.False(progress.IsUnlocked(broth));

        progress.Unlock(miso);
        Assert.True(progress.IsUnlocked(broth));

        progress.UsersOf = null;
        Assert.True(progress.IsUnlocked(broth)); // without the hook the list decides
        Assert.False(progress.IsUnlocked(null));
    }

    [Fact]
    public void ToppingsThatGoOnEachOtherEndTheWalkInsteadOfOverflowing()
    {
        var lid = new ToppingData { id = "lid", kind = ToppingKind.Lid };
        var sleeve = new ToppingData { id = "sleeve", kind = ToppingKind.Sleeve };
        var latte = new DrinkData { id = "latte" };
        lid.goesOn = new List<MenuItemData?> { sleeve };
        // The sleeve points back to the lid and to itself, so an unguarded walk would never end.
        sleeve.goesOn = new List<MenuItemData?> { lid, sleeve };
        config.toppings = new List<ToppingData?> { lid, sleeve };

        Assert.False(progress.IsUnlocked(lid));
        Assert.False(progress.IsUnlocked(sleeve));

        sleeve.goesOn.Add(latte);
        progress.Unlock(latte);
        // The walk now goes from lid to sleeve to latte and finds an unlocked item.
        Assert.True(progress.IsUnlocked(lid));
    }

    [Fact]
    public void TheDebugSwitchAndStartingItemsNeedNoList()
    {
        Assert.True(progress.IsUnlocked(new DrinkData { id = "tea", startsUnlocked = true }));
        CafeProgress.UnlockAll = true;
        Assert.True(progress.IsUnlocked(shoyu));
        Assert.True(progress.IsUnlocked(broth));
    }
}
