using Engine.Rendering;

namespace Engine.Raylib;

/// <summary>A renderer a camera sees, with the depth of its bounds' centre along the camera's forward axis.</summary>
internal readonly struct DrawItem
{
    public DrawItem(MeshRenderer renderer, float depth)
    {
        Renderer = renderer;
        Depth = depth;
    }

    public MeshRenderer Renderer { get; }
    public float Depth { get; }
}
