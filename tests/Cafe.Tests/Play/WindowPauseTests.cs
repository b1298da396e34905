/*
 * Feeds minimise and focus changes straight into a WindowPause over a headless game, and checks
 * the application's pause state, the audio, the save file and the Paused events. Either condition
 * pauses, but only minimising suspends.
 */
using System.Text.Json.Nodes;
using Brask;
using Cafe.Desktop;

namespace Cafe.Tests.Play;

/// <summary>The window's minimise and focus, as the program hands them to the real game booted headless.</summary>
public sealed class WindowPauseTests
{
    /// <summary>
    /// A save without the kinpaku entry counts as 0, but the file and its cafe section must already
    /// exist.
    /// </summary>
    private static int LeavesOnDisk(GameRig rig) => (int?)JsonNode.Parse(File.ReadAllText(rig.SaveFile))!["sections"]!["cafe"]!["kinpaku"] ?? 0;

    [Fact]
    public void Minimising_pauses_the_application_writes_the_save_at_once_and_suspends_the_game_until_restored()
    {
        using var rig = new GameRig();
        var pause = new WindowPause(rig.Host.World, () => rig.Session.Project);
        AppLifecycle lifecycle = rig.Session.Project!.Resolve<AppLifecycle>();
        CafeDay day = rig.Driver.Day!;
        // Gives the game a second to write its first save, which the next line reads.
        rig.Run(() => false, 1f, drive: false);
        int before = LeavesOnDisk(rig);

        // Changed in the same frame as the minimise: only the pause can have written it.
        day.Progress.AddKinpaku(3);
        pause.Minimized(true);

        Assert.True(lifecycle.IsPaused);
        Assert.True(pause.Suspended);
        Assert.True(rig.Host.World.Audio.IsPausedAll);
        Assert.Equal(before + 3, LeavesOnDisk(rig));

        pause.Minimized(false);
        Assert.False(lifecycle.IsPaused);
        Assert.False(pause.Suspended);
        Assert.False(rig.Host.World.Audio.IsPausedAll);
    }

    [Fact]
    public void Losing_the_focus_pauses_without_suspending_and_the_pause_lasts_while_either_holds()
    {
        using var rig = new GameRig();
        var pause = new WindowPause(rig.Host.World, () => rig.Session.Project);
        AppLifecycle lifecycle = rig.Session.Project!.Resolve<AppLifecycle>();
        var seen = new List<bool>();
        lifecycle.Paused += seen.Add;

        pause.Focused(false);
        Assert.True(lifecycle.IsPaused);
        Assert.False(pause.Suspended);
        pause.Minimized(true);
        // Focus is back but the window is still minimised, so the pause has to hold.
        pause.Focused(true);
        Assert.True(lifecycle.IsPaused);
        pause.Minimized(false);

        Assert.False(lifecycle.IsPaused);
        // Four changes raise two events: losing focus gives true, minimising and regaining focus
        // give nothing, restoring gives false.
        Assert.Equal([true, false], seen);
    }
}
