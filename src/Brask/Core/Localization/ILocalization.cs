namespace Brask;

/// <summary>Text by key in the player's language, from the localization table.</summary>
public interface ILocalization
{
    /// <summary>The code of the selected language; "en" when the table has none.</summary>
    string Language { get; }

    /// <summary>The language codes in table order; the first is the fallback.</summary>
    IReadOnlyList<string> Languages { get; }

    /// <summary>
    /// The text of the key in the selected language, else in the first language, else the key itself;
    /// the empty string for an empty key.
    /// </summary>
    string Get(string key);

    /// <summary>The text in the given language when the table has a non-empty one there; otherwise <see cref="Get"/>.</summary>
    string GetIn(string key, string language);

    /// <summary>
    /// The text with {0}, {1}, ... filled from the arguments in the invariant culture; the unformatted
    /// text when it does not fit the arguments or there are none to give.
    /// </summary>
    string Format(string key, params object?[]? args);

    /// <summary>True when the key is not empty and is in the table.</summary>
    bool Has(string key);

    /// <summary>Stores the player's choice and selects that language (the device's, then the first, when the table lacks it).</summary>
    void SetLanguage(string? code);

    /// <summary>Raised after the selected language changed.</summary>
    event Action? LanguageChanged;
}
