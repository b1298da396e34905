/*
 * Each test starts the real program through Start, with a data folder of its own, and judges it by
 * exit code, captured output and the save file. Finish must come before the output is judged,
 * because it also waits for the last lines to arrive. The save file serves twice: a broken one
 * proves that the boot read it, and a newly written one shows that a run is far enough along to be
 * signalled.
 */
using System.Diagnostics;
using Cafe.Desktop;

namespace Cafe.Tests.Desktop;

/// <summary>The built program run as its own process, headless: how a counted run and a signalled run end.</summary>
public sealed class ProgramProcessTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the GUID gives every case an empty folder
    /// and no save is carried over.
    /// </summary>
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "cafe-process-tests-" + Guid.NewGuid().ToString("N"));

    public ProgramProcessTests() => Directory.CreateDirectory(dataDir);

    public void Dispose()
    {
        // A folder that cannot be removed because of an IOException is left behind; cleaning up
        // must not fail a test that passed.
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }

    private string SaveFile => Path.Combine(dataDir, Brask.JsonSaveService.FileName);

    /// <summary>Starts the program beside the test assembly with its output read into two buffers.</summary>
    private static (Process Process, Func<string> Out, Func<string> Err) Start(params string[] args)
    {
        string dll = typeof(Program).Assembly.Location;
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(dll);
        foreach (string a in args) info.ArgumentList.Add(a);
        var output = new System.Text.StringBuilder();
        var errors = new System.Text.StringBuilder();
        var p = new Process { StartInfo = info };
        // The handlers run on other threads, so writes and the returned readers lock the same
        // builder. Both streams are drained, since a full pipe would block the program.
        p.OutputDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { lock (errors) errors.AppendLine(e.Data); };
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return (p, () => { lock (output) return output.ToString(); }, () => { lock (errors) return errors.ToString(); });
    }

    private static void Finish(Process p, int seconds)
    {
        if (p.WaitForExit(seconds * 1000))
        {
            // The timed wait can return before the redirected output has been fully handled; the
            // call without a timeout waits for that too, so the buffers are complete.
            p.WaitForExit();
            return;
        }
        p.Kill(entireProcessTree: true);
        Assert.Fail($"the program did not end within {seconds} s");
    }

    [Fact]
    public void A_counted_run_counts_its_frames_after_the_boot_so_it_reads_the_save()
    {
        // The warning about this broken file can appear only if the save was read, so five frames
        // must not run out before the boot gets there.
        File.WriteAllText(SaveFile, "{ not json");
        var (p, _, err) = Start("--headless", "--frames", "5", "--data-dir", dataDir);
        using (p)
        {
            Finish(p, 120);
            Assert.Equal(0, p.ExitCode);
            Assert.Contains("Could not read save.json", err());
        }
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("HUP")]
    public void A_terminate_or_hang_up_quits_as_a_closed_window_does(string signal)
    {
        // On other systems the case passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        var (p, output, err) = Start("--headless", "--data-dir", dataDir);
        using (p)
        {
            // The folder starts empty, so the save's appearance shows the run is under way. The
            // loop also stops after 60 s or when the program exits, and the assertion then reports
            // its error output.
            var wait = Stopwatch.StartNew();
            while (!File.Exists(SaveFile) && wait.Elapsed.TotalSeconds < 60 && !p.HasExited) Thread.Sleep(50);
            Assert.True(File.Exists(SaveFile), "the run never wrote its save: " + err());

            using (Process kill = Process.Start("kill", ["-" + signal, p.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) kill.WaitForExit();
            Finish(p, 30);

            Assert.Equal(0, p.ExitCode);
            Assert.Contains("SIG" + signal + ": quitting", output());
        }
    }
}
