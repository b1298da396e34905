using Brask;
using Engine;

namespace Cafe.Desktop.Autoplay;

public sealed partial class PlayerDriver
{
    /// <summary>
    /// The story's taps, as a first-time player follows the hand: the lucky cat's talk is tapped through,
    /// the dust and the mess are wiped, and each set-up card is tapped as it comes up.
    /// </summary>
    private bool FollowStory(CafeDay? day)
    {
        if (day?.Hud?.Dialogue is { } talk && talk.Alive() && talk.IsTalking && talk.Node.ActiveInHierarchy)
        {
            if (Once("story-talk" + day.DayNumber)) Moment?.Invoke("story-talk");
            return TapUi(talk, "the lucky cat's talk");
        }
        if (day?.Story is not { } story || !story.Alive()) return false;
        if (story.Cleaning)
        {
            foreach (Cleanable? piece in story.ToClean)
            {
                if (piece.Alive() && !piece!.IsClean && piece.Node.ActiveInHierarchy) return TapThing(day, piece, "clean " + piece.Node.Name);
            }
            return false;
        }
        if (story.SettingUp)
        {
            foreach (BuildSpot? spot in story.Setup)
            {
                if (spot.Alive() && spot!.Now == BuildSpot.Kind.Setup && spot.Node.ActiveInHierarchy) return TapThing(day, spot, "set up " + spot.Node.Name);
            }
        }
        return false;
    }
}
