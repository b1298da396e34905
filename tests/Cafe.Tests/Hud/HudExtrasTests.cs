/*
 * Each test works on a fresh HudFixture on day 3, since the test framework builds a new instance
 * per test and disposes it afterwards. Offers and flights report through callbacks, so the tests
 * collect the answers or count the landings to prove that each comes exactly once. Several tests
 * enter Playing mode first, because the gold-leaf button and its arrow show only there. Time is
 * moved by the host, which drives the tweens and the pill's timeout.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Cafe.Tests.Hud;

/// <summary>The offer card, the gold-leaf button and flight, the daily pill and the boost card of the HUD.</summary>
public sealed class HudExtrasTests : IDisposable
{
    private readonly HudFixture f = new(3);

    private KinpakuCard Card => f.Hud.kinpakuCard!;

    /// <summary>
    /// Reads the key of the label's LocalizedText instead of the visible text, so the check does
    /// not depend on a language.
    /// </summary>
    private static string? KeyOf(Engine.UI.Text.Text? label) => label!.Node.GetComponent<Brask.LocalizedText>()!.key;

    [Fact]
    public void AGoldLeafShowAfterABoostOfferPutsTheCardsOwnTitlePictureAndLabelBack()
    {
        // Taken before the boost offer replaces it, to compare with after the card is shown as its
        // own again.
        Sprite? own = Card.picture!.Sprite;
        Sprite boost = f.Hud.BoostSprite(1)!;
        Card.Offer("boost.title", boost, BarHud.BoostTint(1), "boost.watch", "m", true, null);
        Assert.Equal(("boost.title", "boost.watch"), (KeyOf(Card.title), KeyOf(Card.watchLabel)));
        Assert.Same(boost, Card.picture.Sprite);

        // Show must undo all that Offer changed: title, picture, watch label and also the tint,
        // which is not white for boost 1.
        Card.Show("empty", true, null);
        Assert.Equal(("kinpaku.card_title", "kinpaku.card_watch"), (KeyOf(Card.title), KeyOf(Card.watchLabel)));
        Assert.Same(own, Card.picture.Sprite);
        Assert.Equal(Color.White, Card.picture.Color);
    }

    [Fact]
    public void WithoutAVideoOnlyTheCloseButtonShowsCentredAndEachOfferIsAnsweredOnce()
    {
        RectTransform close = Card.close!.Node.RectTransform!;
        // The close button's place beside the watch button, to which it must return once a video
        // is on offer again.
        float home = close.AnchoredPosition.X;
        List<bool> answers = [];
        Card.Show("no video", false, answers.Add);
        Assert.False(Card.watch!.Node.ActiveSelf);
        Assert.Equal(0f, close.AnchoredPosition.X);
        Card.close.OnClick.Invoke();
        // The offer was already answered by the close button, so this late yes must be dropped.
        Card.Answer(true);
        Assert.Equal([false], answers);

        Card.Show("video", true, answers.Add);
        Assert.Equal(home, close.AnchoredPosition.X);
        Card.watch.OnClick.Invoke();
        Assert.Equal([false, true], answers);
    }

    [Fact]
    public void DismissLeavesAHiddenCardAloneAndAReplacedOfferIsAnsweredNo()
    {
        List<string> log = [];
        f.Host.RunSeconds(1f);
        // Nothing has been offered yet, so there is no card to hide and no one to answer.
        Card.Dismiss();
        Assert.False(Card.IsShown);

        Card.Show("first", true, yes => log.Add("first " + yes));
        // A second offer takes the card over, and the first caller is told no at once rather than
        // left waiting.
        Card.Show("second", true, yes => log.Add("second " + yes));
        Assert.Equal(["first False"], log);
        // Changing to the menu dismisses the open card, which counts as a no.
        f.Hud.SetMode(BarHud.Mode.Menu);
        Assert.Equal(["first False", "second False"], log);
    }

    [Fact]
    public void TheLeafButtonShowsInPlayDimmedAtNone()
    {
        // Adding the negative of the current amount brings the leaves to zero, whatever the day
        // starts with.
        f.Day.Progress.AddKinpaku(-f.Day.Kinpaku);
        f.Hud.SetMode(BarHud.Mode.Playing);
        Button button = f.Hud.kinpakuButton!;
        Assert.True(button.Node.ActiveSelf);
        Assert.Equal("0", f.Hud.kinpakuCount!.Value);
        // At zero the button stays visible and only its icon fades to 0.45; with two leaves it is
        // opaque again.
        Assert.Equal(0.45f, button.Node.FindDeep("Icon")!.GetComponent<Image>()!.Color.A, 3);
        f.Day.Progress.AddKinpaku(2);
        f.Hud.RefreshKinpaku();
        Assert.Equal(1f, button.Node.FindDeep("Icon")!.GetComponent<Image>()!.Color.A, 3);
        f.Hud.SetMode(BarHud.Mode.Menu);
        Assert.False(button.Node.ActiveSelf);
    }

    [Fact]
    public void PointingShowsTheArrowOnlyOverAShownButtonAndLearnsItsRestOnce()
    {
        RectTransform arrow = f.Hud.kinpakuArrow!;
        Transform button = f.Hud.kinpakuButton!.Transform;
        // Outside play the button is hidden, so pointing at it must show no arrow and start no
        // tween.
        f.Hud.PointKinpaku(true, true);
        Assert.False(arrow.Node.ActiveSelf);
        Assert.False(Tween.IsTweening(button));

        f.Hud.SetMode(BarHud.Mode.Playing);
        // Read before the arrow starts to move, as the true resting place.
        Vector2 rest = arrow.AnchoredPosition;
        f.Hud.PointKinpaku(true, true);
        Assert.True(arrow.Node.ActiveSelf);
        Assert.True(Tween.IsTweening(button));
        // Half a second carries the arrow through part of its motion, so its place now may differ
        // from its rest.
        f.Host.RunSeconds(0.5f);
        // The first flag asks for the arrow and the second for the button's pulse: the pulse can
        // run alone, but the arrow does not show without it.
        f.Hud.PointKinpaku(false, true);
        Assert.False(arrow.Node.ActiveSelf);
        Assert.True(Tween.IsTweening(button));

        f.Hud.PointKinpaku(true, false);
        Assert.False(arrow.Node.ActiveSelf);
        f.Hud.PointKinpaku(true, true);
        // Had the rest been learned again from a moving arrow, it would drift a little with each
        // showing.
        Assert.Equal(rest, f.Hud.ArrowRest);
        Assert.Equal(rest, arrow.AnchoredPosition);
    }

    [Fact]
    public void TheLeafLandsAfterItsFlightAtOnceWithoutItsPiecesAndWhenTheHudGoes()
    {
        f.Hud.SetMode(BarHud.Mode.Playing);
        int landed = 0;
        f.Hud.FlyGold(Vector3.Zero, () => landed++);
        Assert.Equal(0, landed);
        f.Host.RunSeconds(0.7f);
        Assert.Equal(1, landed);

        f.Hud.FlyGold(Vector3.Zero, () => landed++);
        // The leaf is still in the air. Destroying the HUD must land it, or whoever waits on the
        // callback would never hear back.
        Node.Destroy(f.Hud.Node);
        f.Host.Frame();
        Assert.Equal(2, landed);

        // This HUD was not made by the builder and has no pieces to fly, so the callback runs
        // within the call.
        BarHud bare = new Node("Bare").AddComponent<BarHud>();
        bare.FlyGold(Vector3.Zero, () => landed++);
        Assert.Equal(3, landed);
    }

    [Fact]
    public void TheDailyPillTakesItsColourAndIconAndStaysThreeSecondsAfterTheLatestCall()
    {
        f.Hud.SetMode(BarHud.Mode.Playing);
        RectTransform pill = f.Hud.dailyPill!;
        (bool, bool, Color, Sprite?)[] cases =
        [
            (false, false, BarHud.DailyGold, f.Hud.dailyStar),
            (true, false, BarHud.DailyDone, f.Hud.dailyTick),
            (false, true, BarHud.DailyLost, f.Hud.dailyCross),
        ];
        // Done and lost each pick their own colour and icon, and neither means the plain gold
        // star.
        foreach ((bool done, bool lost, Color colour, Sprite? icon) in cases)
        {
            f.Hud.ShowDaily("t", done, lost, 3f);
            Assert.Equal((colour, icon), (f.Hud.dailyPillImage!.Color, f.Hud.dailyPillIcon!.Sprite));
        }

        f.Hud.ShowDaily("a", false, false, 3f);
        f.Host.RunSeconds(1f);
        // The second call comes at 1 second and moves the end from 3 to 4. The pill is thus still
        // up at 3.5 and gone at 4.5.
        f.Hud.ShowDaily("b", false, false, 3f);
        f.Host.RunSeconds(2.5f);
        Assert.True(pill.Node.ActiveSelf);
        f.Host.RunSeconds(1f);
        Assert.False(pill.Node.ActiveSelf);
    }

    [Fact]
    public void TheBoostCardKeepsItsIconForAnUnknownKindAndReadsActiveWhenOn()
    {
        f.Hud.SetMode(BarHud.Mode.Menu);
        f.Hud.SetBoost(true, DayBoost.Busy, false, "busy");
        Image icon = f.Hud.boostIcon!;
        Assert.Equal((f.Hud.BoostSprite(2), BarHud.BoostTint(2)), (icon.Sprite, icon.Color));
        // Kind 7 has no picture, so the icon of the call before, Busy, stays while the text still
        // changes.
        f.Hud.SetBoost(true, (DayBoost)7, false, "text");
        Assert.Same(f.Hud.BoostSprite(2), icon.Sprite);
        Assert.Equal(("text", "boost.watch", true), (f.Hud.boostText!.Value, f.Hud.boostState!.Value, f.Hud.boostVideo!.ActiveSelf));
        // The card pulses while the boost is only on offer; once it is on, the pulse and the video
        // mark go.
        Assert.True(Tween.IsTweening(f.Hud.boostCard!.Transform));
        f.Hud.SetBoost(true, DayBoost.Leaves, true, "on");
        Assert.Equal(("boost.active", false), (f.Hud.boostState.Value, f.Hud.boostVideo.ActiveSelf));
        Assert.False(Tween.IsTweening(f.Hud.boostCard.Transform));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void PatienceAndBusyBoostsAreGreen(int kind, bool green)
    {
        // The check is only that the tint differs from white: kinds 1 and 2 are tinted, 0 and 3
        // are left white.
        Assert.Equal(green, BarHud.BoostTint(kind) != Color.White);
    }

    public void Dispose() => f.Dispose();
}
