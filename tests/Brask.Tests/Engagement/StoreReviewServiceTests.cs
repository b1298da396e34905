/*
 * Checks when StoreReviewService asks for a store review after a won level, and what it records
 * when it does. A threshold level is used up once it has been asked for, and a minimum number of
 * days must lie between two prompts. Both facts live in StoreReviewSave, which the tests fill
 * directly to stage an earlier prompt. The nested bridge counts requests and can be made to fail.
 */
using Brask.Tests.Fakes;
using Brask.Tests.Features;

namespace Brask.Tests.Engagement;

public sealed class StoreReviewServiceTests
{
    private sealed class Bridge : IStoreReviewBridge
    {
        public int Requests { get; private set; }
        public Exception? Failure { get; set; }

        public Task<string?> Request()
        {
            Requests++;
            // A failure arrives as a faulted task and not as a direct throw, so it surfaces where
            // the service awaits the request.
            return Failure != null ? Task.FromException<string?>(Failure) : Task.FromResult<string?>(DesktopReviewBridge.NoStore);
        }
    }

    private readonly FakeSaveService save = new();
    private readonly FakeTime time = new();
    private readonly Bridge bridge = new();

    private StoreReviewService Service(StoreReviewConfig? config = null)
        => new(new GameConfig { storeReview = config ?? new StoreReviewConfig() }, save, time, bridge);

    /// <summary>
    /// Level 60 with nothing asked gives 5 and not a higher threshold, because the smallest unused
    /// one goes first. Once 5 is used, 20 is next, but only after the gap: 10 days are too few and
    /// 15 are enough.
    /// </summary>
    [Theory]
    // level, days since a prompt for 5 (-1 = never asked), expected threshold (0 = none)
    [InlineData(5, -1, 5)]
    [InlineData(4, -1, 0)]
    [InlineData(60, -1, 5)]
    [InlineData(25, 10, 0)]
    [InlineData(25, 15, 20)]
    [InlineData(60, 15, 20)]
    public void TheSmallestUnusedThresholdIsDueAfterTheGap(int level, int daysSince, int expected)
    {
        StoreReviewService service = Service();
        // With -1 the save stays untouched, which is the state of a player who was never asked.
        if (daysSince >= 0)
        {
            StoreReviewSave s = save.Get<StoreReviewSave>(StoreReviewService.SaveKey);
            s.asked.Add(5);
            s.lastAskTicks = (time.UtcNow - TimeSpan.FromDays(daysSince)).Ticks;
        }
        Assert.Equal(expected == 0 ? null : expected, service.DueThreshold(level));
        Assert.Equal(expected != 0, service.ShouldAskAfterWin(level));
    }

    [Fact]
    public void ZeroAndNegativeThresholdsAreIgnoredAndANegativeGapActsAsNone()
    {
        StoreReviewService service = Service(new StoreReviewConfig { afterLevels = [0, -3, 2, 4], minDaysBetween = -5 });
        Assert.Equal(2, service.DueThreshold(9));
        save.Get<StoreReviewSave>(StoreReviewService.SaveKey).asked.Add(2);
        // The last prompt is set to this very moment, so 4 can only be due if a gap of -5 days
        // blocks nothing.
        save.Get<StoreReviewSave>(StoreReviewService.SaveKey).lastAskTicks = time.UtcNow.Ticks;
        Assert.Equal(4, service.DueThreshold(9));
        Assert.Null(Service(new StoreReviewConfig { enabled = false }).DueThreshold(9));
    }

    /// <summary>
    /// The failure is logged, yet the call returns true and the threshold stays used. The win at
    /// level 6 therefore makes no second request, and a broken bridge cannot cause a prompt after
    /// every level.
    /// </summary>
    [Fact]
    public async Task AWinRecordsAndSavesTheThresholdBeforeAskingAndAFailingBridgeStillLetsTheFlowOn()
    {
        bridge.Failure = new InvalidOperationException("bridge down");
        StoreReviewService service = Service();
        using var log = new Engine.Testing.LogCapture();

        Assert.True(await service.TryAskAfterWin(5));

        StoreReviewSave s = save.Get<StoreReviewSave>(StoreReviewService.SaveKey);
        Assert.Equal([5], s.asked);
        Assert.Equal(time.UtcNow.Ticks, s.lastAskTicks);
        Assert.True(save.SaveCount > 0);
        Assert.Equal(1, bridge.Requests);
        Assert.Contains(log.Lines, l => l.Message.Contains("bridge down", StringComparison.Ordinal));
        Assert.False(await service.TryAskAfterWin(6));
        Assert.Equal(1, bridge.Requests);
    }
}
