using Engine.Content;

namespace Brask;

/// <summary>
/// The consent platform where none runs: the answers live in the stored preferences file under the standard
/// consent keys, and the consent form is a card of the simulated overlay. Outside the EEA (the information
/// update's debug flag off) it stores that the rules do not apply and never shows a form.
/// </summary>
public sealed class SimulatedConsentBridge : IConsentBridge
{
    public const string AllPurposes = "11111111111";
    public const string NoPurposes = "00000000000";

    private readonly PreferencesStore prefs;
    private bool eea;

    public SimulatedConsentBridge(PreferencesStore prefs)
    {
        this.prefs = prefs;
    }

    public bool IsAvailable => true;

    public string? UnavailableReason => null;

    public bool PrivacyOptionsRequired => eea;

    public Task<string?> RequestInfoUpdate(bool debugAsEea, IReadOnlyList<string>? testDeviceIds)
    {
        eea = debugAsEea;
        prefs.SetInt(TcfKeys.GdprApplies, eea ? 1 : 0);
        prefs.Save();
        return Task.FromResult<string?>(null);
    }

    public Task<string?> ShowFormIfRequired()
    {
        if (!eea || prefs.Has(TcfKeys.PurposeConsents)) return Task.FromResult<string?>(null);
        return AskAndStore();
    }

    public Task<string?> ShowPrivacyOptionsForm() => AskAndStore();

    public int GetTcfInt(string key, int fallback) => prefs.Has(key) ? prefs.GetInt(key, fallback) : fallback;

    public string GetTcfString(string key) => prefs.GetString(key, "");

    public void Reset()
    {
        prefs.Delete(TcfKeys.GdprApplies);
        prefs.Delete(TcfKeys.PurposeConsents);
        prefs.Save();
    }

    private async Task<string?> AskAndStore()
    {
        // Another card is up: this form was not seen, so no answer is stored in the player's name.
        if (SimulatedOverlay.IsOpen) return "another dialog is open";
        string text = Loc.Get("consent.sim.title") + "\n<size=45%>" + Loc.Get("consent.sim.note") + "</size>";
        bool consented = await SimulatedOverlay.Show(text, Loc.Get("consent.sim.yes"), Loc.Get("consent.sim.no"), 0f, "icon_lock");
        prefs.SetString(TcfKeys.PurposeConsents, consented ? AllPurposes : NoPurposes);
        prefs.Save();
        return null;
    }
}
