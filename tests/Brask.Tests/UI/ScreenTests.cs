/*
 * Drives the menu, the play screen, the failed screen and the popups with keys, button presses and
 * flow changes. Rig hands the screens their dependencies and then starts the presenter, which
 * shows them as the flow's state changes. Unless a test binds a language, labels show their keys,
 * such as "quit.title". The half-second steps between inputs give popups time to open or close
 * before the next press.
 */
using Brask.UI;
using Engine;
using Engine.Input;
using Engine.UI;

namespace Brask.Tests.UI;

/// <summary>The framework's screens and popups as built for the game scene, driven through a game flow with fakes.</summary>
public sealed class ScreenTests
{
    /// <summary>
    /// The screens must have their dependencies before Start, which presents the current state at
    /// once. Hand is read during this call, so a test that wants a recorder of its own has to set
    /// it first.
    /// </summary>
    private static PresenterRig Rig(GameConfig? config = null)
    {
        var rig = new PresenterRig(config);
        GameFlow flow = rig.Flow.Flow;
        rig.Screens.Menu.Construct(flow, rig.UI, rig.Flow.Progress, Hand, rig.Flow.Config);
        rig.Screens.Gameplay.Construct(flow, rig.UI, rig.Audio, rig.Haptics);
        rig.Screens.LevelFailed.Construct(flow, rig.UI, rig.Flow.Config);
        new SettingsDeps().Inject(rig);
        rig.Screens.Confirm.InjectUI(rig.UI);
        rig.Presenter.Start();
        return rig;
    }

    /// <summary>
    /// Shared by all tests of the class. xUnit runs the tests of one class one after another, so a
    /// test that sets a new recorder keeps it until it ends.
    /// </summary>
    private static RecordingHand Hand { get; set; } = new();

    [Fact]
    public void TheMenuPointsAFirstTimePlayerAtPlayHalfASecondAfterItCameIn()
    {
        Hand = new RecordingHand();
        using var rig = Rig();
        rig.Flow.Started();
        rig.Flow.Host.RunSeconds(0.4f);
        Assert.Empty(Hand.Taps);
        // 0.6 s in all, just past the half second; the recorder holds the name of the node pointed
        // at.
        rig.Flow.Host.RunSeconds(0.2f);
        Assert.Equal(["PlayButton"], Hand.Taps);
    }

    [Fact]
    public void NoHandWhenPlayWasPressedWithinTheHalfSecond()
    {
        Hand = new RecordingHand();
        using var rig = Rig();
        rig.Flow.Started();
        rig.Flow.Host.RunSeconds(0.2f);
        rig.Screens.Menu.playButton!.Press();
        Assert.Equal(GameState.Playing, rig.Flow.Flow.State);
        // 0.7 s after the menu came in, so the hint's time has passed and it must have been
        // dropped when play began.
        rig.Flow.Host.RunSeconds(0.5f);
        Assert.Empty(Hand.Taps);
    }

    [Fact]
    public void TheMenuShowsTheLevelAndABadgeOnlyForHardLevelsAndFollowsTheLanguage()
    {
        var config = new GameConfig { levels = new LevelCatalog { levels = { new LevelData { template = "FlowTestLevel", difficulty = LevelDifficulty.VeryHard } } } };
        using var rig = Rig(config);
        rig.Flow.Started();
        MenuScreen menu = rig.Screens.Menu;
        Assert.True(menu.difficultyBadge!.ActiveSelf);
        Assert.Equal("level.very_hard", menu.difficultyLabel!.Value);
        Assert.Equal("menu.level", menu.levelLabel!.Value);

        // The language is bound while the menu is already showing, so its label has to follow
        // without the screen being shown again. Loc is static, hence the reset in the finally
        // block, which runs even when the assertion fails.
        var language = new FixedLocalization("Tag {0}");
        Loc.Bind(language);
        try
        {
            Assert.Equal("Tag 1", menu.levelLabel.Value);
        }
        finally
        {
            Loc.ResetStatics();
        }
    }

