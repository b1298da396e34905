using System.Numerics;

namespace Engine.Rendering;

/// <summary>Turned props: profiles handed to <see cref="Lathe"/>.</summary>
public static partial class MeshFactory
{
    private const float Sqrt2 = 1.4142135f;

    /// <summary>The three runs of a bevelled disc (bottom, rim, top); the bevel is the smaller of 35 % of the thickness and 15 % of the radius.</summary>
    public static Vector2[][] DiscRuns(float radius, float thickness)
    {
        float b = MathF.Min(0.35f * thickness, 0.15f * radius);
        return
        [
            [new(0, 0), new(radius - b, 0)],
            [new(radius - b, 0), new(radius, b), new(radius, thickness - b), new(radius - b, thickness)],
            [new(radius - b, thickness), new(0, thickness)],
        ];
    }

    /// <summary>
    /// A bevelled disc. With <paramref name="lobes"/> above 0 its rim waves by <paramref name="wobble"/>;
    /// with <paramref name="ripple"/> above 0 its surface ripples, more toward the rim.
    /// </summary>
    public static Mesh Disc(string name, float radius, float thickness, int segments = 32, float wobble = 0f, int lobes = 0,
        float ripple = 0f, int rippleLobes = 5, float scaleX = 1f, float scaleZ = 1f)
    {
        Func<float, float>? radiusMod = lobes > 0 ? a => 1f + wobble * MathF.Sin(lobes * a) : null;
        Func<float, float, float>? heightMod = ripple > 0f ? (a, t) => ripple * t * t * MathF.Sin(rippleLobes * a + 1.3f) : null;
        Mesh disc = Lathe(name, DiscRuns(radius, thickness), segments, scaleX, scaleZ, 0f, radiusMod, heightMod);
        // A rippled top is not convex, so it keeps its own shadow. The stand-in cuts the bevels (from the
        // bottom's centre to the rim's lower corner, up the rim, in to the top's centre); a waving rim keeps
        // all its steps round, where cutting them would push chords out across the waves.
        if (ripple > 0f) return disc;
        float b = MathF.Min(0.35f * thickness, 0.15f * radius);
        Vector2[][] coarse = [[new(0, 0), new(radius, b), new(radius, thickness - b), new(0, thickness)]];
        return WithStandIn(disc, () => CoarseLathe(name, coarse, 1, segments, lobes > 0 ? segments : StandInMinSegments, scaleX, scaleZ, 0f, radiusMod));
    }

    /// <summary>A bevelled square plate whose flat sides lie at ± <paramref name="halfSize"/> on x and z.</summary>
    public static Mesh Square(string name, float halfSize, float thickness)
        => Lathe(name, DiscRuns(halfSize * Sqrt2, thickness), 4, 1f, 1f, 45f);

    /// <summary>A bevelled triangular plate with one corner on +z.</summary>
    public static Mesh Triangle(string name, float radius, float thickness)
        => Lathe(name, DiscRuns(radius, thickness), 3, 1f, 1f, 90f);

    /// <summary>A torus whose tube is <paramref name="flatten"/> times as high as wide, resting on y = 0.</summary>
    public static Mesh Ring(string name, float radius, float tube, float flatten = 0.5f, int segments = 32)
    {
        var run = new Vector2[13];
        for (int i = 0; i <= 12; i++)
        {
            float a = i / 12f * MathF.Tau - MathF.PI / 2f;
            run[i] = new Vector2(MathF.Cos(a) * tube + radius, tube * flatten + MathF.Sin(a) * tube * flatten);
        }
        return Lathe(name, [run], segments);
    }

