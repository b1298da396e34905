using System.Runtime.InteropServices;
using System.Text;

namespace Engine.UI.Text;

/// <summary>
/// The measuring half of layout, in pixels: cuts a text into styled characters with their glyphs
/// (<see cref="Prepare"/>), then, for one font size, gives each its advance, breaks the lines and
/// places the baselines (<see cref="Measure"/>). Keeps its lists between calls, so measuring
/// again allocates nothing once they have grown.
/// </summary>
internal sealed class TextMeasurer
{
    private readonly FontChain fonts;

    public List<TextRun> Runs { get; } = [];
    public List<LayoutChar> Chars { get; } = [];
    public List<LineInfo> Lines { get; } = [];

    /// <summary>Widest line, pixels (trailing spaces not counted).</summary>
    public float Width { get; private set; }

    /// <summary>From the first line's top to the last line's bottom, pixels.</summary>
    public float Height { get; private set; }

    public int CharacterCount { get; private set; }

    public TextMeasurer(FontChain fonts) => this.fonts = fonts;

    /// <summary>Parses the markup and resolves every character's face and glyph.</summary>
    public void Prepare(string text, bool richText, bool bold)
    {
        Runs.Clear();
        Chars.Clear();
        CharacterCount = 0;
        if (string.IsNullOrEmpty(text)) return;
        if (richText) RichText.Parse(text, Runs, bold);
        else Runs.Add(TextRun.Plain(text.Length, bold));

        int visible = 0;
        for (int r = 0; r < Runs.Count; r++)
        {
            TextRun run = Runs[r];
            int i = run.Start, end = run.Start + run.Length;
            while (i < end)
            {
                Rune.DecodeFromUtf16(text.AsSpan(i, end - i), out Rune rune, out int used);
                i += used;
                int cp = rune.Value;
                // A CR before an LF is one line break, not two.
                if (cp == '\r' && i < text.Length && text[i] == '\n') { visible++; continue; }
                var c = new LayoutChar { CodePoint = cp, Visible = visible++, Run = r };
                if (cp is '\n' or '\r' or 0x2028 or 0x2029) c.Kind = CharKind.Newline;
                else if (cp == '\t') c.Kind = CharKind.Tab;
                else if (CharClass.IsInvisible(cp)) c.Kind = CharKind.Invisible;
                else if (CharClass.IsBreakingSpace(cp)) c.Kind = CharKind.Space;
                else c.Kind = CharKind.Glyph;

                ResolvedGlyph g = c.Kind is CharKind.Glyph or CharKind.Space
                    ? fonts.Resolve(cp, run.Bold)
                    : new ResolvedGlyph(fonts.Resolve(' ', run.Bold).Font, 0);
                if (c.Kind == CharKind.Space && g.IsMissing) g = fonts.Resolve(' ', run.Bold);
                c.Font = g.Font;
                c.Glyph = g.Glyph;
                Chars.Add(c);
            }
        }
        CharacterCount = visible;
    }

    /// <summary>
    /// Sizes, advances, line breaks and baselines for a font size. <paramref name="wrapWidth"/>
    /// is in pixels; infinity wraps only at line breaks.
    /// </summary>
    public void Measure(float fontSize, float renderScale, float wrapWidth, float lineSpacing)
    {
        Lines.Clear();
        Width = Height = 0f;
        if (Chars.Count == 0) return;
        Span<LayoutChar> chars = CollectionsMarshal.AsSpan(Chars);
        ComputeAdvances(chars, fontSize, renderScale);
        BreakLines(chars, wrapWidth);
        PlaceBaselines(lineSpacing);
    }

    /// <summary>Whether the last measure fits a box of the given pixel size.</summary>
    public bool Fits(float boxWidth, float boxHeight)
    {
        const float Slack = 0.5f;
        return Height <= boxHeight + Slack && Width <= boxWidth + Slack;
    }

    private void ComputeAdvances(Span<LayoutChar> chars, float fontSize, float renderScale)
    {
        for (int i = 0; i < chars.Length; i++)
        {
            ref LayoutChar c = ref chars[i];
            float size = Runs[c.Run].SizeFor(fontSize) * renderScale;
            c.PixelSize = Math.Max(1, (int)MathF.Round(size));
            float unit = (float)c.PixelSize / c.Font.UnitsPerEm;
            c.Kern = 0f;
            c.Advance = c.Kind switch
            {
                CharKind.Newline or CharKind.Invisible => 0f,
                CharKind.Tab => 4f * c.Font.GetAdvance(c.Font.GetGlyphIndex(' ')) * unit,
                _ when c.Glyph == ResolvedGlyph.MissingGlyph => FontAtlas.MissingAdvance * c.PixelSize,
                _ => c.Font.GetAdvance(c.Glyph) * unit,
            };
            if (i > 0 && c.Kind == CharKind.Glyph)
            {
                ref LayoutChar p = ref chars[i - 1];
                if (p.Kind == CharKind.Glyph && ReferenceEquals(p.Font, c.Font) && p.PixelSize == c.PixelSize && p.Glyph >= 0 && c.Glyph >= 0)
                    c.Kern = c.Font.GetKerning(p.Glyph, c.Glyph) * unit;
            }
        }
    }

