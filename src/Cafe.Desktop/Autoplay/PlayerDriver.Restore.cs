using Engine;

namespace Cafe.Desktop.Autoplay;

/// <summary>
/// The goal card as a player answers it on the menu: once the board has nothing more to sell, the card's
/// restore button is tapped when it pulses (a cleaning task always, a paid one when the coins pay it), the
/// scene is watched to its end (its cleaning is tapped by the story's taps) and the board is looked at
/// again, since a finished chapter puts new dishes on sale. The moment "restore-" and the task's id marks
/// each task's scene: its mess as the cleaning starts, or its thanks.
/// </summary>
public sealed partial class PlayerDriver
{
    private bool restoringSeen;
    private string? restoringTask;

    /// <summary>Tasks whose restore button was tapped and whose scene ended.</summary>
    public int Restored { get; private set; }

    private bool Restore(CafeDay? day)
    {
        if (!Shops || day == null || day.IsOpenForService || day.IsClosed || DaysDone >= Days) return false;
        if (day.Story is { } story && story.Alive() && story.Restoring)
        {
            restoringSeen = true;
            // The scene's picture: the mess when a cleaning starts, the thanks and confetti of a paid task.
            if (restoringTask is { } id && (story.Cleaning || day.Hud?.Goal is { IsThanking: true }) && Once("restore-" + id)) Moment?.Invoke("restore-" + id);
            return true;
        }
        if (restoringSeen)
        {
            // The scene is over: the goal card thanks, then the board may sell what the chapter freed.
            restoringSeen = false;
            Restored++;
            shopping = Shopping.Waiting;
            menuAt = world.Clock.UnscaledTime;
            nextAt = world.Clock.UnscaledTime + 1f;
            return true;
        }
        if (!IsMenuShown() || !LookedAtMenu()) return false;
        if (day.Hud?.Goal is not { CanPay: true, IsShown: true, TakesTaps: true, IsThanking: false, Offer: { } task } goal) return false;
        if (goal.button is not { } button || !button.Node.ActiveInHierarchy || !button.IsInteractable()) return false;
        restoringTask = task.id;
        return TapUi(button, "restore " + task.id);
    }
}
