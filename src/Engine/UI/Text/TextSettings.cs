namespace Engine.UI.Text;

/// <summary>
/// What decides where glyphs go: size, spacing, alignment, wrapping, overflow, best fit, outline
/// width and the render scale. Changing any of these lays the text out again; colours live in
/// <see cref="TextAppearance"/> and change without a new layout. Sizes are in UI units.
/// </summary>
public record struct TextSettings()
{
    /// <summary>The em size of the text's own runs, UI units.</summary>
    public float FontSize { get; set; } = 24f;

    /// <summary>Multiplies the distance between baselines (1 = the font's own line height).</summary>
    public float LineSpacing { get; set; } = 1f;

    public HorizontalAlignment Horizontal { get; set; } = HorizontalAlignment.Left;
    public VerticalAlignment Vertical { get; set; } = VerticalAlignment.Top;

    /// <summary>Wrap lines at the box's width; without it only line breaks in the text start new lines.</summary>
    public bool Wrap { get; set; } = true;

    public TextOverflow Overflow { get; set; } = TextOverflow.Overflow;

    /// <summary>Read &lt;b&gt;, &lt;color&gt; and &lt;size&gt; tags; without it they show as written.</summary>
    public bool RichText { get; set; } = true;

    /// <summary>The whole text in the bold face.</summary>
    public bool Bold { get; set; }

    /// <summary>
    /// Shrink to fit: the largest whole size from <see cref="MinSize"/> to <see cref="MaxSize"/>
    /// at which the text fits its box (<see cref="FontSize"/> is then ignored; sizes from
    /// &lt;size=N%&gt; follow the chosen size, absolute &lt;size=N&gt; ones stay).
    /// </summary>
    public bool BestFit { get; set; }

    public float MinSize { get; set; } = 10f;
    public float MaxSize { get; set; } = 40f;

    /// <summary>Width of the outline around every glyph, UI units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>
    /// Screen pixels per UI unit (the canvas scale factor). Glyphs are rasterized at
    /// font size × this scale, rounded to whole pixels, so they map one texel to one pixel.
    /// </summary>
    public float RenderScale { get; set; } = 1f;
}
