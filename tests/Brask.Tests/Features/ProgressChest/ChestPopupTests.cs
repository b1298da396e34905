/*
 * Tests the chest popup from the full chest to the paid prize, and the progress row on the level
 * complete screen. The nested Rig records its wins on a real chest service first, then opens the
 * popup and runs 0.4 seconds, so a test starts from a popup that already shows its state. A press
 * starts work that needs the host's time to move on, so the tests run time after a press before
 * they read its outcome.
 */
using Brask.Tests.Fakes;
using Brask.Tests.UI;
using Brask.UI;

namespace Brask.Tests.Features;

public sealed class ChestPopupTests
{
    /// <summary>The built chest popup over a real chest, with the real UI service.</summary>
    private sealed class Rig : IDisposable
    {
        public Rig(int wins, int perChest = 5)
        {
            Loc.Bind(new TableLocalization(new Dictionary<string, string>
            {
                ["chest.open"] = "Open",
                ["chest.progress"] = "{0}/{1}",
                ["common.ok"] = "OK",
            }));
            Ui = new PresenterRig();
            Chest = new ProgressChestServiceTests.Rig(new ProgressChestConfig { levelsPerChest = perChest });
            // The wins come before Construct and OpenPopup, so the popup first reads a chest
            // already at this count; wins beyond perChest are not stored.
            for (int i = 0; i < wins; i++) Chest.Win();
            Popup = Ui.Screens.Chest;
            Popup.InjectUI(Ui.UI);
            Popup.Construct(Chest.Service, new RewardService(Chest.Economy, Chest.Skins), Ui.Screens.CoinFly, Ui.Audio, Ui.Haptics);
            Ui.UI.OpenPopup(Popup);
            Ui.Flow.Host.RunSeconds(0.4f);
        }

        public PresenterRig Ui { get; }
        public ProgressChestServiceTests.Rig Chest { get; }
        public ChestPopup Popup { get; }

        public void Dispose()
        {
            Chest.Dispose();
            Ui.Dispose();
            Loc.Bind(null);
        }
    }

    [Fact]
    public void AFullChestShakesOpensShowsItsPrizeAndTheNextPressCloses()
    {
        using var rig = new Rig(wins: 5);
        ChestPopup popup = rig.Popup;
        Assert.Equal("Open", popup.actionLabel!.Value);
        Assert.True(popup.actionButton!.Interactable);
        Assert.False(popup.rays!.ActiveSelf);
        Assert.False(popup.rewardGroup!.ActiveSelf);

        popup.actionButton.OnClick.Invoke();
        // 0.2 seconds lands in the middle of the shake, when the button must already be off.
        rig.Ui.Flow.Host.RunSeconds(0.2f);
        Assert.True(popup.Working);
        Assert.False(popup.actionButton.Interactable);
        // A press while the chest shakes starts nothing more.
        popup.Press().Forget();
        // Stops as soon as the work ends, and fails the test if it is still going after 6 seconds.
        Assert.True(rig.Ui.Flow.Host.RunUntil(() => !popup.Working, 6f));

        Assert.True(popup.Opened);
        Assert.Equal(1, rig.Chest.Save.Get<ProgressChestSave>(ProgressChestService.SaveKey).opened);
        Assert.Equal(250, rig.Chest.Economy.Get(rig.Chest.Economy.Soft));
        Assert.Same(popup.openSprite, popup.chestGlyph!.Sprite);
        Assert.True(popup.rays.ActiveSelf);
        Assert.True(popup.rewardGroup.ActiveSelf);
        Assert.Equal("+250", popup.rewardLabel!.Value);
        // Other haptic types are ignored. One Medium followed by one Success shows that the second
        // press did not run the sequence again.
        Assert.Equal([HapticType.Medium, HapticType.Success], rig.Ui.Haptics.Played.Where(h => h is HapticType.Medium or HapticType.Success));
        Assert.Equal("OK", popup.actionLabel.Value);
        Assert.True(popup.actionButton.Interactable);

        popup.actionButton.OnClick.Invoke();
        rig.Ui.Flow.Host.RunSeconds(0.5f);
        Assert.False(popup.IsVisible);
        // Still one: the press after the prize closes the popup and does not open another chest.
        Assert.Equal(1, rig.Chest.Save.Get<ProgressChestSave>(ProgressChestService.SaveKey).opened);
    }

    [Fact]
    public void AChestNotFullYetReadsItsProgressAndCannotBeOpened()
    {
        using var rig = new Rig(wins: 3);
        ChestPopup popup = rig.Popup;
        Assert.Equal("3/5", popup.actionLabel!.Value);
        Assert.False(popup.actionButton!.Interactable);

        // Calls Press directly, since the button is off and the refusal has to come from the popup
        // itself.
        popup.Press().Forget();
        rig.Ui.Flow.Host.RunSeconds(1.5f);
        Assert.False(popup.Opened);
        Assert.False(popup.rays!.ActiveSelf);
        Assert.Same(popup.closedSprite, popup.chestGlyph!.Sprite);
        Assert.Equal(3, rig.Chest.Service.Progress);
        // Coins and tracking both write to this log, so an empty one means that nothing was paid
        // or reported.
        Assert.Empty(rig.Chest.Log);
        Assert.True(popup.IsVisible);
    }

    /// <summary>
    /// The bar values are count over required: 1/5 = 0.2 to 2/5 = 0.4, then 4/5 = 0.8 to 5/5 = 1.
    /// In the last row a requirement of 0 is treated as 1 and the 3 wins are capped to it, giving
    /// "1/1" and a full bar.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 5, false, "2/5", 0.2f, 0.4f)]
    [InlineData(4, 5, 5, true, "5/5", 0.8f, 1f)]
    [InlineData(0, 3, 0, true, "1/1", 0f, 1f)]
    public void TheLevelCompleteRowFillsFromBeforeToAfter(int before, int after, int required, bool ready, string text, float from, float to)
    {
        using var rig = new Rig(wins: 0);
        ChestProgressView view = rig.Ui.Screens.LevelComplete.chestProgress!;
        // Switched on by hand, because the screen is not opened through the UI service here.
        rig.Ui.Screens.LevelComplete.Node.SetActive(true);
        view.Show(before, after, required, ready);
        Assert.True(view.Node.ActiveSelf);
        Assert.Equal(text, view.label!.Value);
        // Read before time moves: Show must place the bar at the old value, and the second that
        // follows carries it to the new one.
        Assert.Equal(from, view.bar!.Value, 3);
        rig.Ui.Flow.Host.RunSeconds(1f);
        Assert.Equal(to, view.bar.Value, 3);
        Assert.Equal(ready, view.readyMotion!.Enabled);

        view.Hide();
        Assert.False(view.Node.ActiveSelf);
    }
}
