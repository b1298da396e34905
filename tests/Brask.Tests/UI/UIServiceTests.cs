/*
 * Exercises the UI service on a fresh rig per test: screen changes, the popup stack, back key
 * routing and input blocking. The service's state, such as the current screen or top popup, is
 * checked straight after a call, while visibility and interactability are checked after Settle has
 * let the transition run. Tasks returned by the service and views are inspected with IsCompleted
 * instead of awaited, which shows whether they finished at once or needed frames.
 */
using Brask.UI;
using Engine;
using Engine.Input;

namespace Brask.Tests.UI;

public sealed class UIServiceTests
{
    [Fact]
    public void ViewsStartHiddenAndAScreenChangeHidesTheOldOneWhileTheNewOneShows()
    {
        using var rig = new UIServiceRig();
        Assert.False(rig.Screen.Node.ActiveSelf);
        Assert.Equal(0f, rig.Screen.Group!.Alpha);
        Assert.Equal(["init"], rig.Screen.Calls);

        rig.UI.ShowScreen<TestScreen>(instant: true);
        Assert.True(rig.Screen.Group.Interactable);
        Assert.Equal(["init", "showing", "shown"], rig.Screen.Calls);

        rig.UI.ShowScreen<OtherScreen>();
        Assert.Same(rig.Other, rig.UI.CurrentScreen);
        // The new screen is current at once but takes no input until its transition ends, so the
        // same check is repeated after Settle.
        Assert.False(rig.Other.Group!.Interactable);
        rig.Settle();
        Assert.True(rig.Other.Group.Interactable);
        Assert.False(rig.Screen.Node.ActiveSelf);
        Assert.Equal("hidden", rig.Screen.Calls[^1]);
    }

    [Fact]
    public void ShowingTheCurrentScreenAgainRunsItsSetupButNoTransition()
    {
        using var rig = new UIServiceRig();
        rig.UI.ShowScreen<TestScreen>(instant: true);
        int setups = 0;
        // The setup callback must run even though the screen is already current, while the count
        // of "showing" stays at one from the first call.
        rig.UI.ShowScreen<TestScreen>(_ => setups++);
        Assert.Equal(1, setups);
        Assert.Equal(1, rig.Screen.Calls.Count(c => c == "showing"));
    }

    [Fact]
    public void AViewIsFoundOnlyUnderItsExactTypeAndTheFirstOfATypeWins()
    {
        using var rig = new UIServiceRig();
        // The twin sits under the root after the Screens layer, so the second service meets the
        // rig's screen first. The twin must then stay uninitialized, not merely be unreachable
        // through Get.
        TestScreen twin = UIServiceRig.View<TestScreen>(rig.Root.Node, "Twin");
        var ui = new UIService(rig.Root, rig.Audio);
        ui.Initialize();
        Assert.Same(rig.Screen, ui.Get<TestScreen>());
        Assert.False(twin.IsInitialized);
        var error = Assert.Throws<InvalidOperationException>(() => ui.Get<MenuScreen>());
        Assert.Equal("No MenuScreen under the UI root. The game scene's interface builder must add it.", error.Message);
        Assert.Null(ui.CurrentScreen);
    }

    [Fact]
    public void PopupsStackWithTheLastOnTopAndReopeningOnlyMovesItUp()
    {
        using var rig = new UIServiceRig();
        rig.UI.OpenPopup(rig.Popup);
        rig.UI.OpenPopup(rig.Second);
        Assert.Same(rig.Second, rig.UI.TopPopup);
        rig.Settle();
        // Drops the sounds of the two openings, so the log can show that reopening an open popup
        // plays none.
        rig.Audio.Log.Clear();

        rig.UI.OpenPopup(rig.Popup);
        Assert.Same(rig.Popup, rig.UI.TopPopup);
        // Two popups share the layer, so the reopened one must move from index 0 to index 1, the
        // last sibling.
        Assert.Equal(rig.Popup.Node.Parent!.ChildCount - 1, rig.Popup.Node.SiblingIndex);
        Assert.Empty(rig.Audio.Log);

        // The stack changes at once: the other popup is on top before the closing one has finished
        // its transition. The task completes only after that transition has run.
        Task closing = rig.UI.Close(rig.Popup);
        Assert.Equal(["play popupClose 1"], rig.Audio.Log);
        Assert.Same(rig.Second, rig.UI.TopPopup);
        rig.Settle();
        Assert.True(closing.IsCompleted);
        Assert.False(rig.Popup.Node.ActiveSelf);
    }

