/*
 * Drives the decorating screen through a DecorScreenFixture: the limits of its view, merging and
 * spreading of brushes, the piece card, buying, closing and the coupon. Tests that need the screen
 * build their own fixture, usually call Open, act on f.Screen and then read the wallet, the ads,
 * the day or the decor model beside it. Opening the card and fading out take time, so tests run
 * f.Host for seconds or frames before they assert. A coupon purchase stays pending until the test
 * completes f.Ads.Showing with true or false. Pricing and card order are checked through static
 * methods, without a screen.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Cafe.Tests.Decor;

public sealed class DecorScreenTests
{
    [Fact]
    public void ATurnStopsAtMaxTurnAndEarlierWhereTheViewWouldPassTheWallsEnd()
    {
        using var f = new DecorScreenFixture();
        f.Open();
        ShopCustomizer s = f.Screen;
        Vector3 at = s.roomView!.Position;
        float pitch = s.BasePitch;
        float turned = s.ClampYaw(at, 80f, pitch);
        Assert.InRange(turned, 0f, s.maxTurn);
        // When the clamp leaves no turn at all, nothing is claimed about the pose, so the room
        // check applies to a positive turn alone.
        if (turned > 0f) Assert.True(s.InsideRoom(at, turned, pitch));
        // Half a degree further the view passes the end of the wall (or the limit holds it).
        Assert.True(turned == s.maxTurn || !s.InsideRoom(at, turned + 0.5f, pitch));
        // With the wall's half width at 50 its ends are out of reach, so maxTurn is what stops an
        // 80 degree turn, with the same size in both directions.
        s.wallHalfWidth = 50f;
        Assert.Equal(s.maxTurn, s.ClampYaw(at, 80f, pitch));
        Assert.Equal(-s.maxTurn, s.ClampYaw(at, -80f, pitch));
    }

    [Fact]
    public void AnAimedTiltStaysWithinItsLimitsAndAPoseEndsInsideTheRoom()
    {
        using var f = new DecorScreenFixture();
        f.Open();
        ShopCustomizer s = f.Screen;
        Vector3 at = s.roomView!.Position;
        // The target lies 30 up and 1 along Z, an angle of about 88 degrees, so the tilt is cut to
        // its limit. Looking up is negative and stops at -20; looking down is positive and stops
        // at 28.
        Assert.Equal(-20f, s.Aim(at, at + new Vector3(0f, 30f, 1f), 0.5f).Tilt);
        Assert.Equal(28f, s.Aim(at, at + new Vector3(0f, -30f, 1f), 0.5f).Tilt);
        var (pos, turn, tilt) = s.Pose(at, new Vector3(-4.6f, 1f, 4.5f), s.focusHeight, slide: true);
        // With slide on, a pose may move sideways to fit. If the view still passes the wall, X
        // must have come to within 0.01 of zero, where there is nothing left to slide.
        Assert.True(s.InsideRoom(pos, turn, tilt) || MathF.Abs(pos.X) <= 0.01f);
    }

    [Fact]
    public void ADragTurnsTheViewButNotWhileTheCardIsOpen()
    {
        using var f = new DecorScreenFixture();
        // Widened before opening so that the wall cannot cut the turn short and the drag alone
        // decides the yaw.
        f.Screen.wallHalfWidth = 50f;
        f.Open();
        f.Screen.Turn(-100f);
        // A drag of -100 turns the view by +6, so the yaw runs against the drag at 0.06 degrees a
        // unit.
        Assert.Equal(6f, f.Screen.Yaw, 3);
        f.Screen.Select(f.Floor);
        f.Host.RunSeconds(1f);
        // Read after the card has had its second to open, because selecting a place may move the
        // view itself; what follows measures the second drag alone.
        float yaw = f.Screen.Yaw;
        f.Screen.Turn(-100f);
        Assert.Equal(yaw, f.Screen.Yaw);
    }

    [Theory]
    [InlineData(50f, 1, 0)]
    [InlineData(70f, 0, 2)]
    public void TwoBrushesMergeIntoAPinOnlyWhenCloserThanSixtyUnits(float apart, int pins, int loose)
    {
        using var f = new DecorScreenFixture();
        f.Open();
        // At 50 apart the two brushes give way to one pin and none stays loose; at 70 both stay
        // and no pin appears.
        f.Screen.LayOut([(f.Floor, new Vector2(0f, 0f), 2f), (f.TablePlace, new Vector2(apart, 0f), 2f)], allowed: true);
        Assert.Equal(pins, f.Screen.PinsShown);
        Assert.Equal(loose, f.Screen.ShownBrushes.Count);
    }

    [Fact]
    public void AChainOfThreeFormsAPinAndAtMaxZoomNothingMerges()
    {
        using var f = new DecorScreenFixture();
        f.Open();
        // Neighbours stand 90 apart, too far for a pair, since two brushes at 70 stay loose. Three
        // in a row still become one pin, although its ends are 180 apart.
        var chain = new List<(DecorSlot, Vector2, float)> { (f.Floor, new(0f, 0f), 2f), (f.TablePlace, new(90f, 0f), 2f), (f.Corner, new(180f, 0f), 2f) };
        f.Screen.LayOut(chain, allowed: true);
        Assert.Equal(1, f.Screen.PinsShown);
        Assert.Equal(3, f.Screen.PinMembers(0).Count);
        f.Screen.LayOut(chain, allowed: false);
        Assert.Equal(0, f.Screen.PinsShown);
        Assert.Equal(3, f.Screen.ShownBrushes.Count);
    }

    [Fact]
    public void SpreadPushesOverlappingBrushesApartButNoFurtherThan99FromHome()
    {
        using var f = new DecorScreenFixture();
        f.Open();
        f.Screen.LayOut([(f.Floor, new Vector2(0f, -300f), 2f), (f.TablePlace, new Vector2(70f, -300f), 2f)], allowed: false);
        var shown = f.Screen.ShownBrushes;
        Assert.True(Vector2.Distance(shown[0].At, shown[1].At) >= 57.7f);
        // The point is 200 from its home at (0, 100), so it is pulled back along the same line to
        // 99 from home, which gives 100 + 99 = 199.
        Assert.Equal(new Vector2(0f, 199f), ShopCustomizer.Limit(new Vector2(0f, 300f), new Vector2(0f, 100f), 99f));
    }

    /// <summary>
    /// Half of 125 is 62.5 and goes down to the even 62, half of 375 is 187.5 and goes up to the
    /// even 188. Rounding halves upwards would break the first row but not the last.
    /// </summary>
    [Theory]
    [InlineData(125, 62)]
    [InlineData(1250, 625)]
    [InlineData(375, 188)]
    public void TheCouponPriceRoundsHalfToEven(int cost, int price)
        => Assert.Equal(price, ShopCustomizer.CouponPrice(new DecorItem { cost = cost }, 0.5f));

    [Fact]
    public void TheCardListsStartersThenSeasonalAndShowcaseThenTheRestByLevelAndPrice()
    {
        DecorItem a = new() { id = "a", level = 3, cost = 10 }, b = new() { id = "b", level = 1, cost = 50 }, c = new() { id = "c", level = 1, cost = 20 };
        DecorItem show = new() { id = "show", showcase = true, level = 9 }, snow = new() { id = "snow", season = "winter", level = 2 };
        DecorItem start = new() { id = "start", starter = true, level = 5 };
        // The starter leads despite its level 5, and the showcase piece comes before the rest
        // despite its level 9. Among the rest, level 1 precedes level 3, and the cheaper c (20)
        // precedes b (50). The null entry is dropped.
        var order = DecorCard.Ordered([a, null, b, show, c, snow, start]).Select(d => d.id);
        Assert.Equal(["start", "snow", "show", "c", "b", "a"], order);
    }

    [Fact]
    public void TheCardsRibbonShowsTheIconOfThePlacesKind()
    {
        using var f = new DecorScreenFixture();
        f.Open();
        f.Screen.Select(f.Floor);
        f.Host.RunSeconds(1f);
        Image icon = f.Screen.Card!.kindIcon!;
        Assert.True(icon.Enabled);
        // Kept for the comparison below: a table place must swap the sprite, not just keep the
        // icon enabled.
        Sprite? floor = icon.Sprite;
        Assert.NotNull(floor);
        f.Screen.Select(f.TablePlace);
        f.Host.RunSeconds(1f);
        Assert.True(icon.Enabled);
        Assert.NotSame(floor, icon.Sprite);
    }

    [Fact]
    public void BuyingTheCedarFloorPaysItsPriceLaysItAndIsSaved()
    {
        using var f = new DecorScreenFixture();
        f.Open();
        f.Screen.Select(f.Floor);
        f.Host.RunSeconds(1f);
        Assert.True(f.Screen.Card!.IsOpen);
        Assert.Equal(ShopDecor.Result.Bought, f.Screen.Choose(f.Cedar));
        Assert.Equal((125L, "decor_wood_floor"), f.Wallet.Spent.Single());
        Assert.Same(f.Cedar, f.Decor.Placed("floor", f.Floor.Options));
        Assert.Same(DecorLooks.Material("floor_cedar"), f.Floor.targets[0]!.Material);
        // The floor is owned by now, so choosing it again answers Placed instead of Bought.
        Assert.Equal(ShopDecor.Result.Placed, f.Screen.Choose(f.Cedar));
        f.Wallet.Balance = 0;
        Assert.Equal(ShopDecor.Result.TooExpensive, f.Screen.Choose(f.Table));
    }

    [Fact]
    public void BackClosesTheCardThenReturnsToTheSetsThenClosesAndTheOpenerHearsOnceAfterTheFade()
    {
        using var f = new DecorScreenFixture();
        int closed = 0;
        f.Open(() => closed++);
        f.Screen.Select(f.TablePlace);
        f.Host.RunSeconds(1f);
        // Back undoes one layer a call: first the card, then piece mode, then the screen itself.
        // It returns true in all three cases.
        Assert.True(f.Screen.Back());
        Assert.False(f.Screen.Card!.IsOpen);
        Assert.True(f.Screen.IsOpen);
        f.Host.RunSeconds(1f);
        Assert.True(f.Screen.Back());
        Assert.False(f.Screen.PieceMode);
        Assert.True(f.Screen.IsOpen);
        Assert.True(f.Screen.Back());
        Assert.False(f.Screen.IsOpen);
        // The screen already counts as closed, but its opener is told after the fade. Calling back
        // earlier would report the end while the node is still active.
        Assert.Equal(0, closed);
        f.Host.RunSeconds(2f);
        Assert.Equal(1, closed);
        Assert.False(f.Screen.Node.ActiveSelf);
        Assert.False(f.Day.Node.GetComponent<BarCamera>()!.Peeking);
    }

    [Fact]
    public void CloseEndsEvenAtAStoppedTimeScale()
    {
        using var f = new DecorScreenFixture();
        int closed = 0;
        f.Open(() => closed++);
        // At scale 0 scaled time stands still, so a fade that waits on it would never end and the
        // opener would never hear of the closing.
        f.Host.World.Clock.SetScaleFactor("test", 0f);
        try
        {
            f.Screen.Close();
            f.Host.RunSeconds(2f);
            Assert.Equal(1, closed);
        }
        finally
        {
            // Runs even when an assert fails, and before the fixture is disposed.
            f.Host.World.Clock.SetScaleFactor("test", 1f);
        }
    }

    [Fact]
    public void TheHudComesBackWhenTheScreenRefusesToOpen()
    {
        using var f = new DecorScreenFixture();
        // Without a roomView the screen refuses to open, and the HUD must then show its canvas
        // again or the player would be left with neither.
        f.Screen.roomView = null;
        f.Hud.Hud.OpenDecorate();
        Assert.False(f.Screen.IsOpen);
        Assert.True(f.Hud.Hud.canvas!.Enabled);
        f.Screen.roomView = f.Day.Node.Find("RoomView")!.Transform;
        f.Hud.Hud.OpenDecorate();
        Assert.True(f.Screen.IsOpen);
        Assert.False(f.Hud.Hud.canvas!.Enabled);
        Assert.True(f.Hud.Hud.Decorating);
    }

    [Fact]
    public void APieceThatOpenedAtAPassedFameLevelStaysNewForTheWholeOpening()
    {
        using var f = new DecorScreenFixture();
        f.Table.level = 2;
        // Fame level 1 is recorded as seen and the table opens at level 2, so the fame added next
        // makes it news.
        f.Decor.MarkSeen(1);
        f.Day.Progress.AddFame(5000);
        f.Open();
        Assert.True(f.Screen.IsNew(f.Table));
        Assert.False(f.Screen.IsNew(f.TableStarter));
        // Opening has already moved the seen level on, yet IsNew still answers true above. It
        // therefore cannot be worked out from the current SeenFame while the screen is open.
        Assert.True(f.Decor.SeenFame > 1);
    }
}

/// <summary>
/// Buying at half price for a watched ad. ChooseWithCoupon returns a task that either ends at once
/// with a refusal or waits for the ad's answer.
/// </summary>
public sealed class DecorCouponTests
{
    [Fact]
    public async Task TheCouponHalvesThePriceAfterTheAdOnceADayAndASecondTapWhileWaitingIsIgnored()
    {
        using var f = new DecorScreenFixture();
        f.Open();
        f.Screen.Select(f.Floor);
        f.Host.RunSeconds(1f);
        f.Screen.Card!.PickFor(f.Cedar);
        Assert.True(f.Screen.Card.CouponShown);
        // The cedar floor costs 125; half is 62.5, which rounds to the even 62. The label and the
        // payment below must agree on it.
        Assert.Equal("62", f.Screen.Card.couponLabel!.Value);

        Task<ShopDecor.Result> first = f.Screen.ChooseWithCoupon(f.Cedar);
        // Made while the first ad is still pending: it ends at once as Locked and requests no
        // second ad.
        Task<ShopDecor.Result> second = f.Screen.ChooseWithCoupon(f.Cedar);
        Assert.True(second.IsCompleted);
        Assert.Equal(ShopDecor.Result.Locked, await second);
        Assert.Single(f.Ads.Placements, "decor_coupon");

        f.Ads.Showing!.SetResult(true);
        // The ad's answer is taken up by the host's loop, so frames must pass before the task is
        // checked.
        f.Host.Frame(2);
        Assert.True(first.IsCompleted);
        Assert.Equal(ShopDecor.Result.Bought, await first);
        Assert.Equal((62L, "decor_wood_floor"), f.Wallet.Spent.Single());
        Assert.False(f.Day.CouponLeft);
        Assert.False(f.Screen.Card.CouponShown);
    }

    [Fact]
    public async Task AnAdNotWatchedBuysNothingAndKeepsTheCoupon()
    {
        using var f = new DecorScreenFixture();
        f.Open();
        f.Screen.Select(f.Floor);
        f.Host.RunSeconds(1f);
        Task<ShopDecor.Result> t = f.Screen.ChooseWithCoupon(f.Cedar);
        f.Ads.Showing!.SetResult(false);
        f.Host.Frame(2);
        Assert.True(t.IsCompleted);
        // An unwatched ad answers Locked, the same result as a tap made while waiting; no money
        // moves and the day's coupon remains.
        Assert.Equal(ShopDecor.Result.Locked, await t);
        Assert.Empty(f.Wallet.Spent);
        Assert.True(f.Day.CouponLeft);
    }

    [Fact]
    public async Task TooLittleFameForTheCouponIsTooExpensiveWithoutAnAd()
    {
        using var f = new DecorScreenFixture();
        f.Cedar.level = 40;
        f.Open();
        f.Screen.Select(f.Floor);
        f.Host.RunSeconds(1f);
        // Level 40 is out of reach, so the refusal comes before the ad and no video is wasted. The
        // answer is TooExpensive here, while TryBuy calls missing fame Locked.
        Task<ShopDecor.Result> t = f.Screen.ChooseWithCoupon(f.Cedar);
        Assert.True(t.IsCompleted);
        Assert.Equal(ShopDecor.Result.TooExpensive, await t);
        Assert.Empty(f.Ads.Placements);
    }
}
