using Brask;
using Engine;
using Engine.DI;

namespace Cafe.Desktop;

/// <summary>
/// What the window's state means to the game, as a phone's background and foreground do: a minimised or
/// unfocused window raises the application pause (the save is written then), and a minimised window
/// suspends the game as a phone suspends a game in the background: the frame loop stops stepping the world,
/// so the day's clock, the customers' patience and every animation stand still, and the sound is paused.
/// Restoring the window resumes it where it stood.
/// </summary>
public sealed class WindowPause
{
    private readonly World world;
    private readonly Func<LifetimeScope?> project;
    private readonly bool verbose;
    private bool minimized;
    private bool focused = true;

    /// <param name="project">The project scope once it exists, whose lifecycle object raises the pause.</param>
    /// <param name="verbose">Says each pause and resume on the console (a development run).</param>
    public WindowPause(World world, Func<LifetimeScope?> project, bool verbose = false)
    {
        this.world = world;
        this.project = project;
        this.verbose = verbose;
    }

    /// <summary>True while the window is minimised: the loop presents frames but steps nothing.</summary>
    public bool Suspended => minimized;

    public void Minimized(bool value)
    {
        if (value == minimized) return;
        minimized = value;
        if (value) world.Audio.PauseAll();
        else world.Audio.ResumeAll();
        Report();
        if (verbose) Console.WriteLine(value ? $"minimised: the game stands still{DayNote()}" : $"restored: the game goes on{DayNote()}");
    }

    public void Focused(bool value)
    {
        if (value == focused) return;
        focused = value;
        Report();
    }

    /// <summary>Tells the application whether it is in the background now.</summary>
    private void Report()
    {
        bool pause = minimized || !focused;
        if (project() is not { } scope || !scope.TryResolve(out AppLifecycle lifecycle) || lifecycle.IsPaused == pause) return;
        lifecycle.OnApplicationPause(pause);
        if (verbose) Console.WriteLine(pause ? $"paused ({(minimized ? "minimised" : "focus lost")}){DayNote()}; the save is up to date" : $"resumed{DayNote()}");
    }

    private string DayNote()
    {
        CafeDay? day = world.FindObjectOfType<CafeDay>();
        if (day == null) return "";
        int minutes = (int)MathF.Round(day.Hour * 60f);
        return $" (day {day.DayNumber}, {minutes / 60:00}:{minutes % 60:00})";
    }
}
