namespace Cafe;

/// <summary>
/// The subtractive pseudo-random generator behind every choice bound to a day or a league week (the day's
/// event, the dish of the day, the visitors' plan, the league's rivals). Its sequence for a seed is part of
/// the game's behaviour: the same seed gives the same choices on every machine and in every version, so
/// it is written out here rather than borrowed from the runtime.
/// </summary>
public sealed class SeededRandom
{
    private const int Big = int.MaxValue;
    private const int SeedBase = 161803398;

    private readonly int[] state = new int[56];
    private int first;
    private int second;

    public SeededRandom(int seed)
    {
        int t = seed == int.MinValue ? Big : Math.Abs(seed);
        int mj = SeedBase - t;
        state[55] = mj;
        int mk = 1;
        for (int k = 1; k < 55; k++)
        {
            int ii = 21 * k % 55;
            state[ii] = mk;
            mk = mj - mk;
            if (mk < 0) mk += Big;
            mj = state[ii];
        }
        for (int round = 0; round < 4; round++)
        {
            for (int k = 1; k < 56; k++)
            {
                state[k] -= state[1 + (k + 30) % 55];
                if (state[k] < 0) state[k] += Big;
            }
        }
        first = 0;
        second = 21;
    }

    /// <summary>The next raw value, 0 ≤ value &lt; 2147483647.</summary>
    public int Next() => Step();

    /// <summary>A value in 0 ≤ value &lt; max (0 when max is 0).</summary>
    public int Next(int maxValue)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxValue);
        return (int)(Sample() * maxValue);
    }

    /// <summary>A value in min ≤ value &lt; max (min when they are equal).</summary>
    public int Next(int minValue, int maxValue)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(minValue, maxValue);
        long range = (long)maxValue - minValue;
        if (range <= int.MaxValue) return (int)(Sample() * range) + minValue;
        return (int)((long)(WideSample() * range) + minValue);
    }

    /// <summary>A double in 0 ≤ value &lt; 1.</summary>
    public double NextDouble() => Sample();

    private double Sample() => Step() * (1.0 / Big);

    /// <summary>A sample spread over a range wider than an int can hold, built from two steps.</summary>
    private double WideSample()
    {
        int result = Step();
        if (Step() % 2 == 0) result = -result;
        double d = result;
        d += int.MaxValue - 1;
        d /= 2u * int.MaxValue - 1;
        return d;
    }

    private int Step()
    {
        if (++first >= 56) first = 1;
        if (++second >= 56) second = 1;
        int v = state[first] - state[second];
        if (v == Big) v--;
        if (v < 0) v += Big;
        state[first] = v;
        return v;
    }
}
