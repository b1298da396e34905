/*
 * Tests the game flow's state machine, from start through menu, play, win and loss to the next
 * level. A table covers the transitions: each row brings a fresh FlowRig to a state, fires one
 * trigger and compares the new state and the complete log. The single tests after it cover what a
 * row cannot show, such as calls that overlap, repeated claims, cancellation and the order of
 * events.
 */
namespace Brask.Tests.Flow;

public class GameFlowTests
{
    /// <summary>One row of the transition table: how to reach the state before, the trigger, and what follows.</summary>
    internal sealed record Row(Func<FlowRig, FlowRig> Before, Action<FlowRig>? Condition, Func<FlowRig, Task> Trigger, GameState After, string[] Effects);

    /// <summary>
    /// Lets plain void calls fill the Trigger column, which expects a task. The action has run by
    /// the time the task is returned.
    /// </summary>
    private static Task Sync(Action a)
    {
        a();
        return Task.CompletedTask;
    }

    /// <summary>
    /// Effects are the whole log after the trigger, in order, so an empty list means that nothing
    /// happened at all. NextLevel from Won first credits the unclaimed 25 coins, then tries the
    /// review, and shows the interstitial only if no review prompt appeared. Retry and GoHome
    /// report a loss only from Playing, because from Lost it has been reported already. Refused ads
    /// leave their request in the log but keep the state.
    /// </summary>
    private static readonly Dictionary<string, Row> Table = new()
    {
        ["None: start"] = new(r => r, null, r => r.Flow.StartAsync(CancellationToken.None),
            GameState.Menu, ["loaded 1", "state None->Menu"]),
        ["Menu: Play"] = new(r => r.Started(), null, r => Sync(r.Flow.Play),
            GameState.Playing, ["started 1 #1", "state Menu->Playing"]),
        ["Menu: ReloadMenuLevel"] = new(r => r.Started(), null, r => Sync(r.Flow.ReloadMenuLevel),
            GameState.Menu, ["loaded 1"]),
        ["Playing: level won"] = new(r => r.Playing(), null, r => Sync(() => r.Level.Win()),
            GameState.Won, ["state Playing->Won", "won 1 stars 3 in 0"]),
        ["Playing: level lost"] = new(r => r.Playing(), null, r => Sync(() => r.Level.Lose()),
            GameState.Lost, ["state Playing->Lost", "lost 1 'fail' in 0"]),
        ["Won: TryMultiplyReward, rewarded"] = new(r => r.Won(), null, r => r.Flow.TryMultiplyReward(),
            GameState.Won, ["rewarded double_reward"]),
        ["Won: TryMultiplyReward, refused"] = new(r => r.Won(), r => r.Ads.Rewarded = false, r => r.Flow.TryMultiplyReward(),
            GameState.Won, ["rewarded double_reward"]),
        ["Won: ClaimReward"] = new(r => r.Won(), null, r => Sync(() => r.Flow.ClaimReward()),
            GameState.Won, ["coins +25 level_reward"]),
        ["Won: NextLevel"] = new(r => r.Won(), null, r => r.Flow.NextLevel(),
            GameState.Menu, ["coins +25 level_reward", "review 1", "interstitial level_complete", "loaded 2", "state Won->Menu"]),
        ["Won: NextLevel after a review prompt"] = new(r => r.Won(), r => r.Review.Shows = true, r => r.Flow.NextLevel(),
            GameState.Menu, ["coins +25 level_reward", "review 1", "loaded 2", "state Won->Menu"]),
        ["Won: NextLevel without the menu"] = new(r => r.Won(), r => r.Config.showMenuBetweenLevels = false, r => r.Flow.NextLevel(),
            GameState.Playing, ["coins +25 level_reward", "review 1", "interstitial level_complete", "loaded 2", "started 2 #1", "state Won->Playing"]),
        ["Lost: Revive, rewarded"] = new(r => r.Lost(), null, r => r.Flow.Revive(),
            GameState.Playing, ["rewarded revive", "revived 1 x1", "state Lost->Playing"]),
        ["Lost: Revive, refused"] = new(r => r.Lost(), r => r.Ads.Rewarded = false, r => r.Flow.Revive(),
            GameState.Lost, ["rewarded revive"]),
        ["Lost: Revive, level cannot revive"] = new(r => r.Lost(), r => r.Level.canRevive = false, r => r.Flow.Revive(),
            GameState.Lost, []),
        ["Lost: SkipLevel, rewarded"] = new(r => r.Lost(), null, r => r.Flow.SkipLevel(),
            GameState.Menu, ["rewarded skip_level", "track level_skip level=1", "loaded 2", "state Lost->Menu"]),
        ["Lost: SkipLevel, refused"] = new(r => r.Lost(), r => r.Ads.Rewarded = false, r => r.Flow.SkipLevel(),
            GameState.Lost, ["rewarded skip_level"]),
        ["Lost: SkipLevel, not allowed"] = new(r => r.Lost(), r => r.Config.allowSkipLevel = false, r => r.Flow.SkipLevel(),
            GameState.Lost, []),
        ["Playing: Retry"] = new(r => r.Playing(), null, r => r.Flow.Retry(),
            GameState.Playing, ["lost 1 'restart' in 0", "interstitial level_retry", "loaded 1", "started 1 #2", "state Playing->Playing"]),
        ["Lost: Retry"] = new(r => r.Lost(), null, r => r.Flow.Retry(),
            GameState.Playing, ["interstitial level_retry", "loaded 1", "started 1 #2", "state Lost->Playing"]),
        ["Playing: GoHome"] = new(r => r.Playing(), null, r => Sync(r.Flow.GoHome),
            GameState.Menu, ["lost 1 'home' in 0", "loaded 1", "state Playing->Menu"]),
        ["Lost: GoHome"] = new(r => r.Lost(), null, r => Sync(r.Flow.GoHome),
            GameState.Menu, ["loaded 1", "state Lost->Menu"]),
        ["Won: GoHome does nothing"] = new(r => r.Won(), null, r => Sync(r.Flow.GoHome), GameState.Won, []),
        ["Menu: GoHome does nothing"] = new(r => r.Started(), null, r => Sync(r.Flow.GoHome), GameState.Menu, []),
        ["Menu: NextLevel does nothing"] = new(r => r.Started(), null, r => r.Flow.NextLevel(), GameState.Menu, []),
        ["Menu: Retry does nothing"] = new(r => r.Started(), null, r => r.Flow.Retry(), GameState.Menu, []),
        ["Menu: Revive does nothing"] = new(r => r.Started(), null, r => r.Flow.Revive(), GameState.Menu, []),
        ["Playing: Play does nothing"] = new(r => r.Playing(), null, r => Sync(r.Flow.Play), GameState.Playing, []),
        ["Playing: SkipLevel does nothing"] = new(r => r.Playing(), null, r => r.Flow.SkipLevel(), GameState.Playing, []),
        ["Lost: TryMultiplyReward does nothing"] = new(r => r.Lost(), null, r => r.Flow.TryMultiplyReward(), GameState.Lost, []),
    };

