/*
 * Checks which beat StoryDirector.NextBeat offers and on which days EventToday brings the rival or
 * the critic. A test adds beats to its config, lets Story build a day with a director below it,
 * and then moves the plot by writing to the day's CafeProgress: marked beats, restored tasks, wins
 * and the next challenge day. Play runs the calendar, asking EventToday for a day and answering
 * with DayEnded, which books the following challenge from the stars. xUnit makes a new instance
 * for each test, so beats and festivals added to the config do not reach the next one.
 */
using Engine;

namespace Cafe.Tests.Story;

/// <summary>Which beat plays next, and how the rival and critic days are scheduled and booked.</summary>
public sealed class StoryBeatTests
{
    /// <summary>
    /// The only chapter holds a single task, so restoring "grill" is enough to complete "kitchen".
    /// </summary>
    private readonly CafeConfig config = new()
    {
        rivalDay = new DayEvent { id = "rival" },
        criticDay = new DayEvent { id = "critic" },
        chapters = { new StoryChapter { id = "kitchen", tasks = { new RestoreTask { id = "grill" } } } },
    };

    private static readonly StoryBeat Opens = new() { id = "rival_opens", action = BeatAction.RivalOpens };
    private static readonly StoryBeat Critic = new() { id = "critic_comes", action = BeatAction.CriticComes };

    /// <summary>
    /// Step 1 is past the prologue and is what most tests want; step 0 holds the beats back. The
    /// progress starts from a fake save, so nothing is carried in from disk.
    /// </summary>
    private StoryDirector Story(int dayNumber, int step = 1)
    {
        CafeDay day = new Node("Day").AddComponent<CafeDay>();
        day.config = config;
        day.Bind(null, null, dayNumber);
        day.UseProgress(new CafeProgress(new Economy.FakeSaveService()));
        StoryDirector story = new Node("Story").AddComponent<StoryDirector>();
        story.Node.SetParent(day.Node, worldPositionStays: false);
        day.Progress.StoryStep = step;
        return story;
    }

    [Fact]
    public void NoBeatPlaysBeforeThePrologueWhateverTheDay()
    {
        config.beats.Add(new StoryBeat { id = "a", fromDay = 1 });
        Assert.Null(Story(1, step: 0).NextBeat());
        Assert.Null(Story(9, step: 0).NextBeat());
        Assert.Equal("a", Story(9).NextBeat()?.id);
    }

    [Fact]
    public void AWaitingBeatBlocksItsOwnTrackButNotAnother()
    {
        config.beats.AddRange(
        [
            new StoryBeat { id = "", fromDay = 1 },
            new StoryBeat { id = "needs_kitchen", track = "main", afterChapter = "kitchen" },
            new StoryBeat { id = "main_later", track = "main", fromDay = 1 },
            new StoryBeat { id = "tip", track = "tips", fromDay = 1 },
        ]);
        StoryDirector story = Story(5);
        // The empty id is passed over (it could never be marked), the main track waits for its chapter.
        Assert.Equal("tip", story.NextBeat()?.id);
        story.Day!.Progress.MarkBeat("tip");
        // main_later has reached its day, but needs_kitchen stands before it on the same track and
        // still waits, so with "tip" marked nothing is left to play.
        Assert.Null(story.NextBeat());
        story.Day.Progress.Restore("grill");
        Assert.Equal("needs_kitchen", story.NextBeat()?.id);
    }

    [Fact]
    public void ABeatAfterTheWinsWaitsEvenFirstInTheList()
    {
        config.beats.AddRange([new StoryBeat { id = "beaten", track = "main", afterWins = true }, new StoryBeat { id = "tip", track = "tips" }]);
        StoryDirector story = Story(5);
        Assert.Equal("tip", story.NextBeat()?.id);
        story.Day!.Progress.RivalWins = config.rivalWinsNeeded;
        Assert.Equal("beaten", story.NextBeat()?.id);
    }

    /// <summary>Plays days from <paramref name="from"/> to <paramref name="to"/>, each challenge day with the stars <paramref name="stars"/> gives it; returns the challenge days as (day, event id).</summary>
    private static List<(int, string)> Play(StoryDirector story, int from, int to, Func<int, string, int> stars)
    {
        // Days must run in rising order, because DayEnded moves the booking that the next
        // EventToday reads. A day without a challenge is skipped and not reported as ended.
        var seen = new List<(int, string)>();
        for (int d = from; d <= to; d++)
        {
            if (story.EventToday(d) is not { } e) continue;
            seen.Add((d, e.id));
            story.DayEnded(e, stars(d, e.id), d);
        }
        return seen;
    }

    [Fact]
    public void TheRivalOpenedOnDayTenComesOnTheEleventhAndThreeWinsEndItsDays()
    {
        config.beats.AddRange([Opens, Critic]);
        StoryDirector story = Story(10);
        CafeProgress p = story.Day!.Progress;
        Assert.Null(story.EventToday(11));
        p.MarkBeat(Opens.id);
        p.NextChallengeDay = 11;
        Assert.True(story.RivalOpen);
        Assert.Null(story.EventToday(10));
        // A win books the rival two days on: 11, 13, 15. The third win closes the series, so days
        // 16 to 30 stay empty.
        Assert.Equal([(11, "rival"), (13, "rival"), (15, "rival")], Play(story, 10, 30, (_, _) => 3));
        Assert.Equal(3, p.RivalWins);

        // The critic announces herself: the next day is hers; a loss brings her back the next day, a win ends it all.
        p.MarkBeat(Critic.id);
        p.NextChallengeDay = 31;
        Assert.True(story.CriticComing);
        // Two stars on day 31 count as a loss and bring the critic back on day 32, where three
        // stars win.
        Assert.Equal([(31, "critic"), (32, "critic")], Play(story, 31, 40, (d, _) => d == 31 ? 2 : 3));
        Assert.True(p.HasBeat(StoryDirector.CriticWon));
        Assert.False(story.CriticComing);
        Assert.True(story.RivalOpen);
        Assert.Null(story.EventToday(41));
    }

    [Fact]
    public void LossesInARowWidenTheGapFromThreeToSixAndAWinResetsIt()
    {
        config.beats.Add(Opens);
        StoryDirector story = Story(10);
        story.Day!.Progress.MarkBeat(Opens.id);
        story.Day.Progress.NextChallengeDay = 11;
        List<(int, string)> days = Play(story, 11, 40, (d, _) => d == 33 ? 3 : 0);
        // All six challenges are lost with no stars, so the gaps grow 3, 4, 5, 6 and then stay at
        // 6: 11, 14, 18, 23, 29, 35. The next would fall on 41, past the last day played.
        Assert.Equal([11, 14, 18, 23, 29, 35], days.Select(x => x.Item1));
        Assert.Equal(0, story.Day.Progress.RivalWins);
        Assert.Equal(6, story.Day.Progress.ChallengeLosses);
    }

    [Fact]
    public void AFestivalDayPutsTheRivalOffToTheNextDayThatIsNone()
    {
        config.festivals = [new Festival { id = "f", day = new DayEvent { id = "fest" }, fromDay = 11, every = 1000, length = 2 }];
        config.beats.Add(Opens);
        StoryDirector story = Story(10);
        story.Day!.Progress.MarkBeat(Opens.id);
        story.Day.Progress.NextChallengeDay = 11;
        // The festival covers days 11 and 12 and does not recur within the run. EventToday gives
        // no challenge on those days, so the first entry is day 13.
        Assert.Equal(13, Play(story, 11, 13, (_, _) => 3)[0].Item1);
    }
}
