namespace Engine.UI.Text;

/// <summary>
/// A TrueType font read from its file: the metrics, character map, advances, kerning pairs and
/// glyph outlines that layout and rasterization need. The tables are checked when the font is
/// loaded; outlines are decoded when a glyph is first drawn. A malformed file throws a
/// <see cref="FontFormatException"/> naming the file and the table. Immutable once loaded, so one
/// instance may be shared by every text in the game.
/// </summary>
public sealed partial class TrueTypeFont
{
    private static int nextId;

    private readonly FontTable glyf;
    private readonly int[] glyphOffsets;
    private readonly ushort[] advances;
    private readonly short[] leftBearings;
    private readonly Dictionary<uint, short> kerning = [];

    /// <summary>Unique per loaded font; the atlas keys its glyphs by it.</summary>
    public int Id { get; }

    /// <summary>The file name (or the name given to <see cref="Parse"/>) used in messages.</summary>
    public string Name { get; }

    public int UnitsPerEm { get; }

    /// <summary>Distance from the baseline to the top of the line, font units, positive.</summary>
    public int Ascent { get; }

    /// <summary>Distance from the baseline to the bottom of the line, font units, negative.</summary>
    public int Descent { get; }

    public int LineGap { get; }
    public int GlyphCount { get; }
    public bool HasKerning => kerning.Count > 0;

    private TrueTypeFont(byte[] data, string name)
    {
        Id = Interlocked.Increment(ref nextId);
        Name = name;

        var tables = ReadTableDirectory(data, name);
        FontTable Need(string tag) => tables.TryGetValue(tag, out var t) ? t : throw new FontFormatException(name, tag, "the table is missing");

        FontTable head = Need("head");
        if (head.U32(12) != 0x5F0F3CF5) throw head.Error("bad magic number");
        UnitsPerEm = head.U16(18);
        if (UnitsPerEm < 16 || UnitsPerEm > 16384) throw head.Error($"units per em {UnitsPerEm} is outside 16..16384");
        short locaFormat = head.I16(50);
        if (locaFormat is not (0 or 1)) throw head.Error($"unknown index-to-location format {locaFormat}");

        FontTable maxp = Need("maxp");
        GlyphCount = maxp.U16(4);
        if (GlyphCount == 0) throw maxp.Error("the font has no glyphs");

        FontTable hhea = Need("hhea");
        Ascent = hhea.I16(4);
        Descent = hhea.I16(6);
        LineGap = hhea.I16(8);
        if (Descent > 0) Descent = -Descent;
        if (Ascent <= 0 && Descent == 0) throw hhea.Error("ascent and descent are both zero");
        int metricCount = hhea.U16(34);
        if (metricCount == 0 || metricCount > GlyphCount) throw hhea.Error($"{metricCount} horizontal metrics for {GlyphCount} glyphs");

        (advances, leftBearings) = ReadHorizontalMetrics(Need("hmtx"), metricCount, GlyphCount);
        glyf = Need("glyf");
        glyphOffsets = ReadLocations(Need("loca"), locaFormat, GlyphCount, glyf.Length);
        ReadCharacterMap(Need("cmap"));
        if (tables.TryGetValue("kern", out var kern)) ReadKerning(kern);
    }

    /// <summary>Loads a font file; the file name appears in every error about it.</summary>
    public static TrueTypeFont Load(string path) => Parse(File.ReadAllBytes(path), Path.GetFileName(path));

