namespace Cafe;

/// <summary>What the noodle counter asks of the shop day beyond its own queries.</summary>
public static class RamenRoutes
{
    /// <summary>A dish is on today's menu when it is unlocked (or everything is, for testing).</summary>
    public static bool IsOnMenu(this CafeDay day, MenuItemData? item) => item != null && (CafeProgress.UnlockAll || day.Progress.IsUnlocked(item));
}
