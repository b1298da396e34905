using System.Text;

namespace Engine.UI.Text;

/// <summary>
/// Font families in fallback order: each character is drawn by the first family that has it,
/// in the wanted weight when that face has it, else in the family's other weight. A character no
/// font has resolves as missing and is drawn as a visible box; <see cref="MissingCharacters"/>
/// lists such characters so a test can prove every localized string is covered.
/// </summary>
public sealed class FontChain
{
    private readonly FontFamily[] families;

    public IReadOnlyList<FontFamily> Families => families;

    /// <summary>The first family's regular face: line metrics of missing glyphs come from it.</summary>
    public TrueTypeFont Primary => families[0].Regular;

    public FontChain(params FontFamily[] families)
    {
        if (families is null || families.Length == 0) throw new ArgumentException("A font chain needs at least one family.", nameof(families));
        foreach (var f in families) ArgumentNullException.ThrowIfNull(f, nameof(families));
        this.families = [.. families];
    }

    /// <summary>The face and glyph that draw a code point in a weight.</summary>
    public ResolvedGlyph Resolve(int codePoint, bool bold)
    {
        foreach (FontFamily family in families)
        {
            TrueTypeFont wanted = family.Face(bold);
            int g = wanted.GetGlyphIndex(codePoint);
            if (g != 0) return new ResolvedGlyph(wanted, g);
            TrueTypeFont other = bold ? family.Regular : family.Bold ?? family.Regular;
            if (!ReferenceEquals(other, wanted))
            {
                g = other.GetGlyphIndex(codePoint);
                if (g != 0) return new ResolvedGlyph(other, g);
            }
        }
        return new ResolvedGlyph(families[0].Face(bold), ResolvedGlyph.MissingGlyph);
    }

    /// <summary>True when some font in the chain has the code point.</summary>
    public bool Covers(int codePoint) => !Resolve(codePoint, false).IsMissing;

    /// <summary>
    /// The distinct characters of <paramref name="text"/> that no font covers, in order of first
    /// appearance. Rich-text tags are skipped when <paramref name="richText"/> is set; line breaks,
    /// tabs, other control characters and zero-width spaces are not drawn and never count.
    /// </summary>
    public List<Rune> MissingCharacters(string text, bool richText = true)
    {
        var missing = new List<Rune>();
        if (string.IsNullOrEmpty(text)) return missing;
        var runs = new List<TextRun>();
        if (richText) RichText.Parse(text, runs);
        else runs.Add(TextRun.Plain(text.Length));
        foreach (TextRun run in runs)
        {
            int i = run.Start, end = run.Start + run.Length;
            while (i < end)
            {
                Rune.DecodeFromUtf16(text.AsSpan(i, end - i), out Rune r, out int used);
                i += used;
                if (!CharClass.IsDrawn(r.Value)) continue;
                if (Resolve(r.Value, run.Bold).IsMissing && !missing.Contains(r)) missing.Add(r);
            }
        }
        return missing;
    }
}
