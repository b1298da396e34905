using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlTexture = Raylib_cs.Texture2D;

namespace Engine.Raylib;

/// <summary>
/// The kept picture of still things. A software rasteriser shades every vertex on the game's thread and
/// every pixel again each frame, yet most of what a game camera shows (the room, the counter, the stations
/// at rest) stands still from frame to frame. So the first game camera keeps a picture, colour and depth, of
/// its still opaque renderers with their ink outlines, lit by the still casters' shadow map; each frame that
/// picture is copied into the camera's target and only what moves is drawn over it, then everything
/// see-through, the particles and the canvases as before. Shadows that moving things cast on the still
/// picture are laid by a screen pass: the picture's alpha holds the share of each pixel's colour that the
/// sun brings and the still casters left unshaded, and the moving casters' map takes that share away.
/// <see cref="StillPictureCache"/> decides what is still and when the picture is drawn again. The picture is
/// kept only when the cameras draw off-screen (the edge-smoothed path); a multisampled window draws
/// everything every frame.
/// </summary>
public sealed unsafe partial class RaylibRenderer
{
    private readonly StillPictureCache pictureCache = new();
    private readonly List<DrawItem> stillVisible = new();
    private readonly List<DrawItem> movingVisible = new();
    private RenderTexture2D stillTarget;
    private bool drawingStillPicture;
    private bool stillPictureFresh;
    private PictureCopyProgram? plainCopy, shadingCopy;
    private bool plainCopyTried, shadingCopyTried;

    private sealed class PictureCopyProgram
    {
        public PictureCopyProgram(Shader shader)
        {
            Shader = shader;
            KeptDepth = Rl.GetShaderLocation(shader, "keptDepth");
            MovingMap = Rl.GetShaderLocation(shader, "movingMap");
            ClipToLight = Rl.GetShaderLocation(shader, "clipToLight");
            PictureSize = Rl.GetShaderLocation(shader, "pictureSize");
            ShadowParams = Rl.GetShaderLocation(shader, "shadowParams");
        }

        public Shader Shader { get; }
        public int KeptDepth { get; }
        public int MovingMap { get; }
        public int ClipToLight { get; }
        public int PictureSize { get; }
        public int ShadowParams { get; }
    }

    /// <summary>Keep a picture of what stands still and draw only what moves over it (on by default).</summary>
    public bool KeepStillPicture { get; set; } = true;

    /// <summary>Times the kept picture was drawn anew.</summary>
    public int StillPictureRedraws { get; private set; }

    /// <summary>Renderers the kept picture held in the last frame (0 when no picture was kept).</summary>
    public int StillPictureRenderers { get; private set; }

    /// <summary>
    /// Lays the kept picture into the camera's target, drawing it anew first when needed, and leaves the
    /// moving renderers as the visible ones; leaves everything visible when this camera draws it all itself.
    /// </summary>
    private void UseStillPicture(Camera cam, bool first)
    {
        StillPictureRenderers = 0;
        if (!KeepStillPicture || !first || !sceneTargetBound || cam.CameraType != CameraType.Game || cam.ClearFlags != CameraClearFlags.SolidColor)
        {
            pictureCache.Invalidate();
            return;
        }
        int w = sceneTarget.Texture.Width, h = sceneTarget.Texture.Height;
        if (!EnsureStillTarget(w, h)) return;

        PictureLight light = PictureLightFor(cam, w, h);
        bool redraw = pictureCache.Split(allVisible, stillVisible, movingVisible, light, cam.Transform.Position, force: stillPictureFresh);
        // Nothing still (the view sliding, say): the picture would be an empty copy, so everything draws as usual.
        if (stillVisible.Count == 0) return;
        if (redraw)
        {
            DrawStillPicture(cam);
            stillPictureFresh = false;
            StillPictureRedraws++;
        }
        StillPictureRenderers = pictureCache.KeptCount;

        // Moving casters in the sun's map: their shadows on the still picture are laid while copying it.
        bool shade = shadowReady && movingShadows;
        if (!CopyPicture(w, h, shade) && !(shade && CopyPicture(w, h, shade: false)))
        {
            KeepStillPicture = false;
            return;
        }
        visible = movingVisible;
    }

