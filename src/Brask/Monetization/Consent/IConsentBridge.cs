namespace Brask;

/// <summary>
/// The narrow seam between the consent service and the consent platform. Every operation that ends in the
/// platform's answer completes with null for success or an error description, which is diagnostic only.
/// </summary>
public interface IConsentBridge
{
    /// <summary>The platform can be used.</summary>
    bool IsAvailable { get; }

    /// <summary>Why the platform cannot be used; null when it can.</summary>
    string? UnavailableReason { get; }

    /// <summary>The platform asks the game to offer a privacy-options entry point.</summary>
    bool PrivacyOptionsRequired { get; }

    /// <summary>Refreshes the platform's consent information.</summary>
    Task<string?> RequestInfoUpdate(bool debugAsEea, IReadOnlyList<string>? testDeviceIds);

    /// <summary>Shows the consent form when the platform requires it; completes when it is dismissed or not needed.</summary>
    Task<string?> ShowFormIfRequired();

    /// <summary>Shows the privacy-options form; completes when it is dismissed.</summary>
    Task<string?> ShowPrivacyOptionsForm();

    /// <summary>A stored consent integer, or <paramref name="fallback"/> when absent or unreadable. Never throws.</summary>
    int GetTcfInt(string key, int fallback);

    /// <summary>A stored consent string, the empty string when absent or unreadable. Never throws.</summary>
    string GetTcfString(string key);

    /// <summary>Clears the platform's stored consent.</summary>
    void Reset();
}
