/*
 * Checks how TextLayout breaks, measures and places text, and which glyph quads it puts out. Most
 * tests call Lay, which makes a new layout and runs one Update, then read its lines, bounds or
 * quads. LineTexts turns lines back into strings, and Width measures text so that a box can be
 * sized from the fonts instead of a fixed number. The y axis points up: the top of a box is at its
 * height, and later lines have lower baselines. The font chain and the atlas are shared by the
 * whole class.
 */
using System.Numerics;
using System.Text;
using Engine.UI.Text;

namespace Engine.Tests.Text;

public class TextLayoutTests
{
    /// <summary>
    /// Static because xUnit makes a new instance of the class for each test; this way the fonts and
    /// atlas are set up once.
    /// </summary>
    private static readonly FontChain Chain = Fonts.Chain();
    private static readonly FontAtlas Atlas = new();

    private static TextLayout Lay(string text, TextSettings settings, Vector2 box, TextAppearance? look = null)
    {
        var layout = new TextLayout(Chain, Atlas);
        layout.Update(text, settings, box, look ?? new TextAppearance());
        return layout;
    }

    private static TextSettings Size(float size) => new() { FontSize = size };

    /// <summary>The shown text of each drawn line, trailing spaces and line breaks trimmed.</summary>
    private static string[] LineTexts(TextLayout layout, string text)
    {
        // FirstCharacter and CharacterCount index code points of the text without its tags, so the
        // text is split into runes; UTF-16 indexes would drift after an emoji.
        Rune[] shown = [.. RichText.StripTags(text).EnumerateRunes()];
        var result = new List<string>();
        foreach (TextLine line in layout.Lines)
            result.Add(string.Concat(shown.Skip(line.FirstCharacter).Take(line.CharacterCount)).TrimEnd(' ', '\n'));
        return [.. result];
    }

    /// <summary>
    /// Measured without a wrap width, so the text stays on one line unless it contains a line
    /// break.
    /// </summary>
    private static float Width(string text, float size) => new TextLayout(Chain, Atlas).PreferredSize(text, Size(size)).X;

    [Fact]
    public void LatinWrapsAtSpacesAndLongWordsBreakWhereTheyOverflow()
    {
        // Half a pixel more than two words need keeps them together; one pixel less pushes the
        // second word down. The space at the break does not count against the box.
        float two = Width("aaa aaa", 20);
        Assert.Equal(["aaa aaa", "aaa"], LineTexts(Lay("aaa aaa aaa", Size(20), new(two + 0.5f, 200)), "aaa aaa aaa"));
        Assert.Equal(["aaa", "aaa", "aaa"], LineTexts(Lay("aaa aaa aaa", Size(20), new(two - 1f, 200)), "aaa aaa aaa"));

        const string Long = "Supercalifragilistic";
        TextLayout broken = Lay(Long, Size(20), new(80, 400));
        Assert.True(broken.LineCount > 2);
        // The pieces must join to the same word, so a forced break neither adds a hyphen nor loses
        // a letter.
        Assert.Equal(Long, string.Concat(LineTexts(broken, Long)));
        foreach (TextLine line in broken.Lines) Assert.True(line.Width <= 80.01f);
    }

    /// <summary>
    /// A closing mark, a small kana or a long-vowel mark may not start a line, and an opening
    /// bracket may not end one. In the second case three characters would fit, but 。 would then
    /// start the next line, so う moves down with it.
    /// </summary>
    [Theory]
    // Full-width characters are 20 px at size 20, so a 65 px box holds three a line.
    [InlineData("あいうえおかきく", "あいう|えおか|きく")]
    [InlineData("あいう。えお", "あい|う。え|お")]
    [InlineData("あい「うえ」お", "あい|「う|え」お")]
    [InlineData("あい「うえお", "あい|「うえ|お")]
    [InlineData("あいうっぱ", "あい|うっぱ")]
    [InlineData("あいうーえ", "あい|うーえ")]
    [InlineData("カップラーメン", "カップ|ラーメ|ン")]
    [InlineData("ええ、ええ！", "ええ、|ええ！")]
    [InlineData("漢字\n仮名", "漢字|仮名")]
    public void JapaneseWrapsBetweenAnyCharactersButKeepsKinsoku(string text, string expected)
    {
        TextLayout layout = Lay(text, Size(20), new(65, 400));
        Assert.Equal(expected.Split('|'), LineTexts(layout, text));
    }

