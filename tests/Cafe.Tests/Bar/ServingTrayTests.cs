/*
 * Checks the serving tray's bookkeeping: how many places are open, which slot an item gets, and
 * what happens to items on release, on clearing and when the capacity shrinks. Trays and items
 * come from the fixture; marks are the mats shown for open places, and they pop in when a raise is
 * celebrated.
 */
using System.Numerics;
using Engine;

namespace Cafe.Tests.Bar;

public sealed class ServingTrayTests : StationFixture
{
    /// <summary>
    /// A null count skips SetCapacity and shows that a new tray opens all its places. Zero and -3
    /// are raised to 1, and 9 is cut to the four places there are.
    /// </summary>
    [Theory]
    [InlineData(null, 4)]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(2, 2)]
    [InlineData(9, 4)]
    public void CapacityFollowsTheCountWithinOneAndAllPlaces(int? count, int expected)
    {
        ServingTray tray = Tray(4, marks: 4);
        if (count is { } c) tray.SetCapacity(c, false);
        Assert.Equal(expected, tray.Capacity);
        Assert.Equal(4, tray.MaxPlaces);
        for (int i = 0; i < 4; i++) Assert.Equal(i < expected, tray.marks[i]!.ActiveSelf);
    }

    [Fact]
    public void RaisingTheCapacityWithCelebrationPopsTheNewMatsOneAfterTheOther()
    {
        ServingTray tray = Tray(4, marks: 4);
        tray.SetCapacity(2, false);
        // Going from 2 to 4 makes marks 2 and 3 new, while mark 1 was already showing and keeps
        // its full size.
        tray.SetCapacity(4, true);
        Assert.Equal(Vector3.One, tray.marks[1]!.Transform.LocalScale);
        Assert.True(tray.marks[2]!.Transform.LocalScale.X < 0.02f);
        // The pops are staggered: after 0.06 seconds mark 2 is visibly growing while mark 3 has
        // barely begun.
        host.RunSeconds(0.06f);
        Assert.True(tray.marks[2]!.Transform.LocalScale.X > 0.1f);
        Assert.True(tray.marks[3]!.Transform.LocalScale.X < 0.02f);
        host.RunSeconds(1f);
        Assert.Equal(Vector3.One, tray.marks[2]!.Transform.LocalScale);
        Assert.Equal(Vector3.One, tray.marks[3]!.Transform.LocalScale);
    }

    [Fact]
    public void PlacesFillInOrderWithinTheCapacity()
    {
        ServingTray tray = Tray(4);
        TestItem a = Item(Tea), b = Item(Tea), c = Item(Coffee), d = Item(Coffee);
        host.Frame();
        tray.SetCapacity(3, false);
        Assert.True(tray.Place(a));
        Assert.True(tray.Place(b));
        Assert.True(tray.Place(c));
        Assert.False(tray.HasRoom);
        Assert.False(tray.Place(d));
        Assert.False(tray.Place(a));

        // The gap at slot 1 is filled before anything else. Items then follows slot order (a, d,
        // c), while NewestFirst follows the order of placing (d, c, a).
        tray.Release(b);
        Assert.Equal(1, tray.FreeSlot);
        Assert.True(tray.Place(d));
        Assert.Same(d, tray.Slots[1]);
        Assert.Equal([a, d, c], tray.Items);
        Assert.Equal([d, c, a], tray.NewestFirst);

        tray.Release(d);
        // Slot 1 is empty now but lies beyond the capacity of 1, and slot 0 holds a, so no slot is
        // free. The item in slot 2 is not thrown out by the shrinking.
        tray.SetCapacity(1, false);
        Assert.Equal(-1, tray.FreeSlot);
        Assert.Same(c, tray.Slots[2]);
    }

    [Fact]
    public void NewestFirstSkipsServedItemsAndClearDestroysHoppingOnes()
    {
        ServingTray tray = Tray(4);
        TestItem a = Item(Tea), b = Item(Tea), c = Item(Coffee);
        host.Frame();
        tray.Place(a);
        tray.Place(b);
        tray.Place(c);
        // An item that left its holder no longer belongs to the tray, so the Clear below must
        // spare it. No time runs after the placing, so a and c are cleared in mid-hop.
        b.LeaveHolder();
        Assert.Equal([c, a], tray.NewestFirst);

        tray.Clear();
        host.Frame();
        Assert.True(a.IsDestroyed && c.IsDestroyed);
        Assert.False(b.IsDestroyed);
        Assert.Empty(tray.Items);
        Assert.Equal(0, tray.FreeSlot);
    }

    [Fact]
    public void ATrayWithoutPlacesTakesNothing()
    {
        ServingTray tray = Tray(0);
        TestItem a = Item(Tea);
        // Capacity cannot create places: asking for 3 on a tray with none still leaves no room.
        tray.SetCapacity(3, true);
        Assert.False(tray.HasRoom);
        Assert.False(tray.Place(a));
    }
}