    [Fact]
    public void TheBackKeyOnTheMenuAsksToQuitAndOnlyYesQuits()
    {
        // The quit request is static and would otherwise carry over from one test to another, so
        // it is cleared at both ends.
        AppQuit.ResetStatics();
        using var rig = Rig();
        rig.Flow.Started();
        rig.Flow.Host.Press(Key.Escape);
        ConfirmPopup confirm = rig.Screens.Confirm;
        Assert.Same(confirm, rig.UI.TopPopup);
        Assert.Equal("quit.title", confirm.titleLabel!.Value);
        Assert.Equal("common.yes", confirm.yesLabel!.Value);
        Assert.Equal("common.no", confirm.noLabel!.Value);

        rig.Flow.Host.RunSeconds(0.5f);
        // The popup is left in three ways: by the backdrop, by No and by Yes, with the back key
        // opening it again in between. The stack is read right after each press, so closing must
        // take effect at once and not when an animation ends. Only Yes may set the quit request.
        confirm.background!.Press();
        Assert.False(rig.UI.IsAnyPopupOpen);
        rig.Flow.Host.RunSeconds(0.5f);
        rig.Flow.Host.Press(Key.Escape);
        rig.Flow.Host.RunSeconds(0.5f);
        confirm.noButton!.Press();
        Assert.False(rig.UI.IsAnyPopupOpen);
        Assert.False(AppQuit.IsRequested);
        rig.Flow.Host.RunSeconds(0.5f);
        rig.Flow.Host.Press(Key.Escape);
        rig.Flow.Host.RunSeconds(0.5f);
        confirm.yesButton!.Press();
        Assert.True(AppQuit.IsRequested);
        AppQuit.ResetStatics();
    }

    [Fact]
    public void AYesActionThatOpensAnotherPopupPutsThatOneOnTop()
    {
        using var rig = Rig();
        rig.Flow.Started();
        // The action opens Settings from within the yes press. Confirm must take itself off the
        // stack: if it removed whatever lay on top after running the action, it would close
        // Settings instead.
        rig.UI.OpenPopup<ConfirmPopup>(p => p.Setup("t", "m", () => rig.UI.OpenPopup<SettingsPopup>()));
        rig.Flow.Host.RunSeconds(0.5f);
        rig.Screens.Confirm.yesButton!.Press();
        Assert.Same(rig.Screens.Settings, rig.UI.TopPopup);
        Assert.False(rig.UI.IsOnStack(rig.Screens.Confirm));
    }

    /// <summary>
    /// Thresholds outside 0 to 1 are clamped, so −0.5 puts its marker at 0 and 1.7 at 1. With two
    /// thresholds the third marker is hidden.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.33f, 0.66f, 1f }, 3)]
    [InlineData(new[] { 0.5f, 1f }, 2)]
    [InlineData(new[] { -0.5f, 0.4f, 1.7f }, 3)]
    public void StarMarkersSitAtTheSessionsThresholdsAndExtraOnesHide(float[] thresholds, int shown)
    {
        using var rig = Rig(new GameConfig { starThresholds = thresholds });
        rig.Flow.Playing();
        GameplayScreen hud = rig.Screens.Gameplay;
        for (int i = 0; i < hud.progressStars.Length; i++)
        {
            StarView star = hud.progressStars[i]!;
            Assert.Equal(i < shown, star.Node.ActiveSelf);
            // The check on i also keeps the index inside thresholds, which may be shorter than the
            // row of stars.
            if (i < shown) Assert.Equal(Mathf.Clamp01(thresholds[i]), star.RectTransform!.AnchorMin.X);
        }
    }

    [Fact]
    public void EachWonStarPlaysItsCueALittleHigher()
    {
        using var rig = Rig();
        rig.Flow.Playing();
        rig.Audio.Log.Clear();
        // A level that does not show progress starts with its bar hidden; the first progress shows it.
        Assert.False(rig.Screens.Gameplay.progressBar!.Node.ActiveSelf);
        // One jump to 1 passes all three thresholds, and each star must still get its own cue and
        // light haptic, in order, with the cue's number rising by 0.1 per star.
        rig.Flow.Level.SetProgress(1f);
        Assert.True(rig.Screens.Gameplay.progressBar.Node.ActiveSelf);
        Assert.Equal(["play starEarn 1", "play starEarn 1.1", "play starEarn 1.2"], rig.Audio.Log);
        Assert.All(rig.Screens.Gameplay.progressStars, s => Assert.True(s!.IsOn));
        Assert.Equal(3, rig.Haptics.Played.Count(h => h == HapticType.Light));
    }

