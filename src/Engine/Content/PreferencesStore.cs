using System.Text.Json;

namespace Engine.Content;

/// <summary>
/// Small stored preferences: int and string values by key, kept in memory and written by <see cref="Save"/>
/// as one JSON object in a file of the data folder (beside the save file), atomically. A file that cannot be
/// read is logged and the store starts empty; the next save replaces it.
/// </summary>
public sealed class PreferencesStore
{
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly DataFolder folder;

    public PreferencesStore(DataFolder folder, string fileName)
    {
        this.folder = folder;
        FileName = fileName;
        Path = folder.PathOf(fileName);
        Load();
    }

    public string FileName { get; }
    public string Path { get; }

    /// <summary>A change is waiting for <see cref="Save"/>.</summary>
    public bool IsDirty { get; private set; }

    public bool Has(string key) => values.ContainsKey(key);

    /// <summary>The int under the key, or <paramref name="defaultValue"/> when it is missing or holds a string.</summary>
    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out object? v) && v is int i ? i : defaultValue;

    /// <summary>The string under the key, or <paramref name="defaultValue"/> when it is missing or holds an int.</summary>
    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out object? v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, value);
    }

    public void Delete(string key)
    {
        if (values.Remove(key)) IsDirty = true;
    }

    public void DeleteAll()
    {
        if (values.Count == 0) return;
        values.Clear();
        IsDirty = true;
    }

    /// <summary>Writes the file when something changed; a failed write is logged and stays dirty, to be tried again.</summary>
    public bool Save()
    {
        if (!IsDirty) return true;
        try
        {
            folder.WriteBytes(FileName, Serialize());
            IsDirty = false;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Preferences: could not write {FileName}: {ex.Message}");
            return false;
        }
    }

    private void Set(string key, object value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        if (values.TryGetValue(key, out object? old) && old.Equals(value)) return;
        values[key] = value;
        IsDirty = true;
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach ((string key, object v) in values)
            {
                if (v is int i) w.WriteNumber(key, i);
                else w.WriteString(key, (string)v);
            }
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private void Load()
    {
        string? text;
        try
        {
            text = folder.TryReadText(FileName);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Preferences: could not read {FileName}, starting empty: {ex.Message}");
            return;
        }
        if (text == null) return;
        try
        {
            using JsonDocument doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("The file does not hold a JSON object.");
            foreach (JsonProperty p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.String) values[p.Name] = p.Value.GetString()!;
                else if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out int i)) values[p.Name] = i;
                else EngineLog.Warn($"Preferences: {FileName}: '{p.Name}' is neither an int nor a string; ignored.");
            }
        }
        catch (JsonException ex)
        {
            values.Clear();
            EngineLog.Error($"Preferences: {FileName} is corrupt, starting empty: {ContentLoader.Describe(ex)}");
        }
    }
}
