/*
 * Plays the scene that follows a restoration task, as one coroutine started by PlayRestore. The
 * scene moves the view to the place, by street view or by paging the counter, then runs either the
 * CleanUp loop or the task's RestoreLook. After that it celebrates, undoes its camera and HUD
 * changes and hands over to PlayBeats. Playing holds the task only until the work is done, while
 * restoring holds the routine until the view is back.
 */
using System.Collections;
using System.Numerics;
using Brask;
using Engine;

namespace Cafe;

/// <summary>The restoration scene: the street view, the paging, the look or the cleaning, the confetti and the thanks.</summary>
public sealed partial class StoryDirector
{
    /// <summary>How many onlookers gather for a street chapter's last task.</summary>
    public const int Onlookers = 4;

    /// <summary>Stops any scene and plays this task's. A paid task is booked already; a cleaning task is booked by the scene.</summary>
    public void PlayRestore(StoryChapter? chapter, RestoreTask? task)
    {
        // Stopping comes before the null check, so a call with a null chapter or task only ends
        // the running scene.
        StopScene();
        if (chapter == null || task == null) return;
        Playing = task;
        restoring = StartRoutine(Scene(chapter, task));
    }

    /// <summary>The first look of a task, or none.</summary>
    public RestoreLook? LookOf(string? task)
    {
        foreach (RestoreLook? look in looks)
        {
            if (look.Alive() && look!.Task == task) return look;
        }
        return null;
    }

    /// <summary>
    /// The scene spans many frames, so hud, goal, pager and talk are tested with Alive again at
    /// each use after a wait.
    /// </summary>
    private IEnumerator Scene(StoryChapter chapter, RestoreTask task)
    {
        CafeDay? d = Day;
        BarHud? hud = d?.Hud;
        GoalCard? goal = hud.Alive() ? hud!.Goal : null;
        if (goal.Alive()) goal!.Away();
        CounterPager? pager = d?.Pager;
        RestoreLook? look = LookOf(task.id);
        // The street view is aimed at the look, so a street chapter whose task has no look plays
        // without it.
        bool street = chapter.street && look != null;
        if ((street || task.clean) && hud.Alive()) hud!.StoryScene(true);
        bool opening = false;
        IStreetCrowd? life = null;
        if (street)
        {
            // Goes by position in the chapter: with three tasks, only the third gathers the
            // onlookers.
            opening = chapter.tasks.Count > 0 && chapter.tasks[^1] == task;
            life = Crowd;
            yield return StreetView(look, go: true);
            d?.Toast(Loc.Format("street.view", Loc.Get(chapter.NameKey)));
            if (opening && life != null)
            {
                if (ShopFrontOf(look) is { } front) life.Gather(front.Position + new Vector3(0f, 0f, -0.9f), Onlookers, 1.2f);
                Feedback.Play(Config?.hello, 0.95f);
                yield return new WaitSeconds(1.1f);
            }
        }
        // A negative section means no page to turn to; if the pager is already there, the visit
        // and its wait are skipped.
        if (pager.Alive() && chapter.section >= 0 && chapter.section != pager!.Current)
        {
            pager.Visit(chapter.section);
            yield return new WaitSeconds(0.8f);
        }
        if (task.clean)
        {
            MascotDialogue? talk = hud.Alive() ? hud!.Dialogue : null;
            if (talk.Alive()) talk!.Setup(MascotFace, Loc.Get("story.name"));
            List<Cleanable?> things = [];
            if (look != null)
            {
                foreach (Node? piece in look.Before)
                {
                    if (piece.Alive() && piece!.GetComponent<Cleanable>() is { } mess) things.Add(mess);
                }
            }
            foreach (Cleanable? thing in things)
            {
                // CleanUp counts an inactive piece as clean, so uncleaned pieces that are switched
                // off are dirtied first.
                if (thing != null && !thing.IsClean && !thing.Node.ActiveSelf) thing.Dirty(this);
            }
            // With no pieces the cleaning ends at once, and the task is still booked below.
            yield return CleanUp(things, "story.clean_corner", talk);
            // Booked only after CleanUp returns, so a scene stopped halfway through the cleaning
            // has not booked the task.
            d?.BookRestored(task);
            yield return new WaitSeconds(0.5f);
            if (talk.Alive()) talk!.Hide();
            if (hud.Alive()) hud!.StoryScene(false);
        }
        else
        {
            if (!street) Feedback.Play(string.IsNullOrEmpty(Config?.scrub) ? Config?.trash : Config?.scrub, 0.9f);
            Feedback.Haptic(HapticType.Light);
            // Play starts the look and returns the seconds to wait for it.
            if (look != null) yield return new WaitSeconds(look.Play(this));
        }
        Vector3 at = look != null ? look.Center : (d != null ? d.Node.Transform.Position : Node.Transform.Position);
        Playing = null;
        if (task.gives != null && d != null)
        {
            d.RefreshMenu();
            d.ApplyUnlocks(true);
            yield return new WaitSeconds(0.6f);
        }
        Feedback.Fx(CafeFx.ConfettiBlast, at + new Vector3(0f, 0.4f, 0f), 0.9f);
        Feedback.Play(Config?.fanfare, 1.05f);
        Feedback.Haptic(HapticType.Success);
        if (opening && life != null)
        {
            life.Cheer();
            Feedback.Play(Config?.cheer, 1f);
        }
        if (goal.Alive()) goal!.Done(task);
        yield return new WaitSeconds(2.4f);
        if (street)
        {
            if (opening && life != null)
            {
                life.Disperse(false);
                yield return new WaitSeconds(0.8f);
            }
            yield return StreetView(look, go: false);
            if (hud.Alive()) hud!.StoryScene(false);
        }
        // Returns to page 0 even when this scene did not turn the page itself.
        if (pager.Alive() && pager!.Current != 0)
        {
            pager.Visit(0);
            yield return new WaitSeconds(0.7f);
        }
        // Cleared before PlayBeats, which starts nothing while Restoring holds.
        restoring = null;
        if (task.gives != null) d?.CounterStage(task.gives, false);
        if (goal.Alive()) goal!.Refresh();
        PlayBeats();
    }

    /// <summary>The mascot's face from the tuning asset's portrait name, or none.</summary>
    public Engine.Rendering.Sprite? MascotFace
        => Config is { mascotPortrait: { Length: > 0 } name } && Brask.UI.UIKit.Shared.TryGet(name, out Engine.Rendering.Sprite? face) ? face : null;
}
