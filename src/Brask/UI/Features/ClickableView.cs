using Engine;
using Engine.UI;

namespace Brask.UI;

/// <summary>
/// A view whose button reports its clicks with the view itself, to whichever handler the last bind gave.
/// The button is listened to once; a clone starts unbound and listens to its own button.
/// </summary>
public abstract class ClickableView<TSelf> : Component where TSelf : ClickableView<TSelf>
{
    public Button? button;

    [NonCloned] private Action<TSelf>? onClick;
    [NonCloned] private bool listening;

    protected override void Awake() => Listen();

    protected override void OnCloned(Component source)
    {
        listening = false;
        onClick = null;
    }

    /// <summary>Sends this view's clicks to click from now on.</summary>
    protected void OnClick(Action<TSelf> click)
    {
        Listen();
        onClick = click;
    }

    private void Listen()
    {
        if (listening || button == null) return;
        listening = true;
        button.OnClick.AddListener(() => onClick?.Invoke((TSelf)this));
    }
}
