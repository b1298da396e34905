using Cafe.Desktop;
using Engine;

namespace Cafe.Tests.Play;

/// <summary>
/// Day 2's menu as a player uses it: the driver opens the menu board by its button, buys miso ramen with its
/// buy button, swipes to the café page, closes the board and plays day 2 until a miso order is served.
/// </summary>
public sealed class BoardPlayTests
{
    [Fact]
    public void Day_two_buys_miso_at_the_board_by_taps_and_serves_a_miso_order()
    {
        using var rig = new GameRig();
        rig.Driver.Days = 2;
        rig.Driver.ShopDay = 2;
        var moments = new List<string>();
        rig.Driver.Moment += moments.Add;

        Assert.True(rig.Run(() => rig.Driver.Day is { DayNumber: 2 } && GameSession.IsMenuInteractive(rig.Host.World), 400f), "day 2's menu never came");
        CafeDay day = rig.Driver.Day!;
        MenuItemData miso = day.Config!.bowls.First(b => b!.id == "miso_ramen")!;
        var spent = new List<(long Delta, string Source)>();
        day.Economy!.Changed += e => { if (e.Delta < 0) spent.Add((e.Delta, e.Source)); };
        Assert.True(rig.Run(() => day.IsOpenForService, 60f), "day 2 never opened: " + string.Join(" | ", rig.Driver.Log.TakeLast(20)));

        Assert.True(day.Progress.IsUnlocked(miso));
        Assert.Equal([(-miso.unlockPrice, "menu_miso_ramen")], spent);
        Assert.Equal(["board-ramen", "board-bought", "board-cafe", "menu-after"], moments.Where(m => m.StartsWith("board", StringComparison.Ordinal) || m == "menu-after"));
        Assert.Contains(rig.Driver.Log, l => l.Contains("swipe the board", StringComparison.Ordinal));
        Assert.DoesNotContain(rig.Driver.Log, l => l.Contains("next page", StringComparison.Ordinal));
        Assert.False(day.Hud!.BoardOpen);

        int served = day.Progress.ServedCount(miso);
        Assert.True(rig.Run(() => day.Progress.ServedCount(miso) > served, day.DayLength + 20f), "no miso order was served: " + string.Join(" | ", rig.Driver.Log.TakeLast(8)));
        Assert.Contains("day2-miso", moments);
    }
}
