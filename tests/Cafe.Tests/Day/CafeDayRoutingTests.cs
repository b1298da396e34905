using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Cafe.Tests.Day;

/// <summary>Which customer a finished item, a topping, a lid, a sushi plate or the trash tap goes to.</summary>
public sealed class CafeDayRoutingTests : ShopDayFixture
{
    /// <summary>
    /// xUnit creates the class anew for each test, so every test starts with its own freshly opened
    /// day.
    /// </summary>
    public CafeDayRoutingTests() => Open();

    /// <summary>A finished cup of the drink with these toppings, on the tray.</summary>
    private Cup Cup(DrinkData drink, params ToppingData[] toppings)
    {
        Cup cup = new Node("Cup", day.Node).AddComponent<Cup>();
        cup.drink = drink;
        cup.toppings.AddRange(toppings);
        cup.finished = true;
        // A tray that refuses the cup fails the test here, instead of confusing the routing
        // asserts that follow.
        Assert.True(tray.Place(cup));
        cup.Transform.CompleteTweens();
        return cup;
    }

    /// <summary>A shelf slot of maki holding this many pieces.</summary>
    private SushiSlot MakiSlot(int pieces)
    {
        SushiSlot slot = new Node("Slot", day.Node).AddComponent<SushiSlot>();
        slot.roll = Maki;
        slot.pieceModel = new Node("Piece", day.Node);
        slot.pieceModel.SetActive(false);
        // Eight spots leave room for the largest stock used here, which is six pieces.
        for (int i = 0; i < 8; i++) slot.spots.Add(new Node("Spot", slot.Node).Transform);
        slot.Fill(pieces);
        return slot;
    }

    /// <summary>
    /// The bowl is placed nowhere yet: the caller puts it on the tray or on the board, and that
    /// choice is what the tests vary.
    /// </summary>
    private Bowl ShoyuBowl()
    {
        Bowl bowl = new Node("Bowl", day.Node).AddComponent<Bowl>();
        bowl.dish = Shoyu;
        return bowl;
    }

    /// <summary>
    /// Two customers at 20 tie, so the first cup of the tie goes to the earlier arrival. The third
    /// then sits at 10, and although Serve is called with the second customer, it is the third's
    /// line that ends up served.
    /// </summary>
    [Fact]
    public void EqualSharesGiveTheItemToTheEarlierArrivalAndALowerShareWins()
    {
        Customer first = Seat(Wants(L(Shoyu)), 20f);
        Customer second = Seat(Wants(L(Shoyu)), 20f);
        Serve(first, 20f);
        Assert.Equal(1, queue.Served);
        Assert.True(second.IsWaiting);

        Customer third = Seat(Wants(L(Shoyu)), 10f);
        Serve(second, 30f);
        Assert.True(third.Order!.Lines[0].served);
    }

    /// <summary>
    /// Finished cups are matched against lines before a target is chosen. Two creamed lattes are
    /// wanted and one creamed cup covers one of them, so the plain cup gets the cream; once both
    /// cups are creamed, a third plain cup is refused with a reason.
    /// </summary>
    [Fact]
    public void CreamGoesToTheCupNotYetCoveredAndNowhereOnceEveryLineIsCovered()
    {
        Seat(Wants(L(Latte, Cream)));
        Seat(Wants(L(Latte, Cream)));
        Cup creamed = Cup(Latte, Cream);
        Cup plain = Cup(Latte);
        Assert.Same(plain, day.ToppingTarget(Cream, out string? reason));
        Assert.Null(reason);

        plain.toppings.Add(Cream);
        Cup third = Cup(Latte);
        Assert.Null(day.ToppingTarget(Cream, out reason));
        Assert.Equal("bar.coffee_first", reason);

        // A third creamed latte wanted: the third, plain cup takes it, never a creamed one.
        Seat(Wants(L(Latte, Cream)));
        Assert.Same(third, day.ToppingTarget(Cream, out reason));
    }

    [Fact]
    public void ALidWaitsForTheOtherToppingsAndALiddedCupTakesNoMore()
    {
        Seat(Wants(L(Latte, Cream, Lid)));
        Cup cup = Cup(Latte);
        // Cream is still missing, so the lid is refused even though the order asks for one.
        Assert.Null(day.LidTarget(Lid, out string? reason));
        Assert.Equal("bar.lid_last", reason);
        Assert.False(day.WantsLidNow(cup, Lid));

        cup.toppings.Add(Cream);
        Assert.Same(cup, day.LidTarget(Lid, out reason));
        Assert.True(day.WantsLidNow(cup, Lid));

        cup.toppings.Add(Lid);
        Assert.False(cup.CanTake(Sauce));
        Assert.Null(day.ToppingTarget(Sauce, out reason));
        // The lidded cup is the only one on the tray, so Sauce has no target left and the reason
        // changes to the one for nobody wanting it.
        Assert.Equal("customer.nobody", reason);
    }

    [Fact]
    public void ATappedCupThatLacksAToppingNamesItAndTheLidOnlyWhenNothingElseIsMissing()
    {
        Seat(Wants(L(Latte, Sauce, Lid)));
        Cup cup = Cup(Latte);
        Assert.Same(Sauce, day.MissingTopping(cup));
        day.ServeTapped(cup);
        Assert.Contains(feedback.Calls, c => c.StartsWith("text bar.add_topping"));

        cup.toppings.Add(Sauce);
        Assert.Same(Lid, day.MissingTopping(cup));
        // The cup now holds Sauce, which neither line asks for, and has no lid. Both lines still
        // match, so an extra topping does not count against the cup and a line without a lid
        // passes too.
        Assert.True(CafeDay.AllButLid(L(Latte, Lid), cup));
        Assert.True(CafeDay.AllButLid(L(Latte), cup));
    }

