using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Draws a world with raylib. For each enabled camera, by depth: the passes scene code queues for it are
/// gathered (<see cref="RenderPipeline.BeginCameraRendering"/>); then the sun's shadow map (game cameras),
/// the opaque renderers nearest first with the lit toon program, the passes queued after opaque drawing
/// (the ink outlines), transparent renderers furthest first, the particles, and the passes queued after
/// those. The first game camera keeps a picture of what stands still (see the still-picture part) and
/// draws only what moves over it in the opaque and outline steps. Without multisampling the cameras draw
/// off-screen and the picture reaches the window through an edge-smoothing pass, which also lays the
/// vignette. Then the overlays (UI) draw in 2D.
/// Every mesh is drawn instanced: renderers that share a mesh and a material are one draw call.
/// Meshes and textures are uploaded on first use and again when their version grows. Everything lands in
/// the window's back buffer; the host presents it.
/// </summary>
public sealed unsafe partial class RaylibRenderer : IRenderer, IDisposable
{
    private readonly RaylibWindowHost host;
    private readonly List<Camera> cameras = new();
    private readonly List<DrawItem> allVisible = new();
    private List<DrawItem> visible;
    private readonly CameraRenderContext cameraContext = new();
    private readonly PassContext passContext;
    private readonly RaylibQuadBatch quads;
    private readonly InstanceBuffer instances = new();
    private RenderSettings settings = null!;
    private World currentWorld = null!;
    private bool outlinesDrawn;

    public RaylibRenderer(RaylibWindowHost host)
    {
        this.host = host;
        visible = allVisible;
        quads = new RaylibQuadBatch(this);
        passContext = new PassContext(this);
        host.Presenting += OnPresenting;
        if (host.IsSoftwareRenderer)
        {
            // A software rasteriser pays for every texel of the sun's map; half the size keeps the soft
            // shadows and costs a quarter.
            ShadowMapSize = 1024;
        }
    }

    public bool IsDisposed { get; private set; }

    /// <summary>Frames drawn so far.</summary>
    public int FramesRendered { get; private set; }

    /// <summary>Mesh draw calls of the last frame (every pass, shadows included), particles and overlays aside.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles those draw calls drew.</summary>
    public int TrianglesDrawn { get; private set; }

    /// <summary>Where the first soft band of sun light begins, in the cosine of the angle to the sun (−1..1).</summary>
    public float ToonFirstEdge { get; set; } = 0.02f;

    /// <summary>Where the second band (full sun) begins.</summary>
    public float ToonSecondEdge { get; set; } = 0.5f;

    /// <summary>How much of the sun the first band lets through (the rest comes with the second).</summary>
    public float ToonFirstShare { get; set; } = 0.62f;

    /// <summary>Strength of the soft sky-coloured rim on silhouettes.</summary>
    public float RimStrength { get; set; } = 0.35f;

