/*
 * Checks the order, re-entrancy and clean-up rules of the static EventBus. Handlers append names
 * to a shared list, so the expected sequences show who ran and when. Handlers may subscribe,
 * unsubscribe, clear or raise again while a raise is running: a removed handler leaves an empty
 * slot, and the slots are compacted once the outermost raise ends. SubscriberCount includes those
 * empty slots, which is how the tests observe the moment of compaction. The bus outlives a test,
 * so both event types are cleared before and after.
 */
using Engine;

namespace Brask.Tests.Events;

public sealed class EventBusTests : IDisposable
{
    // Event types of their own, so no test sees a handler left by framework code.
    private struct Ping : IEvent
    {
        public int Value;
    }

    private struct Pong : IEvent
    {
    }

    private readonly List<string> calls = [];

    public EventBusTests()
    {
        EventBus<Ping>.Clear();
        EventBus<Pong>.Clear();
    }

    public void Dispose()
    {
        EventBus<Ping>.Clear();
        EventBus<Pong>.Clear();
    }

    /// <summary>
    /// Each call returns a new delegate that equals no other, even for the same name. Keep the
    /// returned value if it has to be unsubscribed or subscribed twice.
    /// </summary>
    private Action<Ping> Record(string name) => _ => calls.Add(name);

    [Fact]
    public void HandlersRunInSubscriptionOrderAndDuplicatesAreIgnored()
    {
        Action<Ping> a = Record("a"), b = Record("b");
        EventBus.Subscribe(a);
        EventBus.Subscribe(b);
        EventBus.Subscribe(a);
        EventBus.Subscribe<Ping>(null);
        EventBus.Raise(new Ping());
        Assert.Equal(["a", "b"], calls);
        Assert.Equal(2, EventBus<Ping>.SubscriberCount);

        EventBus.Unsubscribe(a);
        EventBus.Unsubscribe(Record("never subscribed"));
        EventBus.Unsubscribe<Ping>(null);
        Assert.Equal(1, EventBus<Ping>.SubscriberCount);
    }

    /// <summary>
    /// After the first handler removes itself its slot is empty. A null passed to Unsubscribe must
    /// not be matched with that slot, or the removal would be counted twice.
    /// </summary>
    [Fact]
    public void NullUnsubscribeDuringRaiseDoesNotRemoveAnEmptiedSlot()
    {
        Action<Ping> a = null!, b = Record("b");
        a = _ =>
        {
            EventBus.Unsubscribe(a);
            EventBus.Unsubscribe<Ping>(null);
            calls.Add("a");
        };
        EventBus.Subscribe(a);
        EventBus.Subscribe(b);
        EventBus.Raise(new Ping());
        Assert.Equal(["a", "b"], calls);
        Assert.Equal(1, EventBus<Ping>.SubscriberCount);
    }

    [Fact]
    public void HandlerUnsubscribingItselfKeepsItsSlotUntilTheRaiseEnds()
    {
        int countSeenInside = -1;
        // Assigned null first because the lambda refers to its own variable, which must be
        // assigned before it can be captured.
        Action<Ping> self = null!;
        self = _ =>
        {
            calls.Add("self");
            EventBus.Unsubscribe(self);
            countSeenInside = EventBus<Ping>.SubscriberCount;
        };
        EventBus.Subscribe(self);
        EventBus.Subscribe(Record("after"));

        EventBus.Raise(new Ping());
        // Both slots still count inside the handler, and just one is left after the raise.
        // Removing the slot at once would shift the later handler forward and the running loop
        // could miss it.
        Assert.Equal(2, countSeenInside);
        Assert.Equal(1, EventBus<Ping>.SubscriberCount);

        EventBus.Raise(new Ping());
        Assert.Equal(["self", "after", "after"], calls);
    }

    [Fact]
    public void UnsubscribingALaterHandlerDuringARaiseSkipsItThisRaise()
    {
        Action<Ping> later = Record("later");
        EventBus.Subscribe<Ping>(_ =>
        {
            calls.Add("first");
            EventBus.Unsubscribe(later);
        });
        EventBus.Subscribe(later);
        EventBus.Subscribe(Record("last"));

        EventBus.Raise(new Ping());
        Assert.Equal(["first", "last"], calls);
        Assert.Equal(2, EventBus<Ping>.SubscriberCount);
    }

    /// <summary>
    /// The second raise subscribes the same delegate again, which is ignored as a duplicate, so
    /// "added" runs once.
    /// </summary>
    [Fact]
    public void HandlerSubscribedDuringARaiseIsFirstCalledByTheNext()
    {
        Action<Ping> added = Record("added");
        EventBus.Subscribe<Ping>(_ =>
        {
            calls.Add("first");
            EventBus.Subscribe(added);
        });

        EventBus.Raise(new Ping());
        Assert.Equal(["first"], calls);
        EventBus.Raise(new Ping());
        Assert.Equal(["first", "first", "added"], calls);
    }

    /// <summary>
    /// The outer handler starts a second raise with Value 1, and the check on Value keeps that from
    /// repeating without end.
    /// </summary>
    [Fact]
    public void EmptySlotsFromANestedRaiseAreRemovedWhenTheOutermostRaiseEnds()
    {
        var countsAfterInner = new List<int>();
        Action<Ping> inner = null!;
        inner = e =>
        {
            calls.Add("inner" + e.Value);
            if (e.Value == 1)
                EventBus.Unsubscribe(inner);
        };
        EventBus.Subscribe<Ping>(e =>
        {
            calls.Add("outer" + e.Value);
            if (e.Value == 0)
            {
                EventBus.Raise(new Ping { Value = 1 });
                countsAfterInner.Add(EventBus<Ping>.SubscriberCount);
            }
        });
        EventBus.Subscribe(inner);

        EventBus.Raise(new Ping { Value = 0 });

        // The inner raise emptied the slot; the outer raise, still running, then skipped it.
        Assert.Equal(["outer0", "outer1", "inner1"], calls);
        // The inner raise is over, but the outer one is still walking the slots, so the count
        // remains 2 until that one ends.
        Assert.Equal([2], countsAfterInner);
        Assert.Equal(1, EventBus<Ping>.SubscriberCount);
    }

