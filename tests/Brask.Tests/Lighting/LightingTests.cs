/*
 * Checks lighting presets at three levels: applying one directly to a sun, a camera and the
 * world's RenderSettings, loading the shipped ones through the content loader, and letting a
 * SceneLighting component choose one whenever a LevelLoadedEvent is raised. Dusk supplies a preset
 * with recognisable values, and Scene builds the sun, the tagged camera and the component. A
 * TestHost must exist before any node is made, because it provides the world whose settings are
 * inspected.
 */
using System.Numerics;
using Engine;
using Engine.Content;
using Engine.Rendering;
using Engine.Testing;

namespace Brask.Tests.Lighting;

public class LightingTests
{
    /// <summary>
    /// Each call builds a new preset, so a test that checks identity with Assert.Same has to keep
    /// the instance it passed in.
    /// </summary>
    private static LightingPreset Dusk() => new()
    {
        sunColor = new Color(1f, 0.5f, 0.3f),
        sunIntensity = 0.7f,
        sunRotation = new Vector3(20f, 90f, 0f),
        shadowStrength = 0.3f,
        skyColor = new Color(0.5f, 0.4f, 0.2f, 0.8f),
        equatorColor = new Color(0.2f, 0.2f, 0.2f),
        groundColor = new Color(0.1f, 0.1f, 0.1f),
        ambientIntensity = 2f,
        cameraBackground = new Color(0.3f, 0.2f, 0.4f),
        fog = true,
        fogColor = new Color(0.6f, 0.4f, 0.4f),
        fogStart = 5f,
        fogEnd = 25f,
    };

    [Fact]
    public void ApplyLightsTheSunTheAmbientTheFogAndTheCamera()
    {
        using var host = new TestHost();
        Light sun = new Node("Sun").AddComponent<Light>();
        Camera cam = new Node("Camera").AddComponent<Camera>();
        // Starting from Nothing makes the later SolidColor check prove that Apply changed the
        // clear mode.
        cam.ClearFlags = CameraClearFlags.Nothing;
        RenderSettings settings = RenderSettings.For(host.World);
        // Apply sets ambient, fog and sun together but may raise this version only once, so the
        // number before the call is kept for the comparison.
        int version = settings.EnvironmentVersion;

        Dusk().Apply(sun, cam);

        // The colour channels are multiplied by the ambient intensity of 2 while alpha is left
        // alone: (0.5, 0.4, 0.2, 0.8) becomes (1, 0.8, 0.4, 0.8).
        Assert.Equal(new Color(1f, 0.8f, 0.4f, 0.8f), settings.AmbientSky);
        Assert.Equal(new Color(0.4f, 0.4f, 0.4f), settings.AmbientEquator);
        Assert.True(settings.Fog);
        Assert.Equal((5f, 25f), (settings.FogStart, settings.FogEnd));
        Assert.Same(sun, settings.Sun);
        Assert.Equal(new Color(1f, 0.5f, 0.3f), sun.Color);
        Assert.Equal(0.7f, sun.Intensity);
        Assert.Equal(0.3f, sun.ShadowStrength);
        // Turned 90° about y and tipped 20° down, the sun shines mostly along +x.
        Assert.True(sun.Direction.X > 0.9f && sun.Direction.Y < -0.3f, $"{sun.Direction}");
        Assert.Equal(CameraClearFlags.SolidColor, cam.ClearFlags);
        Assert.Equal(new Color(0.3f, 0.2f, 0.4f), cam.BackgroundColor);
        Assert.Equal(version + 1, settings.EnvironmentVersion);

        // Without a sun or a camera only the environment changes, in the current world.
        new LightingPreset().Apply(null, null);
        // A preset with nothing set has fog off, so applying it must also switch off the fog that
        // Dusk turned on.
        Assert.False(settings.Fog);
        Assert.Equal(new Color(0.62f, 0.68f, 0.78f), settings.AmbientSky);
    }

