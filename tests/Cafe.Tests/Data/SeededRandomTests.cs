/*
 * Holds SeededRandom to the exact sequence of the runtime's Random for the same seed. Each test
 * makes both generators from one seed and calls them in lockstep, so a sample drawn too many or
 * too few throws off the comparisons that follow. This matters because days, events and league
 * weeks are derived from seeds and must come out the same each time.
 */
namespace Cafe.Tests.Data;

public class SeededRandomTests
{
    public static TheoryData<int> Seeds()
    {
        // Zero, both signs and both ends of int are here because int.MinValue has no positive
        // counterpart, which a seed's absolute value must allow for.
        var seeds = new TheoryData<int> { 0, 1, -1, 42, 161803398, -161803398, int.MaxValue, int.MinValue, int.MinValue + 1 };
        foreach (int day in new[] { 1, 2, 3, 30, 365, 100000 })
        {
            seeds.Add(unchecked(day * 7919 + 13)); // dish of the day
            seeds.Add(unchecked(day * 7919 + 17)); // the day's event
            seeds.Add(unchecked(day * 7717 + 3));  // the visitors' plan
        }
        seeds.Add(unchecked(400000 * 7919 + 13)); // wraps past int.MaxValue
        foreach (int week in new[] { 1, 7, 52 }) seeds.Add(unchecked(week * 9973 + 17));
        // Day 8, week 1, rival 3: 56 + 131 + 93 = 280, the same sum as in LeagueTests.
        seeds.Add(7 * 8 + 131 * 1 + 31 * 3); // a rival's day of a league week
        return seeds;
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void EverySampleMatchesTheRuntimesSeededSequence(int seed)
    {
        var ours = new SeededRandom(seed);
        var oracle = new Random(seed);
        for (int i = 0; i < 400; i++)
        {
            switch (i % 7)
            {
                case 0: Assert.Equal(oracle.Next(), ours.Next()); break;
                case 1: Assert.Equal(oracle.NextDouble(), ours.NextDouble()); break;
                case 2: Assert.Equal(oracle.Next(i + 1), ours.Next(i + 1)); break;
                case 3: Assert.Equal(oracle.Next(-50, 50), ours.Next(-50, 50)); break;
                // This range is wider than int.MaxValue, so max - min overflows an int and has to
                // be handled apart from ordinary ranges.
                case 4: Assert.Equal(oracle.Next(int.MinValue, int.MaxValue), ours.Next(int.MinValue, int.MaxValue)); break;
                // Next(0) and the empty range 7 to 7 are allowed and return the lower bound.
                case 5: Assert.Equal(oracle.Next(0), ours.Next(0)); break;
                default: Assert.Equal(oracle.Next(7, 7), ours.Next(7, 7)); break;
            }
        }
    }

    [Fact]
    public void LongRunsStayInStepWithTheOracle()
    {
        // Well past the 55-entry table's wrap, so the index arithmetic is exercised many times over.
        var ours = new SeededRandom(2024);
        var oracle = new Random(2024);
        for (int i = 0; i < 20000; i++) Assert.Equal(oracle.Next(), ours.Next());
    }

    /// <summary>
    /// A negative maximum or a minimum above the maximum throws; equal bounds do not, as the
    /// sequence test shows.
    /// </summary>
    [Fact]
    public void RefusesRangesTheRuntimeRefuses()
    {
        var r = new SeededRandom(5);
        Assert.Throws<ArgumentOutOfRangeException>(() => r.Next(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => r.Next(3, 2));
    }
}
