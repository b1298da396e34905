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

    // For shapes that have one: the coarser shape of the same form that stands in for it in the sun's map.
    private static readonly Dictionary<Mesh, Func<Mesh>> Casters = new(ReferenceEqualityComparer.Instance);

    // For shapes that have one: the coarser shape of the same form a person seen small is built of.
    private static readonly Dictionary<Mesh, Func<Mesh>> Coarser = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// The shape a person seen small (through the window, seated across the room) is built of: a coarser
    /// one of the same form and size where there is one, else the shape itself.
    /// </summary>
    public static Mesh CoarseOf(Mesh mesh) => Counterpart(Coarser, mesh);

    private static Mesh WithCoarse(Mesh mesh, Func<Mesh> coarse) => WithCounterpart(Coarser, mesh, coarse);

    /// <summary>
    /// The shape that casts a shape's shadow: a coarser one of the same form where there is one (a soft
    /// shadow a few texels across shows no facets), else the shape itself.
    /// </summary>
    public static Mesh CasterOf(Mesh mesh) => Counterpart(Casters, mesh);

    private static Mesh WithCaster(Mesh mesh, Func<Mesh> caster) => WithCounterpart(Casters, mesh, caster);

    /// <summary>The shape a table pairs with <paramref name="mesh"/>, made on first use; the mesh itself when it has none.</summary>
    private static Mesh Counterpart(Dictionary<Mesh, Func<Mesh>> table, Mesh mesh)
    {
        Func<Mesh>? make;
        lock (Cache)
        {
            if (!table.TryGetValue(mesh, out make)) return mesh;
        }
        return make();
    }

    private static Mesh WithCounterpart(Dictionary<Mesh, Func<Mesh>> table, Mesh mesh, Func<Mesh> other)
    {
        lock (Cache)
        {
            table.TryAdd(mesh, other);
        }
        return mesh;
    }

    private static Mesh Get(string key, Func<Mesh> make, Func<Vector3, bool>? inside = null)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(key, out Mesh? m))
            {
                m = MeshSlivers.Without(make());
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

    /// <summary>A sphere of radius 1 round the origin, its poles on y, as many steps round and pole to pole as asked.</summary>
    private static Mesh Sphere(int segments, int rings)
    {
        Mesh m = Get(FormattableString.Invariant($"sphere {segments} {rings}"), () => MeshFactory.Sphere("puppet ball", 1f, segments, rings), InsideSphere(segments, rings));
        // The sun's map takes the next sphere down: eight steps round for the big ones, six for the small; a
        // person seen small takes the next finer one down.
        if (segments > 6) WithCoarse(m, () => segments > 10 ? Sphere(10, 8) : segments > 8 ? Sphere(8, 6) : Sphere(6, 4));
        return segments > 8 ? WithCaster(m, () => CasterSphere(8, 6)) : segments > 6 ? WithCaster(m, () => CasterSphere(6, 4)) : m;
    }

    /// <summary>
    /// A coarse sphere for the sun's map, drawn in a little so its corners stay inside the finer surface it
    /// stands in for: poking out, they would shade that surface in specks.
    /// </summary>
    private static Mesh CasterSphere(int segments, int rings)
        => Get(FormattableString.Invariant($"caster sphere {segments} {rings}"), () =>
        {
            Mesh m = MeshFactory.Sphere("puppet ball caster", 1f, segments, rings);
            m.Transform(Matrix4x4.CreateScale(CasterInset));
            return m;
        }, InsideSphere(segments, rings));

    /// <summary>How far a coarse caster is drawn in against the shape it stands in for.</summary>
    private const float CasterInset = 0.95f;

    /// <summary>
    /// The sphere of the head and the other big rounded parts (big hair, a beret). Twelve steps round put a
    /// meridian on each side, so seen from the front its outline is the true half-turn of ten steps.
    /// </summary>
    public static Mesh Ball => Sphere(12, 10);

    /// <summary>A coarser sphere for middling parts (a fringe, a beard, hair at the sides).</summary>
    public static Mesh Pebble => Sphere(10, 8);

    /// <summary>A coarser sphere still for small parts (sideburns, a bun, a pompom).</summary>
    public static Mesh Nub => Sphere(8, 6);

    /// <summary>A small low sphere for hand-sized parts (hands, ears, bow ties, shoulder caps inside their sleeves).</summary>
    public static Mesh Bead => Sphere(8, 5);

    /// <summary>The lowest sphere, for parts a few pixels across (thumbs, knots, buttons).</summary>
    public static Mesh Crumb => Sphere(6, 4);

    /// <summary>
    /// The sphere an ellipsoid of these radii needs: at the café's distance a part a few pixels across shows
    /// no facets even when coarse, and every vertex saved is saved again in the outline and shadow passes.
    /// </summary>
    public static Mesh BallFor(Vector3 radii)
    {
        float r = MathF.Max(radii.X, MathF.Max(radii.Y, radii.Z));
        return r >= 0.15f ? Ball : r >= 0.09f ? Pebble : r >= 0.05f ? Nub : r >= 0.025f ? Bead : Crumb;
    }

    /// <summary>
    /// A sphere of radius 1 with its poles on z, for marks flattened against the face (eyes, blush, glints,
    /// freckles): seen from the front its outline is its equator of <paramref name="segments"/> steps, and
    /// the few rings from pole to pole only round off its thin depth.
    /// </summary>
    private static Mesh Lentil(int segments, int rings)
    {
        Mesh m = Get(FormattableString.Invariant($"lentil {segments} {rings}"), () =>
        {
            Mesh l = MeshFactory.Sphere("puppet mark", 1f, segments, rings);
            l.Transform(Matrix4x4.CreateRotationX(MathF.PI / 2f));
            return l;
        }, InsideSphere(segments, rings));
        return segments > 6 ? WithCoarse(m, () => Lentil(segments > 10 ? 8 : 6, 2)) : m;
    }

    /// <summary>The mark an ellipsoid flattened along its z radius needs, by its size across the face.</summary>
    public static Mesh MarkFor(Vector3 radii)
    {
        float r = MathF.Max(radii.X, radii.Y);
        // An even number of rings keeps a ring on the equator, so the mark shows its whole width.
        return r >= 0.025f ? Lentil(12, 4) : r >= 0.012f ? Lentil(10, 2) : r >= 0.007f ? Lentil(8, 2) : Lentil(6, 2);
    }

    private const int DomeAround = 12, DomeSteps = 5;

    /// <summary>A half-sphere of radius 1 standing on y = 0: hair caps and hats, seen whole from the bar.</summary>
    public static Mesh Dome => WithCoarse(WithCaster(Get("dome", () => MakeDome("puppet dome", DomeAround, DomeSteps, 1f), InsideDome(DomeAround, DomeSteps)),
        () => Get("caster dome", () => MakeDome("puppet dome caster", 8, 3, CasterInset))), () => CoarseDome);

    private const int CoarseDomeAround = 10, CoarseDomeSteps = 3;

    private static Mesh CoarseDome => WithCoarse(WithCaster(Get("coarse dome", () => MakeDome("puppet dome", CoarseDomeAround, CoarseDomeSteps, 1f), InsideDome(CoarseDomeAround, CoarseDomeSteps)),
        () => Get("caster dome", () => MakeDome("puppet dome caster", 8, 3, CasterInset))), () => Get("far dome", () => MakeDome("puppet dome", 8, 2, 1f), InsideDome(8, 2)));

    private static Mesh MakeDome(string name, int around, int steps, float radius)
    {
        var cap = new Vector2[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float a = i / (float)steps * MathF.PI / 2f;
            cap[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        cap[steps].X = 0f;
        return MeshFactory.Lathe(name, [[new(0, 0), new(radius, 0)], cap], around);
    }

    private static Func<Vector3, bool> InsideDome(int around, int steps)
    {
        float r = Inscribed(around, 2 * steps);
        return p => p.Y > 0.03f && p.LengthSquared() < r * r;
    }

    /// <summary>A cylinder of radius 1 and height 1 standing on y = 0.</summary>
    public static Mesh Drum => Cylinder(18);

    /// <summary>A coarser cylinder for thin parts mostly hidden by others (the neck, a stalk, a lens).</summary>
    public static Mesh Stub => Cylinder(10);

    private static Mesh Cylinder(int segments)
    {
        Mesh m = Get(FormattableString.Invariant($"drum {segments}"), () => MeshFactory.Cylinder("puppet drum", 1f, 1f, segments), p =>
        {
            float r = MathF.Cos(MathF.PI / segments) - 0.03f;
            return p.Y > 0.03f && p.Y < 0.97f && p.X * p.X + p.Z * p.Z < r * r;
        });
        return segments > 8 ? WithCoarse(m, () => Cylinder(segments > 12 ? 12 : 8)) : m;
    }

    /// <summary>A cone of radius 1 and height 1 standing on y = 0.</summary>
    public static Mesh Spike => WithCoarse(Get("spike", () => MeshFactory.Cone("puppet spike", 1f, 1f, 10)), () => Get("coarse spike", () => MeshFactory.Cone("puppet spike", 1f, 1f, 6)));

    /// <summary>A thin disc of radius 1 standing on y = 0 (scale its height for the thickness).</summary>
    public static Mesh Plate => WithCoarse(Get("plate", () => MeshFactory.Disc("puppet plate", 1f, 0.1f, 24)), () => Get("coarse plate", () => MeshFactory.Disc("puppet plate", 1f, 0.1f, 14)));

    /// <summary>A grain of a sphere (eight faces): the rounded ends of the thinnest tubes, a pixel or two across.</summary>
    public static Mesh Grain => Get("grain", () => MeshFactory.Sphere("puppet grain", 1f, 4, 2));

    private const int LimbAround = 8, LimbEndSteps = 2;

    /// <summary>An upright capsule centred on the origin (limbs: a few steps round each end are plenty at their size).</summary>
    public static Mesh Capsule(float length, float radius)
        => WithCoarse(Limb("capsule", length, radius, LimbAround, LimbEndSteps), () => Limb("coarse capsule", length, radius, CoarseLimbAround, CoarseLimbEndSteps));

    // Seen small, a limb is a few pixels wide: six steps round and a single step at each end.
    private const int CoarseLimbAround = 6, CoarseLimbEndSteps = 1;

    private static Mesh Limb(string key, float length, float radius, int around, int endSteps)
        => Get(FormattableString.Invariant($"{key} {length:0.####} {radius:0.####}"), () => MeshFactory.UprightCapsule("puppet limb", length, radius, around, endSteps), p =>
        {
            float e = MathF.Max(length * 0.5f - radius, 0f), r = radius * Inscribed(around, 2 * endSteps);
            float y = Math.Clamp(p.Y, -e, e);
            return new Vector3(p.X, p.Y - y, p.Z).LengthSquared() < r * r;
        });

    /// <summary>A capsule lying along x, centred on the origin: brows, lashes and frames, a pixel or two thick.</summary>
    public static Mesh Bar(float length, float radius)
        => WithCoarse(Rod("bar", length, radius, radius < 0.01f ? 6 : 8, radius < 0.01f ? 2 : 3), () => Rod("coarse bar", length, radius, 4, 1));

    private static Mesh Rod(string key, float length, float radius, int around, int endSteps)
        => Get(FormattableString.Invariant($"{key} {length:0.####} {radius:0.####}"), () =>
        {
            Mesh m = MeshFactory.Capsule("puppet bar", length, radius, around, endSteps);
            m.Transform(Matrix4x4.CreateTranslation(0f, -radius, 0f));
            return m;
        });

    /// <summary>
    /// A rounded box standing on y = 0, centred on x and z; edges rounded finer than a centimetre and a half
    /// (lapels, ties, soles, straps, a scarf's end) are a few pixels wide at the café's distance and take a
    /// single bevel, and so does any box whose longest side is under <see cref="SmallBlock"/> (a shoe: a
    /// second bevel step there costs nearly three times the triangles in every pass for a rounding a pixel
    /// wide).
    /// </summary>
    public static Mesh Block(Vector3 size, float radius)
    {
        int steps = radius < 0.015f || MathF.Max(size.X, MathF.Max(size.Y, size.Z)) < SmallBlock ? 1 : 2;
        Mesh m = Get(FormattableString.Invariant($"block {size.X:0.####} {size.Y:0.####} {size.Z:0.####} {radius:0.####}"),
            () => MeshFactory.RoundedBox("puppet block", size, radius, steps));
        // Seen small, a rounding of two steps takes one, and a rounding of a pixel (under a centimetre and a
        // half: lapels, lenses, straps, soles) none.
        if (steps > 1) WithCoarse(m, () => Get(FormattableString.Invariant($"coarse block {size.X:0.####} {size.Y:0.####} {size.Z:0.####} {radius:0.####}"),
            () => MeshFactory.RoundedBox("puppet block", size, radius, 1)));
        else if (radius < 0.015f) WithCoarse(m, () => Get(FormattableString.Invariant($"flat block {size.X:0.####} {size.Y:0.####} {size.Z:0.####}"), () =>
        {
            Mesh box = MeshFactory.Box("puppet block", size);
            box.Transform(Matrix4x4.CreateTranslation(0f, size.Y * 0.5f, 0f));
            return box;
        }));
        // The sun's map takes a plain box inside the rounding (its corners within the round ones).
        return WithCaster(m, () => Get(FormattableString.Invariant($"caster block {size.X:0.####} {size.Y:0.####} {size.Z:0.####} {radius:0.####}"), () =>
        {
            float r = MathF.Min(radius, 0.5f * MathF.Min(size.X, MathF.Min(size.Y, size.Z)));
            Vector3 inner = size - new Vector3(0.9f * r);
            Mesh box = MeshFactory.Box("puppet block caster", inner);
            box.Transform(Matrix4x4.CreateTranslation(0f, size.Y * 0.5f, 0f));
            return box;
        }));
    }

    /// <summary>The longest side below which a block's rounding takes one bevel step whatever its radius.</summary>
    internal const float SmallBlock = 0.16f;

    /// <summary>A torus lying flat round the y axis, centred on the origin.</summary>
    public static Mesh Loop(float radius, float tube)
    {
        // Steps round the ring by its size (a collar against a hat band), round the tube by its thickness
        // (a glasses rim or a necklace is a wire, a scarf a roll); seen small, fewer of both.
        int around = radius >= 0.15f ? 20 : radius >= 0.08f ? 14 : 12, sides = tube >= 0.025f ? 6 : tube >= 0.02f ? 5 : 4;
        return WithCoarse(Ring("loop", radius, tube, around, sides), () => Ring("coarse loop", radius, tube, radius >= 0.15f ? 12 : 8, sides > 4 ? 4 : 3));
    }

    private static Mesh Ring(string key, float radius, float tube, int around, int sides)
        => Get(FormattableString.Invariant($"{key} {radius:0.####} {tube:0.####}"), () => MeshFactory.Torus("puppet loop", radius, tube, around, sides));

    /// <summary>
    /// A shape turned from a closed profile of (radius, height) points; twelve steps round by default, which
    /// put a meridian on each side so the body's outline from the front is its profile itself.
    /// </summary>
    public static Mesh Turned(string key, Vector2[] profile, int segments = 12)
        => WithCoarse(Get("turned " + key, () => MeshFactory.Lathe("puppet " + key, [profile], segments)),
            // Eight steps still put a meridian on each side, so the outline from the front stays the profile.
            () => Get("coarse turned " + key, () => MeshFactory.Lathe("puppet " + key, [profile], segments > 12 ? 12 : 8)));

    /// <summary>
    /// A tube bent along an arc of a circle in the x–y plane (angles in degrees, 0 along +x, counter-clockwise
    /// towards +y), its ends rounded off by beads; a smile is the arc from about 200° to 340°.
    /// </summary>
    public static Mesh Arc(float radius, float tube, float fromDegrees, float toDegrees)
        => WithCoarse(Get(FormattableString.Invariant($"arc {radius:0.####} {tube:0.####} {fromDegrees:0.#} {toDegrees:0.#}"), () => MakeArc(radius, tube, fromDegrees, toDegrees, 6, true)),
            () => Get(FormattableString.Invariant($"coarse arc {radius:0.####} {tube:0.####} {fromDegrees:0.#} {toDegrees:0.#}"), () => MakeArc(radius, tube, fromDegrees, toDegrees, 3, false)));

    private static Mesh MakeArc(float radius, float tube, float from, float to, int steps, bool beads)
    {
        // A line two or three pixels thick: a square tube in a few steps bends smoothly enough (seen small, a
        // line of one pixel: three steps, its ends open).
        const int Sides = 4;
        var pos = new List<Vector3>();
        var nor = new List<Vector3>();
        for (int i = 0; i <= steps; i++)
        {
            float a = (from + (to - from) * i / steps) * Mathf.Deg2Rad;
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
        for (int i = 0; i < steps; i++)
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
        if (!beads) return mesh;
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