    /// <summary>What the picture would be drawn with now.</summary>
    private PictureLight PictureLightFor(Camera cam, int w, int h)
    {
        RenderSettings s = settings;
        Light? sun = Light.GetSun(currentWorld);
        Engine.Color bg = cam.BackgroundColor;
        return new PictureLight
        {
            RelativeViewProjection = Matrix4x4.CreateTranslation(cam.Transform.Position) * viewProjection,
            Width = w,
            Height = h,
            SunDirection = sun == null || sun.Direction.LengthSquared() < 1e-8f ? -Vector3.UnitY : Vector3.Normalize(sun.Direction),
            SunColour = sun == null ? Vector3.Zero : Rgb(sun.Color) * sun.Intensity,
            AmbientSky = Rgb(s.AmbientSky),
            AmbientEquator = Rgb(s.AmbientEquator),
            AmbientGround = Rgb(s.AmbientGround),
            FogColour = Rgb(s.FogColor),
            FogParams = new Vector4(s.FogStart, s.FogEnd, s.Fog ? 1f : 0f, 0f),
            Background = new Vector4(bg.R, bg.G, bg.B, 1f),
            ToonBands = new Vector4(ToonFirstEdge, ToonSecondEdge, ToonFirstShare, RimStrength),
            OutlineScale = OutlineScale(),
            ShadowGeneration = shadowReady ? stillShadowGeneration : -1,
            ShadowStrength = sun?.ShadowStrength ?? 0f,
            Shadows = shadowReady,
            Outlines = settings.Outlines,
        };
    }

