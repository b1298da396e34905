/*
 * Checks which reminders NotificationService plans and when it hands them to the device. The
 * schedule tests call BuildSchedule directly with a chosen current time and compare the fire
 * times. The lifecycle test drives pause, resume and quit, and reads what the recording platform
 * still holds. The daily reward, wheel, settings, save, time and levels are fakes whose values the
 * tests set, and the last test runs the file-backed simulated platform instead.
 */
using Brask.Tests.Fakes;
using Brask.Tests.Features;
using Brask.Tests.Save;
using Engine;
using Engine.Content;

namespace Brask.Tests.Engagement;

public sealed class NotificationServiceTests
{
    private static readonly DateTime Today = new(2026, 3, 10, 0, 0, 0, DateTimeKind.Local);

    private readonly ReminderDaily daily = new();
    private readonly ReminderWheel wheel = new();
    private readonly RecordingPlatform platform = new();
    private readonly FakeUserSettings settings = new();
    private readonly FakeSaveService save = new();
    private readonly FakeTime time = new();
    private readonly FakeLevels levels = new();

    private NotificationService Service(NotificationConfig? config, AppLifecycle? lifecycle = null)
        => new(new GameConfig { notifications = config }, settings, save, time, levels, daily, wheel, lifecycle, platform);

    /// <summary>
    /// Hours count from midnight of the fixed day and may pass 24: 33.5 is 9:30 on the next day.
    /// </summary>
    private static DateTime At(double hours) => Today.AddHours(hours);

    /// <summary>
    /// The schedule is built at 20.5 (20:30). A claimable reward reminds three hours later, at
    /// 23.5, and one that is not claimable after 24 hours, at 44.5. An entry in the quiet hours
    /// moves to the hour they end and keeps its minutes, so 30.25 (6:15) becomes 33.25 (9:15). In
    /// the third case the spin at 23.0 and the daily at 23.5 are too close together, and the daily
    /// one stays although it is later.
    /// </summary>
    public static TheoryData<string, NotificationConfig, bool, double, double[], double[]> Schedules => new()
    {
        // name, config, daily claimable, free spin in hours (0 = none), extra entries (hours from today), expected fire times (hours from today)
        { "claimable at 20:30 moves 23:30 to 9:30", new NotificationConfig { comebackDays = [], freeSpin = false }, true, 0, [], [33.5] },
        { "a spin 15 min away is not reminded", new NotificationConfig { comebackDays = [] }, false, 0.25, [], [44.5] },
        { "a spin 2.5 h away loses to the daily 30 min later", new NotificationConfig { comebackDays = [], quietFrom = 0, quietUntil = 0 }, true, 2.5, [], [23.5] },
        { "comebacks of 0 or less are skipped", new NotificationConfig { dailyReward = false, freeSpin = false, comebackDays = [0, -2, 3] }, false, 0, [], [20.5 + 72] },
        { "no quiet hours when they start and end alike", new NotificationConfig { dailyReward = false, freeSpin = false, comebackDays = [], quietFrom = 9, quietUntil = 9 }, false, 0, [23.2], [23.2] },
        { "no gap keeps entries at one time", new NotificationConfig { dailyReward = false, freeSpin = false, comebackDays = [], minHoursApart = 0 }, false, 0, [21, 21], [21, 21] },
        { "past entries and entries moved into the past are dropped", new NotificationConfig { dailyReward = false, freeSpin = false, comebackDays = [] }, false, 0, [20, 21.5], [21.5] },
        { "21:59 stays and 6:15 moves to 9:15", new NotificationConfig { dailyReward = false, freeSpin = false, comebackDays = [] }, false, 0, [21 + 59 / 60.0, 30.25], [21 + 59 / 60.0, 33.25] },
    };

    [Theory]
    [MemberData(nameof(Schedules))]
    public void TheScheduleFollowsQuietHoursAndTheGap(string name, NotificationConfig config, bool claimable, double spinHours, double[] extra, double[] expected)
    {
        daily.Claimable = claimable;
        wheel.Wait = TimeSpan.FromHours(spinHours);
        NotificationService service = Service(config);
        // Handlers add to the list before the rules are applied, so their entries are also moved
        // out of quiet hours, dropped when past and spaced by the gap.
        service.Scheduling += (list, _) => list.AddRange(extra.Select(h => new LocalNotification("t", name, At(h))));

        List<LocalNotification> schedule = service.BuildSchedule(At(20.5));

        // The comparison includes the order, so the schedule must come back sorted as the expected
        // times are listed.
        Assert.Equal(expected.Select(At), schedule.Select(n => n.FireTime));
    }

