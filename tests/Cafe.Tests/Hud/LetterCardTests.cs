/*
 * Drives the letter card inside the HUD fixture's world and checks when its callbacks run. A test
 * calls Show or Ask, presses a button or calls Take, and then runs frames until the card has flown
 * out. A gift is handed over at the press, while a closing callback or an answer waits for the end
 * of the fly-out, so the asserts before and after FlyOut differ on purpose.
 */
using Brask;

namespace Cafe.Tests.Hud;

public sealed class LetterCardTests : IDisposable
{
    private readonly HudFixture f = new();
    private readonly LetterCard card;

    public LetterCardTests() => card = f.Hud.Letter!;

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Fails the test if the card's node is still active when the limit of 3 runs out.
    /// </summary>
    private void FlyOut() => Assert.True(f.Host.RunUntil(() => !card.Node.ActiveSelf, 3f));

    /// <summary>
    /// Counts how often the letter card sends the goal away and calls it back.
    /// </summary>
    private sealed class Goal : ILetterAside
    {
        public bool Showing { get; set; } = true;
        public int Aways;
        public int Refreshes;

        public void Away()
        {
            Aways++;
            Showing = false;
        }

        public void Refresh()
        {
            Refreshes++;
            Showing = true;
        }
    }

    [Fact]
    public void AGiftIsHandedOverOnceHoweverOftenTheButtonIsTapped()
    {
        int takes = 0, closes = 0;
        card.Show("Prize", 300, "fest.letter.from", "fest.letter.sign", () => closes++, () => takes++);
        Assert.True(card.giftPill!.ActiveSelf);
        Assert.Equal("+300", card.giftLabel!.Value);
        Assert.Equal(Loc.Get("letter.take"), card.buttonLabel!.Value);

        card.button!.OnClick.Invoke();
        // No frame runs between the two taps, so the second meets a card that is already closing.
        card.button.OnClick.Invoke();
        Assert.Equal(1, takes);
        Assert.Equal(0, closes);
        Assert.False(card.IsShown);
        FlyOut();
        Assert.Equal((1, 1), (takes, closes));
        card.Take();
        Assert.Equal(1, takes);
    }

    [Theory]
    [InlineData(null, null, true, "letter.from", "letter.sign")]
    [InlineData("league.from", "league.sign", false, "league.from", "league.sign")]
    public void TheSealShowsOnlyOnLettersWithoutASender(string? from, string? sign, bool seal, string fromShown, string signShown)
    {
        card.Show("Hello", 0, from, sign, null);
        Assert.Equal(seal, card.seal!.ActiveSelf);
        Assert.Equal(Loc.Get(fromShown), card.from!.Value);
        Assert.Equal(Loc.Get(signShown), card.sign!.Value);
        Assert.False(card.giftPill!.ActiveSelf);
        Assert.Equal(Loc.Get("letter.ok"), card.buttonLabel!.Value);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AQuestionAnswersOnceTheCardHasGone(bool yes)
    {
        bool? answer = null;
        card.Ask("Rate us?", "review.from", "review.sign", "review.rate", "review.later", a => answer = a);
        Assert.True(card.laterButton!.Node.ActiveSelf);
        Assert.Equal(Loc.Get("review.later"), card.laterLabel!.Value);
        Assert.Equal(Loc.Get("review.rate"), card.buttonLabel!.Value);

        (yes ? card.button! : card.laterButton).OnClick.Invoke();
        Assert.Null(answer);
        FlyOut();
        Assert.Equal(yes, answer);
    }

    [Fact]
    public void ALetterAskedForDuringTheFlyOutWaitsAndNothingIsLost()
    {
        bool firstClosed = false;
        card.Show("First", 0, null, null, () => firstClosed = true);
        card.Take();
        // Asked for before any frame has moved the first letter, so it must wait without dropping
        // the first one's callback.
        card.Show("Second", 0, null, null, null);
        Assert.True(card.Closing);
        Assert.True(f.Host.RunUntil(() => firstClosed, 3f));
        Assert.True(card.IsShown);
        Assert.Equal("Second", card.body!.Value);
    }

    [Fact]
    public void AChainedLetterKeepsTheGoalCardAwayUntilTheLastHasGone()
    {
        var goal = new Goal();
        card.Aside = goal;
        // The second letter is shown from the first one's closing callback, so a refresh between
        // them would make Refreshes 1 too early.
        card.Show("One", 0, null, null, () => card.Show("Two", 0, null, null, null));
        Assert.Equal(1, goal.Aways);
        card.Take();
        Assert.True(f.Host.RunUntil(() => card.Shown.Text == "Two", 3f));
        Assert.True(card.IsShown);
        Assert.Equal(0, goal.Refreshes);
        card.Take();
        FlyOut();
        Assert.Equal(1, goal.Refreshes);
    }
}
