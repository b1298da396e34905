namespace Engine.UI.Text;

/// <summary>The character map: code points to glyph indices, from a format 12 or format 4 subtable.</summary>
public sealed partial class TrueTypeFont
{
    // Format 12 groups (and format 4 segments converted to the same shape): sorted, disjoint
    // ranges of code points mapping to consecutive glyphs, except format 4 segments that index a
    // glyph array, which keep their own table.
    private uint[] rangeStart = [];
    private uint[] rangeEnd = [];
    private int[] rangeGlyph = [];
    private int[] rangeDelta = [];
    private ushort[] glyphArray = [];
    private bool deltaMode;

    /// <summary>The glyph for a code point, or 0 (the font's missing glyph) when it has none.</summary>
    public int GetGlyphIndex(int codePoint)
    {
        if (codePoint < 0) return 0;
        uint c = (uint)codePoint;
        int lo = 0, hi = rangeStart.Length - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            if (c < rangeStart[mid]) hi = mid - 1;
            else if (c > rangeEnd[mid]) lo = mid + 1;
            else return GlyphInRange(mid, c);
        }
        return 0;
    }

    /// <summary>True when the font maps the code point to a real glyph.</summary>
    public bool HasGlyph(int codePoint) => GetGlyphIndex(codePoint) != 0;

    private int GlyphInRange(int range, uint c)
    {
        int glyph;
        if (!deltaMode)
        {
            glyph = rangeGlyph[range] + (int)(c - rangeStart[range]);
        }
        else if (rangeGlyph[range] < 0)
        {
            glyph = (int)((c + (uint)rangeDelta[range]) & 0xFFFF);
        }
        else
        {
            int index = rangeGlyph[range] + (int)(c - rangeStart[range]);
            if ((uint)index >= (uint)glyphArray.Length) return 0;
            glyph = glyphArray[index];
            if (glyph != 0) glyph = (glyph + rangeDelta[range]) & 0xFFFF;
        }
        return (uint)glyph < (uint)GlyphCount ? glyph : 0;
    }

    private void ReadCharacterMap(FontTable cmap)
    {
        int count = cmap.U16(2);
        int best = -1, bestRank = 0;
        for (int i = 0; i < count; i++)
        {
            int platform = cmap.U16(4 + i * 8);
            int encoding = cmap.U16(6 + i * 8);
            int offset = cmap.Offset32(8 + i * 8);
            int format = cmap.U16(offset);
            // Prefer a full-range Unicode map (format 12), then a BMP map (format 4).
            int rank = (platform, encoding, format) switch
            {
                (3, 10, 12) => 4,
                (0, _, 12) => 3,
                (3, 1, 4) => 2,
                (0, _, 4) => 1,
                _ => 0,
            };
            if (rank > bestRank) { bestRank = rank; best = offset; }
        }
        if (best < 0) throw cmap.Error("no Unicode subtable of format 4 or 12");
        if (cmap.U16(best) == 12) ReadFormat12(cmap, best);
        else ReadFormat4(cmap, best);
    }

    private void ReadFormat12(FontTable cmap, int offset)
    {
        int groups = cmap.Offset32(offset + 12);
        if (groups > (cmap.Length - offset - 16) / 12) throw cmap.Error($"{groups} format 12 groups do not fit the table");
        rangeStart = new uint[groups];
        rangeEnd = new uint[groups];
        rangeGlyph = new int[groups];
        uint previousEnd = 0;
        for (int i = 0; i < groups; i++)
        {
            int g = offset + 16 + i * 12;
            uint start = cmap.U32(g), end = cmap.U32(g + 4), glyph = cmap.U32(g + 8);
            if (end < start || (i > 0 && start <= previousEnd)) throw cmap.Error($"format 12 group {i} is out of order");
            if (glyph > int.MaxValue) throw cmap.Error($"format 12 group {i} maps to glyph {glyph}");
            rangeStart[i] = start;
            rangeEnd[i] = end;
            rangeGlyph[i] = (int)glyph;
            previousEnd = end;
        }
    }

    private void ReadFormat4(FontTable cmap, int offset)
    {
        // The 16-bit length field overflows in large maps, so the subtable runs to the table's end;
        // the glyph-array indices come from the range offsets alone.
        FontTable sub = cmap.Slice(offset, cmap.Length - offset);
        int segments = sub.U16(6) / 2;
        int ends = 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, rangeOffsets = deltas + segments * 2;
        int arrayStart = rangeOffsets + segments * 2;
        sub.Require(0, arrayStart);

        deltaMode = true;
        var s = new List<uint>(segments);
        var e = new List<uint>(segments);
        var glyphStart = new List<int>(segments);
        var delta = new List<int>(segments);
        int arrayLength = (sub.Length - arrayStart) / 2;
        glyphArray = new ushort[Math.Max(arrayLength, 0)];
        for (int i = 0; i < glyphArray.Length; i++) glyphArray[i] = sub.U16(arrayStart + i * 2);

        uint previousEnd = 0;
        for (int i = 0; i < segments; i++)
        {
            uint end = sub.U16(ends + i * 2), start = sub.U16(starts + i * 2);
            if (start == 0xFFFF && end == 0xFFFF) continue;
            if (end < start || (s.Count > 0 && start <= previousEnd)) throw cmap.Error($"format 4 segment {i} is out of order");
            int idDelta = sub.I16(deltas + i * 2);
            int rangeOffset = sub.U16(rangeOffsets + i * 2);
            s.Add(start);
            e.Add(end);
            delta.Add(idDelta);
            // A range offset points from its own slot into the glyph array; store it as an index
            // into that array, or -1 for a segment mapped by its delta alone.
            int arrayIndex = rangeOffset == 0 ? -1 : (rangeOffsets + i * 2 + rangeOffset - arrayStart) / 2;
            if (rangeOffset != 0 && arrayIndex < 0) throw cmap.Error($"format 4 segment {i} points before its glyph array");
            glyphStart.Add(arrayIndex);
            previousEnd = end;
        }
        rangeStart = [.. s];
        rangeEnd = [.. e];
        rangeGlyph = [.. glyphStart];
        rangeDelta = [.. delta];
    }
}
