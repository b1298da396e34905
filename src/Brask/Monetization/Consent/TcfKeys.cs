namespace Brask;

/// <summary>The keys of the Transparency and Consent Framework that the consent platform stores its answers under.</summary>
public static class TcfKeys
{
    /// <summary>1 when the data-protection rules of the EEA apply to this player, 0 when not.</summary>
    public const string GdprApplies = "IABTCF_gdprApplies";

    /// <summary>One character per purpose, "1" for consent given; purpose n at index n − 1.</summary>
    public const string PurposeConsents = "IABTCF_PurposeConsents";
}
