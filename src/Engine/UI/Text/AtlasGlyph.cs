using Engine.Rendering;

namespace Engine.UI.Text;

/// <summary>
/// Where a rasterized glyph lives in the atlas and how it sits on the pen: its bitmap's left edge
/// <see cref="Left"/> pixels right of the (whole-pixel) pen position and its top edge
/// <see cref="Top"/> pixels above the baseline. <see cref="Page"/> is null for a glyph that draws
/// nothing (a space).
/// </summary>
public readonly record struct AtlasGlyph(Texture2D? Page, int PageIndex, Rect Uv, int Left, int Top, int Width, int Height)
{
    public bool IsEmpty => Page is null;
}
