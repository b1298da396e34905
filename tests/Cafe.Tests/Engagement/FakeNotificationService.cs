/*
 * Runs the scheduling hook on demand, so a test sees exactly what its subscribers add for a given
 * time.
 */
using Brask;

namespace Cafe.Tests.Engagement;

/// <summary>A notification service whose schedule is only what the scheduling hook's handlers add.</summary>
internal sealed class FakeNotificationService : INotificationService
{
    public bool IsAvailable => true;

    public bool Enabled { get; set; } = true;

    public bool PermissionGranted => true;

    public bool ShouldAskPermission => false;

    public event Action<List<LocalNotification>, DateTime>? Scheduling;

    /// <summary>
    /// The event is null without subscribers, hence the fallback to 0. Tests use this count to
    /// detect duplicate or leftover handlers.
    /// </summary>
    public int HandlerCount => Scheduling?.GetInvocationList().Length ?? 0;

    public Task<bool> RequestPermission() => Task.FromResult(true);

    public void SkipPermission()
    {
    }

    public List<LocalNotification> BuildSchedule(DateTime now)
    {
        var list = new List<LocalNotification>();
        Scheduling?.Invoke(list, now);
        return list;
    }

    public void SendTest(float seconds)
    {
    }
}