    [Fact]
    public void CloseAllHidesPopupsMidShowAndCompletesTheirWaits()
    {
        using var rig = new UIServiceRig();
        // A popup that was never opened has a completed wait, so awaiting it does not hang.
        Assert.True(rig.Popup.WaitClosed.IsCompleted);
        rig.UI.OpenPopup(rig.Popup);
        rig.UI.OpenPopup(rig.Second);
        rig.Host.Frame(3);
        // The task is taken before the popups close, because the very task a caller already holds
        // must complete.
        Task waiting = rig.Popup.WaitClosed;
        Assert.False(waiting.IsCompleted);
        rig.UI.CloseAllPopups();
        Assert.False(rig.UI.IsAnyPopupOpen);
        rig.Settle();
        Assert.True(waiting.IsCompleted);
        Assert.False(rig.Second.Node.ActiveSelf);
    }

    [Fact]
    public void APopupShownDirectlyIsLeftAloneByTheServiceButClosesItself()
    {
        using var rig = new UIServiceRig();
        // Showing the view directly bypasses OpenPopup, so the service does not have it on its
        // stack. Its Close then returns a completed task and leaves the popup visible.
        rig.Popup.Show(true);
        Task close = rig.UI.Close(rig.Popup);
        Assert.True(close.IsCompleted);
        Assert.True(rig.Popup.IsVisible);

        rig.Popup.Close();
        rig.Settle();
        Assert.False(rig.Popup.IsVisible);
        Assert.False(rig.Popup.Node.ActiveSelf);
    }

    [Fact]
    public void TheBackKeyGoesToTheTopPopupOrElseTheScreenAndNowhereWhileInputIsBlocked()
    {
        using var rig = new UIServiceRig();
        rig.UI.ShowScreen<TestScreen>(instant: true);
        rig.Host.Press(Key.Escape);
        Assert.Equal(1, rig.Screen.BackPresses);

        // A top popup that refuses to close still absorbs the key: it stays open and the screen's
        // count remains 1.
        rig.Popup.closeOnBackButton = false;
        rig.UI.OpenPopup(rig.Popup);
        rig.Host.Press(Key.Escape);
        Assert.Same(rig.Popup, rig.UI.TopPopup);
        Assert.Equal(1, rig.Screen.BackPresses);

        rig.Popup.closeOnBackButton = true;
        object holder = new();
        rig.UI.BlockInput(holder);
        rig.Host.Press(Key.Escape);
        Assert.Same(rig.Popup, rig.UI.TopPopup);
        rig.UI.UnblockInput(holder);
        // One press closes the popup and goes no further, so the screen's count is still 1. No
        // Settle is needed, since the popup leaves the stack at once.
        rig.Host.Press(Key.Escape);
        Assert.False(rig.UI.IsAnyPopupOpen);
        Assert.Equal(1, rig.Screen.BackPresses);
    }

    [Fact]
    public void TheBlockerIsUpWhileAnyHolderBlocksAndEachHolderCountsOnce()
    {
        using var rig = new UIServiceRig();
        Node blocker = rig.Root.inputBlocker!;
        Assert.False(blocker.ActiveSelf);
        object a = new(), b = new();
        rig.UI.BlockInput(a);
        // A repeated block by one holder adds nothing, so a single unblock releases it. The null
        // call must not add a holder either, or the blocker would still be up after a and b have
        // let go.
        rig.UI.BlockInput(a);
        rig.UI.BlockInput(b);
        rig.UI.BlockInput(null);
        Assert.True(blocker.ActiveSelf);
        rig.UI.UnblockInput(a);
        Assert.True(blocker.ActiveSelf);
        rig.UI.UnblockInput(b);
        Assert.False(blocker.ActiveSelf);
        Assert.False(rig.UI.IsInputBlocked);
    }

    [Fact]
    public void HidingAViewUnderAnInactiveParentFinishesAtOnce()
    {
        using var rig = new UIServiceRig();
        rig.UI.ShowScreen<TestScreen>(instant: true);
        // With the parent inactive, the hide must complete inside the call, without a frame being
        // run, and still reach the "hidden" callback.
        rig.Screen.Node.Parent!.SetActive(false);
        Task hide = rig.Screen.Hide();
        Assert.True(hide.IsCompleted);
        Assert.Equal("hidden", rig.Screen.Calls[^1]);
    }
}
