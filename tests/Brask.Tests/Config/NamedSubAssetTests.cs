/*
 * Checks the two ways GameConfig can hold another asset: as a string naming an asset in the
 * content folder, or as an object written in place. The loader resolves both while parsing, so the
 * finished configuration holds the catalogue and audio themselves. A reference that cannot be
 * resolved makes the whole parse return null and logs the reason.
 */
using Engine.Content;

namespace Brask.Tests.Config;

public class NamedSubAssetTests
{
    [Fact]
    public void TheConfigurationNamesTheCatalogueAndTheAudioAsset()
    {
        var loader = new ContentLoader();
        GameConfig? config = loader.Parse<GameConfig>("""{ "levels": "LevelCatalog", "audio": "AudioConfig" }""", "GameConfig.json");
        Assert.NotNull(config);
        Assert.True(config!.Levels is { Count: > 0 });
        // The named catalogue is the content folder's own asset, whichever template the game ships in it.
        LevelCatalog asset = LevelCatalog.Load(loader)!;
        Assert.Equal(asset.Count, config.Levels!.Count);
        Assert.Equal(asset.Resolve(1)!.TemplateName, config.Levels.Resolve(1)!.TemplateName);
        Assert.NotNull(config.Audio?.ButtonClick);
        // The same object and not an equal one, so naming a sound in two places does not make it
        // twice.
        Assert.Same(SoundLibrary.Require("music.menu"), config.Audio!.MenuMusic);
    }

    [Fact]
    public void TheCatalogueCanBeInline()
    {
        var loader = new ContentLoader();
        GameConfig? config = loader.Parse<GameConfig>(
            """{ "levels": { "loopMode": "Sequential", "loopStartIndex": 1, "levels": [ { "name": "A" }, null, { "name": "C", "isTutorial": true } ] } }""",
            "GameConfig.json");
        LevelCatalog catalog = config!.Levels!;
        Assert.Equal(LevelLoopMode.Sequential, catalog.loopMode);
        Assert.Equal(1, catalog.loopStartIndex);
        Assert.Equal(3, catalog.Count);
        // A null level keeps its place and counts, so the indexes of those after it do not shift.
        Assert.Null(catalog.levels[1]);
        Assert.True(catalog.levels[2]!.IsTutorial);
    }

    /// <summary>
    /// The cases are a name with no asset, a path that leaves the content folder, and a JSON value
    /// of the wrong kind.
    /// </summary>
    [Theory]
    [InlineData("""{ "levels": "NoSuchCatalog" }""", "NoSuchCatalog")]
    [InlineData("""{ "levels": "../../etc/passwd" }""", "outside the content folder")]
    [InlineData("""{ "levels": 5 }""", "Expected a LevelCatalog")]
    public void ABadReferenceIsOneClearError(string json, string expected)
    {
        using var capture = new LogCapture();
        Assert.Null(new ContentLoader().Parse<GameConfig>(json, "GameConfig.json"));
        Assert.Contains(capture.Lines, l => l.Message.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void AnAssetIsWrittenInlineAndReadsBack()
    {
        var catalog = new LevelCatalog { loopMode = LevelLoopMode.Sequential, levels = { new LevelData { name = "A", template = "T" } } };
        // Written with the content options and read back through the loader, so the enum and the
        // nested level must survive both directions.
        string json = System.Text.Json.JsonSerializer.Serialize(catalog, ContentJson.Options);
        LevelCatalog? back = new ContentLoader().Parse<LevelCatalog>(json, "written.json");
        Assert.Equal(LevelLoopMode.Sequential, back!.loopMode);
        Assert.Equal("T", back.levels[0]!.TemplateName);
    }
}
