/*
 * Boots the game on data folders where saving is blocked or which another session already holds,
 * and reads the result from the notice card, the save health and the session's startup state.
 * Writes are made to fail by putting a folder where a file has to go.
 */
using Brask;
using Brask.UI;
using Cafe.Desktop;
using Engine;
using Engine.Input;
using Engine.Testing;

namespace Cafe.Tests.Play;

/// <summary>The save's troubles as a player meets them: told in the window, and the quit question honest about them.</summary>
public sealed class SaveTroubleTests
{
    [Fact]
    public void ASaveThatCannotBeWrittenIsToldInTheWindowAndTheDayIsSavedOnceWritingWorksAgain()
    {
        string dir = Path.Combine(Path.GetTempPath(), "cafe-save-trouble-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dir, JsonSaveService.FileName)); // save.json is a folder: every write fails
        using var rig = new GameRig(dir);
        var notice = rig.Session.Project!.Resolve<ISaveHealth>();
        SaveNotice card = FindNotice(rig);

        Assert.True(rig.Run(() => !notice.CanSave, 5f, drive: false), "no write was attempted");
        Assert.True(rig.Run(() => card.Showing != null, 2f, drive: false));
        Assert.Contains(Loc.Get("save.reason.is_folder"), card.Showing);
        Assert.Contains(dir, card.Showing);

        rig.Host.Input.Enqueue(new ScriptedInput.FrameInput(default, false, Key.Escape));
        // The predicate is never true, so this just lets half a second pass for the question to
        // appear.
        rig.Run(() => false, 0.5f, drive: false);
        ConfirmPopup quit = rig.Host.World.FindObjectOfType<ConfirmPopup>()!;
        Assert.Equal(Loc.Get("quit.message_unsaved"), quit.messageLabel!.Value);
        rig.Host.Input.Enqueue(new ScriptedInput.FrameInput(default, false, Key.Escape));

        // Nothing is marked dirty after the folder goes, so only the program's own retrying can
        // bring CanSave back.
        Directory.Delete(Path.Combine(dir, JsonSaveService.FileName));
        Assert.True(rig.Run(() => notice.CanSave, 3f, drive: false));
        Assert.True(rig.Run(() => card.Showing == Loc.Get("save.writing_again"), 1f, drive: false));
        Assert.True(File.Exists(rig.SaveFile));
    }

    [Fact]
    public void AWriteThatFailsDuringPlayIsToldOnce()
    {
        using var rig = new GameRig();
        SaveNotice card = FindNotice(rig);
        Assert.Null(card.Showing);
        // A folder on the temporary name blocks the write without touching save.json itself.
        Directory.CreateDirectory(rig.SaveFile + ".tmp");
        rig.Session.Project!.Resolve<ISaveService>().MarkDirty();
        Assert.True(rig.Run(() => card.Showing != null, 2f, drive: false));
        Assert.Contains(Loc.Get("save.reason.is_folder"), card.Showing);
    }

    [Fact]
    public void ASecondCopyOnTheSameDataFolderIsRefused()
    {
        using var first = new GameRig();
        using var host = new TestHost(1f / 30f);
        // The second session has its own host and world and shares only the data folder with the
        // first.
        var second = GameSession.Start(host.World, DesktopOptions.Parse(["--data-dir", first.DataDir, "--headless"]));
        try
        {
            for (int i = 0; i < 10 && !second.StartupFailed; i++)
            {
                host.Frame();
                // No rig drives this session, so the test calls AfterFrame after each frame
                // itself, giving up after ten.
                second.AfterFrame();
            }
            Assert.True(second.StartupFailed);
            Assert.Contains("lock", Assert.Single(second.StartupProblems).Message);
            Assert.Null(second.Project);
        }
        finally
        {
            // Runs before the using declarations unwind, so the session ends while its host and
            // the first game still exist.
            second.Dispose();
        }
    }

    /// <summary>
    /// The card is resolved from the game scene's own scope, whereas the save services come from
    /// the project's.
    /// </summary>
    private static SaveNotice FindNotice(GameRig rig)
        => rig.Host.World.FindObjectOfType<GameLifetimeScope>()!.Scope!.Resolve<SaveNotice>();
}
