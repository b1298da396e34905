/*
 * Checks the state machine of one level attempt: Prepare makes it Ready, Begin starts play, and
 * Win, Lose or Abandon ends it, with Revive leading from a loss back to play. Most tests start
 * from Playing, which returns a session already begun. They compare three outputs: the session's
 * own values, the calls recorded by the level, and the events in the log. The host steps time by
 * 0.1 s for the tests of play time.
 */
using Engine;
using Engine.Testing;

namespace Brask.Tests.Levels;

public sealed class LevelSessionTests : IDisposable
{
    private readonly TestHost host = new(0.1f);
    private readonly EventLog log = new();

    public void Dispose()
    {
        log.Dispose();
        host.Dispose();
    }

    /// <summary>
    /// Prepare must come before Begin. The event log is emptied afterwards but the level's calls
    /// are not, so those lists still open with "started".
    /// </summary>
    private (LevelSession Session, RecordingLevel Level) Playing()
    {
        var session = new LevelSession([0.33f, 0.66f, 1f]);
        var level = new Node("Level").AddComponent<RecordingLevel>();
        level.Bind(session, new LevelData { name = "Test" }, 4);
        session.Prepare(level, level.Data, 4);
        session.Begin(2);
        log.Events.Clear();
        return (session, level);
    }

    /// <summary>
    /// Stars come about 0.001 before their threshold: 0.3291 earns the one at 0.33 and 0.3289 does
    /// not. This keeps rounding from costing a star. Progress itself is clamped to 0..1 without
    /// that margin.
    /// </summary>
    [Theory]
    [InlineData(0.3289f, 0)]
    [InlineData(0.3291f, 1)]
    [InlineData(0.5f, 1)]
    [InlineData(0.659f, 1)]
    [InlineData(0.6591f, 2)]
    [InlineData(0.999f, 3)]
    [InlineData(1.5f, 3)]
    [InlineData(-2f, 0)]
    public void StarsAtThresholds(float progress, int stars)
    {
        var (session, _) = Playing();
        session.SetProgress(progress);
        Assert.Equal(stars, session.Stars);
        Assert.Equal(Math.Clamp(progress, 0f, 1f), session.Progress);
    }

    [Fact]
    public void SeveralStarsInOneCallEachWithItsEventAfterTheProgress()
    {
        var (session, _) = Playing();
        session.SetProgress(0.7f);
        // 0.7 passes both 0.33 and 0.66, and each star gets its own event.
        Assert.Equal(["progress 0.7", "star 0->1", "star 1->2"], log.Events);

        log.Events.Clear();
        session.SetProgress(0.7f);
        session.SetProgress(0.2f);
        // Repeating a value raises nothing. A fall to 0.2 is reported, but the two earned stars
        // stay.
        Assert.Equal(["progress 0.2"], log.Events);
        Assert.Equal(2, session.Stars);
    }

    /// <summary>
    /// With -1 the session decides: all stars if no progress was ever reported, otherwise those
    /// earned so far. An explicit count wins over earned stars, so 0 after 0.9 leaves none, and 5
    /// is cut to the maximum of 3.
    /// </summary>
    [Theory]
    [InlineData(-1, null, 3)]
    [InlineData(-1, 0.5f, 1)]
    [InlineData(-1, 0f, 0)]
    [InlineData(5, null, 3)]
    [InlineData(0, 0.9f, 0)]
    [InlineData(2, null, 2)]
    public void WinSettlesTheStars(int stars, float? progressBefore, int expected)
    {
        var (session, level) = Playing();
        // Null leaves SetProgress uncalled, which is not the same as reporting 0: the first gives
        // three stars, the second none.
        if (progressBefore is float p)
            session.SetProgress(p);
        log.Events.Clear();
        level.Win(stars);
        Assert.Equal(LevelState.Won, session.State);
        Assert.Equal(expected, session.Stars);
        Assert.Equal(1f, session.Progress);
        Assert.Equal([$"won 4 stars {expected} in 0"], log.Events);
        Assert.Equal(["started", "won"], level.Calls);
    }

