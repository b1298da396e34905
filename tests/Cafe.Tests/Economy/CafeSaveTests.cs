/*
 * Checks the saved café record by pushing it through real files. Each test either writes a save
 * file by hand or lets CafeProgress change the record and JsonSaveService write it, then reads
 * back through a fresh service or straight from the JSON. Both routes meet in one temporary folder
 * per test, since the test framework builds a new instance for each test and disposes it
 * afterwards.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brask;
using Engine.Content;

namespace Cafe.Tests.Economy;

public sealed class CafeSaveTests : IDisposable
{
    /// <summary>
    /// System.Text.Json skips public fields by default, and CafeSave keeps its state in them.
    /// Without this option both strings compared after a reload would lack those values and could
    /// match however much was lost.
    /// </summary>
    private static readonly JsonSerializerOptions Fields = new() { IncludeFields = true };

    private readonly string root = Path.Combine(Path.GetTempPath(), "cafe-save-" + Guid.NewGuid().ToString("N"));
    private readonly DataFolder folder;

    public CafeSaveTests() => folder = new DataFolder("cafe", root);

    public void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void ASaveWithoutTheSectionReadsAsANewPlayer()
    {
        // The file is valid and has a section, just not the café one, so the values below are the
        // record's own starting values. Two of them, 1 and -1, are not the type's zero.
        WriteSections("""{"economy":{}}""");
        CafeSave d = new CafeProgress(new JsonSaveService(null, folder)).Data;

        Assert.Equal((1, -1, "", "", ""), (d.fameRewarded, d.decorSeenWeek, d.festId, d.challengeDate, d.decorSeenSeason));
        Assert.Empty(d.unlocked);
        Assert.Empty(d.adsKeys);
        Assert.Equal(0, d.fame);
    }

    [Fact]
    public void ProgressSurvivesASaveAndAReload()
    {
        var latte = new DrinkData { id = "latte" };
        var tray = new UpgradeData { id = "tray", costs = new[] { 1, 2 } };
        var rosa = new Regular { id = "rosa" };
        var ryo = new Visitor { id = "ryo" };
        var first = new JsonSaveService(null, folder);
        var progress = new CafeProgress(first);
        progress.Unlock(latte);
        progress.SetLevel(tray, 2);
        progress.SetRecipeLevel(latte, 3);
        progress.AddHearts(rosa, 4);
        progress.Visited(ryo, 6, helped: true);
        progress.Restore("sweep");
        progress.RecordDay(240, 3, 12);
        progress.AddFame(55);
        progress.AddLeagueTakings(2, 300);
        progress.AddFestStamp("ramen_fest", 1);
        progress.Kinpaku(2);
        progress.AdWatched(6, "boost");
        progress.ChallengeDone("2026-01-05", "2026-01-04");
        progress.Raw.decorOwned.Add("wall:lantern");
        progress.Raw.decorSeenWeek = 12;
        // The two lines above write to the raw record directly, so the test marks it dirty itself
        // before saving.
        progress.MarkDirty();
        Assert.True(first.IsDirty);
        first.SaveNow();
        string saved = JsonSerializer.Serialize(progress.Data, Fields);

        // A second service on the same folder shares no live record with the first, so what it
        // returns has come from the file.
        var reloaded = new CafeProgress(new JsonSaveService(null, folder));

        Assert.Equal(saved, JsonSerializer.Serialize(reloaded.Data, Fields));
        Assert.True(reloaded.IsUnlocked(latte));
        Assert.Equal((2, 3, 4, 1), (reloaded.Level(tray), reloaded.RecipeLevel(latte), reloaded.Hearts(rosa), reloaded.Helped(ryo)));
        // Kinpaku was first called with 2 before the save. Calling it with 9 now still returns 2,
        // so the stored value wins over the new argument.
        Assert.Equal(("2026-01-05", 55, 2), (reloaded.ChallengeDate, reloaded.Fame, reloaded.Kinpaku(9)));
    }

    [Fact]
    public void TheSectionIsWrittenInDeclarationOrder()
    {
        var save = new JsonSaveService(null, folder);
        new CafeProgress(save).AddFame(1);
        save.SaveNow();

        JsonObject section = JsonNode.Parse(File.ReadAllText(folder.PathOf(JsonSaveService.FileName)))!["sections"]![CafeProgress.SaveKey]!.AsObject();
        // Reflection promises no field order, so the fields are sorted by metadata token, which
        // follows their declaration.
        string[] declared = typeof(CafeSave).GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(f => f.MetadataToken).Select(f => f.Name).ToArray();
        Assert.Equal(declared, section.Select(p => p.Key));
        // Adding or removing a public field changes this count, so update it together with the
        // record.
        Assert.Equal(70, declared.Length);
    }

    [Fact]
    public void NullListsAndShortValueListsReadAsDefaultsAndAreFilledAtTheNextWrite()
    {
        // Two ids share one count here: latte has 5 and mocha, at index 1, has none. The null
        // adsKeys comes with day 3, the same day the test asks about.
        WriteSections("""{"cafe":{"adsKeys":null,"adsDay":3,"servedIds":["latte","mocha"],"servedCounts":[5],"festId":null,"fame":9}}""");
        var save = new JsonSaveService(null, folder);
        var progress = new CafeProgress(save);
        var mocha = new DrinkData { id = "mocha" };

        Assert.NotNull(progress.Data.adsKeys);
        Assert.Equal(0, progress.AdsToday(3, "boost"));
        Assert.Equal(("", 9), (progress.FestId, progress.Fame));
        Assert.Equal(0, progress.ServedCount(mocha));

        Assert.Equal(1, progress.AddServed(mocha));
        save.SaveNow();
        JsonNode cafe = JsonNode.Parse(File.ReadAllText(folder.PathOf(JsonSaveService.FileName)))!["sections"]!["cafe"]!;
        // Serving mocha extends the short list up to its index, giving 1 beside latte's untouched
        // 5.
        Assert.Equal("[5,1]", cafe["servedCounts"]!.ToJsonString());
        Assert.Equal("[]", cafe["adsKeys"]!.ToJsonString());
    }

    private void WriteSections(string sections)
    {
        folder.EnsureExists();
        File.WriteAllText(folder.PathOf(JsonSaveService.FileName), """{"version":1,"savedAt":"2026-03-01T09:30:12.1234567Z","sections":""" + sections + "}");
    }
}
