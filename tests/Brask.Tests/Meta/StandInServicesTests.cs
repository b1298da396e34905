/*
 * Checks that AnalyticsService holds events until it boots, then sends them in order to every
 * provider, and that one provider's failure does not keep events from the next. The nested
 * Provider records what reaches it and can be made to fail both at start and on each event.
 */
namespace Brask.Tests.Meta;

public sealed class StandInServicesTests
{
    private sealed class Provider : IAnalyticsProvider
    {
        public Provider(bool fails) => Fails = fails;

        public bool Fails { get; }
        public List<string> Events { get; } = new();

        public Task InitializeAsync(CancellationToken cancellation) => Fails ? Task.FromException(new InvalidOperationException("no network")) : Task.CompletedTask;

        public void Track(string eventName, IReadOnlyDictionary<string, object>? parameters)
        {
            // The name is recorded before the throw, so the failing provider's list still shows
            // each attempt.
            Events.Add(eventName);
            if (Fails) throw new InvalidOperationException("refused");
        }

        public void SetUserProperty(string name, string value)
        {
        }
    }

    [Fact]
    public async Task AnalyticsQueuesUntilBootAndAFailingProviderDoesNotStopTheNext()
    {
        using var log = new LogCapture();
        var failing = new Provider(fails: true);
        var good = new Provider(fails: false);
        // The failing provider comes first, so an escaping exception would leave the good one
        // without events.
        var analytics = new AnalyticsService(new[] { failing, good });

        analytics.Track("level_start");
        analytics.Track("level_complete");
        Assert.Empty(good.Events);

        await analytics.BootAsync(CancellationToken.None);
        analytics.Track("currency_earn");
        Assert.Equal(new[] { "level_start", "level_complete", "currency_earn" }, good.Events);
        Assert.Equal(good.Events, failing.Events);
        Assert.Contains(log.Lines, l => l.Message == "[Analytics] Provider failed to start: no network");
        // Two queued events and one sent after boot make three refusals: a failed start does not
        // remove the provider.
        Assert.Equal(3, log.Lines.Count(l => l.Message == "[Analytics] Provider: refused"));
    }
}
