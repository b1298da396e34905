namespace Cafe;

/// <summary>
/// The day's running counts of perfect orders, the best combo and fame, kept in the day's statistics so the
/// summary card shows them.
/// </summary>
public sealed partial class CafeDay
{
    public int PerfectsToday => stats.perfects;
    public int BestComboToday => stats.bestCombo;
    public int FameToday => stats.fame;

    /// <summary>The day's gold-leaf coins, shown with the takings; none while the gold leaf is not in the game.</summary>
    public int Kinpaku => 0;

    private void AddPerfect() => stats.perfects++;

    private void NoteCombo(int count) => stats.bestCombo = Math.Max(stats.bestCombo, count);

    private void AddFameToday(int points) => stats.fame += points;
}
