using System.Numerics;
using Engine.Content;
using Engine.Rendering;

namespace Engine.UI.Text;

/// <summary>Whether lines wrap at the rect's width.</summary>
public enum HorizontalWrapMode
{
    Wrap = 0,
    Overflow = 1,
}

/// <summary>Whether lines below the rect are drawn.</summary>
public enum VerticalWrapMode
{
    Truncate = 0,
    Overflow = 1,
}

/// <summary>
/// A label: text laid out in its rect by a <see cref="TextLayout"/> over a font chain, drawn from a shared
/// glyph atlas. Rich text (bold, colour and size tags), alignment, wrapping, best fit, a visible-character
/// count for typewriter reveals, a four-corner gradient and an outline. Glyphs are rasterized at the
/// canvas's scale so they land one texel to one pixel. Its preferred size feeds layout groups and fitters.
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    /// <summary>The regular and bold faces the default font chain loads from the content folder.</summary>
    public const string DefaultRegularFile = "fonts/MPLUSRounded1c-Medium.ttf";
    public const string DefaultBoldFile = "fonts/MPLUSRounded1c-ExtraBold.ttf";

    private static FontChain? defaultFont;
    private static bool defaultFontTried;

    private string? value = "";
    private FontChain? font;
    private float fontSize = 24f;
    private float lineSpacing = 1f;
    private TextAnchor alignment = TextAnchor.UpperLeft;
    private HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    private VerticalWrapMode verticalOverflow = VerticalWrapMode.Overflow;
    private bool richText = true;
    private bool bold;
    private bool bestFit;
    private float minSize = 10f;
    private float maxSize = 40f;
    private int visibleCharacters = -1;
    private TextGradient? gradient;
    private Color outlineColor = new(0f, 0f, 0f, 0.85f);
    private float outlineWidth;

    [NonCloned] private TextLayout? layout;
    [NonCloned] private FontChain? layoutFont;
    [NonCloned] private PreferredCache widthCache;
    [NonCloned] private PreferredCache heightCache;

    private struct PreferredCache
    {
        public bool Valid;
        public string? Text;
        public TextSettings Settings;
        public float Width;
        public Vector2 Result;
    }

    /// <summary>The font chain every text without its own uses; loaded from the content folder on first need.</summary>
    public static FontChain? DefaultFont
    {
        get
        {
            if (defaultFont == null && !defaultFontTried)
            {
                defaultFontTried = true;
                try
                {
                    string regular = ContentPaths.Combine(DefaultRegularFile);
                    string boldPath = ContentPaths.Combine(DefaultBoldFile);
                    if (File.Exists(regular))
                        defaultFont = new FontChain(FontFamily.Load("Rounded", regular, File.Exists(boldPath) ? boldPath : null));
                    else
                        EngineLog.Warn($"No default font at {regular}; texts draw nothing until a font is set.");
                }
                catch (Exception ex)
                {
                    EngineLog.Exception(ex, "loading the default font");
                }
            }
            return defaultFont;
        }
        set
        {
            defaultFont = value;
            defaultFontTried = true;
        }
    }

    /// <summary>The glyph atlas every text draws from, so labels batch together.</summary>
    public static FontAtlas Atlas { get; } = new();

    /// <summary>The text shown (with rich-text tags when <see cref="RichText"/> is on).</summary>
    public string? Value
    {
        get => value;
        set
        {
            if (string.Equals(this.value, value, StringComparison.Ordinal)) return;
            this.value = value;
            SetVerticesDirty();
        }
    }

    /// <summary>This text's font chain; null uses <see cref="DefaultFont"/>.</summary>
    public FontChain? Font
    {
        get => font;
        set { if (!ReferenceEquals(font, value)) { font = value; SetVerticesDirty(); } }
    }

    public float FontSize
    {
        get => fontSize;
        set { if (fontSize != value) { fontSize = MathF.Max(0f, value); SetVerticesDirty(); } }
    }

    public float LineSpacing
    {
        get => lineSpacing;
        set { if (lineSpacing != value) { lineSpacing = value; SetVerticesDirty(); } }
    }

    public TextAnchor Alignment
    {
        get => alignment;
        set { if (alignment != value) { alignment = value; SetVerticesDirty(); } }
    }

    public HorizontalWrapMode HorizontalOverflow
    {
        get => horizontalOverflow;
        set { if (horizontalOverflow != value) { horizontalOverflow = value; SetVerticesDirty(); } }
    }

    public VerticalWrapMode VerticalOverflow
    {
        get => verticalOverflow;
        set { if (verticalOverflow != value) { verticalOverflow = value; SetVerticesDirty(); } }
    }

    public bool RichText
    {
        get => richText;
        set { if (richText != value) { richText = value; SetVerticesDirty(); } }
    }

    /// <summary>The whole text in the bold face.</summary>
    public bool Bold
    {
        get => bold;
        set { if (bold != value) { bold = value; SetVerticesDirty(); } }
    }

    /// <summary>Shrink the size (between <see cref="MinSize"/> and <see cref="MaxSize"/>) until the text fits its rect.</summary>
    public bool BestFit
    {
        get => bestFit;
        set { if (bestFit != value) { bestFit = value; SetVerticesDirty(); } }
    }

    public float MinSize
    {
        get => minSize;
        set { if (minSize != value) { minSize = value; SetVerticesDirty(); } }
    }

    public float MaxSize
    {
        get => maxSize;
        set { if (maxSize != value) { maxSize = value; SetVerticesDirty(); } }
    }

    /// <summary>How many characters show (tags do not count); below 0 shows them all.</summary>
    public int VisibleCharacters
    {
        get => visibleCharacters;
        set { if (visibleCharacters != value) { visibleCharacters = value; SetVerticesDirty(); } }
    }

    /// <summary>Four corner colours over the text's bounds, multiplied with its colour; null for none.</summary>
    public TextGradient? Gradient
    {
        get => gradient;
        set { if (gradient != value) { gradient = value; SetVerticesDirty(); } }
    }

    public Color OutlineColor
    {
        get => outlineColor;
        set { if (outlineColor != value) { outlineColor = value; SetVerticesDirty(); } }
    }

    /// <summary>Width of the outline around every glyph in canvas units; 0 draws none.</summary>
    public float OutlineWidth
    {
        get => outlineWidth;
        set { if (outlineWidth != value) { outlineWidth = MathF.Max(0f, value); SetVerticesDirty(); } }
    }

    /// <summary>The font in use: this text's own or the default.</summary>
    public FontChain? ActiveFont => font ?? DefaultFont;

    /// <summary>Characters the text shows in all (tags not counted), the end of a typewriter reveal.</summary>
    public int CharacterCount
    {
        get
        {
            TextLayout? l = EnsureLayout();
            if (l == null) return 0;
            l.Update(value, Settings(RenderScale), RectTransform.Size, Appearance());
            return l.CharacterCount;
        }
    }

    /// <summary>The size best fit chose (or the font size), after the text was laid out.</summary>
    public float ResolvedFontSize => layout?.FontSize ?? fontSize;

    /// <summary>The laid-out text (lines, bounds, quads) of the last build.</summary>
    public TextLayout? Layout => layout;

    public override bool PixelSnap => true;

    public override Texture2D? MainTexture => Atlas.Pages.Count > 0 ? Atlas.Pages[0] : null;

    // ---- preferred size --------------------------------------------------------------------------

    /// <summary>The size the current text takes unwrapped (x) and wrapped at the rect's width (y).</summary>
    public float PreferredWidth => PreferredFor(value, float.PositiveInfinity, ref widthCache).X;
    public float PreferredHeight => PreferredFor(value, RectTransform.Size.X, ref heightCache).Y;

    /// <summary>The size a text would take wrapped at <paramref name="wrapWidth"/> (infinity: only at line breaks).</summary>
    public Vector2 GetPreferredSize(string? text, float wrapWidth = float.PositiveInfinity)
    {
        TextLayout? l = EnsureLayout();
        return l == null ? Vector2.Zero : l.PreferredSize(text, Settings(RenderScale), wrapWidth);
    }

    public float GetPreferredWidth(string? text) => GetPreferredSize(text).X;
    public float GetPreferredHeight(string? text, float width) => GetPreferredSize(text, width).Y;

    private Vector2 PreferredFor(string? text, float width, ref PreferredCache cache)
    {
        TextLayout? l = EnsureLayout();
        if (l == null) return Vector2.Zero;
        TextSettings s = Settings(RenderScale);
        if (cache.Valid && ReferenceEquals(cache.Text, text) && cache.Settings == s && cache.Width.Equals(width)) return cache.Result;
        cache.Valid = true;
        cache.Text = text;
        cache.Settings = s;
        cache.Width = width;
        cache.Result = l.PreferredSize(text, s, width);
        return cache.Result;
    }

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    public float MinWidth => 0f;
    public float MinHeight => 0f;
    public float FlexibleWidth => -1f;
    public float FlexibleHeight => -1f;
    public int LayoutPriority => 0;

    // ---- mesh ------------------------------------------------------------------------------------

    protected override void OnPopulateMesh(UIVertexHelper vh)
    {
        TextLayout? l = EnsureLayout();
        if (l == null || string.IsNullOrEmpty(value)) return;
        Rect r = RectTransform.Rect;
        l.Update(value, Settings(BuildScale), r.Size, Appearance());
        Atlas.Apply();
        ReadOnlySpan<GlyphQuad> quads = l.Quads;
        for (int i = 0; i < quads.Length; i++)
        {
            ref readonly GlyphQuad q = ref quads[i];
            vh.Texture = q.Texture;
            vh.AddQuad(r.Min + q.Rect.Min, r.Min + q.Rect.Max, q.Uv.Min, q.Uv.Max,
                q.BottomLeft.ToColor32(), q.TopLeft.ToColor32(), q.TopRight.ToColor32(), q.BottomRight.ToColor32());
        }
    }

    private float RenderScale => BuildScale > 0f ? BuildScale : Canvas?.ScaleFactor ?? 1f;

    private TextLayout? EnsureLayout()
    {
        FontChain? f = ActiveFont;
        if (f == null) return null;
        if (layout == null || !ReferenceEquals(layoutFont, f))
        {
            layout = new TextLayout(f, Atlas);
            layoutFont = f;
            widthCache.Valid = false;
            heightCache.Valid = false;
        }
        return layout;
    }

    private TextSettings Settings(float renderScale)
    {
        int a = (int)alignment;
        return new TextSettings
        {
            FontSize = fontSize,
            LineSpacing = lineSpacing,
            Horizontal = (a % 3) switch { 0 => HorizontalAlignment.Left, 1 => HorizontalAlignment.Center, _ => HorizontalAlignment.Right },
            Vertical = (a / 3) switch { 0 => VerticalAlignment.Top, 1 => VerticalAlignment.Middle, _ => VerticalAlignment.Bottom },
            Wrap = horizontalOverflow == HorizontalWrapMode.Wrap,
            Overflow = verticalOverflow == VerticalWrapMode.Truncate ? TextOverflow.Truncate : TextOverflow.Overflow,
            RichText = richText,
            Bold = bold,
            BestFit = bestFit,
            MinSize = minSize,
            MaxSize = maxSize,
            OutlineWidth = outlineWidth,
            RenderScale = renderScale > 0f ? renderScale : 1f,
        };
    }

    private TextAppearance Appearance() => new()
    {
        Color = Color,
        Gradient = gradient,
        OutlineColor = outlineColor,
        VisibleCharacters = visibleCharacters,
    };
}
