/*
 * Turns game state into device reminders that exist only while the player is away. Booting makes
 * the channel, clears what is posted and hooks the application's lifecycle; a pause or quit then
 * runs Reschedule, which cancels, builds the list, has NotificationSchedule thin it and hands each
 * entry to the platform, while a return only cancels. The permission question runs beside this and
 * is remembered in the save section. Platform errors while booting, posting or cancelling are
 * logged and go no further, so reminders cannot stop the game from starting or closing.
 */
namespace Brask;

/// <summary>
/// Local reminders: the daily reward, the free spin, comeback days and whatever the game adds through
/// <see cref="Scheduling"/>. The schedule is built and posted each time the application goes to the
/// background or quits, and cancelled again as soon as it is back, so nothing reminds a player who is
/// playing. Quiet hours move a reminder to their end; reminders closer than the minimum gap are thinned.
/// Without a configuration, or with it switched off, nothing is ever scheduled.
/// </summary>
public sealed class NotificationService : INotificationService, IBootTask, IDisposable
{
    public const string SaveKey = "notifications";
    public const string TestText = "Test notification";
    private const string LogTag = "Notifications";
    private static readonly TimeSpan MinDelay = TimeSpan.FromSeconds(5);

    private readonly NotificationConfig? config;
    private readonly IUserSettings settings;
    private readonly ISaveService save;
    private readonly ITimeService time;
    private readonly ILevelProgress levels;
    private readonly IDailyRewardService daily;
    private readonly ISpinWheelService spin;
    private readonly AppLifecycle? lifecycle;
    private readonly INotificationPlatform platform;
    /// <summary>
    /// Delay of a requested test that waits for the next Reschedule; 0 means none is waiting, and a
    /// second request replaces the first.
    /// </summary>
    private float pendingTestSeconds;
    private bool subscribed;

    public NotificationService(GameConfig gameConfig, IUserSettings settings, ISaveService save, ITimeService time, ILevelProgress levels,
        IDailyRewardService daily, ISpinWheelService spin, AppLifecycle? lifecycle, INotificationPlatform platform)
    {
        config = gameConfig.Notifications;
        this.settings = settings;
        this.save = save;
        this.time = time;
        this.levels = levels;
        this.daily = daily;
        this.spin = spin;
        this.lifecycle = lifecycle;
        this.platform = platform;
    }

    public event Action<List<LocalNotification>, DateTime>? Scheduling;

    public int BootOrder => 650;

    private bool Active => config is { Enabled: true };

    public bool IsAvailable => Active;

    public bool Enabled
    {
        get => settings.Notifications;
        set
        {
            settings.Notifications = value;
            // Switching off clears posted reminders at once; switching on posts nothing until the
            // next pause or quit.
            if (!value) Cancel();
        }
    }

    public bool PermissionGranted => platform.PermissionGranted;

    /// <summary>
    /// Active comes first because it proves config is not null for the level check. With AskAtLevel
    /// 3, level 2 gives false and level 3 gives true, provided the question is unrecorded and
    /// permission is missing.
    /// </summary>
    public bool ShouldAskPermission => Active && Enabled && !Save.asked && levels.CurrentLevel >= config!.AskAtLevel && !PermissionGranted;

    private NotificationSave Save => save.Get<NotificationSave>(SaveKey);

    public Task BootAsync(CancellationToken cancellation)
    {
        if (!Active) return Task.CompletedTask;
        try
        {
            platform.Initialize(Loc.Get("notif.channel"));
        }
        catch (Exception ex)
        {
            // Only logged, so the cancel and the lifecycle hooks below still happen without a
            // channel.
            BraskLog.Error(LogTag, "The notification channel could not be made: " + ex.Message);
        }
        // Reminders left by an earlier run are still pending at this point, and the player is now
        // here.
        Cancel();
        // The flag keeps a second boot from adding the handlers twice, and tells Dispose whether
        // there is anything to remove.
        if (lifecycle != null && !subscribed)
        {
            lifecycle.Paused += OnPaused;
            lifecycle.Quitting += Reschedule;
            subscribed = true;
        }
        return Task.CompletedTask;
    }

    public void Dispose()
    {
        if (!subscribed || lifecycle == null) return;
        subscribed = false;
        lifecycle.Paused -= OnPaused;
        lifecycle.Quitting -= Reschedule;
    }

