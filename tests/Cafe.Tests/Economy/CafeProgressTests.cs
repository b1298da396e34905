/*
 * Checks CafeProgress, the typed access to the saved game record, against a fake save service that
 * counts how often it is marked dirty. Two tables of actions cover the common rule: a real change
 * marks the save once, and a call that changes nothing leaves both record and count alone. The
 * other tests follow single rules such as counters per day, number limits, streaks and lists that
 * run in parallel. Some write to the record directly to set up states that the methods would not
 * produce. Static switches and the analytics receiver are shared, so Dispose resets them.
 */
using System.Text.Json;

namespace Cafe.Tests.Economy;

public sealed class CafeProgressTests : IDisposable
{
    /// <summary>
    /// System.Text.Json leaves out public fields unless told otherwise, and a field missing from
    /// the snapshot could change without a test noticing.
    /// </summary>
    private static readonly JsonSerializerOptions Fields = new() { IncludeFields = true };

    private readonly FakeSaveService save = new();
    private readonly CafeProgress progress;
    private readonly RecordingAnalytics analytics = new();

    /// <summary>
    /// These records are static and serve only as ids and settings; the progress itself lives in
    /// the save record, which is new for each test.
    /// </summary>
    private static readonly DrinkData Latte = new() { id = "latte" };
    private static readonly DrinkData Tea = new() { id = "tea", startsUnlocked = true };
    private static readonly DrinkData SoldOut = new() { id = "sold_out" };
    private static readonly UpgradeData Tray = new() { id = "tray", costs = new[] { 10, 20, 30 } };
    private static readonly Regular Rosa = new() { id = "rosa" };
    private static readonly Visitor Ryo = new() { id = "ryo" };

    public CafeProgressTests()
    {
        progress = new CafeProgress(save);
        CafeAnalytics.Use(analytics);
    }

    public void Dispose()
    {
        // The switches are static and outlive the test. Left on, they would make later tests see
        // everything unlocked or at its highest level.
        CafeProgress.UnlockAll = false;
        CafeProgress.MaxUpgrades = false;
        CafeAnalytics.Use(null);
    }

