using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Draws a world with raylib. For each enabled camera, by depth: the sun's shadow map (game cameras), the
/// opaque renderers nearest first with the lit toon program, the ink outlines (inverted hulls, game cameras
/// only), then transparent renderers furthest first. Without multisampling the cameras draw off-screen and
/// the picture reaches the window through an edge-smoothing pass. Then the overlays (UI) draw in 2D.
/// Meshes and textures are uploaded on first use and again when their version grows. Everything lands in
/// the window's back buffer; the host presents it.
/// </summary>
public sealed unsafe partial class RaylibRenderer : IRenderer, IDisposable
{
    private static readonly Engine.Rendering.Material DefaultMaterial = new("default");

    private readonly RaylibWindowHost host;
    private readonly List<Camera> cameras = new();
    private readonly List<DrawItem> visible = new();
    private readonly List<DrawItem> transparent = new();
    private readonly RaylibQuadBatch quads;
    private Shader litShader;
    private Shader outlineShader;
    private bool shadersReady;
    private bool shadersFailed;
    private Locations lit;
    private OutlineLocations outline;

    public RaylibRenderer(RaylibWindowHost host)
    {
        this.host = host;
        quads = new RaylibQuadBatch(this);
        host.Presenting += OnPresenting;
    }

    public bool IsDisposed { get; private set; }

    /// <summary>Frames drawn so far.</summary>
    public int FramesRendered { get; private set; }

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
        for (int i = 0; i < cameras.Count; i++) RenderCamera(world, cameras[i]);
        if (offscreen) EndScene();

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

