/*
 * Turns a text, its settings and a box into positioned glyph quads, working in render pixels and
 * dividing by the scale only when results are stored. Build has the measurer cut the text into
 * characters and lines, then walks those lines, fetching glyphs from the atlas and passing them to
 * Place, which appends to the outline or fill list. FindBestFit drives the same measurer, so Build
 * reads whatever lines its last Measure call left. Update then calls Recolor, which needs these
 * lists and Bounds finished.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.UI.Text;

/// <summary>Placing lines in the box and glyphs on the lines.</summary>
public sealed partial class TextLayout
{
    private void Build(string source, in TextSettings s, Vector2 boxSize)
    {
        outlines.Clear();
        fills.Clear();
        drawnLines.Clear();
        IsTruncated = false;
        Bounds = default;

        float scale = RenderScaleOf(s);
        float boxW = MathF.Max(0f, boxSize.X) * scale, boxH = MathF.Max(0f, boxSize.Y) * scale;
        float wrap = s.Wrap ? boxW : float.PositiveInfinity;
        measurer.Prepare(source, s.RichText, s.Bold);
        FontSize = s.BestFit ? FindBestFit(s, scale, wrap, boxW, boxH) : s.FontSize;
        // A size of zero or less must stop here, since Measure would still raise every glyph to at
        // least one pixel.
        if (FontSize <= 0f || measurer.Chars.Count == 0) return;
        if (!s.BestFit) measurer.Measure(FontSize, scale, wrap, s.LineSpacing);

        // Both spans view the measurer's own lists, so nothing may measure again or add to them
        // during the loop.
        Span<LayoutChar> chars = CollectionsMarshal.AsSpan(measurer.Chars);
        Span<LineInfo> lines = CollectionsMarshal.AsSpan(measurer.Lines);
        float textH = measurer.Height;
        // Text taller than its box gives a negative top: 130 pixels centred in 100 start at -15
        // and stick out equally at both ends.
        float top = s.Vertical switch
        {
            VerticalAlignment.Middle => MathF.Round((boxH - textH) * 0.5f),
            VerticalAlignment.Bottom => MathF.Round(boxH - textH),
            _ => 0f,
        };
        float outlinePx = s.OutlineWidth > 0f ? s.OutlineWidth * scale : 0f;
        float minX = float.MaxValue, maxX = float.MinValue, bottomDown = top;

        for (int li = 0; li < lines.Length; li++)
        {
            ref LineInfo line = ref lines[li];
            float baselineDown = top + line.Baseline;
            // The slack equals the one in Fits: in a 100 pixel box a line ending at 100.4 stays,
            // one ending at 100.6 goes.
            if (s.Overflow == TextOverflow.Truncate && li > 0 && baselineDown + line.Descent > boxH + 0.5f)
            {
                IsTruncated = true;
                break;
            }
            bottomDown = baselineDown + line.Descent;
            // Flips to y up and rounds again, because the box height may be fractional: 50.4 - 20
            // becomes 30.
            float baselineUp = MathF.Round(boxH - baselineDown);
            float lineX = s.Horizontal switch
            {
                HorizontalAlignment.Center => (boxW - line.Width) * 0.5f,
                HorizontalAlignment.Right => boxW - line.Width,
                _ => 0f,
            };
            minX = MathF.Min(minX, lineX);
            maxX = MathF.Max(maxX, lineX + line.Width);
            int first = chars[line.Start].Visible;
            // Subtracting indices also counts a CR skipped before an LF: "a", CR, LF gives 2 - 0 +
            // 1 = 3.
            drawnLines.Add(new TextLine(first, chars[line.End - 1].Visible - first + 1, lineX / scale, line.Width / scale, baselineUp / scale));

            for (int k = line.Start; k < line.End; k++)
            {
                ref LayoutChar c = ref chars[k];
                if (c.Kind != CharKind.Glyph) continue;
                // Outline and fill share this step and whole pixel, which keeps them aligned.
                int step = Atlas.SubpixelStep(lineX + c.X, c.PixelSize, out int whole);
                TextRun run = measurer.Runs[c.Run];
                if (outlinePx > 0f)
                {
                    AtlasGlyph og = Atlas.GetGlyph(c.Font, c.Glyph, c.PixelSize, step, outlinePx);
                    Place(outlines, og, whole, baselineUp, scale, c.Visible, run, true);
                }
                AtlasGlyph g = Atlas.GetGlyph(c.Font, c.Glyph, c.PixelSize, step);
                Place(fills, g, whole, baselineUp, scale, c.Visible, run, false);
            }
        }

        if (LineCount > 0)
        {
            float bottomUp = boxH - bottomDown, topUp = boxH - top;
            Bounds = new Rect(minX / scale, bottomUp / scale, MathF.Max(0f, maxX - minX) / scale, (topUp - bottomUp) / scale);
        }
        if (Atlas.IsDirty) Atlas.Apply();
    }

    private static void Place(List<PlacedQuad> list, in AtlasGlyph g, int penX, float baselineUp, float scale, int charIndex, in TextRun run, bool outline)
    {
        if (g.IsEmpty) return;
        float x = penX + g.Left;
        // Top counts up from the baseline, so subtracting the height gives the quad's lower edge:
        // 30 + 12 - 15 = 27.
        float y = baselineUp + g.Top - g.Height;
        var quad = new GlyphQuad
        {
            Rect = new Rect(x / scale, y / scale, g.Width / scale, g.Height / scale),
            Uv = g.Uv,
            Texture = g.Page!,
            Page = g.PageIndex,
            CharIndex = charIndex,
            IsOutline = outline,
        };
        list.Add(new PlacedQuad { Quad = quad, HasColor = run.HasColor, Color = run.Color, Alpha = run.Alpha });
    }

    /// <summary>
    /// The largest whole size between the bounds at which the text fits the box, found by halving
    /// (a bigger size never needs less room); the smallest size when none fits. Leaves the
    /// measurer holding the chosen size's lines.
    /// </summary>
    private float FindBestFit(in TextSettings s, float scale, float wrap, float boxW, float boxH)
    {
        // Rounding inward keeps whole sizes within the bounds, in either order: 10.5 and 20.7 give
        // 11 to 20.
        int lo = (int)MathF.Ceiling(MathF.Min(s.MinSize, s.MaxSize));
        int hi = (int)MathF.Floor(MathF.Max(s.MinSize, s.MaxSize));
        lo = Math.Max(1, lo);
        hi = Math.Max(lo, hi);
        int best = lo;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            measurer.Measure(mid, scale, wrap, s.LineSpacing);
            if (measurer.Fits(boxW, boxH))
            {
                best = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }
        // The last size tried may have failed, so the chosen one is measured again.
        measurer.Measure(best, scale, wrap, s.LineSpacing);
        return best;
    }
}
