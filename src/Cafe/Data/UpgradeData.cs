using Engine;
using Engine.Content;

namespace Cafe;

/// <summary>One upgrade line, bought level by level.</summary>
public sealed class UpgradeData : IHasId
{
    public string id = "";
    public UpgradeKind kind = UpgradeKind.BrewSpeed;
    public string nameKey = "";

    /// <summary>Localization key of its effect text, formatted with the value now and after the next level.</summary>
    public string effectKey = "";

    public string icon = "";
    public Color tint = Color.White;

    /// <summary>Coins for each level: <c>costs[n]</c> buys level n + 1 from level n.</summary>
    public int[] costs = Array.Empty<int>();

    /// <summary>The effect's value at each level, from level 0.</summary>
    public float[] values = Array.Empty<float>();

    string IHasId.Id => id;

    public int MaxLevel => costs?.Length ?? 0;

    /// <summary>1 without values; else the value at the level, the level held to the values there are.</summary>
    public float ValueAt(int level)
    {
        if (values == null || values.Length == 0) return 1f;
        return values[Math.Clamp(level, 0, values.Length - 1)];
    }

    /// <summary>The price of the next level from this one; 0 past the last level or below level 0.</summary>
    public int CostOf(int level)
    {
        if (costs == null || level < 0 || level >= costs.Length) return 0;
        return costs[level];
    }

    public override string ToString() => "UpgradeData '" + id + "'";
}
