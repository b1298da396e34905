using System.Numerics;
using Engine;
using Engine.DI;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Text;

namespace Brask.UI;

/// <summary>
/// The prize wheel's popup. The wheel is built once from the configured slices: a coloured sector each (a
/// radial fill from the top, turned clockwise into place) and a label with the prize's picture and amount.
/// "Spin" is offered while the free spin is ready, else the ad spin with the spins left and a countdown. A
/// spin turns the wheel clockwise several full turns and eases out so the decided slice stops under the
/// pointer, ticking and kicking the pointer at every slice; then the prize is collected and its coins fly
/// from the slice's label into the coin pill.
/// </summary>
public sealed class SpinWheelPopup : UIPopup
{
    public const float TimerInterval = 1f;
    public const float PointerKick = 12f;
    public const float PointerKickTime = 0.12f;

    /// <summary>How far from a slice's centre the wheel may stop, as a share of a slice.</summary>
    public const float Jitter = 0.3f;

    private const string LogTag = "SpinWheel";

    public RectTransform? wheel;
    public Image? sliceTemplate;
    public RectTransform? labelTemplate;
    public float labelRadius = 250f;
    public Button? spinButton;
    public Button? adSpinButton;
    public Text? adSpinLabel;
    public Text? timerLabel;

    /// <summary>The countdown's backing, shown and hidden with it; the label alone without one.</summary>
    public Node? timerGroup;

    public RectTransform? pointer;

    [NonCloned] private readonly List<RectTransform> labels = new();
    [NonCloned] private ISpinWheelService? spin;
    [NonCloned] private IRewardService? rewards;
    [NonCloned] private CoinFly? coinFly;
    [NonCloned] private IAudioService? audioService;
    [NonCloned] private IHapticService? haptics;
    [NonCloned] private Action<float>? onAngle;
    private bool spinning;
    private bool built;
    private float nextTimerUpdate;
    private float pointerRest;
    private float step;
    private int lastTick;
    private Tween rotation;
    private Tween kick;

    /// <summary>A spin is running, from the tap to the end of the coin flight.</summary>
    public bool Spinning => spinning;

    /// <summary>The made label of each slice, by slice index.</summary>
    public IReadOnlyList<RectTransform> Labels => labels;

    /// <summary>Slice boundaries passed in the current spin (each one ticked).</summary>
    public int Ticks { get; private set; }

    [Inject]
    public void Construct(ISpinWheelService spinWheel, IRewardService rewardService, CoinFly flight, IAudioService audio, IHapticService haptic)
    {
        spin = spinWheel;
        rewards = rewardService;
        coinFly = flight;
        audioService = audio;
        haptics = haptic;
    }

    protected override void OnInitialize()
    {
        spinButton?.OnClick.AddListener(() => Spin(false).Forget());
        adSpinButton?.OnClick.AddListener(() => Spin(true).Forget());
        pointerRest = pointer != null ? RollOf(pointer) : 0f;
        BuildWheel();
    }

    protected override void OnShowing()
    {
        spinning = false;
        BuildWheel();
        RefreshButtons();
    }

    protected override void Update()
    {
        if (!IsVisible || spinning || Time.UnscaledTime < nextTimerUpdate) return;
        nextTimerUpdate = Time.UnscaledTime + TimerInterval;
        RefreshButtons();
    }

    /// <summary>A slice's sector turn: clockwise from the top, one slice per index.</summary>
    public static float SectorAngle(int index, int count) => -(360f / count) * index;

    /// <summary>A slice's label: its place from the wheel's centre and its turn, at the middle of the slice.</summary>
    public static (Vector2 Position, float Angle) LabelPlace(int index, int count, float radius)
    {
        float b = 360f / count * (index + 0.5f);
        float rad = b * Mathf.Deg2Rad;
        return (new Vector2(MathF.Sin(rad) * radius, MathF.Cos(rad) * radius), -b);
    }

    /// <summary>
    /// Where a spin from <paramref name="start"/> (in [0, 360)) ends: at least <paramref name="turns"/> full
    /// turns clockwise and less than one more, with the slice's centre (shifted by the jitter) at the top.
    /// </summary>
    public static float TargetAngle(float start, int slice, int count, int turns, float jitter)
    {
        float sliceStep = 360f / count;
        float delta = Wrap(start - (jitter + (slice + 0.5f) * sliceStep));
        return start - turns * 360f - delta;
    }

    /// <summary>An angle wrapped into [0, 360).</summary>
    public static float Wrap(float degrees)
    {
        float w = degrees % 360f;
        if (w < 0f) w += 360f;
        return w >= 360f ? 0f : w;
    }

