/*
 * Tests the end-of-day card, opened through the HUD's ShowSummary with the day's stats, a star
 * count, a delay for continuing by itself, a continue callback and an optional doubling task. Most
 * tests count how often the continue callback runs, since the timer, the button and a direct call
 * can all reach it and it must run once. Host frames are needed after a press so that the result
 * of the doubling task is taken up. The first and last tests check the card's static timing and
 * text helpers without a HUD.
 */
using Engine;

namespace Cafe.Tests.Hud;

public sealed class DaySummaryTests
{
    /// <summary>
    /// The defaults beat the target, 120 against 100; passing earned: 0 gives a day with nothing to
    /// double.
    /// </summary>
    private static DayStats Stats(int earned = 120, int target = 100) => new() { earned = earned, target = target, served = 5, streak = 1 };

    [Fact]
    public void TheTimelineLandsStarsAndLightsTheFameRowOnItsFixedTimes()
    {
        // Stars land 0.28 seconds apart from 1.15. Rounding to four places removes float noise
        // before the exact comparison.
        Assert.Equal(new[] { 1.15f, 1.43f, 1.71f }, Enumerable.Range(0, 3).Select(i => MathF.Round(DaySummary.StarLandsAt(i), 4)));
        Assert.Equal(1.96f, DaySummary.StreakAt);
        // The fame row follows the last star by 0.75 seconds: 1.15 + 0.75 = 1.9 for one star and
        // 1.71 + 0.75 = 2.46 for three. No stars is timed like one.
        Assert.Equal(1.9f, DaySummary.FameAt(0), 4);
        Assert.Equal(1.9f, DaySummary.FameAt(1), 4);
        Assert.Equal(2.46f, DaySummary.FameAt(3), 4);
        // A target of zero counts as fully met, which avoids a division by zero.
        Assert.Equal(1f, DaySummary.TargetShare(5, 0));
        Assert.Equal(0.5f, DaySummary.TargetShare(50, 100));
    }

    [Fact]
    public void WithoutADoubleTheCardContinuesByItselfOnceAndContinueTwiceRunsOnce()
    {
        using var f = new HudFixture();
        int continued = 0;
        f.Hud.ShowSummary(1, Stats(), 2, 3f, () => continued++, null);
        DaySummary card = f.Hud.Summary!;
        Assert.True(card.IsOpen);
        Assert.False(card.CanDouble);
        // The delay is 3 seconds: at 2.5 the card still waits with its figures filled in, and at
        // 3.5 it has continued.
        f.Host.RunSeconds(2.5f);
        Assert.Equal(0, continued);
        Assert.Equal("120 / 100", card.earned!.Value);
        Assert.Equal(2, card.ShownStars);
        // Two stars light indexes 0 and 1, so index 2 keeps the unlit sprite.
        Assert.Same(card.starOn, card.stars[1]!.Sprite);
        Assert.Same(card.starOff, card.stars[2]!.Sprite);
        f.Host.RunSeconds(1f);
        Assert.Equal(1, continued);
        Assert.False(card.IsOpen);
        // The timer has already continued the card, so this call must not run the callback again.
        card.Continue();
        Assert.Equal(1, continued);
    }

    [Fact]
    public void NothingEarnedOffersNoDoubleAndTheCardStillContinues()
    {
        using var f = new HudFixture();
        int continued = 0;
        // A doubling task is given, but with zero earned the offer is withheld. Continue then
        // stands alone at x 0 and the one-second timer still applies.
        f.Hud.ShowSummary(1, Stats(earned: 0), 0, 1f, () => continued++, () => Task.FromResult(true));
        Assert.False(f.Hud.Summary!.CanDouble);
        Assert.False(f.Hud.Summary.doubleButton!.Node.ActiveSelf);
        Assert.Equal(0f, f.Hud.Summary.continueButton!.Node.RectTransform!.AnchoredPosition.X);
        f.Host.RunSeconds(1.2f);
        Assert.Equal(1, continued);
    }

