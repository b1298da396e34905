/*
 * Follows dine-in guests from the served order to a cleaned table. Table builds tables with chosen
 * parts missing, and SeatGuest serves an order so that the guest either walks to a seat or leaves.
 * Some tests call Vacate or TableSeated directly to check clearing and tips without the walk,
 * while others run the host through the whole visit. A vacated seat is dirty and counts as taken
 * until the table clears itself, and many of the setups rely on this.
 */
using System.Numerics;
using Engine;
using Engine.Input;

namespace Cafe.Tests.Day;

/// <summary>Dine-in tables: finding a seat, the walk, the stay, the gestures, the tip and the table clearing itself.</summary>
public sealed class DiningTests : ShopDayFixture
{
    /// <summary>
    /// Parent of the tables, kept so that a test can shift the whole room as the counter pager
    /// does.
    /// </summary>
    private readonly Node room;
    private readonly CafeTables tables;

    public DiningTests()
    {
        room = new Node("Room", day.Node);
        Node all = new("Tables", room);
        tables = all.AddComponent<CafeTables>();
        day.tables = tables;
        // Dining is open only once this task is restored; the "closed" case below takes it away
        // again.
        Progress().Restore(CafeDay.TablesTask);
        // The stay is drawn from this range, so the 30 second limits below leave room for the
        // longest one.
        config.dineSeconds = new FloatRange(14f, 22f);
    }

    private CafeProgress Progress() => day.Progress;

    /// <summary>A table at <paramref name="x"/> with two seats, clutter (with or without a paper cup) and a top.</summary>
    private CafeTable Table(float x, bool clutter = true, bool paperCup = true, bool approaches = true)
    {
        Node n = new("Table", tables.Node);
        // The node is off while the lists are filled and goes on at the end, so whatever the table
        // does on becoming active sees its complete lists.
        n.SetActive(false);
        n.Transform.LocalPosition = new Vector3(x, 0f, 3f);
        CafeTable t = n.AddComponent<CafeTable>();
        for (int s = 0; s < 2; s++)
        {
            // Seat 0 is on the left at -1 and seat 1 on the right at +1; the sign places the seat,
            // its approach and its cup, and turns both seats towards the middle.
            float side = s == 0 ? -1f : 1f;
            Node seat = new("Seat" + s, n);
            seat.Transform.SetLocalPositionAndRotation(new Vector3(side * 0.78f, 0.5f, 0f), Quat.Euler(0f, side < 0f ? 90f : -90f, 0f));
            t.seats.Add(seat.Transform);
            if (approaches)
            {
                Node ap = new("Approach" + s, n);
                ap.Transform.LocalPosition = new Vector3(side * 0.78f, 0f, -0.75f);
                t.approaches.Add(ap.Transform);
            }
            Node? mess = clutter ? new Node("Clutter" + s, n) : null;
            // A null is added when there is no clutter, so that index s means the same seat in
            // every list. The cup list below keeps to the same rule.
            t.clutter.Add(mess);
            Node? cup = mess != null && paperCup ? new Node("PaperCup", mess) : null;
            if (cup != null) cup.Transform.LocalPosition = new Vector3(side * 0.24f, 0.74f, 0f);
            t.clutterCups.Add(cup?.Transform);
        }
        Node top = new("Top", n);
        top.Transform.LocalPosition = new Vector3(0f, 0.74f, 0f);
        t.top = top.Transform;
        n.SetActive(true);
        tables.tables.Add(t);
        return t;
    }

    private static HeldItem Cup() => new Node("Held Cup").AddComponent<HeldItem>();

    /// <summary>
    /// Every order built here asks for a table; the takeaway case switches DinesIn off afterwards.
    /// </summary>
    private Order DineIn(MenuItemData item, bool free = false) => new(new[] { L(item) }, 50f, CustomerKind.Regular, 1f) { DinesIn = true, Free = free };

    private int Sparkles => feedback.Calls.Count(c => c.StartsWith("fx sparkle", StringComparison.Ordinal));

