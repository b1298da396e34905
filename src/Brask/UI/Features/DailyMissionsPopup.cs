using Engine;
using Engine.DI;
using Engine.UI;
using Engine.UI.Text;

namespace Brask.UI;

/// <summary>
/// The daily missions' popup: a row per mission of the day (made from a hidden template, kept for the
/// popup's life, surplus rows hidden), the all-clear bonus with its "2/3" count, and a countdown to the
/// next draw. Claiming plays a success haptic and flies the coins from the row into the coin pill; the
/// popup redraws the new day's missions within a second of midnight while it stays open.
/// </summary>
public sealed class DailyMissionsPopup : UIPopup
{
    public const float TimerInterval = 0.5f;

    private const string LogTag = "DailyMissions";

    public RectTransform? list;
    public MissionRowView? rowTemplate;
    public Text? timerLabel;
    public Button? bonusButton;
    public Text? bonusLabel;
    public Text? bonusProgressLabel;
    public RectTransform? bonusIcon;
    public Node? bonusDoneMark;

    [NonCloned] private readonly List<MissionRowView> rows = new();
    [NonCloned] private IDailyMissionsService? missions;
    [NonCloned] private IRewardService? rewards;
    [NonCloned] private IHapticService? haptics;
    [NonCloned] private CoinFly? coinFly;
    [NonCloned] private Action<MissionRowView>? onClaim;
    private float nextTimer;
    private bool working;
    private double lastLeft = double.MaxValue;

    /// <summary>The rows made so far, hidden ones included.</summary>
    public IReadOnlyList<MissionRowView> Rows => rows;

    /// <summary>A claim is running, its coin flight included.</summary>
    public bool Working => working;

    [Inject]
    public void Construct(IDailyMissionsService dailyMissions, IRewardService rewardService, IHapticService haptic, CoinFly flight)
    {
        missions = dailyMissions;
        rewards = rewardService;
        haptics = haptic;
        coinFly = flight;
    }

    protected override void OnInitialize()
    {
        rowTemplate?.Node.SetActive(false);
        bonusButton?.OnClick.AddListener(() => ClaimBonus().Forget());
    }

    protected override void OnShowing()
    {
        working = false;
        Refresh();
    }

    protected override void Update()
    {
        if (!IsVisible || missions == null || Time.UnscaledTime < nextTimer) return;
        nextTimer = Time.UnscaledTime + TimerInterval;
        double left = missions.TimeUntilReset.TotalSeconds;
        if (timerLabel != null) timerLabel.Value = Loc.Format("missions.reset", NumberFormat.Duration(Math.Ceiling(Math.Max(0d, left))));
        // The last second before midnight is still the old date, so a countdown that jumped back up (midnight
        // passed between two updates) also redraws: that is when the new day's missions exist.
        bool passed = left > lastLeft;
        lastLeft = left;
        if (left < 1d || passed) Refresh();
    }

    public void Refresh()
    {
        if (missions == null || rewards == null) return;
        IReadOnlyList<DailyMission> today = missions.Missions;
        World? world = Node.World ?? World.Current;
        while (rows.Count < today.Count && rowTemplate != null && world != null)
        {
            Node copy = world.Instantiate(rowTemplate.Node, list != null ? list.Node : rowTemplate.Node.Parent);
            copy.Name = "Mission" + (rows.Count + 1);
            copy.SetActive(true);
            rows.Add(copy.GetComponent<MissionRowView>()!);
        }
        onClaim ??= row => Claim(row).Forget();
        int claimed = 0;
        for (int i = 0; i < rows.Count; i++)
        {
            bool used = i < today.Count;
            rows[i].Node.SetActive(used);
            if (!used) continue;
            rows[i].Bind(i, today[i], rewards, onClaim);
            if (today[i].Claimed) claimed++;
        }
        if (bonusProgressLabel != null) bonusProgressLabel.Value = claimed + "/" + today.Count;
        if (bonusLabel != null) bonusLabel.Value = rewards.LabelOf(missions.CompletionBonus);
        bool bonusClaimed = missions.BonusClaimed;
        if (bonusButton != null)
        {
            bonusButton.Node.SetActive(!bonusClaimed);
            bonusButton.Interactable = missions.BonusReady;
        }
        bonusDoneMark?.SetActive(bonusClaimed);
        nextTimer = 0f;
        lastLeft = missions.TimeUntilReset.TotalSeconds;
    }

    /// <summary>Claims the row's mission and flies its coins; a second claim waits for the first flight.</summary>
    public Task Claim(MissionRowView row) => Run(() => missions!.Claim(row.Index), row.RewardIcon);

    /// <summary>Claims the all-clear bonus and flies its coins from the bonus picture.</summary>
    public Task ClaimBonus() => Run(() => missions!.ClaimBonus(), bonusIcon);

    private async Task Run(Func<Reward?> claim, RectTransform? from)
    {
        if (working || missions == null || rewards == null) return;
        working = true;
        try
        {
            Reward? reward = claim();
            if (reward == null) return;
            haptics?.Play(HapticType.Success);
            Refresh();
            await FlyReward(reward, from);
        }
        finally
        {
            working = false;
            if (this.Alive()) Refresh();
        }
    }

    /// <summary>The reward is granted and saved already: a flight that fails is only logged.</summary>
    private async Task FlyReward(Reward reward, RectTransform? from)
    {
        if (reward.kind == RewardKind.Skin || from == null || coinFly == null) return;
        try
        {
            await coinFly.Play(rewards!.CurrencyOf(reward), reward.amount, from);
        }
        catch (Exception e)
        {
            BraskLog.Error(LogTag, "The coin flight failed: " + e.Message);
        }
    }
}
