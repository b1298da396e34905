/*
 * Builds the feature presenter and the popups it opens on a real UI service, with fakes for the
 * notifications and for what the daily reward depends on. A test creates the rig, calls InMenu,
 * sets Notifications.Asks, then starts Presenter itself and advances time with Run. The
 * notifications write to the same log as the audio, so a test can check that a skip came before a
 * popup's sound. The localization binding is global, so Dispose has to unbind it before another
 * rig sets its own texts.
 */
using Brask.Tests.Fakes;
using Brask.Tests.UI;
using Brask.UI;

namespace Brask.Tests.Features;

/// <summary>Reminders whose question is due when told; every call goes into the shared log.</summary>
internal sealed class FakeNotifications(List<string> log) : INotificationService
{
    public bool Asks { get; set; }

    public bool IsAvailable => true;

    public bool Enabled { get; set; } = true;

    public bool PermissionGranted => false;

    public bool ShouldAskPermission => Asks;

    /// <summary>
    /// Accepts subscribers but keeps none, so this fake calls no handler.
    /// </summary>
    public event Action<List<LocalNotification>, DateTime>? Scheduling { add { } remove { } }

    /// <summary>
    /// Grants at once and leaves Asks alone, whereas SkipPermission clears it.
    /// </summary>
    public Task<bool> RequestPermission()
    {
        log.Add("request");
        return Task.FromResult(true);
    }

    public void SkipPermission()
    {
        log.Add("skip");
        Asks = false;
    }

    public List<LocalNotification> BuildSchedule(DateTime now) => [];

    public void SendTest(float seconds)
    {
    }
}

/// <summary>The real menu, popups and UI service with the daily reward over fakes, its buttons and popup injected by hand.</summary>
internal sealed class FeatureRig : IDisposable
{
    /// <summary>
    /// Holds no notif keys, so the question's labels show the key itself, which is what the tests
    /// compare.
    /// </summary>
    private static readonly Dictionary<string, string> Texts = new()
    {
        ["feature.level"] = "Day {0}",
        ["feature.locked"] = "Unlocks on day {0}",
        ["daily.day"] = "Day {0}",
        ["daily.next"] = "Next gift in {0}",
        ["toast.ad_unavailable"] = "No video",
    };

    public FeatureRig(int level = 1, DailyRewardConfig? config = null)
    {
        Loc.Bind(new TableLocalization(Texts));
        Ui = new PresenterRig();
        // With the default config the gift is locked at level 1 and unlocked from level 2.
        Daily = new DailyRig(config ?? new DailyRewardConfig { unlockLevel = 2 }, level);
        Notifications = new FakeNotifications(Ui.Audio.Log);
        Registry = new FeatureRegistry([new SpinWheelService(new GameConfig(), Daily.Levels, Daily.Save, Daily.Time, Daily.Rewards, Daily.Ads, new FakeAnalytics(Daily.Log)), Daily.Service]);
        Presenter = new FeaturePresenter(Ui.Flow.Flow, Ui.UI, Daily.Service, Notifications);
        foreach (UIPopup popup in new UIPopup[] { Popup, Ui.Screens.Confirm, Ui.Screens.Settings }) popup.InjectUI(Ui.UI);
        Popup.Construct(Daily.Service, Daily.Rewards, Ui.Screens.CoinFly);
    }

    public PresenterRig Ui { get; }
    public DailyRig Daily { get; }
    public FakeNotifications Notifications { get; }
    public FeatureRegistry Registry { get; }
    public FeaturePresenter Presenter { get; }

    public DailyRewardPopup Popup => Ui.Screens.DailyReward;

    /// <summary>
    /// Throws unless exactly one button has this node name.
    /// </summary>
    public FeatureButton Button(string name) => Ui.Screens.FeatureButtons.Single(b => b.Node.Name == name);

    public FeatureButton Gift => Button("DailyRewardButton");

    /// <summary>The flow in the menu with the menu screen shown, and every feature button injected.</summary>
    public FeatureRig InMenu()
    {
        // The UI presenter is started before the flow, so that it is there for the move into the
        // menu.
        Ui.Presenter.Start();
        Ui.Flow.Started();
        foreach (FeatureButton b in Ui.Screens.FeatureButtons) b.Construct(Registry, Ui.UI);
        return this;
    }

    public void Run(float seconds) => Ui.Flow.Host.RunSeconds(seconds);

    /// <summary>
    /// A hidden toast reads as empty, so its last text is not taken for a new message.
    /// </summary>
    public string Toast => Ui.Screens.Toast.Node.ActiveSelf ? Ui.Screens.Toast.label!.Value ?? "" : "";

    public void Dispose()
    {
        Presenter.Dispose();
        Ui.Dispose();
        Loc.Bind(null);
    }
}
