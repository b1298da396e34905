/*
 * Runs StartupResult.Check against a private copy of the content folder, so that files can be
 * damaged without touching the shipped ones. The constructor makes the copy and points
 * ContentPaths at it; a test then breaks or deletes something and reads the problems reported. The
 * content path and the shop's tuning are static, so both are saved beforehand and put back in
 * Dispose.
 */
using System.Text.RegularExpressions;
using Brask;
using Cafe.Desktop;
using Engine.Content;

namespace Cafe.Tests.Startup;

/// <summary>The start-up check over a copy of the shipped content with one file broken at a time.</summary>
public sealed class StartupCheckTests : IDisposable
{
    /// <summary>
    /// The random part of the name keeps test instances from sharing a folder.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "cafe-content-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initialisers run before the constructor body, so this and the tuning below hold the
    /// values from before the test changed them.
    /// </summary>
    private readonly string? overridden = ContentPaths.Override;
    private readonly CafeConfig? tuning = ShopDayTemplate.Config;

    public StartupCheckTests()
    {
        CafeRegistrations.RegisterAll();
        // Read before the override is set, while it still leads to the source of the copy.
        string shipped = ContentPaths.Root;
        foreach (string file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(root, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        // Named sub-assets are read from the content folder, so the copy stands in for it.
        ContentPaths.Override = root;
    }

    public void Dispose()
    {
        ContentPaths.Override = overridden;
        ShopDayTemplate.Config = tuning;
        Directory.Delete(root, recursive: true);
    }

    /// <summary>
    /// Replaces the first match only. The check that the text changed catches a pattern that no
    /// longer fits the content, which would otherwise leave the file unbroken.
    /// </summary>
    private void Edit(string file, string pattern, string replacement)
    {
        string path = Path.Combine(root, file);
        string text = File.ReadAllText(path);
        string edited = new Regex(pattern).Replace(text, replacement, 1);
        Assert.NotEqual(text, edited);
        File.WriteAllText(path, edited);
    }

    /// <summary>
    /// The second column is a regular expression and the third its replacement. For example,
    /// (?s)\].*$ cuts a file off from its first closing bracket, and $1 in the last row puts the
    /// item's name back before a stray quote.
    /// </summary>
    public static TheoryData<string, string, string, string, string> Breaks => new()
    {
        // file to break, what to find, what to put, the file named, what the message says
        { "GameConfig.json", "\"levelReward\": 25", "\"levelReward\": \"lots\"", "GameConfig.json", "$.levelReward = \"lots\"" },
        { "GameConfig.json", "\"localization\": \"localization.csv\",", "", "GameConfig.json", "localization: no text table" },
        { "GameConfig.json", "\"levels\": \"LevelCatalog\",", "", "GameConfig.json", "levels: no level catalogue" },
        { "LevelCatalog.json", "\"template\": \"ShopDay\"", "\"template\": \"Shop\"", "LevelCatalog.json", "levels[0].template = \"Shop\"" },
        { "LevelCatalog.json", "\\{ \"name\": \"ShopDay\", \"template\": \"ShopDay\" \\}", "", "LevelCatalog.json", "no levels" },
        { "AudioConfig.json", "\"music.menu\"", "\"music.nothing\"", "AudioConfig.json", "$.menuMusic = \"music.nothing\"" },
        { "FxCatalog.json", "(?s)\\].*$", "", "FxCatalog.json", "open JSON object or array" },
        { "CafeConfig.json", "\\{", "{ \"dayLength\": 0, ", "CafeConfig.json", "dayLength = 0" },
        { "CafeConfig.json", "\"price\": 5", "\"price\": -3", "CafeConfig.json", "price = -3" },
        { "CafeConfig.json", "\"price\": 5", "\"price\": \"five\"", "CafeConfig.json", "price = \"five\" in the record" },
        { "localization.csv", "\nitem\\.([a-z_]+),", "\nitem.$1,\"", "localization.csv", "a quote opened here" },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void ABrokenFileStopsTheStartNamingFileFieldAndValueOnce(string file, string find, string put, string named, string says)
    {
        Edit(file, find, put);
        using var log = new Engine.Testing.LogCapture();
        StartupResult result = StartupResult.Check();

        Assert.Null(result.Config);
        // Fails with the full list of problems as its message, which the Single below would not
        // give.
        Assert.True(result.Problems.Any(p => p.Message.Contains(says, StringComparison.Ordinal)), string.Join("\n", result.Problems));
        StartupProblem problem = Assert.Single(result.Problems, p => p.Message.Contains(says, StringComparison.Ordinal));
        Assert.Equal(named, problem.File);
        // One fault must yield one problem for its file, without follow-on reports.
        Assert.Single(result.Problems, p => p.File == named);
        // The check reports through its result; the console gets the card's report, not a copy per loader.
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void AMissingFontOrContentFolderStopsTheStart()
    {
        File.Delete(Path.Combine(root, Engine.UI.Text.Text.DefaultRegularFile));
        Assert.Contains(StartupResult.Check().Problems, p => p.File == Engine.UI.Text.Text.DefaultRegularFile);

        ContentPaths.Override = Path.Combine(root, "gone");
        // A missing folder is reported as a single problem, not once for each file it should hold.
        StartupProblem missing = Assert.Single(StartupResult.Check().Problems);
        Assert.Equal(ContentPaths.FolderName, missing.File);
    }

    [Fact]
    public void TheShippedContentPassesAndHandsTheTuningOverOnce()
    {
        // Cleared first, so the value found afterwards can only have been set by the check.
        ShopDayTemplate.Config = null;
        StartupResult result = StartupResult.Check();
        Assert.Empty(result.Problems);
        Assert.NotNull(result.Config);
        Assert.NotNull(ShopDayTemplate.Config);
    }
}
