/*
 * Checks TrueTypeFont on two kinds of input. The committed fonts give realistic metrics and
 * outlines, and small fonts from TestFontBuilder give exact numbers and files that can be damaged
 * on purpose. The helpers at the end find a table through the directory and patch a copy of the
 * bytes. Parse must report damage as FontFormatException, and damage inside a glyph may come up
 * only when GetOutline reads that glyph.
 */
using System.Buffers.Binary;
using System.Text;
using Engine.UI.Text;

namespace Engine.Tests.Text;

public class TrueTypeFontTests
{
    [Fact]
    public void CommittedFontsHaveSaneMetrics()
    {
        foreach (TrueTypeFont font in new[] { Fonts.Regular, Fonts.Bold })
        {
            Assert.Equal(1000, font.UnitsPerEm);
            Assert.InRange(font.Ascent, 700, 1300);
            // Descent is measured from the baseline upwards, so it is negative.
            Assert.InRange(font.Descent, -500, -100);
            Assert.InRange(font.LineGap, 0, 300);
            Assert.True(font.GlyphCount > 5000);
        }
        Assert.NotEqual(Fonts.Regular.Id, Fonts.Bold.Id);
    }

    [Theory]
    [InlineData('A')]
    [InlineData('あ')]
    [InlineData('漢')]
    [InlineData('ー')]
    [InlineData('。')]
    public void LatinKanaAndKanjiHaveOutlines(char c)
    {
        foreach (TrueTypeFont font in new[] { Fonts.Regular, Fonts.Bold })
        {
            int g = font.GetGlyphIndex(c);
            // Index 0 is the missing glyph, so a positive index shows that the font really maps
            // the character.
            Assert.True(g > 0);
            GlyphOutline outline = font.GetOutline(g);
            Assert.True(outline.ContourCount > 0);
            Assert.True(outline.XMax > outline.XMin && outline.YMax > outline.YMin);
            Assert.InRange(font.GetAdvance(g), 200, 1100);
        }
    }

    [Fact]
    public void FullWidthCharactersAdvanceOneEmAndTheCapitalSitsOnTheBaseline()
    {
        TrueTypeFont f = Fonts.Regular;
        Assert.Equal(f.UnitsPerEm, f.GetAdvance(f.GetGlyphIndex('漢')));
        GlyphOutline a = f.GetOutline(f.GetGlyphIndex('A'));
        Assert.Equal(0, a.YMin);
        Assert.InRange(a.YMax, 600, f.Ascent);
        GlyphOutline g = f.GetOutline(f.GetGlyphIndex('g'));
        Assert.True(g.YMin < 0 && g.YMin >= f.Descent);
    }

    [Fact]
    public void MissingCodePointMapsToGlyphZero()
    {
        TrueTypeFont f = Fonts.Regular;
        Assert.Equal(0, f.GetGlyphIndex(0x0E01)); // Thai
        Assert.Equal(0, f.GetGlyphIndex(0x1F600)); // emoji, beyond the BMP
        Assert.Equal(0, f.GetGlyphIndex(-5));
        Assert.False(f.HasGlyph(0x0E01));
        // GlyphCount is one past the last index. Lookups beyond the end give a zero advance or an
        // empty outline instead of throwing.
        Assert.Equal(0, f.GetAdvance(f.GlyphCount));
        Assert.True(f.GetOutline(f.GlyphCount + 10).IsEmpty);
        // A space is a real glyph with nothing to draw: its outline is empty, but it still moves
        // the pen.
        Assert.True(f.GetOutline(f.GetGlyphIndex(' ')).IsEmpty);
        Assert.True(f.GetAdvance(f.GetGlyphIndex(' ')) > 0);
    }

    [Fact]
    public void CompositeGlyphOfTheRealFontMatchesThePartItReferences()
    {
        // The radical U+2F08 is built in the font as a reference to the ideograph 人.
        TrueTypeFont f = Fonts.Regular;
        GlyphOutline composite = f.GetOutline(f.GetGlyphIndex(0x2F08));
        GlyphOutline simple = f.GetOutline(f.GetGlyphIndex('人'));
        // Equal points as well as contour ends mean that the part was taken over without any shift
        // or scale.
        Assert.Equal(simple.Points, composite.Points);
        Assert.Equal(simple.ContourEnds, composite.ContourEnds);
    }

