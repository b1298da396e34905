using Engine;
using Engine.Rendering;

namespace Brask;

/// <summary>
/// Lights the game scene for the level that is loaded: when enabled it applies its default preset and
/// listens for loaded levels; each level brings its own preset or, without one, the default again.
/// </summary>
public sealed class SceneLighting : Component
{
    public LightingPreset? defaultPreset;

    /// <summary>The scene's directional light.</summary>
    public Light? sun;

    /// <summary>The camera whose background the preset sets; the main camera when not set.</summary>
    public Camera? targetCamera;

    private LightingPreset? current;

    [NonCloned]
    private Action<LevelLoadedEvent>? onLevelLoaded;

    /// <summary>The preset applied last.</summary>
    public LightingPreset? Current => current;

    /// <summary>
    /// Applies <paramref name="preset"/>, or the default preset when there is none; with neither, the
    /// lighting stays as it was.
    /// </summary>
    public void Apply(LightingPreset? preset)
    {
        preset ??= defaultPreset;
        if (preset == null) return;
        current = preset;
        preset.Apply(sun, targetCamera != null ? targetCamera : Camera.GetMain(Node.World ?? World.Current));
    }

    protected override void OnEnable()
    {
        onLevelLoaded ??= OnLevelLoaded;
        EventBus<LevelLoadedEvent>.Subscribe(onLevelLoaded);
        Apply(defaultPreset);
    }

    protected override void OnDisable() => EventBus<LevelLoadedEvent>.Unsubscribe(onLevelLoaded);

    private void OnLevelLoaded(LevelLoadedEvent e) => Apply(e.Data?.Lighting);
}
