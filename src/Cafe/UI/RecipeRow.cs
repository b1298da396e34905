/*
 * Set runs on each refresh of the strip and works in two halves: picture and number are written
 * every time, while tints, status sprite and tweens follow only when the state differs from the
 * stored one. Nudge plays over that styling without touching the state. OnDestroy stops the tweens
 * on the chip and its images.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Text;

namespace Cafe;

/// <summary>
/// One chip of the recipe strip: the step's ingredient, its number, a tick once it is done and a glow
/// behind the step that comes next. It restyles only when its state changes, so a refresh never restarts
/// its animations.
/// </summary>
public sealed class RecipeRow : Component
{
    public Image? highlight;
    public Image? icon;
    public Text? label;
    public Image? status;
    public Color highlightColor = new(1f, 0.88f, 0.55f, 1f);
    public Color wrongColor = new(1f, 0.55f, 0.5f, 1f);

    /// <summary>
    /// Null until the first Set, so that call styles the chip whatever state it brings.
    /// </summary>
    private RecipeStepState? state;

    public RecipeStepState? State => state;

    /// <summary>The sprite shown for the step's ingredient.</summary>
    public Sprite? Picture => icon.Alive() ? icon!.Sprite : null;

    /// <summary>
    /// A null step, or one without a sprite, hides the picture but still writes the number.
    /// </summary>
    public void Set(ToppingData? step, int number, RecipeStepState next, Sprite? done, Sprite? todo)
    {
        if (icon.Alive())
        {
            icon!.Sprite = step == null ? null : OrderTicket.IconFor?.Invoke(step.PictureName());
            icon.Enabled = icon.Sprite != null;
        }
        if (label.Alive()) label!.Value = number.ToString(CultureInfo.InvariantCulture);
        if (state == next) return;
        RecipeStepState? was = state;
        state = next;

        if (icon.Alive())
        {
            float alpha = next switch { RecipeStepState.Done => 0.4f, RecipeStepState.Todo => 0.85f, _ => 1f };
            icon!.Color = new Color(1f, 1f, 1f, alpha);
            // The pulse of the current step loops without end, so it is stopped and the scale
            // reset here; a finished chip would otherwise keep pulsing or freeze between 1 and
            // 1.14.
            icon.Transform.KillTweens();
            icon.Transform.LocalScale = Vector3.One;
            if (next == RecipeStepState.Current)
            {
                icon.Transform.TweenScale(1.14f, 0.45f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetLink(Node);
            }
        }
        if (status.Alive())
        {
            status!.Sprite = next == RecipeStepState.Done ? done : todo;
            status.Enabled = status.Sprite != null;
            // The tick pops in only when the current step becomes done. A chip whose first state
            // is Done just shows it, so a strip rebuilt half-way does not animate old steps.
            if (was == RecipeStepState.Current && next == RecipeStepState.Done)
            {
                status.Transform.CompleteTweens();
                status.Transform.LocalScale = Vector3.Zero;
                status.Transform.TweenScale(1f, 0.3f).SetEase(Ease.OutBack).SetLink(Node);
            }
        }
        if (highlight.Alive())
        {
            // Two kills are needed: the colour fade from Nudge has the image as its target, while
            // the scale tween belongs to the transform.
            Tween.KillTweensOf(highlight!);
            highlight!.Transform.KillTweens();
            highlight.Color = highlightColor;
            highlight.Enabled = next == RecipeStepState.Current;
            if (next == RecipeStepState.Current)
            {
                highlight.Transform.LocalScale = Vector3.One * 0.85f;
                highlight.Transform.TweenScale(1f, 0.2f).SetEase(Ease.OutBack).SetLink(Node);
            }
        }
    }

    /// <summary>The wrong ingredient came: the glow flashes red and fades back while the chip shakes sideways.</summary>
    public void Nudge()
    {
        if (highlight.Alive())
        {
            Tween.KillTweensOf(highlight!);
            highlight!.Color = wrongColor;
            highlight.TweenColor(highlightColor, 0.45f).SetTarget(highlight).SetLink(Node);
        }
        // Finishing a running shake first lets the next one start from the chip's place, not from
        // an offset.
        Transform.CompleteTweens();
        Transform.TweenShakePosition(new Vector3(8f, 0f, 0f), 0.3f, vibrato: 24, randomness: 0f, snapping: false, fadeOut: true).SetLink(Node);
    }

    protected override void OnDestroy()
    {
        Transform.KillTweens();
        if (icon.Alive()) icon!.Transform.KillTweens();
        if (status.Alive()) status!.Transform.KillTweens();
        if (highlight.Alive())
        {
            Tween.KillTweensOf(highlight!);
            highlight!.Transform.KillTweens();
        }
    }
}
