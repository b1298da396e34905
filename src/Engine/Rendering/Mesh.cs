using System.Numerics;

namespace Engine.Rendering;

/// <summary>A range of a mesh's index list drawn with one material.</summary>
public readonly record struct SubMesh(int IndexStart, int IndexCount);

/// <summary>
/// A triangle mesh held as plain arrays; the renderer uploads it on first use and again whenever
/// <see cref="Version"/> grows.
/// </summary>
/// <remarks>
/// <para>Space and winding: the game's left-handed frame (Y up, +Z forward, +X right). A triangle
/// (a, b, c) faces the side its vertices are seen clockwise from, which is the side that
/// <c>Vector3.Cross(b - a, c - a)</c> points to. Every builder in the engine emits its triangles
/// so that this geometric normal agrees with the vertex normals, i.e. points out of a closed
/// shape. The backend converts to its own convention in one place.</para>
/// <para>Editing: assigning an array marks the mesh changed. Arrays may also be edited in place
/// (a liquid's surface each frame); call <see cref="MarkChanged"/> afterwards. Set
/// <see cref="Dynamic"/> on such meshes so the renderer keeps them in buffers it can refill.</para>
/// </remarks>
public sealed partial class Mesh
{
    private Vector3[] vertices = [];
    private Vector3[] normals = [];
    private Vector2[] uv = [];
    private Color32[] colors = [];
    private Vector4[] tangents = [];
    private int[] indices = [];
    private SubMesh[] subMeshes = [];
    private readonly SubMesh[] wholeRange = new SubMesh[1];
    private Bounds bounds;
    private bool boundsDirty;

    public Mesh(string name = "mesh") => Name = name;

    public string Name { get; set; }

    /// <summary>Positions in the mesh's own space.</summary>
    public Vector3[] Vertices
    {
        get => vertices;
        set { vertices = value ?? []; boundsDirty = true; Version++; }
    }

    /// <summary>One unit normal per vertex, or empty.</summary>
    public Vector3[] Normals
    {
        get => normals;
        set { normals = value ?? []; Version++; }
    }

    /// <summary>Texture coordinates (v up from the bottom of the texture), one per vertex, or empty.</summary>
    public Vector2[] Uv
    {
        get => uv;
        set { uv = value ?? []; Version++; }
    }

    /// <summary>Vertex colours, one per vertex, or empty (the material's colour alone).</summary>
    public Color32[] Colors
    {
        get => colors;
        set { colors = value ?? []; Version++; }
    }

    /// <summary>Tangents (xyz along +u, w the handedness of the bitangent), one per vertex, or empty.</summary>
    public Vector4[] Tangents
    {
        get => tangents;
        set { tangents = value ?? []; Version++; }
    }

    /// <summary>
    /// Triangle list: three indices per triangle, front faces as the type's remarks say. Assigning it
    /// drops any sub-mesh ranges (set them again with <see cref="SetSubMeshes"/>).
    /// </summary>
    public int[] Indices
    {
        get => indices;
        set { indices = value ?? []; subMeshes = []; Version++; }
    }

    /// <summary>Sub-mesh ranges of <see cref="Indices"/>; without any set, one range covers the whole list.</summary>
    public ReadOnlySpan<SubMesh> SubMeshes
    {
        get
        {
            if (subMeshes.Length > 0) return subMeshes;
            wholeRange[0] = new SubMesh(0, indices.Length);
            return wholeRange;
        }
    }

    public int SubMeshCount => subMeshes.Length > 0 ? subMeshes.Length : 1;

    public SubMesh GetSubMesh(int index)
    {
        if (subMeshes.Length == 0)
        {
            if (index != 0) throw new ArgumentOutOfRangeException(nameof(index));
            return new SubMesh(0, indices.Length);
        }
        return subMeshes[index];
    }

