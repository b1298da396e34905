using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Edge smoothing for windows without multisampling: the cameras draw into an off-screen picture, which is
/// then copied to the window through the smoothing program; overlays (the UI) draw afterwards, crisp.
/// </summary>
public sealed unsafe partial class RaylibRenderer
{
    private RenderTexture2D sceneTarget;
    private bool sceneTargetBound;
    private Shader smoothShader;
    private int smoothTexel = -1;
    private bool smoothBroken;

    /// <summary>Smooth edges in a post pass when the window is not multisampled.</summary>
    public bool EdgeSmoothing { get; set; } = true;

    private bool BeginScene(int width, int height)
    {
        if (!EdgeSmoothing || host.Multisampled || smoothBroken || width <= 0 || height <= 0) return false;
        if (smoothShader.Id == 0)
        {
            smoothShader = Rl.LoadShaderFromMemory(PostShaders.FullscreenVertex, PostShaders.EdgeSmoothFragment);
            smoothTexel = Rl.GetShaderLocation(smoothShader, "texelSize");
            if (!Rl.IsShaderValid(smoothShader) || smoothShader.Id == Rlgl.GetShaderIdDefault())
            {
                smoothBroken = true;
                EngineLog.Error("renderer: the edge smoothing shader did not compile; drawing without it");
                return false;
            }
        }
        if (sceneTarget.Id == 0 || sceneTarget.Texture.Width != width || sceneTarget.Texture.Height != height)
        {
            if (sceneTarget.Id != 0) Rl.UnloadRenderTexture(sceneTarget);
            sceneTarget = Rl.LoadRenderTexture(width, height);
            Rl.SetTextureFilter(sceneTarget.Texture, TextureFilter.Bilinear);
            Rl.SetTextureWrap(sceneTarget.Texture, TextureWrap.Clamp);
        }
        Rl.BeginTextureMode(sceneTarget);
        sceneTargetBound = true;
        return true;
    }

    private void EndScene()
    {
        Rl.EndTextureMode();
        sceneTargetBound = false;
        int w = sceneTarget.Texture.Width, h = sceneTarget.Texture.Height;
        Rl.SetShaderValue(smoothShader, smoothTexel, new Vector2(1f / w, 1f / h), ShaderUniformDataType.Vec2);
        Rl.BeginShaderMode(smoothShader);
        // Render textures are stored bottom row first; a negative source height turns them the right way up.
        Rl.DrawTextureRec(sceneTarget.Texture, new Rectangle(0, 0, w, -h), Vector2.Zero, Raylib_cs.Color.White);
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
        if (sceneTarget.Id != 0) Rl.UnloadRenderTexture(sceneTarget);
        sceneTarget = default;
        if (smoothShader.Id != 0) Rl.UnloadShader(smoothShader);
        smoothShader = default;
    }
}