    [Fact]
    public void JapaneseNextToLatinBreaksAtTheSpaceOrBetweenKana()
    {
        const string Text = "Tap ラーメン";
        float latin = Width("Tap", 20);
        // The 50 px after "Tap" hold the space and two kana (40 px) but not a third (60 px), so
        // the break falls inside the kana word and not at the space.
        TextLayout layout = Lay(Text, Size(20), new(latin + 50, 400));
        Assert.Equal(["Tap ラー", "メン"], LineTexts(layout, Text));
    }

    [Fact]
    public void ExplicitNewlinesAndEmptyLinesEachTakeALine()
    {
        TextLayout one = Lay("a", Size(20), new(500, 500));
        TextLayout three = Lay("a\n\nb", Size(20), new(500, 500));
        // A carriage return with a line feed is one break, not two.
        TextLayout crlf = Lay("a\r\nb", Size(20), new(500, 500));
        Assert.Equal(3, three.LineCount);
        Assert.Equal(["a", "", "b"], LineTexts(three, "a\n\nb"));
        Assert.Equal(2, crlf.LineCount);
        // Positive, because y points up and the first line is higher. The tolerance of 1 allows
        // for baselines rounded to whole pixels.
        float step = three.Lines[0].Baseline - three.Lines[1].Baseline;
        Assert.Equal(step, three.Lines[1].Baseline - three.Lines[2].Baseline, 1f);
        // Each further line adds one step, and the empty one counts like the others.
        Assert.Equal(one.Bounds.Height + 2 * step, three.Bounds.Height, 1f);
    }

    [Fact]
    public void PreferredSizeIsTheSumOfAdvancesAndTheLineHeights()
    {
        TrueTypeFont f = Fonts.Regular;
        var layout = new TextLayout(Chain, Atlas);
        Vector2 size = layout.PreferredSize("AB", Size(20));
        // Advances are in font units and are scaled by size / UnitsPerEm. With 1000 units per em,
        // 20 px gives the factor 0.02 used in the next line, which therefore holds only for such a
        // font.
        float advances = (f.GetAdvance(f.GetGlyphIndex('A')) + f.GetAdvance(f.GetGlyphIndex('B'))) * 20f / f.UnitsPerEm;
        // Descent is negative in the font, below the baseline, so it is negated to make a height.
        float ascent = f.Ascent * 0.02f, descent = -f.Descent * 0.02f, gap = f.LineGap * 0.02f;
        Assert.Equal(advances, size.X, 0.01f);
        // Only the ascent is rounded, which puts the first baseline on a whole pixel below the
        // top.
        Assert.Equal(MathF.Round(ascent) + descent, size.Y, 0.01f);

        // Wrapped at a width that holds one word: two lines, as wide as the wider word.
        Vector2 wrapped = layout.PreferredSize("AB ABAB", Size(20), Width("ABAB", 20) + 1);
        // The space at which the line broke adds nothing to the measured width.
        Assert.Equal(Width("ABAB", 20), wrapped.X, 0.01f);
        Assert.Equal(size.Y + MathF.Round(descent + gap + ascent), wrapped.Y, 0.01f);

        // Line spacing stretches the distance between baselines only.
        Vector2 spaced = layout.PreferredSize("A\nB", Size(20) with { LineSpacing = 2f });
        // The spacing factor applies before the step is rounded, and the height of the first line
        // stays as it was.
        Assert.Equal(size.Y + MathF.Round(2f * (descent + gap + ascent)), spaced.Y, 0.01f);

        // Empty and null text measure zero in height too, not one empty line.
        Assert.Equal(Vector2.Zero, layout.PreferredSize("", Size(20)));
        Assert.Equal(Vector2.Zero, layout.PreferredSize(null, Size(20)));
    }

