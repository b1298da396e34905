/*
 * Tests FontAtlas, which rasterizes glyphs on demand, packs them into pages and hands back their
 * place as an AtlasGlyph. The tests request glyphs from the regular test font and then compare
 * texels with a separate GlyphRasterizer run, count the cached entries, or watch the version
 * numbers. Changes stay pending, shown by IsDirty, until Apply is called, and versions are read
 * only after that.
 */
using Engine.UI.Text;

namespace Engine.Tests.Text;

public class FontAtlasTests
{
    private static TrueTypeFont Font => Fonts.Regular;
    private static int Glyph(char c) => Font.GetGlyphIndex(c);

    [Fact]
    public void GlyphIsRasterizedOnceAndItsTexelsHoldTheCoverageInWhite()
    {
        var atlas = new FontAtlas(256);
        AtlasGlyph a = atlas.GetGlyph(Font, Glyph('あ'), 40);
        // The repeated request has to return an equal entry and leave the count at 1.
        Assert.Equal(a, atlas.GetGlyph(Font, Glyph('あ'), 40));
        Assert.Equal(1, atlas.GlyphCount);

        GlyphBitmap expected = new GlyphRasterizer().Rasterize(Font.GetOutline(Glyph('あ')), Font.ScaleForPixelSize(40));
        Assert.Equal((expected.Width, expected.Height, expected.Left, expected.Top), (a.Width, a.Height, a.Left, a.Top));

        // The UV rectangle runs v up from the page's bottom; row 0 of the texture is its top.
        var page = atlas.DumpPage(a.PageIndex);
        int x0 = (int)MathF.Round(a.Uv.X * page.Width);
        // Flips v into a row counted from the top: on a page 256 high, an upper edge at v =
        // 255/256 gives row 1.
        int yTop = page.Height - (int)MathF.Round((a.Uv.Y + a.Uv.Height) * page.Height);
        for (int y = 0; y < a.Height; y++)
            for (int x = 0; x < a.Width; x++)
            {
                Color32 px = page.GetPixel(x0 + x, yTop + y);
                Assert.Equal(expected[x, y], px.A);
                // Colour is white even where coverage is 0; only alpha carries the shape.
                Assert.Equal((255, 255, 255), (px.R, px.G, px.B));
            }
        // The padding around it stays empty.
        Assert.Equal(0, page.GetPixel(x0 - 1, yTop).A);
    }

    [Fact]
    public void SizesSubpixelStepsAndOutlinesAreSeparateEntriesAndSpacesTakeNoRoom()
    {
        var atlas = new FontAtlas(512);
        int g = Glyph('A');
        atlas.GetGlyph(Font, g, 20);
        atlas.GetGlyph(Font, g, 21);
        atlas.GetGlyph(Font, g, 20, subpixel: 2);
        AtlasGlyph outlined = atlas.GetGlyph(Font, g, 20, 0, outlineWidth: 2f);
        Assert.Equal(4, atlas.GlyphCount);
        // Asks again for the first entry, so it adds nothing to the four.
        AtlasGlyph plain = atlas.GetGlyph(Font, g, 20);
        // An outline of 2 needs a border of 2 plus one pixel of rim, so 3 on each side and 6
        // across.
        Assert.Equal(plain.Width + 6, outlined.Width);
        Assert.Equal(plain.Left - 3, outlined.Left);
        Assert.True(atlas.GetGlyph(Font, Glyph(' '), 20).IsEmpty);
    }

    [Fact]
    public void SubpixelStepsApplyToSmallTextOnly()
    {
        var atlas = new FontAtlas();
        Assert.Equal(1, atlas.SubpixelStep(10.3f, 16, out int whole));
        Assert.Equal(10, whole);
        // 10.9 is so close to the next pixel that it carries over to step 0 of pixel 11.
        Assert.Equal(0, atlas.SubpixelStep(10.9f, 16, out whole));
        Assert.Equal(11, whole);
        // At size 64 the position is just rounded to a whole pixel, and the step stays 0.
        Assert.Equal(0, atlas.SubpixelStep(10.3f, 64, out whole));
        Assert.Equal(10, whole);
        Assert.Equal(0, atlas.SubpixelStep(10.6f, 64, out whole));
        Assert.Equal(11, whole);
    }

    [Fact]
    public void FullPageOpensANewOneAndApplyBumpsOnlyChangedPages()
    {
        var atlas = new FontAtlas(128);
        atlas.GetGlyph(Font, Glyph('漢'), 60);
        Assert.True(atlas.IsDirty);
        atlas.Apply();
        int v0 = atlas.Pages[0].Version;
        Assert.False(atlas.IsDirty);

        // Seven more glyphs of size 60 can't all share a 128-pixel page with the first one.
        foreach (char c in "字ひらがなカタ") atlas.GetGlyph(Font, Glyph(c), 60);
        Assert.True(atlas.Pages.Count >= 2);
        atlas.Apply();
        Assert.True(atlas.Pages[0].Version > v0);
        int firstPageVersion = atlas.Pages[0].Version;
        int atlasVersion = atlas.Version;
        atlas.GetGlyph(Font, Glyph('ナ'), 60);
        atlas.Apply();
        // The new glyph went to another page, so page 0 keeps its version while the atlas as a
        // whole moves up by one.
        Assert.Equal(firstPageVersion, atlas.Pages[0].Version);
        Assert.Equal(atlasVersion + 1, atlas.Version);

        // Each glyph landed on some page without overlapping another.
        var seen = new HashSet<(int, int, int)>();
        foreach (char c in "漢字ひらがなカタナ")
        {
            AtlasGlyph g = atlas.GetGlyph(Font, Glyph(c), 60);
            // The key is the page and the glyph's lower left corner in pixels; Add returns false
            // if two glyphs share it.
            Assert.True(seen.Add((g.PageIndex, (int)(g.Uv.X * 128), (int)(g.Uv.Y * 128))));
        }
    }

    [Fact]
    public void PrewarmRasterizesEveryShownCharacterAtEachSize()
    {
        var atlas = new FontAtlas();
        FontChain chain = Fonts.Chain();
        atlas.Prewarm(chain, ["<b>ab</b>", "aあ\n", "<color=#FF0000>あ</color>"], [16, 24]);
        // 'a' regular and bold, 'b' bold, 'あ' regular: four glyphs at two sizes; tags and line breaks none.
        Assert.Equal(8, atlas.GlyphCount);
        // Prewarm leaves nothing pending, without a separate Apply by the caller.
        Assert.False(atlas.IsDirty);
    }

    [Fact]
    public void DumpPageRejectsAPageThatDoesNotExist()
    {
        var atlas = new FontAtlas();
        // Pages are created on demand, so a new atlas doesn't even have page 0.
        Assert.Throws<ArgumentOutOfRangeException>(() => atlas.DumpPage(0));
    }
}
