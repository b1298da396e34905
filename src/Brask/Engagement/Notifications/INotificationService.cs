namespace Brask;

/// <summary>Local reminders, rebuilt when the application is paused or quits.</summary>
public interface INotificationService
{
    /// <summary>The platform can post notifications.</summary>
    bool IsAvailable { get; }

    bool Enabled { get; set; }

    bool PermissionGranted { get; }

    /// <summary>The permission question is due.</summary>
    bool ShouldAskPermission { get; }

    Task<bool> RequestPermission();

    /// <summary>Records that the question was skipped, so it is not asked again.</summary>
    void SkipPermission();

    /// <summary>The schedule that would be posted at local time <paramref name="now"/>.</summary>
    List<LocalNotification> BuildSchedule(DateTime now);

    /// <summary>Posts a test notification after the given seconds.</summary>
    void SendTest(float seconds);

    /// <summary>
    /// Raised while the schedule is built, after the service's own reminders: handlers append to the list
    /// (the second argument is local time now). A handler that throws is logged and the schedule goes on.
    /// </summary>
    event Action<List<LocalNotification>, DateTime>? Scheduling;
}
