/*
 * Checks the stored level number and its counters, using a fake save service that counts saves and
 * dirty marks separately. Tests prepare a state either by editing the live save record or by
 * handing the fake stored JSON, then call the progress service and read back the record, the
 * events or the log.
 */
using Brask.Tests.Fakes;

namespace Brask.Tests.Levels;

public class LevelProgressTests
{
    private static LevelCatalog OneLevel() => new() { levels = { new LevelData { name = "Day", template = LevelTemplates.Placeholder } } };

    [Fact]
    public void CompletingAdvancesResetsAttemptsAndSavesAtOnce()
    {
        var save = new FakeSaveService();
        var progress = new LevelProgress(save, OneLevel());
        // Progress works on this same record, so an edit made here is what CompleteCurrent counts
        // up from: 7 becomes 8.
        save.Get<LevelProgressSave>(LevelProgress.SaveKey).level = 7;
        progress.RegisterAttempt();
        progress.RegisterAttempt();
        progress.RegisterAttempt();
        // An attempt only marks the record dirty; the write to storage waits for the completion
        // below.
        Assert.Equal(0, save.SaveCount);
        Assert.Equal(3, save.DirtyCount);
        var changes = new List<int>();
        progress.LevelChanged += changes.Add;

        progress.CompleteCurrent();

        LevelProgressSave record = save.Get<LevelProgressSave>(LevelProgress.SaveKey);
        // The three attempts belong to the finished level and go back to 0, while the win count
        // carries on.
        Assert.Equal((8, 0, 1, 0), (record.level, record.attempts, record.wins, record.skips));
        Assert.Equal(1, save.SaveCount);
        Assert.Equal([8], changes);
        Assert.Contains("\"level\":8", save.Stored[LevelProgress.SaveKey], StringComparison.Ordinal);
    }

    [Fact]
    public void SkippingCountsASkip()
    {
        var save = new FakeSaveService();
        var progress = new LevelProgress(save, OneLevel());
        // A skip moves from level 1 to 2 like a win, but is counted apart from wins.
        progress.SkipCurrent();
        Assert.Equal(2, progress.CurrentLevel);
        Assert.Equal(1, progress.Skips);
        Assert.Equal(0, progress.Wins);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(12, 12)]
    public void SetLevelKeepsAtLeastOne(int asked, int expected)
    {
        var progress = new LevelProgress(new FakeSaveService(), OneLevel());
        progress.SetLevel(asked);
        Assert.Equal(expected, progress.CurrentLevel);
    }

    [Fact]
    public void AStoredLevelBelowOneReadsAsOne()
    {
        // The low level is corrected when read, and the other stored values, such as the two
        // attempts, are kept.
        var save = new FakeSaveService(new() { [LevelProgress.SaveKey] = """{"level":0,"attempts":2}""" });
        var progress = new LevelProgress(save, OneLevel());
        Assert.Equal(1, progress.CurrentLevel);
        Assert.Equal(2, progress.Attempts);
        Assert.Equal("Day", progress.CurrentData!.Name);
    }

    [Fact]
    public void BootWithoutACatalogueLogsOneErrorAndResolvesNothing()
    {
        using var capture = new LogCapture();
        var progress = new LevelProgress(new FakeSaveService(), new GameConfig());
        // The task is not awaited, so the error has to be logged before BootAsync returns. A
        // missing catalogue is reported and does not throw.
        progress.BootAsync(CancellationToken.None);
        Assert.Single(capture.Lines, l => l.Message == "[Levels] GameConfig has no level catalog (or it is empty).");
        Assert.Null(progress.Resolve(1));

        capture.Lines.Clear();
        new LevelProgress(new FakeSaveService(), OneLevel()).BootAsync(CancellationToken.None);
        Assert.Empty(capture.Lines);
    }

    /// <summary>
    /// A saved level above MaxLevel reads as MaxLevel and logs one error; one below 1 reads as 1
    /// without an error.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, LevelProgress.MaxLevel)]
    [InlineData(LevelProgress.MaxLevel + 1, LevelProgress.MaxLevel)]
    [InlineData(-5, 1)]
    [InlineData(12, 12)]
    public void ASavedLevelIsReadWithinTheLevelsThereAre(int saved, int read)
    {
        using var log = new LogCapture();
        var save = new FakeSaveService();
        var progress = new LevelProgress(save, OneLevel());
        save.Get<LevelProgressSave>(LevelProgress.SaveKey).level = saved;
        progress.BootAsync(CancellationToken.None);
        Assert.Equal(read, progress.CurrentLevel);
        Assert.Equal(saved > LevelProgress.MaxLevel ? 1 : 0, log.Errors.Count);
        progress.CompleteCurrent();
        // Completing the top level stays there instead of counting past it, while a saved -5 reads
        // as 1 and then becomes 2.
        Assert.Equal(Math.Min(read + 1, LevelProgress.MaxLevel), progress.CurrentLevel);
    }
}
