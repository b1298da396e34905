using System.Globalization;

namespace Brask;

/// <summary>
/// The language the device is set to, as one of the table's codes. On a desktop the system language is
/// the locale of the environment (LC_ALL, LC_MESSAGES, LANG, then LANGUAGE), or the user interface
/// culture where none is set. Languages the game is not translated into, Chinese (traditional) among
/// them, read as English.
/// </summary>
public static class DeviceLanguage
{
    private static readonly string[] EnvironmentVariables = ["LC_ALL", "LC_MESSAGES", "LANG", "LANGUAGE"];

    private static readonly HashSet<string> Known = new(StringComparer.Ordinal)
    {
        "ar", "zh", "nl", "fr", "de", "id", "it", "ja", "ko", "pl", "pt", "ru", "es", "tr",
    };

    /// <summary>When set, <see cref="Code"/> returns it (tests, and the program's language switch).</summary>
    public static string? Override { get; set; }

    /// <summary>The device language's code: "en" for every language not in the list.</summary>
    public static string Code => Override ?? FromLocale(SystemLocale());

    /// <summary>
    /// The code of a locale name such as "ja_JP.UTF-8", "pt-BR", "zh_TW" or "zh-Hans"; "en" for anything
    /// unknown, empty, "C" or "POSIX".
    /// </summary>
    public static string FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale))
            return "en";
        string name = locale.Trim();
        int cut = name.IndexOfAny(['.', '@', ':']);
        if (cut >= 0)
            name = name[..cut];
        string[] parts = name.Split('_', '-');
        string language = parts[0].ToLowerInvariant();
        if (language == "zh" && IsTraditionalChinese(parts))
            return "en";
        if (language == "in")
            language = "id";
        return Known.Contains(language) ? language : "en";
    }

    private static bool IsTraditionalChinese(string[] parts)
    {
        for (int i = 1; i < parts.Length; i++)
        {
            string p = parts[i].ToUpperInvariant();
            if (p is "HANT" or "TW" or "HK" or "MO")
                return true;
        }
        return false;
    }

    private static string? SystemLocale()
    {
        foreach (string variable in EnvironmentVariables)
        {
            string? value = Environment.GetEnvironmentVariable(variable);
            if (string.IsNullOrWhiteSpace(value))
                continue;
            // LANGUAGE may list several, in order of preference.
            return value.Split(':')[0];
        }
        string culture = CultureInfo.CurrentUICulture.Name;
        return culture.Length == 0 ? null : culture;
    }
}