    /// <summary>
    /// Each action runs alone on a new record, so its values must differ from what that record
    /// already holds. A new method that changes the record belongs in this table.
    /// </summary>
    public static TheoryData<string, Action<CafeProgress>> Changes => new()
    {
        { "Unlock", p => p.Unlock(Latte) },
        { "Relock", p => p.Relock(SoldOut) },
        { "MarkSeen", p => p.MarkSeen(Latte) },
        { "MarkTaught item", p => p.MarkTaught(Latte) },
        { "MarkTaught lesson", p => p.MarkTaught("kinpaku") },
        { "SetLevel", p => p.SetLevel(Tray, 2) },
        { "SetRecipeLevel", p => p.SetRecipeLevel(Latte, 3) },
        { "AddServed", p => p.AddServed(Latte) },
        { "AddHearts", p => p.AddHearts(Rosa, 2) },
        { "Visited", p => p.Visited(Ryo, 4, true) },
        { "StoryStep", p => p.StoryStep = 2 },
        { "RivalWins", p => p.RivalWins = 1 },
        { "NextChallengeDay", p => p.NextChallengeDay = 9 },
        { "ChallengeLosses", p => p.ChallengeLosses = 1 },
        { "ChapterDoneDay", p => p.ChapterDoneDay = 6 },
        { "JournalSeen", p => p.JournalSeen = 3 },
        { "CountersSeen", p => p.CountersSeen = 5 },
        { "GachaDay", p => p.GachaDay = 7 },
        { "Restore", p => p.Restore("sweep") },
        { "MarkBeat", p => p.MarkBeat("intro") },
        { "RecordDay", p => p.RecordDay(120, 3, 9) },
        { "AddBigEater", p => p.AddBigEater() },
        { "MarkReviewAsked", p => p.MarkReviewAsked(5, 6) },
        { "AddFame", p => p.AddFame(4) },
        { "FameRewarded", p => p.FameRewarded = 3 },
        { "AddLeagueTakings", p => p.AddLeagueTakings(1, 50) },
        { "LeagueResult", p => p.LeagueResult(1, 2, 1) },
        { "RecordStreak", p => p.RecordStreak(3) },
        { "AddFestStamp", p => p.AddFestStamp("ramen_fest", 1) },
        { "MarkFestRewarded", p => p.MarkFestRewarded("ramen_fest", 1) },
        { "Kinpaku", p => p.Kinpaku(2) },
        { "AddKinpaku", p => p.AddKinpaku(1) },
        { "KinpakuAdWatched", p => p.KinpakuAdWatched(3) },
        { "AdWatched", p => p.AdWatched(3, "boost") },
        { "ChallengeDone", p => p.ChallengeDone("2026-01-05", "2026-01-04") },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void EveryChangeMarksTheSaveDirty(string name, Action<CafeProgress> change)
    {
        // Relock needs an item to remove. It is added to the record directly, so the setup itself
        // does not count as a dirty mark.
        progress.Raw.unlocked.Add(SoldOut.id);
        string before = Snapshot();
        change(progress);
        Assert.NotEqual(before, Snapshot());
        // Exactly one mark is expected, so a method that marks twice fails as well.
        Assert.True(save.DirtyMarks == 1, $"{name} marked the save dirty {save.DirtyMarks} times");
    }

    /// <summary>
    /// The rows named "again" repeat calls made in the test's setup with the same arguments, so the
    /// two have to be changed together.
    /// </summary>
    public static TheoryData<string, Action<CafeProgress>> NonChanges => new()
    {
        { "Unlock again", p => p.Unlock(Latte) },
        { "Relock of an item not listed", p => p.Relock(Tea) },
        { "MarkSeen again", p => p.MarkSeen(Latte) },
        { "AddFame of 0", p => p.AddFame(0) },
        { "AddFame below 0", p => p.AddFame(-5) },
        { "Restore again", p => p.Restore("sweep") },
        { "Restore of an empty id", p => p.Restore("") },
        { "MarkBeat again", p => p.MarkBeat("intro") },
        { "MarkTaught of an empty lesson", p => p.MarkTaught("") },
        { "MarkFestRewarded again", p => p.MarkFestRewarded("ramen_fest", 1) },
        { "Kinpaku after the first", p => p.Kinpaku(5) },
        { "ChallengeDone on the same date", p => p.ChallengeDone("2026-01-05", "2026-01-04") },
        { "changes without a reference", p => { p.Unlock(null); p.SetLevel(null, 2); p.AddHearts(null, 1); p.Visited(null, 1, true); } },
    };

    [Theory]
    [MemberData(nameof(NonChanges))]
    public void WhatChangesNothingMarksNothing(string name, Action<CafeProgress> noChange)
    {
        // These calls create the state that the repeated actions find.
        progress.Unlock(Latte);
        progress.MarkSeen(Latte);
        progress.Restore("sweep");
        progress.MarkBeat("intro");
        progress.MarkFestRewarded("ramen_fest", 1);
        progress.Kinpaku(2);
        progress.ChallengeDone("2026-01-05", "2026-01-04");
        // The count is taken after the setup, so only marks made by the action itself can make a
        // difference.
        int marks = save.DirtyMarks;
        string before = Snapshot();

        noChange(progress);

        Assert.Equal(before, Snapshot());
        Assert.True(save.DirtyMarks == marks, $"{name} marked the save dirty");
    }

    [Fact]
    public void EveryFacadeSharesTheOneLiveRecord()
    {
        // Both objects wrap the same service and neither may keep its own copy, so an unlock
        // through one shows at once in the other.
        var other = new CafeProgress(save);
        progress.Unlock(Latte);
        Assert.True(other.IsUnlocked(Latte));
        Assert.Same(progress.Data, other.Raw);
    }

    [Fact]
    public void WithoutASaveServiceEveryCallWorksOnAThrowAwayRecord()
    {
        // Without a service each read of Data gives a new record. Writes do not throw, but they
        // are lost, which is why Fame is still 0 after 5 was added.
        var loose = new CafeProgress(null);
        loose.Unlock(Latte);
        loose.AddFame(5);
        Assert.False(loose.IsUnlocked(Latte));
        Assert.Equal(0, loose.Fame);
        Assert.NotSame(loose.Data, loose.Data);
    }

    [Fact]
    public void AdsAreCountedForOneShopDayAtATime()
    {
        progress.AdWatched(5, "boost");
        progress.AdWatched(5, "boost");
        Assert.Equal(2, progress.AdsToday(5, "boost"));
        Assert.Equal(0, progress.AdsToday(6, "boost"));
        Assert.Equal(0, progress.AdsToday(5, "capsule"));

        // The first ad of a new day replaces the lists of the day before. Day 5 therefore reads 0
        // from here on, although two ads were counted then.
        progress.AdWatched(6, "capsule");
        Assert.Equal(new[] { "capsule" }, progress.Data.adsKeys);
        Assert.Equal(new[] { 1 }, progress.Data.adsCounts);
        Assert.Equal(0, progress.AdsToday(5, "boost"));

        // The gold leaf ads have a counter of their own, which also holds only the latest day.
        progress.KinpakuAdWatched(6);
        progress.KinpakuAdWatched(6);
        Assert.Equal(2, progress.KinpakuAds(6));
        progress.KinpakuAdWatched(7);
        Assert.Equal(1, progress.KinpakuAds(7));
        Assert.Equal(0, progress.KinpakuAds(6));
    }

    [Fact]
    public void GoldLeafIsGivenOnceAndNeverGoesBelowZero()
    {
        // The argument is the starting gift, which is added on the first call only. Later calls
        // just return the balance.
        Assert.Equal(2, progress.Kinpaku(2));
        Assert.True(progress.Data.kinpakuGiven);
        Assert.Equal(2, progress.Kinpaku(2));

        // The balance goes from 2 to 1 and then stops at 0. The used count adds the amounts asked
        // for, 1 + 3 = 4, and not the 2 that were there.
        progress.AddKinpaku(-1);
        progress.AddKinpaku(-3);
        Assert.Equal(0, progress.Kinpaku(2));
        Assert.Equal(4, progress.KinpakuUsed);
    }

    [Fact]
    public void FameLeagueTakingsAndGoldLeafHoldAtTheTopOfTheRange()
    {
        // Starting one below the limit, adding 10 would wrap to a negative number if the sum were
        // not held at int.MaxValue.
        progress.Raw.fame = int.MaxValue - 1;
        progress.AddFame(10);
        Assert.Equal(int.MaxValue, progress.Fame);

        progress.AddLeagueTakings(3, int.MaxValue);
        progress.AddLeagueTakings(3, int.MaxValue);
        Assert.Equal(int.MaxValue, progress.LeagueTakings);
        // Takings belong to one league number, so the first entry for league 4 starts again from
        // 0.
        progress.AddLeagueTakings(4, 10);
        Assert.Equal(10, progress.LeagueTakings);
        // A negative amount is ignored; subtracting it would give 0 here.
        progress.AddLeagueTakings(4, -10);
        Assert.Equal(10, progress.LeagueTakings);

        progress.AddKinpaku(int.MaxValue);
        progress.AddKinpaku(5);
        Assert.Equal(int.MaxValue, progress.Data.kinpaku);
        // int.MinValue has no positive counterpart in an int, so the used count can't simply
        // negate it and must stop at int.MaxValue.
        progress.AddKinpaku(int.MinValue);
        progress.AddKinpaku(int.MinValue);
        // The field is read directly because Kinpaku would hand out the starting gift on its first
        // call.
        Assert.Equal(0, progress.Data.kinpaku);
        Assert.Equal(int.MaxValue, progress.KinpakuUsed);
    }

    [Fact]
    public void TheDailyChallengeStreakGrowsOnConsecutiveDatesAndRestartsAfterAGap()
    {
        // The arguments are the date of the challenge and the date before it. The streak grows
        // only if the last challenge was done on that earlier date.
        Assert.Equal(1, progress.ChallengeDone("2026-01-05", "2026-01-04"));
        // The same date again returns the current streak without counting another challenge.
        Assert.Equal(1, progress.ChallengeDone("2026-01-05", "2026-01-04"));
        Assert.Equal(2, progress.ChallengeDone("2026-01-06", "2026-01-05"));
        // The last challenge was on the 6th and not on the 8th, so the streak starts again at 1.
        // Three different dates make three challenges done.
        Assert.Equal(1, progress.ChallengeDone("2026-01-09", "2026-01-08"));
        Assert.Equal(3, progress.ChallengesDone);
        Assert.Equal("2026-01-09", progress.ChallengeDate);
    }

    [Fact]
    public void TheBestLeaguePlaceIsTheLowestEver()
    {
        // The arguments are the league number, the place and the tier. The places 3, 2, 3 and 1
        // give a best of 1 and a single win, while the number and tier come from the last result.
        progress.LeagueResult(1, 3, 0);
        progress.LeagueResult(2, 2, 1);
        progress.LeagueResult(3, 3, 1);
        progress.LeagueResult(4, 1, 2);
        Assert.Equal(1, progress.LeagueBest);
        Assert.Equal(1, progress.LeagueWins);
        Assert.Equal(4, progress.LeagueAnnounced);
        Assert.Equal(2, progress.LeagueTier);
    }

    [Fact]
    public void ParallelListsReadMissingValuesAsDefaultsAndAreFilledAtTheNextWrite()
    {
        var pork = new DrinkData { id = "pork" };
        CafeSave d = progress.Data;
        // The ids are added without their values, so the value lists are shorter than the id
        // lists, and reading them must not go past their end.
        d.recipeIds.AddRange(new[] { "latte", "pork" });
        d.upgradeIds.Add("tray");
        d.regularIds.Add("rosa");
        d.visitorIds.Add("ryo");
        d.visitorHelped.Add(2);

        // A missing recipe level reads as 1, while missing upgrade levels, hearts and visit days
        // read as 0.
        Assert.Equal(1, progress.RecipeLevel(Latte));
        Assert.Equal(0, progress.Level(Tray));
        Assert.Equal(0, progress.Hearts(Rosa));
        Assert.Equal(2, progress.Helped(Ryo));
        Assert.Equal(0, progress.LastVisit(Ryo));

        // Pork is second in the id list, so the missing level before it is filled with the default
        // 1. Otherwise the 4 would end up in the latte's place.
        progress.SetRecipeLevel(pork, 4);
        Assert.Equal(new[] { 1, 4 }, d.recipeLevels);
        Assert.Equal(1, progress.RecipeLevel(Latte));
        Assert.Equal(4, progress.RecipeLevel(pork));

        // A visit without help leaves the count at 2 but still records the day.
        progress.Visited(Ryo, 8, helped: false);
        Assert.Equal(new[] { 2 }, d.visitorHelped);
        Assert.Equal(new[] { 8 }, d.visitorLastDay);
        Assert.Equal(8, progress.LastVisitorDay);

        // A stored level below 1 is also read as 1.
        d.recipeLevels[0] = -3;
        Assert.Equal(1, progress.RecipeLevel(Latte));
    }

    [Fact]
    public void ServedCountsHeartsAndUpgradeLevels()
    {
        Assert.Equal(1, progress.AddServed(Latte));
        Assert.Equal(2, progress.AddServed(Latte));
        Assert.Equal(2, progress.ServedCount(Latte));
        // Without a drink there is nothing to count, and the result is 0.
        Assert.Equal(0, progress.AddServed(null));

        // AddHearts returns the new total, and a negative amount takes hearts away: 3 - 2 = 1.
        Assert.Equal(3, progress.AddHearts(Rosa, 3));
        Assert.Equal(1, progress.AddHearts(Rosa, -2));

        progress.SetLevel(Tray, 1);
        // The second call overwrites the stored level, so the id is listed only once.
        progress.SetLevel(Tray, 2);
        Assert.Equal(2, progress.Level(Tray));
        Assert.Equal(new[] { "tray" }, progress.Data.upgradeIds);
        CafeProgress.MaxUpgrades = true;
        // The highest level is the number of costs, three for the tray, whatever level is stored.
        Assert.Equal(3, progress.Level(Tray));
    }

    [Fact]
    public void DayRecordsStreakAndFestivals()
    {
        // The arguments are takings, stars and guests served. The second day's -4 served adds
        // nothing, so the total stays at 9, and its lower takings leave the best day at 120.
        progress.RecordDay(120, 3, 9);
        progress.RecordDay(80, 2, -4);
        Assert.Equal((2, 9, 120, 1, 2), (progress.DaysPlayed, progress.TotalServed, progress.BestDay, progress.ThreeStarDays, progress.LastStars));

        // Three or four stars lengthen the streak and two end it, but the best streak of 2 is
        // kept.
        Assert.Equal(1, progress.RecordStreak(3));
        Assert.Equal(2, progress.RecordStreak(4));
        Assert.Equal(0, progress.RecordStreak(2));
        Assert.Equal(2, progress.BestStreak);

        Assert.Equal(1, progress.AddFestStamp("ramen_fest", 1));
        Assert.Equal(2, progress.AddFestStamp("ramen_fest", 1));
        // Stamps are counted per festival and round, so the two stamps of round 1 don't show in
        // round 2.
        Assert.Equal(0, progress.FestStamps("ramen_fest", 2));
        Assert.Equal(1, progress.AddFestStamp("ramen_fest", 2));
        Assert.False(progress.FestRewarded("ramen_fest", 0));
        progress.MarkFestRewarded("ramen_fest", 2);
        Assert.True(progress.FestRewarded("ramen_fest", 2));
        // The id and the round are joined with "#" into one key, so a reward for one round leaves
        // the others open.
        Assert.Equal(new[] { "ramen_fest#2" }, progress.Data.festRewardedKeys);
        Assert.Equal(1, progress.FestsWon);

        // A stored 0 is read as 1, so the rewarded fame level has a lower limit of 1.
        progress.Raw.fameRewarded = 0;
        Assert.Equal(1, progress.FameRewarded);
    }

    [Fact]
    public void RestoringAndStoryBeatsSendOneDesignEventEach()
    {
        progress.Restore("sweep");
        progress.Restore("sweep");
        progress.MarkBeat("intro");
        progress.MarkBeat("intro");

        // Each call was made twice, but only the first one changes the record and sends an event.
        Assert.Equal(new[] { "Restore:sweep", "Story:intro" }, analytics.Events.Select(e => (string)e.Parameters!["id"]));
        Assert.All(analytics.Events, e => Assert.Equal(CafeAnalytics.DesignEvent, e.Name));
        Assert.True(progress.IsRestored("sweep"));
        Assert.True(progress.HasBeat("intro"));
        Assert.False(progress.IsRestored(""));
        // The switch comes last because it makes every id count as restored and would hide the
        // results checked above.
        CafeProgress.UnlockAll = true;
        Assert.True(progress.IsRestored("anything"));
    }

    [Fact]
    public void NewItemsLessonsAndTaughtItems()
    {
        // The latte is new because it has not been seen yet. The tea is available from the start
        // and so isn't announced as new.
        Assert.True(progress.IsNew(Latte));
        Assert.False(progress.IsNew(Tea));
        progress.MarkSeen(Latte);
        Assert.False(progress.IsNew(Latte));

        progress.MarkTaught("kinpaku");
        progress.MarkTaught(Latte);
        Assert.True(progress.IsTaught("kinpaku"));
        Assert.True(progress.IsTaught(Latte));
        // Lessons and items share one list. The "lesson_" prefix keeps a lesson apart from an item
        // with the same id.
        Assert.Equal(new[] { "lesson_kinpaku", "latte" }, progress.Data.taught);
        Assert.False(progress.IsTaught(""));
    }

    /// <summary>
    /// The record is changed in place, so comparing references would show nothing. The text holds
    /// the values as they were at the time of the call.
    /// </summary>
    private string Snapshot() => JsonSerializer.Serialize(progress.Data, Fields);
}
