/*
 * Checks that the mesh builders give the right counts, bounds, unit normals and outward winding,
 * shape by shape. A static table maps a name to a build call and its expected numbers; the main
 * theory runs once per name, builds the mesh and passes it to MeshChecks, and the volume theory
 * draws on the same table. The other facts pin down details the table does not hold, such as bevel
 * heights, radius clamping, collapsed poles, hard and smooth extrusion sides and polygon
 * triangulation. Meshes are built inside the test that uses them, so one test's edits do not reach
 * another.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class MeshFactoryTests
{
    /// <summary>A builder call with the counts and box it must give, and what "inside" means for it.</summary>
    private sealed record Case(Func<Mesh> Build, int Vertices, int Triangles, Vector3 Min, Vector3 Max, bool Closed,
        Func<Vector3, Vector3>? InsideNear);

    /// <summary>
    /// Ignores the vertex and returns one fixed point. That suits compact shapes whose surface
    /// faces away from a single inner point; rings and long capsules need a point that moves with
    /// the vertex.
    /// </summary>
    private static Func<Vector3, Vector3> Centre(Vector3 c) => _ => c;

    /// <summary>The nearest point of the circle of tube centres of a torus around y at height y0.</summary>
    private static Func<Vector3, Vector3> TubeCircle(float radius, float y0) => p =>
    {
        // Drops the height and works in the ground plane, so the Y of these 2D vectors holds the
        // mesh's z.
        var flat = new Vector2(p.X, p.Z);
        // Scaling the unit direction by the radius gives the closest circle point: with radius 1,
        // (1.25, y, 0) maps to (1, y0, 0). On the axis there is no direction and Normalize would
        // give NaN; all circle points are equally near there, so a fixed one serves.
        Vector2 c = flat.LengthSquared() > 1e-12f ? Vector2.Normalize(flat) * radius : new Vector2(radius, 0);
        return new Vector3(c.X, y0, c.Y);
    };

    private static readonly Vector2[] StarOutline = MakeStar(10, 1f, 0.45f);

    /// <summary>
    /// Walks once round the circle, alternating between the two radii, so the count covers tips and
    /// notches together: 10 points make 5 tips. The count must be even, or two outer points would
    /// meet at the seam. Point 0 lies at (outer, 0), which the extrusion test relies on when it
    /// looks for a tip at x = 1.
    /// </summary>
    private static Vector2[] MakeStar(int points, float outer, float inner)
    {
        var p = new Vector2[points];
        for (int i = 0; i < points; i++)
        {
            float a = i * MathF.Tau / points;
            float r = i % 2 == 0 ? outer : inner;
            p[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return p;
    }

    /// <summary>
    /// Counts are written as products so that they can be traced to the shape. Disc has 8 profile
    /// points by 32 + 1 columns, the extra column closing the seam; its profile splits into 3 runs,
    /// and a run of k points gives k - 1 quads, so 8 - 3 = 5 quads per segment and 5 × 32 × 2 = 320
    /// triangles. InsideNear is null where no simple inner point is given, as for the hollow
    /// container and the concave star.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        // Turned shapes: points × (segments + 1) vertices, (points - 1) × segments quads per run.
        ["Disc"] = new(() => MeshFactory.Disc("disc", 1f, 0.2f), 8 * 33, 5 * 32 * 2, new(-1, 0, -1), new(1, 0.2f, 1), true, Centre(new(0, 0.1f, 0))),
        ["Square"] = new(() => MeshFactory.Square("square", 1f, 0.1f), 8 * 5, 5 * 4 * 2, new(-1, 0, -1), new(1, 0.1f, 1), true, Centre(new(0, 0.05f, 0))),
        ["Triangle"] = new(() => MeshFactory.Triangle("tri", 1f, 0.1f), 8 * 4, 5 * 3 * 2, new(-0.8660254f, 0, -0.5f), new(0.8660254f, 0.1f, 1), true, Centre(new(0, 0.05f, 0))),
        ["Ring"] = new(() => MeshFactory.Ring("ring", 1f, 0.25f), 13 * 33, 12 * 32 * 2, new(-1.25f, 0, -1.25f), new(1.25f, 0.25f, 1.25f), true, TubeCircle(1f, 0.125f)),
        ["Dome"] = new(() => MeshFactory.Dome("dome", 1f, 0.5f), 12 * 37, 10 * 36 * 2, new(-1, 0, -1), new(1, 0.5f, 1), true, Centre(new(0, 0.01f, 0))),
        ["Bowl"] = new(() => MeshFactory.Bowl("bowl", 1f, 0.5f), 12 * 37, 10 * 36 * 2, new(-1, 0, -1), new(1, 0.5f, 1), true, Centre(new(0, 0.49f, 0))),
        ["Ellipsoid"] = new(() => MeshFactory.Ellipsoid("egg", 0.5f, 2f, 2f, 1f), 17 * 37, 16 * 36 * 2, new(-1, 0, -0.5f), new(1, 2, 0.5f), true, Centre(new(0, 1, 0))),
        ["Capsule"] = new(() => MeshFactory.Capsule("pill", 2f, 0.25f), 18 * 21, 17 * 20 * 2, new(-1, 0, -0.25f), new(1, 0.5f, 0.25f), true,
            p => new Vector3(Math.Clamp(p.X, -0.75f, 0.75f), 0.25f, 0)),
        ["UprightCapsule"] = new(() => MeshFactory.UprightCapsule("limb", 2f, 0.25f), 18 * 21, 17 * 20 * 2, new(-0.25f, -1, -0.25f), new(0.25f, 1, 0.25f), true,
            p => new Vector3(0, Math.Clamp(p.Y, -0.75f, 0.75f), 0)),
        ["CoarseCapsule"] = new(() => MeshFactory.UprightCapsule("limb", 2f, 0.25f, 12, 3), 8 * 13, 7 * 12 * 2, new(-0.25f, -1, -0.25f), new(0.25f, 1, 0.25f), true,
            p => new Vector3(0, Math.Clamp(p.Y, -0.75f, 0.75f), 0)),
        ["Container"] = new(() => MeshFactory.Container("crate", 1f, 0.5f, 1f, 0.2f, 0.05f), 10 * 5, 5 * 4 * 2, new(-1, 0, -0.5f), new(1, 1, 0.5f), true, null),
        ["Cylinder"] = new(() => MeshFactory.Cylinder("can", 0.5f, 2f, 16), 6 * 17, 3 * 16 * 2, new(-0.5f, 0, -0.5f), new(0.5f, 2, 0.5f), true,
            p => new Vector3(0, Math.Clamp(p.Y, 0.1f, 1.9f), 0)),
        ["Cone"] = new(() => MeshFactory.Cone("cone", 0.5f, 1f, 16), 4 * 17, 2 * 16 * 2, new(-0.5f, 0, -0.5f), new(0.5f, 1, 0.5f), true, Centre(new(0, 0.2f, 0))),
        // Boxes and the rest.
        ["Box"] = new(() => MeshFactory.Box("box", new(2, 1, 3)), 24, 12, new(-1, 0, -1.5f), new(1, 1, 1.5f), true, Centre(new(0, 0.5f, 0))),
        ["RoundedBox"] = new(() => MeshFactory.RoundedBox("rbox", new(2, 1, 1), 0.2f), 6 * 8 * 8, 6 * 7 * 7 * 2, new(-1, 0, -0.5f), new(1, 1, 0.5f), true,
            p => Vector3.Clamp(p, new(-0.8f, 0.2f, -0.3f), new(0.8f, 0.8f, 0.3f))),
        ["WrapShell"] = new(() => MeshFactory.WrapShell("shell", 2f, 0.5f, 0.8f), 2 * 13 * 2, 2 * 12 * 2, new(-1, 0, -0.5f), new(1, 0.8f, 0), false, null),
        ["Tube"] = new(() => MeshFactory.Tube("tube", 0.3f, 2f), 2 * 33, 2 * 32, new(-1, -0.3f, -0.3f), new(1, 0.3f, 0.3f), false, p => new Vector3(p.X, 0, 0)),
        ["Decal"] = new(() => MeshFactory.Decal("decal", 2f, 1f), 4, 2, new(-1, 0, -0.5f), new(1, 0, 0.5f), false, p => p - Vector3.UnitY),
        ["Sphere"] = new(() => MeshFactory.Sphere("ball", 1f), 25 * 17, 24 * 16 * 2, new(-1, -1, -1), new(1, 1, 1), true, Centre(Vector3.Zero)),
        ["Torus"] = new(() => MeshFactory.Torus("donut", 1f, 0.25f), 33 * 17, 32 * 16 * 2, new(-1.25f, -0.25f, -1.25f), new(1.25f, 0.25f, 1.25f), true, TubeCircle(1f, 0f)),
        ["Plane"] = new(() => MeshFactory.Plane("floor", 2f, 2f, 4, 3), 5 * 4, 4 * 3 * 2, new(-1, 0, -1), new(1, 0, 1), false, p => p - Vector3.UnitY),
        ["Quad"] = new(() => MeshFactory.Quad("card", 2f, 1f), 4, 2, new(-1, -0.5f, 0), new(1, 0.5f, 0), false, p => p + Vector3.UnitZ),
        // 10 outline points: two caps of n and four per side edge; caps of n - 2 triangles each.
        ["Extrude"] = new(() => MeshFactory.Extrude("cookie", StarOutline, 0.2f), 6 * 10, 2 * 8 + 2 * 10, new(-0.809017f, 0, -0.9510565f), new(1, 0.2f, 0.9510565f), true, null),
    };

    /// <summary>
    /// Feeds the theory below from the table's keys, so a new entry in the table is tested without
    /// further wiring.
    /// </summary>
    public static TheoryData<string> Names => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(Names))]
    public void Builds_expected_counts_bounds_and_outward_faces(string name)
    {
        Case c = Cases[name];
        Mesh mesh = c.Build();

        // Comes first because the later checks index the normals by vertex number and read the
        // indices in threes; a malformed mesh then fails with a named problem instead of an index
        // exception.
        MeshChecks.WellFormed(mesh);
        Assert.Equal(c.Vertices, mesh.VertexCount);
        Assert.Equal(c.Triangles, mesh.TriangleCount);
        MeshChecks.BoundsAre(mesh, c.Min, c.Max);
        MeshChecks.UnitNormals(mesh);
        MeshChecks.WindingFollowsNormals(mesh);
        if (c.InsideNear != null) MeshChecks.NormalsOutward(mesh, c.InsideNear);
        // Only closed shapes are asked for a volume: for an open surface the signed sum depends on
        // where the origin lies, so its sign says nothing about facing.
        if (c.Closed) Assert.True(MeshChecks.SignedVolume(mesh) > 0f, $"{name} encloses a negative volume: its faces point inward");
    }

    [Fact]
    public void Front_faces_are_clockwise_seen_from_outside()
    {
        // A camera above looking down has +x to its right and +z up its screen.
        Mesh decal = MeshFactory.Decal("decal", 1f, 1f);
        for (int t = 0; t < decal.TriangleCount; t++)
            Assert.True(ScreenArea(decal, t, p => new Vector2(p.X, p.Z)) < 0f, "decal triangle is not clockwise from above");

        // A camera in front of the box, at -z looking along +z, has +x right and +y up.
        Mesh box = MeshFactory.Box("box", Vector3.One);
        int front = 0;
        for (int t = 0; t < box.TriangleCount; t++)
        {
            // Picks the front face by the normal at the triangle's first corner. Exact comparison
            // works because a box face has one axis-aligned normal.
            if (box.Normals[box.Indices[t * 3]] != -Vector3.UnitZ) continue;
            front++;
            Assert.True(ScreenArea(box, t, p => new Vector2(p.X, p.Y)) < 0f, "box front triangle is not clockwise from the front");
        }
        // One quad is two triangles. Without this count the loop would also pass if no triangle
        // had matched the normal.
        Assert.Equal(2, front);
    }

    /// <summary>Signed area of a triangle on a screen with x right and y up: negative when clockwise.</summary>
    private static float ScreenArea(Mesh m, int triangle, Func<Vector3, Vector2> project)
    {
        Vector2 a = project(m.Vertices[m.Indices[triangle * 3]]);
        Vector2 b = project(m.Vertices[m.Indices[triangle * 3 + 1]]);
        Vector2 c = project(m.Vertices[m.Indices[triangle * 3 + 2]]);
        // Half the 2D cross product of b - a and c - a. For (0,0), (0,1), (1,0), which runs up and
        // then right, it gives (0 × 0 - 1 × 1) × 0.5 = -0.5, so clockwise is negative.
        return ((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
    }

    /// <summary>
    /// Box is 2 × 1 × 3 = 6. Sphere is 4π/3, with a wide tolerance because flat facets enclose less
    /// than the true ball. The star's area is ten triangles from the centre, 10 × ½ × 1 × 0.45 ×
    /// sin 36° = 1.3225, times the thickness 0.2.
    /// </summary>
    [Theory]
    [InlineData("Box", 6f, 1e-4f)]
    [InlineData("Sphere", 4.18879f, 0.1f)]
    [InlineData("Extrude", 0.2f * 1.3225f, 1e-3f)]
    public void Closed_shapes_enclose_their_volume(string name, float volume, float tolerance)
    {
        Assert.Equal(volume, MeshChecks.SignedVolume(Cases[name].Build()), tolerance);
    }

    [Fact]
    public void Default_disc_is_a_plain_bevelled_disc()
    {
        Mesh disc = MeshFactory.Disc("disc", 1f, 0.2f);
        // The expected bevel is 35% of the height, capped at 0.15: min(0.07, 0.15) = 0.07.
        // Vertices may therefore lie only at heights 0, 0.07, 0.13 and 0.2.
        float b = MathF.Min(0.35f * 0.2f, 0.15f);
        float[] heights = [0f, b, 0.2f - b, 0.2f];
        foreach (var p in disc.Vertices)
        {
            float r = MathF.Sqrt(p.X * p.X + p.Z * p.Z);
            Assert.True(r <= 1f + 1e-5f, $"rim wobbles: r = {r}");
            Assert.Contains(heights, h => MathF.Abs(h - p.Y) < 1e-5f);
        }
    }

    [Fact]
    public void Wobbled_and_rippled_disc_moves_positions_but_not_counts()
    {
        Mesh plain = MeshFactory.Disc("plain", 1f, 0.2f);
        Mesh wavy = MeshFactory.Disc("wavy", 1f, 0.2f, wobble: 0.1f, lobes: 6, ripple: 0.05f);
        Assert.Equal(plain.VertexCount, wavy.VertexCount);
        // Wobble must push the rim beyond radius 1, and ripple must lift the top above the plain
        // height of 0.2.
        Assert.True(wavy.Bounds.Max.X > 1.05f);
        Assert.True(wavy.Bounds.Max.Y > 0.2f);
        // The modifiers do not enter the normals.
        Assert.Equal(plain.Normals, wavy.Normals);
    }

    [Fact]
    public void Container_with_other_segment_count_is_a_stretched_polygon_with_a_corner_on_x()
    {
        Mesh hex = MeshFactory.Container("hex", 1f, 0.5f, 1f, 0f, 0.05f, segments: 6);
        Assert.Contains(hex.Vertices, p => Vector3.Distance(p, new Vector3(1f, 1f, 0f)) < 1e-5f);
        Assert.Equal(1f, hex.Bounds.Max.X, 1e-5f);
        // Hexagon corners sit at multiples of 60°, so the largest z is the half depth 0.5 times
        // sin 60°, about 0.433, and not 0.5 itself.
        Assert.Equal(0.5f * MathF.Sin(MathF.PI / 3f), hex.Bounds.Max.Z, 1e-5f);
        MeshChecks.WindingFollowsNormals(hex);
    }

    [Fact]
    public void Rounded_box_clamps_an_oversized_radius()
    {
        Mesh box = MeshFactory.RoundedBox("rbox", new Vector3(2, 1, 1), radius: 5f);
        Assert.Equal(6 * 64, box.VertexCount);
        MeshChecks.BoundsAre(box, new(-1, 0, -0.5f), new(1, 1, 0.5f));
        // A radius of 5 is cut to just under half the shortest side, 0.999 × 0.5 = 0.4995, which
        // still leaves a sliver of flat face on the short axes.
        float r = 0.999f * 0.5f;
        // Vertices whose normal is exactly up belong to the flat top; their largest x is where the
        // rounding starts, 1 - 0.4995 = 0.5005.
        float flatTop = box.Vertices.Where((p, i) => box.Normals[i] == Vector3.UnitY).Max(p => p.X);
        Assert.Equal(1f - r, flatTop, 1e-4f);
        MeshChecks.UnitNormals(box);
    }

    [Fact]
    public void Pole_vertices_coincide()
    {
        Mesh dome = MeshFactory.Dome("dome", 1f, 0.5f);
        var top = dome.Vertices.Where(p => MathF.Abs(p.Y - 0.5f) < 1e-6f).ToArray();
        // The top ring keeps its 36 + 1 columns although they collapse onto the axis, so the pole
        // is 37 vertices at one position.
        Assert.Equal(37, top.Length);
        Assert.All(top, p => Assert.True(p.X * p.X + p.Z * p.Z < 1e-10f));
    }

    [Fact]
    public void Every_call_returns_a_new_mesh()
    {
        Mesh a = MeshFactory.Box("box", Vector3.One), b = MeshFactory.Box("box", Vector3.One);
        Assert.NotSame(a, b);
        Assert.NotSame(a.Vertices, b.Vertices);
        // Writing into one mesh's array must leave the other unchanged, which fails if builders
        // hand out a shared array.
        a.Vertices[0] = new Vector3(9, 9, 9);
        Assert.NotEqual(a.Vertices[0], b.Vertices[0]);
    }

    [Fact]
    public void Extrusion_keeps_star_points_hard_and_round_outlines_smooth()
    {
        Mesh star = MeshFactory.Extrude("star", StarOutline, 0.2f);
        // Star tips are sharp: the two side quads meeting at a tip have different normals there.
        var tip = new Vector3(1, 0, 0);
        // Cap vertices at the same corner have vertical normals, so n.Y == 0 leaves just the side
        // quads. Distinct then counts different directions: averaging across the tip would give 1.
        var tipNormals = star.Vertices.Select((p, i) => (p, n: star.Normals[i]))
            .Where(v => Vector3.Distance(v.p, tip) < 1e-5f && v.n.Y == 0f).Select(v => v.n).Distinct().Count();
        Assert.Equal(2, tipNormals);

        var circle = Enumerable.Range(0, 32).Select(i => new Vector2(MathF.Cos(i * MathF.Tau / 32), MathF.Sin(i * MathF.Tau / 32))).ToArray();
        Mesh round = MeshFactory.Extrude("round", circle, 0.2f);
        var sideNormals = round.Vertices.Select((p, i) => (p, n: round.Normals[i]))
            .Where(v => Vector3.Distance(v.p, tip) < 1e-5f && v.n.Y == 0f).Select(v => v.n).ToArray();
        // The smooth outline still has two side vertices at this corner, one per adjoining quad;
        // smoothness shows in their equal normals, not in a lower vertex count. By symmetry the
        // shared normal at (1, 0, 0) is +x.
        Assert.Equal(2, sideNormals.Length);
        Assert.True(Vector3.Distance(sideNormals[0], sideNormals[1]) < 1e-5f, "round outline has a crease");
        Assert.True(Vector3.Distance(sideNormals[0], Vector3.UnitX) < 1e-4f);
    }

    [Fact]
    public void Extrusion_accepts_either_winding()
    {
        // Reversing the points flips the sign of the outline's area. Left uncorrected, that would
        // turn the faces inward and make the volume negative.
        Mesh reversed = MeshFactory.Extrude("rev", StarOutline.Reverse().ToArray(), 0.2f);
        MeshChecks.WindingFollowsNormals(reversed);
        Assert.True(MeshChecks.SignedVolume(reversed) > 0f);
    }

    [Fact]
    public void Triangulation_covers_a_concave_outline_exactly()
    {
        Vector2[] l = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)];
        int[] tris = Polygon2D.Triangulate(l);
        // A simple polygon of n points splits into n - 2 triangles: 6 points give 4 triangles, 12
        // indices.
        Assert.Equal(4 * 3, tris.Length);
        float area = 0f;
        for (int i = 0; i < tris.Length; i += 3)
        {
            // The outline runs counter-clockwise, so its triangles must have positive area too.
            // Together they must make 3, the 2 × 2 square less its 1 × 1 notch.
            float a = Polygon2D.SignedArea([l[tris[i]], l[tris[i + 1]], l[tris[i + 2]]]);
            Assert.True(a > 0f, "triangle flipped");
            area += a;
        }
        Assert.Equal(3f, area, 1e-5f);
    }
}
