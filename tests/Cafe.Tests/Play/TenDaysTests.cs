using Cafe.Desktop.Autoplay;
using Engine;

namespace Cafe.Tests.Play;

/// <summary>Ten days played in one run of the real program, headless and seeded, as the program's autoplay plays them.</summary>
public sealed class TenDaysTests
{
    [Fact]
    public void Ten_days_in_one_run_each_morning_takes_Play_and_nothing_piles_up()
    {
        Rng.InitState(25);
        using var rig = new GameRig();
        var errors = new List<string>();
        var run = new AutoplayRun(rig.Host.World, new QueuedHand(rig.Host.Input), days: 10) { Print = _ => { }, PrintError = errors.Add };

        bool finished = rig.Run(() =>
        {
            foreach (string _ in run.AfterFrame()) { }
            return run.Finished;
        }, 10 * 400f, drive: false);

        Assert.True(finished, $"the run stopped on day {run.Driver.Day?.DayNumber} after {run.Reports.Count} days: " + string.Join(" | ", run.Driver.Log.TakeLast(6)));
        Assert.Null(run.Failure);
        Assert.Empty(errors);
        Assert.Equal(Enumerable.Range(1, 10), run.Reports.Select(r => r.Day));
        Assert.Equal(11, run.Driver.Day!.DayNumber);
        Assert.All(run.Reports, r => Assert.True(r.Served > 0, $"day {r.Day} served nobody"));
        Assert.True(run.Reports.Zip(run.Reports.Skip(1)).All(p => p.Second.Coins > p.First.Coins), "the coins did not grow every day");
        // What every bubble, ticket and card registered is gone again by the next morning.
        int first = run.Reports[1].Canvases;
        Assert.All(run.Reports.Skip(2), r => Assert.True(r.Canvases <= first, $"day {r.Day} left {r.Canvases} canvases, day 2 {first}"));
    }
}
