using System.Text.Json.Nodes;
using Cafe.Desktop.Autoplay;
using DayReport = Cafe.Desktop.Autoplay.AutoplayRun.DayReport;
using Engine;

namespace Cafe.Tests.Play;

/// <summary>
/// Thirty days played in one run of the real program, headless and seeded, as the program's autoplay plays
/// them from an empty data folder: every morning takes Play, the board is shopped, the goal card's tasks are
/// restored, and the save written after day 30 loads back to the same state.
/// </summary>
public sealed class ThirtyDaysTests
{
    private const int Days = 30;

    /// <summary>Game seconds per frame: coarser than a window's, so thirty days stay within a CI run's patience.</summary>
    private const float Step = 1f / 15f;

    [Fact]
    public void Thirty_days_in_one_run_open_every_counter_restore_every_chapter_and_the_save_loads_back()
    {
        Rng.InitState(30);
        var logged = new List<string>();
        Action<LogLevel, string> sink = EngineLog.Sink;
        EngineLog.Sink = (level, line) =>
        {
            if (level >= LogLevel.Warning)
            {
                lock (logged) logged.Add(level + ": " + line);
            }
            sink(level, line);
        };
        string dataDir;
        JsonNode saved;
        var opened = new Dictionary<string, int>(StringComparer.Ordinal);
        // What the driver had bought and restored by each morning: a day after a morning without either must not add canvases.
        var changes = new Dictionary<int, int>();
        try
        {
            using var rig = new GameRig(step: Step);
            dataDir = rig.DataDir;
            var errors = new List<string>();
            var run = new AutoplayRun(rig.Host.World, new QueuedHand(rig.Host.Input), days: Days) { Print = _ => { }, PrintError = errors.Add };
            run.Driver.LogKeep = 100000;
            run.Driver.Moment += m => { if (m is "morning" or "open" or "closed") run.Driver.Log.Add("== " + m + " " + run.Driver.Day?.DayNumber); };
            run.Driver.Moment += name =>
            {
                if (name != "morning" || run.Driver.Day is not { Pager: { } pager } day) return;
                changes.TryAdd(day.DayNumber, run.Driver.Bought + run.Driver.Restored);
                for (int i = 0; i < pager.Sections.Count; i++)
                {
                    if (pager.IsOpen(i)) opened.TryAdd(pager.Sections[i].id, day.DayNumber);
                }
            };

            bool finished = rig.Run(() =>
            {
                foreach (string _ in run.AfterFrame()) { }
                return run.Finished;
            }, Days * 420f, drive: false);

            string trail = $"day {run.Driver.Day?.DayNumber}, {run.Reports.Count} days, bought {run.Driver.Bought}, restored {run.Driver.Restored}, decorated {run.Driver.Decorated}, visitors {run.Driver.Visitors}, counters opened on {string.Join(", ", opened.Select(o => o.Key + " " + o.Value))}: " + string.Join(" | ", run.Driver.Log.TakeLast(8));
            File.WriteAllLines(Path.Combine(Path.GetTempPath(), "cafe-thirty-days.txt"), run.Reports.Select(r => r.ToString()).Concat(run.Driver.Log).Append(trail));
            Assert.True(finished, "the run stopped: " + trail);
            Assert.Null(run.Failure);
            Assert.Empty(errors);
            Assert.Equal(Enumerable.Range(1, Days), run.Reports.Select(r => r.Day));
            CafeDay last = run.Driver.Day!;
            Assert.Equal(Days + 1, last.DayNumber);
            Assert.All(run.Reports, r => Assert.True(r.Served > 0, $"day {r.Day} served nobody: " + trail));
            CafeConfig config = last.Config!;
            Assert.All(config.chapters, c => Assert.True(c!.IsDone(last.IsRestored, last.Progress.IsUnlocked), $"chapter {c.id} was not restored: " + trail));
            Assert.True(run.Driver.Visitors > 0, "no visitor's badge was tapped: " + trail);
            // The board was shopped as a player does: every dish first, then upgrades with what was left.
            Assert.All(config.SellableItems, i => Assert.True(last.Progress.IsUnlocked(i!), $"{i!.id} was never bought: " + trail));
            Assert.Contains(config.upgrades, u => last.Progress.Level(u) > 0);
            // Each counter opens within a week of the day the story first lets one of its dishes be bought.
            Assert.All(last.Pager!.Sections, s =>
            {
                int due = DueDay(config, s) + 7;
                Assert.True(opened.TryGetValue(s.id, out int day) && day <= due, $"the {s.id} counter was not open by day {due}: {string.Join(", ", opened)}");
            });
            // What every bubble, ticket and card registered is gone again by the next morning: only a bought
            // dish or a restored station brings more.
            for (int d = 2; d <= Days; d++)
            {
                DayReport report = run.Reports[d - 1], before = run.Reports[d - 2];
                if (changes.GetValueOrDefault(d + 1) == changes.GetValueOrDefault(d))
                    Assert.True(report.Canvases <= before.Canvases, $"day {d} left {report.Canvases} canvases, day {d - 1} {before.Canvases}");
            }

            rig.Quit();
            saved = Sections(rig.SaveFile);
        }
        finally
        {
            EngineLog.Sink = sink;
        }
        Assert.Empty(logged);

        // The save loads back: booted again on the same folder and quit, the program writes the same state.
        using (var again = new GameRig(dataDir))
        {
            Assert.Equal(Days + 1, again.Driver.Day!.DayNumber);
            again.Quit();
            Assert.Equal(saved.ToJsonString(), Sections(again.SaveFile).ToJsonString());
        }
        Directory.Delete(dataDir, recursive: true);
    }

    /// <summary>The first day the content lets a dish of the counter be bought: the latest first day of the chapters that hold it back.</summary>
    private static int DueDay(CafeConfig config, CounterPager.Section counter) =>
        counter.menu.Where(i => i != null).Select(i => config.chapters.Where(c => c!.locks.Contains(i)).Select(c => c!.fromDay).DefaultIfEmpty(1).Max()).DefaultIfEmpty(1).Min();

    private static JsonNode Sections(string file) => JsonNode.Parse(File.ReadAllText(file))!["sections"]!;
}
