using System.Diagnostics;
using System.Globalization;
using Bench.Harness;

namespace Bench.Figures;

/// <summary>
/// "boot_to_menu_headless_s": seconds from the program's start to the first frame with an interactive menu
/// (the loading screen has faded and the menu takes taps), in a headless run at real time; the 1.2 s minimum
/// loading time is included. It must stay under 2. The median of a few runs of the built program, each in a
/// fresh process over a fresh data folder, so a first launch is what is measured.
/// </summary>
public sealed class BootToMenuHeadlessS : IFigure
{
    public string Name => "boot_to_menu_headless_s";

    public string Unit => "s";

    public bool NeedsDisplay => false;

    public double Run(bool quick) => BootRuns.Median(headless: true, runs: quick ? 3 : 7);
}

/// <summary>"boot_to_menu_window_s": the same in the real window (under a virtual display in CI); it must stay under 3.</summary>
public sealed class BootToMenuWindowS : IFigure
{
    public string Name => "boot_to_menu_window_s";

    public string Unit => "s";

    public bool NeedsDisplay => true;

    public double Run(bool quick) => BootRuns.Median(headless: false, runs: quick ? 3 : 7);
}

/// <summary>Runs the built program with <c>--until-menu</c> and reads the seconds it reports.</summary>
internal static class BootRuns
{
    private const string Marker = "boot_to_menu_s: ";

    public static double Median(bool headless, int runs)
    {
        string program = ProgramPath();
        var times = new List<double>(runs);
        for (int i = 0; i < runs; i++) times.Add(RunOnce(program, headless));
        times.Sort();
        return times[times.Count / 2];
    }

    private static double RunOnce(string program, bool headless)
    {
        string data = Path.Combine(Path.GetTempPath(), "bench-boot-" + Guid.NewGuid().ToString("N"));
        try
        {
            var start = new ProcessStartInfo("dotnet")
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            start.ArgumentList.Add(program);
            start.ArgumentList.Add("--until-menu");
            start.ArgumentList.Add("--frames");
            start.ArgumentList.Add("1200");
            start.ArgumentList.Add("--data-dir");
            start.ArgumentList.Add(data);
            if (headless) start.ArgumentList.Add("--headless");
            using Process process = Process.Start(start) ?? throw new InvalidOperationException("the program did not start");
            Task<string> stderr = process.StandardError.ReadToEndAsync();
            string output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(60_000))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException("the program did not reach its menu within a minute");
            }
            foreach (string line in output.Split('\n'))
            {
                int at = line.IndexOf(Marker, StringComparison.Ordinal);
                if (at >= 0) return double.Parse(line[(at + Marker.Length)..].Trim(), CultureInfo.InvariantCulture);
            }
            throw new InvalidOperationException("the program reported no boot time (exit " + process.ExitCode + "): " + stderr.Result.Trim());
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>The program built beside this benchmark, in the same configuration.</summary>
    internal static string ProgramPath()
    {
        string here = AppContext.BaseDirectory;
        DirectoryInfo? dir = new(here);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Cafe.slnx"))) dir = dir.Parent;
        if (dir == null) throw new InvalidOperationException("cannot find the repository root above " + here);
        string configuration = new DirectoryInfo(here).Parent?.Name ?? "Release";
        string path = Path.Combine(dir.FullName, "src", "Cafe.Desktop", "bin", configuration, "net10.0", "Cafe.Desktop.dll");
        if (!File.Exists(path)) throw new FileNotFoundException("build the program first: " + path);
        return path;
    }
}
