using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Text;

namespace Cafe;

/// <summary>
/// The day's extras on the HUD: the gold-leaf button with its count, lesson arrow and leaf flight, the boost
/// card and the daily challenge's card (menu look) and pill (playing look). The day decides; these show.
/// </summary>
public sealed partial class BarHud
{
    public const float LeafSize = 90f;
    public const float LeafRise = 140f;
    public const float LeafLeg = 0.3f;
    public const float ArrowBob = 22f;

    /// <summary>Pill colour of a challenge in progress.</summary>
    public static readonly Color DailyGold = new(1f, 0.83f, 0.33f, 1f);

    /// <summary>Pill colour of a challenge won.</summary>
    public static readonly Color DailyDone = new(0.36f, 0.8f, 0.45f, 1f);

    /// <summary>Pill colour of a challenge lost.</summary>
    public static readonly Color DailyLost = new(0.66f, 0.66f, 0.68f, 1f);

    private static readonly Color BoostGreen = new(0.18f, 0.54f, 0.36f, 1f);
    private static readonly Color DimLeaf = new(1f, 1f, 1f, 0.45f);

    public Button? kinpakuButton;
    public RectTransform? kinpakuArrow;
    public Text? kinpakuCount;
    public Sprite? kinpakuSprite;
    private Vector2? arrowRest;
    public Image? dailyPillImage;
    public Text? dailyPillText;
    public Image? dailyPillIcon;
    public Sprite? dailyStar;
    public Sprite? dailyTick;
    public Sprite? dailyCross;
    private Tween dailyHiding;
    public Button? boostCard;
    public Image? boostIcon;
    public Text? boostText;
    public Text? boostState;
    public Node? boostVideo;
    public Sprite[] boostSprites = [];
    public Sprite? capsuleSprite;
    public Node? dailyCard;
    public Text? dailyCardText;
    public Text? dailyCardReward;
    public KinpakuCard? kinpakuCard;

    public Sprite? CapsuleSprite => capsuleSprite;

    /// <summary>The lesson arrow's authored resting place, once it has been shown.</summary>
    public Vector2? ArrowRest => arrowRest;

    /// <summary>Wires the leaf button and the boost card; the builder leaves every extra hidden until the day shows it.</summary>
    private void ExtrasCreated()
    {
        kinpakuButton.Rewire(GildTapped);
        boostCard.Rewire(BoostTapped);
    }

    private void GildTapped() => Day?.TryGild();

    private void BoostTapped() => Day?.OfferBoost();

    /// <summary>The gold-leaf button in the playing look while the day shows gold leaf, its icon dimmed at none.</summary>
    public void RefreshKinpaku()
    {
        if (!kinpakuButton.Alive() || Day == null) return;
        bool shown = shownMode == Mode.Playing && Day.KinpakuShown;
        kinpakuButton!.Node.SetActive(shown);
        if (!shown) return;
        int n = Day.Kinpaku;
        if (kinpakuCount.Alive()) kinpakuCount!.Value = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (kinpakuButton.Node.FindDeep("Icon")?.GetComponent<Image>() is { } icon) icon.Color = n <= 0 ? DimLeaf : Color.White;
    }