    /// <summary>Splits the index list into ranges (one material each). An empty list means one range over all.</summary>
    public void SetSubMeshes(ReadOnlySpan<SubMesh> ranges)
    {
        foreach (var r in ranges)
        {
            if (r.IndexStart < 0 || r.IndexCount < 0 || r.IndexStart + r.IndexCount > indices.Length || r.IndexCount % 3 != 0)
                throw new ArgumentException($"Sub-mesh range {r} does not fit {indices.Length} indices in whole triangles.", nameof(ranges));
        }
        subMeshes = ranges.ToArray();
        Version++;
    }

    public ReadOnlySpan<int> GetIndices(int subMesh)
    {
        SubMesh r = GetSubMesh(subMesh);
        return indices.AsSpan(r.IndexStart, r.IndexCount);
    }

    public int VertexCount => vertices.Length;
    public int TriangleCount => indices.Length / 3;

    /// <summary>The box around every vertex; recomputed on read after the positions changed, unless set.</summary>
    public Bounds Bounds
    {
        get
        {
            if (boundsDirty) RecalculateBounds();
            return bounds;
        }
        set { bounds = value; boundsDirty = false; }
    }

    /// <summary>Grows on every change; the renderer re-uploads when it differs from what it holds.</summary>
    public int Version { get; private set; } = 1;

    /// <summary>True for meshes rewritten in place every frame: the renderer refills its buffers instead of rebuilding them.</summary>
    public bool Dynamic { get; set; }

    /// <summary>Slot for the renderer's own handle; nothing else touches it. Disposed by <see cref="Destroy"/> when disposable.</summary>
    public object? BackendData { get; set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Call after editing the arrays in place.</summary>
    public void MarkChanged()
    {
        boundsDirty = true;
        Version++;
    }

    /// <summary>Frees the renderer's copy and empties the mesh; a destroyed mesh draws nothing.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        (BackendData as IDisposable)?.Dispose();
        BackendData = null;
        vertices = []; normals = []; uv = []; colors = []; tangents = []; indices = []; subMeshes = [];
        bounds = default;
        boundsDirty = false;
        Version++;
    }

