/*
 * Tests AnalyticsService with providers that record, throw or track from inside a callback. The
 * service holds events back until BootAsync has started its providers one after another, then
 * sends the queue in order and passes later events straight on; user properties skip the queue. It
 * also turns game events from EventBus into analytics events, listening from its constructor until
 * Dispose. DebugAnalyticsProvider.Describe serves both as a subject and as the readable form in
 * which the bus cases are compared.
 */
using System.Globalization;
using Engine;

namespace Brask.Tests.Analytics;

public class AnalyticsServiceTests
{
    private readonly List<string> log = new();

    [Fact]
    public async Task EventsBeforeStartUpWaitAndArriveInOrderBeforeLaterOnes()
    {
        // Provider a stays in its start until the gate is set, which holds the boot at a known
        // point.
        var gate = new TaskCompletionSource();
        var a = new RecordingProvider("a", log) { StartGate = gate };
        var b = new RecordingProvider("b", log);
        // Disposal matters here: the service listens on the static EventBus and would otherwise go
        // on hearing events raised by later tests.
        using var service = new AnalyticsService(new IAnalyticsProvider[] { a, b });

        service.Track("first");
        service.Track("second", new Dictionary<string, object> { ["n"] = 2 });
        service.SetUserProperty("tier", "gold");
        // BootAsync runs on this thread up to a's unfinished start and returns, so the next Track
        // falls in the middle of the boot.
        Task boot = service.BootAsync(CancellationToken.None);
        service.Track("while_a_starts");

        // Nothing goes out while a provider is still starting; user properties are never held back.
        Assert.Equal(new[] { "a property tier=gold", "b property tier=gold", "a start" }, log);
        // first, second and while_a_starts wait; b has not begun, since starts run in turn.
        Assert.Equal(3, service.QueuedCount);

        gate.SetResult();
        await boot;
        service.Track("after");

        Assert.True(service.IsInitialized);
        Assert.Equal(0, service.QueuedCount);
        Assert.Equal(
            new[]
            {
                "a property tier=gold", "b property tier=gold", "a start", "b start",
                "a first", "b first", "a second", "b second", "a while_a_starts", "b while_a_starts", "a after", "b after",
            },
            log);
        // Both providers get the same dictionary object, so one that altered it would change what
        // the next one sees.
        Assert.Same(a.Events[1].Parameters, b.Events[1].Parameters);
    }

    [Fact]
    public async Task AnEventTrackedWhileTheQueueDrainsKeepsItsPlace()
    {
        var chained = new ChainingProvider();
        using var service = new AnalyticsService(new IAnalyticsProvider[] { chained });
        // The provider needs the service and the service its providers, so the link back is set
        // after construction.
        chained.Service = service;
        service.Track("one");
        service.Track("two");

        await service.BootAsync(CancellationToken.None);

        // one_seen is tracked while one is being delivered, with two still queued; it must go to
        // the end rather than straight out.
        Assert.Equal(new[] { "one", "two", "one_seen" }, chained.Seen);
    }

