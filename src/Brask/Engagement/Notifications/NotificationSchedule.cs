namespace Brask;

/// <summary>The schedule's rules: quiet hours and the minimum gap between reminders.</summary>
public static class NotificationSchedule
{
    /// <summary>
    /// Moves a time out of the quiet hours (<paramref name="from"/> to <paramref name="until"/> o'clock, which may
    /// span midnight) to the end of them at the same minute past the hour; a time outside them stays.
    /// </summary>
    public static DateTime OutOfQuietHours(DateTime time, int from, int until)
    {
        if (from == until) return time;
        int h = time.Hour;
        bool quiet = until > from ? h >= from && h < until : h >= from || h < until;
        if (!quiet) return time;
        DateTime moved = time.Date.AddHours(until).AddMinutes(time.Minute);
        return moved > time ? moved : moved.AddDays(1);
    }

    /// <summary>
    /// Walks the entries in order (earlier ones win): each is moved out of the quiet hours, then dropped when
    /// it is not after <paramref name="now"/> or lies within <paramref name="minApart"/> of one already kept.
    /// Returns the kept entries, earliest first.
    /// </summary>
    public static List<LocalNotification> Thin(IReadOnlyList<LocalNotification> entries, DateTime now, int from, int until, TimeSpan minApart)
    {
        var kept = new List<LocalNotification>(entries.Count);
        foreach (LocalNotification entry in entries)
        {
            DateTime fire = OutOfQuietHours(entry.FireTime, from, until);
            if (fire <= now) continue;
            bool crowded = false;
            foreach (LocalNotification k in kept)
            {
                if ((k.FireTime - fire).Duration() < minApart)
                {
                    crowded = true;
                    break;
                }
            }
            if (!crowded) kept.Add(entry with { FireTime = fire });
        }
        kept.Sort((a, b) => a.FireTime.CompareTo(b.FireTime));
        return kept;
    }
}
