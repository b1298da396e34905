/*
 * Plays a customer's first skewer and first takoyaki, checking which node the guide points at and
 * which text goes with it. Each test seats an order through GuideFixture, reads the current hint
 * with f.Next(), then taps the piece that was named. The next hint depends on that tap having
 * taken effect, so hints and taps must alternate in this order. Where food has to cook, the host
 * runs until the station or pan reports the state the next hint needs.
 */
using Brask;
using Cafe.Tests.Guide;
using Engine;

namespace Cafe.Tests.IzakayaCounter;

public sealed class IzakayaGuideTests
{
    [Fact]
    public void AFirstSkewerIsLedFromItsRawTrayToTheTurnAndTheServe()
    {
        using var f = new GuideFixture();
        SideData skewer = f.Config.sides.First(s => s!.station == CookKind.Grill)!;
        CookStation grill = f.shop.GetComponentsInChildren<CookStation>().Single(s => s.Kind == CookKind.Grill);
        RawTray tray = f.shop.GetComponentsInChildren<RawTray>().Single(t => ReferenceEquals(t.Side, skewer));
        f.Seat(skewer);

        Assert.Same(tray.Node, f.Next().Target);
        Assert.Equal(Loc.Format("guide.cook", Loc.Get(skewer.nameKey)), f.Next().Text);
        tray.Tap();
        // While the skewer's first side cooks there is nothing to tap, so the hint has no target.
        Assert.Null(f.Next().Target);
        Assert.True(f.host.RunUntil(() => grill.NeedsTurning(skewer), 10f));
        Assert.Same(grill.Node, f.Next().Target);
        Assert.Equal(Loc.Get("guide.turn"), f.Next().Text);
        grill.Tap();
        Assert.True(f.host.RunUntil(() => grill.HasReady(skewer), 10f));
        Assert.Equal(Loc.Get("guide.tap_serve"), f.Next().Text);
    }

    [Fact]
    public void AFirstTakoyakiIsLedThroughEveryStepOfThePan()
    {
        using var f = new GuideFixture();
        TakoyakiPan pan = f.shop.GetComponentInChildren<TakoyakiPan>()!;
        TakoyakiFilling bowl = f.shop.GetComponentInChildren<TakoyakiFilling>()!;
        TakoyakiTopping[] dressings = [.. f.shop.GetComponentsInChildren<TakoyakiTopping>()];
        TakoyakiTopping sauce = dressings.Single(d => !d.IsFlakes), flakes = dressings.Single(d => d.IsFlakes);
        f.Seat(pan.Takoyaki!);

        (Node? Target, string Key)[] steps =
        [
            (pan.Node, "guide.batter"), (bowl.Node, "guide.octopus"), (null, ""), (pan.Node, "guide.turn"),
            (sauce.Node, "guide.tako_sauce"), (flakes.Node, "guide.flakes"), (pan.Node, "guide.tap_serve"),
        ];
        // Rows follow the order of play. The row with a null target is the first cooking wait: its
        // text is not compared, and time runs until the pan wants turning.
        foreach ((Node? target, string key) in steps)
        {
            (Node? shown, string? text) = f.Next();
            Assert.Same(target, shown);
            if (target == null)
            {
                Assert.True(f.host.RunUntil(() => pan.Now == TakoyakiPan.State.Turn, 10f));
                continue;
            }
            Assert.Equal(Loc.Get(key), text);
            if (target == pan.Node) pan.Tap();
            else if (target == bowl.Node) bowl.Tap();
            else if (target == sauce.Node) sauce.Tap();
            else flakes.Tap();
            // The turn starts more cooking, so the sauce hint in the next row is due only once the
            // pan is Cooked.
            if (key == "guide.turn") Assert.True(f.host.RunUntil(() => pan.Now == TakoyakiPan.State.Cooked, 10f));
        }
    }
}
