namespace Cafe;

/// <summary>One chapter of the shop's restoration after the prologue.</summary>
public sealed class StoryChapter
{
    public string id = "";

    /// <summary>First day it is offered.</summary>
    public int fromDay = 1;

    /// <summary>Counter page of the menu board the view turns to while a task is restored; -1 for none.</summary>
    public int section = -1;

    /// <summary>Items kept off the menu until the chapter is done.</summary>
    public List<MenuItemData?> locks = new();

    /// <summary>A street chapter restores a shop across the street and, once done, grants its effect.</summary>
    public bool street;

    /// <summary>Id of the regular who owns that street shop.</summary>
    public string owner = "";

    public StreetEffect effect = StreetEffect.None;

    /// <summary>Strength of the effect, a factor.</summary>
    public float value = 1f;

    public List<RestoreTask?> tasks = new();

    public string NameKey => "chapter." + id;

    /// <summary>
    /// Done when every task is restored, or as soon as the save owns an item the chapter locks (a save that
    /// already has it skips the chapter). A chapter without tasks is done.
    /// </summary>
    public bool IsDone(Func<string, bool> restored, Func<MenuItemData, bool> owned)
    {
        ArgumentNullException.ThrowIfNull(restored);
        ArgumentNullException.ThrowIfNull(owned);
        if (locks != null)
        {
            foreach (MenuItemData? item in locks)
            {
                if (item != null && !item.startsUnlocked && owned(item)) return true;
            }
        }
        if (tasks == null) return true;
        foreach (RestoreTask? task in tasks)
        {
            if (task != null && !restored(task.id)) return false;
        }
        return true;
    }

    public override string ToString() => "StoryChapter '" + id + "'";
}
