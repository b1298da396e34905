namespace Cafe.Tests.Day;

/// <summary>The real shop offers customers only what its stations make.</summary>
public sealed class CafeDayMakersTests : IDisposable
{
    private readonly DayRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void UnlockedItemsWithoutAStationAreNotOffered()
    {
        CafeDay day = rig.Day;
        CafeConfig config = day.config!;
        foreach (MenuItemData item in config.drinks.Concat<MenuItemData?>(config.toppings).Concat(config.rolls).Concat(config.bowls).OfType<MenuItemData>())
            day.Progress.Unlock(item);
        day.RefreshMenu();

        // The machines' drinks, the noodle counter's bowls, the sushi counter's rolls and the toppings of the
        // shop's stations are offered (lids and sleeves once their stacks stand there), so no order waits on a
        // station the shop lacks.
        Assert.Contains(day.Menu, d => d.station == DrinkStation.Machine);
        Assert.DoesNotContain(day.Menu, d => !day.CanMake(d));
        Assert.Equal(config.bowls.Count, day.Bowls.Count);
        Assert.DoesNotContain(day.Toppings, t => !day.CanMake(t));
        Assert.Contains(day.Toppings, t => t.kind == ToppingKind.Lid);
        Assert.Contains(day.Toppings, t => t.kind == ToppingKind.Sleeve);
        Assert.Equal(config.rolls.Count, day.Rolls.Count);
    }
}
