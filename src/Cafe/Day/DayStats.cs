using Engine;

namespace Cafe;

/// <summary>
/// What one shop day did, filled during the day and at its end and handed whole to the summary card. Every
/// field but the target starts the day at zero.
/// </summary>
public sealed class DayStats
{
    public int served;
    public int lost;
    public int perfects;
    public int bestCombo;
    public int tips;
    public int tableTips;
    public int earned;
    public int target;
    public int fame;
    public int fameLevel;
    public int streak;
    public bool streakMilestone;
    public int fameUp;
    public string? special;
    public Color specialColor;
    public int kinpaku;
    public int leaves;
    public bool dailyDone;
    public int dailyGold;
    public int dailyLeaves;

    /// <summary>A copy, so the summary keeps the numbers it was given whatever the day does next.</summary>
    public DayStats Copy() => (DayStats)MemberwiseClone();
}
