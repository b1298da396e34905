using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The 3D programs: the outline and particle programs compiled at the first frame, the lit program's
/// variants as each is first needed, and where their uniforms live.
/// </summary>
public sealed unsafe partial class RaylibRenderer
{
    private readonly Dictionary<LitFeatures, LitProgram?> litPrograms = new();
    private Shader outlineShader;
    private Shader particleShader;
    private bool shadersReady;
    private bool shadersFailed;
    private OutlineLocations outline;
    private ParticleLocations particle;

    private struct OutlineLocations
    {
        public int ViewProjection, PixelToClip, FogParams, FogColor, InkAlpha;
    }

    private struct ParticleLocations
    {
        public int ViewProjection, Texture0, CameraPosition, CameraForward, FogParams, FogColor;
    }

    private void EnsureShaders()
    {
        if (shadersReady || shadersFailed) return;
        outlineShader = Rl.LoadShaderFromMemory(ToonShaders.OutlineVertex, ToonShaders.OutlineFragment);
        particleShader = Rl.LoadShaderFromMemory(ToonShaders.ParticleVertex, ToonShaders.ParticleFragment);
        // The plainest lit variant stands for them all: when it compiles, the others do too.
        if (!Valid(outlineShader) || !Valid(particleShader) || LitProgramFor(LitFeatures.Lit | LitFeatures.Toon) == null)
        {
            shadersFailed = true;
            EngineLog.Error("renderer: the toon shaders did not compile; only backgrounds and overlays will draw");
            return;
        }
        outline = new OutlineLocations
        {
            ViewProjection = Rl.GetShaderLocation(outlineShader, "viewProjection"),
            PixelToClip = Rl.GetShaderLocation(outlineShader, "pixelToClip"),
            FogParams = Rl.GetShaderLocation(outlineShader, "fogParams"),
            FogColor = Rl.GetShaderLocation(outlineShader, "fogColor"),
            InkAlpha = Rl.GetShaderLocation(outlineShader, "inkAlpha"),
        };
        particle = new ParticleLocations
        {
            ViewProjection = Rl.GetShaderLocation(particleShader, "viewProjection"),
            Texture0 = Rl.GetShaderLocation(particleShader, "texture0"),
            CameraPosition = Rl.GetShaderLocation(particleShader, "cameraPosition"),
            CameraForward = Rl.GetShaderLocation(particleShader, "cameraForward"),
            FogParams = Rl.GetShaderLocation(particleShader, "fogParams"),
            FogColor = Rl.GetShaderLocation(particleShader, "fogColor"),
        };
        shadersReady = true;
    }

    /// <summary>The lit variant with these features, compiled on first use; none when it does not compile (logged once).</summary>
    private LitProgram? LitProgramFor(LitFeatures features)
    {
        if (litPrograms.TryGetValue(features, out LitProgram? program)) return program;
        program = LitProgram.Compile(features);
        if (program == null) EngineLog.Error($"renderer: the lit shader variant {features} did not compile; surfaces that need it are skipped");
        litPrograms[features] = program;
        return program;
    }

    /// <summary>A program that compiled, rather than raylib's default it falls back to.</summary>
    private static bool Valid(Shader shader) => Rl.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();

    private void UnloadShaders()
    {
        foreach (LitProgram? p in litPrograms.Values) p?.Unload();
        litPrograms.Clear();
        if (outlineShader.Id != 0 && Valid(outlineShader)) Rl.UnloadShader(outlineShader);
        if (particleShader.Id != 0 && Valid(particleShader)) Rl.UnloadShader(particleShader);
        outlineShader = particleShader = default;
    }
}
