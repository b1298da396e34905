namespace Brask;

/// <summary>One saved mission of the day: its pool id, progress and whether it was claimed.</summary>
public sealed class MissionSaveEntry
{
    public string id = "";
    public int progress;
    public bool claimed;
}
