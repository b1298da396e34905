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

        // The dispenser's drinks, the noodle counter's bowls and the sushi counter's rolls are offered;
        // toppings no station adds (lids, sleeves, cream) are not, so no order waits on them.
        Assert.Contains(day.Menu, d => d.station == DrinkStation.Machine);
        Assert.DoesNotContain(day.Menu, d => !day.CanMake(d));
        Assert.Equal(config.bowls.Count, day.Bowls.Count);
        Assert.DoesNotContain(day.Toppings, t => t.kind is ToppingKind.Lid or ToppingKind.Sleeve or ToppingKind.Cream);
        Assert.Equal(config.rolls.Count, day.Rolls.Count);
    }
}
