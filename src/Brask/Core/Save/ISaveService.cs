namespace Brask;

/// <summary>
/// The one save file, divided into named sections. Each owner asks once for the live record of its key,
/// changes it in place, calls <see cref="MarkDirty"/> after each change and <see cref="SaveNow"/> at
/// important moments.
/// </summary>
public interface ISaveService
{
    bool IsLoaded { get; }

    /// <summary>Neither the save file nor its backup existed at load (or everything was deleted since).</summary>
    bool IsFirstSession { get; }

    /// <summary>The live record of a section, shared by every caller; a record of another type under the key throws.</summary>
    T Get<T>(string key) where T : class, new();

    bool Has(string key);

    void Remove(string key);

    void MarkDirty();

    void SaveNow();

    void DeleteAll();
}
