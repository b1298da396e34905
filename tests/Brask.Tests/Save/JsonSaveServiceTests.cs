/*
 * Exercises the save service against real files: a main save, a ".bak" copy of the previous write,
 * a ".tmp" used while writing and a ".bad" copy of an unreadable save. SaveFixture supplies the
 * service, its data files, a host that advances frames and the application lifecycle. Get hands
 * out a live section object; a test changes it, calls MarkDirty and runs a frame, or calls
 * SaveNow, then inspects the file or reads it back through Restart.
 */
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Engine;

namespace Brask.Tests.Save;

public sealed class JsonSaveServiceTests
{
    /// <summary>
    /// Level 9 differs from the default of 1, so a loaded value shows whether it came from the
    /// backup.
    /// </summary>
    private const string GoodBackup = "{\"version\":1,\"savedAt\":\"2026-01-01T00:00:00.0000000Z\",\"sections\":{\"progress\":{\"level\":9}}}";

    [Fact]
    public void FirstRunGivesDefaultsAndWritesNothingUntilAChange()
    {
        using var f = new SaveFixture();
        Progress p = f.Save.Get<Progress>("progress");

        Assert.True(f.Save.IsFirstSession);
        Assert.True(f.Save.IsLoaded);
        Assert.Equal(1, p.level);
        Assert.Equal(new[] { 7, 8 }, p.marks);
        // Callers share one live object per section, which is why a changed field needs no call to
        // hand it back.
        Assert.Same(p, f.Save.Get<Progress>("progress"));
        // Reading a section does not make the service dirty, so even ten frames leave no file
        // behind.
        f.Host.Frame(10);
        Assert.False(f.Data.Exists());

        p.level = 2;
        f.Save.MarkDirty();
        f.Host.Frame();
        Assert.True(f.Data.Exists());
        Assert.Equal(2, f.Restart().Get<Progress>("progress").level);
        Assert.False(f.Save.IsFirstSession);
    }

    [Fact]
    public void WritesTheDocumentCompactlyInItsFixedShape()
    {
        using var f = new SaveFixture();
        Progress p = f.Save.Get<Progress>("progress");
        p.note = null;
        p.marks = new List<int> { 3 };
        f.Save.Get<Other>("other").on = true;
        f.Save.SaveNow();

        string text = f.Data.Read();
        // The pattern fixes the member order, a UTC time with seven decimals, and sections in the
        // order they were first requested.
        Assert.Matches(
            new Regex("^\\{\"version\":1,\"savedAt\":\"\\d{4}-\\d\\d-\\d\\dT\\d\\d:\\d\\d:\\d\\d\\.\\d{7}Z\",\"sections\":\\{\"progress\":\\{.*\\},\"other\":\\{\"on\":true\\}\\}\\}$"),
            text);
        // A member that is null is left out of the file altogether.
        Assert.DoesNotContain("note", text);
        Assert.DoesNotContain(" ", text);

        Progress back = f.Restart().Get<Progress>("progress");
        Assert.Equal(new[] { 3 }, back.marks); // the file's list replaces the constructor's
        Assert.Null(back.note);
    }

    [Fact]
    public void DayKeysStayPlainStrings()
    {
        using var f = new SaveFixture();
        // The value looks like a date, but it must pass through loading and saving as the same
        // text.
        f.Data.Write("", "{\"version\":1,\"sections\":{\"progress\":{\"day\":\"2026-03-01\",\"level\":4}}}");
        Assert.Equal("2026-03-01", f.Save.Get<Progress>("progress").day);
        f.Save.SaveNow();
        Assert.Contains("\"day\":\"2026-03-01\"", f.Data.Read());
    }

    [Fact]
    public void AMemberWrittenAsNullKeepsItsDefault()
    {
        using var f = new SaveFixture();
        // Null in the file counts as absent, so the defaults 7 and 8 and the empty day survive,
        // while level is still read as 3.
        f.Data.Write("", "{\"version\":1,\"sections\":{\"progress\":{\"marks\":null,\"day\":null,\"level\":3}}}");
        Progress p = f.Save.Get<Progress>("progress");
        Assert.Equal(new[] { 7, 8 }, p.marks);
        Assert.Equal("", p.day);
        Assert.Equal(3, p.level);
    }

