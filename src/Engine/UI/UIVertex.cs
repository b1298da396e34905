using System.Numerics;

namespace Engine.UI;

/// <summary>
/// One vertex of UI geometry: a position (in a graphic's local rect space while cached, in screen pixels
/// y up or in a world canvas's plane once in a draw list), a texture coordinate with v up from the
/// bottom of the image, and a colour.
/// </summary>
public struct UIVertex
{
    public Vector2 Position;
    public Vector2 Uv;
    public Color32 Color;

    public UIVertex(Vector2 position, Vector2 uv, Color32 color)
    {
        Position = position;
        Uv = uv;
        Color = color;
    }
}
