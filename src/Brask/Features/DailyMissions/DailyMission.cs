namespace Brask;

/// <summary>One of today's missions with its progress.</summary>
public sealed class DailyMission
{
    public DailyMission(MissionDefinition definition, int progress = 0, bool claimed = false)
    {
        Definition = definition;
        Progress = progress;
        Claimed = claimed;
    }

    public MissionDefinition Definition { get; }

    public int Progress { get; set; }

    public bool Claimed { get; set; }

    public int Target => Math.Max(1, Definition.target);

    public bool IsComplete => Progress >= Target;

    public Reward Reward => Definition.reward;

    /// <summary>The mission's line, with its target as grouped digits.</summary>
    public string Text => Loc.Format(Definition.textKey, NumberFormat.Currency(Target));
}
