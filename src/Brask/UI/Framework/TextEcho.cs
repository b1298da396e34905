using Engine;
using Engine.UI.Text;

namespace Brask.UI;

/// <summary>Keeps a label showing what another label shows: the soft drop shadow under lettering.</summary>
public sealed class TextEcho : Component
{
    public Text? source;

    private Text? own;

    protected override void LateUpdate()
    {
        if (source == null) return;
        own ??= GetComponent<Text>();
        if (own != null && !string.Equals(own.Value, source.Value, StringComparison.Ordinal)) own.Value = source.Value;
    }
}
