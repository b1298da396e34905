using Engine.DI;
using Engine.UI;

namespace Brask.UI;

/// <summary>
/// The base of every popup. A click on the optional full-size backdrop closes it (unless
/// <see cref="closeOnBackground"/> is off), the optional close button closes it, and so does the back key
/// unless <see cref="closeOnBackButton"/> is off. <see cref="WaitClosed"/> completes when it hides.
/// </summary>
public abstract class UIPopup : UIView
{
    public bool closeOnBackground = true;
    public bool closeOnBackButton = true;

    /// <summary>A full-size backdrop behind the panel (optional).</summary>
    public Button? background;

    public Button? closeButton;

    private TaskCompletionSource<bool>? closed;

    /// <summary>The UI service, when the popup was injected.</summary>
    public IUIService? UI { get; private set; }

    [Inject]
    public void InjectUI(IUIService ui) => UI = ui;

    /// <summary>Completes when the popup hides; complete already when it was never shown.</summary>
    public Task WaitClosed => closed?.Task ?? Task.CompletedTask;

    protected override void FrameworkInitialize()
    {
        background?.OnClick.AddListener(OnBackgroundClicked);
        closeButton?.OnClick.AddListener(Close);
    }

    protected override void FrameworkShowing()
    {
        closed = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
    }

    protected override void FrameworkHiding()
    {
        closed?.TrySetResult(true);
    }

    protected virtual void OnBackgroundClicked()
    {
        if (closeOnBackground) Close();
    }

    public override bool OnBackPressed()
    {
        if (closeOnBackButton) Close();
        return true;
    }

    /// <summary>
    /// Takes the popup off the stack and hides it. A popup that was shown directly, and so is not on the
    /// stack, hides itself: the service would ignore it and the popup would stay up.
    /// </summary>
    public void Close()
    {
        if (UI != null && UI.IsOnStack(this))
        {
            UI.Close(this).Forget();
            return;
        }
        Hide(false).Forget();
    }
}
