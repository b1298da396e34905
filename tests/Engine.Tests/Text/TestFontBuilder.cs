/*
 * Assembles a complete TrueType file in memory from a few glyph descriptions. AddSquare and
 * AddComposite store encoded glyph data with an advance and map a character to the new index,
 * while AddKerning only queues a pair. Build then encodes the tables from these lists and writes
 * them behind a table directory, with numbers in big-endian order. A composite refers to its part
 * by glyph index, so the part has to be added first.
 */
using System.Buffers.Binary;

namespace Engine.Tests.Text;

/// <summary>
/// Writes small TrueType files for tests: square glyphs, composites of them, a format 4
/// character map and optional kerning pairs, so parser paths the committed fonts do not take
/// (format 4, kern, scaled and offset composites) and corrupted files can be checked.
/// </summary>
internal sealed class TestFontBuilder
{
    public const int UnitsPerEm = 1000;

    /// <summary>
    /// Index i here and in advances is the same glyph, so AddGlyph extends both together.
    /// </summary>
    private readonly List<byte[]> glyphs = [[]]; // glyph 0: empty .notdef
    private readonly List<int> advances = [500];
    /// <summary>
    /// Sorted by character code, because format 4 needs its segments in ascending order and Cmap
    /// writes them as they come.
    /// </summary>
    private readonly SortedDictionary<int, int> cmap = [];
    private readonly List<(int Left, int Right, short Value)> kerns = [];

    /// <summary>A glyph that is one square from (x0, y0) to (x1, y1), mapped to a character.</summary>
    public int AddSquare(char c, int x0, int y0, int x1, int y1, int advance = 600)
    {
        int g = AddGlyph(Simple(x0, y0, x1, y1), advance);
        cmap[c] = g;
        return g;
    }

