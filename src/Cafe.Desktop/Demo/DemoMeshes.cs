using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Cafe.Desktop.Demo;

/// <summary>
/// The few shapes the demo scene is made of: boxes, and solids turned from a profile (cups, bowls, a lantern,
/// cylinders). Triangles face outward in the game's convention: seen from outside, clockwise.
/// </summary>
public static class DemoMeshes
{
    private sealed class Builder
    {
        public readonly List<Vector3> V = new();
        public readonly List<Vector3> N = new();
        public readonly List<Vector2> Uv = new();
        public readonly List<int> I = new();

        public int Add(Vector3 p, Vector3 n, Vector2 uv)
        {
            V.Add(p);
            N.Add(n);
            Uv.Add(uv);
            return V.Count - 1;
        }

        /// <summary>A triangle wound so that it faces <paramref name="outward"/>.</summary>
        public void Tri(int a, int b, int c, Vector3 outward)
        {
            Vector3 geo = Vector3.Cross(V[b] - V[a], V[c] - V[a]);
            if (Vector3.Dot(geo, outward) < 0f) (b, c) = (c, b);
            I.Add(a);
            I.Add(b);
            I.Add(c);
        }

        public Mesh Build(string name) => new(name)
        {
            Vertices = V.ToArray(),
            Normals = N.ToArray(),
            Uv = Uv.ToArray(),
            Indices = I.ToArray(),
        };
    }

    /// <summary>A box of <paramref name="size"/> centred on <paramref name="center"/>, one flat normal per face.</summary>
    public static Mesh Box(Vector3 size, Vector3 center = default, string name = "box")
    {
        var b = new Builder();
        Vector3 h = size * 0.5f;
        Span<Vector3> normals = stackalloc Vector3[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (Vector3 n in normals)
        {
            Vector3 u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            Vector3 v = Vector3.Cross(n, u);
            Vector3 c = center + n * h;
            Vector3 du = u * h, dv = v * h;
            int p0 = b.Add(c - du - dv, n, new Vector2(0, 0));
            int p1 = b.Add(c + du - dv, n, new Vector2(1, 0));
            int p2 = b.Add(c + du + dv, n, new Vector2(1, 1));
            int p3 = b.Add(c - du + dv, n, new Vector2(0, 1));
            b.Tri(p0, p1, p2, n);
            b.Tri(p0, p2, p3, n);
        }
        return b.Build(name);
    }

    /// <summary>
    /// A solid turned about the Y axis from a profile of (radius, height) points listed bottom to top. The
    /// profile is smooth where it bends gently and creased where it turns sharply; a flat cap closes an end
    /// whose radius is not zero.
    /// </summary>
    public static Mesh Lathe(ReadOnlySpan<Vector2> profile, int segments = 24, bool capBottom = true, bool capTop = true, string name = "lathe")
    {
        var b = new Builder();
        int n = profile.Length;
        var segNormals = new Vector2[n - 1];
        for (int i = 0; i < n - 1; i++)
        {
            Vector2 d = profile[i + 1] - profile[i];
            segNormals[i] = Vector2.Normalize(new Vector2(d.Y, -d.X));
        }
        for (int i = 0; i < n - 1; i++)
        {
            Vector2 startN = EndNormal(segNormals, i, atStart: true);
            Vector2 endN = EndNormal(segNormals, i, atStart: false);
            int ring0 = b.V.Count;
            for (int s = 0; s <= segments; s++)
            {
                float a = s / (float)segments * MathF.Tau;
                float cos = MathF.Cos(a), sin = MathF.Sin(a);
                b.Add(new Vector3(profile[i].X * cos, profile[i].Y, profile[i].X * sin), new Vector3(startN.X * cos, startN.Y, startN.X * sin), new Vector2(s / (float)segments, i / (float)(n - 1)));
                b.Add(new Vector3(profile[i + 1].X * cos, profile[i + 1].Y, profile[i + 1].X * sin), new Vector3(endN.X * cos, endN.Y, endN.X * sin), new Vector2(s / (float)segments, (i + 1) / (float)(n - 1)));
            }
            for (int s = 0; s < segments; s++)
            {
                int a0 = ring0 + s * 2, a1 = a0 + 1, b0 = a0 + 2, b1 = a0 + 3;
                float mid = (s + 0.5f) / segments * MathF.Tau;
                Vector3 outward = new(segNormals[i].X * MathF.Cos(mid), segNormals[i].Y, segNormals[i].X * MathF.Sin(mid));
                if (profile[i].X > 1e-5f) b.Tri(a0, b0, a1, outward);
                if (profile[i + 1].X > 1e-5f) b.Tri(a1, b0, b1, outward);
            }
        }
        if (capBottom && profile[0].X > 1e-5f) Cap(b, profile[0], -Vector3.UnitY, segments);
        if (capTop && profile[n - 1].X > 1e-5f) Cap(b, profile[n - 1], Vector3.UnitY, segments);
        return b.Build(name);
    }

    /// <summary>A cylinder standing on y = 0, optionally narrowing to <paramref name="topRadius"/>.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 24, float? topRadius = null, string name = "cylinder")
        => Lathe(stackalloc Vector2[] { new(radius, 0f), new(topRadius ?? radius, height) }, segments, name: name);

    /// <summary>A ball of <paramref name="radius"/> centred at y = radius.</summary>
    public static Mesh Ball(float radius, int rings = 10, int segments = 20, string name = "ball")
    {
        Span<Vector2> p = stackalloc Vector2[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float a = -MathF.PI / 2f + MathF.PI * i / rings;
            p[i] = new Vector2(MathF.Cos(a) * radius, radius + MathF.Sin(a) * radius);
        }
        p[0].X = 0f;
        p[rings].X = 0f;
        return Lathe(p, segments, false, false, name);
    }

    private static Vector2 EndNormal(Vector2[] seg, int i, bool atStart)
    {
        int other = atStart ? i - 1 : i + 1;
        if (other < 0 || other >= seg.Length) return seg[i];
        // Gentle bends share one averaged normal; sharp ones keep the segment's own, leaving a crease.
        return Vector2.Dot(seg[i], seg[other]) > 0.75f ? Vector2.Normalize(seg[i] + seg[other]) : seg[i];
    }

    private static void Cap(Builder b, Vector2 edge, Vector3 normal, int segments)
    {
        int centre = b.Add(new Vector3(0f, edge.Y, 0f), normal, new Vector2(0.5f, 0.5f));
        int first = b.V.Count;
        for (int s = 0; s <= segments; s++)
        {
            float a = s / (float)segments * MathF.Tau;
            float cos = MathF.Cos(a), sin = MathF.Sin(a);
            b.Add(new Vector3(edge.X * cos, edge.Y, edge.X * sin), normal, new Vector2(0.5f + cos * 0.5f, 0.5f + sin * 0.5f));
        }
        for (int s = 0; s < segments; s++) b.Tri(centre, first + s, first + s + 1, normal);
    }

    /// <summary>Paints every vertex of a mesh one colour (for meshes combined from parts later).</summary>
    public static Mesh Tinted(this Mesh mesh, Color color)
    {
        var c = new Color32[mesh.VertexCount];
        Array.Fill(c, color.ToColor32());
        mesh.Colors = c;
        return mesh;
    }
}
