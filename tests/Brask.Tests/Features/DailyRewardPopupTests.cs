/*
 * Tests the daily reward popup through a FeatureRig that is already in the menu. A test sets up
 * the reward service or the ad result, opens the popup, and then claims or moves the clock. Run
 * advances the popup, so the assertions before it cover what changes at once, and those after it
 * cover closing, the end of an ad or the next refresh.
 */
using Brask.UI;

namespace Brask.Tests.Features;

public sealed class DailyRewardPopupTests
{
    private static DailyRewardCardState[] States(DailyRewardPopup popup) => popup.cards.Select(c => c.State).ToArray();

    [Fact]
    public void AClaimTicksTodaysCardShowsTheCountdownAndCloses()
    {
        using var rig = new FeatureRig(level: 2).InMenu();
        rig.Ui.UI.OpenPopup(rig.Popup);
        DailyRewardPopup popup = rig.Popup;
        Assert.Equal(DailyRewardCardState.Today, popup.cards[0].State);
        Assert.True(popup.doubleButton!.Node.ActiveSelf);
        Assert.False(popup.timerGroup!.ActiveSelf);

        popup.Claim(false).Forget();
        Assert.True(popup.Working);
        Assert.Equal(50, rig.Daily.Coins);
        Assert.Equal(DailyRewardCardState.Claimed, popup.cards[0].State);
        Assert.Equal(DailyRewardCard.ClaimedAlpha, popup.cards[0].group!.Alpha);
        Assert.True(popup.cards[0].claimedMark!.ActiveSelf);
        // Claiming the first card must not turn the second into today's card; that waits for the
        // next date.
        Assert.DoesNotContain(DailyRewardCardState.Today, States(popup));
        Assert.False(popup.claimButton!.Node.ActiveSelf);
        Assert.True(popup.timerGroup.ActiveSelf);
        Assert.Equal("Next gift in 14:30:00", popup.timerLabel!.Value);

        // The claimed state stays visible for a moment, and within 0.6 seconds the popup has
        // closed itself.
        rig.Run(0.6f);
        Assert.False(popup.Working);
        Assert.False(rig.Ui.UI.IsAnyPopupOpen);
    }

    [Fact]
    public void ASkippedAdSaysSoAndKeepsThePopupOpenAndReady()
    {
        using var rig = new FeatureRig(level: 2).InMenu();
        rig.Ui.UI.OpenPopup(rig.Popup);
        // With no reward from the ad, the claim must pay nothing and release Working and both
        // buttons, so the player can still take the plain gift.
        rig.Daily.Ads.Rewarded = false;

        rig.Popup.Claim(true).Forget();
        rig.Run(0.1f);
        Assert.Equal("No video", rig.Toast);
        Assert.Same(rig.Popup, rig.Ui.UI.TopPopup);
        Assert.False(rig.Popup.Working);
        Assert.True(rig.Popup.claimButton!.Interactable);
        Assert.True(rig.Popup.doubleButton!.Interactable);
        Assert.Equal(0, rig.Daily.Coins);
    }

    [Fact]
    public void AfterTheLastEntryEveryCardIsClaimedUntilTomorrowAndASkinOffersNoDouble()
    {
        var config = new DailyRewardConfig { unlockLevel = 1 };
        config.days[0] = new Reward { kind = RewardKind.Skin, skin = new SkinDefinition { id = "noren_blue" } };
        using var rig = new FeatureRig(level: 2, config).InMenu();
        // A streak of 7 claimed on the rig's current date is a full cycle, so the cards all stay
        // claimed for the rest of that day.
        rig.Daily.Service.Data.streak = 7;
        rig.Daily.Service.Data.lastClaim = "2026-03-10";
        rig.Ui.UI.OpenPopup(rig.Popup);
        Assert.All(States(rig.Popup), s => Assert.Equal(DailyRewardCardState.Claimed, s));

        rig.Daily.NextDay();
        // Nothing announces a new date, so the open popup gets a little over a second to notice
        // it. The cycle wraps to the first entry, a skin, which cannot be multiplied and so hides
        // the double button.
        rig.Run(1.1f);
        Assert.Equal(DailyRewardCardState.Today, rig.Popup.cards[0].State);
        Assert.Equal(DailyRewardCardState.Upcoming, rig.Popup.cards[1].State);
        Assert.True(rig.Popup.claimButton!.Node.ActiveSelf);
        Assert.False(rig.Popup.doubleButton!.Node.ActiveSelf);
    }
}
