using System.Numerics;
using System.Text.Json.Serialization;
using Engine;
using Engine.Content;
using Engine.Rendering;

namespace Brask;

/// <summary>
/// The lighting of the 3D scene as authored data: the sun, the three-colour ambient light, the camera's
/// background and an optional linear fog. Colours are RGBA, angles degrees. Written inline where it is used,
/// or named as an asset of its own in the content folder (<c>"lighting": "Lighting/WarmMorning"</c>).
/// </summary>
[JsonConverter(typeof(ContentAssetConverter<LightingPreset, LightingPreset.Inline>))]
public class LightingPreset
{
    public Color sunColor = new(1f, 0.96f, 0.9f, 1f);
    public float sunIntensity = 1f;

    /// <summary>Euler angles of the sun in degrees (Z, then X, then Y): it shines along its forward axis.</summary>
    public Vector3 sunRotation = new(50f, -35f, 0f);

    public float shadowStrength = 0.45f;
    public Color skyColor = new(0.62f, 0.68f, 0.78f, 1f);
    public Color equatorColor = new(0.52f, 0.56f, 0.63f, 1f);
    public Color groundColor = new(0.36f, 0.38f, 0.43f, 1f);
    public float ambientIntensity = 1f;
    public Color cameraBackground = new(0.81f, 0.89f, 0.95f, 1f);
    public bool fog;
    public Color fogColor = new(0.81f, 0.89f, 0.95f, 1f);

    /// <summary>World units from the camera where the fog begins.</summary>
    public float fogStart = 30f;

    /// <summary>World units from the camera where the fog hides everything.</summary>
    public float fogEnd = 80f;

    public Color SunColor => sunColor;
    public float SunIntensity => sunIntensity;
    public Vector3 SunRotation => sunRotation;
    public float ShadowStrength => shadowStrength;
    public Color CameraBackground => cameraBackground;

    /// <summary>
    /// Lights the world of <paramref name="sun"/> (or of <paramref name="camera"/>, or the current world):
    /// the ambient colours times the ambient intensity, the fog, then the sun (made the world's directional
    /// sun, with its colour, intensity, shadow strength and rotation) and the camera's solid background,
    /// each when given; last it asks the renderer to take the environment afresh.
    /// </summary>
    public void Apply(Light? sun, Camera? camera)
    {
        World? world = sun?.Node?.World ?? camera?.Node?.World ?? World.Current;
        RenderSettings? settings = world == null ? null : RenderSettings.For(world);
        settings?.SetAmbient(skyColor, equatorColor, groundColor, ambientIntensity);
        settings?.SetFog(fog, fogColor, fogStart, fogEnd);
        if (sun != null)
        {
            sun.Type = LightType.Directional;
            sun.Color = sunColor;
            sun.Intensity = sunIntensity;
            sun.ShadowStrength = shadowStrength;
            sun.Transform.EulerAngles = sunRotation;
            if (settings != null) settings.Sun = sun;
        }
        if (camera != null)
        {
            camera.ClearFlags = CameraClearFlags.SolidColor;
            camera.BackgroundColor = cameraBackground;
        }
        settings?.RefreshEnvironment();
    }

    /// <summary>A preset asset of the content folder, or none (logged by the loader) when it is missing or unreadable.</summary>
    public static LightingPreset? Load(ContentLoader loader, string name) => loader.Load<Inline>(name);

    /// <summary>The preset read member by member (the form the converter hands its objects to).</summary>
    public sealed class Inline : LightingPreset
    {
    }
}
