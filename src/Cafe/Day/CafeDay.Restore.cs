using Engine;

namespace Cafe;

/// <summary>
/// The goal card's restorations: the next task of the street's story chapters, paid and played as a scene,
/// or, for a cleaning task, played as the cleaning game that books the task once the mess is gone.
/// </summary>
public sealed partial class CafeDay
{
    /// <summary>
    /// Carries out the next restoration task. A cleaning task with a story starts its scene and books
    /// nothing yet (the scene books it after the cleaning); any other task is paid and booked at once, then
    /// played. Refused while a scene runs, without an offer or an economy, or when the coins are short.
    /// </summary>
    public bool TryRestore()
    {
        (StoryChapter? chapter, RestoreTask? task) = NextRestore;
        if (chapter == null || task == null || !RestoreOffered || economy == null) return false;
        StoryDirector? story = Story.Alive() ? Story : null;
        if (story != null && story.Restoring) return false;
        if (task.clean && story != null)
        {
            story.PlayRestore(chapter, task);
            return true;
        }
        if (!task.clean && !economy.TrySpend(economy.Soft, task.cost, "restore_" + task.id)) return false;
        BookRestored(task);
        if (story != null) story.PlayRestore(chapter, task);
        else
        {
            RefreshMenu();
            ApplyUnlocks(true);
        }
        RefreshHudBadge();
        return true;
    }

    /// <summary>
    /// Books a task as restored, the one booking of every road: the task is recorded, the chapter that holds
    /// it records today as its done day once it is done, and the item the task gives is unlocked.
    /// </summary>
    public void BookRestored(RestoreTask? task)
    {
        if (task == null || string.IsNullOrEmpty(task.id)) return;
        StoryChapter? chapter = config?.chapters.FirstOrDefault(c => c?.tasks != null && c.tasks.Contains(task));
        bool wasDone = chapter != null && chapter.IsDone(IsRestored, Progress.IsUnlocked);
        Progress.Restore(task.id);
        if (chapter != null && !wasDone && chapter.IsDone(IsRestored, Progress.IsUnlocked)) Progress.ChapterDoneDay = DayNumber;
        if (task.gives is { } item && !Progress.IsUnlocked(item)) Progress.Unlock(item);
    }
}
