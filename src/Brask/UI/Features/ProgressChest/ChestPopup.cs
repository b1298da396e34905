using System.Numerics;
using Engine;
using Engine.DI;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Text;

namespace Brask.UI;

/// <summary>
/// The progress chest's popup. The closed chest breathes while it waits; the first press shakes it, opens
/// it with rays behind and shows the prize, whose coins then fly into the coin pill; the next press
/// closes. A chest that is not full yet cannot be opened: its button reads the progress and takes no press.
/// </summary>
public sealed class ChestPopup : UIPopup
{
    private const string LogTag = "Chest";

    public RectTransform? chest;
    public Image? chestGlyph;
    public Sprite? closedSprite;
    public Sprite? openSprite;
    public Node? rays;
    public Node? rewardGroup;
    public Image? rewardIcon;
    public Text? rewardLabel;
    public Button? actionButton;
    public Text? actionLabel;

    [NonCloned] private IProgressChestService? service;
    [NonCloned] private IRewardService? rewards;
    [NonCloned] private CoinFly? coinFly;
    [NonCloned] private IAudioService? audioService;
    [NonCloned] private IHapticService? haptics;
    [NonCloned] private bool opened;
    [NonCloned] private bool working;

    /// <summary>The chest was opened in this showing: the next press closes.</summary>
    public bool Opened => opened;

    /// <summary>The opening runs: the shake, the reveal and the coin flight.</summary>
    public bool Working => working;

    /// <summary>What the last opening paid; null before or when nothing was paid.</summary>
    public Reward? LastReward { get; private set; }

    [Inject]
    public void Construct(IProgressChestService chestService, IRewardService rewardService, CoinFly flight, IAudioService audio, IHapticService haptic)
    {
        service = chestService;
        rewards = rewardService;
        coinFly = flight;
        audioService = audio;
        haptics = haptic;
    }

    protected override void OnInitialize() => actionButton?.OnClick.AddListener(() => Press().Forget());

    protected override void OnShowing()
    {
        opened = false;
        working = false;
        LastReward = null;
        bool ready = service?.IsReady ?? false;
        if (actionButton != null) actionButton.Interactable = ready;
        if (chestGlyph != null && closedSprite != null) chestGlyph.Sprite = closedSprite;
        rays?.SetActive(false);
        rewardGroup?.SetActive(false);
        if (actionLabel != null)
        {
            actionLabel.Value = ready || service == null ? Loc.Get("chest.open") : Loc.Format("chest.progress", service.Progress, service.Required);
        }
        if (chest == null) return;
        chest.KillTweens();
        chest.LocalRotation = Quaternion.Identity;
        chest.LocalScale = Vector3.One;
        chest.TweenScale(1.06f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true).SetLink(chest.Node);
    }

    protected override void OnHiding() => chest?.KillTweens();

    /// <summary>The action button: opens the chest the first time, closes the popup once it is open.</summary>
    public async Task Press()
    {
        if (working) return;
        if (opened)
        {
            Close();
            return;
        }
        if (service == null || !service.IsReady) return;
        working = true;
        try
        {
            await OpenSequence();
        }
        catch (Exception e)
        {
            BraskLog.Error(LogTag, "Opening the chest failed: " + e.Message);
        }
        finally
        {
            // The reward is saved before any of the show; whatever stopped the show, the button closes again.
            working = false;
            if (actionButton != null) actionButton.Interactable = true;
            if (opened && actionLabel != null) actionLabel.Value = Loc.Get("common.ok");
        }
    }

    private async Task OpenSequence()
    {
        if (actionButton != null) actionButton.Interactable = false;
        if (chest != null)
        {
            chest.KillTweens();
            chest.LocalScale = Vector3.One;
        }
        haptics?.Play(HapticType.Medium);
        if (chest != null) await chest.TweenShakeRotation(new Vector3(0f, 0f, 14f), 0.6f, 18, 90f, true).SetUpdate(true).SetLink(chest.Node).AsTask();
        if (!this.Alive()) return;

        Reward? reward = service!.Open();
        LastReward = reward;
        opened = true;
        haptics?.Play(HapticType.Success);
        if (audioService != null) audioService.Play(audioService.Config.Reward);
        if (chestGlyph != null && openSprite != null) chestGlyph.Sprite = openSprite;
        rays?.SetActive(true);
        if (chest != null)
        {
            chest.LocalScale = Vector3.One * 0.85f;
            chest.TweenScale(1f, 0.35f).SetEase(Ease.OutBack, 2.5f).SetUpdate(true).SetLink(chest.Node);
        }
        if (reward == null || rewardGroup == null) return;

        rewardGroup.SetActive(true);
        if (rewardIcon != null)
        {
            if (rewards?.IconOf(reward) is { } sprite) rewardIcon.Sprite = sprite;
            rewardIcon.Color = reward is { kind: RewardKind.Skin, skin: { } skin } ? skin.IconTint : Color.White;
        }
        if (rewardLabel != null && rewards != null) rewardLabel.Value = rewards.LabelOf(reward);
        Transform group = rewardGroup.Transform;
        group.LocalScale = Vector3.Zero;
        await group.TweenScale(1f, 0.3f).SetEase(Ease.OutBack).SetUpdate(true).SetLink(rewardGroup).AsTask();
        if (!this.Alive()) return;
        if (reward.kind == RewardKind.Currency && rewardIcon != null && coinFly != null)
        {
            await coinFly.Play(rewards?.CurrencyOf(reward), reward.amount, rewardIcon.RectTransform, 0);
        }
    }
}
