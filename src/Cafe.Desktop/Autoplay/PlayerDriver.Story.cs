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
        NoticeStory(day);
        if (day?.Hud?.Dialogue is { } talk && talk.Alive() && talk.IsTalking && talk.Node.ActiveInHierarchy)
        {
            if (Once("story-talk" + day.DayNumber)) Moment?.Invoke(day.Story is { InPrologue: true } ? "cat-talk" : "beat");
            return TapUi(talk, "the lucky cat's talk");
        }
        if (day?.Story is not { } story || !story.Alive()) return false;
        if (story.Cleaning)
        {
            foreach (Cleanable? piece in story.ToClean)
            {
                if (piece.Alive() && !piece!.IsClean && piece.Node.ActiveInHierarchy) return TapThing(day, piece, "clean " + piece.Node.Name, whereItShows: true);
            }
            return false;
        }
        if (story.SettingUp)
        {
            foreach (BuildSpot? spot in story.Setup)
            {
                if (spot.Alive() && spot!.Now == BuildSpot.Kind.Setup && spot.Node.ActiveInHierarchy) return TapThing(day, spot, "set up " + spot.Node.Name, whereItShows: true);
            }
        }
        return false;
    }

    /// <summary>The prologue's moments, one screenshot each: the ruin, a third cleaned, the lights, a set-up card, the first guest.</summary>
    private void NoticeStory(CafeDay? day)
    {
        if (day?.Story is not { InPrologue: true } story) return;
        if (story.Cleaning && story.ToClean.Count == 1 && Once("ruin")) Moment?.Invoke("ruin");
        if (story.Cleaning && story.ToClean.Count > 1)
        {
            float share = StoryDirector.CleanedShare(story.ToClean, out _);
            if (share >= 0.33f && Once("mess-33")) Moment?.Invoke("mess-33");
        }
        if (!story.Cleaning && seen.Contains("mess-33") && Once("lights")) Moment?.Invoke("lights");
        if (story.SettingUp && story.SetUpCount == 2 && Once("setup")) Moment?.Invoke("setup");
        if (story.FirstGuest is { IsWaiting: true } && Once("rosa")) Moment?.Invoke("rosa");
    }
}