    /// <summary>Draws the still renderers' opaque surfaces and ink into the kept picture.</summary>
    private void DrawStillPicture(Camera cam)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(stillTarget.Id);
        Rlgl.Viewport(0, 0, stillTarget.Texture.Width, stillTarget.Texture.Height);
        Raylib_cs.Color bg = ToRaylib(cam.BackgroundColor, opaque: true);
        // Alpha 0: the background has no sunlight for a moving shadow to take away.
        Rlgl.ClearColor(bg.R, bg.G, bg.B, 0);
        Rlgl.ClearScreenBuffers();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        visible = stillVisible;
        drawingStillPicture = true;
        outlinesDrawn = false;
        try
        {
            RunPasses(RenderPassEvent.BeforeOpaques);
            DrawVisible(new DrawingSettings(ShaderPassTag.Lit, SortingCriteria.CommonOpaque), FilteringSettings.Opaque);
            RunPasses(RenderPassEvent.AfterOpaques);
            if (settings.Outlines && !outlinesDrawn)
            {
                DrawVisible(new DrawingSettings(ShaderPassTag.Outline, SortingCriteria.CommonOpaque), FilteringSettings.Opaque);
            }
            Rlgl.DrawRenderBatchActive();
        }
        finally
        {
            drawingStillPicture = false;
            outlinesDrawn = false;
            visible = allVisible;
            activeLit = null;
            RebindSceneTarget();
        }
    }

    /// <summary>
    /// Copies the kept picture, colour and depth, into the camera's target (cleared just before), darkened
    /// where moving casters shade it when <paramref name="shade"/>; false when the program is missing.
    /// </summary>
    private bool CopyPicture(int w, int h, bool shade)
    {
        PictureCopyProgram? c = PictureCopyFor(shade);
        if (c == null) return false;
        Rlgl.DrawRenderBatchActive();
        // Depth is written from the picture, so the test must run (it passes over the cleared target).
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableColorBlend();
        Rl.BeginShaderMode(c.Shader);
        // The batch makes the program current only when it draws; the uniforms need it current now.
        Rlgl.EnableShader(c.Shader.Id);
        Rl.SetShaderValueTexture(c.Shader, c.KeptDepth, DepthTexture(stillTarget.Depth.Id, w, h));
        if (shade)
        {
            Light? sun = Light.GetSun(currentWorld);
            Matrix4x4.Invert(viewProjection, out Matrix4x4 clipToWorld);
            Rlgl.SetUniformMatrix(c.ClipToLight, SpaceConversion.ForShader(clipToWorld * lightViewProjection));
            Uniform(c.PictureSize, new Vector2(w, h));
            Uniform(c.ShadowParams, new Vector4(Math.Clamp(sun?.ShadowStrength ?? 0f, 0f, 1f), 1f / shadowSize, shadowBias, 0f));
            Rl.SetShaderValueTexture(c.Shader, c.MovingMap, DepthTexture(shadowDepth, shadowSize, shadowSize));
        }
        Rl.DrawTextureRec(stillTarget.Texture, new Rectangle(0, 0, w, -h), Vector2.Zero, Raylib_cs.Color.White);
        Rl.EndShaderMode();
        Rlgl.EnableColorBlend();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(SpaceConversion.CullGameBackFaces);
        return true;
    }

    private static RlTexture DepthTexture(uint id, int w, int h) => new() { Id = id, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR32 };

    /// <summary>The copy program, with or without moving shadows, compiled on first use; none when it does not compile (logged once).</summary>
    private PictureCopyProgram? PictureCopyFor(bool shade)
    {
        ref PictureCopyProgram? program = ref shade ? ref shadingCopy : ref plainCopy;
        ref bool tried = ref shade ? ref shadingCopyTried : ref plainCopyTried;
        if (tried) return program;
        tried = true;
        Shader shader = Rl.LoadShaderFromMemory(PostShaders.With(PostShaders.FullscreenVertex), PostShaders.PictureCopy(shade));
        program = Valid(shader) ? new PictureCopyProgram(shader) : null;
        if (program == null) EngineLog.Error($"renderer: the kept picture's copy program{(shade ? " with moving shadows" : "")} did not compile");
        return program;
    }

    /// <summary>The kept picture's target at the camera target's size, made the same way so depth copies between them.</summary>
    private bool EnsureStillTarget(int w, int h)
    {
        if (stillTarget.Id != 0 && stillTarget.Texture.Width == w && stillTarget.Texture.Height == h) return true;
        if (stillTarget.Id != 0) Rl.UnloadRenderTexture(stillTarget);
        stillTarget = MakePictureTarget(w, h);
        stillPictureFresh = true;
        if (stillTarget.Id != 0) return true;
        KeepStillPicture = false;
        EngineLog.Error("renderer: no framebuffer for the kept picture; drawing everything every frame");
        return false;
    }

    /// <summary>A colour texture and a depth texture on one framebuffer; none (id 0) when the driver refuses it.</summary>
    private static RenderTexture2D MakePictureTarget(int w, int h)
    {
        uint fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0) return default;
        uint colour = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1);
        uint depth = Rlgl.LoadTextureDepth(w, h, false);
        Rlgl.FramebufferAttach(fbo, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        var target = new RenderTexture2D
        {
            Id = fbo,
            Texture = new RlTexture { Id = colour, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            Depth = DepthTexture(depth, w, h),
        };
        if (!Rlgl.FramebufferComplete(fbo))
        {
            Rl.UnloadRenderTexture(target);
            return default;
        }
        Rl.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Rl.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        return target;
    }

    private void FreeStillPicture()
    {
        if (stillTarget.Id != 0) Rl.UnloadRenderTexture(stillTarget);
        stillTarget = default;
        if (plainCopy != null) Rl.UnloadShader(plainCopy.Shader);
        if (shadingCopy != null) Rl.UnloadShader(shadingCopy.Shader);
        plainCopy = shadingCopy = null;
        plainCopyTried = shadingCopyTried = false;
        pictureCache.Invalidate();
    }
}
