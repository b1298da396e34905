namespace Cafe;

/// <summary>Special days, festivals and rush hours.</summary>
public sealed partial class CafeConfig
{
    /// <summary>
    /// The special event of a day. No day repeats its eve's event and a festival day takes the festival's
    /// own event, so a day's event depends on the days before it only back to the last day that does not
    /// look at its eve: the first event day, a festival day, or a day whose seeded roll says no event. The
    /// walk starts from the latest such day, a few days back, instead of from the first event day.
    /// </summary>
    public DayEvent? EventFor(int day)
    {
        if (events == null || events.Count == 0 || day < eventsFromDay) return null;
        DayEvent? yesterday = null;
        // Counted up to the day itself and no further, so the last day an int holds cannot wrap the loop.
        for (int d = ChainStart(day); ; d++)
        {
            Festival? festival = FestivalOn(d);
            yesterday = festival != null ? festival.day : PickEvent(d, yesterday);
            if (d == day) return yesterday;
        }
    }

    /// <summary>How far back <see cref="EventFor"/> looks for a day that does not depend on its eve.</summary>
    internal const int EventChainLimit = 4096;

    /// <summary>
    /// The latest day at or before <paramref name="day"/> whose event does not depend on its eve. When
    /// every roll says an event comes (a chance of 1 or more), none may be found within
    /// <see cref="EventChainLimit"/> days; the walk then starts there, as a first day would.
    /// </summary>
    private int ChainStart(int day)
    {
        int limit = Math.Max(eventsFromDay, day - EventChainLimit);
        for (int d = day; d > limit; d--)
        {
            if (FestivalOn(d) != null) return d;
            var random = new SeededRandom(unchecked(d * 7919 + 17));
            if (random.NextDouble() >= eventChance) return d;
        }
        return limit;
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