    public void Render(World world)
    {
        if (IsDisposed) return;
        frameOpen = true;
        FramesRendered++;
        uiAtlas.NextFrame();
        DrawCalls = 0;
        TrianglesDrawn = 0;
        currentWorld = world;
        settings = RenderSettings.For(world);
        instances.Reset();
        EnsureShaders();

        cameras.Clear();
        IReadOnlyList<Camera> all = Camera.GetAll(world);
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i].IsActiveAndEnabled && !all[i].IsDestroyed) cameras.Add(all[i]);
        }
        SortByDepth(cameras);

        bool offscreen = cameras.Count > 0 && BeginScene(Rl.GetRenderWidth(), Rl.GetRenderHeight());
        if (cameras.Count == 0 || cameras[0].ClearFlags == CameraClearFlags.Nothing) Rl.ClearBackground(Raylib_cs.Color.Black);
        for (int i = 0; i < cameras.Count; i++) RenderCamera(world, cameras[i], first: i == 0);
        if (offscreen) EndScene();
        else if (cameras.Count > 0) DrawVignetteOverlay();

        DrawOverlays(world);
        if (FramesRendered % 120 == 0) CollectDeadResources();
    }

    private static void SortByDepth(List<Camera> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            Camera c = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].Depth > c.Depth)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = c;
        }
    }

    // ---- one camera ----------------------------------------------------------------------------

    private Camera currentCamera = null!;

    private void RenderCamera(World world, Camera cam, bool first)
    {
        cam.NotifyBeforeRender();
        RenderPipeline.BeginCamera(cameraContext, cam);
        bool drawing = false;
        try
        {
            if (cam.ClearFlags == CameraClearFlags.SolidColor) Rl.ClearBackground(ToRaylib(cam.BackgroundColor, opaque: true));
            if (!shadersReady) return;

            Rlgl.DrawRenderBatchActive();
            drawing = true;
            Rlgl.EnableDepthTest();
            Rlgl.EnableDepthMask();
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(SpaceConversion.CullGameBackFaces);
            Rlgl.ActiveTextureSlot(0);

            currentCamera = cam;
            outlinesDrawn = false;
            view = SpaceConversion.View(cam);
            projection = SpaceConversion.Projection(cam);
            viewProjection = view * projection;
            if (cam.CameraType == CameraType.Game) RenderShadowMap(world, cam, settings);
            else shadowReady = false;
            HandOver();
            CollectVisible(world, cam);
            // What stands still may come from the kept picture; then only what moves is drawn opaque here.
            UseStillPicture(cam, first);
            HandOver();

            RunPasses(RenderPassEvent.BeforeOpaques);
            DrawVisible(new DrawingSettings(ShaderPassTag.Lit, SortingCriteria.CommonOpaque), FilteringSettings.Opaque);
            HandOver();
            RunPasses(RenderPassEvent.AfterOpaques);
            if (settings.Outlines && !outlinesDrawn && cam.CameraType == CameraType.Game)
            {
                DrawVisible(new DrawingSettings(ShaderPassTag.Outline, SortingCriteria.CommonOpaque), FilteringSettings.Opaque);
            }
            HandOver();
            // See-through surfaces, particles and canvases of every visible renderer, still or not.
            visible = allVisible;
            DrawVisible(new DrawingSettings(ShaderPassTag.Lit, SortingCriteria.CommonTransparent), FilteringSettings.Transparent);
            DrawParticles(world, cam);
            DrawWorldCanvases(world, cam);
            RunPasses(RenderPassEvent.AfterTransparents);
        }
        finally
        {
            if (drawing)
            {
                UnbindShadowMap();
                Rlgl.DisableVertexArray();
                Rlgl.DisableTexture();
                Rlgl.DisableShader();
                Rlgl.SetCullFace(SpaceConversion.RaylibDefaultCull);
                Rlgl.EnableBackfaceCulling();
                Rlgl.EnableDepthMask();
                Rlgl.DisableDepthTest();
            }
            visible = allVisible;
            allVisible.Clear();
            stillVisible.Clear();
            movingVisible.Clear();
            cam.NotifyAfterRender();
        }
    }

    /// <summary>
    /// Hands what is queued so far to the driver. A software driver fills the pixels of what it was handed
    /// on its own threads while this one goes on to shade the vertices of the next pass; without it, it
    /// waits for the whole scene and those threads stand idle until then. So the sun's maps, the kept
    /// picture's copy (every pixel of the window), the opaque surfaces and the ink each go over once done.
    /// </summary>
    private static void HandOver()
    {
        Rlgl.DrawRenderBatchActive();
        RlNative.Flush();
    }

    /// <summary>Runs the passes queued for this camera at <paramref name="at"/>, each guarded on its own.</summary>
    private void RunPasses(RenderPassEvent at)
    {
        IReadOnlyList<RenderPass> passes = cameraContext.Passes;
        for (int i = 0; i < passes.Count; i++)
        {
            RenderPass pass = passes[i];
            if (pass.Event != at) continue;
            try
            {
                pass.Execute(passContext);
            }
            catch (Exception ex)
            {
                EngineLog.Exception(ex, $"render pass '{pass.ProfilingLabel}'");
            }
        }
    }

    private void CollectVisible(World world, Camera cam)
    {
        Frustum frustum = Frustum.FromMatrix(cam.ViewProjectionMatrix);
        Vector3 camPos = cam.Transform.Position;
        Vector3 camForward = cam.Transform.Forward;
        int mask = cam.CullingMask;
        IReadOnlyList<MeshRenderer> all = MeshRenderer.GetAll(world);
        for (int i = 0; i < all.Count; i++)
        {
            MeshRenderer r = all[i];
            Engine.Rendering.Mesh? mesh = r.Mesh;
            if (mesh == null || mesh.IsDestroyed || r.IsDestroyed || !r.IsActiveAndEnabled) continue;
            if ((mask & (1 << (r.Node.Layer & 31))) == 0) continue;
            Bounds b = r.WorldBounds;
            if (!frustum.Intersects(b)) continue;
            allVisible.Add(new DrawItem(r, Vector3.Dot(b.Center - camPos, camForward)));
        }
    }

    /// <summary>What render passes draw through: the current camera's visible renderers.</summary>
    private sealed class PassContext : RenderPassContext
    {
        private readonly RaylibRenderer owner;

        public PassContext(RaylibRenderer owner) => this.owner = owner;

        public override Camera Camera => owner.currentCamera;

        public override void DrawRenderers(in DrawingSettings drawing, in FilteringSettings filtering) => owner.DrawVisible(drawing, filtering);
    }

    // ---- overlays ------------------------------------------------------------------------------

    private void DrawOverlays(World world)
    {
        IReadOnlyList<IOverlayDrawer> drawers = OverlayDrawers.For(world).InOrder;
        if (drawers.Count == 0) return;
        quads.Begin(Rl.GetScreenWidth(), Rl.GetScreenHeight());
        try
        {
            for (int i = 0; i < drawers.Count; i++)
            {
                try
                {
                    drawers[i].DrawOverlay(world, quads);
                }
                catch (Exception ex)
                {
                    EngineLog.Exception(ex, $"overlay {drawers[i].GetType().Name}");
                }
                quads.DropScissors();
            }
        }
        finally
        {
            quads.End();
        }
    }

    // ---- colours -------------------------------------------------------------------------------

    private static Vector3 Rgb(Engine.Color c) => new(c.R, c.G, c.B);

    internal static Raylib_cs.Color ToRaylib(Engine.Color c, bool opaque = false)
    {
        Color32 b = c.ToColor32();
        return new Raylib_cs.Color(b.R, b.G, b.B, opaque ? (byte)255 : b.A);
    }
}
