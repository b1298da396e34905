using System.Buffers;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;
using Engine.Content;

namespace Brask;

/// <summary>
/// The only reader and writer of the save file "save.json" in the data folder: one JSON object with
/// "version", "savedAt" and "sections", one member per section. Owners share one live record per key.
/// Writes are coalesced to at most one every half second of real time (plus on pause, quit, disposal and
/// <see cref="SaveNow"/>), go through a flushed temporary file that atomically replaces the save file, and
/// keep the previous file as ".bak", so a "save.json" always exists and a crash at any moment leaves the
/// last completed write loadable. A save file that cannot be used falls back to the backup; the unusable
/// file is then set aside once as ".bad" instead of being rotated over the good backup.
/// </summary>
public sealed partial class JsonSaveService : ISaveService, IBootTask, ILateTickable, IDisposable
{
    public const string Tag = "Save";
    public const int FormatVersion = 1;
    public const string FileName = "save.json";
    public const float MinSecondsBetweenWrites = 0.5f;

    private readonly AppLifecycle? lifecycle;
    private readonly DataFolder folder;
    private readonly World? world;
    private readonly Stopwatch fallbackClock = Stopwatch.StartNew();
    private readonly Dictionary<string, object> live = new(StringComparer.Ordinal);
    private readonly ArrayBufferWriter<byte> buffer = new(64 * 1024);
    private JsonObject sections = new();
    private string path = "";
    private string tempPath = "";
    private string backupPath = "";
    private string badPath = "";
    private bool dirty;
    private bool mainFileUnusable;
    private double lastWriteTime = double.NegativeInfinity;
    private double lastAttemptTime = double.NegativeInfinity;
    private bool disposed;

    public JsonSaveService(AppLifecycle? lifecycle, DataFolder folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        this.lifecycle = lifecycle;
        this.folder = folder;
        world = World.Current;
        if (lifecycle != null)
        {
            lifecycle.Paused += OnPaused;
            lifecycle.Quitting += OnQuitting;
        }
    }

    /// <summary>The save file's name; one file is ever in use.</summary>
    public static string ActiveFileName => FileName;

    /// <summary>The full path of the save file (the temporary, backup and set-aside files add ".tmp", ".bak" and ".bad").</summary>
    public string SaveFilePath => folder.PathOf(FileName);

    public int BootOrder => BootStage.Save;

    public bool IsLoaded { get; private set; }

    public bool IsFirstSession { get; private set; }

    /// <summary>A change is waiting to be written.</summary>
    public bool IsDirty => dirty;

    /// <summary>Real seconds since start-up of the last successful write; negative infinity before the first.</summary>
    public double LastWriteTime => lastWriteTime;

    /// <summary>Successful writes since construction.</summary>
    internal int WriteCount { get; private set; }

    public Task BootAsync(CancellationToken cancellation)
    {
        EnsureLoaded();
        return Task.CompletedTask;
    }

    public T Get<T>(string key) where T : class, new()
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        if (live.TryGetValue(key, out object? existing))
        {
            if (existing is T same) return same;
            throw new InvalidOperationException($"Save section '{key}' is a {existing.GetType().Name}, not a {typeof(T).Name}.");
        }

        T record;
        if (sections.TryGetPropertyValue(key, out JsonNode? node) && node != null)
        {
            try
            {
                record = node.Deserialize<T>(SaveJson.Options) ?? new T();
            }
            catch (Exception ex)
            {
                BraskLog.Error(Tag, $"Section '{key}' could not be read as {typeof(T).Name}, starting it fresh. {ex.Message}");
                record = new T();
            }
            // The live record is written from now on; its old JSON is no longer needed.
            sections[key] = null;
        }
        else
        {
            record = new T();
            // Holds the section's place, so sections keep the order in which they first appeared.
            if (!sections.ContainsKey(key)) sections[key] = null;
        }
        live[key] = record;
        return record;
    }

    public bool Has(string key)
    {
        EnsureLoaded();
        return live.ContainsKey(key) || sections.ContainsKey(key);
    }

    public void Remove(string key)
    {
        EnsureLoaded();
        live.Remove(key);
        sections.Remove(key);
        dirty = true;
    }

    public void MarkDirty() => dirty = true;

    public void SaveNow()
    {
        if (!IsLoaded) return;
        double now = Now();
        lastAttemptTime = now;
        try
        {
            ReadOnlySpan<byte> bytes = Serialize();
            Replace(bytes);
            dirty = false;
            lastWriteTime = now;
            mainFileUnusable = false;
            WriteCount++;
        }
        catch (Exception ex)
        {
            BraskLog.Error(Tag, string.Format(CultureInfo.InvariantCulture, "Write failed: {0}", ex));
        }
    }

    public void DeleteAll()
    {
        EnsureLoaded();
        live.Clear();
        sections = new JsonObject();
        dirty = false;
        mainFileUnusable = false;
        foreach (string file in new[] { path, tempPath, backupPath, badPath })
        {
            if (string.IsNullOrEmpty(file) || !File.Exists(file)) continue;
            try
            {
                File.Delete(file);
            }
            catch (Exception ex)
            {
                BraskLog.Error(Tag, "Could not delete " + file + ": " + ex.Message);
            }
        }
        IsFirstSession = true;
    }

    /// <summary>Writes a waiting change once at least half a second of real time has passed since the last attempt.</summary>
    public void LateTick()
    {
        if (dirty && Now() - lastAttemptTime >= MinSecondsBetweenWrites) SaveNow();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (lifecycle != null)
        {
            lifecycle.Paused -= OnPaused;
            lifecycle.Quitting -= OnQuitting;
        }
        if (dirty) SaveNow();
    }

    private void OnPaused(bool paused)
    {
        if (paused && dirty) SaveNow();
    }

    private void OnQuitting()
    {
        if (dirty) SaveNow();
    }

    private double Now() => world?.Clock.RealtimeSinceStartup ?? fallbackClock.Elapsed.TotalSeconds;

    private void EnsureLoaded()
    {
        if (IsLoaded) return;
        path = folder.PathOf(FileName);
        tempPath = path + ".tmp";
        backupPath = path + ".bak";
        badPath = path + ".bad";
        bool mainExists = File.Exists(path);
        IsFirstSession = !mainExists && !File.Exists(backupPath);
        if (TryRead(path, out JsonObject? fromMain))
        {
            sections = fromMain;
        }
        else
        {
            mainFileUnusable = mainExists;
            sections = TryRead(backupPath, out JsonObject? fromBackup) ? fromBackup : new JsonObject();
        }
        IsLoaded = true;
    }
}
