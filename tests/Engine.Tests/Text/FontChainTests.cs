/*
 * Tests the order in which FontChain looks for a character: the wanted weight of a family, then
 * that family's other weight, then the next family. Tiny fonts built in memory by SquareFont
 * control exactly which characters exist, and the real fonts from Fonts stand behind them as the
 * fallback.
 */
using System.Text;
using Engine.UI.Text;

namespace Engine.Tests.Text;

public class FontChainTests
{
    /// <summary>
    /// Builds a font that maps only the given characters, each drawn as the same plain rectangle.
    /// </summary>
    private static TrueTypeFont SquareFont(string name, params char[] chars)
    {
        var b = new TestFontBuilder();
        foreach (char c in chars) b.AddSquare(c, 50, 0, 550, 700);
        return TrueTypeFont.Parse(b.Build(), name);
    }

    [Fact]
    public void EachCharacterComesFromTheFirstFontThatHasIt()
    {
        TrueTypeFont first = SquareFont("first.ttf", 'A', 'Z');
        var chain = new FontChain(new FontFamily("First", first), Fonts.Rounded);

        Assert.Same(first, chain.Resolve('A', false).Font);
        Assert.Same(Fonts.Regular, chain.Resolve('B', false).Font);
        Assert.Same(Fonts.Regular, chain.Resolve('漢', false).Font);
        // Bold text: the first family has no bold face, so its regular one still wins for 'A'.
        Assert.Same(first, chain.Resolve('A', true).Font);
        Assert.Same(Fonts.Bold, chain.Resolve('B', true).Font);
    }

    [Fact]
    public void BoldFallsBackToTheFamilysOtherWeightBeforeTheNextFamily()
    {
        TrueTypeFont boldOnly = SquareFont("bold-only.ttf", 'Q');
        TrueTypeFont regular = SquareFont("regular.ttf", 'R');
        // Q exists only in the bold face and R only in the regular one, so each lookup below must
        // cross to the other weight.
        var chain = new FontChain(new FontFamily("Mixed", regular, boldOnly), Fonts.Rounded);
        Assert.Same(boldOnly, chain.Resolve('Q', false).Font);
        Assert.Same(regular, chain.Resolve('R', true).Font);
    }

    [Fact]
    public void CharacterNoFontHasResolvesAsMissingWithThePrimaryFace()
    {
        FontChain chain = Fonts.Chain();
        ResolvedGlyph g = chain.Resolve(0x0E01, false);
        Assert.True(g.IsMissing);
        // Even a missing glyph comes with a usable font, the chain's first regular face.
        Assert.Same(Fonts.Regular, g.Font);
        Assert.False(chain.Covers(0x0E01));
        Assert.True(chain.Covers('ー'));
    }

    [Fact]
    public void MissingCharactersListsEachUncoveredCharacterOnceAndSkipsTagsAndBlanks()
    {
        FontChain chain = Fonts.Chain();
        List<Rune> missing = chain.MissingCharacters("<b>Hi</b> กข ก 😀\n\tいらっしゃい\u200B<color=#FF0000>ok</color>");
        // Results are runes in order of first appearance. The emoji takes two chars in the string
        // but is one entry, and the repeated Thai letter is listed once.
        Assert.Equal(new[] { new Rune(0x0E01), new Rune(0x0E02), new Rune(0x1F600) }, missing);
        Assert.Empty(chain.MissingCharacters("ラーメン一杯 ¥1,200 — “Thanks!” 「はい」、。"));
    }
}