    /// <summary>Reads a font from its bytes; <paramref name="name"/> is used in error messages.</summary>
    public static TrueTypeFont Parse(byte[] bytes, string name)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        return new TrueTypeFont(bytes, name);
    }

    /// <summary>Advance width of a glyph in font units (0 for an index outside the font).</summary>
    public int GetAdvance(int glyph) => (uint)glyph < (uint)GlyphCount ? advances[glyph] : 0;

    public int GetLeftSideBearing(int glyph) => (uint)glyph < (uint)GlyphCount ? leftBearings[glyph] : 0;

    /// <summary>Kerning adjustment between two glyphs in font units (0 when the font has none).</summary>
    public int GetKerning(int left, int right)
    {
        if (kerning.Count == 0) return 0;
        return kerning.TryGetValue(((uint)left << 16) | (ushort)right, out short v) ? v : 0;
    }

    /// <summary>Font units to pixels at a pixel size (the em square's height in pixels).</summary>
    public float ScaleForPixelSize(float pixelSize) => pixelSize / UnitsPerEm;

    private static Dictionary<string, FontTable> ReadTableDirectory(byte[] data, string name)
    {
        var file = new FontTable(data, 0, data.Length, name, "table directory");
        uint version = file.U32(0);
        int directory = 0;
        if (version == 0x74746366) // 'ttcf': a collection; use its first font
        {
            directory = file.Offset32(12);
            version = file.U32(directory);
        }
        if (version == 0x4F54544F) throw new FontFormatException(name, "CFF ", "PostScript outlines are not supported, only TrueType glyf outlines");
        if (version != 0x00010000 && version != 0x74727565) throw file.Error($"not a TrueType font (version 0x{version:X8})");

        int count = file.U16(directory + 4);
        var tables = new Dictionary<string, FontTable>(StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            int record = directory + 12 + i * 16;
            uint tagBits = file.U32(record);
            string tag = string.Create(4, tagBits, static (span, bits) =>
            {
                for (int k = 0; k < 4; k++) span[k] = (char)((bits >> (24 - 8 * k)) & 0xFF);
            });
            uint offset = file.U32(record + 8);
            uint length = file.U32(record + 12);
            if (offset > (uint)data.Length || length > (uint)data.Length - offset)
                throw new FontFormatException(name, tag, $"the table ({length} bytes at {offset}) lies outside the file ({data.Length} bytes)");
            tables[tag] = new FontTable(data, (int)offset, (int)length, name, tag);
        }
        return tables;
    }

    private static (ushort[] Advances, short[] Bearings) ReadHorizontalMetrics(FontTable hmtx, int metricCount, int glyphCount)
    {
        hmtx.Require(0, metricCount * 4 + (glyphCount - metricCount) * 2);
        var adv = new ushort[glyphCount];
        var lsb = new short[glyphCount];
        for (int i = 0; i < metricCount; i++)
        {
            adv[i] = hmtx.U16(i * 4);
            lsb[i] = hmtx.I16(i * 4 + 2);
        }
        // Glyphs past the last full metric share its advance and store only their bearing.
        for (int i = metricCount; i < glyphCount; i++)
        {
            adv[i] = adv[metricCount - 1];
            lsb[i] = hmtx.I16(metricCount * 4 + (i - metricCount) * 2);
        }
        return (adv, lsb);
    }

    private static int[] ReadLocations(FontTable loca, int format, int glyphCount, int glyfLength)
    {
        var offsets = new int[glyphCount + 1];
        for (int i = 0; i <= glyphCount; i++)
        {
            int o = format == 0 ? loca.U16(i * 2) * 2 : loca.Offset32(i * 4);
            if (o < 0 || o > glyfLength) throw new FontFormatException(loca.File, "loca", $"glyph {i} starts at {o}, past the end of glyf ({glyfLength} bytes)");
            if (i > 0 && o < offsets[i - 1]) throw new FontFormatException(loca.File, "loca", $"glyph {i} starts before glyph {i - 1}");
            offsets[i] = o;
        }
        return offsets;
    }

    private void ReadKerning(FontTable kern)
    {
        // Only the common horizontal format-0 pair lists of the version-0 table; other versions and
        // formats are ignored (modern fonts kern through GPOS, which layout does not need).
        if (kern.U16(0) != 0) return;
        int tableCount = kern.U16(2);
        int pos = 4;
        for (int t = 0; t < tableCount; t++)
        {
            int length = kern.U16(pos + 2);
            int coverage = kern.U16(pos + 4);
            bool horizontal = (coverage & 1) != 0;
            bool crossStream = (coverage & 4) != 0;
            bool minimum = (coverage & 2) != 0;
            if ((coverage >> 8) == 0 && horizontal && !crossStream && !minimum)
            {
                int pairs = kern.U16(pos + 6);
                kern.Require(pos + 14, pairs * 6);
                for (int i = 0; i < pairs; i++)
                {
                    int p = pos + 14 + i * 6;
                    uint key = ((uint)kern.U16(p) << 16) | kern.U16(p + 2);
                    kerning.TryAdd(key, kern.I16(p + 4));
                }
            }
            // A subtable's 16-bit length overflows for big pair lists; the pair count is the
            // reliable size then.
            int size = (coverage >> 8) == 0 ? Math.Max(length, 14 + kern.U16(pos + 6) * 6) : length;
            if (size <= 0) break;
            pos += size;
        }
    }
}
