using Engine;
using Engine.DI;
using Engine.UI;
using Engine.UI.Text;

namespace Brask.UI;

/// <summary>
/// The daily reward's popup: a card per day of the cycle, "Claim", "×2" through a rewarded ad, and a
/// countdown to tomorrow once today's reward is taken. A claim bursts the coins from today's card into the
/// coin pill and then closes the popup; a skipped or failed ad says so and keeps it open.
/// </summary>
public sealed class DailyRewardPopup : UIPopup
{
    public const float TimerInterval = 1f;
    public const float CloseDelay = 0.4f;

    private const string LogTag = "DailyReward";

    public List<DailyRewardCard> cards = new();
    public Button? claimButton;
    public Button? doubleButton;
    public Text? timerLabel;

    /// <summary>The countdown's backing, shown and hidden with it; the label alone without one.</summary>
    public Node? timerGroup;

    private IDailyRewardService? service;
    private IRewardService? rewards;
    private CoinFly? coinFly;
    private float nextTimerUpdate;
    private bool working;
    private long shownSeconds = -1;

    /// <summary>A claim is running: the ad, the coin flight or the last pause before closing.</summary>
    public bool Working => working;

    [Inject]
    public void Construct(IDailyRewardService dailyReward, IRewardService rewardService, CoinFly flight)
    {
        service = dailyReward;
        rewards = rewardService;
        coinFly = flight;
    }

    protected override void OnInitialize()
    {
        claimButton?.OnClick.AddListener(() => Claim(false).Forget());
        doubleButton?.OnClick.AddListener(() => Claim(true).Forget());
    }

    protected override void OnShowing()
    {
        working = false;
        Refresh();
    }

    protected override void Update()
    {
        if (!IsVisible || service == null || Time.UnscaledTime < nextTimerUpdate) return;
        nextTimerUpdate = Time.UnscaledTime + TimerInterval;
        bool claimShown = claimButton != null && claimButton.Node.ActiveSelf;
        // A new calendar day began, or a claim happened elsewhere: everything is shown again.
        if (!working && service.CanClaim != claimShown) Refresh();
        else UpdateTimer();
    }

    public void Refresh()
    {
        if (service == null || rewards == null) return;
        int claimed = service.ClaimedCount;
        bool canClaim = service.CanClaim;
        int next = service.NextDay;
        for (int i = 0; i < cards.Count; i++)
        {
            DailyRewardCard card = cards[i];
            if (card == null) continue;
            bool used = i < service.DayCount;
            card.Node.SetActive(used);
            if (!used) continue;
            DailyRewardCardState state = i < claimed ? DailyRewardCardState.Claimed
                : i == next && canClaim ? DailyRewardCardState.Today : DailyRewardCardState.Upcoming;
            card.Set(i, service.RewardFor(i), rewards, state);
        }
        if (claimButton != null)
        {
            claimButton.Node.SetActive(canClaim);
            claimButton.Interactable = true;
        }
        if (doubleButton != null)
        {
            doubleButton.Node.SetActive(canClaim && service.OfferDouble && service.RewardFor(next) is { kind: RewardKind.Currency });
            doubleButton.Interactable = true;
        }
        shownSeconds = -1;
        UpdateTimer();
    }

    private void UpdateTimer()
    {
        if (timerLabel == null || service == null) return;
        bool waiting = !service.CanClaim;
        Node shown = timerGroup ?? timerLabel.Node;
        if (shown.ActiveSelf != waiting) shown.SetActive(waiting);
        if (!waiting) return;
        long seconds = (long)Math.Ceiling(Math.Max(0d, service.TimeUntilNext.TotalSeconds));
        if (seconds == shownSeconds) return;
        shownSeconds = seconds;
        timerLabel.Value = Loc.Format("daily.next", NumberFormat.Duration(seconds));
    }

    /// <summary>Claims today's entry (twice over through an ad when <paramref name="doubled"/>), flies the coins and closes.</summary>
    public async Task Claim(bool doubled)
    {
        if (working || service == null || rewards == null) return;
        working = true;
        try
        {
            if (claimButton != null) claimButton.Interactable = false;
            if (doubleButton != null) doubleButton.Interactable = false;
            int day = service.NextDay;
            Reward? reward = doubled ? await service.ClaimDoubled() : service.Claim(1);
            if (!this.Alive()) return;
            if (reward == null)
            {
                if (doubled) UI?.ShowToast(Loc.Get("toast.ad_unavailable"));
                working = false;
                Refresh();
                return;
            }
            Refresh();
            if (reward.kind == RewardKind.Currency && day < cards.Count && cards[day] != null && coinFly != null)
                await FlyCoins(rewards.CurrencyOf(reward), reward.amount, cards[day].IconRect);
            await TaskExtensions.DelayRealtime(CloseDelay);
            if (!this.Alive()) return;
            working = false;
            Close();
        }
        finally
        {
            working = false;
        }
    }

    /// <summary>The reward is granted and saved already: a flight that fails is only logged, and the popup still closes.</summary>
    private async Task FlyCoins(CurrencyDefinition? currency, long amount, RectTransform? from)
    {
        try
        {
            await coinFly!.Play(currency, amount, from);
        }
        catch (Exception e)
        {
            BraskLog.Error(LogTag, "The coin flight failed: " + e.Message);
        }
    }
}
