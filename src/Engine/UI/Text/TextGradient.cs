namespace Engine.UI.Text;

/// <summary>
/// Four corner colours spread over the text's bounds; each glyph vertex gets the colour of its
/// place in them, multiplied with the glyph's own colour.
/// </summary>
public readonly record struct TextGradient(Color TopLeft, Color TopRight, Color BottomLeft, Color BottomRight)
{
    /// <summary>Top to bottom, as the praise banner uses.</summary>
    public static TextGradient Vertical(Color top, Color bottom) => new(top, top, bottom, bottom);

    public static TextGradient Horizontal(Color left, Color right) => new(left, right, left, right);

    /// <summary>The colour at normalized coordinates (0,0 bottom-left, 1,1 top-right).</summary>
    public Color At(float x, float y)
    {
        x = Mathf.Clamp01(x);
        y = Mathf.Clamp01(y);
        Color top = Color.LerpUnclamped(TopLeft, TopRight, x);
        Color bottom = Color.LerpUnclamped(BottomLeft, BottomRight, x);
        return Color.LerpUnclamped(bottom, top, y);
    }
}
