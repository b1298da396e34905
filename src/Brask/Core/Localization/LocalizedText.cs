using Engine;

namespace Brask;

/// <summary>
/// Keeps a text label showing the localized text of its key: it renders when enabled and again on
/// every language change while enabled.
/// </summary>
public sealed class LocalizedText : Component
{
    public string key = "";

    /// <summary>The label written to; when not set, the first text target on the same node.</summary>
    public ITextTarget? label;

    public string Key
    {
        get => key;
        set
        {
            key = value ?? "";
            Refresh();
        }
    }

    public void Refresh()
    {
        if (string.IsNullOrEmpty(key) || !Loc.IsReady)
            return;
        label ??= GetComponent<ITextTarget>();
        if (label is null)
            return;
        label.Text = Loc.Get(key);
    }

    protected override void OnEnable()
    {
        Loc.Changed += Refresh;
        Refresh();
    }

    protected override void OnDisable() => Loc.Changed -= Refresh;
}
