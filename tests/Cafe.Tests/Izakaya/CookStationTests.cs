/*
 * Runs cook stations through their whole cycle: queue, drop, cook, turn, ready, then serve, park
 * on the rack or reset. The fixture builds small grills and fryers with a grill time of one
 * second, and the tests advance the host's clock and read each spot's state. Outcomes show up in
 * three places: the spots, the guests' orders and the key of the last refusal text. A turnAt of 0
 * gives portions that become ready without a tap, which tests use when turning is not their
 * subject.
 */
using System.Numerics;
using Engine;

namespace Cafe.Tests.IzakayaCounter;

public sealed class CookStationTests : IzakayaFixture
{
    private static CookStation.State StateOf(CookStation station, int spot) => station.Spots[spot].Now;

    /// <summary>Spot 0 (at the world's origin) ready, spot 1 waiting to be turned.</summary>
    private CookStation ReadyBesideWaiting()
    {
        CookStation grill = Grill();
        Queue(grill);
        Assert.True(host.RunUntil(() => StateOf(grill, 0) == CookStation.State.Turn, 2f));
        grill.Tap();
        // The second skewer goes on only after the first is turned, so that tap had just one
        // portion to turn. Spot 0 then needs another 0.5 s and spot 1 its 0.35 s drop plus 0.5 s,
        // which leaves one ready beside one waiting.
        Queue(grill);
        Assert.True(host.RunUntil(() => StateOf(grill, 0) == CookStation.State.Ready && StateOf(grill, 1) == CookStation.State.Turn, 3f));
        return grill;
    }

    [Theory]
    // A tap on a ready portion someone wants serves it, even with another waiting to be turned.
    [InlineData("ready", true, CookStation.State.Empty, CookStation.State.Turn)]
    // Anywhere else, or with nobody wanting the ready one, the waiting portion is turned first.
    [InlineData("ready", false, CookStation.State.Ready, CookStation.State.Cooking)]
    [InlineData("waiting", true, CookStation.State.Ready, CookStation.State.Cooking)]
    [InlineData("nowhere", true, CookStation.State.Ready, CookStation.State.Cooking)]
    public void ATapServesTheTappedReadyPortionSomeoneWantsAndOtherwiseTurnsTheWaitingOne(string where, bool wanted, CookStation.State first, CookStation.State second)
    {
        CookStation grill = ReadyBesideWaiting();
        Customer? guest = wanted ? Seat(Skewer) : null;
        // Seating runs the clock until the guest has walked in, so this makes sure the waiting
        // portion stayed as it was.
        Assert.Equal(CookStation.State.Turn, StateOf(grill, 1));
        switch (where)
        {
            // Spot 0 lies at the world's origin: a hit there is a hit on it, not "no place".
            case "ready": grill.TapAt(Vector3.Zero); break;
            case "waiting": grill.TapAt(grill.Spots[1].at!.Position); break;
            default: grill.Tap(); break;
        }
        Assert.Equal(first, StateOf(grill, 0));
        Assert.Equal(second, StateOf(grill, 1));
        if (first == CookStation.State.Empty)
        {
            // The spot is empty right after the tap, but the order is checked a second later, when
            // the serving has had time to arrive.
            host.RunSeconds(1f);
            Assert.True(guest!.Order!.IsComplete);
        }
    }

    [Fact]
    public void AFullStationParksItsReadyPortionToMakeRoomAndWithoutReadyOneSaysItIsFull()
    {
        WarmingRack rack = Rack(1);
        CookStation grill = Grill(turnAt: 0f, rack: rack);
        Queue(grill);
        Queue(grill);
        // Nothing ready yet: full, however much room the rack has.
        Assert.False(grill.TryQueue(Skewer, Vector3.Zero));
        Assert.Equal("cook.full", LastRefusal());

        // Both skewers must be done: one ready and none still cooking.
        Assert.True(host.RunUntil(() => grill.HasReady(Skewer) && !grill.IsCooking(Skewer), 3f));
        // Spot 0's portion moves to the rack and the new skewer takes its place, while spot 1
        // keeps its ready one.
        Queue(grill);
        Assert.Equal(1, rack.Count);
        Assert.Equal(CookStation.State.Cooking, StateOf(grill, 0));
        Assert.Equal(CookStation.State.Ready, StateOf(grill, 1));
        Assert.Same(Skewer, rack.Waiting.Single().Data);

        // A ready portion blocks the way and the rack has no room left.
        Assert.False(grill.TryQueue(Skewer, Vector3.Zero));
        Assert.Equal("rack.full", LastRefusal());
    }

