namespace Cafe;

/// <summary>What the game's reminders read of the current shop day.</summary>
public interface IShopDay
{
    /// <summary>The day's tuning asset, or none.</summary>
    CafeConfig? Config { get; }

    /// <summary>The shop-day number.</summary>
    int DayNumber { get; }
}
