/*
 * Checks the rivals that CafeConfig.LeagueRivals makes up for a league week: their takings to date
 * and their names. The expected values are worked out again here with the runtime's seeded Random,
 * so the seeds, the number of draws and the formula must all match the game's. A change to any of
 * them fails these tests and also gives players different rivals for the same week.
 */
namespace Cafe.Tests.Data;

public class LeagueTests
{
    private static readonly CafeConfig Config = new();

    /// <summary>One rival's takings for one day, worked the long way with the runtime's generator.</summary>
    private static float Day(int week, int tier, int rival, int day)
    {
        // Day, week and rival make up the seed, so a day's takings can be worked out alone, in any
        // order. The draw then becomes a factor from 0.88 to 1.12.
        float r = (float)new Random(7 * day + 131 * week + 31 * rival).NextDouble();
        return (r * 0.24f + 0.88f) * (Config.leagueRivals[rival] * Config.DayTarget(day) * (Config.leagueTierStep * tier + 1));
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    public void TakingsSumTheWeeksDaysSoFar(int week, int tier)
    {
        int start = Config.LeagueWeekStart(week);
        IReadOnlyList<LeagueRival> first = Config.LeagueRivals(week, tier, start);
        // Thirty days on is well past the week's end, yet only the seven days from start to start
        // + 6 may count. The day before the start must give 0.
        IReadOnlyList<LeagueRival> whole = Config.LeagueRivals(week, tier, start + 30);
        IReadOnlyList<LeagueRival> before = Config.LeagueRivals(week, tier, start - 1);
        Assert.Equal(4, whole.Count);
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(CafeMath.Nearest(Day(week, tier, i, start)), first[i].Takings);
            float sum = 0f;
            for (int d = start; d <= start + 6; d++) sum += Day(week, tier, i, d);
            // The days are summed as floats and rounded once at the end; rounding each day first
            // could give another total.
            Assert.Equal(CafeMath.Nearest(sum), whole[i].Takings);
            Assert.Equal(0, before[i].Takings);
            Assert.Equal(first[i].NameIndex, whole[i].NameIndex);
        }
        Assert.True(whole[3].Takings > whole[0].Takings, "the strongest rival takes more than the weakest");
    }

    [Fact]
    public void NamesAreAWeeksShuffleOfTheRivalNames()
    {
        var names = Enumerable.Range(0, 8).ToArray();
        // The shuffle runs from the last place down with one draw a step, and the first four names
        // go to the four rivals. Another direction or an extra draw would name them differently.
        var oracle = new Random(5 * 9973 + 17);
        for (int n = names.Length; n >= 2; n--)
        {
            int k = oracle.Next(n);
            (names[k], names[n - 1]) = (names[n - 1], names[k]);
        }
        IReadOnlyList<LeagueRival> rivals = Config.LeagueRivals(5, 0, 100);
        Assert.Equal(names.Take(4).Cast<int?>(), rivals.Select(r => r.NameIndex));
        Assert.Equal(rivals, Config.LeagueRivals(5, 0, 100)); // the same week gives the same rivals
    }

    [Fact]
    public void FewerNamesThanRivalsWrapAndNoNamesLeaveTheRivalsUnnamed()
    {
        // With one name each index wraps to 0. With a count of 0 or less the index is null, but
        // the rivals still take money.
        Assert.Equal(new int?[] { 0, 0, 0, 0 }, new CafeConfig { leagueRivalNames = 1 }.LeagueRivals(2, 0, 30).Select(r => r.NameIndex));
        foreach (int count in new[] { 0, -3 })
        {
            IReadOnlyList<LeagueRival> rivals = new CafeConfig { leagueRivalNames = count }.LeagueRivals(2, 1, 30);
            Assert.Equal(4, rivals.Count);
            Assert.All(rivals, r => Assert.Null(r.NameIndex));
            Assert.All(rivals, r => Assert.True(r.Takings > 0));
        }
    }
}
