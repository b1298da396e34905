/*
 * Keeps one live object per key in a dictionary; callers change that object directly, so saving
 * does nothing.
 */
using Brask;

namespace Cafe;

/// <summary>Save sections held in memory for a sandbox scene's run.</summary>
internal sealed class MemorySave : ISaveService
{
    private readonly Dictionary<string, object> live = [];

    public bool IsLoaded => true;
    /// <summary>
    /// Turns false at the first Get, even one that only reads, and true again after DeleteAll.
    /// </summary>
    public bool IsFirstSession => live.Count == 0;

    public T Get<T>(string key) where T : class, new()
    {
        if (!live.TryGetValue(key, out object? record)) live[key] = record = new T();
        // Throws InvalidCastException if the key was first created as an incompatible type.
        return (T)record;
    }

    public bool Has(string key) => live.ContainsKey(key);
    public void Remove(string key) => live.Remove(key);
    public void MarkDirty() { }
    public void SaveNow() { }
    public void DeleteAll() => live.Clear();
}
