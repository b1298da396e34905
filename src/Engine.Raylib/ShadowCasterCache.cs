using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Decides which shadow casters the kept map of still casters holds, so that map can be kept from frame to
/// frame. A caster is unchanged when its matrix relative to the map's anchor (the camera) and its mesh are
/// what they were when it was last cast, within <see cref="MatrixTolerance.Placement"/> (so a room switched
/// off and on again where it was is still at once). The kept map is redrawn
/// (<see cref="Split"/> returns true) when one of its casters changes or goes away, when the sun's view
/// turns, or when a caster outside it has stood still
/// for <see cref="JoinFrames"/> frames or enough of them have come to rest (<see cref="JoinTriangles"/>);
/// every unchanged caster then goes into it. Until then a small caster that came to rest is drawn with the
/// moving ones, so a door that swings shut costs one redraw, not one a piece. A caster that keeps leaving
/// the map waits longer each time before it may join again (<see cref="RestlessWait"/>).
/// </summary>
internal sealed class ShadowCasterCache
{
    /// <summary>Frames a caster outside the kept map stays unchanged before the map is redrawn to take it in.</summary>
    public const int JoinFrames = 20;

    /// <summary>Triangles of casters at rest outside the kept map above which it is redrawn at once to take them in.</summary>
    public const int JoinTriangles = 2000;

    private struct Seen
    {
        public Matrix4x4 Matrix;
        public int MeshVersion;
        public Engine.Rendering.Mesh? Mesh;   // the shape drawn, and the stand-in cast for it: swapping either
        public Engine.Rendering.Mesh? Stand;  // in place (a low-detail build) changes the shadow though nothing moved
        public int Frame;
        public int StillFrames;
        public int Leaves;     // times it left the kept map (see RestlessWait)
        public int Generation; // the kept map's generation that holds this caster
    }

    private readonly Dictionary<Engine.Rendering.MeshRenderer, Seen> seen = new();
    private readonly List<Engine.Rendering.MeshRenderer> stale = new();
    private int frame;
    private int generation = 1;
    private int mapCount;
    private Matrix4x4 keptLight;
    private int keptMapSize;

    /// <summary>
    /// What is known of a caster: its matrix relative to the anchor, whether that is near the one kept,
    /// whether it is unchanged (near, and the same mesh, mesh version and stand-in as when last cast), and
    /// whether the kept map holds it.
    /// </summary>
    private (Seen S, Matrix4x4 M, bool Near, bool Unchanged, bool InMap) Look(Engine.Rendering.MeshRenderer r, Vector3 anchor)
    {
        Matrix4x4 m = r.Transform.LocalToWorld;
        m.Translation -= anchor;
        bool known = seen.TryGetValue(r, out Seen s);
        // The matrix kept is the one last taken as a move, so a slow creep adds up to one in the end.
        bool near = known && MatrixTolerance.Near(s.Matrix, m, MatrixTolerance.Placement);
        bool unchanged = near && s.MeshVersion == r.Mesh!.Version && ReferenceEquals(s.Mesh, r.Mesh) && ReferenceEquals(s.Stand, r.ShadowMesh);
        return (s, m, near, unchanged, known && s.Generation == generation);
    }

    /// <summary>Keeps what a caster was cast as this frame: its matrix when it moved, its mesh and stand-in.</summary>
    private void Remember(Engine.Rendering.MeshRenderer r, Seen s, in Matrix4x4 m, bool near)
    {
        if (!near) s.Matrix = m;
        s.MeshVersion = r.Mesh!.Version;
        s.Mesh = r.Mesh;
        s.Stand = r.ShadowMesh;
        s.Frame = frame;
        seen[r] = s;
    }

    /// <summary>
    /// Sorts <paramref name="casters"/> into those of the kept map and those drawn every frame; true when the
    /// kept map must be redrawn (always when <paramref name="force"/>), its casters being then in <paramref name="still"/>.
    /// </summary>
    public bool Split(List<DrawItem> casters, List<DrawItem> unseen, List<DrawItem> still, List<DrawItem> moving, in Matrix4x4 lightViewProjection, Vector3 anchor, int mapSize, bool force)
    {
        frame++;
        still.Clear();
        moving.Clear();
        bool redraw = force || mapSize != keptMapSize || !MatrixTolerance.Near(lightViewProjection, keptLight, MatrixTolerance.View);
        int kept = 0, resting = 0;
        // A caster whose shadow falls out of view is drawn in neither map; while it stays put it may stay in
        // the kept map, where it was drawn when its shadow could be seen, and costs no redraw.
        for (int i = 0; i < unseen.Count; i++)
        {
            Engine.Rendering.MeshRenderer r = unseen[i].Renderer;
            (Seen s, Matrix4x4 m, bool near, bool unchanged, bool inMap) = Look(r, anchor);
            if (unchanged)
            {
                if (inMap) kept++;
            }
            else if (inMap)
            {
                redraw = true;
            }
            // It joins the map only once its shadow can be seen, and waits again from then.
            s.StillFrames = 0;
            Remember(r, s, m, near);
        }
        for (int i = 0; i < casters.Count; i++)
        {
            Engine.Rendering.MeshRenderer r = casters[i].Renderer;
            (Seen s, Matrix4x4 m, bool near, bool unchanged, bool inMap) = Look(r, anchor);
            if (unchanged)
            {
                s.StillFrames++;
                if (inMap) kept++;
                else
                {
                    // Only casters that never left count towards the pile that joins at once.
                    if (s.Leaves == 0) resting += r.Mesh!.Indices.Length / 3;
                    if (RestlessWait.Over(s.StillFrames, s.Leaves, JoinFrames) || resting > JoinTriangles) redraw = true;
                }
            }
            else
            {
                s.StillFrames = 0;
                if (inMap)
                {
                    redraw = true;
                    s.Leaves = RestlessWait.Left(s.Leaves);
                }
            }
            Remember(r, s, m, near);
        }
        // A caster of the kept map that is gone (destroyed, switched off, out of the sun's box) must leave it.
        if (kept != mapCount) redraw = true;

        if (redraw)
        {
            generation++;
            keptLight = lightViewProjection;
            keptMapSize = mapSize;
            mapCount = 0;
        }
        for (int i = 0; i < casters.Count; i++)
        {
            Engine.Rendering.MeshRenderer r = casters[i].Renderer;
            ref Seen s = ref CollectionsMarshal.GetValueRefOrNullRef(seen, r);
            if (redraw && RestlessWait.MayJoin(s.StillFrames, s.Leaves, JoinFrames))
            {
                s.Generation = generation;
                mapCount++;
            }
            if (s.Generation == generation) still.Add(casters[i]);
            else moving.Add(casters[i]);
        }
        if ((frame & 255) == 0) Prune();
        return redraw;
    }

    /// <summary>Forgets renderers not cast for a while, so destroyed ones do not pile up.</summary>
    private void Prune()
    {
        stale.Clear();
        foreach (var (r, s) in seen)
        {
            if (s.Frame < frame - 2) stale.Add(r);
        }
        foreach (Engine.Rendering.MeshRenderer r in stale) seen.Remove(r);
        stale.Clear();
    }
}
