using Engine.DI;

namespace Brask;

// The registrations of localization, level progress and audio, called by the core registrations at
// their places in the order (after the user settings, after the economy, after the haptics).
public static partial class ProjectLifetimeScope
{
    /// <summary>Registers the localization service (all interfaces).</summary>
    private static void RegisterLocalization(ScopeBuilder builder, GameConfig config)
    {
        builder.Register<LocalizationService>();
    }

    /// <summary>Registers the level progress (all interfaces).</summary>
    private static void RegisterLevelProgress(ScopeBuilder builder, GameConfig config)
    {
        builder.Register<LevelProgress>();
    }

    /// <summary>Registers the audio service as a component on the node "[Audio]" (all interfaces).</summary>
    private static void RegisterAudio(ScopeBuilder builder, GameConfig config)
    {
        builder.RegisterComponentOnNewNode<AudioService>(AudioNodeName);
    }
}
