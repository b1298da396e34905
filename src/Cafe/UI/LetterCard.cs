using System.Numerics;
using Brask;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Text;

namespace Cafe;

/// <summary>
/// The HUD's letter: a paper sheet that slides in over the shop with a body, who it is from and a signature,
/// grandpa's red seal on his own letters, and an optional gift of coins taken with the main button. A
/// question form has a second answer on the left, where the gift pill would be.
/// A prize letter books its prize when the player takes it (the <c>onTake</c> step runs beside the gift),
/// so a letter still open at quit was never booked and its prize check shows it again at the next load.
/// A letter asked for while the card flies out waits for the fly-out to end, so no letter is lost.
/// </summary>
public sealed class LetterCard : Component
{
    public const float InSeconds = 0.45f;
    public const float OutSeconds = 0.4f;
    public const float RestTilt = 2f;
    public static readonly Vector2 EnterFrom = new(0f, 260f);
    public static readonly Vector2 LeaveTo = new(0f, 700f);

    public CanvasGroup? group;
    public RectTransform? sheet;
    public Text? body;
    public Text? from;
    public Text? sign;
    public Node? seal;
    public Node? giftPill;
    public Text? giftLabel;
    public Button? button;
    public Text? buttonLabel;
    public Button? laterButton;
    public Text? laterLabel;

    [NonCloned] private Action? done;
    [NonCloned] private Action? taken;
    [NonCloned] private Action<bool>? answered;
    [NonCloned] private int gift;
    [NonCloned] private bool giftBooked;
    [NonCloned] private bool closing;
    [NonCloned] private bool goalAside;
    [NonCloned] private Vector2 home;
    [NonCloned] private bool homeKnown;
    [NonCloned] private Action? waiting;

    public CafeDay? Day { get; private set; }

    /// <summary>The panel that steps aside while a letter is read; none leaves the letter alone.</summary>
    public ILetterAside? Aside { get; set; }

    /// <summary>The card is up and not flying out.</summary>
    public bool IsShown => Node.ActiveSelf && !closing;

    /// <summary>The card is flying out.</summary>
    public bool Closing => closing;

    /// <summary>True when the card has its main button: the player's way to close it.</summary>
    public bool CanShow => button.Alive();

    /// <summary>What the open letter says, its gift and the from and signature keys.</summary>
    public (string Text, int Gift, string? From, string? Sign) Shown { get; private set; }

    /// <summary>The open letter is a question.</summary>
    public bool Asking => answered != null;

    /// <summary>The card starts hidden and clear; running it twice changes nothing.</summary>
    internal void Created()
    {
        if (group.Alive()) group!.Alpha = 0f;
        SetShown(laterButton, false);
        Node.SetActive(false);
    }

    /// <summary>Keeps the day; the main button takes the letter, the second one puts a question off.</summary>
    public void Bind(CafeDay? owner)
    {
        Day = owner;
        if (!button.Alive()) return;
        button!.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(Take);
        if (!laterButton.Alive()) return;
        laterButton!.OnClick.RemoveAllListeners();
        laterButton.OnClick.AddListener(Later);
    }

    private void Later() => Answer(false);

    /// <summary>
    /// Shows a letter with an already localized text and a gift of coins (0: none). <paramref name="onClosed"/>
    /// runs once the card has gone; <paramref name="onTake"/> runs when the player takes the letter, beside
    /// the gift, and never for a letter replaced or left open. A card that cannot be closed shows nothing
    /// and runs <paramref name="onClosed"/> at once. With <paramref name="booked"/> the gift was given
    /// before the letter opened: the card shows it and the button gives nothing more.
    /// </summary>
    public void Show(string text, int gift, string? fromKey, string? signKey, Action? onClosed, Action? onTake = null, bool booked = false)
    {
        if (!CanShow)
        {
            onClosed?.Invoke();
            return;
        }
        if (closing)
        {
            waiting = () => Show(text, gift, fromKey, signKey, onClosed, onTake, booked);
            return;
        }
        Open(text, gift, fromKey, signKey, onClosed, onTake);
        giftBooked = booked;
    }

    /// <summary>Shows a question: <paramref name="then"/> receives true for the main button, false for the second.</summary>
    public void Ask(string text, string? fromKey, string? signKey, string yesKey, string noKey, Action<bool>? then)
    {
        if (!CanShow)
        {
            then?.Invoke(false);
            return;
        }
        if (closing)
        {
            waiting = () => Ask(text, fromKey, signKey, yesKey, noKey, then);
            return;
        }
        Open(text, 0, fromKey, signKey, null, null);
        answered = then ?? (_ => { });
        if (buttonLabel.Alive()) buttonLabel!.Value = Loc.Get(yesKey);
        if (laterButton.Alive())
        {
            laterButton!.Node.SetActive(true);
            if (laterLabel.Alive()) laterLabel!.Value = Loc.Get(noKey);
        }
        SetShown(giftPill, false);
    }

