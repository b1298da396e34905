/*
 * Tests the bar HUD from clock text to fame bar. The theories on the clock, coin count and counter
 * steps call static BarHud methods with plain numbers and need no world. The other tests each
 * build a HudFixture, drive the HUD through its setters and then step the fixture's host, because
 * tweens, coin flights and the combo timer move only as its frames run at 1/30 second. Money has
 * two sides throughout: the amount set on the HUD, and the shown number that coins or a direct set
 * bring up to it.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Cafe.Tests.Hud;

public sealed class BarHudTests
{
    /// <summary>
    /// Minutes are cut down to the ten, not rounded: 13.75 is 13:45 and shows 13:40, and 11.999
    /// still shows 11:50. The closed flag wins over the hour, so 12.5 reads as closed too.
    /// </summary>
    [Theory]
    [InlineData(11f, false, "11:00")]
    [InlineData(13.75f, false, "13:40")]
    [InlineData(20.99f, false, "20:50")]
    [InlineData(11.999f, false, "11:50")]
    [InlineData(21f, true, "hud.closed")]
    [InlineData(12.5f, true, "hud.closed")]
    public void TheClockMovesInTenMinuteStepsAndShowsClosedOnceShut(float hour, bool closed, string expected)
    {
        // The closed rows expect the bare key back, so a localisation bound by an earlier test
        // must not answer the lookup.
        Brask.Loc.ResetStatics();
        Assert.Equal(expected, BarHud.ClockText(hour, closed));
    }

    /// <summary>
    /// Half the amount, cut down and held within 3 to 8: 7 gives 3, 10 gives 5, 16 gives 8, and 100
    /// would give 50 but stops at 8. Even an amount of 0 flies three coins.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 3)]
    [InlineData(7, 3)]
    [InlineData(10, 5)]
    [InlineData(16, 8)]
    [InlineData(100, 8)]
    public void APaymentFliesHalfItsCoinsBetweenThreeAndEight(int amount, int coins) =>
        Assert.Equal(coins, BarHud.CoinCount(amount));

    [Theory]
    [InlineData(0, 7, 3)]
    [InlineData(5, 8, 8)]
    [InlineData(100, 1003, 7)]
    public void TheLastCoinOfAFlightShowsItsTargetExactly(int start, int target, int count)
    {
        // Coins are indexed from zero, so count - 1 is the last one. Going from 0 to 7 in three
        // coins has no whole step, yet the last must show 7 and not a rounded neighbour.
        Assert.Equal(target, BarHud.CountAt(start, target, count - 1, count));
        for (int i = 1; i < count; i++)
            Assert.True(BarHud.CountAt(start, target, i, count) >= BarHud.CountAt(start, target, i - 1, count));
    }

    [Fact]
    public void OverlappingFlightsNeverLowerTheCounterAndEndOnTheTakings()
    {
        // The first flight heads for 20 and the second, started 0.4 seconds later, for 60. A
        // counter that followed each flight on its own could jump back when a coin of the first
        // lands after one of the second.
        using var f = new HudFixture();
        BarHud hud = f.Hud;
        List<int> seen = [];
        // Passing false raises Money but leaves the shown number for the coins to bring up.
        hud.SetMoney(20, false);
        hud.FlyCoins(Vector3.Zero, 20);
        f.Host.RunSeconds(0.4f);
        hud.SetMoney(60, false);
        hud.FlyCoins(Vector3.Zero, 40);
        // Sixty frames are two seconds, enough for both flights to land. Sampling each frame
        // catches a dip that the end value would hide.
        for (int i = 0; i < 60; i++)
        {
            f.Host.Frame();
            seen.Add(hud.ShownMoney);
            Assert.True(hud.ShownMoney <= hud.Money);
        }
        for (int i = 1; i < seen.Count; i++) Assert.True(seen[i] >= seen[i - 1], "the counter went down");
        Assert.Equal(60, hud.ShownMoney);
        Assert.Equal("60", hud.moneyText!.Value);
    }

    [Fact]
    public void SetMoneyWithoutAFlightLeavesTheOldNumberOnScreen()
    {
        using var f = new HudFixture();
        f.Hud.SetMoney(40, false);
        // Frames alone do not move the shown number; it waits for a flight, or for the call with
        // true, which sets it at once.
        f.Host.Frame(5);
        Assert.Equal(0, f.Hud.ShownMoney);
        f.Hud.SetMoney(40, true);
        Assert.Equal(40, f.Hud.ShownMoney);
    }

    [Fact]
    public void DestroyingTheHudLandsTheCoinsInTheAir()
    {
        using var f = new HudFixture();
        f.Hud.SetMoney(30, false);
        f.Hud.FlyCoins(Vector3.Zero, 30);
        f.Host.Frame(3);
        // Only a tenth of a second has passed, so the takings are not fully counted yet. The frame
        // after the destroy lets the teardown run, and it must settle the counter at 30.
        Node.Destroy(f.Hud.Node);
        f.Host.Frame();
        Assert.Equal(30, f.Hud.ShownMoney);
    }

    [Fact]
    public void TheComboBadgeShowsFromTwoAndDrainsOverFourteenSecondsThenBreaksTheCombo()
    {
        using var f = new HudFixture();
        f.Hud.SetCombo(1, Time.GameTime + 14f);
        Assert.False(f.Hud.ComboShown);
        // The count is set on the day as well, because the test ends by checking that the HUD
        // clears it there when the badge runs out.
        f.Day.ComboCount = 5;
        f.Hud.SetCombo(5, Time.GameTime + CafeDay.ComboWindow);
        Assert.True(f.Hud.ComboShown);
        Assert.Equal("hud.combo", f.Hud.comboText!.Value);
        // Seven of the fourteen seconds leave about half the bar; the range allows for frame
        // steps. The next 7.2 seconds pass the end at 14.
        f.Host.RunSeconds(7f);
        Assert.InRange(f.Hud.ComboShare, 0.45f, 0.55f);
        Assert.Equal(5, f.Day.ComboCount);
        f.Host.RunSeconds(7.2f);
        Assert.Equal(0, f.Day.ComboCount);
    }

    [Fact]
    public void ShakeComboHidesAShownBadgeAndLeavesAHiddenOneAlone()
    {
        using var f = new HudFixture();
        f.Hud.SetCombo(0, 0f);
        f.Hud.ShakeCombo();
        // Shaking a badge that is not shown must start no tween on it.
        Assert.False(Engine.Tweening.Tween.IsTweening(f.Hud.comboBadge!));
        f.Hud.SetCombo(3, Time.GameTime + 14f);
        f.Hud.ShakeCombo();
        f.Host.RunSeconds(0.5f);
        Assert.False(f.Hud.ComboShown);
    }

    [Theory]
    [InlineData(BarHud.Mode.Menu, false, true)]
    [InlineData(BarHud.Mode.Playing, true, false)]
    [InlineData(BarHud.Mode.Hidden, false, false)]
    public void EachModeShowsItsLook(BarHud.Mode mode, bool playing, bool fame)
    {
        using var f = new HudFixture();
        f.Hud.SetMode(mode);
        Assert.Equal(mode, f.Hud.CurrentMode);
        Assert.Equal(playing, f.Hud.playingGroup!.ActiveSelf);
        Assert.Equal(fame, f.Hud.fameBadge!.ActiveSelf);
    }

    [Theory]
    [InlineData(1, false, false)]
    [InlineData(2, false, false)]
    [InlineData(2, true, true)]
    public void TheDecorButtonShowsInTheMenuFromTheDecoratingDayOnlyWithAScreenToOpen(int day, bool screen, bool shown)
    {
        using var f = new HudFixture(day);
        // The screen has to be in place before SetMode, which decides whether the button shows.
        // Day 2 without it keeps the button hidden, as does day 1.
        if (screen) f.Hud.customizer = f.Hud.Node.AddComponent<ShopCustomizer>();
        f.Hud.SetMode(BarHud.Mode.Menu);
        Assert.Equal(shown, f.Hud.decorButton!.Node.ActiveSelf);
        f.Hud.SetMode(BarHud.Mode.Playing);
        Assert.False(f.Hud.decorButton.Node.ActiveSelf);
    }

    [Fact]
    public void RushTwicePunchesTheClockOnceAndTintsIt()
    {
        using var f = new HudFixture();
        f.Hud.SetRush(true);
        Assert.True(f.Hud.rushFlame!.ActiveSelf);
        Assert.Equal(BarHud.ClockRush, f.Hud.clockPill!.Color);
        Assert.True(f.Hud.clockPill.Transform.IsTweening());
        // Half a second lets the first punch end, so a tween found after the second call could
        // only be a new one.
        f.Host.RunSeconds(0.5f);
        f.Hud.SetRush(true);
        Assert.False(f.Hud.clockPill.Transform.IsTweening());
        f.Hud.SetRush(false);
        Assert.False(f.Hud.rushFlame.ActiveSelf);
        Assert.Equal(BarHud.Slate, f.Hud.clockText!.Color);
    }

    [Fact]
    public void TheFameFillStartedByTheFirstMenuLookSurvivesTheSecondOfTheSameFrame()
    {
        using var f = new HudFixture();
        f.Hud.SetMode(BarHud.Mode.Menu);
        Assert.False(f.Hud.FameFilling);
        int needed = f.Day.config!.FameNeeded(1);
        // Half the fame needed for level 1 should leave the bar near 0.5, which the range at the
        // end checks.
        f.Day.Progress.AddFame(needed / 2);
        f.Hud.SetMode(BarHud.Mode.Menu);
        // No frame runs between the two calls. The second finds the fame already taken up by the
        // first and must not cut the running fill short.
        f.Hud.SetMode(BarHud.Mode.Menu);
        Assert.True(f.Hud.FameFilling);
        f.Host.RunSeconds(1.5f);
        Assert.False(f.Hud.FameFilling);
        Assert.InRange(f.Hud.fameFill!.AnchorMax.X, 0.4f, 0.6f);
    }
}
