using System.Globalization;
using System.Numerics;
using Brask;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Text;

namespace Cafe;

/// <summary>
/// The end-of-day card: the day's rows, the takings counted up against the target, stars that drop in one
/// after another, the streak and daily-challenge pills, and the offer to double the takings with a video.
/// It runs on real time, so it works while the shop is slowed or paused, and continues by itself after a
/// while unless the double is offered; then it waits for the player.
/// </summary>
public sealed class DaySummary : Component
{
    /// <summary>Colour of the fame row.</summary>
    public static readonly Color FameColor = new(0.18f, 0.54f, 0.36f, 1f);

    /// <summary>Colour the fame row lights up in on a new fame level.</summary>
    public static readonly Color FameLit = new(0.85f, 0.55f, 0.08f, 1f);

    public RectTransform? card;
    public Text? title;
    public Text? served;
    public Text? lost;
    public Text? perfects;
    public Text? bestCombo;
    public Text? tips;
    public Text? fame;
    public Text? earned;
    public RectTransform? targetFill;
    public Image?[] stars = [];
    public Image?[] shines = [];
    public Sprite? starOn;
    public Sprite? starOff;
    public Button? continueButton;
    public Node? streakPill;
    public Text? streakText;
    public Node? dailyPill;
    public Text? dailyText;
    public Button? doubleButton;
    public Text? doubleLabel;

    private Action? onContinue;
    private Func<Task<bool>>? doubleUp;
    private DayStats shownStats = new();
    private float autoAt = float.PositiveInfinity;
    private bool done = true;
    private bool doubling;
    private Vector2? cardRest;

    /// <summary>When star <paramref name="index"/> starts to drop, in seconds after the card shows.</summary>
    private static float StarDropsAt(int index) => 0.9f + 0.28f * index;

    /// <summary>When star <paramref name="index"/> lands, in seconds after the card shows.</summary>
    public static float StarLandsAt(int index) => StarDropsAt(index) + 0.25f;

    /// <summary>When the streak and daily pills pop in.</summary>
    public static float StreakAt => 1.96f;

    /// <summary>When the fame row lights up for a day of <paramref name="stars"/> stars.</summary>
    public static float FameAt(int stars) => StarLandsAt(Math.Max(stars - 1, 0)) + 0.75f;

    public bool IsOpen => Node.ActiveSelf;
    public bool CanDouble => doubleUp != null && doubleButton.Alive() && doubleButton!.Node.ActiveSelf;
    public int ShownStars { get; set; }
    public DayStats ShownStats => shownStats.Copy();
    public bool IsDone => done;
    public bool IsDoubling => doubling;
    public float AutoAt => autoAt;

    [NonCloned] private bool wired;

    protected override void Awake() => Wire();

    /// <summary>Attaches the button actions once the buttons are linked (a builder links them after adding the card).</summary>
    private void Wire()
    {
        if (wired || (continueButton == null && doubleButton == null)) return;
        wired = true;
        continueButton?.OnClick.AddListener(Continue);
        doubleButton?.OnClick.AddListener(OnDoubleTapped);
    }

    private void OnDoubleTapped() => Double().Forget();

    /// <summary>Fills the card with the day's numbers and plays its timeline.</summary>
    public void Show(int day, DayStats stats, int starCount, float autoSeconds, Action? continued, Func<Task<bool>>? doubleOffer)
    {
        Wire();
        DayStats s = (stats ?? new DayStats()).Copy();
        shownStats = s;
        onContinue = continued;
        doubleUp = s.earned >= 1 ? doubleOffer : null;
        done = false;
        doubling = false;
        autoAt = doubleUp != null ? float.PositiveInfinity : Time.UnscaledTime + autoSeconds;

        ShowDoubleButton(s);
        Node.SetActive(true);
        DropCard();

        if (title.Alive()) title!.Value = Title(day, s.special, s.specialColor);
        SetText(served, Number(s.served));
        SetText(lost, Number(s.lost));
        SetText(perfects, Number(s.perfects));
        SetText(bestCombo, "x" + Number(Math.Max(1, s.bestCombo)));
        SetText(tips, "+" + Number(s.tips));
        ShowFameRow(s, starCount);
        CountTakings(s);
        ShowDaily(s);
        FillTarget(s);
        ShowStars(starCount);
        ShownStars = starCount;
        ShowStreak(s);
    }

