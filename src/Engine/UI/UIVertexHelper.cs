using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Builds a graphic's mesh: vertices with colours and texture coordinates, triangles, and the texture each
/// run of triangles is drawn with. Graphics fill it in <see cref="Graphic.OnPopulateMesh"/>.
/// </summary>
public sealed class UIVertexHelper
{
    private UIMesh mesh;
    private Texture2D? texture;

    internal UIVertexHelper(UIMesh mesh)
    {
        this.mesh = mesh;
    }

    internal void Reset(UIMesh target, Texture2D? initialTexture)
    {
        mesh = target;
        mesh.Clear();
        texture = initialTexture;
    }

    public int CurrentVertCount => mesh.vertexCount;
    public int CurrentIndexCount => mesh.indexCount;

    /// <summary>The texture the next triangles are drawn with (null: plain colour).</summary>
    public Texture2D? Texture
    {
        get => texture;
        set => texture = value;
    }

    /// <summary>Removes every vertex and triangle.</summary>
    public void Clear() => mesh.Clear();

    public int AddVert(Vector2 position, Color32 color, Vector2 uv)
    {
        if (mesh.vertexCount == mesh.vertices.Length) Array.Resize(ref mesh.vertices, mesh.vertices.Length * 2);
        mesh.vertices[mesh.vertexCount] = new UIVertex(position, uv, color);
        return mesh.vertexCount++;
    }

    public int AddVert(UIVertex v) => AddVert(v.Position, v.Color, v.Uv);

    public UIVertex GetVert(int index) => mesh.vertices[index];

    public void SetVert(int index, UIVertex v)
    {
        if ((uint)index >= (uint)mesh.vertexCount) throw new ArgumentOutOfRangeException(nameof(index));
        mesh.vertices[index] = v;
    }

    /// <summary>Adds a triangle of three vertex indices, drawn with the current texture.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        ref UIMesh.Segment seg = ref CurrentSegment();
        if (mesh.indexCount + 3 > mesh.indices.Length) Array.Resize(ref mesh.indices, Math.Max(mesh.indices.Length * 2, mesh.indexCount + 3));
        mesh.indices[mesh.indexCount++] = a;
        mesh.indices[mesh.indexCount++] = b;
        mesh.indices[mesh.indexCount++] = c;
        seg.IndexCount += 3;
    }

    /// <summary>Adds a quad from four corners (bottom-left, top-left, top-right, bottom-right) as two triangles.</summary>
    public void AddQuad(Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color32 color)
    {
        int i = AddVert(new Vector2(min.X, min.Y), color, new Vector2(uvMin.X, uvMin.Y));
        AddVert(new Vector2(min.X, max.Y), color, new Vector2(uvMin.X, uvMax.Y));
        AddVert(new Vector2(max.X, max.Y), color, new Vector2(uvMax.X, uvMax.Y));
        AddVert(new Vector2(max.X, min.Y), color, new Vector2(uvMax.X, uvMin.Y));
        AddTriangle(i, i + 1, i + 2);
        AddTriangle(i + 2, i + 3, i);
    }

    /// <summary>Adds a quad with a colour at each corner (bottom-left, top-left, top-right, bottom-right).</summary>
    public void AddQuad(Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color32 bottomLeft, Color32 topLeft, Color32 topRight, Color32 bottomRight)
    {
        int i = AddVert(new Vector2(min.X, min.Y), bottomLeft, new Vector2(uvMin.X, uvMin.Y));
        AddVert(new Vector2(min.X, max.Y), topLeft, new Vector2(uvMin.X, uvMax.Y));
        AddVert(new Vector2(max.X, max.Y), topRight, new Vector2(uvMax.X, uvMax.Y));
        AddVert(new Vector2(max.X, min.Y), bottomRight, new Vector2(uvMax.X, uvMin.Y));
        AddTriangle(i, i + 1, i + 2);
        AddTriangle(i + 2, i + 3, i);
    }

    private ref UIMesh.Segment CurrentSegment()
    {
        if (mesh.segmentCount > 0)
        {
            ref UIMesh.Segment last = ref mesh.segments[mesh.segmentCount - 1];
            if (ReferenceEquals(last.Texture, texture)) return ref last;
        }
        if (mesh.segmentCount == mesh.segments.Length) Array.Resize(ref mesh.segments, mesh.segments.Length * 2);
        ref UIMesh.Segment seg = ref mesh.segments[mesh.segmentCount++];
        seg.Texture = texture;
        seg.IndexStart = mesh.indexCount;
        seg.IndexCount = 0;
        return ref seg;
    }
}
