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
/// last completed write loadable. A save file, or one section of it, that cannot be used falls back to
/// the backup; the damaged file is then set aside once as ".bad" instead of being rotated over the good
/// backup, and a backup that cannot be used either is copied aside as ".bak.bad". A save file that may not
/// be read is never written over. Every such problem, and writes that fail, are raised once through
/// <see cref="ISaveHealth"/> so the player can be told.
/// </summary>
public sealed partial class JsonSaveService : ISaveService, ISaveHealth, IBootTask, ILateTickable, IDisposable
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
    private string backupBadPath = "";
    private bool dirty;
    private double lastWriteTime = double.NegativeInfinity;
    private double lastAttemptTime = double.NegativeInfinity;
    private bool disposed;
    private bool writesStopped;
    private Task folderFlush = Task.CompletedTask;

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
            if (fileVersion > FormatVersion) CarryUnknownMembers(key, node, typeof(T));
            record = ReadSection<T>(key, node);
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
        if (!IsLoaded || readDenied || writesStopped) return;
        double now = Now();
        lastAttemptTime = now;
        try
        {
            ReadOnlySpan<byte> bytes = Serialize();
            Replace(bytes);
            dirty = false;
            lastWriteTime = now;
            keepBackup = false;
            WriteCount++;
            WriteSucceeded();
        }
        catch (Exception ex)
        {
            WriteFailed(ex);
        }
    }

    public void DeleteAll()
    {
        EnsureLoaded();
        live.Clear();
        sections = new JsonObject();
        dirty = false;
        keepBackup = false;
        backupUnusable = false;
        carried.Clear();
        foreach (string file in new[] { path, tempPath, backupPath, badPath, backupBadPath })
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

    /// <summary>
    /// Writes nothing more in this process, not even on quit or disposal: a copy staged to replace the save
    /// at the next start must not be written over by this run's last state.
    /// </summary>
    public void StopWriting() => writesStopped = true;

    /// <summary>Writes a waiting change once at least half a second of real time has passed since the last attempt.</summary>
    public void LateTick()
    {
        if (dirty && !readDenied && Now() - lastAttemptTime >= MinSecondsBetweenWrites) SaveNow();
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
        WaitForFolderFlush();
    }

    private void OnPaused(bool paused)
    {
        if (paused && dirty) SaveNow();
    }

    private void OnQuitting()
    {
        if (dirty) SaveNow();
        WaitForFolderFlush();
    }

    private double Now() => world?.Clock.RealtimeSinceStartup ?? fallbackClock.Elapsed.TotalSeconds;

    private void EnsureLoaded()
    {
        if (IsLoaded) return;
        path = folder.PathOf(FileName);
        tempPath = path + ".tmp";
        backupPath = path + ".bak";
        badPath = path + ".bad";
        backupBadPath = backupPath + ".bad";
        bool mainExists = File.Exists(path);
        IsFirstSession = !mainExists && !File.Exists(backupPath);
        ReadOutcome main = TryRead(path, out JsonObject? fromMain, out int mainVersion, out string? mainError);
        if (main == ReadOutcome.Read)
        {
            sections = fromMain!;
            fileVersion = mainVersion;
            IsLoaded = true;
            return;
        }
        if (main == ReadOutcome.Denied)
        {
            // The file may hold newer progress than the backup: it is never written over this run.
            readDenied = true;
            Raise(SaveProblemKind.CannotRead, path, "save.reason.denied", mainError ?? "");
        }
        else if (main == ReadOutcome.Unusable)
        {
            keepBackup = true;
        }
        ReadOutcome backup = TryRead(backupPath, out JsonObject? fromBackup, out int backupVersion, out string? backupError);
        sectionsFromBackup = backup == ReadOutcome.Read;
        sections = fromBackup ?? new JsonObject();
        fileVersion = sectionsFromBackup ? backupVersion : FormatVersion;
        if (backup is ReadOutcome.Unusable or ReadOutcome.Denied) backupUnusable = true;
        if (main == ReadOutcome.Unusable)
        {
            if (sectionsFromBackup) Raise(SaveProblemKind.Recovered, path, "save.reason.damaged", mainError ?? "");
            else Raise(SaveProblemKind.StartedOver, path, "save.reason.damaged", mainError + (backupError != null ? " " + backupError : ""));
        }
        else if (main == ReadOutcome.Missing && backupUnusable)
        {
            Raise(SaveProblemKind.StartedOver, backupPath, "save.reason.damaged", backupError ?? "");
        }
        IsLoaded = true;
    }
}
