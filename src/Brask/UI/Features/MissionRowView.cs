using Engine;
using Engine.UI;
using Engine.UI.Text;

namespace Brask.UI;

/// <summary>
/// One of today's missions in the missions popup: its line, a progress bar with "4/12", the reward's
/// picture and amount, and Claim; a claimed row fades under its tick. Every part is optional.
/// </summary>
public sealed class MissionRowView : Component
{
    public const float ClaimedAlpha = 0.6f;

    public Text? textLabel;
    public ProgressBar? bar;
    public Text? progressLabel;
    public Image? rewardIcon;
    public Text? rewardLabel;
    public Button? claimButton;
    public Node? doneMark;
    public CanvasGroup? group;

    [NonCloned] private Action<MissionRowView>? claimed;
    [NonCloned] private bool listening;

    /// <summary>The index of the mission shown, in today's list.</summary>
    public int Index { get; private set; }

    /// <summary>Where the reward's coins start flying: the reward's picture, or the row itself without one.</summary>
    public RectTransform? RewardIcon => rewardIcon != null ? rewardIcon.Node.RectTransform : RectTransform;

    protected override void Awake() => Listen();

    public void Bind(int index, DailyMission mission, IRewardService rewards, Action<MissionRowView> claim)
    {
        Listen();
        claimed = claim;
        Index = index;
        if (textLabel != null) textLabel.Value = mission.Text;
        bar?.SetValue((float)mission.Progress / mission.Target, animate: false);
        if (progressLabel != null) progressLabel.Value = NumberFormat.Currency(mission.Progress) + "/" + NumberFormat.Currency(mission.Target);
        if (rewardIcon != null && rewards.IconOf(mission.Reward) is { } sprite) rewardIcon.Sprite = sprite;
        if (rewardLabel != null) rewardLabel.Value = rewards.LabelOf(mission.Reward);
        if (claimButton != null)
        {
            claimButton.Node.SetActive(!mission.Claimed);
            claimButton.Interactable = mission.IsComplete && !mission.Claimed;
        }
        doneMark?.SetActive(mission.Claimed);
        if (group != null) group.Alpha = mission.Claimed ? ClaimedAlpha : 1f;
    }

    private void Listen()
    {
        if (listening || claimButton == null) return;
        listening = true;
        claimButton.OnClick.AddListener(() => claimed?.Invoke(this));
    }
}
