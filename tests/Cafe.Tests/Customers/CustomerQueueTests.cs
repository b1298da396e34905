/*
 * Tests how CustomerQueue seats, times and loses customers. Seat calls Spawn directly when a test
 * needs a known customer, while Open starts the timed arrivals whose pace comes from the FakeDay.
 * Other tests cover which waiting customer an item goes to, and how the paid and lost events
 * behave when a handler throws. A four-place variant repeats the seating check with an even number
 * of places.
 */
namespace Cafe.Tests.Customers;

public sealed class CustomerQueueTests : CustomerFixture
{
    [Fact]
    public void FivePlacesFillFromTheMiddleAndTheMiddleIsTakenAgainFirst()
    {
        var order = new List<int>();
        for (int i = 0; i < 5; i++)
        {
            Customer c = Seat(Wants(Tea));
            order.Add(Enumerable.Range(0, 5).First(p => queue.AtSpot(p) == c));
        }
        // Index 5 / 2 = 2 comes first, then the free places from the left. With all five taken,
        // Spawn returns false instead of queueing.
        Assert.Equal(new[] { 2, 0, 1, 3, 4 }, order);
        Assert.False(queue.Spawn(Wants(Tea)));

        Customer middle = queue.AtSpot(2)!;
        middle.Leave(true);
        // The place is free as soon as the customer starts to leave, before it has walked out.
        Assert.Null(queue.AtSpot(2));
        Customer next = Seat(Wants(Tea));
        Assert.Same(next, queue.AtSpot(2));
        Assert.Null(queue.AtSpot(5));
        Assert.Null(queue.AtSpot(-1));
    }

    [Fact]
    public void AnOrderWithoutLinesSeatsNobody()
    {
        Assert.False(queue.Spawn(new Order(Array.Empty<MenuItemData?>(), 10f)));
        Assert.Empty(queue.Customers);
    }

    [Fact]
    public void EarlyDaysHoldAtMostThreeCustomersAndRetryEveryHalfSecond()
    {
        day.DayNumber = 2;
        // A patience of 1000 outlasts the 60 seconds run, so nobody leaves and the count shows the
        // limit itself. Five places exist, so it is the early day that stops at 3.
        day.Orders = () => Wants(Tea, 1000f);
        queue.Open();
        host.RunSeconds(60f);
        Assert.Equal(3, queue.Customers.Count);
        Assert.InRange(queue.NextArrival, 0f, CustomerQueue.RetrySeconds);
    }

    [Fact]
    public void ArrivalsStandStillWhileTheDayIsHeldAndGoOnAfter()
    {
        queue.Open();
        host.RunSeconds(0.5f);
        // The remaining time must come back unchanged after five held seconds, not merely stay
        // positive. Otherwise customers would pour in when the hold ends.
        float left = queue.NextArrival;
        day.Holding = true;
        host.RunSeconds(5f);
        Assert.Equal(left, queue.NextArrival);
        Assert.Empty(queue.Customers);
        day.Holding = false;
        host.RunSeconds(1.1f);
        Assert.Single(queue.Customers);
    }

    [Fact]
    public void ArrivalDivisorsAndScalesAreKeptPositiveAndTheIntervalAtHalfASecond()
    {
        // Both values divide the interval, so a zero or NaN let through would make it infinite or
        // NaN and upset the arrivals.
        day.DecorArrivals = 0f;
        day.BoostArrivals = float.NaN;
        Assert.True(float.IsFinite(CustomerQueue.ArrivalInterval(day, 1f)));

        day.DecorArrivals = 1f;
        day.BoostArrivals = 1f;
        // A zero and a negative scale would give an interval of zero or less; the result is held
        // at MinInterval.
        day.VisitorIntervalScale = 0f;
        day.Event = new DayEvent { intervalScale = -3f };
        Assert.Equal(CustomerQueue.MinInterval, CustomerQueue.ArrivalInterval(day, 1f));

        day.Event = null;
        day.VisitorIntervalScale = 1f;
        Assert.Equal(11f, CustomerQueue.ArrivalInterval(day, 1f), 3);
    }