    /// <summary>
    /// The cases are broken JSON, no sections, sections that are an array, a root that is an array,
    /// and an empty file.
    /// </summary>
    public static TheoryData<string> UnusableSaveFiles => new()
    {
        "{ not json",
        "{\"version\":1}",
        "{\"version\":1,\"sections\":[1,2]}",
        "[1,2,3]",
        "",
    };

    [Theory]
    [MemberData(nameof(UnusableSaveFiles))]
    public void AnUnusableSaveFileFallsBackToTheBackupAndNeverOverwritesIt(string bad)
    {
        using var log = new LogCapture();
        using var f = new SaveFixture();
        f.Data.Write("", bad);
        f.Data.Write(".bak", GoodBackup);

        Progress p = f.Save.Get<Progress>("progress");
        Assert.Equal(9, p.level);
        // The level came from the backup, but a save file existed, so this is not a first session.
        Assert.False(f.Save.IsFirstSession);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Could not read save.json"));

        p.level = 10;
        f.Save.SaveNow();
        // The first save sets the unreadable file aside and leaves the backup alone. Normal
        // rotation here would replace the only good copy with the bad text.
        Assert.Equal(bad, f.Data.Read(".bad"));
        Assert.Equal(GoodBackup, f.Data.Read(".bak"));
        Assert.Equal(10, f.Restart().Get<Progress>("progress").level);

        // From now on the save file is good again, and it is rotated into the backup as usual.
        f.Save.Get<Progress>("progress").level = 11;
        f.Save.SaveNow();
        Assert.Equal(10, JsonNode.Parse(f.Data.Read(".bak"))!["sections"]!["progress"]!["level"]!.GetValue<int>());
        Assert.Equal(bad, f.Data.Read(".bad"));
    }