    [Fact]
    public async Task AThrowingProviderNeverKeepsTheNextFromItsEvents()
    {
        // A failed start does not remove the provider: it still gets queued and later events.
        var failsToStart = new RecordingProvider("starts_badly", log) { StartFailure = new InvalidOperationException("no network") };
        var throws = new RecordingProvider("throws", log) { TrackFailure = new InvalidOperationException("boom") };
        var last = new RecordingProvider("last", log);
        using var capture = new LogCapture();
        using var service = new AnalyticsService(new IAnalyticsProvider[] { failsToStart, throws, last });

        service.Track("queued");
        await service.BootAsync(CancellationToken.None);
        service.Track("later");

        Assert.Equal(new[] { "queued", "later" }, failsToStart.Events.Select(e => e.Name));
        Assert.Equal(new[] { "queued", "later" }, last.Events.Select(e => e.Name));
        // One start failure, then one failure for each of the two events. The log names the
        // provider by its type, so the lines look alike.
        Assert.Equal(
            new[]
            {
                "[Analytics] RecordingProvider failed to start: no network",
                "[Analytics] RecordingProvider: boom",
                "[Analytics] RecordingProvider: boom",
            },
            capture.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message));
    }

    [Fact]
    public void AThrowingUserPropertyIsLoggedAndTheRestStillGetIt()
    {
        var throws = new ThrowingPropertyProvider();
        var last = new RecordingProvider("last", log);
        using var capture = new LogCapture();
        using var service = new AnalyticsService(new IAnalyticsProvider[] { throws, last });

        // There was no boot: properties go out at once, to each provider in turn.
        service.SetUserProperty("k", "v");

        Assert.Equal(new[] { "last property k=v" }, log);
        Assert.Equal(new[] { "[Analytics] bad property" }, capture.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message));
    }

    /// <summary>
    /// Amounts are reported without their sign, which the event name carries: -250 becomes a
    /// currency_spend of 250. long.MinValue has no positive counterpart, so long.MaxValue is
    /// expected. Durations lose their fraction: 59.9 gives 59 and 12.5 gives 12.
    /// </summary>
    public static TheoryData<string, Action, string> BusEvents => new()
    {
        { "started", () => EventBus.Raise(new LevelStartedEvent(3, 2)), "level_start { level=3, attempt=2 }" },
        { "won", () => EventBus.Raise(new LevelWonEvent(5, 59.9f, 3)), "level_complete { level=5, duration=59, stars=3 }" },
        { "home", () => EventBus.Raise(new LevelLostEvent(4, "home", 12.5f)), "level_fail { level=4, duration=12, reason=home }" },
        { "no reason", () => EventBus.Raise(new LevelLostEvent(4, null!, 1f)), "level_fail { level=4, duration=1, reason= }" },
        { "revived", () => EventBus.Raise(new LevelRevivedEvent(4, 1)), "level_revive { level=4, count=1 }" },
        { "spend", () => EventBus.Raise(new CurrencyChangedEvent(Coin, 50, -250, "menu_ramen")), "currency_spend { currency=coin, amount=250, source=menu_ramen }" },
        { "earn", () => EventBus.Raise(new CurrencyChangedEvent(Coin, 325, 75, "level_reward")), "currency_earn { currency=coin, amount=75, source=level_reward }" },
        { "no source", () => EventBus.Raise(new CurrencyChangedEvent(Coin, 1, 1, null!)), "currency_earn { currency=coin, amount=1, source= }" },
        { "huge spend", () => EventBus.Raise(new CurrencyChangedEvent(Coin, 0, long.MinValue, "x")), "currency_spend { currency=coin, amount=9223372036854775807, source=x }" },
        { "starting balance", () => EventBus.Raise(new CurrencyChangedEvent(Coin, 100, 100, "start")), "" },
        { "no change", () => EventBus.Raise(new CurrencyChangedEvent(Coin, 100, 0, "order")), "" },
        { "no currency", () => EventBus.Raise(new CurrencyChangedEvent(null!, 100, 5, "order")), "" },
    };

    [Theory]
    [MemberData(nameof(BusEvents))]
    public async Task BusEventsBecomeAnalyticsEvents(string name, Action raise, string expected)
    {
        var provider = new RecordingProvider("p", log);
        using var service = new AnalyticsService(new IAnalyticsProvider[] { provider });
        await service.BootAsync(CancellationToken.None);

        raise();

        // Joining the descriptions shows a second event if one raise produced two; with no events
        // the result is empty.
        Assert.Equal(expected, string.Join(" | ", provider.Events.Select(e => DebugAnalyticsProvider.Describe(e.Name, e.Parameters!))));
    }

    [Fact]
    public async Task BusParametersCarryTheirDeclaredTypes()
    {
        var provider = new RecordingProvider("p", log);
        using var service = new AnalyticsService(new IAnalyticsProvider[] { provider });
        await service.BootAsync(CancellationToken.None);

        EventBus.Raise(new CurrencyChangedEvent(Coin, 0, -250, "menu_ramen"));
        EventBus.Raise(new LevelWonEvent(7, 12.9f, 2));

        // The amount stays a long even for a small value, and the duration of 12.9 arrives as an
        // int, not a float.
        Assert.IsType<long>(provider.Events[0].Parameters!["amount"]);
        Assert.Equal(new[] { typeof(int), typeof(int), typeof(int) }, provider.Events[1].Parameters!.Values.Select(v => v.GetType()));
    }

    [Fact]
    public void BusEventsOfTheBootAreQueuedAndDisposalStopsListening()
    {
        var provider = new RecordingProvider("p", log);
        var service = new AnalyticsService(new IAnalyticsProvider[] { provider });
        // No BootAsync has run, so this shows that listening starts in the constructor.
        EventBus.Raise(new CurrencyChangedEvent(Coin, 10, 10, "gift"));
        Assert.Equal(1, service.QueuedCount);

        service.Dispose();
        EventBus.Raise(new LevelStartedEvent(1, 1));

        // The count is unchanged: the raise after disposal was not heard, and the waiting event
        // was neither sent nor dropped.
        Assert.Equal(1, service.QueuedCount);
        Assert.Empty(provider.Events);
    }

    [Fact]
    public void TheDebugProviderWritesOneInvariantLinePerEventWithParameters()
    {
        // The flag is static, so the finally block puts it back even if an assertion fails.
        bool wasDebug = BuildInfo.IsDebugBuild;
        BuildInfo.IsDebugBuild = true;
        try
        {
            using var capture = new LogCapture();
            var debug = new DebugAnalyticsProvider();
            // The first two calls, with null and with empty parameters, write no line; the
            // expected output starts at the third.
            debug.Track("level_start", null);
            debug.Track("empty", new Dictionary<string, object>());
            // OrderedDictionary keeps insertion order, on which the expected text depends.
            debug.Track("level_revive", new OrderedDictionary<string, object> { ["level"] = 4, ["count"] = 1 });
            debug.Track("design", new OrderedDictionary<string, object> { ["id"] = "Fame:Level", ["value"] = 3.5f, ["big"] = 12345678901L, ["ok"] = true });

            Assert.Equal(
                new[]
                {
                    "[Analytics] level_revive { level=4, count=1 }",
                    "[Analytics] design { id=Fame:Level, value=3.5, big=12345678901, ok=true }",
                },
                capture.Lines.Select(l => l.Message));
        }
        finally
        {
            BuildInfo.IsDebugBuild = wasDebug;
        }
    }

    [Fact]
    public void TheDebugLineWritesNumbersInvariantlyUnderACommaCulture()
    {
        CultureInfo previous = CultureInfo.CurrentCulture;
        // InvariantCulture is read-only; the clone can be changed.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        CultureInfo.CurrentCulture = comma;
        try
        {
            // With the comma culture in force, a culture-sensitive format would give 3,5.
            Assert.Equal("design { value=3.5, n=1.25 }", DebugAnalyticsProvider.Describe("design", new OrderedDictionary<string, object> { ["value"] = 3.5f, ["n"] = 1.25 }));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// A default definition, which the bus cases expect to be reported as coin.
    /// </summary>
    private static readonly CurrencyDefinition Coin = new();

    private sealed class ChainingProvider : IAnalyticsProvider
    {
        public AnalyticsService? Service { get; set; }
        public List<string> Seen { get; } = new();

        public Task InitializeAsync(CancellationToken cancellation) => Task.CompletedTask;

        public void Track(string eventName, IReadOnlyDictionary<string, object>? parameters)
        {
            Seen.Add(eventName);
            // Reacting to one alone keeps one_seen from setting off another event and an endless
            // drain.
            if (eventName == "one") Service!.Track("one_seen");
        }

        public void SetUserProperty(string name, string value)
        {
        }
    }

    private sealed class ThrowingPropertyProvider : IAnalyticsProvider
    {
        public Task InitializeAsync(CancellationToken cancellation) => Task.CompletedTask;

        public void Track(string eventName, IReadOnlyDictionary<string, object>? parameters)
        {
        }

        public void SetUserProperty(string name, string value) => throw new InvalidOperationException("bad property");
    }
}