    [Fact]
    public void ADoubleThatPaysShowsTheDoubledTakingsAndTheCardWaitsForThePlayer()
    {
        using var f = new HudFixture();
        int continued = 0;
        f.Hud.ShowSummary(1, Stats(), 3, 1f, () => continued++, () => Task.FromResult(true));
        DaySummary card = f.Hud.Summary!;
        Assert.True(card.CanDouble);
        // While a double is on offer the one-second delay is ignored, so the card cannot close
        // under a player who is deciding.
        Assert.Equal(float.PositiveInfinity, card.AutoAt);
        // Side by side while the offer stands, then Continue alone in the middle.
        float apart = card.continueButton!.Node.RectTransform!.AnchoredPosition.X;
        Assert.Equal(-card.doubleButton!.Node.RectTransform!.AnchoredPosition.X, apart);
        Assert.True(apart > 100f);
        card.doubleButton!.Press();
        // The task is already complete, but the card acts on its result over the next frames.
        f.Host.Frame(3);
        Assert.False(card.doubleButton.Node.ActiveSelf);
        Assert.Equal(0f, card.continueButton.Node.RectTransform!.AnchoredPosition.X);
        Assert.Equal("120 x2 = 240", card.earned!.Value);
        // Fifteen seconds go by after the double is paid, and the card still waits for a press.
        f.Host.RunSeconds(15f);
        Assert.Equal(0, continued);
        card.continueButton!.Press();
        card.continueButton.Press();
        Assert.Equal(1, continued);
    }

    [Fact]
    public void ADoubleThatIsNotRewardedBringsTheButtonBack()
    {
        using var f = new HudFixture();
        f.Hud.ShowSummary(1, Stats(), 1, 1f, () => { }, () => Task.FromResult(false));
        DaySummary card = f.Hud.Summary!;
        // A task that ends in false means no reward was earned: the takings stay single and the
        // player may try again.
        card.doubleButton!.Press();
        f.Host.Frame(3);
        Assert.True(card.doubleButton!.Node.ActiveSelf);
        Assert.True(card.doubleButton.Interactable);
        Assert.False(card.IsDoubling);
        Assert.True(card.CanDouble);
    }

    [Fact]
    public void ADoubleThatThrowsIsLoggedLeavesTheButtonOffAndTheCardCanContinue()
    {
        using var f = new HudFixture();
        using var log = new LogCapture();
        int continued = 0;
        // The task fails with an exception instead of returning false. The error goes to the log,
        // the button stays off, and Continue must still work or the player would be stuck on the
        // card.
        f.Hud.ShowSummary(1, Stats(), 1, 1f, () => continued++, () => Task.FromException<bool>(new InvalidOperationException("no ad")));
        DaySummary card = f.Hud.Summary!;
        card.doubleButton!.Press();
        f.Host.Frame(3);
        Assert.False(card.doubleButton!.Interactable);
        Assert.Contains(log.Errors, e => e.Contains("no ad"));
        card.Continue();
        Assert.Equal(1, continued);
    }

    /// <summary>
    /// With no event the title is the bare key. With one, the paled colour is written as hex: 0.8 ×
    /// 255 = 204 = CC and 0.6 × 255 = 153 = 99.
    /// </summary>
    [Fact]
    public void TheTitleCarriesTodaysEventInItsColour()
    {
        Brask.Loc.ResetStatics();
        Assert.Equal("summary.title", DaySummary.Title(3, null, Color.White));
        // Orange on the red ribbon is paled toward white so it reads: (1, 0.5, 0) becomes (1, 0.8, 0.6).
        Assert.Equal("summary.title  <size=70%><color=#FFCC99>· Busy</color></size>", DaySummary.Title(3, "Busy", new Color(1f, 0.5f, 0f, 1f)));
        Assert.Equal("", DaySummary.LeafSuffix(0));
    }
}