    public void RecalculateBounds()
    {
        boundsDirty = false;
        if (vertices.Length == 0)
        {
            bounds = default;
            return;
        }
        Vector3 min = vertices[0], max = vertices[0];
        for (int i = 1; i < vertices.Length; i++)
        {
            min = Vector3.Min(min, vertices[i]);
            max = Vector3.Max(max, vertices[i]);
        }
        bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>
    /// Per-vertex normals from the triangles that use each vertex, weighted by area. Vertices are
    /// not welded: a hard edge stays hard where its two sides use separate vertices.
    /// </summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[vertices.Length];
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            Vector3 face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            n[a] += face; n[b] += face; n[c] += face;
        }
        for (int i = 0; i < n.Length; i++)
        {
            float len = n[i].Length();
            n[i] = len > 1e-12f ? n[i] / len : Vector3.Zero;
        }
        Normals = n;
    }

    /// <summary>Tangents along +u from the UVs; needs normals and UVs.</summary>
    public void RecalculateTangents()
    {
        if (uv.Length != vertices.Length || normals.Length != vertices.Length)
        {
            Tangents = [];
            return;
        }
        var tan = new Vector3[vertices.Length];
        var bit = new Vector3[vertices.Length];
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            Vector3 e1 = vertices[b] - vertices[a], e2 = vertices[c] - vertices[a];
            Vector2 d1 = uv[b] - uv[a], d2 = uv[c] - uv[a];
            float det = d1.X * d2.Y - d2.X * d1.Y;
            if (MathF.Abs(det) < 1e-12f) continue;
            float r = 1f / det;
            Vector3 t = (e1 * d2.Y - e2 * d1.Y) * r;
            Vector3 s = (e2 * d1.X - e1 * d2.X) * r;
            tan[a] += t; tan[b] += t; tan[c] += t;
            bit[a] += s; bit[b] += s; bit[c] += s;
        }
        var result = new Vector4[vertices.Length];
        for (int i = 0; i < result.Length; i++)
        {
            Vector3 nrm = normals[i];
            // Gram-Schmidt: make the tangent perpendicular to the normal.
            Vector3 t = tan[i] - nrm * Vector3.Dot(nrm, tan[i]);
            if (t.LengthSquared() < 1e-12f) t = AnyPerpendicular(nrm);
            t = Vector3.Normalize(t);
            float w = Vector3.Dot(Vector3.Cross(nrm, t), bit[i]) < 0f ? -1f : 1f;
            result[i] = new Vector4(t, w);
        }
        Tangents = result;
    }

    private static Vector3 AnyPerpendicular(Vector3 n)
    {
        Vector3 c = Vector3.Cross(n, MathF.Abs(n.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);
        return c.LengthSquared() < 1e-12f ? Vector3.UnitX : c;
    }

    /// <summary>Carries the positions, normals and tangents through <paramref name="m"/>; a mirroring matrix also flips the winding.</summary>
    public void Transform(Matrix4x4 m)
    {
        Matrix4x4 normalMatrix = NormalMatrix(m);
        for (int i = 0; i < vertices.Length; i++) vertices[i] = Vector3.Transform(vertices[i], m);
        for (int i = 0; i < normals.Length; i++) normals[i] = SafeNormalize(Vector3.TransformNormal(normals[i], normalMatrix));
        bool mirror = m.GetDeterminant() < 0f;
        for (int i = 0; i < tangents.Length; i++)
        {
            Vector4 t = tangents[i];
            tangents[i] = new Vector4(SafeNormalize(Vector3.TransformNormal(new Vector3(t.X, t.Y, t.Z), m)), mirror ? -t.W : t.W);
        }
        if (mirror)
        {
            for (int i = 0; i + 2 < indices.Length; i += 3) (indices[i + 1], indices[i + 2]) = (indices[i + 2], indices[i + 1]);
        }
        MarkChanged();
    }

    /// <summary>A deep copy with its own arrays and no renderer handle.</summary>
    public Mesh Clone(string? name = null)
    {
        var copy = new Mesh(name ?? Name)
        {
            vertices = (Vector3[])vertices.Clone(),
            normals = (Vector3[])normals.Clone(),
            uv = (Vector2[])uv.Clone(),
            colors = (Color32[])colors.Clone(),
            tangents = (Vector4[])tangents.Clone(),
            indices = (int[])indices.Clone(),
            subMeshes = (SubMesh[])subMeshes.Clone(),
            bounds = bounds,
            boundsDirty = boundsDirty,
            Dynamic = Dynamic,
        };
        return copy;
    }

    /// <summary>
    /// Checks that every index names a vertex, the index count is whole triangles and every
    /// attribute array is empty or one per vertex. The renderer refuses meshes that fail.
    /// </summary>
    public bool TryValidate(out string? problem)
    {
        int n = vertices.Length;
        problem = null;
        if (indices.Length % 3 != 0) problem = $"{indices.Length} indices are not whole triangles";
        else if (normals.Length != 0 && normals.Length != n) problem = $"{normals.Length} normals for {n} vertices";
        else if (uv.Length != 0 && uv.Length != n) problem = $"{uv.Length} UVs for {n} vertices";
        else if (colors.Length != 0 && colors.Length != n) problem = $"{colors.Length} colours for {n} vertices";
        else if (tangents.Length != 0 && tangents.Length != n) problem = $"{tangents.Length} tangents for {n} vertices";
        else
        {
            foreach (int i in indices)
            {
                if ((uint)i >= (uint)n)
                {
                    problem = $"index {i} outside {n} vertices";
                    break;
                }
            }
        }
        if (problem != null) problem = $"Mesh '{Name}': {problem}.";
        return problem == null;
    }

    /// <summary>The matrix that carries normals through <paramref name="m"/> (its inverse transpose).</summary>
    internal static Matrix4x4 NormalMatrix(Matrix4x4 m)
    {
        if (!Matrix4x4.Invert(m, out Matrix4x4 inv)) return m;
        return Matrix4x4.Transpose(inv);
    }

    internal static Vector3 SafeNormalize(Vector3 v)
    {
        float len = v.Length();
        return len > 1e-12f ? v / len : Vector3.Zero;
    }
}