    /// <summary>
    /// A raise is synchronous: the Pong handler finishes before the Ping handler goes on, hence
    /// "pong" first.
    /// </summary>
    [Fact]
    public void RaisingAnotherTypeFromAHandlerIsIndependent()
    {
        EventBus.Subscribe<Pong>(_ => calls.Add("pong"));
        EventBus.Subscribe<Ping>(_ =>
        {
            EventBus.Raise(new Pong());
            calls.Add("ping");
        });
        EventBus.Raise(new Ping());
        Assert.Equal(["pong", "ping"], calls);
    }

    [Fact]
    public void ClearDuringARaiseEndsItCleanlyAndTheBusKeepsWorking()
    {
        Action<Ping> fresh = Record("fresh");
        EventBus.Subscribe<Ping>(e =>
        {
            calls.Add("clearer" + e.Value);
            if (e.Value == 0)
            {
                // The nested raise still reaches both old handlers. The clear after it then ends
                // the outer raise before "dropped" gets a second call.
                EventBus.Raise(new Ping { Value = 1 });
                EventBus<Ping>.Clear();
                EventBus.Subscribe(fresh);
                EventBus.Subscribe(Record("fresh2"));
            }
        });
        EventBus.Subscribe(Record("dropped"));

        EventBus.Raise(new Ping { Value = 0 });
        // The handlers added after the clear belong to the next raise.
        Assert.Equal(["clearer0", "clearer1", "dropped"], calls);
        Assert.Equal(2, EventBus<Ping>.SubscriberCount);

        // The raise depth is back at zero: an unsubscribe now removes at once.
        EventBus.Unsubscribe(fresh);
        Assert.Equal(1, EventBus<Ping>.SubscriberCount);
        // And a raise counts its depth again: a self-unsubscribe keeps its slot until the end.
        int countInside = -1;
        Action<Ping> self = null!;
        self = _ =>
        {
            EventBus.Unsubscribe(self);
            countInside = EventBus<Ping>.SubscriberCount;
        };
        EventBus.Subscribe(self);
        calls.Clear();
        EventBus.Raise(new Ping { Value = 2 });
        // Only "fresh2" is recorded: the clear removed the earlier handlers, "fresh" was
        // unsubscribed, and the self-removing handler writes no name.
        Assert.Equal(["fresh2"], calls);
        Assert.Equal(2, countInside);
        Assert.Equal(1, EventBus<Ping>.SubscriberCount);
    }

    /// <summary>
    /// The exception is caught per handler, so it neither reaches the caller of Raise nor stops
    /// later handlers, and the failing handler stays subscribed.
    /// </summary>
    [Fact]
    public void ThrowingHandlerIsLoggedOnceAndTheOthersStillRun()
    {
        using var log = new LogCapture();
        EventBus.Subscribe<Ping>(_ => throw new InvalidOperationException("boom"));
        EventBus.Subscribe(Record("after"));

        EventBus.Raise(new Ping());

        Assert.Equal(["after"], calls);
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("boom", line.Message);
        Assert.Equal(2, EventBus<Ping>.SubscriberCount);
    }

    /// <summary>
    /// Each event type has its own static handler list, so ClearAll has to reach every type that
    /// was used and not just one list.
    /// </summary>
    [Fact]
    public void ClearAllClearsEveryTypeUsed()
    {
        EventBus.Subscribe<Ping>(_ => { });
        EventBus.Subscribe<Pong>(_ => { });
        EventBus.ClearAll();
        Assert.Equal(0, EventBus<Ping>.SubscriberCount);
        Assert.Equal(0, EventBus<Pong>.SubscriberCount);
    }

    [Fact]
    public void RaisingAllocatesNothing()
    {
        int sum = 0;
        EventBus.Subscribe<Ping>(e => sum += e.Value);
        EventBus.Subscribe<Ping>(_ => sum -= 1);
        EventBus.Subscribe<Ping>(_ => sum += 2);
        // A first raise outside the measurement, so that one-time start-up costs are not counted.
        EventBus.Raise(new Ping { Value = 1 });

        // The counter covers the current thread alone, so work on other threads does not disturb
        // it. Boxing the event or copying the handler list on each raise would show up here.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10_000; i++)
            EventBus.Raise(new Ping { Value = i });
        long raised = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, raised);

        // Neither does an unsubscribe during a raise with the compaction after it.
        Action<Ping> removed = _ => sum++;
        Action<Ping> remover = _ => EventBus.Unsubscribe(removed);
        EventBus.Subscribe(remover);
        EventBus.Subscribe(removed);
        // Measured after the delegates are created and subscribed, since both steps may allocate.
        // The remover was subscribed first, so it empties the other's slot before the raise gets
        // there.
        before = GC.GetAllocatedBytesForCurrentThread();
        EventBus.Raise(new Ping { Value = 1 });
        long compacted = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, compacted);
        // The three summing handlers and the remover are left of five.
        Assert.Equal(4, EventBus<Ping>.SubscriberCount);
    }
}