    [Fact]
    public void SyntheticFontReadsFormat4KerningAndTransformedComposites()
    {
        var b = new TestFontBuilder();
        int square = b.AddSquare('A', 100, 0, 500, 400, advance: 650);
        int moved = b.AddComposite('B', square, 50, -20);
        int scaled = b.AddComposite('C', square, 0, 0, scale: 0.5f);
        b.AddKerning(square, square, -80);
        TrueTypeFont f = TrueTypeFont.Parse(b.Build(), "synthetic.ttf");

        Assert.Equal(square, f.GetGlyphIndex('A'));
        Assert.Equal(moved, f.GetGlyphIndex('B'));
        Assert.Equal(0, f.GetGlyphIndex('Z'));
        Assert.Equal(650, f.GetAdvance(square));
        Assert.Equal(-80, f.GetKerning(square, square));
        // The font has a pair for square with square only; a pair that is not listed gives 0.
        Assert.Equal(0, f.GetKerning(square, moved));

        GlyphOutline m = f.GetOutline(moved);
        // The square spans 100 to 500 in x and 0 to 400 in y. Offset by (50, -20) it becomes 150
        // to 550 and -20 to 380; scaled by 0.5 it becomes 50 to 250 and 0 to 200.
        Assert.Equal((150f, -20f, 550f, 380f), (m.XMin, m.YMin, m.XMax, m.YMax));
        GlyphOutline s = f.GetOutline(scaled);
        Assert.Equal((50f, 0f, 250f, 200f), (s.XMin, s.YMin, s.XMax, s.YMax));
    }

    /// <summary>
    /// Each entry holds a case name, a function that damages a good file, and the table the error
    /// must name. The head case moves the start to 10 bytes before the end while the length stays
    /// 54, and the hmtx case leaves room for one advance where the font has two glyphs.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Corruptions => new()
    {
        { "truncated directory", d => d[..20], "table directory" },
        { "not a font", d => Encoding.ASCII.GetBytes("<html>not a font at all</html>"), "table directory" },
        { "cmap renamed away", d => Retag(d, "cmap", "xmap"), "cmap" },
        { "head beyond the file", d => SetRecord(d, "head", offset: (uint)d.Length - 10, length: null), "head" },
        { "hmtx too short", d => SetRecord(d, "hmtx", offset: null, length: 4), "hmtx" },
        { "loca past glyf", d => CorruptLoca(d), "loca" },
        { "bad head magic", d => PatchTable(d, "head", 12, 0), "head" },
    };

    [Theory]
    [MemberData(nameof(Corruptions))]
    public void MalformedFilesThrowNamingFileAndTable(string _, Func<byte[], byte[]> corrupt, string table)
    {
        byte[] good = SyntheticBytes();
        // The file name passed to Parse must come back in the exception, both as a property and in
        // the message, so a user can tell which font is broken.
        var ex = Assert.Throws<FontFormatException>(() => TrueTypeFont.Parse(corrupt(good), "broken.ttf"));
        Assert.Equal("broken.ttf", ex.FileName);
        Assert.Equal(table, ex.Table);
        Assert.Contains("broken.ttf", ex.Message);
        Assert.Contains(table, ex.Message);
    }

    [Fact]
    public void TruncatedRealFontFailsWithAClearMessage()
    {
        byte[] bytes = File.ReadAllBytes(Fonts.RegularPath);
        // Only the first half of the bytes is kept, so tables stored further back run past the
        // end.
        var ex = Assert.Throws<FontFormatException>(() => TrueTypeFont.Parse(bytes[..(bytes.Length / 2)], "MPLUSRounded1c-Medium.ttf"));
        Assert.Contains("MPLUSRounded1c-Medium.ttf", ex.Message);
    }

