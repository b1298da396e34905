using Cafe.Desktop;
using Engine;

namespace Cafe.Tests.Play;

/// <summary>
/// Day 2's morning as a shopping player meets it: the board sells the one dish the first chapter waits for,
/// and the goal card's first task, the cleaning game, is then played by taps on the menu (its mess spreads
/// past the counter's first section, which does not page while the scene runs).
/// </summary>
public sealed class RestorePlayTests
{
    [Fact]
    public void Day_two_buys_the_dish_then_sweeps_the_floor_by_taps_before_Play()
    {
        using var rig = new GameRig();
        rig.Driver.Days = 2;
        rig.Driver.Shops = true;
        var moments = new List<string>();
        rig.Driver.Moment += moments.Add;

        Assert.True(rig.Run(() => rig.Driver.Day is { DayNumber: 2 } && GameSession.IsMenuInteractive(rig.Host.World), 400f), "day 2's menu never came");
        CafeDay day = rig.Driver.Day!;
        Assert.False(day.RestoreOffered);
        Assert.True(rig.Run(() => day.IsOpenForService, 120f), "day 2 never opened: " + string.Join(" | ", rig.Driver.Log.TakeLast(12)));

        Assert.True(day.Progress.IsUnlocked(day.Config!.bowls.First(b => b!.id == "miso_ramen")!));
        Assert.True(day.IsRestored("sweep"), "the floor was not swept: " + string.Join(" | ", rig.Driver.Log.TakeLast(12)));
        Assert.Contains("restore-sweep", moments);
        // The mess lay on both sides of the first section: pieces beyond it were tapped too.
        Assert.Contains(rig.Driver.Log, l => l.Contains("tap clean Paper1", StringComparison.Ordinal));
        Assert.False(day.Story!.Cleaning);
        Assert.Equal(1, rig.Driver.Restored - (day.IsRestored("tables") ? 1 : 0));
    }
}
