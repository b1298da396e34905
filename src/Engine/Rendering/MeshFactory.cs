using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Builds simple prop meshes procedurally. Every builder returns a new mesh with the given name,
/// positions, normals, one UV channel and one triangle list; nothing is cached or shared.
/// </summary>
/// <remarks>
/// Y is up and lengths are in world units. <c>startAngle</c> is in degrees; the angles handed to the
/// modifiers of <see cref="Lathe"/> are in radians. A face's front is the side its vertex normals
/// point to, and its triangles are wound clockwise seen from that side (see <see cref="Mesh"/>).
/// Turned shapes and boxes rest on the plane y = 0 unless a builder says otherwise.
/// A profile run is an ordered list of points (r, y), r the distance from the vertical axis;
/// runs share no vertices, so the joint between two runs is a hard edge.
/// </remarks>
public static partial class MeshFactory
{
    /// <summary>
    /// Turns the profile runs around the y axis. Each point gives <paramref name="segments"/> + 1
    /// vertices (the last repeats the first angle so the UV seam has its own vertices).
    /// </summary>
    /// <param name="radiusMod">Scales the radius at an angle (radians); positions only.</param>
    /// <param name="heightMod">Lifts a vertex at an angle (radians) and relative radius r / max r; positions only.</param>
    public static Mesh Lathe(string name, IReadOnlyList<Vector2[]> runs, int segments, float scaleX = 1f, float scaleZ = 1f,
        float startAngle = 0f, Func<float, float>? radiusMod = null, Func<float, float, float>? heightMod = null)
    {
        ArgumentNullException.ThrowIfNull(runs);
        if (segments < 1) throw new ArgumentOutOfRangeException(nameof(segments), "A lathe needs at least one segment.");

        float maxR = 0.0001f;
        foreach (var run in runs)
            foreach (var p in run)
                maxR = MathF.Max(maxR, p.X);

        var b = new Builder();
        float start = startAngle * Mathf.Deg2Rad;
        foreach (var run in runs)
        {
            int baseIndex = b.Count;
            for (int i = 0; i < run.Length; i++)
            {
                Vector2 t = Vector2.Zero;
                if (i > 0) t += Perp(run[i] - run[i - 1]);
                if (i < run.Length - 1) t += Perp(run[i + 1] - run[i]);
                float tl = t.Length();
                Vector2 pn = tl > 1e-5f ? t / tl : Vector2.Zero;
                float r = run[i].X, y = run[i].Y;

                for (int j = 0; j <= segments; j++)
                {
                    float a = start + (float)j / segments * MathF.Tau;
                    float cos = MathF.Cos(a), sin = MathF.Sin(a);
                    float m = radiusMod?.Invoke(a) ?? 1f;
                    float h = heightMod?.Invoke(a, r / maxR) ?? 0f;
                    var pos = new Vector3(cos * m * r * scaleX, y + h, sin * m * r * scaleZ);
                    var n = new Vector3(pn.X * cos / scaleX, pn.Y, pn.X * sin / scaleZ);
                    float nl = n.Length();
                    n = nl > 1e-5f ? n / nl : Vector3.Zero;
                    var uv = new Vector2(pos.X / (2f * maxR * scaleX) + 0.5f, pos.Z / (2f * maxR * scaleZ) + 0.5f);
                    b.Add(pos, n, uv);
                }
            }
            for (int i = 0; i < run.Length - 1; i++)
            {
                for (int k = 0; k < segments; k++)
                {
                    int a = baseIndex + i * (segments + 1) + k;
                    b.Quad(a, a + 1, a + segments + 2, a + segments + 1);
                }
            }
        }
        return b.Build(name, tangents: true);
    }

    /// <summary>(edge.y, -edge.x): the profile normal of an edge, on its right going along the run.</summary>
    private static Vector2 Perp(Vector2 edge) => new(edge.Y, -edge.X);

    /// <summary>
    /// Appends two triangles for the quad a, b, c, d, wound so that the quad faces along the sum of
    /// its vertex normals whichever way round the corners were listed.
    /// </summary>
    private static void AddQuad(List<Vector3> positions, List<Vector3> normals, List<int> triangles, int a, int b, int c, int d)
    {
        Vector3 pa = positions[a], pb = positions[b], pc = positions[c], pd = positions[d];
        Vector3 f = Vector3.Cross(pc - pa, pb - pa) + Vector3.Cross(pd - pa, pc - pa);
        if (f.LengthSquared() < 1e-12f) f = Vector3.Cross(pd - pb, pc - pb);
        Vector3 n = normals[a] + normals[b] + normals[c] + normals[d];
        if (Vector3.Dot(f, n) < 0f)
        {
            triangles.Add(a); triangles.Add(b); triangles.Add(c);
            triangles.Add(a); triangles.Add(c); triangles.Add(d);
        }
        else
        {
            triangles.Add(a); triangles.Add(c); triangles.Add(b);
            triangles.Add(a); triangles.Add(d); triangles.Add(c);
        }
    }

    /// <summary>Accumulates vertices and triangles, then makes the mesh.</summary>
    private sealed class Builder
    {
        public readonly List<Vector3> Positions = [];
        public readonly List<Vector3> Normals = [];
        public readonly List<Vector2> Uvs = [];
        public readonly List<int> Triangles = [];

        public int Count => Positions.Count;

        public int Add(Vector3 position, Vector3 normal, Vector2 uv)
        {
            Positions.Add(position);
            Normals.Add(normal);
            Uvs.Add(uv);
            return Positions.Count - 1;
        }

        public void Quad(int a, int b, int c, int d) => AddQuad(Positions, Normals, Triangles, a, b, c, d);

        public void Triangle(int a, int b, int c)
        {
            Triangles.Add(a); Triangles.Add(b); Triangles.Add(c);
        }

        public Mesh Build(string name, bool tangents)
        {
            var mesh = new Mesh(name)
            {
                Vertices = Positions.ToArray(),
                Normals = Normals.ToArray(),
                Uv = Uvs.ToArray(),
                Indices = Triangles.ToArray(),
            };
            mesh.RecalculateBounds();
            if (tangents) mesh.RecalculateTangents();
            return mesh;
        }
    }
}
