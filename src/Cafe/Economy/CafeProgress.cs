using Brask;

namespace Cafe;

/// <summary>
/// The game's only way to its progress record: answers questions about the live <see cref="CafeSave"/> of
/// the save section "cafe" in the game's terms and changes it, marking the save dirty after every change.
/// It keeps no copy: the record is fetched from the save service on every call, so any number of these
/// over one save service share one record. Without a save service every call works on a fresh record
/// with defaults and changes are lost. Lookups by id are ordinal; an empty reference makes a query return
/// its neutral value and a change do nothing. Sums hold at the int range instead of wrapping round.
/// Main thread only.
/// </summary>
public sealed partial class CafeProgress
{
    public const string SaveKey = "cafe";

    private const string LessonPrefix = "lesson_";

    private readonly ISaveService? save;

    public CafeProgress(ISaveService? save) => this.save = save;

    /// <summary>Debug switch: every menu item and restoration task counts as unlocked, every decor piece as owned.</summary>
    public static bool UnlockAll { get; set; }

    /// <summary>Debug switch: every upgrade counts as at its top level.</summary>
    public static bool MaxUpgrades { get; set; }

    /// <summary>Lists the items that use a topping; the shop day sets it from its tuning asset.</summary>
    public Func<ToppingData, IEnumerable<MenuItemData>>? UsersOf { get; set; }

    /// <summary>The live record (a throw-away one without a save service).</summary>
    public CafeSave Data => save?.Get<CafeSave>(SaveKey) ?? new CafeSave();

    /// <summary>The same record as <see cref="Data"/>, for the decor model, which changes its fields itself.</summary>
    public CafeSave Raw => Data;

    public void MarkDirty() => save?.MarkDirty();

    // Menu items.

    /// <summary>
    /// Whether an item is on the menu. A topping counts as unlocked when any item that uses it is, by this
    /// same test; a topping met again on that walk adds nothing, so a topping that goes on itself, directly
    /// or round a longer loop, ends the walk instead of recursing forever.
    /// </summary>
    public bool IsUnlocked(MenuItemData? item) => IsUnlocked(item, null);

    public void Unlock(MenuItemData? item)
    {
        if (item == null)
            return;
        AddOnce(Data.unlocked, item.id);
    }

    public void Relock(MenuItemData? item)
    {
        if (item == null)
            return;
        if (Data.unlocked.Remove(item.id))
            MarkDirty();
    }

    /// <summary>An item that does not start unlocked and whose badge has not been seen.</summary>
    public bool IsNew(MenuItemData? item) => item != null && !item.startsUnlocked && !Data.seen.Contains(item.id);

    public void MarkSeen(MenuItemData? item)
    {
        if (item == null)
            return;
        AddOnce(Data.seen, item.id);
    }

    public bool IsTaught(MenuItemData? item) => item != null && Data.taught.Contains(item.id);

    public void MarkTaught(MenuItemData? item)
    {
        if (item == null)
            return;
        AddOnce(Data.taught, item.id);
    }

    public bool IsTaught(string? lesson) => !string.IsNullOrEmpty(lesson) && Data.taught.Contains(LessonPrefix + lesson);

    public void MarkTaught(string? lesson)
    {
        if (string.IsNullOrEmpty(lesson))
            return;
        AddOnce(Data.taught, LessonPrefix + lesson);
    }

    private bool IsUnlocked(MenuItemData? item, HashSet<ToppingData>? walked)
    {
        if (item == null)
            return false;
        if (UnlockAll || item.startsUnlocked)
            return true;
        Func<ToppingData, IEnumerable<MenuItemData>>? usersOf = UsersOf;
        if (item is ToppingData topping && usersOf != null)
        {
            walked ??= new HashSet<ToppingData>(ReferenceEqualityComparer.Instance);
            if (!walked.Add(topping))
                return false;
            IEnumerable<MenuItemData>? users = usersOf(topping);
            if (users == null)
                return false;
            foreach (MenuItemData? user in users)
            {
                if (IsUnlocked(user, walked))
                    return true;
            }
            return false;
        }
        return Data.unlocked.Contains(item.id);
    }

    // Shared helpers of the record's lists.

    /// <summary>Appends a value unless present; marks dirty only when it was appended.</summary>
    private void AddOnce<T>(List<T> list, T value)
    {
        if (list.Contains(value))
            return;
        list.Add(value);
        MarkDirty();
    }

    private static int ValueAt(List<int> values, int index, int missing)
        => index >= 0 && index < values.Count ? values[index] : missing;

    /// <summary>
    /// The index of an id in a parallel pair, appending it when new, with the value list filled with the
    /// pair's default up to the ids' length (a value list edited shorter by hand is mended here).
    /// </summary>
    private static int SlotOf(List<string> ids, List<int> values, string id, int missing)
    {
        int index = ids.IndexOf(id);
        if (index < 0)
        {
            ids.Add(id);
            index = ids.Count - 1;
        }
        Fill(values, ids.Count, missing);
        return index;
    }

    private static void Fill(List<int> values, int length, int missing)
    {
        while (values.Count < length)
            values.Add(missing);
    }

    /// <summary>A sum held to the int range.</summary>
    private static int Sum(int a, long b) => CafeMath.Saturate(a + b);
}
