/*
 * Fakes for the services behind the settings and language popups, which record calls or answer as
 * a test has scripted. SettingsDeps holds one of each, and its Inject hands them to the popups of
 * a PresenterRig. Anything replaced on it, such as the language table, must be replaced before
 * Inject, because the popups are given the object held at that moment.
 */
using Brask.Tests.Fakes;
using Brask.UI;

namespace Brask.Tests.UI;

/// <summary>A text table over a chosen list of languages; it remembers every switch it was asked for.</summary>
internal sealed class LanguageTable(params string[] languages) : ILocalization
{
    /// <summary>
    /// Starts on the first language listed, or on "en" for an empty list.
    /// </summary>
    public string Language { get; set; } = languages.Length > 0 ? languages[0] : "en";

    public IReadOnlyList<string> Languages => languages;

    public List<string> Switches { get; } = [];

    public event Action? LanguageChanged;

    /// <summary>
    /// Text is the key itself, so tests can compare keys; only the language name varies, for
    /// example "name:ja".
    /// </summary>
    public string Get(string key) => key == "language.name" ? "name:" + Language : key;

    public string GetIn(string key, string language) => key == "language.name" ? "name:" + language : key;

    /// <summary>
    /// Format("a", 1, 2) gives "a 1,2"; with no arguments the trailing space remains.
    /// </summary>
    public string Format(string key, params object?[]? args) => key + " " + string.Join(",", args ?? []);

    public bool Has(string key) => true;

    public void SetLanguage(string? code)
    {
        // A code is recorded even if it is already current or not listed, with null as an empty
        // string. Listeners are told last, so they read the new language.
        Switches.Add(code ?? "");
        Language = code ?? "";
        LanguageChanged?.Invoke();
    }
}

/// <summary>Haptics that may say they are supported, writing down every pulse.</summary>
internal sealed class SwitchableHaptics : IHapticService
{
    public bool IsSupported { get; set; } = true;

    public List<HapticType> Played { get; } = [];

    public void Play(HapticType type) => Played.Add(type);
}

/// <summary>Consent whose privacy options form can be made to fail.</summary>
internal sealed class OptionsConsent : IConsentService
{
    public bool TrackingAllowed => true;
    public bool GdprApplies => true;
    public bool AdConsent => true;
    public bool PrivacyOptionsRequired { get; set; } = true;
    public Exception? Failure { get; set; }
    /// <summary>
    /// While null, the form completes at once; a test sets a source to keep it open and end it as
    /// it likes.
    /// </summary>
    public TaskCompletionSource? Form { get; set; }

    public event Action? Changed { add { } remove { } }

    public Task ShowPrivacyOptions()
    {
        // A set failure wins over a pending form.
        if (Failure != null) return Task.FromException(Failure);
        return Form?.Task ?? Task.CompletedTask;
    }

    public void ResetConsent()
    {
    }
}

/// <summary>Reminders with a scripted permission answer.</summary>
internal sealed class ScriptedNotifications : INotificationService
{
    public bool IsAvailable { get; set; } = true;
    public bool Enabled { get; set; } = true;
    public bool PermissionGranted { get; set; }
    public bool Answer { get; set; }
    public int Requests { get; private set; }
    public bool ShouldAskPermission => false;

    public event Action<List<LocalNotification>, DateTime>? Scheduling { add { } remove { } }

    public Task<bool> RequestPermission()
    {
        // Counts the request and returns the scripted answer, but leaves PermissionGranted as the
        // test set it.
        Requests++;
        return Task.FromResult(Answer);
    }

    public void SkipPermission()
    {
    }

    public List<LocalNotification> BuildSchedule(DateTime now) => [];

    public void SendTest(float seconds)
    {
    }
}

internal sealed class RecordingUrls : IUrlOpener
{
    public List<string?> Opened { get; } = [];

    public bool Open(string? url)
    {
        // Null is recorded too, and opening always reports success.
        Opened.Add(url);
        return true;
    }
}

/// <summary>Everything the settings popup is given, as fakes a test can look into.</summary>
internal sealed class SettingsDeps
{
    public FakeUserSettings Settings { get; } = new();
    public LanguageTable Languages { get; set; } = new("en", "ja");
    public SwitchableHaptics Haptics { get; } = new();
    public OptionsConsent Consent { get; } = new();
    public ScriptedNotifications Notifications { get; } = new();
    public RecordingUrls Urls { get; } = new();

    /// <summary>
    /// Both popups get the same language table, so a switch made in one is seen by the other; for
    /// each, Construct comes before InjectUI.
    /// </summary>
    public void Inject(PresenterRig rig)
    {
        rig.Screens.Settings.Construct(Settings, Languages, Haptics, rig.Flow.Flow, rig.Flow.Pause, rig.Flow.Config, Consent, Notifications, Urls);
        rig.Screens.Settings.InjectUI(rig.UI);
        rig.Screens.Language.Construct(Languages);
        rig.Screens.Language.InjectUI(rig.UI);
    }
}