    private void Open(string text, int gold, string? fromKey, string? signKey, Action? then, Action? onTake)
    {
        gift = Math.Max(0, gold);
        done = then;
        taken = onTake;
        answered = null;
        closing = false;
        Shown = (text, gift, fromKey, signKey);
        SetShown(laterButton, false);
        if (Day != null && Aside is { Showing: true } aside)
        {
            aside.Away();
            goalAside = true;
        }
        if (body.Alive()) body!.Value = text;
        SetShown(giftPill, gift > 0);
        if (giftLabel.Alive()) giftLabel!.Value = "+" + gift.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (buttonLabel.Alive()) buttonLabel!.Value = Loc.Get(gift > 0 ? "letter.take" : "letter.ok");
        Node.SetActive(true);
        Node.SetAsLastSibling();
        if (from.Alive()) from!.Value = Loc.Get(fromKey ?? "letter.from");
        if (sign.Alive()) sign!.Value = Loc.Get(signKey ?? "letter.sign");
        SetShown(seal, fromKey == null);
        if (group.Alive())
        {
            Tween.KillTweensOf(group!);
            group!.Alpha = 0f;
            group.BlocksRaycasts = true;
            group.TweenFade(1f, 0.25f).SetUpdate(true).SetTarget(group);
        }
        if (BarHud.Has(sheet))
        {
            RectTransform s = sheet!;
            s.KillTweens();
            if (!homeKnown)
            {
                home = s.AnchoredPosition;
                homeKnown = true;
            }
            s.AnchoredPosition = home + EnterFrom;
            s.LocalRotation = Quat.Euler(0f, 0f, -9f);
            s.TweenAnchorPos(home, InSeconds).SetEase(Ease.OutBack).SetUpdate(true);
            s.TweenLocalRotate(new Vector3(0f, 0f, RestTilt), InSeconds).SetEase(Ease.OutBack).SetUpdate(true);
        }
        if (Day?.config is { } c) Day.Feedback.Play(string.IsNullOrEmpty(c.paper) ? c.pickup : c.paper, 1f);
    }

    /// <summary>The main button: hands over the gift once and flies the card out.</summary>
    public void Take()
    {
        if (closing || !Node.ActiveSelf) return;
        if (answered != null)
        {
            Answer(true);
            return;
        }
        closing = true;
        bool withGift = gift > 0;
        CafeConfig? c = Day?.config;
        if (withGift && !giftBooked) Day?.GiveGold(gift, "letter");
        else if (c != null) Day!.Feedback.Play(c.tap, 1f);
        Action? book = taken;
        taken = null;
        book?.Invoke();
        if (c != null) Day!.Feedback.Play(string.IsNullOrEmpty(c.paper) ? c.pickup : c.paper, 1.18f, 0.7f);
        if (withGift && giftPill.Alive())
        {
            giftPill!.Transform.CompleteTweens();
            giftPill.Transform.TweenPunchScale(0.3f, 0.3f, 6, 0.6f).SetUpdate(true);
        }
        Action? closed = done;
        done = null;
        FlyOut(withGift ? 0.35f : 0.05f, closed);
    }

    /// <summary>Closes a question with the given answer.</summary>
    public void Answer(bool yes)
    {
        if (closing || !Node.ActiveSelf) return;
        Action<bool>? then = answered;
        answered = null;
        done = () => then?.Invoke(yes);
        gift = 0;
        Take();
    }

    private void FlyOut(float wait, Action? closed)
    {
        Sequence seq = Tween.Sequence().AppendInterval(wait);
        if (BarHud.Has(sheet))
        {
            RectTransform s = sheet!;
            s.KillTweens();
            seq.Append(s.TweenAnchorPos(home + LeaveTo, OutSeconds).SetEase(Ease.InBack).SetUpdate(true));
            seq.Join(s.TweenLocalRotate(new Vector3(0f, 0f, 12f), OutSeconds).SetEase(Ease.InBack).SetUpdate(true));
        }
        else
        {
            seq.AppendInterval(OutSeconds);
        }
        if (group.Alive())
        {
            Tween.KillTweensOf(group!);
            seq.Insert(wait, group!.TweenFade(0f, OutSeconds).SetUpdate(true));
        }
        seq.SetUpdate(true).SetTarget(this).OnComplete(() => Gone(closed));
    }

    private void Gone(Action? closed)
    {
        if (BarHud.Has(sheet))
        {
            sheet!.AnchoredPosition = home;
            sheet.LocalRotation = Quaternion.Identity;
        }
        if (group.Alive()) group!.BlocksRaycasts = false;
        Node.SetActive(false);
        closing = false;
        closed?.Invoke();
        Action? next = waiting;
        waiting = null;
        next?.Invoke();
        if (goalAside && !Node.ActiveSelf)
        {
            goalAside = false;
            Aside?.Refresh();
        }
    }

    private static void SetShown(Component? part, bool shown)
    {
        if (part.Alive()) part!.Node.SetActive(shown);
    }

    private static void SetShown(Node? part, bool shown)
    {
        if (part.Alive()) part!.SetActive(shown);
    }

    protected override void OnDestroy()
    {
        Tween.KillTweensOf(this);
        if (BarHud.Has(sheet)) sheet!.KillTweens();
        if (group.Alive()) Tween.KillTweensOf(group!);
    }
}
