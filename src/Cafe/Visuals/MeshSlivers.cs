using System.Numerics;
using Engine.Rendering;

namespace Cafe;

/// <summary>
/// Drops a mesh's triangles of no area (the fans round the poles of spheres and turned shapes): they show
/// nothing, yet each would still be set up in every pass it is drawn in.
/// </summary>
internal static class MeshSlivers
{
    /// <summary>The mesh itself, its slivers dropped in place; a mesh of several sub-meshes is left as it is.</summary>
    public static Mesh Without(Mesh mesh)
    {
        Vector3[] v = mesh.Vertices;
        int[] ix = mesh.Indices;
        if (mesh.SubMeshCount > 1 || ix.Length == 0) return mesh;
        float extent = mesh.Bounds.Size.Length();
        float least = 1e-6f * extent * extent;
        var kept = new List<int>(ix.Length);
        for (int t = 0; t + 2 < ix.Length; t += 3)
        {
            Vector3 a = v[ix[t]], b = v[ix[t + 1]], c = v[ix[t + 2]];
            if (Vector3.Cross(b - a, c - a).Length() < least) continue;
            kept.Add(ix[t]);
            kept.Add(ix[t + 1]);
            kept.Add(ix[t + 2]);
        }
        if (kept.Count == ix.Length) return mesh;
        mesh.Indices = kept.ToArray();
        return mesh;
    }
}