    [Theory]
    [InlineData(HorizontalAlignment.Left, 0f)]
    [InlineData(HorizontalAlignment.Center, 0.5f)]
    [InlineData(HorizontalAlignment.Right, 1f)]
    public void HorizontalAlignmentPlacesEachLineAcrossTheBox(HorizontalAlignment align, float share)
    {
        const string Text = "Hi\nthere you";
        TextLayout layout = Lay(Text, Size(20) with { Horizontal = align }, new(300, 200));
        // Each line is placed by its own free space: a 100 px line in the 300 px box starts at 0,
        // 100 or 200.
        foreach (TextLine line in layout.Lines) Assert.Equal((300 - line.Width) * share, line.X, 0.01f);
        // Makes sure the two lines differ in width; otherwise the loop could not tell line
        // alignment from block alignment.
        Assert.True(layout.Lines[0].Width < layout.Lines[1].Width);
    }

    [Theory]
    [InlineData(VerticalAlignment.Top)]
    [InlineData(VerticalAlignment.Middle)]
    [InlineData(VerticalAlignment.Bottom)]
    public void VerticalAlignmentPlacesTheBlockOfLinesInTheBox(VerticalAlignment align)
    {
        TextLayout layout = Lay("one\ntwo", Size(20) with { Vertical = align }, new(300, 200));
        Rect b = layout.Bounds;
        // The top case is exact, while the others allow 0.6 px because rounding the baseline can
        // shift the block by up to half a pixel.
        switch (align)
        {
            case VerticalAlignment.Top: Assert.Equal(200f, b.YMax, 0.01f); break;
            case VerticalAlignment.Middle: Assert.Equal(100f, b.Center.Y, 0.6f); break;
            default: Assert.Equal(0f, b.YMin, 0.6f); break;
        }
        // Baselines sit on whole pixels.
        foreach (TextLine line in layout.Lines) Assert.Equal(MathF.Round(line.Baseline), line.Baseline);
    }

    [Fact]
    public void GlyphQuadsSitOnTheirBaselineInsideTheBox()
    {
        TextLayout layout = Lay("Ag", Size(40), new(300, 100));
        ReadOnlySpan<GlyphQuad> q = layout.Quads;
        Assert.Equal(2, q.Length);
        float baseline = layout.Lines[0].Baseline;
        Assert.Equal(baseline, q[0].Rect.YMin, 1f);        // 'A' stands on the baseline
        Assert.True(q[1].Rect.YMin < baseline - 5);        // 'g' hangs below it
        Assert.True(q[0].Rect.XMax <= q[1].Rect.XMin + 2); // in reading order
        // A quad carries both a page index and a texture, and the two must name the same atlas
        // page.
        Assert.All(q.ToArray(), g => Assert.Same(Atlas.Pages[g.Page], g.Texture));
    }

    [Fact]
    public void TruncateDropsLinesThatDoNotFitButKeepsTheFirst()
    {
        const string Text = "one two three four five six";
        var settings = Size(20) with { Overflow = TextOverflow.Truncate };
        // The same text without a height limit gives the full line count, which proves that the
        // truncated layout really lost lines.
        TextLayout full = Lay(Text, Size(20), new(60, 1000));
        TextLayout cut = Lay(Text, settings, new(60, 60));
        Assert.True(full.LineCount > 2);
        Assert.Equal(2, cut.LineCount);
        Assert.True(cut.IsTruncated);
        Assert.True(cut.Bounds.YMin >= 0);
        // A box 5 px high cannot hold even one line at size 20, yet the first line stays.
        TextLayout tiny = Lay(Text, settings, new(60, 5));
        Assert.Equal(1, tiny.LineCount);
        // Without Truncate the same small box keeps all the lines and lets them run over.
        Assert.Equal(full.LineCount, Lay(Text, Size(20), new(60, 60)).LineCount);
    }

