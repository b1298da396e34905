/*
 * Decodes one glyph's bytes into three parallel results: points, on-curve marks and contour ends.
 * GetOutline creates the lists, and AppendGlyph finds the glyph's byte range and passes it to
 * AppendSimple or AppendComposite, which append to those same lists. A composite calls AppendGlyph
 * again for each part with the transforms multiplied together, so points are stored in the
 * outermost glyph's space straight away. The code reads glyphOffsets and glyf, which the
 * constructor fills and checks, and it changes no field.
 */
using System.Numerics;

namespace Engine.UI.Text;

/// <summary>Glyph outlines from the glyf table: simple glyphs and composites of transformed parts.</summary>
public sealed partial class TrueTypeFont
{
    // Composites nest parts; real fonts go two or three deep, so anything deeper is a cycle.
    private const int MaxCompositeDepth = 8;

    /// <summary>
    /// The outline of a glyph in font units; empty for a glyph without contours (a space) or an
    /// index outside the font. Decoded on each call: callers cache what they draw.
    /// </summary>
    public GlyphOutline GetOutline(int glyph)
    {
        // The cast turns a negative index into a huge number, so one comparison rejects both ends
        // of the range.
        if ((uint)glyph >= (uint)GlyphCount) return GlyphOutline.Empty;
        var points = new List<Vector2>();
        var onCurve = new List<bool>();
        var ends = new List<int>();
        AppendGlyph(glyph, Matrix3x2.Identity, points, onCurve, ends, 0);
        return points.Count == 0 ? GlyphOutline.Empty : new GlyphOutline([.. points], [.. onCurve], [.. ends]);
    }

    private void AppendGlyph(int glyph, Matrix3x2 transform, List<Vector2> points, List<bool> onCurve, List<int> ends, int depth)
    {
        if (depth > MaxCompositeDepth) throw glyf.Error($"composite glyph nesting deeper than {MaxCompositeDepth} (a cycle?) at glyph {glyph}");
        // Unlike the index given to GetOutline, a bad part index comes from the font data, so it
        // is an error and not an empty outline.
        if ((uint)glyph >= (uint)GlyphCount) throw glyf.Error($"a composite refers to glyph {glyph}, past the {GlyphCount} glyphs");
        // The table holds one entry more than there are glyphs, in non-decreasing order, so glyph
        // + 1 is valid and the length cannot be negative.
        int start = glyphOffsets[glyph], end = glyphOffsets[glyph + 1];
        if (end == start) return;
        FontTable g = glyf.Slice(start, end - start);
        // A negative contour count marks a composite. Both kinds have a 10-byte header, hence the
        // offsets starting at 10 below.
        int contours = g.I16(0);
        if (contours >= 0) AppendSimple(g, glyph, contours, transform, points, onCurve, ends);
        else AppendComposite(g, glyph, transform, points, onCurve, ends, depth);
    }

    private static void AppendSimple(FontTable g, int glyph, int contours, Matrix3x2 transform, List<Vector2> points, List<bool> onCurve, List<int> ends)
    {
        if (contours == 0) return;
        // Contour ends in the data count from this glyph's own first point. With 4 points already
        // in the list, an end of 3 is stored as 7.
        int baseIndex = points.Count;
        int pointCount = 0;
        for (int i = 0; i < contours; i++)
        {
            int last = g.U16(10 + i * 2);
            // Ends must strictly rise, which gives each contour at least one point. The last end
            // fixes the total: ends 3 and 7 mean 8 points.
            if (i > 0 && last <= pointCount - 1) throw g.Error($"glyph {glyph}: contour {i} ends before the previous one");
            pointCount = last + 1;
        }
        int instructionLength = g.U16(10 + contours * 2);
        // Skips the header, the contour ends, the two-byte instruction length and the
        // instructions: 2 contours with 5 instruction bytes put the flags at 21.
        int pos = 12 + contours * 2 + instructionLength;

        // Flags first (with run-length repeats), then all x deltas, then all y deltas.
        var flags = new byte[pointCount];
        for (int i = 0; i < pointCount;)
        {
            byte f = g.U8(pos++);
            flags[i++] = f;
            if ((f & 8) != 0)
            {
                int repeat = g.U8(pos++);
                // Checked before writing, so a repeat cannot run past the flags array.
                if (repeat > pointCount - i) throw g.Error($"glyph {glyph}: a flag repeats past the last point");
                for (int r = 0; r < repeat; r++) flags[i++] = f;
            }
        }
        var xs = new int[pointCount];
        int value = 0;
        for (int i = 0; i < pointCount; i++)
        {
            byte f = flags[i];
            // Bit 2 means a one-byte distance whose sign is bit 16: a byte of 5 adds 5 with the
            // bit set and subtracts 5 without. When bit 2 is clear, bit 16 means the same x as
            // before, with no bytes stored; otherwise a signed two-byte delta follows.
            if ((f & 2) != 0)
            {
                int d = g.U8(pos++);
                value += (f & 16) != 0 ? d : -d;
            }
            else if ((f & 16) == 0)
            {
                value += g.I16(pos);
                pos += 2;
            }
            xs[i] = value;
        }
        // Deltas start again from 0 for y, with bits 4 and 32 in the roles of 2 and 16. Points are
        // added in this pass because both coordinates are now known.
        value = 0;
        for (int i = 0; i < pointCount; i++)
        {
            byte f = flags[i];
            if ((f & 4) != 0)
            {
                int d = g.U8(pos++);
                value += (f & 32) != 0 ? d : -d;
            }
            else if ((f & 32) == 0)
            {
                value += g.I16(pos);
                pos += 2;
            }
            points.Add(Vector2.Transform(new Vector2(xs[i], value), transform));
            onCurve.Add((flags[i] & 1) != 0);
        }
        for (int i = 0; i < contours; i++) ends.Add(baseIndex + g.U16(10 + i * 2));
    }

