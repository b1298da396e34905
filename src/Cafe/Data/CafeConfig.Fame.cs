using System.Globalization;

namespace Cafe;

/// <summary>The shop's fame levels, their gold and their titles.</summary>
public sealed partial class CafeConfig
{
    public const string LegendTitleKey = "fame.title.legend";

    /// <summary>Points to go from a level to the next; at least 1.</summary>
    public int FameNeeded(int level) => (int)Math.Min(int.MaxValue, NeedAt(level));

    /// <summary>
    /// The fame level for a number of points, with the points inside that level and the points it needs.
    /// Runs of levels whose need stays the same, or moves by the same step, are crossed in one go each, so
    /// even a tuning where every level needs a single point answers at once. The level stops at
    /// int.MaxValue; the points left over then stay inside it.
    /// </summary>
    public int FameLevel(int points, out int into, out int needed)
    {
        long a = Math.Max(0, points);
        long level = 1;
        while (level < int.MaxValue)
        {
            long b = NeedAt(level);
            if (a < b) break;
            (long run, long step) = RunFrom(level);
            long k = Affordable(b, step, Math.Min(run, int.MaxValue - level), a);
            a -= SumOfNeeds(b, step, k);
            level += k;
        }
        into = (int)a;
        needed = (int)Math.Min(int.MaxValue, NeedAt(level));
        return (int)level;
    }

    /// <summary>Gold a new fame level brings, three times at a title level.</summary>
    public int FameGold(int level)
    {
        long gold = fameGold + (long)level * fameGoldPerLevel;
        return CafeMath.Saturate(IsTitleLevel(level) ? gold * 3 : gold);
    }

    public bool IsTitleLevel(int level) => fameTitleEvery > 0 && level % fameTitleEvery == 0;

    /// <summary>
    /// The title of a fame level: "fame.title." + n for the n-th title, then the legend's title with its
    /// rank past the last; none below the first title.
    /// </summary>
    public (string? Key, int Rank) FameTitle(int level)
    {
        if (fameTitleEvery <= 0) return (null, 0);
        int n = level / fameTitleEvery;
        if (n <= 0) return (null, 0);
        if (n > fameTitles) return (LegendTitleKey, n - fameTitles);
        return ("fame.title." + n.ToString(CultureInfo.InvariantCulture), 0);
    }

    /// <summary>The points a level needs, worked in 64 bits so a huge level cannot wrap.</summary>
    private long NeedAt(long level) => Math.Max(1L, RawNeed(level));

    private long RawNeed(long level) => fameFirst + (long)famePerLevel * Math.Max(0L, level - 1);

    /// <summary>
    /// How many levels from this one follow one straight rule, and the rule's step: a run where every level
    /// needs 1 point (the formula is at or below 1), or one where the need moves by the per-level step and
    /// the formula stays at 1 or more.
    /// </summary>
    private (long Run, long Step) RunFrom(long level)
    {
        long raw = RawNeed(level);
        long per = famePerLevel;
        if (per == 0) return (long.MaxValue, 0);
        if (raw <= 1) return per < 0 ? (long.MaxValue, 0) : ((1 - raw) / per + 1, 0);
        return per > 0 ? (long.MaxValue, per) : ((raw - 1) / -per + 1, per);
    }

    /// <summary>The most levels of a run, from need b moving by step, that the points pay for (at most <paramref name="most"/>).</summary>
    private static long Affordable(long b, long step, long most, long points)
    {
        long lo = 0, hi = Math.Min(most, points);
        while (lo < hi)
        {
            long mid = lo + (hi - lo + 1) / 2;
            if (SumOfNeeds(b, step, mid) <= points) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }

    private static long SumOfNeeds(long b, long step, long k)
    {
        Int128 sum = (Int128)k * b + (Int128)step * k * (k - 1) / 2;
        return sum > long.MaxValue ? long.MaxValue : (long)sum;
    }
}
