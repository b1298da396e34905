using System.Numerics;

namespace Engine.Rendering;

/// <summary>Boxes, shells, tubes and decals.</summary>
public static partial class MeshFactory
{
    /// <summary>A box with hard edges spanning x and z symmetrically and y from 0 to <c>size.Y</c>: 24 vertices, 12 triangles.</summary>
    public static Mesh Box(string name, Vector3 size)
    {
        Vector3 h = size * 0.5f;
        var b = new Builder();
        ReadOnlySpan<(Vector3 N, Vector3 U, Vector3 V)> faces =
        [
            (Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (-Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
            (Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
            (-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
            (Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (-Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
        ];
        foreach (var (n, u, v) in faces)
        {
            Vector3 c = n * h + new Vector3(0, h.Y, 0);
            Vector3 du = u * h, dv = v * h;
            int a = b.Add(c - du - dv, n, new Vector2(0, 0));
            b.Add(c + du - dv, n, new Vector2(1, 0));
            b.Add(c + du + dv, n, new Vector2(1, 1));
            b.Add(c - du + dv, n, new Vector2(0, 1));
            b.Quad(a, a + 1, a + 2, a + 3);
        }
        return b.Build(name, tangents: true);
    }

    /// <summary>
    /// A box with rounded edges and corners, resting on y = 0. The radius is clamped to
    /// 0.001 … 0.999 of the smallest half extent; each rounded band is split into
    /// <paramref name="arcSteps"/> equal angles on each of the two faces that meet there, so a
    /// face is a (2 × arcSteps + 2)² grid of vertices.
    /// </summary>
    public static Mesh RoundedBox(string name, Vector3 size, float radius, int arcSteps = 3)
    {
        if (arcSteps < 1) throw new ArgumentOutOfRangeException(nameof(arcSteps), "A rounded box needs at least one arc step.");
        Mesh box = RoundedBoxSteps(name, size, radius, arcSteps);
        // One step per rounded band: its corners are among the finer box's own, so it stays inside it.
        return arcSteps == 1 ? box : WithStandIn(box, () => RoundedBoxSteps(name + " shadow", size, radius, 1));
    }

    private static Mesh RoundedBoxSteps(string name, Vector3 size, float radius, int arcSteps)
    {
        Vector3 h = size * 0.5f;
        float smallest = MathF.Min(h.X, MathF.Min(h.Y, h.Z));
        float r = Mathf.Clamp(radius, 0.001f, 0.999f * smallest);
        Vector3 inner = h - new Vector3(r);
        var b = new Builder();
        ReadOnlySpan<(int Axis, float Sign, int U, int V)> faces =
        [
            (1, 1f, 0, 2), (1, -1f, 0, 2), (2, -1f, 0, 1), (2, 1f, 0, 1), (0, 1f, 2, 1), (0, -1f, 2, 1),
        ];
        foreach (var (axis, sign, ua, va) in faces)
        {
            float[] us = Lines(h[ua], r, arcSteps), vs = Lines(h[va], r, arcSteps);
            int n = us.Length, baseIndex = b.Count;
            foreach (float vLine in vs)
            {
                foreach (float uLine in us)
                {
                    Vector3 p = default;
                    p[axis] = h[axis] * sign;
                    p[ua] = uLine;
                    p[va] = vLine;
                    Vector3 q = Vector3.Clamp(p, -inner, inner);
                    Vector3 d = p - q;
                    float dl = d.Length();
                    Vector3 normal = dl > 1e-5f ? d / dl : Vector3.Zero;
                    var uv = new Vector2((uLine + h[ua]) / size[ua], (vLine + h[va]) / size[va]);
                    b.Add(q + normal * r + new Vector3(0, h.Y, 0), normal, uv);
                }
            }
            for (int i = 0; i < vs.Length - 1; i++)
            {
                for (int k = 0; k < n - 1; k++)
                {
                    int a = baseIndex + i * n + k;
                    b.Quad(a, a + 1, a + n + 1, a + n);
                }
            }
        }
        return b.Build(name, tangents: true);
    }

    /// <summary>The grid lines across one axis of a rounded box, spaced so each rounded band is split into equal angles.</summary>
    private static float[] Lines(float e, float r, int arcSteps)
    {
        var lines = new float[2 * arcSteps + 2];
        int i = 0;
        float step = MathF.PI / 4f / arcSteps;
        lines[i++] = -e;
        for (int k = arcSteps - 1; k >= 1; k--) lines[i++] = r - e - r * MathF.Tan(k * step);
        lines[i++] = r - e;
        lines[i++] = e - r;
        for (int k = 1; k <= arcSteps - 1; k++) lines[i++] = e - r + r * MathF.Tan(k * step);
        lines[i] = e;
        return lines;
    }

    /// <summary>
    /// A double-sided quarter-elliptic shell, <paramref name="length"/> long along x, rising from
    /// (y 0, z 0) to (y <paramref name="height"/>, z -<paramref name="halfWidth"/>); its outer side faces +z and up.
    /// </summary>
    public static Mesh WrapShell(string name, float length, float halfWidth, float height, int arcSteps = 12)
    {
        if (arcSteps < 1) throw new ArgumentOutOfRangeException(nameof(arcSteps), "A shell needs at least one arc step.");
        var b = new Builder();
        ReadOnlySpan<float> signs = [1f, -1f];
        foreach (float sign in signs)
        {
            int s = b.Count;
            for (int i = 0; i <= arcSteps; i++)
            {
                float a = (float)i / arcSteps * MathF.PI / 2f;
                Vector3 n = new(0, MathF.Sin(a) / height, MathF.Cos(a) / halfWidth);
                float nl = n.Length();
                n = nl > 1e-5f ? sign * n / nl : Vector3.Zero;
                float y = MathF.Sin(a) * height, z = MathF.Cos(a) * halfWidth - halfWidth;
                float v = (float)i / arcSteps;
                b.Add(new Vector3(-length / 2f, y, z), n, new Vector2(0f, v));
                b.Add(new Vector3(length / 2f, y, z), n, new Vector2(1f, v));
            }
            for (int i = 0; i < arcSteps; i++, s += 2) b.Quad(s, s + 1, s + 3, s + 2);
        }
        return b.Build(name, tangents: false);
    }

    /// <summary>An open cylinder along x, centred on the origin: 2 × (segments + 1) vertices.</summary>
    public static Mesh Tube(string name, float radius, float length, int segments = 32)
    {
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), "A tube needs at least three segments.");
        var b = new Builder();
        for (int i = 0; i <= segments; i++)
        {
            float a = (float)i / segments * MathF.Tau;
            float cos = MathF.Cos(a), sin = MathF.Sin(a);
            var n = new Vector3(0, cos, sin);
            float v = (float)i / segments;
            b.Add(new Vector3(-length / 2f, cos * radius, sin * radius), n, new Vector2(0, v));
            b.Add(new Vector3(length / 2f, cos * radius, sin * radius), n, new Vector2(1, v));
        }
        for (int j = 0; j < segments; j++)
        {
            int s = 2 * j;
            b.Triangle(s, s + 3, s + 1);
            b.Triangle(s, s + 2, s + 3);
        }
        return b.Build(name, tangents: true);
    }

    /// <summary>A flat quad on y = 0 facing up, <paramref name="width"/> along x and <paramref name="depth"/> along z.</summary>
    public static Mesh Decal(string name, float width, float depth)
    {
        float w = width / 2f, d = depth / 2f;
        var b = new Builder();
        b.Add(new Vector3(-w, 0, -d), Vector3.UnitY, new Vector2(0, 0));
        b.Add(new Vector3(w, 0, -d), Vector3.UnitY, new Vector2(1, 0));
        b.Add(new Vector3(w, 0, d), Vector3.UnitY, new Vector2(1, 1));
        b.Add(new Vector3(-w, 0, d), Vector3.UnitY, new Vector2(0, 1));
        b.Triangle(0, 2, 1);
        b.Triangle(0, 3, 2);
        return b.Build(name, tangents: false);
    }
}