    public Task<bool> RequestPermission()
    {
        if (PermissionGranted) return Task.FromResult(true);
        // Recorded before the platform answers, so a request that is refused, fails or is cut
        // short still counts as asked.
        MarkAsked();
        return platform.RequestPermission();
    }

    public void SkipPermission() => MarkAsked();

    /// <summary>
    /// Only stores the request: SendTest(1) is raised to 5 seconds, counted from the moment the
    /// application is next paused or quits.
    /// </summary>
    public void SendTest(float seconds) => pendingTestSeconds = MathF.Max(5f, seconds);

    public List<LocalNotification> BuildSchedule(DateTime now)
    {
        var list = new List<LocalNotification>();
        if (!Active) return list;
        NotificationConfig c = config!;
        if (c.DailyReward && daily.IsUnlocked)
        {
            // An unclaimed reward is recalled in three hours, a claimed one a day from now. Paused
            // at 21:00 with a reward waiting, this gives 00:00, which quiet hours of 22 to 9 then
            // move to 09:00.
            DateTime fire = daily.CanClaim ? now.AddHours(3) : now.AddDays(1);
            list.Add(new LocalNotification(Loc.Get("notif.daily_title"), Loc.Get("notif.daily_text"), fire));
        }
        if (c.FreeSpin && spin.IsUnlocked && !spin.HasFreeSpin)
        {
            TimeSpan wait = spin.TimeUntilFreeSpin;
            // A spin due in 20 minutes or less gets no reminder.
            if (wait > TimeSpan.FromMinutes(20)) list.Add(new LocalNotification(Loc.Get("notif.spin_title"), Loc.Get("notif.spin_text"), now + wait));
        }
        foreach (int d in c.ComebackDays)
        {
            if (d > 0) list.Add(new LocalNotification(Loc.Get("notif.comeback_title"), Loc.Get("notif.comeback_text"), now.AddDays(d)));
        }
        // Handlers run before thinning, so their entries obey the same quiet hours and gap, and
        // lose to the built-in ones added earlier.
        RaiseScheduling(list, now);
        return NotificationSchedule.Thin(list, now, c.QuietFrom, c.QuietUntil, c.MinApart);
    }

    /// <summary>Cancels what was posted, then posts the schedule for now when reminders are on.</summary>
    public void Reschedule()
    {
        // Comes before the checks, so a switched-off service still clears old reminders.
        Cancel();
        if (!Active || !Enabled) return;
        try
        {
            // Read once, so the fire times and the delays measured from them share the same
            // starting point.
            DateTime now = time.LocalNow;
            List<LocalNotification> list = BuildSchedule(now);
            for (int i = 0; i < list.Count; i++)
            {
                TimeSpan delay = list[i].FireTime - now;
                // An entry under five seconds away is skipped and its index stays unused.
                if (delay >= MinDelay) platform.Schedule(list[i], delay, i);
            }
            if (pendingTestSeconds > 0f)
            {
                // The test bypasses thinning and quiet hours, and takes the first index after the
                // schedule's own.
                platform.Schedule(new LocalNotification(Loc.Get("notif.daily_title"), TestText, now), TimeSpan.FromSeconds(pendingTestSeconds), list.Count);
                pendingTestSeconds = 0f;
            }
        }
        catch (Exception ex)
        {
            BraskLog.Error(LogTag, "The reminders could not be scheduled: " + ex.Message);
        }
    }

    private void OnPaused(bool paused)
    {
        if (paused) Reschedule();
        else Cancel();
    }

    private void Cancel()
    {
        try
        {
            platform.CancelAll();
        }
        catch (Exception ex)
        {
            BraskLog.Error(LogTag, "The reminders could not be cancelled: " + ex.Message);
        }
    }

    private void MarkAsked()
    {
        Save.asked = true;
        save.MarkDirty();
    }

    private void RaiseScheduling(List<LocalNotification> list, DateTime now)
    {
        if (Scheduling == null) return;
        // Called one by one because a plain event call would stop at the first exception. Entries
        // a handler added before it threw stay in the list.
        foreach (Delegate d in Scheduling.GetInvocationList())
        {
            try
            {
                ((Action<List<LocalNotification>, DateTime>)d)(list, now);
            }
            catch (Exception ex)
            {
                BraskLog.Error(LogTag, "A scheduling handler failed: " + ex);
            }
        }
    }
}
