/*
 * Turns the current hint's state into positions, scales and opacities. `Place` runs in every late
 * update and once at the end of `Begin`; it asks the target delegates for fresh points and reads
 * `press`, `ripplePhase`, `travel`, `handAlpha` and `focus`, which the tweens only store.
 * `SetMessage` must size the bubble before `Place` runs, because `PlaceBubble` works from the
 * bubble's current size.
 */
using System.Numerics;
using Engine;

namespace Brask.UI;

public sealed partial class TutorialHand
{
    /// <summary>Room kept between a target and a bubble without a spotlight.</summary>
    private const float Clearance = 70f;

    /// <summary>Puts the hand, ripple, spotlight and bubble where the targets are now.</summary>
    private void Place()
    {
        if (!Node.ActiveSelf) return;
        Vector2? from = fromTarget?.Invoke();
        // A tap uses one point for both ends, so the null check below covers either gesture.
        Vector2? to = gesture == Gesture.Swipe ? toTarget?.Invoke() : from;
        if (from == null || to == null)
        {
            // Drops the target delegates too, so a target that reappears doesn't revive the hint.
            Hide();
            return;
        }

        bool visible = true;
        float alpha = 1f;
        // Under an open popup the hint shows only if its owner sits inside the top one; world
        // hints have no owner and fade out.
        if (ui != null && ui.IsAnyPopupOpen)
        {
            visible = false;
            alpha = 0f;
            UIPopup? top = ui.TopPopup;
            if (uiOwner != null && top != null)
            {
                visible = uiOwner.Node.IsChildOf(top.Node);
                alpha = visible ? 1f : 0f;
            }
        }
        if (group != null)
        {
            group.Alpha = alpha;
            // Without a spotlight, input passes through even while the hint shows.
            group.BlocksRaycasts = visible && useSpotlight;
        }

        Vector2 a = from.Value, b = to.Value;
        Vector2 p = gesture == Gesture.Swipe ? a + (b - a) * Mathf.Clamp01(travel) : a;

        if (hand != null)
        {
            // `press` stays unclamped here: the OutBack release dips below 0 and lifts the hand
            // slightly past its rest, while the clamp below keeps the scale at most 1.
            hand.AnchoredPosition = p + liftOffset * (1f - press);
            float s = 1f - 0.14f * Mathf.Clamp01(press);
            hand.LocalScale = new Vector3(s, s, 1f);
            if (handImage != null) handImage.Color = Color.White.WithAlpha(handAlpha);
        }

        if (ripple != null)
        {
            if (gesture == Gesture.Swipe) ripple.Enabled = false;
            else
            {
                // Phase 1 is the resting state, so the ring vanishes between taps.
                ripple.Enabled = ripplePhase < 1f;
                RectTransform r = ripple.RectTransform;
                r.AnchoredPosition = p;
                float s = 0.35f + 1.25f * Mathf.Clamp01(ripplePhase);
                r.LocalScale = new Vector3(s, s, 1f);
                ripple.Color = Color.White.WithAlpha((1f - ripplePhase) * 0.85f);
            }
        }

        float hole = holeRadius?.Invoke() ?? DefaultHoleRadius;
        float clearance = Clearance;
        if (useSpotlight && spotlight != null)
        {
            spotlight.Center = p;
            // `focus` runs from 1 to 0: a 150 hole closes in from 1050 while the veil darkens from
            // 20% to full.
            spotlight.Radius = hole + focus * 900f;
            spotlight.Color = spotlight.Color.WithAlpha(spotlightAlpha * (1f - 0.8f * focus));
            clearance = hole;
        }
        // A swipe anchors the bubble at the midpoint, so it doesn't travel with the hand.
        PlaceBubble(gesture == Gesture.Swipe ? (a + b) * 0.5f : a, clearance);
    }

    /// <summary>Shows the message in the bubble, sized to the text up to <see cref="MaxBubbleWidth"/>; none or empty hides it.</summary>
    private void SetMessage(string? message)
    {
        if (bubble == null || bubbleLabel == null) return;
        bool has = !string.IsNullOrEmpty(message);
        bubble.Node.SetActive(has);
        if (!has) return;
        bubbleLabel.Value = message;
        float limit = MaxBubbleWidth - 2f * bubblePadding.X;
        // Width comes first, since the height depends on where the text wraps at that width.
        float width = MathF.Min(limit, bubbleLabel.GetPreferredSize(message, limit).X);
        float height = bubbleLabel.GetPreferredHeight(message, width);
        bubble.SizeDelta = new Vector2(width + 2f * bubblePadding.X, height + 2f * bubblePadding.Y);
    }

    /// <summary>
    /// Above a low target, else below the hand; kept 32 units inside the overlay, the tail pointing at the
    /// target along the bubble's edge.
    /// </summary>
    internal void PlaceBubble(Vector2 anchor, float clearance)
    {
        if (bubble == null || !bubble.Node.ActiveSelf) return;
        RectTransform? own = RectTransform;
        if (own == null) return;
        Vector2 overlay = own.Rect.Size;
        Vector2 size = bubble.Rect.Size;
        float bw = size.X, bh = size.Y;
        // Y is measured from the centre: on a 1920-high overlay, targets below 240 get the bubble
        // above.
        bool above = anchor.Y < overlay.Y * 0.125f;
        float handHeight = hand != null ? hand.Rect.Height : 200f;
        float y = above ? anchor.Y + clearance + 50f + bh * 0.5f : anchor.Y - (handHeight + clearance + 30f) - bh * 0.5f;
        float x = Mathf.Clamp(anchor.X, bw * 0.5f - overlay.X * 0.5f + 32f, overlay.X * 0.5f - bw * 0.5f - 32f);
        bubble.AnchoredPosition = new Vector2(x, y);

        if (bubbleTail == null) return;
        // With a 1080-wide overlay, a 400-wide bubble and a target at 400, x stops at 308 and the
        // tail shifts 92, within its limit of 152.
        float tx = Mathf.Clamp(anchor.X - x, 48f - bw * 0.5f, bw * 0.5f - 48f);
        bubbleTail.AnchoredPosition = new Vector2(tx, above ? -bh * 0.5f - 12f : bh * 0.5f + 12f);
        bubbleTail.LocalRotation = Quat.Euler(0f, 0f, above ? 0f : 180f);
    }
}