    /// <summary>
    /// Only the names go to the test runner; the rows hold delegates and are looked up by name in
    /// the test.
    /// </summary>
    public static TheoryData<string> Rows => new(Table.Keys);

    [Theory]
    [MemberData(nameof(Rows))]
    public async Task TransitionTable(string row)
    {
        Row r = Table[row];
        using var rig = new FlowRig();
        // The returned rig is the same object, so it can be ignored.
        r.Before(rig);
        // Runs after Before, because some conditions, such as canRevive, change the level that
        // Before has loaded.
        r.Condition?.Invoke(rig);
        // Removes the steps that led to the starting state, leaving only the trigger's effects.
        rig.Log.Clear();
        await r.Trigger(rig);
        Assert.Equal(r.After, rig.Flow.State);
        Assert.Equal(r.Effects, rig.Log);
    }

    [Fact]
    public void TheWinIsSettledBeforeTheBusHearsOfIt()
    {
        using FlowRig rig = new FlowRig().Playing();
        var seen = new List<string>();
        // Records what a listener sees at the moment of the event: the state is already Won, the
        // progress has moved on to level 2 and the save is written.
        Action<LevelWonEvent> onWon = _ => seen.Add($"{rig.Flow.State} level {rig.Progress.CurrentLevel} saves {rig.Save.SaveCount}");
        EventBus.Subscribe(onWon);
        rig.Level.Win();
        Assert.Equal(["Won level 2 saves 1"], seen);
        // The reward is still only pending; coins are credited by a claim or by NextLevel.
        Assert.Equal(25, rig.Flow.PendingReward);
    }

    [Fact]
    public async Task ClaimingAfterATripledRewardCreditsItOnce()
    {
        using FlowRig rig = new FlowRig().Won();
        Assert.True(await rig.Flow.TryMultiplyReward());
        // The base reward of 25 times 3. A second multiply is refused, so it cannot grow to 225.
        Assert.Equal(75, rig.Flow.ClaimableReward);
        Assert.False(await rig.Flow.TryMultiplyReward());
        Assert.Equal(75, rig.Flow.ClaimReward());
        // The first claim emptied the reward, so the second returns 0 and the wallet stays at 75.
        Assert.Equal(0, rig.Flow.ClaimReward());
        Assert.Equal(75, rig.Coins);
        Assert.Contains("coins +75 level_reward_x3", rig.Log);
    }

    /// <summary>
    /// 0 and negative overrides fall back to the default reward of 25.
    /// </summary>
    [Theory]
    [InlineData(0, 25)]
    [InlineData(-5, 25)]
    [InlineData(40, 40)]
    public void ALevelRewardOverrideAppliesOnlyWhenPositive(int rewardOverride, long expected)
    {
        var config = new GameConfig
        {
            levels = new LevelCatalog { levels = { new LevelData { template = FlowRig.TemplateName, rewardOverride = rewardOverride } } },
        };
        using FlowRig rig = new FlowRig(config).Won();
        Assert.Equal(expected, rig.Flow.PendingReward);
    }

