/*
 * Runs a probe program as a child process over one data folder and follows it through its standard
 * output, where LOADED gives the number found at start with a count of read errors and WROTE gives
 * a finished write. Each round's highest WROTE number becomes the floor that the next round's
 * LOADED must reach. StartProbe passes the lines to a callback on another thread, so the list is
 * locked and the plain locals are read after the process has exited.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Brask.Tests.Save;

/// <summary>
/// Starts a small headless program that writes the save file in a loop and kills it with SIGKILL at
/// random moments, many times over one data folder: every next start must load at least the last write
/// that the program reported complete, without a read error, and a section it never touches survives.
/// </summary>
public sealed class SaveKillTests
{
    private const int Rounds = 50;

    [Fact]
    public void KillingTheProcessMidWriteNeverLosesACompletedWrite()
    {
        if (OperatingSystem.IsWindows()) return; // the kill must be SIGKILL, which only Unix has
        using var folder = new TempDataFolder();
        folder.Write("", "{\"version\":1,\"savedAt\":\"2026-01-01T00:00:00.0000000Z\",\"sections\":{\"keep\":{\"gold\":7}}}");
        var random = new Random(20260301);
        long lastCompleted = 0;
        var clock = Stopwatch.StartNew();

        for (int round = 0; round < Rounds; round++)
        {
            var wrote = new List<long>();
            // Stays at -1 if no LOADED line arrives, which fails the comparison below even in
            // round 0, where the floor is 0.
            long loaded = -1;
            int loadErrors = -1;
            using Process probe = StartProbe(folder.Root, line =>
            {
                Match m = Regex.Match(line, "^LOADED (\\d+) (\\d+)$");
                if (m.Success)
                {
                    loaded = long.Parse(m.Groups[1].Value);
                    loadErrors = int.Parse(m.Groups[2].Value);
                    return;
                }
                m = Regex.Match(line, "^WROTE (\\d+)$");
                if (m.Success)
                {
                    lock (wrote) wrote.Add(long.Parse(m.Groups[1].Value));
                }
            });

            // Waiting for one WROTE puts the kill inside the write loop and gives wrote.Max() at
            // least one element.
            Assert.True(SpinWait.SpinUntil(() => { lock (wrote) return wrote.Count > 0; }, TimeSpan.FromSeconds(20)), "the probe never wrote");
            Thread.Sleep(random.Next(0, 30));
            probe.Kill();
            // Without a timeout this also waits until the redirected output is read to its end, so
            // lines still in the pipe are counted.
            probe.WaitForExit();

            // A write can land just before the kill without being reported, so loaded may exceed
            // the floor.
            Assert.True(loaded >= lastCompleted, $"round {round}: loaded {loaded}, but write {lastCompleted} had completed");
            Assert.Equal(0, loadErrors);
            lock (wrote) lastCompleted = wrote.Max();
        }

        long final = -1;
        using (Process check = StartProbe(folder.Root, line =>
        {
            // The pattern demands zero read errors; any other count leaves final at -1 and fails
            // the check below.
            Match m = Regex.Match(line, "^LOADED (\\d+) 0$");
            if (m.Success) final = long.Parse(m.Groups[1].Value);
        }, "--once"))
        {
            check.WaitForExit();
        }
        Assert.True(final >= lastCompleted);
        Assert.Contains("\"keep\":{\"gold\":7}", folder.Read());
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(90), $"the rounds took {clock.Elapsed}");
    }

    private static Process StartProbe(string dataDir, Action<string> onLine, string? mode = null)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "SaveKillProbe.dll");
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var start = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(dll);
        start.ArgumentList.Add(dataDir);
        if (mode != null) start.ArgumentList.Add(mode);
        var p = new Process { StartInfo = start };
        p.OutputDataReceived += (_, e) =>
        {
            // Data is null once, at the end of the stream.
            if (e.Data != null) onLine(e.Data);
        };
        // Error output is read and dropped, because a full pipe would block the probe.
        p.ErrorDataReceived += (_, _) => { };
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }
}
