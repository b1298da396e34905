using Brask;
using Brask.UI;
using Engine.UI;

namespace Cafe.Desktop.Autoplay;

public sealed partial class PlayerDriver
{
    /// <summary>Real seconds a player looks at the menu before pressing Play: long enough for the daily gift to come up.</summary>
    public const float MenuLook = 1.4f;

    /// <summary>Real seconds a popup is looked at before its button is pressed.</summary>
    public const float PopupLook = 0.8f;

    private double menuSince = -1;
    private double popupSince = -1;

    /// <summary>
    /// Answers the popups the menu opens by itself: the daily gift is claimed, a full chest is opened and
    /// closed again, and the reminders question gets "Later", so the next run finds the menu as a returning
    /// player does.
    /// </summary>
    private bool TapPopups()
    {
        UIPopup? open = null;
        foreach (UIPopup p in world.FindObjectsOfType<UIPopup>())
        {
            if (p.IsVisible) open = p;
        }
        if (open == null)
        {
            popupSince = -1;
            return false;
        }
        if (popupSince < 0) popupSince = world.Clock.UnscaledTime;
        if (open is ChestPopup shown && LookAtChest(shown)) return true;
        if (world.Clock.UnscaledTime < popupSince + PopupLook) return true;
        switch (open)
        {
            case DailyRewardPopup gift when gift.claimButton is { } claim && claim.Node.ActiveInHierarchy && claim.IsInteractable():
                if (Once("gift" + Day?.DayNumber)) Moment?.Invoke("gift");
                return TapUi(claim, "claim the daily gift");
            case ConfirmPopup question when question.titleLabel?.Value == Loc.Get("notif.ask_title") && question.noButton is { } later:
                Moment?.Invoke("reminders");
                return TapUi(later, "reminders later");
            case DailyMissionsPopup missions:
                return AnswerMissions(missions);
            case SpinWheelPopup wheel:
                return AnswerWheel(wheel);
            case ChestPopup chest when chest.actionButton is { } action && action.IsInteractable():
                return TapUi(action, chest.Opened ? "close the chest" : "open the chest");
            default:
                return false;
        }
    }

    /// <summary>
    /// The chest is looked at closed and again once its prize shows, each time for a popup's look: true while
    /// the driver still looks.
    /// </summary>
    private bool LookAtChest(ChestPopup chest)
    {
        string stage = chest.Opened ? "chest-open" : "chest-idle";
        if (chest.Working || !Once(stage + Day?.DayNumber)) return false;
        Moment?.Invoke(stage);
        popupSince = world.Clock.UnscaledTime;
        return true;
    }

    /// <summary>True once the menu has been on the screen for a player's look.</summary>
    private bool LookedAtMenu()
    {
        if (!IsMenuShown())
        {
            menuSince = -1;
            return false;
        }
        if (menuSince < 0) menuSince = world.Clock.UnscaledTime;
        return world.Clock.UnscaledTime >= menuSince + MenuLook;
    }
}