    [Fact]
    public async Task NextLevelTwiceWhileTheFirstWaitsDoesNothing()
    {
        using FlowRig rig = new FlowRig().Won();
        // Holds the interstitial open, which leaves the first NextLevel suspended halfway with the
        // flow busy.
        rig.Ads.Hold = true;
        rig.Log.Clear();
        Task first = rig.Flow.NextLevel();
        Task second = rig.Flow.NextLevel();
        // The second call returns at once; it neither queues nor waits for the first.
        Assert.True(second.IsCompleted);
        Assert.True(rig.Flow.IsBusy);
        rig.Ads.Release(true);
        await first;
        Assert.False(rig.Flow.IsBusy);
        Assert.Single(rig.Log, e => e.StartsWith("interstitial", StringComparison.Ordinal));
        // The reward was claimed once, before the ad, so the overlapping call adds no second 25.
        Assert.Equal(25, rig.Coins);
        Assert.Equal(GameState.Menu, rig.Flow.State);
    }

    [Fact]
    public async Task OnlyOneRevivePerAttempt()
    {
        using FlowRig rig = new FlowRig().Lost();
        Assert.True(rig.Flow.CanRevive);
        Assert.True(await rig.Flow.Revive());
        // Losing again after a revive is still the same attempt, so the revive stays used up while
        // skipping remains possible.
        rig.Level.Lose();
        Assert.False(rig.Flow.CanRevive);
        Assert.False(await rig.Flow.Revive());
        Assert.True(rig.Flow.CanSkip);
    }

    [Fact]
    public async Task RetryReleasesThePauseAndCountsAnAttempt()
    {
        using FlowRig rig = new FlowRig().Playing();
        // Nobody resumes this pause; Retry itself has to release it, or the new attempt would
        // start frozen.
        rig.Pause.Pause("settings");
        await rig.Flow.Retry();
        Assert.False(rig.Pause.IsPaused);
        // Play made the first attempt and Retry the second. The saved progress and the session
        // count must agree.
        Assert.Equal(2, rig.Progress.Attempts);
        Assert.Equal(2, rig.Session.Attempt);
    }

    [Fact]
    public void PauseChangesReachTheLoadedLevel()
    {
        using FlowRig rig = new FlowRig().Playing();
        // Pause and Resume are given the same object, as the pause is held under the key it was
        // made with.
        rig.Pause.Pause(this);
        rig.Pause.Resume(this);
        Assert.Equal(["loaded", "started", "paused:True", "paused:False"], rig.Level.Calls);
        // After this the flow must no longer pass pauses on, so the call count stays at 4. The rig
        // disposes the flow again at the end, so Dispose has to bear a second call.
        rig.Flow.Dispose();
        rig.Pause.Pause(this);
        Assert.Equal(4, rig.Level.Calls.Count);
    }

    [Fact]
    public async Task StartWaitsForReadinessAndStopsWhenCancelled()
    {
        using var rig = new FlowRig(ready: false);
        using var cancel = new CancellationTokenSource();
        // Not awaited, because the app is not ready and the task cannot finish yet.
        Task start = rig.Flow.StartAsync(cancel.Token);
        Assert.False(start.IsCompleted);
        Assert.Equal(GameState.None, rig.Flow.State);
        // Cancelled before the app becomes ready, so the flow wakes to a cancelled token. It then
        // ends without an exception, loads no level and stays in None.
        cancel.Cancel();
        rig.App.MakeReady();
        await start;
        Assert.Equal(GameState.None, rig.Flow.State);
        Assert.Null(rig.Loader.Current);
    }

    [Fact]
    public void WithoutALevelPlayStaysInTheMenu()
    {
        using var capture = new LogCapture();
        // The catalog is empty but not null, so the rig does not add its own level.
        using var rig = new FlowRig(new GameConfig { levels = new LevelCatalog() });
        rig.Started();
        Assert.Equal(GameState.Menu, rig.Flow.State);
        rig.Flow.Play();
        Assert.Equal(GameState.Menu, rig.Flow.State);
        // A Play that cannot start must not count as an attempt.
        Assert.Equal(0, rig.Progress.Attempts);
        Assert.Equal(1, rig.Flow.LevelNumber);
    }

    [Fact]
    public void StateChangedComesBeforeTheBusEvent()
    {
        using var rig = new FlowRig();
        // Writes into the same log as the bus events, so the list below shows which of the two
        // came first.
        rig.Flow.StateChanged += (from, to) => rig.Log.Add($"plain {from}->{to}");
        rig.Started();
        Assert.Equal(["loaded 1", "plain None->Menu", "state None->Menu"], rig.Log);
    }
}
