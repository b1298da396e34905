/*
 * Puts hand-written JSON in save.json and its .bak, then checks what JsonSaveService returns,
 * which problems it reports and which files it leaves behind. Sections are read on the first Get,
 * so a test writes its files before asking for one. SaveNow then shows how the files rotate: a
 * damaged one moves to .bad or .bak.bad, and a good one becomes the backup. Restart builds a
 * second service over the same folder to prove that the values came from disk.
 */
using System.Text.Json.Nodes;

namespace Brask.Tests.Save;

/// <summary>Broken saves: what loads, what is kept aside, and that no write loses a value the backup held.</summary>
public sealed class SaveRecoveryTests
{
    /// <summary>
    /// Level 9, marks [1] and on = true differ from both the class defaults (1, [7, 8], false) and
    /// the save file's on = false, so each assertion tells which source a value came from.
    /// </summary>
    private const string Backup = "{\"version\":1,\"sections\":{\"progress\":{\"level\":9,\"marks\":[1]},\"other\":{\"on\":true}}}";

    /// <summary>
    /// The argument goes in as raw JSON, so a case can replace the whole section with an array or a
    /// number.
    /// </summary>
    private static string SaveFile(string progress) => "{\"version\":1,\"sections\":{\"progress\":" + progress + ",\"other\":{\"on\":false}}}";

    /// <summary>A value of the wrong type or out of range in one member of the save file's "progress" section.</summary>
    public static TheoryData<string> WrongTypes => new()
    {
        "{\"level\":\"184\"}",
        "{\"level\":184.5}",
        "{\"level\":null,\"marks\":5}",
        "{\"level\":1e30}",
        "{\"level\":2147483648}",
        "{\"marks\":\"x\"}",
        "{\"marks\":[1,\"two\"]}",
        "[1,2]",
        "7",
    };

    /// <summary>
    /// Each case is valid JSON that does not fit Progress. For example, 2147483648 is one above
    /// int.MaxValue, 184.5 is no int, and [1,"two"] fails only at its second element.
    /// </summary>
    [Theory]
    [MemberData(nameof(WrongTypes))]
    public void ASectionThatCannotBeReadComesFromTheBackupAndTheDamagedFileIsKeptAside(string progress)
    {
        using var log = new LogCapture();
        using var f = new SaveFixture();
        f.Data.Write("", SaveFile(progress));
        f.Data.Write(".bak", Backup);

        // The damaged section comes from the backup; the good one stays the save file's own (newer) value.
        Progress p = f.Save.Get<Progress>("progress");
        Assert.Equal(9, p.level);
        // The loaded list replaces the initial 7 and 8 instead of being added to them.
        Assert.Equal(new[] { 1 }, p.marks);
        Assert.False(f.Save.Get<Other>("other").on);
        Assert.Equal(SaveProblemKind.Recovered, Assert.Single(f.Save.Problems).Kind);
        Assert.Single(log.Errors, e => e.Contains("Section 'progress' of save.json") && e.Contains("taken from the backup"));

        // The first write keeps the damaged file aside and leaves the backup alone.
        f.Save.SaveNow();
        Assert.Equal(SaveFile(progress), f.Data.Read(".bad"));
        Assert.Equal(Backup, f.Data.Read(".bak"));

        // Later writes rotate as usual, and the recovered value is in both files.
        f.Save.SaveNow();
        Assert.Equal(9, Level(f.Data.Read()));
        Assert.Equal(9, Level(f.Data.Read(".bak")));
        Assert.Equal(SaveFile(progress), f.Data.Read(".bad"));
        // Restart also replaces f.Save, so the check after this one looks at the new service's
        // problems and not the first one's.
        Assert.Equal(9, f.Restart().Get<Progress>("progress").level);
        Assert.Empty(f.Save.Problems);
    }

    [Fact]
    public void ASectionBadInBothFilesStartsFreshAndBothFilesAreKept()
    {
        using var f = new SaveFixture();
        string main = SaveFile("{\"level\":\"x\"}");
        string backup = "{\"version\":1,\"sections\":{\"progress\":{\"level\":[]}}}";
        f.Data.Write("", main);
        f.Data.Write(".bak", backup);

        Assert.Equal(1, f.Save.Get<Progress>("progress").level);
        Assert.Equal(SaveProblemKind.StartedOver, Assert.Single(f.Save.Problems).Kind);
        // Three writes, because the rotation goes on after the first and must not replace the
        // copies kept aside.
        f.Save.SaveNow();
        f.Save.SaveNow();
        f.Save.SaveNow();
        Assert.Equal(main, f.Data.Read(".bad"));
        Assert.Equal(backup, f.Data.Read(".bak.bad"));
    }

    [Theory]
    [InlineData("garbage", "{\"sections\":3}")]
    [InlineData("", "not json either")]
    [InlineData(null, "{\"version\":1")]
    public void BothFilesUnusableIsToldAndBothAreKept(string? main, string backup)
    {
        using var f = new SaveFixture();
        if (main != null) f.Data.Write("", main);
        f.Data.Write(".bak", backup);

        Assert.Equal(1, f.Save.Get<Progress>("progress").level);
        // Two unusable files still make one problem, since the player is told about the outcome
        // and not about each file.
        SaveProblem told = Assert.Single(f.Save.Problems);
        Assert.Equal(SaveProblemKind.StartedOver, told.Kind);
        Assert.Equal("save.reason.damaged", told.ReasonKey);
        for (int i = 0; i < 3; i++) f.Save.SaveNow();
        // With no save file there is nothing to keep as .bad, and the broken backup alone is
        // enough to report damage.
        if (main != null) Assert.Equal(main, f.Data.Read(".bad"));
        Assert.Equal(backup, f.Data.Read(".bak.bad"));
    }

