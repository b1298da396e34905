namespace Brask;

/// <summary>
/// Local reminders on a desktop, which cannot post them: the service is not available and posts nothing,
/// but the schedule can still be built, so the game's scheduling hook runs as it would.
/// </summary>
public sealed class NotificationService : INotificationService, IBootTask
{
    private readonly IUserSettings settings;

    public NotificationService(IUserSettings settings)
    {
        this.settings = settings;
    }

    public event Action<List<LocalNotification>, DateTime>? Scheduling;

    public int BootOrder => 650;

    public bool IsAvailable => false;

    public bool Enabled
    {
        get => settings.Notifications;
        set => settings.Notifications = value;
    }

    public bool PermissionGranted => false;

    public bool ShouldAskPermission => false;

    public Task BootAsync(CancellationToken cancellation) => Task.CompletedTask;

    public Task<bool> RequestPermission() => Task.FromResult(false);

    public void SkipPermission()
    {
    }

    /// <summary>The entries the scheduling handlers add that lie after <paramref name="now"/>, earliest first.</summary>
    public List<LocalNotification> BuildSchedule(DateTime now)
    {
        var list = new List<LocalNotification>();
        if (Scheduling != null)
        {
            foreach (Delegate d in Scheduling.GetInvocationList())
            {
                try
                {
                    ((Action<List<LocalNotification>, DateTime>)d)(list, now);
                }
                catch (Exception ex)
                {
                    BraskLog.Error("Notifications", "A scheduling handler failed: " + ex.Message);
                }
            }
        }
        list.RemoveAll(n => n.FireTime <= now);
        list.Sort((a, b) => a.FireTime.CompareTo(b.FireTime));
        return list;
    }

    public void SendTest(float seconds)
    {
    }
}
