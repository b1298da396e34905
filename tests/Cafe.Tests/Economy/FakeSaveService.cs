/*
 * Lets progress code run without files: Get creates a record on first request and hands back the
 * same instance afterwards, so changes made in place persist.
 */
using Brask;

namespace Cafe.Tests.Economy;

/// <summary>Sections held in memory, one live record per key, with a count of dirty marks.</summary>
internal sealed class FakeSaveService : ISaveService
{
    private readonly Dictionary<string, object> live = new();

    public int DirtyMarks { get; private set; }

    public bool IsLoaded => true;

    public bool IsFirstSession => live.Count == 0;

    public T Get<T>(string key) where T : class, new()
    {
        // Asking for an existing key with an unrelated type fails at the cast below.
        if (!live.TryGetValue(key, out object? record))
            live[key] = record = new T();
        return (T)record;
    }

    public bool Has(string key) => live.ContainsKey(key);

    public void Remove(string key) => live.Remove(key);

    public void MarkDirty() => DirtyMarks++;

    public void SaveNow()
    {
    }

    public void DeleteAll() => live.Clear();
}
