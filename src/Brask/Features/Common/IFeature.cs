namespace Brask;

/// <summary>A meta feature as the menu sees it: whether it is on, open at the current level, and badged.</summary>
public interface IFeature
{
    string Id { get; }

    /// <summary>A configuration is present and switched on.</summary>
    bool IsEnabled { get; }

    /// <summary>Enabled, and the current level is at least <see cref="UnlockLevel"/>.</summary>
    bool IsUnlocked { get; }

    int UnlockLevel { get; }

    /// <summary>The menu button should carry a badge; false while locked.</summary>
    bool HasNotification { get; }

    event Action? Changed;
}