    private void RenderCamera(World world, Camera cam)
    {
        cam.NotifyBeforeRender();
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

            RenderSettings settings = RenderSettings.For(world);
            view = SpaceConversion.View(cam);
            projection = SpaceConversion.Projection(cam);
            viewProjection = view * projection;
            if (cam.CameraType == CameraType.Game) RenderShadowMap(world, cam, settings);
            else shadowReady = false;
            CollectVisible(world, cam);
            // Nearest first, so hidden surfaces fail the depth test before they are shaded.
            visible.Sort(DrawItem.NearestFirst);

            BeginLit(world, cam, settings);
            for (int i = 0; i < visible.Count; i++) DrawLit(visible[i].Renderer, transparentPass: false);

            if (settings.Outlines && cam.CameraType == CameraType.Game)
            {
                Rlgl.SetCullFace(SpaceConversion.CullGameFrontFaces);
                BeginOutline(cam, settings);
                float scale = Rl.GetScreenHeight() / 720f;
                for (int i = 0; i < visible.Count; i++) DrawOutline(visible[i].Renderer, scale);
                Rlgl.SetCullFace(SpaceConversion.CullGameBackFaces);
            }

            if (transparent.Count > 0)
            {
                transparent.Sort(DrawItem.FurthestFirst);
                Rlgl.DisableDepthMask();
                BeginLit(world, cam, settings);
                for (int i = 0; i < transparent.Count; i++) DrawLit(transparent[i].Renderer, transparentPass: true);
                Rlgl.EnableDepthMask();
            }
            DrawWorldCanvases(world, cam);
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
                Rlgl.DisableDepthTest();
            }
            visible.Clear();
            transparent.Clear();
            cam.NotifyAfterRender();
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
            var item = new DrawItem(r, Vector3.Dot(b.Center - camPos, camForward));
            visible.Add(item);
            if (HasTransparent(r, mesh)) transparent.Add(item);
        }
    }

    private static bool HasTransparent(MeshRenderer r, Engine.Rendering.Mesh mesh)
    {
        int n = mesh.SubMeshCount;
        for (int s = 0; s < n; s++)
        {
            if ((r.MaterialFor(s) ?? DefaultMaterial).Transparent) return true;
        }
        return false;
    }

    // ---- drawing -------------------------------------------------------------------------------
    // Meshes are drawn straight through rlgl rather than raylib's DrawMesh: the pass sets its shader and
    // per-frame uniforms once, and each draw sends only its matrices, what changed of its material, and
    // the draw itself. Software rasterisers pay for every call, so this matters there most.

    private Matrix4x4 view, projection, viewProjection;
    private uint boundTexture;

    private void BeginLit(World world, Camera cam, RenderSettings s)
    {
        Rlgl.EnableShader(litShader.Id);
        Light? sun = Light.GetSun(world);
        Uniform(lit.SunDirection, sun?.Direction ?? -Vector3.UnitY);
        Uniform(lit.SunColor, sun == null ? Vector3.Zero : Rgb(sun.Color) * sun.Intensity);
        Uniform(lit.AmbientSky, Rgb(s.AmbientSky));
        Uniform(lit.AmbientEquator, Rgb(s.AmbientEquator));
        Uniform(lit.AmbientGround, Rgb(s.AmbientGround));
        Uniform(lit.CameraPosition, cam.Transform.Position);
        Uniform(lit.CameraForward, cam.Transform.Forward);
        Uniform(lit.FogParams, new Vector3(s.FogStart, s.FogEnd, s.Fog ? 1f : 0f));
        Uniform(lit.FogColor, Rgb(s.FogColor));
        Uniform(lit.ToonBands, new Vector4(ToonFirstEdge, ToonSecondEdge, ToonFirstShare, RimStrength));
        int unit = 0;
        Rlgl.SetUniform(lit.Texture0, &unit, (int)ShaderUniformDataType.Int, 1);
        BindShadowMap(sun);
        ResetUniformCache();
        boundTexture = uint.MaxValue;
    }

    private void BeginOutline(Camera cam, RenderSettings s)
    {
        Rlgl.EnableShader(outlineShader.Id);
        Rlgl.SetUniformMatrix(outline.View, SpaceConversion.ForShader(view));
        Rlgl.SetUniformMatrix(outline.Projection, SpaceConversion.ForShader(projection));
        Uniform(outline.CameraPosition, cam.Transform.Position);
        Uniform(outline.CameraForward, cam.Transform.Forward);
        Uniform(outline.FogParams, new Vector3(s.FogStart, s.FogEnd, s.Fog ? 1f : 0f));
        Uniform(outline.FogColor, Rgb(s.FogColor));
        ResetUniformCache();
    }

    private void DrawLit(MeshRenderer r, bool transparentPass)
    {
        GpuMesh? gpu = GetGpuMesh(r.Mesh!);
        if (gpu == null) return;
        Matrix4x4 model = r.Transform.LocalToWorld;
        bool matricesSent = false;
        List<GpuMesh.Piece> pieces = gpu.Pieces;
        for (int p = 0; p < pieces.Count; p++)
        {
            Engine.Rendering.Material m = r.MaterialFor(pieces[p].SubMesh) ?? DefaultMaterial;
            if (m.Transparent != transparentPass) continue;
            if (!matricesSent)
            {
                matricesSent = true;
                Rlgl.SetUniformMatrix(lit.Mvp, SpaceConversion.ForShader(model * viewProjection));
                Rlgl.SetUniformMatrix(lit.Model, SpaceConversion.ForShader(model));
                Rlgl.SetUniformMatrix(lit.Normal, SpaceConversion.NormalForShader(model));
            }
            Engine.Color c = r.ColorOverride ?? m.Color;
            var baseColor = new Vector4(c.R, c.G, c.B, c.A);
            if (baseColor != lastBaseColor)
            {
                lastBaseColor = baseColor;
                Uniform(lit.BaseColor, baseColor);
            }
            Engine.Color e = m.Emission;
            var emission = new Vector3(e.R, e.G, e.B);
            if (emission != lastEmission)
            {
                lastEmission = emission;
                Uniform(lit.Emission, emission);
            }
            var shading = new Vector4(m.Toon ? 1f : 0f, m.Lit ? 1f : 0f, m.DoubleSided ? 1f : 0f, MathF.Max(m.Gloss, 0f));
            if (shading != lastShading)
            {
                lastShading = shading;
                Uniform(lit.Shading, shading);
            }
            uint tex = TextureFor(m.Texture).Id;
            if (tex != boundTexture)
            {
                boundTexture = tex;
                Rlgl.EnableTexture(tex);
            }
            if (m.DoubleSided) Rlgl.DisableBackfaceCulling();
            DrawPiece(pieces[p].Mesh);
            if (m.DoubleSided) Rlgl.EnableBackfaceCulling();
        }
    }

    private void DrawOutline(MeshRenderer r, float pixelScale)
    {
        if (!r.Outline) return;
        GpuMesh? gpu = GetGpuMesh(r.Mesh!);
        if (gpu == null) return;
        Matrix4x4 model = r.Transform.LocalToWorld;
        bool matricesSent = false;
        float w = Rl.GetScreenWidth(), h = Rl.GetScreenHeight();
        List<GpuMesh.Piece> pieces = gpu.Pieces;
        for (int p = 0; p < pieces.Count; p++)
        {
            Engine.Rendering.Material m = r.MaterialFor(pieces[p].SubMesh) ?? DefaultMaterial;
            if (!m.Outline || m.Transparent || m.DoubleSided || m.OutlineWidth <= 0f) continue;
            if (!matricesSent)
            {
                matricesSent = true;
                Rlgl.SetUniformMatrix(outline.Mvp, SpaceConversion.ForShader(model * viewProjection));
                Rlgl.SetUniformMatrix(outline.Model, SpaceConversion.ForShader(model));
                Rlgl.SetUniformMatrix(outline.Normal, SpaceConversion.NormalForShader(model));
            }
            float px = m.OutlineWidth * pixelScale;
            Engine.Color c = m.OutlineColor;
            var color = new Vector4(c.R, c.G, c.B, c.A);
            if (color != lastOutlineColor)
            {
                lastOutlineColor = color;
                Uniform(outline.Color, color);
            }
            var outlineScale = new Vector2(2f * px / w, 2f * px / h);
            if (outlineScale != lastOutlineScale)
            {
                lastOutlineScale = outlineScale;
                Uniform(outline.Scale, outlineScale);
            }
            DrawPiece(pieces[p].Mesh);
        }
    }

    private static void DrawPiece(Raylib_cs.Mesh mesh)
    {
        if (!Rlgl.EnableVertexArray(mesh.VaoId)) return;
        Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
    }

    private static void Uniform(int loc, Vector4 v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec4, 1);
    private static void Uniform(int loc, Vector3 v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec3, 1);
    private static void Uniform(int loc, Vector2 v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec2, 1);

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

    // ---- per-draw uniforms are sent only when they change -----------------------------------------

    private Vector4 lastBaseColor, lastOutlineColor;
    private Vector4 lastShading;
    private Vector3 lastEmission;
    private Vector2 lastOutlineScale;

    private void ResetUniformCache()
    {
        // NaN never equals anything, so the first draw of the frame always sends its values.
        lastBaseColor = lastOutlineColor = new Vector4(float.NaN);
        lastShading = new Vector4(float.NaN);
        lastEmission = new Vector3(float.NaN);
        lastOutlineScale = new Vector2(float.NaN);
    }

    // ---- shaders -------------------------------------------------------------------------------

    private struct Locations
    {
        public int Mvp, Model, Normal, Texture0, LightViewProjection, ShadowMap, ShadowParams;
        public int BaseColor, Emission, Shading, SunDirection, SunColor, AmbientSky, AmbientEquator, AmbientGround;
        public int CameraPosition, CameraForward, FogParams, FogColor, ToonBands;
    }

    private struct OutlineLocations
    {
        public int Mvp, Model, Normal, View, Projection;
        public int Color, Scale, CameraPosition, CameraForward, FogParams, FogColor;
    }

    private void EnsureShaders()
    {
        if (shadersReady || shadersFailed) return;
        litShader = Rl.LoadShaderFromMemory(ToonShaders.LitVertex, ToonShaders.LitFragment);
        outlineShader = Rl.LoadShaderFromMemory(ToonShaders.OutlineVertex, ToonShaders.OutlineFragment);
        if (!Rl.IsShaderValid(litShader) || !Rl.IsShaderValid(outlineShader) || litShader.Id == Rlgl.GetShaderIdDefault())
        {
            shadersFailed = true;
            EngineLog.Error("renderer: the toon shaders did not compile; only backgrounds and overlays will draw");
            return;
        }
        lit = new Locations
        {
            Mvp = Rl.GetShaderLocation(litShader, "mvp"),
            Model = Rl.GetShaderLocation(litShader, "matModel"),
            Normal = Rl.GetShaderLocation(litShader, "matNormal"),
            Texture0 = Rl.GetShaderLocation(litShader, "texture0"),
            LightViewProjection = Rl.GetShaderLocation(litShader, "lightViewProjection"),
            ShadowMap = Rl.GetShaderLocation(litShader, "shadowMap"),
            ShadowParams = Rl.GetShaderLocation(litShader, "shadowParams"),
            BaseColor = Rl.GetShaderLocation(litShader, "baseColor"),
            Emission = Rl.GetShaderLocation(litShader, "emission"),
            Shading = Rl.GetShaderLocation(litShader, "shading"),
            SunDirection = Rl.GetShaderLocation(litShader, "sunDirection"),
            SunColor = Rl.GetShaderLocation(litShader, "sunColor"),
            AmbientSky = Rl.GetShaderLocation(litShader, "ambientSky"),
            AmbientEquator = Rl.GetShaderLocation(litShader, "ambientEquator"),
            AmbientGround = Rl.GetShaderLocation(litShader, "ambientGround"),
            CameraPosition = Rl.GetShaderLocation(litShader, "cameraPosition"),
            CameraForward = Rl.GetShaderLocation(litShader, "cameraForward"),
            FogParams = Rl.GetShaderLocation(litShader, "fogParams"),
            FogColor = Rl.GetShaderLocation(litShader, "fogColor"),
            ToonBands = Rl.GetShaderLocation(litShader, "toonBands"),
        };
        outline = new OutlineLocations
        {
            Mvp = Rl.GetShaderLocation(outlineShader, "mvp"),
            Model = Rl.GetShaderLocation(outlineShader, "matModel"),
            Normal = Rl.GetShaderLocation(outlineShader, "matNormal"),
            View = Rl.GetShaderLocation(outlineShader, "matView"),
            Projection = Rl.GetShaderLocation(outlineShader, "matProjection"),
            Color = Rl.GetShaderLocation(outlineShader, "outlineColor"),
            Scale = Rl.GetShaderLocation(outlineShader, "outlineScale"),
            CameraPosition = Rl.GetShaderLocation(outlineShader, "cameraPosition"),
            CameraForward = Rl.GetShaderLocation(outlineShader, "cameraForward"),
            FogParams = Rl.GetShaderLocation(outlineShader, "fogParams"),
            FogColor = Rl.GetShaderLocation(outlineShader, "fogColor"),
        };
        shadersReady = true;
    }

    // ---- colours -------------------------------------------------------------------------------

    private static Vector3 Rgb(Engine.Color c) => new(c.R, c.G, c.B);

    internal static Raylib_cs.Color ToRaylib(Engine.Color c, bool opaque = false)
    {
        Color32 b = c.ToColor32();
        return new Raylib_cs.Color(b.R, b.G, b.B, opaque ? (byte)255 : b.A);
    }
}
