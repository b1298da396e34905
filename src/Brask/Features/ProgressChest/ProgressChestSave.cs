namespace Brask;

/// <summary>The save section "progress_chest".</summary>
public sealed class ProgressChestSave
{
    /// <summary>Won levels counted towards the current chest.</summary>
    public int progress;

    /// <summary>Chests opened so far.</summary>
    public int opened;
}
