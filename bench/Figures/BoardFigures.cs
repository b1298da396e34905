using System.Diagnostics;
using System.Runtime.InteropServices;
using Bench.Harness;
using Cafe;
using Engine;
using Engine.Testing;
using Engine.UI;

namespace Bench.Figures;

/// <summary>
/// "board_page_show_ms": milliseconds of the main thread's processor time to show the menu board's fullest
/// page again, as a purchase or a page turn does: the old rows destroyed, new rows copied from the
/// templates and filled, and the frame that lays them out. It must stay under 8. Processor time rather
/// than wall time, because on these shared machines the wall clock mostly measures the wait for a core;
/// where the thread's clock cannot be read, wall time is reported.
/// </summary>
public sealed class BoardPageShowMs : IFigure
{
    public string Name => "board_page_show_ms";

    public string Unit => "ms";

    public bool NeedsDisplay => false;

    public double Run(bool quick)
    {
        using var host = new TestHost(1f / 60f);
        BarHud hud = BenchHud.Bound(2);
        MenuShop shop = hud.Shop!;
        int fullest = 0;
        for (int i = 1; i < shop.PageCount; i++)
        {
            MenuShop.Page p = shop.Pages[i], best = shop.Pages[fullest];
            if (p.items.Count + p.upgrades.Count > best.items.Count + best.upgrades.Count) fullest = i;
        }
        shop.Open();
        shop.ShowPage(fullest);
        host.Frame(30);
        UISystem ui = UISystem.Of(host.World);
        void Show()
        {
            shop.RefreshInPlace();
            host.Frame();
            ui.UpdateLayout();
        }

        for (int i = 0; i < 20; i++) Show();
        int rounds = quick ? 5 : 15, perRound = 40;
        var samples = new double[rounds];
        for (int r = 0; r < rounds; r++)
        {
            double cpu = ThreadMs(), wall = Stopwatch.GetTimestamp();
            for (int i = 0; i < perRound; i++) Show();
            double spent = cpu >= 0 ? ThreadMs() - cpu : Stopwatch.GetElapsedTime((long)wall).TotalMilliseconds;
            samples[r] = spent / perRound;
        }
        return Timing.Median(samples);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    private const int ThreadClock = 3;

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>The calling thread's processor time in milliseconds; -1 where it cannot be read.</summary>
    internal static double ThreadMs()
    {
        try
        {
            return ClockGetTime(ThreadClock, out TimeSpec t) == 0 ? t.Seconds * 1e3 + t.Nanoseconds / 1e6 : -1;
        }
        catch (DllNotFoundException)
        {
            return -1;
        }
        catch (EntryPointNotFoundException)
        {
            return -1;
        }
    }
}