    [Fact]
    public void ShippedPresetsAreWarmAndALevelMayNameOne()
    {
        var loader = new ContentLoader();
        LightingPreset morning = LightingPreset.Load(loader, "Lighting/WarmMorning")!;
        LightingPreset evening = LightingPreset.Load(loader, "Lighting/LanternEvening")!;
        foreach (LightingPreset p in new[] { morning, evening })
        {
            // Warm here means only that red is greater than blue, which leaves the exact colours
            // free to be tuned.
            Assert.True(p.SunColor.R > p.SunColor.B, "a warm sun");
            Assert.True(p.CameraBackground.R > p.CameraBackground.B, "a warm background");
            Assert.True(p.fog && p.fogEnd > p.fogStart);
        }
        Assert.Equal(new Vector3(48f, 28f, 0f), morning.SunRotation);

        // The lighting member is a content path that parsing resolves to a preset; an entry
        // without it must give null, not an error.
        var catalog = loader.Parse<LevelCatalog.Inline>("""
            { "levels": [ { "name": "Day", "template": "T", "lighting": "Lighting/LanternEvening" }, { "name": "Plain", "template": "T" } ] }
            """, "catalogue")!;
        Assert.Equal(evening.sunIntensity, catalog.levels[0]!.Lighting!.SunIntensity);
        Assert.Null(catalog.levels[1]!.Lighting);
    }

    /// <summary>
    /// Builds a scene whose SceneLighting is given its sun directly. The camera is not handed over,
    /// only tagged as the main camera.
    /// </summary>
    private static SceneLighting Scene(LightingPreset? fallback, out Light sun, out Camera cam)
    {
        sun = new Node("Sun").AddComponent<Light>();
        cam = new Node("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var node = new Node("Lighting");
        // The node stays inactive until the preset and the sun are set, so the component already
        // has both when it becomes active. Activated earlier, it would start with no default to
        // apply.
        node.SetActive(false);
        SceneLighting lighting = node.AddComponent<SceneLighting>();
        lighting.defaultPreset = fallback;
        lighting.sun = sun;
        node.SetActive(true);
        return lighting;
    }

    [Fact]
    public void EachLoadedLevelBringsItsLightingOrTheDefault()
    {
        using var host = new TestHost();
        var standard = new LightingPreset { cameraBackground = new Color(0.9f, 0.8f, 0.7f) };
        LightingPreset dusk = Dusk();
        SceneLighting lighting = Scene(standard, out Light sun, out Camera cam);
        // No event has been raised yet, so the default must have been applied when the node became
        // active.
        Assert.Same(standard, lighting.Current);
        Assert.Equal(new Color(0.9f, 0.8f, 0.7f), cam.BackgroundColor);

        EventBus<LevelLoadedEvent>.Raise(new LevelLoadedEvent(2, new LevelData { lighting = dusk }));
        Assert.Same(dusk, lighting.Current);
        Assert.Equal(0.7f, sun.Intensity);
        Assert.Equal(dusk.cameraBackground, cam.BackgroundColor);

        // Level data without lighting brings back the default instead of keeping the previous
        // level's dusk.
        EventBus<LevelLoadedEvent>.Raise(new LevelLoadedEvent(3, new LevelData()));
        Assert.Same(standard, lighting.Current);
        // An event may carry no level data at all, and that counts as having no lighting of its
        // own.
        EventBus<LevelLoadedEvent>.Raise(new LevelLoadedEvent(4, null));
        Assert.Same(standard, lighting.Current);
        // The standard preset leaves sunIntensity unset, so 1 is the preset's initial value
        // replacing dusk's 0.7.
        Assert.Equal(1f, sun.Intensity);

        // Once disabled, the component must ignore the event; otherwise Current would become dusk.
        lighting.Enabled = false;
        EventBus<LevelLoadedEvent>.Raise(new LevelLoadedEvent(5, new LevelData { lighting = dusk }));
        Assert.Same(standard, lighting.Current);
    }

    [Fact]
    public void WithoutAnyPresetTheSceneKeepsItsLighting()
    {
        using var host = new TestHost();
        RenderSettings settings = RenderSettings.For(host.World);
        // Fog and the sun's intensity get distinctive values by hand, so any preset applied behind
        // the test's back would show.
        settings.SetFog(true, Color.Gray, 1f, 2f);
        SceneLighting lighting = Scene(null, out Light sun, out Camera cam);
        sun.Intensity = 0.25f;

        EventBus<LevelLoadedEvent>.Raise(new LevelLoadedEvent(1, new LevelData()));

        Assert.Null(lighting.Current);
        Assert.True(settings.Fog);
        Assert.Equal(0.25f, sun.Intensity);
        // Apply can also be called directly, without a level event, and it passes the component's
        // own sun on to the render settings.
        lighting.Apply(Dusk());
        Assert.NotNull(lighting.Current);
        Assert.Same(sun, settings.Sun);
    }
}
