using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Rendering;

namespace Engine.Raylib;

/// <summary>
/// What a camera's picture of still things was drawn with: the view relative to the camera's position,
/// the picture's size, the light and the shadow map of still casters. Colours are compared with a small
/// tolerance, so a light that creeps through the day redraws the picture now and then, not every frame.
/// </summary>
internal struct PictureLight
{
    public Matrix4x4 RelativeViewProjection;
    public int Width, Height;
    public Vector3 SunDirection;
    public Vector3 SunColour;
    public Vector3 AmbientSky, AmbientEquator, AmbientGround;
    public Vector3 FogColour;
    public Vector4 FogParams;
    public Vector4 Background;
    public Vector4 ToonBands;
    public float OutlineScale;
    public int ShadowGeneration;
    public float ShadowStrength;
    public bool Shadows;
    public bool Outlines;

    /// <summary>Colours within this of what the picture was drawn with count as the same.</summary>
    public const float ColourTolerance = 2f / 255f;

    /// <summary>True when a picture drawn with <paramref name="kept"/> no longer stands for this light.</summary>
    public readonly bool Differs(in PictureLight kept)
    {
        if (Width != kept.Width || Height != kept.Height || ShadowGeneration != kept.ShadowGeneration || Shadows != kept.Shadows) return true;
        if (MathF.Abs(ShadowStrength - kept.ShadowStrength) > ColourTolerance) return true;
        if (Outlines != kept.Outlines || OutlineScale != kept.OutlineScale || ToonBands != kept.ToonBands || FogParams != kept.FogParams) return true;
        if (!MatrixTolerance.Near(RelativeViewProjection, kept.RelativeViewProjection, MatrixTolerance.View)) return true;
        if (Vector3.Dot(SunDirection, kept.SunDirection) < RaylibRenderer.SunStepCosine) return true;
        return Far(SunColour, kept.SunColour) || Far(AmbientSky, kept.AmbientSky) || Far(AmbientEquator, kept.AmbientEquator)
            || Far(AmbientGround, kept.AmbientGround) || Far(FogColour, kept.FogColour) || Far(Background, kept.Background);
    }

    public static bool Far(Vector3 a, Vector3 b)
    {
        Vector3 d = Vector3.Abs(a - b);
        return MathF.Max(d.X, MathF.Max(d.Y, d.Z)) > ColourTolerance;
    }

    public static bool Far(Vector4 a, Vector4 b)
    {
        Vector4 d = Vector4.Abs(a - b);
        return MathF.Max(MathF.Max(d.X, d.Y), MathF.Max(d.Z, d.W)) > ColourTolerance;
    }
}

/// <summary>
/// Decides which of a camera's visible renderers go into its kept picture of still things, so that picture
/// can be reused from frame to frame and only what moves is drawn again. A renderer is still while its
/// matrix relative to the camera, its mesh, its materials and their switches stay what they were, and its
/// colours stay within <see cref="PictureLight.ColourTolerance"/> of what the picture shows. The picture is
/// redrawn (<see cref="Split"/> returns true) when one of its renderers moves or goes, when the light or
/// view differ from what it was drawn with, when a renderer outside it has been still long enough to join,
/// or when a colour in it drifted past the tolerance (it then stays in). A renderer that keeps leaving the
/// picture waits longer each time before it may join again, so something that moves in fits and starts does
/// not redraw the picture every time it pauses (<see cref="RestlessWait"/>).
/// </summary>
internal sealed class StillPictureCache
{
    /// <summary>Frames a renderer outside the picture stays still before the picture is redrawn to take it in.</summary>
    public const int JoinFrames = 20;

    /// <summary>Triangles of still renderers outside the picture above which it is redrawn at once to take them in.</summary>
    public const int JoinTriangles = 2000;

    /// <summary>A look that changes again within this many frames counts as moving, not as a one-off change.</summary>
    public const int RestlessFrames = 8;

    private struct Seen
    {
        public Matrix4x4 Matrix;
        public Mesh Mesh;
        public int MeshVersion;
        public Material? Material;
        public int MaterialsHash;
        public Vector4 Override;
        public bool HasOverride;
        public bool Outline;
        public int Layer;
        public int Frame;
        public int StillFrames;
        public int LookFrame;
        public int Leaves;
        public int Generation;
    }

    /// <summary>A material's values as the picture shows them, and when they last changed past the tolerance.</summary>
    private struct Look
    {
        public Vector4 Colour, Emission, Ink;
        public float Gloss, InkWidth;
        public Texture2D? Texture;
        public int TextureVersion;
        public int Switches;
        public int ChangedFrame;
        public int CheckedFrame;
    }

