using System.Diagnostics;
using System.Globalization;
using System.Numerics;

namespace Cafe.Desktop.Autoplay;

/// <summary>
/// A hand on the X server's real pointer: each gesture runs xdotool, which moves the mouse over the game's
/// window and presses and lifts its left button, so the events go the whole way through the window host,
/// its input source and the interface and scene picking. The press is held a little so the game sees it on
/// a frame of its own.
/// </summary>
public sealed class XdotoolHand : IPlayerHand, IDisposable
{
    /// <summary>Seconds after xdotool ended before the next gesture, so the game has read the lift.</summary>
    private const double SettleSeconds = 0.2;

    private readonly string title;
    private readonly Func<Vector2> screenSize;
    private string? window;
    private Process? running;
    private Stopwatch? exited;

    /// <param name="title">The game window's title, to find it on the display.</param>
    /// <param name="screenSize">The window's size in pixels, to turn the game's y-up points into the server's y-down ones.</param>
    public XdotoolHand(string title, Func<Vector2> screenSize)
    {
        this.title = title;
        this.screenSize = screenSize;
    }

    /// <summary>True when xdotool is there and a display is set.</summary>
    public static bool IsAvailable =>
        Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 }
        && (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, "xdotool")));

    /// <summary>Ready a moment after xdotool ended, so the game has read the lift before the next gesture is chosen.</summary>
    public bool IsReady
    {
        get
        {
            if (running == null) return true;
            if (!running.HasExited) return false;
            exited ??= Stopwatch.StartNew();
            return exited.Elapsed.TotalSeconds >= SettleSeconds;
        }
    }

    public void Tap(Vector2 screenPoint)
    {
        (string x, string y) = ToServer(screenPoint);
        Run([.. Move(x, y), "sleep", "0.06", "mousedown", "1", "sleep", "0.2", "mouseup", "1"]);
    }

    public void Drag(Vector2 from, Vector2 to)
    {
        var args = new List<string>();
        (string x0, string y0) = ToServer(from);
        args.AddRange(Move(x0, y0));
        args.AddRange(["sleep", "0.05", "mousedown", "1"]);
        for (int i = 1; i <= 8; i++)
        {
            (string x, string y) = ToServer(Vector2.Lerp(from, to, i / 8f));
            args.AddRange(["sleep", "0.03", .. Move(x, y)]);
        }
        args.AddRange(["sleep", "0.05", "mouseup", "1"]);
        Run(args);
    }

    private List<string> Move(string x, string y)
    {
        var args = new List<string> { "mousemove" };
        if (Window() is { } w) args.AddRange(["--window", w]);
        args.AddRange([x, y]);
        return args;
    }

    private (string X, string Y) ToServer(Vector2 p)
    {
        Vector2 size = screenSize();
        int x = (int)MathF.Round(Math.Clamp(p.X, 0f, size.X - 1f));
        int y = (int)MathF.Round(Math.Clamp(size.Y - p.Y, 0f, size.Y - 1f));
        return (x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The game window's id on the server, looked up once by its title.</summary>
    private string? Window()
    {
        if (window != null) return window;
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (string a in new[] { "search", "--name", "^" + title + "$" }) start.ArgumentList.Add(a);
        using Process? p = Process.Start(start);
        if (p == null) return null;
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        window = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).LastOrDefault();
        return window;
    }

    private void Run(List<string> args)
    {
        running?.Dispose();
        exited = null;
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false };
        foreach (string a in args) start.ArgumentList.Add(a);
        running = Process.Start(start);
    }

    public void Dispose()
    {
        if (running is { HasExited: false }) running.WaitForExit(2000);
        running?.Dispose();
    }
}
