using System.Globalization;
using Engine.Content;

namespace Brask;

/// <summary>
/// All player-visible text, looked up by key in the localization table. The table is parsed once, when
/// the service is made; the language column is chosen at boot from the player's stored choice, else the
/// device language, else the first column. At boot the service binds itself to <see cref="Loc"/>.
/// </summary>
public sealed class LocalizationService : ILocalization, IBootTask
{
    /// <summary>The table's file in the content folder.</summary>
    public const string TableFile = "localization.csv";

    private const string DefaultLanguage = "en";
    private const string LogTag = "Config";

    private readonly IUserSettings? settings;
    private readonly Dictionary<string, string[]> entries = new(StringComparer.Ordinal);
    private readonly List<string> languages = [];
    private readonly HashSet<string> missingReported = new(StringComparer.Ordinal);
    private int languageIndex;

    public LocalizationService(IUserSettings settings, GameConfig config)
        : this(settings, ReadTable(config.Localization))
    {
    }

    internal LocalizationService(IUserSettings? settings, string? tableText)
    {
        this.settings = settings;
        if (!string.IsNullOrEmpty(tableText))
            Parse(tableText);
        if (languages.Count == 0)
            languages.Add(DefaultLanguage);
    }

    public event Action? LanguageChanged;

    public int BootOrder => BootStage.Localization;

    public string Language => languageIndex < languages.Count ? languages[languageIndex] : DefaultLanguage;

    public IReadOnlyList<string> Languages => languages;

    /// <summary>The number of keys in the table.</summary>
    public int Count => entries.Count;

    /// <summary>Every key of the table, in no particular order.</summary>
    public IEnumerable<string> Keys => entries.Keys;

    public Task BootAsync(CancellationToken cancellation)
    {
        SelectLanguage(settings?.Language ?? "");
        Loc.Bind(this);
        return Task.CompletedTask;
    }

    public string Get(string key)
    {
        if (string.IsNullOrEmpty(key))
            return "";
        if (!entries.TryGetValue(key, out string[]? texts))
        {
            ReportMissing(key);
            return key;
        }
        if (languageIndex < texts.Length && texts[languageIndex].Length > 0)
            return texts[languageIndex];
        if (texts.Length > 0 && texts[0].Length > 0)
            return texts[0];
        return key;
    }

    public string GetIn(string key, string language)
    {
        int index = language is null ? -1 : languages.IndexOf(language);
        if (index >= 0 && !string.IsNullOrEmpty(key) && entries.TryGetValue(key, out string[]? texts)
            && index < texts.Length && texts[index].Length > 0)
        {
            return texts[index];
        }
        return Get(key);
    }

    public string Format(string key, params object?[]? args)
    {
        string text = Get(key);
        if (args is null)
            return text;
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, args);
        }
        catch (Exception)
        {
            // A translation whose placeholders do not fit (or an argument that fails to format) shows
            // its text as written rather than breaking the screen.
            return text;
        }
    }

    /// <summary>A key the game asks for that the table lacks is logged once, so a removed row is found.</summary>
    private void ReportMissing(string key)
    {
        if (entries.Count == 0 || !missingReported.Add(key))
            return;
        BraskLog.Error(LogTag, $"The text table {TableFile} has no row \"{key}\"; the key shows in its place.");
    }

    public bool Has(string key) => !string.IsNullOrEmpty(key) && entries.ContainsKey(key);

    public void SetLanguage(string? code)
    {
        string stored = code ?? "";
        if (settings is not null)
            settings.Language = stored;
        if (!SelectLanguage(stored))
            return;
        LanguageChanged?.Invoke();
        Loc.NotifyChanged();
        EventBus.Raise(new LanguageChangedEvent(Language));
    }

    /// <summary>Selects the preferred column, else the device language's, else the first; true when it changed.</summary>
    internal bool SelectLanguage(string? preferred)
    {
        int index = string.IsNullOrEmpty(preferred) ? -1 : languages.IndexOf(preferred);
        if (index < 0)
            index = languages.IndexOf(DeviceLanguage.Code);
        if (index < 0)
            index = 0;
        bool changed = index != languageIndex;
        languageIndex = index;
        return changed;
    }

    /// <summary>
    /// The text of the table file named by the configuration, from the content folder; null (logged)
    /// when it is missing, unreadable or named outside the content folder.
    /// </summary>
    internal static string? ReadTable(string? fileName)
    {
        if (string.IsNullOrWhiteSpace(fileName))
            return null;
        string root = Path.GetFullPath(ContentPaths.Root);
        string path = Path.GetFullPath(Path.Combine(root, fileName));
        if (!path.StartsWith(Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            BraskLog.Error(LogTag, $"The localization table '{fileName}' is outside the content folder; texts show their keys.");
            return null;
        }
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            BraskLog.Error(LogTag, $"The localization table '{fileName}' could not be read ({ex.Message}); texts show their keys.");
            return null;
        }
    }

    /// <summary>
    /// Reads the table: the header names the languages (trimmed, lower case), every other row is a key
    /// and its texts in header order. Comment rows ("#...") and rows without a key are skipped; a key
    /// given twice keeps its later row; the two characters \n in a text become a line break.
    /// </summary>
    private void Parse(string text)
    {
        List<List<string>> records = CsvReader.Read(text);
        if (records.Count == 0)
            return;
        List<string> header = records[0];
        for (int i = 1; i < header.Count; i++)
            languages.Add(header[i].Trim().ToLowerInvariant());

        for (int r = 1; r < records.Count; r++)
        {
            List<string> record = records[r];
            string key = record.Count > 0 ? record[0].Trim() : "";
            if (key.Length == 0 || key[0] == '#')
                continue;
            var texts = new string[languages.Count];
            for (int l = 0; l < texts.Length; l++)
                texts[l] = l + 1 < record.Count ? record[l + 1].Replace("\\n", "\n", StringComparison.Ordinal) : "";
            entries[key] = texts;
        }
    }
}
