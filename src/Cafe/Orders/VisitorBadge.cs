using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Cafe;

/// <summary>
/// The bobbing, throbbing tap badge over someone who wants a word: a special visitor waiting to talk, or the
/// stray kitten. The root keeps its place and tap area while its mark moves.
/// </summary>
public sealed class VisitorBadge : Component, IPointerClickHandler, Engine.Input.IPointerTapHandler
{
    /// <summary>The mark itself; it bobs and throbs.</summary>
    public RectTransform? mark;

    /// <summary>The badge's own scale, remembered before it first pops.</summary>
    public Vector3 restScale;

    public bool known;

    private Action? tapped;

    public bool IsShown => Node.ActiveSelf;

    // The scale is read while the badge still has its built size, so a pop never grows to a scale caught
    // part way through an earlier pop or hide.
    protected override void Awake() => Remember();

    private void Remember()
    {
        if (known) return;
        restScale = Transform.LocalScale;
        known = true;
    }

    /// <summary>Pops the badge in; a tap then runs <paramref name="onTap"/>.</summary>
    public void Show(Action? onTap)
    {
        Remember();
        tapped = onTap;
        Node.SetActive(true);
        Transform.KillTweens();
        Transform.LocalScale = Vector3.Zero;
        Transform.TweenScale(restScale, 0.35f).SetEase(Ease.OutBack).SetLink(Node);
        if (mark is null) return;
        mark.KillTweens();
        mark.AnchoredPosition = Vector2.Zero;
        mark.LocalScale = Vector3.One;
        mark.TweenAnchorPosY(18f, 0.55f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetLink(Node);
        mark.TweenScale(1.12f, 0.4f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetLink(Node);
    }

    /// <summary>Shows the badge for a customer: a tap asks it to talk.</summary>
    public void Show(Customer? who) => Show(who is null ? null : who.Ask);

    /// <summary>Shrinks the badge away; nothing when it is hidden already.</summary>
    public void Hide()
    {
        if (!Node.ActiveSelf) return;
        mark?.KillTweens();
        Transform.KillTweens();
        Transform.TweenScale(Vector3.Zero, 0.18f).SetEase(Ease.InBack).SetLink(Node).OnComplete(() => Node.SetActive(false));
    }

    /// <summary>A tap on the badge's picture (not the end of a drag) runs the tap action.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (!eventData.Dragging) tapped?.Invoke();
    }

    /// <summary>A tap on the badge's collider, for a badge in the scene rather than on a canvas.</summary>
    public void OnPointerTap(Engine.Input.PointerEventData e) => tapped?.Invoke();

    protected override void OnDestroy()
    {
        mark?.KillTweens();
        if (Node.World != null) Transform.KillTweens();
    }
}