    [Fact]
    public void TheBackKeyDuringPlayPausesUnderTheSettingsPopupAndNowhereElse()
    {
        using var rig = Rig();
        rig.Flow.Playing();
        rig.Flow.Host.Press(Key.Escape);
        Assert.Same(rig.Screens.Settings, rig.UI.TopPopup);
        Assert.True(rig.Flow.Pause.IsPaused);
        Assert.True(rig.Screens.Settings.inGameRow!.ActiveSelf);
        // The back key goes to the popup on top, so this second press closes Settings, and the
        // pause has to end with it.
        rig.Flow.Host.Press(Key.Escape);
        rig.Flow.Host.RunSeconds(0.5f);
        Assert.False(rig.Flow.Pause.IsPaused);

        rig.Flow.Level.Lose();
        // After a loss the play screen still reports the key as handled but opens nothing.
        Assert.True(rig.Screens.Gameplay.OnBackPressed());
        Assert.False(rig.UI.IsAnyPopupOpen);
    }

    [Fact]
    public void WithARevivedOfferedRetryFadesInOnlyAfterThePause()
    {
        using var rig = Rig();
        rig.Flow.Lost();
        rig.Flow.Host.RunSeconds(1f);
        LevelFailedScreen failed = rig.Screens.LevelFailed;
        Assert.True(ReferenceEquals(failed, rig.UI.CurrentScreen), $"current {rig.UI.CurrentScreen?.GetType().Name} visible {failed.IsVisible} frames {rig.Flow.Host.World.Clock.FrameCount} t {rig.Flow.Host.World.Clock.UnscaledTime}");
        Assert.True(failed.reviveButton!.Node.ActiveSelf);
        CanvasGroup retry = failed.retryButton!.Node.GetComponent<CanvasGroup>()!;
        // One second after the loss the screen is up, but retry does not catch taps yet. By 2.6 s
        // it does, and 0.3 s later its fade has reached full alpha.
        Assert.False(retry.BlocksRaycasts);
        rig.Flow.Host.RunSeconds(1.6f);
        Assert.True(retry.BlocksRaycasts);
        rig.Flow.Host.RunSeconds(0.3f);
        Assert.Equal(1f, retry.Alpha);
    }

    [Fact]
    public void WithoutARevivedTheRetryComesAtOnceAndARefusedAdBringsTheButtonsBack()
    {
        // With no revives allowed there is nothing to offer first, so retry catches taps as soon
        // as the screen is up.
        using var rig = Rig(new GameConfig { maxRevivesPerLevel = 0 });
        rig.Flow.Lost();
        rig.Flow.Host.RunSeconds(1f);
        LevelFailedScreen failed = rig.Screens.LevelFailed;
        Assert.Same(failed, rig.UI.CurrentScreen);
        Assert.False(failed.reviveButton!.Node.ActiveSelf);
        Assert.True(failed.retryButton!.Node.GetComponent<CanvasGroup>()!.BlocksRaycasts);
        rig.Flow.Host.RunSeconds(0.4f);

        rig.Flow.Ads.Rewarded = false;
        // Hold keeps the ad request open until Release, which lets the test look at the screen
        // while it waits.
        rig.Flow.Ads.Hold = true;
        failed.skipButton!.Press();
        Assert.True(failed.IsWorking);
        Assert.False(failed.retryButton.Interactable);
        // A second skip while the first is pending must not ask for another ad; the single log
        // entry at the end proves it.
        failed.Skip().Forget();
        rig.Flow.Ads.Release(false);
        // The waiting code resumes in the world's frames, so the buttons come back only after the
        // host has stepped.
        rig.Flow.Host.Frame(2);
        Assert.False(failed.IsWorking);
        Assert.True(failed.retryButton.Interactable);
        Assert.Single(rig.Flow.Log, l => l == "rewarded skip_level");
    }

    /// <summary>
    /// Answers every key with the same pattern, so a label's text depends only on its arguments:
    /// "Tag {0}" with level 1 gives "Tag 1". A pattern with a placeholder needs an argument, since
    /// string.Format throws when there is none.
    /// </summary>
    private sealed class FixedLocalization(string pattern) : ILocalization
    {
        public string Language => "en";

        public IReadOnlyList<string> Languages => ["en"];

        /// <summary>
        /// Subscribers are not kept and the event is never raised, so a label that changes after
        /// Loc.Bind does not owe it to this event.
        /// </summary>
        public event Action? LanguageChanged { add { } remove { } }

        public string Get(string key) => pattern;

        public string GetIn(string key, string language) => pattern;

        public string Format(string key, params object?[]? args) => string.Format(System.Globalization.CultureInfo.InvariantCulture, pattern, args ?? []);

        public bool Has(string key) => true;

        public void SetLanguage(string? code)
        {
        }
    }
}
