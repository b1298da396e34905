using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// One input of <see cref="Mesh.Combine"/>: a mesh (or one of its sub-meshes) and the matrix that
/// carries its vertices into the combined mesh's space.
/// </summary>
/// <param name="SubMesh">The sub-mesh to take, or -1 for all of them.</param>
/// <param name="Tint">Multiplies this input's vertex colours (white where it has none); none leaves them.</param>
public readonly record struct MeshCombine(Mesh Mesh, Matrix4x4 Transform, int SubMesh = -1, Color? Tint = null);

public sealed partial class Mesh
{
    /// <summary>
    /// Merges several meshes into a new one. Only the vertices that the chosen triangles use are
    /// copied. With <paramref name="mergeSubMeshes"/> the result has one sub-mesh; otherwise each
    /// input becomes one sub-mesh, in order. Attributes that some inputs lack are filled (normals
    /// zero, UVs zero, colours white, tangents zero) so every array stays one per vertex. An input's tint
    /// multiplies its colours on the way (a material's colour baked into the vertices).
    /// A mirroring matrix flips that input's winding so it still faces outward.
    /// </summary>
    public static Mesh Combine(string name, IReadOnlyList<MeshCombine> parts, bool mergeSubMeshes = true)
    {
        ArgumentNullException.ThrowIfNull(parts);
        bool anyNormals = false, anyUv = false, anyColors = false, anyTangents = false;
        int vertexTotal = 0, indexTotal = 0;
        foreach (var part in parts)
        {
            ArgumentNullException.ThrowIfNull(part.Mesh, nameof(parts));
            Mesh m = part.Mesh;
            anyNormals |= m.normals.Length > 0;
            anyUv |= m.uv.Length > 0;
            anyColors |= m.colors.Length > 0 || part.Tint.HasValue;
            anyTangents |= m.tangents.Length > 0;
            vertexTotal += m.vertices.Length;
            indexTotal += SelectedIndexCount(part);
        }

        var vs = new List<Vector3>(vertexTotal);
        var ns = anyNormals ? new List<Vector3>(vertexTotal) : null;
        var us = anyUv ? new List<Vector2>(vertexTotal) : null;
        var cs = anyColors ? new List<Color32>(vertexTotal) : null;
        var ts = anyTangents ? new List<Vector4>(vertexTotal) : null;
        var ids = new List<int>(indexTotal);
        var ranges = new List<SubMesh>(parts.Count);
        var white = new Color32(255, 255, 255, 255);

        foreach (var part in parts)
        {
            Mesh m = part.Mesh;
            int start = ids.Count;
            var map = new int[m.vertices.Length];
            Array.Fill(map, -1);
            Matrix4x4 nm = NormalMatrix(part.Transform);
            Color? tint = part.Tint;
            bool mirror = part.Transform.GetDeterminant() < 0f;

            int first = part.SubMesh < 0 ? 0 : part.SubMesh;
            int last = part.SubMesh < 0 ? m.SubMeshCount - 1 : part.SubMesh;
            for (int s = first; s <= last; s++)
            {
                ReadOnlySpan<int> src = m.GetIndices(s);
                for (int i = 0; i + 2 < src.Length; i += 3)
                {
                    int a = Remap(src[i]), b = Remap(src[i + 1]), c = Remap(src[i + 2]);
                    ids.Add(a);
                    if (mirror) { ids.Add(c); ids.Add(b); }
                    else { ids.Add(b); ids.Add(c); }
                }
            }
            ranges.Add(new SubMesh(start, ids.Count - start));

            int Remap(int v)
            {
                if (map[v] >= 0) return map[v];
                map[v] = vs.Count;
                vs.Add(Vector3.Transform(m.vertices[v], part.Transform));
                ns?.Add(m.normals.Length > 0 ? SafeNormalize(Vector3.TransformNormal(m.normals[v], nm)) : Vector3.Zero);
                us?.Add(m.uv.Length > 0 ? m.uv[v] : Vector2.Zero);
                Color32 colour = m.colors.Length > 0 ? m.colors[v] : white;
                cs?.Add(tint is { } k ? (colour.ToColor() * k).ToColor32() : colour);
                if (ts != null)
                {
                    if (m.tangents.Length > 0)
                    {
                        Vector4 t = m.tangents[v];
                        Vector3 d = SafeNormalize(Vector3.TransformNormal(new Vector3(t.X, t.Y, t.Z), part.Transform));
                        ts.Add(new Vector4(d, mirror ? -t.W : t.W));
                    }
                    else ts.Add(Vector4.Zero);
                }
                return map[v];
            }
        }

        var result = new Mesh(name)
        {
            Vertices = vs.ToArray(),
            Normals = ns?.ToArray() ?? [],
            Uv = us?.ToArray() ?? [],
            Colors = cs?.ToArray() ?? [],
            Tangents = ts?.ToArray() ?? [],
            Indices = ids.ToArray(),
        };
        if (!mergeSubMeshes) result.SetSubMeshes(ranges.ToArray());
        result.RecalculateBounds();
        return result;
    }

    private static int SelectedIndexCount(MeshCombine part)
    {
        if (part.SubMesh >= 0) return part.Mesh.GetSubMesh(part.SubMesh).IndexCount;
        int n = 0;
        foreach (var r in part.Mesh.SubMeshes) n += r.IndexCount;
        return n;
    }
}
