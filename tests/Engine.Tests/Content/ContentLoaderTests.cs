/*
 * Covers how ContentLoader turns JSON into objects and how ContentPaths finds the content folder.
 * Parse works on text directly, while Load and TryLoad read a named file under the loader's root.
 * TryLoad answers with a status and leaves a missing file unlogged, whereas Load returns null and
 * logs it; malformed JSON is logged even by TryLoad. LogCapture is therefore set up before the
 * loading calls, so the tests can count the errors.
 */
using Engine.Content;

namespace Engine.Tests.Content;

public class ContentLoaderTests
{
    /// <summary>
    /// The order matters: the JSON below gives one mood as the number 1, which must come out as
    /// Busy.
    /// </summary>
    public enum Mood
    {
        Calm,
        Busy,
        Festive,
    }

    /// <summary>Shaped like the framework's configuration: fields with defaults and read-only views of the same names.</summary>
    public sealed class Settings
    {
        /// <summary>
        /// The defaults differ from the values in the test's JSON, so an assertion can tell a value
        /// that was read from one left alone.
        /// </summary>
        public int targetFrameRate = 60;
        public float bootTaskTimeout = 6f;
        public string gameSceneName = "Game";
        public bool neverSleep = true;
        public float[] starThresholds = { 0.33f, 0.66f, 1f };
        public List<string> tags = new() { "default" };
        public Mood mood = Mood.Calm;
        public Mood other = Mood.Calm;
        public Color tint = Color.White;
        public Color shade = Color.White;
        public Color glow = Color.White;
        public Nested? nested;

        public int TargetFrameRate => targetFrameRate;
        public string GameSceneName => gameSceneName;

        /// <summary>A settable property is read under its lower-camel name.</summary>
        public int Volume { get; set; } = 5;
    }

    /// <summary>
    /// The JSON gives only count, so label shows that defaults also survive inside a nested object.
    /// </summary>
    public sealed class Nested
    {
        public int count = 2;
        public string label = "nested";
    }

    [Fact]
    public void FieldsTakeTheirLowerCamelNamesAndMissingOnesKeepTheirDefaults()
    {
        using var log = new LogCapture();
        var loader = new ContentLoader(Path.GetTempPath());
        const string json = """
            {
              // comments and trailing commas are fine
              "targetFrameRate": 30,
              "gameSceneName": null,
              "starThresholds": [0.5, 1.0],
              "tags": ["a", "b"],
              "mood": "Festive",
              "other": 1,
              "tint": { "r": 1, "g": 0.5, "b": 0 },
              "shade": [0.25, 0.5, 0.75, 0.5],
              "glow": "#FF000080",
              "volume": 9,
              "nested": { "count": 7 },
              "somethingRemoved": { "deep": [1, 2, 3] },
            }
            """;

        // The text includes a member that Settings does not have, somethingRemoved; the empty
        // error log shows that unknown data is skipped quietly.
        Settings s = loader.Parse<Settings>(json, "Settings.json")!;

        Assert.Empty(log.Errors);
        Assert.Equal(30, s.targetFrameRate);
        Assert.Equal(6f, s.bootTaskTimeout);
        Assert.Equal("Game", s.gameSceneName); // null keeps the default
        Assert.True(s.neverSleep);
        Assert.Equal(new[] { 0.5f, 1f }, s.starThresholds);
        Assert.Equal(new[] { "a", "b" }, s.tags); // a list replaces the default, never appends to it
        Assert.Equal(Mood.Festive, s.mood);
        Assert.Equal(Mood.Busy, s.other);
        Assert.Equal(new Color(1f, 0.5f, 0f, 1f), s.tint); // a missing alpha is opaque
        Assert.Equal(new Color(0.25f, 0.5f, 0.75f, 0.5f), s.shade);
        Assert.Equal(1f, s.glow.R);
        // The eight hex digits run red, green, blue, alpha, so the final 80 is 128 of 255, about
        // 0.502.
        Assert.Equal(128 / 255f, s.glow.A, 4);
        Assert.Equal(9, s.Volume);
        Assert.Equal(7, s.nested!.count);
        Assert.Equal("nested", s.nested.label);
    }

