/*
 * Pointer down records the object's scale and tweens to a fraction of it, pointer up tweens back,
 * and disabling in mid-press restores the recorded scale at once.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Cafe;

/// <summary>Squeezes its object while the pointer presses it and springs it back on release; a disabled control stays still.</summary>
public sealed class PressScale : Component, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The scale factor while pressed.</summary>
    public float pressed = 0.93f;

    [NonCloned] private Selectable? selectable;
    [NonCloned] private Vector3 rest = Vector3.One;
    [NonCloned] private bool down;
    [NonCloned] private Tween tween;

    protected override void Awake() => selectable = GetComponent<Selectable>();

    public void OnPointerDown(PointerEventData eventData)
    {
        if (selectable != null && !selectable.IsInteractable()) return;
        // A second press before a release keeps the scale recorded first; reading it again would
        // take the squeezed size for the resting one.
        if (!down) rest = Transform.LocalScale;
        down = true;
        tween.Kill();
        tween = Transform.TweenScale(rest * pressed, 0.08f).SetEase(Ease.OutQuad).SetUpdate(true).SetLink(Node);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!down) return;
        down = false;
        tween.Kill();
        tween = Transform.TweenScale(rest, 0.22f).SetEase(Ease.OutBack, 2.2f).SetUpdate(true).SetLink(Node);
    }

    protected override void OnDisable()
    {
        tween.Kill();
        // Killing the tween leaves the scale part-way, so a held press must put it back here.
        if (down) Transform.LocalScale = rest;
        down = false;
    }
}