    /// <summary>A composite of another glyph, offset and scaled, mapped to a character.</summary>
    public int AddComposite(char c, int part, short dx, short dy, float scale = 1f)
    {
        // 10 bytes of glyph header, 4 for flags and part index, 4 for the two offsets, and 2 more
        // only when a scale is stored.
        var b = new byte[10 + 4 + 4 + (scale != 1f ? 2 : 0)];
        // A negative contour count marks the glyph as a composite.
        BinaryPrimitives.WriteInt16BigEndian(b, -1);
        // 0x1 makes the arguments 16-bit, 0x2 makes them x and y offsets, and 0x8 announces one
        // scale for both axes. The flag for further components is not set, so there is one part.
        ushort flags = (ushort)(0x1 | 0x2 | (scale != 1f ? 0x8 : 0));
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(10), flags);
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(12), (ushort)part);
        BinaryPrimitives.WriteInt16BigEndian(b.AsSpan(14), dx);
        BinaryPrimitives.WriteInt16BigEndian(b.AsSpan(16), dy);
        // The scale is stored with 14 fraction bits: 0.5 becomes 8192. Only values from -2 to just
        // under 2 fit.
        if (scale != 1f) BinaryPrimitives.WriteInt16BigEndian(b.AsSpan(18), (short)(scale * 16384));
        int g = AddGlyph(b, 600);
        cmap[c] = g;
        return g;
    }

    public void AddKerning(int left, int right, short value) => kerns.Add((left, right, value));

    public byte[] Build()
    {
        // Ordinal order gives the ascending tag order that the table directory requires.
        var tables = new SortedDictionary<string, byte[]>(StringComparer.Ordinal)
        {
            ["head"] = Head(),
            ["hhea"] = Hhea(),
            ["maxp"] = Maxp(),
            ["hmtx"] = Hmtx(),
            ["cmap"] = Cmap(),
        };
        // Both come from one pass, since loca holds the positions at which the glyphs land in
        // glyf.
        var (loca, glyf) = LocaGlyf();
        tables["loca"] = loca;
        tables["glyf"] = glyf;
        if (kerns.Count > 0) tables["kern"] = Kern();

        int count = tables.Count;
        // The directory takes 12 bytes plus 16 per table, so with the seven basic tables the data
        // starts at byte 124. The space is reserved first and filled in as offsets become known.
        int offset = 12 + 16 * count;
        var file = new List<byte>(new byte[offset]);
        Span<byte> header = stackalloc byte[12];
        BinaryPrimitives.WriteUInt32BigEndian(header, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(header[4..], (ushort)count);
        for (int i = 0; i < 12; i++) file[i] = header[i];
        int index = 0;
        foreach (var (tag, data) in tables)
        {
            int record = 12 + index * 16;
            for (int k = 0; k < 4; k++) file[record + k] = (byte)tag[k];
            // The offset has to be taken before the data is appended. The length in the next field
            // leaves out the padding that follows.
            WriteU32(file, record + 8, (uint)file.Count);
            WriteU32(file, record + 12, (uint)data.Length);
            file.AddRange(data);
            while (file.Count % 4 != 0) file.Add(0);
            index++;
        }
        return [.. file];
    }

    private int AddGlyph(byte[] data, int advance)
    {
        glyphs.Add(data);
        advances.Add(advance);
        return glyphs.Count - 1;
    }

    private static byte[] Simple(int x0, int y0, int x1, int y1)
    {
        // One clockwise contour of four on-curve points, every coordinate a 16-bit delta.
        (int X, int Y)[] pts = [(x0, y0), (x0, y1), (x1, y1), (x1, y0)];
        // 10 bytes of header, 2 for the contour's last point, 2 for the instruction length, 4
        // flags, then 8 bytes each for x and y: 34 in all.
        var b = new byte[10 + 2 + 2 + 4 + 8 + 8];
        BinaryPrimitives.WriteInt16BigEndian(b, 1);
        BinaryPrimitives.WriteInt16BigEndian(b.AsSpan(2), (short)x0);
        BinaryPrimitives.WriteInt16BigEndian(b.AsSpan(4), (short)y0);
        BinaryPrimitives.WriteInt16BigEndian(b.AsSpan(6), (short)x1);
        BinaryPrimitives.WriteInt16BigEndian(b.AsSpan(8), (short)y1);
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(10), 3);
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(12), 0);
        // Only the on-curve bit is set; with the short and repeat bits clear, a reader takes a
        // full 16-bit delta for each coordinate.
        for (int i = 0; i < 4; i++) b[14 + i] = 1;
        int px = 0, py = 0;
        for (int i = 0; i < 4; i++)
        {
            // Points are stored as steps from the previous one, the first from the origin. A
            // square from (100, 0) to (500, 400) gives x steps 100, 0, 400, 0 and y steps 0, 400,
            // 0, -400.
            BinaryPrimitives.WriteInt16BigEndian(b.AsSpan(18 + i * 2), (short)(pts[i].X - px));
            BinaryPrimitives.WriteInt16BigEndian(b.AsSpan(26 + i * 2), (short)(pts[i].Y - py));
            px = pts[i].X;
            py = pts[i].Y;
        }
        return b;
    }

    private static byte[] Head()
    {
        var b = new byte[54];
        BinaryPrimitives.WriteUInt32BigEndian(b, 0x00010000);
        // The fixed magic number by which a head table is recognised.
        BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(12), 0x5F0F3CF5);
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(18), UnitsPerEm);
        BinaryPrimitives.WriteInt16BigEndian(b.AsSpan(50), 1); // long loca offsets
        return b;
    }

    private byte[] Hhea()
    {
        var b = new byte[36];
        BinaryPrimitives.WriteUInt32BigEndian(b, 0x00010000);
        BinaryPrimitives.WriteInt16BigEndian(b.AsSpan(4), 800);
        BinaryPrimitives.WriteInt16BigEndian(b.AsSpan(6), -200);
        BinaryPrimitives.WriteInt16BigEndian(b.AsSpan(8), 0);
        // The count of full metric entries equals the glyph count, which matches the one entry per
        // glyph that Hmtx writes.
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(34), (ushort)glyphs.Count);
        return b;
    }

    private byte[] Maxp()
    {
        var b = new byte[6];
        // Version 0.5 of maxp, which holds just the glyph count.
        BinaryPrimitives.WriteUInt32BigEndian(b, 0x00005000);
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(4), (ushort)glyphs.Count);
        return b;
    }

    private byte[] Hmtx()
    {
        // Four bytes per glyph: the advance, then a left side bearing that stays zero.
        var b = new byte[advances.Count * 4];
        for (int i = 0; i < advances.Count; i++) BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(i * 4), (ushort)advances[i]);
        return b;
    }

    private byte[] Cmap()
    {
        // One segment per mapped character (delta-mapped), then the closing 0xFFFF segment.
        var codes = cmap.Keys.ToList();
        int segs = codes.Count + 1;
        // 14 bytes of header, 2 of padding after the end codes, and four 2-byte values per
        // segment.
        int subLength = 16 + segs * 8;
        var b = new byte[4 + 8 + subLength];
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(2), 1);
        // Platform 3 with encoding 1 is the Windows Unicode map for the basic plane; its subtable
        // starts at byte 12, after this record.
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(4), 3);
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(6), 1);
        BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(8), 12);
        Span<byte> s = b.AsSpan(12);
        BinaryPrimitives.WriteUInt16BigEndian(s, 4);
        BinaryPrimitives.WriteUInt16BigEndian(s[2..], (ushort)subLength);
        BinaryPrimitives.WriteUInt16BigEndian(s[6..], (ushort)(segs * 2));
        // Three segments put the end codes at 14, the start codes at 22 and the deltas at 28. The
        // range offsets after them stay zero, which tells a reader to use the delta.
        int ends = 14, starts = 16 + segs * 2, deltas = starts + segs * 2;
        for (int i = 0; i < segs; i++)
        {
            int code = i < codes.Count ? codes[i] : 0xFFFF;
            // The glyph is code plus delta modulo 65536: 'A' (65) as glyph 1 needs -64, and the
            // closing 0xFFFF plus 1 wraps to glyph 0.
            int delta = i < codes.Count ? cmap[code] - code : 1;
            BinaryPrimitives.WriteUInt16BigEndian(s[(ends + i * 2)..], (ushort)code);
            BinaryPrimitives.WriteUInt16BigEndian(s[(starts + i * 2)..], (ushort)code);
            BinaryPrimitives.WriteInt16BigEndian(s[(deltas + i * 2)..], (short)delta);
        }
        return b;
    }

    private (byte[] Loca, byte[] Glyf) LocaGlyf()
    {
        // One entry more than there are glyphs, since a glyph ends where the next entry starts.
        // Glyph 0 has two equal entries and so reads as empty.
        var loca = new byte[(glyphs.Count + 1) * 4];
        var glyf = new List<byte>();
        for (int i = 0; i < glyphs.Count; i++)
        {
            BinaryPrimitives.WriteUInt32BigEndian(loca.AsSpan(i * 4), (uint)glyf.Count);
            glyf.AddRange(glyphs[i]);
            while (glyf.Count % 4 != 0) glyf.Add(0);
        }
        BinaryPrimitives.WriteUInt32BigEndian(loca.AsSpan(glyphs.Count * 4), (uint)glyf.Count);
        return (loca, [.. glyf]);
    }

    private byte[] Kern()
    {
        var b = new byte[4 + 14 + kerns.Count * 6];
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(2), 1);
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(6), (ushort)(14 + kerns.Count * 6));
        // Coverage for horizontal kerning in format 0, a plain list of pairs.
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(8), 0x0001);
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(10), (ushort)kerns.Count);
        int p = 18;
        // Format 0 lists are searched by left and right index as one 32-bit key, so pairs are
        // written in that order whatever order they were added in.
        foreach (var (l, r, v) in kerns.OrderBy(k => (k.Left << 16) | k.Right))
        {
            BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(p), (ushort)l);
            BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(p + 2), (ushort)r);
            BinaryPrimitives.WriteInt16BigEndian(b.AsSpan(p + 4), v);
            p += 6;
        }
        return b;
    }

    /// <summary>
    /// Overwrites four bytes that must already exist, which is why Build fills the directory space
    /// with zeros first.
    /// </summary>
    private static void WriteU32(List<byte> list, int at, uint v)
    {
        list[at] = (byte)(v >> 24);
        list[at + 1] = (byte)(v >> 16);
        list[at + 2] = (byte)(v >> 8);
        list[at + 3] = (byte)v;
    }
}