    private readonly Dictionary<MeshRenderer, Seen> seen = new();
    private readonly Dictionary<Material, Look> looks = new();
    private readonly List<MeshRenderer> staleRenderers = new();
    private readonly List<Material> staleLooks = new();
    private PictureLight keptLight;
    private int frame = 1000;
    private int generation = 1;
    private int pictureCount;
    private bool anyKept;

    /// <summary>Renderers in the kept picture after the last split.</summary>
    public int KeptCount => pictureCount;

    /// <summary>Forgets the kept picture, so the next split redraws it.</summary>
    public void Invalidate() => anyKept = false;

    /// <summary>
    /// Sorts <paramref name="visible"/> into those of the kept picture (<paramref name="still"/>) and those
    /// drawn every frame (<paramref name="moving"/>); true when the picture must be drawn again from
    /// <paramref name="still"/> (always when <paramref name="force"/>).
    /// </summary>
    public bool Split(List<DrawItem> visible, List<DrawItem> still, List<DrawItem> moving, in PictureLight light, Vector3 anchor, bool force)
    {
        frame++;
        still.Clear();
        moving.Clear();
        bool redraw = force || !anyKept || light.Differs(keptLight);
        int inPicture = 0, resting = 0;
        for (int i = 0; i < visible.Count; i++)
        {
            MeshRenderer r = visible[i].Renderer;
            Matrix4x4 m = r.Transform.LocalToWorld;
            m.Translation -= anchor;
            Mesh mesh = r.Mesh!;
            ref Seen s = ref CollectionsMarshal.GetValueRefOrAddDefault(seen, r, out bool known);
            bool kept = known && s.Generation == generation;
            int materialsHash = HashOf(r.Materials);
            // The matrix kept is the one last taken as a move, so a slow creep adds up to one in the end.
            bool near = known && MatrixTolerance.Near(s.Matrix, m, MatrixTolerance.Placement);
            bool placed = near && ReferenceEquals(s.Mesh, mesh) && s.MeshVersion == mesh.Version
                && ReferenceEquals(s.Material, r.Material) && s.MaterialsHash == materialsHash
                && s.Outline == r.Outline && s.Layer == r.Node.Layer;
            bool relooked = LookChanged(r, ref s, known);
            if (relooked && placed && frame - s.LookFrame > RestlessFrames)
            {
                // A one-off change of colour: the renderer stays put and the picture is drawn again with it.
                s.LookFrame = frame;
                s.StillFrames++;
                if (kept) redraw = true;
            }
            else if (placed && !relooked)
            {
                s.StillFrames++;
            }
            else
            {
                if (relooked) s.LookFrame = frame;
                if (kept)
                {
                    redraw = true;
                    s.Leaves = RestlessWait.Left(s.Leaves);
                }
                s.StillFrames = 0;
            }
            if (s.StillFrames > 0)
            {
                if (kept) inPicture++;
                else
                {
                    // Only renderers that never left count towards the pile that joins at once.
                    if (s.Leaves == 0) resting += mesh.Indices.Length / 3;
                    if (RestlessWait.Over(s.StillFrames, s.Leaves, JoinFrames) || resting > JoinTriangles) redraw = true;
                }
            }
            if (!near) s.Matrix = m;
            s.Mesh = mesh;
            s.MeshVersion = mesh.Version;
            s.Material = r.Material;
            s.MaterialsHash = materialsHash;
            s.Outline = r.Outline;
            s.Layer = r.Node.Layer;
            s.Frame = frame;
        }
        // A renderer of the picture that is gone (destroyed, switched off, out of view) must leave it.
        if (inPicture != pictureCount) redraw = true;

        if (redraw)
        {
            generation++;
            keptLight = light;
            anyKept = true;
            pictureCount = 0;
        }
        for (int i = 0; i < visible.Count; i++)
        {
            ref Seen s = ref CollectionsMarshal.GetValueRefOrNullRef(seen, visible[i].Renderer);
            if (redraw && RestlessWait.MayJoin(s.StillFrames, s.Leaves, JoinFrames))
            {
                s.Generation = generation;
                pictureCount++;
            }
            if (s.Generation == generation) still.Add(visible[i]);
            else moving.Add(visible[i]);
        }
        if (redraw) KeepLooksOf(still);
        if ((frame & 255) == 0) Prune();
        return redraw;
    }

    /// <summary>Which materials a renderer's list holds (a list swapped in place counts as a change; a new list of the same ones does not).</summary>
    private static int HashOf(Material[]? list)
    {
        if (list == null) return 0;
        var hash = new HashCode();
        for (int i = 0; i < list.Length; i++) hash.Add(list[i] == null ? 0 : RuntimeHelpers.GetHashCode(list[i]));
        return hash.ToHashCode();
    }