    /// <summary>
    /// The handler throws on purpose. The daily reminder, the one kind this configuration leaves
    /// on, must still be in the schedule.
    /// </summary>
    [Fact]
    public void AFailingHandlerIsLoggedAndTheFrameworksRemindersStay()
    {
        NotificationService service = Service(new NotificationConfig { freeSpin = false, comebackDays = [] });
        service.Scheduling += (_, _) => throw new InvalidOperationException("broken hook");
        using var log = new Engine.Testing.LogCapture();
        Assert.Single(service.BuildSchedule(At(12)));
        Assert.Contains(log.Lines, l => l.Message.Contains("broken hook", StringComparison.Ordinal));
    }

    [Fact]
    public void WithoutAConfigurationNothingIsOfferedOrScheduled()
    {
        NotificationService service = Service(null);
        Assert.False(service.IsAvailable);
        Assert.False(service.ShouldAskPermission);
        Assert.Empty(service.BuildSchedule(At(12)));
    }

    /// <summary>
    /// Each blocking condition is lifted again before the next is set, so every false result has a
    /// single cause. Skipping counts as having been asked and marks the save dirty, so that it can
    /// be remembered.
    /// </summary>
    [Fact]
    public void ThePermissionQuestionIsDueOnceFromItsLevelAndNotWhenGranted()
    {
        NotificationService service = Service(new NotificationConfig { askAtLevel = 3 });
        levels.CurrentLevel = 2;
        Assert.False(service.ShouldAskPermission);
        levels.CurrentLevel = 3;
        Assert.True(service.ShouldAskPermission);
        settings.Notifications = false;
        Assert.False(service.ShouldAskPermission);
        settings.Notifications = true;
        platform.Granted = true;
        Assert.False(service.ShouldAskPermission);
        platform.Granted = false;
        service.SkipPermission();
        Assert.False(service.ShouldAskPermission);
        Assert.True(save.DirtyCount > 0);
    }

    [Fact]
    public async Task PausingPostsLeavingEmptiesAndSwitchingOffCancelsAtOnce()
    {
        AppLifecycle lifecycle = new Node("[App Lifecycle]").AddComponent<AppLifecycle>();
        time.Now = At(12);
        daily.Claimable = true;
        // Comeback days are left at their defaults, which give the reminders after three and seven
        // days expected below.
        NotificationService service = Service(new NotificationConfig { freeSpin = false }, lifecycle);
        await service.BootAsync(CancellationToken.None);
        service.SendTest(2);

        lifecycle.OnApplicationPause(true);
        // At noon the claimable reward is due in three hours. The test message comes last with a
        // delay of five seconds, although SendTest was given 2.
        Assert.Equal([TimeSpan.FromHours(3), TimeSpan.FromDays(3), TimeSpan.FromDays(7), TimeSpan.FromSeconds(5)], platform.Posted.Select(p => p.Delay));
        Assert.Equal(NotificationService.TestText, platform.Posted[^1].Notification.Text);
        lifecycle.OnApplicationPause(false);
        Assert.Empty(platform.Posted);

        lifecycle.OnApplicationQuit();
        // The test message was posted with the pause and is not repeated, so quitting posts three
        // reminders and not four.
        Assert.Equal(3, platform.Posted.Count);
        service.Enabled = false;
        Assert.Empty(platform.Posted);
        lifecycle.OnApplicationPause(true);
        Assert.Empty(platform.Posted);

        service.Dispose();
        // Switched on again so that an empty platform after the next pause shows that disposal
        // ended the lifecycle subscription, and not that notifications are off.
        service.Enabled = true;
        lifecycle.OnApplicationPause(true);
        Assert.Empty(platform.Posted);
    }

    [Fact]
    public async Task TheComputersPlatformKeepsTheScheduleInAFileAndAsksOnce()
    {
        using var tmp = new TempDataFolder();
        var prefs = new PreferencesStore(tmp.Folder, "prefs.json");
        // The clock is passed in as a function and fixed at noon, so the result does not depend on
        // when the test runs.
        var sim = new SimulatedNotificationPlatform(prefs, tmp.Folder, () => At(12));
        sim.Schedule(new LocalNotification("Title", "Text", At(15)), TimeSpan.FromHours(3), 0);
        string kept = tmp.Folder.ReadText(SimulatedNotificationPlatform.FileName);
        Assert.Contains("2026-03-10T15:00:00", kept, StringComparison.Ordinal);
        sim.CancelAll();
        Assert.DoesNotContain("Title", tmp.Folder.ReadText(SimulatedNotificationPlatform.FileName), StringComparison.Ordinal);

        // A stored 0 is an earlier refusal. The platform must return it without opening the
        // overlay, which would otherwise wait for a button press.
        prefs.SetInt(SimulatedNotificationPlatform.PermissionKey, 0);
        Assert.False(await sim.RequestPermission());
        Assert.False(SimulatedOverlay.IsOpen);
        await Task.CompletedTask;
    }
}
