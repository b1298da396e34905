namespace Brask;

/// <summary>
/// A meta feature that is not offered: it reports itself switched off (not enabled, locked, no badge,
/// unlock level 1, its class name as its identifier), as every feature does without a configuration.
/// </summary>
public abstract class SwitchedOffFeature : IFeature
{
    public virtual string Id => GetType().Name;

    public bool IsEnabled => false;

    public bool IsUnlocked => false;

    public int UnlockLevel => 1;

    public bool HasNotification => false;

    public event Action? Changed
    {
        add { }
        remove { }
    }
}
