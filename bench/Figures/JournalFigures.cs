using System.Diagnostics;
using Bench.Harness;
using Cafe;
using Engine;
using Engine.Testing;
using Engine.Tweening;
using Engine.UI;

namespace Bench.Figures;

/// <summary>
/// "journal_open_ms": milliseconds of the main thread's processor time to open the journal on its dishes
/// page, the longest: every page rebuilt from the progress record, the page's rows copied from their
/// templates and filled, and the frame that lays them out. It must stay under 12.
/// </summary>
public sealed class JournalOpenMs : IFigure
{
    public string Name => "journal_open_ms";

    public string Unit => "ms";

    public bool NeedsDisplay => false;

    public double Run(bool quick)
    {
        using var host = new TestHost(1f / 60f);
        BarHud hud = BenchHud.Bound(20);
        MenuShop journal = hud.Journal!;
        journal.Open();
        journal.ShowPageTitled("journal.page_dishes");
        host.Frame(30);
        UISystem ui = UISystem.Of(host.World);
        void Reopen()
        {
            journal.Close();
            Tween.CompleteTweensOf(journal);
            journal.Open();
            host.Frame();
            ui.UpdateLayout();
        }

        for (int i = 0; i < 10; i++) Reopen();
        int rounds = quick ? 5 : 15, perRound = 20;
        var samples = new double[rounds];
        for (int r = 0; r < rounds; r++)
        {
            double cpu = BoardPageShowMs.ThreadMs(), wall = Stopwatch.GetTimestamp();
            for (int i = 0; i < perRound; i++) Reopen();
            double spent = cpu >= 0 ? BoardPageShowMs.ThreadMs() - cpu : Stopwatch.GetElapsedTime((long)wall).TotalMilliseconds;
            samples[r] = spent / perRound;
        }
        return Timing.Median(samples);
    }
}
