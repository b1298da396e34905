namespace Brask;

/// <summary>
/// The static way to localized text, for code that is not injected. Until the localization service
/// binds itself at boot, every lookup returns its key unchanged.
/// </summary>
public static class Loc
{
    private static ILocalization? current;

    /// <summary>Raised when a localization is bound and when the language changes.</summary>
    public static event Action? Changed;

    public static bool IsReady => current is not null;

    /// <summary>The selected language's code, or "en" when nothing is bound.</summary>
    public static string Language
    {
        get
        {
            string? language = current?.Language;
            return string.IsNullOrEmpty(language) ? "en" : language;
        }
    }

    /// <summary>The text of the key; the key itself before boot.</summary>
    public static string Get(string key) => current is null ? key : current.Get(key);

    /// <summary>
    /// The text of the key formatted with the arguments in the invariant culture. The key itself before
    /// boot; the unformatted text when the arguments are missing or formatting fails in any way, so a
    /// bad translation never breaks the screen that shows it.
    /// </summary>
    public static string Format(string key, params object?[]? args)
    {
        ILocalization? localization = current;
        if (localization is null)
            return key;
        if (args is null)
            return localization.Get(key);
        try
        {
            return localization.Format(key, args);
        }
        catch (Exception)
        {
            return localization.Get(key);
        }
    }

    /// <summary>Binds the localization every later lookup uses, and tells the listeners.</summary>
    public static void Bind(ILocalization? localization)
    {
        current = localization;
        Changed?.Invoke();
    }

    public static void NotifyChanged() => Changed?.Invoke();

    /// <summary>Unbinds and drops every listener; run once when the application starts, and between tests.</summary>
    public static void ResetStatics()
    {
        current = null;
        Changed = null;
    }
}