    /// <summary>
    /// Points at the gold-leaf button: (true, true) shows the bobbing arrow and pulses the button, (true, false)
    /// only pulses it, and (false, any) takes the arrow away.
    /// </summary>
    public void PointKinpaku(bool on, bool arrow)
    {
        bool buttonUp = kinpakuButton.Alive() && kinpakuButton!.Node.ActiveInHierarchy;
        if (Has(kinpakuArrow) && (!on || arrow))
        {
            RectTransform a = kinpakuArrow!;
            Tween.KillTweensOf(a);
            if (on && buttonUp)
            {
                a.Node.SetActive(true);
                arrowRest ??= a.AnchoredPosition;
                Vector2 rest = arrowRest.Value;
                a.AnchoredPosition = rest;
                a.LocalScale = Vector3.Zero;
                a.TweenScale(1f, 0.25f).SetEase(Ease.OutBack).SetUpdate(true).SetTarget(a);
                a.TweenAnchorPosY(rest.Y + ArrowBob, 0.38f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true).SetTarget(a);
            }
            else
            {
                a.Node.SetActive(false);
                if (!on) return;
            }
        }
        if (!on || !buttonUp) return;
        Transform b = kinpakuButton!.Transform;
        Tween.CompleteTweensOf(b);
        Tween.KillTweensOf(b);
        b.TweenScale(1.18f, 0.32f).SetEase(Ease.InOutSine).SetLoops(8, LoopType.Yoyo).SetTarget(b)
            .OnComplete(() => b.LocalScale = Vector3.One);
        if (fameBurst != null) UIBurst.Stars(kinpakuButton.Node.RectTransform, fameBurst, 9, 110f, 26f);
    }

    /// <summary>
    /// One leaf arcs and spins from the gold-leaf button to a point of the shop, then <paramref name="landed"/>
    /// runs. The flight belongs to the coin layer, so a HUD destroyed mid-flight lands it at once.
    /// </summary>
    public void FlyGold(Vector3 worldPosition, Action? landed)
    {
        Camera? cam = Camera.Main;
        if (!Has(coinLayer) || !kinpakuButton.Alive() || kinpakuSprite == null || cam == null || kinpakuButton!.Node.RectTransform is not { } from)
        {
            landed?.Invoke();
            return;
        }
        RectTransform layer = coinLayer!;
        Camera? uiCamera = canvas != null && canvas.EffectiveRenderMode != CanvasRenderMode.ScreenSpaceOverlay ? canvas.WorldCamera : null;
        Vector2 screen = RectTransformUtility.WorldToScreenPoint(cam, worldPosition);
        RectTransformUtility.ScreenPointToLocalPointInRectangle(layer, screen, uiCamera, out Vector2 end);
        Vector2 start = LocalIn(layer, from);

        Node leaf = Node.CreateUI("GoldLeaf", layer.Node);
        RectTransform rect = leaf.RectTransform!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(LeafSize, LeafSize);
        rect.AnchoredPosition = start;
        Image image = leaf.AddComponent<Image>();
        image.Sprite = kinpakuSprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        Vector2 top = (start + end) * 0.5f + new Vector2(0f, LeafRise);
        Tween.Sequence()
            .Append(rect.TweenAnchorPos(top, LeafLeg).SetEase(Ease.OutQuad))
            .Join(rect.TweenScale(1.6f, LeafLeg).SetEase(Ease.OutQuad))
            .Append(rect.TweenAnchorPos(end, LeafLeg).SetEase(Ease.InQuad))
            .Join(rect.TweenScale(0.8f, LeafLeg).SetEase(Ease.InQuad))
            .Insert(0f, rect.TweenLocalRotate(new Vector3(0f, 0f, -300f), LeafLeg * 2f, RotateMode.Add).SetEase(Ease.OutCubic))
            .OnComplete(() =>
            {
                if (leaf.Alive()) Node.Destroy(leaf);
                landed?.Invoke();
            })
            .SetTarget(layer);
    }