    /// <summary>
    /// From the origin the tables at -2 and 2 are equally near, so list order decides.
    /// </summary>
    [Fact]
    public void TheNearestTableWithAFreeSeatTakesTheGuestAndTheFirstListedWinsATie()
    {
        CafeTable left = Table(-2f), right = Table(2f), far = Table(5f);
        Assert.True(tables.TryFindSeat(new Vector3(0f, 0f, 0f), out CafeTable? t, out int seat));
        Assert.Same(left, t);
        Assert.Equal(0, seat);

        // Two dirty seats make the left table full although nobody sits there, so the search moves
        // on to the right one.
        left.Vacate(0, null);
        left.Vacate(1, null);
        Assert.True(tables.TryFindSeat(Vector3.Zero, out t, out _));
        Assert.Same(right, t);

        // A hidden table is passed over even when it is nearest. With the last one disabled too,
        // the search fails and must give null and -1, not leftovers from the call before.
        right.Node.SetActive(false);
        Assert.True(tables.TryFindSeat(new Vector3(2.1f, 0f, 0f), out t, out seat));
        Assert.Same(far, t);
        far.Enabled = false;
        Assert.False(tables.TryFindSeat(Vector3.Zero, out t, out seat));
        Assert.Null(t);
        Assert.Equal(-1, seat);
    }

    /// <summary>
    /// The first departure starts the clock, and one clear-up takes both seats. The second guest
    /// leaves at 2 seconds, the table is clean by 2.6, and by 5.1 there is still one sparkle, so
    /// the second departure starts no clear-up of its own.
    /// </summary>
    [Fact]
    public void TwoGuestsLeavingTwoSecondsApartAreClearedByTheFirstClearUp()
    {
        CafeTable t = Table(0f);
        t.Vacate(0, null);
        host.RunSeconds(2f);
        t.Vacate(1, null);
        Assert.Equal(-1, t.FreeSeat);
        host.RunSeconds(0.6f);
        Assert.False(t.IsDirty);
        Assert.Equal(0, t.FreeSeat);
        Assert.Equal(1, Sparkles);
        host.RunSeconds(2.5f);
        Assert.Equal(1, Sparkles);
    }

    /// <summary>
    /// The guest's cup needs a paper cup whose place it can take; without one it is removed at
    /// once. The seat still turns dirty in every case, even with no clutter to show.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void ALeavingGuestsCupStandsInThePaperCupsPlaceOrGoesAtOnce(bool clutter, bool paperCup)
    {
        CafeTable t = Table(0f, clutter, paperCup);
        HeldItem cup = Cup();
        t.Vacate(0, cup);
        // One frame lets a removed cup really disappear before it is checked.
        host.Frame();
        bool stands = clutter && paperCup;
        Assert.Equal(stands, cup.Alive());
        Assert.True(t.IsSeatDirty(0));
        if (clutter) Assert.True(t.clutter[0]!.ActiveSelf);
        // The paper cup hides while the guest's cup stands in its place, and is switched back on
        // after clearing so that the clutter is whole for the next guest.
        if (paperCup) Assert.False(t.clutterCups[0]!.Node.ActiveSelf);

        host.RunSeconds(CafeTable.ClearAfter + 0.2f);
        Assert.False(t.IsSeatDirty(0));
        Assert.False(cup.Alive());
        if (clutter) Assert.False(t.clutter[0]!.ActiveSelf);
        if (paperCup) Assert.True(t.clutterCups[0]!.Node.ActiveSelf);
    }

    [Fact]
    public void TheClearUpRunsOnRealTimeWhileTheShopIsFrozen()
    {
        CafeTable t = Table(0f);
        // Game time stands still at factor 0, so only a timer on real time can finish the
        // clear-up.
        Time.SetScaleFactor("test freeze", 0f);
        try
        {
            t.Vacate(0, null);
            host.RunSeconds(CafeTable.ClearAfter + 0.2f);
            Assert.False(t.IsDirty);
        }
        finally
        {
            // The factor is static, so it is removed even when the assert fails, or it would
            // freeze later tests.
            Time.ClearScaleFactor("test freeze");
        }
    }

