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

/// <summary>One run of the program playing 30 days headless, its day lines read once per process.</summary>
internal static partial class LongRun
{
    private static Dictionary<int, (double HeapMb, double FrameMs)>? days;

    public static Dictionary<int, (double HeapMb, double FrameMs)> Days()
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
            var found = new Dictionary<int, (double, double)>();
            foreach (Match m in DayLine().Matches(output))
            {
                found[int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)] =
                    (double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture), double.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture));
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

    [GeneratedRegex(@"^day (\d+): .*heap ([0-9.]+) MB, canvases \d+, frame ([0-9.]+) ms", RegexOptions.Multiline)]
    private static partial Regex DayLine();
}