    /// <summary>A closed half-ellipsoid, flat side down.</summary>
    public static Mesh Dome(string name, float radius, float height, float scaleX = 1f, float scaleZ = 1f, int segments = 36)
    {
        var cap = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = i / 9f * MathF.PI / 2f;
            cap[i] = new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * height);
        }
        cap[9].X = 0f;
        Vector2[][] runs = [[new(0, 0), new(radius, 0)], cap];
        return WithStandIn(Lathe(name, runs, segments, scaleX, scaleZ), () => CoarseLathe(name, runs, 3, segments, StandInMinSegments, scaleX, scaleZ));
    }

    /// <summary>A closed half-ellipsoid, flat side up at y = <paramref name="height"/>.</summary>
    public static Mesh Bowl(string name, float radius, float height, float scaleX = 1f, float scaleZ = 1f, int segments = 36)
    {
        var shell = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = i / 9f * MathF.PI / 2f;
            shell[i] = new Vector2(MathF.Sin(a) * radius, height - MathF.Cos(a) * height);
        }
        shell[0].X = 0f;
        Vector2[][] runs = [shell, [new(radius, height), new(0, height)]];
        return WithStandIn(Lathe(name, runs, segments, scaleX, scaleZ), () => CoarseLathe(name, runs, 3, segments, StandInMinSegments, scaleX, scaleZ));
    }

    /// <summary>A full ellipsoid from y = 0 to y = <paramref name="height"/>.</summary>
    public static Mesh Ellipsoid(string name, float radius, float height, float scaleX = 1f, float scaleZ = 1f, int segments = 36)
    {
        var run = new Vector2[17];
        for (int i = 0; i <= 16; i++)
        {
            float a = i / 16f * MathF.PI - MathF.PI / 2f;
            run[i] = new Vector2(MathF.Cos(a) * radius, (MathF.Sin(a) + 1f) * height * 0.5f);
        }
        run[0].X = 0f;
        run[16].X = 0f;
        Vector2[][] runs = [run];
        return WithStandIn(Lathe(name, runs, segments, scaleX, scaleZ), () => CoarseLathe(name, runs, 2, segments, StandInMinSegments, scaleX, scaleZ));
    }

    /// <summary>
    /// A capsule of total <paramref name="length"/> lying along x, centred on x = 0 and z = 0, resting on y = 0;
    /// each rounded end is <paramref name="arcSteps"/> steps from its pole to the straight side.
    /// </summary>
    public static Mesh Capsule(string name, float length, float radius, int segments = 20, int arcSteps = 8)
    {
        Mesh mesh = Lathe(name, [CapsuleRun(length, radius, arcSteps)], segments);
        // Lay it down: rotating -90° about z takes y to x; then lift it onto the floor.
        Vector3[] v = mesh.Vertices, n = mesh.Normals;
        for (int i = 0; i < v.Length; i++)
        {
            v[i] = new Vector3(v[i].Y, -v[i].X + radius, v[i].Z);
            n[i] = new Vector3(n[i].Y, -n[i].X, n[i].Z);
        }
        mesh.Vertices = v;
        mesh.Normals = n;
        mesh.RecalculateBounds();
        mesh.RecalculateTangents();
        return mesh;
    }

    /// <summary>A capsule of total <paramref name="length"/> standing along y, centred on the origin.</summary>
    public static Mesh UprightCapsule(string name, float length, float radius, int segments = 20, int arcSteps = 8)
        => Lathe(name, [CapsuleRun(length, radius, arcSteps)], segments);

    /// <summary>Two quarter circles of <paramref name="steps"/> steps joined by a straight side, from the bottom pole to the top pole.</summary>
    private static Vector2[] CapsuleRun(float length, float radius, int steps)
    {
        if (steps < 1) throw new ArgumentOutOfRangeException(nameof(steps), "A capsule's end needs at least one step.");
        float e = length * 0.5f - radius;
        var run = new Vector2[2 * (steps + 1)];
        for (int i = 0; i <= steps; i++)
        {
            float a = i / (float)steps * MathF.PI / 2f - MathF.PI / 2f;
            run[i] = new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius - e);
        }
        for (int i = 0; i <= steps; i++)
        {
            float a = i / (float)steps * MathF.PI / 2f;
            run[steps + 1 + i] = new Vector2(MathF.Cos(a) * radius, e + MathF.Sin(a) * radius);
        }
        run[0].X = 0f;
        run[^1].X = 0f;
        return run;
    }

    /// <summary>
    /// An open tapered container with walls <paramref name="wall"/> thick, <paramref name="halfX"/> by
    /// <paramref name="halfZ"/> at its rim. With 4 segments it is square; with n it is an n-sided
    /// polygon stretched to those half extents with its first corner on the x axis.
    /// <paramref name="taper"/> narrows the base (0 straight walls).
    /// </summary>
    public static Mesh Container(string name, float halfX, float halfZ, float height, float taper, float wall, int segments = 4)
    {
        float k = segments == 4 ? Sqrt2 : 1f;
        float b0 = (1f - taper) * k;
        float w = wall / MathF.Max(halfX, halfZ) * k;
        Vector2[][] runs =
        [
            [new(0, 0), new(b0, 0)],
            [new(b0, 0), new(k, height)],
            [new(k, height), new(k - w, height)],
            [new(k - w, height), new(b0 - w, wall)],
            [new(b0 - w, wall), new(0, wall)],
        ];
        return Lathe(name, runs, segments, halfX, halfZ, segments == 4 ? 45f : 0f);
    }
}