    [Fact]
    public void AReadyPortionGoesToTheLeastPatientOfTwoCustomersWhoWantIt()
    {
        CookStation grill = Grill(turnAt: 0f);
        // The patient guest is seated first, so serving in order of arrival would pick the wrong
        // one.
        Customer calm = Seat(Skewer, 60f);
        Customer hurried = Seat(Skewer, 20f);
        Queue(grill);
        Assert.True(host.RunUntil(() => grill.HasReady(Skewer), 3f));
        grill.Tap();
        host.RunSeconds(1f);
        Assert.True(hurried.Order!.IsComplete);
        Assert.False(calm.Order!.IsComplete);
        Assert.All(grill.Spots, s => Assert.Equal(CookStation.State.Empty, s.Now));
    }

    [Fact]
    public void AVeryShortCookStillTakesAFifthOfASecondEachHalfItsShare()
    {
        // Half of 0.01 s would be 0.005 s, so the shortest allowed half of 0.1 s decides the
        // timing here.
        day.Tuning.grillTime = 0.01f;
        CookStation grill = Grill(spots: 1);
        Queue(grill);
        // The drop takes 0.35 s, then the first half its 0.1 s.
        host.RunSeconds(0.4f);
        Assert.Equal(CookStation.State.Cooking, StateOf(grill, 0));
        host.RunSeconds(0.1f);
        Assert.Equal(CookStation.State.Turn, StateOf(grill, 0));
        grill.Tap();
        host.RunSeconds(0.2f);
        // Still cooking 0.2 s after the tap, though the half lasts only 0.1 s: the second half
        // does not begin at the tap itself. It is over by 0.3 s.
        Assert.Equal(CookStation.State.Cooking, StateOf(grill, 0));
        host.RunSeconds(0.1f);
        Assert.Equal(CookStation.State.Ready, StateOf(grill, 0));
    }

    [Fact]
    public void TheResetMidCookStopsTimersRemovesLooksReturnsBasketsAndSilencesLoopsAtOnce()
    {
        CookStation fryer = Grill(turnAt: 0f, dips: true);
        // Taken before anything is queued, as the place the basket must return to.
        Vector3 rest = fryer.Spots[0].dip!.LocalPosition;
        Queue(fryer);
        host.RunSeconds(0.8f);
        CookStation.Spot spot = fryer.Spots[0];
        // Kept in a local because the reset clears spot.Shown, and the look itself must be seen
        // destroyed.
        Transform look = spot.Shown!;
        Assert.True(spot.dip!.LocalPosition.Y < rest.Y - 0.05f);
        Assert.True(loops.VoiceOf(spot)!.IsPlaying);

        fryer.ResetStation();
        host.Frame();
        Assert.Equal(CookStation.State.Empty, spot.Now);
        Assert.True(look.Node.IsDestroyed);
        Assert.Null(spot.Shown);
        Assert.Equal(rest, spot.dip.LocalPosition);
        Assert.Null(loops.VoiceOf(spot));
        // The spot no longer leads to its voice after the reset, so all voices are checked for one
        // left playing.
        Assert.All(loops.Voices, v => Assert.False(v.IsPlaying));
        // Well past the cook time, so a timer that survived the reset would have changed the spot
        // by now.
        host.RunSeconds(3f);
        Assert.Equal(CookStation.State.Empty, spot.Now);
    }

    [Fact]
    public void WithoutAServeTemplateAReadyPortionIsNeitherServedNorParkedAndStaysReady()
    {
        // The guest wants the skewer and the rack has two free places, so the missing serve
        // template is the only thing in the way.
        CookStation grill = Grill(spots: 1, turnAt: 0f, serve: false, rack: Rack(2));
        Customer guest = Seat(Skewer);
        Queue(grill);
        Assert.True(host.RunUntil(() => grill.HasReady(Skewer), 3f));
        grill.Tap();
        host.RunSeconds(1f);
        Assert.Equal(CookStation.State.Ready, StateOf(grill, 0));
        Assert.NotNull(grill.Spots[0].Shown);
        Assert.False(guest.Order!.IsComplete);
        Assert.Equal("customer.nobody", LastRefusal());
    }

    [Fact]
    public void ATapWithNothingToDoSaysWhy()
    {
        CookStation grill = Grill(turnAt: 0f);
        // The refusal follows the station's state: nothing on it, then something still cooking,
        // then a ready portion without a guest.
        grill.Tap();
        Assert.Equal("cook.raw_first", LastRefusal());
        Queue(grill);
        grill.Tap();
        Assert.Equal("cook.still", LastRefusal());
        Assert.True(host.RunUntil(() => grill.HasReady(Skewer), 3f));
        grill.Tap();
        Assert.Equal("customer.nobody", LastRefusal());
        // The second spot is free, so this is refused for the item, which is not among the
        // station's sides, and not for lack of room.
        Assert.False(grill.TryQueue(new SideData { id = "other" }, Vector3.Zero));
    }
}
