/*
 * Checks how a day closes and what may appear over the menu afterwards: the booking and summary,
 * challenge and festival prizes, the review letter and popups held back by a letter. Each test
 * gets its own DayRig, calls the day's methods directly and reads progress, wallet and HUD.
 * Nothing here waits for frames by itself: a test calls DeferPopups by hand for one step of the
 * popup queue, and runs the host until a taken or answered letter has flown out.
 */
using Brask;
using Brask.UI;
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
        // The repeat must change nothing: DaysPlayed rises by one, and a second booking would
        // double the three "Day:" events compared below.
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
        // DailyWon was called directly, so a challenge, if the day has one, is marked done by hand
        // to match a day on which it was won.
        if (day.Daily is { } challenge) challenge.Done = true;

        day.EndDay();

        Assert.Equal(afterWin, economy.Get(economy.Soft));
        Assert.True(day.Hud!.Summary!.ShownStats.dailyDone);
    }

    [Fact]
    public void TheStreakLeavesComeEveryConfiguredWin()
    {
        // With a streak of 1 any win completes it, so the bonus is added on top of the normal
        // leaves.
        day.config!.dailyStreakEvery = 1;
        day.DailyWon(quiet: true);
        Assert.Equal(day.config.dailyLeaves + day.config.dailyStreakLeaves, day.Stats.dailyLeaves);
        // Zero turns the streak bonus off. Stats hold the latest win's leaves, not a running sum,
        // so the first win's bonus is gone.
        day.config.dailyStreakEvery = 0;
        day.DailyWon(quiet: true);
        Assert.Equal(day.config.dailyLeaves, day.Stats.dailyLeaves);
    }

    /// <summary>Takes the letter as the player would and lets it fly out.</summary>
    private void TakeLetter(LetterCard letter)
    {
        letter.Take();
        rig.Host.RunUntil(() => !letter.Node.ActiveSelf, 3f);
    }

    /// <summary>A popup some feature opened over the menu.</summary>
    private sealed class NewsPopup : UIPopup
    {
    }

    [Fact]
    public void AFestivalPrizeIsBookedWhenItsLetterIsTakenAndComesBackWhileLeftOpen()
    {
        IEconomyService economy = rig.Resolve<IEconomyService>();
        Festival festival = day.config!.festivals.First(f => f != null)!;
        for (int i = 0; i < festival.stampsNeeded; i++) day.Progress.AddFestStamp(festival.id, 1);
        long before = economy.Get(economy.Soft);
        bool closed = false;
        LetterCard letter = day.Hud!.Letter!;

        Assert.True(day.FestivalPrize(() => closed = true));
        Assert.True(letter.IsShown);
        Assert.Equal(day.config.festivalPrize, letter.Shown.Gift);
        // Shown, not taken: nothing is booked, so a quit here brings the letter back at the next load.
        Assert.False(day.Progress.FestRewarded(festival.id, 1));
        Assert.Equal(before, economy.Get(economy.Soft));
        // Asking again while the letter is open shows it anew with no callback, which replaces the
        // one that would set closed.
        Assert.True(day.FestivalPrize(null));

        letter.Take();
        // A second take while the letter flies out must not pay again: the balance rises by one
        // prize.
        letter.Take();
        Assert.True(day.Progress.FestRewarded(festival.id, 1));
        Assert.Equal(before + day.config.festivalPrize, economy.Get(economy.Soft));
        rig.Host.RunUntil(() => !letter.Node.ActiveSelf, 3f);
        // Still false after the letter is gone, because the callback of the first showing was
        // dropped by the second.
        Assert.False(closed);
        Assert.False(day.FestivalPrize(null));
        Assert.Equal(before + day.config.festivalPrize, economy.Get(economy.Soft));
    }

    [Fact]
    public void TheReviewIsAskedByLetterOnceItsDayHasPassedAfterAGoodDayAndNeverAgainWithinTheGap()
    {
        LetterCard letter = day.Hud!.Letter!;
        day.Hud.SetMode(BarHud.Mode.Menu);
        // Deliberately out of order: the step of day 5 is still the first to be asked, on day 6.
        day.config!.reviewAfterDays = [10, 5];
        day.config.reviewGapDays = 14;

        day.Bind(day.Session, day.Data, 5);
        day.Progress.RecordDay(200, 3, 10);
        // The day was good, but step 5 has to be past, not merely reached.
        Assert.False(day.AskForReview());
        day.Bind(day.Session, day.Data, 6);
        day.Progress.RecordDay(50, 1, 4);
        // Now the step is due, but the last recorded day was too poor; the better record below
        // lets the same day ask.
        Assert.False(day.AskForReview());

        day.Progress.RecordDay(200, 2, 10);
        Assert.True(day.AskForReview());
        Assert.True(letter.IsShown);
        // The text is looked up before it reaches the letter, while sender and signature are
        // passed as keys.
        Assert.Equal((Loc.Get("review.text"), "review.from", "review.sign"), (letter.Shown.Text, letter.Shown.From, letter.Shown.Sign));
        Assert.True(letter.Asking);
        // StoryOn follows the letter when DeferPopups runs, so it is called after showing and
        // again after the letter has gone.
        day.DeferPopups();
        Assert.True(day.Hud.StoryOn);
        letter.Answer(false);
        rig.Host.RunUntil(() => !letter.Node.ActiveSelf, 3f);
        day.DeferPopups();
        Assert.False(day.Hud.StoryOn);

        // Day 10's step is due from day 11, but the gap from day 6 holds it until day 20.
        day.Bind(day.Session, day.Data, 19);
        // 19 − 6 = 13 days, one short of the gap of 14. The refusal leaves step 10 unused, so day
        // 20 can still ask it.
        Assert.False(day.AskForReview());
        Assert.False(day.Progress.ReviewAsked(10));
        day.Bind(day.Session, day.Data, 20);
        Assert.True(day.AskForReview());
        Assert.Equal(20, day.Progress.ReviewDay);
        Assert.True(day.Progress.ReviewAsked(10));
    }

    [Fact]
    public void PopupsAreHeldWhileALetterIsShownReopenedOneAFrameAndDroppedWhenTheDayRuns()
    {
        LetterCard letter = day.Hud!.Letter!;
        day.Hud.SetMode(BarHud.Mode.Menu);
        NewsPopup first = new Engine.Node("First").AddComponent<NewsPopup>();
        NewsPopup second = new Engine.Node("Second").AddComponent<NewsPopup>();
        ToastRecorder ui = rig.Toasts;

        letter.Show("hello", 0, null, null, null);
        ui.OpenPopup(first);
        day.DeferPopups();
        ui.OpenPopup(second);
        day.DeferPopups();
        Assert.True(day.Hud.StoryOn);
        Assert.Equal([first, second], day.DeferredPopups);
        Assert.False(ui.IsAnyPopupOpen);

        TakeLetter(letter);
        day.DeferPopups();
        Assert.False(day.Hud.StoryOn);
        Assert.Same(first, ui.TopPopup);
        // With first still open this call reopens nothing; second waits until first is closed.
        day.DeferPopups();
        Assert.Equal([second], day.DeferredPopups);
        ui.Close(first);
        day.DeferPopups();
        Assert.Same(second, ui.TopPopup);
        Assert.Empty(day.DeferredPopups);

        letter.Show("again", 0, null, null, null);
        day.DeferPopups();
        // Already reopened, second is taken back into the queue when a new letter appears.
        Assert.Equal([second], day.DeferredPopups);
        // Enabled input marks a running day: the queue is then emptied without reopening anything,
        // even with the letter still up.
        day.InputEnabled = true;
        day.DeferPopups();
        Assert.Empty(day.DeferredPopups);
        Assert.False(ui.IsAnyPopupOpen);
    }
}
