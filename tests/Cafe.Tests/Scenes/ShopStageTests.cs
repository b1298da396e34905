/*
 * Checks that the stage's sun and camera take their colours from a loaded level's lighting preset,
 * and that a level without one changes nothing.
 */
using Brask;
using Engine;
using Engine.Rendering;
using Engine.Testing;

namespace Cafe.Tests.Scenes;

public sealed class ShopStageTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose()
    {
        host.Dispose();
        // The bus is static and outlives the host, so handlers left on it would reach later tests.
        EventBus.ClearAll();
    }

    [Fact]
    public void A_loaded_level_with_its_own_lighting_lights_the_shop_and_one_without_leaves_it_as_it_is()
    {
        EventBus.ClearAll();
        (Camera camera, Light sun) = ShopStage.Create(host.World);
        host.Frame();
        Color before = sun.Color;

        // This level carries no lighting, so the sun must keep its colour.
        EventBus.Raise(new LevelLoadedEvent { LevelNumber = 1, Data = new LevelData() });
        Assert.Equal(before, sun.Color);

        var dusk = new LightingPreset { sunColor = new Color(0.9f, 0.5f, 0.3f, 1f), cameraBackground = new Color(0.2f, 0.1f, 0.3f, 1f) };
        EventBus.Raise(new LevelLoadedEvent { LevelNumber = 2, Data = new LevelData { lighting = dusk } });
        Assert.Equal(dusk.sunColor, sun.Color);
        Assert.Equal(dusk.cameraBackground, camera.BackgroundColor);
    }
}
