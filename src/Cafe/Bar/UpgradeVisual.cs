using Engine;

namespace Cafe;

/// <summary>Shows the level objects of an upgrade up to its owned level.</summary>
public sealed class UpgradeVisual : Component
{
    public UpgradeData? upgrade;

    /// <summary>The objects of levels 1, 2, …</summary>
    public List<Node> levels = [];

    public int Applied { get; private set; }
    public bool Celebrated { get; private set; }

    public void Apply(CafeProgress? progress, bool celebrate, BarFeedback? feedback)
    {
        Applied++;
        Celebrated = celebrate;
        int owned = progress?.Level(upgrade) ?? 0;
        for (int i = 0; i < levels.Count; i++)
        {
            if (levels[i].Alive()) levels[i].SetActive(i < owned);
        }
    }
}