    [Fact]
    public void TappingATableGivesOnlyTheStationsFeedback()
    {
        CafeTable t = Table(0f);
        Open();
        // Feedback from opening the shop is dropped, so the list holds only what the tap causes.
        feedback.Calls.Clear();
        t.OnPointerTap(new PointerEventData());
        Assert.Equal(["haptic Selection"], feedback.Calls);
        Assert.Equal(0, t.FreeSeat);
    }

    /// <summary>
    /// Returns the guest just after serving, when its state already tells whether it was given a
    /// table or is leaving.
    /// </summary>
    private Customer SeatGuest(Order order)
    {
        Customer c = Seat(order);
        Serve(c, 40f);
        return c;
    }

    [Fact]
    public void APaidGuestWalksToItsSeatStaysAndLeavesTheSeatToBeCleared()
    {
        CafeTable t = Table(0f);
        Open();
        Customer c = SeatGuest(DineIn(Latte));
        Assert.Equal(Customer.State.Dining, c.Current);
        Assert.Same(t, c.SeatTable);
        Assert.InRange(c.DineStay, 14f, 22f);
        // A dining guest has left the queue, so it no longer holds a place at the counter.
        Assert.DoesNotContain(c, queue.Customers);

        Assert.True(host.RunUntil(() => c.IsSeated, 10f));
        Assert.Same(c, t.Guest(c.SeatIndex));
        float sat = Time.GameTime;
        Assert.True(host.RunUntil(() => !c.IsSeated, 30f));
        // The time spent seated is measured in game time and may differ from the drawn stay by 0.2
        // seconds, which allows for whole frames.
        Assert.Equal(c.DineStay, Time.GameTime - sat, 0.2f);
        Assert.True(t.IsSeatDirty(c.SeatIndex));
        Assert.True(host.RunUntil(() => !c.Alive(), 20f));
    }

    /// <summary>
    /// Each case breaks one condition for sitting and leaves the others met, so a guest that sits
    /// anyway points to the check that failed.
    /// </summary>
    [Theory]
    [InlineData("no tables")]
    [InlineData("closed")]
    [InlineData("full")]
    [InlineData("takeaway")]
    public void AGuestThatCannotSitLeavesHappily(string why)
    {
        CafeTable t = Table(0f);
        if (why == "no tables") day.tables = null;
        if (why == "closed") Progress().Raw.restored.Remove(CafeDay.TablesTask);
        if (why == "full")
        {
            // Two dirty seats are enough to fill the table; no other guests are needed.
            t.Vacate(0, null);
            t.Vacate(1, null);
        }
        Open();
        Order order = DineIn(Latte);
        order.DinesIn = why != "takeaway";
        Customer c = SeatGuest(order);
        Assert.Equal(Customer.State.Leaving, c.Current);
        Assert.Null(c.SeatTable);
    }

