using Engine;

namespace Cafe;

/// <summary>Shows or hides its station by what the progress has unlocked.</summary>
public sealed class StationUnlock : Component
{
    /// <summary>Ids of the items any of which opens the station; empty means always open.</summary>
    public List<string> items = [];

    /// <summary>How often it was applied, and whether the last time celebrated.</summary>
    public int Applied { get; private set; }
    public bool Celebrated { get; private set; }

    public void Apply(CafeProgress? progress, bool celebrate, BarFeedback? feedback)
    {
        Applied++;
        Celebrated = celebrate;
    }
}
