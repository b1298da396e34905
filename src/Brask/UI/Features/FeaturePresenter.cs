using Engine.DI;

namespace Brask.UI;

/// <summary>
/// Each time the game comes to the menu it waits a moment and then opens at most one popup by itself: the
/// daily reward when it can be claimed (once per run of the game scene, even when closed unclaimed), or
/// else the question whether reminders are allowed (asked once, whatever the answer). It waits on real
/// time, and opens nothing when the player has already left the menu or another popup is up.
/// </summary>
public sealed class FeaturePresenter : IStartable, IDisposable
{
    /// <summary>Real seconds between entering the menu and deciding.</summary>
    public const float Delay = 0.6f;

    private const string LogTag = "Features";

    private readonly GameFlow flow;
    private readonly IUIService ui;
    private readonly IDailyRewardService daily;
    private readonly INotificationService notifications;
    private readonly IFeature? dailyFeature;
    private bool subscribed;

    public FeaturePresenter(GameFlow flow, IUIService ui, IDailyRewardService daily, INotificationService notifications)
    {
        this.flow = flow;
        this.ui = ui;
        this.daily = daily;
        this.notifications = notifications;
        dailyFeature = daily as IFeature;
    }

    /// <summary>The daily reward was opened by itself in this run.</summary>
    public bool DailyShownThisSession { get; private set; }

    /// <summary>A decision is waiting out its delay.</summary>
    public bool Deciding { get; private set; }

    public void Start()
    {
        flow.StateChanged += OnStateChanged;
        subscribed = true;
        if (flow.State == GameState.Menu) OpenOnMenu().Forget();
    }

    public void Dispose()
    {
        if (!subscribed) return;
        subscribed = false;
        flow.StateChanged -= OnStateChanged;
    }

    public void OnStateChanged(GameState previous, GameState current)
    {
        if (current == GameState.Menu) OpenOnMenu().Forget();
    }

    public async Task OpenOnMenu()
    {
        if (Deciding) return;
        Deciding = true;
        try
        {
            await TaskExtensions.DelayRealtime(Delay);
            if (flow.State != GameState.Menu || ui.IsAnyPopupOpen) return;
            if (!DailyShownThisSession && daily.OpenAutomatically && dailyFeature is { IsUnlocked: true } && daily.CanClaim)
            {
                DailyShownThisSession = true;
                ui.OpenPopup<DailyRewardPopup>();
                return;
            }
            if (notifications.ShouldAskPermission)
            {
                notifications.SkipPermission();
                ui.OpenPopup<ConfirmPopup>(p => p.Setup(Loc.Get("notif.ask_title"), Loc.Get("notif.ask_text"),
                    () => notifications.RequestPermission().Forget(), null, Loc.Get("notif.allow"), Loc.Get("notif.later")));
            }
        }
        catch (Exception e)
        {
            BraskLog.Error(LogTag, "Opening a popup on the menu failed: " + e.Message);
        }
        finally
        {
            Deciding = false;
        }
    }
}
