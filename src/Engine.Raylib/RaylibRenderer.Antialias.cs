using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The copy to the window. Without multisampling the cameras draw into an off-screen picture, which reaches
/// the window through a program that smooths its edges and lays the vignette; overlays (the UI) draw
/// afterwards, crisp. A multisampled window is drawn straight into and gets the vignette as a blended
/// full-window quad instead.
/// </summary>
public sealed unsafe partial class RaylibRenderer
{
    private readonly Dictionary<(bool Smooth, bool Vignette), PostProgram?> postPrograms = new();
    private RenderTexture2D sceneTarget;
    private bool sceneTargetBound;
    private PostProgram? vignetteOverlay;
    private bool vignetteOverlayTried;

    private sealed class PostProgram
    {
        public PostProgram(Shader shader)
        {
            Shader = shader;
            TexelSize = Rl.GetShaderLocation(shader, "texelSize");
            Vignette = Rl.GetShaderLocation(shader, "vignette");
            Tint = Rl.GetShaderLocation(shader, "tint");
            ScreenSize = Rl.GetShaderLocation(shader, "screenSize");
        }

        public Shader Shader { get; }
        public int TexelSize { get; }
        public int Vignette { get; }
        public int Tint { get; }
        public int ScreenSize { get; }
    }

    /// <summary>Smooth edges in a post pass when the window is not multisampled.</summary>
    public bool EdgeSmoothing { get; set; } = true;

    /// <summary>The screen pass grades the picture: a vignette, a screen tint or both.</summary>
    private bool HasVignette => settings.Vignette.A > 0f || settings.ScreenTint.A > 0.002f;

    private bool BeginScene(int width, int height)
    {
        if (host.Multisampled || width <= 0 || height <= 0 || !(EdgeSmoothing || HasVignette)) return false;
        if (PostProgramFor(EdgeSmoothing, HasVignette) == null) return false;
        if (sceneTarget.Id == 0 || sceneTarget.Texture.Width != width || sceneTarget.Texture.Height != height)
        {
            if (sceneTarget.Id != 0) Rl.UnloadRenderTexture(sceneTarget);
            // A colour and a depth texture, like the kept picture's target.
            sceneTarget = MakePictureTarget(width, height);
            if (sceneTarget.Id == 0) return false;
        }
        Rl.BeginTextureMode(sceneTarget);
        sceneTargetBound = true;
        return true;
    }

    private void EndScene()
    {
        Rl.EndTextureMode();
        sceneTargetBound = false;
        PostProgram post = PostProgramFor(EdgeSmoothing, HasVignette)!;
        int w = sceneTarget.Texture.Width, h = sceneTarget.Texture.Height;
        Rl.SetShaderValue(post.Shader, post.TexelSize, new Vector2(1f / w, 1f / h), ShaderUniformDataType.Vec2);
        Rl.SetShaderValue(post.Shader, post.Vignette, VignetteUniform(), ShaderUniformDataType.Vec4);
        Rl.SetShaderValue(post.Shader, post.Tint, TintUniform(), ShaderUniformDataType.Vec4);
        Rl.BeginShaderMode(post.Shader);
        // Render textures are stored bottom row first; a negative source height turns them the right way up.
        Rl.DrawTextureRec(sceneTarget.Texture, new Rectangle(0, 0, w, -h), Vector2.Zero, Raylib_cs.Color.White);
        Rl.EndShaderMode();
    }

    /// <summary>The copy program with these switches, compiled on first use; none when it does not compile (logged once).</summary>
    private PostProgram? PostProgramFor(bool smooth, bool vignette)
    {
        if (postPrograms.TryGetValue((smooth, vignette), out PostProgram? program)) return program;
        Shader shader = Rl.LoadShaderFromMemory(PostShaders.With(PostShaders.FullscreenVertex), PostShaders.With(PostShaders.EdgeSmoothFragment, smooth, vignette));
        program = Valid(shader) ? new PostProgram(shader) : null;
        if (program == null) EngineLog.Error("renderer: the picture's copy shader did not compile; drawing straight to the window");
        postPrograms[(smooth, vignette)] = program;
        return program;
    }

    private Vector4 VignetteUniform()
    {
        Engine.Color v = settings.Vignette;
        return new Vector4(v.R, v.G, v.B, Math.Clamp(v.A, 0f, 1f));
    }

    private Vector4 TintUniform()
    {
        Engine.Color t = settings.ScreenTint;
        return new Vector4(t.R, t.G, t.B, t.A > 0.002f ? Math.Clamp(t.A, 0f, 1f) : 0f);
    }

    /// <summary>Lays the vignette over a picture drawn straight to the window.</summary>
    private void DrawVignetteOverlay()
    {
        if (!HasVignette) return;
        if (!vignetteOverlayTried)
        {
            vignetteOverlayTried = true;
            Shader shader = Rl.LoadShaderFromMemory(PostShaders.With(PostShaders.FullscreenVertex), PostShaders.With(PostShaders.VignetteFragment));
            vignetteOverlay = Valid(shader) ? new PostProgram(shader) : null;
            if (vignetteOverlay == null) EngineLog.Error("renderer: the vignette shader did not compile; drawing without it");
        }
        if (vignetteOverlay == null) return;
        int w = Rl.GetRenderWidth(), h = Rl.GetRenderHeight();
        Rl.SetShaderValue(vignetteOverlay.Shader, vignetteOverlay.Vignette, VignetteUniform(), ShaderUniformDataType.Vec4);
        Rl.SetShaderValue(vignetteOverlay.Shader, vignetteOverlay.Tint, TintUniform(), ShaderUniformDataType.Vec4);
        Rl.SetShaderValue(vignetteOverlay.Shader, vignetteOverlay.ScreenSize, new Vector2(w, h), ShaderUniformDataType.Vec2);
        Rl.BeginShaderMode(vignetteOverlay.Shader);
        Rl.DrawRectangle(0, 0, w, h, Raylib_cs.Color.White);
        Rl.EndShaderMode();
    }

    /// <summary>Binds the picture the cameras draw into again after another target (the shadow map) was used.</summary>
    private void RebindSceneTarget()
    {
        if (sceneTargetBound)
        {
            Rlgl.EnableFramebuffer(sceneTarget.Id);
            Rlgl.Viewport(0, 0, sceneTarget.Texture.Width, sceneTarget.Texture.Height);
        }
        else
        {
            Rlgl.DisableFramebuffer();
            Rlgl.Viewport(0, 0, Rl.GetRenderWidth(), Rl.GetRenderHeight());
        }
    }

    private void FreeSceneTarget()
    {
        FreeStillPicture();
        if (sceneTarget.Id != 0) Rl.UnloadRenderTexture(sceneTarget);
        sceneTarget = default;
        foreach (PostProgram? p in postPrograms.Values)
        {
            if (p != null) Rl.UnloadShader(p.Shader);
        }
        postPrograms.Clear();
        if (vignetteOverlay != null) Rl.UnloadShader(vignetteOverlay.Shader);
        vignetteOverlay = null;
    }
}
