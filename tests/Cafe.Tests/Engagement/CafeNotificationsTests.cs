/*
 * Checks the daily challenge reminder that CafeNotifications adds to a notification service's
 * schedule. Bind attaches one handler to the service and remembers the shop day; building a
 * schedule then runs that handler with the current time. The binding is static, so each test ends
 * with Reset.
 */
using Brask;
using Cafe.Tests.Economy;

namespace Cafe.Tests.Engagement;

public sealed class CafeNotificationsTests : IDisposable
{
    private static readonly DateTime Evening = new(2026, 3, 10, 22, 40, 0);

    public void Dispose() => CafeNotifications.Reset();

    [Fact]
    public void TheReminderIsAddedForTomorrowAtOpeningFromTheFirstChallengeDay()
    {
        // The reminder's title and text are compared in English, so the shipped table must be
        // bound first.
        using var shipped = new ShippedText();
        var service = new FakeNotificationService();
        var config = new CafeConfig { openHour = 11, dailyFromDay = 2 };

        CafeNotifications.Bind(service, new Day(config, 1));
        // Day 1 comes before dailyFromDay, which is 2, so nothing is added.
        Assert.Empty(service.BuildSchedule(Evening));

        CafeNotifications.Bind(service, new Day(config, 2));
        LocalNotification reminder = Assert.Single(service.BuildSchedule(Evening));
        // Built at 22:40 on 10 March, the reminder falls on the next date at the config's opening
        // hour, 11.
        Assert.Equal(new DateTime(2026, 3, 11, 11, 0, 0), reminder.FireTime);
        Assert.Equal(("A new daily challenge!", "Today's challenge is waiting at the café. Come and win it!"), (reminder.Title, reminder.Text));
        Assert.Equal(1, service.HandlerCount);
    }

    [Fact]
    public void ADayWithoutTuningOrNoDayAddsNothing()
    {
        var service = new FakeNotificationService();
        CafeNotifications.Bind(service, new Day(null, 9));
        Assert.Empty(service.BuildSchedule(Evening));
        CafeNotifications.Bind(service, null);
        Assert.Empty(service.BuildSchedule(Evening));
    }

    [Fact]
    public void BindingMovesTheReminderFromTheOldServiceToTheNew()
    {
        var first = new FakeNotificationService();
        var second = new FakeNotificationService();
        var day = new Day(new CafeConfig(), 5);

        CafeNotifications.Bind(first, day);
        CafeNotifications.Bind(first, day);
        // Binding the same service again must not add a second handler, or the reminder would
        // appear twice.
        Assert.Equal(1, first.HandlerCount);

        CafeNotifications.Bind(second, day);
        // A null service keeps the current one but still replaces the day, so the reminder below
        // fires at 9.
        CafeNotifications.Bind(null, new Day(new CafeConfig { openHour = 9 }, 6));
        Assert.Equal((0, 1), (first.HandlerCount, second.HandlerCount));
        Assert.Empty(first.BuildSchedule(Evening));
        Assert.Equal(new DateTime(2026, 3, 11, 9, 0, 0), Assert.Single(second.BuildSchedule(Evening)).FireTime);
    }

    /// <summary>
    /// The reminder depends on the config and day number; the other members only satisfy the
    /// interface.
    /// </summary>
    private sealed record Day(CafeConfig? Config, int DayNumber) : IShopDay
    {
        public bool InputEnabled => false;
        public float WelcomeGap => 0f;
        public bool IsUnlocked(object? item) => false;
        public bool HasCue(ShopCue cue) => false;
        public void PlayCue(ShopCue cue, float pitch) { }
    }
}
