/*
 * Stands in for the daily reward, the spin wheel and the device when notification schedules are
 * tested. The two reward fakes expose the few values a test sets and answer the rest with fixed,
 * neutral results. The platform fake keeps posted notifications in a list until they are
 * cancelled, so a test can read what is still pending.
 */
namespace Brask.Tests.Engagement;

/// <summary>A daily reward whose lock and claim are set by the test.</summary>
internal sealed class ReminderDaily : IDailyRewardService
{
    public bool Unlocked { get; set; } = true;
    public bool Claimable { get; set; }

    public string Id => "daily_reward";
    public bool IsEnabled => true;
    public bool IsUnlocked => Unlocked;
    public int UnlockLevel => 1;
    public bool HasNotification => false;
    public int DayCount => 7;
    public int ClaimedCount => 0;
    public int NextDay => 0;
    /// <summary>
    /// False until a test sets it; TimeUntilNext stays zero in both cases.
    /// </summary>
    public bool CanClaim => Claimable;
    public TimeSpan TimeUntilNext => TimeSpan.Zero;
    public bool OfferDouble => false;
    public bool OpenAutomatically => false;

    /// <summary>
    /// The empty accessors drop subscribers, so code can subscribe and unsubscribe but is never
    /// called back.
    /// </summary>
    public event Action? Changed { add { } remove { } }

    public Reward? RewardFor(int day) => null;

    public Reward? Claim(int multiplier) => null;

    public Task<Reward?> ClaimDoubled() => Task.FromResult<Reward?>(null);
}

/// <summary>A spin wheel whose free spin is the given time away.</summary>
internal sealed class ReminderWheel : ISpinWheelService
{
    public bool Unlocked { get; set; } = true;
    public TimeSpan Wait { get; set; }

    public string Id => "spin_wheel";
    public bool IsEnabled => true;
    public bool IsUnlocked => Unlocked;
    public int UnlockLevel => 1;
    public bool HasNotification => false;
    public IReadOnlyList<SpinWheelConfig.Slice> Slices => [];
    public float SpinDuration => 1f;
    public int ExtraTurns => 0;
    /// <summary>
    /// Derived from Wait so that the two cannot disagree: zero or less means the spin is ready now,
    /// which is also the state of a new fake.
    /// </summary>
    public bool HasFreeSpin => Wait <= TimeSpan.Zero;
    public TimeSpan TimeUntilFreeSpin => Wait;
    public int AdSpinsLeft => 0;

    public event Action? Changed { add { } remove { } }

    public int SpinFree() => 0;

    public Task<int> SpinWithAd() => Task.FromResult(0);

    public Reward? Collect(int slice) => null;
}

/// <summary>A device platform that records what it was told.</summary>
internal sealed class RecordingPlatform : INotificationPlatform
{
    /// <summary>
    /// Set by the test alone; RequestPermission answers true but leaves this unchanged.
    /// </summary>
    public bool Granted { get; set; }
    public List<(LocalNotification Notification, TimeSpan Delay, int Index)> Posted { get; } = [];
    public int Cancels { get; private set; }
    public int Requests { get; private set; }

    public bool PermissionGranted => Granted;

    public void Initialize(string channelName)
    {
    }

    public Task<bool> RequestPermission()
    {
        Requests++;
        return Task.FromResult(true);
    }

    /// <summary>
    /// Records the entry whatever Granted says, in the order of the calls.
    /// </summary>
    public void Schedule(LocalNotification notification, TimeSpan delay, int index) => Posted.Add((notification, delay, index));

    /// <summary>
    /// Empties the list as a device would drop its pending notifications, so Posted shows what is
    /// left and not a history.
    /// </summary>
    public void CancelAll()
    {
        Cancels++;
        Posted.Clear();
    }
}
