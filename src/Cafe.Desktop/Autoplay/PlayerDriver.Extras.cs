using Brask.UI;
using Engine.UI;

namespace Cafe.Desktop.Autoplay;

/// <summary>
/// The menu's side features as a returning player visits them each morning before shopping: the daily
/// missions (every finished mission claimed, then the bonus when it is ready) and the lucky wheel while it
/// has a free spin. Each popup is closed again by its own close button; the moments "missions" and "wheel"
/// mark a look at each.
/// </summary>
public sealed partial class PlayerDriver
{
    /// <summary>Real seconds the wheel is watched after it stops, before its popup is closed.</summary>
    public const float WheelLook = 1.2f;

    private double wheelStopped = -1;

    /// <summary>Opens a side feature not yet visited this morning; true when a button was tapped.</summary>
    private bool OpenExtras(CafeDay? day)
    {
        if (!Shops || day == null || day.IsOpenForService || day.IsClosed || DaysDone >= Days) return false;
        if (!IsMenuShown() || !LookedAtMenu()) return false;
        string d = day.DayNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (!seen.Contains("missions" + d) && FindButton("DailyMissionsButton") is { } missions)
        {
            seen.Add("missions" + d);
            return TapUi(missions, "daily missions");
        }
        if (!seen.Contains("wheel" + d) && FindButton("SpinWheelButton") is { } wheel
            && world.FindObjectOfType<SpinWheelPopup>(includeInactive: true) is { } popup && popup.spinButton is { } spin && spin.Node.ActiveSelf)
        {
            seen.Add("wheel" + d);
            return TapUi(wheel, "lucky wheel");
        }
        return false;
    }

    /// <summary>One gesture in the missions popup: a claim, the bonus, or the close button once nothing is left.</summary>
    private bool AnswerMissions(DailyMissionsPopup missions)
    {
        if (missions.Working) return true;
        if (Once("missions-shot" + Day?.DayNumber))
        {
            // The list is looked at before the first claim, long enough for its picture.
            Moment?.Invoke("missions");
            nextAt = world.Clock.UnscaledTime + PopupLook;
            return true;
        }
        foreach (MissionRowView row in missions.Rows)
        {
            if (row.claimButton is { } claim && claim.Node.ActiveInHierarchy && claim.IsInteractable()) return TapUi(claim, "claim a mission");
        }
        if (missions.bonusButton is { } bonus && bonus.Node.ActiveInHierarchy && bonus.IsInteractable()) return TapUi(bonus, "claim the missions' bonus");
        return missions.closeButton is { } close && TapUi(close, "close the missions");
    }

    /// <summary>One gesture at the wheel: the free spin, then a look at the prize, then the close button.</summary>
    private bool AnswerWheel(SpinWheelPopup wheel)
    {
        if (wheel.Spinning)
        {
            wheelStopped = -1;
            return true;
        }
        if (wheel.spinButton is { } spin && spin.Node.ActiveInHierarchy && spin.IsInteractable())
        {
            if (Once("wheel-shot" + Day?.DayNumber)) Moment?.Invoke("wheel");
            return TapUi(spin, "spin the wheel");
        }
        if (wheelStopped < 0) wheelStopped = world.Clock.UnscaledTime;
        if (world.Clock.UnscaledTime < wheelStopped + WheelLook) return true;
        wheelStopped = -1;
        return wheel.closeButton is { } close && TapUi(close, "close the wheel");
    }
}
