using Engine.Content;

namespace Brask;

/// <summary>
/// Makes the consent platform's bridge. A desktop has no consent platform, so the bridge is the simulated one
/// over the stored preferences file.
/// </summary>
public static class ConsentBridge
{
    public static IConsentBridge Create(PreferencesStore prefs) => new SimulatedConsentBridge(prefs);
}
