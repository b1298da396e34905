using System.Numerics;

namespace Engine.Rendering;

/// <summary>The engine's general primitives: cylinders, cones, spheres, tori, planes, quads and extrusions.</summary>
public static partial class MeshFactory
{
    /// <summary>A cylinder standing on y = 0, smooth round its side, with hard-edged flat caps unless <paramref name="capped"/> is false.</summary>
    public static Mesh Cylinder(string name, float radius, float height, int segments = 24, bool capped = true)
    {
        Vector2[] side = [new(radius, 0), new(radius, height)];
        Vector2[][] runs = capped ? [[new(0, 0), new(radius, 0)], side, [new(radius, height), new(0, height)]] : [side];
        return Lathe(name, runs, segments);
    }

    /// <summary>A cone standing on y = 0 with its tip at y = <paramref name="height"/>: smooth slope, flat base.</summary>
    public static Mesh Cone(string name, float radius, float height, int segments = 24)
        => Lathe(name, [[new(0, 0), new(radius, 0)], [new(radius, 0), new(0, height)]], segments);

    /// <summary>
    /// A UV sphere centred on the origin with exact radial normals; u runs once round the equator
    /// and v from the bottom pole (0) to the top pole (1).
    /// </summary>
    public static Mesh Sphere(string name, float radius, int segments = 24, int rings = 16)
    {
        if (segments < 3 || rings < 2) throw new ArgumentOutOfRangeException(nameof(segments), "A sphere needs at least 3 segments and 2 rings.");
        Mesh sphere = SphereGrid(name, radius, segments, rings);
        int coarseSegments = CoarseSteps(segments, StandInMinSegments), coarseRings = CoarseSteps(rings, 6);
        return WithStandIn(sphere, () => SphereGrid(name + " shadow", radius, coarseSegments, coarseRings));
    }

    private static Mesh SphereGrid(string name, float radius, int segments, int rings)
    {
        return Grid(name, segments, rings, (u, v) =>
        {
            float a = u * MathF.Tau, b = v * MathF.PI - MathF.PI / 2f;
            var n = new Vector3(MathF.Cos(b) * MathF.Cos(a), MathF.Sin(b), MathF.Cos(b) * MathF.Sin(a));
            return (n * radius, n);
        });
    }

    /// <summary>A torus centred on the origin around the y axis, with <paramref name="sides"/> steps round its tube.</summary>
    public static Mesh Torus(string name, float radius, float tube, int segments = 32, int sides = 16)
    {
        if (segments < 3 || sides < 3) throw new ArgumentOutOfRangeException(nameof(segments), "A torus needs at least 3 segments and 3 sides.");
        return Grid(name, segments, sides, (u, v) =>
        {
            float a = u * MathF.Tau, b = v * MathF.Tau - MathF.PI / 2f;
            var ring = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            Vector3 n = ring * MathF.Cos(b) + Vector3.UnitY * MathF.Sin(b);
            return (ring * radius + n * tube, n);
        });
    }

    /// <summary>A flat plane on y = 0 facing up, centred on the origin, split into a grid of quads.</summary>
    public static Mesh Plane(string name, float width, float depth, int divisionsX = 1, int divisionsZ = 1)
    {
        if (divisionsX < 1 || divisionsZ < 1) throw new ArgumentOutOfRangeException(nameof(divisionsX), "A plane needs at least one division each way.");
        return Grid(name, divisionsX, divisionsZ, (u, v) => (new Vector3((u - 0.5f) * width, 0, (v - 0.5f) * depth), Vector3.UnitY));
    }

    /// <summary>A quad in the x-y plane centred on the origin, facing -z (toward a camera looking along +z).</summary>
    public static Mesh Quad(string name, float width, float height)
        => Grid(name, 1, 1, (u, v) => (new Vector3((u - 0.5f) * width, (v - 0.5f) * height, 0), -Vector3.UnitZ));

    /// <summary>
    /// A (columns + 1) × (rows + 1) grid of vertices at u = i / columns, v = j / rows, placed by
    /// <paramref name="surface"/> and stitched with quads that face along the normals.
    /// </summary>
    private static Mesh Grid(string name, int columns, int rows, Func<float, float, (Vector3 Position, Vector3 Normal)> surface)
    {
        var b = new Builder();
        for (int j = 0; j <= rows; j++)
        {
            for (int i = 0; i <= columns; i++)
            {
                float u = (float)i / columns, v = (float)j / rows;
                var (p, n) = surface(u, v);
                b.Add(p, n, new Vector2(u, v));
            }
        }
        int stride = columns + 1;
        for (int j = 0; j < rows; j++)
        {
            for (int i = 0; i < columns; i++)
            {
                int a = j * stride + i;
                b.Quad(a, a + 1, a + stride + 1, a + stride);
            }
        }
        return b.Build(name, tangents: true);
    }