    [Fact]
    public void BestFitPicksTheLargestWholeSizeThatFits()
    {
        const string Text = "Serve the customer before the timer runs out";
        var fit = new TextSettings { BestFit = true, MinSize = 8, MaxSize = 60 };
        var box = new Vector2(200, 80);
        TextLayout layout = Lay(Text, fit, box);
        float chosen = layout.FontSize;
        // The range leaves out both limits, so the size must come from the search and not from
        // clamping to 8 or 60.
        Assert.InRange(chosen, 9, 59);
        Assert.Equal(MathF.Round(chosen), chosen);
        // Measures the same text at the chosen size and one size larger, wrapped at the box width:
        // the first must fit, and the second must be too high or too wide.
        var probe = new TextLayout(Chain, Atlas);
        Vector2 at = probe.PreferredSize(Text, Size(chosen), box.X);
        Vector2 above = probe.PreferredSize(Text, Size(chosen + 1), box.X);
        Assert.True(at.Y <= box.Y + 0.5f && at.X <= box.X + 0.5f);
        Assert.True(above.Y > box.Y + 0.5f || above.X > box.X + 0.5f);

        // Short text stops at MaxSize however large the box is, and text that fits at no size ends
        // at MinSize.
        Assert.Equal(60, Lay("Hi", fit, new(500, 500)).FontSize);
        Assert.Equal(8, Lay(Text + Text + Text, fit, new(20, 10)).FontSize);
    }

    [Fact]
    public void RelativeSizesAndBoldChangeTheGlyphs()
    {
        TextLayout layout = Lay("<size=200%>A</size>A<b>A</b><size=10>A</size>", Size(20), new(500, 200));
        ReadOnlySpan<GlyphQuad> q = layout.Quads;
        Assert.Equal(4, q.Length);
        // 200% of the base size 20 is 40, twice the plain 'A', while the absolute size 10 gives
        // half of it. The tolerances cover rounding to whole pixels in the glyph images.
        Assert.Equal(2f * q[1].Rect.Height, q[0].Rect.Height, 1.5f);
        Assert.True(q[2].Rect.Width > q[1].Rect.Width);
        Assert.Equal(q[1].Rect.Height / 2f, q[3].Rect.Height, 1.5f);
        // The taller run makes the line taller: all four share one baseline.
        Assert.Equal(1, layout.LineCount);
    }

    [Fact]
    public void VisibleCharacterLimitCountsCharactersNotTagsAndNeverReflows()
    {
        const string Text = "<b>ab</b> c<color=#FF0000>d</color>";
        var layout = new TextLayout(Chain, Atlas);
        var box = new Vector2(500, 100);
        layout.Update(Text, Size(20), box, new TextAppearance());
        Assert.Equal(5, layout.CharacterCount);
        GlyphQuad[] all = layout.Quads.ToArray();

        // The index is the limit and the value the number of quads. The shown text is "ab cd": a
        // limit of 3 adds only the space, which has no quad, and a limit of 6 is past the end and
        // shows everything.
        int[] expected = [0, 1, 2, 2, 3, 4, 4];
        for (int limit = 0; limit < expected.Length; limit++)
        {
            layout.Update(Text, Size(20), box, new TextAppearance { VisibleCharacters = limit });
            Assert.Equal(expected[limit], layout.Quads.Length);
            // The rectangles must equal those of the full text, so a typing effect does not move
            // letters already shown.
            for (int i = 0; i < layout.Quads.Length; i++) Assert.Equal(all[i].Rect, layout.Quads[i].Rect);
        }
    }

