using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.UI.Text;

/// <summary>
/// Lays a text out in a box and keeps the result: positioned glyph quads for the renderer, in the
/// box's space (UI units, y up, the box's bottom-left corner at (0, 0), the box reaching to its
/// size). Baselines fall on whole pixels of the render scale and glyphs on sub-pixel positions,
/// so text drawn with the box's corner on a whole screen pixel is crisp.
/// <para>
/// <see cref="Update"/> remembers its inputs: the same text and settings again cost a comparison
/// and allocate nothing; other colours or a reveal count only recolour the quads. One instance
/// belongs to one label. Used from the main thread only.
/// </para>
/// </summary>
public sealed partial class TextLayout
{
    private readonly TextMeasurer measurer;
    private readonly TextMeasurer preferredMeasurer;
    private readonly List<PlacedQuad> outlines = [];
    private readonly List<PlacedQuad> fills = [];
    private readonly List<GlyphQuad> quads = [];
    private readonly List<TextLine> drawnLines = [];

    private bool hasLayout;
    private string? text;
    private TextSettings settings;
    private Vector2 box;
    private TextAppearance appearance;

    private bool hasPreferred;
    private string? preferredText;
    private TextSettings preferredSettings;
    private float preferredWidth;
    private Vector2 preferredResult;

    public FontChain Fonts { get; }
    public FontAtlas Atlas { get; }

    public TextLayout(FontChain fonts, FontAtlas atlas)
    {
        Fonts = fonts ?? throw new ArgumentNullException(nameof(fonts));
        Atlas = atlas ?? throw new ArgumentNullException(nameof(atlas));
        measurer = new TextMeasurer(fonts);
        preferredMeasurer = new TextMeasurer(fonts);
    }

    /// <summary>The quads to draw, outlines first, then glyphs in reading order; hidden characters left out.</summary>
    public ReadOnlySpan<GlyphQuad> Quads => CollectionsMarshal.AsSpan(quads);

    /// <summary>Grows each time <see cref="Quads"/> changes, so a renderer can keep its mesh until then.</summary>
    public int Version { get; private set; }

    /// <summary>Characters the text shows in all (tags not counted), the end of a typewriter reveal.</summary>
    public int CharacterCount => measurer.CharacterCount;

    /// <summary>Lines drawn (after truncation).</summary>
    public int LineCount => drawnLines.Count;

    /// <summary>The drawn lines, top to bottom.</summary>
    public ReadOnlySpan<TextLine> Lines => CollectionsMarshal.AsSpan(drawnLines);

    /// <summary>True when truncation left lines out.</summary>
    public bool IsTruncated { get; private set; }

    /// <summary>The font size the text was laid out at: the setting's, or the one best fit chose.</summary>
    public float FontSize { get; private set; }

    /// <summary>The drawn lines' extent in box space; the gradient spans it.</summary>
    public Rect Bounds { get; private set; }

    /// <summary>
    /// Lays the text out in a box of <paramref name="boxSize"/> UI units and colours it. Returns
    /// true when the quads changed; false (and nothing allocated) when every input is as before.
    /// </summary>
    public bool Update(string? text, in TextSettings settings, Vector2 boxSize, in TextAppearance appearance)
    {
        bool sameGeometry = hasLayout && string.Equals(text, this.text, StringComparison.Ordinal)
            && settings == this.settings && boxSize == box;
        if (sameGeometry && appearance == this.appearance) return false;

        if (!sameGeometry)
        {
            this.text = text;
            this.settings = settings;
            box = boxSize;
            hasLayout = true;
            Build(text ?? string.Empty, settings, boxSize);
        }
        this.appearance = appearance;
        Recolor(appearance);
        Version++;
        return true;
    }

    /// <summary>
    /// The width and height (UI units) the text takes when wrapped at <paramref name="wrapWidth"/>
    /// (infinity: only at its line breaks), at the settings' font size, or at the largest size when
    /// best fit is on. Empty text takes no room. Asking again with the same inputs allocates nothing.
    /// </summary>
    public Vector2 PreferredSize(string? text, in TextSettings settings, float wrapWidth = float.PositiveInfinity)
    {
        if (hasPreferred && string.Equals(text, preferredText, StringComparison.Ordinal)
            && settings == preferredSettings && wrapWidth.Equals(preferredWidth))
            return preferredResult;

        float scale = RenderScaleOf(settings);
        float size = settings.BestFit ? MathF.Max(settings.MinSize, settings.MaxSize) : settings.FontSize;
        preferredMeasurer.Prepare(text ?? string.Empty, settings.RichText, settings.Bold);
        float wrap = settings.Wrap && wrapWidth < float.PositiveInfinity ? MathF.Max(0f, wrapWidth) * scale : float.PositiveInfinity;
        if (size > 0f) preferredMeasurer.Measure(size, scale, wrap, settings.LineSpacing);
        Vector2 result = size > 0f ? new Vector2(preferredMeasurer.Width, preferredMeasurer.Height) / scale : Vector2.Zero;

        hasPreferred = true;
        preferredText = text;
        preferredSettings = settings;
        preferredWidth = wrapWidth;
        preferredResult = result;
        return result;
    }

    /// <summary>Forgets the cached layout, so the next <see cref="Update"/> lays out again.</summary>
    public void Invalidate()
    {
        hasLayout = false;
        hasPreferred = false;
    }

    private static float RenderScaleOf(in TextSettings s) => s.RenderScale > 0f && float.IsFinite(s.RenderScale) ? s.RenderScale : 1f;

    private void Recolor(in TextAppearance look)
    {
        quads.Clear();
        int limit = look.VisibleCharacters < 0 ? int.MaxValue : look.VisibleCharacters;
        Rect bounds = Bounds;
        float alpha = look.Color.A;
        foreach (PlacedQuad p in CollectionsMarshal.AsSpan(outlines))
        {
            if (p.Quad.CharIndex >= limit) continue;
            GlyphQuad q = p.Quad;
            float runAlpha = (p.HasColor ? p.Color.A * alpha : alpha) * p.Alpha;
            Color c = look.OutlineColor.WithAlpha(look.OutlineColor.A * runAlpha);
            q.TopLeft = q.TopRight = q.BottomLeft = q.BottomRight = c;
            quads.Add(q);
        }
        foreach (PlacedQuad p in CollectionsMarshal.AsSpan(fills))
        {
            if (p.Quad.CharIndex >= limit) continue;
            GlyphQuad q = p.Quad;
            Color c = p.HasColor ? p.Color.WithAlpha(p.Color.A * alpha * p.Alpha) : look.Color.WithAlpha(alpha * p.Alpha);
            if (look.Gradient is { } g && bounds.Width > 0f && bounds.Height > 0f)
            {
                float x0 = (q.Rect.XMin - bounds.X) / bounds.Width, x1 = (q.Rect.XMax - bounds.X) / bounds.Width;
                float y0 = (q.Rect.YMin - bounds.Y) / bounds.Height, y1 = (q.Rect.YMax - bounds.Y) / bounds.Height;
                q.TopLeft = c * g.At(x0, y1);
                q.TopRight = c * g.At(x1, y1);
                q.BottomLeft = c * g.At(x0, y0);
                q.BottomRight = c * g.At(x1, y0);
            }
            else
            {
                q.TopLeft = q.TopRight = q.BottomLeft = q.BottomRight = c;
            }
            quads.Add(q);
        }
    }

    /// <summary>A quad placed by layout, with the colour of its run (if tagged) until it is coloured.</summary>
    private struct PlacedQuad
    {
        public GlyphQuad Quad;
        public bool HasColor;
        public Color Color;
        public float Alpha;
    }
}