    [Fact]
    public void ASaveFileThatMayNotBeReadIsToldAndNeverWrittenOver()
    {
        using var f = new SaveFixture();
        const string newer = "{\"version\":1,\"sections\":{\"progress\":{\"level\":12}}}";
        f.Data.Write("", newer);
        f.Data.Write(".bak", Backup);
        // Only paths ending in .json are refused. The backup ends in .json.bak, so it is still
        // read and supplies level 9.
        f.Save.ReadFile = file => file.EndsWith(".json", StringComparison.Ordinal)
            ? throw new UnauthorizedAccessException($"Access to the path '{file}' is denied.")
            : File.ReadAllText(file);

        Assert.Equal(9, f.Save.Get<Progress>("progress").level);
        SaveProblem told = Assert.Single(f.Save.Problems);
        Assert.Equal((SaveProblemKind.CannotRead, "save.reason.denied"), (told.Kind, told.ReasonKey));
        // The unreadable file may hold newer progress than the backup (here 12 against 9), so
        // saving is switched off as a whole.
        Assert.False(f.Save.CanSave);

        // Tries every route to a write in turn: a dirty mark with 2 s of ticks, a direct SaveNow,
        // and Dispose. Both files must keep their text, and nothing may be set aside.
        f.Save.Get<Progress>("progress").level = 10;
        f.Save.MarkDirty();
        f.Host.RunSeconds(2f);
        f.Save.SaveNow();
        f.Save.Dispose();
        Assert.Equal(newer, f.Data.Read());
        Assert.Equal(Backup, f.Data.Read(".bak"));
        Assert.False(f.Data.Exists(".bad"));
    }

    [Fact]
    public void ASaveFromANewerVersionKeepsItsVersionAndTheMembersThisBuildDoesNotKnow()
    {
        using var f = new SaveFixture();
        f.Data.Write("", "{\"version\":3,\"sections\":{\"progress\":{\"level\":4,\"gems\":{\"red\":2},\"note\":\"kept\"},\"other\":{\"on\":true,\"hue\":0.5}}}");

        Progress p = f.Save.Get<Progress>("progress");
        Assert.Equal(4, p.level);
        p.note = null; // a member this build knows and cleared stays cleared
        // Reads this section into an Other object too, so that hue has to survive a rewrite from a
        // class that has no such member.
        f.Save.Get<Other>("other");
        f.Save.SaveNow();

        JsonNode doc = JsonNode.Parse(f.Data.Read())!;
        Assert.Equal(3, doc["version"]!.GetValue<int>());
        JsonObject written = doc["sections"]!["progress"]!.AsObject();
        Assert.Equal("{\"red\":2}", written["gems"]!.ToJsonString());
        // A cleared member is left out of the JSON, and the old "kept" is not brought back along
        // with the unknown members.
        Assert.False(written.ContainsKey("note"));
        Assert.Equal(0.5, doc["sections"]!["other"]!["hue"]!.GetValue<double>());
    }

    [Theory]
    [InlineData("folder is a file", "save.reason.not_folder")]
    [InlineData("save.json is a folder", "save.reason.is_folder")]
    public void AWriteThatCannotHappenIsToldOnceWithItsReasonAndRecovers(string setup, string reason)
    {
        using var log = new LogCapture();
        using var f = new SaveFixture();
        // Root does not exist yet, so a plain file can take its name; the other case puts a folder
        // where save.json belongs. Either way the write fails with a real file system error.
        if (setup == "folder is a file") File.WriteAllText(f.Data.Root, "not a folder");
        else Directory.CreateDirectory(f.Data.SavePath);
        var told = new List<SaveProblem>();
        f.Save.ProblemRaised += told.Add;

        f.Save.Get<Progress>("progress").level = 5;
        f.Save.MarkDirty();
        f.Host.RunSeconds(3f);
        // Single fails on a second report, so 3 s of ticks with the obstacle in place may raise
        // the event just once.
        Assert.Equal((SaveProblemKind.CannotWrite, reason), (told.Single().Kind, told.Single().ReasonKey));
        Assert.Single(log.Errors);
        Assert.DoesNotContain("   at ", log.Errors.Skip(1).FirstOrDefault() ?? "");

        if (setup == "folder is a file") File.Delete(f.Data.Root);
        else Directory.Delete(f.Data.SavePath);
        // Nothing is marked dirty again here: the change that could not be written stays pending
        // and goes out once the path is free.
        f.Host.RunSeconds(1f);
        Assert.Equal(SaveProblemKind.WritingAgain, told[^1].Kind);
        Assert.Equal(5, f.Restart().Get<Progress>("progress").level);
    }

    /// <summary>
    /// A missing section or member throws here and so fails the test, as the null-forgiving marks
    /// check nothing at run time.
    /// </summary>
    private static int Level(string text) => JsonNode.Parse(text)!["sections"]!["progress"]!["level"]!.GetValue<int>();
}
