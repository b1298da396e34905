using System.Globalization;
using Engine;
using Engine.DI;
using Engine.UI;
using Engine.UI.Text;

namespace Brask.UI;

/// <summary>
/// The screen of the won state, in a plain form for now: the title, the stars of the level landing one by
/// one in their slots, the level reward, and a button that claims it and goes on to the next level.
/// </summary>
public sealed class LevelCompleteScreen : UIScreen
{
    public Text? titleLabel;
    public StarView?[] starSlots = Array.Empty<StarView?>();
    public Node? rewardGroup;
    public Text? rewardLabel;
    public Button? continueButton;
    public Text? continueLabel;

    /// <summary>Seconds before the first star lands, and between two stars.</summary>
    public float starDelay = 0.35f;
    public float starStagger = 0.3f;

    private GameFlow? flow;
    private IAudioService? audioService;
    private IHapticService? haptics;
    private bool working;
    private int showCount;

    [Inject]
    public void Construct(GameFlow flow, IAudioService audioService, IHapticService haptics)
    {
        this.flow = flow;
        this.audioService = audioService;
        this.haptics = haptics;
    }

    protected override void OnInitialize()
    {
        continueButton?.OnClick.AddListener(() => Continue().Forget());
    }

    protected override void OnShowing()
    {
        working = false;
        showCount++;
        long reward = flow?.PendingReward ?? 0;
        if (titleLabel != null) titleLabel.Value = Loc.Get("win.title");
        rewardGroup?.SetActive(reward > 0);
        if (rewardLabel != null) rewardLabel.Value = "+" + reward.ToString("N0", CultureInfo.InvariantCulture);
        if (continueLabel != null) continueLabel.Value = Loc.Get("win.continue");
        if (continueButton != null) continueButton.Interactable = true;
        foreach (StarView? slot in starSlots) slot?.SetOn(false);
        int stars = Math.Min(flow?.Session.Stars ?? 0, starSlots.Length);
        LandStars(stars, showCount).Forget();
    }

    protected override void OnHiding() => showCount++;

    private async Task LandStars(int count, int show)
    {
        for (int i = 0; i < count; i++)
        {
            await TaskExtensions.DelayRealtime(i == 0 ? starDelay : starStagger);
            if (show != showCount) return;
            starSlots[i]?.Land();
            audioService?.Play(audioService.Config.StarLand, 1f, 1f + 0.1f * i);
            haptics?.Play(HapticType.Light);
        }
    }

    private async Task Continue()
    {
        if (working || flow == null) return;
        working = true;
        if (continueButton != null) continueButton.Interactable = false;
        await flow.NextLevel();
        working = false;
    }
}
