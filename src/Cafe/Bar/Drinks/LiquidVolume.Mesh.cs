using System.Numerics;
using Engine.Rendering;

namespace Cafe;

public sealed partial class LiquidVolume
{
    /// <summary>Columns round a layer, the seam column repeated so texture coordinates wrap cleanly.</summary>
    private const int Columns = Segments + 1;

    private const int BottomCentre = 2 * Columns;
    private const int BottomRim = BottomCentre + 1;
    private const int TopCentre = BottomRim + Columns;
    private const int TopRings = TopCentre + 1;

    /// <summary>Vertices of one layer: the wall, the bottom disc and the top disc with its rings.</summary>
    public const int VertexCount = TopRings + SurfaceRings * Columns;

    /// <summary>Triangles of one layer: the wall, the bottom fan, the top fan and the rings between.</summary>
    public const int TriangleCount = 2 * Segments + Segments + Segments + 2 * Segments * (SurfaceRings - 1);

    // Every layer has the same topology and texture coordinates, so they are made once and shared; only the
    // positions and normals are rewritten.
    private static readonly int[] SharedTriangles = BuildTriangles();
    private static readonly Vector2[] SharedUvs = BuildUvs();
    private static readonly (float Cos, float Sin)[] Circle = BuildCircle();

    private static Mesh NewMesh()
    {
        var mesh = new Mesh("Liquid")
        {
            Dynamic = true,
            Vertices = new Vector3[VertexCount],
            Normals = new Vector3[VertexCount],
            Uv = SharedUvs,
            Indices = SharedTriangles,
        };
        return mesh;
    }

    /// <summary>
    /// Rewrites a layer's mesh from its levels under the clip. Only the top layer's upper surface carries the
    /// tilt and the vortex; a layer with nothing to show is hidden and left as it is.
    /// </summary>
    private void Rebuild(Layer layer)
    {
        float fc = MathF.Min(layer.from, cap), tc = MathF.Min(layer.to, cap);
        bool show = tc > fc + 0.001f;
        if (layer.go.ActiveSelf != show) layer.go.SetActive(show);
        if (!show) return;
        bool top = layers.Count > 0 && ReferenceEquals(layers[Top], layer);

        float rb = 0.97f * Radius(fc), rt = 0.97f * Radius(tc);
        float yb = bottom + fc * height, yt = bottom + tc * height;
        Vector3[] v = layer.mesh.Vertices;
        for (int j = 0; j < Columns; j++)
        {
            var (c, s) = Circle[j];
            v[2 * j] = new Vector3(rb * c, yb, rb * s);
            v[2 * j + 1] = new Vector3(rt * c, yt + Offset(top, rt * c, rt * s, 1f), rt * s);
            v[BottomRim + j] = new Vector3(rb * c, yb, rb * s);
        }
        v[BottomCentre] = new Vector3(0f, yb, 0f);
        v[TopCentre] = new Vector3(0f, yt + Offset(top, 0f, 0f, 0f), 0f);
        for (int k = 1; k <= SurfaceRings; k++)
        {
            float q = k / (float)SurfaceRings;
            int start = TopRings + (k - 1) * Columns;
            for (int j = 0; j < Columns; j++)
            {
                var (c, s) = Circle[j];
                float x = q * rt * c, z = q * rt * s;
                v[start + j] = new Vector3(x, yt + Offset(top, x, z, q), z);
            }
        }
        Normals(v, layer.mesh.Normals);
        layer.mesh.MarkChanged();
    }

    /// <summary>The height added to a point of the top surface: the tilt, and the vortex that dips the centre and lifts the rim.</summary>
    private float Offset(bool top, float x, float z, float q) => top ? slope.X * x + slope.Y * z + (q * q - 0.55f) * swirl : 0f;

    /// <summary>Area-weighted vertex normals written into the mesh's own array, so a rebuild allocates nothing.</summary>
    private static void Normals(Vector3[] v, Vector3[] n)
    {
        Array.Clear(n);
        int[] t = SharedTriangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            int a = t[i], b = t[i + 1], c = t[i + 2];
            Vector3 face = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
            n[a] += face;
            n[b] += face;
            n[c] += face;
        }
        for (int i = 0; i < n.Length; i++)
        {
            float len = n[i].Length();
            n[i] = len > 1e-12f ? n[i] / len : Vector3.UnitY;
        }
    }

    private static (float, float)[] BuildCircle()
    {
        var circle = new (float, float)[Columns];
        for (int j = 0; j < Columns; j++)
        {
            float phi = MathF.Tau * j / Segments;
            circle[j] = (MathF.Cos(phi), MathF.Sin(phi));
        }
        // The seam column is exactly the first, so the ring closes without a crack.
        circle[Segments] = circle[0];
        return circle;
    }

    private static Vector2[] BuildUvs()
    {
        var uv = new Vector2[VertexCount];
        for (int j = 0; j < Columns; j++)
        {
            float phi = MathF.Tau * j / Segments;
            float c = MathF.Cos(phi), s = MathF.Sin(phi);
            uv[2 * j] = new Vector2(j / (float)Segments, 0f);
            uv[2 * j + 1] = new Vector2(j / (float)Segments, 1f);
            uv[BottomRim + j] = new Vector2(0.5f + 0.5f * c, 0.5f + 0.5f * s);
            for (int k = 1; k <= SurfaceRings; k++)
            {
                float q = k / (float)SurfaceRings;
                uv[TopRings + (k - 1) * Columns + j] = new Vector2(0.5f + 0.5f * q * c, 0.5f + 0.5f * q * s);
            }
        }
        uv[BottomCentre] = new Vector2(0.5f, 0.5f);
        uv[TopCentre] = new Vector2(0.5f, 0.5f);
        return uv;
    }

    private static int[] BuildTriangles()
    {
        var t = new List<int>(TriangleCount * 3);
        for (int j = 0; j < Segments; j++)
        {
            t.AddRange([2 * j, 2 * j + 1, 2 * j + 3]);
            t.AddRange([2 * j, 2 * j + 3, 2 * j + 2]);
        }
        for (int j = 0; j < Segments; j++) t.AddRange([BottomCentre, BottomRim + j, BottomRim + j + 1]);
        for (int j = 0; j < Segments; j++) t.AddRange([TopCentre, TopRings + j + 1, TopRings + j]);
        for (int k = 1; k < SurfaceRings; k++)
        {
            int inner = TopRings + (k - 1) * Columns, outer = inner + Columns;
            for (int j = 0; j < Segments; j++)
            {
                t.AddRange([inner + j, outer + j + 1, outer + j]);
                t.AddRange([inner + j, inner + j + 1, outer + j + 1]);
            }
        }
        return t.ToArray();
    }
}
