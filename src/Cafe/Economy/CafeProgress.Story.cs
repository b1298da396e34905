using System.Globalization;

namespace Cafe;

// Story and pacing, day records and the rating request, fame, league, streak and festivals.
public sealed partial class CafeProgress
{
    public int StoryStep
    {
        get => Data.storyStep;
        set => Set(ref Data.storyStep, value);
    }

    public int RivalWins
    {
        get => Data.rivalWins;
        set => Set(ref Data.rivalWins, value);
    }

    public int NextChallengeDay
    {
        get => Data.nextChallengeDay;
        set => Set(ref Data.nextChallengeDay, value);
    }

    public int ChallengeLosses
    {
        get => Data.challengeLosses;
        set => Set(ref Data.challengeLosses, value);
    }

    public int ChapterDoneDay
    {
        get => Data.chapterDoneDay;
        set => Set(ref Data.chapterDoneDay, value);
    }

    public int JournalSeen
    {
        get => Data.journalSeen;
        set => Set(ref Data.journalSeen, value);
    }

    public int CountersSeen
    {
        get => Data.countersSeen;
        set => Set(ref Data.countersSeen, value);
    }

    public int GachaDay
    {
        get => Data.gachaDay;
        set => Set(ref Data.gachaDay, value);
    }

    public bool IsRestored(string? task) => !string.IsNullOrEmpty(task) && (UnlockAll || Data.restored.Contains(task));

    /// <summary>Records a restoration task as done, once, and reports it.</summary>
    public void Restore(string? task)
    {
        if (string.IsNullOrEmpty(task) || Data.restored.Contains(task))
            return;
        Data.restored.Add(task);
        MarkDirty();
        CafeAnalytics.Event("Restore:" + task);
    }

    public bool HasBeat(string? id) => !string.IsNullOrEmpty(id) && Data.beats.Contains(id);

    /// <summary>Records a story beat or mark, once, and reports it.</summary>
    public void MarkBeat(string? id)
    {
        if (string.IsNullOrEmpty(id) || Data.beats.Contains(id))
            return;
        Data.beats.Add(id);
        MarkDirty();
        CafeAnalytics.Event("Story:" + id);
    }

    public int DaysPlayed => Data.daysPlayed;
    public int TotalServed => Data.totalServed;
    public int BestDay => Data.bestDay;
    public int ThreeStarDays => Data.threeStarDays;
    public int BigEaters => Data.bigEaters;
    public int LastStars => Data.lastStars;
    public int ReviewDay => Data.reviewDay;

    /// <summary>Books a finished day: its takings, stars and customers served.</summary>
    public void RecordDay(int earned, int stars, int served)
    {
        CafeSave d = Data;
        d.bestDay = Math.Max(d.bestDay, earned);
        d.daysPlayed = Sum(d.daysPlayed, 1);
        d.totalServed = Sum(d.totalServed, Math.Max(0, served));
        if (stars > 2)
            d.threeStarDays = Sum(d.threeStarDays, 1);
        d.lastStars = stars;
        MarkDirty();
    }

    public void AddBigEater()
    {
        CafeSave d = Data;
        d.bigEaters = Sum(d.bigEaters, 1);
        MarkDirty();
    }

    public bool ReviewAsked(int due) => Data.reviewAsked.Contains(due);

    public void MarkReviewAsked(int due, int today)
    {
        CafeSave d = Data;
        if (!d.reviewAsked.Contains(due))
            d.reviewAsked.Add(due);
        d.reviewDay = today;
        MarkDirty();
    }

    // Fame, league and streak.

    public int Fame => Data.fame;

    /// <summary>Adds fame; points of 0 or less are ignored, so fame never decreases.</summary>
    public void AddFame(int points)
    {
        if (points <= 0)
            return;
        CafeSave d = Data;
        d.fame = Sum(d.fame, points);
        MarkDirty();
    }

    /// <summary>The highest fame level whose reward has been paid, never below 1.</summary>
    public int FameRewarded
    {
        get => Math.Max(1, Data.fameRewarded);
        set => Set(ref Data.fameRewarded, value);
    }

    public int LeagueTier => Data.leagueTier;
    public int LeagueWeek => Data.leagueWeek;
    public int LeagueTakings => Data.leagueTakings;
    public int LeagueAnnounced => Data.leagueAnnounced;
    public int LeagueBest => Data.leagueBest;
    public int LeagueWins => Data.leagueWins;

    /// <summary>Adds takings to a league week; a new week starts from 0 and negative takings add nothing.</summary>
    public void AddLeagueTakings(int week, int takings)
    {
        CafeSave d = Data;
        if (week != d.leagueWeek)
        {
            d.leagueWeek = week;
            d.leagueTakings = 0;
        }
        if (takings >= 0)
            d.leagueTakings = Sum(d.leagueTakings, takings);
        MarkDirty();
    }

    /// <summary>Books a week's result: the place (1 is first) and the tier it leads to.</summary>
    public void LeagueResult(int week, int place, int tier)
    {
        CafeSave d = Data;
        d.leagueAnnounced = week;
        d.leagueTier = tier;
        if (place > 0 && (d.leagueBest == 0 || place < d.leagueBest))
            d.leagueBest = place;
        if (place == 1)
            d.leagueWins = Sum(d.leagueWins, 1);
        MarkDirty();
    }

    public int Streak => Data.streak;
    public int BestStreak => Data.bestStreak;

    /// <summary>Grows the streak on a day of three stars or more, else ends it; returns the streak.</summary>
    public int RecordStreak(int stars)
    {
        CafeSave d = Data;
        d.streak = stars >= 3 ? Sum(d.streak, 1) : 0;
        d.bestStreak = Math.Max(d.bestStreak, d.streak);
        MarkDirty();
        return d.streak;
    }

    // Festivals: a festival is a festival id, a week the run number of that festival.

    public string FestId => Data.festId ?? "";
    public int FestNumber => Data.festNumber;
    public int FestsWon => Data.festsWon;

    /// <summary>The stamps of a festival run, 0 while another run is counted.</summary>
    public int FestStamps(string? festival, int week)
    {
        CafeSave d = Data;
        return (d.festId ?? "") == (festival ?? "") && d.festNumber == week ? d.festStamps : 0;
    }

    /// <summary>Adds a stamp to a festival run (starting its count when another was counted); returns its stamps.</summary>
    public int AddFestStamp(string? festival, int week)
    {
        CafeSave d = Data;
        if ((d.festId ?? "") != (festival ?? "") || d.festNumber != week)
        {
            d.festId = festival ?? "";
            d.festNumber = week;
            d.festStamps = 1;
        }
        else
        {
            d.festStamps = Sum(d.festStamps, 1);
        }
        MarkDirty();
        return d.festStamps;
    }

    public bool FestRewarded(string? festival, int week) => week > 0 && Data.festRewardedKeys.Contains(FestKey(festival, week));

    /// <summary>Records a festival run's prize as paid, once, counting it as a festival won.</summary>
    public void MarkFestRewarded(string? festival, int week)
    {
        CafeSave d = Data;
        string key = FestKey(festival, week);
        if (d.festRewardedKeys.Contains(key))
            return;
        d.festRewardedKeys.Add(key);
        d.festsWon = Sum(d.festsWon, 1);
        MarkDirty();
    }

    private static string FestKey(string? festival, int week) => (festival ?? "") + "#" + week.ToString(CultureInfo.InvariantCulture);

    private void Set(ref int field, int value)
    {
        field = value;
        MarkDirty();
    }
}