    /// <summary>
    /// The daily pill of the playing look: gold in progress, green with a tick when won, grey with a cross
    /// when lost, for <paramref name="seconds"/> after the latest call.
    /// </summary>
    public void ShowDaily(string? text, bool done, bool lost, float seconds)
    {
        if (!Has(dailyPill) || shownMode != Mode.Playing) return;
        RectTransform pill = dailyPill!;
        dailyHiding.Kill();
        Tween.CompleteTweensOf(pill);
        Tween.KillTweensOf(pill);
        CanvasGroup? group = pill.Node.GetComponent<CanvasGroup>();
        bool visible = pill.Node.ActiveSelf && group != null && group.Alpha > 0.5f;
        pill.Node.SetActive(true);
        if (dailyPillText.Alive()) dailyPillText!.Value = text ?? "";
        if (dailyPillImage.Alive()) dailyPillImage!.Color = done ? DailyDone : lost ? DailyLost : DailyGold;
        if (dailyPillIcon.Alive()) dailyPillIcon!.Sprite = done ? dailyTick : lost ? dailyCross : dailyStar;
        if (group != null)
        {
            Tween.KillTweensOf(group);
            if (!visible) group.Alpha = 0f;
            group.TweenFade(1f, 0.2f).SetTarget(group);
        }
        pill.TweenPunchScale(done ? 0.22f : 0.12f, 0.4f, 6, 0.6f).SetTarget(pill);
        dailyHiding = Tween.Delay(seconds, () =>
        {
            if (!Has(dailyPill)) return;
            if (group == null) pill.Node.SetActive(false);
            else group.TweenFade(0f, 0.35f).SetTarget(group).OnComplete(() => pill.Node.SetActive(false));
        }).SetUpdate(true).SetTarget(this);
    }

    /// <summary>The menu's daily card; hidden when the text is empty or none.</summary>
    public void SetDailyCard(string? text, string? reward)
    {
        DailyCard = (text, reward);
        if (!dailyCard.Alive()) return;
        dailyCard!.SetActive(!string.IsNullOrEmpty(text) && MenuCardsShown);
        if (dailyCardText.Alive()) dailyCardText!.Value = text ?? "";
        if (dailyCardReward.Alive()) dailyCardReward!.Value = reward ?? "";
    }

    /// <summary>The boost card of the menu look: its kind's icon, text and state, pulsing while it is on offer.</summary>
    public void SetBoost(bool show, DayBoost kind, bool active, string? text)
    {
        Boost = (show, kind, active, text);
        if (!boostCard.Alive()) return;
        bool shown = show && MenuCardsShown;
        boostCard!.Node.SetActive(shown);
        if (!shown) return;
        int k = (int)kind;
        if (k >= 0 && boostIcon.Alive() && k < boostSprites.Length)
        {
            boostIcon!.Sprite = boostSprites[k];
            boostIcon.Color = BoostTint(k);
        }
        if (boostText.Alive()) boostText!.Value = text ?? "";
        if (boostState.Alive()) boostState!.Value = Brask.Loc.Get(active ? "boost.active" : "boost.watch");
        SetShown(boostVideo, !active);
        Transform t = boostCard.Transform;
        Tween.KillTweensOf(t);
        t.LocalScale = Vector3.One;
        if (!active) t.TweenScale(1.05f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true).SetTarget(t).SetLink(boostCard.Node);
    }

    /// <summary>The picture of a boost kind, or none outside the authored pictures.</summary>
    public Sprite? BoostSprite(int kind) => kind >= 0 && kind < boostSprites.Length ? boostSprites[kind] : null;

    /// <summary>Patience and busy days are green; tips and leaves keep their own colours.</summary>
    public static Color BoostTint(int kind) => kind is 1 or 2 ? BoostGreen : Color.White;

    /// <summary>The daily and boost cards belong to the menu look while no story scene or prologue has it.</summary>
    private bool MenuCardsShown => shownMode == Mode.Menu && !storyScene && !PrologueDue;

    /// <summary>Shows or hides the menu look's cards with what the day last gave them.</summary>
    private void RefreshMenuCards()
    {
        SetDailyCard(DailyCard.Text, DailyCard.Reward);
        SetBoost(Boost.Show, Boost.Kind, Boost.Active, Boost.Text);
    }

    /// <summary>Closes the offer card and the daily pill where the looks say so.</summary>
    private void ExtrasForMode(Mode mode)
    {
        RefreshMenuCards();
        if (mode is Mode.Menu or Mode.Hidden)
        {
            if (kinpakuCard.Alive()) kinpakuCard!.Dismiss();
            if (Has(dailyPill)) dailyHiding.Kill();
        }
        RefreshKinpaku();
    }
}
