using Engine;
using Engine.DI;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Text;

namespace Brask.UI;

/// <summary>
/// The screen of the won state. The earned stars fly from the gameplay screen's progress bar into the
/// screen's own slots, each landing with a sparkle, a chime a little higher than the one before and a
/// haptic tick; confetti follows the last. The level reward shows with a button that multiplies it through
/// a rewarded ad and a button that claims it as it is; either way the coins fly into the currency pill,
/// a ready reward chest opens, and the game flow moves on to the next level. One claim runs at a time;
/// whatever goes wrong on the way, the buttons come back so the player is never stuck here.
/// </summary>
public sealed partial class LevelCompleteScreen : UIScreen
{
    private const string LogTag = "UI";

    public Text? titleLabel;

    /// <summary>The slots the stars land in, left to right; entries may be missing.</summary>
    public StarView?[] starSlots = [];

    /// <summary>The star copied for each flight; inactive in the scene.</summary>
    public SpriteSheetPlayer? flyingStar;

    public float starDelay = 0.1f;
    public float starFlightTime = 0.75f;
    public float starStagger = 0.3f;

    /// <summary>Sprite-sheet turns of a flying star.</summary>
    public int starSpins = 2;

    public UIParticleSystem? confettiBurst;
    public UIParticleSystem? confettiRain;
    public Node? rewardGroup;
    public Text? rewardLabel;

    /// <summary>Where the reward's coins start their flight.</summary>
    public RectTransform? rewardIcon;

    public Button? multiplyButton;
    public Text? multiplyLabel;
    public Button? continueButton;
    public Text? continueLabel;

    /// <summary>The reward chest's progress, shown while the chest feature is unlocked.</summary>
    public ChestProgressView? chestProgress;

    private GameFlow? flow;
    private IEconomyService? economy;
    private IUIService? ui;
    private CoinFly? coinFly;
    private GameConfig? config;
    private IProgressChestService? chest;
    private IAudioService? audioService;
    private IHapticService? haptics;

    private Tween continueTween;
    private CanvasGroup? continueGroup;
    private Action? continueUnblock;
    private bool working;
    private int showCount;
    private int starCount;

    /// <summary>Stars landed in this showing.</summary>
    public int LandedStars { get; private set; }

    /// <summary>True from the first press until the flow moves on (or the claim failed).</summary>
    public bool IsWorking => working;

    [Inject]
    public void Construct(GameFlow flow, IEconomyService economy, IUIService ui, GameConfig config, IAudioService audioService,
        IHapticService haptics, CoinFly? coinFly = null, IProgressChestService? chest = null)
    {
        this.flow = flow;
        this.economy = economy;
        this.ui = ui;
        this.coinFly = coinFly;
        this.config = config;
        this.chest = chest;
        this.audioService = audioService;
        this.haptics = haptics;
    }

    protected override void OnInitialize()
    {
        multiplyButton?.OnClick.AddListener(() => MultiplyAndContinue().Forget());
        continueButton?.OnClick.AddListener(() => ClaimAndContinue().Forget());
        flyingStar?.Node.SetActive(false);
    }

    protected override void OnShowing()
    {
        working = false;
        long reward = flow?.PendingReward ?? 0;
        // A day played without a single star still counts, but is not praised: a quieter title and no confetti.
        int earned = flow?.Session.Stars ?? 0;
        if (titleLabel != null) titleLabel.Value = Loc.Get(earned > 0 ? "win.title" : "win.title_quiet");
        rewardGroup?.SetActive(reward > 0);
        if (rewardLabel != null) rewardLabel.Value = "+" + NumberFormat.Currency(reward);
        if (multiplyButton != null)
        {
            multiplyButton.Node.SetActive(reward > 0);
            multiplyButton.Interactable = true;
        }
        if (multiplyLabel != null) multiplyLabel.Value = Loc.Format("win.claim_x", flow?.RewardedMultiplier ?? 3);
        if (continueButton != null) continueButton.Interactable = true;
        if (continueLabel != null) continueLabel.Value = Loc.Get(reward <= 0 ? "win.continue" : "win.no_thanks");
        ShowContinue(reward <= 0 ? 0f : config?.NoThanksDelay ?? 1.5f);
        ShowChest();

        LandedStars = 0;
        showCount++;
        foreach (StarView? slot in starSlots) slot?.SetOn(false);
        StopConfetti();
        starCount = Math.Min(earned, starSlots.Length);
        if (starCount > 0) FlyStars(starCount, showCount).Forget();
    }

    /// <summary>The chest's count after this win (which has already added its step), filling from the count before it.</summary>
    private void ShowChest()
    {
        if (chestProgress == null) return;
        if (chest == null || !chest.IsUnlocked)
        {
            chestProgress.Hide();
            return;
        }
        int progress = chest.Progress;
        chestProgress.Show(Math.Max(0, progress - 1), progress, chest.Required, chest.IsReady);
    }

    protected override void OnHiding()
    {
        continueTween.Kill();
        showCount++;
        EndStars();
        StopConfetti();
    }

    /// <summary>The continue button fades in after <paramref name="delay"/> of real time and takes presses from then on.</summary>
    private void ShowContinue(float delay)
    {
        if (continueButton == null) return;
        continueGroup ??= continueButton.Node.GetComponent<CanvasGroup>() ?? continueButton.Node.AddComponent<CanvasGroup>();
        continueTween.Kill();
        continueGroup.Alpha = 0f;
        continueGroup.BlocksRaycasts = false;
        continueUnblock ??= () =>
        {
            if (continueGroup != null) continueGroup.BlocksRaycasts = true;
        };
        continueTween = continueGroup.TweenFade(1f, 0.3f).SetUpdate(true).SetDelay(delay).OnStart(continueUnblock);
    }

    private void SetButtons(bool interactable)
    {
        if (multiplyButton != null) multiplyButton.Interactable = interactable;
        if (continueButton != null) continueButton.Interactable = interactable;
    }

    private void PlayConfetti()
    {
        PlayAll(confettiBurst);
        PlayAll(confettiRain);
    }

    private void StopConfetti()
    {
        StopAll(confettiBurst);
        StopAll(confettiRain);
    }

    private static void PlayAll(UIParticleSystem? system)
    {
        if (!system.Alive()) return;
        foreach (UIParticleSystem s in Family(system!)) s.Play();
    }

    private static void StopAll(UIParticleSystem? system)
    {
        if (!system.Alive()) return;
        foreach (UIParticleSystem s in Family(system!)) s.Stop();
    }

    /// <summary>The system and those under it, inactive ones too, in a reused buffer.</summary>
    private static List<UIParticleSystem> Family(UIParticleSystem system)
    {
        List<UIParticleSystem> list = familyBuffer ??= new List<UIParticleSystem>(4);
        list.Clear();
        system.Node.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }

    [ThreadStatic] private static List<UIParticleSystem>? familyBuffer;
}
