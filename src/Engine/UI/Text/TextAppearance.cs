namespace Engine.UI.Text;

/// <summary>
/// The colours of a laid-out text and how much of it shows; changing these only recolours the
/// glyph quads (no new layout, no allocation), so fades and typewriter reveals stay cheap.
/// </summary>
public record struct TextAppearance()
{
    /// <summary>Colour of text outside &lt;color&gt; tags; its alpha also fades tagged text and the outline.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Four-corner gradient over the text's bounds, multiplied with each glyph's colour; none when null.</summary>
    public TextGradient? Gradient { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>How many characters show (tags do not count, spaces and line breaks do); below 0 shows all.</summary>
    public int VisibleCharacters { get; set; } = -1;
}
