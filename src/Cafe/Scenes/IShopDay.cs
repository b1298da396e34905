namespace Cafe;

/// <summary>
/// What the shop's scene pieces (the counter pager, the door) and the game's reminders ask of the shop day.
/// The day object implements it; every piece finds it among its parents on first need and works without one.
/// </summary>
public interface IShopDay
{
    /// <summary>The day's tuning asset, or none.</summary>
    CafeConfig? Config { get; }

    /// <summary>The shop-day number.</summary>
    int DayNumber { get; }

    /// <summary>The day is running: taps act and the counter may be paged.</summary>
    bool InputEnabled { get; }

    /// <summary>Seconds of game time that must pass between two spoken welcomes at the door.</summary>
    float WelcomeGap { get; }

    /// <summary>True when the catalogue item is on today's menu (unlocked); a missing item is never unlocked.</summary>
    bool IsUnlocked(object? item);

    /// <summary>True when the tuning asset has a sound for the cue.</summary>
    bool HasCue(ShopCue cue);

    /// <summary>Plays the cue through the day's feedback route; nothing when it has no sound.</summary>
    void PlayCue(ShopCue cue, float pitch);
}
