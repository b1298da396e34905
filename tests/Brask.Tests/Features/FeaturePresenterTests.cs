/*
 * Tests when the feature presenter opens the daily gift or the notification question after the
 * player reaches the menu. Each test builds a FeatureRig in the menu, starts a presenter and moves
 * the rig's time: 0.3 seconds is short of the presenter's wait, 0.7 seconds is past it. The rig's
 * gift unlocks at level 2, so level 2 tests the gift and level 1 leaves just the question. The
 * failure test swaps in a UI service without popups, to check that a failed opening still counts
 * as used.
 */
using Brask.UI;

namespace Brask.Tests.Features;

public sealed class FeaturePresenterTests
{
    /// <summary>
    /// Leaving the menu during the wait has to cancel both offers without using them up: the gift
    /// is not marked as shown, and SkipPermission, which would clear Asks, is not called.
    /// </summary>
    [Fact]
    public void PlayingWithinTheMomentOpensNothing()
    {
        using var rig = new FeatureRig(level: 2).InMenu();
        rig.Notifications.Asks = true;
        rig.Presenter.Start();
        rig.Run(0.3f);
        rig.Ui.Flow.Flow.Play();
        rig.Run(1f);

        Assert.False(rig.Ui.UI.IsAnyPopupOpen);
        Assert.False(rig.Presenter.DailyShownThisSession);
        Assert.True(rig.Notifications.Asks);
    }

    /// <summary>
    /// Level 1 keeps the gift locked, so the question is the one thing due. Settings opens before
    /// the wait ends and has to win; the missing "skip" in the log proves the question was not
    /// consumed.
    /// </summary>
    [Fact]
    public void AnOpenPopupKeepsTheQuestionForLater()
    {
        using var rig = new FeatureRig(level: 1).InMenu();
        rig.Notifications.Asks = true;
        rig.Presenter.Start();
        rig.Ui.UI.OpenPopup<SettingsPopup>();
        rig.Run(1f);

        Assert.Same(rig.Ui.Screens.Settings, rig.Ui.UI.TopPopup);
        Assert.True(rig.Notifications.Asks);
        Assert.DoesNotContain("skip", rig.Ui.Audio.Log);
    }

    [Fact]
    public void TheGiftOpensOncePerRunAndTheQuestionComesOnALaterVisit()
    {
        using var rig = new FeatureRig(level: 2).InMenu();
        rig.Notifications.Asks = true;
        rig.Presenter.Start();
        // Start has already begun the wait for this menu, so this is a second entry within it; a
        // single gift must still come of the two.
        rig.Presenter.OnStateChanged(GameState.Menu, GameState.Menu);
        rig.Run(0.7f);
        Assert.Same(rig.Popup, rig.Ui.UI.TopPopup);
        Assert.True(rig.Presenter.DailyShownThisSession);
        Assert.True(rig.Notifications.Asks);

        rig.Popup.Close();
        rig.Run(0.5f);
        // Drops what the first visit logged, so the exact log check below covers the second visit
        // alone.
        rig.Ui.Audio.Log.Clear();
        rig.Presenter.OnStateChanged(GameState.Playing, GameState.Menu);
        rig.Presenter.OnStateChanged(GameState.Menu, GameState.Menu);
        rig.Run(0.7f);

        // Two entries decided once: the question was consumed before it was shown, and shown once.
        Assert.Same(rig.Ui.Screens.Confirm, rig.Ui.UI.TopPopup);
        Assert.Equal(["skip", "play popupOpen 1"], rig.Ui.Audio.Log);
        Assert.Equal("notif.ask_title", rig.Ui.Screens.Confirm.titleLabel!.Value);
        Assert.Equal("notif.later", rig.Ui.Screens.Confirm.noLabel!.Value);
        Assert.False(rig.Presenter.Deciding);
    }

