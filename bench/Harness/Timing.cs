using System.Diagnostics;

namespace Bench.Harness;

/// <summary>The result of timing our loop beside a reference loop in the same run.</summary>
/// <param name="OursNs">Median nanoseconds per iteration of our loop.</param>
/// <param name="ReferenceNs">Median nanoseconds per iteration of the reference loop.</param>
/// <param name="Ratio">Median over the rounds of ours / reference, taken round by round.</param>
public readonly record struct RatioResult(double OursNs, double ReferenceNs, double Ratio);

/// <summary>
/// Wall-clock timing for figures. A loop is a delegate given an iteration count that runs its body
/// that many times, so the delegate call is paid once per round and not once per operation.
/// The machines are shared and noisy: each figure takes the median of several rounds, and a
/// figure compared to a reference interleaves the two loops round by round.
/// </summary>
public static class Timing
{
    /// <summary>Rounds and the time of one round in quick and full runs.</summary>
    public static (int Rounds, TimeSpan RoundTime) Budget(bool quick) =>
        quick ? (7, TimeSpan.FromMilliseconds(30)) : (21, TimeSpan.FromMilliseconds(150));

    /// <summary>
    /// How long a loop runs before it is measured: the runtime first compiles methods quickly and
    /// recompiles the busy ones optimised only after a pause, so an early round can be many
    /// times slower than the steady state.
    /// </summary>
    public static TimeSpan WarmUpTime(bool quick) => TimeSpan.FromMilliseconds(quick ? 400 : 1000);

    /// <summary>Median nanoseconds per iteration of the loop, with the budget of a quick or full run.</summary>
    public static double NsPerOp(Action<long> loop, bool quick)
    {
        var (rounds, roundTime) = Budget(quick);
        WarmUp(loop, WarmUpTime(quick));
        long iterations = Calibrate(loop, roundTime);
        return NsPerOp(loop, iterations, rounds);
    }

    /// <summary>Runs the loop in short bursts for about the given time.</summary>
    public static void WarmUp(Action<long> loop, TimeSpan time)
    {
        long burst = Calibrate(loop, TimeSpan.FromMilliseconds(2));
        long start = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(start) < time)
        {
            loop(burst);
            // Short pauses let the background compiler catch up and swap in optimised code.
            Thread.Sleep(1);
        }
    }

    /// <summary>Median nanoseconds per iteration over the given rounds of a fixed iteration count.</summary>
    public static double NsPerOp(Action<long> loop, long iterations, int rounds)
    {
        var samples = new double[rounds];
        loop(Math.Min(iterations, 1000));
        for (int r = 0; r < rounds; r++)
            samples[r] = TimeRound(loop, iterations) / iterations;
        return Median(samples);
    }

    /// <summary>
    /// Times our loop beside a reference loop, alternating which goes first in each round so
    /// that drift of the machine's speed weighs on both alike.
    /// </summary>
    public static RatioResult Ratio(Action<long> ours, Action<long> reference, bool quick)
    {
        var (rounds, roundTime) = Budget(quick);
        WarmUp(ours, WarmUpTime(quick) / 2);
        WarmUp(reference, WarmUpTime(quick) / 2);
        long oursIterations = Calibrate(ours, roundTime / 2);
        long referenceIterations = Calibrate(reference, roundTime / 2);
        var oursNs = new double[rounds];
        var referenceNs = new double[rounds];
        var ratios = new double[rounds];
        for (int r = 0; r < rounds; r++)
        {
            if (r % 2 == 0)
            {
                oursNs[r] = TimeRound(ours, oursIterations) / oursIterations;
                referenceNs[r] = TimeRound(reference, referenceIterations) / referenceIterations;
            }
            else
            {
                referenceNs[r] = TimeRound(reference, referenceIterations) / referenceIterations;
                oursNs[r] = TimeRound(ours, oursIterations) / oursIterations;
            }
            ratios[r] = referenceNs[r] > 0 ? oursNs[r] / referenceNs[r] : double.NaN;
        }
        return new RatioResult(Median(oursNs), Median(referenceNs), Median(ratios));
    }

    /// <summary>An iteration count for which one run of the loop lasts about the given time.</summary>
    public static long Calibrate(Action<long> loop, TimeSpan roundTime)
    {
        long iterations = 1;
        double targetNs = roundTime.TotalNanoseconds;
        while (true)
        {
            double ns = TimeRound(loop, iterations);
            if (ns >= targetNs / 4 || iterations >= long.MaxValue / 16)
                return Math.Max(1, (long)(iterations * (targetNs / Math.Max(ns, 1))));
            iterations *= ns < targetNs / 1000 ? 16 : 4;
        }
    }

    /// <summary>Nanoseconds taken by one run of the loop.</summary>
    public static double TimeRound(Action<long> loop, long iterations)
    {
        long start = Stopwatch.GetTimestamp();
        loop(iterations);
        return Stopwatch.GetElapsedTime(start).TotalNanoseconds;
    }

    /// <summary>Nanoseconds taken by one call of the action.</summary>
    public static double TimeOnce(Action action)
    {
        long start = Stopwatch.GetTimestamp();
        action();
        return Stopwatch.GetElapsedTime(start).TotalNanoseconds;
    }

    public static double Median(double[] samples)
    {
        if (samples.Length == 0)
            return double.NaN;
        var sorted = (double[])samples.Clone();
        Array.Sort(sorted);
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
