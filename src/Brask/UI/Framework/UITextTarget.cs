using Engine;
using Engine.UI.Text;

namespace Brask.UI;

/// <summary>Lets a localized text write into the label on the same node.</summary>
public sealed class UITextTarget : Component, ITextTarget
{
    public Text? label;

    public string Text
    {
        set
        {
            label ??= GetComponent<Text>();
            if (label != null) label.Value = value;
        }
    }
}