    /// <summary>
    /// Level 1 goes straight to the question. Yes must reach RequestPermission, which logs
    /// "request"; No must leave it uncalled, as the skip was already recorded when the question was
    /// shown.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnlyAllowAsksTheSystem(bool allow)
    {
        using var rig = new FeatureRig(level: 1).InMenu();
        rig.Notifications.Asks = true;
        rig.Presenter.Start();
        rig.Run(0.7f);
        ConfirmPopup question = rig.Ui.Screens.Confirm;
        (allow ? question.yesButton : question.noButton)!.OnClick.Invoke();
        rig.Run(0.5f);

        Assert.Equal(allow, rig.Ui.Audio.Log.Contains("request"));
        // Null means no popup is left on top; comparing the name rather than the popup makes a
        // failure say which one stayed open.
        Assert.Null(rig.Ui.UI.TopPopup?.Node.Name);
    }
}

public sealed class FeaturePresenterFailureTests
{
    /// <summary>A UI service whose popups are all missing.</summary>
    private sealed class NoPopups : IUIService
    {
        public UIScreen? CurrentScreen => null;
        public UIPopup? TopPopup => null;
        /// <summary>
        /// Reports no open popup, so the presenter is not held back and gets as far as the failing
        /// open call.
        /// </summary>
        public bool IsAnyPopupOpen => false;
        public Engine.RectTransform? OverlayLayer => null;
        public Engine.UI.Canvas? Canvas => null;
        public bool IsInputBlocked => false;

        /// <summary>
        /// The type name in the message is what the log check looks for: asking for the gift gives
        /// "No DailyRewardPopup". ShowScreen and the generic OpenPopup go through here, so they
        /// fail the same way.
        /// </summary>
        public T Get<T>() where T : UIView => throw new InvalidOperationException("No " + typeof(T).Name);

        public T ShowScreen<T>(Action<T>? setup = null, bool instant = false) where T : UIScreen => Get<T>();

        public T OpenPopup<T>(Action<T>? setup = null) where T : UIPopup => Get<T>();

        public void OpenPopup(UIPopup? popup)
        {
        }

        public Task Close(UIPopup? popup) => Task.CompletedTask;

        public bool IsOnStack(UIPopup? popup) => false;

        public void CloseAllPopups(bool instant = false)
        {
        }

        public void ShowToast(string message)
        {
        }

        public void BlockInput(object? holder)
        {
        }

        public void UnblockInput(object? holder)
        {
        }
    }

    [Fact]
    public void AMissingPopupIsLoggedAndNeitherTheGiftNorTheQuestionIsTriedAgain()
    {
        using var rig = new FeatureRig(level: 2).InMenu();
        using var log = new LogCapture();
        rig.Notifications.Asks = true;
        // This presenter takes the place of the rig's own, which is left unstarted. The rig does
        // not dispose it, so the test does so at the end.
        var presenter = new FeaturePresenter(rig.Ui.Flow.Flow, new NoPopups(), rig.Daily.Service, rig.Notifications);
        presenter.Start();
        rig.Run(0.7f);
        Assert.True(presenter.DailyShownThisSession);
        Assert.False(presenter.Deciding);
        Assert.Contains(log.Lines, l => l.Message.Contains("[Features]", StringComparison.Ordinal) && l.Message.Contains("DailyRewardPopup", StringComparison.Ordinal));

        presenter.OnStateChanged(GameState.Playing, GameState.Menu);
        rig.Run(0.7f);
        Assert.False(rig.Notifications.Asks);
        // One line for the gift on the first visit and one for the question on the second; the
        // third visit below must leave the count at two.
        Assert.Equal(2, log.Lines.Count(l => l.Message.Contains("[Features]", StringComparison.Ordinal)));

        presenter.OnStateChanged(GameState.Playing, GameState.Menu);
        rig.Run(0.7f);
        Assert.Equal(2, log.Lines.Count(l => l.Message.Contains("[Features]", StringComparison.Ordinal)));
        presenter.Dispose();
    }
}
