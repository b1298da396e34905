using Engine.Rendering;

namespace Engine.Raylib;

/// <summary>A renderer a camera sees, with the depth of its bounds' centre along the camera's forward axis.</summary>
internal readonly struct DrawItem
{
    public static readonly IComparer<DrawItem> NearestFirst = Comparer<DrawItem>.Create(static (a, b) => a.Depth.CompareTo(b.Depth));
    public static readonly IComparer<DrawItem> FurthestFirst = Comparer<DrawItem>.Create(static (a, b) => b.Depth.CompareTo(a.Depth));

    public DrawItem(MeshRenderer renderer, float depth)
    {
        Renderer = renderer;
        Depth = depth;
    }

    public MeshRenderer Renderer { get; }
    public float Depth { get; }
}