    [Fact]
    public void NoThresholdsMeansNoStars()
    {
        var empty = new LevelSession(Array.Empty<float>());
        var level = new Node("Empty").AddComponent<RecordingLevel>();
        empty.Prepare(level, null, 1);
        empty.Begin(1);
        // Begin has logged a "started" line, which would match the "star" prefix checked below.
        log.Events.Clear();
        empty.SetProgress(1f);
        empty.Win(-1);
        Assert.Equal(0, empty.MaxStars);
        Assert.Equal(0, empty.Stars);
        Assert.DoesNotContain(log.Events, e => e.StartsWith("star", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(null, "fail")]
    [InlineData("", "fail")]
    [InlineData("timeout", "timeout")]
    public void LoseReportsItsReasonOrFail(string? reason, string expected)
    {
        var (session, level) = Playing();
        int lostCalls = 0;
        session.Lost += r => lostCalls++;
        level.Lose(reason);
        Assert.Equal(expected, session.LoseReason);
        // The session's own event and the level's callback both fire, each with the final reason.
        Assert.Equal(1, lostCalls);
        Assert.Equal("lost:" + expected, level.Calls[^1]);
        Assert.Equal([$"lost 4 '{expected}' in 0"], log.Events);
    }

    /// <summary>
    /// An abandoned level ends as Lost, yet neither the Lost event nor the level's callback runs
    /// and no reason is kept.
    /// </summary>
    [Fact]
    public void AbandonOnlyTellsTheBus()
    {
        var (session, level) = Playing();
        int lostCalls = 0;
        session.Lost += _ => lostCalls++;
        session.Abandon(null);
        Assert.Equal(LevelState.Lost, session.State);
        Assert.Null(session.LoseReason);
        Assert.Equal(0, lostCalls);
        Assert.Equal(["started"], level.Calls);
        Assert.Equal(["lost 4 '' in 0"], log.Events);
    }

    [Fact]
    public void PlayTimeCountsPlayOnlyAcrossARevive()
    {
        var (session, level) = Playing();
        host.RunSeconds(30f);
        level.Lose();
        host.RunSeconds(10f);
        // The 10 s spent in the lost state are left out, so 30 s before and 20 s after the revive
        // make 50.
        Assert.Equal(30f, session.PlayTime, 2);
        session.Revive();
        host.RunSeconds(20f);
        Assert.Equal(50f, session.PlayTime, 2);
        level.Win();
        Assert.Equal(50f, session.PlayTime, 2);
        Assert.Contains("revived 4 x1", log.Events);
        Assert.Equal(1, session.ReviveCount);
    }

    [Fact]
    public void PausedTimeDoesNotCount()
    {
        var (session, _) = Playing();
        var pause = new GamePause(host.World.Clock);
        host.RunSeconds(5f);
        pause.Pause(this);
        host.RunSeconds(5f);
        pause.Resume(this);
        host.RunSeconds(5f);
        // Only the 5 s before and the 5 s after the pause count, although the host steps through
        // 15 s.
        Assert.Equal(10f, session.PlayTime, 2);
    }

    [Fact]
    public void OperationsOutsideTheirStateDoNothing()
    {
        var session = new LevelSession([0.5f]);
        var level = new Node("L").AddComponent<RecordingLevel>();
        // Nothing has been prepared yet, so Begin leaves the state at None.
        session.Begin(1);
        Assert.Equal(LevelState.None, session.State);
        session.Prepare(level, null, 1);
        session.Win();
        session.Lose();
        session.Abandon("home");
        session.Revive();
        Assert.Equal(LevelState.Ready, session.State);
        Assert.Empty(level.Calls);
        // Progress is accepted in Ready, before play begins, unlike the calls that end or revive a
        // level.
        session.SetProgress(0.6f);
        Assert.Equal(1, session.Stars);
        session.Begin(1);
        session.Win();
        // Won is final here: a later loss or revive changes neither the state nor the level's
        // calls.
        session.Lose();
        session.Revive();
        Assert.Equal(LevelState.Won, session.State);
        Assert.Equal(["started", "won"], level.Calls);
    }
}
