using Engine;
using Engine.DI;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Text;

namespace Brask.UI;

/// <summary>
/// The screen of the lost state: a revive and a skip through a rewarded ad, and a retry. While a revive is
/// offered the retry button fades in only after a pause, so the better offer is seen first. One action runs
/// at a time; a refused ad brings the buttons back with a toast.
/// </summary>
public sealed class LevelFailedScreen : UIScreen
{
    public Text? titleLabel;
    public Button? reviveButton;
    public Button? retryButton;
    public Button? skipButton;

    private GameFlow? flow;
    private IUIService? ui;
    private GameConfig? config;
    private Tween retryTween;
    private bool working;

    /// <summary>True while an action is in progress.</summary>
    public bool IsWorking => working;

    [Inject]
    public void Construct(GameFlow flow, IUIService ui, GameConfig config)
    {
        this.flow = flow;
        this.ui = ui;
        this.config = config;
    }

    protected override void OnInitialize()
    {
        reviveButton?.OnClick.AddListener(() => Revive().Forget());
        retryButton?.OnClick.AddListener(() => Retry().Forget());
        skipButton?.OnClick.AddListener(() => Skip().Forget());
    }

    protected override void OnShowing()
    {
        working = false;
        if (titleLabel != null) titleLabel.Value = Loc.Get("lose.title");
        bool canRevive = flow?.CanRevive ?? false;
        reviveButton?.Node.SetActive(canRevive);
        skipButton?.Node.SetActive(flow?.CanSkip ?? false);
        SetButtons(true);

        if (retryButton == null) return;
        CanvasGroup g = retryButton.Node.GetComponent<CanvasGroup>() ?? retryButton.Node.AddComponent<CanvasGroup>();
        retryTween.Kill();
        g.Alpha = 0f;
        g.BlocksRaycasts = false;
        retryTween = g.TweenFade(1f, 0.3f).SetUpdate(true)
            .SetDelay(canRevive ? config?.NoThanksDelay ?? 1.5f : 0f)
            .OnStart(() => g.BlocksRaycasts = true);
    }

    protected override void OnHiding() => retryTween.Kill();

    public void SetButtons(bool interactable)
    {
        if (reviveButton != null) reviveButton.Interactable = interactable;
        if (retryButton != null) retryButton.Interactable = interactable;
        if (skipButton != null) skipButton.Interactable = interactable;
    }

    public Task Revive() => RunAdAction(() => flow!.Revive());

    public Task Skip() => RunAdAction(() => flow!.SkipLevel());

    public async Task Retry()
    {
        if (working || flow == null) return;
        working = true;
        SetButtons(false);
        try
        {
            await flow.Retry();
        }
        catch (Exception ex)
        {
            // A failed retry must not leave the screen without buttons.
            BraskLog.Error("UI", "Level failed: the retry failed: " + ex.Message);
            SetButtons(true);
        }
        working = false;
    }

    private async Task RunAdAction(Func<Task<bool>> action)
    {
        if (working || flow == null) return;
        working = true;
        SetButtons(false);
        bool ok;
        try
        {
            ok = await action();
        }
        catch (Exception ex)
        {
            BraskLog.Error("UI", "Level failed: the action failed: " + ex.Message);
            SetButtons(true);
            working = false;
            return;
        }
        if (!ok)
        {
            ui?.ShowToast(Loc.Get("toast.ad_unavailable"));
            SetButtons(true);
        }
        working = false;
    }
}
