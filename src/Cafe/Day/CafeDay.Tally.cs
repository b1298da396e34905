namespace Cafe;

/// <summary>The day's running counts of perfect orders, the best combo, fame and gold-leaf coins, for the summary.</summary>
public sealed partial class CafeDay
{
    private int perfectsToday;
    private int bestComboToday;
    private int fameToday;

    public int PerfectsToday => perfectsToday;
    public int BestComboToday => bestComboToday;
    public int FameToday => fameToday;

    /// <summary>The day's coins from gilded orders, shown with the takings; none while no order is gilded.</summary>
    public int KinpakuToday => 0;

    /// <summary>The café's gold leaf (none without a tuning asset); the first read gives a new shop its first leaves.</summary>
    public int Kinpaku => config == null ? 0 : Progress.Kinpaku(config.kinpakuStart);

    private void AddPerfect() => perfectsToday++;

    private void NoteCombo(int count) => bestComboToday = Math.Max(bestComboToday, count);

    private void AddFameToday(int points) => fameToday += points;

    /// <summary>Starts the counts of a new day at opening.</summary>
    private void ResetTally() => (perfectsToday, bestComboToday, fameToday) = (0, 0, 0);
}
