/*
 * Gives the cloud tests an in-memory store, a save service that counts writes, and a temporary
 * folder with one save path. A test sets the store's properties, hands these objects to a
 * CloudSave, then reads back the counters, the snapshot and the file. SaveFolder.Save builds the
 * JSON for both the local and the cloud side, so SaveProgress can compare the two copies.
 */
using System.Text;
using Brask;

namespace Cafe.Tests.Cloud;

/// <summary>A cloud kept in memory: answers when the test says so, and counts what it was asked.</summary>
internal sealed class MemoryCloud : ICloudStore
{
    public bool IsAvailable { get; set; } = true;
    public bool IsSignedIn { get; set; } = true;
    public bool SignInSucceeds { get; set; } = true;
    public byte[]? Snapshot { get; set; }
    /// <summary>
    /// While this is set, Load returns its task instead of Snapshot, so the test decides when and
    /// with what the read ends.
    /// </summary>
    public TaskCompletionSource<byte[]?>? PendingLoad { get; set; }
    public TaskCompletionSource<bool>? PendingSave { get; set; }
    public int Saves { get; private set; }
    public string? Description { get; private set; }

    public Task<bool> SignIn(bool silent)
    {
        IsSignedIn = SignInSucceeds;
        return Task.FromResult(SignInSucceeds);
    }

    public Task<byte[]?> Load() => PendingLoad?.Task ?? Task.FromResult(Snapshot);

    public Task<bool> Save(byte[] data, string description, TimeSpan played)
    {
        // Counted on entry, so a save that is still pending or ends in false is included.
        Saves++;
        Description = description;
        // Snapshot changes only after the test completes the source with true, and before the
        // returned task completes, so await that task before reading Snapshot.
        if (PendingSave != null) return PendingSave.Task.ContinueWith(t => { if (t.Result) Snapshot = data; return t.Result; }, TaskScheduler.Default);
        Snapshot = data;
        return Task.FromResult(true);
    }
}

/// <summary>A save service that only counts writes: the test writes the file itself.</summary>
internal sealed class CountingSave : ISaveService
{
    public bool IsLoaded { get; set; }
    public bool IsFirstSession => false;
    public int Writes { get; private set; }
    public T Get<T>(string key) where T : class, new() => new();
    public bool Has(string key) => false;
    public void Remove(string key) { }
    public void MarkDirty() { }
    public void SaveNow() => Writes++;
    public void DeleteAll() { }
}

/// <summary>A temporary folder with one save path in it, deleted afterwards.</summary>
internal sealed class SaveFolder : IDisposable
{
    public SaveFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "cloud-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        SavePath = Path.Combine(Root, "save.json");
    }

    public string Root { get; }
    public string SavePath { get; }

    public static byte[] Save(int day, int fame, long coins = 0) => Encoding.UTF8.GetBytes(
        "{\"version\":1,\"sections\":{\"levels\":{\"level\":" + day + "},\"cafe\":{\"fame\":" + fame
        + "},\"economy\":{\"balances\":{\"soft\":" + coins + ",\"gold\":3}}}}");

    public void Write(int day, int fame) => File.WriteAllBytes(SavePath, Save(day, fame));

    /// <summary>
    /// Reads the disk on each access, so it shows what was last written; a missing file goes in as
    /// null.
    /// </summary>
    public SaveProgress Local => SaveProgress.Of(File.Exists(SavePath) ? File.ReadAllBytes(SavePath) : null);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