    [Fact]
    public void WantingPrefersTheNamedPlaceThenTheLeastPatientThenTheEarlierArrival()
    {
        Customer first = Seat(Wants(Tea));
        Customer second = Seat(Wants(Tea));
        Seat(Wants(Coffee));
        WalkIn();

        // With equal patience the tie goes to the earlier arrival. The Coffee customer is no
        // candidate for Tea.
        first.Order!.PatienceLeft = second.Order!.PatienceLeft = 12f;
        Assert.Same(first, queue.Wanting(Tea, null, -1));

        // A tenth of a second less is enough to put the later arrival first.
        second.Order.PatienceLeft = 11.9f;
        Assert.Same(second, queue.Wanting(Tea, null, -1));

        int firstSpot = Enumerable.Range(0, 5).First(p => queue.AtSpot(p) == first);
        // A named place overrides patience: the first customer is chosen though the second now has
        // less left.
        Assert.Same(first, queue.Wanting(Tea, null, firstSpot));
        Assert.Null(queue.Wanting(null, null, -1));
        Assert.Null(queue.Wanting(new DrinkData { id = "juice" }, null, -1));
    }

    [Fact]
    public void AFaultyHandlerNeitherStopsTheOthersNorKeepsAPaidCustomerStanding()
    {
        var paid = new List<Customer>();
        var lost = new List<Customer>();
        // The throwing handlers are added first on purpose. In a plain multicast call the
        // exception would stop the ones behind them, so the lists fill only if each handler is
        // guarded on its own.
        queue.OrderPaid += _ => throw new InvalidOperationException("paying failed");
        queue.OrderPaid += c => paid.Add(c);
        queue.CustomerLost += _ => throw new InvalidOperationException("booking failed");
        queue.CustomerLost += c =>
        {
            // The lost event is raised while the customer is still in the list, so handlers can
            // look it up there.
            Assert.Contains(c, queue.Customers);
            lost.Add(c);
        };
        Customer served = Seat(Wants(Tea));
        Customer angry = Seat(Wants(Coffee, 3f));
        WalkIn();

        var item = new Engine.Node("cup").AddComponent<FakeItem>();
        item.ServedRecord = Tea;
        Assert.True(served.TryAccept(item));
        Assert.Equal(new[] { served }, paid);
        Assert.Equal(1, queue.Served);
        Assert.Equal(Customer.State.Leaving, served.Current);

        host.RunSeconds(4f);
        Assert.Equal(new[] { angry }, lost);
        Assert.Equal(1, queue.Lost);
        Assert.Empty(queue.Customers);
    }

    [Fact]
    public void ClearRemovesEveryoneWithoutEventsAndKeepsTheCounters()
    {
        int events = 0;
        queue.CustomerLost += _ => events++;
        queue.Open();
        // This explicit Leave accounts for the one loss and the one event. Clear then removes the
        // second customer without adding to either.
        Seat(Wants(Tea)).Leave(false);
        Seat(Wants(Tea));
        queue.Clear();
        Assert.Empty(queue.Customers);
        Assert.False(queue.IsOpen);
        Assert.Equal(1, queue.Lost);
        Assert.Equal(1, events);
    }
}

public sealed class FourPlaceQueueTests : CustomerFixture
{
    public FourPlaceQueueTests()
        : base(4)
    {
    }

    [Fact]
    public void TheMiddleOfFourPlacesIsIndexTwo()
    {
        // 4 / 2 = 2 in whole numbers, the place the fixture puts at x = 0. The next customer goes
        // to the leftmost free place.
        Customer c = Seat(Wants(Tea));
        Assert.Same(c, queue.AtSpot(2));
        Assert.Same(Seat(Wants(Tea)), queue.AtSpot(0));
    }
}
