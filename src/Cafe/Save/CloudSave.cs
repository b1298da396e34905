using System.Diagnostics;
using Brask;
using Engine;
using Engine.Content;

namespace Cafe;

/// <summary>
/// The cloud copy of the whole save file: downloads it at boot, restores it over a fresh install, offers it
/// on the choice card when it is further than this computer's progress, uploads at the end of every day,
/// on pause and from the HUD's button, and stages a chosen copy that replaces the save at the next start.
/// It works on whole files and never merges sections; <see cref="SaveProgress"/> alone decides.
/// </summary>
public sealed partial class CloudSave : IBootTask, IBootTaskTimeout, IDisposable
{
    public const string Tag = "Cloud";
    public const float BootWait = 6f;
    public const float PauseUploadGap = 60f;
    public const string PendingSuffix = ".cloud";
    public const string ReplacedSuffix = ".beforecloud";

    private readonly ICloudStore store;
    private readonly ISaveService save;
    private readonly AppLifecycle? lifecycle;
    private readonly string savePath;
    private readonly Stopwatch fallbackClock = Stopwatch.StartNew();
    private bool cloudRead;
    private SaveProgress? declined;
    private bool uploading;
    private double lastUpload = double.NegativeInfinity;
    private SaveProgress? restoredAtBoot;
    private byte[]? cloudData;

    /// <summary>The container's constructor: the folder store when the program named a cloud folder, else none.</summary>
    public CloudSave(ISaveService save, AppLifecycle lifecycle, DataFolder data, CloudLocation? location = null)
        : this(CreateStore(location), save, lifecycle, (data ?? throw new ArgumentNullException(nameof(data))).PathOf(JsonSaveService.FileName))
    {
    }

    public CloudSave(ICloudStore? store, ISaveService save, AppLifecycle? lifecycle, string savePath)
    {
        ArgumentNullException.ThrowIfNull(save);
        ArgumentException.ThrowIfNullOrWhiteSpace(savePath);
        this.store = store ?? new NoCloudStore();
        this.save = save;
        this.lifecycle = lifecycle;
        this.savePath = savePath;
        if (lifecycle != null) lifecycle.Paused += OnPaused;
        Current = this;
    }

    /// <summary>The live instance; null when there is none.</summary>
    public static CloudSave? Current { get; private set; }

    /// <summary>Raised after a sign-in, every comparison, every upload and when the player keeps this computer's copy.</summary>
    public event Action? Changed;

    /// <summary>The cloud copy's summary while it is further than this computer and waits for the player's choice.</summary>
    public SaveProgress? CloudAhead { get; private set; }

    /// <summary>Local time of the last successful upload of this run.</summary>
    public DateTime? LastUpload { get; private set; }

    public int BootOrder => -10;

    public float TimeoutSeconds => 8f;

    public bool IsAvailable => store.IsAvailable;

    public bool IsSignedIn => store.IsAvailable && store.IsSignedIn;

    /// <summary>The save file's full path; the staged and replaced copies sit beside it.</summary>
    public string SavePath => savePath;

    /// <summary>Real seconds since start-up; tests stand in their own clock.</summary>
    internal Func<double> Now { get; set; } = () => World.Current?.Clock.RealtimeSinceStartup ?? 0;

    /// <summary>How long a fresh install waits for the cloud; tests stand in their own wait.</summary>
    internal Func<CancellationToken, Task> BootDelay { get; set; } = c => Task.Delay(TimeSpan.FromSeconds(BootWait), c);

    /// <summary>How the application is restarted into a staged copy; the program sets it, and tests stand in a probe.</summary>
    public static Action? Relauncher { get; set; }

    public static ICloudStore CreateStore(CloudLocation? location) =>
        location != null && !string.IsNullOrWhiteSpace(location.Folder) ? new FolderCloudStore(location.Folder) : new NoCloudStore();

    public async Task BootAsync(CancellationToken cancellation)
    {
        ApplyPending(savePath);
        if (!store.IsAvailable) return;
        bool existing = File.Exists(savePath) || File.Exists(savePath + ".bak");
        Task<byte[]?> loading = SignInAndLoad();
        if (existing)
        {
            Compare(loading).Forget();
            return;
        }
        Task delay = BootDelay(cancellation);
        Task first = await Task.WhenAny(loading, delay).ConfigureAwait(true);
        if (first != loading)
        {
            Compare(loading).Forget();
            return;
        }
        byte[]? bytes = await loading.ConfigureAwait(true);
        if (bytes == null)
        {
            cloudRead = store.IsSignedIn;
            return;
        }
        cloudRead = true;
        SaveProgress progress = SaveProgress.Of(bytes);
        if (progress.IsFresh) return;
        cloudData = bytes;
        if (save.IsLoaded)
        {
            CloudAhead = progress;
            Changed?.Invoke();
            return;
        }
        // Nothing is replaced: no save file exists. The file is written whole or not at all.
        WriteSave(savePath, bytes);
        restoredAtBoot = progress;
    }

