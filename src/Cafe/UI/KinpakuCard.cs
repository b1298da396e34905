using System.Numerics;
using Brask;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Text;

namespace Cafe;

/// <summary>
/// The HUD's yes/no card for a rewarded video: a title, a picture, a message, a watch button and a close
/// button. Authored as the gold-leaf card; the boost and the extra capsule borrow it with their own title,
/// picture, tint and watch label, and a gold-leaf offer puts the authored ones back. With no video ready
/// the watch button goes and the close button moves to the middle. The card only passes the answer on.
/// </summary>
public sealed class KinpakuCard : Component
{
    public const float FadeIn = 0.2f;
    public const float PopIn = 0.35f;
    public const float PopFrom = 0.6f;
    public const float Out = 0.18f;
    public const float ShrinkTo = 0.7f;

    public CanvasGroup? group;
    public RectTransform? card;
    public Text? text;
    public Button? watch;
    public Button? close;
    public Text? title;
    public Image? picture;
    public Text? watchLabel;
    private Action<bool>? answered;
    private Vector2 closeHome;
    private bool homeKnown;
    private string? ownTitle;
    private string? ownWatch;
    private Sprite? ownPicture;
    private bool ownKnown;

    public bool IsShown => Node.ActiveSelf;

    protected override void Awake() => Wire();

    /// <summary>Watch answers yes, close answers no; run by the builder and again harmlessly on a copy.</summary>
    internal void Wire()
    {
        watch.Rewire(Yes);
        close.Rewire(No);
    }

    private void Yes() => Answer(true);

    private void No() => Answer(false);

    /// <summary>Shows the card with its own gold-leaf title, picture and watch label.</summary>
    public void Show(string message, bool canWatch, Action<bool>? then) => Offer(null, null, Color.White, null, message, canWatch, then);

    public void Offer(string? titleKey, Sprite? sprite, string? watchKey, string message, bool canWatch, Action<bool>? then) =>
        Offer(titleKey, sprite, Color.White, watchKey, message, canWatch, then);

    /// <summary>
    /// Shows an offer. An offer still waiting for its answer is answered no first, so whatever it held for
    /// the player (the day's hold) is let go.
    /// </summary>
    public void Offer(string? titleKey, Sprite? sprite, Color tint, string? watchKey, string message, bool canWatch, Action<bool>? then)
    {
        LearnOwn();
        if (answered != null && IsShown)
        {
            Action<bool> pending = answered;
            answered = null;
            pending(false);
        }
        SetKey(title, titleKey ?? ownTitle);
        SetKey(watchLabel, watchKey ?? ownWatch);
        if (picture.Alive())
        {
            picture!.Sprite = sprite ?? ownPicture;
            picture.Color = sprite != null ? tint : Color.White;
        }
        answered = then;
        if (text.Alive()) text!.Value = message;
        if (watch.Alive()) watch!.Node.SetActive(canWatch);
        if (close.Alive() && close!.Node.RectTransform is { } rt)
        {
            if (!homeKnown)
            {
                closeHome = rt.AnchoredPosition;
                homeKnown = true;
            }
            rt.AnchoredPosition = new Vector2(canWatch ? closeHome.X : 0f, closeHome.Y);
        }
        Node.SetActive(true);
        if (group.Alive())
        {
            Tween.KillTweensOf(group!);
            group!.Alpha = 0f;
            group.TweenFade(1f, FadeIn).SetUpdate(true).SetTarget(group);
        }
        if (card != null)
        {
            Tween.KillTweensOf(card);
            card.LocalScale = new Vector3(PopFrom, PopFrom, 1f);
            card.TweenScale(1f, PopIn).SetEase(Ease.OutBack).SetUpdate(true).SetTarget(card);
        }
    }

    /// <summary>Closes the card and passes the answer on; a second answer only animates.</summary>
    public void Answer(bool yes)
    {
        Action<bool>? then = answered;
        answered = null;
        if (card != null)
        {
            Tween.KillTweensOf(card);
            card.TweenScale(ShrinkTo, Out).SetEase(Ease.InBack).SetUpdate(true).SetTarget(card);
        }
        if (group.Alive())
        {
            Tween.KillTweensOf(group!);
            group!.TweenFade(0f, Out).SetUpdate(true).SetTarget(group).OnComplete(() => Node.SetActive(false));
        }
        else Node.SetActive(false);
        then?.Invoke(yes);
    }

    /// <summary>Answers no when the card is up; a hidden card is left alone.</summary>
    public void Dismiss()
    {
        if (IsShown) Answer(false);
    }

    private void LearnOwn()
    {
        if (ownKnown) return;
        ownTitle = KeyOf(title);
        ownWatch = KeyOf(watchLabel);
        ownPicture = picture.Alive() ? picture!.Sprite : null;
        ownKnown = true;
    }

    private static string? KeyOf(Text? label) =>
        label.Alive() && label!.Node.GetComponent<LocalizedText>() is { } l && !string.IsNullOrEmpty(l.key) ? l.key : null;

    private static void SetKey(Text? label, string? key)
    {
        if (key == null || !label.Alive() || label!.Node.GetComponent<LocalizedText>() is not { } l) return;
        l.Key = key;
    }

    protected override void OnDestroy()
    {
        if (group.Alive()) Tween.KillTweensOf(group!);
        if (card != null) Tween.KillTweensOf(card);
    }
}
