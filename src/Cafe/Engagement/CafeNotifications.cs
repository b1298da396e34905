using Brask;

namespace Cafe;

/// <summary>
/// Adds a reminder of tomorrow's daily challenge to the local notifications. The shop day binds it to the
/// notification service and itself when it is built; the service calls <see cref="Schedule"/> while it
/// rebuilds its schedule. Main thread only; the binding lives for the whole run.
/// </summary>
public static class CafeNotifications
{
    public const string TitleKey = "notif.challenge_title";
    public const string TextKey = "notif.challenge_text";

    private static INotificationService? service;
    private static IShopDay? day;

    /// <summary>
    /// Remembers the current day and moves the reminder onto this service's scheduling hook (off an
    /// earlier service first); binding the same service again only replaces the day.
    /// </summary>
    public static void Bind(INotificationService? notifications, IShopDay? current)
    {
        day = current;
        if (notifications == null || ReferenceEquals(notifications, service))
            return;
        if (service != null)
            service.Scheduling -= Schedule;
        service = notifications;
        service.Scheduling += Schedule;
    }

    /// <summary>Appends the reminder for tomorrow at the shop's opening hour, from the day the challenge is offered.</summary>
    public static void Schedule(List<LocalNotification> list, DateTime now)
    {
        CafeConfig? config = day?.Config;
        if (list == null || day == null || config == null || day.DayNumber < config.dailyFromDay)
            return;
        list.Add(new LocalNotification(Loc.Get(TitleKey), Loc.Get(TextKey), now.Date.AddDays(1).AddHours(config.openHour)));
    }

    /// <summary>Unhooks from the bound service and forgets the day.</summary>
    internal static void Reset()
    {
        if (service != null)
            service.Scheduling -= Schedule;
        service = null;
        day = null;
    }
}