    [Fact]
    public void RunColoursTintTheirGlyphsAndTheTextAlphaFadesAll()
    {
        var look = new TextAppearance { Color = new Color(0, 0, 1, 0.5f) };
        TextLayout layout = Lay("a<color=#FF000080>b</color>", Size(20), new(200, 50), look);
        ReadOnlySpan<GlyphQuad> q = layout.Quads;
        Assert.Equal(new Color(0, 0, 1, 0.5f), q[0].TopLeft);
        Assert.Equal(1f, q[1].BottomRight.R);
        // The run's colour replaces the label's, but the two alphas multiply: 128/255 times 0.5 is
        // about 0.25.
        Assert.Equal(128 / 255f * 0.5f, q[1].BottomRight.A, 0.001f);
    }

    [Fact]
    public void AnAlphaTagFadesTheRestOfTheTextOverTheLabelAndRunColours()
    {
        var look = new TextAppearance { Color = new Color(0, 0, 1, 0.5f) };
        TextLayout layout = Lay("a<alpha=#80>b<color=#FF0000>c", Size(20), new(200, 50), look);
        ReadOnlySpan<GlyphQuad> q = layout.Quads;
        Assert.Equal(3, q.Length);
        // The letter before the tag keeps the label's alpha. After it, alpha is multiplied by
        // 128/255 while the colour stays blue, and the later colour tag changes the hue but keeps
        // the fade.
        Assert.Equal(0.5f, q[0].TopLeft.A, 0.001f);
        Assert.Equal(128 / 255f * 0.5f, q[1].TopLeft.A, 0.001f);
        Assert.Equal(1f, q[1].TopLeft.B);
        Assert.Equal(1f, q[2].TopLeft.R);
        Assert.Equal(128 / 255f * 0.5f, q[2].TopLeft.A, 0.001f);
    }

    [Fact]
    public void GradientSpreadsTheCornerColoursOverTheTextBounds()
    {
        var look = new TextAppearance { Gradient = TextGradient.Horizontal(Color.Red, Color.Blue) };
        // The text is centred in a box much wider than itself. A gradient spread over the box
        // would leave the first letter well short of full red, so this tells text bounds from box
        // bounds.
        TextLayout layout = Lay("AAAA", Size(30) with { Horizontal = HorizontalAlignment.Center }, new(400, 60), look);
        ReadOnlySpan<GlyphQuad> q = layout.Quads;
        Assert.True(q[0].TopLeft.R > 0.9f);
        Assert.True(q[^1].TopRight.B > 0.9f);
        for (int i = 1; i < q.Length; i++) Assert.True(q[i].TopLeft.B > q[i - 1].TopLeft.B);
        foreach (GlyphQuad g in q)
        {
            // In a horizontal gradient the colour changes across a quad but not from top to
            // bottom; the vertical one below is the reverse.
            Assert.Equal(g.TopLeft, g.BottomLeft);
            Assert.True(g.TopRight.B > g.TopLeft.B);
        }

        var vertical = new TextAppearance { Gradient = TextGradient.Vertical(Color.White, Color.Black) };
        GlyphQuad a = Lay("A", Size(30), new(400, 60), vertical).Quads[0];
        Assert.True(a.TopLeft.R > a.BottomLeft.R);
        Assert.Equal(a.TopLeft, a.TopRight);
    }

    [Fact]
    public void OutlineQuadsComeFirstAndSurroundTheirGlyphs()
    {
        var look = new TextAppearance { Color = Color.White.WithAlpha(0.5f), OutlineColor = Color.Black };
        TextLayout layout = Lay("Go!", Size(40) with { OutlineWidth = 3 }, new(300, 100), look);
        ReadOnlySpan<GlyphQuad> q = layout.Quads;
        Assert.Equal(6, q.Length);
        // Three outline quads come before the three glyph quads, so that the glyphs are drawn over
        // them; quad i is the outline of glyph quad i + 3.
        for (int i = 0; i < 3; i++)
        {
            GlyphQuad outline = q[i], glyph = q[i + 3];
            Assert.True(outline.IsOutline);
            Assert.False(glyph.IsOutline);
            Assert.Equal(outline.CharIndex, glyph.CharIndex);
            // With an outline width of 3, the outline quad reaches 4 px past its glyph.
            Assert.Equal(glyph.Rect.XMin - 4, outline.Rect.XMin, 0.01f);
            Assert.Equal(glyph.Rect.YMax + 4, outline.Rect.YMax, 0.01f);
            // The outline keeps its own black but takes the alpha of the text, so both fade
            // together.
            Assert.Equal(new Color(0, 0, 0, 0.5f), outline.TopLeft);
        }
    }

