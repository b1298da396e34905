using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Bench.Harness;

namespace Bench.Figures;

/// <summary>
/// "day30_heap_ratio": the heap after a full collection on day 30's next morning over day 2's, in one run of
/// the program playing 30 days headless (<c>--autoplay --days 30</c>, seeded). Under 1.15 means a long session
/// keeps no more than the content it has met.
/// </summary>
public sealed class Day30HeapRatio : IFigure
{
    public string Name => "day30_heap_ratio";

    public string Unit => "x";

    public bool NeedsDisplay => false;

    public double Run(bool quick)
    {
        var days = LongRun.Days();
        return days[30].HeapMb / days[2].HeapMb;
    }
}

/// <summary>"day30_frame_ratio": the mean frame cost of day 30 over day 2's, from the same run as <see cref="Day30HeapRatio"/>.</summary>
public sealed class Day30FrameRatio : IFigure
{
    public string Name => "day30_frame_ratio";

    public string Unit => "x";

    public bool NeedsDisplay => false;

    public double Run(bool quick)
    {
        var days = LongRun.Days();
        return days[30].FrameMs / days[2].FrameMs;
    }
}

/// <summary>
/// "days_to_all_counters": the first day of the same run whose line finds every counter of the shop open, so
/// the pace of unlocking can be judged; 31 when some counter was still shut after day 30.
/// </summary>
public sealed class DaysToAllCounters : IFigure
{
    public string Name => "days_to_all_counters";

    public string Unit => "days";

    public bool NeedsDisplay => false;

    public double Run(bool quick)
    {
        var days = LongRun.Days();
        foreach (int day in days.Keys.Order())
        {
            if (days[day].Counters > 0 && days[day].Counters == days[day].AllCounters) return day;
        }
        return 31;
    }
}

/// <summary>"coins_spent_share": the coins spent over the coins earned in the 30 days of the same run.</summary>
public sealed class CoinsSpentShare : IFigure
{
    public string Name => "coins_spent_share";

    public string Unit => "x";

    public bool NeedsDisplay => false;

    public double Run(bool quick)
    {
        var last = LongRun.Days()[30];
        return last.Earned > 0 ? (double)last.Spent / last.Earned : 0;
    }
}

/// <summary>One run of the program playing 30 days headless, its day lines read once per process.</summary>
internal static partial class LongRun
{
    public readonly record struct Day(double HeapMb, double FrameMs, int Counters, int AllCounters, long Spent, long Earned);

    private static Dictionary<int, Day>? days;

    public static Dictionary<int, Day> Days()
    {
        if (days != null) return days;
        string data = Path.Combine(Path.GetTempPath(), "bench-days-" + Guid.NewGuid().ToString("N"));
        try
        {
            var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (string a in new[] { BootRuns.ProgramPath(), "--headless", "--autoplay", "--days", "30", "--seed", "30", "--data-dir", data }) start.ArgumentList.Add(a);
            using Process process = Process.Start(start) ?? throw new InvalidOperationException("the program did not start");
            Task<string> stderr = process.StandardError.ReadToEndAsync();
            string output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(1_800_000))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException("30 days did not finish within half an hour");
            }
            var found = new Dictionary<int, Day>();
            foreach (Match m in DayLine().Matches(output))
            {
                found[Int(m, 1)] = new Day(Number(m, 2), Number(m, 3), Int(m, 4), Int(m, 5), Int(m, 6), Int(m, 7));
            }
            if (process.ExitCode != 0 || !found.ContainsKey(30) || !found.ContainsKey(2))
                throw new InvalidOperationException($"the 30-day run ended with {process.ExitCode} after {found.Count} days: " + stderr.Result.Trim());
            return days = found;
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    private static int Int(Match m, int group) => int.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);

    private static double Number(Match m, int group) => double.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"^day (\d+): .*heap ([0-9.]+) MB, canvases \d+, frame ([0-9.]+) ms, counters (\d+)/(\d+), spent (\d+), earned (\d+)", RegexOptions.Multiline)]
    private static partial Regex DayLine();
}