    private void BuildWheel()
    {
        if (built || spin == null || rewards == null) return;
        int n = spin.Slices.Count;
        if (n == 0 || sliceTemplate == null) return;
        built = true;
        sliceTemplate.Node.SetActive(false);
        labelTemplate?.Node.SetActive(false);
        World? world = Node.World ?? World.Current;
        if (world == null) return;
        Node sliceParent = sliceTemplate.Node.Parent ?? Node;
        int at = sliceTemplate.Node.SiblingIndex;
        for (int i = 0; i < n; i++)
        {
            SpinWheelConfig.Slice slice = spin.Slices[i];
            Node copy = world.Instantiate(sliceTemplate.Node, sliceParent);
            copy.Name = string.Format(System.Globalization.CultureInfo.InvariantCulture, "Slice {0}", i);
            copy.SetActive(true);
            Image sector = copy.GetComponent<Image>()!;
            sector.FillAmount = 1f / n;
            sector.Color = slice.color;
            copy.Transform.LocalEulerAngles = new Vector3(0f, 0f, SectorAngle(i, n));
            copy.SetSiblingIndex(at + 1 + i);
            if (labelTemplate == null) continue;
            Node label = world.Instantiate(labelTemplate.Node, labelTemplate.Node.Parent ?? Node);
            label.Name = string.Format(System.Globalization.CultureInfo.InvariantCulture, "Label {0}", i);
            label.SetActive(true);
            RectTransform rect = label.RectTransform!;
            (Vector2 place, float turn) = LabelPlace(i, n, labelRadius);
            rect.AnchoredPosition = place;
            rect.LocalEulerAngles = new Vector3(0f, 0f, turn);
            if (label.GetComponentInChildren<Image>(true) is { } icon)
            {
                if (rewards.IconOf(slice.reward) is { } sprite) icon.Sprite = sprite;
                icon.Color = slice.reward is { kind: RewardKind.Skin, skin: { } skin } ? skin.IconTint : Color.White;
            }
            if (label.GetComponentInChildren<Text>(true) is { } text)
                text.Value = slice.reward.kind == RewardKind.Currency ? NumberFormat.Short(slice.reward.amount) : rewards.LabelOf(slice.reward);
            labels.Add(rect);
        }
    }

    public void RefreshButtons()
    {
        if (spin == null) return;
        bool free = spin.HasFreeSpin;
        int left = spin.AdSpinsLeft;
        if (spinButton != null)
        {
            spinButton.Node.SetActive(free);
            spinButton.Interactable = !spinning;
        }
        if (adSpinButton != null)
        {
            adSpinButton.Node.SetActive(!free && left > 0);
            adSpinButton.Interactable = !spinning;
        }
        if (adSpinLabel != null) adSpinLabel.Value = Loc.Format("spin.ad", left);
        if (timerLabel == null) return;
        Node shown = timerGroup ?? timerLabel.Node;
        if (shown.ActiveSelf == free) shown.SetActive(!free);
        if (!free) timerLabel.Value = Loc.Format("spin.next", NumberFormat.Duration(Math.Ceiling(spin.TimeUntilFreeSpin.TotalSeconds)));
    }

    /// <summary>Spins for free or through a rewarded ad; a second tap while a spin runs does nothing.</summary>
    public async Task Spin(bool withAd)
    {
        if (spinning || spin == null || rewards == null) return;
        spinning = true;
        try
        {
            RefreshButtons();
            int slice = withAd ? await spin.SpinWithAd() : spin.SpinFree();
            if (!this.Alive()) return;
            if (slice < 0)
            {
                if (withAd) UI?.ShowToast(Loc.Get("toast.ad_unavailable"));
                return;
            }
            await Rotate(slice);
            if (!this.Alive()) return;
            Reward? reward = spin.Collect(slice);
            haptics?.Play(HapticType.Success);
            if (audioService != null) audioService.Play(audioService.Config.Reward);
            if (reward is { kind: RewardKind.Currency } && slice < labels.Count && coinFly != null)
                await FlyCoins(rewards.CurrencyOf(reward), reward.amount, labels[slice]);
        }
        finally
        {
            spinning = false;
            if (this.Alive()) RefreshButtons();
        }
    }

    /// <summary>Turns the wheel to the slice; completes when the wheel stops (or the popup dies).</summary>
    public Task Rotate(int slice)
    {
        int n = spin?.Slices.Count ?? 0;
        if (wheel == null || n == 0) return Task.CompletedTask;
        step = 360f / n;
        float jitter = Rng.Range(-Jitter * step, Jitter * step);
        float start = Wrap(RollOf(wheel));
        SetRoll(wheel, start);
        lastTick = (int)MathF.Floor(start / step);
        Ticks = 0;
        float target = TargetAngle(start, slice, n, spin!.ExtraTurns, jitter);
        onAngle ??= OnAngle;
        rotation.Kill();
        rotation = Tween.Value(start, target, spin.SpinDuration, onAngle).SetEase(Ease.OutQuart).SetUpdate(true).SetTarget(this).SetLink(Node);
        return rotation.AsTask();
    }

    /// <summary>Each step of the turn: the wheel takes the angle, and a slice boundary passed ticks and kicks the pointer.</summary>
    internal void OnAngle(float z)
    {
        if (wheel != null) SetRoll(wheel, z);
        int tick = (int)MathF.Floor(z / step);
        if (tick == lastTick) return;
        lastTick = tick;
        Ticks++;
        if (audioService != null) audioService.Play(audioService.Config.Toggle);
        if (pointer == null) return;
        kick.Kill();
        SetRoll(pointer, pointerRest);
        kick = pointer.TweenPunchRotation(new Vector3(0f, 0f, PointerKick), PointerKickTime, 6, 1f).SetUpdate(true).SetLink(Node);
    }

    /// <summary>The turn about the view axis, in [0, 360), read back from the rotation.</summary>
    private static float RollOf(Transform t) => t.LocalEulerAngles.Z;

    private static void SetRoll(Transform t, float z) => t.LocalRotation = Quat.Euler(0f, 0f, z);

    /// <summary>The prize is paid and saved already: a flight that fails is only logged.</summary>
    private async Task FlyCoins(CurrencyDefinition? currency, long amount, RectTransform from)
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
