/*
 * Tests the menu buttons that stand for features: their lock, their dot and what a tap does. A
 * FeatureRig supplies the menu, and the tests change the level, the claim or the clock underneath
 * it. Level changes and claims raise events that a visible button follows at once, while a new
 * date raises none and is picked up only as time runs.
 */
using Brask.UI;

namespace Brask.Tests.Features;

public sealed class FeatureButtonTests
{
    [Fact]
    public void ALockedButtonShowsItsDayNeverADotAndATapSaysWhenItOpens()
    {
        using var rig = new FeatureRig(level: 1).InMenu();
        FeatureButton gift = rig.Gift;
        // A gift is waiting, so it is the lock alone that keeps the dot hidden.
        Assert.True(rig.Daily.Service.CanClaim);

        Assert.True(gift.Node.ActiveSelf);
        Assert.True(gift.lockGroup!.ActiveSelf);
        Assert.Equal("Day 2", gift.lockLabel!.Value);
        Assert.False(gift.badge!.Node.ActiveSelf);

        gift.button!.OnClick.Invoke();
        Assert.Equal("Unlocks on day 2", rig.Toast);
        Assert.False(rig.Ui.UI.IsAnyPopupOpen);
    }

    [Fact]
    public void ReachingTheDayUnlocksAtOnceAndATapOpensThePopup()
    {
        using var rig = new FeatureRig(level: 1).InMenu();
        FeatureButton gift = rig.Gift;

        rig.Daily.Levels.CurrentLevel = 2;
        Assert.False(gift.lockGroup!.ActiveSelf);
        Assert.True(gift.badge!.Node.ActiveSelf);

        gift.button!.OnClick.Invoke();
        Assert.Same(rig.Popup, rig.Ui.UI.TopPopup);
    }

    [Fact]
    public void AClaimTakesTheDotAtOnceAndANewDayBringsItBackWithinASecond()
    {
        using var rig = new FeatureRig(level: 2).InMenu();
        FeatureButton gift = rig.Gift;
        rig.Daily.Service.Claim(1);
        Assert.False(gift.badge!.Node.ActiveSelf);

        rig.Daily.NextDay();
        rig.Run(0.2f);
        // After 0.2 seconds the button still shows the old state; after 1.2 seconds in all it has
        // looked again.
        Assert.False(gift.badge.Node.ActiveSelf);
        rig.Run(1f);
        Assert.True(gift.badge.Node.ActiveSelf);
    }

    [Fact]
    public void AButtonOfASwitchedOffFeatureHidesAndOneWithoutAFeatureIsLeftAlone()
    {
        // Level 9 is high enough, so the switch is what hides the button.
        using var rig = new FeatureRig(level: 9, new DailyRewardConfig { enabled = false }).InMenu();

        Assert.False(rig.Gift.Node.ActiveSelf);
        // A feature still to come is registered under its class name, so the button finds none.
        FeatureButton wheel = rig.Button("SpinWheelButton");
        Assert.Null(wheel.Feature);
        Assert.True(wheel.Node.ActiveSelf);
        wheel.button!.OnClick.Invoke();
        Assert.Equal("", rig.Toast);
        Assert.Null(rig.Ui.UI.TopPopup?.Node.Name);
    }

    [Fact]
    public void AButtonHiddenAndShownAgainStillFollowsItsFeature()
    {
        using var rig = new FeatureRig(level: 1).InMenu();
        FeatureButton gift = rig.Gift;
        gift.Node.SetActive(false);
        rig.Daily.Levels.CurrentLevel = 2;
        // A hidden button does not follow its feature, so the lock still shows the old state.
        Assert.True(gift.lockGroup!.ActiveSelf);

        gift.Node.SetActive(true);
        Assert.False(gift.lockGroup.ActiveSelf);
        // Showing the button refreshed it, and this claim checks that it listens to its feature
        // again as well.
        rig.Daily.Service.Claim(1);
        Assert.False(gift.badge!.Node.ActiveSelf);
    }
}
