using Brask;
using Engine;
using Engine.Rendering;

namespace Cafe;

/// <summary>
/// What a scene around the shop needs besides the shop itself: the main camera (the counter camera frames
/// it) and the sun (the daylight moods drive it), registered with the world's render settings, and the
/// scene's lighting, which lays a loaded level's own lighting preset (when its record has one) on both.
/// </summary>
public static class ShopStage
{
    public const string CameraName = "Main Camera";
    public const string SunName = "Sun";

    /// <summary>Makes the main camera and the sun in the active scene.</summary>
    public static (Camera Camera, Light Sun) Create(World world)
    {
        var cameraNode = new Node(CameraName) { Tag = Camera.MainCameraTag };
        Camera camera = cameraNode.AddComponent<Camera>();
        camera.NearClipPlane = 0.2f;
        camera.FarClipPlane = 60f;
        camera.FieldOfView = 37f;

        var sunNode = new Node(SunName);
        Light sun = sunNode.AddComponent<Light>();
        sun.ShadowStrength = 0.45f;

        RenderSettings settings = RenderSettings.For(world);
        settings.Sun = sun;
        settings.Outlines = true;
        settings.Fog = false;

        SceneLighting lighting = new Node("Scene Lighting").AddComponent<SceneLighting>();
        lighting.sun = sun;
        lighting.targetCamera = camera;
        return (camera, sun);
    }
}
