using System.Text;
using System.Text.RegularExpressions;
using Engine.Content;
using Engine.UI.Text;
using Label = Engine.UI.Text.Text;

namespace Cafe.Tests.Data;

/// <summary>
/// The shipped fonts hold a glyph for every character a player can be shown: every text of the localization
/// table in every language, and every string the code writes itself (numbers, signs, names it builds).
/// A character no font has would be drawn as a box.
/// </summary>
public sealed partial class FontCoverageTests
{
    private static FontChain Fonts => Label.DefaultFont ?? throw new InvalidOperationException("the default font did not load");

    private static string Show(IEnumerable<Rune> runes) => string.Join(" ", runes.Select(r => $"U+{r.Value:X4} '{r}'"));

    [Fact]
    public void Every_localized_text_in_every_language_is_covered()
    {
        var gaps = new List<string>();
        foreach ((string language, IReadOnlyDictionary<string, string> texts) in ShippedContentTests.Texts)
        {
            foreach ((string key, string text) in texts)
            {
                List<Rune> missing = Fonts.MissingCharacters(text);
                if (missing.Count > 0) gaps.Add($"{language} {key}: {Show(missing)}");
            }
        }
        Assert.True(gaps.Count == 0, "texts with characters no shipped font has:\n" + string.Join("\n", gaps));
        Assert.True(ShippedContentTests.Texts.Count >= 2);
    }

    [Fact]
    public void Every_string_the_code_writes_is_covered()
    {
        string root = SourceRoot();
        var gaps = new List<string>();
        int strings = 0;
        foreach (string file in Directory.EnumerateFiles(Path.Combine(root, "src"), "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)) continue;
            foreach (string line in File.ReadLines(file))
            {
                if (line.TrimStart().StartsWith("//", StringComparison.Ordinal)) continue;
                foreach (Match m in Literal().Matches(line))
                {
                    strings++;
                    List<Rune> missing = Fonts.MissingCharacters(m.Groups[1].Value);
                    if (missing.Count > 0) gaps.Add($"{Path.GetRelativePath(root, file)}: {m.Value} {Show(missing)}");
                }
            }
        }
        Assert.True(strings > 1000, $"only {strings} strings were read under {root}");
        Assert.True(gaps.Count == 0, "strings in code with characters no shipped font has:\n" + string.Join("\n", gaps));
    }

    [Fact]
    public void A_character_no_font_has_is_caught()
    {
        Assert.NotEmpty(Fonts.MissingCharacters("Thanks 😀"));
        Assert.NotEmpty(Fonts.MissingCharacters("ขอบคุณ"));
    }

    /// <summary>A C# string literal on one line (regular, interpolated or verbatim), its contents in group 1.</summary>
    [GeneratedRegex(@"\$?@?""((?:[^""\\\r\n]|\\.)*)""")]
    private static partial Regex Literal();

    private static string SourceRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "Cafe.slnx"))) return d.FullName;
        }
        throw new DirectoryNotFoundException("No Cafe.slnx above " + AppContext.BaseDirectory);
    }
}
