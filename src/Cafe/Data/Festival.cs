namespace Cafe;

/// <summary>A festival week that comes round again and again, with stamps to collect and a prize.</summary>
public sealed class Festival
{
    /// <summary>The festival's key: its stamps and prizes are saved under it, and its letters are "fest." + id + ".letter".</summary>
    public string id = "";

    /// <summary>The special day used on every day of the festival; a festival without one never runs.</summary>
    public DayEvent? day;

    /// <summary>First day of its first run.</summary>
    public int fromDay = 15;

    /// <summary>Days from the start of one run to the start of the next; less than <see cref="length"/> counts as it.</summary>
    public int every = 60;

    /// <summary>Days a run lasts; 0 or less never runs.</summary>
    public int length = 7;

    public int stampsNeeded = 5;
    public FestivalSpecial special = FestivalSpecial.DearestBowl;

    /// <summary>Skin id its first win gives.</summary>
    public string design = "";

    /// <summary>The 1-based day within the run on that day, 0 when no run is on.</summary>
    public int DayOf(int day)
    {
        if (this.day == null || length <= 0 || day < fromDay) return 0;
        int period = Math.Max(every, length);
        int k = (day - fromDay) % period;
        return k < length ? k + 1 : 0;
    }

    /// <summary>Which run a day belongs to, from 1; 0 before the first. It does not ask whether a run is on.</summary>
    public int NumberOn(int day)
    {
        if (day < fromDay) return 0;
        int period = Math.Max(every, length);
        return period <= 0 ? 1 : (day - fromDay) / period + 1;
    }

    public override string ToString() => "Festival '" + id + "'";
}
