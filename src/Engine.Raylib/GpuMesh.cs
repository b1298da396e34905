using System.Numerics;
using Engine.Rendering;
using RlMesh = Raylib_cs.Mesh;

namespace Engine.Raylib;

/// <summary>
/// A mesh's copy in video memory: one or more raylib meshes per sub-mesh. raylib indexes vertices with 16
/// bits, so a sub-mesh with more than 65,535 vertices is split into pieces that each stay below it.
/// Every piece carries the averaged ("smooth") normal of each position in its tangent slot, which the
/// outline pass pushes the hull along so that hard edges do not crack open.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    public const int MaxVertices = 65535;

    private readonly RaylibRenderer owner;

    public readonly struct Piece
    {
        public Piece(int subMesh, RlMesh mesh)
        {
            SubMesh = subMesh;
            Mesh = mesh;
        }

        public int SubMesh { get; }
        public RlMesh Mesh { get; }
    }

    public GpuMesh(RaylibRenderer owner, int version, List<Piece> pieces)
    {
        this.owner = owner;
        Version = version;
        Pieces = pieces;
        InstancingPrepared = new bool[pieces.Count];
    }

    public int Version { get; private set; }
    public List<Piece> Pieces { get; }

    // A dynamic mesh drawn in one piece keeps what a refill needs: which source vertex each of the piece's
    // vertices is, and the index list its triangles were made from.
    private int[]? refillMap;
    private int[]? refillIndices;

    /// <summary>Per piece: its vertex array has the instance attributes switched on (see <see cref="InstanceBuffer.Bind"/>).</summary>
    public bool[] InstancingPrepared { get; }
    public bool Unloaded { get; private set; }

    /// <summary>Frees the video memory (and raylib's own copies of the arrays).</summary>
    public void Dispose()
    {
        if (Unloaded) return;
        Unloaded = true;
        if (owner.IsDisposed) return;
        foreach (Piece p in Pieces) Raylib_cs.Raylib.UnloadMesh(p.Mesh);
        Pieces.Clear();
    }

    /// <summary>Builds the pieces of <paramref name="mesh"/> and uploads them.</summary>
    public static GpuMesh Upload(RaylibRenderer owner, Mesh mesh)
    {
        Vector3[] v = mesh.Vertices;
        Vector3[] normals = mesh.Normals.Length == v.Length ? mesh.Normals : ComputeNormals(v, mesh.Indices);
        Vector3[] smooth = SmoothNormals(v, normals);
        var pieces = new List<Piece>();
        var map = new int[v.Length];
        Array.Fill(map, -1);
        var used = new List<int>();
        var local = new List<int>();
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            ReadOnlySpan<int> idx = mesh.GetIndices(s);
            used.Clear();
            local.Clear();
            for (int t = 0; t + 2 < idx.Length; t += 3)
            {
                // Start a new piece when this triangle could push the current one past the limit.
                if (used.Count + 3 > MaxVertices)
                {
                    pieces.Add(new Piece(s, Build(mesh, normals, smooth, used, local)));
                    foreach (int u in used) map[u] = -1;
                    used.Clear();
                    local.Clear();
                }
                for (int k = 0; k < 3; k++)
                {
                    int g = idx[t + k];
                    if (map[g] < 0)
                    {
                        map[g] = used.Count;
                        used.Add(g);
                    }
                    local.Add(map[g]);
                }
            }
            if (local.Count > 0) pieces.Add(new Piece(s, Build(mesh, normals, smooth, used, local)));
            foreach (int u in used) map[u] = -1;
        }
        var gpu = new GpuMesh(owner, mesh.Version, pieces);
        if (mesh.Dynamic && pieces.Count == 1 && mesh.SubMeshCount == 1)
        {
            gpu.refillIndices = mesh.Indices;
            gpu.refillMap = BuildMap(mesh.Indices, v.Length);
        }
        return gpu;
    }

    /// <summary>
    /// Rewrites the vertex data of a dynamic mesh in place (a liquid's surface each frame), when it kept its
    /// index list and vertex count; false when it must be uploaded afresh. The outline pass then pushes the
    /// hull along the mesh's own normals.
    /// </summary>
    public bool TryRefill(Mesh mesh)
    {
        if (Unloaded || refillMap == null || !ReferenceEquals(mesh.Indices, refillIndices) || !mesh.Dynamic) return false;
        Vector3[] v = mesh.Vertices;
        if (v.Length == 0 || refillMap.Length > v.Length || mesh.Normals.Length != v.Length) return false;
        Vector3[] normals = mesh.Normals;
        Vector2[] uv = mesh.Uv;
        Color32[] colors = mesh.Colors;
        bool hasUv = uv.Length == v.Length, hasColors = colors.Length == v.Length;
        RlMesh rm = Pieces[0].Mesh;
        if (rm.VertexCount != refillMap.Length) return false;
        float* pos = rm.Vertices, nor = rm.Normals, tex = rm.TexCoords, tan = rm.Tangents;
        byte* col = rm.Colors;
        for (int i = 0; i < refillMap.Length; i++)
        {
            int g = refillMap[i];
            Vector3 p = v[g], n = normals[g];
            pos[i * 3] = p.X; pos[i * 3 + 1] = p.Y; pos[i * 3 + 2] = p.Z;
            nor[i * 3] = n.X; nor[i * 3 + 1] = n.Y; nor[i * 3 + 2] = n.Z;
            tan[i * 4] = n.X; tan[i * 4 + 1] = n.Y; tan[i * 4 + 2] = n.Z; tan[i * 4 + 3] = 0f;
            Vector2 t = hasUv ? uv[g] : Vector2.Zero;
            tex[i * 2] = t.X; tex[i * 2 + 1] = SpaceConversion.TexV(t.Y);
            Color32 c = hasColors ? colors[g] : new Color32(255, 255, 255, 255);
            col[i * 4] = c.R; col[i * 4 + 1] = c.G; col[i * 4 + 2] = c.B; col[i * 4 + 3] = c.A;
        }
        int count = refillMap.Length;
        Raylib_cs.Raylib.UpdateMeshBuffer(rm, RlMesh.VboIdIndexVertices, pos, count * 3 * sizeof(float), 0);
        Raylib_cs.Raylib.UpdateMeshBuffer(rm, RlMesh.VboIdIndexNormals, nor, count * 3 * sizeof(float), 0);
        Raylib_cs.Raylib.UpdateMeshBuffer(rm, RlMesh.VboIdIndexTangents, tan, count * 4 * sizeof(float), 0);
        Raylib_cs.Raylib.UpdateMeshBuffer(rm, RlMesh.VboIdIndexTexCoords, tex, count * 2 * sizeof(float), 0);
        Raylib_cs.Raylib.UpdateMeshBuffer(rm, RlMesh.VboIdIndexColors, col, count * 4, 0);
        Version = mesh.Version;
        return true;
    }

    /// <summary>The source vertex of each piece vertex, in the order a one-piece upload numbers them (first use in the index list).</summary>
    private static int[] BuildMap(int[] indices, int vertexCount)
    {
        var seen = new bool[vertexCount];
        var order = new List<int>(vertexCount);
        foreach (int g in indices)
        {
            if (seen[g]) continue;
            seen[g] = true;
            order.Add(g);
        }
        return order.ToArray();
    }

    private static RlMesh Build(Mesh mesh, Vector3[] normals, Vector3[] smooth, List<int> used, List<int> local)
    {
        Vector3[] v = mesh.Vertices;
        Vector2[] uv = mesh.Uv;
        Color32[] colors = mesh.Colors;
        bool hasUv = uv.Length == v.Length;
        bool hasColors = colors.Length == v.Length;
        var rm = new RlMesh(used.Count, local.Count / 3);
        rm.AllocVertices();
        rm.AllocNormals();
        rm.AllocTexCoords();
        rm.AllocColors();
        rm.AllocTangents();
        rm.AllocIndices();
        float* pos = rm.Vertices, nor = rm.Normals, tex = rm.TexCoords, tan = rm.Tangents;
        byte* col = rm.Colors;
        for (int i = 0; i < used.Count; i++)
        {
            int g = used[i];
            Vector3 p = v[g], n = normals[g], sn = smooth[g];
            pos[i * 3] = p.X; pos[i * 3 + 1] = p.Y; pos[i * 3 + 2] = p.Z;
            nor[i * 3] = n.X; nor[i * 3 + 1] = n.Y; nor[i * 3 + 2] = n.Z;
            Vector2 t = hasUv ? uv[g] : Vector2.Zero;
            tex[i * 2] = t.X; tex[i * 2 + 1] = SpaceConversion.TexV(t.Y);
            Color32 c = hasColors ? colors[g] : new Color32(255, 255, 255, 255);
            col[i * 4] = c.R; col[i * 4 + 1] = c.G; col[i * 4 + 2] = c.B; col[i * 4 + 3] = c.A;
            tan[i * 4] = sn.X; tan[i * 4 + 1] = sn.Y; tan[i * 4 + 2] = sn.Z; tan[i * 4 + 3] = 0f;
        }
        ushort* ind = rm.Indices;
        for (int i = 0; i < local.Count; i++) ind[i] = (ushort)local[i];
        Raylib_cs.Raylib.UploadMesh(ref rm, false);
        return rm;
    }

    private static Vector3[] ComputeNormals(Vector3[] v, int[] indices)
    {
        var n = new Vector3[v.Length];
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            Vector3 face = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
            n[a] += face; n[b] += face; n[c] += face;
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        return n;
    }

    /// <summary>For each vertex, the normalised sum of the normals of every vertex at (about) the same position.</summary>
    private static Vector3[] SmoothNormals(Vector3[] v, Vector3[] normals)
    {
        var sums = new Dictionary<(int, int, int), Vector3>(v.Length);
        var keys = new (int, int, int)[v.Length];
        for (int i = 0; i < v.Length; i++)
        {
            const float q = 1e4f;
            var key = ((int)MathF.Round(v[i].X * q), (int)MathF.Round(v[i].Y * q), (int)MathF.Round(v[i].Z * q));
            keys[i] = key;
            sums[key] = sums.TryGetValue(key, out Vector3 s) ? s + normals[i] : normals[i];
        }
        var result = new Vector3[v.Length];
        for (int i = 0; i < v.Length; i++)
        {
            Vector3 s = sums[keys[i]];
            result[i] = s.LengthSquared() > 1e-12f ? Vector3.Normalize(s) : normals[i];
        }
        return result;
    }
}
