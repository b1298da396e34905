namespace Cafe;

/// <summary>
/// The end of the day's entry points that the running day calls. Their bodies belong with the end of the day;
/// until it is in, a day that has closed and emptied simply stays closed.
/// </summary>
public sealed partial class CafeDay
{
    /// <summary>Books the day and shows its summary, once the shop is closed and the bar is empty.</summary>
    partial void EndDay();

    /// <summary>Pays the daily challenge's reward; quiet at the end of the day, with a celebration during it.</summary>
    partial void DailyWon(bool quiet);

    /// <summary>Holds popups back in menu mode while a story scene, letter or editor is up.</summary>
    partial void DeferPopups();
}
