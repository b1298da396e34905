using System.Diagnostics;

namespace Cafe.Desktop;

/// <summary>
/// When a run with <c>--frames N</c> ends: N frames after the boot reached an interactive menu, so the run
/// has read the save and the content before it counts. A sandbox scene has no boot and counts from its
/// first frame. A boot that does not reach the menu within <see cref="BootLimitSeconds"/> ends the run
/// with an error line instead of a quiet exit.
/// </summary>
public sealed class FrameCount
{
    /// <summary>Real seconds a counted run waits for the boot before it gives up.</summary>
    public const double BootLimitSeconds = 90;

    private readonly int? frames;
    private readonly GameSession? game;
    private readonly Stopwatch wall = Stopwatch.StartNew();
    private int? bootedAt;
    private bool reported;

    public FrameCount(DesktopOptions options, GameSession? game)
    {
        frames = options.Frames;
        this.game = game;
        if (game == null) bootedAt = 0;
    }

    /// <summary>True when the run has had its frames; <paramref name="frame"/> counts every frame since the start.</summary>
    public bool Done(int frame)
    {
        if (frames is not int n) return false;
        if (bootedAt == null && game?.BootToMenuSeconds != null) bootedAt = frame;
        return bootedAt is int at && frame - at >= n;
    }

    /// <summary>True (and said once on the console) when a counted run's boot has not reached the menu in time.</summary>
    public bool BootTimedOut
    {
        get
        {
            if (frames == null || bootedAt != null || wall.Elapsed.TotalSeconds < BootLimitSeconds) return false;
            if (!reported)
            {
                reported = true;
                Console.Error.WriteLine($"error: the boot did not reach an interactive menu within {BootLimitSeconds:0} s, so the {frames} frames after it never ran");
            }
            return true;
        }
    }
}