    private void BreakLines(Span<LayoutChar> chars, float wrapWidth)
    {
        const float Slack = 0.01f;
        int lineStart = 0;
        int lastBreak = -1;
        float x = 0f;
        int i = 0;
        while (i < chars.Length)
        {
            ref LayoutChar c = ref chars[i];
            if (c.Kind == CharKind.Newline)
            {
                c.X = x;
                EndLine(chars, lineStart, i + 1);
                lineStart = i + 1;
                lastBreak = -1;
                x = 0f;
                i++;
                continue;
            }
            if (i > lineStart && CharClass.CanBreakBetween(chars[i - 1].CodePoint, c.CodePoint)) lastBreak = i;
            float penX = i > lineStart ? x + c.Kern : x;
            bool blank = c.Kind is CharKind.Space or CharKind.Tab or CharKind.Invisible;
            if (!blank && i > lineStart && penX + c.Advance > wrapWidth + Slack)
            {
                // Break at the last place the rules allow; a word longer than the line breaks
                // where it overflows.
                int at = lastBreak > lineStart ? lastBreak : i;
                EndLine(chars, lineStart, at);
                lineStart = at;
                lastBreak = -1;
                x = 0f;
                i = at;
                continue;
            }
            c.X = penX;
            x = penX + c.Advance;
            i++;
        }
        if (lineStart < chars.Length) EndLine(chars, lineStart, chars.Length);
    }

    private void EndLine(Span<LayoutChar> chars, int start, int end)
    {
        float width = 0f;
        for (int k = end - 1; k >= start; k--)
        {
            ref LayoutChar c = ref chars[k];
            if (c.Kind is CharKind.Glyph)
            {
                width = c.X + c.Advance;
                break;
            }
        }
        var line = new LineInfo { Start = start, End = end, Width = width };
        for (int k = start; k < end; k++)
        {
            ref LayoutChar c = ref chars[k];
            float unit = (float)c.PixelSize / c.Font.UnitsPerEm;
            line.Ascent = MathF.Max(line.Ascent, c.Font.Ascent * unit);
            line.Descent = MathF.Max(line.Descent, -c.Font.Descent * unit);
            line.Gap = MathF.Max(line.Gap, c.Font.LineGap * unit);
        }
        Lines.Add(line);
        Width = MathF.Max(Width, width);
    }

    private void PlaceBaselines(float lineSpacing)
    {
        Span<LineInfo> lines = CollectionsMarshal.AsSpan(Lines);
        float baseline = 0f;
        for (int i = 0; i < lines.Length; i++)
        {
            ref LineInfo line = ref lines[i];
            if (i == 0)
            {
                baseline = MathF.Round(line.Ascent);
            }
            else
            {
                ref LineInfo prev = ref lines[i - 1];
                float step = (prev.Descent + MathF.Max(prev.Gap, line.Gap) + line.Ascent) * lineSpacing;
                baseline += MathF.Round(step);
            }
            line.Baseline = baseline;
        }
        ref LineInfo last = ref lines[^1];
        Height = last.Baseline + last.Descent;
    }
}

internal enum CharKind : byte
{
    Glyph,
    Space,
    Tab,
    Newline,
    Invisible,
}

/// <summary>One shown character during layout, in pixels.</summary>
internal struct LayoutChar
{
    public int CodePoint;
    public int Visible;
    public int Run;
    public CharKind Kind;
    public TrueTypeFont Font;
    public int Glyph;
    public int PixelSize;
    public float Advance;
    public float Kern;

    /// <summary>Pen position from the line's start, kerning included.</summary>
    public float X;
}

/// <summary>One line during layout: its characters, width and vertical metrics, in pixels.</summary>
internal struct LineInfo
{
    public int Start;
    public int End;
    public float Width;
    public float Ascent;
    public float Descent;
    public float Gap;

    /// <summary>Distance from the top of the text block down to this line's baseline.</summary>
    public float Baseline;
}