    [Fact]
    public void GlyphDataCutShortThrowsWhenTheGlyphIsRead()
    {
        byte[] d = SyntheticBytes();
        // Claim four contours in the square glyph, so its points run past its data.
        var (glyfOffset, _) = FindTable(d, "glyf");
        int loca = (int)FindTable(d, "loca").Offset;
        // Entry 1 of loca, four bytes in, is where glyph 1 starts within glyf. Adding the table's
        // offset gives the glyph header, whose first 16 bits are the contour count.
        int square = (int)BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(loca + 4));
        BinaryPrimitives.WriteInt16BigEndian(d.AsSpan((int)glyfOffset + square), 4);
        // Parsing still succeeds, because the false count lies in glyph data that is not read
        // until the outline is asked for.
        TrueTypeFont f = TrueTypeFont.Parse(d, "short.ttf");
        var ex = Assert.Throws<FontFormatException>(() => f.GetOutline(1));
        Assert.Equal("glyf", ex.Table);
    }

    [Fact]
    public void RandomCorruptionOnlyEverThrowsFontFormatException()
    {
        // Whatever bytes are damaged, loading and drawing either work or fail with the one clear
        // exception: never an index, overflow or memory failure from deep inside.
        var b = new TestFontBuilder();
        int square = b.AddSquare('A', 0, 0, 500, 500);
        b.AddComposite('B', square, 30, 40, 0.5f);
        b.AddKerning(square, square, -20);
        byte[] good = b.Build();
        // A fixed seed damages the same bytes on each run, so a failure can be repeated.
        var random = new Random(20240601);
        var rasterizer = new GlyphRasterizer();
        for (int round = 0; round < 400; round++)
        {
            byte[] bad = (byte[])good.Clone();
            // Changes one to four bytes, since the upper bound of Next is exclusive. Each round
            // starts from a new clone, so damage does not pile up.
            for (int k = random.Next(1, 5); k > 0; k--) bad[random.Next(bad.Length)] = (byte)random.Next(256);
            TryLoadAndDraw(bad, rasterizer);
        }

        byte[] real = File.ReadAllBytes(Fonts.RegularPath);
        for (int round = 0; round < 12; round++)
        {
            byte[] bad = (byte[])real.Clone();
            // Damage to the real font is kept to its first 316 bytes, the header and 19 directory
            // records of 16 bytes, where it upsets table positions and lengths.
            for (int k = random.Next(1, 4); k > 0; k--) bad[random.Next(12 + 16 * 19)] = (byte)random.Next(256);
            TryLoadAndDraw(bad, rasterizer);
        }
    }

    /// <summary>
    /// Swallows only FontFormatException; any other exception escapes and fails the calling test.
    /// Loading alone is not enough, so outlines, drawing, advances and kerning are tried as well.
    /// </summary>
    private static void TryLoadAndDraw(byte[] bytes, GlyphRasterizer rasterizer)
    {
        try
        {
            TrueTypeFont f = TrueTypeFont.Parse(bytes, "fuzzed.ttf");
            foreach (char c in "AB漢")
            {
                int g = f.GetGlyphIndex(c);
                rasterizer.Rasterize(f.GetOutline(g), f.ScaleForPixelSize(32), 0.25f, 0f, 2f);
                f.GetAdvance(g);
                f.GetKerning(g, g);
            }
        }
        catch (FontFormatException)
        {
        }
    }

    /// <summary>
    /// A font with two glyphs: the empty glyph 0 and the square as glyph 1, which the corruption
    /// cases count on.
    /// </summary>
    private static byte[] SyntheticBytes()
    {
        var b = new TestFontBuilder();
        b.AddSquare('A', 0, 0, 500, 500);
        return b.Build();
    }

    /// <summary>
    /// Returns the table's offset and the position of its directory record, so a caller can patch
    /// either the data or the record. An unknown tag throws, so a misspelt one cannot pass for a
    /// corruption.
    /// </summary>
    private static (uint Offset, int Record) FindTable(byte[] d, string tag)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(4));
        for (int i = 0; i < count; i++)
        {
            int record = 12 + i * 16;
            if (Encoding.ASCII.GetString(d, record, 4) == tag) return (BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(record + 8)), record);
        }
        throw new InvalidOperationException(tag);
    }

    /// <summary>
    /// Writes the new tag over the old one in place, so it must also be four characters long; a
    /// longer one would run into the next field.
    /// </summary>
    private static byte[] Retag(byte[] d, string from, string to)
    {
        var copy = (byte[])d.Clone();
        Encoding.ASCII.GetBytes(to).CopyTo(copy, FindTable(d, from).Record);
        return copy;
    }

    /// <summary>
    /// A null argument leaves that field as it was, so a case can falsify the offset or the length
    /// alone. They sit 8 and 12 bytes into the record.
    /// </summary>
    private static byte[] SetRecord(byte[] d, string tag, uint? offset, uint? length)
    {
        var copy = (byte[])d.Clone();
        int record = FindTable(d, tag).Record;
        if (offset is { } o) BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(record + 8), o);
        if (length is { } l) BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(record + 12), l);
        return copy;
    }

    /// <summary>
    /// Counts the position from the start of the table and replaces four bytes there.
    /// </summary>
    private static byte[] PatchTable(byte[] d, string tag, int at, uint value)
    {
        var copy = (byte[])d.Clone();
        BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan((int)FindTable(d, tag).Offset + at), value);
        return copy;
    }

    private static byte[] CorruptLoca(byte[] d)
    {
        var copy = (byte[])d.Clone();
        int loca = (int)FindTable(d, "loca").Offset;
        // Byte 8 is the third entry, the end of glyph 1. The new value, 16,777,215, lies far
        // beyond the small glyf table.
        BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(loca + 8), 0x00FFFFFF);
        return copy;
    }
}
