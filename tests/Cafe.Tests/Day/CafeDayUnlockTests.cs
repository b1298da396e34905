/*
 * Loads the real shop through DayRig and compares each station's visibility with the menu. The
 * first test reads the state of a fresh save; the second unlocks a bowl and a drink and follows
 * the change through Unlock, RefreshMenu and ApplyUnlocks, in that order. Stations are matched to
 * their dish by reference, so the config and the scene must share the same data objects.
 */
using System.Numerics;
using Engine;

namespace Cafe.Tests.Day;

/// <summary>The real shop on a fresh save shows only the stations its menu needs, and a new item drops its station in.</summary>
public sealed class CafeDayUnlockTests : IDisposable
{
    /// <summary>
    /// A new rig boots for each test, and disposing it matters because it restores static state and
    /// deletes the temporary save folder.
    /// </summary>
    private readonly DayRig rig = new();

    public void Dispose() => rig.Dispose();

    private CafeDay Day => rig.Day;
    private CafeConfig Config => Day.config!;

    /// <summary>
    /// Inactive nodes are included because a locked station is hidden, and the search would
    /// otherwise miss it. It throws when nothing matches.
    /// </summary>
    private T Station<T>(Func<T, bool> which) where T : Component =>
        Day.Node.GetComponentsInChildren<T>(includeInactive: true).First(which);

    /// <summary>
    /// Every station is checked both ways: it must be active if the starter dish uses it and
    /// inactive if not, so a station shown too early fails as well as one that is missing.
    /// </summary>
    [Fact]
    public void AFreshSaveShowsOnlyTheStarterDishStationsAndClosesSectionsWithNothingOnTheMenu()
    {
        BowlData shoyu = Config.bowls.First(b => b!.startsUnlocked)!;
        Assert.All(Day.Node.GetComponentsInChildren<BowlStack>(includeInactive: true),
            s => Assert.Equal(ReferenceEquals(s.dish, shoyu), s.Node.ActiveInHierarchy));
        Assert.All(Day.Node.GetComponentsInChildren<BrothPot>(includeInactive: true),
            p => Assert.Equal(ReferenceEquals(p.Broth, shoyu.Broth), p.Node.ActiveInHierarchy));
        // A bin shows when a dish on the menu uses its ingredient: the egg waits for a dish that has one.
        Assert.All(Day.Node.GetComponentsInChildren<StockBin>(includeInactive: true),
            b => Assert.Equal(shoyu.recipe.Contains(b.Topping), b.Node.ActiveInHierarchy));
        Assert.True(Day.Node.GetComponentInChildren<NoodleBoiler>(includeInactive: true)!.Node.ActiveInHierarchy);

        // No drink is on the menu yet: the machine, its buttons and the tea counter's tray and bin are away.
        Assert.DoesNotContain(Day.Node.GetComponentsInChildren<DispenserButton>(includeInactive: true), b => b.Node.ActiveInHierarchy);
        Assert.False(Day.Node.GetComponentInChildren<CoffeeDispenser>(includeInactive: true)!.Node.ActiveInHierarchy);
        Assert.False(Day.Node.Find(ShopNames.InSection(3, ShopNames.Tray))!.ActiveInHierarchy);

        CounterPager pager = Day.Pager!;
        Assert.True(pager.IsOpen(0));
        // Only section 0 is open, so looking for a neighbour to the right finds none and gives -1.
        Assert.All(Enumerable.Range(1, pager.Sections.Count - 1), i => Assert.False(pager.IsOpen(i)));
        Assert.Equal(-1, pager.Neighbour(+1));
    }

    [Fact]
    public void UnlockingADishDropsItsStackInWithConfettiAndADrinkShowsOnlyItsOwnButton()
    {
        BowlData miso = Config.bowls.First(b => b!.id == "miso_ramen")!;
        BowlStack stack = Station<BowlStack>(s => ReferenceEquals(s.dish, miso));
        // The resting place is read while the stack is still hidden, because after the unlock it
        // starts above this point and falls back to it.
        Vector3 rest = stack.Transform.Position;
        Assert.False(stack.Node.ActiveSelf);

        Day.Progress.Unlock(miso);
        Day.RefreshMenu();
        Day.ApplyUnlocks(true);
        Assert.True(stack.Node.ActiveSelf);
        // Checked before any frame runs: the stack must already be more than 0.5 above its rest.
        // After 1.2 seconds it must be back within 0.0001.
        Assert.True(stack.Transform.Position.Y > rest.Y + 0.5f);
        Assert.True(Station<BrothPot>(p => ReferenceEquals(p.Broth, miso.Broth)).Node.ActiveSelf);
        // Unlocking the dish also brings the bin of an ingredient the starter dish does not use.
        Assert.True(Station<StockBin>(b => b.Topping!.id == "ajitama").Node.ActiveSelf);
        rig.Host.RunSeconds(1.2f);
        Assert.True(Vector3.Distance(rest, stack.Transform.Position) < 1e-4f);
        Assert.Contains(rig.Recorder.Calls, c => c.StartsWith("fx confetti_blast", StringComparison.Ordinal));

        DrinkData sencha = Config.drinks.First(d => d!.id == "sencha")!;
        Day.Progress.Unlock(sencha);
        Day.RefreshMenu();
        Day.ApplyUnlocks(true);
        // Sencha is the only drink unlocked, so exactly the buttons that pour it may show, and
        // section 3 opens together with its tray.
        Assert.All(Day.Node.GetComponentsInChildren<DispenserButton>(includeInactive: true),
            b => Assert.Equal(ReferenceEquals(b.Drink, sencha), b.Node.ActiveInHierarchy));
        Assert.True(Day.Pager!.IsOpen(3));
        Assert.True(Day.Node.Find(ShopNames.InSection(3, ShopNames.Tray))!.ActiveInHierarchy);
    }
}