    /// <summary>
    /// True when the renderer's colour override or one of its materials changed past the tolerance from what
    /// was last taken for it (a material's switches or texture count as a change whatever their size).
    /// </summary>
    private bool LookChanged(MeshRenderer r, ref Seen s, bool known)
    {
        bool changed = false;
        if (r.ColorOverride is { } c)
        {
            var v = new Vector4(c.R, c.G, c.B, c.A);
            if (!known || !s.HasOverride || PictureLight.Far(v, s.Override))
            {
                changed = true;
                s.Override = v;
                s.HasOverride = true;
            }
        }
        else if (s.HasOverride)
        {
            changed = true;
            s.HasOverride = false;
        }
        if (r.Materials is { } list)
        {
            for (int i = 0; i < list.Length; i++)
            {
                if (list[i] != null && MaterialChanged(list[i])) changed = true;
            }
        }
        if (r.Material != null && MaterialChanged(r.Material)) changed = true;
        return changed && known;
    }

    /// <summary>Checks a material once a frame against its last taken values; true in the frame it changed.</summary>
    private bool MaterialChanged(Material m)
    {
        ref Look look = ref CollectionsMarshal.GetValueRefOrAddDefault(looks, m, out bool known);
        if (look.CheckedFrame == frame) return look.ChangedFrame == frame;
        look.CheckedFrame = frame;
        Look now = LookOf(m);
        if (known && !Differs(now, look)) return false;
        now.CheckedFrame = frame;
        now.ChangedFrame = known ? frame : 0;
        look = now;
        return known;
    }

    /// <summary>After a redraw the picture shows every material of its renderers as it is now.</summary>
    private void KeepLooksOf(List<DrawItem> still)
    {
        for (int i = 0; i < still.Count; i++)
        {
            MeshRenderer r = still[i].Renderer;
            if (r.Material != null) Retake(r.Material);
            if (r.Materials is { } list)
            {
                for (int k = 0; k < list.Length; k++)
                {
                    if (list[k] != null) Retake(list[k]);
                }
            }
            ref Seen s = ref CollectionsMarshal.GetValueRefOrNullRef(seen, r);
            if (r.ColorOverride is { } c) s.Override = new Vector4(c.R, c.G, c.B, c.A);
        }
    }

    private void Retake(Material m)
    {
        ref Look look = ref CollectionsMarshal.GetValueRefOrAddDefault(looks, m, out _);
        int changed = look.ChangedFrame;
        look = LookOf(m);
        look.ChangedFrame = changed;
        look.CheckedFrame = frame;
    }

    private static Look LookOf(Material m)
    {
        Color c = m.Color, e = m.Emission, ink = m.OutlineColor;
        int switches = (m.Lit ? 1 : 0) | (m.Toon ? 2 : 0) | (m.Transparent ? 4 : 0) | (m.Additive ? 8 : 0)
            | (m.DoubleSided ? 16 : 0) | (m.Outline ? 32 : 0);
        return new Look
        {
            Colour = new Vector4(c.R, c.G, c.B, c.A),
            Emission = new Vector4(e.R, e.G, e.B, e.A),
            Ink = new Vector4(ink.R, ink.G, ink.B, ink.A),
            Gloss = m.Gloss,
            InkWidth = m.OutlineWidth,
            Texture = m.Texture,
            TextureVersion = m.Texture?.Version ?? 0,
            Switches = switches,
        };
    }

    private static bool Differs(in Look a, in Look b)
        => a.Switches != b.Switches || !ReferenceEquals(a.Texture, b.Texture) || a.TextureVersion != b.TextureVersion || a.InkWidth != b.InkWidth
            || MathF.Abs(a.Gloss - b.Gloss) > 0.01f
            || PictureLight.Far(a.Colour, b.Colour) || PictureLight.Far(a.Emission, b.Emission) || PictureLight.Far(a.Ink, b.Ink);

    /// <summary>Forgets renderers and materials not seen for a while, so destroyed ones do not pile up.</summary>
    private void Prune()
    {
        staleRenderers.Clear();
        foreach (var (r, s) in seen)
        {
            if (s.Frame < frame - 2) staleRenderers.Add(r);
        }
        foreach (MeshRenderer r in staleRenderers) seen.Remove(r);
        staleRenderers.Clear();
        staleLooks.Clear();
        foreach (var (m, look) in looks)
        {
            if (look.CheckedFrame < frame - 2) staleLooks.Add(m);
        }
        foreach (Material m in staleLooks) looks.Remove(m);
        staleLooks.Clear();
    }
}
