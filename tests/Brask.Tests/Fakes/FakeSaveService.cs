using System.Text.Json;

namespace Brask.Tests.Fakes;

/// <summary>
/// Sections in memory. <see cref="SaveNow"/> writes every live record as JSON into <see cref="Stored"/>,
/// which a second instance can be made over, as a restart reads the file the last run wrote.
/// </summary>
internal sealed class FakeSaveService : ISaveService
{
    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true };
    private readonly Dictionary<string, object> live = new(StringComparer.Ordinal);

    public FakeSaveService(Dictionary<string, string>? stored = null)
    {
        Stored = stored ?? new Dictionary<string, string>(StringComparer.Ordinal);
    }

    /// <summary>The sections as last written.</summary>
    public Dictionary<string, string> Stored { get; }

    public int DirtyCount { get; private set; }

    public int SaveCount { get; private set; }

    public bool IsLoaded => true;

    public bool IsFirstSession => Stored.Count == 0;

    public T Get<T>(string key) where T : class, new()
    {
        if (live.TryGetValue(key, out object? record))
            return (T)record;
        T created = Stored.TryGetValue(key, out string? json) ? JsonSerializer.Deserialize<T>(json, Json)! : new T();
        live[key] = created;
        return created;
    }

    public bool Has(string key) => live.ContainsKey(key) || Stored.ContainsKey(key);

    public void Remove(string key)
    {
        live.Remove(key);
        Stored.Remove(key);
    }

    public void MarkDirty() => DirtyCount++;

    public void SaveNow()
    {
        SaveCount++;
        foreach (KeyValuePair<string, object> pair in live)
            Stored[pair.Key] = JsonSerializer.Serialize(pair.Value, pair.Value.GetType(), Json);
    }

    public void DeleteAll()
    {
        live.Clear();
        Stored.Clear();
    }
}