    /// <summary>
    /// The left seat is at -3 - 0.78 = -3.78 and the approach at -2.58, so the exit point must be
    /// at x -1.29, compared to two decimals.
    /// </summary>
    [Fact]
    public void ALeftHalfSeatWithoutApproachStepsInFromTheRightAndLeavesLeft()
    {
        Table(-3f, approaches: false);
        Open();
        Customer c = SeatGuest(DineIn(Latte));
        Assert.Equal(-1f, c.ExitSide);
        // ExitPoint is local to the guest, so it goes through world space into the tables' space
        // before it is compared with room measures.
        Vector3 exitRoom = tables.Transform.InverseTransformPoint(c.Transform.TransformPoint(c.ExitPoint));
        // The approach is 1.2 to the right of the left seat at x −3.78; the exit point halves it.
        Assert.Equal((-3.78f + 1.2f) * 0.5f, exitRoom.X, 2);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void TheExitPointStaysInsideTheRoomOnEverySection(int section)
    {
        // The counter pager carries the room so the section on show sits in front of the camera.
        room.Transform.LocalPosition = new Vector3(-section * ShopLayout.SectionSpacing, 0f, 0f);
        // The queue joins the room and keeps its local position, so guests move with the tables
        // when the room is shifted.
        queue.Node.SetParent(room, worldPositionStays: false);
        Table(3.75f);
        Open();
        Customer c = SeatGuest(DineIn(Latte));
        Vector3 exitRoom = tables.Transform.InverseTransformPoint(c.Transform.TransformPoint(c.ExitPoint));
        // The limits are in the tables' own space, so the same range applies however far the room
        // was moved.
        Assert.InRange(exitRoom.X, -ShopLayout.RoomHalfWidth, ShopLayout.RoomHalfWidth);
        Assert.Equal(1f, c.ExitSide);
    }

    /// <summary>
    /// The reset has to handle both kinds of use at once: a guest sitting at one table and a dirty
    /// seat with a cup left on it at the other.
    /// </summary>
    [Fact]
    public void TheResetRemovesSeatedGuestsAndCleansEveryTable()
    {
        CafeTable a = Table(-2f), b = Table(2f);
        Open();
        Customer c = SeatGuest(DineIn(Latte));
        host.RunUntil(() => c.IsSeated, 10f);
        b.Vacate(1, Cup());
        day.ResetBar();
        host.Frame();
        Assert.False(c.Alive());
        Assert.Equal(0, tables.DirtyCount);
        Assert.Equal(0, a.GuestCount + b.GuestCount);
        Assert.Equal(0, a.FreeSeat);
    }

    /// <summary>
    /// An order of 50 gives a tip of 6 at a plain table and 8 at one with charm 5. A free order at
    /// the same charmed table gives 2, so neither price nor charm adds to it.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 6)]
    [InlineData(false, 5, 8)]
    [InlineData(true, 5, 2)]
    public void TheTableTipGrowsWithCharmAndAFreeOrderPaysOnlyTheFlatTip(bool free, int charm, int paid)
    {
        CafeTable t = Table(0f);
        t.decorPlaces.Add("table_left");
        if (charm > 0)
        {
            var piece = new DecorItem { id = "lamp_table", kind = DecorKind.Table, starter = true, charm = charm };
            config.decorItems.Add(piece);
            DecorSlot slot = new Node("Slot", day.Node).AddComponent<DecorSlot>();
            // The slot's id matches the place listed on the table, and this is how the lamp's
            // charm is counted for this table.
            slot.id = "table_left";
            slot.options.Add(piece);
        }
        var order = new Order(new[] { L(new DrinkData { id = "big", price = 50 }) }, 50f, CustomerKind.Regular, 1f) { Free = free };
        Customer c = Seat(order);
        int before = day.Earned;
        // Called directly, so the tip is tested without a walk, and the difference in Earned is
        // the tip alone.
        day.TableSeated(t, c);
        Assert.Equal(charm, day.TableCharm(t));
        Assert.Equal(paid, day.Earned - before);
        Assert.Equal(paid, day.Stats.tableTips);
        Assert.Contains(wallet.Added, a => a.Reason == "table" && a.Amount == paid);
        // The hearts depend on charm and not on the sum paid, so they also appear for the free
        // order.
        Assert.Equal(charm > 0, feedback.Calls.Any(s => s.StartsWith("fx cafe_hearts", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnlyAGuestWithABowlSlurps(bool bowl)
    {
        config.slurp = "cafe.slurp";
        string clip = CafeCues.Of(config.slurp)!.PickClip()!.Name;
        Table(0f);
        Open();
        Customer c = SeatGuest(DineIn(bowl ? Shoyu : Latte));
        host.RunUntil(() => c.IsSeated, 10f);
        // Cleared once the guest sits, so only sounds from the stay itself are counted.
        feedback.Calls.Clear();
        host.RunUntil(() => !c.IsSeated, 30f);
        int slurps = feedback.Calls.Count(s => s.Contains(clip, StringComparison.Ordinal));
        // The pauses between slurps may vary, so a range is accepted: at least one, and no more
        // than 20 in a stay.
        if (bowl) Assert.InRange(slurps, 1, 20);
        else Assert.Equal(0, slurps);
    }
}
