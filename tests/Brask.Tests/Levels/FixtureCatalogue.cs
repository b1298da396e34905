namespace Brask.Tests.Levels;

/// <summary>
/// The catalogue the framework's tests play: one day on the framework's placeholder template. The shipped
/// catalogue names the game's own template, which these tests cannot see.
/// </summary>
internal static class FixtureCatalogue
{
    public const string LevelName = "Day";

    public static LevelCatalog Create() => new()
    {
        loopMode = LevelLoopMode.Sequential,
        levels = { new LevelData { name = LevelName, template = LevelTemplates.Placeholder } },
    };

    /// <summary>The same catalogue as the content asset it would be shipped as.</summary>
    public const string Json = """{ "levels": [ { "name": "Day", "template": "PlaceholderLevel" } ], "loopMode": "Sequential" }""";
}
