using Brask;
using Cafe.Tests.Day;
using Cafe.Tests.Economy;

namespace Cafe.Tests.DayEnd;

public sealed class EndOfDayTests : IDisposable
{
    private readonly DayRig rig = new();
    private readonly CafeDay day;

    public EndOfDayTests() => day = rig.Day;

    public void Dispose() => rig.Dispose();

    [Fact]
    public void EndingTheDayBooksItTracksItsDesignIdsAndShowsTheSummaryOnce()
    {
        var analytics = new RecordingAnalytics();
        CafeAnalytics.Use(analytics);
        int daysBefore = day.Progress.DaysPlayed;
        day.Earned = 75;

        day.EndDay();
        day.EndDay();

        Assert.Equal(daysBefore + 1, day.Progress.DaysPlayed);
        Assert.False(day.InputEnabled);
        Assert.Equal(BarHud.Mode.Hidden, day.Hud!.CurrentMode);
        Assert.True(day.Hud.Summary!.IsOpen);
        Assert.Equal(75, day.Hud.Summary.ShownStats.earned);
        string counter = day.TodayCounter?.ToString() ?? "None";
        string[] ids = analytics.Events.Select(e => e.Parameters?["id"] as string ?? "").ToArray();
        Assert.Equal(new[] { "Day:Served:" + counter, "Day:Lost:" + counter, "Day:Earned:" + counter }, ids.Where(i => i.StartsWith("Day:", StringComparison.Ordinal)));
        Assert.DoesNotContain("Fame:Level", ids);
    }

    [Fact]
    public void AChallengeWonDuringTheDayIsNotPaidAgainAtItsEnd()
    {
        IEconomyService economy = rig.Resolve<IEconomyService>();
        day.DailyWon(quiet: true);
        long afterWin = economy.Get(economy.Soft);
        if (day.Daily is { } challenge) challenge.Done = true;

        day.EndDay();

        Assert.Equal(afterWin, economy.Get(economy.Soft));
        Assert.True(day.Hud!.Summary!.ShownStats.dailyDone);
    }

    [Fact]
    public void TheStreakLeavesComeEveryConfiguredWin()
    {
        day.config!.dailyStreakEvery = 1;
        day.DailyWon(quiet: true);
        Assert.Equal(day.config.dailyLeaves + day.config.dailyStreakLeaves, day.Stats.dailyLeaves);
        day.config.dailyStreakEvery = 0;
        day.DailyWon(quiet: true);
        Assert.Equal(day.config.dailyLeaves, day.Stats.dailyLeaves);
    }

    [Fact]
    public void AFestivalPrizeIsPaidAndMarkedGivenBeforeItsLetterIsRead()
    {
        IEconomyService economy = rig.Resolve<IEconomyService>();
        Festival festival = day.config!.festivals.First(f => f != null)!;
        for (int i = 0; i < festival.stampsNeeded; i++) day.Progress.AddFestStamp(festival.id, 1);
        long before = economy.Get(economy.Soft);
        bool closed = false;

        Assert.True(day.FestivalPrize(() => closed = true));

        Assert.True(day.Progress.FestRewarded(festival.id, 1));
        Assert.Equal(before + day.config.festivalPrize, economy.Get(economy.Soft));
        Assert.True(day.Hud!.Letter!.IsShown);
        Assert.False(day.FestivalPrize(null));
        day.Hud.Letter.Close();
        Assert.True(closed);
        Assert.Equal(before + day.config.festivalPrize, economy.Get(economy.Soft));
    }

    [Fact]
    public void PopupsAreHeldWhileALetterIsShownReopenedOneAFrameAndDroppedWhenTheDayRuns()
    {
        day.Hud!.Letter!.Show("hello", 0, null, null, null);
        day.Hud.SetMode(BarHud.Mode.Menu);
        day.DeferPopups();
        Assert.True(day.Hud.StoryOn);
        day.Hud.Letter.Close();
        day.DeferPopups();
        Assert.False(day.Hud.StoryOn);
        Assert.Empty(day.DeferredPopups);
        day.InputEnabled = true;
        day.DeferPopups();
        Assert.Empty(day.DeferredPopups);
    }
}
