using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Cached geometry of one graphic in its local rect space: vertices, triangle indices and segments, each
/// segment a run of indices drawn with one texture (text spans several font pages). Buffers grow and are
/// reused, so rebuilding allocates nothing once they are large enough.
/// </summary>
public sealed class UIMesh
{
    internal UIVertex[] vertices = new UIVertex[8];
    internal int vertexCount;
    internal int[] indices = new int[12];
    internal int indexCount;
    internal Segment[] segments = new Segment[1];
    internal int segmentCount;

    internal struct Segment
    {
        public Texture2D? Texture;
        public int IndexStart;
        public int IndexCount;
    }

    public int VertexCount => vertexCount;
    public int IndexCount => indexCount;
    public ReadOnlySpan<UIVertex> Vertices => vertices.AsSpan(0, vertexCount);
    public ReadOnlySpan<int> Indices => indices.AsSpan(0, indexCount);

    /// <summary>Local bounds of every vertex (min x, min y, max x, max y), valid after a rebuild.</summary>
    public Rect Bounds { get; internal set; }

    internal void Clear()
    {
        vertexCount = 0;
        indexCount = 0;
        segmentCount = 0;
    }

    internal void ComputeBounds()
    {
        if (vertexCount == 0)
        {
            Bounds = default;
            return;
        }
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < vertexCount; i++)
        {
            var p = vertices[i].Position;
            if (p.X < x0) x0 = p.X;
            if (p.Y < y0) y0 = p.Y;
            if (p.X > x1) x1 = p.X;
            if (p.Y > y1) y1 = p.Y;
        }
        Bounds = Rect.MinMax(x0, y0, x1, y1);
    }
}