    [Fact]
    public void BothFilesUnusableStartsEmptyAndKeepsTheBadFileAside()
    {
        using var log = new LogCapture();
        using var f = new SaveFixture();
        f.Data.Write("", "garbage");
        // This is valid JSON, but sections is a number, so the backup is rejected as well and a
        // second error is logged.
        f.Data.Write(".bak", "{\"sections\":3}");

        Assert.Equal(1, f.Save.Get<Progress>("progress").level);
        // Files were present even though neither could be used, so the player starts with defaults
        // but is not treated as new.
        Assert.False(f.Save.IsFirstSession);
        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Error));
        f.Save.SaveNow();
        Assert.Equal("garbage", f.Data.Read(".bad"));
    }

    [Fact]
    public void AStaleTemporaryFileIsNeverReadAndIsReplaced()
    {
        using var f = new SaveFixture();
        // Level 99 would show up at once if the leftover temporary file were ever loaded.
        f.Data.Write(".tmp", "{\"version\":1,\"sections\":{\"progress\":{\"level\":99}}}");
        Assert.Equal(1, f.Save.Get<Progress>("progress").level);
        Assert.True(f.Save.IsFirstSession);
        f.Save.SaveNow();
        Assert.False(f.Data.Exists(".tmp"));
        Assert.Equal(1, f.Restart().Get<Progress>("progress").level);
    }

    [Fact]
    public void SectionsNobodyAskedForSurviveAndLiveSectionsDropUnknownMembers()
    {
        using var f = new SaveFixture();
        // Nobody requests "future", so it must be carried along as raw JSON, nested null included.
        // "progress" is turned into a Progress object, and writing that back drops "newer", which
        // the type does not have.
        f.Data.Write("", "{\"version\":1,\"sections\":{\"future\":{\"a\":[1,{\"b\":\"x\"}],\"c\":null},\"progress\":{\"level\":3,\"newer\":true}}}");

        Assert.True(f.Save.Has("future"));
        Assert.Equal(3, f.Save.Get<Progress>("progress").level);
        // Saving twice shows that the untouched section also survives being written again by the
        // same service.
        f.Save.SaveNow();
        f.Save.SaveNow();

        JsonObject sections = JsonNode.Parse(f.Data.Read())!["sections"]!.AsObject();
        Assert.Equal("{\"a\":[1,{\"b\":\"x\"}],\"c\":null}", sections["future"]!.ToJsonString());
        Assert.False(sections["progress"]!.AsObject().ContainsKey("newer"));
        Assert.Equal(new[] { "future", "progress" }, sections.Select(kv => kv.Key));
    }

    [Fact]
    public void ASectionOfTheWrongShapeStartsFreshAndASecondTypeThrows()
    {
        using var log = new LogCapture();
        using var f = new SaveFixture();
        // Text cannot fill the numeric level, so this section alone starts from defaults and the
        // reason is logged.
        f.Data.Write("", "{\"version\":1,\"sections\":{\"progress\":{\"level\":\"high\"}}}");

        Assert.Equal(1, f.Save.Get<Progress>("progress").level);
        Assert.Contains(log.Lines, l => l.Message.Contains("Section 'progress' of save.json could not be read as Progress") && l.Message.Contains("Starting it fresh"));

        // The name already belongs to a live Progress. Handing out a second object of another type
        // would leave two owners for one section, so the call throws.
        var ex = Assert.Throws<InvalidOperationException>(() => f.Save.Get<Other>("progress"));
        Assert.Equal("Save section 'progress' is a Progress, not a Other.", ex.Message);
    }

    [Fact]
    public void RemoveAndDeleteAll()
    {
        using var f = new SaveFixture();
        f.Save.Get<Progress>("progress").level = 5;
        f.Save.Get<Other>("other");
        // The first save creates the main file and the second rotates it into the backup, so
        // DeleteAll has both to remove.
        f.Save.SaveNow();
        f.Save.SaveNow();
        Assert.True(f.Data.Exists(".bak"));

        f.Save.Remove("other");
        Assert.True(f.Save.IsDirty);
        Assert.False(f.Save.Has("other"));

        // Live objects are dropped along with the files, so the next Get returns level 1 and not
        // the earlier 5. The service is also clean afterwards, so nothing is left to write.
        f.Save.DeleteAll();
        Assert.False(f.Data.Exists());
        Assert.False(f.Data.Exists(".bak"));
        Assert.True(f.Save.IsFirstSession);
        Assert.False(f.Save.IsDirty);
        Assert.Equal(1, f.Save.Get<Progress>("progress").level);
    }

    [Fact]
    public void WritesAreCoalescedToOneEveryHalfSecond()
    {
        using var f = new SaveFixture();
        // At 0.1 s a frame, the half-second limit is five frames. The first write comes on frame
        // one; two frames, a new mark and two more make 0.4 s with no write, and the fifth reaches
        // 0.5 s.
        f.Host.StepSeconds = 0.1f;
        f.Save.Get<Progress>("progress");
        // Two marks before the same frame lead to a single write.
        f.Save.MarkDirty();
        f.Save.MarkDirty();
        f.Host.Frame();
        Assert.Equal(1, f.Save.WriteCount);
        double first = f.Save.LastWriteTime;

        f.Host.Frame(2); // 0.2 s after the write
        f.Save.MarkDirty();
        f.Host.Frame(2);
        Assert.Equal(1, f.Save.WriteCount);
        f.Host.Frame();
        Assert.Equal(2, f.Save.WriteCount);
        Assert.Equal(0.5, f.Save.LastWriteTime - first, 3);

        f.Save.MarkDirty();
        // SaveNow does not wait for the half second: no frame has passed since the second write.
        f.Save.SaveNow();
        Assert.Equal(3, f.Save.WriteCount);
        Assert.False(f.Save.IsDirty);
    }

    [Fact]
    public void PauseQuitAndDisposalWriteOnlyWhenDirty()
    {
        using var f = new SaveFixture();
        f.Save.Get<Progress>("progress");
        f.Lifecycle.OnApplicationPause(true);
        Assert.Equal(0, f.Save.WriteCount);

        f.Save.MarkDirty();
        // Resuming is not a moment to save, so the change waits for the next pause.
        f.Lifecycle.OnApplicationPause(false);
        Assert.Equal(0, f.Save.WriteCount);
        f.Lifecycle.OnApplicationPause(true);
        Assert.Equal(1, f.Save.WriteCount);

        f.Save.MarkDirty();
        f.Lifecycle.OnApplicationQuit();
        Assert.Equal(2, f.Save.WriteCount);
        // The first quit left nothing dirty, so a repeated one adds no write.
        f.Lifecycle.OnApplicationQuit();
        Assert.Equal(2, f.Save.WriteCount);

        f.Save.MarkDirty();
        // Disposal writes the pending change, which brings the count to three.
        f.Save.Dispose();
        Assert.Equal(3, f.Save.WriteCount);
        f.Save.MarkDirty();
        f.Lifecycle.OnApplicationPause(false);
        f.Lifecycle.OnApplicationPause(true);
        Assert.Equal(3, f.Save.WriteCount); // a disposed service no longer listens
    }

    [Fact]
    public void NonFiniteRealsAreWrittenAsNamedLiteralsAndReadBack()
    {
        using var log = new LogCapture();
        using var f = new SaveFixture();
        Progress p = f.Save.Get<Progress>("progress");
        // JSON has no number for NaN or infinity, so they are stored as strings such as "NaN" and
        // must be turned back into reals on loading.
        p.speed = float.NaN;
        p.ratio = double.NegativeInfinity;
        f.Save.SaveNow();

        Assert.Equal(1, f.Save.WriteCount);
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains("\"speed\":\"NaN\"", f.Data.Read());
        Progress back = f.Restart().Get<Progress>("progress");
        Assert.True(float.IsNaN(back.speed));
        Assert.Equal(double.NegativeInfinity, back.ratio);
    }

    [Fact]
    public void AFailedWriteIsLoggedKeepsTheOldFileAndIsRetriedEveryHalfSecondNotEveryFrame()
    {
        using var log = new LogCapture();
        using var f = new SaveFixture();
        // Short frames separate the two retry policies: 1.05 s is about 63 frames, so retrying on
        // every frame would give some 63 failures instead of 2 or 3.
        f.Host.StepSeconds = 1f / 60f;
        f.Save.Get<Progress>("progress").level = 2;
        f.Save.SaveNow();
        string before = f.Data.Read();

        // A folder occupying the temporary file's path makes each write fail before the main file
        // is touched.
        Directory.CreateDirectory(f.Data.SavePath + ".tmp"); // the temporary file cannot be created
        f.Save.Get<Progress>("progress").level = 3;
        f.Save.MarkDirty();
        f.Host.RunSeconds(1.05f);

        // Retried every half second, but the console gets the first failure in full and no repeat of it.
        Assert.Single(log.Lines, l => l.Message.Contains("Write failed"));
        Assert.InRange(f.Save.FailedAttempts, 2, 3);
        // Repeated failures of the same kind count as one problem, while the service stays dirty
        // and reports that it cannot save.
        Assert.Equal(SaveProblemKind.CannotWrite, Assert.Single(f.Save.Problems).Kind);
        Assert.False(f.Save.CanSave);
        Assert.True(f.Save.IsDirty);
        Assert.Equal(before, f.Data.Read());

        Directory.Delete(f.Data.SavePath + ".tmp");
        // 0.6 s is longer than the retry interval, so at least one attempt falls after the folder
        // is gone, with no new MarkDirty.
        f.Host.RunSeconds(0.6f);
        Assert.False(f.Save.IsDirty);
        Assert.True(f.Save.CanSave);
        // Recovery is added to the same list as the failure, so the last entry tells the current
        // state.
        Assert.Equal(SaveProblemKind.WritingAgain, f.Save.Problems[^1].Kind);
        Assert.Equal(3, f.Restart().Get<Progress>("progress").level);
    }

    [Fact]
    public void TheBackupHoldsThePreviousWrite()
    {
        using var f = new SaveFixture();
        Progress p = f.Save.Get<Progress>("progress");
        p.level = 1;
        f.Save.SaveNow();
        p.level = 2;
        // This write moves the level 1 file to the backup before level 2 takes its place.
        f.Save.SaveNow();

        Assert.Equal(1, JsonNode.Parse(f.Data.Read(".bak"))!["sections"]!["progress"]!["level"]!.GetValue<int>());
        File.Delete(f.Data.SavePath);
        Assert.Equal(1, f.Restart().Get<Progress>("progress").level);
    }
}
