using System.Globalization;
using Engine.Content;

namespace Brask;

/// <summary>
/// Gathers the player's consent for personalised ads before the ads start, and turns the stored consent
/// answers into one flag for the ads service. It talks to the consent platform only through its bridge; its
/// diagnostic texts go to the development log and never to the player. It fails closed: when the platform
/// could not be asked and no answer was ever stored, ads get no consent until a refresh finds one.
/// </summary>
public sealed class ConsentService : IConsentService, IBootTask, IBootTaskTimeout
{
    /// <summary>Real seconds the information update may take before the form is skipped.</summary>
    public const float UpdateTimeout = 10f;

    private readonly AdsConfig config;
    private readonly IConsentBridge? bridge;
    private bool unanswered;

    public ConsentService(GameConfig config, PreferencesStore prefs)
        : this(config.Ads, (config.Ads ?? new AdsConfig()).GdprConsent ? ConsentBridge.Create(prefs) : null)
    {
    }

    /// <summary>A service over a given bridge; none when consent is not gathered.</summary>
    internal ConsentService(AdsConfig? config, IConsentBridge? bridge)
    {
        this.config = config ?? new AdsConfig();
        this.bridge = this.config.GdprConsent ? bridge : null;
    }

    public event Action? Changed;

    public int BootOrder => BootStage.Consent;

    public float TimeoutSeconds => 600f;

    public bool TrackingAllowed => true;

    public bool GdprApplies { get; private set; }

    public bool AdConsent { get; private set; } = true;

    public bool PrivacyOptionsRequired { get; private set; }

    public async Task BootAsync(CancellationToken cancellation)
    {
        await GatherGdprConsent();
        // The tracking-permission step belongs to another platform and has nothing to ask here.
    }

    private async Task GatherGdprConsent()
    {
        if (bridge == null) return;
        if (!bridge.IsAvailable)
        {
            BraskLog.Info("Consent", bridge.UnavailableReason ?? "The consent platform is not available.");
            Refresh();
            return;
        }
        bool debugAsEea = config.DebugConsentAsEea && BuildInfo.IsDebugBuild;
        Task<string?> update = bridge.RequestInfoUpdate(debugAsEea, config.ConsentTestDeviceIds);
        Task delay = TaskExtensions.DelayRealtime(UpdateTimeout);
        string? result;
        if (await Task.WhenAny(update, delay) == update)
        {
            result = update.IsCompletedSuccessfully ? update.Result : update.Exception?.GetBaseException().Message ?? "update cancelled";
        }
        else
        {
            result = string.Format(CultureInfo.InvariantCulture, "no answer within {0:0} s", UpdateTimeout);
        }
        if (result == null)
        {
            await bridge.ShowFormIfRequired();
        }
        else
        {
            BraskLog.Info("Consent", "Consent information update failed: " + result);
            unanswered = !HasStoredAnswer();
        }
        Refresh();
    }

    private bool HasStoredAnswer() => bridge != null && (bridge.GetTcfInt(TcfKeys.GdprApplies, -1) != -1 || bridge.GetTcfString(TcfKeys.PurposeConsents).Length > 0);

    /// <summary>Reads the stored answers into the flags and raises <see cref="Changed"/>.</summary>
    private void Refresh()
    {
        if (bridge == null) return;
        if (unanswered && HasStoredAnswer()) unanswered = false;
        GdprApplies = bridge.GetTcfInt(TcfKeys.GdprApplies, 0) == 1;
        string purposes = bridge.GetTcfString(TcfKeys.PurposeConsents);
        AdConsent = !unanswered && (!GdprApplies || PurposesGranted(purposes));
        PrivacyOptionsRequired = bridge.IsAvailable && bridge.PrivacyOptionsRequired;
        Changed?.Invoke();
    }

    /// <summary>Purposes 1, 3 and 4 (storing on the device, a personalised ads profile, choosing personalised ads) are all given.</summary>
    public static bool PurposesGranted(string? purposes)
        => purposes is { Length: >= 4 } && purposes[0] == '1' && purposes[2] == '1' && purposes[3] == '1';

    public async Task ShowPrivacyOptions()
    {
        if (bridge == null || !bridge.IsAvailable) return;
        await bridge.ShowPrivacyOptionsForm();
        Refresh();
    }

    public void ResetConsent() => bridge?.Reset();
}
