/*
 * Checks how CafeConfig turns fame points into a level, a title and a gold reward. FameLevel is
 * compared with Stepwise, which climbs one level at a time, over ordinary, zero and negative
 * tunings. Where that climb would take too long, near int.MaxValue, the expected level is worked
 * out by hand instead. The last tests fix which levels carry a title and what gold a level pays.
 */
namespace Cafe.Tests.Data;

public class FameTests
{
    /// <summary>
    /// Level 1 needs 30 points and level 2 needs 40, so 69 points leave 39 of 40 in level 2, and 70
    /// open level 3 with nothing in it. Points below zero count as zero.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, 30)]
    [InlineData(-40, 1, 0, 30)]
    [InlineData(29, 1, 29, 30)]
    [InlineData(30, 2, 0, 40)]
    [InlineData(69, 2, 39, 40)]
    [InlineData(70, 3, 0, 50)]
    public void FameLevelsNeedTenMorePointsEachLevel(int points, int level, int into, int needed)
    {
        Assert.Equal(level, new CafeConfig().FameLevel(points, out int i, out int n));
        Assert.Equal(into, i);
        Assert.Equal(needed, n);
    }

    /// <summary>The rule as written: take each level's need off the points until they run short.</summary>
    private static int Stepwise(CafeConfig c, int points, out int into, out int needed)
    {
        // Negative points become 0 and a first need under 1 becomes 1. The loop relies on b
        // staying at 1 or more: a need of 0 would take nothing off and never end.
        int a = Math.Max(0, points), level = 1, b = Math.Max(1, c.fameFirst);
        while (a >= b)
        {
            a -= b;
            level++;
            b = c.FameNeeded(level);
        }
        into = a;
        needed = b;
        return level;
    }

    [Fact]
    public void FameLevelAgreesWithTakingLevelsOneByOneForAnyTuning()
    {
        foreach (int first in new[] { -20, -1, 0, 1, 2, 7, 30 })
        {
            foreach (int per in new[] { -9, -3, -1, 0, 1, 2, 10 })
            {
                var c = new CafeConfig { fameFirst = first, famePerLevel = per };
                foreach (int points in new[] { 0, 1, 2, 3, 5, 17, 29, 30, 31, 100, 999, 4000 })
                {
                    int expected = Stepwise(c, points, out int into, out int needed);
                    Assert.True(expected == c.FameLevel(points, out int i, out int n) && into == i && needed == n,
                        $"first {first}, per level {per}, {points} points: expected level {expected} ({into} of {needed}), got {c.FameLevel(points, out _, out _)} ({i} of {n})");
                }
            }
        }
    }

    [Fact]
    public void AHugeFameAnswersAtOnceWhateverTheTuning()
    {
        var defaults = new CafeConfig();
        // The default need grows by 10 a level, so even int.MaxValue points cost Stepwise only
        // some twenty thousand steps.
        Assert.Equal(Stepwise(defaults, int.MaxValue, out int into, out _), defaults.FameLevel(int.MaxValue, out int i, out _));
        Assert.Equal(into, i);

        // Every level needs one point: a loop would take two billion steps; the level stops at int.MaxValue.
        var flat = new CafeConfig { fameFirst = 1, famePerLevel = 0 };
        Assert.Equal(1_000_001, flat.FameLevel(1_000_000, out into, out int needed));
        Assert.Equal((0, 1), (into, needed));
        // One level a point would give int.MaxValue + 1, which an int can't hold, so the level
        // stops one short and the unspent point is left in into.
        Assert.Equal(int.MaxValue, flat.FameLevel(int.MaxValue, out into, out _));
        Assert.Equal(1, into);

        var falling = new CafeConfig { fameFirst = 50, famePerLevel = -7 };
        Assert.Equal(Stepwise(falling, 100_000, out into, out _), falling.FameLevel(100_000, out i, out _));
        Assert.Equal(into, i);
        // 50 + 43 + … + 8 = 203 points for the first seven levels, then a level a point.
        Assert.Equal(int.MaxValue - 203 + 8, falling.FameLevel(int.MaxValue, out _, out _));

        var rising = new CafeConfig { fameFirst = -1000, famePerLevel = 1 };
        Assert.Equal(Stepwise(rising, 50_000, out into, out _), rising.FameLevel(50_000, out i, out _));
        Assert.Equal(into, i);
    }

    /// <summary>
    /// Eight titles cover levels 5 to 40. From 45 on the rank counts the fives past 40: level 62
    /// gives 22 / 5 = 4, rounded down.
    /// </summary>
    [Theory]
    [InlineData(3, null, 0)]
    [InlineData(5, "fame.title.1", 0)]
    [InlineData(40, "fame.title.8", 0)]
    [InlineData(44, "fame.title.8", 0)]
    [InlineData(45, "fame.title.legend", 1)]
    [InlineData(62, "fame.title.legend", 4)]
    public void FameTitlesComeEveryFiveLevelsThenTheLegendsRanks(int level, string? key, int rank)
        => Assert.Equal((key, rank), new CafeConfig().FameTitle(level));

    /// <summary>
    /// Level 4 pays 60 + 4 × 15 = 120; level 5 bears a title, so its 135 is tripled to 405. A
    /// fameTitleEvery of 0 turns titles off at every level.
    /// </summary>
    [Fact]
    public void FameGoldTriplesAtTitleLevels()
    {
        var c = new CafeConfig();
        Assert.Equal(120, c.FameGold(4));
        Assert.Equal((60 + 75) * 3, c.FameGold(5));
        Assert.Equal((null, 0), new CafeConfig { fameTitleEvery = 0 }.FameTitle(50));
        Assert.False(new CafeConfig { fameTitleEvery = 0 }.IsTitleLevel(10));
    }
}
