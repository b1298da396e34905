namespace Brask.UI;

public sealed partial class SettingsPopup
{
    private const string LogTag = "Settings";

    /// <summary>
    /// The reminders switch: the setting follows it at once (off cancels everything scheduled); switched on
    /// without the platform's permission, the permission is asked, and a refusal is told with a toast while
    /// the switch stays on.
    /// </summary>
    public async Task SetNotifications(bool on)
    {
        if (notifications == null) return;
        notifications.Enabled = on;
        if (!on || notifications.PermissionGranted) return;
        bool granted;
        try
        {
            granted = await notifications.RequestPermission();
        }
        catch (Exception ex)
        {
            BraskLog.Error(LogTag, "The notification permission could not be asked: " + ex.Message);
            granted = false;
        }
        if (!granted) UI?.ShowToast(Loc.Get("notif.denied"));
    }

    /// <summary>The consent's privacy options, with the interface's input held while its form is up, released also when it fails.</summary>
    public async Task ShowPrivacyOptions()
    {
        if (consent == null) return;
        UI?.BlockInput(this);
        try
        {
            await consent.ShowPrivacyOptions();
        }
        catch (Exception ex)
        {
            BraskLog.Error(LogTag, "The privacy options failed: " + ex.Message);
        }
        finally
        {
            UI?.UnblockInput(this);
        }
    }

    /// <summary>Opens the language list; without one, steps to the next language instead.</summary>
    public void OpenLanguages()
    {
        try
        {
            if (UI != null)
            {
                UI.OpenPopup<LanguagePopup>();
                return;
            }
        }
        catch (InvalidOperationException)
        {
            // No language list under this interface: the button cycles through the languages instead.
        }
        CycleLanguage();
    }

    /// <summary>Selects the language after the current one in the table's order, wrapping from the last to the first.</summary>
    public void CycleLanguage()
    {
        if (localization == null || localization.Languages.Count == 0) return;
        IReadOnlyList<string> languages = localization.Languages;
        int index = 0;
        for (int i = 0; i < languages.Count; i++)
        {
            if (languages[i] == localization.Language) index = i;
        }
        localization.SetLanguage(languages[(index + 1) % languages.Count]);
        RefreshLanguage();
    }
}
