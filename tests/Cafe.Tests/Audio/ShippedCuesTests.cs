/*
 * Checks the shipped tuning asset, and the text keys named in the source, against what the game
 * can resolve. Shipped loads the config once, on first use, and throws if there is none, so a test
 * that reads it fails with that message. Cue fields are read by name through reflection, and sound
 * names are looked up in SoundLibrary once the sounds are registered. The last test scans the
 * source folder for literals shaped like text keys and looks them up in each language's table.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Brask;
using Engine.Audio;
using Cafe.Tests.Data;
using Engine.Content;

namespace Cafe.Tests.Audio;

public partial class ShippedCuesTests
{
    private static readonly Lazy<CafeConfig> Shipped = new(() => CafeConfig.Load() ?? throw new InvalidOperationException("content/CafeConfig.json did not load"));

    /// <summary>Every cue the shop day plays: the day's own, the customers' and the bar's handling sounds.</summary>
    private static readonly string[] DayCues =
    {
        "coins", "perfect", "combo", "cheer", "comboBreak", "hurry", "arrive", "angry", "serve", "tap", "ready", "pickup",
        "drop", "trash", "button", "fanfare", "hello", "thanks", "welcome", "slurp", "purr", "lidSnap", "levelUp", "twinkle",
        "ambience", "fireLoop", "rushLoop", "reject",
    };

    /// <summary>
    /// The names are plain strings, so renaming a public field of CafeConfig breaks this at run
    /// time with a null reference, not at compile time.
    /// </summary>
    private static string Field(string name) => (string)typeof(CafeConfig).GetField(name)!.GetValue(Shipped.Value)!;

    [Fact]
    public void EveryCueTheDayPlaysIsSetAndResolves()
    {
        foreach (string field in DayCues)
        {
            AudioCue? cue = CafeCues.Of(Field(field));
            // The pattern also fails on a null cue, which is what makes the use of cue on the next
            // line sound.
            Assert.True(cue is { HasClips: true, Volume: > 0.2f and <= 1f }, $"the {field} cue does not play");
            // The range must include the natural pitch of 1 and stay narrow: 0.9 to 1.1 passes
            // with a spread of 0.2, 0.85 to 1.1 does not.
            Assert.True(cue!.pitchRange.Min <= 1f && cue.pitchRange.Max >= 1f && cue.pitchRange.Max - cue.pitchRange.Min <= 0.21f, $"{field} wanders in pitch");
        }

        // Loops start afresh and need no cooldown; one-shots have one, so a burst does not stack.
        Assert.All(new[] { "ambience", "fireLoop", "rushLoop" }, f => Assert.True(CafeCues.Of(Field(f))!.PickClip()!.Streamed));
        Assert.All(DayCues.Except(new[] { "ambience", "fireLoop", "rushLoop" }), f => Assert.True(CafeCues.Of(Field(f))!.Cooldown > 0f, f));

        // The combo's pitch steps are the day's: the cue itself stays on one pitch.
        AudioCue combo = CafeCues.Of(Shipped.Value.combo)!;
        Assert.Equal(1f, combo.pitchRange.Min);
        Assert.Equal(1f, combo.pitchRange.Max);
    }

    [Fact]
    public void EverySoundNameInTheTuningAssetIsKnown()
    {
        CafeSounds.Register();
        // The DeclaringType test leaves out fields inherited from a base class.
        foreach (FieldInfo f in typeof(CafeConfig).GetFields().Where(f => f.FieldType == typeof(string) && f.DeclaringType == typeof(CafeConfig)))
        {
            string? value = (string?)f.GetValue(Shipped.Value);
            // Only these prefixes mark a value as a sound name; empty fields and other strings are
            // passed over.
            if (string.IsNullOrEmpty(value) || !(value.StartsWith("cafe.", StringComparison.Ordinal) || value.StartsWith("bar.", StringComparison.Ordinal) || value.StartsWith("music.", StringComparison.Ordinal))) continue;
            Assert.True(SoundLibrary.Contains(value), $"{f.Name} names the unknown sound '{value}'");
        }
    }

    [Fact]
    public void TheDaysMusicIsSetAndEveryTuneIsRegistered()
    {
        CafeConfig c = Shipped.Value;
        Assert.Equal(CafeMusic.DayTurn, c.dayMusic);
        string[] tunes = [.. c.dayMusic, c.recordMusic, c.festivalMusic, c.rainMusic, c.snowMusic];
        // No tune may serve two roles, such as rain and snow.
        Assert.Equal(tunes.Length, tunes.Distinct().Count());
        CafeSounds.Register();
        Assert.All(tunes, t => Assert.True(SoundLibrary.Contains(t) && CafeMusic.Find(t) != null, t));
    }

    [Fact]
    public void EveryTextKeyTheCodeNamesHasARowInEveryLanguage()
    {
        IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> texts = LocalizationCsv.Read(ContentPaths.Combine("localization.csv"));
        string source = Path.Combine(RepositoryRoot(), "src", "Cafe");
        // All three sets must be registered before the scan, because a literal that names a known
        // sound is skipped below; otherwise it would be reported as a missing text.
        CafeSounds.Register();
        BarSounds.Register();
        DrinkSounds.Register();
        var missing = new List<string>();
        foreach (string file in Directory.EnumerateFiles(source, "*.cs", SearchOption.AllDirectories))
        {
            foreach (Match m in KeyLiteral().Matches(File.ReadAllText(file)))
            {
                string key = m.Groups["key"].Value;
                // A key's first part joined to more ("regular.level" + n), a sound's name or a file's is no text.
                if (m.Groups["joined"].Success || SoundLibrary.Contains(key) || FileName().IsMatch(key)) continue;
                foreach ((string language, IReadOnlyDictionary<string, string> table) in texts)
                {
                    // A blank text counts as missing, just like an absent row. A key used twice in
                    // a file is added twice, and Distinct merges the two in the message.
                    if (!table.TryGetValue(key, out string? text) || string.IsNullOrWhiteSpace(text)) missing.Add($"{key} ({language}, {Path.GetFileName(file)})");
                }
            }
        }
        Assert.True(missing.Count == 0, "texts with no row: " + string.Join(", ", missing.Distinct()));
    }

    /// <summary>The folder holding the solution, found upwards from the test's own.</summary>
    private static string RepositoryRoot()
    {
        // Parent is null at the root of the drive, which ends the walk and leads to the exception.
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "Cafe.slnx"))) return d.FullName;
        }
        throw new DirectoryNotFoundException("No Cafe.slnx above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Matches a whole quoted literal of lower-case parts joined by dots, the first at least two
    /// characters long: "regular.level" fits, "Regular.level" and "level" do not. A plus sign after
    /// the closing quote fills the joined group.
    /// </summary>
    [GeneratedRegex("\"(?<key>[a-z]{2}[a-z0-9_]*(?:\\.[a-z0-9][a-z0-9_]*)+)\"(?<joined>\\s*\\+)?")]
    private static partial Regex KeyLiteral();

    /// <summary>
    /// Sorts out literals such as "save.json" or "save.1", which have the shape of a key. A text
    /// key must therefore not end in one of these parts, or it goes unchecked.
    /// </summary>
    [GeneratedRegex("\\.(log|json|csv|tmp|bak|txt|png|\\d+)$")]
    private static partial Regex FileName();
}