    [Fact]
    public void SushiGoesToTheFirstLineThatFitsTheStockWhateverTheShares()
    {
        SushiSlot slot = MakiSlot(3);

        Customer greedy = Seat(Wants(Order.Line.Several(Maki, 4)), 5f);
        // Four pieces are wanted from a stock of three: no customer is chosen, yet wanted is true,
        // which lets ServeSushi ask for more cutting.
        Assert.Null(day.SushiChoice(slot, true, out bool wanted).Customer);
        Assert.True(wanted);
        day.ServeSushi(slot);
        Assert.Contains(feedback.Calls, c => c.StartsWith("text sushi.cut_more"));

        Customer modest = Seat(Wants(Order.Line.Several(Maki, 2)), 45f);
        Assert.Same(modest, day.SushiChoice(slot, true, out _).Customer);

        // The line of 4 is skipped and the line of 1 fits the stock of 3, so a customer can be
        // chosen for a later line of the order.
        Customer both = Seat(Wants(Order.Line.Several(Maki, 4), Order.Line.Several(Maki, 1)), 1f);
        (Customer? who, Order.Line? line) = day.SushiChoice(slot, true, out _);
        Assert.Same(both, who);
        Assert.Equal(1, line!.count);
        // The total of 11 includes the lines that are too large for the present stock.
        Assert.Equal(4 + 2 + 4 + 1, day.PiecesWanted(Maki));
        // The one who wants more than the stock was never handed the pieces.
        Assert.False(greedy.Order!.Lines[0].served);
        Assert.Null(greedy.Order.Lines[0].coming);
    }

    [Fact]
    public void EqualSharesForTheSameRollServeTheEarlierArrival()
    {
        // Six pieces cover either order of two, so stock cannot decide and only arrival does.
        SushiSlot slot = MakiSlot(6);
        Customer first = Seat(Wants(Order.Line.Several(Maki, 2)), 20f);
        Seat(Wants(Order.Line.Several(Maki, 2)), 20f);
        Assert.Same(first, day.SushiChoice(slot, true, out _).Customer);
    }

    /// <summary>
    /// The result stays on the first line while there are fewer bowls than lines. One bowl against
    /// two lines still gives a's line, and two bowls give null.
    /// </summary>
    [Fact]
    public void NextBowlLineCountsTheBowlsInPlay()
    {
        Customer a = Seat(Wants(L(Shoyu)));
        Seat(Wants(L(Shoyu)));
        Assert.Same(a.Order!.Lines[0], day.NextBowlLine);
        Bowl one = ShoyuBowl();
        tray.Place(one);
        Assert.Same(a.Order.Lines[0], day.NextBowlLine);
        Bowl two = ShoyuBowl();
        tray.Place(two);
        Assert.Null(day.NextBowlLine);
    }

    private sealed class Board : PrepBoard
    {
        /// <summary>
        /// Gives tests a way to set Current; passing null empties the board.
        /// </summary>
        public void Hold(Bowl bowl) => Current = bowl;
    }

    private sealed class Mat : SushiMat
    {
        public bool Work { get; set; } = true;
        public int Cleared { get; private set; }
        public override bool CanThrowAway => Work;
        /// <summary>
        /// Clearing also switches Work off, so the next trash tap finds nothing to throw away on
        /// the mat.
        /// </summary>
        public override void Clear() => (Cleared, Work) = (Cleared + 1, false);
    }

    /// <summary>
    /// The wanted latte is the newest item, so the first tap must pass over it to reach the iced
    /// tea. The second takes the board's bowl, the third clears the mat, and the fourth returns
    /// false with the latte still standing.
    /// </summary>
    [Fact]
    public void TheTrashTakesTheNewestUnwantedTrayItemThenTheBoardsBowlThenTheMat()
    {
        Seat(Wants(L(Latte)));
        Cup unwanted = Cup(IcedTea);
        Cup wanted = Cup(Latte);
        Board board = new Node("Board", day.Node).AddComponent<Board>();
        Bowl bowl = ShoyuBowl();
        board.Hold(bowl);
        bowl.Transform.CompleteTweens();
        Mat mat = new Node("Mat", day.Node).AddComponent<Mat>();

        Assert.True(day.DiscardUnwanted(Vector3.Zero));
        Assert.Equal([wanted], tray.NewestFirst);
        Assert.True(day.DiscardUnwanted(Vector3.Zero));
        Assert.Null(bowl.Holder);
        Assert.Equal(0, mat.Cleared);
        // The thrown cup leaves the tray at once, but its node is only checked after half a
        // second, when its removal has had time to finish.
        host.RunSeconds(0.5f);
        Assert.False(unwanted.Alive());

        board.Hold(null!);
        Assert.True(day.DiscardUnwanted(Vector3.Zero));
        Assert.Equal(1, mat.Cleared);
        Assert.False(day.DiscardUnwanted(Vector3.Zero));
        Assert.True(wanted.Alive());
    }
}