    /// <summary>The copy boot restored over a fresh install, once.</summary>
    public SaveProgress? TakeRestored()
    {
        SaveProgress? restored = restoredAtBoot;
        restoredAtBoot = null;
        return restored;
    }

    /// <summary>A full comparison with the cloud, when signed in.</summary>
    public Task Refresh() => IsSignedIn ? Compare(store.Load()) : Task.CompletedTask;

    /// <summary>The HUD button: signs in when signed out, else uploads at once.</summary>
    public async Task<Tap> SignInOrSave()
    {
        if (!store.IsAvailable) return Tap.Unavailable;
        if (store.IsSignedIn) return await UploadNow(true).ConfigureAwait(true) ? Tap.Saved : Tap.NotSaved;
        if (!await store.SignIn(false).ConfigureAwait(true)) return Tap.SignInFailed;
        Changed?.Invoke();
        await Refresh().ConfigureAwait(true);
        return Tap.SignedIn;
    }

    /// <summary>The card's load button: stages the cloud copy and restarts into it.</summary>
    public void LoadFromCloud()
    {
        if (cloudData == null) return;
        try
        {
            WriteSave(savePath + PendingSuffix, cloudData);
        }
        catch (Exception ex)
        {
            BraskLog.Error(Tag, "Could not stage the cloud copy: " + ex.Message);
            return;
        }
        CloudAhead = null;
        // Nothing this process still writes may land over the copy the next start applies.
        (save as JsonSaveService)?.StopWriting();
        Restart();
    }

    /// <summary>The card's keep button: declines the cloud copy and uploads this computer's.</summary>
    public void KeepThisPhone()
    {
        if (cloudData != null) declined = SaveProgress.Of(cloudData);
        CloudAhead = null;
        Changed?.Invoke();
        UploadNow(true).Forget();
    }

    public void Upload(bool force) => UploadNow(force).Forget();

    /// <summary>Uploads the save file; true when the cloud now holds it. Every refusal answers false.</summary>
    public async Task<bool> UploadNow(bool force)
    {
        if (!IsSignedIn || !cloudRead || uploading || CloudAhead.HasValue) return false;
        if (!force && Now() - lastUpload < PauseUploadGap) return false;
        save.SaveNow();
        if (!File.Exists(savePath)) return false;
        byte[] data;
        try
        {
            data = File.ReadAllBytes(savePath);
        }
        catch (Exception ex)
        {
            BraskLog.Warn(Tag, "Could not read the save file to upload it: " + ex.Message);
            return false;
        }
        SaveProgress local = SaveProgress.Of(data);
        if (cloudData != null)
        {
            SaveProgress cloud = SaveProgress.Of(cloudData);
            if (cloud.IsAheadOf(local) && !IsDeclined(cloud)) return false;
        }
        uploading = true;
        lastUpload = Now();
        try
        {
            bool saved = await store.Save(data, Loc.Format("cloud.description", local.day), TimeSpan.FromMinutes(local.day * 4)).ConfigureAwait(true);
            if (!saved) return false;
            cloudData = data;
            LastUpload = DateTime.Now;
            Changed?.Invoke();
            return true;
        }
        catch (Exception ex)
        {
            BraskLog.Warn(Tag, "The upload failed: " + ex.Message);
            return false;
        }
        finally
        {
            uploading = false;
        }
    }

    /// <summary>The copy the player declined covers this one: it was at least as far.</summary>
    public bool IsDeclined(SaveProgress cloud) =>
        declined is SaveProgress d && (d.fame > cloud.fame || (d.fame == cloud.fame && d.day >= cloud.day));

    public void OnPaused(bool paused)
    {
        if (paused) UploadNow(false).Forget();
    }

    /// <summary>This computer's progress, written first so the file holds it.</summary>
    public SaveProgress LocalProgress()
    {
        save.SaveNow();
        try
        {
            return File.Exists(savePath) ? SaveProgress.Of(File.ReadAllBytes(savePath)) : default;
        }
        catch (Exception)
        {
            return default;
        }
    }

    public void Dispose()
    {
        if (lifecycle != null) lifecycle.Paused -= OnPaused;
        if (Current == this) Current = null;
    }

    private async Task<byte[]?> SignInAndLoad()
    {
        try
        {
            if (!store.IsSignedIn && !await store.SignIn(true).ConfigureAwait(true)) return null;
            Changed?.Invoke();
            return await store.Load().ConfigureAwait(true);
        }
        catch (Exception)
        {
            return null;
        }
    }

    private async Task Compare(Task<byte[]?> loading)
    {
        byte[]? data;
        try
        {
            data = await loading.ConfigureAwait(true);
        }
        catch (Exception)
        {
            data = null;
        }
        if (!store.IsSignedIn) return;
        cloudData = data;
        cloudRead = true;
        SaveProgress cloud = SaveProgress.Of(data);
        SaveProgress local = LocalProgress();
        CloudAhead = data != null && !cloud.IsFresh && cloud.IsAheadOf(local) && !IsDeclined(cloud) ? cloud : null;
        Changed?.Invoke();
    }
}
