using Engine;

namespace Cafe;

/// <summary>
/// The story under the shop-day template: the prologue, the story beats and the restoration scenes.
/// So far it answers that nothing is due and keeps count of what the day asked of it.
/// </summary>
public sealed class StoryDirector : Component
{
    /// <summary>The mascot figure in the shop.</summary>
    public Transform? maneki;

    /// <summary>Challenge events by day number, for days the story has booked.</summary>
    public Dictionary<int, DayEvent> challengeDays = [];

    public bool Due { get; set; }
    public bool InBeat { get; private set; }
    public bool Restoring { get; private set; }
    public bool Cleaning { get; private set; }

    public int Prepared { get; private set; }
    public int BeatsPlayed { get; private set; }
    public int Restorations { get; private set; }

    public void Prepare() => Prepared++;

    public void PlayBeats() => BeatsPlayed++;

    public void ApplyRestoration() => Restorations++;

    public void StopScene() => (InBeat, Restoring, Cleaning) = (false, false, false);

    /// <summary>The challenge day event of a day (the rival day or the critic day), or none.</summary>
    public DayEvent? EventToday(int day) => challengeDays.TryGetValue(day, out DayEvent? e) ? e : null;
}
