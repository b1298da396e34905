using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Cafe;

/// <summary>
/// Gathers many small coloured meshes into one: each part is painted (its colour goes into the vertex
/// colours) and placed, and <see cref="Build"/> merges them. A static piece of the shop made of dozens of
/// boards and jars then draws in one call. Parts are placed in the batch's current <see cref="Frame"/>.
/// </summary>
public sealed class MeshBatch
{
    private readonly List<MeshCombine> parts = [];

    /// <summary>Placement applied after each part's own (row vectors: part, then frame).</summary>
    public Matrix4x4 Frame { get; set; } = Matrix4x4.Identity;

    public int Count => parts.Count;

    /// <summary>A pose as a matrix: scale, then the Euler rotation (degrees), then the move.</summary>
    public static Matrix4x4 Pose(Vector3 at, Vector3? euler = null, Vector3? scale = null)
    {
        Matrix4x4 m = scale is { } s ? Matrix4x4.CreateScale(s) : Matrix4x4.Identity;
        if (euler is { } e) m *= Matrix4x4.CreateFromQuaternion(Quat.Euler(e));
        return m * Matrix4x4.CreateTranslation(at);
    }

    /// <summary>Adds a part in one colour, placed by <paramref name="at"/>, <paramref name="euler"/> and <paramref name="scale"/>.</summary>
    public MeshBatch Add(Mesh mesh, Color color, Vector3 at, Vector3? euler = null, Vector3? scale = null)
        => Add(mesh, color, Pose(at, euler, scale));

    public MeshBatch Add(Mesh mesh, Color color, Matrix4x4 local)
    {
        Paint(mesh, color);
        parts.Add(new MeshCombine(mesh, local * Frame));
        return this;
    }

    /// <summary>Adds a part shaded from <paramref name="bottom"/> at its lowest point to <paramref name="top"/> at its highest.</summary>
    public MeshBatch AddShaded(Mesh mesh, Color bottom, Color top, Vector3 at, Vector3? euler = null, Vector3? scale = null)
    {
        PaintVertical(mesh, bottom, top);
        parts.Add(new MeshCombine(mesh, Pose(at, euler, scale) * Frame));
        return this;
    }

    /// <summary>Adds a part shaded along z, from <paramref name="near"/> at its lowest z to <paramref name="far"/> at its highest.</summary>
    public MeshBatch AddDepthShaded(Mesh mesh, Color near, Color far, Vector3 at)
    {
        Vector3[] v = mesh.Vertices;
        float lo = float.MaxValue, hi = float.MinValue;
        foreach (Vector3 p in v)
        {
            lo = MathF.Min(lo, p.Z);
            hi = MathF.Max(hi, p.Z);
        }
        float span = MathF.Max(hi - lo, 1e-5f);
        var c = new Color32[v.Length];
        for (int i = 0; i < v.Length; i++) c[i] = Color.LerpUnclamped(near, far, (v[i].Z - lo) / span).ToColor32();
        mesh.Colors = c;
        parts.Add(new MeshCombine(mesh, Pose(at) * Frame));
        return this;
    }

    /// <summary>Adds a part that was painted already (its vertex colours are kept).</summary>
    public MeshBatch AddPainted(Mesh mesh, Matrix4x4 local)
    {
        parts.Add(new MeshCombine(mesh, local * Frame));
        return this;
    }

    /// <summary>Runs <paramref name="build"/> with the frame moved by <paramref name="local"/>, then restores it.</summary>
    public void Within(Matrix4x4 local, Action build)
    {
        Matrix4x4 saved = Frame;
        Frame = local * saved;
        try
        {
            build();
        }
        finally
        {
            Frame = saved;
        }
    }

    /// <summary>The merged mesh of every part added so far (empty parts give an empty mesh).</summary>
    public Mesh Build(string name)
    {
        if (parts.Count == 0) return new Mesh(name);
        Mesh m = Mesh.Combine(name, parts);
        m.RecalculateBounds();
        return m;
    }

    /// <summary>Fills a mesh's vertex colours with one colour.</summary>
    public static Mesh Paint(Mesh mesh, Color color)
    {
        var c = new Color32[mesh.VertexCount];
        Array.Fill(c, color.ToColor32());
        mesh.Colors = c;
        return mesh;
    }

    /// <summary>Shades a mesh's vertex colours by height, from <paramref name="bottom"/> to <paramref name="top"/>.</summary>
    public static Mesh PaintVertical(Mesh mesh, Color bottom, Color top)
    {
        Vector3[] v = mesh.Vertices;
        float lo = float.MaxValue, hi = float.MinValue;
        foreach (Vector3 p in v)
        {
            lo = MathF.Min(lo, p.Y);
            hi = MathF.Max(hi, p.Y);
        }
        float span = MathF.Max(hi - lo, 1e-5f);
        var c = new Color32[v.Length];
        for (int i = 0; i < v.Length; i++) c[i] = Color.LerpUnclamped(bottom, top, (v[i].Y - lo) / span).ToColor32();
        mesh.Colors = c;
        return mesh;
    }
}
