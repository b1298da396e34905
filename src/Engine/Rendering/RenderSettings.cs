using System.Runtime.CompilerServices;

namespace Engine.Rendering;

/// <summary>
/// The environment of one world's picture: three-colour ambient light (sky above, equator at the horizon,
/// ground below, blended by each surface's facing), linear fog, the sun and its shadows, and whether the
/// outline pass runs.
/// Lighting presets write here; the renderer reads it every frame.
/// </summary>
public sealed class RenderSettings
{
    private static readonly ConditionalWeakTable<World, RenderSettings> PerWorld = new();

    /// <summary>The settings of <paramref name="world"/>, made with defaults on first use.</summary>
    public static RenderSettings For(World world) => PerWorld.GetValue(world, _ => new RenderSettings());

    /// <summary>The settings of the current world.</summary>
    public static RenderSettings Current
        => For(World.Current ?? throw new InvalidOperationException("There is no current world."));

    public Color AmbientSky { get; set; } = new(0.62f, 0.68f, 0.78f, 1f);
    public Color AmbientEquator { get; set; } = new(0.52f, 0.56f, 0.63f, 1f);
    public Color AmbientGround { get; set; } = new(0.36f, 0.38f, 0.43f, 1f);

    public bool Fog { get; set; }
    public Color FogColor { get; set; } = new(0.81f, 0.89f, 0.95f, 1f);

    /// <summary>Camera depth, in world units, where fog begins.</summary>
    public float FogStart { get; set; } = 30f;

    /// <summary>Camera depth where fog hides everything.</summary>
    public float FogEnd { get; set; } = 80f;

    /// <summary>The light used as the sun; when unset (or gone) the first enabled directional light.</summary>
    public Light? Sun { get; set; }

    /// <summary>Whether the sun casts shadows (darkening its light by the sun's <see cref="Light.ShadowStrength"/>).</summary>
    public bool Shadows { get; set; } = true;

    /// <summary>Shadows are drawn up to this depth from the camera; further away everything is in the open.</summary>
    public float ShadowDistance { get; set; } = 22f;

    /// <summary>
    /// Draws the materials' ink outlines after the opaque surfaces of every game camera without a render pass
    /// having to ask for them: a shortcut for sandboxes. Off by default; scenes queue an outline pass of
    /// their own through <see cref="RenderPipeline.BeginCameraRendering"/>. Either way they are drawn once.
    /// </summary>
    public bool Outlines { get; set; }

    /// <summary>
    /// A soft darkening of the picture toward its corners, in this colour; the alpha is its strength at the
    /// corners (0 for none). Laid over the 3D picture, under the UI.
    /// </summary>
    public Color Vignette { get; set; } = Color.Clear;

    /// <summary>
    /// A translucent tint over the whole 3D picture, in this colour; the alpha is its strength (0 for none).
    /// The renderer lays it in the same screen pass as the vignette, under the UI, so it costs no blend of
    /// its own.
    /// </summary>
    public Color ScreenTint { get; set; } = Color.Clear;

    /// <summary>Grows on <see cref="RefreshEnvironment"/>: caches of the environment compare against it.</summary>
    public int EnvironmentVersion { get; private set; }

    /// <summary>Sets the three ambient colours, each multiplied by <paramref name="intensity"/> (alpha kept).</summary>
    public void SetAmbient(Color sky, Color equator, Color ground, float intensity = 1f)
    {
        AmbientSky = Scale(sky, intensity);
        AmbientEquator = Scale(equator, intensity);
        AmbientGround = Scale(ground, intensity);
    }

    public void SetFog(bool on, Color color, float start, float end)
    {
        Fog = on;
        FogColor = color;
        FogStart = start;
        FogEnd = end;
    }

    /// <summary>Asks the renderer to take the environment afresh.</summary>
    public void RefreshEnvironment() => EnvironmentVersion++;

    private static Color Scale(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);
}
