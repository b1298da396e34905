namespace Brask;

/// <summary>The base of every meta feature's configuration.</summary>
public abstract class FeatureConfig
{
    public bool enabled = true;
    public int unlockLevel = 1;

    public bool Enabled => enabled;

    /// <summary>The first level at which the feature is open; at least 1.</summary>
    public int UnlockLevel => Math.Max(1, unlockLevel);

    /// <summary>The feature's fixed identifier.</summary>
    public abstract string Id { get; }
}
