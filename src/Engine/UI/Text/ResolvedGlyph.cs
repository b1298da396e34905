namespace Engine.UI.Text;

/// <summary>
/// A character's glyph as the font chain found it: the face that draws it and the glyph index in
/// that face. <see cref="IsMissing"/> when no font has the character; it is then drawn as a box
/// with the metrics of <see cref="Font"/> (the chain's first face).
/// </summary>
public readonly record struct ResolvedGlyph(TrueTypeFont Font, int Glyph)
{
    /// <summary>The glyph index that stands for a character no font has.</summary>
    public const int MissingGlyph = -1;

    public bool IsMissing => Glyph == MissingGlyph;
}