    [Fact]
    public void MissingCharacterDrawsABox()
    {
        // The middle letter is Thai, which the fonts lack. It still gets a quad, so a missing
        // character shows as a box instead of disappearing.
        TextLayout layout = Lay("aกb", Size(20), new(300, 60));
        ReadOnlySpan<GlyphQuad> q = layout.Quads;
        Assert.Equal(3, q.Length);
        Assert.InRange(q[1].Rect.Width, 8, 12);
        Assert.InRange(q[1].Rect.Height, 13, 16);
        // The box starts 0.08 em after the previous glyph, which is 1.6 px at size 20.
        Assert.Equal(q[0].Rect.XMax + 0.08f * 20, q[1].Rect.XMin, 2f);
    }

    [Fact]
    public void RenderScaleRasterizesSharperButKeepsUiSizes()
    {
        TextLayout one = Lay("Aa", Size(20), new(300, 60));
        TextLayout two = Lay("Aa", Size(20) with { RenderScale = 2 }, new(300, 60));
        Assert.Equal(one.Bounds.Width, two.Bounds.Width, 0.5f);
        Assert.Equal(one.Quads[0].Rect.Height, two.Quads[0].Rect.Height, 0.75f);
        // At render scale 2 the glyph image covers twice the height in the atlas while the quad
        // keeps its size. The tolerance is two texels, expressed as a share of the page.
        Assert.Equal(2f * one.Quads[0].Uv.Height, two.Quads[0].Uv.Height, 2f / Atlas.PageSize);
    }

    [Fact]
    public void SameInputsAllocateNothingAndRecolouringAllocatesNothing()
    {
        var layout = new TextLayout(Chain, Atlas);
        var box = new Vector2(240, 120);
        var settings = new TextSettings { FontSize = 22, OutlineWidth = 2 };
        string text = "いらっしゃいませ！ <b>Today's</b> <color=#FFAA00>special</color> ramen";
        string other = "ご注文はお決まりですか？ <b>Tomorrow</b> <color=#00AAFF>limited</color> udon";
        var look = new TextAppearance();
        // Warm-up: both texts, the recoloured look and the measuring call run once or more before
        // counting, so that glyphs are in the atlas and buffers have grown to size.
        layout.Update(text, settings, box, look);
        layout.Update(other, settings, box, look);
        layout.Update(text, settings, box, look with { Color = Color.Red, VisibleCharacters = 3 });
        layout.Update(text, settings, box, look with { Color = Color.Red, VisibleCharacters = 3 });
        layout.PreferredSize(text, settings, 200);
        layout.PreferredSize(text, settings, 200);

        // Counts this thread only, so tests running on other threads do not disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
        {
            // Update returns false when text, settings, box and look are all unchanged.
            Assert.False(layout.Update(text, settings, box, look with { Color = Color.Red, VisibleCharacters = 3 }));
            layout.PreferredSize(text, settings, 200);
        }
        // Each round changes the colour and the visible count, so Update must report a change and
        // still allocate nothing.
        for (int i = 0; i < 50; i++)
            Assert.True(layout.Update(text, settings, box, look with { Color = new Color(1, 1, 1, i / 50f), VisibleCharacters = i }));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // New text with glyphs already in the atlas lays out again without allocating.
        before = GC.GetAllocatedBytesForCurrentThread();
        layout.Update(other, settings, box, look);
        layout.Update(text, settings, box, look);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
