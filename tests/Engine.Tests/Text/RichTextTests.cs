/*
 * Checks how RichText turns inline tags into styled runs that point back into the input string.
 * Describe parses a string and writes its runs in a compact notation, so an expected result fits
 * in one string; the test of rejected tags reads the runs directly, because it also joins their
 * text back together. VisibleLength and StripTags are checked separately at the end. No state is
 * shared, since each parse fills a new list.
 */
using System.Globalization;
using Engine.UI.Text;

namespace Engine.Tests.Text;

public class RichTextTests
{
    // Each run as its text in quotes, preceded by its style: b (bold), #RRGGBBAA (colour),
    // =N (absolute size), xF (size factor).
    private static string Describe(string text, bool bold = false)
    {
        var runs = new List<TextRun>();
        RichText.Parse(text, runs, bold);
        return string.Join(" ", runs.Select(r =>
        {
            var parts = new List<string>();
            if (r.Bold) parts.Add("b");
            if (r.HasColor)
            {
                Color32 c = r.Color.ToColor32();
                parts.Add($"#{c.R:X2}{c.G:X2}{c.B:X2}{c.A:X2}");
            }
            if (r.SizeAbsolute > 0) parts.Add("=" + r.SizeAbsolute.ToString(CultureInfo.InvariantCulture));
            if (r.SizeFactor != 1f) parts.Add("x" + r.SizeFactor.ToString(CultureInfo.InvariantCulture));
            // Alpha prints as a and two hex digits, scaled back from 0..1: 128/255 becomes a80. A
            // value of 1 is left out, like a size factor of 1.
            if (r.Alpha != 1f) parts.Add("a" + ((int)MathF.Round(r.Alpha * 255f)).ToString("X2", CultureInfo.InvariantCulture));
            // Start and Length index the tagged input: in "a <b>bold</b> word" the bold run starts
            // at 5.
            return string.Concat(parts) + "'" + text.Substring(r.Start, r.Length) + "'";
        }));
    }

    /// <summary>
    /// Nested size factors multiply, so 200% around 50% gives 1 and prints no style. An alpha tag
    /// has no closer here and lasts past a closing colour tag.
    /// </summary>
    [Theory]
    [InlineData("plain", "'plain'")]
    [InlineData("a <b>bold</b> word", "'a ' b'bold' ' word'")]
    [InlineData("<color=#FF8000>orange</color>", "#FF8000FF'orange'")]
    [InlineData("<color=#FF800080>half</color>", "#FF800080'half'")]
    [InlineData("<b>x<color=#112233>y<b>z</b>w</color>v</b>u", "b'x' b#112233FF'y' b#112233FF'z' b#112233FF'w' b'v' 'u'")]
    [InlineData("<color=#FF0000>r<color=#00FF00>g</color>r</color>", "#FF0000FF'r' #00FF00FF'g' #FF0000FF'r'")]
    [InlineData("<size=40>big</size>", "=40'big'")]
    [InlineData("<size=50%>half</size>", "x0.5'half'")]
    [InlineData("<size=40><size=50%>twenty</size></size>", "=40x0.5'twenty'")]
    [InlineData("<size=200%><size=50%>same</size></size>", "'same'")]
    [InlineData("<size=1.5>x</size>", "=1.5'x'")]
    [InlineData("1,200 <size=62%><alpha=#D0>1/3</size>", "'1,200 ' x0.62aD0'1/3'")]
    [InlineData("a<alpha=#80>b<alpha=#FF>c", "'a' a80'b' 'c'")]
    [InlineData("<alpha=#80><color=#FF0000>r</color>t", "#FF0000FFa80'r' a80't'")]
    [InlineData("<alpha=#8>x<alpha=80>y<alpha=#GG>z", "'<alpha=#8>x<alpha=80>y<alpha=#GG>z'")]
    [InlineData("<B>caps</B>", "b'caps'")]
    [InlineData("unclosed <b>bold to the end", "'unclosed ' b'bold to the end'")]
    public void TagsMakeStyledRuns(string input, string expected)
    {
        Assert.Equal(expected, Describe(input));
    }

    [Theory]
    [InlineData("a < b and c > d")]
    [InlineData("<i>italic is not ours</i>")]
    [InlineData("<color=red>named</color>")]
    [InlineData("<color=#12345>short</color>")]
    [InlineData("<color=#GGHHII>bad hex</color>")]
    [InlineData("<size=>x</size>")]
    [InlineData("<size=-4>x</size>")]
    [InlineData("<size=abc%>x</size>")]
    [InlineData("</b>close without open")]
    [InlineData("</color></size>")]
    [InlineData("<b")]
    [InlineData("<<>>")]
    [InlineData("<color=#FF0000 >spaced</color>")]
    public void BadOrUnknownTagsStayAsLiteralText(string input)
    {
        var runs = new List<TextRun>();
        RichText.Parse(input, runs);
        // The runs joined in order must give back the whole input, so a swallowed bracket or
        // letter fails the test.
        string shown = string.Concat(runs.Select(r => input.Substring(r.Start, r.Length)));
        Assert.All(runs, r => Assert.False(r.Bold || r.HasColor || r.SizeAbsolute > 0 || r.SizeFactor != 1f));
        Assert.Equal(input, shown);
    }

    [Fact]
    public void BadOpenerKeepsItsCloserLiteralButAGoodPairStillWorksAfterIt()
    {
        Assert.Equal("'<color=red>x</color> ' b'y'", Describe("<color=red>x</color> <b>y</b>"));
        Assert.Equal("'<' b'y'", Describe("<<b>y</b>"));
    }

    [Fact]
    public void WholeTextBoldCannotBeClosedByTheText()
    {
        // The first closer ends the bold opened in the text, but the base bold stays on; the
        // second closer has no opener and is shown as text.
        Assert.Equal("b'a' b'b</b>'", Describe("<b>a</b>b</b>", bold: true));
    }

    /// <summary>
    /// A line break counts as one character, and so does the emoji, although it takes two UTF-16
    /// units.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("hello", 5)]
    [InlineData("<b>hi</b> there", 8)]
    [InlineData("<color=#FF0000>赤</color>い<size=50%>花</size>", 3)]
    [InlineData("a\nb", 3)]
    [InlineData("a < b", 5)]
    [InlineData("😀!", 2)]
    public void VisibleLengthCountsShownCharactersNotTags(string input, int expected)
    {
        Assert.Equal(expected, RichText.VisibleLength(input));
    }

    [Fact]
    public void StripTagsKeepsLiteralLookalikes()
    {
        Assert.Equal("+25 coins <i>", RichText.StripTags("<color=#FFD700>+25</color> <b>coins</b> <i>"));
    }
}
