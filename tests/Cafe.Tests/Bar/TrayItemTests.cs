/*
 * Checks the life of an item between holders: hopping onto a tray, flying out to a target, and
 * returning or being destroyed. An item and its holder refer to each other, so the tests look at
 * both sides, the item's Holder and the tray's Slots, after each move. Time is run in pieces to
 * catch an item in mid-flight or to let a movement end.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.Physics;

namespace Cafe.Tests.Bar;

public sealed class TrayItemTests : StationFixture
{
    [Fact]
    public void ARefusedItemFliesBackToItsTrayPlaceAndCanBeServedAgain()
    {
        ServingTray tray = Tray(3);
        TestItem cup = Item(Tea);
        Assert.True(tray.Place(cup));
        // Lets the hop end, so that the item rests exactly on its seat before the flight.
        host.RunSeconds(1f);
        Vector3 seat = tray.places[0].Position;
        Assert.Equal(seat, cup.Transform.Position);

        var target = new FakeTarget();
        // FakeTarget refuses unless told otherwise, so this flight goes out, makes one offer and
        // comes back.
        cup.Deliver(target, new Vector3(0f, 2f, 3f));
        Assert.True(cup.IsDelivering);
        host.RunSeconds(0.2f);
        Assert.NotEqual(seat, cup.Transform.Position);
        host.RunSeconds(1f);

        Assert.Equal(1, target.Offers);
        Assert.False(cup.IsDelivering);
        Assert.True(Vector3.Distance(seat, cup.Transform.Position) < 1e-4f);
        Assert.Same(tray, cup.Holder);
        // The slot is still the cup's after the refusal, so the way home leads to a place that
        // nobody else took.
        Assert.Same(cup, tray.Slots[0]);
        Assert.Equal(Vector3.One, cup.Transform.LocalScale);

        target.Accepts = true;
        cup.Deliver(target, new Vector3(0f, 2f, 3f));
        host.RunSeconds(1f);
        // Acceptance destroys the item and also empties its slot; a slot left filled would block
        // the tray.
        Assert.True(cup.IsDestroyed);
        Assert.Null(tray.Slots[0]);
        Assert.Empty(tray.NewestFirst);
    }

    [Fact]
    public void AFlightWithoutATargetReturnsHomeAndAFlightCutShortFreesTheReservation()
    {
        TestItem cup = Item(Tea, new Vector3(1f, 0f, 0f));
        host.Frame();
        // Sets holder and home directly, without a hop, so the return point is known: (1, 0, 0).
        cup.SetHolder(Tray(1), new Vector3(1f, 0f, 0f));
        cup.Deliver(null, new Vector3(0f, 2f, 3f));
        host.RunSeconds(1.5f);
        Assert.False(cup.IsDestroyed);
        Assert.True(Vector3.Distance(new Vector3(1f, 0f, 0f), cup.Transform.Position) < 1e-4f);

        cup.Deliver(new FakeTarget(), Vector3.Zero);
        // Cuts the flight before its end. The delivering flag must drop here too, or the item
        // would stay reserved for a delivery that never finishes.
        cup.Transform.KillTweens();
        Assert.False(cup.IsDelivering);
    }

    [Fact]
    public void AnOfferNobodyWantsLeavesNoOrphan()
    {
        day.Route = (_, _) => false;
        ServingTray tray = Tray(2);
        TestItem onTray = Item(Tea);
        tray.Place(onTray);
        host.RunSeconds(1f);
        // Has no holder and so no place to return to, which is why the refused offer ends with its
        // destruction.
        TestItem loose = Item(Coffee, new Vector3(3f, 0f, 0f));
        host.Frame();
        loose.Transform.Position = new Vector3(2f, 1f, 0f);

        Assert.False(onTray.Offer(Tea, null));
        Assert.False(loose.Offer(Coffee, null));
        host.RunSeconds(1f);

        Assert.False(onTray.IsDestroyed);
        Assert.Same(onTray, tray.Slots[0]);
        Assert.True(loose.IsDestroyed);
    }

    [Fact]
    public void AHopSwitchesTapsOffAndAnInterruptedHopRestoresThemAsTheyWere()
    {
        TestItem cup = Item(Tea);
        Collider off = cup.Node.AddComponent<BoxCollider>();
        // Switched off before the hop, to show that landing restores each collider's earlier state
        // and does not simply enable them all.
        off.Enabled = false;
        Collider on = cup.GetComponent<SphereCollider>()!;
        host.Frame();
        var holder = new RecordingHolder();

        cup.HopTo(holder, new Vector3(1f, 0f, 0f), 0.4f, 0.28f);
        Assert.True(cup.IsHopping);
        Assert.False(on.Enabled);
        host.RunSeconds(0.1f);
        // The first hop has already switched the colliders off. The second must not take that for
        // their normal state, or taps would stay off after landing.
        cup.HopTo(holder, new Vector3(2f, 0f, 0f), 0.4f, 0.28f);
        Assert.False(on.Enabled);
        host.RunSeconds(1f);

        Assert.False(cup.IsHopping);
        Assert.True(on.Enabled);
        Assert.False(off.Enabled);
        // The interrupted hop never landed, so only the second one counts, and the home position
        // is its goal.
        Assert.Equal(1, cup.Landings);
        Assert.Equal(new Vector3(2f, 0f, 0f), cup.HomePosition);
    }

    [Fact]
    public void LandEndsAHopAtItsSeatWithTheCueAndOnlyAFinishedItemSparklesOnATray()
    {
        TestItem cup = Item(Tea);
        host.Frame();
        // Without a hop under way, Land does nothing and counts no landing.
        cup.Land();
        Assert.Equal(0, cup.Landings);

        ServingTray tray = Tray(2);
        cup.finished = false;
        tray.Place(cup);
        // No time has run since the placing, so Land itself must bring the cup to its seat. It is
        // unfinished, so the cue plays without a sparkle.
        cup.Land();
        Assert.Equal(1, cup.Landings);
        Assert.False(cup.IsHopping);
        Assert.True(Vector3.Distance(tray.places[0].Position, cup.Transform.Position) < 1e-4f);
        Assert.Equal(1, day.Count("sound " + StationSounds.CupTake));
        Assert.Equal(0, day.Count("fx sparkle"));

        TestItem done = Item(Coffee);
        host.Frame();
        tray.Place(done);
        done.Land();
        Assert.Equal(1, day.Count("fx sparkle"));
    }

    [Fact]
    public void HoppingIntoAnotherHolderReleasesTheOldOne()
    {
        var spout = new RecordingHolder();
        ServingTray tray = Tray(2);
        TestItem cup = Item(Tea);
        host.Frame();
        cup.SetHolder(spout, new Vector3(4f, 0f, 0f));
        Assert.Equal(new Vector3(4f, 0f, 0f), cup.HomePosition);
        // Moving to the tray must tell the spout to let go, exactly once.
        tray.Place(cup);
        Assert.Equal([cup], spout.Released);
        Assert.Same(tray, cup.Holder);

        // Leaving clears both sides, the cup's holder and the tray's slot.
        cup.LeaveHolder();
        Assert.Null(cup.Holder);
        Assert.Null(tray.Slots[0]);
    }

    /// <summary>
    /// Keeps a list instead of a flag, so a double release would be noticed.
    /// </summary>
    private sealed class RecordingHolder : ICupHolder
    {
        public List<TrayItem> Released { get; } = [];
        public void Release(TrayItem item) => Released.Add(item);
    }
}