    /// <summary>
    /// The title line, with today's event after it in a pale tint of its colour: the title stands on the
    /// red ribbon, where the event's own strong colour (an orange, a red) would not read.
    /// </summary>
    public static string Title(int day, string? special, Color colour)
    {
        string text = Loc.Format("summary.title", day);
        if (string.IsNullOrEmpty(special)) return text;
        Color tint = Color.LerpUnclamped(colour, Color.White, RibbonTint);
        tint.A = 1f;
        return text + "  <size=70%><color=#" + Hex(tint) + ">· " + special + "</color></size>";
    }

    /// <summary>How far an event's colour is paled toward white on the ribbon.</summary>
    public const float RibbonTint = 0.6f;

    /// <summary>The gold-leaf suffix of the takings row, empty without gilded coins.</summary>
    public static string LeafSuffix(int kinpaku) =>
        kinpaku >= 1 ? "   <color=#C98A1E>" + Loc.Format("summary.kinpaku", kinpaku) + "</color>" : "";

    private static string Hex(Color c)
    {
        static int Byte(float v) => Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
        return string.Format(CultureInfo.InvariantCulture, "{0:X2}{1:X2}{2:X2}", Byte(c.R), Byte(c.G), Byte(c.B));
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void SetText(Text? text, string value)
    {
        if (text.Alive()) text!.Value = value;
    }

    private void ShowDoubleButton(DayStats s)
    {
        if (!doubleButton.Alive())
        {
            CentreButtons();
            return;
        }
        Button button = doubleButton!;
        button.Node.SetActive(doubleUp != null);
        button.Interactable = true;
        Transform t = button.Transform;
        t.KillTweens(complete: true);
        t.LocalScale = Vector3.One;
        t.TweenScale(1.06f, 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true).SetLink(button.Node);
        if (doubleLabel.Alive()) doubleLabel!.Value = Loc.Format("summary.double", s.earned);
        CentreButtons();
    }

    /// <summary>Continue stands beside the double offer while there is one, and in the middle once it is alone.</summary>
    private void CentreButtons()
    {
        if (continueButton?.Node.RectTransform is not { } go) return;
        bool pair = doubleButton.Alive() && doubleButton!.Node.ActiveSelf;
        float x = pair && doubleButton!.Node.RectTransform is { } other ? -other.AnchoredPosition.X : 0f;
        go.AnchoredPosition = new Vector2(x, go.AnchoredPosition.Y);
    }

    private void DropCard()
    {
        if (!BarHud.Has(card)) return;
        RectTransform c = card!;
        c.KillTweens(complete: true);
        Vector2 rest = cardRest ??= c.AnchoredPosition;
        c.AnchoredPosition = rest + new Vector2(0f, 90f);
        c.LocalScale = new Vector3(0.82f, 0.82f, 1f);
        c.TweenAnchorPos(rest, 0.38f).SetEase(Ease.OutBack).SetUpdate(true);
        c.TweenScale(1f, 0.32f).SetEase(Ease.OutBack).SetUpdate(true);
    }

    private void ShowFameRow(DayStats s, int starCount)
    {
        if (!fame.Alive()) return;
        Text text = fame!;
        string level = Loc.Format("fame.level_short", s.fameLevel);
        string format = s.fameUp > 0 ? "+{0}  ·  <b>{1}</b>" : "+{0}  ·  {1}";
        text.Value = string.Format(CultureInfo.InvariantCulture, format, s.fame, level);
        Tween.KillTweensOf(text);
        text.Color = FameColor;
        Transform? row = text.Node.Parent?.Transform;
        row?.KillTweens(complete: true);
        if (s.fameUp <= 0) return;
        Tween.Delay(FameAt(starCount), () =>
        {
            if (!text.Alive() || !text.Node.ActiveInHierarchy) return;
            text.TweenColor(FameLit, 0.25f).SetUpdate(true).SetTarget(text);
            row?.TweenPunchScale(0.12f, 0.5f, 6, 0.6f).SetUpdate(true);
            if (starOn != null) UIBurst.Stars(text.Node.RectTransform, starOn, 9, 130f, 30f);
        }).SetUpdate(true).SetTarget(text);
    }

    private void CountTakings(DayStats s)
    {
        if (!earned.Alive()) return;
        Text text = earned!;
        string suffix = LeafSuffix(s.kinpaku);
        string tail = " / " + Number(s.target) + suffix;
        Tween.KillTweensOf(text);
        text.Value = "0" + tail;
        int last = -1;
        Tween.Value(0f, s.earned, 0.8f, v =>
        {
            int counted = Math.Min(s.earned, Mathf.RoundToInt(v));
            if (counted == last || !text.Alive()) return;
            last = counted;
            text.Value = Number(counted) + tail;
        }).SetEase(Ease.OutCubic).SetDelay(0.3f).SetUpdate(true).SetTarget(text)
          .OnComplete(() =>
          {
              if (text.Alive()) text.Value = Number(s.earned) + tail;
          });
    }

    private void ShowDaily(DayStats s)
    {
        if (!dailyPill.Alive()) return;
        Transform pill = dailyPill!.Transform;
        pill.KillTweens();
        dailyPill.SetActive(s.dailyDone);
        if (!s.dailyDone) return;
        SetText(dailyText, Loc.Format("summary.daily", s.dailyGold));
        PopIn(pill);
        if (starOn == null) return;
        Node node = dailyPill;
        Tween.Delay(StreakAt + 0.3f, () =>
        {
            if (node.Alive() && node.ActiveInHierarchy) UIBurst.Stars(node.RectTransform, starOn, 8, 130f, 30f);
        }).SetUpdate(true).SetTarget(pill);
    }

    /// <summary>Grows a pill from nothing when the streak and daily pills are due.</summary>
    private static void PopIn(Transform pill)
    {
        pill.LocalScale = Vector3.Zero;
        pill.TweenScale(1f, 0.4f).SetEase(Ease.OutBack).SetDelay(StreakAt).SetUpdate(true);
    }

    private void FillTarget(DayStats s)
    {
        if (!BarHud.Has(targetFill)) return;
        RectTransform fill = targetFill!;
        Tween.KillTweensOf(fill);
        UIBar.Fill(fill, 0f);
        float share = TargetShare(s.earned, s.target);
        Tween.Value(0f, share, 0.8f, v => UIBar.Fill(fill, v)).SetEase(Ease.OutCubic).SetDelay(0.3f).SetUpdate(true).SetTarget(fill);
    }

    /// <summary>The share of the target bar the card fills to.</summary>
    public static float TargetShare(int earnedCoins, int target) => Math.Clamp(earnedCoins / (float)Math.Max(1, target), 0f, 1f);

    private void ShowStars(int starCount)
    {
        for (int i = 0; i < stars.Length; i++)
        {
            Image? star = stars[i];
            if (!star.Alive()) continue;
            bool on = i < starCount;
            star!.Sprite = on ? starOn : starOff;
            Transform t = star.Transform;
            t.KillTweens();
            t.LocalScale = Vector3.One;
            t.LocalRotation = Quaternion.Identity;
            Image? shine = i < shines.Length ? shines[i] : null;
            if (shine.Alive())
            {
                Tween.KillTweensOf(shine!);
                shine!.Transform.KillTweens();
                shine.Color = shine.Color.WithAlpha(0f);
            }
            if (!on) continue;
            float delay = StarDropsAt(i);
            t.LocalScale = Vector3.Zero;
            t.LocalRotation = Quat.Euler(0f, 0f, -140f);
            t.TweenScale(1f, 0.4f).SetEase(Ease.OutBack).SetDelay(delay).SetUpdate(true);
            t.TweenLocalRotate(Vector3.Zero, 0.45f).SetEase(Ease.OutBack).SetDelay(delay).SetUpdate(true);
            if (shine.Alive()) Shine(shine!, delay + 0.18f);
        }
    }

    private static void Shine(Image shine, float at)
    {
        Transform t = shine.Transform;
        t.LocalScale = new Vector3(0.4f, 0.4f, 1f);
        Tween.Sequence()
            .AppendInterval(at)
            .Append(shine.TweenFade(0.95f, 0.12f))
            .Join(t.TweenScale(1.25f, 0.5f).SetEase(Ease.OutCubic))
            .Append(shine.TweenFade(0.35f, 0.4f))
            .AppendCallback(() =>
            {
                if (BarHud.Has(t)) t.TweenLocalRotate(new Vector3(0f, 0f, -360f), 9f, RotateMode.Add).SetEase(Ease.Linear).SetLoops(-1).SetUpdate(true).SetLink(shine.Node);
            })
            .SetUpdate(true).SetTarget(shine).SetLink(shine.Node);
    }

    private void ShowStreak(DayStats s)
    {
        if (!streakPill.Alive()) return;
        Node pill = streakPill!;
        pill.Transform.KillTweens();
        pill.SetActive(s.streak > 1);
        if (s.streak <= 1) return;
        SetText(streakText, Loc.Format("summary.streak", s.streak));
        PopIn(pill.Transform);
        if (s.streakMilestone && starOn != null)
        {
            Tween.Delay(StreakAt + 0.3f, () =>
            {
                if (!pill.Alive() || !pill.ActiveInHierarchy) return;
                UIBurst.Stars(pill.RectTransform, starOn, 10, 150f, 34f);
                pill.Transform.TweenPunchScale(0.25f, 0.5f, 6, 0.6f).SetUpdate(true);
            }).SetUpdate(true).SetTarget(pill.Transform);
        }
        if (pill.Find("Icon") is { } icon)
        {
            icon.Transform.KillTweens();
            icon.Transform.LocalScale = Vector3.One;
            icon.Transform.TweenScale(new Vector3(0.9f, 1.14f, 1f), 0.3f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true).SetLink(icon);
        }
    }

    protected override void Update()
    {
        if (!done && Time.UnscaledTime >= autoAt) Continue();
    }

    /// <summary>Closes the card and runs the continuation, once.</summary>
    public void Continue()
    {
        if (done) return;
        done = true;
        if (BarHud.Has(card)) card!.KillTweens(complete: true);
        foreach (Image? star in stars)
        {
            if (star.Alive()) star!.Transform.KillTweens(complete: true);
        }
        if (BarHud.Has(targetFill)) Tween.KillTweensOf(targetFill!, complete: true);
        Node.SetActive(false);
        Action? then = onContinue;
        onContinue = null;
        then?.Invoke();
    }

    /// <summary>
    /// Runs the double offer. True doubles the takings row and the card waits for the player; false brings
    /// the button back. A failure is logged and leaves the button off; the card can still be continued.
    /// </summary>
    public async Task Double()
    {
        if (doubling || doubleUp == null) return;
        doubling = true;
        if (doubleButton.Alive()) doubleButton!.Interactable = false;
        bool paid;
        try
        {
            paid = await doubleUp();
        }
        catch (Exception e)
        {
            BraskLog.Error("DaySummary", "The double failed: " + e.Message);
            return;
        }
        if (IsDestroyed) return;
        if (!paid)
        {
            doubling = false;
            if (doubleButton.Alive()) doubleButton!.Interactable = true;
            return;
        }
        doubleUp = null;
        if (doubleButton.Alive())
        {
            doubleButton!.Transform.KillTweens(complete: true);
            doubleButton.Node.SetActive(false);
        }
        CentreButtons();
        if (earned.Alive())
        {
            Tween.KillTweensOf(earned!);
            DayStats s = shownStats;
            earned!.Value = string.Format(CultureInfo.InvariantCulture, "{0} x2 = {1}", s.earned, 2L * s.earned) + LeafSuffix(s.kinpaku);
            earned.Transform.TweenPunchScale(0.25f, 0.4f, 6, 0.6f).SetUpdate(true);
        }
    }

    protected override void OnDestroy()
    {
        if (BarHud.Has(card)) card!.KillTweens();
        if (doubleButton.Alive()) doubleButton!.Transform.KillTweens();
        foreach (Image? star in stars)
        {
            if (star.Alive()) star!.Transform.KillTweens();
        }
    }
}
