using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// One draw call of a <see cref="UIDrawList"/>: a run of indices drawn with one texture (null: plain
/// white, so the vertex colours show as they are), optionally cut to a scissor rect. For an overlay the
/// scissor rect is in screen pixels, y up from the bottom-left.
/// </summary>
public readonly struct UIDrawCommand
{
    public UIDrawCommand(Texture2D? texture, int indexStart, int indexCount, bool hasScissor, Rect scissor)
    {
        Texture = texture;
        IndexStart = indexStart;
        IndexCount = indexCount;
        HasScissor = hasScissor;
        Scissor = scissor;
    }

    public Texture2D? Texture { get; }
    public int IndexStart { get; }
    public int IndexCount { get; }
    public bool HasScissor { get; }
    public Rect Scissor { get; }
}