    private void AppendComposite(FontTable g, int glyph, Matrix3x2 transform, List<Vector2> points, List<bool> onCurve, List<int> ends, int depth)
    {
        const int ArgsAreWords = 0x1, ArgsAreOffsets = 0x2, HasScale = 0x8, MoreComponents = 0x20,
            HasXYScale = 0x40, HasTwoByTwo = 0x80, ScaledOffset = 0x800;
        int compositeBase = points.Count;
        int pos = 10;
        int flags;
        do
        {
            flags = g.U16(pos);
            int part = g.U16(pos + 2);
            pos += 4;
            int arg1, arg2;
            if ((flags & ArgsAreWords) != 0)
            {
                arg1 = g.I16(pos); arg2 = g.I16(pos + 2);
                // Point numbers are unsigned, so the signed read is undone: -1 becomes 65535.
                if ((flags & ArgsAreOffsets) == 0) { arg1 = (ushort)arg1; arg2 = (ushort)arg2; }
                pos += 4;
            }
            else
            {
                if ((flags & ArgsAreOffsets) != 0) { arg1 = g.I8(pos); arg2 = g.I8(pos + 1); }
                else { arg1 = g.U8(pos); arg2 = g.U8(pos + 1); }
                pos += 2;
            }
            float a = 1, b = 0, c = 0, d = 1;
            // At most one scale form is read, and pos moves by just the bytes it takes (2, 4 or
            // 8), which keeps the next part's record aligned.
            if ((flags & HasScale) != 0) { a = d = g.F2Dot14(pos); pos += 2; }
            else if ((flags & HasXYScale) != 0) { a = g.F2Dot14(pos); d = g.F2Dot14(pos + 2); pos += 4; }
            else if ((flags & HasTwoByTwo) != 0) { a = g.F2Dot14(pos); b = g.F2Dot14(pos + 2); c = g.F2Dot14(pos + 4); d = g.F2Dot14(pos + 6); pos += 8; }

            var local = new Matrix3x2(a, b, c, d, 0, 0);
            int first = points.Count;
            if ((flags & ArgsAreOffsets) != 0)
            {
                Vector2 offset = new(arg1, arg2);
                // With a scale of 0.5, an offset of 100 moves the part 50 units when this flag is
                // set and 100 when it is not.
                if ((flags & ScaledOffset) != 0) offset = Vector2.Transform(offset, local);
                local.Translation = offset;
                // Vectors are rows here, so the left matrix acts first: the part's own placement,
                // then the outer transform.
                AppendGlyph(part, local * transform, points, onCurve, ends, depth + 1);
            }
            else
            {
                // Point matching: move the part so its point arg2 lands on point arg1 of what is
                // already placed in this composite.
                AppendGlyph(part, local * transform, points, onCurve, ends, depth + 1);
                // arg1 counts from the composite's first point and arg2 from the part's. With
                // compositeBase 0, first 4, arg1 2 and arg2 1, point 5 is moved onto point 2. The
                // parent must lie before the part itself.
                int parent = compositeBase + arg1, child = first + arg2;
                if (parent >= first || child >= points.Count)
                    throw g.Error($"glyph {glyph}: a part anchors to point {arg1}/{arg2}, which does not exist");
                // Both points are already transformed, so the shift needs no further matrix.
                Vector2 shift = points[parent] - points[child];
                for (int i = first; i < points.Count; i++) points[i] += shift;
            }
        }
        while ((flags & MoreComponents) != 0);
    }
}
