using Engine.UI;
using Engine.UI.Text;

namespace Brask.UI;

/// <summary>
/// The framework's yes/no question. <see cref="Setup"/> fills it before it opens; either button closes
/// the popup first and then runs its action, so an action that opens another popup puts that one on top.
/// Closing by the backdrop, the back key or a close button runs neither action.
/// </summary>
public sealed class ConfirmPopup : UIPopup
{
    public Text? titleLabel;
    public Text? messageLabel;
    public Button? yesButton;
    public Text? yesLabel;
    public Button? noButton;
    public Text? noLabel;

    private Action? onYes;
    private Action? onNo;

    public void Setup(string title, string message, Action yes, Action? no = null, string? yesText = null, string? noText = null)
    {
        if (titleLabel != null) titleLabel.Value = title;
        if (messageLabel != null) messageLabel.Value = message;
        if (yesLabel != null) yesLabel.Value = yesText ?? Loc.Get("common.yes");
        if (noLabel != null) noLabel.Value = noText ?? Loc.Get("common.no");
        onYes = yes;
        onNo = no;
    }

    protected override void OnInitialize()
    {
        yesButton?.OnClick.AddListener(() => Answer(onYes));
        noButton?.OnClick.AddListener(() => Answer(onNo));
    }

    private void Answer(Action? action)
    {
        Close();
        action?.Invoke();
    }
}
