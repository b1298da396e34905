using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// One corner of a 2D quad: a position in screen pixels (y up from the bottom-left), a texture coordinate
/// (0..1, v up from the texture's bottom row, as <see cref="Sprite.Uv"/> gives them) and a colour that
/// multiplies the texture.
/// </summary>
public struct QuadVertex
{
    public Vector2 Position;
    public Vector2 Uv;
    public Color32 Color;

    public QuadVertex(Vector2 position, Vector2 uv, Color32 color)
    {
        Position = position;
        Uv = uv;
        Color = color;
    }

    public QuadVertex(float x, float y, float u, float v, Color32 color)
    {
        Position = new Vector2(x, y);
        Uv = new Vector2(u, v);
        Color = color;
    }
}
