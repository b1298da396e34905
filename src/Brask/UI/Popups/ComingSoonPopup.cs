using Engine.UI.Text;

namespace Brask.UI;

/// <summary>
/// A small card that stands in for a feature's popup until the feature itself is built: a title and a line
/// in the game's own words saying it is on its way, and one button that closes it.
/// </summary>
public abstract class ComingSoonPopup : UIPopup
{
    public Text? titleLabel;
    public Text? messageLabel;

    protected abstract string TitleKey { get; }

    protected abstract string MessageKey { get; }

    protected override void OnShowing()
    {
        if (titleLabel != null) titleLabel.Value = Loc.Get(TitleKey);
        if (messageLabel != null) messageLabel.Value = Loc.Get(MessageKey);
    }
}
