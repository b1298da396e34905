/*
 * Checks how the presenter turns game states into the current screen, music, cues, haptics and
 * blocked input. Each test builds its own PresenterRig, moves the flow to a state, steps the
 * host's clock where a delay matters, and reads the UI service and the recorded logs. Where a test
 * compares a whole log, order and stray entries count too.
 */
using Brask.UI;

namespace Brask.Tests.UI;

public sealed class GameFlowPresenterTests
{
    [Fact]
    public void AScopeStartingInTheMenuShowsTheMenuAtOnceWithItsMusicAndTheBanner()
    {
        using var rig = new PresenterRig();
        // The flow starts before the presenter here, so Start has to act on the state it finds and
        // not only on later changes.
        rig.Flow.Started();
        rig.Presenter.Start();
        MenuScreen menu = rig.Screens.Menu;
        Assert.Same(menu, rig.UI.CurrentScreen);
        Assert.True(menu.Group!.Interactable);
        Assert.Equal(["music menu"], rig.Audio.Log);
        Assert.Contains("banner", rig.Flow.Log);
    }

    [Fact]
    public void PlayingShowsTheHudWithTheStartCueExceptAfterARevive()
    {
        using var rig = new PresenterRig();
        rig.Presenter.Start();
        rig.Flow.Playing();
        Assert.Same(rig.Screens.Gameplay, rig.UI.CurrentScreen);
        Assert.Equal(["music menu", "play levelStart 1", "music gameplay"], rig.Audio.Log);

        rig.Audio.Log.Clear();
        // The change goes straight to the presenter and the flow stays in Playing; only the
        // previous state, Lost, marks it as a revive.
        rig.Presenter.OnStateChanged(GameState.Lost, GameState.Playing);
        Assert.Equal(["music gameplay"], rig.Audio.Log);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AResultScreenComesAfterItsDelayWhileInputIsBlocked(bool won)
    {
        using var rig = new PresenterRig();
        rig.Presenter.Start();
        if (won) rig.Flow.Won();
        else rig.Flow.Lost();
        Assert.Equal(won ? HapticType.Success : HapticType.Failure, rig.Haptics.Played[^1]);
        Assert.Equal(won ? "play levelWin 1" : "play levelLose 1", rig.Audio.Log[^1]);
        Assert.True(rig.UI.IsInputBlocked);
        Assert.Same(rig.Screens.Gameplay, rig.UI.CurrentScreen);

        rig.Flow.Host.RunSeconds(won ? 1.05f : 0.85f);
        Assert.False(rig.UI.IsInputBlocked);
        UIScreen expected = won ? rig.Screens.LevelComplete : rig.Screens.LevelFailed;
        Assert.Same(expected, rig.UI.CurrentScreen);
    }

    [Fact]
    public void LeavingTheWonStateDuringTheDelayShowsNothingAndLetsInputGo()
    {
        using var rig = new PresenterRig();
        rig.Presenter.Start();
        rig.Flow.Won();
        rig.Flow.Host.RunSeconds(0.3f);
        rig.Flow.Flow.NextLevel().Forget();
        Assert.Equal(GameState.Menu, rig.Flow.Flow.State);
        // 0.3 s plus 1 s is past the 1.05 s by which a win screen would have come.
        rig.Flow.Host.RunSeconds(1f);
        Assert.Same(rig.Screens.Menu, rig.UI.CurrentScreen);
        Assert.False(rig.UI.IsInputBlocked);
    }

    [Fact]
    public void OverlappingDelaysKeepInputBlockedUntilTheLastOneEnds()
    {
        using var rig = new PresenterRig();
        rig.Flow.Playing();
        rig.Presenter.ShowAfterDelay<LevelFailedScreen>(0.5f, GameState.Lost).Forget();
        rig.Presenter.ShowAfterDelay<LevelCompleteScreen>(1f, GameState.Won).Forget();
        // At 0.7 s the first delay is over and the second still runs; at 1.1 s both are over. The
        // state is Playing throughout, so input is freed although neither screen's state matches.
        rig.Flow.Host.RunSeconds(0.7f);
        Assert.True(rig.UI.IsInputBlocked);
        rig.Flow.Host.RunSeconds(0.4f);
        Assert.False(rig.UI.IsInputBlocked);
    }
}
