using System.Globalization;
using System.Text.Json;
using Engine.Content;

namespace Brask;

/// <summary>
/// Local notifications for a computer, which has no scheduler that shows them while the game is closed.
/// The permission question is the development overlay's two-button card and its answer is kept in the
/// preferences file; what would be posted is kept in <see cref="FileName"/> in the data folder, written
/// atomically, so the schedule of a closed game can be seen. <see cref="CancelAll"/> empties it.
/// </summary>
public sealed class SimulatedNotificationPlatform : INotificationPlatform
{
    public const string PermissionKey = "Brask.Notifications.SimulatedPermission";
    public const string FileName = "notifications.json";
    /// <summary>The question the simulated prompt asks, in the game's language.</summary>
    public static string Question => Loc.Get("notif.sim.title") + "\n<size=45%>" + Loc.Get("notif.sim.note") + "</size>";
    private const string LogTag = "Notifications";

    private readonly PreferencesStore prefs;
    private readonly DataFolder? folder;
    private readonly Func<DateTime> clock;
    private readonly List<Entry> pending = new();
    private bool failed;

    public SimulatedNotificationPlatform(PreferencesStore prefs, DataFolder? folder = null)
        : this(prefs, folder, () => DateTime.Now)
    {
    }

    internal SimulatedNotificationPlatform(PreferencesStore prefs, DataFolder? folder, Func<DateTime> clock)
    {
        this.prefs = prefs;
        this.folder = folder;
        this.clock = clock;
    }

    public bool PermissionGranted => prefs.GetInt(PermissionKey) == 1;

    /// <summary>What is scheduled now, in the order it was posted.</summary>
    public IReadOnlyList<Entry> Scheduled => pending;

    public void Initialize(string channelName)
    {
    }

    public async Task<bool> RequestPermission()
    {
        if (prefs.Has(PermissionKey)) return prefs.GetInt(PermissionKey) == 1;
        bool allowed = await SimulatedOverlay.Show(Question, Loc.Get("notif.sim.yes"), Loc.Get("notif.sim.no"), 0f);
        prefs.SetInt(PermissionKey, allowed ? 1 : 0);
        prefs.Save();
        return allowed;
    }

    public void Schedule(LocalNotification notification, TimeSpan delay, int index)
    {
        pending.Add(new Entry(index, notification.Title, notification.Text, clock() + delay));
        Write();
    }

    public void CancelAll()
    {
        pending.Clear();
        Write();
    }

    private void Write()
    {
        if (folder == null) return;
        try
        {
            var list = pending.Select(e => new Dictionary<string, object>
            {
                ["index"] = e.Index,
                ["title"] = e.Title,
                ["text"] = e.Text,
                ["fireTime"] = e.FireTime.ToString("yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture),
            }).ToList();
            folder.WriteText(FileName, JsonSerializer.Serialize(new Dictionary<string, object> { ["notifications"] = list },
                new JsonSerializerOptions { WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }));
            failed = false;
        }
        catch (Exception ex)
        {
            // The first failure in full; repeats stay quiet until a write works again.
            if (!failed) BraskLog.Error(LogTag, "The reminder schedule could not be written: " + ex.Message);
            failed = true;
        }
    }

    /// <summary>One posted reminder and the local time it would show.</summary>
    public readonly record struct Entry(int Index, string Title, string Text, DateTime FireTime);
}
