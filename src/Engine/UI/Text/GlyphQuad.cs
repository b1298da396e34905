namespace Engine.UI.Text;

/// <summary>
/// One textured quad of laid-out text, ready for the renderer. <see cref="Rect"/> is in the text
/// box's space: UI units, y up, the box's bottom-left corner at (0, 0). <see cref="Uv"/> is the
/// glyph's rectangle in <see cref="Texture"/> with v running up from the texture's bottom edge,
/// as <see cref="Engine.Rendering.Sprite.Uv"/> does. The texture is white with the glyph's
/// coverage in alpha, so the four corner colours tint it.
/// </summary>
public struct GlyphQuad
{
    public Rect Rect;
    public Rect Uv;
    public Engine.Rendering.Texture2D Texture;

    /// <summary>Index of <see cref="Texture"/> among the atlas's pages.</summary>
    public int Page;

    public Color TopLeft;
    public Color TopRight;
    public Color BottomLeft;
    public Color BottomRight;

    /// <summary>The character's place among the shown characters (tags not counted), for reveals.</summary>
    public int CharIndex;

    /// <summary>True for the outline behind a glyph; every outline quad comes before every glyph quad.</summary>
    public bool IsOutline;
}