    [Fact]
    public void LoadReadsTheNamedFileAndMissingFilesAreReportedByStatus()
    {
        using var dir = new TempFolder();
        dir.Write("GameSettings.json", """{ "targetFrameRate": 45 }""");
        dir.Write("levels/Catalog.json", """{ "volume": 2 }""");
        var loader = new ContentLoader(dir.Path);
        using var log = new LogCapture();

        Assert.Equal(45, loader.Load<Settings>("GameSettings")!.targetFrameRate);
        // Names are relative to the root, may include a subfolder and leave out the .json ending,
        // which the loader adds.
        Assert.Equal(2, loader.Load<Settings>("levels/Catalog")!.Volume);
        Assert.Equal(ContentLoadStatus.Missing, loader.TryLoad<Settings>("Nope", out Settings? none));
        Assert.Null(none);
        Assert.Empty(log.Errors); // TryLoad leaves the missing case to its caller

        Assert.Null(loader.Load<Settings>("Nope"));
        Assert.Contains("Nope.json", Assert.Single(log.Errors));
        // A name that climbs out of the root is refused with an exception, not reported as a
        // missing file.
        Assert.Throws<ArgumentException>(() => loader.PathOf("../outside"));
    }

    public static TheoryData<string, string> Malformed => new()
    {
        // a missing comma between members on line 3
        { "{\n  \"targetFrameRate\": 30\n  \"neverSleep\": false\n}", "line 3, position 3" },
        // a string where a number belongs, on line 2
        { "{\n  \"targetFrameRate\": \"fast\"\n}", "line 2, position 28 ($.targetFrameRate = \"fast\")" },
        // an enum name that does not exist
        { "{\n\n  \"mood\": \"Sleepy\"\n}", "line 3" },
        // cut off in the middle
        { "{ \"tags\": [\"a\", ", "line 1" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void MalformedJsonIsOneErrorNamingTheFileAndPositionAndNothingLoads(string json, string where)
    {
        using var dir = new TempFolder();
        dir.Write("GameSettings.json", json);
        var loader = new ContentLoader(dir.Path);
        using var log = new LogCapture();

        ContentLoadStatus status = loader.TryLoad<Settings>("GameSettings", out Settings? s);

        // Invalid is kept apart from Missing, so a caller can fall back when a file is absent
        // without hiding one that is broken.
        Assert.Equal(ContentLoadStatus.Invalid, status);
        Assert.Null(s);
        string error = Assert.Single(log.Errors);
        Assert.Contains("GameSettings.json", error);
        // The error text doubles as the failure message, because Assert.True would otherwise not
        // show what was logged.
        Assert.True(error.Contains(where), error);
    }

    [Fact]
    public void ContentFolderIsFoundByOverrideBesideTheProgramOrUpTheTree()
    {
        using var dir = new TempFolder();
        string deep = Directory.CreateDirectory(Path.Combine(dir.Path, "repo", "bin", "Debug")).FullName;
        string repoContent = Directory.CreateDirectory(Path.Combine(dir.Path, "repo", "content")).FullName;

        // No folder lies beside deep yet, so the search climbs from Debug through bin to repo.
        // This has to be checked before the next step creates a nearer folder, which then wins.
        Assert.Equal(repoContent, ContentPaths.Find(null, deep));
        string beside = Directory.CreateDirectory(Path.Combine(deep, "content")).FullName;
        Assert.Equal(beside, ContentPaths.Find(null, deep));
        // An explicit override beats both folders, and it need not be called content.
        Assert.Equal(Path.GetFullPath(dir.Path), ContentPaths.Find(dir.Path, deep));

        // The build copies the content folder next to the test assembly.
        Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, "content", "fonts", "OFL.txt")));
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "content"), ContentPaths.Find(null, AppContext.BaseDirectory));
    }
}
