using Engine;

namespace Cafe;

/// <summary>The HUD's story pieces: the mascot's dialogue box and the goal card of the menu look.</summary>
public sealed partial class BarHud
{
    /// <summary>The one dialogue box the story, the visitors and the day's tips talk through.</summary>
    public MascotDialogue? dialogue;

    /// <summary>The menu look's goal card, node "Goal".</summary>
    public GoalCard? goal;

    public MascotDialogue? Dialogue => dialogue;
    public GoalCard? Goal => goal;

    /// <summary>The goal card is wanted in the menu look unless the prologue is still to play.</summary>
    private void ShowGoal(bool menuLook)
    {
        if (goal.Alive()) goal!.Show(menuLook);
    }

    /// <summary>
    /// Has the goal card decide again while the menu look wants it: a hidden card comes up as soon as a
    /// purchase puts a chapter on offer (the dish that completes the menu), not only on the next morning.
    /// </summary>
    private void RefreshGoal()
    {
        if (goal.Alive() && (goal!.Node.ActiveSelf || goal.IsWanted)) goal.Refresh();
    }
}