    /// <summary>
    /// Extrudes a closed outline drawn in the x-z plane (either way round, holes not supported)
    /// from y = 0 up to y = <paramref name="height"/>, with flat caps. Side normals are smooth
    /// across corners sharper than <paramref name="creaseAngle"/> degrees and hard elsewhere, so a
    /// round outline shades round and a star keeps its points.
    /// </summary>
    public static Mesh Extrude(string name, IReadOnlyList<Vector2> outline, float height, float creaseAngle = 30f)
    {
        ArgumentNullException.ThrowIfNull(outline);
        if (outline.Count < 3) throw new ArgumentException("An outline needs at least three points.", nameof(outline));

        // Work counter-clockwise seen from above (+y), so outward is on the right of each edge in x-z.
        var pts = new Vector2[outline.Count];
        for (int i = 0; i < pts.Length; i++) pts[i] = outline[i];
        if (Polygon2D.SignedArea(pts) < 0f) Array.Reverse(pts);

        Vector2 min = pts[0], max = pts[0];
        foreach (var p in pts)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        Vector2 span = Vector2.Max(max - min, new Vector2(1e-6f));
        Vector2 CapUv(Vector2 p) => (p - min) / span;

        var b = new Builder();
        int[] capTriangles = Polygon2D.Triangulate(pts);

        // Caps: one vertex per outline point on each, wound to face up on top and down below.
        int bottom = b.Count;
        foreach (var p in pts) b.Add(new Vector3(p.X, 0, p.Y), -Vector3.UnitY, CapUv(p));
        int top = b.Count;
        foreach (var p in pts) b.Add(new Vector3(p.X, height, p.Y), Vector3.UnitY, CapUv(p));
        for (int i = 0; i < capTriangles.Length; i += 3)
        {
            int x = capTriangles[i], y = capTriangles[i + 1], z = capTriangles[i + 2];
            AddFacing(b, bottom + x, bottom + y, bottom + z, -Vector3.UnitY);
            AddFacing(b, top + x, top + y, top + z, Vector3.UnitY);
        }

        // Sides: each edge gets its own quad; a corner shares the averaged normal when it is soft.
        int count = pts.Length;
        var edgeNormal = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            Vector2 e = pts[(i + 1) % count] - pts[i];
            edgeNormal[i] = Mesh.SafeNormalize(new Vector3(e.Y, 0, -e.X));
        }
        float cosCrease = MathF.Cos(creaseAngle * Mathf.Deg2Rad);
        float perimeter = 0f;
        for (int i = 0; i < count; i++)
        {
            Vector2 p0 = pts[i], p1 = pts[(i + 1) % count];
            Vector3 n = edgeNormal[i];
            Vector3 n0 = CornerNormal(n, edgeNormal[(i + count - 1) % count], cosCrease);
            Vector3 n1 = CornerNormal(n, edgeNormal[(i + 1) % count], cosCrease);
            float u0 = perimeter, u1 = perimeter + Vector2.Distance(p0, p1);
            perimeter = u1;
            int a = b.Add(new Vector3(p0.X, 0, p0.Y), n0, new Vector2(u0, 0));
            b.Add(new Vector3(p1.X, 0, p1.Y), n1, new Vector2(u1, 0));
            b.Add(new Vector3(p1.X, height, p1.Y), n1, new Vector2(u1, 1));
            b.Add(new Vector3(p0.X, height, p0.Y), n0, new Vector2(u0, 1));
            b.Quad(a, a + 1, a + 2, a + 3);
        }
        // Side UVs run once round the outline.
        if (perimeter > 0f)
        {
            for (int i = top + count; i < b.Count; i++) b.Uvs[i] = new Vector2(b.Uvs[i].X / perimeter, b.Uvs[i].Y);
        }
        return b.Build(name, tangents: true);
    }

    /// <summary>An edge's normal at one of its corners: shared with the neighbouring edge when the corner is soft.</summary>
    private static Vector3 CornerNormal(Vector3 own, Vector3 neighbour, float cosCrease)
        => Vector3.Dot(own, neighbour) >= cosCrease ? Mesh.SafeNormalize(own + neighbour) : own;

    private static void AddFacing(Builder b, int x, int y, int z, Vector3 facing)
    {
        Vector3 f = Vector3.Cross(b.Positions[y] - b.Positions[x], b.Positions[z] - b.Positions[x]);
        if (Vector3.Dot(f, facing) >= 0f) b.Triangle(x, y, z);
        else b.Triangle(x, z, y);
    }
}
