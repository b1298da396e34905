namespace Brask;

/// <summary>The player's privacy consent for tracking and personalised ads.</summary>
public interface IConsentService
{
    bool TrackingAllowed { get; }

    /// <summary>The data-protection rules of the EEA apply to this player, after the last refresh.</summary>
    bool GdprApplies { get; }

    /// <summary>Ads may be personalised.</summary>
    bool AdConsent { get; }

    /// <summary>A privacy-options button must be offered.</summary>
    bool PrivacyOptionsRequired { get; }

    /// <summary>Raised after each refresh.</summary>
    event Action? Changed;

    /// <summary>Shows the privacy options and refreshes.</summary>
    Task ShowPrivacyOptions();

    /// <summary>Forgets the stored consent.</summary>
    void ResetConsent();
}
