using Brask;
using Cafe.Tests.Day;

namespace Cafe.Tests.Story;

public sealed class GoalCardTests : IDisposable
{
    private readonly DayRig rig = new();
    private readonly CafeDay day;

    public GoalCardTests()
    {
        day = rig.Day;
        // The room's chapter opens on the first day here, so the card has an offer at once.
        day.config!.chapters[0]!.fromDay = 1;
        day.config.chapterNeedsFullMenu = false;
    }

    public void Dispose() => rig.Dispose();

    private GoalCard Goal => day.Hud!.Goal!;

    [Fact]
    public void Probe()
    {
        day.Hud!.SetMode(BarHud.Mode.Menu);
        Assert.NotNull(day.Hud.Goal);
        Assert.NotNull(Goal.Day);
        Assert.NotNull(day.NextRestore.Task);
        Assert.True(day.RestoreOffered);
        Assert.True(Goal.IsWanted);
        Assert.True(Goal.Node.ActiveSelf);
    }
}
