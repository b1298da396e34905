using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// One compiled variant of the lit program, with its uniform locations and what it was last sent: the
/// pass it was last set up for and the material values of its last draw, so nothing is sent twice.
/// </summary>
internal sealed class LitProgram
{
    private LitProgram(Shader shader, LitFeatures features)
    {
        Shader = shader;
        Features = features;
        ViewProjection = Location("viewProjection");
        Texture0 = Location("texture0");
        LightViewProjection = Location("lightViewProjection");
        ShadowMap = Location("shadowMap");
        MovingMap = Location("movingMap");
        ShadowParams = Location("shadowParams");
        Emission = Location("emission");
        Gloss = Location("gloss");
        SunDirection = Location("sunDirection");
        SunColor = Location("sunColor");
        AmbientSky = Location("ambientSky");
        AmbientEquator = Location("ambientEquator");
        AmbientGround = Location("ambientGround");
        CameraPosition = Location("cameraPosition");
        CameraForward = Location("cameraForward");
        FogParams = Location("fogParams");
        FogColor = Location("fogColor");
        ToonBands = Location("toonBands");
    }

    public Shader Shader { get; }
    public LitFeatures Features { get; }

    public int ViewProjection { get; }
    public int Texture0 { get; }
    public int LightViewProjection { get; }
    public int ShadowMap { get; }
    public int MovingMap { get; }
    public int ShadowParams { get; }
    public int Emission { get; }
    public int Gloss { get; }
    public int SunDirection { get; }
    public int SunColor { get; }
    public int AmbientSky { get; }
    public int AmbientEquator { get; }
    public int AmbientGround { get; }
    public int CameraPosition { get; }
    public int CameraForward { get; }
    public int FogParams { get; }
    public int FogColor { get; }
    public int ToonBands { get; }

    /// <summary>The pass whose uniforms the program holds.</summary>
    public int PassStamp { get; set; } = -1;

    public Vector3 LastEmission { get; set; }
    public float LastGloss { get; set; }

    /// <summary>Compiles a variant; none when it does not compile.</summary>
    public static LitProgram? Compile(LitFeatures features)
    {
        Shader shader = Rl.LoadShaderFromMemory(ToonShaders.WithFeatures(ToonShaders.LitVertex, features), ToonShaders.WithFeatures(ToonShaders.LitFragment, features));
        if (!Rl.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault()) return null;
        return new LitProgram(shader, features);
    }

    public void Unload()
    {
        if (Shader.Id != 0) Rl.UnloadShader(Shader);
    }

    private int Location(string name) => Rl.GetShaderLocation(Shader, name);
}
