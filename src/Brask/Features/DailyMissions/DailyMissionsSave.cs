namespace Brask;

/// <summary>The save section "daily_missions": the local date of today's missions, their progress in draw order, and the bonus.</summary>
public sealed class DailyMissionsSave
{
    /// <summary>The local date "yyyy-MM-dd" the missions were drawn for.</summary>
    public string date = "";

    public List<MissionSaveEntry> missions = new();

    public bool bonusClaimed;
}
