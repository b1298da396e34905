namespace Cafe;

/// <summary>The neighbourhood's league in weeks of seven shop days.</summary>
public sealed partial class CafeConfig
{
    /// <summary>The league week a day belongs to, from 1; 0 before the first.</summary>
    public int LeagueWeek(int day) => day < leagueFromDay ? 0 : (day - leagueFromDay) / 7 + 1;

    /// <summary>The first day of a league week.</summary>
    public int LeagueWeekStart(int week) => leagueFromDay + 7 * week - 7;

    /// <summary>
    /// The rival shops of a league week at a tier, as seen on day <paramref name="upTo"/>: one per entry of
    /// <see cref="leagueRivals"/>, each with a name drawn for the week and its takings summed day by day
    /// from the week's first day. The same week, tier and day give the same rivals on every machine.
    /// Without rival names the rivals go unnamed.
    /// </summary>
    public IReadOnlyList<LeagueRival> LeagueRivals(int week, int tier, int upTo)
    {
        float[] strengths = leagueRivals ?? Array.Empty<float>();
        int count = Math.Max(0, leagueRivalNames);
        var names = new int[count];
        for (int n = 0; n < count; n++) names[n] = n;
        var shuffle = new SeededRandom(unchecked(week * 9973 + 17));
        for (int n = count; n >= 2; n--)
        {
            int k = shuffle.Next(n);
            (names[k], names[n - 1]) = (names[n - 1], names[k]);
        }

        int start = LeagueWeekStart(week);
        int last = Math.Min(upTo, start + 6);
        var rivals = new LeagueRival[strengths.Length];
        for (int i = 0; i < strengths.Length; i++)
        {
            float sum = 0f;
            for (int d = start; d <= last; d++)
            {
                float r = (float)new SeededRandom(unchecked(7 * d + 131 * week + 31 * i)).NextDouble();
                sum += (r * 0.24f + 0.88f) * (strengths[i] * DayTarget(d) * (leagueTierStep * tier + 1));
            }
            rivals[i] = new LeagueRival(count == 0 ? null : names[i % count], CafeMath.Nearest(sum));
        }
        return rivals;
    }
}
