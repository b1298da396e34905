using Engine;
using Engine.UI;
using Engine.UI.Text;

namespace Brask.UI;

/// <summary>
/// One day of the daily reward's cycle: its day number, the reward's picture and label, a tick once
/// claimed (the card then fades), and a glow on today's card. Every part is optional.
/// </summary>
public sealed class DailyRewardCard : Component
{
    public const float ClaimedAlpha = 0.55f;

    public Text? dayLabel;
    public Image? icon;
    public Text? amountLabel;
    public Node? claimedMark;
    public Node? todayHighlight;
    public CanvasGroup? group;

    /// <summary>The state last shown.</summary>
    public DailyRewardCardState State { get; private set; } = DailyRewardCardState.Upcoming;

    /// <summary>Where the reward's picture is, for the coins to burst from; the card itself without one.</summary>
    public RectTransform? IconRect => icon != null ? icon.Node.RectTransform : RectTransform;

    public void Set(int day, Reward? reward, IRewardService rewards, DailyRewardCardState state)
    {
        State = state;
        if (dayLabel != null) dayLabel.Value = Loc.Format("daily.day", day + 1);
        if (icon != null)
        {
            // A currency without a picture of its own keeps the card's authored coin.
            if (rewards.IconOf(reward) is { } sprite) icon.Sprite = sprite;
            icon.Color = reward is { kind: RewardKind.Skin, skin: { } skin } ? skin.IconTint : Color.White;
        }
        if (amountLabel != null) amountLabel.Value = rewards.LabelOf(reward);
        claimedMark?.SetActive(state == DailyRewardCardState.Claimed);
        todayHighlight?.SetActive(state == DailyRewardCardState.Today);
        if (group != null) group.Alpha = state == DailyRewardCardState.Claimed ? ClaimedAlpha : 1f;
    }
}
