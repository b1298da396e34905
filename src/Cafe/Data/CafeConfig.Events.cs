namespace Cafe;

/// <summary>Special days, festivals and rush hours.</summary>
public sealed partial class CafeConfig
{
    /// <summary>
    /// The special event of a day. Days are walked from the first event day so that no day repeats its
    /// eve's event; a festival day takes the festival's own event.
    /// </summary>
    public DayEvent? EventFor(int day)
    {
        if (events == null || events.Count == 0 || day < eventsFromDay) return null;
        DayEvent? yesterday = null;
        for (int d = eventsFromDay; d <= day; d++)
        {
            Festival? festival = FestivalOn(d);
            yesterday = festival != null ? festival.day : PickEvent(d, yesterday);
        }
        return yesterday;
    }

    /// <summary>
    /// A day's own pick among the events that can come, never yesterday's: the first one on the first event
    /// day, else a seeded roll against <see cref="eventChance"/> and a seeded pick.
    /// </summary>
    public DayEvent? PickEvent(int day, DayEvent? yesterday)
    {
        if (events == null) return null;
        var candidates = new List<DayEvent>();
        foreach (DayEvent? e in events)
        {
            if (e != null && day >= e.fromDay && !ReferenceEquals(e, yesterday)) candidates.Add(e);
        }
        if (candidates.Count == 0) return null;
        if (day == eventsFromDay) return candidates[0];
        var random = new SeededRandom(unchecked(day * 7919 + 17));
        if (random.NextDouble() >= eventChance) return null;
        return candidates[random.Next(candidates.Count)];
    }

    /// <summary>The first festival running on a day, or none.</summary>
    public Festival? FestivalOn(int day)
    {
        if (festivals == null) return null;
        foreach (Festival? f in festivals)
        {
            if (f == null || f.day == null || f.length <= 0 || day < f.fromDay) continue;
            if ((day - f.fromDay) % Math.Max(f.every, f.length) < f.length) return f;
        }
        return null;
    }

    /// <summary>The 1-based day within the festival running on a day; 0 when none runs.</summary>
    public int FestivalDay(int day) => FestivalOn(day)?.DayOf(day) ?? 0;

    public Festival? FestivalWith(string? id)
    {
        if (festivals == null) return null;
        foreach (Festival? f in festivals)
        {
            if (f != null && f.id == id) return f;
        }
        return null;
    }

    /// <summary>Whether the event is some festival's own day.</summary>
    public bool IsFestival(DayEvent? special)
    {
        if (special == null || festivals == null) return false;
        foreach (Festival? f in festivals)
        {
            if (f != null && ReferenceEquals(f.day, special)) return true;
        }
        return false;
    }

    public bool IsRushHour(int day, float hour) => RushAt(day, hour) != null;

    /// <summary>The first rush hour that has begun coming by this day and covers the hour.</summary>
    public RushHour? RushAt(int day, float hour)
    {
        if (rushHours == null) return null;
        foreach (RushHour? r in rushHours)
        {
            if (r != null && day >= r.fromDay && r.start <= hour && hour < r.end) return r;
        }
        return null;
    }
}
