using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Cafe;

/// <summary>
/// The shapes people are assembled from, made once and shared: unit shapes that parts scale freely (a sphere,
/// a dome), sized ones that must not be stretched (capsules, rounded boxes), and the little curved tube of a
/// smile. Every shape is only ever read, so one copy serves every puppet.
/// </summary>
internal static class PuppetMeshes
{
    private static readonly Dictionary<string, Mesh> Cache = new(StringComparer.Ordinal);

    // For the closed shapes: whether a point of the shape's own space lies surely inside its faceted surface.
    private static readonly Dictionary<Mesh, Func<Vector3, bool>> Solids = new(ReferenceEqualityComparer.Instance);

    private static Mesh Get(string key, Func<Mesh> make, Func<Vector3, bool>? inside = null)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(key, out Mesh? m))
            {
                m = make();
                Cache[key] = m;
                if (inside != null) Solids[m] = inside;
            }
            return m;
        }
    }

    /// <summary>
    /// For a closed shape, a test of whether a point in the shape's own space lies inside it with a margin
    /// (inside the flat facets, not just the round surface they approximate); none for open or unknown shapes.
    /// </summary>
    public static Func<Vector3, bool>? InsideOf(Mesh mesh)
    {
        lock (Cache)
        {
            return Solids.TryGetValue(mesh, out var inside) ? inside : null;
        }
    }

    /// <summary>How far in from the round surface a sphere's facets of these steps may lie, with room to spare.</summary>
    private static float Inscribed(int around, int halfTurnSteps)
        => MathF.Cos(MathF.PI / around) * MathF.Cos(MathF.PI / (2f * halfTurnSteps)) - 0.03f;

    private static Func<Vector3, bool> InsideSphere(int segments, int rings)
    {
        float r = Inscribed(segments, rings);
        return p => p.LengthSquared() < r * r;
    }

    /// <summary>A sphere of radius 1 round the origin.</summary>
    public static Mesh Ball => Get("ball", () => MeshFactory.Sphere("puppet ball", 1f, 16, 12), InsideSphere(16, 12));

    /// <summary>A coarser sphere for middling parts (hands, ears, eyes, sideburns).</summary>
    public static Mesh Pebble => Get("pebble", () => MeshFactory.Sphere("puppet pebble", 1f, 12, 8), InsideSphere(12, 8));

    /// <summary>A small low sphere for tiny parts (eye glints, freckles, buttons).</summary>
    public static Mesh Bead => Get("bead", () => MeshFactory.Sphere("puppet bead", 1f, 8, 6), InsideSphere(8, 6));

    /// <summary>
    /// The sphere an ellipsoid of these radii needs: at the café's distance a part a few pixels across shows
    /// no facets even when coarse, and every vertex saved is saved again in the outline and shadow passes.
    /// </summary>
    public static Mesh BallFor(Vector3 radii)
    {
        float r = MathF.Max(radii.X, MathF.Max(radii.Y, radii.Z));
        return r >= 0.09f ? Ball : r >= 0.025f ? Pebble : Bead;
    }

    /// <summary>A half-sphere of radius 1 standing on y = 0.</summary>
    public static Mesh Dome => Get("dome", () => MeshFactory.Dome("puppet dome", 1f, 1f, 1f, 1f, 20), InsideDome);

    private static readonly Func<Vector3, bool> InsideDome = p =>
    {
        float r = Inscribed(20, 18);
        return p.Y > 0.03f && p.LengthSquared() < r * r;
    };

    /// <summary>A cylinder of radius 1 and height 1 standing on y = 0.</summary>
    public static Mesh Drum => Get("drum", () => MeshFactory.Cylinder("puppet drum", 1f, 1f, 18), p =>
    {
        float r = MathF.Cos(MathF.PI / 18f) - 0.03f;
        return p.Y > 0.03f && p.Y < 0.97f && p.X * p.X + p.Z * p.Z < r * r;
    });

    /// <summary>A cone of radius 1 and height 1 standing on y = 0.</summary>
    public static Mesh Spike => Get("spike", () => MeshFactory.Cone("puppet spike", 1f, 1f, 10));

    /// <summary>A thin disc of radius 1 standing on y = 0 (scale its height for the thickness).</summary>
    public static Mesh Plate => Get("plate", () => MeshFactory.Disc("puppet plate", 1f, 0.1f, 24));

    /// <summary>A grain of a sphere: the rounded ends of the thinnest tubes.</summary>
    public static Mesh Grain => Get("grain", () => MeshFactory.Sphere("puppet grain", 1f, 6, 4));

    /// <summary>An upright capsule centred on the origin (limbs: a few steps round each end are plenty at their size).</summary>
    public static Mesh Capsule(float length, float radius)
        => Get(FormattableString.Invariant($"capsule {length:0.####} {radius:0.####}"), () => MeshFactory.UprightCapsule("puppet limb", length, radius, 12, 5), p =>
        {
            float e = MathF.Max(length * 0.5f - radius, 0f), r = radius * Inscribed(12, 10);
            float y = Math.Clamp(p.Y, -e, e);
            return new Vector3(p.X, p.Y - y, p.Z).LengthSquared() < r * r;
        });

    /// <summary>A capsule lying along x, centred on the origin: brows, lashes and frames, a pixel or two thick.</summary>
    public static Mesh Bar(float length, float radius)
        => Get(FormattableString.Invariant($"bar {length:0.####} {radius:0.####}"), () =>
        {
            Mesh m = MeshFactory.Capsule("puppet bar", length, radius, radius < 0.01f ? 6 : 8, radius < 0.01f ? 3 : 5);
            m.Transform(Matrix4x4.CreateTranslation(0f, -radius, 0f));
            return m;
        });

    /// <summary>A rounded box standing on y = 0, centred on x and z.</summary>
    public static Mesh Block(Vector3 size, float radius)
        => Get(FormattableString.Invariant($"block {size.X:0.####} {size.Y:0.####} {size.Z:0.####} {radius:0.####}"),
            () => MeshFactory.RoundedBox("puppet block", size, radius, 2));

    /// <summary>A torus lying flat round the y axis, centred on the origin.</summary>
    public static Mesh Loop(float radius, float tube)
        => Get(FormattableString.Invariant($"loop {radius:0.####} {tube:0.####}"), () =>
        {
            // A thin wire ring (a glasses rim, a necklace) needs fewer steps than a collar or a hat band.
            Mesh m = tube < 0.01f ? MeshFactory.Torus("puppet loop", radius, tube, 16, 5) : MeshFactory.Torus("puppet loop", radius, tube, 24, 8);
            return m;
        });

    /// <summary>A shape turned from a closed profile of (radius, height) points.</summary>
    public static Mesh Turned(string key, Vector2[] profile, int segments = 20)
        => Get("turned " + key, () => MeshFactory.Lathe("puppet " + key, [profile], segments));

    /// <summary>
    /// A tube bent along an arc of a circle in the x–y plane (angles in degrees, 0 along +x, counter-clockwise
    /// towards +y), its ends rounded off by beads; a smile is the arc from about 200° to 340°.
    /// </summary>
    public static Mesh Arc(float radius, float tube, float fromDegrees, float toDegrees)
        => Get(FormattableString.Invariant($"arc {radius:0.####} {tube:0.####} {fromDegrees:0.#} {toDegrees:0.#}"), () => MakeArc(radius, tube, fromDegrees, toDegrees));

    private static Mesh MakeArc(float radius, float tube, float from, float to)
    {
        const int Steps = 10, Sides = 6;
        var pos = new List<Vector3>();
        var nor = new List<Vector3>();
        for (int i = 0; i <= Steps; i++)
        {
            float a = (from + (to - from) * i / Steps) * Mathf.Deg2Rad;
            var radial = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            Vector3 centre = radial * radius;
            for (int j = 0; j < Sides; j++)
            {
                float b = j / (float)Sides * MathF.Tau;
                Vector3 n = radial * MathF.Cos(b) + Vector3.UnitZ * MathF.Sin(b);
                pos.Add(centre + n * tube);
                nor.Add(n);
            }
        }
        var tris = new List<int>();
        for (int i = 0; i < Steps; i++)
        {
            for (int j = 0; j < Sides; j++)
            {
                int a = i * Sides + j, b = i * Sides + (j + 1) % Sides, c = a + Sides, d = b + Sides;
                AddFacing(pos, nor, tris, a, b, d);
                AddFacing(pos, nor, tris, a, d, c);
            }
        }
        var mesh = new Mesh("puppet arc")
        {
            Vertices = pos.ToArray(),
            Normals = nor.ToArray(),
            Uv = new Vector2[pos.Count],
            Indices = tris.ToArray(),
        };
        mesh.RecalculateBounds();
        mesh.RecalculateTangents();
        // Round the two ends with beads so the tube does not show open rings.
        var end = Matrix4x4.CreateScale(tube);
        float af = from * Mathf.Deg2Rad, at = to * Mathf.Deg2Rad;
        return Mesh.Combine("puppet arc",
        [
            new MeshCombine(mesh, Matrix4x4.Identity),
            new MeshCombine(Grain, end * Matrix4x4.CreateTranslation(MathF.Cos(af) * radius, MathF.Sin(af) * radius, 0f)),
            new MeshCombine(Grain, end * Matrix4x4.CreateTranslation(MathF.Cos(at) * radius, MathF.Sin(at) * radius, 0f)),
        ]);
    }

    /// <summary>Adds a triangle wound so that its front faces the way its vertex normals point.</summary>
    private static void AddFacing(List<Vector3> p, List<Vector3> n, List<int> tris, int a, int b, int c)
    {
        Vector3 face = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
        if (Vector3.Dot(face, n[a] + n[b] + n[c]) >= 0f)
        {
            tris.Add(a); tris.Add(b); tris.Add(c);
        }
        else
        {
            tris.Add(a); tris.Add(c); tris.Add(b);
        }
    }
}
