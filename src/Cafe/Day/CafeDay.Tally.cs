namespace Cafe;

/// <summary>The day's running counts of perfect orders, the best combo, fame and for the summary.</summary>
public sealed partial class CafeDay
{
    private int perfectsToday;
    private int bestComboToday;
    private int fameToday;

    public int PerfectsToday => perfectsToday;
    public int BestComboToday => bestComboToday;
    public int FameToday => fameToday;

    private void AddPerfect() => perfectsToday++;

    private void NoteCombo(int count) => bestComboToday = Math.Max(bestComboToday, count);

    private void AddFameToday(int points) => fameToday += points;

    /// <summary>Starts the counts of a new day at opening.</summary>
    private void ResetTally() => (perfectsToday, bestComboToday, fameToday) = (0, 0, 0);
}
