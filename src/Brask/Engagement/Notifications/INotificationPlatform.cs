namespace Brask;

/// <summary>The device's local notifications, as the reminder service uses them.</summary>
public interface INotificationPlatform
{
    void Initialize(string channelName);

    bool PermissionGranted { get; }

    Task<bool> RequestPermission();

    /// <summary>Posts <paramref name="notification"/> to fire <paramref name="delay"/> from now; <paramref name="index"/> is its place in the schedule.</summary>
    void Schedule(LocalNotification notification, TimeSpan delay, int index);

    void CancelAll();
}
