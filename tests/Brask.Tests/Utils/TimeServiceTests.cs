/*
 * Checks that TimeService adds DebugOffset to both its UTC and its local time, on top of whichever
 * clock it was given. One test uses a fixed clock with its own time zone, so the results don't
 * depend on the machine; the other uses the system clock.
 */
namespace Brask.Tests.Utils;

public sealed class TimeServiceTests
{
    private sealed class FixedClock(DateTimeOffset utc, TimeZoneInfo zone) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => utc;

        public override TimeZoneInfo LocalTimeZone => zone;
    }

    [Fact]
    public void OffsetMovesBothClocks()
    {
        var zone = TimeZoneInfo.CreateCustomTimeZone("Test+9", TimeSpan.FromHours(9), "Test+9", "Test+9");
        var service = new TimeService(new FixedClock(new DateTimeOffset(2024, 3, 31, 20, 30, 0, TimeSpan.Zero), zone));
        Assert.Equal(TimeSpan.Zero, service.DebugOffset);
        Assert.Equal(new DateTime(2024, 3, 31, 20, 30, 0, DateTimeKind.Utc), service.UtcNow);
        // 20:30 UTC plus nine hours crosses midnight into the next month.
        Assert.Equal(new DateTime(2024, 4, 1, 5, 30, 0), service.LocalNow);
        // DateTime equality compares ticks and ignores Kind, so Kind needs its own check.
        Assert.Equal(DateTimeKind.Local, service.LocalNow.Kind);

        // The two additions must add up: 25 hours moves 31 March 20:30 to 1 April 21:30 UTC.
        service.DebugOffset += TimeSpan.FromDays(1);
        service.DebugOffset += TimeSpan.FromHours(1);
        Assert.Equal(new DateTime(2024, 4, 1, 21, 30, 0, DateTimeKind.Utc), service.UtcNow);
        Assert.Equal(new DateTime(2024, 4, 2, 6, 30, 0), service.LocalNow);

        service.DebugOffset = TimeSpan.Zero;
        Assert.Equal(new DateTime(2024, 3, 31, 20, 30, 0, DateTimeKind.Utc), service.UtcNow);
    }

    [Fact]
    public void SystemClockIsFollowed()
    {
        var service = new TimeService { DebugOffset = TimeSpan.FromDays(2) };
        TimeSpan drift = service.UtcNow - DateTime.UtcNow - TimeSpan.FromDays(2);
        // The two clock reads happen at slightly different moments, hence a tolerance instead of
        // equality.
        Assert.True(drift.Duration() < TimeSpan.FromSeconds(5), drift.ToString());
        Assert.Equal(DateTimeKind.Utc, service.UtcNow.Kind);
    }
}
