namespace Cafe;

/// <summary>
/// What the shop's scene pieces (the counter pager, the door) need of the shop day they sit under. The day
/// object implements it; each piece finds it among its parents on first need and works without one.
/// </summary>
public interface ISceneDay
{
    /// <summary>The day's tuning asset (the pager's and the door's sounds, the welcome gap), or none.</summary>
    CafeConfig? Config { get; }

    /// <summary>The day's single route to sounds.</summary>
    BarFeedback Feedback { get; }

    /// <summary>The day is running: taps act and the counter may be paged.</summary>
    bool InputEnabled { get; }

    /// <summary>True when the catalogue item is on the menu (unlocked); none is never unlocked.</summary>
    bool IsUnlocked(MenuItemData? item);
}
