namespace Brask;

/// <summary>
/// The base of a meta feature that is offered: its identifier, switch and unlock level come from its
/// configuration (none means switched off), its lock follows the current level, and every level change
/// raises <see cref="Changed"/> so the menu refreshes. The badge is the feature's own rule, asked only
/// while the feature is unlocked.
/// </summary>
public abstract class Feature<TConfig> : IFeature, IDisposable where TConfig : FeatureConfig
{
    private readonly ILevelProgress levels;
    private bool subscribed;

    protected Feature(TConfig? config, ILevelProgress levels)
    {
        Config = config;
        this.levels = levels;
        levels.LevelChanged += OnLevelChanged;
        subscribed = true;
    }

    public event Action? Changed;

    public TConfig? Config { get; }

    /// <summary>The configuration's identifier; the class name without a configuration.</summary>
    public string Id => Config?.Id ?? GetType().Name;

    public int UnlockLevel => Config?.UnlockLevel ?? 1;

    public virtual bool IsEnabled => Config is { Enabled: true };

    public bool IsUnlocked => IsEnabled && levels.CurrentLevel >= UnlockLevel;

    public bool HasNotification => IsUnlocked && ComputeNotification();

    /// <summary>The feature's own badge rule; asked only while the feature is unlocked.</summary>
    protected abstract bool ComputeNotification();

    /// <summary>Tells the menu the feature's state changed (after a claim, a spin, a purchase).</summary>
    protected void NotifyChanged() => Changed?.Invoke();

    private void OnLevelChanged(int level) => Changed?.Invoke();

    public virtual void Dispose()
    {
        if (!subscribed) return;
        subscribed = false;
        levels.LevelChanged -= OnLevelChanged;
    }
}
