using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Rendering;

/// <summary>
/// Coarse shadow stand-ins for the round shapes: a soft shadow a few texels across shows none of the facets
/// a lit surface needs, so the sun's map can take a shape with a fraction of the triangles. Each stand-in is
/// built from a subset of its shape's own vertices (every second or third step round, fewer steps along the
/// profile), so for these convex shapes it lies wholly inside the surface it stands for and never shades that
/// surface in specks. It is made on first use and holds only while its mesh is unchanged.
/// </summary>
public static partial class MeshFactory
{
    /// <summary>The fewest steps round a stand-in keeps: a shadow with fewer shows corners.</summary>
    private const int StandInMinSegments = 8;

    private static readonly ConditionalWeakTable<Mesh, StandIn> StandIns = new();

    private sealed class StandIn(Func<Mesh> make, int version)
    {
        public int Version { get; } = version;
        public bool Made { get; set; }
        public Mesh? Mesh { get; set; }
        public Func<Mesh> Make { get; } = make;
    }

    /// <summary>
    /// The coarse stand-in for one of this factory's round shapes in the sun's map, or null when the mesh has
    /// none (not such a shape, changed since it was built, or no coarser one is to be had).
    /// </summary>
    public static Mesh? ShadowStandIn(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (!StandIns.TryGetValue(mesh, out StandIn? s) || s.Version != mesh.Version) return null;
        if (!s.Made)
        {
            Mesh coarse = s.Make();
            s.Mesh = coarse.TriangleCount < mesh.TriangleCount ? coarse : null;
            s.Made = true;
        }
        return s.Mesh;
    }

    private static Mesh WithStandIn(Mesh mesh, Func<Mesh> make)
    {
        StandIns.AddOrUpdate(mesh, new StandIn(make, mesh.Version));
        return mesh;
    }

    /// <summary>
    /// Steps round for a stand-in: the shape's own count divided by the largest of 4, 3 or 2 that divides it and
    /// leaves an even count of at least <paramref name="least"/>, so every step of the stand-in falls on one of
    /// the shape's and it reaches as far each way as the shape does.
    /// </summary>
    private static int CoarseSteps(int steps, int least)
    {
        for (int d = 4; d >= 2; d--)
        {
            if (steps % d == 0 && steps / d >= least && steps / d % 2 == 0) return steps / d;
        }
        return steps;
    }

    /// <summary>Every <paramref name="every"/>-th point of a profile run and its last one.</summary>
    private static Vector2[] EveryOther(Vector2[] run, int every)
    {
        var kept = new List<Vector2>();
        for (int i = 0; i < run.Length; i += every) kept.Add(run[i]);
        if ((run.Length - 1) % every != 0) kept.Add(run[^1]);
        return kept.ToArray();
    }

    /// <summary>
    /// A lathe's stand-in: its profile through every <paramref name="every"/>-th point, turned in the coarser
    /// steps of <see cref="CoarseSteps"/> (no fewer than <paramref name="least"/>) from the same start.
    /// </summary>
    private static Mesh CoarseLathe(string name, Vector2[][] runs, int every, int segments, int least, float scaleX, float scaleZ,
        float startAngle = 0f, Func<float, float>? radiusMod = null)
    {
        var coarse = new Vector2[runs.Length][];
        for (int i = 0; i < runs.Length; i++) coarse[i] = EveryOther(runs[i], every);
        return Lathe(name + " shadow", coarse, CoarseSteps(segments, least), scaleX, scaleZ, startAngle, radiusMod);
    }
}
